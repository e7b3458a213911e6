using Epochfront.Engine;

namespace Epochfront.MainMenu;

/// <summary>The tab bar along the bottom of the menu: a tab slides its page in and the others out to their side.</summary>
public sealed class BottomBar : Component
{
    public int mainButton = 2;
    public GameObject? background;
    public readonly List<BottomButton> buttons = new();

    int _active = -1;

    /// <summary>The open tab's index.</summary>
    public int ActiveIndex => _active;

    // Placed on creation rather than a frame later: the pages rest in canvas units, so nothing waits on a layout,
    // and the first frame already shows only the main page.
    protected override void Awake()
    {
        SetButtonsEvents();
        for (int i = 0; i < buttons.Count; i++) buttons[i].SetButton(i == mainButton, i, mainButton);
        _active = mainButton;
        background?.SetActive(mainButton >= 0 && mainButton < buttons.Count && buttons[mainButton].ShowBackground);
    }

    public void SetButtonsEvents()
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            int index = i;
            var button = buttons[i].GetButton();
            if (button != null) MenuStyle.OnClick(button, () => ButtonClicked(index));
        }
    }

    public void ButtonClicked(int index)
    {
        if (index < 0 || index >= buttons.Count) return;
        for (int i = 0; i < buttons.Count; i++)
        {
            if (i == index)
            {
                background?.SetActive(buttons[i].ShowBackground);
                buttons[i].Active();
            }
            else buttons[i].Deactivate(index);
        }
        _active = index;
    }
}

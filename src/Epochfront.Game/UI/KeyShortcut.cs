using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>
/// A key that clicks a button while the button could be clicked, so a keyboard player need not aim: never while
/// an overlay (a popup, an opening chest) covers it.
/// </summary>
public sealed class KeyShortcut : Component
{
    public Key key = Key.Enter;
    public Button? button;

    public static KeyShortcut On(Button button, Key key) => button.GameObject.AddComponent<KeyShortcut>(k =>
    {
        k.button = button;
        k.key = key;
    });

    protected override void Update()
    {
        if (button == null || !Input.GetKeyDown(key) || !button.IsInteractable() || Covered(button)) return;
        button.onClick.Invoke();
    }

    static bool Covered(Button button)
    {
        var centre = button.GetUIRect().GetScreenRect().Center;
        var top = UISystem.Raycast(centre);
        return top != null && !top.Transform.IsChildOf(button.Transform);
    }
}

using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>A key that clicks a button while the button can be clicked, so a keyboard player need not aim.</summary>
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
        if (button == null || !Input.GetKeyDown(key) || !button.IsInteractable()) return;
        button.onClick.Invoke();
    }
}

namespace Epochfront.Engine;

/// <summary>What game code asks the UI before treating the pointer or keys as its own.</summary>
public static class UIInput
{
    /// <summary>A raycast target of the UI is under the pointer (a press there belongs to the UI).</summary>
    public static bool IsPointerOverUI => UISystem.Raycast(Input.mousePosition) != null;

    /// <summary>The pointer is held and its press went down over the UI.</summary>
    public static bool IsPressOnUI
    {
        get
        {
            var s = UISystem.State;
            return s.PressActive && s.PressOverUI;
        }
    }

    /// <summary>The text field being typed into, if any.</summary>
    public static InputField? FocusedField => UISystem.State.Focused;

    /// <summary>Keys belong to a text field right now; game shortcuts should stay quiet.</summary>
    public static bool IsTyping => UISystem.State.Focused != null;
}

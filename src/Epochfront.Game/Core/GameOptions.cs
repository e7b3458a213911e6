namespace Epochfront.Core;

/// <summary>Switches the hosts set from the command line before the first scene loads.</summary>
public static class GameOptions
{
    /// <summary>The computer plays the human side too (demos, soak runs, CI).</summary>
    public static bool Autoplay;
    /// <summary>Development keys (instant win, free ages, speed changes, free coins) answer only with this switch.</summary>
    public static bool DevKeys;
}

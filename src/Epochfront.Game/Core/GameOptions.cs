using Epochfront.Engine;

namespace Epochfront.Core;

/// <summary>Switches the hosts set from the command line before the first scene loads, kept by the runtime they run.</summary>
public static class GameOptions
{
    sealed class Switches
    {
        public bool Autoplay, DevKeys;
    }

    static Switches Current => Runtime.Current.State.Of<Switches>();

    /// <summary>The computer plays the human side too (demos, soak runs, CI).</summary>
    public static bool Autoplay { get => Current.Autoplay; set => Current.Autoplay = value; }
    /// <summary>Development keys (instant win, free ages, speed changes, free coins) answer only with this switch.</summary>
    public static bool DevKeys { get => Current.DevKeys; set => Current.DevKeys = value; }
}

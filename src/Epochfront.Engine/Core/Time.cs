namespace Epochfront.Engine;

/// <summary>Game time (follows the time scale), unscaled time and frame time.</summary>
public static class Time
{
    internal static TimeState S => Runtime.Current.TimeState;

    /// <summary>Seconds of game time since the runtime started; inside FixedUpdate, the time of the fixed step.</summary>
    public static float time => (float)(S.InFixedStep ? S.FixedTime : S.GameTime);
    public static double TimeAsDouble => S.InFixedStep ? S.FixedTime : S.GameTime;
    /// <summary>Scaled length of this frame (capped); inside FixedUpdate, the fixed step.</summary>
    public static float deltaTime => S.InFixedStep ? FixedDeltaTime : S.DeltaTime;
    public static float unscaledTime => (float)S.UnscaledTime;
    public static float unscaledDeltaTime => S.UnscaledDeltaTime;
    public static float timeScale
    {
        get => S.TimeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more");
            S.TimeScale = value;
        }
    }
    public const float FixedDeltaTime = 0.02f;
    public static float fixedDeltaTime => FixedDeltaTime;
    /// <summary>Longest frame the game ever sees, so a stall does not teleport units.</summary>
    public const float MaximumDeltaTime = 1f / 3f;
    /// <summary>Most fixed steps one frame runs (0.16 s of game time); a frame owing more lets the game time lag.</summary>
    public const int MaximumFixedStepsPerFrame = 8;
    public static int frameCount => S.FrameCount;
    /// <summary>Game time at the start of the current fixed step (or frame).</summary>
    public static float fixedTime => (float)S.FixedTime;
}

internal sealed class TimeState
{
    public double GameTime;
    public double UnscaledTime;
    public double FixedTime;
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public float TimeScale = 1f;
    public int FrameCount;
    public bool InFixedStep;
}

/// <summary>Process-wide settings the hosts honour.</summary>
public static class Application
{
    /// <summary>Frames per second the desktop host paces itself to (the headless host ignores it).</summary>
    public static int targetFrameRate
    {
        get => Runtime.Current.TargetFrameRate;
        set => Runtime.Current.TargetFrameRate = value;
    }

    /// <summary>Asks the host to close after this frame.</summary>
    public static void Quit() => Runtime.Current.QuitRequested = true;

    public static bool IsHeadless => Runtime.Current.Headless;
}

using System.Collections;

namespace Epochfront.Engine;

/// <summary>Handle of a running routine.</summary>
public sealed class Routine
{
    internal readonly List<IEnumerator> Stack = new(2);
    internal Component Owner = null!;
    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal Func<bool>? Condition;
    internal bool ConditionValue;
    internal Routine? Awaited;
    internal Tween? AwaitedTween;
    /// <summary>Frame of the last yield; a wait is first looked at on the frame after it.</summary>
    internal int YieldFrame;
    internal bool Finished;

    /// <summary>False once it ran to its end or was stopped.</summary>
    public bool IsRunning => !Finished;
}

internal enum WaitKind { NextFrame, GameTime, UnscaledTime, Condition, Routine, Tween }

/// <summary>Resumes after this many seconds of game time (follows the time scale).</summary>
public sealed class WaitForSeconds
{
    public readonly float Seconds;
    public WaitForSeconds(float seconds) => Seconds = seconds;
}

/// <summary>Resumes after this many seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime
{
    public readonly float Seconds;
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
}

/// <summary>Resumes on the first frame the condition holds.</summary>
public sealed class WaitUntil
{
    public readonly Func<bool> Condition;
    public WaitUntil(Func<bool> condition) => Condition = condition;
}

/// <summary>Resumes on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile
{
    public readonly Func<bool> Condition;
    public WaitWhile(Func<bool> condition) => Condition = condition;
}

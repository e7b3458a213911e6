/*
 * Steps coroutine bodies held as stacks of enumerators, in the order they were started. Start runs
 * a new body at once through Advance, which records on the Routine what it waits for; each Tick
 * then tests that wait with Ready and calls Advance again when it is met. Stopping only flags a
 * routine and empties its stack, so bodies may start or stop routines while the list is being
 * walked. Tick drops the flagged entries once its loop is over.
 */
using System.Collections;

namespace Epochfront.Engine;

/// <summary>
/// Runs routines after Update each frame. A routine stops with its owner (removed or deactivated). Yields: null (next
/// frame), WaitForSeconds (game time), WaitForSecondsRealtime (unscaled), WaitUntil/WaitWhile (checked at once, then
/// every frame), another Routine or a Tween (until it ends), or an IEnumerator (run nested, in place).
/// </summary>
internal sealed class RoutineScheduler
{
    readonly Runtime _rt;
    readonly List<Routine> _routines = new(256);
    bool _needsCompact;

    public RoutineScheduler(Runtime rt) => _rt = rt;

    /// <summary>
    /// Includes routines already stopped or ended until the next Tick compacts the list.
    /// </summary>
    public int Count => _routines.Count;

    /// <summary>
    /// Runs the body up to its first real wait before returning, so the handle may already be
    /// finished.
    /// </summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine { Owner = owner, YieldFrame = _rt.TimeState.FrameCount };
        r.Stack.Add(body);
        _routines.Add(r);
        Advance(r);
        return r;
    }

    /// <summary>
    /// Leaves the entry in the list, because removing it here would shift the indexes that Tick and
    /// the StopAll loops are using.
    /// </summary>
    public void Stop(Routine r)
    {
        if (r.Finished) return;
        r.Finished = true;
        r.Stack.Clear();
        _needsCompact = true;
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i].Owner == owner) Stop(_routines[i]);
    }

    public void StopAllOf(GameObject obj)
    {
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i].Owner.GameObject == obj) Stop(_routines[i]);
    }

    /// <summary>
    /// Sets Finished on each routine as well as emptying the list, so handles kept elsewhere stop
    /// reporting that they run.
    /// </summary>
    public void Clear()
    {
        foreach (var r in _routines) { r.Finished = true; r.Stack.Clear(); }
        _routines.Clear();
    }

    public void Tick()
    {
        var ts = _rt.TimeState;
        // Routines started during this loop land beyond the count; Start has already stepped them
        // this frame.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.Finished) continue;
            // An inactive owner ends the routine for good; reactivating the object does not resume
            // it.
            if (!OwnerAlive(r)) { Stop(r); continue; }
            // Makes even a wait of zero seconds last until the next frame.
            if (r.YieldFrame == ts.FrameCount) continue;
            if (!Ready(r, ts)) continue;
            Advance(r);
        }
        if (_needsCompact)
        {
            _routines.RemoveAll(static r => r.Finished);
            _needsCompact = false;
        }
    }

    static bool OwnerAlive(Routine r) => !r.Owner._destroyed && r.Owner.GameObject.ActiveInHierarchy;

    // Frame lengths summed in floats fall a hair short of round waits; do not lose a frame to that.
    const double TimeEpsilon = 1e-5;

    /// <summary>
    /// Waiting 0.5 s from game time 2.0 gives WaitUntilTime 2.5, met from 2.49999 on. A routine
    /// awaiting one earlier in the list can resume in the same Tick that the other ends.
    /// </summary>
    static bool Ready(Routine r, TimeState ts) => r.Wait switch
    {
        WaitKind.NextFrame => true,
        WaitKind.GameTime => ts.GameTime >= r.WaitUntilTime - TimeEpsilon,
        WaitKind.UnscaledTime => ts.UnscaledTime >= r.WaitUntilTime - TimeEpsilon,
        WaitKind.Condition => r.Condition!() == r.ConditionValue,
        WaitKind.Routine => r.Awaited!.Finished,
        WaitKind.Tween => !r.AwaitedTween!.IsActive,
        _ => true,
    };

    /// <summary>Steps the routine until it yields something that waits.</summary>
    void Advance(Routine r)
    {
        var ts = _rt.TimeState;
        while (!r.Finished)
        {
            var top = r.Stack[^1];
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch
            {
                // Flagged before the exception reaches the caller of Start or Tick, so a failed
                // body is not stepped again.
                Stop(r);
                throw;
            }
            if (r.Finished) return; // stopped from inside its own body
            if (!more)
            {
                r.Stack.RemoveAt(r.Stack.Count - 1);
                if (r.Stack.Count == 0) { Stop(r); return; }
                continue; // the parent resumes at once
            }
            r.YieldFrame = ts.FrameCount;
            r.Condition = null;
            r.Awaited = null;
            r.AwaitedTween = null;
            switch (top.Current)
            {
                case null:
                    r.Wait = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    r.Wait = WaitKind.GameTime;
                    r.WaitUntilTime = ts.GameTime + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.Wait = WaitKind.UnscaledTime;
                    r.WaitUntilTime = ts.UnscaledTime + w.Seconds;
                    return;
                case WaitUntil w:
                    if (w.Condition()) continue;
                    r.Wait = WaitKind.Condition; r.Condition = w.Condition; r.ConditionValue = true;
                    return;
                case WaitWhile w:
                    if (!w.Condition()) continue;
                    r.Wait = WaitKind.Condition; r.Condition = w.Condition; r.ConditionValue = false;
                    return;
                case Routine other:
                    // Finished is also set by Stop, so a waiter resumes whether the other routine
                    // completed or was stopped.
                    if (other.Finished) continue;
                    r.Wait = WaitKind.Routine; r.Awaited = other;
                    return;
                case Tween tween:
                    if (!tween.IsActive) continue;
                    r.Wait = WaitKind.Tween; r.AwaitedTween = tween;
                    return;
                case IEnumerator nested:
                    // The next pass steps the nested body, and its waits hold up the whole stack
                    // until it ends and is popped.
                    r.Stack.Add(nested);
                    continue;
                default:
                    r.Wait = WaitKind.NextFrame;
                    return;
            }
        }
    }
}

namespace Epochfront.Engine;

/// <summary>
/// Advances every running tween once per frame, after routines. Tweens live in one reused list, so stepping
/// allocates nothing; finished ones are dropped in place.
/// </summary>
public sealed class TweenRunner
{
    readonly Runtime _rt;
    readonly List<Tween> _tweens = new(256);

    public TweenRunner(Runtime rt) => _rt = rt;

    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++) if (_tweens[i].IsActive) n++;
            return n;
        }
    }

    internal void Add(Tween t)
    {
        t.InRunner = true;
        t.CreatedFrame = _rt.TimeState.FrameCount;
        _tweens.Add(t);
    }

    internal void Update(float dt, float unscaledDt)
    {
        int frame = _rt.TimeState.FrameCount;
        // Tweens made during the loop (completion callbacks) wait for the next frame.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive) continue;
            // A tween made this frame begins now but only counts time from the next frame on.
            float step = t.CreatedFrame == frame ? 0f : t.Unscaled ? unscaledDt : dt;
            t.Step(step);
        }
        Compact();
    }

    void Compact()
    {
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (t.IsActive) _tweens[write++] = t;
            else t.InRunner = false;
        }
        if (write < _tweens.Count) _tweens.RemoveRange(write, _tweens.Count - write);
    }

    internal int Kill(object target, bool complete)
    {
        int n = 0;
        var obj = target as GameObject;
        // Completion callbacks may start tweens, which land past this count and are left alone.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive) continue;
            if (!ReferenceEquals(t.TargetObject, target) && (obj == null || t.Owner != obj)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    internal bool IsTweening(object target)
    {
        var obj = target as GameObject;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && (ReferenceEquals(t.TargetObject, target) || (obj != null && t.Owner == obj))) return true;
        }
        return false;
    }

    internal void KillAll(bool complete)
    {
        int count = _tweens.Count;
        for (int i = 0; i < count; i++) _tweens[i].Kill(complete);
    }

    /// <summary>On scene load: drops tweens of removed objects and tweens bound to no object (they belonged to the old scene).</summary>
    internal void RemoveDead()
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive) continue;
            if (t.Owner == null || t.Owner._destroyed) t.State = TweenState.Killed;
        }
        Compact();
    }
}

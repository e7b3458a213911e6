namespace Epochfront.Engine;

/// <summary>Advances every running tween once per frame, after routines.</summary>
public sealed class TweenRunner
{
    readonly Runtime _rt;
    public TweenRunner(Runtime rt) => _rt = rt;

    internal void Update(float dt, float unscaledDt)
    {
        _ = _rt; _ = dt; _ = unscaledDt;
    }

    internal void RemoveDead() { }
}

namespace Epochfront.Engine;

/// <summary>Colliders, bodies, contacts and queries. Stepped once per fixed step by the frame loop.</summary>
public sealed class PhysicsWorld
{
    readonly Runtime _rt;
    public PhysicsWorld(Runtime rt) => _rt = rt;

    internal void Step(float dt)
    {
        _ = _rt;
        _ = dt;
    }
}

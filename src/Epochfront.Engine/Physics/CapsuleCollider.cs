using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// A capsule around <see cref="center"/> along one local axis (<see cref="direction"/>: 0 x, 1 y, 2 z).
/// <see cref="height"/> is end to end, caps included; below twice the radius it is a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = 1;
    Vector3 _builtCenter;
    float _builtRadius, _builtHeight;
    int _builtDirection;

    internal override bool ParamsChanged() =>
        center != _builtCenter || radius != _builtRadius || height != _builtHeight || direction != _builtDirection;

    internal override void BuildShape(out WorldShape shape)
    {
        _builtCenter = center;
        _builtRadius = radius;
        _builtHeight = height;
        _builtDirection = direction;
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        int axis = Math.Clamp(direction, 0, 2);
        Vector3 localAxis;
        float along, across;
        switch (axis)
        {
            case 0: localAxis = Vector3.UnitX; along = scale.X; across = MathF.Max(scale.Y, scale.Z); break;
            case 2: localAxis = Vector3.UnitZ; along = scale.Z; across = MathF.Max(scale.X, scale.Y); break;
            default: localAxis = Vector3.UnitY; along = scale.Y; across = MathF.Max(scale.X, scale.Z); break;
        }
        float r = MathF.Abs(radius) * across;
        float half = MathF.Max(MathF.Abs(height) * 0.5f * along, r);
        var worldAxis = t.TransformDirection(localAxis);
        var c = t.TransformPoint(center);
        var offset = worldAxis * (half - r);
        shape = WorldShape.Capsule(c - offset, c + offset, r);
    }

    /// <summary>The centres of the two caps in world space.</summary>
    public void GetWorldSegment(out Vector3 p0, out Vector3 p1, out float worldRadius)
    {
        RefreshOutsideSync();
        p0 = _shape.P0;
        p1 = _shape.P1;
        worldRadius = _shape.Radius;
    }
}

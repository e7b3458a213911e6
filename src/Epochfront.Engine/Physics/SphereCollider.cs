using System.Numerics;

namespace Epochfront.Engine;

/// <summary>A sphere around <see cref="center"/>; the largest axis of the object's scale scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;
    Vector3 _builtCenter;
    float _builtRadius;

    internal override bool ParamsChanged() => center != _builtCenter || radius != _builtRadius;

    internal override void BuildShape(out WorldShape shape)
    {
        _builtCenter = center;
        _builtRadius = radius;
        var t = Transform;
        shape = WorldShape.Sphere(t.TransformPoint(center), MathF.Abs(radius) * MaxAbs(t.LossyScale));
    }
}

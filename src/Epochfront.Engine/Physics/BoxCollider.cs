using System.Numerics;

namespace Epochfront.Engine;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, both in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;
    Vector3 _builtCenter, _builtSize;

    internal override bool ParamsChanged() => center != _builtCenter || size != _builtSize;

    internal override void BuildShape(out WorldShape shape)
    {
        _builtCenter = center;
        _builtSize = size;
        var t = Transform;
        shape = WorldShape.Box(t.TransformPoint(center), Vector3.Abs(size * t.LossyScale) * 0.5f, t.Rotation);
    }
}

namespace Epochfront.Engine;

/// <summary>Base of the box, sphere and capsule colliders.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
    public int Layer => GameObject.Layer;
    public bool IsStatic => GameObject.IsStatic;
}

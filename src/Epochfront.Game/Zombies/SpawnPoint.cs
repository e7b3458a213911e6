using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Zombies;

/// <summary>
/// One door zombies come through. Closed, its leaf is frozen in the frame; opened, the leaf falls under physics,
/// shrinks away two seconds later and is frozen again. A door never closes during a battle.
/// </summary>
public sealed class SpawnPoint
{
    public const float ShrinkDelay = 2f;
    public const float ShrinkDuration = 0.5f;

    /// <summary>Where zombies appear behind this door.</summary>
    public Transform? spawnPoint;
    public bool opened;
    /// <summary>The door leaf; kinematic while the door is closed.</summary>
    public Rigidbody? rb;
    /// <summary>Spin (radians per second, world axes) the leaf gets as it is let go, so it topples out of its frame.</summary>
    public Vector3 fallSpin;
    /// <summary>Creak as it gives, slam as it lands.</summary>
    public Feedback? openFeedbacks;

    public Vector3 Position => spawnPoint?.Position ?? Vector3.Zero;

    /// <summary>Freezes the leaf and marks the door closed.</summary>
    public void Close()
    {
        opened = false;
        if (rb != null) rb.isKinematic = true;
    }

    public void Open()
    {
        opened = true;
        var leaf = rb;
        if (leaf == null || leaf.IsDestroyed) return;
        leaf.isKinematic = false;
        if (fallSpin != Vector3.Zero) leaf.AddTorque(fallSpin, ForceMode.VelocityChange);
        openFeedbacks?.Play(leaf.Transform.Position);
        leaf.Transform.TweenScale(Vector3.Zero, ShrinkDuration)
            .SetDelay(ShrinkDelay)
            .OnComplete(() =>
            {
                if (!leaf.IsDestroyed) leaf.isKinematic = true;
            });
    }
}

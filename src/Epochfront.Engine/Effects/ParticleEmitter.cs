using System.Numerics;

namespace Epochfront.Engine;

/// <summary>A steady stream of particles from an object (smoke from a chimney, sparks from a forge) while it is active.</summary>
public sealed class ParticleEmitter : Component
{
    /// <summary>What each particle looks like; its <c>count</c> is ignored.</summary>
    public ParticleBurst burst = new(Color.White, 1, 0.6f, 1.5f, 0.25f, -0.5f, 20f);
    /// <summary>Particles per second.</summary>
    public float rate = 8f;
    public Vector3 offset;

    float _due;

    protected internal override void Update()
    {
        if (rate <= 0f) return;
        _due += rate * Time.deltaTime;
        int n = (int)_due;
        if (n <= 0) return;
        _due -= n;
        var b = burst;
        b.count = n;
        var fx = Runtime.Current.Effects;
        (b.additive ? fx.Glow : fx.Particles).Emit(Transform.TransformPoint(offset), in b);
    }
}

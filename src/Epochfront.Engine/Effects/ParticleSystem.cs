using System.Numerics;

namespace Epochfront.Engine;

/// <summary>One live particle. The host draws it at <see cref="Position"/> with the current <see cref="Color"/> and <see cref="Size"/>.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    /// <summary>Current colour (alpha fades towards the burst's end colour).</summary>
    public Color Color;
    /// <summary>Current world-space diameter.</summary>
    public float Size;
    public float Age;
    public float Lifetime;
    public Color StartColor;
    public Color EndColor;
    public float StartSize;
    public float EndSize;
    public float Gravity;
    public float Drag;
}

/// <summary>How a burst looks: authored once, emitted by one call.</summary>
public struct ParticleBurst
{
    public int count;
    public Color color;
    /// <summary>Colour at the end of life; unset (all zero) means <see cref="color"/> fading out.</summary>
    public Color endColor;
    /// <summary>Initial speed in units per second; each particle varies by ±<see cref="speedJitter"/> of it.</summary>
    public float speed;
    public float speedJitter;
    public float lifetime;
    public float lifetimeJitter;
    /// <summary>Diameter at birth; <see cref="endSize"/> below 0 keeps it.</summary>
    public float size;
    public float endSize;
    /// <summary>Downward acceleration in units per second squared (negative rises, like smoke).</summary>
    public float gravity;
    /// <summary>Half-angle in degrees of the cone around <see cref="direction"/>; 180 throws in every direction.</summary>
    public float spread;
    /// <summary>Cone axis; zero means up.</summary>
    public Vector3 direction;
    /// <summary>Particles start anywhere within this radius of the emission point.</summary>
    public float radius;
    /// <summary>Fraction of velocity lost per second (air resistance).</summary>
    public float drag;
    /// <summary>Drawn with additive blending (fire, sparks, magic) rather than alpha (dust, smoke).</summary>
    public bool additive;

    public ParticleBurst(Color color, int count = 16, float speed = 3f, float lifetime = 0.6f, float size = 0.15f, float gravity = 6f, float spread = 180f)
    {
        this.count = count;
        this.color = color;
        this.speed = speed;
        this.lifetime = lifetime;
        this.size = size;
        this.gravity = gravity;
        this.spread = spread;
        endColor = default;
        speedJitter = 0.35f;
        lifetimeJitter = 0.25f;
        endSize = -1f;
        direction = Vector3.Zero;
        radius = 0f;
        drag = 0f;
        additive = false;
    }

    public ParticleBurst WithEndColor(Color c) { endColor = c; return this; }
    public ParticleBurst WithEndSize(float s) { endSize = s; return this; }
    public ParticleBurst WithDirection(Vector3 d) { direction = d; return this; }
    public ParticleBurst WithRadius(float r) { radius = r; return this; }
    public ParticleBurst WithDrag(float d) { drag = d; return this; }
    public ParticleBurst Additive() { additive = true; return this; }
}

/// <summary>
/// A fixed pool of world-space particles, simulated by the runtime every frame without allocating. Live
/// particles are kept packed at the front, so the host draws <see cref="Particles"/> as one batch.
/// </summary>
public sealed class ParticleSystem
{
    readonly Particle[] _pool;
    int _count;
    readonly RandomGenerator _random;

    public string Name;
    /// <summary>Drawn with additive blending when set, alpha blending otherwise.</summary>
    public readonly bool Additive;

    public ParticleSystem(string name, int capacity, bool additive, int seed = 1)
    {
        if (capacity <= 0) throw new ArgumentOutOfRangeException(nameof(capacity), "capacity must be positive");
        Name = name;
        _pool = new Particle[capacity];
        Additive = additive;
        _random = new RandomGenerator(seed);
    }

    public int Capacity => _pool.Length;
    public int Count => _count;
    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => new(_pool, 0, _count);

    /// <summary>Throws <paramref name="count"/> particles out of <paramref name="position"/>; a full pool drops the rest.</summary>
    public void Emit(Vector3 position, int count, Color color, float speed, float lifetime, float size, float gravity, float spread)
    {
        var burst = new ParticleBurst(color, count, speed, lifetime, size, gravity, spread);
        Emit(position, in burst);
    }

    public void Emit(Vector3 position, in ParticleBurst burst)
    {
        if (burst.lifetime <= 0f) return;
        var axis = burst.direction.LengthSquared() > 1e-8f ? Vector3.Normalize(burst.direction) : Vector3.UnitY;
        Basis(axis, out var u, out var w);
        float cosMax = MathF.Cos(MathX.Clamp(burst.spread, 0f, 180f) * MathX.Deg2Rad);
        var end = burst.endColor.Equals(default) ? burst.color.WithAlpha(0f) : burst.endColor;
        float endSize = burst.endSize < 0f ? burst.size : burst.endSize;
        for (int i = 0; i < burst.count && _count < _pool.Length; i++)
        {
            // A direction uniformly spread over the cone's cap.
            float cos = 1f - _random.Value * (1f - cosMax);
            float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            float phi = _random.Value * MathF.PI * 2f;
            var dir = axis * cos + (u * MathF.Cos(phi) + w * MathF.Sin(phi)) * sin;
            float speed = burst.speed * (1f + burst.speedJitter * (_random.Value * 2f - 1f));
            float life = burst.lifetime * (1f + burst.lifetimeJitter * (_random.Value * 2f - 1f));
            var start = position;
            if (burst.radius > 0f) start += _random.InsideUnitSphere * burst.radius;
            ref var p = ref _pool[_count++];
            p.Position = start;
            p.Velocity = dir * MathF.Max(0f, speed);
            p.Age = 0f;
            p.Lifetime = MathF.Max(0.01f, life);
            p.StartColor = burst.color;
            p.EndColor = end;
            p.Color = burst.color;
            p.StartSize = burst.size;
            p.EndSize = endSize;
            p.Size = burst.size;
            p.Gravity = burst.gravity;
            p.Drag = burst.drag;
        }
    }

    /// <summary>Ages, moves and fades every particle; the dead are swapped out of the packed range.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _pool[i] = _pool[--_count];
                continue;
            }
            p.Velocity.Y -= p.Gravity * dt;
            if (p.Drag > 0f) p.Velocity *= MathF.Max(0f, 1f - p.Drag * dt);
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Color = Color.LerpUnclamped(p.StartColor, p.EndColor, t);
            p.Size = p.StartSize + (p.EndSize - p.StartSize) * t;
            i++;
        }
    }

    public void Clear() => _count = 0;

    static void Basis(Vector3 n, out Vector3 u, out Vector3 w)
    {
        var helper = MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        u = Vector3.Normalize(Vector3.Cross(helper, n));
        w = Vector3.Cross(n, u);
    }
}

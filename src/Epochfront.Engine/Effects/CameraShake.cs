using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// Shakes the main camera through <see cref="Camera.ShakeOffset"/>. Shakes overlap and add up; each fades out over its
/// duration, and once the last one ends the offset is exactly zero again.
/// </summary>
public sealed class CameraShake
{
    public const int MaxShakes = 16;

    struct Shake
    {
        public float Strength;
        public float Duration;
        public float Frequency;
        public float Elapsed;
        public bool Fade;
        public Vector3 Phase;
    }

    readonly Shake[] _shakes = new Shake[MaxShakes];
    readonly RandomGenerator _random;
    int _count;
    bool _applied;
    Vector3 _offset;

    /// <summary>Off, new shakes are ignored (a player who asked for a still camera).</summary>
    public bool Enabled = true;

    /// <summary>Camera to shake; null shakes <see cref="Camera.Main"/>.</summary>
    public Camera? Target;

    public CameraShake(int seed = 7) => _random = new RandomGenerator(seed);

    /// <summary>The current world-space offset (also written to the camera).</summary>
    public Vector3 Offset => _offset;
    public int ActiveCount => _count;
    public bool IsShaking => _count > 0;

    /// <summary>The current runtime's camera shake.</summary>
    public static CameraShake Instance => Runtime.Current.Effects.CameraShake;

    /// <summary>Shakes the current runtime's camera: <paramref name="strength"/> world units at most, for <paramref name="duration"/> seconds.</summary>
    public static void Play(float strength, float duration = 0.3f, float frequency = 25f, bool fade = true) =>
        Instance.Add(strength, duration, frequency, fade);

    public void Add(float strength, float duration = 0.3f, float frequency = 25f, bool fade = true)
    {
        if (!Enabled) return;
        if (strength <= 0f || duration <= 0f || float.IsNaN(strength)) return;
        int slot = _count;
        if (_count == MaxShakes)
        {
            // Full: the new shake replaces the one with least left to give.
            slot = 0;
            float least = float.MaxValue;
            for (int i = 0; i < _count; i++)
            {
                float left = _shakes[i].Strength * (1f - _shakes[i].Elapsed / _shakes[i].Duration);
                if (left < least) { least = left; slot = i; }
            }
        }
        else _count++;
        _shakes[slot] = new Shake
        {
            Strength = strength,
            Duration = duration,
            Frequency = MathF.Max(0.1f, frequency),
            Fade = fade,
            Phase = new Vector3(_random.Value, _random.Value, _random.Value) * MathF.PI * 2f,
        };
    }

    public void Stop()
    {
        _count = 0;
        Apply(Vector3.Zero);
    }

    /// <summary>Advances every shake and writes the sum to the camera; the runtime calls it after LateUpdate.</summary>
    public void Update(float dt)
    {
        if (_count == 0 && !_applied) return;
        var sum = Vector3.Zero;
        int i = 0;
        while (i < _count)
        {
            ref var s = ref _shakes[i];
            s.Elapsed += dt;
            if (s.Elapsed >= s.Duration)
            {
                _shakes[i] = _shakes[--_count];
                continue;
            }
            float k = s.Fade ? 1f - s.Elapsed / s.Duration : 1f;
            k *= k;
            float w = 2f * MathF.PI * s.Frequency * s.Elapsed;
            // Two detuned sines per axis wander without settling into an obvious rhythm.
            var v = new Vector3(
                0.65f * MathF.Sin(w + s.Phase.X) + 0.35f * MathF.Sin(w * 1.73f + s.Phase.Y),
                0.65f * MathF.Sin(w * 1.11f + s.Phase.Y) + 0.35f * MathF.Sin(w * 2.07f + s.Phase.Z),
                0.65f * MathF.Sin(w * 0.93f + s.Phase.Z) + 0.35f * MathF.Sin(w * 1.57f + s.Phase.X));
            sum += v * (s.Strength * k);
            i++;
        }
        Apply(sum);
    }

    void Apply(Vector3 offset)
    {
        _offset = offset;
        _applied = _count > 0;
        var cam = Target != null && Target.IsAlive ? Target : Runtime.HasCurrent ? Camera.Main : null;
        if (cam != null) cam.ShakeOffset = offset;
    }
}

using System.Numerics;

namespace Epochfront.Engine;

public enum FeedbackAction { Sound, Burst, Shake, Punch }

/// <summary>One step of a feedback; only the fields of its <see cref="action"/> matter.</summary>
public struct FeedbackStep
{
    public FeedbackAction action;
    /// <summary>Seconds to wait after the previous step.</summary>
    public float delay;

    public string? sound;
    public SoundChannel channel;
    public float volume;
    public float pitch;
    /// <summary>The pitch varies by up to this much either way, so repeats do not sound mechanical.</summary>
    public float pitchJitter;

    public ParticleBurst burst;
    /// <summary>Added to the play position for the burst.</summary>
    public Vector3 offset;

    public float strength;
    public float duration;
    public float frequency;

    /// <summary>Scale punch: the target grows by this fraction and springs back.</summary>
    public float punch;
    public int vibrato;
}

/// <summary>
/// A short authored sequence of sound, particles, camera shake and a scale punch, played by one call:
/// <code>var hit = new Feedback("Hit").Sound("sword_hit", pitchJitter: 0.08f).Burst(new ParticleBurst(Color.Red, 10)).Shake(0.05f);
/// hit.Play(position, target);</code>
/// Steps without a wait run inside <see cref="Play(Vector3, Transform?)"/>; later ones on later frames.
/// </summary>
public sealed class Feedback
{
    public string name;
    public bool enabled = true;
    /// <summary>Waits count unscaled time (menus that play while the game is paused).</summary>
    public bool unscaledTime;
    public readonly List<FeedbackStep> steps = new();
    float _wait;

    public Feedback(string name = "Feedback") => this.name = name;

    public Feedback Sound(string clip, SoundChannel channel = SoundChannel.Effects, float volume = 1f, float pitch = 1f, float pitchJitter = 0f) =>
        Add(new FeedbackStep { action = FeedbackAction.Sound, sound = clip, channel = channel, volume = volume, pitch = pitch, pitchJitter = pitchJitter });

    /// <summary>An interface sound (buttons, cards, countdown).</summary>
    public Feedback UiSound(string clip, float volume = 1f, float pitch = 1f) => Sound(clip, SoundChannel.Interface, volume, pitch);

    public Feedback Burst(in ParticleBurst burst, Vector3 offset = default) =>
        Add(new FeedbackStep { action = FeedbackAction.Burst, burst = burst, offset = offset });

    public Feedback Burst(Color color, int count = 16, float speed = 3f, float lifetime = 0.6f, float size = 0.15f, float gravity = 6f, float spread = 180f) =>
        Burst(new ParticleBurst(color, count, speed, lifetime, size, gravity, spread));

    public Feedback Shake(float strength, float duration = 0.25f, float frequency = 25f) =>
        Add(new FeedbackStep { action = FeedbackAction.Shake, strength = strength, duration = duration, frequency = frequency });

    /// <summary>Scales the target up by <paramref name="amount"/> (0.2 = 20 %) and springs it back over <paramref name="duration"/>.</summary>
    public Feedback Punch(float amount = 0.2f, float duration = 0.3f, int vibrato = 3) =>
        Add(new FeedbackStep { action = FeedbackAction.Punch, punch = amount, duration = duration, vibrato = Math.Max(1, vibrato) });

    /// <summary>The next step waits this long after the one before.</summary>
    public Feedback Wait(float seconds)
    {
        _wait += MathF.Max(0f, seconds);
        return this;
    }

    public Feedback Add(FeedbackStep step)
    {
        step.delay += _wait;
        _wait = 0f;
        steps.Add(step);
        return this;
    }

    /// <summary>Seconds from the call to the last step.</summary>
    public float Length
    {
        get
        {
            float t = 0f;
            for (int i = 0; i < steps.Count; i++) t += steps[i].delay;
            return t;
        }
    }

    /// <summary>Plays the whole sequence at <paramref name="position"/>; <paramref name="target"/> is what a punch scales.</summary>
    public void Play(Vector3 position, Transform? target = null)
    {
        if (!enabled || steps.Count == 0) return;
        Runtime.Current.Effects.Play(this, position, target);
    }

    /// <summary>Plays at the target's position, punching the target.</summary>
    public void Play(Transform target) => Play(target.Position, target);

    public override string ToString() => name;
}

using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// The runtime's effects: the shared particle pools, the camera shake, feedbacks waiting on a later step and the
/// scale punches in flight. The runtime advances it once per frame after LateUpdate and clears it when a scene loads.
/// </summary>
public sealed class EffectsWorld
{
    struct Run
    {
        public Feedback Feedback;
        public int Next;
        public float Wait;
        public Vector3 Position;
        public Transform? Target;
    }

    struct PunchState
    {
        public Transform Target;
        public Vector3 BaseScale;
        public float Amount;
        public float Duration;
        public float Elapsed;
        public int Vibrato;
        public bool Unscaled;
    }

    readonly Runtime _rt;
    readonly List<Run> _runs = new(32);
    readonly List<PunchState> _punches = new(32);
    readonly RandomGenerator _random;

    /// <summary>Alpha-blended particles: dust, debris, smoke, blood.</summary>
    public ParticleSystem Particles { get; }
    /// <summary>Additive particles: sparks, fire, magic.</summary>
    public ParticleSystem Glow { get; }
    public CameraShake CameraShake { get; }

    public EffectsWorld(Runtime runtime, int particleCapacity = 4096)
    {
        _rt = runtime;
        // Effects draw from their own generators, so the game's random sequence does not depend on how many sparks flew.
        int seed = runtime.Random.Seed ?? Environment.TickCount;
        _random = new RandomGenerator(seed ^ 0x5EED);
        Particles = new ParticleSystem("Particles", particleCapacity, additive: false, seed: seed ^ 0x1234);
        Glow = new ParticleSystem("Glow", particleCapacity / 2, additive: true, seed: seed ^ 0x4321);
        CameraShake = new CameraShake(seed ^ 0x7777);
        runtime.Rendering.Particles.Add(Particles);
        runtime.Rendering.Particles.Add(Glow);
    }

    /// <summary>The pool a burst goes to.</summary>
    public ParticleSystem PoolFor(in ParticleBurst burst) => burst.additive ? Glow : Particles;

    public void Emit(Vector3 position, in ParticleBurst burst) => PoolFor(burst).Emit(position, in burst);

    /// <summary>Feedbacks still waiting on a step.</summary>
    public int RunningFeedbacks => _runs.Count;
    public int RunningPunches => _punches.Count;

    internal void Play(Feedback feedback, Vector3 position, Transform? target)
    {
        var steps = feedback.steps;
        int i = 0;
        while (i < steps.Count && steps[i].delay <= 0f) Execute(steps[i++], feedback, position, target);
        if (i >= steps.Count) return;
        _runs.Add(new Run { Feedback = feedback, Next = i, Wait = steps[i].delay, Position = position, Target = target });
    }

    internal void Update(float dt, float unscaledDt)
    {
        for (int r = 0; r < _runs.Count; r++)
        {
            var run = _runs[r];
            var steps = run.Feedback.steps;
            run.Wait -= run.Feedback.unscaledTime ? unscaledDt : dt;
            while (run.Next < steps.Count && run.Wait <= 0f)
            {
                Execute(steps[run.Next], run.Feedback, run.Position, run.Target);
                run.Next++;
                if (run.Next < steps.Count) run.Wait += steps[run.Next].delay;
            }
            if (run.Next >= steps.Count) { _runs.RemoveAt(r--); continue; }
            _runs[r] = run;
        }
        UpdatePunches(dt, unscaledDt);
        Particles.Simulate(dt);
        Glow.Simulate(dt);
        var registered = _rt.Rendering.Particles;
        for (int i = 0; i < registered.Count; i++)
        {
            var p = registered[i];
            if (p != Particles && p != Glow) p.Simulate(dt);
        }
        CameraShake.Update(dt);
    }

    void Execute(in FeedbackStep step, Feedback feedback, Vector3 position, Transform? target)
    {
        switch (step.action)
        {
            case FeedbackAction.Sound:
                if (step.sound == null) return;
                float pitch = step.pitch <= 0f ? 1f : step.pitch;
                if (step.pitchJitter > 0f) pitch *= 1f + _random.Range(-step.pitchJitter, step.pitchJitter);
                _rt.Sound.Play(step.sound, step.channel, step.volume, pitch);
                return;
            case FeedbackAction.Burst:
                Emit(position + step.offset, in step.burst);
                return;
            case FeedbackAction.Shake:
                CameraShake.Add(step.strength, step.duration, step.frequency);
                return;
            case FeedbackAction.Punch:
                if (target != null) Punch(target, step.punch, step.duration, step.vibrato, feedback.unscaledTime);
                return;
        }
    }

    // ---------------------------------------------------------------- scale punch

    /// <summary>Scales <paramref name="target"/> up by <paramref name="amount"/> and springs it back to its scale.</summary>
    public void Punch(Transform target, float amount, float duration = 0.3f, int vibrato = 3, bool unscaled = false)
    {
        if (target.GameObject.IsDestroyed || duration <= 0f) return;
        var baseScale = target.LocalScale;
        for (int i = 0; i < _punches.Count; i++)
        {
            if (_punches[i].Target != target) continue;
            // A punch on a punch restarts from the true scale, so repeated hits never make it grow.
            baseScale = _punches[i].BaseScale;
            _punches.RemoveAt(i);
            break;
        }
        _punches.Add(new PunchState { Target = target, BaseScale = baseScale, Amount = amount, Duration = duration, Vibrato = Math.Max(1, vibrato), Unscaled = unscaled });
    }

    void UpdatePunches(float dt, float unscaledDt)
    {
        for (int i = 0; i < _punches.Count; i++)
        {
            var p = _punches[i];
            if (p.Target.GameObject.IsDestroyed) { _punches.RemoveAt(i--); continue; }
            p.Elapsed += p.Unscaled ? unscaledDt : dt;
            if (p.Elapsed >= p.Duration)
            {
                p.Target.LocalScale = p.BaseScale;
                _punches.RemoveAt(i--);
                continue;
            }
            float t = p.Elapsed / p.Duration;
            float k = 1f + p.Amount * MathF.Sin(t * MathF.PI * p.Vibrato) * (1f - t);
            p.Target.LocalScale = p.BaseScale * k;
            _punches[i] = p;
        }
    }

    /// <summary>Drops every particle, shake, waiting step and punch (scene loads do this).</summary>
    public void Clear()
    {
        _runs.Clear();
        _punches.Clear();
        Particles.Clear();
        Glow.Clear();
        CameraShake.Stop();
    }
}

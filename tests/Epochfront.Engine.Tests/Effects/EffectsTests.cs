/*
 * Checks feedbacks, particles, emitters, trails and camera shake on a headless host. Each test
 * sets up objects, starts an effect, advances game time by frames and then reads the state kept
 * under host.Runtime, with no drawing involved. Effects move only when the host runs frames, so
 * lifetimes are tested by stepping to just before and just after they end. Several figures count
 * on the host's default of 120 frames a second.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Engine.Tests.Effects;

public class EffectsTests
{
    const string Hit = "test_effects_hit", Beep = "test_effects_beep", Go = "test_effects_go";

    static EffectsTests()
    {
        // Each pass of the loop has its own name variable, so each factory later makes a clip with
        // the right name.
        foreach (var name in new[] { Hit, Beep, Go }) SoundLibrary.Register(name, () => new SoundClip(name, new float[64]));
    }

    static Camera MakeCamera()
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 10, -10);
        return cam;
    }

    [Fact]
    public void OneCallPlaysTheSoundTheBurstTheShakeAndThePunch()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera();
        var target = new GameObject("Target").Transform;
        // A scale other than one tells a punch that restores the old scale from one that resets it
        // to one.
        target.LocalScale = new Vector3(2f);
        var hit = new Feedback("Hit")
            .Sound(Hit, volume: 0.5f, pitchJitter: 0.1f)
            .Burst(Color.Red, count: 12)
            .Shake(0.3f, 0.25f)
            .Punch(0.25f, 0.3f);
        host.Frame();

        hit.Play(new Vector3(1, 0, 2), target);

        // No frame has run since Play, so the sound, the particles and the shake must all have
        // begun inside the call.
        var played = Assert.Single(SoundManager.Instance.Played);
        Assert.Equal((Hit, SoundChannel.Effects, 0.5f), (played.Clip, played.Channel, played.Volume));
        Assert.InRange(played.Pitch, 0.9f, 1.1f);
        var fx = host.Runtime.Effects;
        Assert.Equal(12, fx.Particles.Count);
        Assert.All(fx.Particles.Particles.ToArray(), p => Assert.Equal(new Vector3(1, 0, 2), p.Position));
        Assert.True(fx.CameraShake.IsShaking);

        // About 0.05 s, early enough that both the shake and the punch are still moving.
        host.RunFrames(6);
        Assert.NotEqual(Vector3.Zero, cam.ShakeOffset);
        Assert.NotEqual(new Vector3(2f), target.LocalScale);
        Assert.Contains(host.Runtime.Rendering.Particles, p => p == fx.Particles);

        // Longer than either effect. Both must end on the exact starting values, or repeated hits
        // would leave the camera or the target slightly off.
        host.RunSeconds(0.5f);
        Assert.Equal(Vector3.Zero, cam.ShakeOffset);
        Assert.Equal(new Vector3(2f), target.LocalScale);
    }

    [Fact]
    public void WaitsDelayTheLaterStepsInGameTime()
    {
        using var host = new HeadlessHost();
        var countdown = new Feedback("Countdown").UiSound(Beep).Wait(0.5f).UiSound(Go);

        countdown.Play(Vector3.Zero);
        // Stops just short of the 0.5 s wait; the next run ends at 0.55 s, just past it.
        host.RunSeconds(0.45f);
        Assert.Equal(0, SoundManager.Instance.CountPlayed(Go));
        host.RunSeconds(0.1f);

        var go = SoundManager.Instance.Played[^1];
        Assert.Equal((Go, SoundChannel.Interface), (go.Clip, go.Channel));
        // The step plays on the first frame at or after the wait's end, so a few frames of slack
        // are allowed above 0.5 but none below.
        Assert.InRange(go.Time, 0.5, 0.52);
        Assert.Equal(0, host.Runtime.Effects.RunningFeedbacks);
    }

    [Fact]
    public void ParticlesFallAndDieAfterTheirLifetime()
    {
        using var host = new HeadlessHost();
        // Without jitter all thirty die together at 0.5 s, so the counts at 0.4 s and 0.6 s are
        // exact.
        var burst = new ParticleBurst(Color.White, count: 30, speed: 2f, lifetime: 0.5f, gravity: 10f) { lifetimeJitter = 0f };
        var pool = host.Runtime.Effects.Particles;
        pool.Emit(new Vector3(0, 5, 0), in burst);
        // These three outlive the burst: still there at 0.6 s, gone by 2.1 s.
        pool.Emit(Vector3.Zero, 3, Color.Blue, 1f, 1.5f, 0.1f, 0f, 30f);

        host.RunSeconds(0.4f);
        Assert.Equal(33, pool.Count);
        float meanY = 0f;
        // Picks the burst by its start colour, because the current colour fades with age. The mean
        // evens out the random directions; gravity alone lowers it by about 0.8 in 0.4 s (half of
        // 10 x 0.4 x 0.4).
        foreach (var p in pool.Particles) if (p.StartColor == Color.White) meanY += p.Position.Y / 30f;
        Assert.True(meanY < 5f, "gravity pulls the burst down");

        host.RunSeconds(0.2f);
        Assert.Equal(3, pool.Count);
        Assert.All(pool.Particles.ToArray(), p => Assert.True(p.Color.A < 1f && p.Position.Y > 0f));

        host.RunSeconds(1.5f);
        Assert.Equal(0, pool.Count);
    }

    [Fact]
    public void AFullPoolDropsTheRestAndASceneLoadClearsIt()
    {
        using var host = new HeadlessHost();
        // Gives LoadScene an empty scene to load, so nothing new emits after the clearing.
        SceneManager.Register(0, () => { });
        var pool = new ParticleSystem("small", 8, additive: false);
        host.Runtime.Rendering.Particles.Add(pool);
        // Twenty asked for in a pool of eight: the first eight stay and the rest are dropped
        // without an error.
        pool.Emit(Vector3.Zero, 20, Color.White, 1f, 5f, 0.1f, 0f, 180f);
        host.Runtime.Effects.Emit(Vector3.Zero, new ParticleBurst(Color.White, 5));
        host.Frame();
        Assert.Equal(8, pool.Count);

        host.LoadScene(0);
        Assert.Equal(0, host.Runtime.Effects.Particles.Count);
    }

    [Fact]
    public void AnEmitterStreamsAtItsRateWhileActive()
    {
        using var host = new HeadlessHost();
        var chimney = new GameObject("Chimney");
        chimney.Transform.Position = new Vector3(3, 2, 0);
        // No speed keeps particles at the chimney's X, and a life of 5 s outlasts the test, so the
        // count is the total ever emitted.
        chimney.AddComponent<ParticleEmitter>(e => { e.rate = 20f; e.burst.lifetime = 5f; e.burst.speed = 0f; });

        host.RunSeconds(1f);
        // A second second passes while inactive and must add nothing: 20 a second for one second,
        // give or take one for rounding.
        chimney.SetActive(false);
        host.RunSeconds(1f);

        var pool = host.Runtime.Effects.Particles;
        Assert.InRange(pool.Count, 19, 21);
        Assert.All(pool.Particles.ToArray(), p => Assert.Equal(3f, p.Position.X, 3));
    }

    [Fact]
    public void TrailPointsExpireAfterTheirTime()
    {
        using var host = new HeadlessHost();
        var arrow = new GameObject("Arrow");
        var trail = arrow.AddComponent<TrailRenderer>(t => { t.time = 0.2f; t.minVertexDistance = 0.01f; });
        Assert.Contains(trail, host.Runtime.Rendering.Trails);

        // Each step of 0.05 exceeds the minimum distance, so each frame can add a point; after 60
        // frames the arrow is at X = 3.
        for (int i = 0; i < 60; i++)
        {
            arrow.Transform.Position += new Vector3(0.05f, 0f, 0f);
            host.Frame();
        }
        // 0.2 s at 120 frames a second is 24 points, with some room at both ends.
        Assert.InRange(trail.PointCount, 20, 26);
        // The arrow covers 1.2 in 0.2 s, so with two steps of slack the oldest point must lie
        // beyond 3 - 1.2 - 0.1 = 1.7.
        Assert.True(trail.Points[0].X > 3f - 0.2f * 120f * 0.05f - 0.1f, "the oldest point is at most 0.2 s behind");
        Assert.True(trail.Points[^1].X <= trail.Head.X);

        host.RunSeconds(0.3f);
        // Standing still lets the old points expire, but one stays at the arrow itself, so the
        // trail is never empty here.
        Assert.Equal(1, trail.PointCount);
        Assert.Equal(arrow.Transform.Position, trail.Points[0]);

        trail.Enabled = false;
        Assert.DoesNotContain(trail, host.Runtime.Rendering.Trails);
    }

    [Fact]
    public void ShakesAddUpAndFadeToExactlyZero()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera();
        var shake = CameraShake.Instance;
        CameraShake.Play(0.2f, 0.3f);
        CameraShake.Play(0.2f, 0.6f);
        Assert.Equal(2, shake.ActiveCount);

        float early = 0f, late = 0f;
        // Takes the peak over 12 frames, since a single offset may happen to be near zero.
        for (int i = 0; i < 12; i++) { host.Frame(); early = MathF.Max(early, cam.ShakeOffset.Length()); }
        // The second stretch covers about 0.4 s to 0.5 s, when the 0.3 s shake is over and the 0.6
        // s one is fading.
        host.RunSeconds(0.3f);
        for (int i = 0; i < 12; i++) { host.Frame(); late = MathF.Max(late, cam.ShakeOffset.Length()); }

        // Two strengths of 0.2 give at most 0.4 on each axis, so the offset is no longer than 0.4
        // times the root of three, about 0.69.
        Assert.True(early > 0.05f && early <= 0.4f * MathF.Sqrt(3f), $"early {early}");
        Assert.True(late < early, $"late {late} early {early}");
        host.RunSeconds(0.3f);
        Assert.False(shake.IsShaking);
        Assert.Equal(Vector3.Zero, cam.ShakeOffset);
    }
}

/*
 * Times a headless scene under a steady load of moving trails and feedbacks, then times sound
 * synthesis on its own. Run builds the scene once and hands its local Frame function to
 * Measure.Frames, which calls it 300 times untimed and 1000 times timed. The host is disposed
 * before the synthesis part starts, so the two figures come from separate phases.
 */
using System.Diagnostics;
using System.Numerics;
using Epochfront.Core.Sound;
using Epochfront.Engine;

namespace Epochfront.Bench;

/// <summary>
/// A busy battle's effects: 200 units circling with trails, two hit feedbacks a frame (sound, burst, shake, punch)
/// keeping a few thousand particles alive; then the time it takes to make every sound.
/// </summary>
public sealed class EffectsBench : IBenchmark
{
    const int Trails = 200, HitsPerFrame = 2;
    public string Name => "Effects";

    sealed class Circler : Component
    {
        public float Radius, Speed, Phase;
        protected internal override void Update()
        {
            // The angle in radians comes from the clock, not from a running sum: with Phase 0 and
            // Speed 2, a unit is back at its start after about 3.14 s.
            float a = Phase + Time.time * Speed;
            Transform.LocalPosition = new Vector3(MathF.Cos(a) * Radius, 1f, MathF.Sin(a) * Radius);
        }
    }

    public void Run()
    {
        using (var host = new HeadlessHost(seed: 7))
        {
            // The fixed seed gives the same radii, speeds and phases on every run, so figures stay
            // comparable.
            var rng = new RandomGenerator(7);
            new GameObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 12, -14);
            var units = new Transform[Trails];
            for (int i = 0; i < Trails; i++)
            {
                var go = new GameObject("unit");
                go.AddComponent<Circler>(c => { c.Radius = rng.Range(2f, 12f); c.Speed = rng.Range(0.5f, 2f); c.Phase = rng.Range(0f, 6.3f); });
                go.AddComponent<TrailRenderer>(t => t.time = 0.4f);
                units[i] = go.Transform;
            }
            var hit = new Feedback("Hit")
                .Sound(SoundNames.SwordHit, pitchJitter: 0.08f)
                .Burst(new ParticleBurst(Color.Red, 20, 3f, 0.8f))
                .Shake(0.03f, 0.15f)
                .Punch(0.15f, 0.2f);
            // Carries over between frames so hits go round the units in turn: 0 and 1, then 2 and
            // 3, reaching all 200 in 100 frames.
            int next = 0;
            void Frame()
            {
                for (int k = 0; k < HitsPerFrame; k++)
                {
                    var t = units[next++ % Trails];
                    hit.Play(t.Position, t);
                }
                host.Frame();
            }
            var r = Measure.Frames(Frame, warmup: 300, frames: 1000);
            // A count taken once, after the last timed frame and while the host still exists; it
            // is not an average.
            int particles = host.Runtime.Effects.Particles.Count;
            Measure.Print($"effects ({Trails} trails, {HitsPerFrame} feedbacks a frame, {particles} live particles)", r);
        }

        var sw = Stopwatch.StartNew();
        var music = SoundLibrary.Get(SoundNames.Music);
        double musicMs = sw.Elapsed.TotalMilliseconds;
        sw.Restart();
        SoundLibrary.MakeAll();
        // Both subtractions leave out the music, timed separately above and counted as one take.
        Console.WriteLine($"sound synthesis: music {music.Duration:0} s in {musicMs:0} ms, {SoundLibrary.Names.Count - 1} effects ({SoundLibrary.Names.Sum(SoundLibrary.TakeCount) - 1} takes) in {sw.Elapsed.TotalMilliseconds:0} ms (on a background thread at start-up)");
    }
}

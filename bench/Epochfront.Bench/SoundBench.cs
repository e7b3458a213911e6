using System.Numerics;
using System.Reflection;
using Epochfront.AI;
using Epochfront.Core;
using Epochfront.Core.Sound;
using Epochfront.Engine;
using Epochfront.Scenes;
using Epochfront.Troops;
using Epochfront.Troops.Buildings;
using Epochfront.Zombies;

namespace Epochfront.Bench;

/// <summary>
/// The game as it is heard, without a sound device: renders every sound, the march and simulated battle mixes to
/// WAV files and prints their levels. `dotnet run -c Release --project bench/Epochfront.Bench -- sound OUTDIR`.
/// Loudness is BS.1770's K-weighted loudness (LUFS); "as played" multiplies the clip by the volume the game's
/// call uses (its channel at 1), so the figures compare the way a player would hear them.
/// </summary>
public sealed class SoundBench : IBenchmark
{
    public string Name => "sound";
    const int Rate = SoundClip.DefaultSampleRate;
    readonly string _outDir;

    public SoundBench(string? outDir = null) => _outDir = outDir ?? Path.Combine(Path.GetTempPath(), "epochfront-sound");

    public void Run()
    {
        Directory.CreateDirectory(_outDir);
        SoundLibrary.MakeAll();
        var calls = GameCalls();
        var music = SoundLibrary.Get(SoundNames.Music);
        double musicLufs = Loudness.Integrated(music.Samples);
        Console.WriteLine($"sound: music {music.Duration:0.0} s, peak {Db(Peak(music.Samples)):+0.0;-0.0} dBFS, integrated {musicLufs:0.0} LUFS, " +
                          $"below 40 Hz {100 * Loudness.ShareBelow(music.Samples, 40f):0.0} % of its energy, " +
                          $"the crash landing the loop {CrashOverRoll(music.Samples):+0.0;-0.0} dB against the roll before it (above 3 kHz)");
        Wav.Write(Path.Combine(_outDir, SoundNames.Music + ".wav"), music.Samples);

        Console.WriteLine("sound: name | takes | peak dBFS | RMS dBFS | call volumes | loudness as played, quietest to loudest call, LUFS (loudest vs music) | tail dB under peak");
        foreach (var name in SoundLibrary.Names.OrderBy(n => n, StringComparer.Ordinal))
        {
            if (name == SoundNames.Music) continue;
            // A sound with several takes shows its loudest peak and loudness and its worst tail.
            int takes = SoundLibrary.TakeCount(name);
            double peak = double.NegativeInfinity, rms = double.NegativeInfinity, own = double.NegativeInfinity, tail = double.PositiveInfinity;
            for (int t = 0; t < takes; t++)
            {
                var clip = SoundLibrary.Get(name, t);
                Wav.Write(Path.Combine(_outDir, takes > 1 ? $"{name}_{t}.wav" : name + ".wav"), clip.Samples);
                peak = Math.Max(peak, Db(Peak(clip.Samples)));
                rms = Math.Max(rms, Db(Rms(clip.Samples)));
                own = Math.Max(own, Loudness.MomentaryMax(clip.Samples));
                tail = Math.Min(tail, TailUnderPeak(clip.Samples));
            }
            string played = calls.TryGetValue(name, out var c)
                ? $"{c.min:0.00}-{c.max:0.00} | {own + 20 * Math.Log10(c.min),6:0.0} to {own + 20 * Math.Log10(c.max),6:0.0} ({own + 20 * Math.Log10(c.max) - musicLufs:+0.0;-0.0})"
                : $"never     | {own,6:0.0} as made";
            Console.WriteLine($"sound: {name,-18} | {takes,2} | {peak,6:+0.0;-0.0} | {rms,6:0.0} | {played} | {tail,5:0.0}");
        }

        foreach (var (label, render) in Mixes())
        {
            var mix = render();
            Wav.Write(Path.Combine(_outDir, "mix_" + label.Replace(' ', '_') + ".wav"), mix.samples);
            int over = 0;
            for (int i = 0; i < mix.samples.Length; i++) if (MathF.Abs(mix.samples[i]) > 1f) over++;
            Console.WriteLine($"sound mix: {label}: peak {Db(Peak(mix.samples)):+0.0;-0.0} dBFS, {over * 1000.0 / Rate:0.0} ms above full scale, " +
                              $"{mix.steals} voices taken over (faded out, none cut), limiter down {Math.Max(0, -Db(mix.deepestGain)):0.0} dB at most " +
                              $"and 3 dB or more for {mix.pressed * 1000.0 / Rate:0} ms, {mix.clamped} samples held by its last-resort clamp" +
                              (mix.note != null ? "; " + mix.note : ""));
        }
        double mixerMs = OfflineOutput.MixerTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        double heard = OfflineOutput.MixerSamples / (double)Rate;
        Console.WriteLine($"sound: the mixer rendered the {heard:0} s of mixes above in {mixerMs:0} ms ({mixerMs * 1000.0 / heard:0} us a second of sound)");
        Console.WriteLine($"sound: WAV files in {_outDir}");
    }

    // ---------------------------------------------------------------- what the game plays

    /// <summary>The loudest volume the game's calls use per sound: every static feedback of the game, and the interface calls its screens make.</summary>
    static Dictionary<string, (float min, float max)> GameCalls()
    {
        var calls = new Dictionary<string, (float min, float max)>();
        void Add(string label, string sound, float volume)
        {
            calls[sound] = calls.TryGetValue(sound, out var c) ? (MathF.Min(c.min, volume), MathF.Max(c.max, volume)) : (volume, volume);
        }
        var game = typeof(Epochfront.Core.GameLayers).Assembly;
        foreach (var type in game.GetTypes())
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (f.FieldType != typeof(Feedback) || f.GetValue(null) is not Feedback fb) continue;
                foreach (var step in fb.steps)
                    if (step.action == FeedbackAction.Sound && step.sound != null) Add(fb.name, step.sound, step.volume);
            }
        // The screens build these feedbacks as they are made rather than as fields.
        Add("HUD countdown", SoundNames.CountdownBeep, 0.4f);
        Add("HUD game start", SoundNames.CountdownGo, 0.65f);
        Add("HUD win", SoundNames.WinJingle, 1f);
        Add("HUD lose", SoundNames.LoseJingle, 1f);
        Add("card place", SoundNames.CardPlace, 0.35f);
        Add("card pick up", SoundNames.CardPickUp, 1f);
        Add("card refused", SoundNames.ErrorBuzz, 0.6f);
        Add("income", SoundNames.IncomeTick, 0.7f);
        Add("button", SoundNames.UiClick, 1f);
        Add("age up", SoundNames.AgeUp, 1f);
        Add("chest open", SoundNames.ChestOpen, 1f);
        Add("loot card", SoundNames.LootCard, 1f);
        return calls;
    }

    /// <summary>The battle's feedbacks, weighted by how often a battle plays them.</summary>
    static (Feedback feedback, int weight)[] BattleCalls() => new (Feedback, int)[]
    {
        (TroopFeedbacks.Attack(TroopType.Melee)!, 30),
        (TroopFeedbacks.Attack(TroopType.Rider)!, 20),
        (TroopFeedbacks.Shot, 15),
        (TroopFeedbacks.ArrowHit, 10),
        (ZombieFeedbacks.Groan, 5),
        (ZombieFeedbacks.Attack, 6),
        (ZombieFeedbacks.Death, 4),
        (TroopFeedbacks.Explosion, 3),
        (TroopFeedbacks.Land, 3),
        (BuildingFeedbacks.Gold, 2),
        (ZombieFeedbacks.ShieldHit, 2),
        (BuildingFeedbacks.Collapse, 1),
        (ZombieFeedbacks.BossAttack, 1),
    };

    static IEnumerable<(string, Func<Heard>)> Mixes()
    {
        yield return ("30 hits in one frame", () => Render(0.8f, false, frame =>
        {
            if (frame == 0) for (int i = 0; i < 30; i++) TroopFeedbacks.Attack(TroopType.Melee)!.Play(Vector3.Zero);
        }));
        yield return ("4 bombs at once", () => Render(2.5f, false, frame =>
        {
            if (frame == 0) for (int i = 0; i < 4; i++) TroopFeedbacks.Explosion.Play(Vector3.Zero);
        }));
        yield return ("a crowded frame with music", () => Render(3f, true, frame =>
        {
            if (frame != 60) return;
            foreach (var (fb, weight) in BattleCalls())
                for (int i = 0; i < Math.Max(1, weight / 3); i++) fb.Play(Vector3.Zero);
        }));
        yield return ("a whole autoplayed match", RenderMatch);
        yield return ("20 s battle at 25 requests a second with music", () =>
        {
            var rng = new Random(7);
            var calls = BattleCalls();
            int total = calls.Sum(c => c.weight);
            return Render(20f, true, frame =>
            {
                // Requests come in bursts, as strikes line up with the troops' attack timers: 25 a second on average.
                double rate = 25.0 / 120.0 * (frame % 30 == 0 ? 8.0 : 0.75);
                int n = 0;
                for (double p = -Math.Log(1 - rng.NextDouble()); p < rate; p -= Math.Log(1 - rng.NextDouble())) n++;
                for (int i = 0; i < n; i++)
                {
                    int pick = rng.Next(total);
                    foreach (var (fb, weight) in calls)
                        if ((pick -= weight) < 0) { fb.Play(Vector3.Zero); break; }
                }
            });
        });
    }

    /// <summary>Runs a headless runtime frame by frame, asking for sounds each frame, and renders what the device would play.</summary>
    /// <summary>What a mix sounded like: its samples and how the mixer coped.</summary>
    readonly record struct Heard(float[] samples, int steals, float deepestGain, int pressed, long clamped, string? note = null);

    static Heard Render(float seconds, bool music, Action<int> requests)
    {
        using var host = new HeadlessHost(seed: 3);
        if (music) host.Runtime.Sound.PlayMusic(SoundNames.Music);
        int frames = (int)(seconds * 120);
        return Listen(host, f => { if (f >= frames) return false; requests(f); return true; });
    }

    /// <summary>A whole match played by the computer on both sides, from the countdown to a few seconds after the jingle.</summary>
    static Heard RenderMatch()
    {
        using var host = new HeadlessHost(seed: 1);
        SceneBuilders.RegisterAll();
        Prefs.SetFloat(Bot.DifficultyKey, 1f);
        GameOptions.Autoplay = true;
        host.LoadScene(GameScenes.Battle);
        var sound = host.Runtime.Sound;
        int requests = 0, merged = 0, dropped = 0, busiest = 0, thisSecond = 0, endedAt = -1;
        var byName = new Dictionary<string, int>();
        var heard = Listen(host, f =>
        {
            foreach (var p in sound.Played)
            {
                if (p.Channel == SoundChannel.Music) continue;
                requests++;
                thisSecond++;
                byName[p.Clip] = byName.GetValueOrDefault(p.Clip) + 1;
                if (p.Outcome == SoundOutcome.Merged) merged++;
                if (p.Outcome == SoundOutcome.Dropped && p.Volume > 0f) dropped++;
            }
            sound.ClearPlayed();
            if (f % 120 == 0) { busiest = Math.Max(busiest, thisSecond); thisSecond = 0; }
            if (endedAt < 0 && GameManager.State == GameState.GameOver) endedAt = f;
            return f < 120 * 900 && (endedAt < 0 || f < endedAt + 120 * 5);
        });
        float seconds = heard.samples.Length / (float)Rate;
        return heard with
        {
            note = $"{seconds:0} s, {GameManager.Result}, {requests} requests ({requests / seconds:0.0} a second, {busiest} in the busiest second), " +
                   $"{merged} merged into a copy, {dropped} dropped for want of a voice; most asked for: " +
                   string.Join(", ", byName.OrderByDescending(kv => kv.Value).Take(6).Select(kv => $"{kv.Key} {kv.Value / seconds:0.0}/s")),
        };
    }

    /// <summary>Runs frames until <paramref name="frame"/> says stop, pulling what the device would play after each one.</summary>
    static Heard Listen(HeadlessHost host, Func<int, bool> frame)
    {
        var output = new OfflineOutput();
        var sound = host.Runtime.Sound;
        sound.Attach(output);
        var all = new List<float>();
        double owed = 0;
        for (int f = 0; frame(f); f++)
        {
            host.Frame();
            owed += Rate * host.FrameLength;
            int n = (int)owed;
            owed -= n;
            output.Render(all, n);
        }
        var samples = all.ToArray();
        sound.Detach();
        return new Heard(samples, output.Cuts, output.DeepestGain, output.Pressed, output.Clamped);
    }

    // ---------------------------------------------------------------- measures

    static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0f;
        foreach (var x in s) p = MathF.Max(p, MathF.Abs(x));
        return p;
    }

    static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s) sum += x * x;
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    static double Db(double a) => 20 * Math.Log10(Math.Max(a, 1e-9));

    /// <summary>The cymbals' band at the top of the loop against the last bar's snare roll.</summary>
    static double CrashOverRoll(float[] music)
    {
        var high = (float[])music.Clone();
        for (int pass = 0; pass < 2; pass++) Biquad.HighPass(3000, 0.707).Run(high);
        int bar = 2 * Rate;
        float crash = Peak(high.AsSpan(0, Rate / 2));
        float roll = Peak(high.AsSpan(high.Length - bar * 3 / 4, bar * 3 / 4 - Rate / 50));
        return Db(crash) - Db(roll);
    }

    /// <summary>How far the last 20 ms sit under the clip's peak: a clip cut while ringing shows a small number.</summary>
    static double TailUnderPeak(float[] s)
    {
        int n = Math.Min(s.Length, Rate / 50);
        return Db(Peak(s)) - Db(Rms(s.AsSpan(s.Length - n)));
    }

    /// <summary>K-weighted loudness after BS.1770: the frequency weighting, then mean square in 400 ms blocks.</summary>
    static class Loudness
    {
        public static double MomentaryMax(float[] s)
        {
            var w = Weighted(s);
            int win = Rate * 4 / 10, hop = Rate / 10;
            double best = double.NegativeInfinity;
            for (int start = 0; start == 0 || start + win <= w.Length + hop; start += hop)
            {
                double sum = 0;
                for (int i = start; i < Math.Min(w.Length, start + win); i++) sum += w[i] * w[i];
                best = Math.Max(best, Lufs(sum / win));
                if (start + win >= w.Length) break;
            }
            return best;
        }

        /// <summary>Gated integrated loudness (absolute gate at -70, relative gate 10 LU under the ungated mean).</summary>
        public static double Integrated(float[] s)
        {
            var w = Weighted(s);
            int win = Rate * 4 / 10, hop = win / 4;
            var blocks = new List<double>();
            for (int start = 0; start + win <= w.Length; start += hop)
            {
                double sum = 0;
                for (int i = start; i < start + win; i++) sum += w[i] * w[i];
                blocks.Add(sum / win);
            }
            var loud = blocks.Where(b => Lufs(b) > -70).ToList();
            double gate = Lufs(loud.Average()) - 10;
            return Lufs(loud.Where(b => Lufs(b) > gate).Average());
        }

        public static double ShareBelow(float[] s, float hz)
        {
            var low = (float[])s.Clone();
            // Two passes of a 2nd-order low-pass: a 4th-order split.
            for (int pass = 0; pass < 2; pass++) Biquad.LowPass(hz, 0.707).Run(low);
            double lo = 0, all = 0;
            for (int i = 0; i < s.Length; i++) { lo += low[i] * low[i]; all += s[i] * s[i]; }
            return lo / all;
        }

        static double Lufs(double meanSquare) => -0.691 + 10 * Math.Log10(Math.Max(meanSquare, 1e-12));

        static float[] Weighted(float[] s)
        {
            var w = (float[])s.Clone();
            Biquad.HighShelf(1681.974, 3.999843, 0.7071752).Run(w);
            Biquad.HighPass(38.13547, 0.5003270).Run(w);
            return w;
        }
    }

    readonly struct Biquad
    {
        readonly double _b0, _b1, _b2, _a1, _a2;
        Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
        {
            _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0; _a1 = a1 / a0; _a2 = a2 / a0;
        }

        public static Biquad HighShelf(double f, double gainDb, double q)
        {
            double a = Math.Pow(10, gainDb / 40), w = 2 * Math.PI * f / Rate, cs = Math.Cos(w), al = Math.Sin(w) / (2 * q), sa = 2 * Math.Sqrt(a) * al;
            return new Biquad(a * ((a + 1) + (a - 1) * cs + sa), -2 * a * ((a - 1) + (a + 1) * cs), a * ((a + 1) + (a - 1) * cs - sa),
                              (a + 1) - (a - 1) * cs + sa, 2 * ((a - 1) - (a + 1) * cs), (a + 1) - (a - 1) * cs - sa);
        }

        public static Biquad HighPass(double f, double q)
        {
            double w = 2 * Math.PI * f / Rate, cs = Math.Cos(w), al = Math.Sin(w) / (2 * q);
            return new Biquad((1 + cs) / 2, -(1 + cs), (1 + cs) / 2, 1 + al, -2 * cs, 1 - al);
        }

        public static Biquad LowPass(double f, double q)
        {
            double w = 2 * Math.PI * f / Rate, cs = Math.Cos(w), al = Math.Sin(w) / (2 * q);
            return new Biquad((1 - cs) / 2, 1 - cs, (1 - cs) / 2, 1 + al, -2 * cs, 1 - al);
        }

        public void Run(float[] x)
        {
            double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
            for (int i = 0; i < x.Length; i++)
            {
                double y = _b0 * x[i] + _b1 * x1 + _b2 * x2 - _a1 * y1 - _a2 * y2;
                x2 = x1; x1 = x[i]; y2 = y1; y1 = y;
                x[i] = (float)y;
            }
        }
    }

    static class Wav
    {
        /// <summary>32-bit float mono, so what goes over full scale is kept for the measures and the eye.</summary>
        public static void Write(string path, float[] samples)
        {
            using var w = new BinaryWriter(File.Create(path));
            int bytes = samples.Length * 4;
            w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
            w.Write("fmt "u8); w.Write(16); w.Write((short)3); w.Write((short)1); w.Write(Rate); w.Write(Rate * 4); w.Write((short)4); w.Write((short)32);
            w.Write("data"u8); w.Write(bytes);
            foreach (var s in samples) w.Write(s);
        }
    }

    /// <summary>A device that is not there: the benchmark pulls the mix itself, frame by frame, as the audio thread would.</summary>
    sealed class OfflineOutput : IAudioOutput
    {
        AudioMixer? _mixer;
        float[] _buffer = new float[1024];
        public float DeepestGain = 1f;
        /// <summary>Samples during which the limiter held the mix 3 dB or more under what it was.</summary>
        public int Pressed;
        public int Cuts => _mixer?.Steals ?? 0;
        /// <summary>Time the mixer took to render, and what it rendered, over every offline mix.</summary>
        public static long MixerTicks, MixerSamples;
        public long Clamped => _mixer?.Clamped ?? 0;

        public void Start(AudioMixer mixer) => _mixer = mixer;

        public void Render(List<float> into, int n)
        {
            if (_mixer == null) return;
            var block = _buffer.AsSpan(0, n);
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            _mixer.Render(block);
            MixerTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
            MixerSamples += n;
            float deepest = _mixer.TakeDeepestGain();
            if (deepest < 0.708f) Pressed += n;
            DeepestGain = MathF.Min(DeepestGain, deepest);
            foreach (var x in block) into.Add(x);
        }

        public void Update() { }
        public void Close() { }
    }
}

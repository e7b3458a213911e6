using Epochfront.Engine;

namespace Epochfront.Core.Sound;

/// <summary>
/// The game's march: sixteen bars in D minor at 120 beats a minute (32 s), brass melody over held chords, a
/// galloping bass that steps into each next chord, timpani, and drum bars that change through every four-bar
/// phrase, with a roll and a crash landing each half. Every tail and the room wrap round the end, so the loop has
/// no seam.
/// </summary>
internal static class MarchMusic
{
    const float Beat = 0.5f;
    const float Bar = Beat * 4f;
    const int Bars = 16;

    // Chords as (bass root, three pad notes), one per bar.
    static readonly (int root, int a, int b, int c)[] Chords =
    {
        (38, 57, 62, 65), (34, 58, 62, 65), (36, 55, 60, 64), (38, 57, 62, 65),   // Dm Bb C Dm
        (38, 57, 62, 65), (34, 58, 62, 65), (36, 55, 60, 64), (33, 57, 61, 64),   // Dm Bb C A
        (31, 55, 58, 62), (38, 57, 62, 65), (34, 58, 62, 65), (36, 55, 60, 64),   // Gm Dm Bb C
        (31, 55, 58, 62), (38, 57, 62, 65), (33, 57, 61, 64), (33, 57, 61, 64),   // Gm Dm A A
    };

    // The tune as (bar, beat in bar, length in beats, note).
    static readonly (int bar, float at, float len, int note)[] Melody =
    {
        (0, 0, 1.5f, 62), (0, 1.5f, 0.5f, 62), (0, 2, 0.5f, 65), (0, 2.5f, 1.5f, 69),
        (1, 0, 1, 70), (1, 1, 0.5f, 69), (1, 1.5f, 0.5f, 67), (1, 2, 2, 65),
        (2, 0, 1, 64), (2, 1, 1, 67), (2, 2, 1.5f, 72), (2, 3.5f, 0.5f, 70),
        (3, 0, 3, 69),
        (4, 0, 1.5f, 62), (4, 1.5f, 0.5f, 62), (4, 2, 0.5f, 65), (4, 2.5f, 1.5f, 69),
        (5, 0, 1.5f, 74), (5, 1.5f, 0.5f, 72), (5, 2, 1, 70), (5, 3, 1, 69),
        (6, 0, 1, 67), (6, 1, 1, 72), (6, 2, 1, 70), (6, 3, 1, 67),
        (7, 0, 2, 69), (7, 2, 1, 73), (7, 3, 1, 76),
        (8, 0, 2, 74), (8, 2, 1, 70), (8, 3, 1, 67),
        (9, 0, 1.5f, 69), (9, 1.5f, 0.5f, 65), (9, 2, 2, 62),
        (10, 0, 1, 65), (10, 1, 1, 70), (10, 2, 1.5f, 74), (10, 3.5f, 0.5f, 72),
        (11, 0, 2, 72), (11, 2, 1, 76), (11, 3, 1, 72),
        (12, 0, 1.5f, 74), (12, 1.5f, 0.5f, 74), (12, 2, 1, 77), (12, 3, 1, 74),
        (13, 0, 1.5f, 69), (13, 1.5f, 0.5f, 65), (13, 2, 2, 74),
        (14, 0, 1, 73), (14, 1, 1, 76), (14, 2, 1, 73), (14, 3, 1, 69),
        (15, 0, 2, 69),
    };

    const float Tail = 0.6f;

    public static SoundClip Make()
    {
        var s = new SoundSynth(Bars * Bar, 100) { Wrap = true };
        // Bars that repeat (the same chord, the same drum bar, the same note) are made once and mixed again,
        // which keeps the whole track to a fraction of a second on a background thread.
        var cache = new Dictionary<(int kind, int a, int b), float[]>();
        for (int bar = 0; bar < Bars; bar++)
        {
            float t0 = bar * Bar;
            var ch = Chords[bar];
            bool stabs = bar >= 8;
            s.Mix(Cached(cache, (stabs ? 1 : 0, ch.a * 100 + ch.b, ch.c), Bar + Tail, b => Pad(b, ch.a, ch.b, ch.c, stabs)), t0);
            int next = Chords[(bar + 1) % Bars].root;
            s.Mix(Cached(cache, (2, ch.root * 100 + next, stabs ? 1 : 0), Bar + Tail, b => Bass(b, ch.root, next, stabs)), t0);
            var groove = DrumBars[bar];
            s.Mix(Cached(cache, (3, (int)groove, 0), Bar + Tail, b => Drums(b, groove)), t0);
            SoundRecipes.Timpani(s, t0, SoundSynth.Note(ch.root + 12), 0.3f);
            if (bar % 8 == 0) Crash(s, t0);
        }
        foreach (var m in Melody)
        {
            int len = (int)(m.len * 4f);
            var note = Cached(cache, (4, m.note, len), m.len * Beat + Tail, b => Lead(b, 0f, m.len * Beat, SoundSynth.Note(m.note)));
            s.Mix(note, m.bar * Bar + m.at * Beat);
        }
        s.Room(1.1f, 0.45f, 0.22f, wrap: true);
        // Under the battle, not over it: the units' blows sit at or above the march.
        return s.ToClip(SoundNames.Music, 0.7f, loop: true);
    }

    static float[] Cached(Dictionary<(int, int, int), float[]> cache, (int, int, int) key, float seconds, Action<SoundSynth> render)
    {
        if (cache.TryGetValue(key, out var data)) return data;
        // A tuple's hash changes from one process to the next; the seed must not, or the march would.
        var part = new SoundSynth(seconds, 100 + key.Item1 * 7919 + key.Item2 * 104729 + key.Item3 * 31);
        render(part);
        cache[key] = part.Data;
        return part.Data;
    }

    static void Lead(SoundSynth s, float at, float length, float freq)
    {
        SoundRecipes.Brass(s, at, length * 0.92f, freq, 0.26f);
        // An octave-down square under the brass makes it a horn section rather than one player.
        var v = s.Voice(length * 0.92f + 0.08f);
        s.Osc(v, Waveform.Square, freq * 0.5f, -1f, 0.3f);
        s.Lowpass(v, 1200f);
        s.Mix(s.Adsr(v, 0.02f, 0.1f, 0.6f, 0.08f), at, 0.1f);
    }

    static void Pad(SoundSynth s, int a, int b, int c, bool stabs)
    {
        foreach (int m in new[] { a, b, c })
        {
            float f = SoundSynth.Note(m);
            if (!stabs)
            {
                var v = s.Voice(Bar + 0.15f);
                s.Osc(v, Waveform.Saw, f, -1f, 0.5f, 4.5f, 6f);
                s.Osc(v, Waveform.Saw, f * 0.996f, -1f, 0.5f, 4.1f, 6f, 0.5f);
                s.Lowpass(v, 1500f, 900f);
                s.Mix(s.Adsr(v, 0.25f, 0.4f, 0.7f, 0.3f), 0f, 0.08f);
                continue;
            }
            // Second half: brass stabs on one, the and of two, and four push the march along.
            float[] hits = { 0f, 1.5f, 3f };
            float[] lens = { 1f, 1f, 0.8f };
            for (int h = 0; h < hits.Length; h++) SoundRecipes.Brass(s, hits[h] * Beat, lens[h] * Beat, f, 0.07f);
        }
    }

    /// <summary>D natural minor with its raised leading tone, as pitch classes: the notes a bass may pass through.</summary>
    static bool InKey(int midi) => ((midi % 12) + 12) % 12 is 2 or 4 or 5 or 7 or 9 or 10 or 0 or 1;

    /// <summary>The note a bass line takes to step into <paramref name="next"/>: a whole step under it when the key allows, else a half step.</summary>
    static int Approach(int root, int next) => next == root ? root + 7 : InKey(next - 2) ? next - 2 : next - 1;

    static void Bass(SoundSynth s, int root, int next, bool drive)
    {
        // (beat position, length in beats, note, accent)
        Span<(float at, float len, int note, float gain)> line = stackalloc (float, float, int, float)[12];
        int n = 0;
        if (!drive)
        {
            // Gallop: an eighth and two sixteenths on every beat; the last beat climbs to the octave and then steps
            // into the next bar's root.
            for (int beat = 0; beat < 4; beat++)
            {
                line[n++] = (beat, 0.45f, beat == 3 ? root + 12 : root, 0.34f);
                line[n++] = (beat + 0.5f, 0.22f, beat == 3 ? root + 12 : root, 0.24f);
                line[n++] = (beat + 0.75f, 0.22f, beat == 3 ? Approach(root, next) + 12 : root, 0.24f);
            }
        }
        else
        {
            // Second half: driving eighths between the root, its octave and fifth, leaning into the next chord.
            int[] steps = { 0, 12, 0, 7, 0, 12, 7, 0 };
            for (int k = 0; k < 8; k++)
            {
                int note = k == 7 ? Approach(root, next) : root + steps[k];
                line[n++] = (k * 0.5f, 0.42f, note, k % 2 == 0 ? 0.34f : 0.26f);
            }
        }
        for (int i = 0; i < n; i++)
        {
            var (at, len, note, gain) = line[i];
            float f = SoundSynth.Note(note);
            var v = s.Voice(len * Beat + 0.05f);
            // A saw and a square an octave together: the weight is in the harmonics small speakers can play, not
            // in a sub-octave they cannot.
            s.Osc(v, Waveform.Saw, f, -1f, 0.6f);
            s.Osc(v, Waveform.Square, f * 1.002f, -1f, 0.25f);
            s.Lowpass(v, 900f, 250f, 1.2f);
            s.Highpass(v, 45f);
            s.Mix(s.Adsr(v, 0.004f, 0.06f, 0.6f, 0.04f), at * Beat, gain);
        }
    }

    /// <summary>The drum bars the march is made of; each bar of the loop names one.</summary>
    enum Groove { March, MarchPush, MarchTurn, TomFill, Drive, DriveOpen, DriveTurn, Roll }

    static readonly Groove[] DrumBars =
    {
        Groove.March, Groove.MarchPush, Groove.March, Groove.MarchTurn,
        Groove.March, Groove.MarchPush, Groove.March, Groove.TomFill,
        Groove.Drive, Groove.DriveOpen, Groove.Drive, Groove.DriveTurn,
        Groove.Drive, Groove.DriveOpen, Groove.Drive, Groove.Roll,
    };

    static void Drums(SoundSynth s, Groove groove)
    {
        bool drive = groove is Groove.Drive or Groove.DriveOpen or Groove.DriveTurn;
        // Kick on one and three, pushed ahead in some bars; the timpani on the chord's root is added per bar.
        Kick(s, 0f, 0.5f);
        Kick(s, 2 * Beat, 0.45f);
        if (groove is Groove.MarchPush or Groove.DriveOpen) Kick(s, 2.5f * Beat, 0.3f);
        if (drive) Kick(s, 3.5f * Beat, 0.28f);
        if (groove == Groove.Roll)
        {
            // Roll into the top of the loop, growing towards the crash that lands it.
            for (int i = 0; i < 12; i++) Snare(s, (1f + i * 0.25f) * Beat, 0.12f + i * 0.022f);
            return;
        }
        Snare(s, 1 * Beat, 0.5f);
        Snare(s, 3 * Beat, 0.5f);
        bool turn = groove is Groove.MarchTurn or Groove.DriveTurn;
        ReadOnlySpan<float> ghosts = groove switch
        {
            Groove.MarchPush => stackalloc float[] { 0.75f, 1.5f, 2.25f, 3.5f },
            Groove.MarchTurn or Groove.DriveTurn => stackalloc float[] { 0.5f, 1.75f, 2.5f },
            Groove.TomFill => stackalloc float[] { 0.5f, 1.75f },
            _ => stackalloc float[] { 0.5f, 1.75f, 2.5f, 3.25f, 3.5f, 3.75f },
        };
        for (int i = 0; i < ghosts.Length; i++) Snare(s, ghosts[i] * Beat, 0.1f + 0.02f * (i % 3));
        // A turn closes a four-bar phrase: sixteenths on the last beat.
        if (turn) for (int i = 0; i < 4; i++) Snare(s, (3f + i * 0.25f) * Beat, 0.18f + i * 0.05f);
        if (groove == Groove.TomFill)
            for (int i = 0; i < 6; i++) Tom(s, (2f + i * 0.33f) * Beat, 196f * MathF.Pow(0.84f, i), 0.32f);
        int hats = drive ? 16 : 8;
        float step = 4f / hats;
        for (int i = 0; i < hats; i++)
        {
            if (groove == Groove.TomFill && i * step >= 2f) break;
            bool on = i * step % 1f == 0f;
            Hat(s, i * step * Beat, on ? 0.06f : drive ? 0.022f + 0.01f * (i % 2) : 0.035f, open: groove == Groove.DriveOpen && i == hats - 2);
        }
    }

    static void Kick(SoundSynth s, float at, float gain)
    {
        var v = s.Osc(s.Voice(0.3f), Waveform.Sine, 120f, 52f);
        s.Mix(s.Highpass(s.Perc(v, 0.002f, 0.09f), 38f), at, gain);
    }

    static void Snare(SoundSynth s, float at, float gain)
    {
        var v = s.Voice(0.18f);
        s.Highpass(s.Noise(v), 1200f);
        s.Osc(v, Waveform.Triangle, 210f, 180f, 0.6f);
        s.Mix(s.Perc(v, 0.001f, 0.045f), at, gain);
    }

    static void Tom(SoundSynth s, float at, float freq, float gain)
    {
        var v = s.Osc(s.Voice(0.35f), Waveform.Sine, freq * 1.3f, freq);
        s.Noise(v, 0.08f);
        s.Mix(s.Perc(s.Lowpass(v, 1800f), 0.002f, 0.11f), at, gain);
    }

    static void Hat(SoundSynth s, float at, float gain, bool open = false) =>
        s.Mix(s.Perc(s.Highpass(s.Noise(s.Voice(open ? 0.3f : 0.05f)), 7000f), 0.0005f, open ? 0.09f : 0.012f), at, open ? gain * 1.4f : gain);

    /// <summary>The cymbal that lands each half of the loop: a wash of noise with the metal's own partials, above the roll before it.</summary>
    static void Crash(SoundSynth s, float at)
    {
        var wash = s.Highpass(s.Noise(s.Voice(2f)), 3800f);
        s.Mix(s.Perc(wash, 0.002f, 0.7f), at, 0.4f);
        var metal = s.Voice(1.8f);
        ReadOnlySpan<float> partials = stackalloc float[] { 3170f, 4410f, 5230f, 6870f, 8150f };
        for (int i = 0; i < partials.Length; i++) s.Partial(metal, partials[i], 0.12f, 0.5f - i * 0.06f, i * 0.9f);
        s.Mix(s.FadeIn(metal, 0.002f), at, 0.5f);
        Kick(s, at, 0.35f);
    }
}

namespace Epochfront.Engine;

/// <summary>
/// The game's march: sixteen bars in D minor at 120 beats a minute (32 s), brass melody over held chords, a
/// galloping bass, timpani and a snare. Every tail and the room wrap round the end, so the loop has no seam.
/// </summary>
internal static class MusicTrack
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
            s.Mix(Cached(cache, (2, ch.root, 0), Bar + Tail, b => Bass(b, ch.root)), t0);
            bool fill = bar == Bars - 1;
            s.Mix(Cached(cache, (3, fill ? 1 : 0, 0), Bar + Tail, b => Drums(b, fill)), t0);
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
        return s.ToClip(SoundNames.Music, 0.5f, loop: true);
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

    static void Bass(SoundSynth s, int root)
    {
        // Gallop: an eighth and two sixteenths on every beat, the last beat leaping to the octave.
        for (int beat = 0; beat < 4; beat++)
        {
            float[] at = { 0f, 0.5f, 0.75f };
            float[] len = { 0.45f, 0.22f, 0.22f };
            for (int k = 0; k < 3; k++)
            {
                int note = beat == 3 && k > 0 ? root + 12 : root;
                float f = SoundSynth.Note(note);
                var v = s.Voice(len[k] * Beat + 0.05f);
                s.Osc(v, Waveform.Saw, f, -1f, 0.6f);
                s.Osc(v, Waveform.Square, f * 0.5f, -1f, 0.35f);
                s.Lowpass(v, 900f, 250f, 1.2f);
                s.Mix(s.Adsr(v, 0.004f, 0.06f, 0.6f, 0.04f), (beat + at[k]) * Beat, k == 0 ? 0.34f : 0.24f);
            }
        }
    }

    static void Drums(SoundSynth s, bool fill)
    {
        // Kick on one and three; the timpani on the chord's root is added per bar.
        Kick(s, 0f, 0.5f);
        Kick(s, 2 * Beat, 0.45f);
        if (fill)
        {
            // Roll into the top of the loop.
            for (int i = 0; i < 12; i++) Snare(s, (1f + i * 0.25f) * Beat, 0.15f + i * 0.04f);
            return;
        }
        Snare(s, 1 * Beat, 0.5f);
        Snare(s, 3 * Beat, 0.5f);
        float[] ghosts = { 0.5f, 1.75f, 2.5f, 3.25f, 3.5f, 3.75f };
        foreach (float g in ghosts) Snare(s, g * Beat, 0.13f);
        for (int i = 0; i < 8; i++) Hat(s, i * 0.5f * Beat, i % 2 == 0 ? 0.06f : 0.035f);
    }

    static void Kick(SoundSynth s, float at, float gain) =>
        s.Mix(s.Perc(s.Osc(s.Voice(0.3f), Waveform.Sine, 120f, 45f), 0.002f, 0.09f), at, gain);

    static void Snare(SoundSynth s, float at, float gain)
    {
        var v = s.Voice(0.18f);
        s.Highpass(s.Noise(v), 1200f);
        s.Osc(v, Waveform.Triangle, 210f, 180f, 0.6f);
        s.Mix(s.Perc(v, 0.001f, 0.045f), at, gain);
    }

    static void Hat(SoundSynth s, float at, float gain) =>
        s.Mix(s.Perc(s.Highpass(s.Noise(s.Voice(0.05f)), 7000f), 0.0005f, 0.012f), at, gain);

    static void Crash(SoundSynth s, float at)
    {
        var v = s.Highpass(s.Noise(s.Voice(1.6f)), 4500f);
        s.Mix(s.Perc(v, 0.002f, 0.5f), at, 0.12f);
    }
}

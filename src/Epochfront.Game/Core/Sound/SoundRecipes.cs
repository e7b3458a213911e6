using Epochfront.Engine;

namespace Epochfront.Core.Sound;

/// <summary>How each sound effect of the game is made. Every recipe is seeded, so a sound is the same on every run.</summary>
internal static class SoundRecipes
{
    public static IEnumerable<(string name, Func<SoundClip> make)> All()
    {
        yield return (SoundNames.UiClick, UiClick);
        yield return (SoundNames.CardPickUp, CardPickUp);
        yield return (SoundNames.CardPlace, CardPlace);
        yield return (SoundNames.IncomeTick, IncomeTick);
        yield return (SoundNames.BombExplosion, BombExplosion);
        yield return (SoundNames.BuildingCollapse, BuildingCollapse);
        yield return (SoundNames.Shimmer, Shimmer);
        yield return (SoundNames.AgeUp, AgeUp);
        yield return (SoundNames.CountdownBeep, CountdownBeep);
        yield return (SoundNames.CountdownGo, CountdownGo);
        yield return (SoundNames.WinJingle, WinJingle);
        yield return (SoundNames.LoseJingle, LoseJingle);
        yield return (SoundNames.ZombieDeath, ZombieDeath);
        yield return (SoundNames.DoorCreak, DoorCreak);
        yield return (SoundNames.DoorSlam, DoorSlam);
        yield return (SoundNames.BarrelBurst, BarrelBurst);
        yield return (SoundNames.ErrorBuzz, ErrorBuzz);
        yield return (SoundNames.ChestOpen, ChestOpen);
        yield return (SoundNames.LootCard, LootCard);
    }

    /// <summary>Sounds a battle asks for many times a second, each in several takes.</summary>
    public static IEnumerable<(string name, int takes, Func<int, SoundClip> make)> Varied()
    {
        yield return (SoundNames.Coin, 3, Coin);
        yield return (SoundNames.SwordHit, 4, SwordHit);
        yield return (SoundNames.ClubHit, 4, ClubHit);
        yield return (SoundNames.ArrowWhoosh, 3, ArrowWhoosh);
        yield return (SoundNames.ArrowThunk, 4, ArrowThunk);
        yield return (SoundNames.ZombieGroan, 4, ZombieGroan);
        yield return (SoundNames.ShieldClang, 3, ShieldClang);
        yield return (SoundNames.BaseHit, 3, BaseHit);
    }

    static float N(int midi) => SoundSynth.Note(midi);

    /// <summary>
    /// How far one take of a varied sound departs from the first in one of its traits (<paramref name="which"/>):
    /// a fixed factor around 1, spread by <paramref name="amount"/>, different for every take. Take 0 is the sound as
    /// first made.
    /// </summary>
    static float Vary(int take, float amount, int which = 0)
    {
        if (take == 0) return 1f;
        ReadOnlySpan<float> spread = stackalloc float[] { 0.7f, -0.6f, 0.35f, -0.9f, 1f, -0.4f };
        return 1f + amount * spread[(take * 5 + which * 3) % spread.Length];
    }

    // ---------------------------------------------------------------- interface

    static SoundClip UiClick()
    {
        var s = new SoundSynth(0.12f, 1);
        s.Mix(s.Perc(s.Osc(s.Voice(0.06f), Waveform.Sine, 1900f, 1150f), 0.001f, 0.012f), 0f);
        s.Mix(s.Perc(s.Highpass(s.Noise(s.Voice(0.02f)), 3500f), 0.0005f, 0.004f), 0f, 0.35f);
        return s.ToClip(SoundNames.UiClick, 0.4f);
    }

    static SoundClip CardPickUp()
    {
        var s = new SoundSynth(0.22f, 2);
        // Paper sliding: noise through a band that rises as the card lifts.
        var swish = s.Bandpass(s.Noise(s.Voice(0.2f)), 700f, 3200f, 1.6f);
        s.Mix(s.Adsr(swish, 0.05f, 0.05f, 0.6f, 0.1f), 0f, 0.8f);
        s.Mix(s.Perc(s.Osc(s.Voice(0.12f), Waveform.Sine, 620f, 940f), 0.01f, 0.04f), 0.02f, 0.35f);
        return s.ToClip(SoundNames.CardPickUp, 0.25f);
    }

    static SoundClip CardPlace()
    {
        var s = new SoundSynth(0.5f, 3);
        s.Mix(s.Perc(s.Osc(s.Voice(0.3f), Waveform.Sine, 150f, 52f), 0.002f, 0.08f), 0f);
        s.Mix(s.Perc(s.Lowpass(s.Noise(s.Voice(0.12f)), 450f), 0.001f, 0.03f), 0f, 0.9f);
        s.Mix(s.Perc(s.Bandpass(s.Noise(s.Voice(0.03f)), 2200f, -1f, 1.2f), 0.0005f, 0.006f), 0f, 0.3f);
        return s.ToClip(SoundNames.CardPlace, 0.9f);
    }

    static SoundClip Coin(int take)
    {
        var s = new SoundSynth(0.75f, 4 + take * 101);
        // Two bright strikes a short step apart, each with a slightly out-of-tune overtone for the metal; the takes
        // differ in the coins' size, the gap and how the second one rings.
        float size = Vary(take, 0.025f);
        Strike(s, 0f, N(95) * size, 0.18f * Vary(take, 0.2f, 1));
        Strike(s, 0.07f * Vary(take, 0.25f, 2), N(100) * size, 0.3f * Vary(take, 0.2f, 3));
        return s.ToClip(SoundNames.Coin, 0.6f);

        static void Strike(SoundSynth s, float at, float f, float decay)
        {
            var v = s.Voice(0.45f);
            s.Partial(v, f, 1f, decay);
            s.Partial(v, f * 2.76f, 0.35f, decay * 0.5f);
            s.Partial(v, f * 5.4f, 0.12f, decay * 0.3f);
            s.Mix(s.FadeOut(s.FadeIn(v, 0.001f), 0.15f), at);
        }
    }

    static SoundClip IncomeTick()
    {
        var s = new SoundSynth(0.12f, 5);
        var v = s.Voice(0.1f);
        s.Osc(v, Waveform.Triangle, 1320f);
        s.Osc(v, Waveform.Sine, 2640f, -1f, 0.3f);
        s.Mix(s.Perc(v, 0.001f, 0.02f), 0f);
        return s.ToClip(SoundNames.IncomeTick, 0.45f);
    }

    static SoundClip ErrorBuzz()
    {
        var s = new SoundSynth(0.34f, 6);
        for (int k = 0; k < 2; k++)
        {
            var v = s.Voice(0.12f);
            s.Osc(v, Waveform.Square, 110f, -1f, 0.6f);
            s.Osc(v, Waveform.Square, 116.5f, -1f, 0.6f);
            s.Lowpass(v, 1400f);
            s.Mix(s.Adsr(v, 0.005f, 0.02f, 0.8f, 0.02f), k * 0.18f);
        }
        return s.ToClip(SoundNames.ErrorBuzz, 0.25f);
    }

    // ---------------------------------------------------------------- chests

    static SoundClip ChestOpen()
    {
        var s = new SoundSynth(2f, 31);
        // The lid: a wooden creak rising in pitch, then the thump of it falling back on its hinge.
        var creak = s.Bandpass(s.Osc(s.Voice(0.45f), Waveform.Saw, 180f, 320f, 0.6f), 900f, 1500f, 2.5f);
        s.Mix(s.Adsr(creak, 0.04f, 0.1f, 0.7f, 0.12f), 0f, 0.45f);
        s.Mix(s.Perc(s.Osc(s.Voice(0.25f), Waveform.Sine, 120f, 55f), 0.002f, 0.09f), 0.42f, 0.9f);
        s.Mix(s.Perc(s.Lowpass(s.Noise(s.Voice(0.1f)), 600f), 0.001f, 0.04f), 0.42f, 0.6f);
        // What is inside catches the light.
        int[] chord = { 79, 83, 86, 91 };
        for (int i = 0; i < chord.Length; i++)
        {
            var v = s.Voice(0.6f);
            s.Partial(v, N(chord[i]), 0.5f, 0.3f);
            s.Partial(v, N(chord[i]) * 2.01f, 0.15f, 0.15f);
            s.Mix(s.FadeOut(s.FadeIn(v, 0.003f), 0.2f), 0.5f + i * 0.07f, 0.45f);
        }
        s.Echo(0.13f, 0.3f, 0.35f);
        return s.ToClip(SoundNames.ChestOpen, 0.5f);
    }

    static SoundClip LootCard()
    {
        var s = new SoundSynth(0.6f, 32);
        // A card whipping through the air, then a bright two-note chime as it lands face up.
        var swish = s.Bandpass(s.Noise(s.Voice(0.25f)), 900f, 4200f, 1.4f);
        s.Mix(s.Adsr(swish, 0.08f, 0.05f, 0.5f, 0.1f), 0f, 0.6f);
        var chime = s.Voice(0.35f);
        s.Partial(chime, N(88), 0.6f, 0.2f);
        s.Partial(chime, N(88) * 3f, 0.15f, 0.08f);
        s.Mix(s.FadeOut(s.FadeIn(chime, 0.002f), 0.15f), 0.2f, 0.6f);
        var high = s.Voice(0.3f);
        s.Partial(high, N(95), 0.5f, 0.18f);
        s.Mix(s.FadeOut(s.FadeIn(high, 0.002f), 0.15f), 0.27f, 0.5f);
        return s.ToClip(SoundNames.LootCard, 0.3f);
    }

    // ---------------------------------------------------------------- countdown and results

    static SoundClip CountdownBeep()
    {
        var s = new SoundSynth(0.26f, 7);
        var v = s.Voice(0.24f);
        s.Osc(v, Waveform.Square, 880f, -1f, 0.5f);
        s.Osc(v, Waveform.Sine, 880f, -1f, 0.6f);
        s.Lowpass(v, 3000f);
        s.Mix(s.Adsr(v, 0.004f, 0.05f, 0.7f, 0.09f), 0f);
        return s.ToClip(SoundNames.CountdownBeep, 0.42f);
    }

    static SoundClip CountdownGo()
    {
        var s = new SoundSynth(2f, 8);
        // A bright major chord an octave above the beeps.
        foreach (int m in new[] { 69, 73, 76, 81 })
        {
            var v = s.Voice(0.85f);
            s.Osc(v, Waveform.Saw, N(m), -1f, 0.4f, 5.5f, 8f);
            s.Osc(v, Waveform.Square, N(m) * 1.003f, -1f, 0.25f);
            s.Lowpass(v, 6000f, 1800f);
            s.Mix(s.Adsr(v, 0.01f, 0.15f, 0.6f, 0.35f), 0f, 0.4f);
        }
        s.Mix(s.Perc(s.Lowpass(s.Noise(s.Voice(0.2f)), 900f), 0.002f, 0.05f), 0f, 0.5f);
        s.Room(0.8f, 0.4f, 0.25f);
        return s.ToClip(SoundNames.CountdownGo, 0.75f);
    }

    static SoundClip WinJingle()
    {
        var s = new SoundSynth(3.6f, 9);
        // Rising arpeggio into a held major chord with a bell on top: D major, the march's minor turned bright.
        int[] run = { 74, 78, 81, 86 };
        for (int i = 0; i < run.Length; i++) Brass(s, i * 0.13f, 0.2f, N(run[i]), 0.5f);
        foreach (int m in new[] { 62, 69, 74, 78, 81 }) Brass(s, 0.55f, 1.5f, N(m), 0.32f);
        var bell = s.Voice(1.5f);
        s.Partial(bell, N(98), 0.5f, 0.5f);
        s.Partial(bell, N(98) * 2.76f, 0.15f, 0.25f);
        s.Mix(s.FadeOut(bell, 0.4f), 0.55f, 0.35f);
        Timpani(s, 0.55f, N(38), 0.6f);
        s.Room(1f, 0.35f, 0.3f);
        return s.ToClip(SoundNames.WinJingle, 0.8f);
    }

    static SoundClip LoseJingle()
    {
        var s = new SoundSynth(3.6f, 10);
        // The sad trombone: sliding down by semitones, the last note wobbling down onto the march's own D minor.
        int[] fall = { 69, 68, 67 };
        for (int i = 0; i < fall.Length; i++) Brass(s, i * 0.36f, 0.34f, N(fall[i]), 0.5f, wah: true);
        var last = s.Voice(1.3f);
        s.Osc(last, Waveform.Saw, N(65), N(62), 0.6f, 5f, 35f);
        s.Lowpass(last, 1800f, 500f, 1.4f);
        s.Mix(s.Adsr(last, 0.04f, 0.2f, 0.8f, 0.5f), 1.08f, 0.5f);
        foreach (int m in new[] { 50, 53, 57 }) Brass(s, 1.08f, 1.2f, N(m), 0.22f);
        s.Room(1f, 0.5f, 0.25f);
        return s.ToClip(SoundNames.LoseJingle, 0.75f);
    }

    static SoundClip AgeUp()
    {
        var s = new SoundSynth(3.6f, 11);
        // Fanfare: three pick-up notes, then a wide major chord over a timpani roll, in F, the relative major of
        // the march's D minor, so it rings with the music rather than against it.
        float[] at = { 0f, 0.12f, 0.24f };
        foreach (float t in at) Brass(s, t, 0.1f, N(72), 0.5f);
        foreach (int m in new[] { 53, 65, 69, 72, 77 }) Brass(s, 0.38f, 1.7f, N(m), 0.3f);
        Brass(s, 0.38f, 0.5f, N(84), 0.3f);
        Brass(s, 0.9f, 1.2f, N(81), 0.3f);
        for (int i = 0; i < 8; i++) Timpani(s, 0.38f + i * 0.06f, N(41), 0.25f + i * 0.04f);
        Timpani(s, 0.9f, N(41), 0.8f);
        var shine = s.Highpass(s.Noise(s.Voice(1.6f)), 6000f);
        s.Mix(s.Adsr(shine, 0.4f, 0.4f, 0.3f, 0.7f), 0.4f, 0.08f);
        s.Room(1.1f, 0.3f, 0.3f);
        return s.ToClip(SoundNames.AgeUp, 0.8f);
    }

    // ---------------------------------------------------------------- combat

    static SoundClip SwordHit(int take)
    {
        var s = new SoundSynth(0.6f, 12 + take * 101);
        var ring = s.Voice(0.55f);
        // Each take is another blade: its partials shift apart a little and ring for more or less long.
        float[] f = { 2210f, 3170f, 4730f, 5960f, 7310f };
        for (int i = 0; i < f.Length; i++) s.Partial(ring, f[i] * Vary(take, 0.05f, i), 0.5f / (i + 1), (0.14f - i * 0.02f) * Vary(take, 0.25f, i + 1), i + take);
        s.Mix(s.FadeOut(s.FadeIn(ring, 0.0015f), 0.15f), 0f, 0.7f);
        s.Mix(s.Perc(s.Highpass(s.Noise(s.Voice(0.08f)), 2000f), 0.0005f, 0.018f), 0f, 0.9f);
        s.Mix(s.Perc(s.Osc(s.Voice(0.12f), Waveform.Sine, 200f, 120f), 0.001f, 0.035f), 0f, 0.6f);
        return s.ToClip(SoundNames.SwordHit, 0.85f);
    }

    static SoundClip ClubHit(int take)
    {
        var s = new SoundSynth(0.45f, 13 + take * 101);
        // The takes land on different spots: a deeper or higher body, a duller or brighter crack.
        float body = Vary(take, 0.12f);
        s.Mix(s.Perc(s.Osc(s.Voice(0.3f), Waveform.Sine, 230f * body, 85f * body), 0.001f, 0.06f * Vary(take, 0.2f, 1)), 0f);
        s.Mix(s.Perc(s.Bandpass(s.Noise(s.Voice(0.15f)), 650f * Vary(take, 0.2f, 2), 400f, 2f), 0.001f, 0.04f), 0f, 1.2f);
        s.Mix(s.Perc(s.Bandpass(s.Noise(s.Voice(0.03f)), 1800f * Vary(take, 0.25f, 3), -1f, 1f), 0.0005f, 0.005f), 0f, 0.4f * Vary(take, 0.4f, 4));
        s.Drive(s.Data, 1.8f);
        return s.ToClip(SoundNames.ClubHit, 0.85f);
    }

    static SoundClip ArrowWhoosh(int take)
    {
        var s = new SoundSynth(0.42f, 14 + take * 101);
        float len = 0.36f * Vary(take, 0.12f, 1);
        var air = s.Bandpass(s.Noise(s.Voice(len)), 2600f * Vary(take, 0.15f), 850f * Vary(take, 0.15f, 2), 3f);
        s.Mix(s.Adsr(air, 0.12f * Vary(take, 0.2f, 3), 0.08f, 0.6f, 0.16f), 0f);
        return s.ToClip(SoundNames.ArrowWhoosh, 0.55f);
    }

    static SoundClip ArrowThunk(int take)
    {
        var s = new SoundSynth(0.3f, 15 + take * 101);
        float hit = Vary(take, 0.15f);
        s.Mix(s.Perc(s.Osc(s.Voice(0.12f), Waveform.Sine, 340f * hit, 150f * hit), 0.0008f, 0.03f), 0f);
        s.Mix(s.Perc(s.Bandpass(s.Noise(s.Voice(0.05f)), 1300f * Vary(take, 0.2f, 1), -1f, 1.5f), 0.0005f, 0.012f), 0f, 0.8f);
        // The shaft quivering after it sticks: each take a shaft of another length.
        float shaft = 180f * Vary(take, 0.18f, 2);
        var twang = s.Osc(s.Voice(0.2f), Waveform.Triangle, shaft, shaft * 0.955f);
        s.Mix(s.Tremolo(s.Perc(twang, 0.003f, 0.07f), 28f * Vary(take, 0.15f, 3), 0.6f), 0.01f, 0.3f);
        return s.ToClip(SoundNames.ArrowThunk, 0.9f);
    }

    static SoundClip BombExplosion()
    {
        var s = new SoundSynth(1.8f, 16);
        s.Mix(s.Perc(s.Lowpass(s.Noise(s.Voice(1.7f)), 3500f, 180f, 0.9f), 0.004f, 0.42f), 0f);
        s.Mix(s.Perc(s.Osc(s.Voice(1.0f), Waveform.Sine, 75f, 28f), 0.003f, 0.28f), 0f, 1.3f);
        s.Mix(s.Perc(s.Lowpass(s.Crackle(s.Voice(1.2f), 70f), 5000f), 0.01f, 0.35f), 0.03f, 1.5f);
        s.Drive(s.Data, 2.2f);
        s.Room(1.2f, 0.5f, 0.2f);
        return s.ToClip(SoundNames.BombExplosion, 0.95f);
    }

    static SoundClip BuildingCollapse()
    {
        var s = new SoundSynth(2.2f, 17);
        var rumble = s.Lowpass(s.Noise(s.Voice(2.1f)), 380f, 160f, 1f);
        s.Mix(s.Tremolo(s.Adsr(rumble, 0.05f, 0.4f, 0.7f, 1.0f), 7f, 0.35f), 0f, 1.6f);
        // Stones and beams landing, thinning out as the pile settles.
        for (int i = 0; i < 26; i++)
        {
            float t = MathF.Pow(s.NextUnit(), 1.6f) * 1.7f;
            float f = 500f + s.NextUnit() * 2200f;
            var chunk = s.Perc(s.Bandpass(s.Noise(s.Voice(0.12f)), f, f * 0.6f, 2.5f), 0.001f, 0.03f);
            s.Mix(chunk, t, 0.25f + s.NextUnit() * 0.35f);
        }
        for (int i = 0; i < 4; i++)
            s.Mix(s.Perc(s.Osc(s.Voice(0.4f), Waveform.Sine, 110f - i * 10f, 45f), 0.002f, 0.12f), i * 0.35f + s.NextUnit() * 0.1f, 0.7f);
        s.Drive(s.Data, 1.4f);
        return s.ToClip(SoundNames.BuildingCollapse, 0.9f);
    }

    static SoundClip Shimmer()
    {
        var s = new SoundSynth(1.4f, 18);
        // Rising sparkles from a pentatonic scale over a breath of air.
        int[] scale = { 0, 2, 4, 7, 9 };
        for (int i = 0; i < 14; i++)
        {
            int m = 84 + scale[i % 5] + 12 * (i / 5) - 12;
            var v = s.Voice(0.35f);
            s.Partial(v, N(m), 0.6f, 0.12f);
            s.Partial(v, N(m) * 2f, 0.2f, 0.06f);
            s.Mix(s.FadeOut(s.FadeIn(v, 0.004f), 0.1f), i * 0.055f + s.NextUnit() * 0.02f, 0.5f);
        }
        var air = s.Highpass(s.Noise(s.Voice(1.1f)), 5000f);
        s.Mix(s.Adsr(air, 0.5f, 0.2f, 0.5f, 0.4f), 0f, 0.12f);
        s.Echo(0.11f, 0.35f, 0.4f);
        return s.ToClip(SoundNames.Shimmer, 0.6f);
    }

    static SoundClip ShieldClang(int take)
    {
        var s = new SoundSynth(1.3f, 19 + take * 101);
        var v = s.Voice(1.25f);
        // The takes strike the shield in other places, which wakes its modes in other strengths.
        float[] f = { 540f, 1232f, 1867f, 2651f, 3470f, 4410f };
        float[] d = { 0.45f, 0.3f, 0.22f, 0.16f, 0.11f, 0.07f };
        for (int i = 0; i < f.Length; i++) s.Partial(v, f[i] * Vary(take, 0.03f), 0.6f / MathF.Sqrt(i + 1) * Vary(take, 0.35f, i), d[i], i * 1.3f);
        s.Mix(s.FadeOut(s.FadeIn(v, 0.001f), 0.3f), 0f, 0.6f);
        s.Mix(s.Perc(s.Bandpass(s.Noise(s.Voice(0.06f)), 3000f, -1f, 0.8f), 0.0005f, 0.012f), 0f, 0.8f);
        s.Mix(s.Perc(s.Osc(s.Voice(0.15f), Waveform.Sine, 160f, 90f), 0.001f, 0.04f), 0f, 0.5f);
        return s.ToClip(SoundNames.ShieldClang, 0.8f);
    }

    static SoundClip BaseHit(int take)
    {
        var s = new SoundSynth(0.9f, 20 + take * 101);
        // A battle hears dozens of these a minute, so each take strikes another stone: deeper or higher, duller or
        // grittier. The thud ends above 40 Hz, where a speaker can still play
        // it, and weighs less than the crack: a siege is many of them.
        float body = Vary(take, 0.1f);
        s.Mix(s.Perc(s.Osc(s.Voice(0.5f), Waveform.Sine, 95f * body, 48f * body), 0.002f, 0.13f * Vary(take, 0.2f, 1)), 0f, 0.75f);
        s.Mix(s.Perc(s.Bandpass(s.Noise(s.Voice(0.25f)), 750f * Vary(take, 0.2f, 2), 350f, 1.5f), 0.001f, 0.06f), 0f, 1.1f);
        s.Mix(s.Perc(s.Lowpass(s.Crackle(s.Voice(0.35f), 400f * Vary(take, 0.4f, 3)), 2500f), 0.002f, 0.09f), 0.01f, 1.4f);
        s.Drive(s.Data, 1.6f);
        s.Highpass(s.Data, 40f);
        return s.ToClip(SoundNames.BaseHit, 0.9f);
    }

    // ---------------------------------------------------------------- zombies and doors

    static SoundClip ZombieGroan(int take)
    {
        // Each take is another throat: its pitch, how long it moans, and where the vowel goes.
        float len = 1.1f * Vary(take, 0.15f, 1);
        var s = new SoundSynth(len + 0.05f, 21 + take * 101);
        var v = s.Voice(len);
        float pitch = Vary(take, 0.12f);
        s.Osc(v, Waveform.Saw, 88f * pitch, 74f * pitch * Vary(take, 0.06f, 2), 1f, 3.3f * Vary(take, 0.3f, 3), 60f);
        s.Noise(v, 0.25f);
        // Two formants sliding from "uh" towards "aa" give the moan its throat.
        var low = s.Bandpass((float[])v.Clone(), 480f, 760f * Vary(take, 0.12f, 4), 5f);
        var high = s.Bandpass(v, 1000f * Vary(take, 0.08f, 5), 1250f, 6f);
        for (int i = 0; i < low.Length; i++) low[i] += high[i] * 0.6f;
        s.Tremolo(low, 9f * Vary(take, 0.25f, 1), 0.3f);
        s.Mix(s.Adsr(low, 0.18f, 0.3f, 0.7f, 0.4f), 0f);
        return s.ToClip(SoundNames.ZombieGroan, 0.9f);
    }

    static SoundClip ZombieDeath()
    {
        var s = new SoundSynth(1.7f, 22);
        var v = s.Voice(1.1f);
        s.Osc(v, Waveform.Saw, 130f, 48f, 1f, 4f, 90f);
        s.Noise(v, 0.35f);
        var low = s.Bandpass((float[])v.Clone(), 800f, 380f, 5f);
        var high = s.Bandpass(v, 1400f, 700f, 6f);
        for (int i = 0; i < low.Length; i++) low[i] += high[i] * 0.5f;
        // A gurgle as the breath runs out.
        s.Tremolo(low, 23f, 0.55f);
        s.Mix(s.Adsr(low, 0.03f, 0.2f, 0.8f, 0.6f), 0f);
        s.Mix(s.Perc(s.Lowpass(s.Noise(s.Voice(0.25f)), 300f), 0.002f, 0.06f), 1.05f, 1.5f);
        s.Mix(s.Perc(s.Osc(s.Voice(0.25f), Waveform.Sine, 90f, 45f), 0.002f, 0.07f), 1.05f, 0.8f);
        return s.ToClip(SoundNames.ZombieDeath, 0.9f);
    }

    static SoundClip DoorCreak()
    {
        var s = new SoundSynth(1.05f, 23);
        // Stick-slip: a train of clicks whose rate wanders, rung through the wood's resonances.
        var pulses = s.Voice(1.0f);
        double phase = 0;
        for (int i = 0; i < pulses.Length; i++)
        {
            float t = i / (float)s.Rate;
            float rate = 55f + 60f * MathF.Sin(t * 3.1f) * MathF.Sin(t * 1.3f + 0.5f) + 40f * t;
            phase += rate / s.Rate;
            if (phase >= 1.0) { phase -= 1.0; pulses[i] = 1f; }
        }
        var a = s.Bandpass((float[])pulses.Clone(), 920f, -1f, 12f);
        var b = s.Bandpass(pulses, 1870f, -1f, 14f);
        for (int i = 0; i < a.Length; i++) a[i] += b[i] * 0.6f;
        s.Lowpass(a, 3500f);
        s.Mix(s.Adsr(a, 0.08f, 0.1f, 0.85f, 0.2f), 0f);
        return s.ToClip(SoundNames.DoorCreak, 0.6f);
    }

    static SoundClip DoorSlam()
    {
        var s = new SoundSynth(1.3f, 24);
        s.Mix(s.Perc(s.Osc(s.Voice(0.5f), Waveform.Sine, 115f, 48f), 0.002f, 0.12f), 0f, 1.2f);
        s.Mix(s.Perc(s.Lowpass(s.Noise(s.Voice(0.3f)), 900f), 0.001f, 0.06f), 0f, 1.2f);
        // The latch and hinges rattling just after.
        s.Mix(s.Perc(s.Bandpass(s.Crackle(s.Voice(0.15f), 300f), 2500f, -1f, 2f), 0.002f, 0.04f), 0.06f, 1.2f);
        s.Room(0.7f, 0.4f, 0.3f);
        s.Drive(s.Data, 1.5f);
        return s.ToClip(SoundNames.DoorSlam, 0.9f);
    }

    static SoundClip BarrelBurst()
    {
        var s = new SoundSynth(0.8f, 25);
        s.Mix(s.Perc(s.Bandpass(s.Noise(s.Voice(0.15f)), 1500f, -1f, 1.2f), 0.0005f, 0.03f), 0f, 1.2f);
        s.Mix(s.Perc(s.Osc(s.Voice(0.35f), Waveform.Sine, 160f, 60f), 0.001f, 0.07f), 0f, 1f);
        s.Mix(s.Perc(s.Bandpass(s.Crackle(s.Voice(0.4f), 250f), 2200f, 1200f, 1.5f), 0.002f, 0.12f), 0.01f, 1.5f);
        // What was inside splashes out.
        var splash = s.Lowpass(s.Noise(s.Voice(0.6f)), 4000f, 600f);
        s.Mix(s.Adsr(splash, 0.02f, 0.1f, 0.4f, 0.4f), 0.05f, 0.5f);
        s.Drive(s.Data, 1.5f);
        return s.ToClip(SoundNames.BarrelBurst, 0.85f);
    }

    // ---------------------------------------------------------------- shared instruments

    /// <summary>A brass note: detuned saws whose filter opens on the attack, with a late vibrato.</summary>
    internal static void Brass(SoundSynth s, float at, float length, float freq, float gain, bool wah = false)
    {
        float tail = 0.12f;
        var v = s.Voice(length + tail);
        s.Osc(v, Waveform.Saw, freq, -1f, 0.5f, 5.2f, length > 0.4f ? 9f : 0f);
        s.Osc(v, Waveform.Saw, freq * 1.004f, -1f, 0.5f, 5.0f, length > 0.4f ? 9f : 0f, 0.3f);
        float open = MathX.Clamp(freq * 6f, 900f, 7000f);
        // Bright on the tongued attack, then settling darker, as a player's breath does.
        if (wah) s.Lowpass(v, open * 1.2f, 500f, 2.5f);
        else s.LowpassDecay(v, open, open * 0.45f, 0.06f);
        s.Adsr(v, 0.02f, 0.08f, 0.75f, tail);
        s.Mix(s.Drive(v, 1.2f), at, gain);
    }

    internal static void Timpani(SoundSynth s, float at, float freq, float gain)
    {
        var v = s.Voice(0.9f);
        s.Osc(v, Waveform.Sine, freq * 1.15f, freq, 1f);
        s.Osc(v, Waveform.Sine, freq * 1.5f, -1f, 0.3f);
        s.Lowpass(s.Noise(v, 0.15f), 800f);
        s.Mix(s.Perc(v, 0.002f, 0.28f), at, gain);
    }
}

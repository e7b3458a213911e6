/*
 * Plays the game's own sounds through SoundManager and checks both the clips and the rules for
 * playing them. One test walks through the library sample by sample; the others open a
 * HeadlessHost, play sounds and look at the manager's log of outcomes, takes, delays and gains.
 * Where the mixed signal matters, a PulledAudioOutput is attached before anything is played, and
 * the test pulls as many seconds as it wants to measure. Time in the manager moves with the host,
 * so running the host decides whether two plays fall together or apart.
 */
using Epochfront.Core.Sound;
using Epochfront.Engine;

namespace Epochfront.Game.Tests.Core;

/// <summary>The game's own sounds, as the engine's mixer plays them: each one sound, and the traits they are given.</summary>
public class GameSoundsTests
{
    /// <summary>
    /// The largest distance from zero on either side; an empty span gives 0.
    /// </summary>
    static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0f;
        foreach (var x in s) p = MathF.Max(p, MathF.Abs(x));
        return p;
    }

    // These tests name the sounds by constant only, which runs no game code: register the catalogue outright.
    public GameSoundsTests() => GameSounds.RegisterAll();

    /// <summary>
    /// A constant level makes the mix easy to reason about: a change in the output can then only
    /// come from the mixer. The clip borrows a library name, so the manager ranks it as that sound.
    /// </summary>
    static SoundClip Steady(string name, float level, float seconds, bool loop = false) =>
        new(name, Enumerable.Repeat(level, (int)(seconds * SoundClip.DefaultSampleRate)).ToArray(), loop);

    [Fact]
    public void ACrowdOfTheSameSoundInOneFrameIsThinnedOut()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 20; i++) SoundManager.Instance.Play(SoundNames.SwordHit);
        host.RunSeconds(0.2f);
        SoundManager.Instance.Play(SoundNames.SwordHit);

        // The twenty plays of the crowd give no more than the allowed number of starts. The one
        // played 0.2 seconds later is past the crowd and adds the 1.
        Assert.Equal(SoundManager.MaxSameClipStarts + 1, SoundManager.Instance.CountStarted(SoundNames.SwordHit));
    }

    [Fact]
    public void EveryLibrarySoundIsAudibleAndInRangeAndOnlyTheMusicLoops()
    {
        foreach (var name in SoundLibrary.Names)
        for (int take = 0; take < SoundLibrary.TakeCount(name); take++)
        {
            // Names with this prefix are left out of the checks on the game's own sounds.
            if (name.StartsWith("test_", StringComparison.Ordinal)) continue;
            var clip = SoundLibrary.Get(name, take);
            float peak = 0f;
            foreach (var s in clip.Samples)
            {
                Assert.True(float.IsFinite(s), name);
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            Assert.InRange(peak, 0.2f, 1f);
            Assert.Equal(SoundClip.DefaultSampleRate, clip.SampleRate);
            Assert.Equal(name == SoundNames.Music, clip.Loop);
            // The looping clip has its own range of lengths and skips the check on the tail, since
            // it is not meant to die away.
            if (clip.Loop) { Assert.InRange(clip.Duration, 20f, 40f); continue; }
            Assert.InRange(clip.Duration, 0.03f, 4f);
            // Every one-shot rings out: its last 20 ms sit at least 40 dB under its peak, never cut while sounding.
            var tail = clip.Samples.AsSpan(clip.Length - clip.SampleRate / 50);
            // A fiftieth of the sample rate is 20 ms, and a factor of 0.01 is 40 dB. A clip that
            // peaks at 0.5 must therefore stay below 0.005 at its end.
            Assert.True(Peak(tail) < peak * 0.01f, $"{name} take {take} ends at {20 * MathF.Log10(Peak(tail) / peak):0.0} dB under its peak");
        }
    }

    /// <summary>
    /// A more important newcomer takes a voice, a less important one is dropped, and one of equal
    /// rank still gets in. The last row sends its click over the interface channel.
    /// </summary>
    [Theory]
    [InlineData(SoundNames.SwordHit, SoundNames.BaseHit, SoundOutcome.Started)]
    [InlineData(SoundNames.BaseHit, SoundNames.SwordHit, SoundOutcome.Dropped)]
    [InlineData(SoundNames.SwordHit, SoundNames.SwordHit, SoundOutcome.Started)]
    [InlineData(SoundNames.ArrowWhoosh, SoundNames.UiClick, SoundOutcome.Started)]
    public void WhenEveryVoiceIsBusyTheMoreImportantSoundWinsAndTheLoserFadesOut(string filler, string newcomer, SoundOutcome expected)
    {
        using var host = new HeadlessHost();
        var sound = SoundManager.Instance;
        var output = new PulledAudioOutput();
        sound.Attach(output);
        // The clip has to last longer than the loop below needs to fill the voices, or the first
        // copies would end before the newcomer arrives.
        var busy = Steady(filler, 0.04f, 5f);
        for (int i = 0; i < AudioMixer.VoiceCount; i++)
        {
            // One copy a window apart, so none of them is merged into another.
            sound.Play(busy);
            host.RunSeconds(SoundManager.SameClipWindow + 0.01f);
        }
        Assert.Equal(AudioMixer.VoiceCount, sound.VoicesInUse);
        // The last sample of half a second, when the sum of the steady voices has settled.
        float before = output.Pull(0.5f)[^1];

        sound.Play(Steady(newcomer, 0f, 1f), newcomer == SoundNames.UiClick ? SoundChannel.Interface : SoundChannel.Effects);
        float[] heard = output.Pull(0.05f);

        Assert.Equal(expected, sound.Played[^1].Outcome);
        Assert.Equal(AudioMixer.VoiceCount, sound.VoicesInUse);
        // A silent newcomer leaves only what the steal does to the sum: a ramp, never a step.
        float step = 0f;
        for (int i = 1; i < heard.Length; i++) step = MathF.Max(step, MathF.Abs(heard[i] - heard[i - 1]));
        // The limit is 0.04 * 0.8 / 20 = 0.0016 between neighbouring samples, so the voice that
        // gives way has to fade over many samples.
        Assert.True(step < 0.04f * 0.8f / 20f, $"step {step}");
        const int n = AudioMixer.VoiceCount;
        // One voice out of n should be gone, with half a voice of tolerance either way. If n were
        // 10 and the level before 0.4, the result would have to lie between 0.34 and 0.38. A
        // dropped newcomer leaves the level as it was.
        if (expected == SoundOutcome.Started) Assert.InRange(heard[^1], before * (n - 1.5f) / n, before * (n - 0.5f) / n);
        else Assert.Equal(before, heard[^1], 5);
    }

    [Fact]
    public void ThirtyHitsInOneFrameSpreadIntoAFewTakesAndNeverGoAboveTheCeiling()
    {
        using var host = new HeadlessHost();
        var sound = SoundManager.Instance;
        var output = new PulledAudioOutput();
        sound.Attach(output);
        host.RunFrames(1);

        for (int i = 0; i < 30; i++) sound.Play(SoundNames.ClubHit, SoundChannel.Effects, 1f);
        for (int i = 0; i < 4; i++) sound.Play(SoundNames.BombExplosion, SoundChannel.Effects, 1f);
        float[] heard = output.Pull(2f);

        var hits = sound.Played.Where(p => p.Clip == SoundNames.ClubHit).ToList();
        var started = hits.Where(p => p.Outcome == SoundOutcome.Started).ToList();
        Assert.Equal(SoundManager.MaxSameClipStarts, started.Count);
        // Hits beyond the allowed starts are logged as merged, so started and merged together
        // account for the 30.
        Assert.Equal(30 - SoundManager.MaxSameClipStarts, hits.Count(p => p.Outcome == SoundOutcome.Merged));
        // Different delays mean that the copies do not begin on the same sample and pile up.
        Assert.Equal(started.Count, started.Select(p => p.Delay).Distinct().Count());
        for (int i = 1; i < started.Count; i++) Assert.NotEqual(started[i - 1].Take, started[i].Take);
        // The lower bound makes sure that something loud was heard; silence would also stay under
        // the ceiling.
        Assert.InRange(Peak(heard), 0.5f, AudioMixer.Ceiling);
    }

    [Fact]
    public void TakesOfAFrequentSoundComeInARandomOrderThatNeverRepeatsTheLastOne()
    {
        using var host = new HeadlessHost();
        var sound = SoundManager.Instance;
        for (int i = 0; i < 40; i++)
        {
            sound.Play(SoundNames.SwordHit);
            // A pause between plays makes each one a separate start and not part of a crowd.
            host.RunSeconds(0.1f);
        }

        var takes = sound.Played.Where(p => p.Clip == SoundNames.SwordHit).Select(p => p.Take).ToList();
        for (int i = 1; i < takes.Count; i++) Assert.NotEqual(takes[i - 1], takes[i]);
        Assert.Equal(SoundLibrary.TakeCount(SoundNames.SwordHit), takes.Distinct().Count());
        // With two takes, never repeating the last one would force a strict alternation. A random
        // order needs at least three.
        Assert.True(SoundLibrary.TakeCount(SoundNames.SwordHit) > 2);
        Assert.True(sound.Played.Select(p => p.Gain).Distinct().Count() > 10, "the level varies from take to take");
    }
}

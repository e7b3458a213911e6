/*
 * Checks SoundManager from the caller's side: what Play records, how channel volumes scale it, how
 * repeats and jingles change levels, and what happens when the device fails. Each test makes a
 * HeadlessHost before it touches SoundManager.Instance. Without an output the tests read only the
 * Played record; with a FakeOutput attached they also pull mixed samples and compare the last one.
 * Game time and sound time are separate clocks: the host's frames move the first, Pull moves the
 * second, so a test that needs both must advance both.
 */
using Epochfront.Engine;

namespace Epochfront.Engine.Tests.Audio;

[Collection(ProcessWide.Name)] // reads the process's log
public class SoundManagerTests
{
    /// <summary>A device that plays nothing and may fail to open; the test pulls the mix itself.</summary>
    sealed class FakeOutput : PulledAudioOutput
    {
        /// <summary>
        /// Read when Start is called, so a test sets it in the initializer, before attaching the
        /// output.
        /// </summary>
        public bool ThrowOnStart;

        public override void Start(AudioMixer mixer)
        {
            // Thrown before the base class gets the mixer, so nothing can be pulled; the failure
            // test looks for this message in the log.
            if (ThrowOnStart) throw new InvalidOperationException("device lost");
            base.Start(mixer);
        }
    }

    static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0f;
        foreach (var x in s) p = MathF.Max(p, MathF.Abs(x));
        return p;
    }

    /// <summary>
    /// A constant level makes a sample equal to the level times the gains on it, wherever in the
    /// clip it is read. Length is seconds times the sample rate, cut to a whole number.
    /// </summary>
    static SoundClip Steady(string name, float level, float seconds, bool loop = false) =>
        new(name, Enumerable.Repeat(level, (int)(seconds * SoundClip.DefaultSampleRate)).ToArray(), loop);

    // The engine knows no game's sounds: these stand in, one of them with the traits a match's jingle has.
    const string Blip = "test_library_blip", Jingle = "test_library_jingle";

    /// <summary>
    /// Runs once, before the first test, as the library is static and not tied to one host. The
    /// jingle is silent, so it adds nothing to the mix and only its hold on the music can be
    /// measured.
    /// </summary>
    static SoundManagerTests()
    {
        SoundLibrary.Register(Blip, () => new SoundClip(Blip, new float[64]));
        SoundLibrary.Register(Jingle, () => Steady(Jingle, 0f, 1f), new SoundTraits(100, MusicDuck: 0.12f));
    }

    [Fact]
    public void WithoutAnOutputPlayOnlyRecordsAndMakesNoSamples()
    {
        using var host = new HeadlessHost();
        // Counts runs of the factory; zero at the end shows that recording a play needs only the
        // name, not the samples.
        int made = 0;
        SoundLibrary.Register("test_counted", () => { made++; return new SoundClip("test_counted", new float[10]); });
        // Moves the clock off zero, so the time check below cannot pass on a default value.
        host.RunFrames(3);

        SoundManager.Instance.Play("test_counted", SoundChannel.Interface, 0.5f, 1.2f);
        // An unknown name neither throws nor leaves a record, which is why exactly one entry is
        // expected.
        SoundManager.Instance.Play("no_such_sound");

        var played = Assert.Single(SoundManager.Instance.Played);
        Assert.Equal("test_counted", played.Clip);
        Assert.Equal(SoundChannel.Interface, played.Channel);
        Assert.Equal(0.5f, played.Volume);
        Assert.Equal(1.2f, played.Pitch);
        Assert.Equal(Time.TimeAsDouble, played.Time, 6);
        Assert.Equal(0, made);
    }

    /// <summary>
    /// The channel volume is clamped first, with NaN becoming 0, then multiplied by the scale and
    /// clamped again: 1.7 becomes 1 and plays at 1 x 0.5 = 0.5, while 0.8 x 3 = 2.4 is recorded as
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(SoundChannel.Effects, 0.5f, 1f, 0.5f, 0.5f)]
    [InlineData(SoundChannel.Interface, 0.25f, 2f, 0.25f, 0.5f)]
    [InlineData(SoundChannel.Effects, 1.7f, 0.5f, 1f, 0.5f)]
    [InlineData(SoundChannel.Interface, -1f, 1f, 0f, 0f)]
    [InlineData(SoundChannel.Effects, float.NaN, 1f, 0f, 0f)]
    [InlineData(SoundChannel.Effects, 0.8f, 3f, 0.8f, 1f)]
    public void ChannelVolumeIsHeldToZeroOneAndScalesWhatIsRecorded(SoundChannel channel, float set, float scale, float expectedChannel, float expectedPlayed)
    {
        using var host = new HeadlessHost();
        var sound = SoundManager.Instance;
        sound.SetVolume(channel, set);
        sound.Play(Blip, channel, scale);

        Assert.Equal(expectedChannel, sound.GetVolume(channel));
        Assert.Equal(expectedPlayed, sound.Played[^1].Volume, 5);
        Assert.Equal(1f, sound.GetVolume(SoundChannel.Music));
    }

    [Fact]
    public void AnOutputHearsChannelVolumesAndTheMusicFollowsItsSlider()
    {
        using var host = new HeadlessHost();
        var sound = SoundManager.Instance;
        var output = new FakeOutput();
        sound.Attach(output);
        var mixer = output.Mixer!;
        var blip = Steady("test_steady_blip", 0.5f, 1.5f);

        // Channel 0.5 times volume 0.8 gives a gain of 0.4, so the clip's level of 0.5 is heard as
        // 0.2 times the master gain.
        sound.SetVolume(SoundChannel.Effects, 0.5f);
        sound.Play(blip, SoundChannel.Effects, 0.8f);
        float[] heard = output.Pull(0.1f);
        Assert.Equal(0.5f * 0.4f * mixer.MasterGain, heard[^1], 3);

        // A play on a silent channel is still recorded, but as dropped. The blip already sounding
        // keeps its gain of 0.4, as the sum checked below shows.
        sound.SetVolume(SoundChannel.Effects, 0f);
        sound.Play(blip);
        Assert.Equal(SoundOutcome.Dropped, sound.Played[^1].Outcome);

        sound.PlayMusic(Steady("test_steady_loop", 0.5f, 0.3f, loop: true));
        host.RunFrames(1);
        // Moved after the music began, so the last sample must follow the slider: 0.2 from the
        // blip plus 0.5 x 0.3 = 0.15 from the music, times the master gain.
        sound.SetVolume(SoundChannel.Music, 0.3f);
        heard = output.Pull(1f);
        Assert.Equal(0.5f * 0.4f * mixer.MasterGain + 0.5f * 0.3f * mixer.MasterGain, heard[^1], 3);

        sound.StopMusic();
        Assert.Null(sound.CurrentMusic);
        // Brings the pulled time to 1.7 s, past the blip's 1.5 s, so only music that had not faded
        // out could still be heard.
        heard = output.Pull(0.6f);
        Assert.Equal(0f, heard[^1], 4);
    }

    [Fact]
    public void AFailingDeviceMeansSilenceNotACrash()
    {
        using var host = new HeadlessHost();
        var sound = SoundManager.Instance;
        var output = new FakeOutput { ThrowOnStart = true };
        sound.Attach(output);
        SoundLibrary.Register("test_blip", () => new SoundClip("test_blip", new float[64]));

        sound.Play("test_blip");
        host.RunFrames(2);
        // Played both before and after the frames: a lost device must not stop plays from being
        // recorded, so two are counted.
        sound.Play("test_blip");

        Assert.False(sound.HasOutput);
        Assert.True(output.Closed);
        Assert.Equal(2, sound.CountPlayed("test_blip"));
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("device lost"));
    }

    [Theory]
    // Seconds between copies, and the level the latest one plays at against the volume asked for.
    [InlineData(1f, 1f)]
    [InlineData(0.25f, 0.887f)]
    [InlineData(0.125f, 0.667f)]
    public void ASoundAskedForAgainAndAgainGrowsLouderOnlySlowly(float every, float level)
    {
        using var host = new HeadlessHost();
        var sound = SoundManager.Instance;
        // At 0.05 s the clip is shorter than every gap in the rows, so copies never overlap; the
        // lower level comes from how often the sound is asked for, not from voices still sounding.
        var clip = Steady("test_crowd", 0.1f, 0.05f);
        for (int i = 0; i < 40; i++)
        {
            sound.Play(clip, SoundChannel.Effects, 0.5f);
            host.RunSeconds(every);
        }

        var last = sound.Played[^1];
        Assert.Equal(SoundOutcome.Started, last.Outcome);
        // Dividing by the volume leaves only the cut for repetition: at eight plays a second a
        // volume of 0.5 ends up as a gain of about 0.33.
        Assert.Equal(level, last.Gain / last.Volume, 2);
    }

    [Fact]
    public void TheMusicStepsBackUnderAJingleAndComesBackAfter()
    {
        using var host = new HeadlessHost();
        var sound = SoundManager.Instance;
        var output = new FakeOutput();
        sound.Attach(output);
        // Built here rather than fetched from the library, so its traits can be found only through
        // its name.
        var jingle = Steady(Jingle, 0f, 1f);
        sound.PlayMusic(Steady("test_steady_march", 0.5f, 0.5f, loop: true));
        host.RunFrames(1);
        float full = output.Pull(0.3f)[^1];

        sound.Play(jingle, SoundChannel.Interface);
        // Halfway through the one-second jingle, when the music is still held down.
        host.RunSeconds(0.5f);
        float under = output.Pull(0.5f)[^1];
        // Game time reaches 1.5 s plus the release, half a second more than the jingle and the
        // release need. The same span is then pulled so the mixer catches up.
        host.RunSeconds(1f + SoundManager.DuckRelease);
        float after = output.Pull(1f + SoundManager.DuckRelease)[^1];

        Assert.True(under < full * 0.3f, $"{under} under {full}");
        Assert.Equal(full, after, 3);
        Assert.Equal(1f, sound.MusicDuck);
    }
}

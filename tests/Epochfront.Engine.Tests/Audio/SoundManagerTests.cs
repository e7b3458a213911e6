/*
 * Checks the sound manager from both sides: what it records in Played, and what reaches an
 * attached IAudioOutput, here a fake that notes its calls. Each test opens a HeadlessHost first
 * and then works with SoundManager.Instance, except the last, which reads the library's clips
 * directly. Recording does not depend on a device, so tests without an output can still ask what
 * was played, how loud and when.
 */
using Epochfront.Engine;

namespace Epochfront.Engine.Tests.Audio;

public class SoundManagerTests
{
    sealed class FakeOutput : IAudioOutput
    {
        public readonly List<(string clip, SoundChannel channel, float volume, float pitch)> Plays = new();
        public SoundClip? Music;
        /// <summary>
        /// Starts below any valid volume, so a value of 0 or more shows that a call has set it.
        /// </summary>
        public float MusicVolume = -1f;
        public bool Closed;
        public bool ThrowOnPlay;

        public void Play(SoundClip clip, SoundChannel channel, float volume, float pitch)
        {
            // Throws before noting anything, as a device that drops out in the middle of play
            // might.
            if (ThrowOnPlay) throw new InvalidOperationException("device lost");
            Plays.Add((clip.Name, channel, volume, pitch));
        }

        public void PlayMusic(SoundClip clip, float volume) { Music = clip; MusicVolume = volume; }
        public void SetMusicVolume(float volume) => MusicVolume = volume;
        public void StopMusic() => Music = null;
        public void Update() { }
        public void Close() => Closed = true;
    }

    [Fact]
    public void WithoutAnOutputPlayOnlyRecordsAndMakesNoSamples()
    {
        using var host = new HeadlessHost();
        int made = 0;
        // Counts how often the samples are asked for; with no output attached the factory must not
        // run at all.
        SoundLibrary.Register("test_counted", () => { made++; return new SoundClip("test_counted", new float[10]); });
        // Moves the clock off zero, so that the time check below can tell a real stamp from a
        // default of 0.
        host.RunFrames(3);

        SoundManager.Instance.Play("test_counted", SoundChannel.Interface, 0.5f, 1.2f);
        SoundManager.Instance.Play("no_such_sound");

        // A single entry also shows that the unknown name was neither recorded nor allowed to
        // throw.
        var played = Assert.Single(SoundManager.Instance.Played);
        Assert.Equal("test_counted", played.Clip);
        Assert.Equal(SoundChannel.Interface, played.Channel);
        Assert.Equal(0.5f, played.Volume);
        Assert.Equal(1.2f, played.Pitch);
        Assert.Equal(Time.TimeAsDouble, played.Time, 6);
        Assert.Equal(0, made);
    }

    /// <summary>
    /// The channel volume is clamped when set and the product again when played. So 1.7 becomes 1
    /// and plays at 1 * 0.5 = 0.5, while 0.8 scaled by 3 would be 2.4 and is recorded as 1. NaN,
    /// which an ordinary clamp lets through, must end as 0.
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
        sound.Play(SoundNames.Coin, channel, scale);

        Assert.Equal(expectedChannel, sound.GetVolume(channel));
        Assert.Equal(expectedPlayed, sound.Played[^1].Volume, 5);
        Assert.Equal(1f, sound.GetVolume(SoundChannel.Music));
    }

    [Fact]
    public void AnOutputGetsChannelVolumesAndTheMusicFollowsItsSlider()
    {
        using var host = new HeadlessHost();
        var sound = SoundManager.Instance;
        var output = new FakeOutput();
        sound.Attach(output);
        SoundLibrary.Register("test_blip", () => new SoundClip("test_blip", new float[64]));

        sound.SetVolume(SoundChannel.Effects, 0.5f);
        sound.Play("test_blip", SoundChannel.Effects, 0.8f, 0.9f);
        // At volume 0 the play that follows must not reach the output, which is why a single one
        // is expected there.
        sound.SetVolume(SoundChannel.Effects, 0f);
        sound.Play("test_blip");
        sound.PlayMusic(new SoundClip("test_loop", new float[256], loop: true));
        sound.SetVolume(SoundChannel.Music, 0.3f);

        var play = Assert.Single(output.Plays);
        Assert.Equal(("test_blip", SoundChannel.Effects), (play.clip, play.channel));
        // Channel volume times the play's own: 0.5 * 0.8.
        Assert.Equal(0.4f, play.volume, 5);
        Assert.Equal(0.9f, play.pitch);
        Assert.Equal("test_loop", output.Music?.Name);
        // The slider moved after the music had started, so the new volume must be passed on to
        // music already playing.
        Assert.Equal(0.3f, output.MusicVolume);

        sound.StopMusic();
        Assert.Null(output.Music);
        Assert.Null(sound.CurrentMusic);
    }

    [Fact]
    public void AFailingDeviceMeansSilenceNotACrash()
    {
        using var host = new HeadlessHost();
        var sound = SoundManager.Instance;
        var output = new FakeOutput { ThrowOnPlay = true };
        sound.Attach(output);
        SoundLibrary.Register("test_blip", () => new SoundClip("test_blip", new float[64]));

        sound.Play("test_blip");
        host.RunFrames(2);
        sound.Play("test_blip");

        // The failing output is closed and let go, with a warning in the log. The second play then
        // runs without an output, yet both are counted.
        Assert.False(sound.HasOutput);
        Assert.True(output.Closed);
        Assert.Equal(2, sound.CountPlayed("test_blip"));
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("device lost"));
    }

    [Fact]
    public void ACrowdOfTheSameSoundInOneFrameIsThinnedOut()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 20; i++) SoundManager.Instance.Play(SoundNames.SwordHit);
        host.RunSeconds(0.2f);
        SoundManager.Instance.Play(SoundNames.SwordHit);

        // Of the 20 starts in one frame MaxSameClipStarts are kept, and the one after the 0.2 s
        // pause counts again, hence the + 1.
        Assert.Equal(SoundManager.MaxSameClipStarts + 1, SoundManager.Instance.CountPlayed(SoundNames.SwordHit));
    }

    [Fact]
    public void EveryLibrarySoundIsAudibleAndInRangeAndOnlyTheMusicLoops()
    {
        foreach (var name in SoundLibrary.Names)
        {
            // Clips registered by other tests may still be in the library, and their all-zero
            // samples would fail the peak check.
            if (name.StartsWith("test_", StringComparison.Ordinal)) continue;
            var clip = SoundLibrary.Get(name);
            float peak = 0f;
            foreach (var s in clip.Samples)
            {
                Assert.True(float.IsFinite(s), name);
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            Assert.InRange(peak, 0.2f, 1f);
            Assert.Equal(SoundClip.DefaultSampleRate, clip.SampleRate);
            Assert.Equal(name == SoundNames.Music, clip.Loop);
            if (clip.Loop) Assert.InRange(clip.Duration, 20f, 40f);
            else Assert.InRange(clip.Duration, 0.03f, 3f);
        }
    }
}

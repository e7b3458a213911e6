using Epochfront.Engine;

namespace Epochfront.Engine.Tests.Audio;

public class AudioMixerTests
{
    const int Rate = SoundClip.DefaultSampleRate;

    static SoundClip Square(string name, float level, float seconds, float hz = 110f)
    {
        var data = new float[(int)(seconds * Rate)];
        for (int i = 0; i < data.Length; i++) data[i] = (i * hz / Rate) % 1f < 0.5f ? level : -level;
        return new SoundClip(name, data);
    }

    [Theory]
    // voices, level of each: a lone quiet sound, a crowd at full scale, a crowd of quiet ones that still adds up.
    [InlineData(1, 0.5f)]
    [InlineData(24, 1f)]
    [InlineData(12, 0.2f)]
    public void NoPileUpGoesAboveTheCeilingAndAQuietSoundPassesUntouched(int voices, float level)
    {
        var mixer = new AudioMixer();
        for (int v = 0; v < voices; v++) mixer.Start(v, Square($"test_square_{v}", level, 0.5f), 1f, 1f);
        var heard = new float[Rate];
        mixer.Render(heard);

        float peak = heard.Max(MathF.Abs);
        float sum = voices * level * mixer.MasterGain;
        if (sum <= AudioMixer.Ceiling) Assert.Equal(sum, peak, 4);
        else Assert.InRange(peak, AudioMixer.Ceiling * 0.9f, AudioMixer.Ceiling);
        Assert.Equal(0, mixer.Clamped);
        // Once the crowd is gone the mix is silent again, not pumping.
        Assert.All(heard[(int)(0.6f * Rate)..], x => Assert.Equal(0f, x));
    }

    [Fact]
    public void TheMusicLoopsWithoutASeam()
    {
        var mixer = new AudioMixer();
        // Exactly one cycle in the loop: played on, it must be the same sine without a skipped or doubled sample.
        const int period = 441;
        var cycle = new float[period];
        for (int i = 0; i < period; i++) cycle[i] = 0.5f * MathF.Sin(2f * MathF.PI * i / period);
        mixer.PlayMusic(new SoundClip("test_cycle", cycle, loop: true), 1f);
        var heard = new float[Rate];
        mixer.Render(heard);

        int look = (int)(AudioMixer.LookAhead * Rate);
        for (int n = Rate / 2; n < Rate; n++)
            Assert.Equal(0.5f * mixer.MasterGain * MathF.Sin(2f * MathF.PI * ((n - look) % period) / period), heard[n], 3);
    }
}

namespace Epochfront.Engine;

/// <summary>A mono sound in float samples (-1..1) at <see cref="SampleRate"/>; made in code, never loaded from a file.</summary>
public sealed class SoundClip
{
    public const int DefaultSampleRate = 44100;

    public readonly string Name;
    public readonly float[] Samples;
    public readonly int SampleRate;
    /// <summary>Played over and over without a gap (music).</summary>
    public readonly bool Loop;

    public SoundClip(string name, float[] samples, bool loop = false, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "sample rate must be positive");
        Name = name;
        Samples = samples;
        Loop = loop;
        SampleRate = sampleRate;
    }

    public int Length => Samples.Length;
    public float Duration => Samples.Length / (float)SampleRate;

    /// <summary>The samples as signed 16-bit PCM, for outputs that want integers.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            float s = Samples[i];
            s = s > 1f ? 1f : s < -1f ? -1f : s;
            pcm[i] = (short)MathF.Round(s * 32767f);
        }
        return pcm;
    }

    public override string ToString() => $"{Name} ({Duration:0.00} s{(Loop ? ", loop" : "")})";
}

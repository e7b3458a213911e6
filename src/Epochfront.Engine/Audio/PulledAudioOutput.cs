namespace Epochfront.Engine;

/// <summary>
/// A sound device with no thread of its own: whoever holds it pulls the finished mix, as an audio thread would.
/// Tests and tools use it to hear exactly what the mixer makes, sample for sample.
/// </summary>
public class PulledAudioOutput : IAudioOutput
{
    public AudioMixer? Mixer { get; private set; }
    public bool Closed { get; private set; }

    public virtual void Start(AudioMixer mixer) => Mixer = mixer;
    public void Update() { }
    public void Close() => Closed = true;

    /// <summary>The next <paramref name="seconds"/> of the mix.</summary>
    public float[] Pull(float seconds)
    {
        var samples = new float[(int)(seconds * SoundClip.DefaultSampleRate)];
        Mixer?.Render(samples);
        return samples;
    }
}

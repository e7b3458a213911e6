namespace Epochfront.Engine;

/// <summary>The three mixer channels, each with its own volume.</summary>
public enum SoundChannel
{
    Effects = 0,
    Music = 1,
    Interface = 2,
}

/// <summary>
/// A host's sound device. It pulls the finished mix from the <see cref="AudioMixer"/> on its own thread; the sound
/// manager has already made every decision. Calls come from the main thread. An output that throws is dropped and
/// the game goes on in silence.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Begins pulling samples from <paramref name="mixer"/>.</summary>
    void Start(AudioMixer mixer);
    /// <summary>Once per frame, after the game's frame.</summary>
    void Update();
    /// <summary>Releases the device; no call follows.</summary>
    void Close();
}

namespace Epochfront.Engine;

/// <summary>The three mixer channels, each with its own volume.</summary>
public enum SoundChannel
{
    Effects = 0,
    Music = 1,
    Interface = 2,
}

/// <summary>
/// What a host plays sound through. The sound manager has already applied the channel volume; every call comes
/// from the main thread. An output that throws is dropped and the game goes on in silence.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a one-shot sound; <paramref name="volume"/> is 0..1, <paramref name="pitch"/> 1 is as made.</summary>
    void Play(SoundClip clip, SoundChannel channel, float volume, float pitch);
    /// <summary>Replaces the music; it loops when the clip's loop flag is set.</summary>
    void PlayMusic(SoundClip clip, float volume);
    void SetMusicVolume(float volume);
    void StopMusic();
    /// <summary>Once per frame, after the game's frame.</summary>
    void Update();
    /// <summary>Releases the device; no call follows.</summary>
    void Close();
}

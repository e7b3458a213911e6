namespace Epochfront.Engine;

/// <summary>
/// How the mixer treats a sound: its priority when voices run short (higher wins), how much its level varies from
/// one play to the next, and how far the music steps back while it sounds (1 = not at all).
/// </summary>
public readonly record struct SoundTraits(int Priority, float LevelJitter = 0f, float MusicDuck = 1f)
{
    /// <summary>Sounds nobody listed: in the middle, so they neither starve nor push out what matters.</summary>
    public static readonly SoundTraits Default = new(50);
}

namespace Epochfront.Engine;

/// <summary>
/// How the mixer treats a sound: its priority when voices run short (higher wins), how much its level varies from
/// one play to the next, and how far the music steps back while it sounds (1 = not at all).
/// </summary>
public readonly record struct SoundTraits(int Priority, float LevelJitter = 0f, float MusicDuck = 1f)
{
    /// <summary>Sounds nobody listed: in the middle, so they neither starve nor push out what matters.</summary>
    public static readonly SoundTraits Default = new(50);

    static readonly Dictionary<string, SoundTraits> Table = new(StringComparer.Ordinal)
    {
        // What must never be lost: the match's big moments and the interface the player is touching.
        [SoundNames.WinJingle] = new(100, MusicDuck: 0.12f),
        [SoundNames.LoseJingle] = new(100, MusicDuck: 0.12f),
        [SoundNames.AgeUp] = new(95, MusicDuck: 0.45f),
        [SoundNames.CountdownGo] = new(95),
        [SoundNames.CountdownBeep] = new(90),
        [SoundNames.UiClick] = new(90),
        [SoundNames.ErrorBuzz] = new(90),
        [SoundNames.CardPickUp] = new(85),
        [SoundNames.CardPlace] = new(85, 0.1f),
        [SoundNames.IncomeTick] = new(60),
        // The heavy blows of the battle. A zombie's strike on a wall comes several times a second in a siege, so it
        // ranks over the units' blows but under the blasts and collapses.
        [SoundNames.BaseHit] = new(60, 0.15f),
        [SoundNames.BuildingCollapse] = new(78, 0.1f),
        [SoundNames.BombExplosion] = new(75, 0.12f),
        [SoundNames.BarrelBurst] = new(72, 0.1f),
        [SoundNames.DoorSlam] = new(70, 0.1f),
        [SoundNames.Shimmer] = new(60, 0.1f),
        [SoundNames.DoorCreak] = new(55),
        [SoundNames.ZombieDeath] = new(55, 0.15f),
        [SoundNames.ShieldClang] = new(45, 0.15f),
        [SoundNames.Coin] = new(45, 0.15f),
        // The crowd: many at once, any one of them can give way.
        [SoundNames.ZombieGroan] = new(35, 0.2f),
        [SoundNames.ArrowThunk] = new(30, 0.2f),
        [SoundNames.ClubHit] = new(30, 0.2f),
        [SoundNames.SwordHit] = new(30, 0.2f),
        [SoundNames.ArrowWhoosh] = new(20, 0.2f),
    };

    public static SoundTraits For(string name) => Table.TryGetValue(name, out var t) ? t : Default;
}

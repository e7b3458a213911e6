using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Epochfront.Engine;

namespace Epochfront.Core.Sound;

/// <summary>
/// The game's sounds and how the mixer treats each: registered with the engine's library the first time any game
/// code runs, so every host, tool and test that uses the game hears the same catalogue.
/// </summary>
public static class GameSounds
{
    static readonly Dictionary<string, SoundTraits> Traits = new(StringComparer.Ordinal)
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

    static readonly object _lock = new();
    static bool _registered;

    /// <summary>Registers the march first, so a background warm-up makes it before the effects.</summary>
    public static void RegisterAll()
    {
        lock (_lock)
        {
            if (_registered) return;
            _registered = true;
            SoundLibrary.Register(SoundNames.Music, MarchMusic.Make, TraitsOf(SoundNames.Music));
            foreach (var (name, make) in SoundRecipes.All()) SoundLibrary.Register(name, make, TraitsOf(name));
            foreach (var (name, takes, make) in SoundRecipes.Varied()) SoundLibrary.Register(name, takes, make, TraitsOf(name));
        }
    }

    static SoundTraits TraitsOf(string name) => Traits.TryGetValue(name, out var t) ? t : SoundTraits.Default;

    // The game is the one library that fills the sound library: registering on load means no host, tool or test
    // can forget a start-up call and play a silent game.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's catalogue must be there before any of its code plays a sound.")]
    internal static void RegisterOnLoad() => RegisterAll();
}

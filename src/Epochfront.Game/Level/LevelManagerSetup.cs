using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Level;

/// <summary>Puts the round sequencer into the battle scene with every stored level to draw from.</summary>
public static class LevelManagerSetup
{
    /// <summary>Rounds between further doors: with four doors a side, the last one opens at round 10.</summary>
    public const int OpenNewDoorWait = 3;

    static List<Level>? _levels;
    static readonly object _lock = new();

    public static LevelManager Build(BattleContext ctx) => Build(ctx.Managers, Levels());

    /// <summary>The sequencer on <paramref name="managers"/> drawing from <paramref name="levels"/>; tests hand in their own.</summary>
    public static LevelManager Build(GameObject managers, List<Level> levels, int openNewDoorWait = OpenNewDoorWait) =>
        managers.AddComponent<LevelManager>(m =>
        {
            m.levels = levels;
            m.openNewDoorWait = openNewDoorWait;
        });

    /// <summary>
    /// The stored levels, read once: they are never written during play, so every battle can share them. Each
    /// battle gets its own list, so a battle that changes its list changes no other.
    /// </summary>
    public static List<Level> Levels()
    {
        lock (_lock)
        {
            _levels ??= LevelLibrary.LoadAll();
            return new List<Level>(_levels);
        }
    }
}

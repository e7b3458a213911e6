using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Scenes;

namespace Epochfront.Development;

/// <summary>
/// A development scene: the stress battle at <see cref="PerSide"/> a side on the battle scene, with its normal camera
/// and HUD and both sides played by the computer, so drawing a full battle can be watched and measured.
/// </summary>
public static class StressBattleScene
{
    public const int PerSide = 100;

    public static void Build()
    {
        // The human side's controller comes with the scene only when the computer plays it.
        bool autoplay = GameOptions.Autoplay;
        GameOptions.Autoplay = true;
        try
        {
            BattleScene.Build(tutorial: false);
        }
        finally
        {
            GameOptions.Autoplay = autoplay;
        }
        new GameObject("Stress Battle").AddComponent<Director>();
    }

    /// <summary>Puts the battle down a frame at a time, in the order the battle's builder asks.</summary>
    sealed class Director : Component
    {
        StressBattle? _battle;
        StressBattle.PoolFill? _fill;
        int _updates;

        // Woken after the scene's other objects, before its first frame.
        protected override void Awake() => StressBattle.Prepare();

        protected override void Update()
        {
            // The first frame is the scene's own; the battle comes after it.
            if (++_updates == 1) return;
            if (_battle == null)
            {
                _battle = StressBattle.Build(PerSide);
                Log.Info($"stress battle: {_battle.Army.Count} troops and {_battle.Buildings.Count} buildings put down at frame {Time.frameCount}");
            }
            if (_battle.SpawnNextZombies()) return;
            if (_fill == null)
            {
                _fill = _battle.TakeForPools();
                return;
            }
            _fill.GiveBack();
            Enabled = false;
        }
    }
}

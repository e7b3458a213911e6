using Epochfront.AI;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>
/// Records a match's end whole: the opponent's difficulty, the level, "First_Load", the trophies, the coins and the
/// filled chest reach the disk in one preferences write, so a crash at any moment keeps all of it or none of it.
/// </summary>
public static class MatchRecord
{
    /// <summary>Trophy change and labels of a result, and the coins it pays.</summary>
    public static (int trophies, string trophyLabel, int coins, string coinLabel) RewardOf(GameResult result) => result switch
    {
        GameResult.Win => (30, "+30", 50, "+50"),
        GameResult.Lose => (-30, "-30", 25, "+25"),
        _ => (0, "+0", 15, "+15"),
    };

    /// <summary>Pays the match's end. The caller (<see cref="GameManager.GameEnd"/>) calls it once per match.</summary>
    public static MatchRewards Record(GameResult result, bool tutorial)
    {
        var (trophies, trophyLabel, coins, coinLabel) = RewardOf(result);
        bool won = result == GameResult.Win;
        var wallet = Currencies.Ensure();
        // The tutorial's chest is a welcome, paid once per installation: only while no match has ended yet, so a
        // replay of the tutorial (a restart, a launch straight into it) fills nothing, whatever its result.
        bool earned = tutorial ? Prefs.GetInt(GameManager.FirstLoadKey, 1) == 1 : won;
        Reward? chest = null;
        using (Prefs.Batch())
        {
            Bot.Instance?.AdjustDifficulty(won);
            if (won)
            {
                GameManager.Level = MathX.SaturatingAdd(GameManager.Level, 1);
                Prefs.SetInt(GameManager.LevelKey, GameManager.Level);
            }
            Prefs.SetInt(GameManager.FirstLoadKey, 0);
            Prefs.SetInt(EndGameUI.TrophiesKey, MathX.SaturatingAdd(Prefs.GetInt(EndGameUI.TrophiesKey, 0), trophies));
            wallet.AddCoins(coins);
            if (earned)
            {
                chest = wallet.FirstEmptyChest();
                if (chest != null)
                {
                    var random = Rng.NewGenerator();
                    chest.rewards = tutorial ? ChestLoot.Tutorial(random) : ChestLoot.Win(random);
                    chest.full = true;
                    chest.Stage();
                }
            }
        }
        chest?.Commit();
        return new MatchRewards(result, trophyLabel, coinLabel, coins, chest, earned);
    }
}

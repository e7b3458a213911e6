/*
 * Checks what a finished match leaves behind: coins, trophies, chests, level and difficulty. Most
 * tests borrow the small battle from EndGameTests with no trophies, call GameEnd() and read the
 * wallet and the prefs. The last one plays the real scenes on a folder of its own and reads the
 * result with a second host. Together they hold the rule that a match is recorded once, in
 * GameEnd() itself and not by the end screen.
 */
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Scenes;
using Epochfront.UI;

namespace Epochfront.Game.Tests.UI;

public class MatchRecordTests
{
    static HeadlessHost Battle(bool tutorial) => EndGameTests.Battle(tutorial, trophies: 0);

    /// <summary>
    /// F is a full chest and E an empty one, in slot order; a shorter text leaves the remaining
    /// slots as they were. "FEE" with a win fills slot 1 and gives "FFEE", while "FFFF" has no room
    /// and stays. In the tutorial a loss or a draw fills a chest as well.
    /// </summary>
    [Theory]
    [InlineData(false, GameResult.Win, "FEE", 50, "FFEE")]
    [InlineData(false, GameResult.Win, "FFFF", 50, "FFFF")]
    [InlineData(false, GameResult.Lose, "EEE", 25, "EEEE")]
    [InlineData(false, GameResult.Draw, "E", 15, "EEEE")]
    [InlineData(true, GameResult.Lose, "FE", 25, "FFEE")]
    [InlineData(true, GameResult.Draw, "", 15, "FEEE")]
    public void AMatchPaysItsCoinsAndFillsTheFirstEmptyChestAfterAWinOrTheTutorial(bool tutorial, GameResult result, string before, int coins, string after)
    {
        using var host = Battle(tutorial);
        var chests = Currencies.Instance!.rewards;
        for (int i = 0; i < before.Length; i++) chests[i].full = before[i] == 'F';

        GameManager.Instance!.GameEnd(result);

        // No frame has run since GameEnd(), so coins and chest must already be in the wallet.
        Assert.Equal(coins, Currencies.Instance.GetCoins());
        Assert.Equal(after, string.Concat(chests.Select(c => c.full ? 'F' : 'E')));
        var filled = GameManager.Instance.Rewards!.Chest;
        // The text is padded to four slots before comparing: "E" after a draw becomes "EEEE",
        // equal to the result, so no chest may be reported.
        Assert.Equal(after != before.PadRight(4, 'E'), filled != null);
        if (filled == null) return;
        var loot = filled.rewards;
        if (tutorial)
        {
            Assert.Equal(2, loot.Count);
            // InRange includes both ends, so 119 is the highest gold amount accepted here.
            Assert.InRange(loot[0].Amount, 100, 119);
            Assert.True(loot[0].IsGold);
            Assert.InRange(loot[1].Amount, 5, 9);
            Assert.Equal((false, TroopType.Rider), (loot[1].IsGold, loot[1].TowerType));
        }
        else
        {
            Assert.Equal(3, loot.Count);
            Assert.InRange(loot[0].Amount, 200, 499);
            Assert.True(loot[0].IsGold);
            Assert.All(loot.Skip(1), l => { Assert.InRange(l.Amount, 10, 19); Assert.False(l.IsGold); Assert.NotEqual(TroopType.Trebuchet, l.TowerType); });
        }
    }

    [Fact]
    public void TheWinChestDrawsGoldThenEachCardsAmountBeforeItsKind()
    {
        // Two generators with the same seed give the same numbers as long as they are asked in the
        // same order. Drawing a card's kind before its amount would change the loot even though
        // the ranges stay the same.
        var expected = new RandomGenerator(77);
        int gold = expected.Range(200, 500);
        int a1 = expected.Range(10, 20);
        var k1 = ChestLoot.WinCardTypes[expected.Range(0, 8)];
        int a2 = expected.Range(10, 20);
        var k2 = ChestLoot.WinCardTypes[expected.Range(0, 8)];

        // The gold entry carries a troop type too, and it must be Melee for the records to be
        // equal.
        Assert.Equal(new RewardLoot[] { new(gold, true, TroopType.Melee), new(a1, false, k1), new(a2, false, k2) }, ChestLoot.Win(new RandomGenerator(77)));
    }

    [Theory]
    [InlineData(GameResult.Lose)]
    [InlineData(GameResult.Win)]
    public void ATutorialReplayedByTheRestartKeyNeverFillsAnotherChest(GameResult replay)
    {
        using var host = Battle(tutorial: true);
        // The restart key belongs to the developer keys, so they have to be switched on first.
        GameOptions.DevKeys = true;
        GameManager.Instance!.GameEnd(GameResult.Lose);
        host.RunSeconds(0.6f);
        Assert.NotNull(GameManager.Instance.Rewards!.Chest);
        for (int i = 0; i < 2; i++)
        {
            host.PressKey(Key.R);
            // The restarted match begins in Start again; play is set by hand to avoid waiting.
            Assert.Equal(GameState.Start, GameManager.State);
            GameManager.State = GameState.Play;
            GameManager.Instance!.GameEnd(replay);
            host.RunSeconds(0.6f);
            Assert.Null(GameManager.Instance.Rewards!.Chest);
            // Nothing was won, so the line about chests stays away rather than blame full slots.
            Assert.DoesNotContain(EndGameUI.Instance!.chestText, t => t.GameObject.ActiveInHierarchy);
        }
        // After the tutorial and two replays there is still just the first chest, even when the
        // replays are won.
        Assert.Equal("FEEE", string.Concat(Currencies.Instance!.rewards.Select(c => c.full ? 'F' : 'E')));
    }

    [Fact]
    public void TheEndScreenShownAgainPaysNothingMore()
    {
        using var host = Battle(tutorial: false);
        GameManager.Instance!.GameEnd(GameResult.Win);
        host.RunSeconds(0.6f);
        // Shows the screen and fills in the reward a second time by hand. The totals below are
        // those of a single win: 50 coins, 30 trophies, one chest.
        GameManager.Instance.ShowUI();
        EndGameUI.Instance!.SetReward();

        Assert.Equal(50, Currencies.Instance!.GetCoins());
        Assert.Equal(30, Prefs.GetInt(EndGameUI.TrophiesKey));
        Assert.Equal(1, Currencies.Instance.rewards.Count(r => r.full));
        // The line may exist on panels that are hidden, so just the visible ones are compared; the
        // next check makes sure that there is at least one.
        Assert.All(EndGameUI.Instance.chestText.Where(t => t.GameObject.ActiveInHierarchy), t => Assert.Equal(EndGameUI.ChestWonText, t.text));
        Assert.Contains(EndGameUI.Instance.chestText, t => t.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(GameScenes.Battle, GameResult.Win, 2, 30, 50, 3)]
    [InlineData(GameScenes.TutorialBattle, GameResult.Lose, 1, -30, 25, 2)]
    public void ABattleStartedWithoutTheMenuAndLeftAtOnceIsFoundWholeInAFreshStart(int scene, GameResult result, int level, int trophies, int coins, int entries)
    {
        // A folder with a unique name keeps the saved data apart from other runs, and the finally
        // block removes it even when a check fails.
        var dir = Path.Combine(Path.GetTempPath(), "epochfront-match-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(dir))
            {
                SceneBuilders.RegisterAll();
                host.LoadScene(scene);
                Assert.True(host.RunUntil(() => GameManager.State == GameState.Play, 10f));
                GameManager.Instance!.GameEnd(result);
                // Straight home, before the end screen: the match is recorded already.
                SceneManager.LoadScene(GameScenes.MainMenu);
                host.Frame();
                // The end screen may be gone with its scene, and a missing one counts as not
                // shown.
                Assert.False(EndGameUI.Instance?.IsShown ?? false);
            }
            // The first host is disposed by now, so what this one knows can only come from the
            // folder.
            using (var fresh = new HeadlessHost(dir))
            {
                var wallet = Currencies.Ensure();
                Assert.Equal(coins, wallet.GetCoins());
                // The defaults tell a stored value from a missing one where they differ: the
                // first-load key would read 1 if it had not been written.
                Assert.Equal((level, trophies, 0), (Prefs.GetInt(GameManager.LevelKey, 1), Prefs.GetInt(EndGameUI.TrophiesKey), Prefs.GetInt(GameManager.FirstLoadKey, 1)));
                // A difficulty that was not saved would read -1. The win leaves it at 0.6 and the
                // lost tutorial at 0.5.
                Assert.Equal(result == GameResult.Win ? 0.6f : 0.5f, Prefs.GetFloat(Epochfront.AI.Bot.DifficultyKey, -1f), 3);
                Assert.True(wallet.rewards[0].full);
                Assert.Equal(entries, wallet.rewards[0].rewards.Count);
                Assert.False(wallet.rewards[1].full);
            }
        }
        finally { Directory.Delete(dir, true); }
    }
}

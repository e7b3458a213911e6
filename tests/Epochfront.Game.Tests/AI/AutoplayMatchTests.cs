using Epochfront.AI;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Scenes;
using Epochfront.UI;

namespace Epochfront.Game.Tests.AI;

public class AutoplayMatchTests
{
    [Fact]
    public void AnEvenAutoplayedBattleEndsInAWinOrALossWithBothSidesHavingClimbed()
    {
        // A fixed seed and even purses: at the opening 0.5 the computer side is usually overrun before either side
        // earns an age, and even matches can still snowball before the losing side climbs. The level's waves come
        // as in any battle, and both sides hold their walls against them.
        using var host = new HeadlessHost(seed: 1);
        SceneBuilders.RegisterAll();
        Prefs.SetFloat(Bot.DifficultyKey, 1f);
        var output = new StringWriter();

        var report = new MatchRunner(host) { TimeLimit = 900f }.Run(1, output).Single();

        Assert.False(report.TimedOut, output.ToString());
        Assert.Contains(report.Result, new[] { GameResult.Win, GameResult.Lose });
        Assert.True(report.HumanAges >= 1 && report.BotAges >= 1, output.ToString());
        Assert.StartsWith($"match 1: {report.Result} after ", output.ToString());
        Assert.False(GameOptions.Autoplay);
        // The economy's promise: sides that spend as they can are short of their dearest card most of the time.
        Assert.True(report.HumanShort > 0.5f && report.BotShort > 0.5f, output.ToString());
        Assert.Contains($"unspent coins {report.HumanCoins} and {report.BotCoins} (short of the dearest card ", output.ToString());
    }

    [Fact]
    public void AMatchPastTheTimeLimitIsGivenUpAsADraw()
    {
        using var host = new HeadlessHost(seed: 1);
        SceneBuilders.RegisterAll();
        var output = new StringWriter();

        var reports = new MatchRunner(host) { TimeLimit = 5f }.Run(2, output);

        Assert.All(reports, r => Assert.True(r.TimedOut));
        Assert.All(reports, r => Assert.Equal(GameResult.Draw, r.Result));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("match 2: Draw by the time limit after 5.0 s; you reached Stone (0 ages up)", lines[1]);
        Assert.StartsWith("unspent coins over the matches: you ", lines[2]);
        Assert.Equal("2 matches: 0 won, 0 lost, 2 drawn (2 by the time limit)", lines[3].TrimEnd());
    }

    /// <summary>Takes the way home from the pause menu: at once, or once the battle is under way.</summary>
    sealed class Leaver : Component
    {
        public bool beforeStart;

        protected override void Update()
        {
            if (beforeStart || GameManager.State == GameState.Play) PauseMenu.Instance?.ToMainMenu();
        }
    }

    [Fact]
    public void ABattleLeftUnderWayCountsAsTheLossTheGameRecordedAndOneLeftBeforeTheStartApart()
    {
        using var host = new HeadlessHost(seed: 1);
        SceneBuilders.RegisterAll();
        int loads = 0;
        SceneManager.Register(GameScenes.Battle, () =>
        {
            BattleScene.Build(tutorial: false);
            bool first = loads++ == 0;
            new GameObject("Leaver").AddComponent<Leaver>(l => l.beforeStart = !first);
        });
        var output = new StringWriter();

        var reports = new MatchRunner(host) { TimeLimit = 60f }.Run(2, output);

        Assert.All(reports, r => Assert.True(r.Left && !r.TimedOut, output.ToString()));
        Assert.Equal(new[] { GameResult.Lose, GameResult.Draw }, reports.Select(r => r.Result));
        Assert.Equal(MatchRecord.RewardOf(GameResult.Lose).trophies, Prefs.GetInt(EndGameUI.TrophiesKey, 0));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("match 1: Left the battle after ", lines[0]);
        Assert.Equal("2 matches: 0 won, 1 lost (1 by leaving), 0 drawn, 1 left before the start", lines[3].TrimEnd());
    }
}

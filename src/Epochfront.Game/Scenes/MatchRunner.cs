using System.Globalization;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Troops;

namespace Epochfront.Scenes;

/// <summary>How one headless match ended.</summary>
public readonly record struct MatchReport(int Number, GameResult Result, bool TimedOut, float Seconds, Age HumanAge, Age BotAge, int HumanAges, int BotAges)
{
    /// <summary>The battle was left before its end (random input found the pause menu's way out). Left once under
    /// way it is the loss the game recorded (<see cref="Result"/> says so); left before GO it counts for nothing.</summary>
    public bool Left { get; init; }
    /// <summary>Live objects one frame after the battle was loaded.</summary>
    public int ObjectsAfterLoad { get; init; }
    /// <summary>The fingerprint of the world when the match ended (see <see cref="WorldChecksum"/>).</summary>
    public ulong World { get; init; }
    /// <summary>Median unspent match coins of each side over the match, sampled once a second of play.</summary>
    public int HumanCoins { get; init; }
    public int BotCoins { get; init; }
    /// <summary>Share of those samples in which the side could not afford the dearest card in its hand.</summary>
    public float HumanShort { get; init; }
    public float BotShort { get; init; }

    /// <summary>"match 3: Win after 412.6 s; you reached Roman (2 ages up), the opponent Egypt (1 age up); world 0aa1481bec8ddc51".</summary>
    /// <remarks>A seeded replay must agree on the world's fingerprint too, not only on how the match ended.</remarks>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "match {0}: {1} after {2:0.0} s; you reached {3} ({4}), the opponent {5} ({6}); unspent coins {8} and {9} (short of the dearest card {10:0}% and {11:0}% of the time); world {7:x16}",
        Number, Left ? "Left the battle" : TimedOut ? "Draw by the time limit" : Result.ToString(), Seconds, HumanAge, AgesUp(HumanAges), BotAge, AgesUp(BotAges), World,
        HumanCoins, BotCoins, HumanShort * 100f, BotShort * 100f);

    static string AgesUp(int n) => n == 1 ? "1 age up" : $"{n} ages up";
}

/// <summary>
/// Plays whole battles one after another on the headless host, as fast as the machine allows, with both sides
/// played by the computer. A match that has not ended after <see cref="TimeLimit"/> seconds of game time is given up
/// and counted as a draw, so a run always ends.
/// </summary>
public sealed class MatchRunner
{
    /// <summary>Thirty minutes of game time.</summary>
    public const float DefaultTimeLimit = 1800f;
    /// <summary>Time after the end for the end screen and the saved files to settle before the next load.</summary>
    const float SettleTime = 1f;

    readonly HeadlessHost _host;
    public float TimeLimit { get; init; } = DefaultTimeLimit;
    /// <summary>The battle scene to play: the battle or the tutorial battle.</summary>
    public int Scene { get; init; } = GameScenes.Battle;
    /// <summary>Random presses, drags and keys thrown in before every frame (soak runs); none when null.</summary>
    public RandomInput? Input { get; init; }

    public MatchRunner(HeadlessHost host) => _host = host;

    /// <summary>Plays <paramref name="matches"/> matches, writing one line per match and a summary to <paramref name="output"/>.</summary>
    public List<MatchReport> Run(int matches, TextWriter? output = null)
    {
        // Grown as matches are played: the count asked for may be far more than will ever run.
        var reports = new List<MatchReport>();
        for (int m = 1; m <= matches && !_host.Runtime.QuitRequested; m++)
        {
            var report = Play(m);
            reports.Add(report);
            output?.WriteLine(report.ToString());
        }
        if (reports.Count > 0)
            output?.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "unspent coins over the matches: you {0}, the opponent {1} (medians); short of the dearest card {2:0}% and {3:0}% of the time",
                CoinBalance.Median(reports.Select(r => r.HumanCoins)), CoinBalance.Median(reports.Select(r => r.BotCoins)),
                reports.Average(r => r.HumanShort) * 100f, reports.Average(r => r.BotShort) * 100f));
        output?.WriteLine(Summary(reports));
        return reports;
    }

    /// <summary>"10 matches: 7 won, 2 lost (1 by leaving), 1 drawn": every match counted once, as the game's
    /// records count it; a battle left before GO, which the records never saw, is counted apart.</summary>
    public static string Summary(IReadOnlyCollection<MatchReport> reports)
    {
        int wins = 0, losses = 0, leftLosses = 0, draws = 0, timeouts = 0, leftUnbegun = 0;
        foreach (var r in reports)
        {
            if (r.Left && r.Result != GameResult.Lose) leftUnbegun++;
            else if (r.TimedOut) { draws++; timeouts++; }
            else if (r.Result == GameResult.Win) wins++;
            else if (r.Result == GameResult.Lose) { losses++; if (r.Left) leftLosses++; }
            else draws++;
        }
        return string.Format(CultureInfo.InvariantCulture, "{0} matches: {1} won, {2} lost{3}, {4} drawn{5}{6}",
            reports.Count, wins, losses, leftLosses > 0 ? $" ({leftLosses} by leaving)" : "", draws,
            timeouts > 0 ? $" ({timeouts} by the time limit)" : "", leftUnbegun > 0 ? $", {leftUnbegun} left before the start" : "");
    }

    /// <summary>Loads the battle, runs it to its end or to the time limit, and reports it.</summary>
    public MatchReport Play(int number = 1)
    {
        bool autoplay = GameOptions.Autoplay;
        GameOptions.Autoplay = true;
        try
        {
            var runtime = _host.Runtime;
            _host.LoadScene(Scene);
            _host.Frame();
            int objects = runtime.ObjectCount;
            float start = Time.time;
            int maxFrames = (int)MathF.Ceiling(TimeLimit / _host.FrameLength);
            // Read while the battle is loaded: leaving it removes the sides.
            Age humanAge = Age.Null, botAge = Age.Null;
            int humanAges = 0, botAges = 0;
            bool ended = false, left = false;
            var balance = new CoinBalance();
            for (int i = 0; i < maxFrames && !runtime.QuitRequested; i++)
            {
                if (runtime.ActiveScene != Scene) { left = true; break; }
                var human = Side.Of(PlayerTeam.Player1);
                var bot = Side.Of(PlayerTeam.Player2);
                if (human.Roster != null) (humanAge, humanAges) = (human.Age, AgesClimbed(human.AgePath));
                if (bot.Roster != null) (botAge, botAges) = (bot.Age, AgesClimbed(bot.AgePath));
                if (GameManager.State == GameState.GameOver) { ended = true; break; }
                balance.Step(Time.TimeAsDouble);
                Input?.Step();
                _host.Frame();
            }
            // Leaving a battle under way ends it as a loss before the way home; one left before GO never ended.
            bool over = ended || (left && GameManager.State == GameState.GameOver);
            var report = new MatchReport(number, over ? GameManager.Result : GameResult.Draw, !ended && !left, Time.time - start,
                humanAge, botAge, humanAges, botAges) {
                    Left = left, ObjectsAfterLoad = objects, World = WorldChecksum.Of(runtime),
                    HumanCoins = balance.HumanMedian, BotCoins = balance.BotMedian, HumanShort = balance.HumanShortShare, BotShort = balance.BotShortShare,
                };
            if (ended) _host.RunSeconds(SettleTime);
            return report;
        }
        finally
        {
            GameOptions.Autoplay = autoplay;
        }
    }

    static int AgesClimbed(IReadOnlyList<Age> path) => Math.Max(0, path.Count - 1);
}

using System.Globalization;
using Epochfront.AI;
using Epochfront.Engine;
using Epochfront.Players;

namespace Epochfront.Core;

/// <summary>How one headless match ended.</summary>
public readonly record struct MatchReport(int Number, GameResult Result, bool TimedOut, float Seconds, Age HumanAge, Age BotAge, int HumanAges, int BotAges)
{
    /// <summary>"match 3: Win after 412.6 s; you reached Roman (2 ages up), the opponent Egypt (1 age up)".</summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "match {0}: {1} after {2:0.0} s; you reached {3} ({4}), the opponent {5} ({6})",
        Number, TimedOut ? "Draw by the time limit" : Result.ToString(), Seconds, HumanAge, AgesUp(HumanAges), BotAge, AgesUp(BotAges));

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

    public MatchRunner(HeadlessHost host) => _host = host;

    /// <summary>Plays <paramref name="matches"/> matches, writing one line per match and a summary to <paramref name="output"/>.</summary>
    public List<MatchReport> Run(int matches, TextWriter? output = null)
    {
        var reports = new List<MatchReport>(matches);
        int wins = 0, losses = 0, draws = 0, timeouts = 0;
        for (int m = 1; m <= matches && !_host.Runtime.QuitRequested; m++)
        {
            var report = Play(m);
            reports.Add(report);
            output?.WriteLine(report.ToString());
            if (report.TimedOut) { draws++; timeouts++; }
            else if (report.Result == GameResult.Win) wins++;
            else if (report.Result == GameResult.Lose) losses++;
            else draws++;
        }
        output?.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} matches: {1} won, {2} lost, {3} drawn{4}",
            reports.Count, wins, losses, draws, timeouts > 0 ? $" ({timeouts} by the time limit)" : ""));
        return reports;
    }

    /// <summary>Loads the battle, runs it to its end or to the time limit, and reports it.</summary>
    public MatchReport Play(int number = 1)
    {
        bool autoplay = GameOptions.Autoplay;
        GameOptions.Autoplay = true;
        try
        {
            _host.LoadScene(Scene);
            float start = Time.time;
            bool ended = _host.RunUntil(() => GameManager.State == GameState.GameOver || _host.Runtime.QuitRequested, TimeLimit);
            ended &= GameManager.State == GameState.GameOver;
            var report = new MatchReport(number, ended ? GameManager.Result : GameResult.Draw, !ended, Time.time - start,
                Player.Instance?.GetCurrentAge() ?? Age.Null, Bot.Instance?.GetAge() ?? Age.Null,
                AgesClimbed(Player.Instance?.AgePath), AgesClimbed(Bot.Instance?.AgePath));
            if (ended) _host.RunSeconds(SettleTime);
            return report;
        }
        finally
        {
            GameOptions.Autoplay = autoplay;
        }
    }

    static int AgesClimbed(IReadOnlyList<Age>? path) => path == null ? 0 : Math.Max(0, path.Count - 1);
}

/*
 * Follows a match through GameManager: what it reports at the start, what an ending stores and
 * reports, when the end screen opens, and which development keys work. The nested Fixture opens a
 * host, optionally stores a level, and loads a scene holding the manager, the bot and the end
 * screen. It leaves the game in the Start state, so a test that needs a running match calls Play
 * first. Results are read from the static state of GameManager, from Prefs and from the calls kept
 * by RecordingAnalytics.
 */
using Epochfront.AI;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.UI;

namespace Epochfront.Game.Tests.Core;

public class GameManagerTests
{
    /// <summary>
    /// Turns each call into one line of text, so a test can compare order, count and arguments
    /// together.
    /// </summary>
    sealed class RecordingAnalytics : IAnalytics
    {
        public readonly List<string> Events = new();
        public void GameStart(int level) => Events.Add($"start {level}");
        public void GameFinished(bool levelComplete, int score, int level) => Events.Add($"finished {levelComplete} {score} {level}");
    }

    sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly RecordingAnalytics Analytics = new();
        public GameManager Manager = null!;
        public EndGameUI EndScreen = null!;

        /// <summary>
        /// The order matters: the host comes first, then the options, the analytics and the stored
        /// level, and the scene last, because the manager reports its start while the scene comes
        /// up.
        /// </summary>
        public Fixture(int? storedLevel = null, bool devKeys = true)
        {
            Host = new HeadlessHost();
            GameOptions.DevKeys = devKeys;
            Host.Runtime.Analytics = Analytics;
            if (storedLevel is int level) Prefs.SetInt(GameManager.LevelKey, level);
            // The fields are filled when the scene loads, and a reload would point them at the new
            // objects.
            SceneManager.Register(1, () =>
            {
                var root = new GameObject("Managers");
                Manager = root.AddComponent<GameManager>();
                root.AddComponent<Bot>();
                EndScreen = root.AddComponent<EndGameUI>();
            });
            Host.LoadScene(1);
            Host.Frame();
        }

        /// <summary>
        /// Sets the state directly and so skips the countdown.
        /// </summary>
        public void Play() => GameManager.State = GameState.Play;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void FreshInstallationReportsLevelOne()
    {
        using var f = new Fixture();
        Assert.Equal(new[] { "start 1" }, f.Analytics.Events);
        Assert.Equal(GameState.Start, GameManager.State);
    }

    [Theory]
    [InlineData(3, GameResult.Win, 4, "finished True 0 3")]
    [InlineData(3, GameResult.Lose, 3, "finished False 0 3")]
    [InlineData(3, GameResult.Draw, 3, "finished False 0 3")]
    // An edited file: a level below 1 plays as level 1, and the top level stays the top level after a win.
    [InlineData(-7, GameResult.Win, 2, "finished True 0 1")]
    [InlineData(int.MaxValue, GameResult.Win, int.MaxValue, "finished True 0 2147483647")]
    public void EndStoresLevelAndReportsTheLevelPlayed(int storedLevel, GameResult result, int storedAfter, string finished)
    {
        using var f = new Fixture(storedLevel);
        f.Play();
        f.Manager.GameEnd(result);
        Assert.Equal(storedAfter, Prefs.GetInt(GameManager.LevelKey, 1));
        Assert.Equal(finished, f.Analytics.Events[^1]);
        // The fallback is 1, so reading 0 proves that the ending wrote the key.
        Assert.Equal(0, Prefs.GetInt(GameManager.FirstLoadKey, 1));
    }

    [Fact]
    public void FirstEndWinsAndLaterOnesChangeNothing()
    {
        using var f = new Fixture();
        f.Play();
        f.Manager.GameEnd(GameResult.Lose);
        // The second call contradicts the first. If it counted, the result, the number of reports
        // and the difficulty would show it.
        f.Manager.GameEnd(GameResult.Win);
        Assert.Equal(GameResult.Lose, GameManager.Result);
        Assert.Single(f.Analytics.Events, e => e.StartsWith("finished", StringComparison.Ordinal));
        Assert.Equal(0.5f, Prefs.GetFloat(Bot.DifficultyKey, 0f), 4); // a loss at the floor stays there
    }

    [Fact]
    public void EndDuringCountdownIsIgnored()
    {
        using var f = new Fixture();
        // N ends a running match as a win, but here the state is still Start, so the key must
        // leave no trace.
        f.Host.PressKey(Key.N);
        Assert.Equal(GameState.Start, GameManager.State);
        Assert.DoesNotContain(f.Analytics.Events, e => e.StartsWith("finished", StringComparison.Ordinal));
    }

    [Fact]
    public void EndScreenOpensHalfASecondLaterAndWaitsWhilePaused()
    {
        using var f = new Fixture();
        f.Play();
        f.Host.PressKey(Key.N);
        Assert.Equal(GameResult.Win, GameManager.Result);
        f.Host.PressKey(Key.F);
        Assert.Equal(0f, Time.timeScale);
        // Two seconds would be four times the delay, yet with the time scale at 0 the wait makes
        // no progress.
        f.Host.RunSeconds(2f);
        Assert.False(f.EndScreen.IsShown);
        f.Host.PressKey(Key.F);
        f.Host.RunSeconds(0.5f);
        Assert.True(f.EndScreen.IsShown);
        Assert.Equal(GameResult.Win, f.EndScreen.ShownResult);
    }

    [Fact]
    public void TheEndScreenBringsAFastForwardedBattleBackToNormalSpeed()
    {
        using var f = new Fixture();
        f.Play();
        f.Host.PressKey(Key.D);
        f.Manager.GameEnd(GameResult.Lose);
        // D sets the scale to 4, so 0.2 seconds of running count as 0.8 and the half-second delay
        // is already over.
        f.Host.RunSeconds(0.2f);
        Assert.True(f.EndScreen.IsShown);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(Key.S, 0.2f)]
    [InlineData(Key.F, 0f)]
    [InlineData(Key.D, 4f)]
    public void TimeScaleKeysToggleAgainstOne(Key key, float scale)
    {
        using var f = new Fixture();
        f.Host.PressKey(key);
        Assert.Equal(scale, Time.timeScale);
        // A second press of the same key goes back to 1.
        f.Host.PressKey(key);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(Key.S)]
    [InlineData(Key.F)]
    [InlineData(Key.D)]
    [InlineData(Key.R)]
    [InlineData(Key.H)]
    [InlineData(Key.N)]
    public void WithoutTheDevelopmentSwitchTheKeysDoNothing(Key key)
    {
        using var f = new Fixture(devKeys: false);
        f.Play();
        // Keeps the manager of this scene. A reload would destroy it and put another in f.Manager,
        // so the check has to use this reference.
        var scene = f.Manager;
        f.Host.PressKey(key);
        f.Host.Frame();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(GameState.Play, GameManager.State);
        Assert.True(scene.IsAlive); // neither restarted nor left
    }

    [Fact]
    public void DifficultyIsClampedBetweenHalfAndThree()
    {
        using var f = new Fixture();
        var bot = Bot.Instance!;
        // Forty steps are more than enough to reach the limit, so the value read is the clamp and
        // not the sum of the steps.
        for (int i = 0; i < 40; i++) bot.AdjustDifficulty(true);
        Assert.Equal(3.0f, bot.DifficultyMultiplier);
        for (int i = 0; i < 40; i++) bot.AdjustDifficulty(false);
        Assert.Equal(0.5f, bot.DifficultyMultiplier);
    }
}

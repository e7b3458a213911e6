/*
 * Checks what the battle shows and plays around a match: countdown, names, health sliders, round
 * banner and the feedback at the end. Battle() builds a scene of match controller, end screen and
 * HUD, and does not run a frame, so each test decides when time starts. With the countdown the HUD
 * moves the match from start to play itself; without it, play is there after the first frame.
 */
using Epochfront.Core;
using Epochfront.Core.Sound;
using Epochfront.Engine;
using Epochfront.UI;

namespace Epochfront.Game.Tests.UI;

public class MatchHudTests
{
    static HeadlessHost Battle(bool countDown = true, string? opponent = null)
    {
        var host = new HeadlessHost();
        // Written before the scene loads, because the HUD takes the name while it is being built.
        if (opponent != null) Prefs.SetString(UIManager.OpponentNameKey, opponent);
        SceneManager.Register(1, () =>
        {
            var managers = new GameObject("Managers");
            managers.AddComponent<GameManager>();
            managers.AddComponent<EndGameUI>();
            HudSetup.Build(managers, countDown);
        });
        host.LoadScene(1);
        return host;
    }

    [Fact]
    public void CountdownShowsThreeTwoOneGoASecondApartThenPlays()
    {
        using var host = Battle();
        var hud = UIManager.Instance!;
        var seen = new List<(string text, float at)>();
        string last = "";
        // Ends when play starts; the 6-second limit keeps a countdown that gets stuck from looping
        // forever.
        while (GameManager.State == GameState.Start && Time.time < 6f)
        {
            host.Frame();
            // Records a text just when it changes, with its time, so the list holds one entry per
            // step instead of one per frame.
            if (hud.startTimer!.GameObject.ActiveInHierarchy && hud.startTimer.text != last)
            {
                last = hud.startTimer.text;
                seen.Add((last, Time.time));
            }
            // Checked in each frame: the slider may show in the very frame that play starts, but
            // not while the state is still Start.
            Assert.False(hud.player1HealthSlider!.GameObject.ActiveSelf && GameManager.State == GameState.Start);
        }
        Assert.Equal(new[] { "3", "2", "1", "GO" }, seen.Select(s => s.text));
        // A step can only change on a frame, so each second gets a margin of 0.02.
        for (int i = 1; i < seen.Count; i++) Assert.InRange(seen[i].at - seen[i - 1].at, 0.98f, 1.02f);
        Assert.Equal(GameState.Play, GameManager.State);
        // Four texts of one second each, "GO" included, put the start of play at about 4 seconds.
        Assert.InRange(Time.time, 3.95f, 4.05f);
        Assert.False(hud.startTimer!.GameObject.ActiveSelf);
        Assert.True(hud.player1HealthSlider!.GameObject.ActiveSelf);
        Assert.True(hud.player2HealthSlider!.GameObject.ActiveSelf);
        Assert.Equal(3, SoundManager.Instance.CountPlayed(SoundNames.CountdownBeep));
        Assert.Equal(1, SoundManager.Instance.CountPlayed(SoundNames.CountdownGo));
    }

    [Fact]
    public void WithoutCountdownPlayStartsBeforeTheFirstUpdate()
    {
        using var host = Battle(countDown: false);
        host.Frame();
        Assert.Equal(GameState.Play, GameManager.State);
        Assert.False(UIManager.Instance!.startTimer!.GameObject.ActiveSelf);
        Assert.True(UIManager.Instance.player1HealthSlider!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// With null the key is left unset, and the HUD falls back to its default name.
    /// </summary>
    [Theory]
    [InlineData(null, "Grumbolt")]
    [InlineData("Vexmora", "Vexmora")]
    public void OpponentNameComesFromTheSearch(string? stored, string shown)
    {
        using var host = Battle(opponent: stored);
        Assert.Equal(shown, UIManager.Instance!.enemyName!.text);
    }

    [Fact]
    public void SlidersAndRoundCounter()
    {
        using var host = Battle();
        var hud = UIManager.Instance!;
        Assert.Same(hud.player1HealthSlider, hud.GetHealthSlider(PlayerTeam.Player1));
        // A value outside the enum is answered with the second player's slider instead of an
        // error.
        Assert.Same(hud.player2HealthSlider, hud.GetHealthSlider((PlayerTeam)7));
        hud.SetRoundCount(2, 9);
        Assert.Equal("Round 2/9", hud.roundText!.text);
    }

    /// <summary>
    /// A draw has no sound of its own and shares the jingle of a loss.
    /// </summary>
    [Theory]
    [InlineData(GameResult.Win, SoundNames.WinJingle)]
    [InlineData(GameResult.Lose, SoundNames.LoseJingle)]
    [InlineData(GameResult.Draw, SoundNames.LoseJingle)]
    public void EndPlaysItsFeedbackAndHidesThePanel(GameResult result, string jingle)
    {
        using var host = Battle(countDown: false);
        host.Frame();
        GameManager.Instance!.GameEnd(result);
        host.RunSeconds(0.6f);
        Assert.Equal(1, SoundManager.Instance.CountPlayed(jingle));
        Assert.True(SoundManager.Instance.MusicDuck < 0.5f, "the march steps back under the jingle");
        Assert.False(UIManager.Instance!.playPanel!.ActiveSelf);
        // The music stays low for the length of the jingle and then needs the release time, so
        // waiting for both must bring it back to full volume.
        host.RunSeconds(SoundLibrary.Get(jingle).Duration + SoundManager.DuckRelease);
        Assert.Equal(1f, SoundManager.Instance.MusicDuck);
    }

    [Fact]
    public void RoundBannerStaysForTwoPointTwoSeconds()
    {
        using var host = Battle();
        host.Frame();
        var banner = RoundUI.Instance!;
        Assert.False(banner.holder!.ActiveSelf);
        banner.SetRoundCount(3);
        Assert.Equal("3", banner.roundCountText!.text);
        // The two waits bracket the limit: at about 2.1 seconds the banner still shows, and at
        // about 2.3 it must be gone.
        host.RunSeconds(2.1f);
        Assert.True(banner.holder.ActiveSelf);
        host.RunSeconds(0.2f);
        Assert.False(banner.holder.ActiveSelf);
    }
}

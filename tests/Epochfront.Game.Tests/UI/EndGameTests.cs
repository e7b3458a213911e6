/*
 * Checks what follows the end of a match: the results panel, the stored trophies and the ways out
 * of the battle. Battle() registers an almost empty menu as scene 0 and a small battle as scene 1,
 * loads the battle and sets play; tests then call GameEnd() and run 0.6 seconds until the screen
 * shows. Leaving is recognised by the active scene's index.
 */
using Epochfront.Core;
using Epochfront.Core.Sound;
using Epochfront.Engine;
using Epochfront.UI;

namespace Epochfront.Game.Tests.UI;

public class EndGameTests
{
    /// <summary>A battle scene of the match controller and the end screen only, in play.</summary>
    internal static HeadlessHost Battle(bool tutorial = false, int trophies = 10)
    {
        var host = new HeadlessHost();
        // Stored before the scene is built, so that the match starts from a known count.
        Prefs.SetInt(EndGameUI.TrophiesKey, trophies);
        SceneManager.Register(0, () => _ = new GameObject("Menu"));
        SceneManager.Register(1, () =>
        {
            Currencies.Ensure();
            var managers = new GameObject("Managers");
            var gm = managers.AddComponent<GameManager>(g => g.tutorialLevel = tutorial);
            EndGameSetup.Build(managers, gm);
        });
        host.LoadScene(1);
        host.Frame();
        GameManager.State = GameState.Play;
        return host;
    }

    /// <summary>
    /// The stored count is the starting 10 plus the change shown: a win gives 10 + 30 = 40, and a
    /// loss gives 10 - 30 = -20, so the total is not held at zero.
    /// </summary>
    [Theory]
    [InlineData(GameResult.Win, "Win Panel", 40, "+30", "+50")]
    [InlineData(GameResult.Lose, "Lose Panel", -20, "-30", "+25")]
    [InlineData(GameResult.Draw, "Draw Panel", 10, "+0", "+15")]
    public void TheResultsPanelShowsItsRewardsAndTrophiesAreStored(GameResult result, string panel, int stored, string trophies, string coins)
    {
        using var host = Battle();
        var end = EndGameUI.Instance!;
        Assert.False(end.winPanel!.ActiveSelf || end.losePanel!.ActiveSelf || end.drawPanel!.ActiveSelf);
        GameManager.Instance!.GameEnd(result);
        // The panel comes up a moment after GameEnd(), so time has to pass before it can be found.
        host.RunSeconds(0.6f);
        Assert.True(GameObject.Find(panel)!.ActiveInHierarchy);
        Assert.Equal(stored, Prefs.GetInt(EndGameUI.TrophiesKey));
        Assert.All(end.trophiesText, t => Assert.Equal(trophies, t.text));
        Assert.All(end.goldToAddText, t => Assert.Equal(coins, t.text));
    }

    [Theory]
    [InlineData(false, "Restart", 1)]
    [InlineData(false, "Main Menu", 0)]
    // The tutorial is played once: its end offers only the way on.
    [InlineData(true, EndGameSetup.ContinueName, 0)]
    public void ItsButtonsLeaveTheBattle(bool tutorial, string button, int scene)
    {
        using var host = Battle(tutorial);
        GameManager.Instance!.GameEnd(GameResult.Lose);
        host.RunSeconds(0.6f);
        var panel = GameObject.Find("Lose Panel")!.Transform;
        // Restart must be there after a normal match and missing after the tutorial.
        Assert.Equal(tutorial, panel.Find("Restart") == null);
        var rect = panel.Find(button)!.GameObject.GetComponent<UIRect>()!;
        host.Click(rect.GetScreenRect().Center);
        host.Frame();
        Assert.Equal(scene, SceneManager.ActiveSceneIndex);
    }

    [Theory]
    [InlineData(false, Key.Enter, 1)]
    [InlineData(false, Key.Escape, 0)]
    [InlineData(true, Key.Enter, 0)]
    public void ItsKeysLeaveTheBattleOnceItShows(bool tutorial, Key key, int scene)
    {
        using var host = Battle(tutorial);
        var gm = GameManager.Instance!;
        // Before the screen shows, the keys belong to the battle.
        host.PressKey(key);
        // A scene load would have brought a new controller, so the same instance shows that the
        // early key press did nothing.
        Assert.Same(gm, GameManager.Instance);
        gm.GameEnd(GameResult.Draw);
        host.RunSeconds(0.6f);
        host.PressKey(key);
        host.Frame();
        Assert.Equal(scene, SceneManager.ActiveSceneIndex);
        // The key was pressed twice but clicks once, so the early press stayed silent too.
        Assert.Equal(1, SoundManager.Instance.CountPlayed(SoundNames.UiClick));
    }
}

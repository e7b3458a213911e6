/*
 * Plays the main menu in a headless host with simulated pointer and keys. Each test registers the
 * scenes, loads the menu and runs a frame before it looks up objects by name. Clicks and hovers
 * aim at the centre of a button's screen rectangle, so layout and hit testing are exercised along
 * with the button's action.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Game.Tests.MainMenu;

public class MainMenuTests
{
    [Fact]
    public void PlayOpensTheBattle()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll();
        host.LoadScene(GameScenes.MainMenu);
        host.Frame();
        var play = GameObject.Find("Play")!.GetComponent<UIRect>()!;
        host.Click(play.GetScreenRect().Center);
        host.Frame();
        Assert.Equal(GameScenes.Battle, SceneManager.ActiveSceneIndex);
        Assert.NotNull(GameManager.Instance);
    }

    [Fact]
    public void EnterPlaysQuitLeavesAndTheStoredTrophiesShow()
    {
        using var host = new HeadlessHost();
        // Stored before the menu loads, so the value is there when the trophy text is filled in.
        Prefs.SetInt(Epochfront.UI.EndGameUI.TrophiesKey, 90);
        GameScenes.RegisterAll();
        host.LoadScene(GameScenes.MainMenu);
        host.Frame();
        Assert.Equal("90", GameObject.Find("Trophies Text")!.GetComponent<Text>()!.text);

        var quit = GameObject.Find(Epochfront.MainMenu.MainMenuScene.QuitName)!.GetComponent<UIRect>()!;
        host.Click(quit.GetScreenRect().Center);
        // Quitting only raises a request on the runtime, which is why the same host can go on to
        // take the Enter key.
        Assert.True(host.Runtime.QuitRequested);
        Assert.Equal(1, SoundManager.Instance.CountPlayed(SoundNames.UiClick));

        host.PressKey(Key.Enter);
        host.Frame();
        Assert.Equal(GameScenes.Battle, SceneManager.ActiveSceneIndex);
    }

    [Fact]
    public void AButtonUnderThePointerGrowsAndSettlesBackWhenLeft()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll();
        host.LoadScene(GameScenes.MainMenu);
        host.Frame();
        var play = GameObject.Find("Play")!;
        host.PointerMove(play.GetComponent<UIRect>()!.GetScreenRect().Center);
        // Gives the growth time to finish, since the scale is compared to three decimals.
        host.RunSeconds(0.5f);
        Assert.Equal(Epochfront.UI.ButtonHover.HoverScale, play.Transform.LocalScale.X, 3);
        // Only the button under the pointer may grow.
        Assert.Equal(1f, GameObject.Find("Tutorial")!.Transform.LocalScale.X, 3);
        host.PointerMove(new Vector2(5f, 5f));
        host.RunSeconds(0.5f);
        Assert.Equal(1f, play.Transform.LocalScale.X, 3);
    }
}

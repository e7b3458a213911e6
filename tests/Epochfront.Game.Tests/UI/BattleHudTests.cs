/*
 * Runs the real battle scene headless, with the bot and the zombies left on, and drives it mostly
 * by key and pointer. The layout tests read the screen rectangles of named objects and compare
 * them in pixels. The pause tests walk through PauseMenu's layers, where the settings and the
 * question about leaving come on top of the pause itself, and follow the effect on Time.timeScale,
 * the wallet, the saved trophies and the active scene. Results depend on whether play has begun,
 * so a test either runs the scene for some seconds first or stops after two frames on purpose.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Players;
using Epochfront.Scenes;
using Epochfront.UI;

namespace Epochfront.Game.Tests.UI;

/// <summary>The HUD of the real battle scene as a player sees it: laid out at any window shape, the round banner
/// readable, and the pause.</summary>
public class BattleHudTests
{
    static HeadlessHost Battle(int width = 1280, int height = 720)
    {
        var host = new HeadlessHost(width: width, height: height);
        SceneBuilders.RegisterAll();
        host.LoadScene(GameScenes.Battle);
        host.Frame();
        return host;
    }

    static Rect ScreenRect(string name) => GameObject.Find(name)!.GetComponent<UIRect>()!.GetScreenRect();

    /// <summary>
    /// Rectangles overlap when their spans cross on both axes. The comparisons are strict, so
    /// panels may touch: one spanning 0 to 100 and a neighbour starting at 100 do not overlap,
    /// since 100 &lt; 100 fails.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Theory]
    [InlineData(960, 540)]
    [InlineData(1600, 900)]
    [InlineData(1800, 600)]
    [InlineData(1000, 750)]
    public void AtAnyWindowShapeEveryPanelIsOnScreenAndClearOfTheOthers(int width, int height)
    {
        using var host = Battle(width, height);
        host.RunSeconds(4.5f);
        var screen = new Rect(0f, 0f, width, height);
        string[] panels = { "Zombies Panel", "Coins", "XP", "Main Upgrade Button", "Player 1 Health", "Player 2 Health", "Round", "Pause Button" };
        var rects = panels.Select(ScreenRect).ToList();
        var cards = CardsPanel.Instance!.cardsUI.Where(c => c.GameObject.ActiveSelf).Select(c => c.GetUIRect().GetScreenRect()).ToList();
        // With no active card the card checks below would pass over an empty list.
        Assert.NotEmpty(cards);
        // Half a pixel is allowed at each edge for rounding, so an X of -0.4 passes and -0.6
        // fails.
        foreach (var (name, r) in panels.Zip(rects).Concat(cards.Select(c => ("card", c))))
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= screen.Width + 0.5f && r.Y + r.Height <= screen.Height + 0.5f,
                $"{name} at {r} runs off a {width}x{height} window");
        for (int i = 0; i < rects.Count; i++)
        {
            // Starting at i + 1 compares each pair of panels once and no panel with itself. Cards
            // are checked against the panels, but not against one another.
            for (int j = i + 1; j < rects.Count; j++) Assert.False(Overlap(rects[i], rects[j]), $"{panels[i]} overlaps {panels[j]}");
            foreach (var card in cards) Assert.False(Overlap(rects[i], card), $"a card overlaps {panels[i]}");
        }
    }

    [Fact]
    public void TheRoundBannerShowsTheWordAboveTheNumber()
    {
        using var host = Battle();
        // 5.1 seconds in all, a moment when the banner is up. The scale check below, to two
        // decimals, makes sure it is measured at full size and not in mid-animation.
        host.RunSeconds(4.2f + 0.9f);
        var banner = RoundUI.Instance!.holder!;
        Assert.True(banner.ActiveInHierarchy);
        Assert.Equal(1f, banner.Transform.LocalScale.X, 2);
        var word = banner.Transform.Find("Title")!.GameObject.GetComponent<UIRect>()!.GetScreenRect();
        var number = banner.Transform.Find("Round Count")!.GameObject.GetComponent<UIRect>()!.GetScreenRect();
        Assert.True(word.Y + word.Height <= number.Y + 0.5f, $"ROUND {word} runs into the number {number}");
    }

    [Fact]
    public void EscapePausesAndResumesAndPutsACardInHandBack()
    {
        using var host = Battle();
        host.RunSeconds(4.5f);
        var pause = PauseMenu.Instance!;
        var card = CardsPanel.Instance!.cardsUI[0];
        host.PointerMove(card.GetUIRect().GetScreenRect().Center);
        host.PointerDown();
        host.Frame();
        // Up is minus Y: the card is pulled 200 pixels above its place and still held, so nothing
        // has been dropped when the pause comes.
        host.PointerMove(card.GetUIRect().GetScreenRect().Center - new Vector2(0f, 200f));
        host.Frame();
        Assert.True(card.IsDragging);
        int coins = InGameCurrency.Instance!.Coins;

        host.PressKey(Key.Escape);
        Assert.True(pause.IsPaused);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(pause.panel!.ActiveInHierarchy);
        Assert.False(card.IsDragging);
        // The pause has already ended the drag, so this release must not play the card. The coin
        // count, unchanged after another second, shows that nothing was paid or earned meanwhile.
        host.PointerUp();
        host.RunSeconds(1f);
        Assert.Equal(coins, InGameCurrency.Instance.Coins);

        host.PressKey(Key.Escape);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(pause.panel.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(GameScenes.Battle)]
    [InlineData(GameScenes.TutorialBattle)]
    public void ThePauseButtonOpensThePanelWhoseMainMenuButtonLeavesTheBattle(int scene)
    {
        using var host = new HeadlessHost();
        SceneBuilders.RegisterAll();
        host.LoadScene(scene);
        host.Frame();
        Assert.True(host.RunUntil(() => GameManager.State == GameState.Play, 6f));
        var wallet = Currencies.Instance!;
        // Read before leaving, because the 25 coins are checked as a gain on whatever the wallet
        // holds.
        int coins = wallet.GetCoins();
        // The lesson's mask may lie over the pause button; Escape pauses under any freeze.
        if (scene == GameScenes.Battle) host.Click(ScreenRect("Pause Button").Center);
        else host.PressKey(Key.Escape);
        var pause = PauseMenu.Instance!;
        Assert.True(pause.IsPaused);
        // Clicks the button's centre on the screen instead of calling its handler, so the button
        // must also be reachable by pointer.
        void Press(Button b) => host.Click(b.GetUIRect().GetScreenRect().Center);

        // The way out asks first, saying what it costs; staying changes nothing.
        Press(pause.menuButton!);
        Assert.True(pause.IsAskingToLeave);
        Assert.False(pause.pauseCard!.ActiveSelf); // one card at a time
        Assert.Equal("It counts as a loss: -30 trophies, +25 coins and no chest.", pause.leaveCost!.text);
        Press(pause.stayButton!);
        host.Frame();
        Assert.False(pause.IsAskingToLeave);
        Assert.True(pause.pauseCard.ActiveSelf);
        Assert.Equal(scene, SceneManager.ActiveSceneIndex);
        Assert.Equal(GameState.Play, GameManager.State);

        // Leaving is a loss, paid as the end screen would, with no chest even in the lesson.
        Press(pause.menuButton!);
        Press(pause.leaveButton!);
        host.Frame();
        Assert.Equal(GameScenes.MainMenu, SceneManager.ActiveSceneIndex);
        // The pause had set the scale to 0, and being static it would carry over into the main
        // menu.
        Assert.Equal(1f, Time.timeScale);
        // The default here is 0, so -30 must have been saved on leaving. In the same way the
        // first-load key is read with a default of 1, so its 0 must have been written.
        Assert.Equal(-30, Prefs.GetInt(EndGameUI.TrophiesKey, 0));
        Assert.Equal(coins + 25, wallet.GetCoins());
        Assert.DoesNotContain(wallet.rewards, r => r.full);
        Assert.Equal(0, Prefs.GetInt(GameManager.FirstLoadKey, 1));
    }

    [Fact]
    public void LeavingBeforeGoCostsNothing()
    {
        using var host = Battle();
        // With two frames run the match is still before its start; tests that need play wait up to
        // six seconds for it.
        host.Frame();
        var pause = PauseMenu.Instance!;
        pause.Pause();
        pause.AskToLeave();
        Assert.Equal("The battle has not begun yet: leaving costs nothing.", pause.leaveCost!.text);
        host.Click(pause.leaveButton!.GetUIRect().GetScreenRect().Center);
        host.Frame();
        Assert.Equal(GameScenes.MainMenu, SceneManager.ActiveSceneIndex);
        Assert.Equal(0, Prefs.GetInt(EndGameUI.TrophiesKey, 0));
    }

    [Fact]
    public void ThePauseOffersTheSettingsAndEscapeStepsBackOneLayerAtATime()
    {
        using var host = Battle();
        host.RunSeconds(4.5f);
        host.PressKey(Key.Escape);
        var pause = PauseMenu.Instance!;
        host.Click(pause.settingsButton!.GetUIRect().GetScreenRect().Center);
        // Time is stopped by the pause, so the settings have to open without relying on scaled
        // time.
        host.RunSeconds(0.5f);
        Assert.True(pause.settings!.IsOpen);
        Assert.True(pause.settings.popup!.GetComponent<SettingPanel>()!.sfxSlider!.GameObject.ActiveInHierarchy);
        // Each Escape takes off the top layer: first the settings, then the question about
        // leaving, then the pause itself. IsPaused stays true until the last one.
        host.PressKey(Key.Escape);
        Assert.False(pause.settings.IsOpen);
        Assert.True(pause.IsPaused);
        pause.AskToLeave();
        host.PressKey(Key.Escape);
        Assert.False(pause.IsAskingToLeave);
        Assert.True(pause.IsPaused);
        host.PressKey(Key.Escape);
        Assert.False(pause.IsPaused);
    }

    [Fact]
    public void AnEndedMatchCannotBePausedAndEndingClosesThePause()
    {
        using var host = Battle();
        host.RunSeconds(4.5f);
        host.PressKey(Key.Escape);
        Assert.True(PauseMenu.Instance!.IsPaused);
        // The end comes while the time scale is 0, so closing the pause has to bring it back to 1
        // as well.
        GameManager.Instance!.GameEnd(GameResult.Win);
        host.Frame();
        Assert.False(PauseMenu.Instance.IsPaused);
        Assert.Equal(1f, Time.timeScale);
        host.RunSeconds(0.6f);
        Assert.True(EndGameUI.Instance!.IsShown);
        // Called directly, past any key or button, so the refusal has to lie in Pause itself.
        PauseMenu.Instance.Pause();
        Assert.False(PauseMenu.Instance.IsPaused);
    }
}

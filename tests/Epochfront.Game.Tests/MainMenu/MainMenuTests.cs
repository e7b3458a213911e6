/*
 * Tests the main menu as a player meets it: play and the rival search, the buttons, the first
 * launch and the sliding pages. The tests open the menu through MenuHost, press objects by name or
 * by key, run game time on and read the resulting scene, panels and positions. Play leads to
 * SearchPanel, which holds the screen for SearchTime plus ShowTime and then loads the battle.
 * Timed checks therefore depend on running no further than the step they look at.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Core.Sound;
using Epochfront.Engine;
using Epochfront.MainMenu;
using Epochfront.UI;

namespace Epochfront.Game.Tests.MainMenu;

public class MainMenuTests
{
    [Fact]
    public void PlayShowsTheSearchAndTheBattleOpensOnItsTimeWithTheRivalsName()
    {
        using var host = MenuHost.Open(prefs: () => new PlayerStats().SavePlayerName(""));
        host.Click(HomePage.PlayName);
        float shownAt = Time.time;
        var search = host.Runtime.FindAll<SearchPanel>().Single();
        Assert.True(MainPanel.Instance!.IsSearching);
        Assert.False(MainPanel.Instance.bottomBar!.ActiveSelf);
        Assert.Null(GameObject.Find(MenuShell.SettingsButtonName));
        // An empty stored name shows as "You".
        Assert.Equal("You", search.player1Name!.text);
        string rival = search.OpponentName;
        Assert.Contains(rival, NameGenerator.Names);
        Assert.Equal(rival, search.player2Name!.text);
        // The rival's name is stored as soon as the search opens, so it outlives the change of
        // scene; the battle's own label is compared with it at the end.
        Assert.Equal(rival, Prefs.GetString(UIManager.OpponentNameKey, ""));
        Assert.Equal(SearchPanel.SearchingTitle, search.title!.text);

        host.RunUntil(() => search.player2Bar!.ActiveSelf, 3f);
        // Both times count from the press and are compared to one decimal, which leaves room for
        // the length of a frame.
        Assert.Equal(SearchPanel.SearchTime, Time.time - shownAt, 1);
        Assert.False(search.searchIcon!.ActiveSelf);
        Assert.Equal(SearchPanel.FoundTitle, search.title.text);
        host.RunUntil(() => SceneManager.ActiveSceneIndex == GameScenes.Battle, 3f);
        Assert.Equal(SearchPanel.SearchTime + SearchPanel.ShowTime, Time.time - shownAt, 1);
        Assert.Equal(rival, MenuHost.TextOf("Player 2 Name"));
        Assert.Equal("You", MenuHost.TextOf("Player 1 Name"));
    }

    [Fact]
    public void TheSearchScreensSwordsDriftUpAndComeBackUnderTheColumnKeepingTheirSpacing()
    {
        using var host = MenuHost.Open();
        host.Click(HomePage.PlayName);
        var column = host.Runtime.FindAll<IconsMovement>().First();
        var first = column.icons.OrderByDescending(i => i.anchoredPosition.Y).First();
        // The run has to be long enough for the top icon to leave the band, yet end before
        // SearchTime plus ShowTime, when the battle replaces this screen.
        host.RunSeconds(2.9f);
        // Icon positions are measured from the middle of the band, so its upper edge is at half
        // its height.
        float top = column.border!.rect.Height * 0.5f;
        var ys = column.icons.Select(i => i.anchoredPosition.Y).OrderByDescending(y => y).ToList();
        Assert.True(ys[0] <= top);
        // The top one went out of the band and came back as the lowest.
        Assert.Equal(ys[^1], first.anchoredPosition.Y);
        // The spacing holds across the wrap too: the icon that came back lies one range below the
        // former lowest, not at a fixed starting point.
        for (int i = 1; i < ys.Count; i++) Assert.Equal(column.range, ys[i - 1] - ys[i], 1);
    }

    // The menu's buttons of every make: the style's own, the player's chip, the settings button and a tab.
    [Theory]
    [InlineData(HomePage.QuitName)]
    [InlineData("Player Chip")]
    [InlineData(MenuShell.SettingsButtonName)]
    [InlineData("Cards Tab")]
    public void EveryMenuButtonClicksOnce(string button)
    {
        using var host = MenuHost.Open();
        host.Click(button);
        // A count of 2 would mean the sound is wired twice, for example by the button's style and
        // again by its own handler.
        Assert.Equal(1, SoundManager.Instance.CountPlayed(SoundNames.UiClick));
    }

    [Fact]
    public void EnterPlaysQuitLeavesAndTheStoredTrophiesShow()
    {
        using var host = MenuHost.Open(prefs: () => Prefs.SetInt(PlayerStats.TrophiesKey, 90));
        Assert.Equal("90", MenuHost.TextOf("Trophies Text"));

        host.Click(HomePage.QuitName);
        // Quitting here only raises a request on the runtime, so the host runs on and the same
        // menu serves the rest of the test.
        Assert.True(host.Runtime.QuitRequested);
        Assert.Equal(1, SoundManager.Instance.CountPlayed(SoundNames.UiClick));

        // Not under the settings: a covered button takes no key.
        host.Click(MenuShell.SettingsButtonName);
        host.RunSeconds(0.5f);
        host.PressKey(Key.Enter);
        Assert.False(MainPanel.Instance!.IsSearching);
        // This point at the left edge lies outside the settings panel, and pressing there closes
        // it, so Enter reaches the play button again.
        host.Click(new Vector2(20f, 360f));
        host.RunSeconds(0.5f);
        host.PressKey(Key.Enter);
        Assert.True(MainPanel.Instance!.IsSearching);
        // Just past the whole search, so the battle is already the active scene.
        host.RunSeconds(3.1f);
        Assert.Equal(GameScenes.Battle, SceneManager.ActiveSceneIndex);
    }

    [Fact]
    public void AButtonUnderThePointerGrowsAndSettlesBackWhenLeft()
    {
        using var host = MenuHost.Open();
        var play = MenuHost.Find(HomePage.PlayName);
        host.PointerMove(play.GetComponent<UIRect>()!.GetScreenRect().Center);
        host.RunSeconds(0.5f);
        Assert.Equal(ButtonHover.HoverScale, play.Transform.LocalScale.X, 3);
        // The quit button shows that the growth belongs to the button under the pointer and not to
        // the whole page.
        Assert.Equal(1f, MenuHost.Find(HomePage.QuitName).Transform.LocalScale.X, 3);
        host.PointerMove(new Vector2(5f, 300f));
        host.RunSeconds(0.5f);
        Assert.Equal(1f, play.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// The first row meets all the conditions. Each other row breaks a single one: the first load
    /// is already done, the scene is not authored, a second scene has been loaded, or the game
    /// plays itself.
    /// </summary>
    [Theory]
    [InlineData(1, true, 1, false, true)]
    [InlineData(0, true, 1, false, false)]
    [InlineData(1, false, 1, false, false)]
    [InlineData(1, true, 2, false, false)]
    [InlineData(1, true, 1, true, false)]
    public void TheFirstLaunchGoesToTheTutorialOnlyFromTheRunsFirstScene(int firstLoad, bool authored, int scenesLoaded, bool autoplay, bool redirects) =>
        Assert.Equal(redirects, MainPanel.ShouldRedirect(firstLoad, authored, scenesLoaded, autoplay));

    [Fact]
    public void AFreshInstallationGoesToTheTutorialOnceAndTheMenuReachedFromItStays()
    {
        // With firstLaunch set, MenuHost leaves the first-load key alone, so the menu sees a fresh
        // installation.
        using var host = MenuHost.Open(firstLaunch: true);
        host.Frame();
        Assert.Equal(GameScenes.TutorialBattle, SceneManager.ActiveSceneIndex);
        // Leaving the tutorial before it ends: no match has ended, yet the menu stays.
        SceneManager.LoadScene(GameScenes.MainMenu);
        // A few frames give a second redirect time to happen.
        host.RunFrames(3);
        Assert.Equal(GameScenes.MainMenu, SceneManager.ActiveSceneIndex);
        // The first-load value is still 1, so it is not what keeps the menu open. The run has
        // loaded more than one scene by now, and that is what ShouldRedirect goes by.
        Assert.Equal(1, Prefs.GetInt(GameManager.FirstLoadKey, 1));
        Assert.False(MainPanel.Instance!.Redirected);
    }

    [Fact]
    public void AnAutoplayedFirstLaunchShowsTheMenuAndGoesOnToABattle()
    {
        using var host = MenuHost.Open(firstLaunch: true, autoplay: true);
        // Stops 0.1 seconds short of the delay; the next 0.2 seconds carry the run just past it,
        // so the search opens in between.
        host.RunSeconds(MainPanel.AutoplayDelay - 0.1f);
        Assert.Equal(GameScenes.MainMenu, SceneManager.ActiveSceneIndex);
        Assert.False(MainPanel.Instance!.IsSearching);
        host.RunSeconds(0.2f);
        Assert.True(MainPanel.Instance!.IsSearching);
        host.RunSeconds(SearchPanel.SearchTime + SearchPanel.ShowTime);
        Assert.Equal(GameScenes.Battle, SceneManager.ActiveSceneIndex);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    [InlineData(2560, 1080)]
    public void AtLoadHomeIsOpenAndTheOtherPagesWaitASideAway(int width, int height)
    {
        using var host = MenuHost.Open(width, height);
        var bar = host.Runtime.FindAll<BottomBar>().Single();
        // The canvas's width in its own units, which need not equal the window's width in pixels;
        // the pages' resting places are measured in it.
        float w = bar.buttons[0].panel!.Canvas!.Size.X;
        Assert.Equal(MenuShell.HomeTab, bar.ActiveIndex);
        for (int i = 0; i < bar.buttons.Count; i++)
        {
            var tab = bar.buttons[i];
            bool home = i == MenuShell.HomeTab;
            Assert.Equal(home, tab.panel!.GameObject.ActiveSelf);
            Assert.Equal(home ? 1f : BottomButton.InactiveScale, tab.icon!.Transform.LocalScale.X, 3);
            // Pages before home in tab order wait one width to the left, later ones one width to
            // the right, and home rests at 0.
            float side = i < MenuShell.HomeTab ? -w : i > MenuShell.HomeTab ? w : 0f;
            Assert.Equal(side, tab.panel.anchoredPosition.X, 2);
        }
        var homeIcon = bar.buttons[MenuShell.HomeTab].icon!;
        // The open tab's icon is raised by a tenth of its height; the cards tab's icon serves as
        // the level of a closed one.
        Assert.Equal(homeIcon.Size.Y * 0.1f, homeIcon.anchoredPosition.Y - bar.buttons[MenuShell.CardsTab].icon!.anchoredPosition.Y, 2);
        // The open page and the bar fill the window between them.
        var screen = new Rect(0f, 0f, width, height);
        var page = MenuHost.ScreenRect(MenuShell.PageName(MenuShell.HomeTab));
        var barRect = MenuHost.ScreenRect(MenuShell.BottomBarName);
        Assert.Equal(width, page.Width, 1);
        Assert.Equal(height, page.Height + barRect.Height, 1);
        foreach (var name in new[] { HomePage.PlayName, "Player Chip", "Trophies", MenuShell.SettingsButtonName, MenuShell.TabName(MenuShell.ProfileTab) })
        {
            var r = MenuHost.ScreenRect(name);
            // Half a pixel is allowed for rounding at the right and lower edges.
            Assert.True(r.X >= 0f && r.Y >= 0f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f, $"{name} at {r} leaves {screen}");
        }
    }

    [Fact]
    public void ATabSlidesItsPageInAndTheOpenOneOutToItsSide()
    {
        using var host = MenuHost.Open();
        var bar = host.Runtime.FindAll<BottomBar>().Single();
        var home = bar.buttons[MenuShell.HomeTab].panel!;
        var board = bar.buttons[MenuShell.LeaderboardTab].panel!;
        var profile = bar.buttons[MenuShell.ProfileTab].panel!;
        float w = home.Canvas!.Size.X;
        // The backdrop belongs to the pages other than home: it is off here, comes on with the
        // leaderboard and goes off again on the return.
        Assert.False(bar.background!.ActiveSelf);

        host.Click(MenuShell.TabName(MenuShell.LeaderboardTab));
        Assert.True(board.GameObject.ActiveSelf);
        Assert.True(bar.background!.ActiveSelf);
        // Slightly longer than the slide, so the end positions are compared and not a point on the
        // way.
        host.RunSeconds(BottomButton.AnimationSpeed + 0.05f);
        Assert.Equal(0f, board.anchoredPosition.X, 2);
        // The leaderboard comes in from the left, so home has to leave to the right.
        Assert.Equal(w, home.anchoredPosition.X, 2);
        Assert.False(home.GameObject.ActiveSelf);
        Assert.Equal(1f, bar.buttons[MenuShell.LeaderboardTab].icon!.Transform.LocalScale.X, 3);

        // Straight on to the far tab, in the middle of nothing: the profile comes in from the right, the board leaves left.
        host.Click(MenuShell.TabName(MenuShell.ProfileTab));
        // Home is pressed before the slide to the profile has had its time, so the second move
        // takes over from a half-finished one. All three pages must still end in their places,
        // with the two closed ones inactive.
        host.Click(MenuShell.TabName(MenuShell.HomeTab));
        host.RunSeconds(BottomButton.AnimationSpeed + 0.05f);
        Assert.Equal(0f, home.anchoredPosition.X, 2);
        Assert.True(home.GameObject.ActiveSelf);
        Assert.False(profile.GameObject.ActiveSelf);
        Assert.False(board.GameObject.ActiveSelf);
        Assert.Equal(w, profile.anchoredPosition.X, 2);
        Assert.Equal(-w, board.anchoredPosition.X, 2);
        Assert.False(bar.background!.ActiveSelf);
    }
}

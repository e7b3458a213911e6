/*
 * Follows the guide of the first menu visits through its steps: Chest, Opening while the loot is
 * shown, then CardsTab. The tests press at the hand's own centre, so they check both where it
 * points and that the press reaches the button beneath it. Pressing the cards tab ends the guide
 * and stores 0 under FirstKey; leaving earlier keeps 1 there, and the next visit starts again from
 * the state of the chests.
 */
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.MainMenu;

namespace Epochfront.Game.Tests.MainMenu;

/// <summary>The first visits' guide in the real menu: the hand over the first full chest, then over the cards tab.</summary>
public class MainMenuTutorialTests
{
    static readonly List<RewardLoot> TutorialChest = new() { new(100, true, TroopType.Melee), new(5, false, TroopType.Rider) };

    /// <summary>The menu on a visit while the guide is not done, with the chests of <paramref name="full"/> (0-based) full.</summary>
    static HeadlessHost Menu(params int[] full) => MenuHost.Open(prefs: () =>
    {
        // MenuHost.Open has just stored 0 here to keep the guide out of other tests. Its callback
        // runs after that, so this 1 is what the menu reads.
        Prefs.SetInt(MainMenuTutorial.FirstKey, 1);
        Fill(full);
    });

    static void Fill(int[] full)
    {
        var wallet = Currencies.Ensure();
        foreach (int i in full)
        {
            wallet.rewards[i].rewards = TutorialChest;
            wallet.rewards[i].full = true;
        }
    }

    /// <summary>
    /// Looked up again at each use, because loading the menu anew brings a new guide.
    /// </summary>
    static MainMenuTutorial Guide => MainMenuTutorial.Instance!;
    static Rect Hand => Guide.hand!.GetUIRect().GetScreenRect();
    static Rect CardsTab => MenuHost.ScreenRect(MenuShell.TabName(MenuShell.CardsTab));

    [Fact]
    public void TheHandOpensTheChestThenTheCardsTabAndNeverComesBack()
    {
        using var host = Menu(0);
        Assert.Equal(MainMenuTutorial.Step.Chest, Guide.CurrentStep);
        Assert.Equal(MenuHost.ScreenRect("Chest 1").Center, Hand.Center);

        host.Click(Hand.Center);
        var wallet = Currencies.Instance!;
        Assert.False(wallet.rewards[0].full);
        var loot = LootPanel.Instance!;
        // The opening covers the menu: the hand waits, out of the way, until its last card is taken.
        for (int i = 0; i < 20 && loot.IsBusy; i++)
        {
            Assert.Equal(MainMenuTutorial.Step.Opening, Guide.CurrentStep);
            Assert.False(Guide.hand!.GameObject.ActiveInHierarchy);
            host.RunSeconds(1f);
            if (loot.IsBusy) host.Click("Loot Panel");
        }
        Assert.False(loot.IsBusy);
        Assert.Equal(MainMenuTutorial.Step.CardsTab, Guide.CurrentStep);
        Assert.True(Guide.hand!.GameObject.ActiveInHierarchy);
        Assert.Equal(CardsTab.Center, Hand.Center);

        host.Click(Hand.Center);
        Assert.Equal(MenuShell.CardsTab, host.Runtime.FindAll<BottomBar>().Single().ActiveIndex);
        Assert.False(Guide.GameObject.ActiveInHierarchy);
        // A second store reads the file anew, so the 0 is known to be on disk and not just in
        // memory; the default of 1 would show a missing entry.
        var stored = new PreferencesStore(host.Runtime.Preferences.FilePath);
        Assert.Equal(0, stored.GetInt(MainMenuTutorial.FirstKey, 1));

        // A full chest would be a reason to point again, so the guide stays away because of the
        // stored 0.
        Fill(new[] { 1 });
        host.LoadScene(GameScenes.MainMenu);
        host.Frame();
        Assert.False(Guide.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheHandPointsAtTheFirstFullChestOrWithoutOneAtTheCardsTab()
    {
        // Fill counts from 0 and the object names from 1: indexes 1 and 2 are Chest 2 and Chest 3,
        // and the hand takes the first of them.
        using (var host = Menu(1, 2))
            Assert.Equal(MenuHost.ScreenRect("Chest 2").Center, Hand.Center);
        using (var host = Menu())
        {
            Assert.Equal(MainMenuTutorial.Step.CardsTab, Guide.CurrentStep);
            Assert.Equal(CardsTab.Center, Hand.Center);
        }
    }

    [Fact]
    public void LeavingBetweenTheStepsStartsAgainAtAFullChest()
    {
        using var host = Menu(0);
        host.Click(Hand.Center);
        Assert.Equal(MainMenuTutorial.Step.Opening, Guide.CurrentStep);

        // Off to a battle that fills another chest, and back.
        Fill(new[] { 1 });
        host.LoadScene(GameScenes.MainMenu);
        host.Frame();
        Assert.Equal(1, Prefs.GetInt(MainMenuTutorial.FirstKey, 1));
        Assert.Equal(MainMenuTutorial.Step.Chest, Guide.CurrentStep);
        Assert.Equal(MenuHost.ScreenRect("Chest 2").Center, Hand.Center);
    }
}

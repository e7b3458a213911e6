/*
 * Tests how a full chest turns into coins and cards, from the press in the menu through
 * LootPanel's show to the wallet's counter. The chests are filled before the scene loads, and the
 * presses then go through the real buttons. Loot enters the wallet at the first press, while the
 * cards and the counter follow in time, so the tests check the stored state and the shown state
 * separately. Other cases cover a chest without loot, an unreadable chest file, loot for a missing
 * card and listeners left behind by menu visits.
 */
using Epochfront.Core;
using Epochfront.Core.Sound;
using Epochfront.Engine;
using Epochfront.GameData;
using Epochfront.MainMenu;

namespace Epochfront.Game.Tests.MainMenu;

[Collection(ProcessWide.Name)] // reads the process's log
public class LootTests
{
    /// <summary>
    /// Gives the first list to the first chest, the second to the second, and so on, and marks
    /// those chests full. This happens inside the prefs callback, so the menu finds them full when
    /// it is built. Called without lists, it leaves the chests as they are.
    /// </summary>
    static HeadlessHost Menu(params List<RewardLoot>[] chests) => MenuHost.Open(prefs: () =>
    {
        var wallet = Currencies.Ensure();
        for (int i = 0; i < chests.Length; i++)
        {
            wallet.rewards[i].rewards = chests[i];
            wallet.rewards[i].full = true;
        }
    });

    static void Press(HeadlessHost host, string name) => host.Click(name);

    [Fact]
    public void AChestOpensIntoItsCardsOnePressAtATimeAndTheLastPressCloses()
    {
        using var host = Menu(new() { new(250, true, TroopType.Melee), new(12, false, TroopType.Rider) }, new() { new(40, true, TroopType.Range) });
        var wallet = Currencies.Instance!;
        var rider = GameContent.Current.GetCard(TroopType.Rider)!;
        // The card has to start locked, or the unlocking checked after the press would prove
        // nothing.
        Assert.True(rider.IsLocked());
        var panel = LootPanel.Instance!;
        var view = host.Runtime.FindAll<WalletView>().Single();

        Press(host, "Chest 1");
        // The loot is given at once and the chest is empty; the counter waits for the show.
        Assert.True(panel.IsBusy);
        Assert.Equal(250, wallet.GetCoins());
        Assert.Equal(12, rider.AvailableCard());
        Assert.False(rider.IsLocked());
        Assert.False(wallet.rewards[0].full);
        // The file keeps the list of what was given and only the full flag drops, so the flag and
        // not an empty list tells that a chest has been opened. The gold entry carries a TowerType
        // too, which has no effect on it.
        Assert.Equal("{\"full\":false,\"rewards\":[{\"Amount\":250,\"IsGold\":true,\"TowerType\":0},{\"Amount\":12,\"IsGold\":false,\"TowerType\":7}]}",
            File.ReadAllText(Path.Combine(host.DataDir, wallet.rewards[0].FileName)));

        // Another chest pressed while this one shows stays full and untouched.
        Press(host, "Chest 2");
        Assert.True(wallet.rewards[1].full);
        Assert.Equal(250, wallet.GetCoins());

        // The two runs end 0.1 seconds after OpenDelay: the first stops short of it with no card
        // out, the second catches the first card in flight, still showing its back.
        host.RunSeconds(LootPanel.OpenDelay - 0.2f);
        Assert.Empty(panel.Cards);
        host.RunSeconds(0.3f);
        var first = Assert.Single(panel.Cards);
        Assert.Equal("X250", first.cardAmount!.text);
        Assert.True(first.goldImage!.ActiveSelf);
        Assert.True(first.backFace!.ActiveSelf);
        Assert.False(first.frontFace!.ActiveSelf);

        // A press during the flight snaps the card to rest; the next card needs a press of its own.
        Press(host, "Loot Panel");
        Assert.True(first.AnimationDone);
        Assert.True(first.frontFace.ActiveSelf);
        Assert.Equal(LootCard.RestPoint, first.GetComponent<UIRect>()!.screenPosition);
        Assert.Single(panel.Cards);
        // The wallet has held 250 since the first press, but the counter stays at 0 until the
        // panel closes.
        Assert.Equal(0, view.Shown);
        Press(host, "Loot Panel");
        host.Frame();
        Assert.Equal(2, panel.Cards.Count);
        Assert.Equal("X12", panel.Cards[1].cardAmount!.text);
        Assert.Same(rider.GetSprite(Age.Stone), panel.Cards[1].towerImage!.sprite);
        // The name stays inside the face, within the gold rim.
        var face = panel.Cards[1].frontFace!.Transform.GetChild(0).GameObject.GetComponent<UIRect>()!.GetScreenRect();
        var name = panel.Cards[1].cardName!.GetUIRect().GetScreenRect();
        Assert.True(name.X >= face.X && name.XMax <= face.XMax, $"{name} outside {face}");

        // This card lands and turns over by itself, so the next press closes the panel instead of
        // cutting a flight short.
        host.RunSeconds(LootCard.FlyTime + 0.5f);
        Assert.True(panel.Cards[1].frontFace!.ActiveSelf);
        Press(host, "Loot Panel");
        host.Frame();
        Assert.False(panel.IsBusy);
        // Find may give nothing or an object that is no longer alive; both count as gone.
        Assert.False(GameObject.Find("Loot Card") is { IsAlive: true });
        host.RunSeconds(WalletView.CountTime + 0.1f);
        Assert.Equal(250, view.Shown);
        // One opening and two cards: the press on the second chest during the show added no sound
        // of its own.
        Assert.Equal(1, SoundManager.Instance.CountPlayed(SoundNames.ChestOpen));
        Assert.Equal(2, SoundManager.Instance.CountPlayed(SoundNames.LootCard));

        // The other chest opens now.
        Press(host, "Chest 2");
        Assert.True(panel.IsBusy);
        // 250 from the first chest and 40 from the second.
        Assert.Equal(290, wallet.GetCoins());
    }

    [Fact]
    public void AFullChestWithNothingInItShowsTheChestAndCloses()
    {
        // One empty list is one chest marked full without loot, which differs from calling Menu
        // with no list at all.
        using var host = Menu(new List<RewardLoot>());
        var panel = LootPanel.Instance!;
        Press(host, "Chest 1");
        Assert.True(panel.IsBusy);
        Assert.NotNull(panel.CurrentChest);
        // No card comes, so the panel closes by itself after the delay, without a press.
        host.RunSeconds(LootPanel.OpenDelay + 0.1f);
        Assert.False(panel.IsBusy);
        Assert.Null(panel.CurrentChest);
        Assert.False(Currencies.Instance!.rewards[0].full);
    }

    [Fact]
    public void AChestWhoseFileTheDiskWillNotGiveUpIsToldOfAndKeepsItsLoot()
    {
        // Reading this link fails at the disk (an input/output error), as a failing disk or an unreadable folder would;
        // only Linux has such a file to point at.
        if (!OperatingSystem.IsLinux()) return;
        string? file = null;
        using var host = MenuHost.Open(prefs: () =>
        {
            var chest = Currencies.Ensure().rewards[0];
            file = Runtime.Current.Data.Combine(chest.FileName);
            File.Delete(file);
            File.CreateSymbolicLink(file, "/proc/self/mem");
            // The data is read again through the link, so the read has already failed when the
            // menu is built.
            chest.LoadData();
        });
        var wallet = Currencies.Instance!;
        var chest = wallet.rewards[0];
        // A chest that cannot be read counts as full. That keeps FirstEmptyChest from handing it
        // out for new loot, which would overwrite the file.
        Assert.True(chest.full);
        Assert.True(MenuHost.Find("Chest 1").GetComponent<Chest>()!.IsFull);
        Assert.Contains("A chest cannot be opened", MenuHost.TextOf(StorageNoticePanel.TextName));

        // Put away, the notice comes back with the next press; nothing opens, and no new loot goes over the file.
        host.Click(StorageNoticePanel.OkName);
        Press(host, "Chest 1");
        Assert.False(LootPanel.Instance!.IsBusy);
        Assert.Equal(0, wallet.GetCoins());
        Assert.Equal(1, SoundManager.Instance.CountPlayed(SoundNames.ErrorBuzz));
        Assert.Contains("A chest cannot be opened", MenuHost.TextOf(StorageNoticePanel.TextName));
        Assert.NotSame(chest, wallet.FirstEmptyChest());
        // A link target is still there, so no save has put an ordinary file in place of the link.
        Assert.NotNull(new FileInfo(file!).LinkTarget);

        // Once the file reads again, the same press opens the chest.
        File.Delete(file!);
        File.WriteAllText(file!, "{\"full\":true,\"rewards\":[{\"Amount\":250,\"IsGold\":true,\"TowerType\":0}]}");
        Press(host, "Chest 1");
        Assert.True(LootPanel.Instance!.IsBusy);
        Assert.Equal(250, wallet.GetCoins());
        Assert.False(chest.full);
    }

    [Fact]
    public void AnEntryForACardTheGameNoLongerHasIsSkipped()
    {
        using var host = new HeadlessHost();
        // The trimmed content is made current before the wallet is created and the chest opened,
        // so the card lookup already misses Prison.
        var trimmed = GameContent.Load(GameContent.DefaultDirectory);
        trimmed.TroopCards.RemoveAll(c => c.troopType == TroopType.Prison);
        GameContent.Current = trimmed;
        Log.ToConsole = false;
        var wallet = Currencies.Ensure();
        var chest = wallet.rewards[0];
        chest.full = true;
        chest.rewards = new() { new(9, false, TroopType.Prison), new(30, true, TroopType.Prison) };
        var given = chest.Open(wallet)!;
        // The card entry is dropped, while the gold entry of the same type stays, because coins
        // need no card.
        Assert.Equal(new[] { new RewardLoot(30, true, TroopType.Prison) }, given);
        Assert.Equal(30, wallet.GetCoins());
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("no such card"));
        var card = LootCard.Create(UIFactory.CreateCanvas("c").Transform, default);
        // A gold card has to accept a type without a card as well; it simply gets no tower
        // picture.
        card.SetReward(30, true, TroopType.Prison);
        Assert.Null(card.towerImage!.sprite);
    }

    [Fact]
    public void FiftyVisitsOfTheMenuLeaveTheWalletWithTheListenersOfOne()
    {
        using var host = Menu();
        var wallet = Currencies.Instance!;
        int one = wallet.ListenerCount;
        // Without this, a wallet that nobody listens to would pass the comparison below with 0 on
        // both sides.
        Assert.True(one > 0);
        // The wallet outlives the scene, so a view that did not unsubscribe when its menu went
        // away would raise the count with each visit.
        for (int i = 0; i < 50; i++)
        {
            host.LoadScene(GameScenes.MainMenu);
            host.Frame();
        }
        Assert.Equal(one, wallet.ListenerCount);
        Assert.Same(wallet, Currencies.Instance);
    }
}

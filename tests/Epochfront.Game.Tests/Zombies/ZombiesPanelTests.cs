/*
 * Checks the zombie send panel from the player's side: what its slots offer, what a press costs,
 * what joins the wait line and what the hover note says. Each test builds its own field, whose
 * constructor loads the scene, and then calls RoundStart, which decides from the round number
 * which slots hold a card. The pointer tests then steer the pointer and step the host's frames,
 * and read the result from the purse, the wait line and the note.
 */
using System.Globalization;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Zombies;
using static Epochfront.Game.Tests.Zombies.ZombiesPanelField;

namespace Epochfront.Game.Tests.Zombies;

public class ZombiesPanelTests
{
    [Fact]
    public void HoldingACardBuysOneZombieEveryFifthOfASecondWhileTheCoinsLast()
    {
        // A long charge keeps the line from draining while the card is held.
        using var f = new ZombiesPanelField(new() { Card(ZombieType.NormalZombie, cost: 4, chargeTime: 10f) }, coins: 10);
        f.Panel.RoundStart(1);
        var slot = f.Panel.zombiesCardUi[0];
        Assert.Equal("4", slot.cost!.text);
        Assert.Equal(ZombieCardUI.Affordable, slot.cost.color);

        var bought = new List<float>();
        f.Host.PointerMove(f.SlotCentre(0));
        f.Host.PointerDown();
        float start = Time.time;
        // One second would leave time for about five purchases at 0.2 s each, so it is the purse
        // that stops the buying: 10 - 4 - 4 leaves 2, less than the price of 4.
        while (Time.time - start < 1f)
        {
            f.Host.Frame();
            // Growth of the line marks a purchase; this works only while no zombie leaves it,
            // hence the 10 s charge.
            if (f.Panel.WaitLine.Count > bought.Count) bought.Add(Time.time - start);
        }
        f.Host.PointerUp();
        f.Host.Frame();

        Assert.Equal(2, f.Purse.Coins);
        Assert.Equal(2, bought.Count);
        Assert.Equal(0.2f, bought[1] - bought[0], 0.02f);
        // Too poor for another: the price shows red until the coins reach it again.
        Assert.Equal(ZombieCardUI.TooExpensive, slot.cost.color);
        f.Purse.AddCoin(2);
        Assert.Equal(ZombieCardUI.Affordable, slot.cost.color);
        // Released, the slot buys nothing more.
        f.Host.RunSeconds(0.5f);
        // The 4 coins would pay for one more zombie, so an unchanged purse shows that the release
        // ended the buying.
        Assert.Equal(4, f.Purse.Coins);
        Assert.Equal(2, f.Panel.WaitLine.Count);
        Assert.False(slot.IsHeld);
    }

    [Fact]
    public void AFullLineAndALockedSlotTakeNeitherCoinsNorPlaces()
    {
        using var f = new ZombiesPanelField(new() { Card(ZombieType.NormalZombie, cost: 5, chargeTime: 30f) }, coins: 100, places: 3);
        f.Panel.RoundStart(1);
        for (int i = 0; i < 3; i++) f.Press(0);
        Assert.Equal(3, f.Panel.WaitLine.Count);
        Assert.True(f.Panel.IsLineFull);
        Assert.Equal(85, f.Purse.Coins);

        // The purse still holds 85 against a price of 5, so only the full line can refuse this
        // press; the next one lands on a slot left locked because there is a single card.
        f.Press(0);
        f.Press(1);

        Assert.Equal(85, f.Purse.Coins);
        Assert.Equal(3, f.Panel.WaitLine.Count);
        Assert.True(f.Panel.zombiesCardUi[1].IsLocked());
        // Only the front item charges.
        Assert.Equal(new[] { true, false, false }, f.Panel.WaitLine.Select(c => c.IsCharging));
    }

    /// <summary>
    /// In round 6 the unlocks 1, 2, 3 and 5 are reached, and three slots keep the latest three in
    /// ascending order: 2 3 5.
    /// </summary>
    [Theory]
    [InlineData(0, "- - -")]
    [InlineData(1, "1 - -")]
    [InlineData(6, "2 3 5")]
    [InlineData(9, "3 5 8")]
    public void SlotsOfferTheLatestUnlocksLowestFirst(int round, string offered)
    {
        // Each card gets a different zombie type, so that Single can later trace a slot's zombie
        // back to its unlock level.
        var cards = new[] { 1, 2, 3, 5, 8 }
            .Select((unlock, i) => Card((ZombieType)i, cost: 10 * (i + 1), unlockLevel: unlock)).ToList();
        using var f = new ZombiesPanelField(cards, coins: 100, slots: 3);

        f.Panel.RoundStart(round);

        var shown = f.Panel.zombiesCardUi.Select(s => s.IsLocked() ? "-" : cards.Single(c => c.zombie == s.GetZombie()).unlockLevel.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(offered, string.Join(' ', shown));
        foreach (var slot in f.Panel.zombiesCardUi)
        {
            Assert.Equal(slot.IsLocked(), slot.lockedObject!.ActiveSelf);
            Assert.Equal(!slot.IsLocked(), slot.zombieObject!.ActiveSelf);
        }
    }

    [Fact]
    public void RestingOnASlotNamesItsZombieOrSaysItIsLocked()
    {
        // With no coins the card can't be bought, yet its note must still appear.
        using var f = new ZombiesPanelField(new() { Card(ZombieType.FastZombie, cost: 35) }, coins: 0);
        f.Panel.RoundStart(1);
        var note = f.Panel.Note!;
        f.Host.PointerMove(f.SlotCentre(0));
        f.Host.Frame();
        Assert.Equal("FAST ZOMBIE", note.title!.text);
        // Beside the panel and its wait line, not over them: a zombie bought now shows in the line.
        var shown = note.GetUIRect().GetScreenRect();
        Assert.True(shown.XMax <= f.Panel.zombiesCardUi[0].GetUIRect().GetScreenRect().X + 0.5f);
        Assert.False(shown.Overlaps(f.Panel.waitLineImage!.GetUIRect().GetScreenRect()));

        f.Host.PointerMove(f.SlotCentre(1));
        f.Host.Frame();
        Assert.Equal("LOCKED", note.title.text);
        f.Host.PointerMove(new System.Numerics.Vector2(10f, 10f));
        f.Host.Frame();
        Assert.Null(note.ShownFor);
    }
}

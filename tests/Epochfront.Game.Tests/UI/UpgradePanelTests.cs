/*
 * Works the upgrade control in a real battle and checks what it shows, what it charges and when it
 * folds, refills or disappears. The constructor loads a battle for each test, so every one starts
 * in the Stone age with no XP. Unfold opens the choices and waits until they are at rest, which
 * must come before a choice is pressed by position. XP goes in through the purse, and results are
 * read from the player's age path, the purse and the panel's own pictures and texts.
 */
using System.Numerics;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Core.Art;
using Epochfront.Core.Sound;
using Epochfront.Engine;
using Epochfront.Players;
using Epochfront.Scenes;
using Epochfront.UI;

namespace Epochfront.Game.Tests.UI;

/// <summary>The upgrade control in the real battle scene, pressed by screen position; the authored tree offers
/// Egypt alone after Stone (120 XP), then two options per step up to Apocalypse or Cyber.</summary>
public class UpgradePanelTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public UpgradePanelTests()
    {
        // Set again for every test because the option is static and one of the tests turns it off.
        GameOptions.DevKeys = true;
        SceneBuilders.RegisterAll();
        _host.LoadScene(GameScenes.Battle);
        _host.Frame();
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    static UpgradePanel Panel => UpgradePanel.Instance!;
    static Player Human => Player.Instance!;
    static InGameCurrency Purse => InGameCurrency.Instance!;

    /// <summary>
    /// Clicks the place on screen and not the object, so the control must be showing and at rest
    /// there when this is called.
    /// </summary>
    void Press(Component control) => _host.Click(control.GetUIRect().GetScreenRect().Center);

    void Unfold()
    {
        Press(Panel.mainUpgradeButton!);
        // A little more than the fold time, so the choices have reached full size and their final
        // place.
        _host.RunSeconds(UpgradePanel.FoldTime + 0.05f);
    }

    [Fact]
    public void AStepWithOneOptionShowsOnlyTheFirstChoiceAndTheMainButtonFoldsItBackIn()
    {
        var first = Panel.upgradeButton1!.GameObject;
        var second = Panel.upgradeButton2!.GameObject;
        Assert.False(first.ActiveSelf);

        Unfold();
        Assert.True(Panel.IsOpened);
        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        Assert.Equal(Vector3.One, first.Transform.LocalScale);
        Assert.Same(TemplateRegistry.GetSprite(AgePictures.AgeSpriteName(Age.Egypt)), Panel.upgrade1Image!.sprite);
        Assert.Same(Panel.economy, Panel.age1Type!.sprite);
        Assert.Equal("120 XP", Panel.upgrade1CostText!.text);
        // The choice rests above the main button, inside the left column.
        var choice = Panel.upgradeButton1.GetUIRect().GetScreenRect();
        var main = Panel.mainUpgradeButton!.GetUIRect().GetScreenRect();
        Assert.True(choice.Y + choice.Height <= main.Y);

        Press(Panel.mainUpgradeButton!);
        // The panel counts as closed at once, while the button object stays active until the
        // folding motion has run out. Code that asks for one must not assume the other.
        Assert.False(Panel.IsOpened);
        Assert.True(first.ActiveSelf);
        _host.RunSeconds(UpgradePanel.FoldTime + 0.05f);
        Assert.False(first.ActiveSelf);
        Assert.Equal(Age.Stone, Human.GetCurrentAge());
    }

    /// <summary>
    /// 119 is one short of Egypt's price and must change nothing; 120 is the exact price, so the
    /// comparison has to include equality and leaves 0 XP.
    /// </summary>
    [Theory]
    [InlineData(119, false)]
    [InlineData(120, true)]
    public void TheChoiceTakesTheExactPriceOrNothing(int xp, bool buys)
    {
        Purse.AddXp(xp);
        Unfold();
        Assert.Equal(buys ? UpgradePanel.PriceAffordable : UpgradePanel.PriceUnaffordable, Panel.upgrade1CostText!.color);
        Assert.Equal(buys ? UpgradePanel.PictureAffordable : UpgradePanel.PictureUnaffordable, Panel.upgrade1Image!.color);

        Press(Panel.upgradeButton1!);

        Assert.Equal(buys ? 0 : xp, Purse.Xp);
        Assert.Equal(buys ? new[] { Age.Stone, Age.Egypt } : new[] { Age.Stone }, Human.AgePath);
        Assert.Equal(buys ? 1 : 0, SoundManager.Instance.CountPlayed(SoundNames.AgeUp));
        // A purchase closes the panel, whereas a refusal leaves it open with the note showing.
        Assert.Equal(!buys, Panel.IsOpened);
        Assert.Equal(buys ? null : RefusalNote.NotEnoughXp, RefusalNote.Instance!.Shown);
        _host.RunSeconds(UpgradePanel.FoldTime + 0.05f);
        Assert.Equal(!buys, Panel.upgradeButton1!.GameObject.ActiveSelf);
        if (!buys) return;
        // Refilled for the step after Egypt: two options at 350, out of reach with 0 XP.
        Unfold();
        Assert.True(Panel.upgradeButton2!.GameObject.ActiveSelf);
        Assert.Equal(("350 XP", "350 XP"), (Panel.upgrade1CostText.text, Panel.upgrade2CostText!.text));
        // The first slot showed the economy picture for Egypt and shows the military one now, so
        // the type picture belongs to the option on offer and not to the slot.
        Assert.Same(Panel.military, Panel.age1Type!.sprite);
        Assert.Same(Panel.economy, Panel.age2Type!.sprite);
        Assert.Equal(UpgradePanel.PriceUnaffordable, Panel.upgrade2CostText.color);
    }

    [Fact]
    public void TheMarkerShowsInTheFrameTheXpReachesThePrice()
    {
        var marker = Panel.upgradeAvailable!;
        // The choices stay open through the whole test, so their price colour can be checked along
        // with the marker.
        Unfold();
        Purse.AddXp(119);
        _host.Frame();
        Assert.False(marker.ActiveSelf);

        // 119 + 1 reaches the price exactly, and a single frame is all the marker gets to notice.
        Purse.AddXp(1);
        _host.Frame();
        Assert.True(marker.ActiveSelf);
        // The open choice follows at once rather than staying red until the next press.
        Assert.Equal(UpgradePanel.PriceAffordable, Panel.upgrade1CostText!.color);

        // A negative amount takes XP away: 120 - 1 is 119 again, so the marker must go out as well
        // as come on.
        Purse.AddXp(-1);
        _host.Frame();
        Assert.False(marker.ActiveSelf);
    }

    [Fact]
    public void QAndETakeTheirOptionAtOnceWithoutPaying()
    {
        // 50 XP pays for neither step, so if the ages advance and the 50 is still there at the
        // end, the keys charged nothing.
        Purse.AddXp(50);
        // E takes the second option, and Stone offers only one, so nothing may happen.
        _host.PressKey(Key.E);
        Assert.Equal(Age.Stone, Human.GetCurrentAge());

        _host.PressKey(Key.Q);
        Assert.Equal(Age.Egypt, Human.GetCurrentAge());
        _host.PressKey(Key.E);
        Assert.Equal(new[] { Age.Stone, Age.Egypt, Age.Kingdom }, Human.AgePath);
        Assert.Equal(50, Purse.Xp);
        Assert.False(Panel.IsOpened);
        // The panel was never opened, yet its second picture already shows an option of the step
        // after Kingdom: it is refilled when the age changes, not when it unfolds.
        Assert.Same(TemplateRegistry.GetSprite(AgePictures.AgeSpriteName(Age.Modern)), Panel.upgrade2Image!.sprite);
    }

    [Fact]
    public void WithoutTheDevelopmentSwitchQAndETakeNothing()
    {
        // Turned off after the scene has loaded, so the keys must look at the option when they are
        // pressed.
        GameOptions.DevKeys = false;
        _host.PressKey(Key.Q);
        _host.PressKey(Key.E);
        _host.Frame();
        Assert.Equal(new[] { Age.Stone }, Human.AgePath);
    }

    [Fact]
    public void AfterTheLastAgeTheControlIsGoneForGood()
    {
        Unfold();
        // Four first options in a row lead from Stone through Egypt to Apocalypse. The panel is
        // unfolded beforehand, so the last step also has to clear away choices that are open.
        for (int i = 0; i < 4; i++) _host.PressKey(Key.Q);
        Assert.Equal(Age.Apocalypse, Human.GetCurrentAge());
        Assert.True(Panel.IsHiddenForGood);
        Assert.False(Panel.mainUpgradeButton!.GameObject.ActiveSelf);
        Assert.False(Panel.upgradeButton1!.GameObject.ActiveSelf);
        Assert.False(Panel.upgradeButton2!.GameObject.ActiveSelf);

        Purse.AddXp(100000);
        _host.PressKey(Key.Q);
        _host.PressKey(Key.E);
        // Calls the main button's handler directly, since the button is no longer on screen to be
        // clicked. Neither this, the keys nor a full purse may bring the control back.
        Panel.UpgradeButtonClicked();
        _host.RunSeconds(1f);
        Assert.Equal(Age.Apocalypse, Human.GetCurrentAge());
        Assert.Equal(100000, Purse.Xp);
        Assert.False(Panel.mainUpgradeButton.GameObject.ActiveInHierarchy);
        Assert.False(Panel.upgradeButton1.GameObject.ActiveInHierarchy);
        Assert.False(Panel.upgradeButton2.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void RestingOnTheControlExplainsClimbingAndEachChoice()
    {
        var note = Panel.Note!;
        _host.PointerMove(Panel.mainUpgradeButton!.GetUIRect().GetScreenRect().Center);
        _host.Frame();
        Assert.Equal("AGE UP", note.title!.text);
        Assert.Equal("0 of 120 XP", note.stats!.text);
        Purse.AddXp(50);
        // The pointer has not moved, so the note must refresh its numbers by itself while it is
        // showing.
        _host.Frame();
        Assert.Equal("50 of 120 XP", note.stats.text);

        Unfold();
        _host.PointerMove(Panel.upgradeButton1!.GetUIRect().GetScreenRect().Center);
        _host.Frame();
        Assert.Equal("EGYPT · Economy", note.title.text);
        // Right of the column, clear of the button it explains.
        Assert.True(note.GetUIRect().GetScreenRect().X >= Panel.upgradeButton1!.GetUIRect().GetScreenRect().XMax - 0.5f);
        // Away from the control, a single frame is enough for the note to let go of what it
        // explained.
        _host.PointerMove(new Vector2(640f, 300f));
        _host.Frame();
        Assert.Null(note.ShownFor);
    }
}

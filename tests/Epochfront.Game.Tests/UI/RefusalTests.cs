/*
 * Plays the real battle scene by pointer and checks the line shown when a press or a drop is
 * refused. The constructor loads the scene and quiets the bot and the zombies, but leaves the
 * countdown running, so tests that need play call Play() first. Said reads the line on show, and
 * is null when there is none. Positions on the field are given in world units and turned into
 * pointer positions by Screen().
 */
using System.Numerics;
using Epochfront.AI;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Players;
using Epochfront.Scenes;
using Epochfront.UI;
using Epochfront.Zombies;

namespace Epochfront.Game.Tests.UI;

/// <summary>Every press or drop that does nothing says why, in the real battle scene, by pointer alone.</summary>
public class RefusalTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public RefusalTests()
    {
        SceneBuilders.RegisterAll();
        _host.LoadScene(GameScenes.Battle);
        _host.Frame();
        // Turning the bot off does not replace stopping its routines, so both are done; with the
        // zombie spawning off as well, the field is left to the test.
        Bot.Instance!.Enabled = false;
        Bot.Instance.StopAllRoutines();
        ZombiesSpawner.Instance!.spawnZombies = false;
    }

    public void Dispose() => _host.Dispose();

    static InGameCurrency Purse => InGameCurrency.Instance!;
    static string? Said => RefusalNote.Instance!.Shown;

    /// <summary>
    /// Takes the first visible melee card anew on each call, so it can be used before and after the
    /// hand changes.
    /// </summary>
    CardUI Clubman() => CardsPanel.Instance!.cardsUI.First(c => c.GameObject.ActiveSelf && c.Card!.troopType == TroopType.Melee);

    Vector2 Screen(Vector3 world)
    {
        var p = GameManager.Camera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Waits for the countdown to finish by itself; the limit of 6 seconds makes the test fail
    /// instead of hang.
    /// </summary>
    void Play() => Assert.True(_host.RunUntil(() => GameManager.State == GameState.Play, 6f));

    [Fact]
    public void APressDuringTheCountdownSaysWaitForGo()
    {
        _host.Click(Clubman().GetUIRect().GetScreenRect().Center);
        Assert.Equal(RefusalNote.WaitForGo, Said);
        Assert.False(Clubman().IsDragging);
    }

    [Fact]
    public void APressShortOfCoinsSaysSoAboveTheCardAndTheLineFades()
    {
        Play();
        // Empties the purse, so the card is refused whatever its price is.
        Purse.SpendCoins(Purse.Coins);
        var card = Clubman().GetUIRect().GetScreenRect();
        _host.Click(card.Center);
        Assert.Equal(RefusalNote.NotEnoughCoins, Said);
        var note = RefusalNote.Instance!.back!.GetUIRect().GetScreenRect();
        // Y grows downwards, so the line's lower edge must not be below the card's upper edge.
        Assert.True(note.YMax <= card.Y, "the line sits above the card, not over it");
        Assert.InRange(note.Center.X, card.X, card.XMax);
        // The pointer still rests on the card, but the card's explanation waits until the refusal has gone.
        _host.Frame();
        Assert.Null(CardsPanel.Instance!.Note!.ShownFor);
        _host.RunSeconds(RefusalNote.ShowTime + 0.1f);
        Assert.Null(Said);
    }

    [Theory]
    [InlineData(0f, 5f, RefusalNote.PlaceOnYourHalf)]      // the opponent's half
    [InlineData(12f, -5f, RefusalNote.PlaceOnYourHalf)]    // the grass beside the field
    [InlineData(3f, -6f, RefusalNote.SomethingInTheWay)]   // a standing building
    public void ADropThatCannotPlaceSaysWhyWhereThePointerLetGo(float x, float z, string reason)
    {
        Play();
        var building = new GameObject("Standing Building") { Layer = GameLayers.Units, IsStatic = true };
        // The box is 2 wide and 2 deep around (3, -6), so it covers x from 2 to 4 and z from -7 to
        // -5. The third case drops in its middle; the first two land well outside it and are
        // refused for their place alone.
        building.Transform.Position = new Vector3(3f, 0.5f, -6f);
        building.AddComponent<BoxCollider>(c => c.size = new Vector3(2f, 1f, 2f));
        int coins = Purse.Coins;
        var from = Clubman().GetUIRect().GetScreenRect().Center;
        var to = Screen(new Vector3(x, 0f, z));
        _host.Drag(from, to);
        _host.Frame();
        Assert.Equal(reason, Said);
        // A refused drop costs nothing.
        Assert.Equal(coins, Purse.Coins);
        var note = RefusalNote.Instance!.back!.GetUIRect().GetScreenRect();
        Assert.True(note.YMax <= to.Y && MathF.Abs(note.Center.X - to.X) < note.Width, "the line sits just above the pointer");
    }

    [Fact]
    public void TheNearHalfShowsOnlyWhileACardIsInHand()
    {
        Play();
        var zone = Assert.Single(_host.Runtime.FindAll<PlacementZone>());
        var from = Clubman().GetUIRect().GetScreenRect().Center;
        var to = Screen(new Vector3(1f, 0f, -5f));
        _host.PointerMove(from);
        _host.PointerDown();
        _host.Frame();
        // Stops halfway with the pointer still down, to look at the zone in the middle of a drag.
        _host.PointerMove(Vector2.Lerp(from, to, 0.5f));
        _host.Frame();
        Assert.True(zone.IsShown);
        Assert.Null(Said); // a drag under way refuses nothing yet
        _host.PointerMove(to);
        _host.Frame();
        _host.PointerUp();
        _host.Frame();
        _host.Frame();
        Assert.False(zone.IsShown);
        // The spot is on the player's own half with nothing in the way, so the drop succeeds and
        // there is no reason to give.
        Assert.Null(Said);
    }

    [Fact]
    public void AZombieCardSaysWhyItSendsNothing()
    {
        Play();
        var slots = ZombiesPanel.Instance!.zombiesCardUi;
        // The last card is still locked when play begins, so the lock is the reason given.
        _host.Click(slots[^1].GetUIRect().GetScreenRect().Center);
        Assert.Equal(RefusalNote.UnlocksLater, Said);

        Assert.True(_host.RunUntil(() => !slots[0].IsLocked(), 10f));
        // Emptied after the wait for the unlock, so coins gained meanwhile cannot pay for the
        // card; with the lock gone, the price is what refuses it.
        Purse.SpendCoins(Purse.Coins);
        _host.Click(slots[0].GetUIRect().GetScreenRect().Center);
        Assert.Equal(RefusalNote.NotEnoughCoins, Said);
    }
}

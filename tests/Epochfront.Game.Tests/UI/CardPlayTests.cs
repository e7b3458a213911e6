/*
 * Follows cards and units from the hand to the field. One test drags a melee card out by pointer
 * and watches its price, its unit and the march to the enemy base; the others check the coloured
 * disc under a placed unit and the hand's new look after an age change. The disc test builds a
 * bare unit in a host with no scene loaded, so it needs neither card nor arena, while the other
 * two register the scene builders and then load the battle.
 */
using System.Numerics;
using Epochfront.AI;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level;
using Epochfront.Players;
using Epochfront.Scenes;
using Epochfront.UI;

namespace Epochfront.Game.Tests.UI;

/// <summary>The whole road of one card, in the real battle scene, by pointer alone.</summary>
public class CardPlayTests
{
    [Fact]
    public void ClubmanDraggedOntoTheNearHalfIsPaidForMarchesAndHitsTheEnemyBase()
    {
        using var host = new HeadlessHost();
        SceneBuilders.RegisterAll();
        host.LoadScene(GameScenes.Battle);
        host.Frame();
        // The card's road alone: the opponent plays no cards, and no wave hits the enemy base or draws the unit aside.
        Bot.Instance!.Enabled = false;
        Bot.Instance.StopAllRoutines();
        Epochfront.Zombies.ZombiesSpawner.Instance!.spawnZombies = false;
        Assert.True(host.RunUntil(() => GameManager.State == GameState.Play, 6f));

        var purse = InGameCurrency.Instance!;
        int last = purse.Coins;
        var changes = new List<int>();
        // The event passes the new total, so a change is the difference from the last one: 100
        // followed by 75 is recorded as -25. Income may add entries of its own, so the check looks
        // for -25 among them.
        purse.SetCoinChangeEvent(c => { changes.Add(c - last); last = c; });
        var card = CardsPanel.Instance!.cardsUI.First(c => c.GameObject.ActiveSelf && c.Card!.troopType == TroopType.Melee);
        Assert.Equal(25, card.Cost);

        var from = card.GetUIRect().GetScreenRect().Center;
        // Starts from a world point and projects it to pixels, so the expected landing place is
        // known beforehand.
        var spot = GameManager.Camera!.WorldToScreenPoint(new Vector3(1.5f, 0f, -5f));
        host.Drag(from, new Vector2(spot.X, spot.Y));
        host.Frame();

        var unit = Assert.Single(Bot.Instance!.EnemyTroops);
        Assert.Equal(TroopType.Melee, unit.GetTroopType());
        Assert.Equal(GameTags.Player1, unit.Tag);
        Assert.Contains(-25, changes);
        Assert.InRange(Vector3.Distance(new Vector3(1.5f, 0f, -5f), unit.Transform.Position), 0f, 0.3f);
        var disc = unit.GetComponent<Epochfront.Troops.SideDisc>()!;
        Assert.True(disc.IsShown);
        Assert.Equal(Epochfront.Troops.SideDisc.Player1, disc.Colour);

        var enemyBase = Arena.Instance!.player2Base!;
        int full = enemyBase.CurrentHealth!.health;
        Assert.True(host.RunUntil(() => enemyBase.CurrentHealth!.health < full, 40f), $"unit stopped at {unit.Transform.Position}");
        // Set down at a Z of -5, the unit must have crossed the middle to be past 5 when the base
        // is hurt.
        Assert.True(unit.Transform.Position.Z > 5f);
    }

    [Theory]
    [InlineData(PlayerTeam.Player1, TroopType.Melee, true)]
    [InlineData(PlayerTeam.Player2, TroopType.Rider, true)]
    [InlineData(PlayerTeam.Player2, TroopType.GoldMine, false)]
    public void AUnitSetDownStandsOnItsSidesDiscUntilItFalls(PlayerTeam team, TroopType type, bool disc)
    {
        using var host = new HeadlessHost();
        // The type is assigned in AddComponent's callback, so it is in place before the first
        // frame and before Set, whose disc depends on it.
        var unit = new GameObject("Unit") { Layer = GameLayers.Units }.AddComponent<Epochfront.Troops.Troop>(t => t.troopType = type);
        host.Frame();
        unit.Set(team, false);
        var side = unit.GetComponent<Epochfront.Troops.SideDisc>();
        // Comparing with true turns a missing disc into false, so a mine with no disc and one with
        // a hidden disc both pass.
        Assert.Equal(disc, side?.IsShown == true);
        if (!disc) return;
        Assert.Equal(team == PlayerTeam.Player1 ? Epochfront.Troops.SideDisc.Player1 : Epochfront.Troops.SideDisc.Player2, side!.Colour);
        unit.TakeDamage(1e6f);
        Assert.False(side.IsShown);
    }

    [Fact]
    public void AnAgeChangeShowsTheNewAgesPicturesAndDiscountedPrices()
    {
        using var host = new HeadlessHost();
        SceneBuilders.RegisterAll();
        host.LoadScene(GameScenes.Battle);
        host.Frame();
        var slots = CardsPanel.Instance!.cardsUI;
        var melee = slots.First(c => c.GameObject.ActiveSelf && c.Card!.troopType == TroopType.Melee);
        var range = slots.First(c => c.GameObject.ActiveSelf && c.Card!.troopType == TroopType.Range);
        Assert.Equal(("25", "Melee/Stone/card"), (melee.costText!.text, melee.towerImage!.sprite!.Name));

        // The first step up takes a tenth off: 22.5 and 31.5, cut down to whole coins.
        Epochfront.Players.Player.Instance!.LevelUp(Age.Egypt);
        // No frame runs after LevelUp, so the hand must be redrawn before that call returns.
        Assert.Equal(("22", "Melee/Egypt/card"), (melee.costText.text, melee.towerImage.sprite!.Name));
        // 35 less a tenth is 31.5, cut to 31. Label and Cost are both compared, so the price shown
        // is the card's own.
        Assert.Equal(("31", 31), (range.costText!.text, range.Cost));
    }
}

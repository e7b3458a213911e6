/*
 * Plays out small fights in the real battle scene and checks who is hurt and who is paid. The
 * constructor loads the scene and silences the bot and the zombie spawner, so that nothing else
 * disturbs the outcome. Put places a ready unit for either side, and RunUntil then advances frames
 * until a condition holds or the time limit passes.
 */
using System.Numerics;
using Epochfront.AI;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.GameData;
using Epochfront.Level;
using Epochfront.Players;
using Epochfront.Scenes;
using Epochfront.Troops;

namespace Epochfront.Game.Tests.Troops;

/// <summary>Units made from the game's own cards and templates, in the battle scene.</summary>
public class BattleTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public BattleTests()
    {
        SceneBuilders.RegisterAll();
        _host.LoadScene(GameScenes.Battle);
        _host.Frame();
        // Only the units put down here take part: the opponent plays no cards and no zombie comes.
        Bot.Instance!.Enabled = false;
        // The spawner is optional here; a scene without one needs no silencing.
        if (Epochfront.Zombies.ZombiesSpawner.Instance is { } spawner) spawner.GameObject.SetActive(false);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Copies the card's Stone Age template and makes it a live unit. The team and the card are
    /// handed over before Set, which puts the unit into play.
    /// </summary>
    static Troop Put(TroopType kind, PlayerTeam team, Vector3 at)
    {
        var card = GameContent.Current.GetCard(kind)!;
        var template = card.GetTroop(Age.Stone)!;
        // Player2's units start at positive Z and must face the other way to look at their enemy.
        var rotation = team == PlayerTeam.Player2 ? MathX.Euler(0f, 180f, 0f) : Quaternion.Identity;
        var troop = GameObject.Instantiate(template, at, rotation).GetComponent<Troop>()!;
        troop.SetTeam(team);
        troop.Held(card);
        troop.Set(team, false);
        return troop;
    }

    [Theory]
    [InlineData(TroopType.Melee, PlayerTeam.Player1)]
    [InlineData(TroopType.Range, PlayerTeam.Player2)]
    [InlineData(TroopType.Bomber, PlayerTeam.Player1)]
    [InlineData(TroopType.Rider, PlayerTeam.Player2)]
    public void ACardTroopWalksToTheEnemyBaseAndDamagesIt(TroopType kind, PlayerTeam team)
    {
        var enemy = team == PlayerTeam.Player1 ? PlayerTeam.Player2 : PlayerTeam.Player1;
        var enemyBase = Arena.Instance!.GetBase(enemy)!;
        int full = enemyBase.CurrentHealth!.health;
        // Each unit starts on its own half, 4 from the middle, and has to cross it.
        var unit = Put(kind, team, new Vector3(2f, 0f, team == PlayerTeam.Player1 ? -4f : 4f));

        Assert.True(_host.RunUntil(() => enemyBase.CurrentHealth!.health < full, 30f), $"{kind} stopped at {unit.Transform.Position} in {unit.GetTroopState()}");
        // The product is positive only when both Z values have the same sign, so the unit must be
        // standing on the enemy's half when the damage lands.
        Assert.True(unit.Transform.Position.Z * enemyBase.Transform.Position.Z > 0f);
    }

    [Fact]
    public void TwoSidesMeetInTheMiddleAndTheFallenPayTheirXp()
    {
        var mine = Put(TroopType.Melee, PlayerTeam.Player1, new Vector3(0f, 0f, -3f));
        var theirs = Put(TroopType.Melee, PlayerTeam.Player2, new Vector3(0f, 0f, 3f));
        Assert.True(_host.RunUntil(() => mine.IsDead || theirs.IsDead, 40f));
        var card = GameContent.Current.GetCard(TroopType.Melee)!;
        // Both units come from the same card, so either may fall first. The reward goes to the
        // side opposite the fallen one.
        if (theirs.IsDead) Assert.Equal(card.GetXpEarning(Age.Stone), InGameCurrency.Instance!.Xp);
        else Assert.Equal(card.GetXpEarning(Age.Stone), Bot.Instance!.Xp);
    }

    [Fact]
    public void TroopsCutDownAZombieComingForTheirSideAndLeaveTheOtherSidesZombiesAlone()
    {
        var ours = GameObject.Instantiate(Epochfront.Zombies.Models.ZombieTemplates.For(ZombieType.NormalZombie), new Vector3(-1.5f, 0f, -4f), Quaternion.Identity)
            .GetComponent<Epochfront.Zombies.Zombie>()!;
        // The team passed is the side the zombie marches against, so this one is a threat to
        // Player1 and the next one is not.
        ours.SetTarget(PlayerTeam.Player1, true);
        var theirs = GameObject.Instantiate(Epochfront.Zombies.Models.ZombieTemplates.For(ZombieType.NormalZombie), new Vector3(1.5f, 0f, -4f), Quaternion.Identity)
            .GetComponent<Epochfront.Zombies.Zombie>()!;
        theirs.SetTarget(PlayerTeam.Player2, true);
        // The three stand at x = -1.5, -0.7 and 0.1, two units behind the zombies, with both
        // within their reach to walk to.
        for (int i = 0; i < 3; i++) Put(TroopType.Melee, PlayerTeam.Player1, new Vector3(-1.5f + i * 0.8f, 0f, -6f));

        Assert.True(_host.RunUntil(() => ours.IsDead, 20f), "the zombie coming for side 1 was cut down");
        Assert.False(theirs.IsDead);
        // Cutting down this zombie earns the human no XP.
        Assert.Equal(0, InGameCurrency.Instance!.Xp);
    }
}

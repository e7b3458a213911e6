using System.Numerics;
using Epochfront.AI;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.GameData;
using Epochfront.Level;
using Epochfront.Troops;
using Epochfront.Zombies;

namespace Epochfront.Game.Tests.AI;

/// <summary>The opponent answering zombies at its wall, on the real field with its walls and doors.</summary>
public class ZombieDefenceTests : IDisposable
{
    /// <summary>A metre in front of the opponent's wall, by its third wall point from the gate.</summary>
    static readonly Vector3 AtTheWall = new(4.9f, 0f, 5f);
    /// <summary>Just out of a door, five metres short of the nearest wall point.</summary>
    static readonly Vector3 OnTheWay = new(7.5f, 0f, 1f);

    readonly HeadlessHost _host = new();
    Bot _bot = null!;
    ZombiesSpawner _spawner = null!;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The battle's field with the opponent holding a real Melee card and attack cards it can never afford, so every
    /// unit it puts down is a defender.
    /// </summary>
    void Match(int coins)
    {
        var melee = TemplateRegistry.TroopName(TroopType.Melee, Age.Stone);
        if (!TemplateRegistry.HasTemplate(melee)) TroopTemplates.Register(TroopType.Melee, Age.Stone, TroopTemplates.Create(TroopType.Melee, Age.Stone));
        var cards = new List<TroopCard>
        {
            GameContent.Current.GetCard(TroopType.Melee)!,
            new() { troopType = TroopType.Rider, cost = 5000 },
            new() { troopType = TroopType.Range, cost = 5000 },
        };
        Prefs.SetFloat(Bot.DifficultyKey, 1f);
        SceneManager.Register(1, () =>
        {
            var managers = new GameObject("Managers");
            managers.AddComponent<GameManager>();
            managers.AddComponent<AgeManager>();
            _bot = managers.AddComponent<Bot>(b => b.cards = cards);
            ArenaSetup.BuildArena();
            _spawner = ZombieSetup.Build(managers);
        });
        _host.LoadScene(1);
        Arena.Instance!.SetAge(Age.Stone, PlayerTeam.Player1, false);
        _host.Frame();
        NavMesh.BuildAll();
        _bot.AddCoins(coins);
    }

    Zombie ZombieFor(Vector3 position, int health)
    {
        var zombie = _spawner.SpawnZombie(PlayerTeam.Player2, ZombieType.NormalZombie, position, natural: true)!;
        zombie.health = health;
        return zombie;
    }

    List<Troop> Defenders() =>
        _host.Runtime.FindAll<Troop>().Where(t => t.GetTroopTeam() == PlayerTeam.Player2 && t.troopType == TroopType.Melee && t.IsAlive).ToList();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AZombieAtTheWallGetsAMeleePutDownBetweenItAndTheWall(bool atTheWall)
    {
        Match(coins: 30);
        var zombie = ZombieFor(atTheWall ? AtTheWall : OnTheWay, health: 200);
        GameManager.State = GameState.Play;
        _host.RunSeconds(0.3f);

        var defenders = Defenders();
        if (!atTheWall)
        {
            Assert.Empty(defenders);
            Assert.Equal(30, _bot.Coins);
            return;
        }
        var spot = Assert.Single(defenders).Transform.Position;
        // On its own half, on the field side of the wall at z = 6.6, within reach of the zombie.
        Assert.InRange(spot.Z, 0f, 6.6f);
        Assert.True(Vector3.Distance(spot, zombie.Transform.Position) < 4f, $"put down at {spot}, the zombie at {zombie.Transform.Position}");
        Assert.Equal(30 - GameContent.Current.GetCard(TroopType.Melee)!.GetTroopCostCost(PlayerTeam.Player2), _bot.Coins);
    }

    [Theory]
    [InlineData(200, 1)] // one defender holds a plain zombie: no second is bought
    [InlineData(100000, 2)] // one that a single defender cannot hold calls for another, once the clock allows
    public void ASecondDefenderFollowsOnlyAfterTheCooldownAndOnlyWhereTheFirstIsNotEnough(int health, int defenders)
    {
        Match(coins: 200);
        ZombieFor(AtTheWall, health);
        GameManager.State = GameState.Play;
        _host.RunSeconds(0.3f);
        Assert.Single(Defenders());

        _host.RunSeconds(SideController.ZombieDefenceCooldown - 0.5f);
        Assert.Single(Defenders());

        _host.RunSeconds(1f);
        Assert.Equal(defenders, Defenders().Count);
    }

    [Fact]
    public void NoDefenderIsPutDownOrPaidForWhileEverySpotIsTakenAndOneIsOnceASpotFrees()
    {
        Match(coins: 200);
        var zombie = ZombieFor(AtTheWall, health: 200);
        var wallPoint = Arena.Instance!.GetWall(PlayerTeam.Player2)!.GetTargetPoint(zombie.Transform.Position);
        var blocker = new GameObject("Crowd") { IsStatic = true };
        blocker.Transform.Position = (zombie.Transform.Position + wallPoint) * 0.5f;
        blocker.AddComponent<BoxCollider>(c => c.size = new Vector3(8f, 2f, 8f));
        GameManager.State = GameState.Play;

        // Two looks at the wall: the first with a unit made to learn its size, the next without.
        _host.RunSeconds(SideController.ZombieCheckInterval * 2.5f);
        Assert.Empty(Defenders());
        Assert.Equal(200, _bot.Coins);

        GameObject.Destroy(blocker);
        _host.RunSeconds(SideController.ZombieCheckInterval * 1.5f);
        Assert.Single(Defenders());
        Assert.True(_bot.Coins < 200);
    }
}

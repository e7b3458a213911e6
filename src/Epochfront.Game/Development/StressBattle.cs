using System.Numerics;
using Epochfront.AI;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.GameData;
using Epochfront.Level;
using Epochfront.Players;
using Epochfront.Troops;
using Epochfront.Troops.Buildings;
using Epochfront.Zombies;

namespace Epochfront.Development;

/// <summary>
/// The stress battle, put down on a loaded battle scene: two armies of every mobile kind of the first age in ranks on
/// their halves, ten buildings a side (two of each kind) between the ranks and the base, and a hundred living zombies
/// coming out of the doors for their walls. Units and buildings get 25 times their card's health and life time and the
/// zombies do not fall, so the battle keeps its size; the bases outlast it and the ages are priced out of reach, so no
/// match ends and no side rebuilds every building. The benchmarks and the stress scene share it.
/// Order: <see cref="Prepare"/> before the scene's first frame, <see cref="Build"/> after it, then
/// <see cref="SpawnNextZombies"/> once a frame until it says no more, then <see cref="TakeForPools"/> and, a frame
/// later, <see cref="PoolFill.GiveBack"/>.
/// </summary>
public sealed class StressBattle
{
    public const int ZombiesASide = 50;

    static readonly ZombieType[] ZombieMix =
    {
        ZombieType.NormalZombie, ZombieType.NormalZombie, ZombieType.FastZombie, ZombieType.ToughZombie, ZombieType.ShieldZombie,
        ZombieType.HelmetZombie, ZombieType.NormalZombie, ZombieType.FastZombie, ZombieType.HelmetZombie, ZombieType.ZombieBoss1,
    };

    /// <summary>Where side 2's buildings stand (side 1's mirror them): a row behind the ranks and the flanks of the base.</summary>
    static readonly (TroopType kind, float x, float z)[] BuildingSpots =
    {
        (TroopType.Trebuchet, -5.2f, 8.6f), (TroopType.Barracks, -2.6f, 8.6f), (TroopType.LegendaryBarracks, 0f, 8.6f),
        (TroopType.Prison, 2.6f, 8.6f), (TroopType.Trebuchet, 5.2f, 8.6f),
        (TroopType.Barracks, -6.0f, 10.9f), (TroopType.GoldMine, -3.95f, 10.9f), (TroopType.GoldMine, 3.95f, 10.9f),
        (TroopType.Prison, 6.0f, 10.9f), (TroopType.LegendaryBarracks, 5.0f, 13.0f),
    };

    /// <summary>Both sides' ranks, side 1's first.</summary>
    public readonly List<Troop> Army;
    public readonly List<Troop> Buildings = new(BuildingSpots.Length * 2);
    public readonly Dictionary<TroopType, TroopCard> Cards;
    int _zombiesMade;

    StressBattle(int perSide)
    {
        Army = new List<Troop>(perSide * 2);
        Cards = SturdyCards();
    }

    /// <summary>Before the scene's first frame: the level's waves would make and lose zombies of their own.</summary>
    public static void Prepare()
    {
        if (ZombiesSpawner.Instance is { } spawner) spawner.spawnZombies = false;
    }

    /// <summary>After the scene's first frame: the bases, the ages' prices, the armies and the buildings, and four open doors.</summary>
    public static StressBattle Build(int perSide)
    {
        TroopTemplates.RegisterAll();
        var arena = Arena.Instance!;
        arena.player1Base!.CurrentHealth!.health = int.MaxValue / 2;
        arena.player2Base!.CurrentHealth!.health = int.MaxValue / 2;
        PriceAgesOutOfReach(AgeManager.Instance!);

        var battle = new StressBattle(perSide);
        Ranks(battle.Army, perSide, PlayerTeam.Player1, battle.Cards);
        Ranks(battle.Army, perSide, PlayerTeam.Player2, battle.Cards);
        foreach (var (kind, x, z) in BuildingSpots)
        {
            var card = Sturdy(GameContent.Current.GetCard(kind)!);
            battle.AddBuilding(Skirmish.Spawn(card, PlayerTeam.Player1, Age.Stone, new Vector3(-x, 0f, -z)));
            battle.AddBuilding(Skirmish.Spawn(card, PlayerTeam.Player2, Age.Stone, new Vector3(x, 0f, z)));
        }
        var spawner = ZombiesSpawner.Instance!;
        for (int i = 0; i < 4; i++) spawner.OpenRandomDoor();
        return battle;
    }

    void AddBuilding(Troop? building)
    {
        if (building != null) Buildings.Add(building);
    }

    /// <summary>One zombie a side comes out (a frame apart, as doors let them); false once all have.</summary>
    public bool SpawnNextZombies()
    {
        if (_zombiesMade >= ZombiesASide) return false;
        var spawner = ZombiesSpawner.Instance!;
        int i = _zombiesMade++;
        var kind = ZombieMix[i % ZombieMix.Length];
        Tough(spawner.SpawnZombie(PlayerTeam.Player1, kind, natural: i % 5 != 0));
        Tough(spawner.SpawnZombie(PlayerTeam.Player2, kind, natural: i % 5 != 0));
        return true;
    }

    /// <summary>Too tough to fall, and a shield that never breaks: the hundred stay a hundred.</summary>
    static void Tough(Zombie? z)
    {
        if (z == null) return;
        z.health = int.MaxValue / 2;
        if (z is ShieldZombie s) s.shieldedHealth = int.MaxValue / 2;
    }

    /// <summary>
    /// The sturdy ranks hardly fall, so a battle that has been going for a while is imitated: fallen units of each
    /// barracks' kind, each card of each controller and the ranks' kinds, and spent shots and stones besides.
    /// </summary>
    public PoolFill TakeForPools()
    {
        var kinds = new List<(ObjectTemplate, PlayerTeam)>();
        var stones = new List<ObjectTemplate>();
        foreach (var b in Buildings)
        {
            if (b is Barracks barracks && barracks.myTroop != null) kinds.Add((barracks.myTroop, b.GetTroopTeam()));
            if (b is Trebuchet trebuchet && trebuchet.stone != null && !stones.Contains(trebuchet.stone)) stones.Add(trebuchet.stone);
        }
        foreach (SideController? side in new SideController?[] { Bot.Instance, AutoPlayer.Instance })
        {
            if (side == null) continue;
            foreach (var card in side.Deck)
                if (card.GetTroop(side.CurrentAge) is { } template) kinds.Add((template, side.Team));
        }
        return PoolFill.Take(kinds, stones, Cards);
    }

    /// <summary>A side's army in ranks across its half, front rank near the middle, kinds mixed along each rank.</summary>
    public static void Ranks(List<Troop> all, int count, PlayerTeam team, Dictionary<TroopType, TroopCard> cards)
    {
        const float halfWidth = 6.4f, nearZ = 0.8f, farZ = 7.4f;
        if (count <= 0) return;
        int cols = (int)MathF.Ceiling(MathF.Sqrt(count * (2f * halfWidth) / (farZ - nearZ)));
        int rows = (count + cols - 1) / cols;
        float sign = team == PlayerTeam.Player1 ? -1f : 1f;
        for (int i = 0; i < count; i++)
        {
            int row = i / cols, col = i % cols;
            float x = -halfWidth + 2f * halfWidth * (col + 0.5f) / cols;
            float z = sign * (nearZ + (farZ - nearZ) * (row + 0.5f) / rows);
            var kind = Skirmish.Kinds[(col + row) % Skirmish.Kinds.Length];
            var t = Skirmish.Spawn(cards[kind], team, Age.Stone, new Vector3(x, 0f, z));
            if (t != null) all.Add(t);
        }
    }

    /// <summary>The sturdy card of every mobile kind.</summary>
    public static Dictionary<TroopType, TroopCard> SturdyCards()
    {
        var cards = new Dictionary<TroopType, TroopCard>();
        foreach (var kind in Skirmish.Kinds) cards[kind] = Sturdy(GameContent.Current.GetCard(kind)!);
        return cards;
    }

    const int HealthFactor = 25;

    /// <summary>
    /// The kind's card with 25 times the health (and a building's life time), so the armies stay near their size
    /// while the front ranks still fall.
    /// </summary>
    public static TroopCard Sturdy(TroopCard card) => new()
    {
        troopType = card.troopType,
        troops = card.troops,
        ageModifier = card.ageModifier,
        cost = card.cost,
        damage = card.damage,
        health = card.health * HealthFactor,
        moveSpeed = card.moveSpeed,
        range = card.range,
        detectRange = card.detectRange,
        attackSpeed = card.attackSpeed,
        splashRadius = card.splashRadius,
        // A building's decay is its health over its life time: both grow alike, so it loses what it did a second.
        lifeTime = card.lifeTime * HealthFactor,
        spawnRate = card.spawnRate,
        spawnCount = card.spawnCount,
        troopsHealth = card.troopsHealth,
        troopsDamage = card.troopsDamage,
        goldGenerated = card.goldGenerated,
        goldGeneratedTimer = card.goldGeneratedTimer,
    };

    /// <summary>
    /// This battle's own copy of the ages with every upgrade priced just under "no price": both sides keep weighing an
    /// age every frame, but no kill XP buys one (which would rebuild every building).
    /// </summary>
    static void PriceAgesOutOfReach(AgeManager ages)
    {
        var steps = new List<AgesOption>(ages.ageOptions.Count);
        foreach (var step in ages.ageOptions)
        {
            var copy = new AgesOption { label = step.label };
            foreach (var a in step.age)
                copy.age.Add(new AgeData
                {
                    age = a.age, ageType = a.ageType, ageSprite = a.ageSprite, costReduction = a.costReduction,
                    healthAndDamageBoost = a.healthAndDamageBoost, upgradeCost = a.upgradeCost == 0 ? 0 : AgeManager.NoPrice - 1,
                });
            steps.Add(copy);
        }
        ages.ageOptions = steps;
    }

    /// <summary>
    /// Fallen units and spent shots for the pools, as a match under way has them: taken now (each unit and shot lives a
    /// frame first, as fallen and spent ones have), given back after that frame.
    /// </summary>
    public sealed class PoolFill
    {
        /// <summary>Spent arrows and bombs waiting of each kind.</summary>
        const int ProjectileFill = 64;
        /// <summary>Fallen units of each kind waiting.</summary>
        const int UnitFill = 8;

        readonly List<GameObject> _made = new();
        readonly List<Weapon> _spent = new();

        /// <summary>The ranks' kinds of both sides (of <paramref name="cards"/>), <paramref name="units"/> and
        /// <paramref name="projectiles"/> besides, with arrows and bombs.</summary>
        public static PoolFill Take(List<(ObjectTemplate template, PlayerTeam team)> units, IReadOnlyList<ObjectTemplate> projectiles,
            Dictionary<TroopType, TroopCard> cards)
        {
            var fill = new PoolFill();
            foreach (var kind in Skirmish.Kinds)
            {
                if (cards[kind].GetTroop(Age.Stone) is not { } template) continue;
                units.Add((template, PlayerTeam.Player1));
                units.Add((template, PlayerTeam.Player2));
            }
            var below = new Vector3(0f, -50f, 0f);
            var above = new Vector3(0f, 50f, 0f);
            foreach (var (template, team) in units)
                for (int i = 0; i < UnitFill; i++) fill._made.Add(UnitPool.Take(template, team, below, Quaternion.Identity));
            var shots = new List<ObjectTemplate>(projectiles) { ProjectileTemplates.Arrow(Age.Stone), ProjectileTemplates.Bomb(Age.Stone) };
            foreach (var template in shots)
            {
                for (int i = 0; i < ProjectileFill; i++)
                {
                    if (ProjectilePool.Take(template, above, Quaternion.Identity) is not { } w) continue;
                    // Shot at nothing high above the field: armed once, as a spent one has been.
                    w.SetBullet(0, above + Vector3.UnitZ, PlayerTeam.Player1);
                    fill._spent.Add(w);
                }
            }
            return fill;
        }

        public void GiveBack()
        {
            foreach (var u in _made) UnitPool.Give(u);
            foreach (var w in _spent)
                if (!w.IsSpent) ProjectilePool.Give(w);
        }
    }
}

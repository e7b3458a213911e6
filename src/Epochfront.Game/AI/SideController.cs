using System.Collections;
using System.Numerics;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level;
using Epochfront.Players;
using Epochfront.Troops;
using Epochfront.Zombies;

namespace Epochfront.AI;

/// <summary>
/// The decision rules of a side the computer plays: every frame in play it defends its base when an enemy comes close,
/// otherwise sends a defender against zombies at its wall that its units do not cover yet (on a clock of its own) and
/// an attack at most every two seconds, and climbs an age whenever the XP allows. Units are bought with the side's
/// coins and put down at a free random spot of its half, defenders beside the zombies they are for. Both the opponent
/// (<see cref="Bot"/>) and the stand-in for the human under autoplay (<see cref="AutoPlayer"/>) play from their
/// side's hand, coins and age and pay through its purse; they differ in their half, in how they watch their base and
/// in how they buy an age.
/// </summary>
public abstract class SideController : Component, ISideWatch
{
    /// <summary>An enemy strictly closer than this to the base's own position means the base is under attack.</summary>
    public const float DefenceDistance = 7f;
    public const int PlacementTries = 100;
    public const float SpawnCooldown = 2f;
    /// <summary>A zombie closer than this to the wall point it walks to is at the side's wall.</summary>
    public const float ZombieAlertDistance = 3.5f;
    /// <summary>Least time between two defenders sent against zombies, so one zombie does not drain the purse.</summary>
    public const float ZombieDefenceCooldown = 2.5f;
    /// <summary>How often the wall is looked at again while no defender is wanted or none could be bought.</summary>
    public const float ZombieCheckInterval = 0.5f;
    /// <summary>The side's units this close to a zombie are taken to be on it; zombies this close to it count with it.</summary>
    public const float ZombieCoverRadius = 4f;
    /// <summary>Zombie health one defender is wanted for: a crowd or a boss calls for more than one.</summary>
    public const float ZombieHealthPerDefender = 300f;
    /// <summary>Defenders go down this near the spot between a zombie and its wall point at first, up to the farther reach.</summary>
    const float DefenderNearReach = 0.4f;
    const float DefenderFarReach = 3f;

    /// <summary>Walls, units and base parts: what makes a spot unusable for a new unit.</summary>
    public static int DefaultCollisionLayers =>
        GameLayers.Mask(GameLayers.Default) | GameLayers.Mask(GameLayers.Units) | GameLayers.Mask(GameLayers.BaseParts);

    /// <summary>Physics layers whose colliders make a placement point unusable.</summary>
    public int collisionLayers = DefaultCollisionLayers;

    protected float _spawnCooldown = SpawnCooldown;
    protected float _lastSpawnTime;
    protected float _zombieDefenceCooldown = ZombieDefenceCooldown;
    float _nextZombieCheck;

    // The enemy side's units and buildings once set down: watching the base reads them rather than asking physics for
    // every unit near it, most of which are the side's own. Room for the largest armies, so the list never grows in
    // the middle of a battle.
    protected readonly List<Troop> _enemyTroop = new(1024);

    // Placement tests ask into a buffer so they can look past the unit's own collider.
    readonly Collider[] _overlaps = new Collider[16];
    // The side's units around a zombie, asked into a buffer of their own.
    readonly Collider[] _nearZombie = new Collider[32];
    // The collider of each unit template a defender was made from.
    readonly Dictionary<ObjectTemplate, Footprint> _footprints = new();

    /// <summary>Cards a defender against zombies is taken from, the first the deck holds.</summary>
    static readonly TroopType[] DefenderKinds = { TroopType.Melee, TroopType.Range, TroopType.Bomber, TroopType.Rider };

    /// <summary>The side this controller plays.</summary>
    public abstract PlayerTeam Team { get; }
    /// <summary>The side itself, taken when the controller joins it as it wakes.</summary>
    protected Side OwnSide { get; private set; } = null!;
    /// <summary>The cards the side plays from.</summary>
    public IReadOnlyList<TroopCard> Deck => OwnSide.Hand;
    public Age CurrentAge => OwnSide.Age;
    public int CoinBalance => OwnSide.Coins;
    /// <summary>The enemy side's troops and buildings set down and not fallen, each listed once.</summary>
    public IReadOnlyList<Troop> EnemyTroops => _enemyTroop;
    /// <summary>When the last attack was sent, in seconds of game time.</summary>
    public float LastSpawnTime => _lastSpawnTime;

    /// <summary>The box on the field the side draws its placement points from.</summary>
    protected abstract Bounds PlacementBounds();
    /// <summary>Whether an enemy unit stands closer than <see cref="DefenceDistance"/> to the side's base.</summary>
    public abstract bool IsBaseUnderAttack();
    /// <summary>Climbs to the next age when the XP covers it.</summary>
    public abstract void TryProgressAge();

    /// <summary>Where the side's units face when put down.</summary>
    protected virtual Quaternion Facing => Quaternion.Identity;
    /// <summary>Parent of the side's new units; none puts them at the top of the scene.</summary>
    protected virtual Transform? UnitsParent => null;
    /// <summary>Whether the side may put a unit down at <paramref name="point"/> at all (before the obstacle test).</summary>
    protected virtual bool IsOnOwnHalf(Vector3 point) => true;

    /// <summary>Becomes the controller of its side; a part that plays more roles of the side joins those itself.</summary>
    protected Side JoinSide()
    {
        OwnSide = Side.Of(Team);
        OwnSide.Controller = this;
        return OwnSide;
    }

    protected override void OnDestroy() => OwnSide.Leave(this);

    public void SetNewEnemyTroop(Troop troop) => _enemyTroop.Add(troop);

    public void RemoveEnemyTroop(Troop troop) => _enemyTroop.Remove(troop);

    /// <summary>Waits for play, then sends the opening attack.</summary>
    protected IEnumerator OpeningAttack()
    {
        yield return new WaitUntil(() => GameManager.State == GameState.Play);
        AttemptAttack();
        _lastSpawnTime = Time.time;
    }

    protected override void Update()
    {
        if (GameManager.State != GameState.Play) return;
        EvaluateBattleState();
        TryProgressAge();
    }

    /// <summary>
    /// Defends in every frame the base is threatened; otherwise answers zombies at the wall when their clock allows,
    /// and attacks once the attack cooldown has passed.
    /// </summary>
    public void EvaluateBattleState()
    {
        if (IsBaseUnderAttack())
        {
            // No cooldown and no note of the time: a calm frame right after may attack at once.
            DefendBase();
            return;
        }
        // Zombies hit the base itself: they are answered before the purse goes on an attack.
        if (Time.time >= _nextZombieCheck) DefendWall();
        if (Time.time - _lastSpawnTime > _spawnCooldown)
        {
            AttemptAttack();
            _lastSpawnTime = Time.time;
        }
    }

    public void DefendBase()
    {
        SpawnTroop(GetCardByType(TroopType.Melee));
        SpawnTroop(GetCardByType(TroopType.Bomber));
    }

    public void AttemptAttack()
    {
        SpawnTroop(GetCardByType(TroopType.Rider));
        SpawnTroop(GetCardByType(TroopType.Range));
    }

    /// <summary>
    /// Buys and puts down one unit of <paramref name="card"/> at a free spot of the side's half. Nothing happens (and
    /// nothing is paid) without a card, without the coins, or when the card has no unit in the side's age.
    /// </summary>
    public Troop? SpawnTroop(TroopCard? card)
    {
        var troop = Make(card);
        if (troop == null) return null;
        return Put(troop, card!, GetRandomSpawnPoint(troop));
    }

    /// <summary>
    /// One defender against the zombies at the side's wall that its units cover least: the most pressing such
    /// zombie gets a Melee (or else a Range, a Bomber, a Rider) from the deck on a free spot between it and the wall.
    /// The next one may follow after <see cref="ZombieDefenceCooldown"/>; without a need, a card, the coins or a free
    /// spot nothing is paid and the wall is looked at again shortly.
    /// </summary>
    public Troop? DefendWall()
    {
        _nextZombieCheck = Time.time + ZombieCheckInterval;
        var wall = Arena.Instance?.GetWall(Team);
        if (wall == null) return null;
        var zombie = FindUncoveredZombie(wall);
        if (zombie == null) return null;
        var card = GetDefenderCard();
        var template = card != null && CoinBalance >= card.GetTroopCostCost(Team) ? card.GetTroop(CurrentAge) : null;
        if (template == null) return null;
        var position = zombie.Transform.Position;
        // Once a unit of the template has been made its collider is known, and the spot is found before the unit is
        // made: a crowded wall then costs no unit made and thrown away on every look.
        Troop? troop = null;
        if (!_footprints.TryGetValue(template, out var shape))
        {
            troop = Make(card);
            if (troop == null) return null;
            _footprints[template] = shape = Footprint.Of(troop.GetCollider());
        }
        if (!TryDefenderSpot(shape, troop, wall, position, wall.GetTargetPoint(position), out var spot))
        {
            if (troop != null) UnitPool.Give(troop);
            return null;
        }
        troop ??= Make(card);
        if (troop == null) return null;
        _nextZombieCheck = Time.time + _zombieDefenceCooldown;
        return Put(troop, card!, spot);
    }

    /// <summary>The first card of the deck of the first kind in <see cref="DefenderKinds"/>; none without mobile units.</summary>
    public TroopCard? GetDefenderCard()
    {
        var deck = Deck;
        for (int k = 0; k < DefenderKinds.Length; k++)
        {
            for (int i = 0; i < deck.Count; i++)
            {
                if (deck[i].troopType == DefenderKinds[k]) return deck[i];
            }
        }
        return null;
    }

    /// <summary>
    /// Among the living zombies at the wall that target the side, the nearest to its wall point whose neighbourhood
    /// holds fewer of the side's mobile units than its zombies' health asks for; none when every one is covered.
    /// </summary>
    Zombie? FindUncoveredZombie(Wall wall)
    {
        var spawner = ZombiesSpawner.Instance;
        if (spawner == null) return null;
        var zombies = spawner.GetZombies(Team);
        Zombie? best = null;
        float bestDistance = ZombieAlertDistance;
        for (int i = 0; i < zombies.Count; i++)
        {
            var zombie = zombies[i];
            if (zombie.IsDead) continue;
            var position = zombie.Transform.Position;
            float distance = Vector3.Distance(position, wall.GetTargetPoint(position));
            if (distance >= bestDistance) continue;
            if (DefendersAround(position) >= DefendersWanted(zombies, position)) continue;
            best = zombie;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>One defender per <see cref="ZombieHealthPerDefender"/> of the living zombies near <paramref name="position"/>.</summary>
    static int DefendersWanted(IReadOnlyList<Zombie> zombies, Vector3 position)
    {
        float health = 0f;
        const float reach = ZombieCoverRadius * ZombieCoverRadius;
        for (int i = 0; i < zombies.Count; i++)
        {
            var zombie = zombies[i];
            if (zombie.IsDead) continue;
            if (Vector3.DistanceSquared(zombie.Transform.Position, position) < reach) health += MathF.Max(zombie.health, 1);
        }
        return Math.Max(1, (int)MathF.Ceiling(health / ZombieHealthPerDefender));
    }

    /// <summary>The side's living mobile units within <see cref="ZombieCoverRadius"/> of <paramref name="position"/>.</summary>
    int DefendersAround(Vector3 position)
    {
        int n = Physics.OverlapSphereNonAlloc(position, ZombieCoverRadius, _nearZombie, GameLayers.Mask(GameLayers.Units));
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            if (_nearZombie[i].GetComponent<Troop>() is TroopAI unit && !unit.IsDead && unit.GetTroopTeam() == Team) count++;
        }
        return count;
    }

    /// <summary>
    /// A free spot on the side's half and on the field side of its wall, first close to the point halfway between the
    /// zombie and its wall point, then ever farther out.
    /// </summary>
    bool TryDefenderSpot(in Footprint shape, Troop? self, Wall wall, Vector3 zombie, Vector3 wallPoint, out Vector3 spot)
    {
        var bounds = PlacementBounds();
        var front = (zombie + wallPoint) * 0.5f;
        var wallPosition = wall.Transform.Position;
        var field = wall.Transform.Forward;
        for (int i = 0; i < PlacementTries; i++)
        {
            float reach = DefenderNearReach + (DefenderFarReach - DefenderNearReach) * i / (PlacementTries - 1);
            float angle = Rng.Range(0f, MathF.Tau);
            var candidate = new Vector3(front.X + MathF.Cos(angle) * reach, 0f, front.Z + MathF.Sin(angle) * reach);
            if (Vector3.Dot(candidate - wallPosition, field) <= 0f) continue;
            if (!bounds.Contains(candidate) || !IsOnOwnHalf(candidate)) continue;
            if (!IsPointAvailable(candidate, shape, self)) continue;
            spot = candidate;
            return true;
        }
        spot = default;
        return false;
    }

    /// <summary>The unit of <paramref name="card"/> in the side's age, turned to face the other side; none when it cannot be bought.</summary>
    Troop? Make(TroopCard? card)
    {
        if (card == null) return null;
        if (CoinBalance < card.GetTroopCostCost(Team)) return null;
        var template = card.GetTroop(CurrentAge);
        if (template == null) return null;

        var obj = UnitPool.Take(template, Team, UnitsParent);
        obj.Transform.Rotation = Facing;
        var troop = obj.GetComponent<Troop>();
        if (troop == null)
        {
            UnitPool.Give(obj);
            return null;
        }
        return troop;
    }

    /// <summary>Puts <paramref name="troop"/> down at <paramref name="position"/> for the side and pays for it.</summary>
    Troop Put(Troop troop, TroopCard card, Vector3 position)
    {
        troop.Transform.Position = position;
        troop.SetTeam(Team);
        troop.Held(card);
        troop.Set(Team, false);
        OwnSide.Purse?.SpendCoins(card.GetTroopCostCost(Team));
        return troop;
    }

    /// <summary>A random free point of the side's half; its centre, untested, after <see cref="PlacementTries"/> failures.</summary>
    public Vector3 GetRandomSpawnPoint(Troop troop)
    {
        var bounds = PlacementBounds();
        var c = bounds.Center;
        var e = bounds.Extents;
        var shape = Footprint.Of(troop.GetCollider());
        for (int i = 0; i < PlacementTries; i++)
        {
            float x = Rng.Range(c.X - e.X, c.X + e.X);
            float z = Rng.Range(c.Z - e.Z, c.Z + e.Z);
            var candidate = new Vector3(x, 0f, z);
            if (IsOnOwnHalf(candidate) && IsPointAvailable(candidate, shape, troop)) return candidate;
        }
        return c;
    }

    /// <summary>
    /// Whether the unit's collider, axis-aligned and unscaled at <paramref name="point"/>, overlaps nothing on
    /// <see cref="collisionLayers"/>. The unit itself, still standing where it was made, does not count.
    /// </summary>
    public bool IsPointAvailable(Vector3 point, Troop troop) => IsPointAvailable(point, Footprint.Of(troop.GetCollider()), troop);

    /// <summary>The same test for a collider's shape; with no unit made yet (<paramref name="self"/> null) everything counts.</summary>
    bool IsPointAvailable(Vector3 point, in Footprint shape, Troop? self)
    {
        int n;
        switch (shape.Kind)
        {
            case FootprintKind.Box:
                n = Physics.OverlapBoxNonAlloc(point + shape.Center, shape.Size * 0.5f, _overlaps, Quaternion.Identity, collisionLayers);
                break;
            case FootprintKind.Sphere:
                n = Physics.OverlapSphereNonAlloc(point + shape.Center, shape.Radius, _overlaps, collisionLayers);
                break;
            case FootprintKind.Capsule:
                var axis = Vector3.UnitY * (shape.Height * 0.5f - shape.Radius);
                var centre = point + shape.Center;
                n = Physics.OverlapCapsuleNonAlloc(centre + axis, centre - axis, shape.Radius, _overlaps, collisionLayers);
                break;
            default:
                return false;
        }
        for (int i = 0; i < n; i++)
        {
            if (self == null || !IsPartOf(_overlaps[i], self)) return false;
        }
        return true;
    }

    enum FootprintKind { None, Box, Sphere, Capsule }

    /// <summary>What the placement test reads of a unit's collider: its kind, centre and extent, unscaled.</summary>
    readonly record struct Footprint(FootprintKind Kind, Vector3 Center, Vector3 Size, float Radius, float Height)
    {
        public static Footprint Of(Collider? collider) => collider switch
        {
            BoxCollider box => new(FootprintKind.Box, box.center, box.size, 0f, 0f),
            SphereCollider sphere => new(FootprintKind.Sphere, sphere.center, Vector3.Zero, sphere.radius, 0f),
            CapsuleCollider capsule => new(FootprintKind.Capsule, capsule.center, Vector3.Zero, capsule.radius, capsule.height),
            _ => default,
        };
    }

    static bool IsPartOf(Collider collider, Troop troop)
    {
        var root = troop.Transform;
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            if (t == root) return true;
        }
        return false;
    }

    /// <summary>The first card of that kind in the deck; a random card of the deck when it holds none; null for an empty deck.</summary>
    public TroopCard? GetCardByType(TroopType type)
    {
        var deck = Deck;
        for (int i = 0; i < deck.Count; i++)
        {
            if (deck[i].troopType == type) return deck[i];
        }
        return deck.Count == 0 ? null : deck[Rng.Range(0, deck.Count)];
    }

    /// <summary>The unit of the first card of that kind in the side's age; null when the deck has no such card.</summary>
    public ObjectTemplate? GetTroopByType(TroopType type)
    {
        var deck = Deck;
        for (int i = 0; i < deck.Count; i++)
        {
            if (deck[i].troopType == type) return deck[i].GetTroop(CurrentAge);
        }
        return null;
    }
}

using System.Collections;
using System.Numerics;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level;
using Epochfront.Troops;

namespace Epochfront.AI;

/// <summary>
/// The decision rules of a side the computer plays: every frame in play it defends its base when an enemy comes close,
/// otherwise sends an attack at most every two seconds, and climbs an age whenever the XP allows. Units are bought with
/// the side's coins and put down at a free random spot of its half. The opponent (<see cref="Bot"/>) and the
/// stand-in for the human under autoplay (<see cref="AutoPlayer"/>) differ only in where their coins, XP, cards, age
/// and half come from.
/// </summary>
public abstract class SideController : Component
{
    /// <summary>An enemy strictly closer than this to the base's own position means the base is under attack.</summary>
    public const float DefenceDistance = 7f;
    public const int PlacementTries = 100;
    public const float SpawnCooldown = 2f;

    /// <summary>Walls, units and base parts: what makes a spot unusable for a new unit.</summary>
    public static int DefaultCollisionLayers =>
        GameLayers.Mask(GameLayers.Default) | GameLayers.Mask(GameLayers.Units) | GameLayers.Mask(GameLayers.BaseParts);

    /// <summary>Physics layers whose colliders make a placement point unusable.</summary>
    public int collisionLayers = DefaultCollisionLayers;

    protected float _spawnCooldown = SpawnCooldown;
    protected float _lastSpawnTime;

    // Placement tests ask into a buffer so they can look past the unit's own collider.
    readonly Collider[] _overlaps = new Collider[16];

    /// <summary>The side this controller plays.</summary>
    public abstract PlayerTeam Team { get; }
    /// <summary>The cards the side plays from.</summary>
    public abstract IReadOnlyList<TroopCard> Deck { get; }
    public abstract Age CurrentAge { get; }
    public abstract int CoinBalance { get; }
    /// <summary>When the last attack was sent, in seconds of game time.</summary>
    public float LastSpawnTime => _lastSpawnTime;

    /// <summary>The box on the field the side draws its placement points from.</summary>
    protected abstract Bounds PlacementBounds();
    protected abstract void PayCoins(int amount);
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

    /// <summary>Defends in every frame the base is threatened; otherwise attacks once the cooldown has passed.</summary>
    public void EvaluateBattleState()
    {
        if (IsBaseUnderAttack())
        {
            // No cooldown and no note of the time: a calm frame right after may attack at once.
            DefendBase();
            return;
        }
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
        if (card == null) return null;
        if (CoinBalance < card.GetTroopCostCost(Team)) return null;
        var template = card.GetTroop(CurrentAge);
        if (template == null) return null;

        var obj = GameObject.Instantiate(template, UnitsParent);
        obj.Transform.Rotation = Facing;
        var troop = obj.GetComponent<Troop>();
        if (troop == null)
        {
            GameObject.Destroy(obj);
            return null;
        }
        obj.Transform.Position = GetRandomSpawnPoint(troop);
        troop.SetTeam(Team);
        troop.Held(card);
        troop.Set(Team, false);
        PayCoins(card.GetTroopCostCost(Team));
        return troop;
    }

    /// <summary>A random free point of the side's half; its centre, untested, after <see cref="PlacementTries"/> failures.</summary>
    public Vector3 GetRandomSpawnPoint(Troop troop)
    {
        var bounds = PlacementBounds();
        var c = bounds.Center;
        var e = bounds.Extents;
        for (int i = 0; i < PlacementTries; i++)
        {
            float x = Rng.Range(c.X - e.X, c.X + e.X);
            float z = Rng.Range(c.Z - e.Z, c.Z + e.Z);
            var candidate = new Vector3(x, 0f, z);
            if (IsOnOwnHalf(candidate) && IsPointAvailable(candidate, troop)) return candidate;
        }
        return c;
    }

    /// <summary>
    /// Whether the unit's collider, axis-aligned and unscaled at <paramref name="point"/>, overlaps nothing on
    /// <see cref="collisionLayers"/>. The unit itself, still standing where it was made, does not count.
    /// </summary>
    public bool IsPointAvailable(Vector3 point, Troop troop)
    {
        int n;
        switch (troop.GetCollider())
        {
            case BoxCollider box:
                n = Physics.OverlapBoxNonAlloc(point + box.center, box.size * 0.5f, _overlaps, Quaternion.Identity, collisionLayers);
                break;
            case SphereCollider sphere:
                n = Physics.OverlapSphereNonAlloc(point + sphere.center, sphere.radius, _overlaps, collisionLayers);
                break;
            case CapsuleCollider capsule:
                var axis = Vector3.UnitY * (capsule.height * 0.5f - capsule.radius);
                var centre = point + capsule.center;
                n = Physics.OverlapCapsuleNonAlloc(centre + axis, centre - axis, capsule.radius, _overlaps, collisionLayers);
                break;
            default:
                return false;
        }
        for (int i = 0; i < n; i++)
        {
            if (!IsPartOf(_overlaps[i], troop)) return false;
        }
        return true;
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

using System.Numerics;
using Epochfront.AI;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level;
using Epochfront.Players;
using Epochfront.Troops;

namespace Epochfront.Game.Tests.Troops;

/// <summary>
/// A small battlefield for unit tests: a walkable floor on the ground layer, the two sides' match state (the bot and
/// the human's purse), and helpers to put units, dummies, bases and zombies down.
/// </summary>
public sealed class TroopFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    public Bot Bot { get; private set; } = null!;
    public InGameCurrency Purse { get; private set; } = null!;
    static readonly Dictionary<TroopType, ObjectTemplate> _templates = new();

    public TroopFixture()
    {
        SceneManager.Register(1, () =>
        {
            var managers = new GameObject("Managers");
            Bot = managers.AddComponent<Bot>();
            Purse = managers.AddComponent<InGameCurrency>();
            var floor = new GameObject("Floor") { Layer = GameLayers.Ground, IsStatic = true };
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>(b => b.size = new Vector3(40f, 1f, 40f));
            var nav = new GameObject("Navigation");
            nav.AddComponent<NavSurface>(s =>
            {
                s.size = new Vector2(30f, 30f);
                s.collectLayers = GameLayers.Mask(GameLayers.Units) | GameLayers.Mask(GameLayers.BaseParts);
            });
        });
        Host.LoadScene(1);
        Host.Frame();
    }

    public void Dispose() => Host.Dispose();

    public static TroopCard Card(TroopType kind, int health = 100, int damage = 10, int xp = 0) => new()
    {
        troopType = kind,
        health = health,
        damage = damage,
        ageModifier = { new AgeModifier { age = Age.Stone, xpEarning = xp } },
    };

    static ObjectTemplate Template(TroopType kind)
    {
        if (!_templates.TryGetValue(kind, out var t)) _templates[kind] = t = TroopTemplates.Create(kind, Age.Stone);
        return t;
    }

    /// <summary>A unit of <paramref name="kind"/> made the way a card play makes it, put down at once.</summary>
    public T Spawn<T>(TroopType kind, PlayerTeam team, Vector3 position, TroopCard? card = null, Action<T>? tune = null) where T : TroopAI
    {
        var facing = team == PlayerTeam.Player1 ? Quaternion.Identity : MathX.Euler(0f, 180f, 0f);
        var unit = GameObject.Instantiate(Template(kind), position, facing).GetComponent<T>()!;
        unit.SetTeam(team);
        unit.Held(card ?? Card(kind));
        tune?.Invoke(unit);
        unit.Set(team, false);
        return unit;
    }

    /// <summary>A unit that stands still and only takes hits: a plain troop with one collider, set down for its side.</summary>
    public Troop Dummy(PlayerTeam team, Vector3 position, float health = 1000f, int colliders = 1)
    {
        var obj = new GameObject("Dummy") { Layer = GameLayers.Units };
        obj.Transform.Position = position;
        for (int i = 0; i < colliders; i++)
            obj.AddComponent<SphereCollider>(s => { s.radius = 0.3f; s.center = new Vector3(0f, 0.5f + i * 0.2f, 0f); });
        var troop = obj.AddComponent<Troop>(t => t.collider = obj.GetComponent<Collider>());
        troop.SetTeam(team);
        troop.SetTroopHealthAndDamage(health, 0f);
        troop.Set(team, false);
        return troop;
    }

    /// <summary>
    /// A base of <paramref name="team"/> in the first age: one part, a box on the base layer, with the point attackers
    /// walk to a metre in front of it (towards the middle of the field).
    /// </summary>
    public Base Base(PlayerTeam team, Vector3 position, int health = 500)
    {
        var obj = new GameObject("Base") { Tag = GameTags.Of(team) };
        obj.Transform.Position = position;
        var model = new GameObject("Model", obj.Transform);
        var part = new GameObject("Gate", model.Transform) { Layer = GameLayers.BaseParts, Tag = GameTags.Of(team), IsStatic = true };
        part.AddComponent<BoxCollider>(b => { b.size = new Vector3(3f, 2f, 1f); b.center = new Vector3(0f, 1f, 0f); });
        var points = new GameObject("Targets", model.Transform);
        var point = new GameObject("Front", points.Transform);
        point.Transform.LocalPosition = new Vector3(0f, 0f, position.Z > 0f ? -1f : 1f);
        var b = obj.AddComponent<Base>(b =>
        {
            b.playerTeam = team;
            b.health = new List<Base.BaseHealth> { new(Age.Stone, health) };
            b.bases = new List<Base.BaseGFX> { new(Age.Stone, model, points.Transform) };
        });
        b.SetBase(Age.Stone, false);
        return b;
    }

    /// <summary>An arena with both sides' bases ten metres from the middle, for units that march.</summary>
    public Arena Arena(int baseHealth = 500)
    {
        var p1 = Base(PlayerTeam.Player1, new Vector3(0f, 0f, -10f), baseHealth);
        var p2 = Base(PlayerTeam.Player2, new Vector3(0f, 0f, 10f), baseHealth);
        var arena = new GameObject("Arena").AddComponent<Arena>(a =>
        {
            a.arenaBounds = Bounds.FromCenterSize(Vector3.Zero, new Vector3(14f, 6f, 28f));
            a.player1Base = p1;
            a.player2Base = p2;
        });
        NavMesh.BuildAll();
        return arena;
    }

    public FakeZombie Zombie(PlayerTeam targets, Vector3 position, float health = 1000f)
    {
        var obj = new GameObject("Zombie") { Layer = GameLayers.Zombies, Tag = GameTags.Of(targets) };
        obj.Transform.Position = position;
        obj.AddComponent<CapsuleCollider>(c => { c.radius = 0.3f; c.height = 1.6f; c.center = new Vector3(0f, 0.8f, 0f); });
        return obj.AddComponent<FakeZombie>(z => z.Health = health);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, failing after <paramref name="seconds"/>.</summary>
    public void RunUntil(Func<bool> condition, float seconds = 10f) =>
        Assert.True(Host.RunUntil(condition, seconds), "the condition never held");
}

/// <summary>Stands for a zombie: something on the zombies' layer that takes hits.</summary>
public sealed class FakeZombie : Component, IDamageable
{
    public float Health;
    public readonly List<float> Hits = new();
    public bool IsDead => Health <= 0f;

    public void TakeDamage(float damage)
    {
        Hits.Add(damage);
        Health -= damage;
    }
}

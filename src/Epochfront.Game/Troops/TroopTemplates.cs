using System.Numerics;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Core.Content;
using Epochfront.Engine;
using Epochfront.GameData;
using Epochfront.Troops.Models;

namespace Epochfront.Troops;

/// <summary>
/// The templates of the four mobile kinds in every age: the age's model with the unit's collider on the units'
/// layer, a kinematic body, a navigation agent, the kind's mind, its arrow or bomb, and a health bar on a world
/// canvas. They are registered under the names the troop cards use ("Melee/Stone"), with card pictures drawn from them.
/// </summary>
public static class TroopTemplates
{
    public static readonly TroopType[] MobileKinds = { TroopType.Melee, TroopType.Range, TroopType.Bomber, TroopType.Rider };
    public static readonly Age[] Ages = { Age.Stone, Age.Egypt, Age.Roman, Age.Kingdom, Age.Samurai, Age.Modern, Age.Apocalypse, Age.Cyber };

    /// <summary>Pixels of the bar on its world canvas (1 px = 1 cm).</summary>
    static readonly Vector2 BarSize = new(90f, 11f);

    static readonly Material CanBePlaced = new(new Color(0.35f, 1f, 0.45f, 0.75f), ShaderKind.Unlit) { Transparent = true };
    static readonly Material CantBePlaced = new(new Color(1f, 0.3f, 0.3f, 0.75f), ShaderKind.Unlit) { Transparent = true };

    static bool _registered;
    static readonly object _registering = new();

    /// <summary>Registers every kind in every age once; later calls do nothing.</summary>
    public static void RegisterAll()
    {
        lock (_registering)
        {
            if (_registered) return;
            foreach (var kind in MobileKinds)
                foreach (var age in Ages)
                    Register(kind, age, Create(kind, age));
            _registered = true;
        }
    }

    /// <summary>Registers a troop template under its card name and a card picture rendered from it.</summary>
    public static void Register(TroopType type, Age age, ObjectTemplate template)
    {
        TemplateRegistry.RegisterTemplate(TemplateRegistry.TroopName(type, age), template);
        TemplateRegistry.RegisterSprite(TemplateRegistry.CardSpriteName(type, age), CardPictures.For(type, age, template));
    }

    public static ObjectTemplate Create(TroopType kind, Age age) =>
        new(TemplateRegistry.TroopName(kind, age), () => Build(kind, age));

    /// <summary>Builds one unit of <paramref name="kind"/> in <paramref name="age"/>, held and unset, facing +z.</summary>
    public static GameObject Build(TroopType kind, Age age)
    {
        bool mounted = kind == TroopType.Rider;
        var root = new GameObject(TemplateRegistry.TroopName(kind, age)) { Layer = GameLayers.Units };
        var model = BuildModel(kind, age, PlayerTeam.Player1);
        model.Transform.SetParent(root.Transform, false);

        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers, includeInactive: true);
        var sideOne = new Color[renderers.Count];
        for (int i = 0; i < renderers.Count; i++) sideOne[i] = renderers[i].Material.Color;
        var sideTwo = UnitParts.SideTwoColours(kind, age, sideOne, () => BuildModel(kind, age, PlayerTeam.Player2));

        var parts = model.GetComponent<TroopModel>()!;
        var healthBar = UnitParts.BuildHealthBar(root.Transform, root.Transform.InverseTransformPoint(parts.healthBarAnchor.Position), BarSize);

        float radius = mounted ? 0.45f : 0.3f, height = MathF.Max(1f, parts.height);
        var collider = root.AddComponent<CapsuleCollider>(c =>
        {
            c.radius = radius;
            c.height = height;
            c.center = new Vector3(0f, height * 0.5f, 0f);
            c.isTrigger = true;
        });
        var body = root.AddComponent<Rigidbody>(rb => rb.isKinematic = true);
        var agent = root.AddComponent<NavMeshAgent>(a =>
        {
            a.radius = radius;
            a.acceleration = 12f;
            // A unit closing in on a walking enemy replans when it has moved half a metre, not every step it takes.
            a.repathTolerance = 0.5f;
        });

        var card = CardOf(kind);
        TroopAI ai = kind switch
        {
            TroopType.Range => root.AddComponent<Range>(r =>
            {
                r.bullet = ProjectileTemplates.Arrow(age);
                r.shootPoint = parts.muzzle;
            }),
            TroopType.Bomber => root.AddComponent<Bomber>(b =>
            {
                b.bomb = ProjectileTemplates.Bomb(age);
                b.bombPoint = parts.heldBomb != null ? parts.heldBomb.Transform : parts.hand;
            }),
            _ => root.AddComponent<Melee>(),
        };
        ai.troopType = kind;
        ai.gfx = model;
        ai.renderers = renderers;
        ai.player1 = sideOne;
        ai.player2 = sideTwo;
        ai.canBePlacedMaterial = CanBePlaced;
        ai.cantBePlacedMaterial = CantBePlaced;
        ai.collider = collider;
        ai.rigidbody = body;
        ai.healthBar = healthBar;
        ai.enemiesLayer = Troop.DefaultEnemiesLayer;
        ai.attackFeedbacks = TroopFeedbacks.Attack(kind);
        ai.landFeedback = TroopFeedbacks.Land;
        ai.deathFeedbacks = TroopFeedbacks.Death;

        var movement = root.AddComponent<Movement>(m =>
        {
            m.troop = ai;
            m.agent = agent;
        });
        ai.movement = movement;

        ai.animation = model.AddComponent<AnimationManager>(a =>
        {
            a.animator = parts.animator;
            a.horseAnimation = parts.mountAnimator;
        });

        if (card != null) ai.ApplyTuning(card);
        return root;
    }

    static TroopCard? CardOf(TroopType kind)
    {
        try { return GameContent.Current.GetCard(kind); }
        catch (ContentException) { return null; }
    }

    static GameObject BuildModel(TroopType kind, Age age, PlayerTeam team) => TroopModels.Build(kind, age, team);
}

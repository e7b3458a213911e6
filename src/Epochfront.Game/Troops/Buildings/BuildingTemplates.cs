using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Troops.Buildings.Models;

namespace Epochfront.Troops.Buildings;

/// <summary>
/// The templates of the five building kinds in every age: the age's model on a static root on the units' layer, a
/// frozen kinematic body, the footprint box (a trigger while held, solid once set), the kind's component with its
/// produced unit, payment label or siege shot, and a health bar. They are registered under the names the troop cards
/// use ("Barracks/Stone"), with card pictures rendered from them.
/// </summary>
public static class BuildingTemplates
{
    public static readonly TroopType[] Kinds = BuildingModels.Kinds;
    public static readonly Age[] Ages = BuildingModels.Ages;

    /// <summary>Pixels of the bar on its world canvas (1 px = 1 cm): wider than a troop's.</summary>
    static readonly Vector2 BarSize = new(130f, 13f);
    static readonly Vector2 LabelSize = new(220f, 90f);
    const float LabelUnitsPerPixel = 0.02f;
    public static readonly Color LabelColor = Color.FromHex("#FFD54A");

    static readonly Material CanBePlaced = new(new Color(0.35f, 1f, 0.45f, 0.75f), ShaderKind.Unlit) { Transparent = true };
    static readonly Material CantBePlaced = new(new Color(1f, 0.3f, 0.3f, 0.75f), ShaderKind.Unlit) { Transparent = true };

    static readonly Dictionary<Age, ObjectTemplate> _shots = new();
    static readonly Dictionary<(TroopType, Age), ObjectTemplate> _units = new();

    /// <summary>Registers every kind in every age that nobody registered yet, with its card picture.</summary>
    public static void RegisterAll()
    {
        foreach (var kind in Kinds)
            foreach (var age in Ages)
                if (!TemplateRegistry.HasTemplate(TemplateRegistry.TroopName(kind, age)))
                    TroopTemplates.Register(kind, age, Create(kind, age));
    }

    public static ObjectTemplate Create(TroopType kind, Age age) =>
        new(TemplateRegistry.TroopName(kind, age), () => Build(kind, age));

    /// <summary>The unit a barracks of that kind sends out: foot soldiers, champions on mounts for the legendary hall, inmates for a prison.</summary>
    public static TroopType ProducedKind(TroopType kind) => kind == TroopType.LegendaryBarracks ? TroopType.Rider : TroopType.Melee;

    /// <summary>Builds one held, unset building of <paramref name="kind"/> in <paramref name="age"/>, facing +z.</summary>
    public static GameObject Build(TroopType kind, Age age)
    {
        // Static: once set down it is an obstacle to placing and a hole in the navigation surface. While held it is a
        // trigger, which neither blocks nor carves.
        var root = new GameObject(TemplateRegistry.TroopName(kind, age)) { Layer = GameLayers.Units, IsStatic = true };
        var model = BuildingModels.Build(kind, age, PlayerTeam.Player1);
        model.Transform.SetParent(root.Transform, false);
        var info = model.GetComponent<BuildingModel>()!;

        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers, includeInactive: true);
        var sideOne = new Color[renderers.Count];
        for (int i = 0; i < renderers.Count; i++) sideOne[i] = renderers[i].Material.Color;
        var sideTwo = UnitParts.SideTwoColours(kind, age, sideOne, () => BuildingModels.Build(kind, age, PlayerTeam.Player2));

        var healthBar = UnitParts.BuildHealthBar(root.Transform, root.Transform.InverseTransformPoint(info.healthBarAnchor.Position), BarSize);
        var collider = root.AddComponent<BoxCollider>();
        var body = root.AddComponent<Rigidbody>(rb => rb.isKinematic = true);

        Building building = kind switch
        {
            TroopType.GoldMine => root.AddComponent<GoldMine>(m =>
            {
                m.goldText = BuildGoldLabel(root.Transform, root.Transform.InverseTransformPoint(info.labelAnchor.Position));
                m.goldFeedback = BuildingFeedbacks.Gold;
            }),
            TroopType.Trebuchet => root.AddComponent<Trebuchet>(t =>
            {
                t.stone = Shot(age);
                t.turret = info.turret;
                t.arm = info.arm;
                t.releasePoint = info.releasePoint;
                t.loadedStone = info.loadedStone;
                t.armRest = info.armRest;
                t.armFire = info.armFire;
                t.swingTime = info.swingTime;
                t.releaseAt = info.releaseAt;
                t.layTime = info.layTime;
                t.returnTime = info.returnTime;
                t.fireFeedback = BuildingFeedbacks.FireOf(age);
            }),
            _ => root.AddComponent<Barracks>(b =>
            {
                b.myTroop = Unit(ProducedKind(kind), age);
                b.spawnPoint = info.spawnPoint;
                b.spawnFeedback = BuildingFeedbacks.UnitOut;
            }),
        };
        Building.ApplyAuthoringDefaults(root);
        building.troopType = kind;
        building.gfx = model;
        building.effect = info.effect;
        building.renderers = renderers;
        building.player1 = sideOne;
        building.player2 = sideTwo;
        building.canBePlacedMaterial = CanBePlaced;
        building.cantBePlacedMaterial = CantBePlaced;
        building.collider = collider;
        building.rigidbody = body;
        building.healthBar = healthBar;
        building.enemiesLayer = Troop.DefaultEnemiesLayer;
        building.landFeedback = BuildingFeedbacks.Land;
        building.deathFeedbacks = BuildingFeedbacks.Collapse;
        building.evolveFeedback = BuildingFeedbacks.Evolve;
        return root;
    }

    /// <summary>A registered unit template of that kind and age, or the troops' own when none is registered.</summary>
    static ObjectTemplate Unit(TroopType kind, Age age)
    {
        var registered = TemplateRegistry.GetTemplate(TemplateRegistry.TroopName(kind, age));
        if (registered != null) return registered;
        lock (_units)
        {
            if (!_units.TryGetValue((kind, age), out var t)) _units[(kind, age)] = t = TroopTemplates.Create(kind, age);
            return t;
        }
    }

    /// <summary>The siege shot of an age: its model on a bomb that bursts where it comes down.</summary>
    public static ObjectTemplate Shot(Age age)
    {
        lock (_shots)
        {
            if (!_shots.TryGetValue(age, out var t)) _shots[age] = t = new ObjectTemplate($"Siege Shot/{age}", () => BuildShot(age));
            return t;
        }
    }

    static GameObject BuildShot(Age age)
    {
        var root = new GameObject($"Siege Shot/{age}") { Layer = GameLayers.Effects };
        SiegeShotModels.Build(age).Transform.SetParent(root.Transform, false);
        var collider = root.AddComponent<SphereCollider>(c =>
        {
            c.isTrigger = true;
            c.radius = 0.2f;
            c.Enabled = false;
        });
        var body = root.AddComponent<Rigidbody>(rb => rb.isKinematic = true);
        bool bright = age is Age.Modern or Age.Cyber or Age.Samurai;
        var trail = root.AddComponent<TrailRenderer>(t =>
        {
            t.time = 0.35f;
            t.startWidth = 0.16f;
            t.startColor = bright ? new Color(1f, 0.8f, 0.45f, 0.7f) : new Color(0.55f, 0.5f, 0.45f, 0.55f);
            t.endColor = t.startColor.WithAlpha(0f);
            t.Enabled = false;
        });
        root.AddComponent<Bomb>(b =>
        {
            b.collider = collider;
            b.trail = trail;
            b.rb = body;
            b.explosionFeedbacks = BuildingFeedbacks.ImpactOf(age);
            b.Enabled = false;
        });
        return root;
    }

    /// <summary>The "+coins" label of a gold mine: a gold text on its own world canvas, so moving its object moves it.</summary>
    static Text BuildGoldLabel(Transform parent, Vector3 localPosition)
    {
        var canvas = UIFactory.CreateWorldCanvas("Gold Label", parent, LabelSize, LabelUnitsPerPixel);
        canvas.Transform.LocalPosition = localPosition;
        var text = canvas.GameObject.AddComponent<Text>(t =>
        {
            t.text = "+0";
            t.fontSize = 64f;
            t.alignment = TextAlign.MiddleCenter;
            t.color = LabelColor;
            t.outlineWidth = 4f;
            t.outlineColor = new Color(0.25f, 0.14f, 0f, 0.9f);
        });
        canvas.GameObject.SetActive(false);
        return text;
    }
}

using System.Numerics;
using Epochfront.Core;
using Epochfront.Core.Art;
using Epochfront.Engine;

namespace Epochfront.Troops.Models;

/// <summary>
/// The looks of the mobile troops: one model per kind and age, in either side's colours. A model is only the
/// visual hierarchy, with its animator set up and named attachment points; the troop templates add the game
/// components on top. Root at the feet, facing +z; a foot troop is about one unit tall, a rider about 1.7.
/// </summary>
public static class TroopModels
{
    /// <summary>Child names of the attachment points.</summary>
    public const string HandName = "Hand", MuzzleName = "Muzzle", HealthBarAnchorName = "HealthBarAnchor";
    public const string MountName = "Mount", RiderName = "Rider";
    /// <summary>The animation event of the strike; <see cref="TroopModel.AttackHit"/> relays it.</summary>
    public const string HitEvent = "OnAttackHit";
    /// <summary>Seconds from the start of the attack animation to the strike, matching the troops' default wind-up.</summary>
    public const float HitSeconds = 0.2f;

    public static readonly TroopType[] Kinds = { TroopType.Melee, TroopType.Range, TroopType.Bomber, TroopType.Rider };
    public static readonly Age[] Ages = { Age.Stone, Age.Egypt, Age.Roman, Age.Kingdom, Age.Samurai, Age.Modern, Age.Apocalypse, Age.Cyber };

    /// <summary>Whether a kind walks the field (and so has a model here).</summary>
    public static bool HasModel(TroopType kind) => kind is TroopType.Melee or TroopType.Range or TroopType.Bomber or TroopType.Rider;

    /// <summary>Builds the model of <paramref name="kind"/> in <paramref name="age"/>; a <see cref="TroopModel"/> on the root names its parts.</summary>
    public static GameObject Build(TroopType kind, Age age, PlayerTeam team, Transform? parent = null)
    {
        if (!HasModel(kind)) throw new ArgumentException($"{kind} is a building, not a troop with a model", nameof(kind));
        var root = new GameObject($"{kind} {age}", parent);
        var art = new TroopArt(root, kind, age == Age.Null ? Age.Stone : age, team);
        switch (art.Age)
        {
            case Age.Egypt: EgyptTroops.Build(art); break;
            case Age.Roman: RomanTroops.Build(art); break;
            case Age.Kingdom: KingdomTroops.Build(art); break;
            case Age.Samurai: SamuraiTroops.Build(art); break;
            case Age.Modern: ModernTroops.Build(art); break;
            case Age.Apocalypse: ApocalypseTroops.Build(art); break;
            case Age.Cyber: CyberTroops.Build(art); break;
            default: StoneTroops.Build(art); break;
        }
        art.Finish();
        return root;
    }

    /// <summary>A template that makes just the model (the gallery, card pictures).</summary>
    public static ObjectTemplate Template(TroopType kind, Age age, PlayerTeam team) =>
        new($"{kind}/{age} model", () => Build(kind, age, team));
}

/// <summary>What an age's builder works with, and what it hands back: the figure, its attack style, the mount.</summary>
public sealed class TroopArt
{
    public readonly GameObject Root;
    public readonly ModelBuilder B;
    public readonly TroopType Kind;
    public readonly Age Age;
    public readonly PlayerTeam Team;
    /// <summary>The side's colour and a darker shade of it.</summary>
    public readonly Color Trim, TrimDark;

    public Figure? Figure;
    public AttackStyle Style = AttackStyle.Swing;
    public MountRig? Mount;
    /// <summary>Where shots leave; the weapon hand when left unset.</summary>
    public GameObject? Muzzle;
    /// <summary>The bomb shown in a bomber's hand.</summary>
    public GameObject? HeldBomb;
    /// <summary>Highest point of the headgear above the figure's head top.</summary>
    public float HeadgearHeight;

    public TroopArt(GameObject root, TroopType kind, Age age, PlayerTeam team)
    {
        Root = root;
        B = new ModelBuilder(root) { CastShadows = true };
        Kind = kind;
        Age = age;
        Team = team;
        Trim = SideColours.TrimOf(team);
        TrimDark = Darker(Trim);
    }

    /// <summary>A standing figure on the root.</summary>
    public Figure Stand(Look look) => Figure = new Figure(B, look, Root);

    /// <summary>A figure seated on the mount's saddle, in a node of its own so it can be told apart from the mount.</summary>
    public Figure Ride(MountRig mount, Look look)
    {
        Mount = mount;
        var rider = B.Pivot(TroopModels.RiderName, new Vector3(0f, -Figure.HipY, 0f), parent: mount.Saddle);
        return Figure = new Figure(B, look, rider, seated: true);
    }

    /// <summary>Marks the muzzle at a point of a node (a barrel's end, a bow's grip).</summary>
    public GameObject MuzzleAt(GameObject parent, Vector3 position) =>
        Muzzle = B.Pivot(TroopModels.MuzzleName, position, parent: parent);

    /// <summary>Side colours of either side, shaded or not: a far unit keeps them, as they tell the sides apart.</summary>
    static readonly Color[] TrimColours =
    {
        SideColours.HumanTrim, SideColours.OpponentTrim, Darker(SideColours.HumanTrim), Darker(SideColours.OpponentTrim),
    };

    static Color Darker(Color c) => new(c.R * 0.55f, c.G * 0.55f, c.B * 0.55f);

    /// <summary>
    /// The few stand-ins drawn when the unit is small on screen. Tested against both sides' colours, so both sides'
    /// models get the same set in the same order (their colours are matched part by part). The muzzle flash and the
    /// held bomb, which the game shows and hides, stay drawn at every distance.
    /// </summary>
    void BuildFarSet(float height)
    {
        // A figure has at most one flash, as its animations take it to.
        var shared = new List<GameObject?> { HeldBomb, Root.Transform.Find(Figure.FlashName)?.GameObject };
        FarFigure.Build(Root, height, c => Array.IndexOf(TrimColours, c) >= 0, shared);
    }

    internal void Finish()
    {
        var f = Figure ?? throw new InvalidOperationException($"{Kind} {Age} built no figure");
        var muzzle = Muzzle ?? B.Pivot(TroopModels.MuzzleName, Vector3.Zero, parent: f.HandR);

        float top = f.HeadTop + HeadgearHeight;
        if (Mount != null) top += Root.Transform.InverseTransformPoint(Mount.Saddle.Transform.Position).Y - Figure.HipY;
        var anchor = B.Pivot(TroopModels.HealthBarAnchorName, new Vector3(0f, top + 0.28f, 0f));

        var animator = Root.AddComponent<Animator>(a => a.Controller = TroopAnimations.For(Style, f.Seated));
        Animator? mountAnimator = null;
        if (Mount != null)
        {
            var mount = Mount;
            mountAnimator = mount.Node.AddComponent<Animator>(a => a.Controller = MountAnimations.For(mount.Kind));
            var controller = mountAnimator;
            mount.Node.AddComponent<Rider>(r =>
            {
                r.mount = controller;
                r.seat = mount.Saddle.Transform;
            });
        }

        BuildFarSet(top);

        Root.AddComponent<TroopModel>(m =>
        {
            m.kind = Kind;
            m.age = Age;
            m.team = Team;
            m.animator = animator;
            m.mountAnimator = mountAnimator;
            m.hand = f.HandR.Transform;
            m.muzzle = muzzle.Transform;
            m.healthBarAnchor = anchor.Transform;
            m.mount = Mount?.Node.Transform;
            m.rider = Mount != null ? f.Body.Transform.Parent : null;
            m.height = top;
            m.heldBomb = HeldBomb;
        });
    }
}

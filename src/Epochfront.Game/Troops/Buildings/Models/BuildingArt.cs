using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level.Art;

namespace Epochfront.Troops.Buildings.Models;

/// <summary>
/// What an age's building is built with, and what it hands back: the part builder, the side's colours, the effect
/// shown once the building stands, the spawn point, and a siege engine's arm. Local +z faces the enemy; the
/// footprint is about 2.2 by 2.2 units, a troop stands about one unit tall.
/// </summary>
public sealed class BuildingArt
{
    public readonly GameObject Root;
    public readonly ModelBuilder B;
    public readonly TroopType Kind;
    public readonly Age Age;
    public readonly PlayerTeam Team;
    /// <summary>The side's colour, a darker shade and a glowing light shade of it.</summary>
    public readonly Color Trim, TrimDark, TrimLight;
    /// <summary>Parent of the effect: off until the building is set down.</summary>
    public readonly GameObject Effect;
    readonly ModelBuilder _effect;

    /// <summary>Top of the model; the health bar floats above it.</summary>
    public float Height = 2f;
    public Vector3 SpawnAt = new(0f, 0f, 1.5f);

    public GameObject? Turret;
    public GameObject? Arm;
    public GameObject? Release;
    public GameObject? Loaded;
    public float ArmRest, ArmFire, SwingTime = 0.9f, ReleaseAt = 1f, LayTime, ReturnTime = 1.6f;

    public BuildingArt(GameObject root, TroopType kind, Age age, PlayerTeam team)
    {
        Root = root;
        B = new ModelBuilder(root);
        Kind = kind;
        Age = age;
        Team = team;
        Trim = Core.Art.SideColours.TrimOf(team);
        TrimDark = new Color(Trim.R * 0.55f, Trim.G * 0.55f, Trim.B * 0.55f);
        TrimLight = new Color(MathX.Clamp01(Trim.R * 0.6f + 0.4f), MathX.Clamp01(Trim.G * 0.6f + 0.4f), MathX.Clamp01(Trim.B * 0.6f + 0.4f));
        Effect = new GameObject("Effect", root.Transform) { Layer = root.Layer };
        _effect = new ModelBuilder(Effect) { CastShadows = false };
    }

    // ------------------------------------------------------------ effect

    /// <summary>A glowing ring of the side's colour on the ground around the building.</summary>
    public void GroundRing(float diameter = 2.6f, Color? color = null)
    {
        _effect.Part("Ring", Primitives.Ring, new Vector3(0f, 0.03f, 0f), new Vector3(diameter, 1f, diameter), color ?? TrimLight, castShadows: false)
            .Glow().SeeThrough(0.75f);
    }

    /// <summary>A steady stream of particles from a point of the model (smoke from a chimney, sparks, glitter).</summary>
    public ParticleEmitter Emitter(Vector3 at, in ParticleBurst look, float rate)
    {
        var burst = look;
        var node = new GameObject("Emitter", Effect.Transform) { Layer = Root.Layer };
        node.Transform.LocalPosition = at;
        return node.AddComponent<ParticleEmitter>(e =>
        {
            e.burst = burst;
            e.rate = rate;
        });
    }

    /// <summary>Grey smoke rising from a chimney or a fire.</summary>
    public void Smoke(Vector3 at, float rate = 6f, float size = 0.22f, Color? color = null) =>
        Emitter(at, new ParticleBurst(color ?? new Color(0.42f, 0.4f, 0.38f, 0.45f), 1, 0.6f, 1.6f, size * 0.6f, -0.25f, 14f)
            .WithEndSize(size * 1.8f).WithDrag(0.4f).WithRadius(0.05f), rate);

    /// <summary>Flickering flame above a fire, brazier or torch.</summary>
    public void Flame(Vector3 at, float rate = 14f, float size = 0.16f) =>
        Emitter(at, new ParticleBurst(new Color(1f, 0.62f, 0.18f, 0.9f), 1, 0.9f, 0.45f, size, -1.2f, 18f)
            .WithEndColor(new Color(1f, 0.25f, 0.05f, 0f)).WithEndSize(size * 0.3f).WithRadius(0.06f).Additive(), rate);

    /// <summary>Glitter drifting up (gold, magic, light).</summary>
    public void Sparkle(Vector3 at, Color color, float radius = 0.6f, float rate = 5f) =>
        Emitter(at, new ParticleBurst(color, 1, 0.45f, 1.3f, 0.09f, -0.3f, 35f)
            .WithEndColor(color.WithAlpha(0f)).WithEndSize(0.03f).WithRadius(radius).Additive(), rate);

    /// <summary>Turns <paramref name="target"/> for ever, once the building stands.</summary>
    public void Spin(GameObject target, Vector3 axis, float degreesPerSecond) =>
        Effect.AddComponent<Motion>(m => { m.target = target.Transform; m.axis = axis; m.speed = degreesPerSecond; });

    /// <summary>Rocks <paramref name="target"/> to and fro, once the building stands.</summary>
    public void Rock(GameObject target, Vector3 axis, float amplitude, float period) =>
        Effect.AddComponent<Motion>(m => { m.target = target.Transform; m.axis = axis; m.amplitude = amplitude; m.period = period; });

    /// <summary>Parts that belong to the effect (a hologram, a force field): shown only once the building stands.</summary>
    public ModelBuilder EffectParts => _effect;

    // ------------------------------------------------------------ common pieces

    /// <summary>
    /// A cloth banner of the side's colour hanging from the top of a pole, flat to the front and flying out to +x
    /// (turned about the pole by <paramref name="yaw"/>; 180 flies it to -x).
    /// </summary>
    public void Banner(float x, float baseY, float z, float height, Color pole, float yaw = 0f, float width = 0.5f, float length = 0.7f, Color? cloth = null)
    {
        B.Part("Pole", Primitives.Cylinder, new Vector3(x, baseY + height * 0.5f, z), new Vector3(0.07f, height, 0.07f), pole);
        var flag = B.Pivot("Flag", new Vector3(x, baseY + height - 0.06f, z), new Vector3(0f, yaw, 0f));
        B.Part("Cloth", Primitives.Cube, new Vector3(width * 0.5f + 0.03f, -length * 0.5f, 0f), new Vector3(width, length, 0.03f), cloth ?? Trim, parent: flag);
        B.Part("Finial", Primitives.LowSphere, new Vector3(x, baseY + height + 0.04f, z), 0.1f, pole);
    }

    /// <summary>A slab that narrows to the top on its sides (a temple pylon): 1 wide at the foot, <paramref name="top"/> at the head.</summary>
    public static Mesh Tapered(float top) =>
        Primitives.Shared("Tapered" + top.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture), () => MeshGenerators.Extrude(
            new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(top * 0.5f, 0.5f), new Vector2(-top * 0.5f, 0.5f) }, 1f, "Tapered"));

    /// <summary>A long cloth hung flat on a wall facing +z (or -z with <paramref name="back"/>), with a darker hem.</summary>
    public void Hanging(float x, float topY, float z, float width, float length, bool back = false, Color? cloth = null)
    {
        float dz = back ? -0.02f : 0.02f;
        B.Box(new Vector3(x, topY - length * 0.5f, z + dz), new Vector3(width, length, 0.03f), cloth ?? Trim);
        B.Box(new Vector3(x, topY - length + 0.04f, z + dz * 2f), new Vector3(width * 1.02f, 0.08f, 0.03f), TrimDark);
        B.Box(new Vector3(x, topY, z + dz * 2f), new Vector3(width + 0.1f, 0.05f, 0.05f), new Color(0.3f, 0.22f, 0.14f));
    }

    /// <summary>A flag flying from a mast, for the modern ages.</summary>
    public void Flag(float x, float baseY, float z, float height, float yaw = 0f) =>
        Banner(x, baseY, z, height, new Color(0.72f, 0.74f, 0.76f), yaw, 0.55f, 0.36f);

    /// <summary>A plain person in dull clothes (a prisoner, a worker), about a troop's height, facing +z.</summary>
    public GameObject Person(Vector3 at, Color clothes, float yaw = 0f, bool kneeling = false, GameObject? parent = null)
    {
        var skin = ArtKit.Hex("#c99a72");
        var p = B.Pivot("Person", at, new Vector3(0f, yaw, 0f), parent);
        float legs = kneeling ? 0.18f : 0.42f;
        B.Part("Legs", Primitives.Cube, new Vector3(0f, legs * 0.5f, kneeling ? -0.08f : 0f), new Vector3(0.26f, legs, kneeling ? 0.34f : 0.16f), ArtKit.Shade(clothes, 0.75f), parent: p);
        B.Part("Body", Primitives.Cube, new Vector3(0f, legs + 0.2f, 0f), new Vector3(0.3f, 0.4f, 0.18f), clothes, parent: p);
        B.Part("Head", Primitives.LowSphere, new Vector3(0f, legs + 0.52f, 0f), 0.22f, skin, parent: p);
        B.Part("Arms", Primitives.Cube, new Vector3(0f, legs + 0.24f, 0.06f), new Vector3(0.38f, 0.1f, 0.1f), skin, parent: p);
        return p;
    }

    /// <summary>A wheel standing upright, turning about the x axis.</summary>
    public GameObject Wheel(Vector3 center, float diameter, float width, Color rim, Color? hub = null, GameObject? parent = null)
    {
        var w = B.Part("Wheel", Primitives.Cylinder, center, new Vector3(diameter, width, diameter), rim, new Vector3(0f, 0f, 90f), parent);
        B.Part("Hub", Primitives.Cylinder, center, new Vector3(diameter * 0.3f, width * 1.3f, diameter * 0.3f), hub ?? ArtKit.Shade(rim, 0.7f), new Vector3(0f, 0f, 90f), parent);
        return w;
    }

    /// <summary>Upright bars between two corners, on a line (cages, cell fronts).</summary>
    public void Bars(Vector3 from, Vector3 to, float baseY, float height, int count, float thickness, Color color)
    {
        for (int i = 0; i < count; i++)
        {
            var p = Vector3.Lerp(from, to, count == 1 ? 0.5f : i / (float)(count - 1));
            B.Column(p.X, baseY, p.Z, thickness, height, color);
        }
    }

    /// <summary>A beam from one point to another (struts, legs, ropes).</summary>
    public GameObject Beam(Vector3 from, Vector3 to, float thickness, Color color, GameObject? parent = null, bool round = true)
    {
        var d = to - from;
        float length = d.Length();
        var mid = (from + to) * 0.5f;
        var rotation = length > 1e-5f ? FromUp(d / length) : Quaternion.Identity;
        var part = B.Part("Beam", round ? Primitives.Cylinder : Primitives.Cube, mid, new Vector3(thickness, length, thickness), color, parent: parent);
        part.Transform.LocalRotation = rotation;
        return part;
    }

    /// <summary>The rotation that turns +y onto <paramref name="dir"/>.</summary>
    static Quaternion FromUp(Vector3 dir)
    {
        var up = Vector3.UnitY;
        float dot = Vector3.Dot(up, dir);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(up, dir));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    // ------------------------------------------------------------ siege engines

    /// <summary>
    /// The arm of a siege engine: a pivot at <paramref name="pivot"/> whose local +y is the throwing end, turned about
    /// x between <paramref name="rest"/> and <paramref name="fire"/> degrees (0 is straight up, positive leans forward).
    /// </summary>
    public GameObject ArmAt(Vector3 pivot, float rest, float fire, GameObject? parent = null)
    {
        Arm = B.Pivot("Arm", pivot, new Vector3(rest, 0f, 0f), parent ?? Turret);
        ArmRest = rest;
        ArmFire = fire;
        return Arm;
    }

    /// <summary>Where the shot leaves the arm; a loaded shot built under it shows while the engine is loaded.</summary>
    public GameObject ReleasePoint(Vector3 local) => Release = B.Pivot("Release", local, parent: Arm);

    /// <summary>The shot waiting in the sling, a ball under the release point.</summary>
    public GameObject LoadedBall(float diameter, Color color) =>
        Loaded = B.Part("Loaded", Primitives.LowSphere, Vector3.Zero, diameter, color, parent: Release);

    /// <summary>The part of a siege engine that turns to aim; everything built under it turns with it.</summary>
    public GameObject TurretNode() => Turret = B.Pivot("Turret", Vector3.Zero);

    internal void Finish()
    {
        var spawn = B.Pivot("Spawn Point", SpawnAt);
        var bar = B.Pivot("Health Bar Anchor", new Vector3(0f, Height + 0.4f, 0f));
        var label = B.Pivot("Label Anchor", new Vector3(0f, Height + 1.1f, 0f));
        Effect.SetActive(false);
        Root.AddComponent<BuildingModel>(m =>
        {
            m.kind = Kind;
            m.age = Age;
            m.team = Team;
            m.spawnPoint = spawn.Transform;
            m.effect = Effect;
            m.healthBarAnchor = bar.Transform;
            m.labelAnchor = label.Transform;
            m.height = Height;
            m.turret = Turret?.Transform;
            m.arm = Arm?.Transform;
            m.releasePoint = Release?.Transform;
            m.loadedStone = Loaded;
            m.armRest = ArmRest;
            m.armFire = ArmFire;
            m.swingTime = SwingTime;
            m.releaseAt = ReleaseAt;
            m.layTime = LayTime;
            m.returnTime = ReturnTime;
        });
    }

    /// <summary>Draws with the maker of this age from <paramref name="byAge"/> (the ages in order); an age past the list draws the first.</summary>
    public void DrawAge(Action<BuildingArt>[] byAge)
    {
        int i = (int)Age;
        byAge[i >= 0 && i < byAge.Length ? i : 0](this);
    }
}

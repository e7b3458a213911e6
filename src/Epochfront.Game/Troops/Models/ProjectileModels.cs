/*
 * Builds the models that fly between troops and picks the colour of the trail behind them. Arrow
 * and Bomb both make a new root object, wrap it in a ModelBuilder, switch on the age to add
 * primitive parts, and hand the root back. Nothing is cached, so a caller gets a fresh model per
 * call and decides how long it lives. Shafted shots share Shaft, Head and Fletch, which lay parts
 * along one z axis, while bombs are pieced together round the origin. The trail methods build
 * nothing but repeat some model colours, so change those in both places.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops.Models;

/// <summary>
/// The look of each age's shot and thrown bomb. An arrow points along +z (the way it flies) and is centred on its
/// middle; a bomb is centred on its middle. Both are about the size they have in flight: build them at scale 1.
/// </summary>
public static class ProjectileModels
{
    /// <summary>
    /// These shared colours are set once, when the class is initialised; the hex colours written
    /// inside the methods go through Gear.Hex again on each build.
    /// </summary>
    static readonly Color Wood = Gear.Hex("#8a5d34");
    static readonly Color Flint = Gear.Hex("#4f545b");
    static readonly Color Bronze = Gear.Hex("#c8923a");
    static readonly Color Iron = Gear.Hex("#6c7077");
    static readonly Color Steel = Gear.Hex("#b9c0c8");

    /// <summary>What a ranged troop of <paramref name="age"/> shoots: javelin, arrows, tracer, bolt, plasma.</summary>
    public static GameObject Arrow(Age age)
    {
        // The age goes into the object's name, so Age.Egypt gives "Egypt Shot".
        var root = new GameObject($"{age} Shot");
        var b = new ModelBuilder(root);
        switch (age)
        {
            // The head's z is half the shaft's length, 0.25 for a shaft of 0.5, so the tip starts
            // where the wood ends. Change the two together or the head will float or sink in.
            case Age.Egypt:
                Shaft(b, 0.5f, 0.022f, Gear.Hex("#d9c38c"));
                Head(b, 0.25f, TroopMeshes.Leaf, 0.065f, 0.1f, Bronze);
                Fletch(b, -0.21f, Gear.Hex("#2a9aa8"), 0.1f);
                break;
            case Age.Roman:
                Shaft(b, 0.52f, 0.024f, Gear.Hex("#5a3b22"));
                Head(b, 0.26f, Primitives.Pyramid, 0.045f, 0.09f, Iron);
                Fletch(b, -0.22f, Gear.Hex("#f2e8d0"), 0.1f);
                break;
            case Age.Kingdom:
                Shaft(b, 0.64f, 0.022f, Gear.Hex("#b88b55"));
                Head(b, 0.32f, Primitives.Cone, 0.04f, 0.1f, Steel);
                Fletch(b, -0.27f, Color.White, 0.13f);
                break;
            case Age.Samurai:
                Shaft(b, 0.64f, 0.022f, Gear.Hex("#1d1b1e"));
                // A forked hunting head.
                b.Part("Fork", Primitives.Cone, new Vector3(-0.025f, 0f, 0.34f), new Vector3(0.025f, 0.09f, 0.025f), Steel, new Vector3(90f, 0f, -18f));
                // Mirrors the prong before it: x and the z turn both change sign, so the two
                // prongs lean opposite ways. Their centres at z 0.34 sit just past the shaft's end
                // at 0.32, which roots them in the wood.
                b.Part("Fork", Primitives.Cone, new Vector3(0.025f, 0f, 0.34f), new Vector3(0.025f, 0.09f, 0.025f), Steel, new Vector3(90f, 0f, 18f));
                Fletch(b, -0.27f, Gear.Hex("#f4f1ea"), 0.13f);
                // Slightly wider than the shaft, 0.03 against 0.022, so that it shows. It covers z
                // -0.215 to -0.185, hiding the front edge of the vanes at -0.205.
                b.Part("Band", Primitives.Cylinder, new Vector3(0f, 0f, -0.2f), new Vector3(0.03f, 0.03f, 0.03f), Gear.Hex("#b3262a"), new Vector3(90f, 0f, 0f));
                break;
            case Age.Modern:
                // A tracer: the round and its glowing streak.
                b.Part("Round", Primitives.Capsule, new Vector3(0f, 0f, 0.12f), new Vector3(0.05f, 0.045f, 0.05f), Gear.Hex("#d9a441"), new Vector3(90f, 0f, 0f));
                // The streak's centre lies 0.2 behind the round's, so it trails in flight. It
                // casts no shadow because it stands for light, and its colour is the one
                // TrailColor gives for this age.
                b.Part("Tracer", Primitives.Capsule, new Vector3(0f, 0f, -0.08f), new Vector3(0.04f, 0.18f, 0.04f), Gear.Hex("#ffd45a"), new Vector3(90f, 0f, 0f), castShadows: false).Glow();
                break;
            case Age.Apocalypse:
                // A crossbow bolt of rebar and a scrap-tin head, with bright plastic vanes.
                Shaft(b, 0.36f, 0.03f, Gear.Hex("#5b4a3a"));
                Head(b, 0.19f, Primitives.Pyramid, 0.08f, 0.1f, Gear.Hex("#9a6a44"));
                Fletch(b, -0.14f, Gear.Hex("#ffb020"), 0.09f);
                break;
            case Age.Cyber:
                // There is no shaft here: the bolt is a bright core inside a wider, see-through
                // halo.
                b.Part("Core", Primitives.Capsule, Vector3.Zero, new Vector3(0.06f, 0.2f, 0.06f), Gear.Hex("#e9ffff"), new Vector3(90f, 0f, 0f), castShadows: false).Glow();
                // The halo encloses the core, 0.12 wide against 0.06, and is set back by 0.03 so
                // that more of it trails behind. The part is kept in a variable because its
                // material still has to be changed.
                var halo = b.Part("Halo", Primitives.Capsule, new Vector3(0f, 0f, -0.03f), new Vector3(0.12f, 0.26f, 0.12f), Gear.Hex("#3df2ff").WithAlpha(0.55f),
                    new Vector3(90f, 0f, 0f), castShadows: false).Glow();
                // Goes with the alpha of 0.55 above: drawn opaque, the halo would hide the core
                // inside it. The part must carry a MeshRenderer, since the "!" only quiets the
                // compiler and a null here would throw.
                halo.GetComponent<MeshRenderer>()!.Material.Transparent = true;
                break;
            // Takes Age.Stone and any age without a case of its own, so a newly added age throws
            // this spear until it gets one.
            default:
                // A flint-tipped throwing spear.
                Shaft(b, 0.78f, 0.03f, Wood);
                Head(b, 0.39f, TroopMeshes.Leaf, 0.09f, 0.15f, Flint);
                // Wraps the shaft from z 0.305 to 0.355, just short of the head at 0.39, and is
                // wider than the shaft (0.042 against 0.03) so that it isn't buried.
                b.Part("Binding", Primitives.Cylinder, new Vector3(0f, 0f, 0.33f), new Vector3(0.042f, 0.05f, 0.042f), Gear.Hex("#c9a677"), new Vector3(90f, 0f, 0f));
                Fletch(b, -0.34f, Gear.Hex("#e9e2cf"), 0.1f);
                break;
        }
        return root;
    }

    /// <summary>What a bomber of <paramref name="age"/> throws: rock, pots, keg, grenades, pipe bomb, plasma orb.</summary>
    public static GameObject Bomb(Age age)
    {
        var root = new GameObject($"{age} Bomb");
        var b = new ModelBuilder(root);
        // Shared by the burning rag and the outer flame of the two fire pots.
        var fire = Gear.Hex("#ff8a1c");
        switch (age)
        {
            case Age.Egypt:
                // A clay pot with a burning rag in its neck.
                b.Part("Pot", Primitives.Sphere, Vector3.Zero, new Vector3(0.22f, 0.2f, 0.22f), Gear.Hex("#b5562c"));
                // Only 0.005 wider than the pot, enough to lift the painted band clear of the
                // clay.
                b.Part("Band", Primitives.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.225f, 0.035f, 0.225f), Gear.Hex("#2a8fa0"));
                b.Part("Neck", Primitives.Cylinder, new Vector3(0f, 0.11f, 0f), new Vector3(0.09f, 0.06f, 0.09f), Gear.Hex("#9c4624"));
                b.Part("Rag", Primitives.Cone, new Vector3(0f, 0.17f, 0f), new Vector3(0.07f, 0.09f, 0.07f), fire, castShadows: false).Glow();
                break;
            case Age.Roman:
                // A black fire pot already alight.
                b.Part("Pot", Primitives.Sphere, Vector3.Zero, new Vector3(0.22f, 0.21f, 0.22f), Gear.Hex("#3a2a22"));
                b.Part("Lip", Primitives.Torus, new Vector3(0f, 0.1f, 0f), new Vector3(0.12f, 0.05f, 0.12f), Gear.Hex("#5c4536"));
                b.Part("Flame", Primitives.Cone, new Vector3(0f, 0.17f, 0f), new Vector3(0.11f, 0.16f, 0.11f), fire, castShadows: false).Glow();
                // A narrower but taller cone inside the orange one. It reaches y 0.26 against
                // 0.25, so its yellow tip breaks through at the top.
                b.Part("Flame", Primitives.Cone, new Vector3(0f, 0.16f, 0f), new Vector3(0.06f, 0.2f, 0.06f), Gear.Hex("#ffd34a"), castShadows: false).Glow();
                break;
            case Age.Kingdom:
                // A small powder keg with iron hoops and a lit fuse.
                b.Part("Keg", Primitives.Cylinder, Vector3.Zero, new Vector3(0.2f, 0.24f, 0.2f), Gear.Hex("#8a5a2f"));
                // The hoops are 0.215 across on a keg of 0.2, so they stand out from the staves.
                b.Part("Hoop", Primitives.Torus, new Vector3(0f, 0.07f, 0f), new Vector3(0.215f, 0.06f, 0.215f), Iron);
                b.Part("Hoop", Primitives.Torus, new Vector3(0f, -0.07f, 0f), new Vector3(0.215f, 0.06f, 0.215f), Iron);
                // Runs from y 0.115 to 0.185: its foot is sunk into the keg, whose top is at 0.12,
                // and its upper end meets the spark at 0.19.
                b.Part("Fuse", Primitives.Cylinder, new Vector3(0f, 0.15f, 0f), new Vector3(0.018f, 0.07f, 0.018f), Gear.Hex("#e8dcc0"));
                b.Part("Spark", Primitives.LowSphere, new Vector3(0f, 0.19f, 0f), 0.045f, Gear.Hex("#ffe070"), castShadows: false).Glow();
                break;
            case Age.Samurai:
                // A glazed ceramic shell bound with cord.
                b.Part("Shell", Primitives.Sphere, Vector3.Zero, 0.21f, Gear.Hex("#3d3a36"));
                // The quarter turn about x stands the ring on edge, so the cord passes over the
                // top of the shell and not round its waist.
                b.Part("Cord", Primitives.Torus, Vector3.Zero, new Vector3(0.215f, 0.07f, 0.215f), Gear.Hex("#c9a15a"), new Vector3(90f, 0f, 0f));
                b.Part("Fuse", Primitives.Cylinder, new Vector3(0f, 0.13f, 0f), new Vector3(0.02f, 0.06f, 0.02f), Gear.Hex("#e8dcc0"));
                b.Part("Spark", Primitives.LowSphere, new Vector3(0f, 0.165f, 0f), 0.045f, Gear.Hex("#ffe070"), castShadows: false).Glow();
                break;
            case Age.Modern:
                // A pineapple grenade: olive body, lever and pin ring.
                b.Part("Body", Primitives.Sphere, Vector3.Zero, new Vector3(0.15f, 0.19f, 0.15f), Gear.Hex("#5b6b3a"));
                b.Part("Fuze", Primitives.Cylinder, new Vector3(0f, 0.11f, 0f), new Vector3(0.06f, 0.05f, 0.06f), Gear.Hex("#8a8f86"));
                b.Part("Lever", Primitives.Cube, new Vector3(0.04f, 0.06f, 0f), new Vector3(0.02f, 0.14f, 0.04f), Gear.Hex("#8a8f86"), new Vector3(0f, 0f, 12f));
                b.Part("Pin", Primitives.Torus, new Vector3(-0.05f, 0.12f, 0f), new Vector3(0.05f, 0.05f, 0.05f), Steel, new Vector3(0f, 0f, 90f));
                break;
            case Age.Apocalypse:
                // A pipe bomb: a capped length of pipe, taped, with a wire and a blinking light.
                b.Part("Pipe", Primitives.Cylinder, Vector3.Zero, new Vector3(0.11f, 0.26f, 0.11f), Gear.Hex("#7d7f80"), new Vector3(0f, 0f, 90f));
                b.Part("Cap", Primitives.Cylinder, new Vector3(-0.13f, 0f, 0f), new Vector3(0.13f, 0.04f, 0.13f), Gear.Hex("#55585a"), new Vector3(0f, 0f, 90f));
                b.Part("Cap", Primitives.Cylinder, new Vector3(0.13f, 0f, 0f), new Vector3(0.13f, 0.04f, 0.13f), Gear.Hex("#55585a"), new Vector3(0f, 0f, 90f));
                b.Part("Tape", Primitives.Cylinder, Vector3.Zero, new Vector3(0.115f, 0.08f, 0.115f), Gear.Hex("#c9b25a"), new Vector3(0f, 0f, 90f));
                b.Part("Light", Primitives.LowSphere, new Vector3(0f, 0.06f, 0f), 0.035f, Gear.Hex("#ff3b2a"), castShadows: false).Glow();
                break;
            case Age.Cyber:
                // A plasma orb in a containment ring.
                b.Part("Orb", Primitives.Sphere, Vector3.Zero, 0.17f, Gear.Hex("#f4a8ff"), castShadows: false).Glow();
                // Both rings share the orb's centre and differ only in their tilt, which makes
                // them cross. At 0.25 across they clear the orb's 0.17.
                b.Part("Ring", Primitives.Torus, Vector3.Zero, new Vector3(0.25f, 0.08f, 0.25f), Gear.Hex("#c7d0dc"), new Vector3(70f, 0f, 0f));
                b.Part("Ring", Primitives.Torus, Vector3.Zero, new Vector3(0.25f, 0.08f, 0.25f), Gear.Hex("#c7d0dc"), new Vector3(-20f, 60f, 0f));
                break;
            // Takes Age.Stone and any age not listed above.
            default:
                // A fist-sized rock.
                b.Part("Rock", Primitives.LowSphere, Vector3.Zero, new Vector3(0.21f, 0.18f, 0.2f), Gear.Hex("#8b8276"), new Vector3(10f, 30f, 0f));
                // A smaller, darker lump set off-centre and turned differently, which breaks up
                // the outline of the first.
                b.Part("Rock", Primitives.LowSphere, new Vector3(0.04f, 0.05f, -0.02f), new Vector3(0.12f, 0.1f, 0.13f), Gear.Hex("#6f675e"), new Vector3(0f, 60f, 20f));
                break;
        }
        return root;
    }

    /// <summary>A trail colour that suits the age's shot (for the projectile's trail renderer).</summary>
    public static Color TrailColor(Age age) => age switch
    {
        Age.Modern => Gear.Hex("#ffd45a"),
        Age.Cyber => Gear.Hex("#3df2ff"),
        Age.Apocalypse => Gear.Hex("#ffb020"),
        _ => new Color(1f, 1f, 1f, 0.6f),
    };

    /// <summary>The smoke or glow a thrown bomb leaves behind it.</summary>
    public static Color BombTrailColor(Age age) => age switch
    {
        Age.Stone => new Color(0.55f, 0.5f, 0.45f, 0.5f),
        Age.Cyber => Gear.Hex("#f4a8ff"),
        _ => new Color(0.35f, 0.33f, 0.32f, 0.6f),
    };

    /// <summary>
    /// The cylinder's length is its y scale, so it is turned 90 degrees about x to lie along z.
    /// Centred on the origin, it reaches half its length each way.
    /// </summary>
    static void Shaft(ModelBuilder b, float length, float thickness, Color color) =>
        b.Part("Shaft", Primitives.Cylinder, Vector3.Zero, new Vector3(thickness, length, thickness), color, new Vector3(90f, 0f, 0f));

    /// <summary>
    /// Here z is where the head joins the shaft. Cones and pyramids are placed by their middle and
    /// so move half a length forward: z 0.26 and length 0.09 give a centre of 0.305. Leaf skips
    /// that shift and is placed at z itself. Thickness follows from width, so 0.065 gives 0.036.
    /// </summary>
    static void Head(ModelBuilder b, float z, Mesh mesh, float width, float length, Color color) =>
        b.Part("Head", mesh, new Vector3(0f, 0f, z + length * 0.5f - (mesh == TroopMeshes.Leaf ? length * 0.5f : 0f)), new Vector3(width, length, width * 0.4f + 0.01f), color, new Vector3(90f, 0f, 0f));

    /// <summary>
    /// Here z is the middle of the vanes and is negative, towards the tail. Two thin plates cross
    /// at right angles, so the fletching shows from the side as well as from above.
    /// </summary>
    static void Fletch(ModelBuilder b, float z, Color color, float length)
    {
        b.Part("Vane", Primitives.Cube, new Vector3(0f, 0f, z), new Vector3(0.005f, 0.06f, length), color);
        b.Part("Vane", Primitives.Cube, new Vector3(0f, 0f, z), new Vector3(0.06f, 0.005f, length), color);
    }
}

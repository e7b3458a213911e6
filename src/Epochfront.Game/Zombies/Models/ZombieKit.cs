/*
 * Builds a jointed zombie figure out of primitive shapes from a set of proportions and colours. A
 * caller fills a BodySpec, hands it to Body, then hangs extra parts on the joints that Body stored
 * in the kit's fields. Body works from the hips outward, since the legs, torso, head and arms each
 * take an earlier joint as their parent. The shape helpers feed one ModelBuilder, whose renderer
 * list later decides what gets tinted; Glow also records its renderer in Untinted, which keeps it
 * out of that tint.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Zombies.Models;

/// <summary>Proportions and colours of one zombie body, in metres of the unscaled model (a man is about 1.8 tall).</summary>
public struct BodySpec
{
    /// <summary>
    /// Height of the hip joint above the model's origin. Body derives the leg length from it so
    /// that the soles land at y = 0.
    /// </summary>
    public float hipHeight;
    /// <summary>
    /// Offset of each leg from the centre line, not the full width: 0.12 sets the legs 0.24 apart.
    /// Keep it above half of legWidth, or the thighs overlap in the middle.
    /// </summary>
    public float hipWidth;
    public float legWidth;
    public float torsoWidth;
    public float torsoHeight;
    public float torsoDepth;
    /// <summary>
    /// Height of the skull box, and the unit that the neck, eyes, jaw and mouth are scaled by.
    /// </summary>
    public float headSize;
    /// <summary>
    /// Split 48 to 52 between upper arm and forearm; the hand reaches slightly past the end.
    /// </summary>
    public float armLength;
    public float armWidth;
    /// <summary>Forward lean of the torso at rest, degrees.</summary>
    public float lean;
    /// <summary>Arms at rest: −80 holds them out in front, 0 lets them hang.</summary>
    public float armRaise;
    /// <summary>Sideways tilt of the head at rest, degrees.</summary>
    public float headTilt;
    public Color skin;
    public Color shirt;
    /// <summary>
    /// Colours the upper arms only; forearms and hands take skin. Shambler copies shirt into it, so
    /// a later change of shirt does not carry over.
    /// </summary>
    public Color sleeves;
    public Color pants;
    public Color shoes;
    public Color eyes;

    /// <summary>
    /// Also the starting point for other kinds: each call returns a fresh value whose fields the
    /// caller may overwrite before passing it to Body.
    /// </summary>
    public static BodySpec Shambler(Color skin, Color shirt, Color pants) => new()
    {
        hipHeight = 0.86f, hipWidth = 0.12f, legWidth = 0.17f,
        torsoWidth = 0.46f, torsoHeight = 0.56f, torsoDepth = 0.26f,
        headSize = 0.3f, armLength = 0.66f, armWidth = 0.13f,
        lean = 14f, armRaise = -78f, headTilt = 10f,
        skin = skin, shirt = shirt, sleeves = shirt, pants = pants,
        shoes = new Color(0.22f, 0.18f, 0.15f), eyes = new Color(1f, 0.9f, 0.35f),
    };
}

/// <summary>
/// Builds a zombie body as a hierarchy of joints the zombie animations pose by name: Hips, Torso, Head, Jaw, ArmL,
/// ArmR, ForearmL, ForearmR, LegL, LegR. Parts hang from unscaled joints, so limbs can swing without stretching.
/// </summary>
public sealed class ZombieKit
{
    public const string Hips = "Hips", Torso = "Torso", Head = "Head", Jaw = "Jaw";
    /// <summary>
    /// Part names are made from these, such as ArmR plus "Upper". ZombieModels looks up "ArmRUpper"
    /// and "ForearmLHand" as literals, so a rename must be carried there.
    /// </summary>
    public const string ArmL = "ArmL", ArmR = "ArmR", ForearmL = "ForearmL", ForearmR = "ForearmR";
    public const string LegL = "LegL", LegR = "LegR";

    public readonly ModelBuilder B;
    /// <summary>Parts that keep their colour on a sent zombie (glowing eyes), so its face still reads.</summary>
    public readonly HashSet<MeshRenderer> Untinted = new();
    /// <summary>
    /// Copy of the spec taken by Body; changing it afterwards does not reshape parts already built.
    /// </summary>
    public BodySpec Spec;

    /// <summary>
    /// Null until Body runs, so anything hung on a joint has to be added after it.
    /// </summary>
    public GameObject HipsJoint = null!, TorsoJoint = null!, HeadJoint = null!, JawJoint = null!;
    public GameObject ArmLJoint = null!, ArmRJoint = null!, ForearmLJoint = null!, ForearmRJoint = null!;
    public GameObject LegLJoint = null!, LegRJoint = null!;
    public GameObject Chest = null!, Skull = null!;

    public ZombieKit(GameObject model) => B = new ModelBuilder(model);

    public GameObject Box(string name, Vector3 center, Vector3 size, Color color, GameObject parent, Vector3? rotation = null) =>
        B.Part(name, Primitives.Cube, center, size, color, rotation, parent);

    public GameObject Ball(string name, Vector3 center, Vector3 size, Color color, GameObject parent, Vector3? rotation = null) =>
        B.Part(name, Primitives.LowSphere, center, size, color, rotation, parent);

    public GameObject Sphere(string name, Vector3 center, Vector3 size, Color color, GameObject parent, Vector3? rotation = null) =>
        B.Part(name, Primitives.Sphere, center, size, color, rotation, parent);

    public GameObject Cyl(string name, Vector3 center, Vector3 size, Color color, GameObject parent, Vector3? rotation = null) =>
        B.Part(name, Primitives.Cylinder, center, size, color, rotation, parent);

    public GameObject Cone(string name, Vector3 center, Vector3 size, Color color, GameObject parent, Vector3? rotation = null) =>
        B.Part(name, Primitives.Cone, center, size, color, rotation, parent);

    public GameObject Capsule(string name, Vector3 center, Vector3 size, Color color, GameObject parent, Vector3? rotation = null) =>
        B.Part(name, Primitives.Capsule, center, size, color, rotation, parent);

    /// <summary>A glowing part that a sent zombie's tint leaves alone.</summary>
    public GameObject Glow(string name, Vector3 center, Vector3 size, Color color, GameObject parent)
    {
        var part = B.Part(name, Primitives.LowSphere, center, size, color, null, parent, castShadows: false);
        var r = part.GetComponent<MeshRenderer>()!;
        r.Material.Emissive = true;
        Untinted.Add(r);
        return part;
    }

    /// <summary>The whole standing body: legs, pelvis, torso, head with glowing eyes, and two arms.</summary>
    public void Body(in BodySpec s)
    {
        Spec = s;
        HipsJoint = B.Pivot(Hips, new Vector3(0f, s.hipHeight, 0f));
        Box("Pelvis", new Vector3(0f, 0f, 0f), new Vector3(s.torsoWidth * 0.92f, 0.22f, s.torsoDepth * 0.95f), s.pants, HipsJoint);

        // The leg joint sits 0.04 below the hips, so this length ends at the ground: hipHeight
        // 0.86 gives a leg of 0.82, and 0.86 - 0.04 - 0.82 = 0.
        float legLength = s.hipHeight - 0.04f;
        LegLJoint = Leg(LegL, -s.hipWidth, legLength, s);
        LegRJoint = Leg(LegR, s.hipWidth, legLength, s);

        TorsoJoint = B.Pivot(Torso, new Vector3(0f, 0.08f, 0f), new Vector3(s.lean, 0f, 0f), HipsJoint);
        // Centred half its height up, so its base rests on the joint and the lean swings it from
        // the waist.
        Chest = Box("Chest", new Vector3(0f, s.torsoHeight * 0.5f, 0f), new Vector3(s.torsoWidth, s.torsoHeight, s.torsoDepth), s.shirt, TorsoJoint);

        // Takes back half of the torso's lean so the face stays nearer level: a lean of 14 gives
        // the head -7, leaving 7 in all.
        HeadJoint = B.Pivot(Head, new Vector3(0f, s.torsoHeight, 0.02f), new Vector3(-s.lean * 0.5f, 0f, s.headTilt), TorsoJoint);
        Cyl("Neck", new Vector3(0f, 0.04f, 0f), new Vector3(s.headSize * 0.42f, 0.1f, s.headSize * 0.42f), s.skin, HeadJoint);
        float h = s.headSize;
        // The skull starts 0.08 above the head joint and is h tall, so 0.08 + h * f is the point
        // at fraction f of its height. Face parts here, and the hair, brow and helmet in
        // ZombieModels, repeat that 0.08 and must move with it.
        Skull = Box("Skull", new Vector3(0f, 0.08f + h * 0.5f, 0.01f), new Vector3(h * 0.88f, h, h * 0.92f), s.skin, HeadJoint);
        Glow("EyeL", new Vector3(-h * 0.2f, 0.08f + h * 0.6f, h * 0.46f), new Vector3(h * 0.2f, h * 0.16f, h * 0.08f), s.eyes, HeadJoint);
        // Slightly smaller and lower than the left eye, which makes the stare uneven: at h = 0.3
        // it sits at 0.254 against 0.26.
        Glow("EyeR", new Vector3(h * 0.2f, 0.08f + h * 0.58f, h * 0.46f), new Vector3(h * 0.17f, h * 0.14f, h * 0.08f), s.eyes, HeadJoint);
        JawJoint = B.Pivot(Jaw, new Vector3(0f, 0.1f, h * 0.1f), null, HeadJoint);
        // Set forward of its joint so that turning the joint swings the chin instead of spinning
        // the bone in place.
        Box("JawBone", new Vector3(0f, 0f, h * 0.2f), new Vector3(h * 0.7f, h * 0.2f, h * 0.5f), Darker(s.skin, 0.85f), JawJoint);
        Box("Mouth", new Vector3(0f, 0.08f + h * 0.26f, h * 0.45f), new Vector3(h * 0.5f, h * 0.12f, h * 0.06f), new Color(0.25f, 0.07f, 0.07f), HeadJoint);

        // Half the torso plus half an arm puts the arm's inner side level with the chest's side:
        // 0.23 + 0.065 = 0.295 for the Shambler spec.
        float shoulderX = s.torsoWidth * 0.5f + s.armWidth * 0.5f;
        float shoulderY = s.torsoHeight - s.armWidth * 0.6f;
        ArmLJoint = Arm(ArmL, ForearmL, -shoulderX, shoulderY, s, out ForearmLJoint);
        ArmRJoint = Arm(ArmR, ForearmR, shoulderX, shoulderY, s, out ForearmRJoint);
    }

    /// <summary>
    /// Needs HipsJoint to be set. Thigh and foot share one joint, so the leg has no knee.
    /// </summary>
    GameObject Leg(string name, float x, float length, in BodySpec s)
    {
        var joint = B.Pivot(name, new Vector3(x, -0.04f, 0f), null, HipsJoint);
        Box(name + "Thigh", new Vector3(0f, -length * 0.5f, 0f), new Vector3(s.legWidth, length, s.legWidth * 1.1f), s.pants, joint);
        // Raised by half its 0.09 thickness so the sole is level with the end of the leg.
        Box(name + "Foot", new Vector3(0f, -length + 0.045f, 0.05f), new Vector3(s.legWidth * 1.1f, 0.09f, s.legWidth * 1.9f), s.shoes, joint);
        return joint;
    }

    /// <summary>
    /// Needs TorsoJoint to be set, so that the arms follow the lean. The side is read from the sign
    /// of x, which mirrors the 4 degree roll.
    /// </summary>
    GameObject Arm(string name, string forearmName, float x, float y, in BodySpec s, out GameObject forearm)
    {
        var joint = B.Pivot(name, new Vector3(x, y, 0f), new Vector3(s.armRaise, 0f, x < 0f ? -4f : 4f), TorsoJoint);
        float upper = s.armLength * 0.48f, lower = s.armLength * 0.52f;
        Box(name + "Upper", new Vector3(0f, -upper * 0.5f, 0f), new Vector3(s.armWidth, upper, s.armWidth), s.sleeves, joint);
        // Placed at the end of the upper arm and under its joint, so the shoulder carries the
        // forearm along; the -12 keeps the elbow bent at rest.
        forearm = B.Pivot(forearmName, new Vector3(0f, -upper, 0f), new Vector3(-12f, 0f, 0f), joint);
        Box(forearmName + "Skin", new Vector3(0f, -lower * 0.45f, 0f), new Vector3(s.armWidth * 0.9f, lower * 0.9f, s.armWidth * 0.9f), s.skin, forearm);
        Box(forearmName + "Hand", new Vector3(0f, -lower * 0.95f, 0.01f), new Vector3(s.armWidth * 1.25f, s.armWidth * 1.1f, s.armWidth * 0.7f), s.skin, forearm);
        return joint;
    }

    /// <summary>Torn cloth, a wound or a patch: a thin box laid on a part's surface.</summary>
    public GameObject Patch(string name, GameObject parent, Vector3 center, Vector3 size, Color color, float roll = 0f) =>
        Box(name, center, size, color, parent, new Vector3(0f, 0f, roll));

    /// <summary>
    /// Multiplies red, green and blue and keeps alpha. Nothing is clamped here, so k belongs
    /// between 0 and 1.
    /// </summary>
    public static Color Darker(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    public static Color Hex(string hex) => Color.FromHex(hex);
}

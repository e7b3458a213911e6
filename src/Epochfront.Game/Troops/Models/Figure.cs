using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Troops.Models;

/// <summary>What a figure wears: colours of skin and clothes and its build.</summary>
public struct Look
{
    public Color Skin;
    public Color Shirt;
    /// <summary>Arm colour; bare arms when left at the skin.</summary>
    public Color Sleeve;
    public Color Pants;
    public Color Boots;
    /// <summary>Shoulder width factor (1 is an ordinary build).</summary>
    public float Width;
    /// <summary>Head diameter factor.</summary>
    public float HeadSize;
    /// <summary>Two dark eyes on the face; off for masks, visors and closed helmets.</summary>
    public bool Eyes;
    /// <summary>Colour of the eyes (a robot's glow).</summary>
    public Color EyeColor;
    public bool GlowingEyes;
    /// <summary>Shape of the head; a sphere when null (a robot's is a box).</summary>
    public Mesh? HeadMesh;

    public Look(Color skin, Color shirt, Color sleeve, Color pants, Color boots)
    {
        Skin = skin;
        Shirt = shirt;
        Sleeve = sleeve;
        Pants = pants;
        Boots = boots;
        Width = 1f;
        HeadSize = 1f;
        Eyes = true;
        EyeColor = new Color(0.09f, 0.07f, 0.06f);
        GlowingEyes = false;
        HeadMesh = null;
    }
}

/// <summary>
/// A standing (or seated) figure about one unit tall, feet at its origin, facing +z: legs, torso, head and arms
/// hanging from joints the animations turn. Age builders dress it and put weapons in its hands.
/// </summary>
public sealed class Figure
{
    public const string BodyName = "Body", PelvisName = "Pelvis", HeadName = "Head";
    public const string ArmLName = "ArmL", ArmRName = "ArmR", LegLName = "LegL", LegRName = "LegR";
    public const string FlashName = "Flash";

    /// <summary>Height of the hip joints above the feet.</summary>
    public const float HipY = 0.42f;
    /// <summary>Torso height above the hips.</summary>
    public const float TorsoHeight = 0.36f;
    public const float ArmLength = 0.33f;

    public readonly ModelBuilder B;
    public readonly Look Look;
    public readonly GameObject Body, Pelvis, Head, ArmL, ArmR, HandL, HandR, LegL, LegR;
    public readonly float ShoulderX;
    public readonly float HeadDiameter;
    public readonly bool Seated;

    public Figure(ModelBuilder b, Look look, GameObject? parent = null, bool seated = false)
    {
        B = b;
        Look = look;
        Seated = seated;
        float w = look.Width;
        ShoulderX = 0.2f * w;
        HeadDiameter = 0.29f * look.HeadSize;

        Body = b.Pivot(BodyName, Vector3.Zero, parent: parent);

        LegL = b.Pivot(LegLName, new Vector3(-0.085f * w, HipY, 0f), parent: Body);
        LegR = b.Pivot(LegRName, new Vector3(0.085f * w, HipY, 0f), parent: Body);
        foreach (var leg in new[] { LegL, LegR })
        {
            b.Part("Leg", Primitives.Capsule, new Vector3(0f, -0.19f, 0f), new Vector3(0.13f * w, 0.2f, 0.13f * w), look.Pants, parent: leg);
            b.Part("Foot", Primitives.Cube, new Vector3(0f, -0.385f, 0.03f), new Vector3(0.13f * w, 0.08f, 0.2f), look.Boots, parent: leg);
        }
        if (seated)
        {
            // Astride: thighs forward and apart, shins hanging down the flanks.
            LegL.Transform.LocalRotation = MathX.Euler(-55f, 0f, -28f);
            LegR.Transform.LocalRotation = MathX.Euler(-55f, 0f, 28f);
        }

        Pelvis = b.Pivot(PelvisName, new Vector3(0f, HipY, 0f), parent: Body);
        b.Part("Torso", Primitives.Cube, new Vector3(0f, TorsoHeight * 0.5f, 0f), new Vector3(0.34f * w, TorsoHeight, 0.2f * MathF.Sqrt(w)), look.Shirt, parent: Pelvis);

        Head = b.Pivot(HeadName, new Vector3(0f, TorsoHeight, 0f), parent: Pelvis);
        float r = HeadDiameter * 0.5f;
        b.Part("Face", look.HeadMesh ?? Primitives.Sphere, new Vector3(0f, r + 0.01f, 0f), look.HeadMesh == null ? new Vector3(HeadDiameter) : new Vector3(HeadDiameter * 0.92f, HeadDiameter * 0.88f, HeadDiameter * 0.88f), look.Skin, parent: Head);
        if (look.Eyes)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                var eye = b.Part("Eye", Primitives.LowSphere, new Vector3(side * r * 0.36f, r - 0.005f, r * 0.9f), new Vector3(0.045f, 0.06f, 0.03f) * look.HeadSize,
                    look.EyeColor, parent: Head, castShadows: false);
                if (look.GlowingEyes) eye.GetComponent<MeshRenderer>()!.Material.Emissive = true;
            }
        }

        ArmL = b.Pivot(ArmLName, new Vector3(-ShoulderX, TorsoHeight - 0.05f, 0f), parent: Pelvis);
        ArmR = b.Pivot(ArmRName, new Vector3(ShoulderX, TorsoHeight - 0.05f, 0f), parent: Pelvis);
        HandL = Arm(ArmL, -1);
        HandR = Arm(ArmR, 1);
        ArmL.Transform.LocalRotation = MathX.Euler(-15f, 0f, -8f);
        ArmR.Transform.LocalRotation = MathX.Euler(-25f, 0f, 8f);
    }

    GameObject Arm(GameObject shoulder, int side)
    {
        float t = 0.1f * MathF.Sqrt(Look.Width);
        B.Part("Arm", Primitives.Capsule, new Vector3(0f, -ArmLength * 0.45f, 0f), new Vector3(t, ArmLength * 0.45f, t), Look.Sleeve, parent: shoulder);
        var hand = B.Pivot(side < 0 ? "HandL" : "Hand", new Vector3(0f, -ArmLength, 0f), parent: shoulder);
        B.Part("Fist", Primitives.LowSphere, Vector3.Zero, 0.1f, Look.Skin, parent: hand);
        return hand;
    }

    /// <summary>Top of the head (without headgear) above the feet.</summary>
    public float HeadTop => HipY + TorsoHeight + HeadDiameter + 0.01f;

    /// <summary>Centre of the head in the head joint's space.</summary>
    public Vector3 HeadCentre => new(0f, HeadDiameter * 0.5f + 0.01f, 0f);

    /// <summary>A part on one of the figure's nodes.</summary>
    public GameObject Add(GameObject parent, Mesh mesh, Vector3 position, Vector3 size, Color color, Vector3? rotation = null) =>
        B.Part("Part", mesh, position, size, color, rotation, parent);

    /// <summary>A dome standing on <paramref name="basePosition"/> (a cap, a helmet bowl); it rises size.Y / 2.</summary>
    public GameObject Cap(GameObject parent, Vector3 basePosition, Vector3 size, Color color, Vector3? rotation = null) =>
        B.Part("Cap", Primitives.Dome, basePosition + new Vector3(0f, size.Y * 0.25f, 0f), size, color, rotation, parent);

    public GameObject Add(GameObject parent, Mesh mesh, Vector3 position, float size, Color color, Vector3? rotation = null) =>
        B.Part("Part", mesh, position, new Vector3(size), color, rotation, parent);

    /// <summary>Sets a joint's rest turn (Euler degrees); poses play on top of it.</summary>
    public void Rest(GameObject joint, float x, float y, float z) => joint.Transform.LocalRotation = MathX.Euler(x, y, z);

    /// <summary>
    /// A holding point in a hand whose axes line up with the model's at rest (+z forward, +y up), so a weapon is
    /// laid out as it should look; set the arms' rest turns first. <paramref name="euler"/> turns it from there.
    /// </summary>
    public GameObject Grip(GameObject hand, Vector3 euler = default)
    {
        var model = Body.Transform.Parent ?? Body.Transform;
        var handInModel = Quaternion.Inverse(model.Rotation) * hand.Transform.Rotation;
        var grip = B.Pivot("Grip", Vector3.Zero, parent: hand);
        grip.Transform.LocalRotation = Quaternion.Inverse(handInModel) * MathX.Euler(euler);
        return grip;
    }

    /// <summary>Rest scale of the muzzle flash's joint: too small to see until the shot scales it up.</summary>
    public const float FlashHidden = 0.001f;

    /// <summary>A muzzle flash at a gun's barrel end: its joint rests shrunk to nothing, the shot blows it up.</summary>
    public GameObject Flash(GameObject parent, Vector3 position, float size, Color color)
    {
        var joint = B.Pivot(FlashName, position, parent: parent);
        joint.Transform.LocalScale = new Vector3(FlashHidden);
        var flash = B.Part("Muzzle Flash", Primitives.LowSphere, Vector3.Zero, new Vector3(size, size, size * 1.6f), color, parent: joint, castShadows: false);
        flash.GetComponent<MeshRenderer>()!.Material.Emissive = true;
        return flash;
    }
}

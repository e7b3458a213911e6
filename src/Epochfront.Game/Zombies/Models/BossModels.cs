/*
 * Builds four boss figures from primitive shapes, one method per boss, working entirely on the kit
 * and model passed in and keeping no state between calls. Each method takes a shambler body spec,
 * overrides its proportions, pose and colours, and hands it to Body. Only after that does it read
 * the kit's joints and hang armour, sores, horns or weapons on them, so those parts sit in the
 * joint's own space. It ends by writing the model's BodyRadius and Height. Many offsets are
 * computed from the spec, but others are plain numbers that must be adjusted by hand when
 * proportions change.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Zombies.Models;

/// <summary>
/// The four bosses, each a silhouette of its own before its size even counts: a knuckle-dragging brute with a bone
/// club, a bloated sack of pustules, a knight in riveted plate with a glowing visor, and a towering horned fiend.
/// </summary>
public static class BossModels
{
    /// <summary>Boss 1: a purple-grey brute, huge shoulders on a tiny head, arms to the knees, a spiked bone club.</summary>
    public static void Brute(ZombieKit k, ZombieModel m)
    {
        var skin = ZombieKit.Hex("#8b7aa1");
        var s = BodySpec.Shambler(skin, skin, ZombieKit.Hex("#5a3d2a"));
        // Overrides have to be in place before Body receives the spec. The same fields are read
        // again further down to position details, so a change here also moves the chest, traps,
        // jaw plate and club.
        s.torsoWidth = 0.72f; s.torsoDepth = 0.44f; s.torsoHeight = 0.6f;
        s.hipHeight = 0.78f; s.hipWidth = 0.18f; s.legWidth = 0.24f;
        s.headSize = 0.24f; s.armLength = 0.9f; s.armWidth = 0.22f;
        s.lean = 24f; s.armRaise = -14f; s.headTilt = 0f;
        s.shoes = ZombieKit.Darker(skin, 0.7f);
        s.eyes = ZombieKit.Hex("#ff3b2a");
        k.Body(s);
        var t = k.TorsoJoint;
        // Half the torso depth plus a hair: 0.44 * 0.5 + 0.006 = 0.226. The margin keeps the thin
        // chest pieces from lying exactly in the torso's front plane, where they would flicker.
        float front = s.torsoDepth * 0.5f + 0.006f;
        var muscle = ZombieKit.Darker(skin, 0.88f);
        k.Box("PecL", new Vector3(-0.17f, s.torsoHeight * 0.72f, front), new Vector3(0.3f, 0.2f, 0.04f), muscle, t);
        k.Box("PecR", new Vector3(0.17f, s.torsoHeight * 0.72f, front), new Vector3(0.3f, 0.2f, 0.04f), muscle, t);
        k.Ball("Traps", new Vector3(0f, s.torsoHeight * 0.98f, -0.04f), new Vector3(s.torsoWidth * 0.95f, 0.3f, s.torsoDepth * 0.9f), skin, t);
        k.Box("Loincloth", new Vector3(0f, -0.16f, s.torsoDepth * 0.45f), new Vector3(0.36f, 0.3f, 0.04f), ZombieKit.Hex("#5a3d2a"), k.HipsJoint);
        k.B.Part("Collar", Primitives.Torus, new Vector3(0f, s.torsoHeight * 0.96f, 0f), new Vector3(0.5f, 0.4f, 0.5f), ZombieKit.Hex("#6d6d72"), null, t);
        k.Patch("Stitches", t, new Vector3(0.05f, s.torsoHeight * 0.35f, front + 0.02f), new Vector3(0.3f, 0.03f, 0.01f), ZombieModels.WoundColor, 40f);
        k.Box("JawPlate", new Vector3(0f, 0.1f, s.headSize * 0.35f), new Vector3(s.headSize * 0.8f, 0.06f, 0.08f), ZombieKit.Hex("#8e8e94"), k.HeadJoint);
        ZombieModels.Fists(k, 1.5f);

        // The bone club, gripped in the right fist and hanging by the leg.
        var grip = k.B.Pivot("Club", new Vector3(0f, -s.armLength * 0.48f, 0.04f), new Vector3(70f, 0f, 0f), k.ForearmRJoint);
        k.Cyl("ClubHandle", new Vector3(0f, 0.28f, 0f), new Vector3(0.09f, 0.75f, 0.09f), ZombieKit.Hex("#cfc3a6"), grip);
        k.Ball("ClubHead", new Vector3(0f, 0.72f, 0f), new Vector3(0.32f, 0.42f, 0.32f), ZombieModels.BoneColor, grip);
        // Five spikes at 72 degree steps, pushed out 0.16 from the club's axis, which is half the
        // head's width of 0.32. Even ones sit at height 0.80 and odd ones at 0.66. For i = 1 the
        // angle is 72, giving x = 0.152, y = 0.66, z = 0.049.
        for (int i = 0; i < 5; i++)
        {
            float a = i * 72f;
            var dir = MathX.Euler(0f, a, 0f);
            var at = new Vector3(0f, 0.72f + (i % 2 == 0 ? 0.08f : -0.06f), 0f) + Vector3.Transform(new Vector3(0f, 0f, 0.16f), dir);
            // The pitch of 90 lays the cone flat, and the yaw repeats the angle used for its
            // position, so each spike points away from the club. Change one angle and the other
            // must follow.
            k.Cone("ClubSpike" + i, at, new Vector3(0.07f, 0.16f, 0.07f), ZombieKit.Hex("#8f8f96"), grip, new Vector3(90f, a, 0f));
        }
        m.BodyRadius = 0.55f;
        // Typed in, not computed: hips 0.78, torso 0.6 and head 0.24 already add up to 1.62, so
        // taller proportions need a new value here.
        m.Height = 1.75f;
    }

    /// <summary>Boss 2: a bloated sack on stubby legs, yellow-green and covered in pustules, stitched across the belly.</summary>
    public static void Bloated(ZombieKit k, ZombieModel m)
    {
        var skin = ZombieKit.Hex("#b6c46c");
        var s = BodySpec.Shambler(skin, skin, ZombieKit.Hex("#6b5a44"));
        s.torsoWidth = 0.62f; s.torsoDepth = 0.5f; s.torsoHeight = 0.56f;
        s.hipHeight = 0.56f; s.hipWidth = 0.2f; s.legWidth = 0.22f;
        s.headSize = 0.26f; s.armLength = 0.5f; s.armWidth = 0.14f;
        // A negative lean, unlike the other three bosses, tips the body backwards against the
        // weight of the belly.
        s.lean = -6f; s.armRaise = -40f; s.headTilt = 14f;
        s.shoes = ZombieKit.Darker(skin, 0.7f);
        s.eyes = ZombieKit.Hex("#d8ff4a");
        k.Body(s);
        var t = k.TorsoJoint;
        // Set forward by 0.12 and 0.92 deep, so its front reaches 0.12 + 0.46 = 0.58. The stitches
        // below use that depth as a plain number and must be moved along with it.
        k.Sphere("Belly", new Vector3(0f, s.torsoHeight * 0.38f, 0.12f), new Vector3(1.05f, 0.95f, 0.92f), skin, t);
        k.Sphere("Chins", new Vector3(0f, s.torsoHeight * 0.92f, 0.08f), new Vector3(0.5f, 0.26f, 0.42f), ZombieKit.Darker(skin, 0.94f), t);
        var pus = ZombieKit.Hex("#e3ea84");
        var sore = ZombieKit.Hex("#7d8f3e");
        var spots = new (float x, float y, float z, float size)[]
        {
            (-0.3f, 0.5f, 0.34f, 0.12f), (0.24f, 0.62f, 0.38f, 0.09f), (0.36f, 0.2f, 0.28f, 0.14f), (-0.12f, 0.1f, 0.55f, 0.08f),
            (0.05f, 0.72f, 0.2f, 0.1f), (-0.42f, 0.18f, 0.1f, 0.11f), (0.44f, 0.44f, -0.05f, 0.1f), (-0.2f, 0.7f, -0.18f, 0.09f),
        };
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y, z, size) = spots[i];
            // Table depths are measured from the belly's centre, hence the same 0.12 added here; x
            // and y are already in torso space. Entries 0, 3 and 6 take the darker sore colour and
            // the other five the pus colour.
            k.Ball("Pustule" + i, new Vector3(x, y, z + 0.12f), new Vector3(size), i % 3 == 0 ? sore : pus, t);
        }
        // Four upright stitches at x = -0.15, -0.05, 0.05 and 0.15. The line crossing them has its
        // front at 0.5925, just ahead of their 0.59, so the faces do not coincide.
        for (int i = 0; i < 4; i++)
            k.Box("Stitch" + i, new Vector3(-0.15f + i * 0.1f, s.torsoHeight * 0.38f, 0.58f), new Vector3(0.02f, 0.1f, 0.02f), ZombieKit.Hex("#2a241c"), t);
        k.Box("StitchLine", new Vector3(0f, s.torsoHeight * 0.38f, 0.585f), new Vector3(0.36f, 0.015f, 0.015f), ZombieKit.Hex("#2a241c"), t);
        k.Box("Drool", new Vector3(0.03f, 0.06f, s.headSize * 0.48f), new Vector3(0.03f, 0.12f, 0.03f), ZombieKit.Hex("#cfe37a"), k.HeadJoint);
        k.Box("Strap", new Vector3(0f, 0.1f, 0f), new Vector3(s.torsoWidth * 1.25f, 0.07f, s.torsoDepth * 1.2f), ZombieKit.Hex("#4a3a2c"), k.HipsJoint);
        // Slightly more than half the belly's width of 1.05, so the radius covers the belly and
        // not just the narrower torso.
        m.BodyRadius = 0.55f;
        m.Height = 1.45f;
    }

    /// <summary>Boss 3: riveted steel plate from helm to greaves, a red glowing visor slit and a butcher's cleaver.</summary>
    public static void Armoured(ZombieKit k, ZombieModel m)
    {
        var steel = ZombieKit.Hex("#7b848f");
        var dark = ZombieKit.Hex("#4b525b");
        var s = BodySpec.Shambler(ZombieKit.Hex("#4f6041"), steel, dark);
        s.torsoWidth = 0.64f; s.torsoDepth = 0.4f; s.torsoHeight = 0.62f;
        s.hipHeight = 0.86f; s.hipWidth = 0.16f; s.legWidth = 0.22f;
        s.headSize = 0.32f; s.armLength = 0.76f; s.armWidth = 0.19f;
        s.lean = 12f; s.armRaise = -30f; s.headTilt = 0f;
        s.sleeves = dark; s.shoes = dark;
        s.eyes = ZombieKit.Hex("#ff2a1a");
        k.Body(s);
        var t = k.TorsoJoint;
        // The bare torso face, at 0.2. The breastplate's own front lies at 0.03 + 0.216 = 0.246,
        // so the ridge at 0.26 and the rivets at 0.265 are partly sunk into the plate and partly
        // proud of it.
        float front = s.torsoDepth * 0.5f;
        k.Box("Breastplate", new Vector3(0f, s.torsoHeight * 0.55f, 0.03f), new Vector3(s.torsoWidth * 1.06f, s.torsoHeight * 0.8f, s.torsoDepth * 1.08f), steel, t);
        k.Box("Ridge", new Vector3(0f, s.torsoHeight * 0.55f, front + 0.06f), new Vector3(0.06f, s.torsoHeight * 0.76f, 0.04f), ZombieKit.Hex("#9aa3ad"), t);
        k.Box("Fauld", new Vector3(0f, -0.12f, 0f), new Vector3(s.torsoWidth * 1.02f, 0.2f, s.torsoDepth * 1.06f), dark, k.HipsJoint);
        // Two rows of three: i % 3 picks the column and i < 3 the upper row. For i = 4 that is the
        // middle column, x = 0, in the lower row at 0.62 * 0.24 = 0.149.
        for (int i = 0; i < 6; i++)
            k.Ball("Rivet" + i, new Vector3(-0.24f + (i % 3) * 0.24f, s.torsoHeight * (i < 3 ? 0.86f : 0.24f), front + 0.065f), new Vector3(0.05f), ZombieKit.Hex("#c9ced3"), t);
        // The side sign mirrors both the sideways offset and the roll, so each shoulder dome tips
        // outwards.
        foreach (var (arm, side) in new[] { (k.ArmLJoint, -1f), (k.ArmRJoint, 1f) })
        {
            k.B.Part("Pauldron" + (side < 0 ? "L" : "R"), Primitives.Dome, new Vector3(side * 0.02f, 0.02f, 0f), new Vector3(0.36f, 0.34f, 0.36f), steel,
                new Vector3(0f, 0f, side * -20f), arm);
        }
        foreach (var leg in new[] { k.LegLJoint, k.LegRJoint })
            k.Box(leg.Name + "Greave", new Vector3(0f, -s.hipHeight * 0.62f, 0.02f), new Vector3(s.legWidth * 1.2f, s.hipHeight * 0.5f, s.legWidth * 1.3f), steel, leg);
        // The helm hides the face but for a burning slit.
        float h = s.headSize;
        k.Box("Helm", new Vector3(0f, 0.08f + h * 0.55f, 0.01f), new Vector3(h * 1.1f, h * 1.15f, h * 1.1f), steel, k.HeadJoint);
        k.Box("HelmCrest", new Vector3(0f, 0.08f + h * 1.2f, -0.02f), new Vector3(0.05f, 0.12f, h * 1.0f), dark, k.HeadJoint);
        // The slit's front is at 0.1792 + 0.01 = 0.1892 and the helm's at 0.186, so it shows by
        // only about 0.003. A deeper helm would swallow it. It borrows the eye colour, so both
        // change together.
        var visor = k.B.Part("Visor", Primitives.Cube, new Vector3(0f, 0.08f + h * 0.6f, h * 0.56f), new Vector3(h * 0.8f, 0.05f, 0.02f), s.eyes, null, k.HeadJoint, castShadows: false);
        var vr = visor.GetComponent<MeshRenderer>()!;
        vr.Material.Emissive = true;
        k.Untinted.Add(vr);
        var cleaver = k.B.Pivot("Cleaver", new Vector3(0f, -s.armLength * 0.5f, 0.04f), new Vector3(80f, 0f, 0f), k.ForearmRJoint);
        k.Cyl("CleaverGrip", new Vector3(0f, 0.12f, 0f), new Vector3(0.08f, 0.3f, 0.08f), ZombieKit.Hex("#3b2a1c"), cleaver);
        k.Box("CleaverBlade", new Vector3(0f, 0.55f, 0.1f), new Vector3(0.05f, 0.6f, 0.34f), ZombieKit.Hex("#b9c0c7"), cleaver);
        // Overlaps the blade's front by 0.005 to leave no gap, and is a little thicker than it, so
        // the bright edge shows on both faces.
        k.Box("CleaverEdge", new Vector3(0f, 0.55f, 0.28f), new Vector3(0.055f, 0.6f, 0.03f), ZombieKit.Hex("#e6ebef"), cleaver);
        m.BodyRadius = 0.5f;
        m.Height = 1.9f;
    }

    /// <summary>Boss 4: a towering red fiend on long legs, great curled horns, a row of black spines, claws and burning eyes.</summary>
    public static void Horned(ZombieKit k, ZombieModel m)
    {
        var skin = ZombieKit.Hex("#8e3030");
        var s = BodySpec.Shambler(skin, skin, ZombieKit.Hex("#3a1f1f"));
        s.torsoWidth = 0.5f; s.torsoDepth = 0.3f; s.torsoHeight = 0.66f;
        s.hipHeight = 1.02f; s.hipWidth = 0.12f; s.legWidth = 0.15f;
        s.headSize = 0.3f; s.armLength = 0.96f; s.armWidth = 0.12f;
        s.lean = 10f; s.armRaise = -32f; s.headTilt = 0f;
        s.shoes = ZombieKit.Hex("#2a1818");
        s.eyes = ZombieKit.Hex("#ffb21f");
        k.Body(s);
        var t = k.TorsoJoint;
        var belly = ZombieKit.Hex("#b35a45");
        k.Box("Belly", new Vector3(0f, s.torsoHeight * 0.42f, s.torsoDepth * 0.5f + 0.005f), new Vector3(s.torsoWidth * 0.6f, s.torsoHeight * 0.7f, 0.02f), belly, t);
        // The ribs' backs meet the belly plate's front at 0.165, so they lie on top of it.
        for (int i = 0; i < 3; i++)
            k.Box("Rib" + i, new Vector3(0f, s.torsoHeight * (0.5f + i * 0.12f), s.torsoDepth * 0.5f + 0.02f), new Vector3(s.torsoWidth * 0.7f, 0.025f, 0.01f), ZombieKit.Darker(skin, 0.7f), t);
        var spine = ZombieKit.Hex("#241818");
        // Spines climb the back from 0.1 to 0.62 and shorten from 0.2 to 0.14. The pitch of -60
        // points them backwards and slightly up.
        for (int i = 0; i < 5; i++)
            k.Cone("Spine" + i, new Vector3(0f, 0.1f + i * 0.13f, -s.torsoDepth * 0.5f - 0.04f), new Vector3(0.09f, 0.2f - i * 0.015f, 0.09f), spine, t,
                new Vector3(-60f, 0f, 0f));
        k.Box("Tatters", new Vector3(0f, -0.2f, 0f), new Vector3(s.torsoWidth * 1.05f, 0.36f, s.torsoDepth * 1.2f), ZombieKit.Hex("#3a1f1f"), k.HipsJoint);

        // Horns: three cones per side, each turned further, curling up and out.
        float h = s.headSize;
        for (int side = -1; side <= 1; side += 2)
        {
            // The base roll tips the horn outwards by 55 degrees, and each later joint turns it
            // back by 32. The right horn's three cones therefore stand at -55, -23 and 9 degrees,
            // which makes the curl.
            var horn = k.B.Pivot(side < 0 ? "HornL" : "HornR", new Vector3(side * h * 0.38f, 0.08f + h * 0.9f, 0f), new Vector3(0f, 0f, side * -55f), k.HeadJoint);
            var seg = horn;
            float size = 0.16f;
            for (int i = 0; i < 3; i++)
            {
                k.Cone("Horn" + (side < 0 ? "L" : "R") + i, new Vector3(0f, 0.12f, 0f), new Vector3(size, 0.28f, size), ZombieModels.BoneColor, seg);
                // The new joint hangs from the current one, so turns add up; the cone must be
                // attached before seg moves on. Placed at 0.2 while the cone reaches 0.26, it
                // makes neighbouring cones overlap.
                seg = k.B.Pivot("HornJoint" + (side < 0 ? "L" : "R") + i, new Vector3(0f, 0.2f, 0f), new Vector3(0f, 0f, side * 32f), seg);
                // Only the width tapers, 0.16, 0.115, 0.083; each cone keeps its length of 0.28.
                size *= 0.72f;
            }
        }
        // Claws on both hands.
        foreach (var forearm in new[] { k.ForearmLJoint, k.ForearmRJoint })
            for (int i = 0; i < 3; i++)
                k.Cone(forearm.Name + "Claw" + i, new Vector3(-0.04f + i * 0.04f, -s.armLength * 0.52f - 0.08f, 0.03f), new Vector3(0.035f, 0.12f, 0.035f), ZombieModels.BoneColor, forearm,
                    new Vector3(180f, 0f, 0f));
        m.BodyRadius = 0.42f;
        m.Height = 2.1f;
    }
}

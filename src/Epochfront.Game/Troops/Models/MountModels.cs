/*
 * Builds the horse, camel, motorbike, buggy and hover bike that carry riders. Each method creates
 * a MountRig with a kind and a body height, hangs coloured primitives on its joints, sets the seat
 * and returns the rig. The kind selects the animation controller, so a method must create the
 * joints that controller moves: head, tail and legs for a beast, named wheels for a bike or car, a
 * thruster for a hover. Positions on the body are measured from the body joint, not from the
 * ground.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Troops.Models;

/// <summary>The beasts and machines the riders of the later ages sit on.</summary>
static class MountModels
{
    static readonly Color Tyre = Gear.Hex("#23211f");

    /// <summary>What dresses a horse: its coat, mane, saddle, and the cloth or armour of its age.</summary>
    public struct HorseLook
    {
        /// <summary>
        /// Blanket colours whichever cloth is built, the caparison or the small saddle cloth.
        /// FacePlate and Plume may stay null, which leaves that part out.
        /// </summary>
        public Color Coat, Mane, Saddle, Blanket;
        /// <summary>A cloth hanging down both flanks (a knight's caparison), in the blanket's colour.</summary>
        public bool Caparison;
        /// <summary>A steel plate down the face.</summary>
        public Color? FacePlate;
        /// <summary>A tuft on the brow (a plume or tassel).</summary>
        public Color? Plume;
    }

    public static MountRig Horse(TroopArt art, HorseLook look)
    {
        var m = new MountRig(art, MountKind.Beast, 0.68f);
        m.Add(m.Body, Primitives.Capsule, Vector3.Zero, new Vector3(0.38f, 0.44f, 0.4f), look.Coat, new Vector3(90f, 0f, 0f));
        // Leg length comes from the body height: hips 0.1 below a body at 0.68 give legs of 0.58,
        // which just reach the ground.
        m.FourLegs(0.12f, 0.3f, 0.1f, 0.1f, look.Coat);
        // The neck, muzzle, mane and ornaments are placed in the neck joint's space, so they nod
        // as one. Neck and mane share the 28-degree lean and must change together.
        var head = m.HeadAt(new Vector3(0f, 0.1f, 0.36f));
        m.Add(head, Primitives.Cube, new Vector3(0f, 0.17f, 0.06f), new Vector3(0.16f, 0.42f, 0.2f), look.Coat, new Vector3(28f, 0f, 0f));
        m.Add(head, Primitives.Cube, new Vector3(0f, 0.36f, 0.22f), new Vector3(0.15f, 0.15f, 0.36f), look.Coat, new Vector3(24f, 0f, 0f));
        m.Add(head, Primitives.Cube, new Vector3(0f, 0.24f, -0.03f), new Vector3(0.05f, 0.42f, 0.1f), look.Mane, new Vector3(28f, 0f, 0f));
        m.Add(head, Primitives.Cone, new Vector3(0f, 0.48f, 0.1f), new Vector3(0.14f, 0.1f, 0.04f), look.Mane);
        if (look.FacePlate is { } plate) m.Add(head, Primitives.Cube, new Vector3(0f, 0.4f, 0.26f), new Vector3(0.1f, 0.06f, 0.3f), plate, new Vector3(24f, 0f, 0f));
        if (look.Plume is { } plume) m.Add(head, Primitives.LowSphere, new Vector3(0f, 0.52f, 0.12f), new Vector3(0.08f, 0.12f, 0.08f), plume);
        var tail = m.TailAt(new Vector3(0f, 0.08f, -0.42f));
        m.Add(tail, Primitives.Cone, new Vector3(0f, -0.17f, -0.06f), new Vector3(0.1f, 0.38f, 0.1f), look.Mane, new Vector3(160f, 0f, 0f));
        m.Add(m.Body, Primitives.Cube, new Vector3(0f, 0.2f, -0.04f), new Vector3(0.26f, 0.08f, 0.3f), look.Saddle);
        // The caparison's capsule is 0.44 by 0.46 across against 0.38 by 0.40 for the coat, so it
        // encloses the body. The plain cloth is a thin slab instead, with its top at 0.19, below
        // the saddle's top at 0.24.
        if (look.Caparison)
        {
            // A cloth over the whole body, hanging to the knees.
            m.Add(m.Body, Primitives.Capsule, new Vector3(0f, 0.01f, 0f), new Vector3(0.44f, 0.48f, 0.46f), look.Blanket, new Vector3(90f, 0f, 0f));
            m.Add(m.Body, Primitives.Frustum(0.92f), new Vector3(0f, -0.14f, 0f), new Vector3(0.5f, 0.26f, 0.86f), look.Blanket);
        }
        else
            m.Add(m.Body, Primitives.Cube, new Vector3(0f, 0.17f, -0.04f), new Vector3(0.42f, 0.04f, 0.36f), look.Blanket);
        // The seat is level with the saddle's top, 0.2 + 0.04 = 0.24. The rig's Saddle is null
        // until SeatAt runs, so this call must come before the rig is handed out.
        m.SeatAt(new Vector3(0f, 0.24f, -0.05f));
        return m;
    }

    /// <summary>A camel: long legs, a hump with a tasselled blanket, a curved neck.</summary>
    public static MountRig Camel(TroopArt art, Color blanket, Color tassel)
    {
        var coat = Gear.Hex("#c79b62");
        var dark = Gear.Hex("#a27a48");
        var m = new MountRig(art, MountKind.Beast, 0.78f);
        m.Add(m.Body, Primitives.Capsule, Vector3.Zero, new Vector3(0.36f, 0.4f, 0.38f), coat, new Vector3(90f, 0f, 0f));
        m.Add(m.Body, Primitives.LowSphere, new Vector3(0f, 0.18f, -0.02f), new Vector3(0.3f, 0.3f, 0.38f), coat);
        // With the body at 0.78 the legs come out 0.68 long, against the horse's 0.58.
        m.FourLegs(0.11f, 0.28f, 0.1f, 0.08f, dark);
        var head = m.HeadAt(new Vector3(0f, 0.02f, 0.36f));
        // The neck's curve is made of two straight pieces: the lower leans 60 degrees forward, the
        // upper stands nearly upright at -10.
        m.Add(head, Primitives.Cylinder, new Vector3(0f, 0.08f, 0.16f), new Vector3(0.12f, 0.36f, 0.12f), coat, new Vector3(60f, 0f, 0f));
        m.Add(head, Primitives.Cylinder, new Vector3(0f, 0.32f, 0.28f), new Vector3(0.11f, 0.32f, 0.11f), coat, new Vector3(-10f, 0f, 0f));
        m.Add(head, Primitives.Capsule, new Vector3(0f, 0.48f, 0.36f), new Vector3(0.13f, 0.1f, 0.13f), coat, new Vector3(80f, 0f, 0f));
        var tail = m.TailAt(new Vector3(0f, 0.04f, -0.4f));
        m.Add(tail, Primitives.Cylinder, new Vector3(0f, -0.12f, -0.02f), new Vector3(0.04f, 0.26f, 0.04f), dark, new Vector3(-10f, 0f, 0f));
        // The saddle blanket over the hump, with tassels hanging at its corners.
        m.Add(m.Body, Primitives.Dome, new Vector3(0f, 0.295f, -0.02f), new Vector3(0.38f, 0.38f, 0.44f), blanket);
        // The tassel colour goes on one band 0.42 wide; the body is 0.36 wide, so the band shows
        // on both flanks.
        m.Add(m.Body, Primitives.Cube, new Vector3(0f, 0.12f, -0.02f), new Vector3(0.42f, 0.1f, 0.3f), tassel);
        m.SeatAt(new Vector3(0f, 0.36f, -0.02f));
        return m;
    }

    /// <summary>A military motorbike: two wheels, a tank with a painted stripe, handlebars and a headlamp.</summary>
    public static MountRig Motorbike(TroopArt art, Color paint, Color stripe)
    {
        var chrome = Gear.Hex("#b9c0c8");
        var m = new MountRig(art, MountKind.Bike, 0.46f);
        const float wheelD = 0.4f;
        // The 0.46 repeats the body height given to the rig. A wheel of diameter 0.4 gets y = 0.2
        // - 0.46 = -0.26, which puts its centre 0.2 above the ground, exactly its radius. If the
        // body height changes, it must change in both wheel lines too, or the tyres float or sink.
        m.Wheel(MountAnimations.WheelF, new Vector3(0f, wheelD * 0.5f - 0.46f, 0.44f), wheelD, 0.11f, Tyre, chrome);
        m.Wheel(MountAnimations.WheelB, new Vector3(0f, wheelD * 0.5f - 0.46f, -0.42f), wheelD, 0.13f, Tyre, chrome);
        m.Add(m.Body, Primitives.Cube, new Vector3(0f, -0.04f, 0f), new Vector3(0.16f, 0.16f, 0.66f), Gear.Shade(paint, 0.7f));
        m.Add(m.Body, Primitives.Capsule, new Vector3(0f, 0.07f, 0.17f), new Vector3(0.2f, 0.14f, 0.2f), paint, new Vector3(90f, 0f, 0f));
        m.Add(m.Body, Primitives.Cube, new Vector3(0f, 0.15f, 0.17f), new Vector3(0.06f, 0.02f, 0.28f), stripe);
        m.Add(m.Body, Primitives.Cube, new Vector3(0f, 0.06f, -0.18f), new Vector3(0.18f, 0.06f, 0.3f), Gear.Hex("#1e1c1b"));
        // Forks, bars and the lamp.
        m.Add(m.Body, Primitives.Cylinder, new Vector3(0f, 0.02f, 0.38f), new Vector3(0.04f, 0.42f, 0.04f), chrome, new Vector3(-20f, 0f, 0f));
        // A quarter turn about z lays the cylinder across the bike, so its 0.5 length becomes the
        // width of the handlebars.
        m.Add(m.Body, Primitives.Cylinder, new Vector3(0f, 0.22f, 0.32f), new Vector3(0.035f, 0.5f, 0.035f), chrome, new Vector3(0f, 0f, 90f));
        m.Add(m.Body, Primitives.Cylinder, new Vector3(0f, 0.15f, 0.42f), new Vector3(0.11f, 0.05f, 0.11f), Gear.Hex("#fff2b0"), new Vector3(90f, 0f, 0f)).Glow();
        m.Add(m.Body, Primitives.Cylinder, new Vector3(0.1f, -0.1f, -0.22f), new Vector3(0.05f, 0.4f, 0.05f), chrome, new Vector3(95f, 0f, 0f));
        m.SeatAt(new Vector3(0f, 0.09f, -0.16f));
        return m;
    }

    /// <summary>A scrap buggy: fat wheels, a roll cage, spikes on the bumper and a flag in the side's colour.</summary>
    public static MountRig Buggy(TroopArt art, Color rust, Color scrap)
    {
        var m = new MountRig(art, MountKind.Car, 0.4f);
        const float d = 0.34f;
        // The same rule as for the motorbike, with a body height of 0.4: 0.17 - 0.4 = -0.23 rests
        // the front wheels on the ground.
        float y = d * 0.5f - 0.4f;
        m.Wheel(MountAnimations.WheelFL, new Vector3(-0.33f, y, 0.38f), d, 0.15f, Tyre, scrap, spoke: false);
        m.Wheel(MountAnimations.WheelFR, new Vector3(0.33f, y, 0.38f), d, 0.15f, Tyre, scrap, spoke: false);
        // The rear wheels are 0.04 larger in diameter, so their centres rise by half of that,
        // 0.02, to keep them on the same ground as the front ones.
        m.Wheel(MountAnimations.WheelBL, new Vector3(-0.34f, y + 0.02f, -0.36f), d + 0.04f, 0.17f, Tyre, scrap, spoke: false);
        m.Wheel(MountAnimations.WheelBR, new Vector3(0.34f, y + 0.02f, -0.36f), d + 0.04f, 0.17f, Tyre, scrap, spoke: false);
        m.Add(m.Body, Primitives.Cube, new Vector3(0f, -0.02f, 0f), new Vector3(0.5f, 0.16f, 0.94f), rust);
        m.Add(m.Body, Primitives.Wedge, new Vector3(0f, 0.09f, 0.33f), new Vector3(0.46f, 0.1f, 0.3f), scrap, new Vector3(0f, 90f, 0f));
        // The roll cage: two hoops and a bar between them.
        m.Add(m.Body, Primitives.Torus, new Vector3(0f, 0.2f, -0.05f), new Vector3(0.5f, 0.2f, 0.5f), Gear.Hex("#3b3a38"), new Vector3(90f, 0f, 0f));
        m.Add(m.Body, Primitives.Torus, new Vector3(0f, 0.18f, -0.32f), new Vector3(0.46f, 0.2f, 0.46f), Gear.Hex("#3b3a38"), new Vector3(90f, 0f, 0f));
        // side takes the values -1 and 1, giving spikes at x = -0.15 and 0.15. They begin at z =
        // 0.55 - 0.08 = 0.47, which is the front face of the hull.
        for (int side = -1; side <= 1; side += 2)
            m.Add(m.Body, Primitives.Cone, new Vector3(side * 0.15f, -0.02f, 0.55f), new Vector3(0.06f, 0.16f, 0.06f), scrap, new Vector3(90f, 0f, 0f));
        m.Add(m.Body, Primitives.Cylinder, new Vector3(0.18f, 0.3f, -0.42f), new Vector3(0.025f, 0.6f, 0.025f), Gear.Hex("#3b3a38"));
        // The flag runs from z = -0.43 back to -0.69, so it trails from the pole at -0.42, and its
        // top at 0.58 stays just under the pole's end at 0.6.
        m.Add(m.Body, Primitives.Cube, new Vector3(0.18f, 0.5f, -0.56f), new Vector3(0.02f, 0.16f, 0.26f), art.Trim);
        m.SeatAt(new Vector3(0f, 0.06f, -0.12f));
        return m;
    }

    /// <summary>A hover bike: a sleek hull on a glowing thruster, neon strips in the side's colour.</summary>
    public static MountRig HoverBike(TroopArt art, Color hull, Color dark)
    {
        var m = new MountRig(art, MountKind.Hover, 0.55f);
        m.Add(m.Body, Primitives.Capsule, Vector3.Zero, new Vector3(0.32f, 0.42f, 0.22f), hull, new Vector3(90f, 0f, 0f));
        m.Add(m.Body, Primitives.Cone, new Vector3(0f, 0.02f, 0.52f), new Vector3(0.2f, 0.26f, 0.14f), hull, new Vector3(90f, 0f, 0f));
        m.Add(m.Body, Primitives.Cube, new Vector3(0f, -0.08f, -0.02f), new Vector3(0.5f, 0.06f, 0.5f), dark);
        for (int side = -1; side <= 1; side += 2)
        {
            // The deck's edge is at x = 0.25 and the strip reaches 0.265, so it stands 0.015 proud
            // and is not hidden inside the deck.
            m.Add(m.Body, Primitives.Cube, new Vector3(side * 0.255f, -0.08f, -0.02f), new Vector3(0.02f, 0.04f, 0.46f), art.Trim).Glow();
            m.Add(m.Body, Primitives.Wedge, new Vector3(side * 0.12f, 0.1f, -0.36f), new Vector3(0.03f, 0.18f, 0.2f), dark, new Vector3(0f, 90f, side * 10f));
        }
        // The 0.6 alpha goes together with the Transparent flag set on the part's own material;
        // the ! relies on the part having a MeshRenderer.
        m.Add(m.Body, Primitives.Cube, new Vector3(0f, 0.14f, 0.3f), new Vector3(0.22f, 0.1f, 0.06f), Gear.Hex("#9fe9ff").WithAlpha(0.6f), new Vector3(-30f, 0f, 0f))
            .GetComponent<MeshRenderer>()!.Material.Transparent = true;
        // This joint is what the controller scales, so flame and disc must hang from it and not
        // from the body. The flame reaches 0.24 below the joint, and the ride stretches it by up
        // to 1.5, to 0.36. That leaves 0.55 - 0.14 - 0.36 = 0.05 above the ground before the body
        // bobs or tilts, so a longer flame or a lower body would push it into the ground.
        var thruster = m.B.Pivot(MountAnimations.Thruster, new Vector3(0f, -0.14f, -0.02f), parent: m.Body);
        m.Add(thruster, Primitives.Cone, new Vector3(0f, -0.12f, 0f), new Vector3(0.34f, 0.24f, 0.34f), art.Trim, new Vector3(180f, 0f, 0f)).Glow();
        m.Add(thruster, Primitives.Disc, new Vector3(0f, -0.01f, 0f), new Vector3(0.44f, 1f, 0.44f), Gear.Hex("#e9ffff")).Glow();
        m.SeatAt(new Vector3(0f, 0.13f, -0.12f));
        return m;
    }
}

/*
 * Builds the four Stone Age troops from primitive shapes in skin, fur, wood and flint colours.
 * Build chooses a builder from art.Kind; the three on foot get their Figure from art.Stand, while
 * the boar rider assembles a whole MountRig before art.Ride puts a figure on it. Clothes and hair
 * then go on the pelvis and head, and weapons on grips made at the hands, so they follow the arms.
 * The builders report back through art, setting the attack style and, for some, a muzzle, a held
 * bomb or a headgear height.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops.Models;

/// <summary>Furs and bare skin, wild hair, wood, bone and flint: a clubman, a spear thrower, a rock thrower and a boar rider.</summary>
static class StoneTroops
{
    /// <summary>
    /// Skin, hair and hide tones are named here so that the four troops look like one tribe; the
    /// boar's own colours stay inside BoarRider.
    /// </summary>
    static readonly Color Skin = Gear.Hex("#d29a6e");
    static readonly Color Fur = Gear.Hex("#9c7248");
    static readonly Color FurDark = Gear.Hex("#684529");
    static readonly Color Hide = Gear.Hex("#c8a36e");
    static readonly Color Hair = Gear.Hex("#3a2414");
    static readonly Color HairRed = Gear.Hex("#7a3b1c");
    static readonly Color Bone = Gear.Hex("#eee5cc");
    static readonly Color Wood = Gear.Hex("#7a5230");
    static readonly Color WoodLight = Gear.Hex("#9a6a3c");
    static readonly Color Flint = Gear.Hex("#4f545b");
    static readonly Color Stone = Gear.Hex("#8b8276");
    static readonly Color WolfFur = Gear.Hex("#8e8a82");

    /// <summary>
    /// Changes the given art and returns nothing. Kinds not listed fall through to the clubman.
    /// </summary>
    public static void Build(TroopArt art)
    {
        switch (art.Kind)
        {
            case TroopType.Range: SpearThrower(art); break;
            case TroopType.Bomber: RockThrower(art); break;
            case TroopType.Rider: BoarRider(art); break;
            default: Clubman(art); break;
        }
    }

    /// <summary>
    /// A flattened ball set a little up and back makes the hair and leaves the face free; the beard
    /// is a second ball, low and forward. Both scale with the head. The headgear height is not
    /// touched.
    /// </summary>
    static void WildHair(Figure f, Color color, bool beard)
    {
        float d = f.HeadDiameter;
        f.Add(f.Head, Primitives.LowSphere, f.HeadCentre + new Vector3(0f, d * 0.2f, -d * 0.08f), new Vector3(d * 1.12f, d * 0.8f, d * 1.1f), color, new Vector3(-10f, 0f, 0f));
        if (beard) f.Add(f.Head, Primitives.LowSphere, f.HeadCentre + new Vector3(0f, -d * 0.3f, d * 0.32f), new Vector3(d * 0.72f, d * 0.5f, d * 0.4f), color);
    }

    /// <summary>A burly clubman in a fur tunic with a great knobbed club.</summary>
    static void Clubman(TroopArt art)
    {
        // The figure must exist before anything else, since the parts below hang from its joints.
        // The width of 1.18 is the broadest of the four troops.
        var f = art.Stand(new Look(Skin, Fur, Skin, Skin, FurDark) { Width = 1.18f });
        art.Style = AttackStyle.Swing;
        Gear.Skirt(f, FurDark, 0.2f, 1.12f);
        Gear.Sash(f, art.Trim, 0.08f);
        WildHair(f, Hair, beard: true);
        Gear.Headband(f, art.Trim);
        // A shoulder pelt makes him broad from above.
        f.Add(f.Pelvis, Primitives.LowSphere, new Vector3(-0.1f, Figure.TorsoHeight - 0.01f, 0f), new Vector3(0.24f, 0.1f, 0.26f), FurDark);
        // Handle, head and stone share this grip, so tilting it swings the whole club.
        var grip = f.Grip(f.HandR, new Vector3(-62f, 0f, 0f));
        f.Add(grip, Primitives.Cylinder, new Vector3(0f, 0f, 0.1f), new Vector3(0.05f, 0.26f, 0.05f), Wood, new Vector3(90f, 0f, 0f));
        // The handle ends at z 0.23 and this piece starts at 0.19, so they overlap and leave no
        // gap. It is turned the opposite way to the handle, which puts the frustum's base, the
        // thick end, away from the hand.
        f.Add(grip, Primitives.Frustum(0.45f), new Vector3(0f, 0f, 0.34f), new Vector3(0.16f, 0.3f, 0.16f), WoodLight, new Vector3(-90f, 0f, 0f));
        f.Add(grip, Primitives.LowSphere, new Vector3(0.06f, 0.04f, 0.42f), 0.06f, Stone);
    }

    /// <summary>A lean hunter in light hide with a feather, a flint-tipped spear raised to throw.</summary>
    static void SpearThrower(TroopArt art)
    {
        var f = art.Stand(new Look(Skin, Hide, Skin, Hide, FurDark) { Width = 0.95f });
        art.Style = AttackStyle.Javelin;
        Gear.Skirt(f, Fur, 0.14f, 1.05f);
        Gear.Belt(f, art.Trim);
        Gear.Sash(f, art.Trim, 0.06f);
        float d = f.HeadDiameter;
        // Hair tied up in a knot, a band and a tall feather.
        f.Cap(f.Head, f.HeadCentre + new Vector3(0f, d * 0.08f, -d * 0.04f), new Vector3(d * 1.08f, d * 1.1f, d * 1.08f), HairRed);
        // The knot sits above and behind the hair cap, and the feather is placed higher still so
        // that it rises out of it.
        f.Add(f.Head, Primitives.LowSphere, f.HeadCentre + new Vector3(0f, d * 0.55f, -d * 0.25f), d * 0.4f, HairRed);
        Gear.Headband(f, art.Trim);
        f.Add(f.Head, Primitives.Cone, f.HeadCentre + new Vector3(0.07f, d * 0.85f, -d * 0.2f), new Vector3(0.05f, 0.24f, 0.02f), art.Trim, new Vector3(-15f, 0f, -15f));
        // A fixed height, not a multiple of the head's size as the other offsets here are.
        art.HeadgearHeight = 0.12f;
        // Spear arm up and back, ready.
        f.Rest(f.ArmR, 160f, 0f, 10f);
        f.Rest(f.ArmL, -35f, 0f, -10f);
        // The arm is raised by 160 degrees, so the grip needs only a slight turn of 8 to aim the
        // spear. A change to the arm's pose has to be balanced here.
        var grip = f.Grip(f.HandR, new Vector3(8f, 0f, 0f));
        Gear.Spear(f, grip, 0.8f, 0.028f, Wood, Flint);
        // Set 0.3 ahead on the spear's own grip, so the throw starts along the shaft and moves
        // with the arm.
        art.MuzzleAt(grip, new Vector3(0f, 0f, 0.3f));
        // A second spear carried in the other hand.
        var spare = f.Grip(f.HandL, new Vector3(-70f, 0f, 0f));
        // Shorter and thinner than the throwing spear, 0.6 against 0.8, with a smaller tip to
        // match.
        Gear.Spear(f, spare, 0.6f, 0.024f, WoodLight, Flint, tipLength: 0.1f);
    }

    /// <summary>A stocky thrower, bald with a bone in his topknot, a rock in his fist and a sack of rocks on his back.</summary>
    static void RockThrower(TroopArt art)
    {
        var f = art.Stand(new Look(Skin, WolfFur, Skin, Hide, FurDark) { Width = 1.08f, HeadSize = 1.05f });
        art.Style = AttackStyle.Throw;
        Gear.Skirt(f, Gear.Shade(WolfFur, 0.75f), 0.18f, 1.1f);
        Gear.Belt(f, art.Trim, 0.07f);
        float d = f.HeadDiameter;
        // WildHair isn't used, because this head is bald but for the knot; the smaller beard is
        // added by hand below.
        f.Add(f.Head, Primitives.LowSphere, f.HeadCentre + new Vector3(0f, d * 0.48f, -d * 0.05f), d * 0.34f, Hair);
        // The quarter turn about z lays the bone sideways, so both ends stick out of the knot.
        f.Add(f.Head, Primitives.Capsule, f.HeadCentre + new Vector3(0f, d * 0.58f, -d * 0.05f), new Vector3(0.035f, 0.09f, 0.035f), Bone, new Vector3(0f, 0f, 90f));
        f.Add(f.Head, Primitives.LowSphere, f.HeadCentre + new Vector3(0f, -d * 0.3f, d * 0.3f), new Vector3(d * 0.6f, d * 0.38f, d * 0.35f), Hair);
        Gear.Headband(f, art.Trim);
        Gear.Sash(f, art.Trim, 0.06f);
        // War paint stripes across the face in the side's colour.
        f.Add(f.Head, Primitives.Cube, f.HeadCentre + new Vector3(0f, d * 0.08f, d * 0.44f), new Vector3(d * 0.8f, 0.035f, 0.03f), art.Trim);
        var sack = Gear.Sack(f, Hide, 0.3f);
        // Two stones near the top of the sack, at different heights and in different shades, so
        // that it reads as full.
        f.Add(f.Pelvis, Primitives.LowSphere, new Vector3(-0.02f, 0.4f, -0.17f), new Vector3(0.12f, 0.1f, 0.12f), Stone);
        f.Add(f.Pelvis, Primitives.LowSphere, new Vector3(-0.1f, 0.38f, -0.14f), new Vector3(0.1f, 0.09f, 0.1f), Gear.Shade(Stone, 0.85f));
        _ = sack;
        f.Rest(f.ArmR, 15f, 0f, 12f);
        var grip = f.Grip(f.HandR);
        // The rock sits in the right hand's grip and is also kept in art.HeldBomb, so code
        // elsewhere can find it.
        art.HeldBomb = Gear.HeldBomb(f, art, grip);
    }

    /// <summary>A spearman on a bristling boar with tusks, a painted hide for a saddle.</summary>
    static void BoarRider(TroopArt art)
    {
        // The boar is put together here part by part: body, head, legs, tail and seat, all before
        // Ride is called with the rig.
        var m = new MountRig(art, MountKind.Beast, 0.5f);
        var boar = Gear.Hex("#5e4838");
        var boarDark = Gear.Hex("#3e2f25");
        m.Add(m.Body, Primitives.LowSphere, Vector3.Zero, new Vector3(0.56f, 0.52f, 1.0f), boar);
        // A dark ridge along the spine for the bristles, narrower than the body and raised to
        // break through its top.
        m.Add(m.Body, Primitives.Wedge, new Vector3(0f, 0.23f, 0.02f), new Vector3(0.14f, 0.16f, 0.8f), boarDark);
        // Snout, tusks and ears are placed relative to this pivot, so they turn with the head.
        var head = m.HeadAt(new Vector3(0f, 0.04f, 0.42f));
        m.Add(head, Primitives.LowSphere, new Vector3(0f, 0f, 0.1f), new Vector3(0.36f, 0.34f, 0.38f), boar);
        m.Add(head, Primitives.Cylinder, new Vector3(0f, -0.05f, 0.3f), new Vector3(0.16f, 0.09f, 0.13f), Gear.Hex("#b88672"), new Vector3(90f, 0f, 0f));
        // One pass for each side; multiplying x and the z tilt by side mirrors the tusk and the
        // ear.
        for (int side = -1; side <= 1; side += 2)
        {
            m.Add(head, Primitives.Cone, new Vector3(side * 0.1f, -0.02f, 0.29f), new Vector3(0.045f, 0.2f, 0.045f), Bone, new Vector3(-30f, 0f, -side * 25f));
            m.Add(head, Primitives.Cone, new Vector3(side * 0.11f, 0.17f, 0.05f), new Vector3(0.09f, 0.13f, 0.04f), boarDark, new Vector3(-20f, 0f, side * -20f));
        }
        m.FourLegs(0.16f, 0.28f, 0.12f, 0.12f, boarDark);
        var tail = m.TailAt(new Vector3(0f, 0.1f, -0.48f));
        // Hung below its pivot, from about 0.01 above to 0.13 below, so that the tail swings from
        // its root and not from its middle.
        m.Add(tail, Primitives.Cylinder, new Vector3(0f, -0.06f, -0.02f), new Vector3(0.03f, 0.14f, 0.03f), boarDark, new Vector3(-20f, 0f, 0f));
        // A hide painted in the side's colour for a saddle.
        m.Add(m.Body, Primitives.Cube, new Vector3(0f, 0.22f, -0.06f), new Vector3(0.56f, 0.06f, 0.38f), art.Trim);
        // The saddle hide is centred at y 0.22 and is 0.06 thick, so its top is at 0.25, exactly
        // the seat's height. Change one and the rider sinks in or hovers.
        m.SeatAt(new Vector3(0f, 0.25f, -0.06f));

        var f = art.Ride(m, new Look(Skin, Fur, Skin, Skin, FurDark) { Width = 1.05f });
        art.Style = AttackStyle.Thrust;
        WildHair(f, Hair, beard: true);
        Gear.Headband(f, art.Trim);
        // A necklace of bone teeth.
        f.Add(f.Pelvis, Primitives.Torus, new Vector3(0f, Figure.TorsoHeight - 0.02f, 0f), new Vector3(0.3f, 0.12f, 0.24f), Bone);
        // Both arms reach forward, the right one further, to level the spear.
        f.Rest(f.ArmR, -60f, 0f, 10f);
        f.Rest(f.ArmL, -45f, 0f, -15f);
        var grip = f.Grip(f.HandR, new Vector3(-8f, 0f, 0f));
        // At 0.95 this is the longest spear here, so that the point reaches out ahead from the
        // rider's seat.
        Gear.Spear(f, grip, 0.95f, 0.032f, Wood, Flint, tipLength: 0.16f);
    }
}

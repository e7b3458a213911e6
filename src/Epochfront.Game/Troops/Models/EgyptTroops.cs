/*
 * Builds the four ancient Egyptian soldiers, on foot or on a camel, from coloured primitives.
 * Build chooses by art.Kind, and each builder takes a Figure from art, dresses it with Gear's
 * shared kit and the local headcloth and collar, then arms it. Sizes on the head are multiples of
 * HeadDiameter, so headgear follows a Look's HeadSize. Arms are posed before their grips are made,
 * since a grip cancels the turn its hand has at that moment.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops.Models;

/// <summary>White linen, gold and lapis, striped headcloths: a khopesh warrior, an archer, a pot thrower and a camel rider.</summary>
static class EgyptTroops
{
    static readonly Color Skin = Gear.Hex("#a86a40");
    static readonly Color Linen = Gear.Hex("#f1ead7");
    static readonly Color LinenShade = Gear.Hex("#d9cfb4");
    static readonly Color Gold = Gear.Hex("#e0b23c");
    static readonly Color Lapis = Gear.Hex("#2a5fa0");
    static readonly Color Turquoise = Gear.Hex("#2a9aa8");
    static readonly Color Wig = Gear.Hex("#1b1716");
    static readonly Color Bronze = Gear.Hex("#c8923a");
    static readonly Color Reed = Gear.Hex("#b08a52");
    static readonly Color Clay = Gear.Hex("#b5562c");
    static readonly Color Sandal = Gear.Hex("#8a6a3f");

    /// <summary>
    /// The khopesh warrior is the default, so it also stands in for a kind without a case.
    /// </summary>
    public static void Build(TroopArt art)
    {
        switch (art.Kind)
        {
            case TroopType.Range: Archer(art); break;
            case TroopType.Bomber: PotThrower(art); break;
            case TroopType.Rider: CamelRider(art); break;
            default: Khopeshman(art); break;
        }
    }

    /// <summary>A striped headcloth: a cap over the head and lappets falling to the shoulders, stripes in the side's colour.</summary>
    static void Nemes(Figure f, TroopArt art, Color cloth)
    {
        float d = f.HeadDiameter;
        var c = f.HeadCentre;
        // Cap takes the dome's base, not its centre: from 0.08 d the dome rises half of 1.1 d and
        // tops out at 0.63 d, clear of the head's 0.5 d.
        f.Cap(f.Head, c + new Vector3(0f, d * 0.08f, -d * 0.03f), new Vector3(d * 1.1f, d * 1.1f, d * 1.1f), cloth);
        for (int side = -1; side <= 1; side += 2)
            f.Add(f.Head, Primitives.Cube, c + new Vector3(side * d * 0.45f, -d * 0.3f, -d * 0.02f), new Vector3(d * 0.2f, d * 0.85f, d * 0.42f), art.Trim, new Vector3(0f, 0f, side * 6f));
        f.Add(f.Head, Primitives.Cube, c + new Vector3(0f, d * 0.12f, d * 0.5f), new Vector3(d * 0.95f, d * 0.08f, d * 0.06f), Gold);
    }

    /// <summary>The broad beaded collar over the shoulders.</summary>
    static void Collar(Figure f, Color outer)
    {
        // The disc spans 0.315 to 0.365 above the hips, so it wraps the torso's top edge at 0.36
        // and shows slightly over it.
        f.Add(f.Pelvis, Primitives.Cylinder, new Vector3(0f, Figure.TorsoHeight - 0.02f, 0f), new Vector3(0.36f * f.Look.Width, 0.05f, 0.26f), outer);
    }

    static void Khopeshman(TroopArt art)
    {
        // Passing Skin for shirt, sleeves and trousers leaves torso, arms and legs bare; the
        // clothes are separate parts added below.
        var f = art.Stand(new Look(Skin, Skin, Skin, Skin, Sandal) { Width = 1.05f });
        art.Style = AttackStyle.Swing;
        Gear.Skirt(f, Linen, 0.22f, 1.15f);
        Gear.Belt(f, Gold, 0.05f);
        Collar(f, Gold);
        // The slight forward shift brings the cloth's front to 0.111, ahead of the torso's 0.102,
        // while its back stays just inside the body. Linen therefore shows on the chest only.
        f.Add(f.Pelvis, Primitives.Cube, new Vector3(0f, 0.15f, 0.005f), new Vector3(0.3f, 0.2f, 0.212f), Linen);
        // The lappets are the only part this builder colours with art.Trim, so they carry the
        // side's colour for this troop.
        Nemes(f, art, Linen);
        // A small cowhide shield on the left arm.
        f.Rest(f.ArmL, -30f, 0f, -12f);
        var shield = f.Grip(f.HandL);
        f.Add(shield, Primitives.Cube, new Vector3(-0.02f, 0.05f, 0.07f), new Vector3(0.22f, 0.34f, 0.04f), Linen);
        // A disc turned to face forward, as wide as the shield and centred on its top edge (0.05 +
        // 0.17 = 0.22): the upper half rounds off the top and the lower half merges with the
        // board.
        f.Add(shield, Primitives.Cylinder, new Vector3(-0.02f, 0.22f, 0.07f), new Vector3(0.22f, 0.04f, 0.22f), Linen, new Vector3(90f, 0f, 0f));
        f.Add(shield, Primitives.Cube, new Vector3(-0.02f, 0.06f, 0.095f), new Vector3(0.12f, 0.14f, 0.02f), Gear.Hex("#6b4a2e"));
        var grip = f.Grip(f.HandR, new Vector3(-50f, 0f, 0f));
        f.Add(grip, Primitives.Cylinder, new Vector3(0f, 0f, 0.03f), new Vector3(0.04f, 0.12f, 0.04f), Wig, new Vector3(90f, 0f, 0f));
        f.Add(grip, TroopMeshes.Khopesh, new Vector3(0f, 0f, 0.08f), new Vector3(0.5f, 0.5f, 0.025f), Bronze, new Vector3(0f, 90f, 90f));
    }

    static void Archer(TroopArt art)
    {
        var f = art.Stand(new Look(Skin, Linen, Skin, Skin, Sandal) { Width = 0.95f });
        art.Style = AttackStyle.Bow;
        Gear.Skirt(f, Linen, 0.2f, 1.05f);
        Gear.Sash(f, art.Trim, 0.07f);
        Collar(f, Turquoise);
        float d = f.HeadDiameter;
        // A black bob wig with a band in the side's colour.
        f.Cap(f.Head, f.HeadCentre + new Vector3(0f, d * 0.08f, -d * 0.05f), new Vector3(d * 1.14f, d * 1.1f, d * 1.1f), Wig);
        // The hair block reaches forward only to about 0.2 d, so it covers the nape and sides but
        // leaves the eyes, at 0.45 d, uncovered.
        f.Add(f.Head, Primitives.Cube, f.HeadCentre + new Vector3(0f, -d * 0.22f, -d * 0.16f), new Vector3(d * 1.12f, d * 0.55f, d * 0.75f), Wig);
        Gear.Headband(f, art.Trim, 0.05f);
        Gear.Quiver(f, Reed, Turquoise);
        f.Rest(f.ArmL, -55f, 0f, -6f);
        // The bow goes in the left hand, so it is ArmL that must be posed first. Gear.Bow then
        // relies on the grip standing upright.
        var bow = f.Grip(f.HandL);
        Gear.Bow(f, bow, 0.6f, Gear.Hex("#6b4a2e"), LinenShade);
        art.MuzzleAt(bow, new Vector3(0.02f, 0f, 0.05f));
    }

    static void PotThrower(TroopArt art)
    {
        // HeadSize 1.03 gives a head diameter of about 0.299 instead of 0.29, and the wrap below
        // grows with it through d.
        var f = art.Stand(new Look(Skin, LinenShade, Skin, LinenShade, Sandal) { Width = 1.05f, HeadSize = 1.03f });
        art.Style = AttackStyle.Throw;
        Gear.Skirt(f, LinenShade, 0.22f, 1.12f);
        Gear.Belt(f, art.Trim, 0.06f);
        float d = f.HeadDiameter;
        // A wrapped head cloth in the side's colour.
        f.Add(f.Head, Primitives.LowSphere, f.HeadCentre + new Vector3(0f, d * 0.22f, -d * 0.02f), new Vector3(d * 1.1f, d * 0.7f, d * 1.1f), art.Trim);
        f.Add(f.Head, Primitives.Torus, f.HeadCentre + new Vector3(0f, d * 0.1f, 0f), new Vector3(d * 1.15f, d * 0.5f, d * 1.15f), Gear.Shade(art.Trim, 0.75f));
        // A basket of pots on the back.
        f.Add(f.Pelvis, Primitives.Cylinder, new Vector3(0f, 0.2f, -0.18f), new Vector3(0.24f, 0.28f, 0.18f), Reed);
        // The basket's rim is at 0.34 and this pot's underside at 0.295, so the pot sits in the
        // basket instead of floating over it.
        f.Add(f.Pelvis, Primitives.LowSphere, new Vector3(-0.05f, 0.36f, -0.18f), 0.13f, Clay);
        f.Add(f.Pelvis, Primitives.LowSphere, new Vector3(0.06f, 0.35f, -0.17f), 0.12f, Gear.Shade(Clay, 0.85f));
        f.Rest(f.ArmR, 15f, 0f, 12f);
        // Grip runs after the arm has been swung back, so the pot starts level with the model and
        // not tilted with the arm.
        art.HeldBomb = Gear.HeldBomb(f, art, f.Grip(f.HandR));
    }

    static void CamelRider(TroopArt art)
    {
        // The camel has to exist before Ride can put the figure on it; its first colour is the
        // side's.
        var m = MountModels.Camel(art, art.Trim, Gold);
        var f = art.Ride(m, new Look(Skin, Linen, Linen, Linen, Sandal));
        art.Style = AttackStyle.Thrust;
        Gear.Belt(f, Gold, 0.05f);
        Nemes(f, art, Linen);
        f.Rest(f.ArmR, -60f, 0f, 10f);
        f.Rest(f.ArmL, -45f, 0f, -15f);
        // Six degrees of lift keep the spear almost level for the thrust: the point, 0.7 ahead of
        // the hand, ends up about 0.07 higher.
        var grip = f.Grip(f.HandR, new Vector3(-6f, 0f, 0f));
        Gear.Spear(f, grip, 1.0f, 0.03f, Reed, Bronze, tipLength: 0.16f);
    }
}

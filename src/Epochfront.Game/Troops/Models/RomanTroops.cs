/*
 * Builds the four Roman troops by hanging primitive shapes on a posed figure. Build picks one
 * builder from art.Kind, and that builder first asks art for a Figure, through Stand on foot or
 * Ride on a mount, because all later parts hang from its joints. Results go back through art: the
 * attack style and, where the troop needs them, headgear height, muzzle and held bomb. Galea and
 * Segmentata are shared dressing steps that work on a figure already made. Parts in art.Trim carry
 * the side's colour.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops.Models;

/// <summary>Bronze helmets with crests, banded steel, the curved scutum: a legionary, an archer, a fire-pot thrower and a horseman.</summary>
static class RomanTroops
{
    /// <summary>
    /// The palette belongs to this class alone; the other ages keep their own, even under the same
    /// names.
    /// </summary>
    static readonly Color Skin = Gear.Hex("#dca681");
    static readonly Color Tunic = Gear.Hex("#e6d9bc");
    static readonly Color Steel = Gear.Hex("#b8bdc4");
    static readonly Color SteelDark = Gear.Hex("#7f858d");
    static readonly Color Bronze = Gear.Hex("#c08a3e");
    static readonly Color Gold = Gear.Hex("#e2b545");
    static readonly Color Leather = Gear.Hex("#6e4a2c");
    static readonly Color Mail = Gear.Hex("#8d9197");
    static readonly Color Wood = Gear.Hex("#7a5230");

    /// <summary>
    /// Fills in the given art and returns nothing. A kind without a case of its own becomes a
    /// legionary.
    /// </summary>
    public static void Build(TroopArt art)
    {
        switch (art.Kind)
        {
            case TroopType.Range: Archer(art); break;
            case TroopType.Bomber: FirePotThrower(art); break;
            case TroopType.Rider: Horseman(art); break;
            default: Legionary(art); break;
        }
    }

    /// <summary>A bronze bowl helmet with a neck guard and cheek pieces and a crest in the side's colour.</summary>
    static void Galea(Figure f, TroopArt art, bool transverse = false)
    {
        // Sizes and offsets are multiples of the head's diameter, so the helmet still fits when a
        // figure's head is larger or smaller.
        float d = f.HeadDiameter;
        var c = f.HeadCentre;
        f.Cap(f.Head, c + new Vector3(0f, d * 0.08f, -d * 0.02f), new Vector3(d * 1.1f, d * 1.08f, d * 1.12f), Steel);
        f.Add(f.Head, Primitives.Torus, c + new Vector3(0f, d * 0.12f, 0f), new Vector3(d * 1.12f, d * 0.3f, d * 1.14f), Bronze);
        f.Add(f.Head, Primitives.Cube, c + new Vector3(0f, -d * 0.05f, -d * 0.5f), new Vector3(d * 0.9f, d * 0.14f, d * 0.3f), Steel, new Vector3(20f, 0f, 0f));
        // Runs twice, with side at -1 and then 1, to mirror the cheek piece across the face.
        for (int side = -1; side <= 1; side += 2)
            f.Add(f.Head, Primitives.Cube, c + new Vector3(side * d * 0.5f, -d * 0.12f, d * 0.1f), new Vector3(d * 0.06f, d * 0.4f, d * 0.32f), Bronze);
        // Swaps the crest's long axis: front to back by default, ear to ear when transverse, which
        // tells the horseman from the legionary.
        var crest = transverse ? new Vector3(d * 1.25f, d * 0.36f, d * 0.16f) : new Vector3(d * 0.16f, d * 0.36f, d * 1.05f);
        f.Add(f.Head, Primitives.Cube, c + new Vector3(0f, d * 0.68f, 0f), crest, art.Trim);
        // The crest is centred at 0.68 d and is 0.36 d tall, so it tops out at 0.86 d above the
        // head's centre. That is 0.36 d above the crown at 0.5 d, which 0.4 d covers with a little
        // to spare.
        art.HeadgearHeight = d * 0.4f;
    }

    /// <summary>Banded plate over the chest and shoulders.</summary>
    static void Segmentata(Figure f)
    {
        // Widths follow the figure's build while depth stays fixed. At a width of 1.08 the plate
        // is about 0.40 across. The dark bands are 0.005 larger both ways, otherwise they would
        // vanish inside the steel.
        float w = f.Look.Width;
        f.Add(f.Pelvis, Primitives.Cube, new Vector3(0f, Figure.TorsoHeight * 0.6f, 0f), new Vector3(0.37f * w, Figure.TorsoHeight * 0.62f, 0.23f), Steel);
        f.Add(f.Pelvis, Primitives.Cube, new Vector3(0f, Figure.TorsoHeight * 0.5f, 0f), new Vector3(0.375f * w, 0.025f, 0.235f), SteelDark);
        f.Add(f.Pelvis, Primitives.Cube, new Vector3(0f, Figure.TorsoHeight * 0.7f, 0f), new Vector3(0.375f * w, 0.025f, 0.235f), SteelDark);
    }

    static void Legionary(TroopArt art)
    {
        var f = art.Stand(new Look(Skin, Tunic, Skin, Skin, Leather) { Width = 1.08f });
        art.Style = AttackStyle.Swing;
        Gear.Skirt(f, Tunic, 0.2f, 1.08f);
        Gear.Belt(f, Leather, 0.05f);
        Segmentata(f);
        Galea(f, art);
        // The scutum: curved, in the side's colour, with a bronze boss and rim.
        f.Rest(f.ArmL, -20f, 0f, -10f);
        // Shield, strip and boss all hang from this one grip, so they move with the left hand as a
        // unit.
        var shield = f.Grip(f.HandL, new Vector3(0f, -8f, 0f));
        f.Add(shield, TroopMeshes.Scutum, new Vector3(-0.03f, 0.06f, 0.02f), new Vector3(0.44f, 0.62f, 0.44f), art.Trim);
        // The strip and the boss have larger z values than the shield so that they sit on its
        // outer face.
        f.Add(shield, Primitives.Cube, new Vector3(-0.03f, 0.06f, 0.095f), new Vector3(0.06f, 0.6f, 0.02f), Gold);
        f.Add(shield, Primitives.LowSphere, new Vector3(-0.03f, 0.06f, 0.105f), new Vector3(0.11f, 0.11f, 0.06f), Gold);
        var grip = f.Grip(f.HandR, new Vector3(-45f, 0f, 0f));
        f.Add(grip, Primitives.Cube, new Vector3(0f, 0f, 0.01f), new Vector3(0.1f, 0.025f, 0.03f), Bronze);
        // The blade's length is its y scale; the two quarter turns lay it along the grip's z,
        // pointing out of the fist.
        f.Add(grip, TroopMeshes.Blade, new Vector3(0f, 0f, 0.03f), new Vector3(0.06f, 0.3f, 0.015f), Steel, new Vector3(0f, 90f, 90f));
    }

    static void Archer(TroopArt art)
    {
        var f = art.Stand(new Look(Skin, Mail, Tunic, Skin, Leather) { Width = 0.95f });
        art.Style = AttackStyle.Bow;
        Gear.Skirt(f, Tunic, 0.18f, 1.02f);
        Gear.Belt(f, Leather, 0.05f);
        float d = f.HeadDiameter;
        // A pointed iron cap and a cloak in the side's colour.
        f.Add(f.Head, Primitives.Cone, f.HeadCentre + new Vector3(0f, d * 0.35f, 0f), new Vector3(d * 1.05f, d * 0.75f, d * 1.05f), SteelDark);
        f.Add(f.Head, Primitives.Cylinder, f.HeadCentre + new Vector3(0f, d * 0.08f, 0f), new Vector3(d * 1.06f, d * 0.12f, d * 1.06f), Bronze);
        f.Add(f.Pelvis, Primitives.Cube, new Vector3(0f, 0.16f, -0.12f), new Vector3(0.36f, 0.36f, 0.03f), art.Trim, new Vector3(-8f, 0f, 0f));
        f.Add(f.Pelvis, Primitives.Cylinder, new Vector3(0f, Figure.TorsoHeight - 0.01f, -0.02f), new Vector3(0.34f, 0.04f, 0.24f), art.Trim);
        // The cone reaches 0.725 d above the head's centre, 0.225 d above the crown, so 0.3 d
        // clears it. Galea isn't used here, so the height has to be set by hand.
        art.HeadgearHeight = d * 0.3f;
        Gear.Quiver(f, Leather, Tunic);
        f.Rest(f.ArmL, -55f, 0f, -6f);
        var bow = f.Grip(f.HandL);
        Gear.Bow(f, bow, 0.64f, Gear.Hex("#4e3420"), Tunic);
        // The muzzle hangs from the bow's grip and not from the body, so shots start at the bow
        // wherever the arm holds it.
        art.MuzzleAt(bow, new Vector3(0.02f, 0f, 0.05f));
    }

    static void FirePotThrower(TroopArt art)
    {
        var f = art.Stand(new Look(Skin, Leather, Skin, Tunic, Leather) { Width = 1.05f });
        art.Style = AttackStyle.Throw;
        Gear.Skirt(f, Gear.Shade(Tunic, 0.85f), 0.18f, 1.1f);
        Gear.Belt(f, art.Trim, 0.06f);
        Gear.Sash(f, art.Trim, 0.06f);
        float d = f.HeadDiameter;
        // A leather cap with a scarf in the side's colour over nose and mouth against the smoke.
        f.Cap(f.Head, f.HeadCentre + new Vector3(0f, d * 0.08f, -d * 0.02f), new Vector3(d * 1.08f, d * 1.0f, d * 1.08f), Leather);
        f.Add(f.Head, Primitives.Cube, f.HeadCentre + new Vector3(0f, -d * 0.22f, d * 0.3f), new Vector3(d * 0.85f, d * 0.3f, d * 0.35f), art.Trim);
        // A satchel of pots and a smouldering torch on the belt.
        f.Add(f.Pelvis, Primitives.Cube, new Vector3(-0.18f, 0.04f, -0.04f), new Vector3(0.1f, 0.16f, 0.18f), Gear.Hex("#8a6a3f"));
        // These pots have the same colour as the pot that ProjectileModels.Bomb builds for this
        // age; keep them alike so that the load matches what is thrown.
        f.Add(f.Pelvis, Primitives.LowSphere, new Vector3(-0.18f, 0.15f, -0.04f), 0.1f, Gear.Hex("#3a2a22"));
        f.Add(f.Pelvis, Primitives.Sphere, new Vector3(0f, 0.26f, -0.17f), new Vector3(0.2f, 0.22f, 0.14f), Gear.Hex("#3a2a22"));
        f.Rest(f.ArmR, 15f, 0f, 12f);
        // The bomb is kept in art so that code outside this class can reach it after the build.
        art.HeldBomb = Gear.HeldBomb(f, art, f.Grip(f.HandR));
    }

    static void Horseman(TroopArt art)
    {
        // The horse comes first because Ride needs a finished mount to seat the figure on.
        var m = MountModels.Horse(art, new MountModels.HorseLook
        {
            Coat = Gear.Hex("#7b4a2a"), Mane = Gear.Hex("#2e1e14"), Saddle = Leather, Blanket = art.Trim, Plume = art.Trim,
        });
        var f = art.Ride(m, new Look(Skin, Mail, Tunic, Tunic, Leather) { Width = 1.05f });
        art.Style = AttackStyle.Swing;
        Gear.Belt(f, Leather, 0.05f);
        Galea(f, art, transverse: true);
        // A round shield and a long sword.
        f.Rest(f.ArmL, -30f, 0f, -20f);
        var shield = f.Grip(f.HandL, new Vector3(0f, -20f, 0f));
        // Turned about x so that the disc's flat face looks forward; unturned it would lie like a
        // plate.
        f.Add(shield, Primitives.Cylinder, new Vector3(-0.04f, 0.02f, 0.04f), new Vector3(0.36f, 0.04f, 0.36f), art.Trim, new Vector3(90f, 0f, 0f));
        f.Add(shield, Primitives.LowSphere, new Vector3(-0.04f, 0.02f, 0.07f), new Vector3(0.09f, 0.09f, 0.05f), Gold);
        var grip = f.Grip(f.HandR, new Vector3(-50f, 0f, 0f));
        f.Add(grip, Primitives.Cube, new Vector3(0f, 0f, 0.01f), new Vector3(0.1f, 0.025f, 0.03f), Bronze);
        // Same blade and turn as the legionary's, but 0.46 long against 0.3 for reach from the
        // saddle.
        f.Add(grip, TroopMeshes.Blade, new Vector3(0f, 0f, 0.03f), new Vector3(0.06f, 0.46f, 0.015f), Steel, new Vector3(0f, 90f, 90f));
    }
}

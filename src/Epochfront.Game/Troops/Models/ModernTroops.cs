/*
 * Builds the four modern soldiers out of simple meshes. Build picks a builder from the troop's
 * kind, and each builder takes a Figure from the TroopArt, sets an attack style, hangs clothing on
 * the figure's joints, then turns the arms and puts a weapon in a hand grip. Helmet, Vest,
 * Armbands and Rifle are shared steps that place parts in the space of a joint. Parts that mark a
 * side take art.Trim; the rest use fixed colours.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops.Models;

/// <summary>Olive fatigues, helmets and vests, rifles and grenades: a bayonet soldier, a rifleman, a grenadier and a motorbike rider.</summary>
static class ModernTroops
{
    static readonly Color Skin = Gear.Hex("#c99572");
    static readonly Color Olive = Gear.Hex("#5b6b3a");
    static readonly Color OliveDark = Gear.Hex("#46532c");
    static readonly Color Khaki = Gear.Hex("#a89a6e");
    static readonly Color Boots = Gear.Hex("#2a2622");
    static readonly Color Gunmetal = Gear.Hex("#34373b");
    static readonly Color Steel = Gear.Hex("#b9c0c8");
    static readonly Color Flash = Gear.Hex("#ffd45a");

    /// <summary>
    /// Kinds without a case of their own get the bayonet soldier, so a new TroopType shows that
    /// model, not an error, until a case is added here.
    /// </summary>
    public static void Build(TroopArt art)
    {
        switch (art.Kind)
        {
            case TroopType.Range: Rifleman(art); break;
            case TroopType.Bomber: Grenadier(art); break;
            case TroopType.Rider: Biker(art); break;
            default: BayonetSoldier(art); break;
        }
    }

    /// <summary>A steel helmet with a band in the side's colour.</summary>
    static void Helmet(Figure f, TroopArt art, Color shell)
    {
        // Offsets and sizes are multiples of the head's diameter, so the helmet keeps its fit on a
        // larger or smaller head.
        float d = f.HeadDiameter;
        var c = f.HeadCentre;
        f.Cap(f.Head, c + new Vector3(0f, d * 0.08f, -d * 0.02f), new Vector3(d * 1.18f, d * 1.0f, d * 1.2f), shell);
        f.Add(f.Head, Primitives.Torus, c + new Vector3(0f, d * 0.16f, -d * 0.02f), new Vector3(d * 1.16f, d * 0.3f, d * 1.18f), art.Trim);
    }

    /// <summary>A padded vest with pouches.</summary>
    static void Vest(Figure f, Color color)
    {
        // The vest's width follows the figure's build: at Width 1.08 it is about 0.39 across. Its
        // front face is at z = 0.12, and the pouch is centred there so that 0.02 of it stands out.
        float w = f.Look.Width;
        f.Add(f.Pelvis, Primitives.Cube, new Vector3(0f, 0.2f, 0f), new Vector3(0.36f * w, 0.26f, 0.24f), color);
        f.Add(f.Pelvis, Primitives.Cube, new Vector3(0f, 0.12f, 0.12f), new Vector3(0.26f, 0.08f, 0.04f), Gear.Shade(color, 0.8f));
    }

    /// <summary>Patches on both shoulders in the side's colour.</summary>
    static void Armbands(Figure f, TroopArt art)
    {
        f.Add(f.ArmL, Primitives.Cylinder, new Vector3(0f, -0.08f, 0f), new Vector3(0.11f, 0.05f, 0.11f), art.Trim);
        f.Add(f.ArmR, Primitives.Cylinder, new Vector3(0f, -0.08f, 0f), new Vector3(0.11f, 0.05f, 0.11f), art.Trim);
    }

    /// <summary>A rifle along the grip's +z: stock, body, magazine and barrel; returns the barrel's end.</summary>
    static Vector3 Rifle(Figure f, GameObject grip, float barrel)
    {
        // The body ends at z = 0.08 + 0.16 = 0.24, where the barrel begins, so a barrel of 0.24
        // ends at z = 0.48. If the body's length changes, both 0.24 terms below must follow. The
        // returned point is in the grip's space, so callers must attach things there under the
        // same grip.
        f.Add(grip, Primitives.Cube, new Vector3(0f, 0f, 0.08f), new Vector3(0.05f, 0.08f, 0.32f), Gunmetal);
        f.Add(grip, Primitives.Cube, new Vector3(0f, -0.01f, -0.12f), new Vector3(0.045f, 0.07f, 0.14f), Gear.Hex("#5a3e26"));
        f.Add(grip, Primitives.Cube, new Vector3(0f, -0.08f, 0.12f), new Vector3(0.035f, 0.1f, 0.045f), Gunmetal, new Vector3(-10f, 0f, 0f));
        f.Add(grip, Primitives.Cylinder, new Vector3(0f, 0.01f, 0.24f + barrel * 0.5f), new Vector3(0.022f, barrel, 0.022f), Gunmetal, new Vector3(90f, 0f, 0f));
        return new Vector3(0f, 0.01f, 0.24f + barrel);
    }

    static void BayonetSoldier(TroopArt art)
    {
        var f = art.Stand(new Look(Skin, Olive, Olive, Olive, Boots) { Width = 1.08f });
        art.Style = AttackStyle.Thrust;
        Vest(f, OliveDark);
        Gear.Belt(f, Khaki, 0.05f);
        Helmet(f, art, Olive);
        Armbands(f, art);
        // A rifle held low with its bayonet fixed.
        f.Rest(f.ArmR, -55f, 0f, 6f);
        f.Rest(f.ArmL, -70f, 0f, 10f);
        var grip = f.Grip(f.HandR, new Vector3(0f, -6f, 0f));
        var end = Rifle(f, grip, 0.16f);
        f.Add(grip, TroopMeshes.Blade, end + new Vector3(0f, -0.02f, -0.02f), new Vector3(0.04f, 0.16f, 0.012f), Steel, new Vector3(0f, 90f, 90f));
    }

    static void Rifleman(TroopArt art)
    {
        var f = art.Stand(new Look(Skin, Khaki, Olive, Olive, Boots) { Width = 1.0f });
        art.Style = AttackStyle.Gun;
        Vest(f, Olive);
        Gear.Belt(f, OliveDark, 0.05f);
        Armbands(f, art);
        float d = f.HeadDiameter;
        // A beret in the side's colour instead of a helmet, and a radio pack.
        f.Add(f.Head, Primitives.LowSphere, f.HeadCentre + new Vector3(0.03f, d * 0.36f, -d * 0.02f), new Vector3(d * 1.1f, d * 0.35f, d * 1.05f), art.Trim, new Vector3(0f, 0f, -12f));
        f.Add(f.Pelvis, Primitives.Cube, new Vector3(0f, 0.2f, -0.17f), new Vector3(0.24f, 0.3f, 0.12f), OliveDark);
        // The aerial starts at y = 0.32 and the pack's top is at 0.35, so its foot is sunk into
        // the pack and no gap shows.
        f.Add(f.Pelvis, Primitives.Cylinder, new Vector3(0.08f, 0.48f, -0.18f), new Vector3(0.012f, 0.32f, 0.012f), Gunmetal);
        // The rifle shouldered at the hip, pointing ahead.
        f.Rest(f.ArmR, -75f, 0f, 6f);
        f.Rest(f.ArmL, -80f, 0f, 20f);
        var grip = f.Grip(f.HandR);
        var end = Rifle(f, grip, 0.24f);
        // Muzzle and flash both start from the returned end, so they follow a change of barrel
        // length; the flash is centred 0.05 further on, at z = 0.53.
        art.MuzzleAt(grip, end);
        f.Flash(grip, end + new Vector3(0f, 0f, 0.05f), 0.1f, Flash);
    }

    static void Grenadier(TroopArt art)
    {
        var f = art.Stand(new Look(Skin, Olive, Olive, Khaki, Boots) { Width = 1.1f });
        art.Style = AttackStyle.Throw;
        Vest(f, OliveDark);
        Gear.Belt(f, Khaki, 0.05f);
        Helmet(f, art, OliveDark);
        Armbands(f, art);
        float d = f.HeadDiameter;
        // Goggles on the helmet and a row of grenades on the chest.
        f.Add(f.Head, Primitives.Cube, f.HeadCentre + new Vector3(0f, d * 0.3f, d * 0.46f), new Vector3(d * 0.7f, d * 0.16f, d * 0.1f), Gear.Hex("#9fc9d6"));
        // i runs through -1, 0 and 1, giving x = -0.09, 0 and 0.09. At z = 0.13 the grenades are
        // partly sunk into the vest, whose front is at 0.12.
        for (int i = -1; i <= 1; i++)
            f.Add(f.Pelvis, Primitives.LowSphere, new Vector3(i * 0.09f, 0.26f, 0.13f), new Vector3(0.06f, 0.08f, 0.06f), Olive);
        f.Add(f.Pelvis, Primitives.Cube, new Vector3(0f, 0.18f, -0.18f), new Vector3(0.28f, 0.32f, 0.14f), Khaki);
        f.Rest(f.ArmR, 15f, 0f, 12f);
        art.HeldBomb = Gear.HeldBomb(f, art, f.Grip(f.HandR));
    }

    static void Biker(TroopArt art)
    {
        // The motorbike is built first because Ride needs the finished rig to put the figure on.
        var m = MountModels.Motorbike(art, OliveDark, art.Trim);
        var f = art.Ride(m, new Look(Skin, Olive, Olive, Khaki, Boots) { Width = 1.05f });
        art.Style = AttackStyle.Gun;
        Vest(f, OliveDark);
        float d = f.HeadDiameter;
        Helmet(f, art, Olive);
        f.Add(f.Head, Primitives.Cube, f.HeadCentre + new Vector3(0f, d * 0.05f, d * 0.46f), new Vector3(d * 0.75f, d * 0.18f, d * 0.1f), Gear.Hex("#2c2f33"));
        // One hand on the bars, the other aiming a sub-machine gun.
        f.Rest(f.ArmL, -70f, 0f, 12f);
        f.Rest(f.ArmR, -80f, 0f, 2f);
        var grip = f.Grip(f.HandR);
        f.Add(grip, Primitives.Cube, new Vector3(0f, 0.02f, 0.06f), new Vector3(0.05f, 0.07f, 0.22f), Gunmetal);
        f.Add(grip, Primitives.Cube, new Vector3(0f, -0.07f, 0.06f), new Vector3(0.03f, 0.1f, 0.04f), Gunmetal);
        f.Add(grip, Primitives.Cylinder, new Vector3(0f, 0.03f, 0.22f), new Vector3(0.02f, 0.1f, 0.02f), Gunmetal, new Vector3(90f, 0f, 0f));
        // This gun does not come from Rifle, so its muzzle is worked out by hand: barrel centre
        // 0.22 plus half its length, 0.05, gives 0.27. If the barrel moves, this point and the
        // flash must move with it.
        art.MuzzleAt(grip, new Vector3(0f, 0.03f, 0.27f));
        f.Flash(grip, new Vector3(0f, 0.03f, 0.31f), 0.09f, Flash);
    }
}

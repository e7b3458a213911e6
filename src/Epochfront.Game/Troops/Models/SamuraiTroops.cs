using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops.Models;

/// <summary>
/// Lacquered plates, horned helmets and back banners in the side's colour: a katana samurai, a yumi archer, a
/// grenadier in a conical hat and a mounted samurai.
/// </summary>
static class SamuraiTroops
{
    static readonly Color Skin = Gear.Hex("#e6be96");
    static readonly Color Lacquer = Gear.Hex("#2a2629");
    static readonly Color LacquerRed = Gear.Hex("#6b2a25");
    static readonly Color Indigo = Gear.Hex("#2f3550");
    static readonly Color Gold = Gear.Hex("#d9aa3a");
    static readonly Color White = Gear.Hex("#f4f1ea");
    static readonly Color Hair = Gear.Hex("#151314");
    static readonly Color Steel = Gear.Hex("#d0d6dd");
    static readonly Color Straw = Gear.Hex("#c9a866");
    static readonly Color Sandal = Gear.Hex("#7a5e3a");

    public static void Build(TroopArt art)
    {
        switch (art.Kind)
        {
            case TroopType.Range: YumiArcher(art); break;
            case TroopType.Bomber: Grenadier(art); break;
            case TroopType.Rider: MountedSamurai(art); break;
            default: Samurai(art); break;
        }
    }

    /// <summary>A helmet bowl with flared neck guard and golden horns at the brow.</summary>
    static void Kabuto(Figure f, TroopArt art)
    {
        float d = f.HeadDiameter;
        var c = f.HeadCentre;
        f.Cap(f.Head, c + new Vector3(0f, d * 0.08f, -d * 0.02f), new Vector3(d * 1.08f, d * 1.02f, d * 1.08f), Lacquer);
        f.Add(f.Head, Primitives.Frustum(0.7f), c + new Vector3(0f, -d * 0.12f, -d * 0.1f), new Vector3(d * 1.6f, d * 0.3f, d * 1.35f), Lacquer);
        for (int side = -1; side <= 1; side += 2)
            f.Add(f.Head, Primitives.Cone, c + new Vector3(side * d * 0.22f, d * 0.5f, d * 0.45f), new Vector3(d * 0.12f, d * 0.65f, d * 0.05f), Gold, new Vector3(0f, 0f, -side * 28f));
        art.HeadgearHeight = d * 0.45f;
    }

    /// <summary>Lacquered chest plate laced in the side's colour, shoulder boards and a plated skirt.</summary>
    static void Armour(Figure f, TroopArt art)
    {
        float w = f.Look.Width;
        f.Add(f.Pelvis, Primitives.Cube, new Vector3(0f, 0.2f, 0f), new Vector3(0.37f * w, 0.26f, 0.23f), Lacquer);
        f.Add(f.Pelvis, Primitives.Cube, new Vector3(0f, 0.14f, 0f), new Vector3(0.375f * w, 0.03f, 0.235f), art.Trim);
        f.Add(f.Pelvis, Primitives.Cube, new Vector3(0f, 0.24f, 0f), new Vector3(0.375f * w, 0.03f, 0.235f), art.Trim);
        for (int side = -1; side <= 1; side += 2)
            f.Add(f.Pelvis, Primitives.Cube, new Vector3(side * (f.ShoulderX + 0.04f), Figure.TorsoHeight - 0.1f, 0f), new Vector3(0.06f, 0.16f, 0.2f), Gear.Hex("#4a4446"), new Vector3(0f, 0f, side * 20f));
        // Seated, the plated skirt would sink into the saddle.
        if (!f.Seated) Gear.Skirt(f, Lacquer, 0.18f, 1.18f);
    }

    /// <summary>A tall narrow banner on a pole from the back, in the side's colour: the side shows from far off.</summary>
    static void Sashimono(Figure f, TroopArt art)
    {
        f.Add(f.Pelvis, Primitives.Cylinder, new Vector3(0f, 0.42f, -0.13f), new Vector3(0.025f, 0.75f, 0.025f), Lacquer);
        f.Add(f.Pelvis, Primitives.Cube, new Vector3(0.08f, 0.6f, -0.13f), new Vector3(0.15f, 0.36f, 0.012f), art.Trim);
        art.HeadgearHeight = MathF.Max(art.HeadgearHeight, 0.14f);
    }

    static void Katana(Figure f, GameObject grip, float length)
    {
        f.Add(grip, Primitives.Cylinder, new Vector3(0f, 0f, 0.02f), new Vector3(0.035f, 0.16f, 0.035f), Lacquer, new Vector3(90f, 0f, 0f));
        f.Add(grip, Primitives.Cylinder, new Vector3(0f, 0f, 0.1f), new Vector3(0.08f, 0.015f, 0.08f), Gold, new Vector3(90f, 0f, 0f));
        f.Add(grip, TroopMeshes.CurvedBlade, new Vector3(0f, 0f, 0.1f), new Vector3(0.5f, length, 0.015f), Steel, new Vector3(0f, 90f, 90f));
    }

    static void Samurai(TroopArt art)
    {
        var f = art.Stand(new Look(Skin, Indigo, Indigo, Indigo, Sandal) { Width = 1.1f });
        art.Style = AttackStyle.Swing;
        Armour(f, art);
        Kabuto(f, art);
        Sashimono(f, art);
        f.Rest(f.ArmL, -30f, 0f, -8f);
        var grip = f.Grip(f.HandR, new Vector3(-60f, 0f, 0f));
        Katana(f, grip, 0.55f);
    }

    static void YumiArcher(TroopArt art)
    {
        var f = art.Stand(new Look(Skin, White, White, Indigo, Sandal) { Width = 0.95f });
        art.Style = AttackStyle.Bow;
        Gear.Skirt(f, Indigo, 0.22f, 1.12f);
        Gear.Belt(f, Lacquer, 0.05f);
        Gear.Sash(f, art.Trim, 0.05f);
        float d = f.HeadDiameter;
        // Topknot and a headband in the side's colour.
        f.Cap(f.Head, f.HeadCentre + new Vector3(0f, d * 0.08f, -d * 0.05f), new Vector3(d * 1.06f, d * 1.02f, d * 1.05f), Hair);
        f.Add(f.Head, Primitives.Capsule, f.HeadCentre + new Vector3(0f, d * 0.56f, -d * 0.1f), new Vector3(0.05f, 0.05f, 0.05f), Hair, new Vector3(90f, 0f, 0f));
        Gear.Headband(f, art.Trim, 0.05f);
        // A quiver box on the hip.
        f.Add(f.Pelvis, Primitives.Cube, new Vector3(0.16f, 0.08f, -0.1f), new Vector3(0.08f, 0.24f, 0.12f), Lacquer, new Vector3(0f, 0f, -15f));
        f.Add(f.Pelvis, Primitives.Cone, new Vector3(0.19f, 0.24f, -0.1f), new Vector3(0.08f, 0.1f, 0.1f), White, new Vector3(0f, 0f, -15f));
        // The yumi is drawn below its middle: most of its length rises above the hand.
        f.Rest(f.ArmL, -55f, 0f, -6f);
        var bow = f.Grip(f.HandL);
        var stave = f.B.Pivot("Stave", new Vector3(0f, 0.2f, 0f), parent: bow);
        Gear.Bow(f, stave, 1.2f, Lacquer, White, longBow: true);
        art.MuzzleAt(bow, new Vector3(0.02f, 0f, 0.05f));
    }

    static void Grenadier(TroopArt art)
    {
        var f = art.Stand(new Look(Skin, Gear.Hex("#5a4a3a"), Gear.Hex("#5a4a3a"), Indigo, Sandal) { Width = 1.05f });
        art.Style = AttackStyle.Throw;
        Gear.Skirt(f, Gear.Hex("#4a3d30"), 0.16f, 1.05f);
        Gear.Belt(f, art.Trim, 0.06f);
        float d = f.HeadDiameter;
        // A wide flat conical hat with the side's colour round its crown.
        f.Add(f.Head, Primitives.Cone, f.HeadCentre + new Vector3(0f, d * 0.5f, 0f), new Vector3(d * 2.1f, d * 0.5f, d * 2.1f), Lacquer);
        f.Add(f.Head, Primitives.Torus, f.HeadCentre + new Vector3(0f, d * 0.42f, 0f), new Vector3(d * 1.5f, d * 0.3f, d * 1.5f), art.Trim);
        // A straw bag of shells and a slow match cord over the shoulder.
        f.Add(f.Pelvis, Primitives.LowSphere, new Vector3(-0.02f, 0.24f, -0.17f), new Vector3(0.26f, 0.28f, 0.2f), Straw);
        Gear.Sash(f, Gear.Hex("#c9a15a"), 0.04f);
        f.Rest(f.ArmR, 15f, 0f, 12f);
        art.HeldBomb = Gear.HeldBomb(f, art, f.Grip(f.HandR));
    }

    static void MountedSamurai(TroopArt art)
    {
        var m = MountModels.Horse(art, new MountModels.HorseLook
        {
            Coat = Gear.Hex("#2d2320"), Mane = Gear.Hex("#141110"), Saddle = LacquerRed, Blanket = Gold, Plume = art.Trim,
        });
        var f = art.Ride(m, new Look(Skin, Lacquer, Indigo, Indigo, Sandal) { Width = 1.05f });
        art.Style = AttackStyle.Swing;
        Armour(f, art);
        Kabuto(f, art);
        // The horo: a cloak puffed out behind the rider, in the side's colour.
        f.Add(f.Pelvis, Primitives.LowSphere, new Vector3(0f, 0.3f, -0.2f), new Vector3(0.42f, 0.4f, 0.3f), art.Trim);
        f.Rest(f.ArmL, -40f, 0f, -12f);
        var grip = f.Grip(f.HandR, new Vector3(-60f, 0f, 0f));
        Katana(f, grip, 0.62f);
    }
}

using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level.Art;

namespace Epochfront.Troops.Buildings.Models;

/// <summary>
/// Where each age's foot soldiers come from: a hide tent, a mud-brick barracks, a Roman camp block, a timber-framed
/// barracks, a dojo, a military depot, a scrap garrison and a drone bay.
/// </summary>
static class BarracksModels
{
    /// <summary>Each age's model, in the order of the ages.</summary>
    static readonly Action<BuildingArt>[] Ages = { Stone, Egypt, Roman, Kingdom, Samurai, Modern, Apocalypse, Cyber };

    public static void Build(BuildingArt a)
    {
        a.DrawAge(Ages);
    }

    /// <summary>A conical hide tent on crossed poles, tusks at the door, a campfire and a painted hide at the back.</summary>
    static void Stone(BuildingArt a)
    {
        var b = a.B;
        var hide = ArtKit.Hex("#a9825a");
        var wood = ArtKit.Hex("#6b4a2b");
        var ivory = ArtKit.Hex("#efe6cf");
        var stone = ArtKit.Hex("#6d655d");
        b.Cone(new Vector3(0f, 1.05f, 0f), new Vector3(2.1f, 2.1f, 2.1f), hide);
        // Painted bands follow the cone's slope.
        b.Part("Band", Primitives.Frustum(0.84f), new Vector3(0f, 0.675f, 0f), new Vector3(1.57f, 0.25f, 1.57f), a.Trim);
        b.Part("Band", Primitives.Frustum(0.87f), new Vector3(0f, 1.26f, 0f), new Vector3(0.92f, 0.12f, 0.92f), ivory);
        for (int i = 0; i < 3; i++)
        {
            float ang = (i * 120f + 30f) * MathX.Deg2Rad;
            a.Beam(new Vector3(0f, 1.55f, 0f), new Vector3(MathF.Sin(ang) * 0.32f, 2.55f, MathF.Cos(ang) * 0.32f), 0.07f, wood);
        }
        // The door flap and its fold.
        b.Part("Door", Primitives.Wedge, new Vector3(0f, 0.5f, 0.82f), new Vector3(0.72f, 1f, 0.05f), ArtKit.Hex("#2a1d14"), new Vector3(-26.6f, 0f, 0f));
        b.Part("Flap", Primitives.Wedge, new Vector3(0.34f, 0.45f, 0.82f), new Vector3(0.4f, 0.85f, 0.05f), ArtKit.Shade(hide, 1.15f), new Vector3(-24f, 28f, 0f));
        for (int side = -1; side <= 1; side += 2)
        {
            b.Cyl(new Vector3(side * 0.55f, 0.35f, 1.02f), new Vector3(0.11f, 0.72f, 0.11f), ivory, new Vector3(0f, 0f, side * 14f));
            b.Cone(new Vector3(side * 0.43f, 0.86f, 1.02f), new Vector3(0.09f, 0.4f, 0.09f), ivory, new Vector3(0f, 0f, side * 48f));
        }
        // Campfire before the door.
        for (int i = 0; i < 6; i++)
        {
            float ang = i * 60f * MathX.Deg2Rad;
            b.Ball(new Vector3(-0.8f + MathF.Cos(ang) * 0.2f, 0.05f, 0.95f + MathF.Sin(ang) * 0.2f), new Vector3(0.13f, 0.1f, 0.13f), stone);
        }
        b.Cyl(new Vector3(-0.8f, 0.07f, 0.95f), new Vector3(0.06f, 0.34f, 0.06f), wood, new Vector3(90f, 30f, 0f));
        b.Cyl(new Vector3(-0.8f, 0.07f, 0.95f), new Vector3(0.06f, 0.34f, 0.06f), wood, new Vector3(90f, -40f, 0f));
        // Spears stood against the tent.
        for (int i = 0; i < 2; i++)
        {
            var foot = new Vector3(0.95f, 0f, -0.2f + i * 0.25f);
            var tip = new Vector3(0.7f, 1.45f, -0.05f + i * 0.22f);
            a.Beam(foot, tip, 0.05f, wood);
            b.Cone(tip + new Vector3(-0.02f, 0.08f, 0f), new Vector3(0.07f, 0.18f, 0.07f), ArtKit.Hex("#4f545b"));
        }
        // The back, which the own side sees: a hide stretched on a frame with the tribe's hand print, and a skull post.
        b.Column(-0.42f, 0f, -1.0f, 0.07f, 1.05f, wood);
        b.Column(0.42f, 0f, -1.0f, 0.07f, 1.05f, wood);
        b.Box(new Vector3(0f, 0.98f, -1.0f), new Vector3(0.95f, 0.06f, 0.06f), wood);
        b.Box(new Vector3(0f, 0.62f, -1.02f), new Vector3(0.76f, 0.6f, 0.04f), ArtKit.Shade(hide, 1.1f));
        b.Box(new Vector3(0f, 0.62f, -1.05f), new Vector3(0.28f, 0.3f, 0.03f), a.Trim, new Vector3(0f, 0f, 12f));
        b.Column(-0.85f, 0f, -0.65f, 0.06f, 1.25f, wood);
        b.Ball(new Vector3(-0.85f, 1.3f, -0.65f), new Vector3(0.22f, 0.2f, 0.24f), ivory);

        a.GroundRing();
        a.Flame(new Vector3(-0.8f, 0.12f, 0.95f), 12f, 0.13f);
        a.Smoke(new Vector3(-0.8f, 0.45f, 0.95f), 4f, 0.14f);
        a.Smoke(new Vector3(0f, 2.3f, 0f), 4f, 0.18f);
        a.Height = 2.55f;
    }

    /// <summary>A flat-roofed mud-brick block behind gate pylons with flagpoles, a painted frieze and a palm awning on the roof.</summary>
    static void Egypt(BuildingArt a)
    {
        var b = a.B;
        var mud = ArtKit.Hex("#c9a46a");
        var mudDark = ArtKit.Hex("#b08a55");
        var sand = ArtKit.Hex("#dfc18a");
        var wood = ArtKit.Hex("#7a5230");
        b.Block(0f, 0f, -0.15f, new Vector3(2.1f, 0.18f, 1.7f), mudDark);
        b.Block(0f, 0.18f, -0.15f, new Vector3(1.96f, 1.02f, 1.56f), mud);
        b.Block(0f, 1.2f, -0.15f, new Vector3(2.04f, 0.12f, 1.64f), sand);
        // Painted friezes front and back.
        b.Box(new Vector3(0f, 1.05f, 0.64f), new Vector3(1.97f, 0.14f, 0.04f), a.Trim);
        b.Box(new Vector3(0f, 1.05f, -0.94f), new Vector3(1.97f, 0.14f, 0.04f), a.Trim);
        for (int i = -3; i <= 3; i++)
            b.Box(new Vector3(i * 0.27f, 1.05f, 0.665f), new Vector3(0.06f, 0.06f, 0.02f), ArtKit.Hex("#f0d16a"));
        // Doorway with a pale lintel.
        b.Block(0f, 0f, 0.63f, new Vector3(0.5f, 0.82f, 0.05f), ArtKit.Hex("#2b1d12"));
        b.Box(new Vector3(0f, 0.88f, 0.66f), new Vector3(0.72f, 0.11f, 0.08f), ArtKit.Hex("#ecd9a6"));
        // Gate pylons with flagpoles, as at the temples.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.55f;
            b.Part("Pylon", BuildingArt.Tapered(0.75f), new Vector3(x, 0.75f, 0.78f), new Vector3(0.45f, 1.5f, 0.4f), sand);
            b.Box(new Vector3(x, 1.53f, 0.78f), new Vector3(0.42f, 0.07f, 0.36f), ArtKit.Hex("#ecd9a6"));
            a.Banner(side * 0.8f, 0f, 0.92f, 2.15f, wood, side > 0 ? 0f : 180f, 0.3f, 0.5f);
        }
        // A palm-frond shade on the roof.
        for (int i = 0; i < 4; i++)
            b.Column(-0.6f + (i & 1) * 1.2f, 1.32f, -0.6f + (i >> 1) * 0.5f, 0.05f, 0.55f, wood);
        b.Box(new Vector3(0f, 1.9f, -0.35f), new Vector3(1.4f, 0.05f, 0.75f), ArtKit.Hex("#7e8a3a"), new Vector3(6f, 0f, 0f));
        // Spears and cowhide shields against the side wall.
        for (int i = 0; i < 2; i++)
        {
            b.Box(new Vector3(1.02f, 0.38f, -0.45f + i * 0.45f), new Vector3(0.04f, 0.55f, 0.32f), i == 0 ? a.Trim : ArtKit.Hex("#f3ecdf"), new Vector3(0f, 0f, -8f));
            b.Dome(new Vector3(1.05f, 0.66f, -0.45f + i * 0.45f), new Vector3(0.04f, 0.16f, 0.32f), i == 0 ? a.Trim : ArtKit.Hex("#f3ecdf"), new Vector3(0f, 0f, -8f));
        }
        a.Beam(new Vector3(1.1f, 0f, 0.3f), new Vector3(1.02f, 1.5f, 0.35f), 0.04f, wood);
        b.Cone(new Vector3(1.015f, 1.58f, 0.35f), new Vector3(0.07f, 0.16f, 0.07f), ArtKit.Hex("#c8923a"));
        // Water jars by the door.
        b.Ball(new Vector3(-0.85f, 0.2f, 0.85f), new Vector3(0.3f, 0.4f, 0.3f), ArtKit.Hex("#a0522d"));
        b.Column(-0.85f, 0.36f, 0.85f, 0.12f, 0.12f, ArtKit.Hex("#8c4626"));
        b.Ball(new Vector3(-0.55f, 0.16f, 0.98f), new Vector3(0.24f, 0.32f, 0.24f), ArtKit.Hex("#b0623a"));

        a.GroundRing();
        a.Smoke(new Vector3(-0.55f, 1.35f, -0.75f), 3f, 0.14f);
        a.Height = 2.2f;
    }

    /// <summary>A whitewashed camp block under red tiles, a columned porch with shields, a standard and a chimney.</summary>
    static void Roman(BuildingArt a)
    {
        var b = a.B;
        var plaster = ArtKit.Hex("#e6dccb");
        var course = ArtKit.Hex("#b9ad98");
        var tile = ArtKit.Hex("#b5532f");
        var marble = ArtKit.Hex("#efe8da");
        var gold = ArtKit.Hex("#e0b040");
        var wood = ArtKit.Hex("#5a3b22");
        b.Block(0f, 0f, -0.2f, new Vector3(2.06f, 0.16f, 1.46f), course);
        b.Block(0f, 0.16f, -0.2f, new Vector3(2.0f, 0.86f, 1.4f), plaster);
        b.Roof(0f, 1.02f, -0.2f, new Vector3(1.66f, 0.6f, 2.18f), tile, 90f);
        b.Cyl(new Vector3(0f, 1.62f, -0.2f), new Vector3(0.08f, 2.2f, 0.08f), ArtKit.Hex("#8f3f22"), new Vector3(0f, 0f, 90f));
        // The porch: columns, a lintel and a lean-to of tiles.
        for (int i = 0; i < 4; i++)
        {
            float x = -0.75f + i * 0.5f;
            b.Column(x, 0.16f, 0.75f, 0.12f, 0.86f, marble);
            b.Block(x, 0f, 0.75f, new Vector3(0.18f, 0.16f, 0.18f), course);
        }
        b.Box(new Vector3(0f, 1.06f, 0.75f), new Vector3(1.8f, 0.1f, 0.2f), marble);
        b.Box(new Vector3(0f, 1.12f, 0.62f), new Vector3(1.95f, 0.05f, 0.5f), tile, new Vector3(14f, 0f, 0f));
        b.Block(0f, 0.16f, 0.5f, new Vector3(0.42f, 0.72f, 0.04f), ArtKit.Hex("#7a3b22"));
        // Shields of the legion along the wall.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.5f;
            b.Box(new Vector3(x, 0.45f, 0.54f), new Vector3(0.3f, 0.46f, 0.05f), a.Trim, new Vector3(-8f, 0f, 0f));
            b.Ball(new Vector3(x, 0.45f, 0.58f), new Vector3(0.09f, 0.09f, 0.05f), gold);
            b.Box(new Vector3(x, 0.45f, 0.575f), new Vector3(0.04f, 0.38f, 0.02f), gold, new Vector3(-8f, 0f, 0f));
        }
        // The standard: a square banner on a crossbar under a golden eagle.
        b.Column(-1.0f, 0f, 1.0f, 0.06f, 2.05f, wood);
        b.Box(new Vector3(-1.0f, 1.8f, 1.0f), new Vector3(0.52f, 0.04f, 0.04f), gold);
        b.Box(new Vector3(-1.0f, 1.58f, 1.02f), new Vector3(0.44f, 0.42f, 0.02f), a.Trim);
        b.Box(new Vector3(-1.0f, 1.58f, 1.035f), new Vector3(0.2f, 0.2f, 0.01f), gold, new Vector3(0f, 0f, 45f));
        b.Ball(new Vector3(-1.0f, 2.1f, 1.0f), new Vector3(0.12f, 0.12f, 0.16f), gold);
        b.Box(new Vector3(-1.0f, 2.14f, 1.0f), new Vector3(0.34f, 0.05f, 0.1f), gold, new Vector3(0f, 0f, 8f));
        // Javelins on a rack at the side, a chimney at the back.
        for (int i = 0; i < 3; i++)
            a.Beam(new Vector3(1.12f, 0f, -0.55f + i * 0.22f), new Vector3(1.05f, 1.35f, -0.5f + i * 0.22f), 0.035f, wood);
        b.Box(new Vector3(1.09f, 0.9f, -0.33f), new Vector3(0.06f, 0.05f, 0.6f), wood);
        b.Block(0.6f, 0.9f, -0.65f, new Vector3(0.22f, 0.95f, 0.22f), course);
        // A painted board with the cohort's colour on the back wall, for the own side.
        b.Box(new Vector3(-0.4f, 0.62f, -0.92f), new Vector3(0.6f, 0.34f, 0.03f), a.Trim);

        a.GroundRing();
        a.Smoke(new Vector3(0.6f, 1.95f, -0.65f), 4f, 0.15f);
        a.Height = 2.2f;
    }

    /// <summary>A stone ground floor under a jettied timber-framed storey, a steep slate roof, hung banners and a chimney.</summary>
    static void Kingdom(BuildingArt a)
    {
        var b = a.B;
        var stone = ArtKit.Hex("#8d8a84");
        var stoneDark = ArtKit.Hex("#6f6c66");
        var plaster = ArtKit.Hex("#e9dfc6");
        var timber = ArtKit.Hex("#4a3220");
        var slate = ArtKit.Hex("#4b5563");
        b.Block(0f, 0f, -0.1f, new Vector3(1.96f, 0.9f, 1.46f), stone);
        b.Block(0f, 0f, -0.1f, new Vector3(2.02f, 0.14f, 1.52f), stoneDark);
        b.Block(0f, 0.9f, -0.1f, new Vector3(2.1f, 0.72f, 1.6f), plaster);
        foreach (float z in new[] { 0.71f, -0.91f })
        {
            for (int i = 0; i < 5; i++)
                b.Box(new Vector3(-1.0f + i * 0.5f, 1.26f, z), new Vector3(0.08f, 0.72f, 0.04f), timber);
            b.Box(new Vector3(0f, 0.93f, z), new Vector3(2.12f, 0.08f, 0.05f), timber);
            b.Box(new Vector3(0f, 1.6f, z), new Vector3(2.12f, 0.08f, 0.05f), timber);
            b.Box(new Vector3(-0.75f, 1.26f, z), new Vector3(0.06f, 0.74f, 0.035f), timber, new Vector3(0f, 0f, 36f));
            b.Box(new Vector3(0.75f, 1.26f, z), new Vector3(0.06f, 0.74f, 0.035f), timber, new Vector3(0f, 0f, -36f));
        }
        foreach (float x in new[] { -1.06f, 1.06f })
            for (int i = 0; i < 3; i++)
                b.Box(new Vector3(x, 1.26f, -0.85f + i * 0.75f), new Vector3(0.04f, 0.72f, 0.08f), timber);
        // Plaster gables under two slate slopes.
        b.Roof(0f, 1.62f, -0.1f, new Vector3(2.06f, 0.92f, 1.58f), plaster);
        b.Box(new Vector3(-0.55f, 2.1f, -0.1f), new Vector3(1.46f, 0.07f, 1.78f), slate, new Vector3(0f, 0f, 40.8f));
        b.Box(new Vector3(0.55f, 2.1f, -0.1f), new Vector3(1.46f, 0.07f, 1.78f), slate, new Vector3(0f, 0f, -40.8f));
        b.Box(new Vector3(0f, 2.57f, -0.1f), new Vector3(0.1f, 0.08f, 1.82f), timber);
        // Door with iron bands and a round shield above it.
        b.Block(0f, 0f, 0.65f, new Vector3(0.5f, 0.78f, 0.05f), ArtKit.Hex("#5a3a22"));
        b.Box(new Vector3(0f, 0.25f, 0.68f), new Vector3(0.5f, 0.04f, 0.02f), ArtKit.Hex("#3a3a3a"));
        b.Box(new Vector3(0f, 0.58f, 0.68f), new Vector3(0.5f, 0.04f, 0.02f), ArtKit.Hex("#3a3a3a"));
        b.Cyl(new Vector3(0f, 1.25f, 0.74f), new Vector3(0.36f, 0.04f, 0.36f), a.Trim, new Vector3(90f, 0f, 0f));
        b.Ball(new Vector3(0f, 1.25f, 0.76f), new Vector3(0.08f, 0.08f, 0.05f), ArtKit.Hex("#b9c0c8"));
        a.Hanging(0.62f, 1.58f, 0.72f, 0.3f, 0.6f);
        a.Hanging(-0.62f, 1.58f, 0.72f, 0.3f, 0.6f);
        a.Hanging(0f, 1.58f, -0.92f, 0.36f, 0.62f, back: true);
        // Chimney and a rack of swords.
        b.Block(0.62f, 1.6f, -0.55f, new Vector3(0.26f, 1.05f, 0.26f), stoneDark);
        b.Box(new Vector3(-1.14f, 0.55f, 0.1f), new Vector3(0.05f, 0.05f, 0.7f), timber);
        for (int i = 0; i < 3; i++)
        {
            b.Box(new Vector3(-1.13f, 0.45f, -0.15f + i * 0.25f), new Vector3(0.03f, 0.8f, 0.05f), ArtKit.Hex("#b9c0c8"), new Vector3(0f, 0f, 8f));
            b.Box(new Vector3(-1.12f, 0.78f, -0.15f + i * 0.25f), new Vector3(0.04f, 0.04f, 0.18f), timber);
        }

        a.GroundRing();
        a.Smoke(new Vector3(0.62f, 2.75f, -0.55f), 5f, 0.17f);
        a.Height = 2.65f;
    }

    /// <summary>A dojo: stone plinth, dark posts and paper screens, a tiled hip roof, a curtain at the door and a stone lantern.</summary>
    static void Samurai(BuildingArt a)
    {
        var b = a.B;
        var plinth = ArtKit.Hex("#9c968c");
        var floor = ArtKit.Hex("#6b4a30");
        var post = ArtKit.Hex("#3b2a1e");
        var paper = ArtKit.Hex("#f2ede0");
        var tile = ArtKit.Hex("#3d4148");
        var tileDark = ArtKit.Hex("#2b2f35");
        b.Block(0f, 0f, -0.05f, new Vector3(2.1f, 0.25f, 1.7f), plinth);
        b.Block(0f, 0.25f, -0.05f, new Vector3(2.0f, 0.08f, 1.6f), floor);
        b.Block(0f, 0.1f, 0.85f, new Vector3(0.6f, 0.15f, 0.3f), plinth);
        foreach (float z in new[] { 0.7f, -0.8f })
        {
            for (int i = 0; i < 4; i++) b.Block(-0.9f + i * 0.6f, 0.33f, z, new Vector3(0.09f, 1.0f, 0.09f), post);
            for (int i = 0; i < 3; i++)
            {
                bool door = z > 0f && i == 1;
                float x = -0.6f + i * 0.6f;
                if (!door)
                {
                    b.Block(x, 0.33f, z, new Vector3(0.52f, 0.95f, 0.03f), paper);
                    for (int r = 0; r < 3; r++) b.Box(new Vector3(x, 0.55f + r * 0.25f, z + (z > 0f ? 0.02f : -0.02f)), new Vector3(0.52f, 0.025f, 0.02f), post);
                    b.Box(new Vector3(x, 0.8f, z + (z > 0f ? 0.02f : -0.02f)), new Vector3(0.025f, 0.95f, 0.02f), post);
                }
            }
        }
        foreach (float x in new[] { -0.96f, 0.96f })
            b.Block(x, 0.33f, -0.05f, new Vector3(0.03f, 0.95f, 1.45f), paper);
        // The curtain in the doorway, split down the middle.
        b.Box(new Vector3(-0.13f, 1.1f, 0.72f), new Vector3(0.25f, 0.34f, 0.02f), a.Trim);
        b.Box(new Vector3(0.13f, 1.1f, 0.72f), new Vector3(0.25f, 0.34f, 0.02f), a.Trim);
        b.Block(0f, 0.33f, 0.68f, new Vector3(0.5f, 0.6f, 0.02f), ArtKit.Hex("#1e1611"));
        // Wide eaves, the hip roof and its ridge tiles.
        b.Box(new Vector3(0f, 1.36f, -0.05f), new Vector3(2.6f, 0.06f, 2.15f), tileDark);
        b.Roof(0f, 1.38f, -0.05f, new Vector3(1.9f, 0.75f, 2.3f), tile, 90f);
        b.Box(new Vector3(0f, 2.14f, -0.05f), new Vector3(2.35f, 0.07f, 0.12f), tileDark);
        for (int side = -1; side <= 1; side += 2)
        {
            b.Box(new Vector3(side * 1.2f, 2.19f, -0.05f), new Vector3(0.1f, 0.18f, 0.16f), tileDark);
            b.Box(new Vector3(side * 1.28f, 1.43f, 1.0f), new Vector3(0.14f, 0.05f, 0.3f), tileDark, new Vector3(0f, side * 45f, side * -18f));
            b.Box(new Vector3(side * 1.28f, 1.43f, -1.1f), new Vector3(0.14f, 0.05f, 0.3f), tileDark, new Vector3(0f, side * -45f, side * -18f));
        }
        // Paper lanterns under the eaves.
        b.Ball(new Vector3(-0.75f, 1.18f, 0.95f), new Vector3(0.18f, 0.26f, 0.18f), ArtKit.Hex("#d8402f")).Glow();
        b.Ball(new Vector3(0.75f, 1.18f, 0.95f), new Vector3(0.18f, 0.26f, 0.18f), ArtKit.Hex("#d8402f")).Glow();
        // A stone lantern before the dojo.
        float lx = 0.95f, lz = 1.0f;
        b.Column(lx, 0f, lz, 0.2f, 0.1f, plinth);
        b.Column(lx, 0.1f, lz, 0.09f, 0.35f, plinth);
        b.Block(lx, 0.45f, lz, new Vector3(0.22f, 0.2f, 0.22f), ArtKit.Hex("#f4d27a")).Glow();
        b.Pyramid(lx, 0.65f, lz, 0.34f, 0.2f, plinth);
        // A rack of practice swords at the side.
        for (int i = 0; i < 3; i++)
            a.Beam(new Vector3(-1.13f, 0.25f, -0.45f + i * 0.2f), new Vector3(-1.1f, 1.05f, -0.4f + i * 0.2f), 0.035f, ArtKit.Hex("#b08a5a"));

        a.GroundRing();
        a.Smoke(new Vector3(lx, 0.9f, lz), 2.5f, 0.08f, new Color(0.85f, 0.84f, 0.8f, 0.4f));
        a.Height = 2.3f;
    }

    /// <summary>A ribbed hut on a concrete pad, a roller door behind sandbags, crates, a generator and the side's flag.</summary>
    static void Modern(BuildingArt a)
    {
        var b = a.B;
        var olive = ArtKit.Hex("#5b6b3a");
        var oliveDark = ArtKit.Hex("#46532c");
        var concrete = ArtKit.Hex("#9a9a94");
        var sand = ArtKit.Hex("#c2ad7e");
        b.Block(0f, 0f, 0f, new Vector3(2.2f, 0.1f, 2.1f), concrete);
        b.Cyl(new Vector3(0f, 0.1f, -0.2f), new Vector3(1.8f, 1.6f, 1.8f), olive, new Vector3(90f, 0f, 0f));
        for (int i = 0; i < 5; i++)
            b.Cyl(new Vector3(0f, 0.1f, -0.9f + i * 0.35f), new Vector3(1.84f, 0.05f, 1.84f), oliveDark, new Vector3(90f, 0f, 0f));
        // The side's roundel on the roof, for the camera above.
        b.Part("Roundel", Primitives.Disc, new Vector3(0f, 1.005f, -0.2f), new Vector3(0.55f, 1f, 0.55f), a.Trim, castShadows: false);
        b.Part("Roundel", Primitives.Disc, new Vector3(0f, 1.01f, -0.2f), new Vector3(0.22f, 1f, 0.22f), Color.White, castShadows: false);
        // Roller door and its frame.
        b.Block(0f, 0.1f, 0.61f, new Vector3(0.95f, 0.72f, 0.05f), ArtKit.Hex("#5a5f57"));
        b.Block(0f, 0.1f, 0.62f, new Vector3(0.82f, 0.62f, 0.05f), ArtKit.Hex("#8b8f86"));
        for (int i = 0; i < 5; i++) b.Box(new Vector3(0f, 0.18f + i * 0.12f, 0.65f), new Vector3(0.82f, 0.02f, 0.02f), ArtKit.Hex("#6d7168"));
        b.Box(new Vector3(0f, 0.78f, 0.64f), new Vector3(0.3f, 0.08f, 0.02f), ArtKit.Hex("#e8c23a"));
        // Sandbag walls at the door.
        for (int side = -1; side <= 1; side += 2)
            for (int row = 0; row < 2; row++)
                for (int i = 0; i < 3 - row; i++)
                    b.Ball(new Vector3(side * (0.68f + i * 0.2f + row * 0.1f), 0.16f + row * 0.12f, 0.95f), new Vector3(0.24f, 0.14f, 0.18f), ArtKit.Shade(sand, 0.94f + (i & 1) * 0.08f));
        a.Flag(0.98f, 0.1f, -0.95f, 2.3f, 180f);
        // Crates, a generator and an aerial.
        b.Block(-0.8f, 0.1f, -0.85f, new Vector3(0.36f, 0.26f, 0.26f), oliveDark);
        b.Block(-0.8f, 0.36f, -0.85f, new Vector3(0.3f, 0.22f, 0.24f), olive, 12f);
        b.Box(new Vector3(-0.8f, 0.23f, -0.71f), new Vector3(0.22f, 0.05f, 0.02f), ArtKit.Hex("#e8c23a"));
        b.Block(0.55f, 0.1f, -1.0f, new Vector3(0.42f, 0.3f, 0.26f), ArtKit.Hex("#4a4f4a"));
        b.Column(0.7f, 0.4f, -1.0f, 0.06f, 0.2f, ArtKit.Hex("#2b2b2b"));
        b.Column(-0.5f, 0.8f, -0.75f, 0.03f, 1.0f, ArtKit.Hex("#3a3a3a"));
        b.Ball(new Vector3(-0.5f, 1.82f, -0.75f), new Vector3(0.07f, 0.07f, 0.07f), ArtKit.Hex("#ff3b2f")).Glow();

        a.GroundRing();
        a.Smoke(new Vector3(0.7f, 0.65f, -1.0f), 4f, 0.12f, new Color(0.3f, 0.3f, 0.3f, 0.5f));
        a.Height = 2.4f;
    }

    /// <summary>A shack of patched sheets with a lookout on the roof, tyre barricades, rebar spikes and a drum fire.</summary>
    static void Apocalypse(BuildingArt a)
    {
        var b = a.B;
        var rust = ArtKit.Hex("#8a5a3c");
        var tin = ArtKit.Hex("#6f7b7f");
        var teal = ArtKit.Hex("#4e6e58");
        var rubber = ArtKit.Hex("#222222");
        var pipe = ArtKit.Hex("#5d5650");
        b.Block(0f, 0f, -0.15f, new Vector3(1.8f, 1.15f, 1.4f), rust);
        // Patches of whatever was to hand.
        b.Box(new Vector3(-0.5f, 0.55f, 0.57f), new Vector3(0.6f, 0.8f, 0.04f), tin, new Vector3(0f, 0f, 4f));
        b.Box(new Vector3(0.55f, 0.7f, 0.57f), new Vector3(0.55f, 0.6f, 0.04f), teal, new Vector3(0f, 0f, -6f));
        b.Box(new Vector3(0.91f, 0.5f, -0.2f), new Vector3(0.04f, 0.7f, 0.8f), tin);
        b.Box(new Vector3(-0.91f, 0.65f, -0.35f), new Vector3(0.04f, 0.6f, 0.7f), teal, new Vector3(5f, 0f, 0f));
        b.Box(new Vector3(0.2f, 0.6f, -0.87f), new Vector3(0.9f, 0.55f, 0.04f), a.Trim, new Vector3(0f, 0f, 3f));
        b.Box(new Vector3(0f, 1.22f, -0.15f), new Vector3(2.0f, 0.05f, 1.6f), ArtKit.Hex("#7d6a55"), new Vector3(0f, 0f, 5f));
        b.Block(0f, 0f, 0.56f, new Vector3(0.46f, 0.8f, 0.04f), ArtKit.Hex("#1e1a16"));
        // The spray-painted mark of the side on the door.
        b.Box(new Vector3(0f, 0.5f, 0.59f), new Vector3(0.36f, 0.07f, 0.01f), a.Trim, new Vector3(0f, 0f, 40f));
        b.Box(new Vector3(0f, 0.5f, 0.59f), new Vector3(0.36f, 0.07f, 0.01f), a.Trim, new Vector3(0f, 0f, -40f));
        // A lookout of scaffold poles on the roof.
        for (int i = 0; i < 4; i++)
            b.Column(0.0f + (i & 1) * 0.75f, 1.22f, -0.7f + (i >> 1) * 0.7f, 0.05f, 0.75f, pipe);
        b.Box(new Vector3(0.375f, 1.98f, -0.35f), new Vector3(0.95f, 0.05f, 0.9f), ArtKit.Hex("#6b5a44"));
        b.Box(new Vector3(0.375f, 2.2f, 0.08f), new Vector3(0.95f, 0.04f, 0.04f), pipe);
        b.Box(new Vector3(0.84f, 2.2f, -0.35f), new Vector3(0.04f, 0.04f, 0.9f), pipe);
        b.Column(-0.05f, 1.98f, -0.75f, 0.04f, 0.75f, pipe);
        b.Box(new Vector3(-0.05f, 2.55f, -0.55f), new Vector3(0.03f, 0.28f, 0.38f), a.Trim, new Vector3(0f, 0f, 6f));
        // Tyre barricades and rebar spikes.
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < 2; i++)
                b.Ring(new Vector3(side * 0.72f, 0.08f + i * 0.15f, 0.95f), new Vector3(0.48f, 0.6f, 0.48f), rubber);
        for (int i = 0; i < 4; i++)
            b.Cone(new Vector3(-0.75f + i * 0.5f, 0.95f, 0.7f), new Vector3(0.05f, 0.45f, 0.05f), ArtKit.Hex("#6d4b33"), new Vector3(55f, 0f, 0f));
        // The drum fire.
        b.Column(-0.9f, 0f, 0.55f, 0.32f, 0.5f, ArtKit.Hex("#7a4b2a"));
        b.Ring(new Vector3(-0.9f, 0.5f, 0.55f), new Vector3(0.34f, 0.4f, 0.34f), ArtKit.Hex("#5a3a22"));

        a.GroundRing();
        a.Flame(new Vector3(-0.9f, 0.55f, 0.55f), 14f, 0.15f);
        a.Smoke(new Vector3(-0.9f, 0.95f, 0.55f), 5f, 0.16f, new Color(0.2f, 0.19f, 0.18f, 0.55f));
        a.Height = 2.6f;
    }

    /// <summary>A dark shell over a hexagonal pad with a glowing bay door, light rings, aerials and a drone circling above.</summary>
    static void Cyber(BuildingArt a)
    {
        var b = a.B;
        var hull = ArtKit.Hex("#1d2333");
        var hullLight = ArtKit.Hex("#2e3850");
        var cyan = ArtKit.Hex("#3ff0ff");
        b.Part("Pad", Primitives.Prism(6), new Vector3(0f, 0.1f, 0f), new Vector3(2.3f, 0.2f, 2.3f), hullLight);
        b.Part("Pad Edge", Primitives.Prism(6), new Vector3(0f, 0.21f, 0f), new Vector3(2.34f, 0.03f, 2.34f), a.TrimLight).Glow();
        b.Dome(new Vector3(0f, 0.2f, -0.2f), new Vector3(1.9f, 1.1f, 1.6f), hull);
        b.Ring(new Vector3(0f, 0.6f, -0.2f), new Vector3(1.98f, 0.4f, 1.68f), a.TrimLight).Glow();
        b.Ring(new Vector3(0f, 1.0f, -0.2f), new Vector3(1.3f, 0.3f, 1.1f), cyan).Glow();
        // The bay door.
        b.Block(0f, 0.2f, 0.5f, new Vector3(0.95f, 0.7f, 0.2f), hullLight);
        b.Block(0f, 0.24f, 0.61f, new Vector3(0.72f, 0.56f, 0.03f), a.TrimLight).Glow();
        b.Box(new Vector3(0f, 0.94f, 0.58f), new Vector3(1.0f, 0.06f, 0.22f), cyan).Glow();
        // Aerials at the back.
        for (int side = -1; side <= 1; side += 2)
        {
            b.Part("Aerial", Primitives.Frustum(0.3f), new Vector3(side * 0.78f, 1.0f, -0.85f), new Vector3(0.14f, 1.6f, 0.14f), hullLight);
            b.Ball(new Vector3(side * 0.78f, 1.85f, -0.85f), new Vector3(0.1f, 0.1f, 0.1f), side < 0 ? a.TrimLight : cyan).Glow();
        }
        // A drone that circles the bay once it stands.
        var orbit = b.Pivot("Orbit", new Vector3(0f, 1.85f, -0.1f));
        var drone = b.Pivot("Drone", new Vector3(0.6f, 0f, 0f), parent: orbit);
        b.Part("Body", Primitives.Cylinder, Vector3.Zero, new Vector3(0.3f, 0.08f, 0.3f), hullLight, parent: drone);
        b.Part("Eye", Primitives.LowSphere, new Vector3(0f, -0.05f, 0f), 0.1f, a.TrimLight, parent: drone).Glow();
        for (int i = 0; i < 4; i++)
        {
            float ang = (45f + i * 90f) * MathX.Deg2Rad;
            var at = new Vector3(MathF.Sin(ang) * 0.22f, 0.02f, MathF.Cos(ang) * 0.22f);
            b.Part("Rotor", Primitives.Cylinder, at, new Vector3(0.16f, 0.015f, 0.16f), cyan, parent: drone).SeeThrough(0.6f);
        }
        a.Spin(orbit, Vector3.UnitY, 60f);

        a.GroundRing(2.7f);
        a.Sparkle(new Vector3(0f, 0.5f, 0.7f), new Color(0.4f, 0.95f, 1f, 0.9f), 0.35f, 6f);
        a.Height = 2.1f;
    }
}

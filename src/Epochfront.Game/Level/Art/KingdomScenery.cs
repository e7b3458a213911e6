/*
 * Composes the green tournament scenery out of simple primitives, which the prop helpers add to
 * the ModelBuilder they are given. Build works outwards from the floor to the sides, the ground
 * behind the far base and the horizon, while Showcase sets a handful of the props on a display
 * floor. Only the pines, and the jitter of the tree rows, use the seeded Scatter. Walls, banners,
 * tents and haystacks can therefore be added without disturbing the random layout, whereas an
 * extra pine changes what is drawn after it.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Level.Art;

/// <summary>Green shires of the kingdoms: tourney grounds, stone walls, heraldic banners, striped tents, pines and haystacks.</summary>
static class KingdomScenery
{
    static readonly Color Field = ArtKit.Hex("#7f8c4c");
    static readonly Color Grass = ArtKit.Hex("#5b8a38");
    static readonly Color Stone = ArtKit.Hex("#8d8a83");
    static readonly Color StoneLight = ArtKit.Hex("#a6a39b");
    static readonly Color Pine = ArtKit.Hex("#2d5a2a");
    static readonly Color PineLight = ArtKit.Hex("#3b6e33");
    static readonly Color Trunk = ArtKit.Hex("#5b3f27");
    static readonly Color Purple = ArtKit.Hex("#6a3d9a");
    static readonly Color Gold = ArtKit.Hex("#e2b93b");
    static readonly Color Hay = ArtKit.Hex("#d9b54f");
    static readonly Color Canvas = ArtKit.Hex("#efe7d2");
    static readonly Color Hill = ArtKit.Hex("#4f7d33");

    public static void Build(ModelBuilder b)
    {
        var s = new Scatter(404);
        SceneryModels.Floor(b, Field, Grass);
        SceneryModels.AlongSides(4, 9.8f, 11.5f, s, (x, z, yaw, i) =>
        {
            switch (i % 4)
            {
                // The wall is 4.2 long, so 2.4 along z puts the banner pole 0.3 beyond its end.
                case 0: StoneWall(b, x, z); Banner(b, x, z + 2.4f); break;
                // Testing i modulo 8 inside the modulo 4 case alternates the colour: index 1 is
                // purple, 5 red, 9 purple again.
                case 1: Tent(b, x + MathF.Sign(x) * 0.8f, z, i % 8 == 1 ? Purple : ArtKit.Hex("#b23a32")); break;
                case 2: Haystack(b, x, z); Haystack(b, x + MathF.Sign(x) * 1.3f, z + 1f); break;
                default: Pine3(b, x, z, s); Banner(b, x - MathF.Sign(x) * 0.6f, z - 1.8f); break;
            }
        });
        SceneryModels.AlongSides(5, 13f, 16.5f, s, (x, z, yaw, i) => Pine3(b, x, z, s));
        // Behind the far base: a wall with a tower and a pine wood.
        for (int i = 0; i < 4; i++) StoneWall(b, -9f + i * 6f, 18f);
        b.Column(0f, 0f, 19f, 2.4f, 5f, Stone);
        b.Spike(0f, 5f, 19f, 2.8f, 2.4f, Purple);
        for (int i = 0; i < 8; i++) Pine3(b, -17f + i * 4.8f + s.Range(-1f, 1f), 22f + s.Range(-1.5f, 2f), s);
        // Rolling hills and a forest line on the horizon.
        for (int i = 0; i < 5; i++)
            b.Dome(new Vector3(-42f + i * 21f, 0f, 42f), new Vector3(26f, 7f, 12f), ArtKit.Shade(Hill, 0.9f + i * 0.05f));
        // Each tree takes four draws in a fixed order: x, height, z and shade. Swapping the
        // statements would give a different forest from the same seed.
        for (int i = 0; i < 12; i++)
        {
            float x = -38f + i * 7f + s.Range(-1.5f, 1.5f);
            float h = s.Range(6f, 8.5f);
            b.Spike(x, 0f, 34f + s.Range(-1f, 1f), 3.6f, h, ArtKit.Shade(Pine, s.Range(0.85f, 1.1f)));
        }
    }

    public static void Showcase(ModelBuilder b)
    {
        var s = new Scatter(10);
        SceneryModels.ShowcaseFloor(b, Grass);
        StoneWall(b, -5.8f, 3f);
        Banner(b, -5.8f, 5.6f);
        Tent(b, 6f, 3.2f, Purple);
        Pine3(b, -6.5f, -1.4f, s);
        Pine3(b, 7f, -0.8f, s);
        Haystack(b, 4.2f, 5.8f);
        Haystack(b, 5.4f, 0.3f);
    }

    static void StoneWall(ModelBuilder b, float x, float z)
    {
        b.Block(x, 0f, z, new Vector3(1f, 1.6f, 4.2f), Stone);
        // Four battlements 0.55 long at a 1.07 spacing leave gaps of 0.52 and stay within the
        // wall's length. They are 0.05 wider than the wall, so their sides do not coincide with
        // its faces.
        for (int i = 0; i < 4; i++) b.Block(x, 1.6f, z - 1.6f + i * 1.07f, new Vector3(1.05f, 0.4f, 0.55f), StoneLight);
    }

    static void Banner(ModelBuilder b, float x, float z)
    {
        b.Column(x, 0f, z, 0.12f, 4.2f, Trunk);
        b.Box(new Vector3(x, 4.2f, z), new Vector3(0.1f, 0.1f, 1.2f), Trunk);
        b.Box(new Vector3(x, 3.3f, z), new Vector3(0.05f, 1.6f, 1.0f), Purple);
        // The emblem is a square turned 45 degrees into a diamond. At 0.07 thick against the
        // cloth's 0.05 it shows on both faces.
        b.Box(new Vector3(x, 3.4f, z), new Vector3(0.07f, 0.45f, 0.45f), Gold, new Vector3(45f, 0f, 0f));
        b.Spike(x, 4.2f, z, 0.18f, 0.35f, Gold);
    }

    static void Tent(ModelBuilder b, float x, float z, Color stripe)
    {
        b.Column(x, 0f, z, 2.4f, 1.4f, Canvas);
        // Each bar passes through the tent's axis and sticks out at both ends, so four bars at 45
        // degree steps make eight stripes on the canvas.
        for (int i = 0; i < 4; i++)
            b.Block(x + MathF.Sin(i * 45f * MathX.Deg2Rad) * 0.02f, 0f, z, new Vector3(2.44f, 1.4f, 0.3f), stripe, i * 45f);
        b.Spike(x, 1.4f, z, 2.7f, 1.5f, stripe);
        b.Column(x, 2.9f, z, 0.05f, 0.6f, Trunk);
        b.Box(new Vector3(x, 3.35f, z + 0.25f), new Vector3(0.04f, 0.25f, 0.45f), Gold);
    }

    static void Pine3(ModelBuilder b, float x, float z, Scatter s)
    {
        // One factor scales the whole tree, so the tiers keep overlapping. At k = 1 they span 0.8
        // to 2.8, 1.9 to 3.7 and 2.9 to 4.5.
        float k = s.Range(0.8f, 1.25f);
        b.Column(x, 0f, z, 0.35f * k, 1.1f * k, Trunk);
        var c = s.Chance(0.5f) ? Pine : PineLight;
        b.Spike(x, 0.8f * k, z, 2.4f * k, 2f * k, c);
        b.Spike(x, 1.9f * k, z, 1.9f * k, 1.8f * k, ArtKit.Shade(c, 1.06f));
        b.Spike(x, 2.9f * k, z, 1.3f * k, 1.6f * k, ArtKit.Shade(c, 1.12f));
    }

    static void Haystack(ModelBuilder b, float x, float z)
    {
        b.Dome(new Vector3(x, 0f, z), new Vector3(1.3f, 1.3f, 1.3f), Hay);
        // The base at 1.05 is hidden inside the 1.3 tall dome, leaving a small tuft up to 1.45.
        b.Spike(x, 1.05f, z, 0.5f, 0.4f, ArtKit.Shade(Hay, 0.9f));
    }
}

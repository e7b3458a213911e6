/*
 * Builds a wasteland out of simple shapes added to the caller's ModelBuilder. Build works outwards
 * from the floor and its cracks to two bands of props along the sides, then wreckage behind the
 * far base and a skyline. Showcase places the same props by hand in a small group. Each makes one
 * Scatter and passes it to the prop helpers, which draw their sizes, tilts and offsets from it.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Level.Art;

/// <summary>The wasteland after the fall: cracked dust, wrecked cars, leaking barrels, dead trees, rubble and ruins.</summary>
static class ApocalypseScenery
{
    static readonly Color Field = ArtKit.Hex("#8c7455");
    static readonly Color Dust = ArtKit.Hex("#7c6648");
    static readonly Color Crack = ArtKit.Hex("#5c4a36");
    static readonly Color Rust = ArtKit.Hex("#8c4a26");
    static readonly Color RustDark = ArtKit.Hex("#5f3420");
    static readonly Color Paint = ArtKit.Hex("#5a7580");
    static readonly Color Tyre = ArtKit.Hex("#1e1d1c");
    static readonly Color Hazard = ArtKit.Hex("#d9a21b");
    static readonly Color Toxic = ArtKit.Hex("#8fe04a");
    static readonly Color DeadWood = ArtKit.Hex("#4b413a");
    static readonly Color Rubble = ArtKit.Hex("#7d776e");
    static readonly Color RubbleDark = ArtKit.Hex("#5c5750");
    static readonly Color Ruin = ArtKit.Hex("#6e6a64");

    public static void Build(ModelBuilder b)
    {
        var s = new Scatter(707);
        SceneryModels.Floor(b, Field, Dust);
        // Cracks in the dried ground.
        for (int i = 0; i < 10; i++)
        {
            // Even cracks go left and odd ones right, with centres 8 to 15 from the middle line.
            // Their height of 0.008 keeps them under the field markings, which ArenaSetup lays at
            // 0.015.
            float x = (i % 2 == 0 ? -1f : 1f) * s.Range(8f, 15f);
            b.Patch(x, 0.008f, s.Range(-13f, 14f), 0.18f, s.Range(2f, 4f), Crack, s.Range(0f, 180f));
        }
        SceneryModels.AlongSides(4, 10f, 12f, s, (x, z, yaw, i) =>
        {
            switch (i % 4)
            {
                case 0: Wreck(b, x, z, yaw, s); break;
                // The sign of x points away from the field on either side, so adding it pushes the
                // rubble outwards: x = -11 gives -12.5. Case 2 subtracts it and moves the rubble
                // inwards.
                case 1: Barrels(b, x, z, s); Rubble3(b, x + MathF.Sign(x) * 1.5f, z + 1.5f, s); break;
                case 2: DeadTree(b, x, z, s); Rubble3(b, x - MathF.Sign(x) * 0.6f, z - 1.6f, s); break;
                default: Wreck(b, x, z, yaw, s); Barrels(b, x + MathF.Sign(x) * 2f, z - 1.5f, s); break;
            }
        });
        SceneryModels.AlongSides(4, 13.5f, 16.5f, s, (x, z, yaw, i) =>
        {
            if (i % 2 == 0) DeadTree(b, x, z, s); else Ruins(b, x, z, s.Range(3f, 5f), s);
        });
        // Behind the far base: wrecks piled against rubble.
        for (int i = 0; i < 4; i++) Wreck(b, -12f + i * 8f, 18f + s.Range(-1f, 1.5f), s.Range(0f, 360f), s);
        for (int i = 0; i < 6; i++) Rubble3(b, -15f + i * 6f, 21.5f + s.Range(-1f, 1f), s);
        // A ruined city on the horizon.
        for (int i = 0; i < 12; i++)
        {
            // Twelve steps of 7.2 run from -40 to 39.2 before the jitter, so the skyline is
            // roughly centred on the field.
            float x = -40f + i * 7.2f + s.Range(-1f, 1f);
            Ruins(b, x, 38f + s.Range(-2f, 3f), s.Range(6f, 11f), s);
        }
    }

    public static void Showcase(ModelBuilder b)
    {
        var s = new Scatter(13);
        SceneryModels.ShowcaseFloor(b, Dust);
        Wreck(b, -6f, 2.5f, 70f, s);
        Barrels(b, 6f, 3.6f, s);
        DeadTree(b, 6.4f, -1.2f, s);
        DeadTree(b, -6.8f, -1.6f, s);
        Rubble3(b, -3.6f, 5.6f, s);
        Ruins(b, 3.2f, 6f, 2.6f, s);
    }

    static void Wreck(ModelBuilder b, float x, float z, float yaw, Scatter s)
    {
        // The parts below are parented to this pivot, so the whole car tilts and turns as one.
        var root = b.Pivot("Wreck", new Vector3(x, 0f, z), new Vector3(s.Range(-4f, 4f), yaw, s.Range(-6f, 6f)));
        var body = s.Chance(0.5f) ? Rust : Paint;
        b.Block(0f, 0.35f, 0f, new Vector3(1.6f, 0.7f, 3.6f), body, 0f, root);
        b.Block(0f, 1.05f, -0.2f, new Vector3(1.4f, 0.6f, 1.8f), ArtKit.Shade(body, 0.85f), 0f, root);
        // The cabin's front face is at z = -0.2 + 0.9 = 0.7, so glass centred at 0.72 stands just
        // proud of it.
        b.Block(0f, 1.1f, 0.72f, new Vector3(1.3f, 0.45f, 0.05f), ArtKit.Hex("#2b2f33"), 0f, root);
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sz = -1; sz <= 1; sz += 2)
        {
            if (sx == 1 && sz == 1) continue; // a wheel gone
            b.Ring(new Vector3(sx * 0.8f, 0.35f, sz * 1.15f), new Vector3(0.75f, 1.2f, 0.75f), Tyre, new Vector3(0f, 0f, 90f), root);
        }
        // Lies at the corner whose wheel the loop skips, so it must move if another wheel is left
        // out.
        b.Block(0.6f, 0.1f, 1.2f, new Vector3(0.4f, 0.2f, 0.6f), RustDark, 25f, root);
    }

    static void Barrels(ModelBuilder b, float x, float z, Scatter s)
    {
        b.Column(x, 0f, z, 0.7f, 1.0f, Hazard);
        b.Column(x + 0.75f, 0f, z + 0.3f, 0.7f, 1.0f, RustDark);
        // Tipped on its side, the barrel rests on the ground because 0.35 is half its 0.7
        // thickness.
        b.Cyl(new Vector3(x - 0.2f, 0.35f, z + 1.0f), new Vector3(0.7f, 1.0f, 0.7f), Rust, new Vector3(90f, s.Range(0f, 90f), 0f));
        b.Part("Spill", Primitives.Disc, new Vector3(x - 0.2f, 0.015f, z + 1.8f), new Vector3(1.4f, 1f, 1f), Toxic, null, null, null, false).Glow();
    }

    static void DeadTree(ModelBuilder b, float x, float z, Scatter s)
    {
        float h = s.Range(3f, 4.5f);
        b.Cyl(new Vector3(x, h * 0.5f, z), new Vector3(0.3f, h, 0.3f), DeadWood, new Vector3(s.Range(-6f, 6f), 0f, s.Range(-6f, 6f)));
        for (int i = 0; i < 4; i++)
        {
            // A jitter of 25 degrees either way on 90 degree steps keeps neighbouring branches at
            // least 40 degrees apart.
            float a = i * 90f + s.Range(-25f, 25f);
            var dir = new Vector3(MathF.Sin(a * MathX.Deg2Rad), 0f, MathF.Cos(a * MathX.Deg2Rad));
            float y = h * s.Range(0.55f, 0.9f);
            // The 50 degree tilt leans the branch along dir. Half its length is 0.65, and 0.65 *
            // sin 50° is about 0.5, the outward offset, so its lower end meets the trunk's axis.
            // Change length, tilt and offset together.
            b.Cyl(new Vector3(x, y, z) + dir * 0.5f + new Vector3(0f, 0.35f, 0f), new Vector3(0.12f, 1.3f, 0.12f), DeadWood,
                new Vector3(dir.Z * 50f, 0f, -dir.X * 50f));
        }
    }

    static void Rubble3(ModelBuilder b, float x, float z, Scatter s)
    {
        for (int i = 0; i < 4; i++)
        {
            float w = s.Range(0.4f, 1.0f);
            // The centre at 0.3w is lower than half the height, 0.35w, so an untilted chunk is
            // sunk slightly into the ground.
            b.Box(new Vector3(x + s.Range(-0.8f, 0.8f), w * 0.3f, z + s.Range(-0.8f, 0.8f)), new Vector3(w, w * 0.7f, w * 1.2f),
                i % 2 == 0 ? Rubble : RubbleDark, new Vector3(s.Range(-30f, 30f), s.Range(0f, 90f), s.Range(-30f, 30f)));
        }
    }

    static void Ruins(ModelBuilder b, float x, float z, float h, Scatter s)
    {
        float w = s.Range(3.5f, 5.5f);
        // Two broken walls and a leaning slab: a building with its roof and front gone.
        b.Block(x - w * 0.4f, 0f, z, new Vector3(0.5f, h, w), Ruin);
        // Shares its left end with the side wall, at x - 0.4w, and reaches only 50 to 80 percent
        // of that wall's height.
        b.Block(x + w * 0.1f, 0f, z + w * 0.45f, new Vector3(w, h * s.Range(0.5f, 0.8f), 0.5f), ArtKit.Shade(Ruin, 0.9f));
        b.Box(new Vector3(x + w * 0.3f, h * 0.3f, z), new Vector3(0.4f, h * 0.6f, w * 0.6f), RubbleDark, new Vector3(0f, 0f, 25f));
        // Dark strips on the side wall's outer face, one per full 1.6 of height: h = 5 gives
        // three, at 0.8, 2.4 and 4.0. Rounding down keeps the top strip below the wall's top edge.
        for (int i = 0; i < (int)(h / 1.6f); i++)
            b.Block(x - w * 0.4f - 0.26f, 0.8f + i * 1.6f, z, new Vector3(0.04f, 0.6f, w * 0.6f), ArtKit.Hex("#2a2826"));
    }
}

/*
 * Models the stone age's surroundings from simple shapes added to the caller's ModelBuilder, and
 * also serves any age that SceneryModels gives no case of its own. Build goes outwards: floor and
 * ground patches, two bands of props on each long side through SceneryModels.AlongSides, a ridge
 * behind the far base, then peaks on the horizon. Showcase sets a few of the same props at fixed
 * spots. Sizes and jitter come from one Scatter passed through the calls, so changing the number
 * or order of draws alters what follows.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Level.Art;

/// <summary>Grassland of the first tribes: boulders, ferns, mammoth tusks, campfires and snowy peaks.</summary>
static class StoneScenery
{
    static readonly Color Field = ArtKit.Hex("#8a7552");
    static readonly Color Grass = ArtKit.Hex("#69883f");
    static readonly Color Rock = ArtKit.Hex("#7f766b");
    /// <summary>
    /// Shared by the menhirs, the campfire ring and every boulder after the first in a group, so a
    /// change here recolours all three.
    /// </summary>
    static readonly Color RockDark = ArtKit.Hex("#605850");
    static readonly Color Fern = ArtKit.Hex("#3f7a2c");
    static readonly Color FernLight = ArtKit.Hex("#5b9a3a");
    static readonly Color Ivory = ArtKit.Hex("#ece2c8");
    static readonly Color Mountain = ArtKit.Hex("#7a8491");
    static readonly Color Snow = ArtKit.Hex("#f3f6f8");
    static readonly Color Fire = ArtKit.Hex("#ff8a1c");
    static readonly Color Wood = ArtKit.Hex("#6b4a2b");

    public static void Build(ModelBuilder b)
    {
        var s = new Scatter(101);
        SceneryModels.Floor(b, Field, Grass);
        // Worn and lush patches, so the grassland is not one flat colour.
        for (int i = 0; i < 14; i++)
        {
            // Even patches go left and odd ones right, so each side gets seven.
            float x = (i % 2 == 0 ? -1f : 1f) * s.Range(8f, 17f);
            // The height of -0.01 lies between the ground at -0.02 and the field at 0.005. A patch
            // centred at 8 with a half width of 3 reaches x = 5, inside the field's edge at 7, and
            // the field then covers the overlap.
            b.Part("Patch", Primitives.Disc, new Vector3(x, -0.01f, s.Range(-14f, 24f)), new Vector3(s.Range(3f, 6f), 1f, s.Range(2.5f, 5f)),
                i % 3 == 0 ? ArtKit.Hex("#7c8c46") : ArtKit.Hex("#5d7d36"), new Vector3(0f, s.Range(0f, 180f), 0f));
        }

        SceneryModels.AlongSides(4, 9.6f, 12.5f, s, (x, z, yaw, i) =>
        {
            switch (i % 4)
            {
                case 0: Boulders(b, x, z, s); Bush(b, x + MathF.Sign(x) * 1.5f, z - 1.4f, s); break;
                // The only prop here that uses the yaw AlongSides draws for each spot.
                case 1: Tusks(b, x, z, yaw); break;
                case 2: Ferns(b, x, z, s); TreeFern(b, x + MathF.Sign(x) * 1.8f, z + 1.2f, s); break;
                default: Campfire(b, x, z); break;
            }
        });
        SceneryModels.AlongSides(4, 13.5f, 16.5f, s, (x, z, yaw, i) =>
        {
            if (i % 2 == 1) Boulders(b, x, z, s); else TreeFern(b, x, z, s);
            // The two offsets are drawn before Bush draws its own size, because arguments are
            // evaluated first.
            Bush(b, x + s.Range(-1.5f, 1.5f), z + s.Range(1f, 2f), s);
        });

        // Behind the far base: a rocky ridge and ferns.
        for (int i = 0; i < 6; i++)
        {
            // Groups stand every 6 units from -15 to 15, and the ferns' extra 3 puts them in the
            // gaps, further back.
            float x = -15f + i * 6f + s.Range(-1f, 1f);
            Boulders(b, x, 18f + s.Range(-1.5f, 1.5f), s);
            Ferns(b, x + 3f, 22f + s.Range(-2f, 2f), s);
        }
        Menhir(b, -9.6f, 16f, 6f);
        Menhir(b, 10.5f, 15.5f, -5f);
        Menhir(b, 12f, 17.5f, 3f);
        Tusks(b, -4f, 17.5f, 10f);
        Tusks(b, 5f, 17f, -15f);

        // Snowy peaks on the horizon.
        for (int i = 0; i < 6; i++)
        {
            float x = -45f + i * 18f + s.Range(-3f, 3f);
            float z = 38f + s.Range(-2f, 4f);
            // The upper limit of 11.5 keeps the peaks under SceneryModels.MaxHeight, 11.8.
            float h = s.Range(8.5f, 11.5f);
            float w = s.Range(14f, 20f);
            b.Spike(x, 0f, z, w, h, ArtKit.Shade(Mountain, s.Range(0.9f, 1.1f)));
            // The cap continues the peak's slope: at 0.72 of the height a cone has narrowed to
            // 0.28 of its width, and 0.72 + 0.28 brings both tips together. With h = 10 and w =
            // 16, the cap starts at 7.2, 4.48 wide and 2.8 high. Change the three factors
            // together.
            b.Spike(x, h * 0.72f, z, w * 0.28f, h * 0.28f, Snow);
        }
    }

    public static void Showcase(ModelBuilder b)
    {
        var s = new Scatter(7);
        SceneryModels.ShowcaseFloor(b, Grass);
        Boulders(b, -6.2f, 3.5f, s);
        Boulders(b, 6.5f, 4.5f, s);
        Tusks(b, -5.6f, -1.5f, 30f);
        TreeFern(b, 6.4f, -1.6f, s);
        Ferns(b, -3.8f, 5.2f, s);
        Ferns(b, 3.9f, 5.6f, s);
        Campfire(b, 5.2f, 1.8f);
        Menhir(b, -7f, 0.8f, 5f);
        Menhir(b, 0.5f, 5.6f, -8f);
    }

    /// <summary>
    /// A single number sets both lean and heading: a tilt of 6 leans the stone 6 degrees and turns
    /// it 36. Assigning LocalRotation replaces the rotation Block was given, so the heading is
    /// repeated there. The foot is sunk by 0.1 because leaning lifts one edge, by about 0.05 at 8
    /// degrees.
    /// </summary>
    static void Menhir(ModelBuilder b, float x, float z, float tilt) =>
        b.Block(x, -0.1f, z, new Vector3(0.9f, 2.6f, 0.7f), RockDark, tilt * 6f).Transform.LocalRotation = MathX.Euler(tilt, tilt * 6f, 0f);

    static void Boulders(ModelBuilder b, float x, float z, Scatter s)
    {
        int n = s.Range(2, 4);
        for (int i = 0; i < n; i++)
        {
            float w = s.Range(0.9f, 2.2f);
            // The centre is at 0.3 of the width but half the height is 0.4, so a tenth of the
            // width is buried: a boulder 2 wide reaches down to -0.2.
            b.Ball(new Vector3(x + s.Range(-1f, 1f), w * 0.3f, z + s.Range(-1f, 1f)), new Vector3(w, w * 0.8f, w * s.Range(0.8f, 1.2f)),
                i == 0 ? Rock : RockDark, new Vector3(0f, s.Range(0f, 180f), 0f));
        }
    }

    static void Ferns(ModelBuilder b, float x, float z, Scatter s)
    {
        for (int i = 0; i < 5; i++)
        {
            float a = i * 72f + s.Range(-10f, 10f);
            // Sine goes to X and cosine to Z so that dir matches a yaw of a: at 90 degrees both
            // point along +x.
            var dir = new Vector3(MathF.Sin(a * MathX.Deg2Rad), 0f, MathF.Cos(a * MathX.Deg2Rad));
            b.Cone(new Vector3(x, 0.45f, z) + dir * 0.35f, new Vector3(0.35f, 1.1f, 0.12f), i % 2 == 0 ? Fern : FernLight,
                new Vector3(dir.Z * 40f, a, -dir.X * 40f));
        }
    }

    static void Tusks(ModelBuilder b, float x, float z, float yaw)
    {
        var root = b.Pivot("Tusks", new Vector3(x, 0f, z), new Vector3(0f, yaw, 0f));
        for (int side = -1; side <= 1; side += 2)
        {
            // Multiplying both offset and angle by side mirrors the tusks. From piece to piece the
            // tilt grows through 14, 45 and 75 degrees while the offset shrinks from 0.9 to 0.15,
            // so they curve inwards until the tips cross in the middle.
            b.Cyl(new Vector3(side * 0.9f, 0.8f, 0f), new Vector3(0.3f, 1.7f, 0.3f), Ivory, new Vector3(0f, 0f, side * 14f), root);
            b.Cyl(new Vector3(side * 0.55f, 2.0f, 0f), new Vector3(0.25f, 1.1f, 0.25f), Ivory, new Vector3(0f, 0f, side * 45f), root);
            b.Cone(new Vector3(side * 0.15f, 2.45f, 0f), new Vector3(0.2f, 0.6f, 0.2f), Ivory, new Vector3(0f, 0f, side * 75f), root);
        }
        b.Ball(new Vector3(0f, 0.3f, 0.1f), new Vector3(0.9f, 0.55f, 1.1f), ArtKit.Hex("#b9ab8c"), null, root);
    }

    /// <summary>A tree fern: a shaggy trunk crowned with drooping fronds.</summary>
    static void TreeFern(ModelBuilder b, float x, float z, Scatter s)
    {
        float h = s.Range(1.7f, 2.5f);
        b.Part("Trunk", Primitives.Frustum(0.7f), new Vector3(x, h * 0.5f, z), new Vector3(0.5f, h, 0.5f), ArtKit.Hex("#4a3526"));
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f + s.Range(-8f, 8f);
            var dir = new Vector3(MathF.Sin(a * MathX.Deg2Rad), 0f, MathF.Cos(a * MathX.Deg2Rad));
            // Each frond is longest along z; the yaw points that length outwards along dir and the
            // 42 degree pitch makes it droop.
            b.Ball(new Vector3(x, h - 0.25f, z) + dir * 0.7f, new Vector3(0.5f, 0.16f, 1.6f), i % 2 == 0 ? Fern : ArtKit.Hex("#356b25"), new Vector3(42f, a, 0f));
        }
        // Sits over the trunk's top and hides where the fronds meet.
        b.Ball(new Vector3(x, h + 0.05f, z), new Vector3(0.6f, 0.35f, 0.6f), FernLight);
    }

    static void Bush(ModelBuilder b, float x, float z, Scatter s)
    {
        float w = s.Range(0.9f, 1.5f);
        // All sizes and offsets scale with w, so bushes keep their shape, and both balls dip
        // slightly below ground level.
        b.Ball(new Vector3(x, w * 0.3f, z), new Vector3(w * 1.3f, w * 0.8f, w), Fern);
        b.Ball(new Vector3(x + w * 0.4f, w * 0.25f, z + 0.2f), new Vector3(w, w * 0.6f, w * 0.8f), FernLight);
    }

    static void Campfire(ModelBuilder b, float x, float z)
    {
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60f * MathX.Deg2Rad;
            b.Ball(new Vector3(x + MathF.Cos(a) * 0.55f, 0.1f, z + MathF.Sin(a) * 0.55f), new Vector3(0.3f, 0.22f, 0.3f), RockDark);
        }
        b.Cyl(new Vector3(x, 0.15f, z), new Vector3(0.12f, 0.9f, 0.12f), Wood, new Vector3(0f, 30f, 80f));
        b.Cone(new Vector3(x, 0.45f, z), new Vector3(0.6f, 0.9f, 0.6f), Fire).Glow();
        // The inner flame is narrower but ends at 0.95 against the outer one's 0.9, so its yellow
        // shows at the tip.
        b.Cone(new Vector3(x, 0.4f, z), new Vector3(0.32f, 1.1f, 0.32f), ArtKit.Hex("#ffd34a")).Glow();
    }
}

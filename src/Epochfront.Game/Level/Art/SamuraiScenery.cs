/*
 * Models the samurai age's surroundings from simple shapes added to the caller's ModelBuilder.
 * SceneryModels calls Build for the arena and Showcase for the gallery, and both place the same
 * small prop methods. Build lays the floor, lets SceneryModels.AlongSides choose spots for two
 * bands of props on each long side, then adds fixed pieces behind the far base and on the horizon.
 * One Scatter per build is shared by the spot picking and the props, so an added, removed or
 * reordered draw changes what is placed after it.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Level.Art;

/// <summary>Island gardens of the shogunate: raked gravel, red torii, cherry trees in bloom, stone lanterns, bamboo and a snowy volcano.</summary>
static class SamuraiScenery
{
    /// <summary>
    /// Colours the playing field in Build, with Moss around it; Showcase swaps the roles, with Moss
    /// as the floor and Field as a small patch on it.
    /// </summary>
    static readonly Color Field = ArtKit.Hex("#b5ad96");
    static readonly Color Moss = ArtKit.Hex("#6e8a46");
    static readonly Color Vermilion = ArtKit.Hex("#c8332a");
    static readonly Color Black = ArtKit.Hex("#2a2424");
    static readonly Color Bark = ArtKit.Hex("#4a3430");
    static readonly Color Blossom = ArtKit.Hex("#f4b6c8");
    static readonly Color BlossomDeep = ArtKit.Hex("#e88fae");
    static readonly Color Lantern = ArtKit.Hex("#9a958b");
    static readonly Color Light = ArtKit.Hex("#ffd98a");
    static readonly Color Bamboo = ArtKit.Hex("#7fae4a");
    static readonly Color Mountain = ArtKit.Hex("#6d7c93");
    static readonly Color Snow = ArtKit.Hex("#f5f7fa");
    static readonly Color Roof = ArtKit.Hex("#37404b");

    public static void Build(ModelBuilder b)
    {
        var s = new Scatter(505);
        // Puts the ground at -0.02 and the field at 0.005. The raked lines sit at 0.008, above
        // both, and start at 7.7, outside the field's half width of 7.
        SceneryModels.Floor(b, Field, Moss);
        // Raked lines along the field's sides.
        for (int side = -1; side <= 1; side += 2)
        for (int i = 0; i < 3; i++)
            b.Patch(side * (7.7f + i * 0.5f), 0.008f, 0f, 0.12f, 28f, ArtKit.Hex("#b3ab95"));
        SceneryModels.AlongSides(4, 10f, 11.8f, s, (x, z, yaw, i) =>
        {
            // With a count of 4, i runs from 0 to 3 on each side, so each side gets every case
            // once, near z -9.75, -3.25, 3.25 and 9.75, give or take 0.8.
            switch (i % 4)
            {
                case 0: Torii(b, x, z); break;
                case 1: Cherry(b, x, z, s); break;
                // Subtracting the sign of x moves the pair towards the field on both sides: 10.4
                // becomes 9.9 and -10.4 becomes -9.9. Adding it, as the next case does, moves a
                // prop outwards.
                case 2: StoneLantern(b, x - MathF.Sign(x) * 0.5f, z); StoneLantern(b, x - MathF.Sign(x) * 0.5f, z + 2.2f); break;
                default: BambooClump(b, x, z, s); Cherry(b, x + MathF.Sign(x) * 2.4f, z + 1f, s); break;
            }
        });
        SceneryModels.AlongSides(4, 13.5f, 16.5f, s, (x, z, yaw, i) =>
        {
            if (i % 2 == 0) Cherry(b, x, z, s); else BambooClump(b, x, z, s);
        });
        // Behind the far base: a pagoda between cherry trees.
        Pagoda(b, -11f, 20f);
        Torii(b, 9f, 18f);
        for (int i = 0; i < 5; i++) Cherry(b, -3f + i * 3.2f, 21f + s.Range(-1f, 1.5f), s);
        // A snowy volcano on the horizon.
        b.Part("Volcano", Primitives.Frustum(0.12f), new Vector3(4f, 5.75f, 44f), new Vector3(46f, 11.5f, 24f), Mountain);
        // Spans 9.0 to 11.6 (10.3 plus or minus half of 2.6), which leaves just 0.2 below
        // SceneryModels.MaxHeight.
        b.Part("Snow", Primitives.Frustum(0.3f), new Vector3(4f, 10.3f, 44f), new Vector3(12.5f, 2.6f, 6.6f), Snow);
        b.Dome(new Vector3(-30f, 0f, 38f), new Vector3(26f, 4.5f, 10f), ArtKit.Shade(Moss, 0.85f));
        b.Dome(new Vector3(34f, 0f, 37f), new Vector3(24f, 4f, 9f), ArtKit.Shade(Moss, 0.9f));
    }

    public static void Showcase(ModelBuilder b)
    {
        var s = new Scatter(11);
        SceneryModels.ShowcaseFloor(b, Moss);
        // Lies at 0.01 so that it shows above the showcase floor at 0.005.
        b.Patch(0f, 0.01f, -2.5f, 4f, 6f, Field);
        Torii(b, -5.8f, 2.2f);
        Cherry(b, 6f, 3.8f, s);
        Cherry(b, -6.4f, -1.8f, s);
        StoneLantern(b, 5f, -1.6f);
        StoneLantern(b, 6.6f, 0.4f);
        BambooClump(b, -3.6f, 5.6f, s);
        BambooClump(b, 3.2f, 5.8f, s);
    }

    static void Torii(ModelBuilder b, float x, float z)
    {
        // The quarter turn makes local x run along world z, so the gate's beams lie parallel to
        // the field's long sides. Parts given this root use local coordinates.
        var root = b.Pivot("Torii", new Vector3(x, 0f, z), new Vector3(0f, 90f, 0f));
        for (int side = -1; side <= 1; side += 2)
        {
            b.Column(side * 1.4f, 0f, 0f, 0.34f, 3.6f, Vermilion, root);
            b.Column(side * 1.4f, 0f, 0f, 0.42f, 0.3f, Black, root);
        }
        b.Box(new Vector3(0f, 2.9f, 0f), new Vector3(3.5f, 0.22f, 0.25f), Vermilion, null, root);
        b.Box(new Vector3(0f, 3.7f, 0f), new Vector3(4.4f, 0.28f, 0.4f), Vermilion, null, root);
        b.Box(new Vector3(0f, 3.92f, 0f), new Vector3(4.7f, 0.18f, 0.5f), Black, null, root);
        // Reaches from 3.0 to 3.6, so it bridges the gap between the lower beam's top at 3.01 and
        // the upper beam's underside at 3.56.
        b.Box(new Vector3(0f, 3.3f, 0f), new Vector3(0.2f, 0.6f, 0.2f), Black, null, root);
    }

    static void Cherry(ModelBuilder b, float x, float z, Scatter s)
    {
        float lean = s.Range(-15f, 15f);
        b.Cyl(new Vector3(x, 1.0f, z), new Vector3(0.3f, 2.0f, 0.3f), Bark, new Vector3(lean * 0.5f, 0f, lean));
        b.Cyl(new Vector3(x + 0.5f, 2.2f, z), new Vector3(0.15f, 1.2f, 0.15f), Bark, new Vector3(0f, 0f, -45f));
        for (int i = 0; i < 5; i++)
        {
            // Spaces five blossom balls 72 degrees apart. At the widest radius, 1.0, neighbours
            // are about 1.18 apart, less than the smallest width of 1.2, so the crown closes up
            // when their heights are similar.
            float a = i * 72f * MathX.Deg2Rad;
            float r = s.Range(0.6f, 1.0f);
            var c = new Vector3(x + MathF.Cos(a) * r, 2.6f + s.Range(-0.2f, 0.5f), z + MathF.Sin(a) * r);
            float w = s.Range(1.2f, 1.7f);
            b.Ball(c, new Vector3(w, w * 0.75f, w), i % 2 == 0 ? Blossom : BlossomDeep);
        }
    }

    static void StoneLantern(ModelBuilder b, float x, float z)
    {
        // Each part starts where the one below ends: 0.25, 1.05, 1.2, 1.62, then the ball's
        // underside at 2.02. Changing one height means moving everything above it.
        b.Block(x, 0f, z, new Vector3(0.7f, 0.25f, 0.7f), Lantern);
        b.Column(x, 0.25f, z, 0.28f, 0.8f, Lantern);
        b.Block(x, 1.05f, z, new Vector3(0.6f, 0.15f, 0.6f), Lantern);
        b.Block(x, 1.2f, z, new Vector3(0.42f, 0.42f, 0.42f), Light).Glow();
        b.Pyramid(x, 1.62f, z, 0.85f, 0.4f, Lantern);
        b.Ball(new Vector3(x, 2.1f, z), new Vector3(0.16f, 0.16f, 0.16f), Lantern);
    }

    static void BambooClump(ModelBuilder b, float x, float z, Scatter s)
    {
        for (int i = 0; i < 6; i++)
        {
            float h = s.Range(2.5f, 4.2f);
            b.Cyl(new Vector3(x + s.Range(-0.6f, 0.6f), h * 0.5f, z + s.Range(-0.6f, 0.6f)), new Vector3(0.12f, h, 0.12f), Bamboo,
                new Vector3(s.Range(-5f, 5f), 0f, s.Range(-5f, 5f)));
        }
        // One fixed crown serves all six stems: those shorter than 3.1 end beneath it, and those
        // taller than 3.7 stick out above.
        b.Ball(new Vector3(x, 3.4f, z), new Vector3(1.3f, 0.6f, 1.3f), ArtKit.Hex("#5d9438"));
    }

    static void Pagoda(ModelBuilder b, float x, float z)
    {
        for (int i = 0; i < 4; i++)
        {
            // Storeys rise by 1.7 and narrow by 0.4, giving widths of 2.6, 2.2, 1.8 and 1.4. Each
            // roof peaks 1.75 above its storey's base, so it runs 0.05 into the next one; the last
            // peaks at 6.85, just covering the foot of the mast at 6.8.
            float y = i * 1.7f, w = 2.6f - i * 0.4f;
            b.Block(x, y, z, new Vector3(w, 1.2f, w), i == 0 ? Vermilion : ArtKit.Hex("#efe9dc"));
            b.Pyramid(x, y + 1.2f, z, w + 1.4f, 0.55f, Roof);
        }
        b.Column(x, 6.8f, z, 0.1f, 1.6f, ArtKit.Hex("#c9a23a"));
    }
}

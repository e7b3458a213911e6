/*
 * Lays out the city-edge scenery as primitive parts in a ModelBuilder. Build covers the whole
 * battlefield, from the floor and kerbs through the props at the sides to the skyline, and
 * Showcase puts a few props on a display floor. The small helpers place fixed shapes from x and z
 * alone, but Building also takes a Scatter and draws its colour from it. Callers draw a building's
 * random size from the same sequence before the call, so the order of buildings fixes how each one
 * turns out.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Level.Art;

/// <summary>A front line at the city's edge: an asphalt field, concrete barriers, sandbags, street lamps, cones and a skyline.</summary>
static class ModernScenery
{
    static readonly Color Asphalt = ArtKit.Hex("#5d5f62");
    static readonly Color Lawn = ArtKit.Hex("#6f8548");
    static readonly Color Concrete = ArtKit.Hex("#b7b5ad");
    static readonly Color ConcreteDark = ArtKit.Hex("#95938b");
    static readonly Color Sand = ArtKit.Hex("#bfa77a");
    static readonly Color SandDark = ArtKit.Hex("#a48d62");
    static readonly Color Pole = ArtKit.Hex("#4b5058");
    static readonly Color Lamp = ArtKit.Hex("#fff1b8");
    static readonly Color Orange = ArtKit.Hex("#ff7a1a");
    static readonly Color Stripe = ArtKit.Hex("#f4f1e6");
    static readonly Color Yellow = ArtKit.Hex("#f2c530");
    static readonly Color Glass = ArtKit.Hex("#7d9bb5");

    public static void Build(ModelBuilder b)
    {
        var s = new Scatter(606);
        SceneryModels.Floor(b, Asphalt, Lawn);
        // Kerbs and lane paint beside the field.
        for (int side = -1; side <= 1; side += 2)
        {
            b.Block(side * 7.6f, 0f, 0f, new Vector3(0.5f, 0.14f, 28.5f), Concrete);
            for (int i = 0; i < 7; i++) b.Patch(side * 8.6f, 0.01f, -12f + i * 4f, 0.2f, 2f, Yellow);
        }
        SceneryModels.AlongSides(4, 9.8f, 11.5f, s, (x, z, yaw, i) =>
        {
            switch (i % 4)
            {
                case 0: Barriers(b, x, z); break;
                case 1: Sandbags(b, x, z); LampPost(b, x + MathF.Sign(x) * 1.4f, z + 1.5f); break;
                // The cones stand 0.8 nearer the field than the lamp, and their row runs from z -
                // 1.5 to z + 0.3.
                case 2: LampPost(b, x, z); Cones(b, x - MathF.Sign(x) * 0.8f, z - 1.5f); break;
                default: Sandbags(b, x, z); Barriers(b, x + MathF.Sign(x) * 1.8f, z + 2f); break;
            }
        });
        SceneryModels.AlongSides(3, 14f, 16f, s, (x, z, yaw, i) => Building(b, x, z, s.Range(4f, 7f), 4f, s));
        // Behind the far base: a low warehouse, barriers and lamps.
        b.Block(-10f, 0f, 21f, new Vector3(9f, 3.2f, 5f), ConcreteDark);
        // The roof's ridge runs along z until the 90 degree yaw turns it along x. Its sizes are
        // therefore swapped against the warehouse: 9.2 covers the 9 wide side and 5.2 the 5 deep
        // one, with 0.1 of eaves all round.
        b.Roof(-10f, 3.2f, 21f, new Vector3(5.2f, 1f, 9.2f), Pole, 90f);
        b.Block(-10f, 0f, 18.45f, new Vector3(3f, 2.4f, 0.1f), ArtKit.Hex("#6f747a"));
        for (int i = 0; i < 4; i++) Barriers(b, 2f + i * 3.3f, 17.5f);
        LampPost(b, 5f, 20f);
        LampPost(b, 12f, 20f);
        // The skyline on the horizon.
        for (int i = 0; i < 14; i++)
        {
            float x = -42f + i * 6.3f + s.Range(-1f, 1f);
            // Arguments are evaluated from left to right, so depth, height and width are drawn in
            // that order, followed by Building's own two draws.
            Building(b, x, 38f + s.Range(-2f, 3f), s.Range(6f, 11.5f), s.Range(4f, 6f), s);
        }
    }

    public static void Showcase(ModelBuilder b)
    {
        var s = new Scatter(12);
        SceneryModels.ShowcaseFloor(b, Lawn);
        b.Patch(0f, 0.01f, -2.5f, 4f, 6f, Asphalt);
        Barriers(b, -6.2f, 2.5f);
        Sandbags(b, 6f, 3.5f);
        LampPost(b, -6.5f, -1.8f);
        LampPost(b, 6.8f, -1.5f);
        Cones(b, 4.6f, -0.2f);
        Building(b, -3.2f, 5.9f, 3.4f, 2.2f, s);
        Building(b, 2.8f, 6.0f, 2.6f, 2f, s);
    }

    static void Barriers(ModelBuilder b, float x, float z)
    {
        for (int i = 0; i < 3; i++)
        {
            // Segments 1.15 long at a spacing of 1.25 leave joints of 0.1. For z = 0 their centres
            // are -1.2, 0.05 and 1.3.
            float zz = z - 1.2f + i * 1.25f;
            b.Block(x, 0f, zz, new Vector3(0.7f, 0.35f, 1.15f), Concrete);
            b.Block(x, 0.35f, zz, new Vector3(0.3f, 0.55f, 1.15f), Concrete);
            b.Block(x, 0.72f, zz, new Vector3(0.32f, 0.1f, 1.16f), i == 1 ? Orange : Stripe);
        }
    }

    static void Sandbags(ModelBuilder b, float x, float z)
    {
        for (int row = 0; row < 3; row++)
        for (int i = 0; i < 4 - row; i++)
        {
            // Each row starts 0.37 further on, about half the 0.75 spacing, so a bag rests over
            // the joint of two below.
            float zz = z - 1.1f + i * 0.75f + row * 0.37f;
            b.Box(new Vector3(x, 0.12f + row * 0.24f, zz), new Vector3(0.5f, 0.24f, 0.72f), (i + row) % 2 == 0 ? Sand : SandDark);
        }
    }

    static void LampPost(ModelBuilder b, float x, float z)
    {
        // The arm points to the centre line from either side. This needs a nonzero x, since a sign
        // of 0 would centre the arm and the lamp on the post.
        float inward = -MathF.Sign(x);
        b.Column(x, 0f, z, 0.16f, 4.6f, Pole);
        b.Box(new Vector3(x + inward * 0.5f, 4.55f, z), new Vector3(1.1f, 0.1f, 0.12f), Pole);
        b.Box(new Vector3(x + inward * 1.0f, 4.45f, z), new Vector3(0.45f, 0.12f, 0.25f), Lamp).Glow();
        b.Block(x, 0f, z, new Vector3(0.35f, 0.3f, 0.35f), Pole);
    }

    static void Cones(ModelBuilder b, float x, float z)
    {
        for (int i = 0; i < 3; i++)
        {
            b.Block(x, 0f, z + i * 0.9f, new Vector3(0.45f, 0.05f, 0.45f), Orange);
            b.Spike(x, 0.05f, z + i * 0.9f, 0.34f, 0.7f, Orange);
            // Halfway up, at 0.4, the cone is 0.17 across, so a band 0.2 wide shows around it.
            b.Part("Band", Primitives.Frustum(0.75f), new Vector3(x, 0.4f, z + i * 0.9f), new Vector3(0.2f, 0.1f, 0.2f), Stripe);
        }
    }

    static void Building(ModelBuilder b, float x, float z, float h, float w, Scatter s)
    {
        // The choice of base colour is drawn before the shade factor, and the size never affects
        // the number of draws.
        var c = ArtKit.Shade(s.Chance(0.5f) ? ConcreteDark : ArtKit.Hex("#8c8f94"), s.Range(0.85f, 1.1f));
        b.Block(x, 0f, z, new Vector3(w, h, w * 0.9f), c);
        // Window bands facing the field.
        int floors = (int)(h / 1.4f);
        // Rounding down keeps the top band under the roof edge: a height of 3.4 gives 2 bands, the
        // upper one ending at 2.55. The building is 0.9 w deep, hence the front face at 0.45 w.
        for (int i = 0; i < floors; i++)
            b.Block(x, 0.7f + i * 1.4f, z - w * 0.45f - 0.01f, new Vector3(w * 0.8f, 0.45f, 0.04f), Glass);
        b.Block(x + w * 0.2f, h, z, new Vector3(w * 0.3f, 0.5f, w * 0.3f), Pole);
    }
}

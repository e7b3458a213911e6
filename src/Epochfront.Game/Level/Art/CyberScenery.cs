/*
 * Builds the neon scenery by adding primitive parts to a ModelBuilder, either around the whole
 * battlefield in Build or as a small display set in Showcase. Both lay a floor first, then place
 * props through the private helpers, which return nothing and leave their parts in the builder.
 * Most parts take world coordinates, but a holo panel hangs under a pivot and uses local ones. The
 * towers draw from the Scatter their caller passes in, so the order of calls is part of the
 * layout.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Level.Art;

/// <summary>The grid of the cyber age: dark panels, glowing floor strips, neon pylons, holo panels, drones and light towers.</summary>
static class CyberScenery
{
    static readonly Color Panel = ArtKit.Hex("#1d2331");
    static readonly Color Ground = ArtKit.Hex("#141925");
    static readonly Color Hull = ArtKit.Hex("#232a3b");
    static readonly Color HullLight = ArtKit.Hex("#343e56");
    static readonly Color Cyan = ArtKit.Hex("#3ff0ff");
    static readonly Color Magenta = ArtKit.Hex("#ff4fd8");
    static readonly Color Violet = ArtKit.Hex("#8a5cff");

    public static void Build(ModelBuilder b)
    {
        // Each Tower takes two draws from this sequence on top of the caller's own, so adding,
        // removing or moving one changes the look of the towers built after it.
        var s = new Scatter(808);
        SceneryModels.Floor(b, Panel, Ground);
        // Glowing strips along the field and a grid on the ground beside it.
        for (int side = -1; side <= 1; side += 2)
        {
            b.Patch(side * 7.45f, 0.012f, 0f, 0.18f, 28f, Cyan).Glow();
            b.Patch(side * 8.6f, 0.01f, 0f, 0.1f, 40f, Violet).Glow();
            for (int i = 0; i < 8; i++) b.Patch(side * 12f, 0.01f, -14f + i * 4f, 7f, 0.08f, Violet).Glow();
        }
        for (int i = 0; i < 6; i++) b.Patch(0f, 0.012f, -12.5f + i * 5f, 0.1f, 1.2f, Cyan).Glow();
        SceneryModels.AlongSides(4, 10f, 11.8f, s, (x, z, yaw, i) =>
        {
            // Four props repeat with the index. Subtracting the sign of x moves a drone towards
            // the centre line on either side, so at x = 10 it hovers at 8.8 and at x = -10 at
            // -8.8.
            switch (i % 4)
            {
                case 0: Pylon(b, x, z, i % 8 == 0 ? Cyan : Magenta); break;
                case 1: HoloPanel(b, x, z, x < 0 ? 90f : -90f, Cyan); break;
                case 2: Pylon(b, x, z, Violet); Drone(b, x - MathF.Sign(x) * 1.2f, z + 1.5f); break;
                default: HoloPanel(b, x, z, x < 0 ? 90f : -90f, Magenta); Drone(b, x, z - 1.8f); break;
            }
        });
        SceneryModels.AlongSides(3, 14f, 16.5f, s, (x, z, yaw, i) => Tower(b, x, z, s.Range(5f, 8f), 3f, s));
        // Behind the far base: a gate of light between pylons.
        for (int side = -1; side <= 1; side += 2)
        {
            Pylon(b, side * 5f, 18f, Cyan);
            Pylon(b, side * 11f, 19f, Magenta);
        }
        // The beam is 10 long, so its ends meet the axes of the pylons at x = -5 and 5. Move those
        // pylons and this length must follow.
        b.Box(new Vector3(0f, 5.6f, 18f), new Vector3(10f, 0.15f, 0.15f), Cyan).Glow();
        HoloPanel(b, 0f, 20f, 180f, Violet);
        // Towers of light on the horizon.
        for (int i = 0; i < 13; i++)
        {
            float x = -42f + i * 7f + s.Range(-1f, 1f);
            Tower(b, x, 38f + s.Range(-2f, 3f), s.Range(7f, 11.5f), s.Range(3f, 5f), s);
        }
    }

    public static void Showcase(ModelBuilder b)
    {
        var s = new Scatter(14);
        SceneryModels.ShowcaseFloor(b, Ground);
        b.Patch(0f, 0.01f, -2.5f, 4f, 6f, Panel);
        b.Patch(-2.1f, 0.015f, -2.5f, 0.12f, 6f, Cyan).Glow();
        b.Patch(2.1f, 0.015f, -2.5f, 0.12f, 6f, Cyan).Glow();
        Pylon(b, -6.2f, 3f, Magenta);
        Pylon(b, 6.4f, -1.2f, Cyan);
        HoloPanel(b, 6f, 3.5f, -90f, Cyan);
        HoloPanel(b, -6.4f, -1.5f, 90f, Magenta);
        Drone(b, -3.6f, 5.2f);
        Tower(b, 3.2f, 6f, 3.4f, 2f, s);
    }

    static void Pylon(ModelBuilder b, float x, float z, Color neon)
    {
        b.Part("Pylon", Primitives.Prism(4), new Vector3(x, 0.2f, z), new Vector3(1.4f, 0.4f, 1.4f), HullLight);
        b.Part("Pylon", Primitives.Frustum(0.45f), new Vector3(x, 2.6f, z), new Vector3(0.9f, 4.4f, 0.9f), Hull);
        // The rings narrow as they climb, 0.84, 0.70 and 0.56 wide at heights 1.4, 2.6 and 3.8,
        // because the shaft they wrap tapers.
        for (int i = 0; i < 3; i++)
            b.Part("Neon", Primitives.Prism(8), new Vector3(x, 1.4f + i * 1.2f, z), new Vector3(0.84f - i * 0.14f, 0.1f, 0.84f - i * 0.14f), neon).Glow();
        b.Ball(new Vector3(x, 5.1f, z), new Vector3(0.45f, 0.45f, 0.45f), neon).Glow();
    }

    static void HoloPanel(ModelBuilder b, float x, float z, float yaw, Color neon)
    {
        var root = b.Pivot("Holo", new Vector3(x, 0f, z), new Vector3(0f, yaw, 0f));
        b.Column(-1.1f, 0f, 0f, 0.12f, 2.6f, HullLight, root);
        b.Column(1.1f, 0f, 0f, 0.12f, 2.6f, HullLight, root);
        // Glow and SeeThrough set different material properties, so they combine: the screen
        // ignores the sun and is still drawn at 0.45 alpha.
        b.Box(new Vector3(0f, 2.0f, 0f), new Vector3(2.1f, 1.2f, 0.03f), neon, null, root).Glow().SeeThrough(0.45f);
        // The bars sit 0.03 off the screen's centre plane, which clears its 0.015 half thickness
        // and keeps them from being buried in it.
        for (int i = 0; i < 3; i++)
            b.Box(new Vector3(-0.4f + i * 0.3f, 1.8f + i * 0.15f, -0.03f), new Vector3(0.18f, 0.3f + i * 0.15f, 0.02f), Cyan, null, root).Glow();
        b.Box(new Vector3(0f, 2.65f, 0f), new Vector3(2.3f, 0.06f, 0.06f), neon, null, root).Glow();
    }

    static void Drone(ModelBuilder b, float x, float z)
    {
        b.Box(new Vector3(x, 3.2f, z), new Vector3(0.6f, 0.2f, 0.6f), HullLight);
        b.Ring(new Vector3(x, 3.25f, z), new Vector3(1.0f, 0.5f, 1.0f), Cyan).Glow();
        b.Ball(new Vector3(x, 3.05f, z), new Vector3(0.18f, 0.18f, 0.18f), Magenta).Glow();
    }

    static void Tower(ModelBuilder b, float x, float z, float h, float w, Scatter s)
    {
        b.Block(x, 0f, z, new Vector3(w, h, w), ArtKit.Shade(Hull, s.Range(0.85f, 1.15f)));
        var neon = s.Chance(0.5f) ? Cyan : Magenta;
        // Rounding down keeps the bands below the roof: a height of 3.4 gives 2 bands, based at
        // 0.8 and 2.3.
        for (int i = 0; i < (int)(h / 1.5f); i++)
            b.Block(x, 0.8f + i * 1.5f, z - w * 0.5f - 0.01f, new Vector3(w * 0.7f, 0.12f, 0.04f), neon).Glow();
        // This slab runs right through the tower and is 0.04 deeper and 0.05 taller, so only a
        // thin violet line shows on the front, back and top.
        b.Block(x, 0f, z, new Vector3(0.08f, h + 0.05f, w + 0.04f), Violet).Glow();
        b.Spike(x, h, z, w * 0.3f, 1.0f, HullLight);
    }
}

/*
 * Assembles the desert scenery from primitive parts, with Build filling the field's sides, the
 * ground behind the far base and the horizon, and Showcase arranging a few of the same props on a
 * display floor. Each prop helper adds its parts to the given ModelBuilder and keeps nothing
 * afterwards. Obelisks and sphinxes are fixed shapes, while palms and reeds vary through the
 * Scatter passed to them. Because that sequence is shared within a build, the order in which props
 * are placed decides how the later ones look.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Level.Art;

/// <summary>Desert of the river kingdoms: sand, obelisks, palms around an oasis, a sphinx and pyramids on the horizon.</summary>
static class EgyptScenery
{
    static readonly Color Field = ArtKit.Hex("#b48b55");
    static readonly Color Sand = ArtKit.Hex("#c9a56b");
    static readonly Color Dune = ArtKit.Hex("#bb955b");
    static readonly Color Stone = ArtKit.Hex("#d8bf8a");
    static readonly Color StoneShade = ArtKit.Hex("#b9995f");
    static readonly Color Gold = ArtKit.Hex("#f2c230");
    static readonly Color Trunk = ArtKit.Hex("#8b6a3e");
    static readonly Color Frond = ArtKit.Hex("#3f8a36");
    static readonly Color FrondLight = ArtKit.Hex("#5aa642");
    static readonly Color Water = ArtKit.Hex("#3f9fb8");
    static readonly Color Reed = ArtKit.Hex("#6f9a3a");

    public static void Build(ModelBuilder b)
    {
        var s = new Scatter(202);
        SceneryModels.Floor(b, Field, Sand);
        SceneryModels.AlongSides(4, 9.8f, 12f, s, (x, z, yaw, i) =>
        {
            switch (i % 4)
            {
                case 0: Obelisk(b, x, z, 4.5f); break;
                case 1: Palm(b, x, z, s); Palm(b, x + MathF.Sign(x) * 1.6f, z + 1.2f, s); break;
                // The pool is pushed 1.5 outwards because its reeds reach about 1.48 from the
                // centre, so none of them comes nearer the field than the given x.
                case 2: Oasis(b, x + MathF.Sign(x) * 1.5f, z, s); break;
                default: Obelisk(b, x, z, 3.6f); Palm(b, x + MathF.Sign(x) * 1.8f, z - 1f, s); break;
            }
        });
        SceneryModels.AlongSides(3, 14f, 17f, s, (x, z, yaw, i) =>
        {
            if (i == 1) Sphinx(b, x, z, x < 0 ? 90f : -90f);
            else b.Dome(new Vector3(x, 0f, z), new Vector3(s.Range(4f, 6f), s.Range(0.8f, 1.4f), s.Range(5f, 7f)), Dune);
        });
        // Behind the far base: a small pyramid, palms and dunes.
        b.Pyramid(-11f, 0f, 21f, 6f, 4.5f, Stone, 10f);
        // The gold cap shares the pyramid's 10 degree yaw so that their edges line up. At height
        // 4.3 the stone is only about 0.27 wide, so the 0.5 wide cap encloses the tip at 4.5.
        b.Pyramid(-11f, 4.3f, 21f, 0.5f, 0.4f, Gold, 10f);
        for (int i = 0; i < 5; i++) Palm(b, -4f + i * 3.5f + s.Range(-0.6f, 0.6f), 17.5f + s.Range(-1f, 2f), s);
        Obelisk(b, 9f, 18f, 5f);
        Obelisk(b, 13f, 19f, 4f);
        // Great pyramids on the horizon.
        for (int i = 0; i < 3; i++)
        {
            float x = -26f + i * 22f + s.Range(-2f, 2f);
            // Width and height grow with distance, from 18 by 9.5 at z = 40 to 24 by 11.3 at z =
            // 44.
            float w = 18f + i * 3f, h = 9.5f + i * 0.9f;
            b.Pyramid(x, 0f, 40f + i * 2f, w, h, i == 1 ? StoneShade : Stone, 8f);
        }
        for (int i = 0; i < 6; i++)
            b.Dome(new Vector3(-40f + i * 16f, 0f, 32f), new Vector3(14f, 1.6f, 6f), Dune);
    }

    public static void Showcase(ModelBuilder b)
    {
        var s = new Scatter(8);
        SceneryModels.ShowcaseFloor(b, Sand);
        Obelisk(b, -5.8f, -1.5f, 3.8f);
        Palm(b, 6.2f, 3.8f, s);
        Palm(b, 4.7f, 5.3f, s);
        Oasis(b, 6.1f, 0.6f, s);
        Sphinx(b, -5.8f, 3.6f, 0f);
        b.Pyramid(0.5f, 0f, 5.2f, 3f, 2.2f, StoneShade, 12f);
        b.Dome(new Vector3(-2.5f, 0f, 5.8f), new Vector3(3f, 0.6f, 1.5f), Dune);
    }

    static void Obelisk(ModelBuilder b, float x, float z, float h)
    {
        b.Block(x, 0f, z, new Vector3(1.1f, 0.4f, 1.1f), StoneShade);
        b.Block(x, 0.4f, z, new Vector3(0.62f, h, 0.62f), Stone);
        b.Pyramid(x, 0.4f + h, z, 0.62f, 0.55f, Gold);
        // The inset covers 0.6 of the height from 1.2 up, so it stays below the shaft's top only
        // while h is above 2. With h = 4.5 it ends at 3.9 and the shaft at 4.9.
        b.Block(x, 1.2f, z - 0.32f, new Vector3(0.2f, h * 0.6f, 0.03f), StoneShade);
    }

    static void Palm(ModelBuilder b, float x, float z, Scatter s)
    {
        float lean = s.Range(-12f, 12f);
        float h = s.Range(3.2f, 4.4f);
        // The crown is moved sideways by the lean and everything else hangs from it. A lean of 12
        // degrees and a height of 4 shift it by about 0.83.
        var top = new Vector3(x + MathF.Sin(lean * MathX.Deg2Rad) * h, h, z);
        // The trunk is centred halfway between foot and crown. Its angle is negated because a
        // positive turn about z would tip the top towards negative x.
        b.Cyl(new Vector3(x, 0f, z) + (top - new Vector3(x, 0f, z)) * 0.5f, new Vector3(0.26f, h, 0.26f), Trunk, new Vector3(0f, 0f, -lean));
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60f + s.Range(-10f, 10f);
            // The angle is measured from the z axis, so the same value serves as the yaw of a
            // frond whose long side is z.
            var dir = new Vector3(MathF.Sin(a * MathX.Deg2Rad), 0f, MathF.Cos(a * MathX.Deg2Rad));
            b.Ball(top + dir * 0.75f - new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.12f, 1.7f), i % 2 == 0 ? Frond : FrondLight, new Vector3(22f, a, 0f));
        }
        b.Ball(top - new Vector3(0f, 0.15f, 0f), new Vector3(0.4f, 0.35f, 0.4f), Trunk);
    }

    static void Oasis(ModelBuilder b, float x, float z, Scatter s)
    {
        b.Part("Pool", Primitives.Disc, new Vector3(x, 0.02f, z), new Vector3(2.6f, 1f, 1.9f), Water, null, null, null, false);
        for (int i = 0; i < 6; i++)
        {
            // The reeds stand on an ellipse of 1.35 by 1.0, just outside the pool's half sizes of
            // 1.3 by 0.95.
            float a = i * 60f * MathX.Deg2Rad;
            b.Spike(x + MathF.Cos(a) * 1.35f, 0f, z + MathF.Sin(a) * 1.0f, 0.25f, s.Range(0.7f, 1.2f), Reed);
        }
    }

    static void Sphinx(ModelBuilder b, float x, float z, float yaw)
    {
        var root = b.Pivot("Sphinx", new Vector3(x, 0f, z), new Vector3(0f, yaw, 0f));
        b.Block(0f, 0f, 0f, new Vector3(1.6f, 0.5f, 3.6f), StoneShade, 0f, root);
        b.Block(0f, 0.5f, 0.3f, new Vector3(1.3f, 0.9f, 2.4f), Stone, 0f, root);
        b.Block(0f, 0.5f, -1.4f, new Vector3(1.1f, 1.5f, 0.9f), Stone, 0f, root);
        b.Block(0f, 2.0f, -1.45f, new Vector3(0.8f, 0.8f, 0.8f), Stone, 0f, root);
        // The headdress is wider than the head but its front lies 0.05 behind the face, so the
        // face stays visible.
        b.Block(0f, 1.6f, -1.55f, new Vector3(1.2f, 1.1f, 0.5f), ArtKit.Hex("#3d63a8"), 0f, root);
        for (int side = -1; side <= 1; side += 2) b.Block(side * 0.45f, 0f, -2.1f, new Vector3(0.35f, 0.35f, 1.2f), Stone, 0f, root);
    }
}

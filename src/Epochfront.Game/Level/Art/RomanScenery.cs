/*
 * Creates the Roman scenery from primitive parts added to a ModelBuilder, with Build dressing the
 * entire battlefield and Showcase a small display floor. Each monument is stacked from the ground
 * up, so the base height of one part is usually the top of the part below and the numbers must be
 * changed together. Curve makes the round arches for both the free-standing Arch and the aqueduct.
 * Only cypresses take the Scatter, which makes their order matter to the random layout.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Level.Art;

/// <summary>Olive hills of the republic: a paved field, colonnades, triumphal arches, cypresses, statues and an aqueduct.</summary>
static class RomanScenery
{
    static readonly Color Field = ArtKit.Hex("#b8ad95");
    static readonly Color Grass = ArtKit.Hex("#86964f");
    static readonly Color Marble = ArtKit.Hex("#f0ece2");
    static readonly Color MarbleShade = ArtKit.Hex("#d3cdbf");
    static readonly Color Travertine = ArtKit.Hex("#d9c9a3");
    static readonly Color Cypress = ArtKit.Hex("#2f5a2e");
    static readonly Color CypressLight = ArtKit.Hex("#3d6e37");
    static readonly Color Trunk = ArtKit.Hex("#6b4d33");
    static readonly Color Tile = ArtKit.Hex("#b5522f");
    static readonly Color Bronze = ArtKit.Hex("#7f6a3c");
    static readonly Color Hill = ArtKit.Hex("#7b8b4a");

    public static void Build(ModelBuilder b)
    {
        var s = new Scatter(303);
        SceneryModels.Floor(b, Field, Grass);
        SceneryModels.AlongSides(4, 10f, 11.5f, s, (x, z, yaw, i) =>
        {
            switch (i % 4)
            {
                case 0: Colonnade(b, x, z); break;
                case 1: Cypress3(b, x, z, s); break;
                // The arch spans its local x axis, so a yaw of 90 degrees turns the opening to
                // face the field from the sides.
                case 2: Arch(b, x, z, 90f); break;
                default: Statue(b, x, z); Cypress3(b, x + MathF.Sign(x) * 2f, z, s); break;
            }
        });
        SceneryModels.AlongSides(4, 13.5f, 16f, s, (x, z, yaw, i) =>
        {
            if (i % 2 == 0) Cypress3(b, x, z, s); else Column(b, x, z, 3.2f, true);
        });
        // Behind the far base: a temple front and cypress rows.
        Temple(b, 0f, 20f);
        for (int i = 0; i < 6; i++)
        {
            // Three trees stand on each side of the temple, at -7, -9.5 and -12 and at 7, 9.5 and
            // 12, clear of its 4.5 half width.
            float x = (i < 3 ? -7f : 7f) + (i % 3) * (i < 3 ? -2.5f : 2.5f);
            Cypress3(b, x, 18f + s.Range(-1f, 1f), s);
        }
        // An aqueduct crossing the hills on the horizon.
        for (int i = 0; i < 9; i++)
        {
            float x = -36f + i * 9f;
            b.Block(x, 0f, 36f, new Vector3(1.6f, 9.4f, 1.6f), Travertine);
            // Nine piers need eight arches. Each is centred between two piers, and its radius of
            // 3.7 is half the 9 spacing less half a pier, 4.5 - 0.8. The ring peaks at 9.6, just
            // inside the deck that starts at 9.4.
            if (i < 8) Curve(b, new Vector3(x + 4.5f, 5f, 36f), 3.7f, 0.9f, 1.5f, 7, Travertine, null);
        }
        b.Block(0f, 9.4f, 36f, new Vector3(82f, 1.0f, 1.6f), Travertine);
        // Hills 24 wide at a spacing of 20 overlap, so they read as one range.
        for (int i = 0; i < 5; i++)
            b.Dome(new Vector3(-40f + i * 20f, 0f, 44f), new Vector3(24f, 5f, 10f), ArtKit.Shade(Hill, 0.9f + i * 0.04f));
    }

    public static void Showcase(ModelBuilder b)
    {
        var s = new Scatter(9);
        SceneryModels.ShowcaseFloor(b, Grass);
        b.Patch(0f, 0.01f, -2.5f, 3f, 6f, Field);
        Arch(b, -6f, 2.5f, 0f);
        Cypress3(b, 6f, 4.5f, s);
        Cypress3(b, 7.2f, 2.6f, s);
        Statue(b, -6.2f, -1.8f);
        Colonnade(b, 5.8f, -1f);
        Column(b, -3.8f, 5.5f, 2.6f, true);
        Column(b, 3.6f, 5.8f, 1.6f, false);
    }

    /// <summary>
    /// A call written Column(b, ...) reaches this method, while b.Column(...) is the plain cylinder
    /// from ArtKit that it uses for the shaft.
    /// </summary>
    static void Column(ModelBuilder b, float x, float z, float h, bool whole)
    {
        b.Block(x, 0f, z, new Vector3(0.8f, 0.25f, 0.8f), MarbleShade);
        b.Column(x, 0.25f, z, 0.5f, h, Marble);
        // A broken column gets no capital but a fallen piece beside it. The 90 degree turn lays
        // the piece down, and its centre height of 0.25 is its radius, so it touches the ground.
        if (whole) b.Block(x, 0.25f + h, z, new Vector3(0.75f, 0.25f, 0.75f), MarbleShade);
        else b.Cyl(new Vector3(x + 0.9f, 0.25f, z + 0.3f), new Vector3(0.5f, 1.3f, 0.5f), Marble, new Vector3(0f, 30f, 90f));
    }

    static void Colonnade(ModelBuilder b, float x, float z)
    {
        b.Block(x, 0f, z, new Vector3(1.4f, 0.3f, 5.4f), MarbleShade);
        for (int i = 0; i < 4; i++) b.Column(x, 0.3f, z - 2.1f + i * 1.4f, 0.45f, 3.3f, Marble);
        b.Block(x, 3.6f, z, new Vector3(1.1f, 0.45f, 5.2f), Marble);
        b.Roof(x, 4.05f, z, new Vector3(1.3f, 0.7f, 5.4f), Tile);
    }

    static void Arch(ModelBuilder b, float x, float z, float yaw)
    {
        var root = b.Pivot("Arch", new Vector3(x, 0f, z), new Vector3(0f, yaw, 0f));
        for (int side = -1; side <= 1; side += 2)
            b.Block(side * 1.5f, 0f, 0f, new Vector3(1.1f, 3.4f, 1.1f), Travertine, 0f, root);
        // The radius of 0.95 equals the distance from the middle to each pier's inner face, 1.5 -
        // 0.55. The piers rise 0.4 above the springing and cover the ends of the ring.
        Curve(b, new Vector3(0f, 3.0f, 0f), 0.95f, 0.55f, 1.1f, 7, MarbleShade, root);
        for (int side = -1; side <= 1; side += 2)
            b.Block(side * 1.55f, 3.4f, 0f, new Vector3(1.0f, 1.1f, 1.1f), Travertine, 0f, root);
        // The attic starts at 4.45, slightly below the ring's top of 4.5, so no gap shows between
        // them.
        b.Block(0f, 4.45f, 0f, new Vector3(4.1f, 1.0f, 1.15f), Travertine, 0f, root);
        b.Block(0f, 5.45f, 0f, new Vector3(4.3f, 0.3f, 1.25f), MarbleShade, 0f, root);
        b.Block(0f, 4.7f, -0.6f, new Vector3(2.0f, 0.5f, 0.05f), Bronze, 0f, root);
    }

    /// <summary>A semicircular arch of wedge stones springing at <paramref name="spring"/>, in the xy plane.</summary>
    static void Curve(ModelBuilder b, Vector3 spring, float radius, float thickness, float depth, int stones, Color color, GameObject? parent)
    {
        for (int i = 0; i < stones; i++)
        {
            // Adding a half puts each stone in the middle of its equal slice of the half circle.
            // With 7 stones, index 3 falls at exactly 90 degrees and forms the keystone, which an
            // even count would not have.
            float a = (i + 0.5f) / stones * MathF.PI;
            var c = spring + new Vector3(MathF.Cos(a) * (radius + thickness * 0.5f), MathF.Sin(a) * (radius + thickness * 0.5f), 0f);
            // The length is taken from the outer edge, where the slices are widest, plus 0.05 of
            // overlap. For the radius of 0.95 and thickness of 0.55 in Arch it is about 0.72, and
            // the stones overlap further inside.
            float len = MathF.PI * (radius + thickness) / stones + 0.05f;
            // The turn by the stone's own angle points its thickness along the radius and its
            // length along the curve.
            b.Box(c, new Vector3(thickness, len, depth), color, new Vector3(0f, 0f, a * MathX.Rad2Deg), parent);
        }
    }

    static void Cypress3(ModelBuilder b, float x, float z, Scatter s)
    {
        float h = s.Range(4f, 6.2f);
        b.Column(x, 0f, z, 0.22f, 0.8f, Trunk);
        // The foliage begins at 0.6, below the trunk's top at 0.8, so the two always join whatever
        // height is drawn.
        b.Ball(new Vector3(x, 0.6f + h * 0.5f, z), new Vector3(1.1f, h, 1.1f), s.Chance(0.5f) ? Cypress : CypressLight);
    }

    static void Statue(ModelBuilder b, float x, float z)
    {
        b.Block(x, 0f, z, new Vector3(1.1f, 1.2f, 1.1f), MarbleShade);
        b.Part("Figure", Primitives.Capsule, new Vector3(x, 2.1f, z), new Vector3(0.55f, 0.9f, 0.45f), Marble);
        b.Ball(new Vector3(x, 3.2f, z), new Vector3(0.36f, 0.4f, 0.36f), Marble);
        b.Cyl(new Vector3(x + 0.35f, 2.7f, z), new Vector3(0.06f, 1.8f, 0.06f), Bronze, new Vector3(0f, 0f, -12f));
    }

    static void Temple(ModelBuilder b, float x, float z)
    {
        b.Block(x, 0f, z, new Vector3(9f, 0.8f, 4.5f), MarbleShade);
        for (int i = 0; i < 6; i++) b.Column(x - 3.6f + i * 1.44f, 0.8f, z - 1.6f, 0.6f, 3.8f, Marble);
        // The hall is set back behind the columns, leaving a porch 0.6 deep, and both reach 4.6,
        // where the beam rests.
        b.Block(x, 0.8f, z + 0.6f, new Vector3(7.8f, 3.8f, 2.6f), Marble);
        b.Block(x, 4.6f, z, new Vector3(8.6f, 0.6f, 4.2f), Marble);
        b.Roof(x, 5.2f, z, new Vector3(4.4f, 1.4f, 8.8f), Tile, 90f);
    }
}

using System.Numerics;
using Epochfront.Engine;
using Epochfront.Level.Art;

namespace Epochfront.Players.Art;

/// <summary>A mud-brick pyramid temple: a stepped terrace, a gold-capped pyramid, a pylon gate and obelisks.</summary>
static class EgyptBase
{
    static readonly Color Brick = ArtKit.Hex("#b5864c");
    static readonly Color BrickDark = ArtKit.Hex("#94683a");
    static readonly Color Sandstone = ArtKit.Hex("#d2b27a");
    static readonly Color Gold = ArtKit.Hex("#f2c230");
    static readonly Color Door = ArtKit.Hex("#2a1d12");
    static readonly Color Palm = ArtKit.Hex("#3f8a36");
    static readonly Color Trunk = ArtKit.Hex("#8b6a3e");

    public static void Build(BaseKit k)
    {
        var b = k.B;
        // Terraces, with a painted band in the side's colour.
        b.Block(0f, 0f, -0.3f, new Vector3(6.4f, 0.45f, 4.8f), BrickDark);
        b.Block(0f, 0.45f, -0.4f, new Vector3(5.6f, 0.4f, 4.1f), Brick);
        b.Block(0f, 0.3f, -0.3f, new Vector3(6.45f, 0.12f, 4.85f), k.Trim);
        // The pyramid in three steps, then a smooth gold-tipped top.
        b.Block(0f, 0.85f, -0.7f, new Vector3(4.4f, 0.7f, 3.2f), Sandstone);
        b.Block(0f, 1.55f, -0.7f, new Vector3(3.4f, 0.7f, 2.5f), ArtKit.Shade(Sandstone, 0.95f));
        b.Pyramid(0f, 2.25f, -0.7f, 2.5f, 2.3f, Sandstone);
        b.Pyramid(0f, 3.85f, -0.7f, 0.82f, 0.75f, Gold);
        // The pylon gate in front, with flagpoles in the side's colour.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 1.25f;
            b.Block(x, 0.85f, 1.5f, new Vector3(1.2f, 2.2f, 0.9f), Brick);
            b.Block(x, 3.05f, 1.5f, new Vector3(1.35f, 0.2f, 1.0f), Sandstone);
            b.Block(x, 1.4f, 1.97f, new Vector3(0.7f, 0.5f, 0.05f), k.Trim);
            b.Column(x + side * 0.45f, 0.85f, 2.05f, 0.1f, 3.4f, Trunk);
            b.Box(new Vector3(x + side * 0.45f, 3.85f, 2.35f), new Vector3(0.04f, 0.45f, 0.6f), k.Trim);
        }
        b.Block(0f, 2.45f, 1.5f, new Vector3(1.4f, 0.55f, 0.8f), Sandstone);
        b.Block(0f, 0.85f, 1.55f, new Vector3(1.2f, 1.6f, 0.7f), Door);
        b.Block(0f, 2.55f, 1.92f, new Vector3(0.9f, 0.3f, 0.05f), Gold);
        // Steps up to the gate.
        for (int i = 0; i < 3; i++) b.Block(0f, 0f, 2.15f + i * 0.28f, new Vector3(1.6f, 0.75f - i * 0.25f, 0.3f), Sandstone);
        // Obelisks at the front corners.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 2.75f;
            b.Block(x, 0.85f, 1.5f, new Vector3(0.42f, 2.6f, 0.42f), ArtKit.Shade(Sandstone, 1.04f));
            b.Pyramid(x, 3.45f, 1.5f, 0.42f, 0.4f, Gold);
            b.Block(x, 2.0f, 1.72f, new Vector3(0.18f, 0.9f, 0.03f), k.TrimDark);
        }
        // Palms at the back corners, seen from behind.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 2.7f, z = -2.2f;
            b.Cyl(new Vector3(x, 1.5f, z), new Vector3(0.22f, 3f, 0.22f), Trunk, new Vector3(0f, 0f, side * 8f));
            for (int i = 0; i < 5; i++)
            {
                float a = i * 72f;
                var dir = new Vector3(MathF.Sin(a * MathX.Deg2Rad), 0f, MathF.Cos(a * MathX.Deg2Rad));
                b.Ball(new Vector3(x + side * 0.2f, 3.0f, z) + dir * 0.6f, new Vector3(0.35f, 0.12f, 1.3f), Palm, new Vector3(18f, a, 0f));
            }
        }

        k.Solid(new Vector3(0f, 1.6f, -0.5f), new Vector3(6f, 3.2f, 4.4f));
        k.Targets(3.9f, 3.5f);
    }
}

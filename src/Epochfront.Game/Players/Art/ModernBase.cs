/*
 * Builds the Modern age's bunker: a low body with a smaller block on its roof, dressed with slits,
 * stripes, sandbags and masts, then the hit box and attack points. Most details are thin plates
 * set about 0.01 outside a wall face, so resizing the body or the roof block means moving its
 * plates too. The side's colour is used for the stripes and the flag.
 */
using System.Numerics;
using Epochfront.Engine;
using Epochfront.Level.Art;

namespace Epochfront.Players.Art;

/// <summary>A concrete bunker: sloped armour front, gun slits, sandbag nests, a radar dish and a radio mast.</summary>
static class ModernBase
{
    static readonly Color Concrete = ArtKit.Hex("#9c9b94");
    static readonly Color ConcreteDark = ArtKit.Hex("#7b7a74");
    static readonly Color Slit = ArtKit.Hex("#1b1c1e");
    static readonly Color Sand = ArtKit.Hex("#bfa77a");
    static readonly Color SandDark = ArtKit.Hex("#a48d62");
    static readonly Color Olive = ArtKit.Hex("#5b6638");
    static readonly Color Steel = ArtKit.Hex("#c9ccd0");
    static readonly Color Lamp = ArtKit.Hex("#ffdf7a");

    public static void Build(BaseKit k)
    {
        var b = k.B;
        // The bunker body and its sloped front.
        b.Block(0f, 0f, -0.6f, new Vector3(5.8f, 2.0f, 3.2f), Concrete);
        // The quarter turn swaps the wedge's x and z sizes: its 5.8 length spans the bunker's
        // width, and its 1.6 depth covers z 0.5 to 2.1, overlapping the body's front face at 1.0.
        b.Part("Glacis", Primitives.Wedge, new Vector3(0f, 0.8f, 1.3f), new Vector3(1.6f, 1.6f, 5.8f), ConcreteDark, new Vector3(0f, 90f, 0f));
        b.Block(0f, 2.0f, -0.8f, new Vector3(3.2f, 0.9f, 2.2f), ConcreteDark);
        // Gun slits, front and back.
        for (int i = -1; i <= 1; i++)
        {
            b.Block(i * 1.7f, 1.45f, 1.0f, new Vector3(1.0f, 0.22f, 0.1f), Slit);
            b.Block(i * 1.7f, 1.3f, -2.22f, new Vector3(0.8f, 0.2f, 0.05f), Slit);
        }
        b.Block(0f, 2.45f, 0.31f, new Vector3(1.6f, 0.2f, 0.05f), Slit);
        // Painted side stripes and a steel door.
        b.Block(0f, 0.35f, -2.21f, new Vector3(5.82f, 0.25f, 0.05f), k.Trim);
        // The body's half width is 2.9, so a 0.05 thick stripe centred at 2.91 shows 0.035 outside
        // the wall instead of flickering in the same plane.
        b.Block(-2.91f, 0.35f, -0.6f, new Vector3(0.05f, 0.25f, 3.2f), k.Trim);
        b.Block(2.91f, 0.35f, -0.6f, new Vector3(0.05f, 0.25f, 3.2f), k.Trim);
        b.Block(0f, 2.7f, 0.31f, new Vector3(3.22f, 0.14f, 0.05f), k.Trim);
        b.Block(0f, 2.7f, -1.91f, new Vector3(3.22f, 0.14f, 0.05f), k.Trim);
        // Sandbag nests at the front corners.
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < 7; i++)
            {
                // Runs from -90 to 90 degrees in steps of 30, a half ring open to the back. On the
                // right, x goes from 1.7 through 2.6 to 3.5 while z rises from 2.3 to 3.0 and
                // falls again; side mirrors x for the left nest.
                float a = (i * 30f - 90f) * MathX.Deg2Rad;
                var c = new Vector3(side * 2.6f + MathF.Sin(a) * 0.9f * side, 0.16f, 2.3f + MathF.Cos(a) * 0.7f);
                b.Box(c, new Vector3(0.6f, 0.24f, 0.38f), i % 2 == 0 ? Sand : SandDark, new Vector3(0f, i * 30f * side, 0f));
                // The upper row swaps the two colours and turns 15 degrees further, so the bags
                // don't line up with those below.
                b.Box(c + new Vector3(0f, 0.24f, 0f), new Vector3(0.56f, 0.22f, 0.36f), i % 2 == 0 ? SandDark : Sand, new Vector3(0f, i * 30f * side + 15f, 0f));
            }
        }
        // Camouflage netting on the roof.
        b.Box(new Vector3(-1.9f, 2.03f, -1.2f), new Vector3(1.6f, 0.08f, 1.6f), Olive, new Vector3(0f, 15f, 0f));
        // Radar dish and radio mast.
        b.Column(1.0f, 2.9f, -1.2f, 0.15f, 0.7f, Steel);
        b.Dome(new Vector3(1.0f, 3.5f, -1.2f), new Vector3(1.3f, 0.35f, 1.3f), Steel, new Vector3(-35f, 0f, 0f));
        // The feed repeats the dish's -35 degree tilt; change both together.
        b.Cyl(new Vector3(1.0f, 3.85f, -0.95f), new Vector3(0.05f, 0.6f, 0.05f), ConcreteDark, new Vector3(-35f, 0f, 0f));
        b.Column(-0.9f, 2.9f, -0.6f, 0.08f, 2.7f, Steel);
        b.Box(new Vector3(-0.9f, 4.6f, -0.6f), new Vector3(0.7f, 0.05f, 0.05f), Steel);
        b.Box(new Vector3(-0.9f, 5.0f, -0.6f), new Vector3(0.45f, 0.05f, 0.05f), Steel);
        // The lamp tops out at 5.72, under the 5.8 limit of BaseModels.MaxHeight.
        b.Ball(new Vector3(-0.9f, 5.65f, -0.6f), new Vector3(0.14f, 0.14f, 0.14f), ArtKit.Hex("#ff3b30")).Glow();
        // The side's flag and floodlights.
        b.Column(2.5f, 2.0f, -1.8f, 0.07f, 2.4f, Steel);
        b.Box(new Vector3(2.5f, 4.1f, -1.35f), new Vector3(0.04f, 0.55f, 0.9f), k.Trim);
        for (int side = -1; side <= 1; side += 2)
            b.Box(new Vector3(side * 1.3f, 2.85f, 0.25f), new Vector3(0.3f, 0.2f, 0.12f), Lamp).Glow();

        // The box covers z -2.2 to 1.6, so the sandbag nests lie in front of it, and the front
        // attack points at z 3.4 lie beyond the nests.
        k.Solid(new Vector3(0f, 1.2f, -0.3f), new Vector3(5.8f, 2.4f, 3.8f));
        k.Targets(3.9f, 3.4f);
    }
}

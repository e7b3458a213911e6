/*
 * Builds the Roman age's fort around an open yard: walls and crenels, corner towers, the gate,
 * then the headquarters with its eagle, and last the hit box and attack points. The outer works
 * and the hit box follow three shared sizes, while the headquarters is placed by fixed numbers
 * around z -0.8. Parts stack by height, so raising one means raising whatever starts at its top.
 */
using System.Numerics;
using Epochfront.Engine;
using Epochfront.Level.Art;

namespace Epochfront.Players.Art;

/// <summary>A legion fort: travertine walls with crenels, tiled corner towers, an arched gate and an eagle standard.</summary>
static class RomanBase
{
    static readonly Color Wall = ArtKit.Hex("#d8ccae");
    static readonly Color WallDark = ArtKit.Hex("#b9ab8b");
    static readonly Color Tile = ArtKit.Hex("#b5522f");
    static readonly Color Gate = ArtKit.Hex("#3a2a1e");
    static readonly Color Marble = ArtKit.Hex("#f1ede4");
    static readonly Color Gold = ArtKit.Hex("#e3b43a");
    static readonly Color Wood = ArtKit.Hex("#6e4b2a");

    public static void Build(BaseKit k)
    {
        var b = k.B;
        // Half width and half depth to the wall centre lines, and the wall height, which is also
        // where the crenels start.
        const float hw = 2.9f, hd = 2.1f, h = 1.9f;
        // Curtain walls around the yard.
        b.Block(0f, 0f, -hd, new Vector3(hw * 2f, h, 0.45f), WallDark);
        b.Block(-hw, 0f, 0f, new Vector3(0.45f, h, hd * 2f), Wall);
        b.Block(hw, 0f, 0f, new Vector3(0.45f, h, hd * 2f), Wall);
        b.Block(-1.95f, 0f, hd, new Vector3(1.9f, h, 0.45f), Wall);
        b.Block(1.95f, 0f, hd, new Vector3(1.9f, h, 0.45f), Wall);
        // Crenels along the top.
        for (int i = 0; i < 6; i++)
        {
            // Spreads six crenels evenly between insets of 0.6 from the ends: -2.3, -1.38, -0.46,
            // 0.46, 1.38 and 2.3. The divisor is the count less one, so the two must change
            // together.
            float t = -hw + 0.6f + i * (hw * 2f - 1.2f) / 5f;
            b.Block(t, h, -hd, new Vector3(0.35f, 0.3f, 0.5f), Wall);
            b.Block(-hw, h, -hd + 0.5f + i * 0.62f, new Vector3(0.5f, 0.3f, 0.3f), Wall);
            b.Block(hw, h, -hd + 0.5f + i * 0.62f, new Vector3(0.5f, 0.3f, 0.3f), Wall);
        }
        // Corner towers with tiled roofs.
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sz = -1; sz <= 1; sz += 2)
        {
            float x = sx * hw, z = sz * hd;
            b.Block(x, 0f, z, new Vector3(1.15f, 2.7f, 1.15f), WallDark);
            // The roof is 1.45 wide on a 1.15 tower, giving eaves of 0.15 all round.
            b.Pyramid(x, 2.7f, z, 1.45f, 0.8f, Tile);
        }
        // The arched gate between two towers.
        for (int side = -1; side <= 1; side += 2)
        {
            b.Block(side * 0.8f, 0f, hd, new Vector3(0.75f, 3.0f, 0.9f), Wall);
            b.Block(side * 0.8f, 3.0f, hd, new Vector3(0.9f, 0.15f, 1.0f), Marble);
        }
        b.Block(0f, 2.0f, hd, new Vector3(0.9f, 1.0f, 0.8f), Wall);
        b.Block(0f, 0f, hd + 0.05f, new Vector3(0.85f, 1.9f, 0.5f), Gate);
        // The 90 degree pitch lays the cylinder along z, so its 0.5 height becomes a depth equal
        // to the gate's. Centred on the gate's top at 1.9, its upper half reaches 2.325.
        b.Cyl(new Vector3(0f, 1.9f, hd + 0.05f), new Vector3(0.85f, 0.5f, 0.85f), Gate, new Vector3(90f, 0f, 0f));
        b.Block(0f, 2.5f, hd + 0.42f, new Vector3(1.1f, 0.3f, 0.05f), k.Trim);
        // The headquarters in the yard: columns and a tiled roof.
        b.Block(0f, 0f, -0.8f, new Vector3(3.0f, 1.9f, 1.9f), Marble);
        // The 90 degree turn swaps the sizes: 3.4 runs along x and 2.3 along z, overhanging the
        // 3.0 by 1.9 building by 0.2 on each side.
        b.Roof(0f, 1.9f, -0.8f, new Vector3(2.3f, 0.9f, 3.4f), Tile, 90f);
        for (int i = 0; i < 5; i++) b.Column(-1.2f + i * 0.6f, 0f, 0.35f, 0.22f, 1.9f, Marble);
        b.Block(0f, 1.9f, 0.35f, new Vector3(3.0f, 0.2f, 0.35f), Marble);
        // Legion standards in the side's colour, and the golden eagle on top.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.8f;
            // Starts at 3.15, the top of the marble cap (3.0 + 0.15), so the pole stands on the
            // gate tower.
            b.Column(x, 3.15f, hd, 0.08f, 1.7f, Wood);
            b.Box(new Vector3(x, 4.45f, hd + 0.02f), new Vector3(0.55f, 0.7f, 0.04f), k.Trim);
            b.Box(new Vector3(x, 4.82f, hd + 0.02f), new Vector3(0.65f, 0.06f, 0.06f), Gold);
        }
        // Starts at the roof's top, 1.9 + 0.9 = 2.8, and ends at 5.0, inside the eagle's body.
        b.Column(0f, 2.8f, -0.8f, 0.08f, 2.2f, Wood);
        b.Ball(new Vector3(0f, 5.1f, -0.8f), new Vector3(0.3f, 0.35f, 0.3f), Gold);
        b.Box(new Vector3(-0.28f, 5.2f, -0.8f), new Vector3(0.5f, 0.08f, 0.2f), Gold, new Vector3(0f, 0f, 25f));
        b.Box(new Vector3(0.28f, 5.2f, -0.8f), new Vector3(0.5f, 0.08f, 0.2f), Gold, new Vector3(0f, 0f, -25f));
        b.Box(new Vector3(0f, 4.35f, -0.78f), new Vector3(0.8f, 0.6f, 0.04f), k.Trim);

        // The box is 6.9 by 5.3 and 2.4 high, so its front is at z 2.65, short of the front attack
        // points at 3.5.
        k.Solid(new Vector3(0f, 1.2f, 0f), new Vector3(hw * 2f + 1.1f, 2.4f, hd * 2f + 1.1f));
        k.Targets(4f, 3.5f);
    }
}

/*
 * Builds the Kingdom age's castle from the outside in: curtain walls, corner towers, keep,
 * gatehouse and flag, then the hit box and attack points. Walls, towers and hit box all derive
 * from the same two half sizes, but the keep and several offsets are plain numbers that must be
 * adjusted by hand if those change. Block and Column heights start from the part's base, while Box
 * is placed by its centre.
 */
using System.Numerics;
using Epochfront.Engine;
using Epochfront.Level.Art;

namespace Epochfront.Players.Art;

/// <summary>A stone castle: a crenellated keep, round corner towers with roofs in the side's colour, a gatehouse.</summary>
static class KingdomBase
{
    static readonly Color Stone = ArtKit.Hex("#8f8c86");
    static readonly Color StoneLight = ArtKit.Hex("#a8a59d");
    static readonly Color StoneDark = ArtKit.Hex("#6f6c67");
    static readonly Color Door = ArtKit.Hex("#3b2a1a");
    static readonly Color Iron = ArtKit.Hex("#2d2d30");
    static readonly Color Wood = ArtKit.Hex("#5d4127");
    static readonly Color Gold = ArtKit.Hex("#e2b93b");

    public static void Build(BaseKit k)
    {
        var b = k.B;
        // Half width and half depth, measured to the wall centre lines, where the towers also
        // stand.
        const float hw = 2.7f, hd = 1.9f;
        // Curtain walls.
        b.Block(0f, 0f, -hd, new Vector3(hw * 2f, 2.0f, 0.5f), Stone);
        b.Block(-hw, 0f, 0f, new Vector3(0.5f, 2.0f, hd * 2f), Stone);
        b.Block(hw, 0f, 0f, new Vector3(0.5f, 2.0f, hd * 2f), Stone);
        // Each front wall runs from x 0.8 to 2.7 on its side, tucking 0.05 into the gatehouse,
        // whose half width is 0.85.
        b.Block(-1.75f, 0f, hd, new Vector3(1.9f, 2.0f, 0.5f), Stone);
        b.Block(1.75f, 0f, hd, new Vector3(1.9f, 2.0f, 0.5f), Stone);
        for (int i = 0; i < 5; i++)
        {
            b.Block(-hw + 0.9f + i * 0.95f, 2.0f, -hd, new Vector3(0.4f, 0.35f, 0.55f), StoneLight);
            b.Block(-hw, 2.0f, -hd + 0.6f + i * 0.7f, new Vector3(0.55f, 0.35f, 0.35f), StoneLight);
            b.Block(hw, 2.0f, -hd + 0.6f + i * 0.7f, new Vector3(0.55f, 0.35f, 0.35f), StoneLight);
        }
        // Round towers with pointed roofs.
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sz = -1; sz <= 1; sz += 2)
        {
            float x = sx * hw, z = sz * hd;
            b.Column(x, 0f, z, 1.2f, 3.0f, StoneDark);
            b.Column(x, 3.0f, z, 1.35f, 0.25f, StoneLight);
            b.Spike(x, 3.25f, z, 1.45f, 1.4f, k.Trim);
        }
        // The keep.
        b.Block(0f, 0f, -0.5f, new Vector3(2.5f, 4.0f, 2.3f), StoneLight);
        for (int i = 0; i < 4; i++)
        {
            // Gives x -0.95, -0.32, 0.32 and 0.95, spread evenly across the 2.5 wide keep.
            float t = -0.95f + i * 0.633f;
            b.Block(t, 4.0f, -1.65f, new Vector3(0.35f, 0.4f, 0.3f), StoneLight);
            b.Block(t, 4.0f, 0.65f, new Vector3(0.35f, 0.4f, 0.3f), StoneLight);
            b.Block(-1.25f, 4.0f, -1.15f + i * 0.45f, new Vector3(0.3f, 0.4f, 0.35f), StoneLight);
            b.Block(1.25f, 4.0f, -1.15f + i * 0.45f, new Vector3(0.3f, 0.4f, 0.35f), StoneLight);
        }
        // Arrow slits and banners hanging from the keep, front and back.
        for (int side = -1; side <= 1; side += 2)
        {
            b.Block(side * 0.7f, 2.4f, 0.66f, new Vector3(0.12f, 0.6f, 0.04f), Iron);
            // Here side means front or back, not left or right. The keep is centred on z -0.5, so
            // the offset is mirrored first and shifted after: 0.66 and -1.66, just outside the
            // faces at 0.65 and -1.65.
            b.Block(0f, 1.7f, side * 1.16f - 0.5f, new Vector3(0.8f, 1.6f, 0.05f), k.Trim);
            b.Block(0f, 2.3f, side * 1.17f - 0.5f, new Vector3(0.3f, 0.3f, 0.04f), Gold);
        }
        // Gatehouse with a portcullis.
        b.Block(0f, 0f, hd, new Vector3(1.7f, 2.6f, 0.9f), Stone);
        b.Block(0f, 2.6f, hd, new Vector3(1.9f, 0.35f, 1.0f), StoneLight);
        b.Block(0f, 0f, hd + 0.42f, new Vector3(0.9f, 1.6f, 0.1f), Door);
        for (int i = 0; i < 4; i++) b.Block(-0.33f + i * 0.22f, 0f, hd + 0.49f, new Vector3(0.05f, 1.55f, 0.05f), Iron);
        // The flag on the keep.
        b.Column(0f, 4.4f, -0.5f, 0.08f, 1.4f, Wood);
        b.Box(new Vector3(0f, 5.45f, -0.05f), new Vector3(0.04f, 0.5f, 0.85f), k.Trim);

        // Adding 1.2, one tower width, brings the box out to the towers' outer edges at x 3.3 and
        // z 2.5. The attack points at z 3.3 and x 3.9 stay clear of it.
        k.Solid(new Vector3(0f, 1.3f, 0f), new Vector3(hw * 2f + 1.2f, 2.6f, hd * 2f + 1.2f));
        k.Targets(3.9f, 3.3f);
    }
}

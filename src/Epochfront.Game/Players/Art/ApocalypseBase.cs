/*
 * Assembles the base from simple shapes with fixed offsets, working from the ground up:
 * containers, front plates, painted marks, lookout and pole, then loose tyres and barrels.
 * Everything goes through the BaseKit handed in, which also supplies the side's colour as Trim;
 * the other colours are the same for both sides. Heights are written out rather than computed, so
 * changing the container stack means moving whatever stands on it. The solid box and the targets
 * are set last.
 */
using System.Numerics;
using Epochfront.Engine;
using Epochfront.Level.Art;

namespace Epochfront.Players.Art;

/// <summary>A scrap fortress: stacked shipping containers, welded plates and spikes, tyres, barrels and a lookout.</summary>
static class ApocalypseBase
{
    static readonly Color Rust = ArtKit.Hex("#8c4a26");
    static readonly Color RustDark = ArtKit.Hex("#5f3420");
    static readonly Color Teal = ArtKit.Hex("#4f6e69");
    static readonly Color Scrap = ArtKit.Hex("#77736a");
    static readonly Color Hazard = ArtKit.Hex("#d9a21b");
    static readonly Color Tyre = ArtKit.Hex("#1e1d1c");
    static readonly Color Bone = ArtKit.Hex("#e3dcc8");
    static readonly Color Timber = ArtKit.Hex("#5a4632");

    public static void Build(BaseKit k)
    {
        var b = k.B;
        // Containers: two on the ground, one across them.
        b.Block(-1.5f, 0f, -0.9f, new Vector3(2.6f, 1.5f, 2.8f), Rust, 4f);
        b.Block(1.5f, 0f, -0.7f, new Vector3(2.6f, 1.5f, 2.8f), Teal, -6f);
        // Starts at 1.5, the top of the lower two, and ends at 2.8, where the lookout posts and
        // the pole begin.
        b.Block(0f, 1.5f, -1.0f, new Vector3(4.6f, 1.3f, 1.6f), RustDark, 8f);
        // Ribs just in front of the left container's face at z = 0.5, sharing its 4 degree turn.
        for (int i = 0; i < 6; i++) b.Block(-2.6f + i * 0.5f, 0f, 0.52f, new Vector3(0.07f, 1.5f, 0.05f), RustDark, 4f);
        // Welded plates and spikes across the front.
        var plates = new[] { Scrap, Rust, Hazard, Scrap, Teal, Rust };
        // The count must match the six colours in plates, or the index runs out of range.
        for (int i = 0; i < 6; i++)
        {
            float x = -2.7f + i * 1.08f;
            // Heights cycle through 1.4, 1.65 and 1.9 while the tilts alternate and the turn fans
            // from -12.5 to 12.5 degrees, so the row looks uneven without any randomness.
            b.Box(new Vector3(x, 0.7f, 1.4f), new Vector3(1.0f, 1.4f + (i % 3) * 0.25f, 0.12f), plates[i], new Vector3(-8f + (i % 2) * 12f, (i - 2.5f) * 5f, (i % 2 == 0 ? 6f : -5f)));
            b.Cone(new Vector3(x, 0.5f, 1.75f), new Vector3(0.18f, 0.8f, 0.18f), Scrap, new Vector3(70f, 0f, 0f));
        }
        // Spray paint in the side's colour.
        b.Box(new Vector3(-1.5f, 0.9f, 0.56f), new Vector3(1.2f, 0.5f, 0.04f), k.Trim, new Vector3(0f, 4f, 3f));
        // This mark and the next repeat the upper container's 8 degree turn so that they lie along
        // it.
        b.Box(new Vector3(0.2f, 2.2f, -0.18f), new Vector3(1.6f, 0.35f, 0.04f), k.Trim, new Vector3(0f, 8f, -4f));
        b.Box(new Vector3(0f, 2.85f, -1.0f), new Vector3(1.4f, 0.05f, 0.9f), k.Trim, new Vector3(0f, 8f, 0f));
        // A lookout of scaffolding on top.
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sz = -1; sz <= 1; sz += 2)
            b.Column(1.3f + sx * 0.45f, 2.8f, -1.0f + sz * 0.45f, 0.08f, 1.6f, Timber);
        // Posts from 2.8, 1.6 high, put the floor at 4.4.
        b.Block(1.3f, 4.4f, -1.0f, new Vector3(1.2f, 0.1f, 1.2f), Timber);
        b.Roof(1.3f, 4.95f, -1.0f, new Vector3(1.4f, 0.4f, 1.4f), Scrap, 20f);
        b.Column(1.3f, 4.5f, -1.0f, 0.04f, 0.45f, Timber);
        b.Column(-1.9f, 2.8f, -1.2f, 0.06f, 2.4f, Timber);
        b.Box(new Vector3(-1.9f, 4.9f, -0.85f), new Vector3(0.04f, 0.5f, 0.7f), k.Trim, new Vector3(0f, 0f, 5f));
        // Centred 0.1 above the pole's end at 5.2, so it covers the tip.
        b.Ball(new Vector3(-1.9f, 5.3f, -1.2f), new Vector3(0.3f, 0.32f, 0.34f), Bone);
        // Tyres and barrels.
        for (int i = 0; i < 3; i++) b.Ring(new Vector3(2.9f, 0.12f + i * 0.22f, 1.2f), new Vector3(0.9f, 0.9f, 0.9f), Tyre);
        b.Ring(new Vector3(-3.0f, 0.4f, 0.9f), new Vector3(0.9f, 0.9f, 0.9f), Tyre, new Vector3(80f, 30f, 0f));
        b.Column(-3.0f, 0f, -0.4f, 0.6f, 0.9f, Hazard);
        b.Column(-3.1f, 0f, -1.2f, 0.6f, 0.9f, Rust);
        // Tipped on its side; at 0.6 across, a centre height of 0.3 rests it on the ground.
        b.Cyl(new Vector3(3.1f, 0.3f, -1.5f), new Vector3(0.6f, 0.9f, 0.6f), Hazard, new Vector3(90f, 20f, 0f));

        // One box from the ground to 2.6 stands for the whole pile; the lookout and the pole rise
        // above it.
        k.Solid(new Vector3(0f, 1.3f, -0.6f), new Vector3(5.6f, 2.6f, 3.6f));
        k.Targets(3.9f, 3.4f);
    }
}

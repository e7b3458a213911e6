/*
 * Builds the citadel when BaseModels.Build gets the Cyber age, hanging parts on the kit's builder
 * and then registering one hit box and the attack points. Plinth, core, rings and spire share the
 * centre line x 0, z -0.4, so moving one means moving them all. The side's colour comes in only
 * through a lightened copy of the trim, while cyan and magenta are the same for both sides.
 */
using System.Numerics;
using Epochfront.Engine;
using Epochfront.Level.Art;

namespace Epochfront.Players.Art;

/// <summary>A cyber citadel: a dark hexagonal core banded with light, hovering rings, a spire and holo screens.</summary>
static class CyberBase
{
    static readonly Color Hull = ArtKit.Hex("#1d2333");
    static readonly Color HullLight = ArtKit.Hex("#2e3850");
    static readonly Color Plinth = ArtKit.Hex("#3a4152");
    static readonly Color Cyan = ArtKit.Hex("#3ff0ff");
    static readonly Color Magenta = ArtKit.Hex("#ff4fd8");

    public static void Build(BaseKit k)
    {
        var b = k.B;
        var glow = Lighten(k.Trim);
        // Plinth and its glowing edge.
        b.Part("Plinth", Primitives.Prism(6), new Vector3(0f, 0.25f, -0.4f), new Vector3(5.8f, 0.5f, 5.0f), Plinth);
        b.Part("Plinth Edge", Primitives.Prism(6), new Vector3(0f, 0.52f, -0.4f), new Vector3(5.9f, 0.05f, 5.1f), glow).Glow();
        // The core, tapering as it rises, banded with the side's light.
        b.Part("Core", Primitives.Prism(6), new Vector3(0f, 1.8f, -0.4f), new Vector3(2.8f, 2.6f, 2.8f), Hull);
        b.Part("Core Top", Primitives.Frustum(0.55f), new Vector3(0f, 3.6f, -0.4f), new Vector3(2.8f, 1.0f, 2.8f), HullLight);
        // Bands sit at y 1.0, 1.8 and 2.6, inside the core's 0.5 to 3.1. At 2.86 wide against 2.8
        // they stand 0.03 proud, which keeps them from being buried in the hull.
        for (int i = 0; i < 3; i++)
            b.Part("Band", Primitives.Prism(6), new Vector3(0f, 1.0f + i * 0.8f, -0.4f), new Vector3(2.86f, 0.08f, 2.86f), glow).Glow();
        // Hovering rings and the spire.
        b.Ring(new Vector3(0f, 3.0f, -0.4f), new Vector3(4.2f, 1.4f, 4.2f), glow).Glow();
        b.Ring(new Vector3(0f, 4.3f, -0.4f), new Vector3(2.6f, 1.2f, 2.6f), Cyan).Glow();
        b.Spike(0f, 4.1f, -0.4f, 0.5f, 1.3f, HullLight);
        // The ball's top is 5.5 + 0.15 = 5.65, just under BaseModels.MaxHeight of 5.8, so the
        // spire has almost no room to grow.
        b.Ball(new Vector3(0f, 5.5f, -0.4f), new Vector3(0.3f, 0.3f, 0.3f), glow).Glow();
        // Angular wing pylons with light strips.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 2.3f;
            b.Box(new Vector3(x, 1.3f, -0.2f), new Vector3(0.6f, 2.6f, 1.5f), Hull, new Vector3(0f, 0f, side * -10f));
            b.Box(new Vector3(x + side * 0.31f, 1.3f, -0.2f), new Vector3(0.05f, 2.2f, 0.15f), Cyan, new Vector3(0f, 0f, side * -10f)).Glow();
            // The pylon spans z -0.95 to 0.55, so strips at 0.56 and -0.96 are half sunk in its
            // faces. They repeat its roll to stay flush when it leans.
            b.Box(new Vector3(x, 1.3f, 0.56f), new Vector3(0.15f, 2.2f, 0.05f), glow, new Vector3(0f, 0f, side * -10f)).Glow();
            b.Box(new Vector3(x, 1.3f, -0.96f), new Vector3(0.15f, 2.2f, 0.05f), glow, new Vector3(0f, 0f, side * -10f)).Glow();
        }
        // Gate of light and holo screens.
        b.Block(0f, 0.5f, 1.0f, new Vector3(1.3f, 1.5f, 0.3f), HullLight);
        b.Block(0f, 0.55f, 1.16f, new Vector3(0.9f, 1.25f, 0.05f), glow).Glow();
        b.Box(new Vector3(-1.3f, 2.3f, 1.3f), new Vector3(0.9f, 0.6f, 0.03f), Cyan, new Vector3(-10f, 15f, 0f)).Glow().SeeThrough(0.55f);
        b.Box(new Vector3(1.3f, 2.5f, 1.3f), new Vector3(0.8f, 0.5f, 0.03f), Magenta, new Vector3(-10f, -15f, 0f)).Glow().SeeThrough(0.55f);

        k.Solid(new Vector3(0f, 1.4f, -0.4f), new Vector3(5.4f, 2.8f, 4.4f));
        k.Targets(3.9f, 3.4f);
    }

    /// <summary>
    /// Mixes 60% of the colour with 40% of a pale blue (0.7, 0.7, 0.9), so a dark channel still
    /// glows: the human trim's red 0.16 becomes 0.376.
    /// </summary>
    static Color Lighten(Color c) => new(MathX.Clamp01(c.R * 0.6f + 0.4f * 0.7f), MathX.Clamp01(c.G * 0.6f + 0.4f * 0.7f), MathX.Clamp01(c.B * 0.6f + 0.4f * 0.9f));
}

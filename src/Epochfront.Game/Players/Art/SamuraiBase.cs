using System.Numerics;
using Epochfront.Engine;
using Epochfront.Level.Art;

namespace Epochfront.Players.Art;

/// <summary>A Japanese castle: a sloped stone base, three white tiers under wide dark roofs, gold ornaments, nobori banners.</summary>
static class SamuraiBase
{
    static readonly Color Stone = ArtKit.Hex("#807c74");
    static readonly Color White = ArtKit.Hex("#f2efe6");
    static readonly Color Roof = ArtKit.Hex("#37404b");
    static readonly Color RoofEdge = ArtKit.Hex("#4a5561");
    static readonly Color Wood = ArtKit.Hex("#3a2b24");
    static readonly Color Gold = ArtKit.Hex("#e8bd3a");
    static readonly Color Red = ArtKit.Hex("#b3332b");

    public static void Build(BaseKit k)
    {
        var b = k.B;
        // The battered stone base.
        b.Part("Base", Primitives.Frustum(0.82f), new Vector3(0f, 0.55f, -0.4f), new Vector3(6.0f, 1.1f, 4.4f), Stone);
        // Three tiers, each under a wide roof with upturned corners.
        Tier(b, k, 1.1f, 4.0f, 2.9f, 0.9f, 5.0f, 3.8f, 0.55f);
        Tier(b, k, 2.55f, 2.9f, 2.1f, 0.75f, 3.8f, 2.9f, 0.5f);
        Tier(b, k, 3.8f, 1.8f, 1.35f, 0.6f, 2.6f, 2.0f, 0.75f);
        // Golden fish ornaments on the ridge.
        for (int side = -1; side <= 1; side += 2)
            b.Cone(new Vector3(side * 0.55f, 5.3f, -0.4f), new Vector3(0.16f, 0.4f, 0.16f), Gold, new Vector3(0f, 0f, side * -25f));
        // The gate and its red bridge posts.
        b.Block(0f, 0f, 1.85f, new Vector3(1.4f, 1.25f, 0.5f), Wood);
        b.Roof(0f, 1.25f, 1.85f, new Vector3(0.8f, 0.45f, 1.9f), Roof, 90f);
        for (int side = -1; side <= 1; side += 2)
        {
            b.Column(side * 0.85f, 0f, 2.35f, 0.16f, 1.1f, Red);
            // Nobori banners in the side's colour, tall and narrow.
            float x = side * 2.9f;
            b.Column(x, 0f, 1.9f, 0.07f, 3.6f, Wood);
            b.Box(new Vector3(x - side * 0.2f, 2.3f, 1.9f), new Vector3(0.36f, 2.2f, 0.03f), k.Trim);
            b.Box(new Vector3(x - side * 0.2f, 3.5f, 1.9f), new Vector3(0.45f, 0.05f, 0.05f), Wood);
            b.Column(x, 0f, -2.5f, 0.07f, 3.2f, Wood);
            b.Box(new Vector3(x - side * 0.2f, 2.1f, -2.5f), new Vector3(0.36f, 1.9f, 0.03f), k.Trim);
        }

        k.Solid(new Vector3(0f, 1.8f, -0.4f), new Vector3(5.4f, 3.6f, 4f));
        k.Targets(3.8f, 3.4f);
    }

    static void Tier(ModelBuilder b, BaseKit k, float y, float w, float d, float h, float roofW, float roofD, float roofH)
    {
        b.Block(0f, y, -0.4f, new Vector3(w, h, d), White);
        // A band of dark timber windows, and the side's colour on the gable.
        b.Block(0f, y + h * 0.45f, -0.4f, new Vector3(w + 0.02f, h * 0.22f, d + 0.02f), Wood);
        b.Part("Eave", Primitives.Frustum(0.62f), new Vector3(0f, y + h + 0.09f, -0.4f), new Vector3(roofW, 0.18f, roofD), RoofEdge);
        b.Part("Roof", Primitives.Pyramid, new Vector3(0f, y + h + 0.18f + roofH * 0.5f, -0.4f), new Vector3(roofW * 0.78f, roofH, roofD * 0.78f), Roof);
        b.Box(new Vector3(0f, y + h + 0.3f, -0.4f + roofD * 0.36f), new Vector3(0.5f, 0.22f, 0.05f), k.Trim, new Vector3(-30f, 0f, 0f));
    }
}

/*
 * Builds the rampart around the root's origin, running along x with its field side towards +z.
 * Each pass of the outer loop makes one side, mirrored by the sign of side: stone blocks, a gate
 * post, one collider and four wall points. The points of both passes go into one list, the
 * negative x side first.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level.Art;

namespace Epochfront.Players.Art;

/// <summary>The low rampart in front of a base: two runs of stone blocks either side of an open gate.</summary>
public static class WallModel
{
    public const float GateHalfWidth = 1.9f;
    public const float HalfLength = 6.7f;
    public const float Height = 0.95f;
    public const float Thickness = 0.7f;
    static readonly Color Stone = ArtKit.Hex("#9a9184");
    static readonly Color StoneDark = ArtKit.Hex("#7c7469");
    static readonly Color Cap = ArtKit.Hex("#b5ad9f");

    /// <summary>Adds the wall's parts and colliders under <paramref name="root"/> and returns its wall points (field side, +z).</summary>
    public static List<Transform> Build(GameObject root)
    {
        var b = new ModelBuilder(root);
        var points = new List<Transform>();
        for (int side = -1; side <= 1; side += 2)
        {
            float inner = GateHalfWidth, outer = HalfLength;
            float length = outer - inner;
            float mid = side * (inner + outer) * 0.5f;
            int blocks = 6;
            for (int i = 0; i < blocks; i++)
            {
                // Centre of block i: each slot is 4.8 / 6 = 0.8 wide, so the centres run from 2.3
                // to 6.3 out from the middle.
                float x = side * (inner + (i + 0.5f) * length / blocks);
                b.Block(x, 0f, 0f, new Vector3(length / blocks - 0.04f, Height, Thickness), i % 2 == 0 ? Stone : StoneDark);
                if (i % 2 == 0) b.Block(x, Height, 0f, new Vector3(length / blocks * 0.8f, 0.32f, Thickness * 0.9f), Cap);
            }
            // The gate's end posts.
            b.Block(side * inner, 0f, 0f, new Vector3(0.5f, Height + 0.6f, Thickness + 0.15f), StoneDark);
            b.Spike(side * inner, Height + 0.6f, 0f, 0.55f, 0.35f, Cap);

            var collider = new GameObject("Wall Collider", root.Transform) { Tag = GameTags.Wall, IsStatic = true };
            // Lifted by half the height so the box stands on y = 0; it covers 1.9 to 6.7 and
            // leaves the gate open.
            collider.Transform.LocalPosition = new Vector3(mid, Height * 0.5f, 0f);
            collider.AddComponent<BoxCollider>(c => c.size = new Vector3(length, Height, Thickness));

            for (int i = 0; i < 4; i++)
            {
                var p = new GameObject("Wall Point", root.Transform);
                // Keeps 0.6 clear of both ends: 2.5, 3.7, 4.9 and 6.1 along x, 0.35 in front of
                // the wall's face.
                p.Transform.LocalPosition = new Vector3(side * (inner + 0.6f + i * (length - 1.2f) / 3f), 0f, Thickness * 0.5f + 0.35f);
                points.Add(p.Transform);
            }
        }
        return points;
    }
}

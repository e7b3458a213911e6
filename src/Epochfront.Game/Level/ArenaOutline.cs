using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Level;

/// <summary>The development outline of the two halves: the twelve edges of each box as thin unlit bars.</summary>
static class ArenaOutline
{
    const float Thickness = 0.06f;
    static readonly Color OwnColor = new(0f, 0f, 1f);
    static readonly Color EnemyColor = new(1f, 0f, 0f);

    public static GameObject Build(Arena arena)
    {
        var root = new GameObject("Halves Outline", arena.Transform);
        var b = new ModelBuilder(root) { Shader = ShaderKind.Unlit, CastShadows = false };
        // Children of the arena, so the corners are mapped through its position, rotation and scale.
        Edges(b, arena.GetOwnBound(), OwnColor);
        Edges(b, arena.GetEnemyBound(), EnemyColor);
        return root;
    }

    static void Edges(ModelBuilder b, Bounds box, Color color)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            c[i] = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
        }
        for (int i = 0; i < 8; i++)
        {
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                if ((i & bit) != 0) continue;
                Bar(b, c[i], c[i | bit], color);
            }
        }
    }

    static void Bar(ModelBuilder b, Vector3 from, Vector3 to, Color color)
    {
        var mid = (from + to) * 0.5f;
        var d = to - from;
        var size = new Vector3(MathF.Max(MathF.Abs(d.X), Thickness), MathF.Max(MathF.Abs(d.Y), Thickness), MathF.Max(MathF.Abs(d.Z), Thickness));
        b.Part("Edge", Primitives.Cube, mid, size, color);
    }
}

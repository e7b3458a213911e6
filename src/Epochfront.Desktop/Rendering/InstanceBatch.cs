using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Desktop;

/// <summary>All instances of one mesh drawn with one shader in one pass: one draw call per mesh chunk.</summary>
internal sealed class InstanceBatch
{
    public readonly Mesh Mesh;
    public readonly int Shader;
    public readonly bool Transparent;
    public Matrix4x4[] Transforms = new Matrix4x4[16];
    /// <summary>Two entries per instance: colour, then the material floats.</summary>
    public Vector4[] InstanceData = new Vector4[32];
    public int Count;
    /// <summary>Farthest instance from the eye, for back-to-front order of see-through batches.</summary>
    public float Depth;

    public InstanceBatch(Mesh mesh, int shader, bool transparent)
    {
        Mesh = mesh;
        Shader = shader;
        Transparent = transparent;
    }

    public void Add(in Matrix4x4 world, Vector4 color, Vector4 floats)
    {
        if (Count == Transforms.Length)
        {
            Array.Resize(ref Transforms, Count * 2);
            Array.Resize(ref InstanceData, Count * 4);
        }
        // The GL side reads column-major matrices: the transpose of our row-vector ones.
        Transforms[Count] = Matrix4x4.Transpose(world);
        InstanceData[Count * 2] = color;
        InstanceData[Count * 2 + 1] = floats;
        Count++;
    }
}

/// <summary>Orders see-through batches from the farthest.</summary>
internal sealed class FarthestFirst : IComparer<InstanceBatch>
{
    public static readonly FarthestFirst Instance = new();
    public int Compare(InstanceBatch? a, InstanceBatch? b) => b!.Depth.CompareTo(a!.Depth);
}

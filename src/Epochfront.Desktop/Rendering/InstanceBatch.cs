using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Desktop;

/// <summary>
/// What each instance sends to the shaders. The world matrix goes up as it is: a row-vector matrix laid out row by
/// row reads in GLSL, column by column, as the same transform for column vectors.
/// </summary>
[System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
internal struct InstanceData
{
    public Matrix4x4 World;
    public Vector4 Color;
    public Vector4 Floats;
}

/// <summary>All instances of one mesh drawn with one shader in one pass: one draw call per mesh chunk.</summary>
internal sealed class InstanceBatch
{
    public readonly Mesh Mesh;
    public readonly int Shader;
    public readonly bool Transparent;
    /// <summary>Instances whose world matrix mirrors (negative scale): their faces wind the other way on screen.</summary>
    public readonly bool Mirrored;
    public InstanceData[] Instances = new InstanceData[16];
    public int Count;
    /// <summary>Farthest instance from the eye, for back-to-front order of see-through batches.</summary>
    public float Depth;
    public int LastUsedFrame;
    /// <summary>Let go by the renderer: a part that still remembers it must look its batch up again.</summary>
    public bool Retired;
    /// <summary>Index of the first instance in this frame's stream.</summary>
    public int StreamStart;

    /// <summary>
    /// Solid lit models hide their back faces, which halves the triangles the software rasteriser sets up.
    /// Cut-away shaders show the inside through the cut, and flat unlit or see-through pieces may be seen from either side.
    /// </summary>
    public readonly bool CullsBackFaces;

    public InstanceBatch(Mesh mesh, int shader, bool transparent, bool cullsBackFaces, bool mirrored = false)
    {
        Mesh = mesh;
        Shader = shader;
        Transparent = transparent;
        CullsBackFaces = cullsBackFaces;
        Mirrored = mirrored;
    }

    public void Add(in Matrix4x4 world, Vector4 color, Vector4 floats)
    {
        if (Count == Instances.Length) Array.Resize(ref Instances, Count * 2);
        ref var d = ref Instances[Count++];
        d.World = world;
        d.Color = color;
        d.Floats = floats;
    }
}

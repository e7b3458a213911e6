using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Desktop;

/// <summary>
/// What the renderer remembers of one mesh renderer between frames, kept on the renderer itself: its stand-ins, its
/// batch, and what it drew last frame, found again without a lookup for every part every frame.
/// </summary>
internal sealed class PartSlot
{
    public MeshLod.Set? Lod;
    /// <summary>The batch key the part went into last, and that batch.</summary>
    public long BatchKey = -1;
    public InstanceBatch? Batch;

    /// <summary>The part as last collected for the screen, and what it was made from.</summary>
    public Part Last;
    int _frame = int.MinValue, _view, _meshVersion;
    Mesh? _mesh;
    Engine.Color _color;
    ShaderKind _shader;
    bool _transparent;
    Vector4 _floats;

    public void Remember(int frame, int view, in Part part, Material material, Vector4 floats)
    {
        Last = part;
        _frame = frame;
        _view = view;
        _mesh = part.Source;
        _meshVersion = part.Source.Version;
        _color = material.Color;
        _shader = material.Shader;
        _transparent = material.Transparent;
        _floats = floats;
    }

    /// <summary>Whether the part collected last frame through the same view is what this frame would make of it.</summary>
    public bool Unchanged(int frame, int view, Mesh mesh, Material material, in Matrix4x4 world, Vector4 floats) =>
        _frame == frame - 1 && _view == view && ReferenceEquals(_mesh, mesh) && _meshVersion == mesh.Version &&
        _shader == material.Shader && _transparent == material.Transparent && _color == material.Color && _floats == floats &&
        world == Last.World;

    public void Seen(int frame)
    {
        _frame = frame;
        if (Lod != null) Lod.LastUsedFrame = frame;
    }
}

using System.Numerics;

namespace Epochfront.Engine;

/// <summary>Draws a mesh with its own material at the object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    public Material Material = new(Color.White);
    public bool CastShadows = true;

    /// <summary>
    /// Where the mesh sits in its object's space when <see cref="HasOffset"/>: a far stand-in hangs from a joint this
    /// way, so it follows the joint's pose without adding an object to the scene.
    /// </summary>
    public Matrix4x4 Offset { get; private set; } = Matrix4x4.Identity;
    public bool HasOffset { get; private set; }

    /// <summary>The model whose near or far set this renderer belongs to; null when it is drawn at every distance.</summary>
    public LevelOfDetail? Group { get; private set; }
    /// <summary>In its group's far set (drawn only when the model is small on screen) rather than its near set.</summary>
    public bool Far { get; private set; }

    /// <summary>What the drawing host keeps for this renderer from frame to frame; the game never reads it.</summary>
    public object? HostState;

    bool _registered;

    /// <summary>The mesh's world matrix: the object's, after the offset.</summary>
    public Matrix4x4 WorldMatrix => HasOffset ? Offset * Transform.WorldMatrix : Transform.WorldMatrix;

    public void SetOffset(in Matrix4x4 offset)
    {
        Offset = offset;
        HasOffset = !offset.IsIdentity;
    }

    /// <summary>Moves the renderer into a model's near or far set; the host then draws one set or the other.</summary>
    internal void JoinGroup(LevelOfDetail group, bool far)
    {
        if (_registered) Leave();
        Group = group;
        Far = far;
        if (_registered) Join();
    }

    protected internal override void OnEnable()
    {
        _registered = true;
        Join();
    }

    protected internal override void OnDisable()
    {
        _registered = false;
        Leave();
    }

    void Join()
    {
        if (Group != null) Group.Shown(this);
        else Runtime.Current.Rendering.Renderers.Add(this);
    }

    void Leave()
    {
        if (Group != null) Group.Hidden(this);
        else Runtime.Current.Rendering.Renderers.Remove(this);
    }
}

/// <summary>What the desktop host draws: every enabled renderer and camera of the runtime.</summary>
public sealed class RenderRegistry
{
    /// <summary>Enabled renderers drawn at every distance.</summary>
    public readonly HashSet<MeshRenderer> Renderers = new();
    /// <summary>Enabled models with a near and a far set of renderers; their renderers are not in <see cref="Renderers"/>.</summary>
    public readonly HashSet<LevelOfDetail> DetailGroups = new();
    public readonly List<Camera> Cameras = new();
    public readonly List<Light> Lights = new();
    /// <summary>Particle pools to draw: <see cref="ParticleSystem.Particles"/>, blended by <see cref="ParticleSystem.Additive"/>.</summary>
    public readonly List<ParticleSystem> Particles = new();
    /// <summary>Enabled trails: <see cref="TrailRenderer.Points"/> then <see cref="TrailRenderer.Head"/>.</summary>
    public readonly List<TrailRenderer> Trails = new();
}

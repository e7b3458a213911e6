namespace Epochfront.Engine;

/// <summary>Draws a mesh with its own material at the object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    public Material Material = new(Color.White);
    public bool CastShadows = true;

    protected internal override void OnEnable() => Runtime.Current.Rendering.Renderers.Add(this);
    protected internal override void OnDisable() => Runtime.Current.Rendering.Renderers.Remove(this);
}

/// <summary>What the desktop host draws: every enabled renderer and camera of the runtime.</summary>
public sealed class RenderRegistry
{
    public readonly HashSet<MeshRenderer> Renderers = new();
    public readonly List<Camera> Cameras = new();
    public readonly List<Light> Lights = new();
    /// <summary>Particle pools to draw: <see cref="ParticleSystem.Particles"/>, blended by <see cref="ParticleSystem.Additive"/>.</summary>
    public readonly List<ParticleSystem> Particles = new();
    /// <summary>Enabled trails: <see cref="TrailRenderer.Points"/> then <see cref="TrailRenderer.Head"/>.</summary>
    public readonly List<TrailRenderer> Trails = new();
}

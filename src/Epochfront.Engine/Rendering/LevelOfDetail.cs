namespace Epochfront.Engine;

/// <summary>
/// Sits on a model's root and splits its renderers into a near set (the full figure) and a far set (a few coarse
/// stand-ins hanging from the same joints). The host draws one set or the other by how tall the model stands on
/// screen, so a unit never shows half of each; renderers in neither set are drawn at every distance.
/// </summary>
public sealed class LevelOfDetail : Component
{
    readonly List<MeshRenderer> _near = new(), _far = new();

    /// <summary>Standing height of the model in its root's space, which the host projects to choose a set.</summary>
    public float Height = 1f;

    /// <summary>Enabled renderers of each set, kept by the renderers as they are switched on and off.</summary>
    public readonly HashSet<MeshRenderer> ShownNear = new(), ShownFar = new();

    /// <summary>Whatever the host keeps for this model between frames (its picture); the engine never reads it.</summary>
    public object? HostState;

    public IReadOnlyList<MeshRenderer> Near => _near;
    public IReadOnlyList<MeshRenderer> Far => _far;

    public void Assign(IEnumerable<MeshRenderer> near, IEnumerable<MeshRenderer> far)
    {
        foreach (var r in near) { r.JoinGroup(this, far: false); _near.Add(r); }
        foreach (var r in far) { r.JoinGroup(this, far: true); _far.Add(r); }
    }

    internal void Shown(MeshRenderer r) => (r.Far ? ShownFar : ShownNear).Add(r);

    internal void Hidden(MeshRenderer r) => (r.Far ? ShownFar : ShownNear).Remove(r);

    protected internal override void OnEnable() => Runtime.Current.Rendering.DetailGroups.Add(this);
    protected internal override void OnDisable() => Runtime.Current.Rendering.DetailGroups.Remove(this);
}

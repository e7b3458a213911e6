using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// A navigation surface: a floor rectangle (at the height of <see cref="center"/>) minus the footprints of the
/// static colliders on <see cref="collectLayers"/>, kept <see cref="agentRadius"/> away from them and from the
/// edges. Bake it with <see cref="BuildNavMesh"/> whenever obstacles appear or vanish; agents replan on their own.
/// </summary>
public sealed class NavSurface : Component
{
    readonly List<Bounds> _footprints = new(64);
    readonly List<Collider> _colliders = new(128);

    /// <summary>Middle of the floor area; its y is the floor height.</summary>
    public Vector3 center;
    /// <summary>Full size of the floor area in x and z.</summary>
    public Vector2 size = new(14f, 28f);
    /// <summary>Layers whose static colliders cut holes in the surface.</summary>
    public int collectLayers = ~0;
    /// <summary>How far the walkable area keeps from obstacles and edges.</summary>
    public float agentRadius = 0.3f;
    /// <summary>Colliders entirely above the floor plus this height do not block (a roof, a banner).</summary>
    public float agentHeight = 2f;
    /// <summary>Colliders rising no higher than this above the floor do not block (the ground, a rug).</summary>
    public float stepHeight = 0.15f;
    /// <summary>Side of one grid cell; smaller is more exact and slower to bake and search.</summary>
    public float cellSize = 0.2f;
    /// <summary>Area index of this surface for sampling masks (bit <c>1 &lt;&lt; area</c>).</summary>
    public int area;
    /// <summary>Bake when the scene starts if nobody has yet.</summary>
    public bool buildOnStart = true;

    public NavGrid Grid { get; } = new();
    /// <summary>The obstacle footprints of the last bake.</summary>
    public IReadOnlyList<Bounds> Footprints => _footprints;
    public int BuildCount { get; private set; }
    public float FloorHeight => center.Y;

    protected internal override void OnEnable() => Runtime.Current.Navigation.Register(this);
    protected internal override void OnDisable() => Runtime.Current.Navigation.Unregister(this);

    protected internal override void Start()
    {
        if (buildOnStart && !Grid.IsBaked) BuildNavMesh();
    }

    /// <summary>Bakes the surface again at once from the colliders that stand now.</summary>
    public void BuildNavMesh()
    {
        CollectFootprints();
        Grid.Bake(center, size, cellSize, agentRadius, _footprints);
        BuildCount++;
    }

    void CollectFootprints()
    {
        _footprints.Clear();
        _colliders.Clear();
        var physics = Runtime.Current.Physics;
        physics.GetColliders(_colliders, collectLayers, staticOnly: true);
        float floor = center.Y;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.isTrigger || !c.IsActiveAndEnabled || !c.GameObject.IsStatic) continue;
            if ((collectLayers & (1 << c.GameObject.Layer)) == 0) continue;
            var b = c.WorldBounds;
            if (b.Max.Y <= floor + stepHeight || b.Min.Y >= floor + agentHeight) continue;
            _footprints.Add(b);
        }
        _colliders.Clear();
    }

    /// <summary>True when the point lies on the baked surface within <paramref name="heightTolerance"/> of its floor.</summary>
    public bool Contains(Vector3 point, float heightTolerance = 1f) =>
        Grid.IsBaked && MathF.Abs(point.Y - Grid.FloorY) <= heightTolerance && Grid.IsWalkable(point.X, point.Z);
}

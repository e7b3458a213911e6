using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// Colliders, bodies, trigger contacts and queries. The frame loop steps it once per fixed step, after FixedUpdate:
/// bodies move, then trigger contacts are found and reported.
/// <para>
/// Trigger rules: a pair of colliders is tested when at least one of them moves with a <see cref="Rigidbody"/>
/// (kinematic ones too) and at least one of them is a trigger; colliders of the same body never meet. A pair reports
/// <see cref="Component.OnTriggerEnter"/> once when it starts touching and <see cref="Component.OnTriggerExit"/> once
/// when it stops, to every component of both objects (and of the body's object, when the collider sits on a child of
/// its body), disabled components included: handlers that should stay quiet check their own flag. Disabling a collider, deactivating its object or removing it ends its contacts with an exit, reported at
/// the next fixed step to whichever side is still there. Objects on their way out get nothing.
/// </para>
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    readonly Runtime _rt;
    readonly SpatialGrid _grid = new();
    readonly List<Collider> _bodyColliders = new(128);
    readonly List<Collider> _triggers = new(64);
    readonly List<Rigidbody> _bodies = new(64);
    readonly TriggerContacts _contacts;
    readonly List<Collider> _scratchColliders = new(16);
    DynamicsWorld? _dynamics;
    Vector3 _gravity = new(0f, -9.81f, 0f);
    int _nextId;
    int _syncedFrame = -1;

    public PhysicsWorld(Runtime rt)
    {
        _rt = rt;
        _contacts = new TriggerContacts(_grid);
    }

    /// <summary>Acceleration of every dynamic body that uses gravity.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_dynamics != null) _dynamics.Gravity = value;
        }
    }

    /// <summary>Whether queries report triggers when they do not say.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Every collider taking part (enabled, on an active object), in no particular order.</summary>
    public IReadOnlyList<Collider> Colliders => _grid.All;

    /// <summary>Adds the colliders taking part on the layers of <paramref name="layerMask"/>, optionally only those of static objects.</summary>
    public void GetColliders(List<Collider> results, int layerMask = Physics.AllLayers, bool staticOnly = false)
    {
        var all = _grid.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if ((layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            if (staticOnly && !c.GameObject.IsStatic) continue;
            results.Add(c);
        }
    }

    /// <summary>Trigger pairs touching right now.</summary>
    public int ContactCount => _contacts.Count;

    public void Dispose()
    {
        _dynamics?.Dispose();
        _dynamics = null;
    }

    // ---------------------------------------------------------------- registration

    internal void Register(Collider c)
    {
        if (c._registered) return;
        c._registered = true;
        if (c._id == 0) c._id = ++_nextId;
        c.Refresh();
        c._gridSerial = c._shapeSerial;
        c._parentSeen = c.Transform.Parent;
        c._body = FindBody(c.Transform);
        if (c._body != null) AddBodyCollider(c);
        c._gridTrigger = c.isTrigger;
        if (c._gridTrigger) AddTrigger(c);
        _grid.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c._registered) return;
        c._registered = false;
        _grid.Remove(c);
        RemoveBodyCollider(c);
        RemoveTrigger(c);
        c._body = null;
        _dynamics?.Detach(c);
        _contacts.End(c);
    }

    internal void RegisterBody(Rigidbody rb)
    {
        if (rb._registered) return;
        rb._registered = true;
        _bodies.Add(rb);
        _dynamics ??= new DynamicsWorld(_gravity);
        _dynamics.AddBody(rb);
        // Colliders below it now move with it (up to any body further down).
        _scratchColliders.Clear();
        rb.GameObject.GetComponentsInChildren(_scratchColliders);
        for (int i = 0; i < _scratchColliders.Count; i++) Rehome(_scratchColliders[i]);
        _scratchColliders.Clear();
    }

    internal void UnregisterBody(Rigidbody rb)
    {
        if (!rb._registered) return;
        rb._registered = false;
        _bodies.Remove(rb);
        _dynamics?.RemoveBody(rb);
        for (int i = _bodyColliders.Count - 1; i >= 0; i--)
        {
            var c = _bodyColliders[i];
            if (c._body == rb) Rehome(c);
        }
    }

    /// <summary>A collider's shape was rebuilt outside a sync (someone read its bounds), or its layer changed.</summary>
    internal void ReachChanged(Collider c)
    {
        if (c._registered) _grid.RefreshReach(c);
    }

    internal void BodyMotionChanged(Rigidbody rb) => _dynamics?.MotionChanged(rb);
    internal void BodySettingsChanged(Rigidbody rb) => _dynamics?.ApplySettings(rb);

    void Rehome(Collider c)
    {
        if (!c._registered) return;
        var body = FindBody(c.Transform);
        c._parentSeen = c.Transform.Parent;
        if (body == c._body) return;
        RemoveBodyCollider(c);
        c._body = body;
        if (body != null) AddBodyCollider(c);
    }

    static Rigidbody? FindBody(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var comps = p.GameObject._components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb._registered) return rb;
        }
        return null;
    }

    void AddBodyCollider(Collider c)
    {
        c._bodyListIndex = _bodyColliders.Count;
        _bodyColliders.Add(c);
    }

    void RemoveBodyCollider(Collider c)
    {
        int i = c._bodyListIndex;
        if (i < 0) return;
        int last = _bodyColliders.Count - 1;
        var moved = _bodyColliders[last];
        _bodyColliders[i] = moved;
        moved._bodyListIndex = i;
        _bodyColliders.RemoveAt(last);
        c._bodyListIndex = -1;
    }

    void AddTrigger(Collider c)
    {
        if (c._triggerListIndex >= 0) return;
        c._triggerListIndex = _triggers.Count;
        _triggers.Add(c);
    }

    void RemoveTrigger(Collider c)
    {
        int i = c._triggerListIndex;
        if (i < 0) return;
        int last = _triggers.Count - 1;
        var moved = _triggers[last];
        _triggers[i] = moved;
        moved._triggerListIndex = i;
        _triggers.RemoveAt(last);
        c._triggerListIndex = -1;
    }

    // ---------------------------------------------------------------- stepping

    /// <summary>One fixed step: bodies move, then trigger contacts are found and reported.</summary>
    internal void Step(float dt)
    {
        // Exits owed since the last step (colliders switched off, objects removed) come first.
        _contacts.Dispatch();
        // The rigid-body mirrors follow the colliders in the same pass.
        SyncColliders(_dynamics);
        if (_dynamics != null)
        {
            _dynamics.Step(_bodies, dt, _grid);
            SyncColliders();
        }
        _contacts.Find(_triggers);
        _contacts.Dispatch();
    }

    /// <summary>Brings every collider's world shape and grid cells up to date with its transform.</summary>
    public void SyncTransforms() => SyncColliders();

    void SyncColliders(DynamicsWorld? mirrors = null)
    {
        _syncedFrame = _rt.TimeState.FrameCount;
        var all = _grid.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.Transform.Parent != c._parentSeen) Rehome(c);
            if (c.isTrigger != c._gridTrigger)
            {
                c._gridTrigger = c.isTrigger;
                if (c._gridTrigger) AddTrigger(c);
                else RemoveTrigger(c);
                _grid.RefreshReach(c);
            }
            c.Refresh();
            // The shape may have been rebuilt earlier by someone reading WorldBounds; the cells follow either way.
            if (c._gridSerial != c._shapeSerial)
            {
                c._gridSerial = c._shapeSerial;
                _grid.Update(c);
            }
            mirrors?.SyncCollider(c);
        }
    }

    void EnsureSynced()
    {
        if (_syncedFrame != _rt.TimeState.FrameCount) SyncColliders();
    }

    // ---------------------------------------------------------------- queries

    bool HitsTriggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    /// <summary>Colliders overlapping <paramref name="query"/>; fills <paramref name="results"/> up to its length, or a list, or just counts to <paramref name="limit"/>.</summary>
    internal int Overlap(in WorldShape query, Collider[]? results, List<Collider>? list, int limit, int layerMask, QueryTriggerInteraction q)
    {
        EnsureSynced();
        if (limit <= 0) return 0;
        var overlap = new OverlapCollector
        {
            Query = query,
            Results = results,
            List = list,
            Limit = limit,
            LayerMask = layerMask,
            Triggers = HitsTriggers(q),
        };
        _grid.Visit(query.Bounds, ref overlap);
        return overlap.Count;
    }

    struct OverlapCollector : IGridVisitor
    {
        public readonly bool TakesSolids => true;
        public WorldShape Query;
        public Collider[]? Results;
        public List<Collider>? List;
        public int Limit, LayerMask, Count;
        public bool Triggers;

        public bool Visit(Collider c)
        {
            if ((LayerMask & (1 << c.GameObject.Layer)) == 0) return true;
            if (c.isTrigger && !Triggers) return true;
            if (!Narrowphase.Overlap(Query, c._shape)) return true;
            if (Results != null) Results[Count] = c;
            List?.Add(c);
            return ++Count < Limit;
        }
    }

    internal int OverlapNearest(Vector3 center, float radius, Collider[] results, float[] distances, int layerMask, QueryTriggerInteraction q)
    {
        EnsureSynced();
        return _grid.Nearest(center, radius, results, distances, layerMask, HitsTriggers(q));
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        hit = default;
        EnsureSynced();
        float len = direction.Length();
        if (!(len > 1e-12f) || !(maxDistance > 0f) || float.IsNaN(origin.X + origin.Y + origin.Z)) return false;
        var dir = direction / len;
        bool triggers = HitsTriggers(q);
        float reach = MathF.Min(maxDistance, _grid.ExitDistance(origin, dir));
        var min = origin;
        var max = origin;
        Extend(ref min.X, ref max.X, origin.X, dir.X, reach);
        Extend(ref min.Y, ref max.Y, origin.Y, dir.Y, reach);
        Extend(ref min.Z, ref max.Z, origin.Z, dir.Z, reach);
        var caster = new RayCaster
        {
            Origin = origin,
            Direction = dir,
            InverseDirection = new Vector3(Inv(dir.X), Inv(dir.Y), Inv(dir.Z)),
            Best = maxDistance,
            LayerMask = layerMask,
            Triggers = triggers,
        };
        _grid.Visit(new Bounds(min, max), ref caster);
        hit = caster.Hit;
        return caster.Found;
    }

    struct RayCaster : IGridVisitor
    {
        public readonly bool TakesSolids => true;
        public Vector3 Origin, Direction, InverseDirection;
        public float Best;
        public int LayerMask;
        public bool Triggers, Found;
        public RaycastHit Hit;

        public bool Visit(Collider c)
        {
            if ((LayerMask & (1 << c.GameObject.Layer)) == 0) return true;
            if (c.isTrigger && !Triggers) return true;
            if (!Narrowphase.RayHitsBounds(c._shape.Bounds, Origin, InverseDirection, Best)) return true;
            if (!Narrowphase.Raycast(c._shape, Origin, Direction, Best, out float t, out var normal)) return true;
            if (Found && t >= Best) return true;
            Found = true;
            Best = t;
            Hit.distance = t;
            Hit.point = Origin + Direction * t;
            Hit.normal = normal;
            Hit.collider = c;
            return true;
        }
    }

    static void Extend(ref float min, ref float max, float o, float d, float reach)
    {
        if (d == 0f) return;
        float end = float.IsPositiveInfinity(reach) ? (d > 0f ? float.PositiveInfinity : float.NegativeInfinity) : o + d * reach;
        if (end < min) min = end;
        if (end > max) max = end;
    }

    static float Inv(float v) => 1f / (MathF.Abs(v) < 1e-20f ? (v < 0f ? -1e-20f : 1e-20f) : v);
}

using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// Walks its object over the navigation mesh to a destination in game time: plans once, follows the
/// straightened corners, turns at <see cref="angularSpeed"/>, keeps apart from other agents, and replans
/// only when the destination moves beyond <see cref="repathTolerance"/> or the mesh is baked again.
/// </summary>
public sealed class NavMeshAgent : Component
{
    internal int _crowdIndex = -1;
    NavCrowd? _crowd;
    internal bool _settled;
    float _settledAt;
    float _unblockedFor;
    internal Vector3 _settledGoal;
    readonly List<Vector3> _corners = new(16);
    readonly NavSearchMemo _memo = new();
    float[] _suffix = new float[16];
    int _corner;
    bool _hasPath;
    NavPathStatus _status = NavPathStatus.Invalid;
    Vector3 _destination;
    Vector3 _plannedDestination;
    NavSurface? _surface;
    NavSurface? _pathSurface;
    int _pathVersion = -1;
    Vector3 _velocity;
    Vector3 _moved;
    float _remaining;
    bool _isStopped;
    float _nextOffPathPlan;

    /// <summary>Top speed in units per second.</summary>
    public float speed = 3.5f;
    /// <summary>Turning speed in degrees per second.</summary>
    public float angularSpeed = 120f;
    /// <summary>Units per second squared, for speeding up and braking.</summary>
    public float acceleration = 8f;
    /// <summary>Stop this far short of the destination.</summary>
    public float stoppingDistance;
    /// <summary>Size for keeping apart from other agents.</summary>
    public float radius = 0.3f;
    /// <summary>Height of the object's pivot above the floor.</summary>
    public float baseOffset;
    /// <summary>Slow down on the last stretch instead of overshooting.</summary>
    public bool autoBraking = true;
    public bool updatePosition = true;
    public bool updateRotation = true;
    /// <summary>Lower is more important: others make way for it (0..99).</summary>
    public int avoidancePriority = 50;
    /// <summary>A destination set again within this distance of the planned one keeps the path.</summary>
    public float repathTolerance = 0.2f;

    /// <summary>Paths planned so far (a destination set again each frame must not raise it each frame).</summary>
    public int PathPlanCount { get; private set; }

    public Vector3 destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    public bool hasPath => _hasPath;
    public bool pathPending => false;
    public NavPathStatus pathStatus => _status;
    public IReadOnlyList<Vector3> corners => _corners;
    public float remainingDistance => _hasPath ? _remaining : 0f;
    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 steeringTarget => _hasPath && _corner < _corners.Count ? _corners[_corner] : Transform.Position;

    /// <summary>Movement of the last frame in units per second (zero when standing).</summary>
    public Vector3 velocity
    {
        get => _moved;
        set { _velocity = new Vector3(value.X, 0f, value.Z); _moved = _velocity; }
    }

    public Vector3 desiredVelocity => _velocity;

    public bool isStopped
    {
        get => _isStopped;
        set => _isStopped = value;
    }

    /// <summary>Enabled and standing on a baked surface.</summary>
    public bool isOnNavMesh => IsActiveAndEnabled && FindSurface(Transform.Position) != null;

    protected internal override void OnEnable()
    {
        _crowd = Runtime.Current.Navigation.Crowd;
        _crowd.Register(this);
    }

    protected internal override void OnDisable()
    {
        _crowd?.Unregister(this);
        ClearPath();
        _velocity = Vector3.Zero;
        _moved = Vector3.Zero;
    }

    /// <summary>A reused object's agent forgets its last walk: no path, no pace, no place in a standing group.</summary>
    protected internal override void OnReuse()
    {
        ClearPath();
        _velocity = Vector3.Zero;
        _moved = Vector3.Zero;
        _destination = Vector3.Zero;
        _plannedDestination = Vector3.Zero;
        _settledAt = 0f;
        _unblockedFor = 0f;
        _nextOffPathPlan = 0f;
        _surface = null;
        _pathVersion = -1;
        PathPlanCount = 0;
    }

    /// <summary>Plans a path to <paramref name="target"/>; false when the agent is disabled or off the mesh.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled) return false;
        var pos = Transform.Position;
        var s = FindSurface(pos);
        if (s == null) return false;
        _destination = target;
        if (_hasPath && _pathSurface == s && _pathVersion == s.Grid.Version && FlatDistance(target, _plannedDestination) <= repathTolerance)
            return true;
        Plan(s, pos);
        return _hasPath;
    }

    /// <summary>Drops the path; the agent brakes where it is.</summary>
    public void ResetPath() => ClearPath();

    /// <summary>Puts the agent at once on the mesh point nearest <paramref name="position"/> (within a unit); drops the path.</summary>
    public bool Warp(Vector3 position)
    {
        var probe = position - new Vector3(0f, baseOffset, 0f);
        if (!NavMesh.SamplePosition(probe, out var hit, 1f + 0.5f)) return false;
        Transform.Position = hit.position + new Vector3(0f, baseOffset, 0f);
        _surface = FindSurface(Transform.Position);
        ClearPath();
        _velocity = Vector3.Zero;
        _moved = Vector3.Zero;
        return true;
    }

    /// <summary>Moves by an offset along the mesh (sliding along its edges), as game code steering by hand would.</summary>
    public void Move(Vector3 offset)
    {
        var pos = Transform.Position;
        var s = FindSurface(pos);
        if (s == null) return;
        Transform.Position = Constrain(s.Grid, pos, offset);
    }

    void ClearPath()
    {
        _settled = false;
        _hasPath = false;
        _corners.Clear();
        _corner = 0;
        _remaining = 0f;
        _status = NavPathStatus.Invalid;
        _pathSurface = null;
    }

    void Plan(NavSurface s, Vector3 pos)
    {
        PathPlanCount++;
        _settled = false;
        _plannedDestination = _destination;
        _pathSurface = s;
        _pathVersion = s.Grid.Version;
        _status = s.Grid.FindPath(pos - new Vector3(0f, baseOffset, 0f), _destination, _corners, _memo);
        _hasPath = _status != NavPathStatus.Invalid && _corners.Count > 0;
        if (!_hasPath) { ClearPath(); return; }
        if (_suffix.Length < _corners.Count) _suffix = new float[Math.Max(_corners.Count, _suffix.Length * 2)];
        float sum = 0f;
        _suffix[_corners.Count - 1] = 0f;
        for (int i = _corners.Count - 2; i >= 0; i--)
        {
            sum += FlatDistance(_corners[i], _corners[i + 1]);
            _suffix[i] = sum;
        }
        _corner = _corners.Count > 1 ? 1 : 0;
        _remaining = FlatDistance(pos, _corners[_corner]) + _suffix[_corner];
    }

    NavSurface? FindSurface(Vector3 pos)
    {
        var probe = pos - new Vector3(0f, baseOffset, 0f);
        if (_surface != null && _surface.IsActiveAndEnabled && _surface.Contains(probe)) return _surface;
        _surface = NavMesh.SurfaceAt(probe);
        return _surface;
    }

    static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>A frame's walk: follow the path, keep apart from the crowd (or stand with it), then move and turn.</summary>
    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        var transform = Transform;
        // A unit's root has no parent: its place is its own, without building the matrix that the move below
        // would make stale again.
        var pos = transform.Parent == null ? transform.LocalPosition : transform.Position;
        var s = FindSurface(pos);
        if (s == null)
        {
            // Off the mesh an agent does not move; game code warps it back.
            _velocity = Vector3.Zero;
            _moved = Vector3.Zero;
            return;
        }
        var desired = FollowPath(s, pos, dt, out bool finalStretch);
        var push = KeepApart(pos, dt, finalStretch, ref desired);
        var step = Pace(pos, dt, finalStretch, desired, push);
        MoveBy(transform, s.Grid, pos, step, dt);
    }

    /// <summary>Replans when the mesh changed, keeps to the path, and gives the velocity the path asks for.</summary>
    Vector3 FollowPath(NavSurface s, Vector3 pos, float dt, out bool finalStretch)
    {
        var grid = s.Grid;
        if (_hasPath && (_pathVersion != grid.Version || _pathSurface != s)) Plan(s, pos);
        else if (_hasPath && ((Time.frameCount + _crowdIndex) & 3) == 0) KeepOnPath(s, pos);
        finalStretch = false;
        if (!_hasPath) return Vector3.Zero;
        var desired = Steer(pos, dt, out finalStretch);
        return _isStopped ? Vector3.Zero : desired;
    }

    /// <summary>
    /// Asks the crowd what is near: bends <paramref name="desired"/> round agents ahead, joins (or leaves) a group
    /// standing at the goal, and gives the push that ends overlaps.
    /// </summary>
    Vector3 KeepApart(Vector3 pos, float dt, bool finalStretch, ref Vector3 desired)
    {
        float desiredSpeed = desired.Length();
        var heading = desiredSpeed > 1e-4f ? desired / desiredSpeed : Vector3.Zero;
        var goal = _hasPath ? _corners[^1] : pos;
        if (_settled && _remaining > _settledAt + radius * 2f) _settled = false;
        // One standing with its group drops its steering, so it need not look as far ahead for it.
        bool steering = !_settled;
        _crowd!.Avoid(this, pos, heading, goal, steering, out var push, out var steer, out bool blocked);
        bool jostled = push.LengthSquared() > 1e-6f && _remaining < radius + stoppingDistance;
        if (_settled && _remaining > 1e-3f + stoppingDistance && !blocked && !jostled)
        {
            // Held back by the group, and the group has made room: close up after a moment.
            _unblockedFor += dt;
            if (_unblockedFor > 0.3f)
            {
                _settled = false;
                // Walking on at once: the steering it did not ask for after all.
                _crowd.Avoid(this, pos, heading, goal, true, out push, out steer, out blocked);
            }
        }
        else _unblockedFor = 0f;
        if (!_settled && _hasPath && finalStretch && (desiredSpeed <= 1e-4f || blocked || jostled))
        {
            // Arrived, or the spot is taken by agents already standing there: join the edge of the group and
            // stay, rather than shoving, until sent elsewhere or pushed well away.
            _settled = true;
            _settledAt = _remaining;
            _settledGoal = goal;
        }
        if (_settled && !_isStopped)
        {
            desired = Vector3.Zero;
            desiredSpeed = 0f;
            steer = Vector3.Zero;
        }
        if (desiredSpeed > 1e-4f && steer.LengthSquared() > 0f)
        {
            // Sidestep without losing the will to go on, then keep the pace asked for.
            var bent = heading + steer;
            float len = bent.Length();
            if (len > 1e-4f) desired = bent / len * desiredSpeed;
        }
        return push;
    }

    /// <summary>Speeds up or brakes toward <paramref name="desired"/> and gives this frame's step, overlaps easing out.</summary>
    Vector3 Pace(Vector3 pos, float dt, bool finalStretch, Vector3 desired, Vector3 push)
    {
        _velocity = MathX.MoveTowards(_velocity, desired, acceleration * dt);
        if (finalStretch && desired == Vector3.Zero && !_isStopped) _velocity = Vector3.Zero;
        var step = _velocity * dt;
        // Standing, there is nothing to overshoot with.
        if (finalStretch && !_isStopped && _velocity != Vector3.Zero)
        {
            // Never overshoot the destination: land on the stopping point and stand.
            var to = new Vector3(_corners[^1].X - pos.X, 0f, _corners[^1].Z - pos.Z);
            float dist = to.Length();
            float left = MathF.Max(0f, dist - stoppingDistance);
            if (step.Length() >= left)
            {
                step = dist > 1e-5f ? to / dist * left : Vector3.Zero;
                _velocity = Vector3.Zero;
            }
        }
        // Overlaps ease out over a few frames: firm enough to keep a crowd apart, soft enough that two
        // agents meeting in a narrow gap squeeze past instead of locking.
        return step + push * MathF.Min(1f, dt * 12f);
    }

    /// <summary>Takes the step along the mesh, then turns toward the pace and moves the object.</summary>
    void MoveBy(Transform transform, NavGrid grid, Vector3 pos, Vector3 step, float dt)
    {
        // Standing still needs no look at the mesh: the agent's own cell was found walkable above.
        var next = step.X == 0f && step.Z == 0f ? pos : Constrain(grid, pos, step);
        next.Y = grid.FloorY + baseOffset;
        _moved = (next - pos) / dt;
        _moved.Y = 0f;

        // Still where the corners were last taken from: they stand as they are.
        if (_hasPath && next != pos) AdvanceCorners(next);
        if (updateRotation)
        {
            var look = new Vector3(_velocity.X, 0f, _velocity.Z);
            if (look.LengthSquared() > 0.0025f)
                transform.Rotation = MathX.RotateTowards(transform.Rotation, MathX.LookRotation(look, Vector3.UnitY), angularSpeed * dt);
        }
        // Writing the same place again would only mark the unit's whole model as moved.
        if (updatePosition && next != pos) transform.Position = next;
    }

    // Pushed about by the crowd, an agent may lose sight of its corner: take a shortcut when the one after
    // is in view, or plan again from where it stands (not more than four times a second).
    void KeepOnPath(NavSurface s, Vector3 pos)
    {
        var grid = s.Grid;
        int last = _corners.Count - 1;
        if (_corner < last && grid.Clear(pos, _corners[_corner + 1])) _corner++;
        if (grid.Clear(pos, _corners[_corner])) return;
        // Usually the corner just passed is still in view: step back to it rather than plan again.
        if (_corner > 1 && grid.Clear(pos, _corners[_corner - 1])) { _corner--; return; }
        float now = Time.time;
        if (now < _nextOffPathPlan) return;
        _nextOffPathPlan = now + 0.25f;
        Plan(s, pos);
    }

    Vector3 Steer(Vector3 pos, float dt, out bool finalStretch)
    {
        AdvanceCorners(pos);
        int last = _corners.Count - 1;
        finalStretch = _corner >= last;
        if (finalStretch && _remaining <= stoppingDistance + 1e-3f) return Vector3.Zero;
        var target = _corners[_corner];
        var to = new Vector3(target.X - pos.X, 0f, target.Z - pos.Z);
        float dist = to.Length();
        if (dist < 1e-5f) return Vector3.Zero;
        float pace = speed;
        if (finalStretch)
        {
            float left = _remaining - stoppingDistance;
            if (autoBraking) pace = MathF.Min(pace, MathF.Sqrt(2f * acceleration * MathF.Max(0f, left)) + acceleration * dt);
            // Land on the destination this frame rather than circling it.
            if (left < pace * dt) pace = left / dt;
        }
        return to / dist * pace;
    }

    void AdvanceCorners(Vector3 pos)
    {
        int last = _corners.Count - 1;
        float reach = MathF.Max(0.05f, speed * Time.deltaTime);
        // The distance that stops the walk along the corners is the one the remaining distance starts with.
        float d = FlatDistance(pos, _corners[_corner]);
        while (_corner < last && d <= reach) d = FlatDistance(pos, _corners[++_corner]);
        _remaining = d + _suffix[_corner];
    }

    // Moves along the mesh; a step into a hole slides along its edge, axis by axis.
    static Vector3 Constrain(NavGrid grid, Vector3 pos, Vector3 step)
    {
        var next = pos + new Vector3(step.X, 0f, step.Z);
        if (grid.IsWalkable(next.X, next.Z)) return next;
        if (grid.IsWalkable(next.X, pos.Z)) return new Vector3(next.X, pos.Y, pos.Z);
        if (grid.IsWalkable(pos.X, next.Z)) return new Vector3(pos.X, pos.Y, next.Z);
        return pos;
    }
}

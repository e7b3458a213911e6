using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// Every enabled agent of a runtime, with a spatial hash of where they stood when Update began (a step of the
/// frame, see <see cref="Runtime.Frame"/>), so each agent finds its neighbours in constant time and the order
/// agents update in does not matter.
/// </summary>
internal sealed class NavCrowd
{
    const int Buckets = 2048;
    const float Gap = 0.05f;

    /// <summary>Agents the snapshot holds before it must grow: a full battle with its zombies and reinforcements.</summary>
    const int ExpectedAgents = 1024;
    readonly List<NavMeshAgent> _agents = new(ExpectedAgents);
    // Set when an agent joins or leaves after the snapshot: the indices it was taken by no longer hold.
    bool _stale = true;
    float _cell = 1f;
    float _maxRadius = 0.1f;
    Vector3[] _position = new Vector3[ExpectedAgents];
    float[] _radius = new float[ExpectedAgents];
    int[] _priority = new int[ExpectedAgents];
    bool[] _settled = new bool[ExpectedAgents];
    Vector3[] _goal = new Vector3[ExpectedAgents];
    int[] _cellX = new int[ExpectedAgents];
    int[] _cellZ = new int[ExpectedAgents];
    // The snapshot again in bucket order, with what the neighbour loop reads packed together: a crowd's neighbours are
    // read straight through rather than gathered from six arrays.
    Slot[] _slots = new Slot[ExpectedAgents];

    struct Slot
    {
        public float X, Z, Radius;
        public int CellX, CellZ, Index, Priority;
        public bool Settled;
    }
    readonly int[] _bucketStart = new int[Buckets + 1];
    readonly int[] _bucketFill = new int[Buckets];

    // Over a field of ordinary size the snapshot is a plain grid of cells, row after row, so a row's cells are one
    // run of slots: an agent walks five runs instead of twenty-five buckets. Agents spread too far for such a grid
    // fall back to the buckets.
    const long MaxGridCells = 1 << 16;
    bool _grid;
    int _gridX0, _gridZ0, _gridWidth, _gridHeight;
    int[] _cellStart = new int[1];

    public int Count => _agents.Count;

    public void Register(NavMeshAgent a)
    {
        var list = _agents;
        if (a._crowdIndex >= 0) return;
        a._crowdIndex = list.Count;
        list.Add(a);
        _stale = true;
    }

    public void Unregister(NavMeshAgent a)
    {
        var list = _agents;
        int i = a._crowdIndex;
        if (i < 0 || i >= list.Count || list[i] != a) return;
        var last = list[^1];
        list[i] = last;
        last._crowdIndex = i;
        list.RemoveAt(list.Count - 1);
        a._crowdIndex = -1;
        _stale = true;
    }


    /// <summary>Takes the snapshot the agents' updates read: where each stands, how big and how important it is.</summary>
    public void Snapshot()
    {
        var list = _agents;
        _stale = false;
        int n = list.Count;
        if (_position.Length < n)
        {
            int cap = Math.Max(n, _position.Length * 2);
            _position = new Vector3[cap];
            _radius = new float[cap];
            _priority = new int[cap];
            _settled = new bool[cap];
            _goal = new Vector3[cap];
            _cellX = new int[cap];
            _cellZ = new int[cap];
            _slots = new Slot[cap];
        }
        float maxRadius = 0.1f;
        for (int i = 0; i < n; i++)
        {
            var a = list[i];
            // A root's place as it stands: its matrix would be built here only to go stale when it moves.
            var t = a.Transform;
            _position[i] = t.Parent == null ? t.LocalPosition : t.Position;
            _radius[i] = a.radius;
            _priority[i] = a.avoidancePriority;
            _settled[i] = a._settled;
            _goal[i] = a._settledGoal;
            if (a.radius > maxRadius) maxRadius = a.radius;
        }
        // Most agents stand with their group and look no further than it can hold them back: half that reach per
        // cell keeps what they read close to their circle, and one walking reads a few more rows.
        _maxRadius = maxRadius;
        _cell = MathF.Max(0.25f, (maxRadius * 2f + Gap) * BlockReach * CellPerReach);
        int minX = int.MaxValue, minZ = int.MaxValue, maxX = int.MinValue, maxZ = int.MinValue;
        for (int i = 0; i < n; i++)
        {
            int x = _cellX[i] = (int)MathF.Floor(_position[i].X / _cell);
            int z = _cellZ[i] = (int)MathF.Floor(_position[i].Z / _cell);
            if (x < minX) minX = x;
            if (x > maxX) maxX = x;
            if (z < minZ) minZ = z;
            if (z > maxZ) maxZ = z;
        }
        _grid = n > 0 && ((long)maxX - minX + 1) * ((long)maxZ - minZ + 1) <= MaxGridCells;
        if (_grid) PrepareGrid(n, minX, minZ, maxX - minX + 1, maxZ - minZ + 1);
        else PrepareBuckets(n);
    }

    void PrepareGrid(int n, int x0, int z0, int width, int height)
    {
        _gridX0 = x0;
        _gridZ0 = z0;
        _gridWidth = width;
        _gridHeight = height;
        int cells = width * height;
        if (_cellStart.Length < cells + 1) _cellStart = new int[Math.Max(cells + 1, _cellStart.Length * 2)];
        var start = _cellStart;
        Array.Clear(start, 0, cells + 1);
        for (int i = 0; i < n; i++) start[(_cellZ[i] - z0) * width + _cellX[i] - x0 + 1]++;
        for (int c = 1; c <= cells; c++) start[c] += start[c - 1];
        // Filled in agent order, so each cell lists its agents in the order the buckets did.
        for (int i = 0; i < n; i++) Place(start[(_cellZ[i] - z0) * width + _cellX[i] - x0]++, i);
        // The fill moved every start one cell on: shift back.
        for (int c = cells; c > 0; c--) start[c] = start[c - 1];
        start[0] = 0;
    }

    void Place(int k, int i)
    {
        _slots[k] = new Slot
        {
            X = _position[i].X,
            Z = _position[i].Z,
            Radius = _radius[i],
            CellX = _cellX[i],
            CellZ = _cellZ[i],
            Index = i,
            Priority = _priority[i],
            Settled = _settled[i],
        };
    }

    void PrepareBuckets(int n)
    {
        Array.Clear(_bucketFill);
        for (int i = 0; i < n; i++) _bucketFill[Bucket(_cellX[i], _cellZ[i])]++;
        int sum = 0;
        for (int b = 0; b < Buckets; b++)
        {
            _bucketStart[b] = sum;
            sum += _bucketFill[b];
            _bucketFill[b] = 0;
        }
        _bucketStart[Buckets] = sum;
        for (int i = 0; i < n; i++)
        {
            int b = Bucket(_cellX[i], _cellZ[i]);
            Place(_bucketStart[b] + _bucketFill[b]++, i);
        }
    }

    /// <summary>How far <paramref name="v"/> lies outside [min, max], with the processor's max (see the cell test).</summary>
    static float OutsideBy(float min, float max, float v) => float.MaxNative(0f, float.MaxNative(min - v, v - max));

    /// <summary>How many radii ahead an agent starts to steer round another.</summary>
    public const float LookAhead = 2.5f;

    static int Bucket(int x, int z) => (int)((uint)(x * 73856093 ^ z * 19349663) % Buckets);

    /// <summary>
    /// Local avoidance for one agent: <paramref name="push"/> is the displacement that would end its overlaps
    /// (shared with equals, all of it toward more important agents), <paramref name="steer"/> a sideways
    /// velocity (units of its speed) that takes it round agents ahead before they touch;
    /// <paramref name="blockedBySettled"/> tells that one already standing at its goal is in the way.
    /// An agent that will not use <paramref name="steer"/> (one standing with its group) passes
    /// <paramref name="steering"/> false: it then looks no further than it can touch, and steer stays zero.
    /// </summary>
    public void Avoid(NavMeshAgent self, Vector3 position, Vector3 heading, Vector3 goal, bool steering, out Vector3 push, out Vector3 steer, out bool blockedBySettled)
    {
        push = Vector3.Zero;
        steer = Vector3.Zero;
        blockedBySettled = false;
        // One that joined or left since the snapshot moved others' places: take it again before anyone reads it.
        if (_stale) Snapshot();
        var list = _agents;
        int me = self._crowdIndex;
        if (me < 0 || me >= list.Count) return;
        float r = self.radius;
        bool moving = heading.LengthSquared() > 1e-6f;
        steering &= moving;
        // No neighbour further than this can matter to this agent: the look-ahead when it steers, the reach of the
        // group test when it only asks whether it is held back, touching distance when it only keeps apart.
        float touch = r + _maxRadius + Gap;
        float reach = (steering ? touch * LookAhead : moving ? touch * BlockReach : touch) * Pad;
        int runs = Runs(position, reach);
        if (steering) Visit(runs, me, r, self.avoidancePriority, position, heading, goal, ref push, ref steer, ref blockedBySettled);
        else VisitStanding(runs, me, r, self.avoidancePriority, position, heading, goal, moving, ref push, ref blockedBySettled);
    }

    /// <summary>
    /// Lists in <see cref="_runs"/> the runs of slots in cells within <paramref name="reach"/> of the point, row by row
    /// (start, end, and for a bucket its cell, since a bucket's slots are shared by other cells); gives the list's length.
    /// </summary>
    int Runs(Vector3 position, float reach)
    {
        float cell = _cell, inverse = 1f / cell;
        float reach2 = reach * reach;
        int z0 = (int)MathF.Floor((position.Z - reach) * inverse), z1 = (int)MathF.Floor((position.Z + reach) * inverse);
        var runs = _runs;
        int n = 0;
        if (_grid)
        {
            int gridX0 = _gridX0, gridZ0 = _gridZ0, width = _gridWidth, lastX = gridX0 + width - 1;
            var cellStart = _cellStart;
            z0 = Math.Max(z0, gridZ0);
            z1 = Math.Min(z1, gridZ0 + _gridHeight - 1);
            for (int z = z0; z <= z1; z++)
            {
                // The cells of a row within reach are one run, as wide as the circle is at the row's nearest edge.
                // The processor's max is one instruction where the IEEE one takes a dozen; the reach carries a
                // little to spare, so rounding at the very edge only ever adds a cell.
                float gz = OutsideBy(z * cell, (z + 1) * cell, position.Z);
                float w2 = reach2 - gz * gz;
                if (w2 <= 0f) continue;
                float w = MathF.Sqrt(w2);
                // Plain conversions: whatever they make of a value off the grid, the clamps put right.
                int first = Math.Max(float.ConvertToIntegerNative<int>(MathF.Floor((position.X - w) * inverse)), gridX0);
                int last = Math.Min(float.ConvertToIntegerNative<int>(MathF.Floor((position.X + w) * inverse)), lastX);
                if (first > last) continue;
                int row = (z - gridZ0) * width - gridX0;
                int start = cellStart[row + first], end = cellStart[row + last + 1];
                // A grid's rows within reach are a dozen at most, unless a radius grew since the snapshot.
                if (n + 4 > runs.Length) Array.Resize(ref _runs, runs.Length * 2);
                runs = _runs;
                runs[n] = start;
                runs[n + 1] = end;
                runs[n + 2] = int.MinValue;
                n += 4;
            }
            return n;
        }
        for (int z = z0; z <= z1; z++)
        {
            float gz = OutsideBy(z * cell, (z + 1) * cell, position.Z);
            float w2 = reach2 - gz * gz;
            if (w2 <= 0f) continue;
            float w = MathF.Sqrt(w2);
            int first = (int)MathF.Floor((position.X - w) * inverse), last = (int)MathF.Floor((position.X + w) * inverse);
            for (int x = first; x <= last; x++)
            {
                int b = Bucket(x, z);
                if (_bucketStart[b] == _bucketStart[b + 1]) continue;
                if (n + 4 > runs.Length) Array.Resize(ref _runs, runs.Length * 2);
                runs = _runs;
                runs[n] = _bucketStart[b]; runs[n + 1] = _bucketStart[b + 1]; runs[n + 2] = x; runs[n + 3] = z;
                n += 4;
            }
        }
        return n;
    }

    int[] _runs = new int[512];

    /// <summary>How many touching distances away one standing at the same goal still holds an agent back.</summary>
    const float BlockReach = 1.1f;
    const float CellPerReach = 0.5f;
    /// <summary>Widens a squared reach by a few rounding steps.</summary>
    const float Pad = 1.00001f;

    /// <summary>A steering agent's look round over the runs listed: what its neighbours add up to.</summary>
    void Visit(int runs, int me, float r, int prio, Vector3 position, Vector3 heading, Vector3 goal,
        ref Vector3 push, ref Vector3 steer, ref bool blocked)
    {
        var slots = _slots;
        var list = _runs;
        float pushX = 0f, pushZ = 0f, steerX = 0f, steerZ = 0f;
        bool held = false;
        for (int run = 0; run < runs; run += 4)
        {
            int end = list[run + 1], x = list[run + 2], z = list[run + 3];
            for (int k = list[run]; k < end; k++)
            {
                ref readonly var o = ref slots[k];
                int j = o.Index;
                if (j == me || (x != int.MinValue && (o.CellX != x || o.CellZ != z))) continue;
                float ox = position.X - o.X, oz = position.Z - o.Z;
                float d2 = ox * ox + oz * oz;
                float minDist = r + o.Radius + Gap;
                float range = minDist * LookAhead;
                if (d2 >= range * range) continue;
                // Clear of touching and not ahead, it asks nothing: no root for it.
                if (d2 >= minDist * minDist * Pad && ox * heading.X + oz * heading.Z >= 0f) continue;
                float d = MathF.Sqrt(d2);
                if (d < 1e-4f)
                {
                    // Standing on the same spot: part along a direction fixed by the pair.
                    float angle = (me * 0.618034f + j * 0.381966f) * MathF.PI * 2f;
                    ox = MathF.Cos(angle); oz = MathF.Sin(angle); d = 1f;
                    d2 = 0f;
                }
                float nx = ox / d, nz = oz / d;
                float share = o.Priority < prio ? 1f : o.Priority > prio ? 0.1f : 0.5f;
                float dist = d2 == 0f ? 0f : d;
                if (dist < minDist)
                {
                    float f = (minDist - dist) * share;
                    pushX += nx * f;
                    pushZ += nz * f;
                }
                // The other is ahead: slip past it on the side we are already on.
                float ahead = -(nx * heading.X + nz * heading.Z);
                if (ahead <= 0.2f) continue;
                // Only a group gathered at the same goal holds an agent back, not one standing on the way.
                if (!held && o.Settled && dist < minDist * BlockReach && ahead > 0.3f && Vector3.DistanceSquared(_goal[j], goal) < minDist * minDist * 4f)
                    held = true;
                float side = heading.X * oz - heading.Z * ox;
                float sx = -heading.Z, sz = heading.X;
                if (side < 0f) { sx = -sx; sz = -sz; }
                float w = (1f - dist / range) * ahead * share * 2f;
                steerX += sx * w;
                steerZ += sz * w;
            }
        }
        push = new Vector3(pushX, 0f, pushZ);
        steer = new Vector3(steerX, 0f, steerZ);
        blocked = held;
    }

    /// <summary>
    /// The same for an agent that does not steer: only those it touches push it, and, moving, only a group standing
    /// just ahead holds it back. Most of a battle's agents stand, so this one adds its push without asking first.
    /// </summary>
    void VisitStanding(int runs, int me, float r, int prio, Vector3 position, Vector3 heading, Vector3 goal, bool moving,
        ref Vector3 push, ref bool blocked)
    {
        var slots = _slots;
        var list = _runs;
        // A little more than the group test or touching, so rounding never drops one the exact tests below would count.
        float lookFactor = moving ? BlockReach : 1f;
        float pushX = 0f, pushZ = 0f;
        bool held = !moving;
        for (int run = 0; run < runs; run += 4)
        {
            int end = list[run + 1], x = list[run + 2], z = list[run + 3];
            for (int k = list[run]; k < end; k++)
            {
                ref readonly var o = ref slots[k];
                int j = o.Index;
                if (j == me || (x != int.MinValue && (o.CellX != x || o.CellZ != z))) continue;
                float ox = position.X - o.X, oz = position.Z - o.Z;
                float d2 = ox * ox + oz * oz;
                float minDist = r + o.Radius + Gap;
                float look = minDist * lookFactor;
                if (d2 >= look * look * Pad) continue;
                float d = MathF.Sqrt(d2);
                if (d < 1e-4f)
                {
                    float angle = (me * 0.618034f + j * 0.381966f) * MathF.PI * 2f;
                    ox = MathF.Cos(angle); oz = MathF.Sin(angle); d = 1f;
                    d2 = 0f;
                }
                float nx = ox / d, nz = oz / d;
                float share = o.Priority < prio ? 1f : o.Priority > prio ? 0.1f : 0.5f;
                float dist = d2 == 0f ? 0f : d;
                // Nothing from one clear of touching: adding its zero costs less than asking.
                float f = float.MaxNative(0f, minDist - dist) * share;
                pushX += nx * f;
                pushZ += nz * f;
                if (held || !o.Settled) continue;
                float ahead = -(nx * heading.X + nz * heading.Z);
                if (dist < minDist * BlockReach && ahead > 0.3f && Vector3.DistanceSquared(_goal[j], goal) < minDist * minDist * 4f)
                    held = true;
            }
        }
        push = new Vector3(pushX, 0f, pushZ);
        blocked = held && moving;
    }
}

using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// The baked walkable surface: a fine grid of square cells on the floor plane, each walkable or not.
/// The mesh is exactly the union of the walkable squares; paths run A* over them (<see cref="NavPathSearch"/>) and
/// are pulled straight by line of sight. Every buffer is reused, so planning a path in the steady state allocates
/// nothing.
/// </summary>
public sealed class NavGrid
{
    // Neighbour offsets: four straight moves, then four diagonals.
    static readonly int[] Dx = { 1, -1, 0, 0, 1, 1, -1, -1 };
    static readonly int[] Dz = { 0, 0, 1, -1, 1, -1, 1, -1 };

    bool[] _walkable = Array.Empty<bool>();
    int[] _region = Array.Empty<int>();
    readonly NavPathSearch _search = new();
    int[] _cellPath = Array.Empty<int>();
    readonly List<Vector3> _raw = new(128);

    public float OriginX { get; private set; }
    public float OriginZ { get; private set; }
    public float CellSize { get; private set; } = 0.2f;
    public int Width { get; private set; }
    public int Depth { get; private set; }
    public float FloorY { get; private set; }
    /// <summary>Bumped on every bake; agents replan when it changes.</summary>
    public int Version { get; private set; }
    public int WalkableCells { get; private set; }
    public int RegionCount { get; private set; }
    /// <summary>Searches run so far (tests and benchmarks read it).</summary>
    public int Searches { get; private set; }

    /// <summary>
    /// Bakes the floor rectangle (centre, full size in x and z, at the centre's height) minus every footprint,
    /// keeping <paramref name="agentRadius"/> away from footprints and from the floor's edges.
    /// </summary>
    public void Bake(Vector3 centre, Vector2 size, float cellSize, float agentRadius, IReadOnlyList<Bounds> footprints)
    {
        CellSize = MathF.Max(0.02f, cellSize);
        FloorY = centre.Y;
        OriginX = centre.X - size.X * 0.5f;
        OriginZ = centre.Z - size.Y * 0.5f;
        Width = Math.Max(1, (int)MathF.Ceiling(size.X / CellSize - 1e-4f));
        Depth = Math.Max(1, (int)MathF.Ceiling(size.Y / CellSize - 1e-4f));
        int n = Width * Depth;
        if (_walkable.Length != n)
        {
            _walkable = new bool[n];
            _region = new int[n];
            _cellPath = new int[n];
        }
        float r = MathF.Max(0f, agentRadius);
        float maxX = OriginX + size.X, maxZ = OriginZ + size.Y;
        for (int z = 0; z < Depth; z++)
        {
            float cz = OriginZ + (z + 0.5f) * CellSize;
            for (int x = 0; x < Width; x++)
            {
                float cx = OriginX + (x + 0.5f) * CellSize;
                _walkable[z * Width + x] = cx - OriginX >= r && maxX - cx >= r && cz - OriginZ >= r && maxZ - cz >= r && cx <= maxX && cz <= maxZ;
            }
        }
        for (int i = 0; i < footprints.Count; i++) Carve(footprints[i], r);
        LabelRegions();
        _search.Prepare(_walkable, Width, Depth, OriginX, OriginZ, CellSize);
        Version++;
    }

    // Blocks every cell whose centre lies within r of the footprint (a rounded rectangle).
    void Carve(in Bounds b, float r)
    {
        float minX = b.Min.X - r, maxX = b.Max.X + r, minZ = b.Min.Z - r, maxZ = b.Max.Z + r;
        int x0 = Math.Max(0, (int)MathF.Floor((minX - OriginX) / CellSize));
        int x1 = Math.Min(Width - 1, (int)MathF.Floor((maxX - OriginX) / CellSize));
        int z0 = Math.Max(0, (int)MathF.Floor((minZ - OriginZ) / CellSize));
        int z1 = Math.Min(Depth - 1, (int)MathF.Floor((maxZ - OriginZ) / CellSize));
        float r2 = r * r;
        for (int z = z0; z <= z1; z++)
        {
            float cz = OriginZ + (z + 0.5f) * CellSize;
            float dz = cz < b.Min.Z ? b.Min.Z - cz : cz > b.Max.Z ? cz - b.Max.Z : 0f;
            for (int x = x0; x <= x1; x++)
            {
                float cx = OriginX + (x + 0.5f) * CellSize;
                float dx = cx < b.Min.X ? b.Min.X - cx : cx > b.Max.X ? cx - b.Max.X : 0f;
                if (dx * dx + dz * dz < r2 || (dx == 0f && dz == 0f)) _walkable[z * Width + x] = false;
            }
        }
    }

    void LabelRegions()
    {
        int n = Width * Depth;
        for (int i = 0; i < n; i++) _region[i] = -1;
        int regions = 0, walkable = 0;
        var queue = _cellPath; // free between searches
        for (int start = 0; start < n; start++)
        {
            if (!_walkable[start] || _region[start] >= 0) continue;
            int head = 0, tail = 0;
            queue[tail++] = start;
            _region[start] = regions;
            while (head < tail)
            {
                int c = queue[head++];
                walkable++;
                int cx = c % Width, cz = c / Width;
                for (int k = 0; k < 4; k++)
                {
                    int nx = cx + Dx[k], nz = cz + Dz[k];
                    if ((uint)nx >= (uint)Width || (uint)nz >= (uint)Depth) continue;
                    int ni = nz * Width + nx;
                    if (!_walkable[ni] || _region[ni] >= 0) continue;
                    _region[ni] = regions;
                    queue[tail++] = ni;
                }
            }
            regions++;
        }
        RegionCount = regions;
        WalkableCells = walkable;
    }

    // ------------------------------------------------------------ point queries

    public bool IsBaked => Width * Depth == _walkable.Length && _walkable.Length > 0 && Version > 0;

    int CellX(float x) => (int)MathF.Floor((x - OriginX) / CellSize);
    int CellZ(float z) => (int)MathF.Floor((z - OriginZ) / CellSize);

    public bool IsWalkableCell(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && _walkable[z * Width + x];

    /// <summary>True when (x, z) lies on a walkable cell, ignoring height.</summary>
    public bool IsWalkable(float x, float z) => IsWalkableCell(CellX(x), CellZ(z));

    int RegionAt(float x, float z)
    {
        int cx = CellX(x), cz = CellZ(z);
        return IsWalkableCell(cx, cz) ? _region[cz * Width + cx] : -1;
    }

    /// <summary>
    /// The nearest point of the mesh to <paramref name="point"/> (height included) within
    /// <paramref name="maxDistance"/>; false when there is none that close.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 nearest, out float distance)
    {
        nearest = default;
        distance = float.PositiveInfinity;
        if (!IsBaked || !(maxDistance >= 0f)) return false;
        float dy = point.Y - FloorY;
        float flat2Max = maxDistance * maxDistance - dy * dy;
        if (flat2Max < 0f) return false;
        float flatMax = MathF.Sqrt(flat2Max);
        int px = CellX(point.X), pz = CellZ(point.Z);
        if (IsWalkableCell(px, pz))
        {
            nearest = new Vector3(point.X, FloorY, point.Z);
            distance = MathF.Abs(dy);
            return true;
        }
        // Rings of cells outward from the point's cell (clamped into the grid), until no nearer cell can exist.
        int cx0 = Math.Clamp(px, 0, Width - 1), cz0 = Math.Clamp(pz, 0, Depth - 1);
        float best2 = float.PositiveInfinity;
        int bestCell = -1;
        int maxRing = Math.Max(Width, Depth);
        float inset = CellSize * 1e-3f;
        // Off the grid, the point is this far from the clamped cell, which bounds every distance from below.
        float outside = DistanceToCell(point, cx0, cz0);
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // No cell of this ring can be nearer than this (triangle inequality through the clamped cell).
            float ringMin = MathF.Max(outside, (ring - 1) * CellSize - outside);
            if (ring > 0 && ringMin * ringMin > MathF.Min(best2, flat2Max)) break;
            for (int z = cz0 - ring; z <= cz0 + ring; z++)
            {
                if ((uint)z >= (uint)Depth) continue;
                bool edgeRow = z == cz0 - ring || z == cz0 + ring;
                int step = edgeRow ? 1 : Math.Max(1, 2 * ring);
                for (int x = cx0 - ring; x <= cx0 + ring; x += step)
                {
                    if ((uint)x >= (uint)Width || !_walkable[z * Width + x]) continue;
                    float minX = OriginX + x * CellSize + inset, maxX = OriginX + (x + 1) * CellSize - inset;
                    float minZ = OriginZ + z * CellSize + inset, maxZ = OriginZ + (z + 1) * CellSize - inset;
                    float qx = Math.Clamp(point.X, minX, maxX), qz = Math.Clamp(point.Z, minZ, maxZ);
                    float d2 = (qx - point.X) * (qx - point.X) + (qz - point.Z) * (qz - point.Z);
                    if (d2 < best2)
                    {
                        best2 = d2;
                        bestCell = z * Width + x;
                        nearest = new Vector3(qx, FloorY, qz);
                    }
                }
            }
        }
        if (bestCell < 0 || best2 > flat2Max) { nearest = default; return false; }
        distance = MathF.Sqrt(best2 + dy * dy);
        return true;
    }

    float DistanceToCell(Vector3 p, int x, int z)
    {
        float minX = OriginX + x * CellSize, maxX = minX + CellSize;
        float minZ = OriginZ + z * CellSize, maxZ = minZ + CellSize;
        float dx = p.X < minX ? minX - p.X : p.X > maxX ? p.X - maxX : 0f;
        float dz = p.Z < minZ ? minZ - p.Z : p.Z > maxZ ? p.Z - maxZ : 0f;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>
    /// True when the straight segment from a to b (on the floor plane) crosses only walkable cells.
    /// Passing exactly through a corner needs both cells beside it, so paths never slip between diagonal blocks.
    /// </summary>
    public bool Clear(Vector3 a, Vector3 b) => Clear(a, b, out _);

    /// <summary>As <see cref="Clear(Vector3, Vector3)"/>, also giving the last walkable point before a blocked cell.</summary>
    public bool Clear(Vector3 a, Vector3 b, out Vector3 lastClear)
    {
        lastClear = new Vector3(a.X, FloorY, a.Z);
        float fx = (a.X - OriginX) / CellSize, fz = (a.Z - OriginZ) / CellSize;
        float tx = (b.X - OriginX) / CellSize, tz = (b.Z - OriginZ) / CellSize;
        int x = (int)MathF.Floor(fx), z = (int)MathF.Floor(fz);
        int ex = (int)MathF.Floor(tx), ez = (int)MathF.Floor(tz);
        if (!IsWalkableCell(x, z)) return false;
        float dx = tx - fx, dz = tz - fz;
        int sx = dx > 0 ? 1 : dx < 0 ? -1 : 0;
        int sz = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        float tDeltaX = sx != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float tDeltaZ = sz != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tMaxX = sx > 0 ? (MathF.Floor(fx) + 1f - fx) * tDeltaX : sx < 0 ? (fx - MathF.Floor(fx)) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = sz > 0 ? (MathF.Floor(fz) + 1f - fz) * tDeltaZ : sz < 0 ? (fz - MathF.Floor(fz)) * tDeltaZ : float.PositiveInfinity;
        int guard = Width + Depth + 4;
        while ((x != ex || z != ez) && guard-- > 0)
        {
            float t;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Through a corner: both side cells must be open too.
                if (!IsWalkableCell(x + sx, z) || !IsWalkableCell(x, z + sz)) { Stop(a, b, tMaxX, out lastClear); return false; }
                t = tMaxX;
                x += sx; z += sz;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ) { t = tMaxX; x += sx; tMaxX += tDeltaX; }
            else { t = tMaxZ; z += sz; tMaxZ += tDeltaZ; }
            if (t > 1f) break;
            if (!IsWalkableCell(x, z)) { Stop(a, b, t, out lastClear); return false; }
        }
        lastClear = new Vector3(b.X, FloorY, b.Z);
        return true;
    }

    void Stop(Vector3 a, Vector3 b, float t, out Vector3 lastClear)
    {
        float back = MathF.Max(0f, t - 1e-3f);
        var p = Vector3.Lerp(a, b, back);
        lastClear = new Vector3(p.X, FloorY, p.Z);
    }

    // ------------------------------------------------------------ paths

    /// <summary>
    /// Plans from <paramref name="start"/> to <paramref name="goal"/> (both should be on the mesh) and writes the
    /// corners of the straightened path, start first, into <paramref name="corners"/>. When the goal cannot
    /// be reached the path ends at the reachable point nearest to it.
    /// </summary>
    public NavPathStatus FindPath(Vector3 start, Vector3 goal, List<Vector3> corners) => FindPath(start, goal, corners, null);

    /// <summary>
    /// As <see cref="FindPath(Vector3, Vector3, List{Vector3})"/>; a search from the same cell to the same goal on the
    /// same bake as the one <paramref name="memo"/> keeps is not run again (it would find the same cells).
    /// </summary>
    internal NavPathStatus FindPath(Vector3 start, Vector3 goal, List<Vector3> corners, NavSearchMemo? memo)
    {
        corners.Clear();
        Searches++;
        if (!IsBaked) return NavPathStatus.Invalid;
        int sx = CellX(start.X), sz = CellZ(start.Z);
        if (!IsWalkableCell(sx, sz)) return NavPathStatus.Invalid;
        var s = new Vector3(start.X, FloorY, start.Z);
        var g = new Vector3(goal.X, FloorY, goal.Z);
        if (Clear(s, g))
        {
            corners.Add(s);
            corners.Add(g);
            return NavPathStatus.Complete;
        }
        int gx = CellX(g.X), gz = CellZ(g.Z);
        bool projected = false;
        if (!IsWalkableCell(gx, gz))
        {
            // A destination inside an obstacle: head for where the straight line from the start enters it,
            // the side of the building that faces the walker.
            g = EdgeToward(g, s);
            gx = CellX(g.X); gz = CellZ(g.Z);
            projected = true;
            if (Clear(s, g))
            {
                corners.Add(s);
                corners.Add(g);
                return NavPathStatus.Partial;
            }
        }
        bool goalOk = IsWalkableCell(gx, gz) && _region[gz * Width + gx] == _region[sz * Width + sx];
        int startCell = sz * Width + sx;
        int goalCell = goalOk ? gz * Width + gx : -1;
        int count;
        if (memo != null && memo.Holds(this, startCell, goalCell, g))
        {
            count = memo.Count;
            Array.Copy(memo.Cells, _cellPath, count);
        }
        else
        {
            count = _search.Run(startCell, goalCell, g, _cellPath);
            memo?.Keep(this, startCell, goalCell, g, _cellPath, count);
        }
        _raw.Clear();
        _raw.Add(s);
        for (int i = count - 2; i >= 1; i--) _raw.Add(CellCentre(_cellPath[i]));
        _raw.Add(goalOk ? g : count > 1 ? CellCentre(_cellPath[0]) : s);
        if (!goalOk && count > 1)
        {
            // Finish at the point of the last cell nearest the goal, not at its centre.
            int last = _cellPath[0];
            _raw[^1] = ClampToCell(g, last);
        }
        StringPull(corners);
        return goalOk && !projected ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    // From a blocked point, the first walkable point on the segment back to a walkable one.
    Vector3 EdgeToward(Vector3 from, Vector3 to)
    {
        float length = Vector3.Distance(from, to);
        int steps = Math.Max(1, (int)MathF.Ceiling(length / (CellSize * 0.25f)));
        float blocked = 0f, open = 1f;
        for (int i = 1; i <= steps; i++)
        {
            float t = (float)i / steps;
            var p = Vector3.Lerp(from, to, t);
            if (IsWalkable(p.X, p.Z)) { open = t; break; }
            blocked = t;
        }
        for (int k = 0; k < 8; k++)
        {
            float mid = (blocked + open) * 0.5f;
            var p = Vector3.Lerp(from, to, mid);
            if (IsWalkable(p.X, p.Z)) open = mid; else blocked = mid;
        }
        var q = Vector3.Lerp(from, to, open);
        return new Vector3(q.X, FloorY, q.Z);
    }

    Vector3 CellCentre(int cell) => new(OriginX + (cell % Width + 0.5f) * CellSize, FloorY, OriginZ + (cell / Width + 0.5f) * CellSize);

    Vector3 ClampToCell(Vector3 p, int cell)
    {
        float inset = CellSize * 1e-3f;
        float minX = OriginX + cell % Width * CellSize + inset, minZ = OriginZ + cell / Width * CellSize + inset;
        return new Vector3(Math.Clamp(p.X, minX, minX + CellSize - 2 * inset), FloorY, Math.Clamp(p.Z, minZ, minZ + CellSize - 2 * inset));
    }

    void StringPull(List<Vector3> corners)
    {
        corners.Add(_raw[0]);
        int anchor = 0;
        for (int i = 2; i < _raw.Count; i++)
        {
            if (Clear(_raw[anchor], _raw[i])) continue;
            anchor = i - 1;
            corners.Add(_raw[anchor]);
        }
        if (_raw.Count > 1) corners.Add(_raw[^1]);
    }

    /// <summary>Whether two points on the mesh are connected at all.</summary>
    public bool Connected(Vector3 a, Vector3 b)
    {
        int ra = RegionAt(a.X, a.Z);
        return ra >= 0 && ra == RegionAt(b.X, b.Z);
    }
}

public enum NavPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    Complete,
    /// <summary>The destination cannot be reached; the path ends as close to it as the mesh allows.</summary>
    Partial,
    /// <summary>No path (the start is off the mesh, or nothing is baked).</summary>
    Invalid,
}

using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// The broad phase: a uniform grid over the ground plane (x and z), each cell listing the colliders whose bounds reach
/// into it. The battle is flat, so height is left to the exact tests. The grid grows to cover new colliders; colliders
/// too large for it, or too far out, go on a short list every query looks at.
/// </summary>
internal sealed class SpatialGrid
{
    public const float CellSize = 2f;
    const int MaxCellsPerSide = 512;
    const int MaxCellsPerCollider = 1024;
    const int GrowMargin = 8;

    int _originX, _originZ;
    int _cols, _rows;
    Collider[][] _cells = Array.Empty<Collider[]>();
    int[] _counts = Array.Empty<int>();
    readonly List<Collider> _loose = new(16);
    readonly List<Collider> _all = new(256);
    int _stamp;

    public int Count => _all.Count;

    // Clamped first, so endless rays and runaway bodies still land on a cell number.
    static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v / CellSize, -1e8f, 1e8f));

    public void Add(Collider c)
    {
        c._gridIndex = _all.Count;
        _all.Add(c);
        Place(c);
    }

    public void Remove(Collider c)
    {
        Unplace(c);
        int i = c._gridIndex;
        int last = _all.Count - 1;
        if (i >= 0 && i <= last && _all[i] == c)
        {
            _all[i] = _all[last];
            _all[i]._gridIndex = i;
            _all.RemoveAt(last);
        }
        c._gridIndex = -1;
    }

    /// <summary>Moves a collider to the cells its current bounds reach.</summary>
    public void Update(Collider c)
    {
        ref readonly var b = ref c._shape.Bounds;
        int x0 = Cell(b.Min.X), z0 = Cell(b.Min.Z), x1 = Cell(b.Max.X), z1 = Cell(b.Max.Z);
        if (!c._loose && x0 == c._cx0 && z0 == c._cz0 && x1 == c._cx1 && z1 == c._cz1) return;
        if (c._loose && !Fits(x0, z0, x1, z1) && !CanGrowTo(x0, z0, x1, z1)) return;
        Unplace(c);
        Place(c);
    }

    bool Fits(int x0, int z0, int x1, int z1) =>
        x0 >= _originX && z0 >= _originZ && x1 < _originX + _cols && z1 < _originZ + _rows;

    bool CanGrowTo(int x0, int z0, int x1, int z1)
    {
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider) return false;
        int nx0 = Math.Min(x0, _cols == 0 ? x0 : _originX), nz0 = Math.Min(z0, _rows == 0 ? z0 : _originZ);
        int nx1 = Math.Max(x1, _cols == 0 ? x1 : _originX + _cols - 1), nz1 = Math.Max(z1, _rows == 0 ? z1 : _originZ + _rows - 1);
        return nx1 - nx0 + 1 + 2 * GrowMargin <= MaxCellsPerSide && nz1 - nz0 + 1 + 2 * GrowMargin <= MaxCellsPerSide;
    }

    void Place(Collider c)
    {
        ref readonly var b = ref c._shape.Bounds;
        int x0 = Cell(b.Min.X), z0 = Cell(b.Min.Z), x1 = Cell(b.Max.X), z1 = Cell(b.Max.Z);
        c._cx0 = x0; c._cz0 = z0; c._cx1 = x1; c._cz1 = z1;
        if (!Fits(x0, z0, x1, z1))
        {
            if (!CanGrowTo(x0, z0, x1, z1))
            {
                c._loose = true;
                _loose.Add(c);
                return;
            }
            // Growing lays out every collider again, this one included.
            Grow(x0, z0, x1, z1);
            return;
        }
        c._loose = false;
        for (int z = z0; z <= z1; z++)
        {
            int row = (z - _originZ) * _cols - _originX;
            for (int x = x0; x <= x1; x++) Push(row + x, c);
        }
    }

    void Unplace(Collider c)
    {
        if (c._loose)
        {
            _loose.Remove(c);
            c._loose = false;
            return;
        }
        if (c._cx0 > c._cx1) return;
        for (int z = c._cz0; z <= c._cz1; z++)
        {
            int row = (z - _originZ) * _cols - _originX;
            for (int x = c._cx0; x <= c._cx1; x++) Pull(row + x, c);
        }
        c._cx0 = 1; c._cx1 = 0;
    }

    void Push(int cell, Collider c)
    {
        var items = _cells[cell];
        int n = _counts[cell];
        if (n == items.Length)
        {
            Array.Resize(ref items, Math.Max(4, n * 2));
            _cells[cell] = items;
        }
        items[n] = c;
        _counts[cell] = n + 1;
    }

    void Pull(int cell, Collider c)
    {
        var items = _cells[cell];
        int n = _counts[cell];
        for (int i = 0; i < n; i++)
        {
            if (items[i] != c) continue;
            items[i] = items[n - 1];
            items[n - 1] = null!;
            _counts[cell] = n - 1;
            return;
        }
    }

    void Grow(int x0, int z0, int x1, int z1)
    {
        if (_cols > 0)
        {
            x0 = Math.Min(x0, _originX); z0 = Math.Min(z0, _originZ);
            x1 = Math.Max(x1, _originX + _cols - 1); z1 = Math.Max(z1, _originZ + _rows - 1);
        }
        _originX = x0 - GrowMargin;
        _originZ = z0 - GrowMargin;
        _cols = x1 - x0 + 1 + 2 * GrowMargin;
        _rows = z1 - z0 + 1 + 2 * GrowMargin;
        _cells = new Collider[_cols * _rows][];
        for (int i = 0; i < _cells.Length; i++) _cells[i] = Array.Empty<Collider>();
        _counts = new int[_cols * _rows];
        // Everything already placed goes into the new layout; loose ones get another chance.
        for (int i = 0; i < _all.Count; i++)
        {
            var c = _all[i];
            c._loose = false;
            c._cx0 = 1; c._cx1 = 0;
        }
        _loose.Clear();
        for (int i = 0; i < _all.Count; i++)
        {
            var c = _all[i];
            ref readonly var b = ref c._shape.Bounds;
            int cx0 = Cell(b.Min.X), cz0 = Cell(b.Min.Z), cx1 = Cell(b.Max.X), cz1 = Cell(b.Max.Z);
            if (!Fits(cx0, cz0, cx1, cz1) || (long)(cx1 - cx0 + 1) * (cz1 - cz0 + 1) > MaxCellsPerCollider)
            {
                c._cx0 = cx0; c._cz0 = cz0; c._cx1 = cx1; c._cz1 = cz1;
                c._loose = true;
                _loose.Add(c);
                continue;
            }
            c._cx0 = cx0; c._cz0 = cz0; c._cx1 = cx1; c._cz1 = cz1;
            for (int z = cz0; z <= cz1; z++)
            {
                int row = (z - _originZ) * _cols - _originX;
                for (int x = cx0; x <= cx1; x++) Push(row + x, c);
            }
        }
    }

    /// <summary>
    /// Gathers, once each, the colliders whose bounds meet <paramref name="box"/> into <paramref name="buffer"/>
    /// (grown when short, so it settles) and returns how many.
    /// </summary>
    public int Gather(in Bounds box, ref Collider[] buffer)
    {
        int stamp = ++_stamp;
        int n = 0;
        int x0 = Math.Max(Cell(box.Min.X), _originX), z0 = Math.Max(Cell(box.Min.Z), _originZ);
        int x1 = Math.Min(Cell(box.Max.X), _originX + _cols - 1), z1 = Math.Min(Cell(box.Max.Z), _originZ + _rows - 1);
        for (int z = z0; z <= z1; z++)
        {
            int row = (z - _originZ) * _cols - _originX;
            for (int x = x0; x <= x1; x++)
            {
                int cell = row + x;
                var items = _cells[cell];
                int count = _counts[cell];
                for (int i = 0; i < count; i++)
                {
                    var c = items[i];
                    if (c._stamp == stamp) continue;
                    c._stamp = stamp;
                    if (!c._shape.Bounds.Intersects(box)) continue;
                    if (n == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
                    buffer[n++] = c;
                }
            }
        }
        for (int i = 0; i < _loose.Count; i++)
        {
            var c = _loose[i];
            if (c._stamp == stamp || !c._shape.Bounds.Intersects(box)) continue;
            c._stamp = stamp;
            if (n == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
            buffer[n++] = c;
        }
        return n;
    }

    /// <summary>Every collider in the grid, in no particular order.</summary>
    public List<Collider> All => _all;

    /// <summary>How far along a ray it stays over the grid, so an endless ray still has an end.</summary>
    public float ExitDistance(Vector3 origin, Vector3 dir)
    {
        // Loose colliders lie anywhere, so a ray must run on to them even when no grid exists yet.
        if (_loose.Count > 0) return float.PositiveInfinity;
        if (_cols == 0) return 0f;
        float t = float.PositiveInfinity;
        float minX = _originX * CellSize, maxX = (_originX + _cols) * CellSize;
        float minZ = _originZ * CellSize, maxZ = (_originZ + _rows) * CellSize;
        if (dir.X > 1e-9f) t = MathF.Min(t, (maxX - origin.X) / dir.X);
        else if (dir.X < -1e-9f) t = MathF.Min(t, (minX - origin.X) / dir.X);
        if (dir.Z > 1e-9f) t = MathF.Min(t, (maxZ - origin.Z) / dir.Z);
        else if (dir.Z < -1e-9f) t = MathF.Min(t, (minZ - origin.Z) / dir.Z);
        return MathF.Max(t, 0f);
    }
}

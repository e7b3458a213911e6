using System.Numerics;
using System.Runtime.CompilerServices;

namespace Epochfront.Engine;

/// <summary>
/// The broad phase: a uniform grid over the ground plane (x and z), each cell listing the colliders whose bounds reach
/// into it. The battle is flat, so height is left to the exact tests. Cells keep their entries in blocks drawn from
/// one shared pool, so crowds moving from cell to cell reuse memory instead of growing each cell's own list. The grid
/// grows to cover new colliders; colliders too large for it, or too far out, go on a short list every query looks at.
/// </summary>
internal sealed class SpatialGrid
{
    public const float CellSize = 2f;
    const int MaxCellsPerSide = 512;
    const int MaxCellsPerCollider = 1024;
    const int GrowMargin = 8;
    const int BlockSize = 8;

    /// <summary>A collider's place in a cell, with a copy of its bounds so queries test them without visiting it.</summary>
    struct Entry
    {
        public Bounds Box;
        public int X0, Z0, X1, Z1;
        public Collider Collider;
    }

    /// <summary>
    /// What a nearest query reads of a collider once its box comes near, kept beside its entry (same slot) so the
    /// collider and its object are not visited: in a crowd those visits were most of a query. Kept current with the
    /// collider's shape and layer whenever either changes.
    /// </summary>
    struct Reach
    {
        public Vector3 P0, P1;
        public float Radius;
        public int LayerBit;
        /// <summary>A sphere or capsule, measured from the segment here; a box is measured on its collider.</summary>
        public bool Round;
        /// <summary>The collider's trigger flag as of the last sync (contact finding runs right after one).</summary>
        public bool Trigger;
    }

    int _originX, _originZ;
    int _cols, _rows;
    // Per cell: its first block (-1 for none) and how many entries it holds; blocks chain through _next.
    int[] _head = Array.Empty<int>();
    int[] _count = Array.Empty<int>();
    Entry[] _entries = new Entry[BlockSize * 256];
    Reach[] _reach = new Reach[BlockSize * 256];
    int[] _next = new int[256];
    int _free = -1;
    int _blocksUsed;
    readonly List<Collider> _loose = new(16);
    readonly List<Collider> _all = new(256);

    public int Count => _all.Count;

    /// <summary>Every collider in the grid, in no particular order.</summary>
    public List<Collider> All => _all;

    /// <summary>A cell number no collider reaches, as <see cref="Cell"/> clamps.</summary>
    const int NoCell = int.MinValue;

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
        if (!c._loose && x0 == c._cx0 && z0 == c._cz0 && x1 == c._cx1 && z1 == c._cz1)
        {
            Rewrite(c);
            return;
        }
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
                c._homeSlot = -1;
                _loose.Add(c);
                return;
            }
            // Growing lays out every collider again, this one included.
            Grow(x0, z0, x1, z1);
            return;
        }
        c._loose = false;
        PushAll(c);
    }

    void PushAll(Collider c)
    {
        for (int z = c._cz0; z <= c._cz1; z++)
        {
            int row = (z - _originZ) * _cols - _originX;
            for (int x = c._cx0; x <= c._cx1; x++)
            {
                int slot = Push(row + x, c);
                if (x == c._cx0 && z == c._cz0) c._homeSlot = slot;
            }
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
            for (int x = c._cx0; x <= c._cx1; x++)
            {
                if (x == c._cx0 && z == c._cz0) PullAt(row + x, c._homeSlot);
                else Pull(row + x, c);
            }
        }
        c._cx0 = 1; c._cx1 = 0;
        c._homeSlot = -1;
    }

    /// <summary>Where entry <paramref name="index"/> of a cell lives in the pool.</summary>
    int Slot(int cell, int index)
    {
        int block = _head[cell];
        for (int k = index / BlockSize; k > 0; k--) block = _next[block];
        return block * BlockSize + index % BlockSize;
    }

    int Push(int cell, Collider c)
    {
        int n = _count[cell];
        if (n % BlockSize == 0)
        {
            int block = TakeBlock();
            if (n == 0) _head[cell] = block;
            else
            {
                int last = _head[cell];
                while (_next[last] >= 0) last = _next[last];
                _next[last] = block;
            }
        }
        int slot = Slot(cell, n);
        _entries[slot] = new Entry { Box = c._shape.Bounds, X0 = c._cx0, Z0 = c._cz0, X1 = c._cx1, Z1 = c._cz1, Collider = c };
        _reach[slot] = ReachOf(c);
        _count[cell] = n + 1;
        return slot;
    }

    void Pull(int cell, Collider c)
    {
        int n = _count[cell];
        for (int i = 0, block = _head[cell]; i < n; block = _next[block])
        {
            for (int k = 0; k < BlockSize && i < n; k++, i++)
            {
                int slot = block * BlockSize + k;
                if (_entries[slot].Collider != c) continue;
                PullAt(cell, slot);
                return;
            }
        }
    }

    void PullAt(int cell, int slot)
    {
        int n = _count[cell];
        int lastSlot = Slot(cell, n - 1);
        // The cell's last entry fills the gap; when this was its collider's first cell, that collider follows it.
        var moved = _entries[lastSlot].Collider;
        if (moved._homeSlot == lastSlot) moved._homeSlot = slot;
        _entries[slot] = _entries[lastSlot];
        _entries[lastSlot] = default;
        _reach[slot] = _reach[lastSlot];
        _count[cell] = n - 1;
        if ((n - 1) % BlockSize == 0) DropLastBlock(cell);
    }

    void DropLastBlock(int cell)
    {
        int block = _head[cell];
        if (_next[block] < 0)
        {
            _head[cell] = -1;
            GiveBlock(block);
            return;
        }
        while (_next[_next[block]] >= 0) block = _next[block];
        GiveBlock(_next[block]);
        _next[block] = -1;
    }

    int TakeBlock()
    {
        if (_free < 0)
        {
            // The pool only grows when more entries are in use at once than ever before.
            int old = _next.Length;
            Array.Resize(ref _next, old * 2);
            Array.Resize(ref _entries, old * 2 * BlockSize);
            Array.Resize(ref _reach, old * 2 * BlockSize);
            for (int i = _next.Length - 1; i >= old; i--) { _next[i] = _free; _free = i; }
        }
        int block = _free;
        _free = _next[block];
        _next[block] = -1;
        _blocksUsed++;
        return block;
    }

    void GiveBlock(int block)
    {
        _next[block] = _free;
        _free = block;
        _blocksUsed--;
    }

    static Reach ReachOf(Collider c)
    {
        ref readonly var s = ref c._shape;
        return new Reach { P0 = s.P0, P1 = s.P1, Radius = s.Radius, LayerBit = 1 << c.GameObject.Layer, Round = s.Kind != ShapeKind.Box, Trigger = c.isTrigger };
    }

    /// <summary>The collider's shape was rebuilt away from a sync, or its layer changed: its entries' reach follows, its cells and boxes wait for the sync as before.</summary>
    public void RefreshReach(Collider c) => Rewrite(c, boxes: false);

    /// <summary>Same cells, new bounds.</summary>
    void Rewrite(Collider c) => Rewrite(c, boxes: true);

    void Rewrite(Collider c, bool boxes)
    {
        if (c._loose || c._cx0 > c._cx1) return;
        if (c._cx0 == c._cx1 && c._cz0 == c._cz1)
        {
            // The common case, one cell: its entry is known.
            int home = c._homeSlot;
            if (boxes) _entries[home].Box = c._shape.Bounds;
            _reach[home] = ReachOf(c);
            return;
        }
        for (int z = c._cz0; z <= c._cz1; z++)
        {
            int row = (z - _originZ) * _cols - _originX;
            for (int x = c._cx0; x <= c._cx1; x++)
            {
                int cell = row + x;
                int n = _count[cell];
                for (int i = 0, block = _head[cell]; i < n; block = _next[block])
                {
                    int k = 0;
                    for (; k < BlockSize && i < n; k++, i++)
                    {
                        int slot = block * BlockSize + k;
                        ref var e = ref _entries[slot];
                        if (e.Collider != c) continue;
                        if (boxes) e.Box = c._shape.Bounds;
                        _reach[slot] = ReachOf(c);
                        i = n;
                        break;
                    }
                }
            }
        }
    }

    void Grow(int x0, int z0, int x1, int z1)
    {
        if (_cols > 0)
        {
            x0 = Math.Min(x0, _originX); z0 = Math.Min(z0, _originZ);
            x1 = Math.Max(x1, _originX + _cols - 1); z1 = Math.Max(z1, _originZ + _rows - 1);
        }
        // Half as much again on every side (at least a margin), so a body drifting away regrows the grid only a few
        // times before it is too far out and goes on the loose list.
        int padX = Math.Max(GrowMargin, (x1 - x0 + 1) / 2), padZ = Math.Max(GrowMargin, (z1 - z0 + 1) / 2);
        if (x1 - x0 + 1 + 2 * padX > MaxCellsPerSide) padX = Math.Max(0, (MaxCellsPerSide - (x1 - x0 + 1)) / 2);
        if (z1 - z0 + 1 + 2 * padZ > MaxCellsPerSide) padZ = Math.Max(0, (MaxCellsPerSide - (z1 - z0 + 1)) / 2);
        _originX = x0 - padX;
        _originZ = z0 - padZ;
        _cols = x1 - x0 + 1 + 2 * padX;
        _rows = z1 - z0 + 1 + 2 * padZ;
        _head = new int[_cols * _rows];
        _count = new int[_cols * _rows];
        Array.Fill(_head, -1);
        _free = -1;
        for (int i = _next.Length - 1; i >= 0; i--) { _next[i] = _free; _free = i; }
        Array.Clear(_entries);
        Array.Clear(_reach);
        _blocksUsed = 0;
        _loose.Clear();
        // Everything goes into the new layout; loose ones get another chance.
        for (int i = 0; i < _all.Count; i++)
        {
            var c = _all[i];
            ref readonly var b = ref c._shape.Bounds;
            c._cx0 = Cell(b.Min.X); c._cz0 = Cell(b.Min.Z); c._cx1 = Cell(b.Max.X); c._cz1 = Cell(b.Max.Z);
            if (!Fits(c._cx0, c._cz0, c._cx1, c._cz1) || (long)(c._cx1 - c._cx0 + 1) * (c._cz1 - c._cz0 + 1) > MaxCellsPerCollider)
            {
                c._loose = true;
                c._homeSlot = -1;
                _loose.Add(c);
                continue;
            }
            c._loose = false;
            PushAll(c);
        }
    }

    /// <summary>
    /// Hands the visitor, once each, every collider whose bounds meet <paramref name="box"/>, until it returns false.
    /// A struct visitor is compiled into the loop, so this costs no call through an interface and allocates nothing.
    /// </summary>
    public void Visit<TVisitor>(in Bounds box, ref TVisitor visitor) where TVisitor : struct, IGridVisitor
    {
        int x0 = Math.Max(Cell(box.Min.X), _originX), z0 = Math.Max(Cell(box.Min.Z), _originZ);
        int x1 = Math.Min(Cell(box.Max.X), _originX + _cols - 1), z1 = Math.Min(Cell(box.Max.Z), _originZ + _rows - 1);
        var entries = _entries;
        var reaches = _reach;
        bool solids = visitor.TakesSolids;
        for (int z = z0; z <= z1; z++)
        {
            int row = (z - _originZ) * _cols - _originX;
            for (int x = x0; x <= x1; x++)
            {
                int cell = row + x;
                int n = _count[cell];
                for (int i = 0, block = _head[cell]; i < n; block = _next[block])
                {
                    int start = block * BlockSize;
                    int end = start + Math.Min(BlockSize, n - i);
                    i += end - start;
                    for (int s = start; s < end; s++)
                    {
                        // A visitor that turns solid colliders away is spared them unseen.
                        if (!solids && !reaches[s].Trigger) continue;
                        ref readonly var e = ref entries[s];
                        // One branch rather than six: these tests go either way about equally often.
                        bool overlaps = (e.Box.Min.X <= box.Max.X) & (e.Box.Max.X >= box.Min.X)
                            & (e.Box.Min.Z <= box.Max.Z) & (e.Box.Max.Z >= box.Min.Z)
                            & (e.Box.Min.Y <= box.Max.Y) & (e.Box.Max.Y >= box.Min.Y);
                        if (!overlaps) continue;
                        // A collider spanning several cells is reported from the first of them the query visits.
                        if (Math.Max(e.X0, x0) != x || Math.Max(e.Z0, z0) != z) continue;
                        if (!visitor.Visit(e.Collider)) return;
                    }
                }
            }
        }
        for (int i = 0; i < _loose.Count; i++)
        {
            var c = _loose[i];
            if (!c._shape.Bounds.Intersects(box)) continue;
            if (!visitor.Visit(c)) return;
        }
    }

    /// <summary>Where <see cref="Visit"/> over a box hands over a collider: by cell row and column, then place in the cell.</summary>
    public readonly record struct VisitOrder(int Row, int Column, int Index) : IComparable<VisitOrder>
    {
        public int CompareTo(VisitOrder other)
        {
            int c = Row.CompareTo(other.Row);
            if (c != 0) return c;
            c = Column.CompareTo(other.Column);
            return c != 0 ? c : Index.CompareTo(other.Index);
        }
    }

    /// <summary>When a visit over <paramref name="box"/> meets <paramref name="c"/>, a collider whose bounds meet the box; loose ones come after every cell.</summary>
    public VisitOrder OrderOf(in Bounds box, Collider c)
    {
        if (c._loose) return new VisitOrder(int.MaxValue, 0, _loose.IndexOf(c));
        int x = Math.Max(c._cx0, Math.Max(Cell(box.Min.X), _originX));
        int z = Math.Max(c._cz0, Math.Max(Cell(box.Min.Z), _originZ));
        int cell = (z - _originZ) * _cols + (x - _originX);
        int n = _count[cell];
        for (int i = 0, block = _head[cell]; i < n; block = _next[block])
            for (int k = 0; k < BlockSize && i < n; k++, i++)
                if (_entries[block * BlockSize + k].Collider == c) return new VisitOrder(z, x, i);
        return new VisitOrder(z, x, n);
    }

    /// <summary>
    /// The colliders within <paramref name="radius"/> of <paramref name="center"/> (measured to their surface), nearest
    /// first, at most the buffers' length, with their distances. Cells are visited in rings around the centre, each
    /// skipped when it lies beyond the nearest found so far, and the walk stops once no further ring can hold anything
    /// nearer, so a query in a crowd costs its neighbourhood only. A collider in several cells is weighed in the one
    /// nearest the centre. Of equally near colliders the one met first comes first.
    /// </summary>
    public int Nearest(Vector3 center, float radius, Collider[] results, float[] distances, int layerMask, bool triggers)
    {
        int k = Math.Min(results.Length, distances.Length);
        if (k == 0 || !(radius >= 0f)) return 0;
        // The walk keeps grid slots and distances on the stack and hands over only what it found at the end.
        const int OnStack = 32;
        if (k > OnStack && (_scratchDistances.Length < k))
        {
            _scratchDistances = new float[k];
            _scratchIndices = new int[k];
        }
        Span<float> d = k <= OnStack ? stackalloc float[OnStack] : _scratchDistances;
        Span<int> index = k <= OnStack ? stackalloc int[OnStack] : _scratchIndices;
        var best = new Best(d[..k], index[..k]);
        // In a crowd the nearest few sit well inside the radius: a walk to a reach guessed from the crowding around the
        // centre finds them at a fraction of the cost. It is exact when it fills the buffers (everything it left out is
        // further than all it kept); otherwise the full walk runs.
        float guess = Guess(center, k);
        if (!(guess < radius) || !Walk(center, guess, ref best, layerMask, triggers)) Walk(center, radius, ref best, layerMask, triggers);
        for (int i = 0; i < best.Count; i++)
        {
            int slot = best.Indices[i];
            results[i] = slot >= 0 ? _entries[slot].Collider : _loose[~slot];
            distances[i] = best.Distances[i];
        }
        return best.Count;
    }

    float[] _scratchDistances = Array.Empty<float>();
    int[] _scratchIndices = Array.Empty<int>();

    /// <summary>A reach that likely holds <paramref name="k"/> colliders, from how many share the centre's cell; infinity when few do.</summary>
    float Guess(Vector3 center, int k)
    {
        int cx = Cell(center.X) - _originX, cz = Cell(center.Z) - _originZ;
        if ((uint)cx >= (uint)_cols || (uint)cz >= (uint)_rows) return float.PositiveInfinity;
        int here = _count[cz * _cols + cx];
        if (here < 2) return float.PositiveInfinity;
        // Colliders per square metre around the centre, and half as far again as the disc that would hold k of them.
        return 1.5f * MathF.Sqrt(k * CellSize * CellSize / (MathF.PI * here));
    }

    /// <summary>Fills <paramref name="best"/> afresh with the nearest within <paramref name="radius"/>; true when it filled up.</summary>
    bool Walk(Vector3 center, float radius, ref Best best, int layerMask, bool triggers)
    {
        best.Reset(radius);
        for (int i = 0; i < _loose.Count; i++)
        {
            var c = _loose[i];
            if (!Near(in c._shape.Bounds, center, best.Limit)) continue;
            if ((!triggers && c.isTrigger) || (layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            Consider(~i, c._shape.DistanceTo(center), ref best);
        }
        if (_cols == 0) return best.Full;

        int cx = Cell(center.X), cz = Cell(center.Z);
        float ex = center.X - cx * CellSize, ez = center.Z - cz * CellSize;
        // Nearest a point of the first ring can be: the way out of the centre's own cell.
        float edge = MathF.Max(0f, MathF.Min(MathF.Min(ex, CellSize - ex), MathF.Min(ez, CellSize - ez)));
        int maxRing = Math.Max(_cols, _rows) + Math.Abs(cx - _originX) + Math.Abs(cz - _originZ);
        var entries = _entries;
        var reaches = _reach;
        var head = _head;
        var counts = _count;
        var next = _next;
        for (int r = 0; r <= maxRing; r++)
        {
            // Beyond the radius, or (once the buffers are full) beyond the furthest kept: nothing nearer lies further out.
            if (r > 0 && (r - 1) * CellSize + edge > best.Limit) break;
            int z0 = cz - r, z1 = cz + r;
            if (z1 < _originZ || z0 >= _originZ + _rows || cx + r < _originX || cx - r >= _originX + _cols) continue;
            for (int z = Math.Max(z0, _originZ); z <= Math.Min(z1, _originZ + _rows - 1); z++)
            {
                int row = (z - _originZ) * _cols - _originX;
                // Whole rows at the ring's top and bottom, only its two ends in between.
                int step = z == z0 || z == z1 ? 1 : 2 * r;
                float gz = Gap(z * CellSize, (z + 1) * CellSize, center.Z);
                // A collider's cell nearest the centre, seen from this row: any of its rows when the centre's row is
                // this one, else the row of its edge facing the centre. Compared without branches below.
                bool anyZ = z == cz;
                int wantZ0 = z > cz ? z : NoCell, wantZ1 = z < cz ? z : NoCell;
                for (int x = cx - r; x <= cx + r; x += step)
                {
                    if (x < _originX || x >= _originX + _cols) continue;
                    float gx = Gap(x * CellSize, (x + 1) * CellSize, center.X);
                    if (gx * gx + gz * gz > best.Limit * best.Limit) continue;
                    bool anyX = x == cx;
                    int wantX0 = x > cx ? x : NoCell, wantX1 = x < cx ? x : NoCell;
                    int cell = row + x;
                    int count = counts[cell];
                    for (int i = 0, block = head[cell]; i < count; block = next[block])
                    {
                        int start = block * BlockSize;
                        int end = start + Math.Min(BlockSize, count - i);
                        i += end - start;
                        for (int slot = start; slot < end; slot++)
                        {
                            ref readonly var e = ref entries[slot];
                            // Only in the collider's cell nearest the centre (one look per collider, no marks), and only
                            // when its box comes near enough: one branch for both, as either goes both ways often.
                            float bx = Gap(e.Box.Min.X, e.Box.Max.X, center.X);
                            float by = Gap(e.Box.Min.Y, e.Box.Max.Y, center.Y);
                            float bz = Gap(e.Box.Min.Z, e.Box.Max.Z, center.Z);
                            bool here = (anyX | (e.X0 == wantX0) | (e.X1 == wantX1)) & (anyZ | (e.Z0 == wantZ0) | (e.Z1 == wantZ1));
                            if (!(here & (bx * bx + by * by + bz * bz <= best.Limit * best.Limit))) continue;
                            ref readonly var reach = ref reaches[slot];
                            if ((layerMask & reach.LayerBit) == 0 || (!triggers && e.Collider.isTrigger)) continue;
                            // As the shape measures itself: a sphere's segment is its centre twice.
                            float d = reach.Round
                                ? MathF.Max(0f, Vector3.Distance(center, Narrowphase.ClosestOnSegment(center, reach.P0, reach.P1)) - reach.Radius)
                                : e.Collider._shape.DistanceTo(center);
                            Consider(slot, d, ref best);
                        }
                    }
                }
            }
        }
        return best.Full;
    }

    /// <summary>The box around a collider is never further than the collider: most are turned away here, unread.</summary>
    static bool Near(in Bounds b, Vector3 center, float limit)
    {
        float bx = Gap(b.Min.X, b.Max.X, center.X);
        float by = Gap(b.Min.Y, b.Max.Y, center.Y);
        float bz = Gap(b.Min.Z, b.Max.Z, center.Z);
        return bx * bx + by * by + bz * bz <= limit * limit;
    }

    /// <summary>
    /// How far <paramref name="v"/> lies outside [min, max]. The processor's own max, one instruction where the
    /// IEEE one takes a dozen: this runs for every entry a query looks at. It hands on its second operand when either
    /// is NaN, so a NaN point comes out as NaN and fails the caller's "within reach" test as before.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Gap(float min, float max, float v) => float.MaxNative(0f, float.MaxNative(min - v, v - max));

    /// <summary>
    /// The nearest colliders so far by entry slot, sorted by distance. <see cref="Limit"/> is the walk's reach until the
    /// buffers are full, then the distance of the furthest kept: nothing beyond it can still get in.
    /// </summary>
    ref struct Best
    {
        public readonly Span<float> Distances;
        public readonly Span<int> Indices;
        public int Count;
        public float Radius;
        public float Limit;

        public Best(Span<float> distances, Span<int> indices)
        {
            Distances = distances;
            Indices = indices;
            Count = 0;
            Radius = Limit = 0f;
        }

        public readonly bool Full => Count == Distances.Length;

        public void Reset(float radius)
        {
            Count = 0;
            Radius = radius;
            // A hair wider for the box tests, so no collider right at the reach is lost to the rounding of its box.
            Limit = radius * (1f + 1e-5f);
        }
    }

    /// <summary>Keeps the collider at <paramref name="slot"/> (an entry's slot, or the complement of a loose one's place) when it is among the nearest so far.</summary>
    static void Consider(int slot, float d, ref Best best)
    {
        var distances = best.Distances;
        var indices = best.Indices;
        int k = distances.Length, n = best.Count;
        if (!(d <= best.Radius) || (n == k && d >= distances[n - 1])) return;
        // Insertion after every equal distance keeps the first met ahead.
        int at = n < k ? n : k - 1;
        while (at > 0 && distances[at - 1] > d)
        {
            if (at < k)
            {
                indices[at] = indices[at - 1];
                distances[at] = distances[at - 1];
            }
            at--;
        }
        indices[at] = slot;
        distances[at] = d;
        if (n < k) best.Count = ++n;
        if (n == k) best.Limit = distances[k - 1];
    }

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

/// <summary>What <see cref="SpatialGrid.Visit"/> calls for each collider near the box; false stops the walk.</summary>
internal interface IGridVisitor
{
    bool Visit(Collider c);

    /// <summary>False when the visitor turns every collider that is not a trigger away, so the walk may skip them.</summary>
    bool TakesSolids { get; }
}

using System.Numerics;
using System.Runtime.CompilerServices;

namespace Epochfront.Engine;

/// <summary>
/// The grid search behind <see cref="NavGrid.FindPath(Vector3, Vector3, List{Vector3})"/>: A* over the walkable cells,
/// eight ways, never cutting past a blocked corner. Its buffers are made once per bake size and stamped with a
/// generation, so nothing is cleared between searches and a search allocates nothing.
/// </summary>
internal sealed class NavPathSearch
{
    const float Diagonal = 1.41421356f;

    bool[] _walkable = Array.Empty<bool>();
    int _width, _depth;
    float _originX, _originZ, _cellSize = 1f;
    float[] _g = Array.Empty<float>();
    int[] _parent = Array.Empty<int>();
    int[] _seen = Array.Empty<int>();
    int[] _closed = Array.Empty<int>();
    int _generation;
    int[] _heap = Array.Empty<int>();
    float[] _heapKey = Array.Empty<float>();
    int _heapCount;

    /// <summary>Takes a new bake's cells; the buffers are made again only when the grid changed size.</summary>
    public void Prepare(bool[] walkable, int width, int depth, float originX, float originZ, float cellSize)
    {
        _walkable = walkable;
        _width = width;
        _depth = depth;
        _originX = originX;
        _originZ = originZ;
        _cellSize = cellSize;
        int n = walkable.Length;
        if (_g.Length == n) return;
        _g = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        _heap = new int[n];
        _heapKey = new float[n];
        _generation = 0;
    }

    bool IsWalkableCell(int x, int z) => (uint)x < (uint)_width && (uint)z < (uint)_depth && _walkable[z * _width + x];

    /// <summary>
    /// A* from cell <paramref name="start"/> to <paramref name="goal"/> (or, with no goal, to the explored cell nearest
    /// <paramref name="target"/>); writes the cells of the way, last first, into <paramref name="path"/> and gives their count.
    /// </summary>
    public int Run(int start, int goal, Vector3 target, int[] path)
    {
        int count = 0;
        for (int c = Search(start, goal, target); c >= 0 && count < path.Length; c = _parent[c]) path[count++] = c;
        return count;
    }

    int Search(int start, int goal, Vector3 target)
    {
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _generation = 1;
        }
        int gen = _generation;
        float tx = (target.X - _originX) / _cellSize - 0.5f, tz = (target.Z - _originZ) / _cellSize - 0.5f;
        _heapCount = 0;
        _seen[start] = gen;
        _g[start] = 0f;
        _parent[start] = -1;
        float startH = Heuristic(start % _width, start / _width, tx, tz);
        Push(start, startH);
        int nearest = start;
        float nearestH = startH;
        while (_heapCount > 0)
        {
            int c = Pop();
            if (_closed[c] == gen) continue;
            _closed[c] = gen;
            if (c == goal) return c;
            // One division for both coordinates: this runs for every cell the search takes.
            int cz = c / _width, cx = c - cz * _width;
            // Nearest to the target, and of equally near ones the one reached soonest.
            float h = Heuristic(cx, cz, tx, tz) + _g[c] * 1e-3f;
            if (h < nearestH) { nearestH = h; nearest = c; }
            float gc = _g[c];
            // The four sides once, each diagonal from the two sides beside it (no cutting past a blocked corner);
            // the neighbours are taken in the same order as always, so ties fall the same way.
            bool east = IsWalkableCell(cx + 1, cz), west = IsWalkableCell(cx - 1, cz);
            bool north = IsWalkableCell(cx, cz + 1), south = IsWalkableCell(cx, cz - 1);
            int w = _width;
            if (east) Relax(c + 1, cx + 1, cz, gc + 1f, c, gen, tx, tz);
            if (west) Relax(c - 1, cx - 1, cz, gc + 1f, c, gen, tx, tz);
            if (north) Relax(c + w, cx, cz + 1, gc + 1f, c, gen, tx, tz);
            if (south) Relax(c - w, cx, cz - 1, gc + 1f, c, gen, tx, tz);
            if (east && north && IsWalkableCell(cx + 1, cz + 1)) Relax(c + w + 1, cx + 1, cz + 1, gc + Diagonal, c, gen, tx, tz);
            if (east && south && IsWalkableCell(cx + 1, cz - 1)) Relax(c - w + 1, cx + 1, cz - 1, gc + Diagonal, c, gen, tx, tz);
            if (west && north && IsWalkableCell(cx - 1, cz + 1)) Relax(c + w - 1, cx - 1, cz + 1, gc + Diagonal, c, gen, tx, tz);
            if (west && south && IsWalkableCell(cx - 1, cz - 1)) Relax(c - w - 1, cx - 1, cz - 1, gc + Diagonal, c, gen, tx, tz);
        }
        return goal >= 0 && _closed[goal] == gen ? goal : nearest;
    }

    /// <summary>Reaches cell <paramref name="ni"/> (at nx, nz) from <paramref name="from"/> at cost <paramref name="ng"/>, if that is its best yet.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Relax(int ni, int nx, int nz, float ng, int from, int gen, float tx, float tz)
    {
        if (_closed[ni] == gen) return;
        if (_seen[ni] == gen && ng >= _g[ni]) return;
        _seen[ni] = gen;
        _g[ni] = ng;
        _parent[ni] = from;
        Push(ni, ng + Heuristic(nx, nz, tx, tz));
    }

    static float Heuristic(int x, int z, float tx, float tz)
    {
        float dx = MathF.Abs(x - tx), dz = MathF.Abs(z - tz);
        return dx > dz ? dx + (Diagonal - 1f) * dz : dz + (Diagonal - 1f) * dx;
    }

    void Push(int cell, float key)
    {
        if (_heapCount == _heap.Length)
        {
            // Duplicates (a cell re-queued with a better cost) can outgrow one slot per cell.
            Array.Resize(ref _heap, _heap.Length * 2);
            Array.Resize(ref _heapKey, _heapKey.Length * 2);
        }
        int i = _heapCount++;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (_heapKey[p] <= key) break;
            _heap[i] = _heap[p];
            _heapKey[i] = _heapKey[p];
            i = p;
        }
        _heap[i] = cell;
        _heapKey[i] = key;
    }

    int Pop()
    {
        int top = _heap[0];
        int last = _heap[--_heapCount];
        float key = _heapKey[_heapCount];
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= _heapCount) break;
            int r = l + 1;
            int m = r < _heapCount && _heapKey[r] < _heapKey[l] ? r : l;
            if (_heapKey[m] >= key) break;
            _heap[i] = _heap[m];
            _heapKey[i] = _heapKey[m];
            i = m;
        }
        if (_heapCount > 0)
        {
            _heap[i] = last;
            _heapKey[i] = key;
        }
        return top;
    }
}

/// <summary>
/// One walker's last grid search: an agent pushed about by the crowd plans again and again from the same cell, and
/// the search (not the straightening from where it stands) is what costs.
/// </summary>
internal sealed class NavSearchMemo
{
    NavGrid? _grid;
    int _version, _startCell, _goalCell;
    Vector3 _target;
    /// <summary>Longer searches are not kept: one block made with the agent, so keeping never allocates.</summary>
    const int Capacity = 256;
    public readonly int[] Cells = new int[Capacity];
    public int Count = -1;

    public bool Holds(NavGrid grid, int startCell, int goalCell, Vector3 target) =>
        Count >= 0 && ReferenceEquals(_grid, grid) && _version == grid.Version && _startCell == startCell && _goalCell == goalCell && _target == target;

    public void Keep(NavGrid grid, int startCell, int goalCell, Vector3 target, int[] cells, int count)
    {
        if (count > Capacity)
        {
            Count = -1;
            return;
        }
        Array.Copy(cells, Cells, count);
        Count = count;
        _grid = grid;
        _version = grid.Version;
        _startCell = startCell;
        _goalCell = goalCell;
        _target = target;
    }
}

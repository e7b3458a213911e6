using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Desktop;

/// <summary>
/// Soft dark discs on the ground under shadow casters. Parts of one object (a unit's head, body and arms) share one
/// disc under their root, so shadows do not stack; a root spread wider than a unit gives each part its own disc.
/// </summary>
internal sealed class BlobShadows
{
    /// <summary>Footprints wider than this are ground, walls or whole groups, not something that stands on the floor.</summary>
    const float MaxFootprint = 7f;
    const float GroundY = 0.025f;
    const float Strength = 0.42f;
    /// <summary>Height above the ground at which a disc has faded out (a thrown bomb, a jump).</summary>
    const float FadeHeight = 5f;
    static readonly Vector4 ShadowColor = new(0.04f, 0.05f, 0.08f, 1f);

    internal struct Box
    {
        public float MinX, MinY, MinZ, MaxX, MaxY, MaxZ;

        public readonly Box Moved(Vector3 by) => new()
        {
            MinX = MinX + by.X, MinY = MinY + by.Y, MinZ = MinZ + by.Z, MaxX = MaxX + by.X, MaxY = MaxY + by.Y, MaxZ = MaxZ + by.Z,
        };
    }

    readonly Dictionary<Transform, int> _groupOf = new(256);
    /// <summary>Objects whose disc went into the held layer when it was last drawn.</summary>
    readonly HashSet<Transform> _baked = new(256);
    Box[] _groups = new Box[128];
    bool[] _groupStill = new bool[128];
    Transform[] _groupRoot = new Transform[128];
    Box[] _parts = new Box[256];
    bool[] _partStill = new bool[256];
    int[] _partGroup = new int[256];
    int _groupCount, _partCount;

    public void Begin()
    {
        Array.Clear(_groupRoot, 0, _groupCount);
        _groupOf.Clear();
        _groupCount = 0;
        _partCount = 0;
    }

    /// <param name="still">The part is held in the layer of parts that stood still (<see cref="StaticLayer"/>).</param>
    /// <param name="model">The model the part belongs to, whose parts share one disc wherever it stands; by default
    /// the parts of one root share one.</param>
    public void Add(Transform transform, Mesh mesh, in Matrix4x4 world, bool still = false, Transform? model = null) =>
        AddBox(model ?? transform.Root, WorldBox(mesh, world), still);

    /// <summary>Adds a world box to the disc of <paramref name="root"/>'s model.</summary>
    public void AddBox(Transform root, in Box box, bool still = false)
    {
        if (box.MaxX - box.MinX > MaxFootprint || box.MaxZ - box.MinZ > MaxFootprint) return;
        if (!_groupOf.TryGetValue(root, out int g))
        {
            g = _groupCount++;
            if (g == _groups.Length)
            {
                Array.Resize(ref _groups, g * 2);
                Array.Resize(ref _groupStill, g * 2);
                Array.Resize(ref _groupRoot, g * 2);
            }
            _groups[g] = box;
            _groupStill[g] = still;
            _groupRoot[g] = root;
            _groupOf.Add(root, g);
        }
        else
        {
            _groups[g] = Merge(_groups[g], box);
            _groupStill[g] &= still;
        }
        if (_partCount == _parts.Length)
        {
            Array.Resize(ref _parts, _partCount * 2);
            Array.Resize(ref _partStill, _partCount * 2);
            Array.Resize(ref _partGroup, _partCount * 2);
        }
        _parts[_partCount] = box;
        _partStill[_partCount] = still;
        _partGroup[_partCount++] = g;
    }

    /// <summary>The box the parts of <paramref name="root"/>'s model added so far this frame.</summary>
    public bool BoxOf(Transform root, out Box box)
    {
        bool found = _groupOf.TryGetValue(root, out int g);
        box = found ? _groups[g] : default;
        return found;
    }

    /// <summary>
    /// The discs: under things that move into <paramref name="batch"/>, under things held in the layer into
    /// <paramref name="held"/> when the layer is being drawn, and left out when it is only put back (it shows them).
    /// Returns false when an object whose disc the layer holds has since gained a part that moves: the layer is stale.
    /// </summary>
    public bool Emit(InstanceBatch batch, InstanceBatch? held = null, bool drawingLayer = false)
    {
        if (drawingLayer) _baked.Clear();
        bool fresh = true;
        for (int g = 0; g < _groupCount; g++)
        {
            if (!Fits(_groups[g])) continue;
            if (_groupStill[g])
            {
                if (drawingLayer) _baked.Add(_groupRoot[g]);
                if (held != null) Disc(held, _groups[g]);
                continue;
            }
            if (!drawingLayer && _baked.Contains(_groupRoot[g])) fresh = false;
            Disc(batch, _groups[g]);
        }
        for (int i = 0; i < _partCount; i++)
        {
            if (Fits(_groups[_partGroup[i]])) continue;
            var into = _partStill[i] ? held : batch;
            if (into != null) Disc(into, _parts[i]);
        }
        return fresh;
    }

    static bool Fits(in Box b) => b.MaxX - b.MinX <= MaxFootprint && b.MaxZ - b.MinZ <= MaxFootprint;

    static void Disc(InstanceBatch batch, in Box b)
    {
        // Nothing to shade under something sunk into the floor or flying high.
        if (b.MaxY < 0f || b.MinY > FadeHeight) return;
        float fade = 1f - MathX.Clamp01(MathF.Max(b.MinY, 0f) / FadeHeight);
        float sx = MathF.Max(b.MaxX - b.MinX, 0.35f) * 1.35f;
        float sz = MathF.Max(b.MaxZ - b.MinZ, 0.35f) * 1.35f;
        var world = Matrix4x4.CreateScale(sx, 1f, sz) * Matrix4x4.CreateTranslation((b.MinX + b.MaxX) * 0.5f, GroundY, (b.MinZ + b.MaxZ) * 0.5f);
        batch.Add(world, ShadowColor with { W = Strength * fade }, Vector4.Zero);
    }

    static Box Merge(in Box a, in Box b) => new()
    {
        MinX = MathF.Min(a.MinX, b.MinX), MinY = MathF.Min(a.MinY, b.MinY), MinZ = MathF.Min(a.MinZ, b.MinZ),
        MaxX = MathF.Max(a.MaxX, b.MaxX), MaxY = MathF.Max(a.MaxY, b.MaxY), MaxZ = MathF.Max(a.MaxZ, b.MaxZ),
    };

    /// <summary>The world-aligned box around the mesh bounds under a row-vector world matrix.</summary>
    static Box WorldBox(Mesh mesh, in Matrix4x4 m)
    {
        var c = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        var e = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        var wc = Vector3.Transform(c, m);
        float ex = MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z;
        float ey = MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z;
        float ez = MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z;
        return new Box { MinX = wc.X - ex, MinY = wc.Y - ey, MinZ = wc.Z - ez, MaxX = wc.X + ex, MaxY = wc.Y + ey, MaxZ = wc.Z + ez };
    }
}

using System.Numerics;
using System.Runtime.InteropServices;

namespace Epochfront.Engine;

/// <summary>Position, rotation and scale in a parent hierarchy. Forward is +Z, up +Y, right +X.</summary>
public sealed class Transform
{
    readonly List<Transform> _children = new();
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Transform? _parent;
    Matrix4x4 _world = Matrix4x4.Identity;
    bool _dirty = true;

    int _version;

    /// <summary>Bumped on every change of this transform or an ancestor; renderers and physics cache against it.</summary>
    public int Version { get { Pull(); return _version; } }

    public GameObject GameObject { get; }
    public Transform? Parent => _parent;
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public Transform Root { get { var t = this; while (t._parent != null) t = t._parent; return t; } }

    internal Transform(GameObject obj) => GameObject = obj;

    public Vector3 LocalPosition { get { PullOwn(); return _localPosition; } set => Write(ref _localPosition, value); }
    public Quaternion LocalRotation { get { PullOwn(); return _localRotation; } set => Write(ref _localRotation, Quaternion.Normalize(value)); }
    public Vector3 LocalScale { get { PullOwn(); return _localScale; } set => Write(ref _localScale, value); }

    /// <summary>
    /// A write of the value already there (a unit facing its target, set again each frame) leaves the subtree clean, and
    /// everything cached against its version with it. Compared bit for bit, so a write of -0 over 0 still lands.
    /// </summary>
    void Write<T>(ref T field, T value) where T : unmanaged
    {
        BeforeWrite();
        if (MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in field)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)))) return;
        field = value;
        MarkDirty();
    }

    /// <summary>
    /// The animator that poses this transform as one of its parts. It keeps what it last wrote and leaves a part
    /// alone while the pose gives the same again; any other write tells it, so it poses its parts afresh.
    /// </summary>
    internal PoseWriter? _poser;

    /// <summary>
    /// Set on a posed part and everything under it. An animator puts its pose on its parts when someone looks at
    /// them, not when it steps, so any read of such a transform first lets the animators above it catch up.
    /// </summary>
    internal bool _underPose;

    /// <summary>Before a write from outside the pose: the waiting pose goes on first, so the later write wins.</summary>
    void BeforeWrite()
    {
        var a = _poser;
        if (a == null) return;
        if (a._posePending) a.PoseNow();
        a._partsWritten = true;
    }

    /// <summary>Own local values: only this part's animator can still owe them a pose.</summary>
    void PullOwn()
    {
        var a = _poser;
        if (a != null && a._posePending) a.PoseNow();
    }

    /// <summary>World values: every animator posing this transform or an ancestor.</summary>
    void Pull()
    {
        if (_underPose) PullChain();
    }

    void PullChain()
    {
        for (var t = this; t != null; t = t._parent)
        {
            var a = t._poser;
            if (a != null && a._posePending) a.PoseNow();
        }
    }

    /// <summary>Marks this transform and its subtree as hanging on a pose.</summary>
    internal void MarkUnderPose()
    {
        _underPose = true;
        for (int i = 0; i < _children.Count; i++)
            if (!_children[i]._underPose) _children[i].MarkUnderPose();
    }
    /// <summary>Its object has been removed; kept here so per-part loops need not visit the object.</summary>
    internal bool _removed;

    /// <summary>
    /// The posing animator's write: all three local values at once, the subtree marked once; a value equal to the
    /// current one is left alone, and nothing is marked when all three are. <paramref name="rotation"/> is taken as
    /// given (normalised).
    /// </summary>
    internal void SetLocalPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        bool moved = false;
        if (_localPosition != position) { _localPosition = position; moved = true; }
        if (!_localRotation.Equals(rotation)) { _localRotation = rotation; moved = true; }
        if (_localScale != scale) { _localScale = scale; moved = true; }
        if (!moved) return;
        MarkDirty();
    }

    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(LocalRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    public Matrix4x4 LocalMatrix { get { PullOwn(); return Local(); } }

    /// <summary>Scale, then turn, then move: the turn's rows scaled and the move as the last row, with no products.</summary>
    Matrix4x4 Local()
    {
        var m = Matrix4x4.CreateFromQuaternion(_localRotation);
        var s = _localScale;
        m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
        m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
        m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
        m.M41 = _localPosition.X; m.M42 = _localPosition.Y; m.M43 = _localPosition.Z;
        return m;
    }

    /// <summary>Local-to-world matrix (row vectors, System.Numerics convention).</summary>
    public Matrix4x4 WorldMatrix { get { Pull(); return World(); } }

    // The chain above has caught up with its poses by the time these run: they read the fields as they are.
    Matrix4x4 World()
    {
        if (_dirty)
        {
            _world = _parent == null ? Local() : Local() * _parent.World();
            _dirty = false;
        }
        return _world;
    }

    Quaternion WorldRotation() => _parent == null ? _localRotation : Quaternion.Normalize(_parent.WorldRotation() * _localRotation);

    Vector3 WorldScale() => _parent == null ? _localScale : _localScale * _parent.WorldScale();

    public Vector3 Position
    {
        get { var m = WorldMatrix; return new Vector3(m.M41, m.M42, m.M43); }
        set
        {
            if (_parent == null) LocalPosition = value;
            else
            {
                Matrix4x4.Invert(_parent.WorldMatrix, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion Rotation
    {
        // System.Numerics applies the right-hand factor first: the local turn, then the parent's.
        get { Pull(); return WorldRotation(); }
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 LossyScale { get { Pull(); return WorldScale(); } }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set { if (value.LengthSquared() > 1e-12f) Rotation = MathX.LookRotation(value, Vector3.UnitY); }
    }
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathX.LookRotation(dir, up);
    }

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = LocalRotation * MathX.Euler(eulerDegrees);

    public void Translate(Vector3 delta) => Position += delta;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("a transform cannot be parented under itself");
        bool wasActive = GameObject.ActiveInHierarchy;
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (parent != null && parent._underPose && !_underPose) MarkUnderPose();
        if (worldPositionStays)
        {
            if (parent == null)
            {
                _localPosition = pos; _localRotation = rot; _localScale = scale;
            }
            else
            {
                Matrix4x4.Invert(parent.WorldMatrix, out var inv);
                _localPosition = Vector3.Transform(pos, inv);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
                var ps = parent.LossyScale;
                _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            }
        }
        BeforeWrite();
        MarkDirty();
        bool nowActive = GameObject.ActiveInHierarchy;
        if (wasActive != nowActive) Runtime.Current.Registry.OnHierarchyActiveChanged(GameObject, nowActive);
    }

    static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    /// <summary>This transform's place among its parent's children (the UI draws and lays them out in that order).</summary>
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? -1;

    /// <summary>Moves this transform to <paramref name="index"/> among its parent's children (held to the list).</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        var siblings = _parent._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public Transform? Find(string name)
    {
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].GameObject.Name == name) return _children[i];
        for (int i = 0; i < _children.Count; i++)
        {
            var f = _children[i].Find(name);
            if (f != null) return f;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent) if (t == other) return true;
        return false;
    }

    internal void DetachChild(Transform child) => _children.Remove(child);

    /// <summary>
    /// A dirty transform's descendants are all dirty already (a world matrix is only ever worked out after its
    /// parent's), so a transform moved twice before anyone reads it walks its subtree once: a unit turned, moved and
    /// posed every frame does not pay for its whole model each time.
    /// </summary>
    void MarkDirty()
    {
        _version++;
        if (_dirty) return;
        _dirty = true;
        var children = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_children);
        for (int i = 0; i < children.Length; i++) children[i].MarkDirty();
    }
}

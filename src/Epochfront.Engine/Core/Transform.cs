using System.Numerics;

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

    /// <summary>Bumped on every change of this transform or an ancestor; renderers and physics cache against it.</summary>
    public int Version { get; private set; }

    public GameObject GameObject { get; }
    public Transform? Parent => _parent;
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public Transform Root { get { var t = this; while (t._parent != null) t = t._parent; return t; } }

    internal Transform(GameObject obj) => GameObject = obj;

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Written(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Written(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Written(); } }

    /// <summary>
    /// The animator that poses this transform as one of its parts. It keeps what it last wrote and leaves a part
    /// alone while the pose gives the same again; any other write tells it, so it poses its parts afresh.
    /// </summary>
    internal Animator? _poser;

    void Written()
    {
        if (_poser != null) _poser._partsWritten = true;
        MarkDirty();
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
        get => MathX.ToEuler(_localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local-to-world matrix (row vectors, System.Numerics convention).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_dirty)
            {
                _world = _parent == null ? LocalMatrix : LocalMatrix * _parent.WorldMatrix;
                _dirty = false;
            }
            return _world;
        }
    }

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
        get => _parent == null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _localScale * _parent.LossyScale;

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

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathX.Euler(eulerDegrees);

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
        if (_poser != null) _poser._partsWritten = true;
        MarkDirty();
        bool nowActive = GameObject.ActiveInHierarchy;
        if (wasActive != nowActive) Runtime.Current.OnHierarchyActiveChanged(GameObject, nowActive);
    }

    static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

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
        Version++;
        if (_dirty) return;
        _dirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }
}

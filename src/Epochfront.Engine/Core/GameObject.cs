/*
 * Holds an object's components and its own on/off switch, and passes each change of state to the
 * current runtime's registry, which wakes, enables, disables and removes components. Whether an
 * object counts as active depends on its whole chain of parents, so activity is worked out by
 * walking up the transforms, while component searches walk down through them. Instantiation wraps
 * the template's factory in a registry build, so that parent and pose are set before the new
 * components wake. Removal is queued, delayed or immediate, and all three routes end in the
 * registry's DestroyNow.
 */
using System.Numerics;

namespace Epochfront.Engine;

/// <summary>An object in the scene: a name, tag, layer, transform and components.</summary>
public sealed class GameObject
{
    internal readonly List<Component> _components = new(4);
    /// <summary>
    /// Set when removal is queued or begins. A delayed removal leaves it false until its time is
    /// up.
    /// </summary>
    internal bool _destroyPending;
    /// <summary>
    /// Set by the registry only after the components' OnDestroy calls, so the object still reads as
    /// alive inside them.
    /// </summary>
    internal bool _destroyed;
    /// <summary>
    /// Read for root objects only; a child goes with its parent whatever its own flag says.
    /// </summary>
    internal bool _surviveLoads;
    /// <summary>
    /// This object's own switch, which stays true while an inactive parent keeps the object
    /// inactive.
    /// </summary>
    bool _activeSelf = true;

    public string Name;
    public string Tag = "Untagged";
    int _layer;
    public bool IsStatic;
    public Transform Transform { get; }

    public GameObject(string name = "GameObject")
    {
        Name = name;
        // Must exist before any component is added, because Attach copies this reference into the
        // component.
        Transform = new Transform(this);
        Runtime.Current.Registry.RegisterObject(this);
    }

    public GameObject(string name, Transform? parent) : this(name)
    {
        if (parent != null) Transform.SetParent(parent, false);
    }

    /// <summary>0..31; physics and queries read it.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "layer must be 0..31");
            if (_layer == value) return;
            _layer = value;
            // Nearest-collider queries keep each collider's layer beside its place in the grid.
            for (int i = 0; i < _components.Count; i++)
                if (_components[i] is Collider c && c._registered) Runtime.Current.Physics.ReachChanged(c);
        }
    }

    /// <summary>True until the object has actually been removed (end of frame, or at once).</summary>
    public bool IsAlive => !_destroyed;
    public bool IsDestroyed => _destroyed;
    /// <summary>Removal asked for but not yet carried out.</summary>
    public bool IsDestroyPending => _destroyPending || _destroyed;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (_destroyed) return false;
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        // A removed object keeps its last switch value, and its components get no further calls.
        if (_activeSelf == active || _destroyed) return;
        // Taken before and after the switch flips, so the components hear only of a real change.
        // Under an inactive parent both readings are false: the switch is stored and nobody is
        // notified until the parent comes on.
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) Runtime.Current.Registry.OnHierarchyActiveChanged(this, nowActive);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="init"/> runs before its Awake so authored fields are in place.</summary>
    public T AddComponent<T>(Action<T>? init) where T : Component, new()
    {
        var c = new T();
        // Attaching and listing come before init, so init can already use the component's
        // GameObject and Transform and find it through GetComponent. Registering comes last
        // because it may run Awake at once; during a build, or on an inactive object, Awake waits.
        c.Attach(this);
        _components.Add(c);
        init?.Invoke(c);
        Runtime.Current.Registry.RegisterComponent(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        // The first match in the order of adding wins. Components already destroyed are skipped
        // because they can still be in the list while the object is being taken down.
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i]._destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Appends without clearing the list, which lets the search through children gather a whole
        // subtree into one list.
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i]._destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        // Depth first: this object, then each child's entire subtree before the next child.
        // Disabled components count too, since only the objects' activity is checked.
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and finds components on inactive objects as well.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Removal at the end of this frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj._destroyed) return;
        Runtime.Current.Registry.QueueDestroy(obj);
    }

    /// <summary>Removal after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(GameObject? obj, float delay)
    {
        if (obj == null || obj._destroyed) return;
        // With no delay left it joins this frame's queue, which also marks it pending at once.
        if (delay <= 0f) { Destroy(obj); return; }
        Runtime.Current.Registry.QueueDestroyAfter(obj, delay);
    }

    /// <summary>Removal at once.</summary>
    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj == null || obj._destroyed) return;
        Runtime.Current.Registry.DestroyNow(obj);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        // Made a root first, because a scene load removes unmarked roots together with everything
        // beneath them.
        obj.Transform.SetParent(null, true);
        obj._surviveLoads = true;
    }

    public static GameObject Instantiate(ObjectTemplate template) =>
        Instantiate(template, Vector3.Zero, Quaternion.Identity, null);

    public static GameObject Instantiate(ObjectTemplate template, Transform? parent) =>
        Instantiate(template, Vector3.Zero, Quaternion.Identity, parent, false);

    /// <summary>Runs the template's factory; position and rotation are in world space.</summary>
    public static GameObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(template, position, rotation, parent, true);

    static GameObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent, bool worldPose)
    {
        var rt = Runtime.Current;
        // The mark is the number of components already waiting to wake. If an outer build has 2
        // waiting, the mark here is 2, but the inner EndBuild wakes nothing; the outermost one
        // wakes them all from its own mark.
        int mark = rt.Registry.BeginBuild();
        GameObject obj;
        try
        {
            obj = template.Build();
            if (parent != null) obj.Transform.SetParent(parent, false);
            // When false, the position and rotation arguments are ignored and the pose is left as
            // the factory and the parenting made it.
            if (worldPose)
            {
                obj.Transform.Position = position;
                obj.Transform.Rotation = rotation;
            }
        }
        finally
        {
            // Runs even if the factory throws; otherwise the build depth would stay above zero and
            // components made later would never wake.
            rt.Registry.EndBuild(mark);
        }
        return obj;
    }

    public static GameObject? Find(string name) => Runtime.Current.FindObject(name);

    public override string ToString() => Name;
}

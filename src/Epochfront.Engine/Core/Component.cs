using System.Collections;

namespace Epochfront.Engine;

/// <summary>Behaviour attached to a <see cref="GameObject"/>. Override only the notifications you need.</summary>
public abstract class Component
{
    internal bool _awoken;
    internal bool _started;
    internal bool _destroyed;
    internal bool _enabledCalled;
    internal ComponentCallbacks _callbacks;
    // Where the component sits in the runtime's update lists, so switching it off clears its place without a search.
    internal int _updateSlot = -1, _fixedSlot = -1, _lateSlot = -1;
    // Made after every component with a smaller number: a reused object's parts rejoin the loop in this order.
    internal long _creationIndex;
    bool _enabled = true;

    public GameObject GameObject { get; private set; } = null!;
    // An object keeps its transform for life: held here, every per-frame "Transform" skips a visit to the object.
    Transform _transform = null!;
    public Transform Transform => _transform;

    internal void Attach(GameObject obj)
    {
        GameObject = obj;
        _transform = obj.Transform;
        _callbacks = ComponentCallbacksCache.Get(GetType());
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_destroyed || !_awoken) return;
            if (value && GameObject.ActiveInHierarchy) Runtime.Current.Registry.CallEnable(this);
            else if (!value) Runtime.Current.Registry.CallDisable(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => _enabled && !_destroyed && GameObject.ActiveInHierarchy;
    public bool IsDestroyed => _destroyed;
    public bool IsAlive => !_destroyed;

    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public string Name => GameObject.Name;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    /// <summary>
    /// The object comes back from a pool for a new life (<see cref="Runtime.Reuse"/>), still switched off: put back
    /// what the last life changed, so it behaves as a freshly made one. Awake and Start do not run again.
    /// </summary>
    protected internal virtual void OnReuse() { }

    /// <summary>From <see cref="OnReuse"/>: this life begins with Start, at the same point of the frame a fresh copy's would.</summary>
    protected void StartAgain() => _started = false;
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Starts a routine; its first step runs at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Current.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) { if (routine != null) Runtime.Current.Routines.Stop(routine); }
    public void StopAllRoutines() => Runtime.Current.Routines.StopAll(this);

    /// <summary>Runs the parameterless method <paramref name="methodName"/> of this component after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(string methodName, float delay) => Runtime.Current.TimedCalls.Schedule(this, methodName, delay, -1f);
    public void InvokeRepeating(string methodName, float delay, float repeatRate) => Runtime.Current.TimedCalls.Schedule(this, methodName, delay, repeatRate);
    public void Invoke(Action action, float delay) => Runtime.Current.TimedCalls.Schedule(this, action, delay);
    public void CancelInvoke() => Runtime.Current.TimedCalls.Cancel(this, null);
    public void CancelInvoke(string methodName) => Runtime.Current.TimedCalls.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => Runtime.Current.TimedCalls.IsPending(this, methodName);

    public static void Destroy(GameObject? obj) => GameObject.Destroy(obj);
    public static void Destroy(GameObject? obj, float delay) => GameObject.Destroy(obj, delay);

    /// <summary>Removes just this component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component._destroyed) return;
        Runtime.Current.Registry.QueueDestroy(component);
    }
}

/// <summary>Which notifications a component type overrides, so the loop only visits those.</summary>
[Flags]
internal enum ComponentCallbacks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

internal static class ComponentCallbacksCache
{
    static readonly Dictionary<Type, ComponentCallbacks> _cache = new();
    static readonly object _lock = new();

    public static ComponentCallbacks Get(Type type)
    {
        lock (_lock)
        {
            if (_cache.TryGetValue(type, out var flags)) return flags;
            flags = ComponentCallbacks.None;
            if (Overrides(type, "Update")) flags |= ComponentCallbacks.Update;
            if (Overrides(type, "FixedUpdate")) flags |= ComponentCallbacks.FixedUpdate;
            if (Overrides(type, "LateUpdate")) flags |= ComponentCallbacks.LateUpdate;
            _cache[type] = flags;
            return flags;
        }
    }

    static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}

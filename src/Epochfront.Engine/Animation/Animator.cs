using System.Numerics;
using System.Reflection;

namespace Epochfront.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the parts under its object: keeps this instance's
/// parameter values, advances the current state in game time (or unscaled time) every Update, takes
/// transitions, blends between states, fires animation events and poses the named parts. Poses never
/// move the object itself; a state's root motion does, and only with <see cref="applyRootMotion"/> on.
/// The state machine and its events run on every step; the pose a step arrives at goes on the parts when someone
/// looks at one of them (a renderer, a shot leaving a hand), so parts nobody looks at cost nothing. What a reader
/// sees is exactly what posing on every step would have left there: a pose is a function of the state's time and
/// the parameters alone, and a parameter changing first puts the pose waiting on the old value on the parts.
/// </summary>
public sealed class Animator : Component
{
    internal AnimatorController? _controller;
    readonly PoseWriter _writer;
    float[] _floats = Array.Empty<float>();
    int[] _ints = Array.Empty<int>();
    bool[] _bools = Array.Empty<bool>();

    AnimatorState? _state;
    float _stateTime;
    AnimatorState? _fromState;
    float _fromTime;
    float _fadeElapsed;
    float _fadeDuration;
    int _stateVersion;
    bool _entryPending;

    // Bumped whenever a parameter takes a new value.
    internal int _parameterVersion;
    // What the last fruitless look for a transition saw: the parameters, the state entered and the controller's shape.
    int _checkedParameters = -1;
    int _checkedState = -1;
    int _checkedShape = -1;
    /// <summary>
    /// On (the default), parts are posed when looked at; off, every step poses them at once. The two give the same
    /// parts to anyone who reads them; off is there to compare the two.
    /// </summary>
    public static bool PoseOnDemand { get; set; } = true;

    Dictionary<string, Action?>? _listeners;
    Dictionary<string, Action?>? _methods;
    int _methodsComponentCount = -1;

    /// <summary>Multiplies the playback speed of every state (0 freezes the pose).</summary>
    public float speed = 1f;
    /// <summary>Off: the object stays where game code puts it (the navigation agent moves units).</summary>
    public bool applyRootMotion;
    /// <summary>Follow real time instead of game time (menus that animate while the game is paused).</summary>
    public bool useUnscaledTime;

    /// <summary>Times any event was delivered, for tests and diagnostics.</summary>
    public int EventsFired { get; private set; }

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _writer.RestoreRestPose();
            _controller = value;
            _writer.Unbind();
            _writer.Reserve();
            ResetParameters();
            EnterDefault();
        }
    }

    public AnimatorState? CurrentState => _state;
    public string CurrentStateName => _state?.Name ?? "";
    public bool IsInState(string name) => _state != null && _state.Name == name;
    public bool IsInTransition => _fromState != null;
    /// <summary>Time in the current state in units of its length (keeps counting past 1 and across loops).</summary>
    public float NormalizedTime => _state == null ? 0f : _stateTime / _state.Duration;

    public Animator() => _writer = new PoseWriter(this);

    protected internal override void Awake() => _writer.MakePoses();

    /// <summary>Binds the receivers of every event its controller raises now, so no first blow of a life binds them mid-battle.</summary>
    protected internal override void Start()
    {
        var states = _controller?.States;
        if (states == null) return;
        for (int s = 0; s < states.Count; s++)
        {
            var events = states[s].EventList;
            for (int i = 0; i < events.Count; i++) MethodsNamed(events[i].FunctionName);
        }
    }

    // ------------------------------------------------------------ parameters

    public void SetTrigger(string name) => SetTrigger(Find(name, AnimatorParameterType.Trigger));
    public void ResetTrigger(string name) => ResetTrigger(Find(name, AnimatorParameterType.Trigger));
    public bool GetTrigger(string name) { int i = Find(name, AnimatorParameterType.Trigger); return i >= 0 && _bools[i]; }
    public void SetBool(string name, bool value) => SetBool(Find(name, AnimatorParameterType.Bool), value);
    public bool GetBool(string name) { int i = Find(name, AnimatorParameterType.Bool); return i >= 0 && _bools[i]; }
    public void SetFloat(string name, float value) => SetFloat(Find(name, AnimatorParameterType.Float), value);
    public float GetFloat(string name) { int i = Find(name, AnimatorParameterType.Float); return i >= 0 ? _floats[i] : 0f; }
    public void SetInteger(string name, int value) => SetInteger(Find(name, AnimatorParameterType.Int), value);
    public int GetInteger(string name) { int i = Find(name, AnimatorParameterType.Int); return i >= 0 ? _ints[i] : 0; }

    /// <summary>Index-based forms for hot paths; the index comes from <see cref="AnimatorController.ParameterIndex"/>.</summary>
    public void SetTrigger(int index) => SetBool(index, true);
    public void ResetTrigger(int index) => SetBool(index, false);

    public void SetBool(int index, bool value)
    {
        if ((uint)index >= (uint)_bools.Length || _bools[index] == value) return;
        _writer.CatchUp();
        _bools[index] = value;
        _parameterVersion++;
    }

    public void SetFloat(int index, float value)
    {
        if ((uint)index >= (uint)_floats.Length || _floats[index].Equals(value)) return;
        _writer.CatchUp();
        _floats[index] = value;
        _parameterVersion++;
    }

    public void SetInteger(int index, int value)
    {
        if ((uint)index >= (uint)_ints.Length || _ints[index] == value) return;
        _writer.CatchUp();
        _ints[index] = value;
        _parameterVersion++;
    }

    int Find(string name, AnimatorParameterType type)
    {
        var c = _controller;
        if (c == null) return -1;
        int i = c.ParameterIndex(name);
        if (i >= 0 && c.Parameters[i].Type == type) return i;
        if (c.FirstWarning(1, name))
            Log.Warning(i < 0
                ? $"animator controller '{c.Name}' has no parameter '{name}'"
                : $"animator controller '{c.Name}': '{name}' is a {c.Parameters[i].Type}, not a {type}");
        return -1;
    }

    void ResetParameters()
    {
        _parameterVersion++;
        var c = _controller;
        int n = c?.Parameters.Count ?? 0;
        // Same controller, same parameters: the values are put back in place (a reused unit must not allocate).
        if (_floats.Length != n) _floats = new float[n];
        if (_ints.Length != n) _ints = new int[n];
        if (_bools.Length != n) _bools = new bool[n];
        for (int i = 0; i < n; i++)
        {
            var p = c!.Parameters[i];
            _floats[i] = p.DefaultFloat;
            _ints[i] = p.DefaultInt;
            _bools[i] = p.DefaultBool;
        }
    }

    // ------------------------------------------------------------ events

    /// <summary>Calls <paramref name="callback"/> whenever a state of this animator reaches the event named so.</summary>
    public void AddEventListener(string functionName, Action callback)
    {
        _listeners ??= new Dictionary<string, Action?>();
        _listeners.TryGetValue(functionName, out var existing);
        _listeners[functionName] = existing + callback;
    }

    public void RemoveEventListener(string functionName, Action callback)
    {
        if (_listeners == null || !_listeners.TryGetValue(functionName, out var existing)) return;
        _listeners[functionName] = existing - callback;
    }

    void Deliver(string functionName)
    {
        EventsFired++;
        Action? listeners = null;
        _listeners?.TryGetValue(functionName, out listeners);
        var methods = MethodsNamed(functionName);
        if (listeners == null && methods == null)
        {
            if (_controller != null && _controller.FirstWarning(2, functionName))
                Log.Warning($"animation event '{functionName}' of '{_controller.Name}' on '{GameObject.Name}' has no receiver");
            return;
        }
        listeners?.Invoke();
        methods?.Invoke();
    }

    // Parameterless methods of that name on the object's other components, bound once per name.
    Action? MethodsNamed(string name)
    {
        var comps = GameObject.Components;
        if (_methods == null || _methodsComponentCount != comps.Count)
        {
            _methods ??= new Dictionary<string, Action?>();
            _methods.Clear();
            _methodsComponentCount = comps.Count;
        }
        if (_methods.TryGetValue(name, out var cached)) return cached;
        Action? found = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c == this || c.IsDestroyed) continue;
            var m = c.GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (m == null || m.ReturnType != typeof(void)) continue;
            found += (Action)Delegate.CreateDelegate(typeof(Action), c, m);
        }
        _methods[name] = found;
        return found;
    }

    // ------------------------------------------------------------ playback

    /// <summary>Jumps to a state at once, with no blend.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var s = RequireState(stateName);
        if (s == null) return;
        Enter(s, normalizedTime, 0f);
    }

    /// <summary>Blends into a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, float normalizedTime = 0f)
    {
        var s = RequireState(stateName);
        if (s == null) return;
        Enter(s, normalizedTime, duration);
    }

    /// <summary>Back to the default state with default parameters, parts at rest.</summary>
    public void Rebind()
    {
        _writer.RestoreRestPose();
        _writer.Unbind();
        ResetParameters();
        EnterDefault();
    }

    /// <summary>A reused object's animator starts over as a fresh one would.</summary>
    protected internal override void OnReuse() => Rebind();

    AnimatorState? RequireState(string name)
    {
        var s = _controller?.FindState(name);
        if (s == null && _controller != null && _controller.FirstWarning(3, name))
            Log.Warning($"animator controller '{_controller.Name}' has no state '{name}'");
        return s;
    }

    void EnterDefault()
    {
        _fromState = null;
        _state = null;
        _stateTime = 0f;
        var s = _controller?.DefaultState;
        if (s != null) Enter(s, 0f, 0f);
    }

    void Enter(AnimatorState state, float normalizedTime, float fade)
    {
        if (fade > 0f && _state != null)
        {
            _fromState = _state;
            _fromTime = _stateTime;
            _fadeDuration = fade;
            _fadeElapsed = 0f;
        }
        else _fromState = null;
        _state = state;
        _stateTime = normalizedTime * state.Duration;
        _stateVersion++;
        _entryPending = true;
        // Events authored at the very start fire on entry; the default state's, and those of an object switched
        // off, wait for the first step, when the rest of the object exists and runs.
        if (_started && GameObject.ActiveInHierarchy) FireEntryEvents();
    }

    void FireEntryEvents()
    {
        _entryPending = false;
        float n = _stateTime / _state!.Duration;
        FireEvents(_state, n - 2f * Slack, n);
    }

    protected internal override void Update()
    {
        float dt = useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        Step(dt);
    }

    /// <summary>Advances by <paramref name="seconds"/> (before the speed multiplier) and poses the parts.</summary>
    public void Step(float seconds)
    {
        if (_controller == null || _state == null) return;
        if (_entryPending)
        {
            int entered = _stateVersion;
            FireEntryEvents();
            if (entered != _stateVersion || !IsActiveAndEnabled || _state == null) return;
        }
        float dt = MathF.Max(0f, seconds * speed);
        var state = _state;
        int version = _stateVersion;

        float prevNorm = _stateTime / state.Duration;
        _stateTime += dt * StateSpeed(state);
        float norm = _stateTime / state.Duration;
        if (applyRootMotion && state.RootMotion != null) ApplyRootMotion(state, prevNorm, norm);
        int fired = EventsFired;
        FireEvents(state, prevNorm, norm);
        // Only a receiver can have switched the animator off or moved it to another state.
        if (version != _stateVersion || (fired != EventsFired && !IsActiveAndEnabled)) { Deferred(); return; }
        // The receivers were the last who could look at the previous step's pose: it is replaced unseen, and
        // consuming a trigger below need not put it on first.
        _writer.Drop();

        if (_fromState != null)
        {
            _fromTime += dt * StateSpeed(_fromState);
            _fadeElapsed += dt;
            if (_fadeElapsed >= _fadeDuration) _fromState = null;
        }

        TakeTransition(prevNorm, norm);
        Deferred();
    }

    void Deferred() => _writer.Defer(_state!, _stateTime, _fromState, _fromTime, _fadeElapsed, _fadeDuration);

    /// <summary>Slot of a named part for <see cref="Pose"/>; registers it with the controller on first use.</summary>
    internal int PartSlot(string name) => _writer.PartSlot(name);

    float StateSpeed(AnimatorState s)
    {
        float k = s.Speed;
        if (s.SpeedParameter >= 0) k *= _floats[s.SpeedParameter];
        return k > 0f ? k : 0f;
    }

    const float Slack = 1e-5f;

    void FireEvents(AnimatorState state, float prev, float cur)
    {
        var events = state.EventList;
        if (events.Count == 0 || cur <= prev) return;
        int version = _stateVersion;
        int firstLoop = state.Loop ? Math.Max(0, (int)MathF.Floor(prev)) : 0;
        int lastLoop = state.Loop ? (int)MathF.Floor(cur) : 0;
        // A long frame may run a short looping state several times; a few repeats are plenty.
        if (lastLoop - firstLoop > 3) firstLoop = lastLoop - 3;
        for (int loop = firstLoop; loop <= lastLoop; loop++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                // A hair of slack so a moment that lands on a frame boundary is not lost to rounding.
                float t = loop + events[i].NormalizedTime;
                if (t <= prev + Slack || t > cur + Slack) continue;
                Deliver(events[i].FunctionName);
                if (version != _stateVersion || !IsActiveAndEnabled) return;
            }
        }
    }

    void TakeTransition(float prevNorm, float norm)
    {
        var c = _controller!;
        var state = _state!;
        // Without exit times the answer hangs on the state and the parameters only: asked again when one changes.
        bool timed = state.HasTimedTransitions();
        if (!timed && _checkedParameters == _parameterVersion && _checkedState == _stateVersion && _checkedShape == c._shape) return;
        var any = c.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination == state && !t.CanTransitionToSelf) continue;
            if (Holds(t, prevNorm, norm)) { Fire(t); return; }
        }
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (Holds(t, prevNorm, norm)) { Fire(t); return; }
        }
        _checkedParameters = _parameterVersion;
        _checkedState = _stateVersion;
        _checkedShape = c._shape;
    }

    bool Holds(AnimatorTransition t, float prevNorm, float norm)
    {
        if (t.HasExitTime && !ExitReached(t.ExitTime, prevNorm, norm, _state!.Loop)) return false;
        var conds = t.Conditions;
        if (conds.Count == 0 && !t.HasExitTime) return false;
        for (int i = 0; i < conds.Count; i++)
        {
            var k = conds[i];
            bool ok = k.Mode switch
            {
                AnimatorConditionMode.If => _bools[k.Parameter],
                AnimatorConditionMode.IfNot => !_bools[k.Parameter],
                AnimatorConditionMode.Greater => Number(k) > k.Threshold,
                AnimatorConditionMode.Less => Number(k) < k.Threshold,
                AnimatorConditionMode.Equals => _ints[k.Parameter] == (int)k.Threshold,
                AnimatorConditionMode.NotEqual => _ints[k.Parameter] != (int)k.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    float Number(in AnimatorCondition k) => k.Type == AnimatorParameterType.Int ? _ints[k.Parameter] : _floats[k.Parameter];

    // A looping state offers its exit time once per loop; a one-shot state from then on.
    static bool ExitReached(float exit, float prevNorm, float norm, bool loop)
    {
        if (!loop) return norm >= exit;
        return MathF.Floor(norm - exit) > MathF.Floor(prevNorm - exit) && norm >= exit;
    }

    void Fire(AnimatorTransition t)
    {
        var conds = t.Conditions;
        for (int i = 0; i < conds.Count; i++)
            if (conds[i].Type == AnimatorParameterType.Trigger) SetBool(conds[i].Parameter, false);
        Enter(t.Destination, t.Offset, t.Duration);
    }

    void ApplyRootMotion(AnimatorState state, float prevNorm, float norm)
    {
        var f = state.RootMotion!;
        Vector3 delta;
        if (!state.Loop) delta = f(MathF.Min(norm, 1f)) - f(MathF.Min(prevNorm, 1f));
        else
        {
            float p = prevNorm - MathF.Floor(prevNorm);
            int loops = (int)MathF.Floor(norm) - (int)MathF.Floor(prevNorm);
            float n = norm - MathF.Floor(norm);
            delta = loops == 0 ? f(n) - f(p) : (f(1f) - f(p)) + (f(1f) - f(0f)) * (loops - 1) + (f(n) - f(0f));
        }
        if (delta.LengthSquared() == 0f) return;
        Transform.Position += Vector3.Transform(delta, Transform.Rotation);
    }
}

namespace Epochfront.Engine;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

/// <summary>One named parameter of a controller and its starting value.</summary>
public sealed class AnimatorParameter
{
    public string Name { get; }
    public AnimatorParameterType Type { get; }
    public int Index { get; }
    public float DefaultFloat;
    public int DefaultInt;
    public bool DefaultBool;

    internal AnimatorParameter(string name, AnimatorParameterType type, int index)
    {
        Name = name;
        Type = type;
        Index = index;
    }
}

/// <summary>
/// The state machine of one kind of model, shared by every instance of its template: parameters, states
/// that pose named parts, and the transitions between them. Author it once (a static field of the
/// template's class); each <see cref="Animator"/> keeps its own parameter values and time.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorParameter> _parameters = new();
    readonly Dictionary<string, int> _parameterIndex = new();
    readonly List<AnimatorState> _states = new();
    readonly Dictionary<string, AnimatorState> _stateByName = new();
    readonly List<AnimatorTransition> _anyState = new();
    readonly List<string> _parts = new();
    readonly Dictionary<string, int> _partIndex = new();
    HashSet<(int, string)>? _warned;
    /// <summary>Set once a pose named a new part after its first posing: its animators then pose on every step.</summary>
    internal bool _posesEagerly;
    /// <summary>Bumped whenever a transition is added or changes what it waits on, so cached answers are asked again.</summary>
    internal int _shape;

    public string Name { get; }
    /// <summary>Where every animator starts; the first state added unless set.</summary>
    public AnimatorState? DefaultState;

    public AnimatorController(string name) => Name = name;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;
    internal List<AnimatorTransition> AnyStateTransitions => _anyState;
    public int PartCount => _parts.Count;
    public string PartName(int index) => _parts[index];

    // ------------------------------------------------------------ parameters

    public AnimatorParameter AddFloat(string name, float value = 0f) { var p = AddParameter(name, AnimatorParameterType.Float); p.DefaultFloat = value; return p; }
    public AnimatorParameter AddInt(string name, int value = 0) { var p = AddParameter(name, AnimatorParameterType.Int); p.DefaultInt = value; return p; }
    public AnimatorParameter AddBool(string name, bool value = false) { var p = AddParameter(name, AnimatorParameterType.Bool); p.DefaultBool = value; return p; }
    public AnimatorParameter AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);

    AnimatorParameter AddParameter(string name, AnimatorParameterType type)
    {
        if (_parameterIndex.ContainsKey(name)) throw new ArgumentException($"controller '{Name}' already has a parameter '{name}'", nameof(name));
        var p = new AnimatorParameter(name, type, _parameters.Count);
        _parameters.Add(p);
        _parameterIndex[name] = p.Index;
        return p;
    }

    /// <summary>Index of a parameter, or −1.</summary>
    public int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out var i) ? i : -1;

    internal AnimatorParameter RequireParameter(string name)
    {
        int i = ParameterIndex(name);
        if (i < 0) throw new ArgumentException($"controller '{Name}' has no parameter '{name}'", nameof(name));
        return _parameters[i];
    }

    // ------------------------------------------------------------ states and transitions

    /// <summary>
    /// Adds a state lasting <paramref name="duration"/> seconds at speed 1; <paramref name="pose"/> receives
    /// the normalised time (0..1, wrapping when it loops, held at 1 when it does not).
    /// </summary>
    public AnimatorState AddState(string name, float duration, bool loop, PoseFunction? pose)
    {
        if (_stateByName.ContainsKey(name)) throw new ArgumentException($"controller '{Name}' already has a state '{name}'", nameof(name));
        if (!(duration > 0f)) throw new ArgumentOutOfRangeException(nameof(duration), "a state lasts more than 0 seconds");
        var s = new AnimatorState(this, name, duration, loop, pose, _states.Count);
        _states.Add(s);
        _stateByName[name] = s;
        DefaultState ??= s;
        return s;
    }

    public AnimatorState? FindState(string name) => _stateByName.TryGetValue(name, out var s) ? s : null;

    /// <summary>A transition out of <paramref name="from"/>, blending over <paramref name="duration"/> seconds.</summary>
    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to, float duration = 0.1f)
    {
        var t = new AnimatorTransition(this, to, duration);
        from.Transitions.Add(t);
        _shape++;
        return t;
    }

    /// <summary>A transition tested from every state before the state's own ones (a death, a hit).</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to, float duration = 0.1f)
    {
        var t = new AnimatorTransition(this, to, duration);
        _anyState.Add(t);
        _shape++;
        return t;
    }

    // ------------------------------------------------------------ parts

    /// <summary>Index of a named part of the model that poses move; registers the name on first use.</summary>
    public int Part(string name)
    {
        if (_partIndex.TryGetValue(name, out var i)) return i;
        i = _parts.Count;
        _parts.Add(name);
        _partIndex[name] = i;
        return i;
    }

    /// <summary>True the first time a kind of complaint about a name comes up, so the log is not flooded each frame.</summary>
    internal bool FirstWarning(int kind, string name)
    {
        _warned ??= new HashSet<(int, string)>();
        return _warned.Add((kind, name));
    }
}

/// <summary>Poses named parts for a normalised time of a state.</summary>
public delegate void PoseFunction(Pose pose, float normalizedTime);

/// <summary>Displacement of the model's root at a normalised time, used only with root motion on.</summary>
public delegate System.Numerics.Vector3 RootMotionFunction(float normalizedTime);

/// <summary>An authored moment of a state that calls back into the game.</summary>
public readonly record struct AnimationEvent(float NormalizedTime, string FunctionName);

/// <summary>One state: how long it lasts, whether it loops, how it poses the model and its events.</summary>
public sealed class AnimatorState
{
    readonly AnimatorController _controller;
    internal readonly List<AnimatorTransition> Transitions = new();
    internal readonly List<AnimationEvent> EventList = new();
    internal int SpeedParameter = -1;
    /// <summary>Its pose function has run once, so the parts it names by string are known to the controller.</summary>
    internal bool _posed;
    int _timedShape = -1;
    bool _timed;

    /// <summary>
    /// Whether a transition out of this state (its own or one from any state) waits on an exit time. Without one,
    /// the answer to "does a transition fire?" hangs on the parameters alone.
    /// </summary>
    internal bool HasTimedTransitions()
    {
        var c = _controller;
        if (_timedShape == c._shape) return _timed;
        bool timed = false;
        for (int i = 0; i < Transitions.Count; i++) timed |= Transitions[i].HasExitTime;
        var any = c.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++) timed |= any[i].HasExitTime;
        _timed = timed;
        _timedShape = c._shape;
        return timed;
    }

    public string Name { get; }
    public float Duration { get; }
    public bool Loop { get; }
    public PoseFunction? Pose { get; }
    public int Index { get; }
    /// <summary>Playback speed of this state, multiplied with the animator's.</summary>
    public float Speed = 1f;
    public RootMotionFunction? RootMotion;
    public IReadOnlyList<AnimationEvent> Events => EventList;

    internal AnimatorState(AnimatorController controller, string name, float duration, bool loop, PoseFunction? pose, int index)
    {
        _controller = controller;
        Name = name;
        Duration = duration;
        Loop = loop;
        Pose = pose;
        Index = index;
    }

    /// <summary>Calls <paramref name="functionName"/> when the state's normalised time passes <paramref name="normalizedTime"/>.</summary>
    public AnimatorState AddEvent(float normalizedTime, string functionName)
    {
        if (normalizedTime is < 0f or > 1f) throw new ArgumentOutOfRangeException(nameof(normalizedTime), "events sit between 0 and 1");
        int at = EventList.Count;
        while (at > 0 && EventList[at - 1].NormalizedTime > normalizedTime) at--;
        EventList.Insert(at, new AnimationEvent(normalizedTime, functionName));
        return this;
    }

    /// <summary>Multiplies this state's speed by a float parameter (a walk cycle that follows the unit's speed).</summary>
    public AnimatorState SpeedFrom(string floatParameter)
    {
        var p = _controller.RequireParameter(floatParameter);
        if (p.Type != AnimatorParameterType.Float) throw new ArgumentException($"'{floatParameter}' is not a float parameter", nameof(floatParameter));
        SpeedParameter = p.Index;
        return this;
    }

    public AnimatorTransition To(AnimatorState other, float duration = 0.1f) => _controller.AddTransition(this, other, duration);

    public override string ToString() => Name;
}

public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

internal readonly record struct AnimatorCondition(int Parameter, AnimatorParameterType Type, AnimatorConditionMode Mode, float Threshold);

/// <summary>A move to another state once all its conditions hold (and its exit time has passed, when it has one).</summary>
public sealed class AnimatorTransition
{
    readonly AnimatorController _controller;
    internal readonly List<AnimatorCondition> Conditions = new();

    public AnimatorState Destination { get; }
    /// <summary>Crossfade length in seconds.</summary>
    public float Duration;
    public bool HasExitTime
    {
        get => _hasExitTime;
        set { _hasExitTime = value; _controller._shape++; }
    }
    /// <summary>Normalised time of the source state from which the transition may fire.</summary>
    public float ExitTime = 1f;
    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset;
    /// <summary>For any-state transitions: may restart the state it leads to.</summary>
    public bool CanTransitionToSelf
    {
        get => _canTransitionToSelf;
        set { _canTransitionToSelf = value; _controller._shape++; }
    }

    bool _hasExitTime;
    bool _canTransitionToSelf;

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination, float duration)
    {
        _controller = controller;
        Destination = destination;
        Duration = MathF.Max(0f, duration);
    }

    /// <summary>Holds while the bool is true, or the trigger is set (and consumes the trigger).</summary>
    public AnimatorTransition If(string parameter)
    {
        var p = _controller.RequireParameter(parameter);
        if (p.Type is not (AnimatorParameterType.Bool or AnimatorParameterType.Trigger))
            throw new ArgumentException($"'{parameter}' is not a bool or trigger", nameof(parameter));
        return Add(p, AnimatorConditionMode.If, 0f);
    }

    public AnimatorTransition IfNot(string parameter)
    {
        var p = _controller.RequireParameter(parameter);
        if (p.Type != AnimatorParameterType.Bool) throw new ArgumentException($"'{parameter}' is not a bool", nameof(parameter));
        return Add(p, AnimatorConditionMode.IfNot, 0f);
    }

    public AnimatorTransition Greater(string parameter, float threshold) => AddNumeric(parameter, AnimatorConditionMode.Greater, threshold);
    public AnimatorTransition Less(string parameter, float threshold) => AddNumeric(parameter, AnimatorConditionMode.Less, threshold);

    public AnimatorTransition Equal(string parameter, int value)
    {
        var p = _controller.RequireParameter(parameter);
        if (p.Type != AnimatorParameterType.Int) throw new ArgumentException($"'{parameter}' is not an int", nameof(parameter));
        return Add(p, AnimatorConditionMode.Equals, value);
    }

    public AnimatorTransition NotEqual(string parameter, int value)
    {
        var p = _controller.RequireParameter(parameter);
        if (p.Type != AnimatorParameterType.Int) throw new ArgumentException($"'{parameter}' is not an int", nameof(parameter));
        return Add(p, AnimatorConditionMode.NotEqual, value);
    }

    /// <summary>Fires once the source state reaches <paramref name="normalizedTime"/> (and the conditions hold).</summary>
    public AnimatorTransition AtExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = MathF.Max(0f, normalizedTime);
        return this;
    }

    AnimatorTransition AddNumeric(string parameter, AnimatorConditionMode mode, float threshold)
    {
        var p = _controller.RequireParameter(parameter);
        if (p.Type is not (AnimatorParameterType.Float or AnimatorParameterType.Int))
            throw new ArgumentException($"'{parameter}' is not a number", nameof(parameter));
        return Add(p, mode, threshold);
    }

    AnimatorTransition Add(AnimatorParameter p, AnimatorConditionMode mode, float threshold)
    {
        Conditions.Add(new AnimatorCondition(p.Index, p.Type, mode, threshold));
        _controller._shape++;
        return this;
    }

    public override string ToString() => "-> " + Destination.Name;
}

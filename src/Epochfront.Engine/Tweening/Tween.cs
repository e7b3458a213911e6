using System.Numerics;

namespace Epochfront.Engine;

internal enum TweenKind
{
    Delay, Float, Vector3, Color,
    Position, LocalPosition, Rotation, LocalRotation, RotateBy, Scale,
    MaterialColor, MaterialFloat,
    ShakePosition, ShakeRotation,
}

internal enum TweenState { Active, Completed, Killed }

/// <summary>
/// A value moving from where it stands to an end value over a duration. Made by the extension methods
/// (<c>transform.TweenScale(...)</c>) or <see cref="To(Func{float}, Action{float}, float, float)"/>, then configured
/// fluently before the next frame: <c>.SetEase(Ease.OutBack).SetDelay(0.2f).SetLoops(-1, LoopType.Yoyo).OnComplete(...)</c>.
/// The start value is read when the tween begins (after its delay). A tween bound to an object stops silently when the
/// object is removed; tweens bound to no object end with the scene.
/// </summary>
public sealed class Tween
{
    internal readonly TweenKind Kind;
    internal TweenState State;
    internal bool InRunner;
    internal int CreatedFrame;
    internal GameObject? Owner;
    internal object? TargetObject;

    readonly Runtime _rt;
    readonly Transform? _transform;
    readonly Material? _material;
    readonly string? _property;
    readonly Delegate? _getter;
    readonly Delegate? _setter;
    Vector3[]? _shake;

    Vector4 _from, _to;
    Quaternion _fromRotation, _toRotation;
    float _duration;
    float _delay;
    float _delayLeft;
    float _position;
    int _loops = 1;
    int _completedLoops;
    LoopType _loopType;
    Ease _ease;
    bool _unscaled;
    bool _begun;
    bool _paused;
    Action? _onComplete;

    Tween(TweenKind kind, float duration, Transform? transform = null, Material? material = null, string? property = null,
        Delegate? getter = null, Delegate? setter = null)
    {
        _rt = Runtime.Current;
        Kind = kind;
        _duration = MathF.Max(0f, duration);
        _transform = transform;
        _material = material;
        _property = property;
        _getter = getter;
        _setter = setter;
        if (transform != null) { Owner = transform.GameObject; TargetObject = transform; }
        else if (material != null) TargetObject = material;
        _rt.Tweens.Add(this);
    }

    // ---------------------------------------------------------------- making tweens

    /// <summary>Any float through a getter and a setter.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new Tween(TweenKind.Float, duration, getter: getter, setter: setter) { _to = new Vector4(endValue, 0, 0, 0) };
    }

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new Tween(TweenKind.Vector3, duration, getter: getter, setter: setter) { _to = new Vector4(endValue, 0) };
    }

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new Tween(TweenKind.Color, duration, getter: getter, setter: setter) { _to = ToVector(endValue) };
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (loops, unscaled time and owners apply).</summary>
    public static Tween DelayedCall(float delay, Action callback) => new Tween(TweenKind.Delay, delay).OnComplete(callback);

    internal static Tween Position(Transform t, Vector3 end, float duration, bool local) =>
        new(local ? TweenKind.LocalPosition : TweenKind.Position, duration, t) { _to = new Vector4(end, 0) };

    internal static Tween Rotation(Transform t, Quaternion end, float duration, bool local) =>
        new(local ? TweenKind.LocalRotation : TweenKind.Rotation, duration, t) { _toRotation = Quaternion.Normalize(end) };

    internal static Tween RotateBy(Transform t, Vector3 eulerDegrees, float duration) =>
        new(TweenKind.RotateBy, duration, t) { _to = new Vector4(eulerDegrees, 0) };

    internal static Tween Scale(Transform t, Vector3 end, float duration) =>
        new(TweenKind.Scale, duration, t) { _to = new Vector4(end, 0) };

    internal static Tween MaterialColor(Material m, Color end, float duration) =>
        new(TweenKind.MaterialColor, duration, material: m) { _to = ToVector(end) };

    internal static Tween MaterialFloat(Material m, string property, float end, float duration) =>
        new(TweenKind.MaterialFloat, duration, material: m, property: property) { _to = new Vector4(end, 0, 0, 0) };

    internal static Tween Shake(Transform t, bool rotation, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var tween = new Tween(rotation ? TweenKind.ShakeRotation : TweenKind.ShakePosition, duration, t) { _ease = Ease.Linear };
        tween._shake = ShakePath(strength, Math.Max(2, (int)MathF.Round(vibrato * duration)), randomness, fadeOut);
        return tween;
    }

    /// <summary>
    /// Offsets that swing to about the opposite side each step, the direction jittered by up to
    /// <paramref name="randomness"/> degrees, starting and ending at rest.
    /// </summary>
    static Vector3[] ShakePath(Vector3 strength, int steps, float randomness, bool fadeOut)
    {
        var rng = Runtime.Current.Random.Shared;
        var points = new Vector3[steps + 1];
        var phase = new Vector3(rng.Range(0f, 360f), rng.Range(0f, 360f), rng.Range(0f, 360f));
        randomness = MathX.Clamp(randomness, 0f, 180f);
        for (int i = 1; i < steps; i++)
        {
            phase += new Vector3(180f + rng.Range(-randomness, randomness), 180f + rng.Range(-randomness, randomness), 180f + rng.Range(-randomness, randomness));
            float fade = fadeOut ? 1f - i / (float)steps : 1f;
            var swing = new Vector3(MathF.Cos(phase.X * MathX.Deg2Rad), MathF.Cos(phase.Y * MathX.Deg2Rad), MathF.Cos(phase.Z * MathX.Deg2Rad));
            points[i] = strength * swing * fade;
        }
        return points;
    }

    // ---------------------------------------------------------------- configuration

    public Tween SetEase(Ease ease) { _ease = ease; return this; }

    /// <summary>Seconds to wait before the first pass (once, not per loop).</summary>
    public Tween SetDelay(float seconds) { _delay = MathF.Max(0f, seconds); _delayLeft = _begun ? 0f : _delay; return this; }

    /// <summary>Number of passes; -1 loops without end.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        _loopType = type;
        return this;
    }

    /// <summary>True: advances on unscaled time, so it moves while the game is frozen.</summary>
    public Tween SetUnscaled(bool unscaled = true) { _unscaled = unscaled; return this; }

    /// <summary>Binds the tween to an object: it stops silently when the object is removed, and Kill(obj) finds it.</summary>
    public Tween SetTarget(GameObject owner)
    {
        Owner = owner;
        TargetObject ??= owner;
        return this;
    }

    /// <summary>Runs once, after the last pass has set the final value (not when killed).</summary>
    public Tween OnComplete(Action callback) { _onComplete = callback; return this; }

    /// <summary>A new end value; the current pass keeps its progress.</summary>
    public Tween ChangeEndValue(float end) { _to = new Vector4(end, 0, 0, 0); return this; }
    public Tween ChangeEndValue(Vector3 end) { _to = new Vector4(end, 0); return this; }
    public Tween ChangeEndValue(Color end) { _to = ToVector(end); return this; }
    public Tween ChangeEndValue(Quaternion end) { _toRotation = Quaternion.Normalize(end); return this; }

    // ---------------------------------------------------------------- state and control

    /// <summary>Running, waiting out its delay or paused; false once completed or killed.</summary>
    public bool IsActive => State == TweenState.Active;
    public bool IsComplete => State == TweenState.Completed;
    public bool IsPaused => _paused;
    public float Duration => _duration;
    public int Loops => _loops;
    public int CompletedLoops => _completedLoops;
    public bool IsUnscaled => _unscaled;
    public Ease EaseCurve => _ease;
    /// <summary>Seconds into the current pass.</summary>
    public float Elapsed => _position;

    public void Pause() => _paused = true;
    public void Play() => _paused = false;

    /// <summary>Stops where it stands; with <paramref name="complete"/> it first jumps to its end and calls back.</summary>
    public void Kill(bool complete = false)
    {
        if (State != TweenState.Active) return;
        if (complete) Complete();
        State = TweenState.Killed;
    }

    /// <summary>
    /// Jumps to the final value and calls back. An endless tween settles at the end of its current pass
    /// (a yoyo on its way back settles on the start value).
    /// </summary>
    public void Complete()
    {
        if (State != TweenState.Active) return;
        if (!_begun) Begin();
        if (_loops < 0) _loops = _completedLoops + 1;
        Finish();
    }

    /// <summary>Runs again from the target's current value, delay included; also revives a completed or killed tween.</summary>
    public Tween Restart()
    {
        State = TweenState.Active;
        _begun = false;
        _paused = false;
        _position = 0f;
        _completedLoops = 0;
        _delayLeft = _delay;
        CreatedFrame = _rt.TimeState.FrameCount;
        if (!InRunner) _rt.Tweens.Add(this);
        return this;
    }

    // ---------------------------------------------------------------- stepping (the runner calls these)

    internal void Step(float dt)
    {
        if (State != TweenState.Active || _paused) return;
        if (Owner != null && Owner._destroyed) { State = TweenState.Killed; return; }
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        if (!_begun) Begin();
        if (_duration <= 0f)
        {
            // An endless zero-length tween would spin forever: it just holds its end value.
            if (_loops < 0) { Apply(1f); return; }
            _completedLoops = _loops - 1;
            Finish();
            return;
        }
        _position += dt;
        // Frame lengths summed in floats fall a hair short of round durations; do not lose a frame to that.
        if (_position + TimeEpsilon >= _duration)
        {
            int whole = (int)MathF.Min((_position + TimeEpsilon) / _duration, int.MaxValue / 2f);
            if (_loops > 0 && _completedLoops + whole >= _loops)
            {
                _completedLoops = _loops - 1;
                Finish();
                return;
            }
            _completedLoops = _loops < 0 ? (_completedLoops + whole) & 1 : _completedLoops + whole;
            _position -= whole * _duration;
            if (_position < 0f) _position = 0f;
        }
        float p = _position / _duration;
        if (Backward) p = 1f - p;
        Apply(EaseCurves.Evaluate(_ease, p));
    }

    const float TimeEpsilon = 1e-5f;

    bool Backward => _loopType == LoopType.Yoyo && (_completedLoops & 1) == 1;
    internal bool Unscaled => _unscaled;

    void Finish()
    {
        // The last pass is the one numbered _completedLoops; a yoyo on its way back ends at the start.
        Apply(Backward ? 0f : 1f);
        _completedLoops++;
        State = TweenState.Completed;
        _onComplete?.Invoke();
    }

    void Begin()
    {
        _begun = true;
        switch (Kind)
        {
            case TweenKind.Float: _from = new Vector4(((Func<float>)_getter!)(), 0, 0, 0); break;
            case TweenKind.Vector3: _from = new Vector4(((Func<Vector3>)_getter!)(), 0); break;
            case TweenKind.Color: _from = ToVector(((Func<Color>)_getter!)()); break;
            case TweenKind.Position: _from = new Vector4(_transform!.Position, 0); break;
            case TweenKind.LocalPosition: _from = new Vector4(_transform!.LocalPosition, 0); break;
            case TweenKind.ShakePosition: _from = new Vector4(_transform!.LocalPosition, 0); break;
            case TweenKind.Scale: _from = new Vector4(_transform!.LocalScale, 0); break;
            case TweenKind.Rotation: _fromRotation = _transform!.Rotation; break;
            case TweenKind.LocalRotation: _fromRotation = _transform!.LocalRotation; break;
            case TweenKind.RotateBy: _fromRotation = _transform!.LocalRotation; break;
            case TweenKind.ShakeRotation: _fromRotation = _transform!.LocalRotation; break;
            case TweenKind.MaterialColor: _from = ToVector(_material!.Color); break;
            case TweenKind.MaterialFloat: _from = new Vector4(_material!.GetFloat(_property!), 0, 0, 0); break;
        }
    }

    void Apply(float e)
    {
        switch (Kind)
        {
            case TweenKind.Delay: break;
            case TweenKind.Float: ((Action<float>)_setter!)(Lerp(e).X); break;
            case TweenKind.Vector3: ((Action<Vector3>)_setter!)(Xyz(Lerp(e))); break;
            case TweenKind.Color: ((Action<Color>)_setter!)(ToColor(Lerp(e))); break;
            case TweenKind.Position: _transform!.Position = Xyz(Lerp(e)); break;
            case TweenKind.LocalPosition: _transform!.LocalPosition = Xyz(Lerp(e)); break;
            case TweenKind.Scale: _transform!.LocalScale = Xyz(Lerp(e)); break;
            case TweenKind.Rotation: _transform!.Rotation = Quaternion.Slerp(_fromRotation, _toRotation, e); break;
            case TweenKind.LocalRotation: _transform!.LocalRotation = Quaternion.Slerp(_fromRotation, _toRotation, e); break;
            case TweenKind.RotateBy: _transform!.LocalRotation = _fromRotation * MathX.Euler(Xyz(_to) * e); break;
            case TweenKind.ShakePosition: _transform!.LocalPosition = Xyz(_from) + SampleShake(e); break;
            case TweenKind.ShakeRotation: _transform!.LocalRotation = _fromRotation * MathX.Euler(SampleShake(e)); break;
            case TweenKind.MaterialColor: _material!.Color = ToColor(Lerp(e)); break;
            case TweenKind.MaterialFloat: _material!.SetFloat(_property!, Lerp(e).X); break;
        }
    }

    Vector4 Lerp(float e) => _from + (_to - _from) * e;

    Vector3 SampleShake(float e)
    {
        var points = _shake!;
        int steps = points.Length - 1;
        float u = MathX.Clamp01(e) * steps;
        int i = Math.Min((int)u, steps - 1);
        return Vector3.Lerp(points[i], points[i + 1], u - i);
    }

    static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
    static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
    static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    // ---------------------------------------------------------------- by target

    /// <summary>
    /// Kills every tween whose target is <paramref name="target"/> (a transform, a material, the object passed to
    /// SetTarget); for a GameObject also every tween bound to it. Returns how many were running.
    /// </summary>
    public static int Kill(object target, bool complete = false) => Runtime.Current.Tweens.Kill(target, complete);

    /// <summary>Completes every tween of the target (see <see cref="Kill(object, bool)"/>).</summary>
    public static int Complete(object target) => Runtime.Current.Tweens.Kill(target, true);

    public static bool IsTweening(object target) => Runtime.Current.Tweens.IsTweening(target);

    public static void KillAll(bool complete = false) => Runtime.Current.Tweens.KillAll(complete);

    /// <summary>Tweens running, waiting or paused.</summary>
    public static int ActiveCount => Runtime.Current.Tweens.ActiveCount;
}

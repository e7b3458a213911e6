using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// Puts an <see cref="Animator"/>'s poses on its parts: binds the named parts and their rest poses, keeps the pose a
/// step arrived at until someone looks at a part, evaluates it (blending two states while a fade runs) and writes
/// only the parts whose values changed.
/// </summary>
internal sealed class PoseWriter
{
    readonly Animator _animator;
    // Every bound part with its rest pose and what it was last given, side by side: one block walked straight
    // through each frame rather than seven arrays.
    BoundPart[] _parts = Array.Empty<BoundPart>();
    int _boundParts = -1;
    Pose? _pose;
    Pose? _fromPose;

    // What the parts were last posed from, so a frame that would pose them the same leaves them alone: a body lying
    // at the end of its fall, a state held still.
    AnimatorState? _posedState;
    float _posedTime;
    float _posedSeconds;
    int _posedParameters;
    bool _posedValid;
    bool _posedReadSeconds;
    bool _posedReadParameters;
    // A part the pose holds still (a head during the walk) is not even visited: its last values are kept beside it.
    // Its transform tells this animator when anyone else writes it; a part another animator poses too is written
    // every time by both.
    internal bool _partsWritten;
    bool _sharesParts;

    // The pose the last step arrived at, waiting for someone to look at a part: the states, their seconds and the
    // blend's weight as they were at the end of that step.
    internal bool _posePending;
    AnimatorState? _pendState;
    float _pendSeconds;
    AnimatorState? _pendFrom;
    float _pendFromSeconds;
    float _pendWeight;

    public PoseWriter(Animator animator) => _animator = animator;

    public void MakePoses()
    {
        _pose ??= new Pose(_animator);
        _fromPose ??= new Pose(_animator);
    }

    /// <summary>
    /// Room for every part the controller names, made now while the model is built, so that the first pose of a unit
    /// that waited in a pool allocates nothing mid-battle. The parts themselves are still bound on that pose.
    /// </summary>
    public void Reserve()
    {
        var c = _animator._controller;
        if (c == null) return;
        int n = c.PartCount;
        MakePoses();
        if (_parts.Length < n) Array.Resize(ref _parts, n);
        _pose!.Resize(n);
        _fromPose!.Resize(n);
    }

    /// <summary>The parts are bound again on the next pose (another controller, a rebind).</summary>
    public void Unbind() => _boundParts = -1;

    /// <summary>Before a parameter changes: the pose waiting on the old value goes on first.</summary>
    public void CatchUp()
    {
        if (_posePending) PoseNow();
    }

    /// <summary>The waiting pose is replaced unseen by the step under way.</summary>
    public void Drop() => _posePending = false;

    void Bind()
    {
        var c = _animator._controller!;
        int n = c.PartCount;
        if (_boundParts == n) return;
        int from = Math.Max(0, _boundParts);
        if (_parts.Length < n) Array.Resize(ref _parts, n);
        _posedValid = false;
        for (int i = from; i < n; i++)
        {
            var t = _animator.Transform.Find(c.PartName(i));
            ref var part = ref _parts[i];
            part = default;
            part.Transform = t;
            if (t == null)
            {
                if (c.FirstWarning(4, c.PartName(i)))
                    Log.Warning($"animator controller '{c.Name}' poses a part '{c.PartName(i)}' that '{_animator.GameObject.Name}' does not have");
                continue;
            }
            part.RestPosition = t.LocalPosition;
            part.RestRotation = t.LocalRotation;
            part.RestScale = t.LocalScale;
            t.MarkUnderPose();
            if (t._poser == null) t._poser = this;
            else if (t._poser != this)
            {
                _sharesParts = true;
                t._poser._sharesParts = true;
            }
        }
        _boundParts = n;
        _pose ??= new Pose(_animator);
        _fromPose ??= new Pose(_animator);
        _pose.Resize(n);
        _fromPose.Resize(n);
    }

    /// <summary>Slot of a named part for <see cref="Pose"/>; registers it with the controller on first use.</summary>
    public int PartSlot(string name)
    {
        var c = _animator._controller;
        if (c == null) return -1;
        int i = c.Part(name);
        if (i >= _boundParts) Bind();
        return i;
    }

    /// <summary>Takes down the pose this step arrived at; it goes on the parts at once only when it must.</summary>
    public void Defer(AnimatorState state, float stateSeconds, AnimatorState? fromState, float fromSeconds, float fadeElapsed, float fadeDuration)
    {
        Bind();
        _pendState = state;
        _pendSeconds = stateSeconds;
        bool blending = fromState != null && fadeDuration > 0f;
        _pendFrom = blending ? fromState : null;
        _pendFromSeconds = fromSeconds;
        _pendWeight = blending ? MathX.Clamp01(fadeElapsed / fadeDuration) : 1f;
        _posePending = true;
        // Parts shared with another animator take both poses in step order, as they always did. A state posed for the
        // first time may name parts by string and so bind them: that happens on the step, so they are known from then on.
        if (_sharesParts || !Animator.PoseOnDemand || _animator._controller!._posesEagerly || !_pendState!._posed || (_pendFrom != null && !_pendFrom._posed))
            PoseNow();
    }

    /// <summary>Puts the waiting pose on the parts.</summary>
    public void PoseNow()
    {
        _posePending = false;
        if (_animator._controller == null || _pendState == null) return;
        Evaluate();
    }

    void Evaluate()
    {
        Bind();
        var c = _animator._controller!;
        var state = _pendState!;
        var pose = _pose!;
        float time = PoseTime(state, _pendSeconds);
        var fromState = _pendFrom;
        bool blending = fromState != null;
        if (!blending && Unchanged(state, time)) return;
        int named = c.PartCount;
        bool known = state._posed && (fromState == null || fromState._posed);
        pose.Reset(c.PartCount);
        pose.StateSeconds = _pendSeconds;
        state.Pose?.Invoke(pose, time);
        state._posed = true;
        if (blending)
        {
            var from = _fromPose!;
            from.Reset(c.PartCount);
            from.StateSeconds = _pendFromSeconds;
            fromState!.Pose?.Invoke(from, PoseTime(fromState, _pendFromSeconds));
            fromState._posed = true;
            pose.BlendFrom(from, _pendWeight, c.PartCount);
        }
        // A pose that names a new part only now and then (in a rare branch) could be read before its first posing
        // when posed on demand: its controller poses on every step from then on.
        if (known && c.PartCount != named) c._posesEagerly = true;
        Apply(Math.Min(_boundParts, c.PartCount));
        // A blend is posed afresh each frame; a lone state is remembered, with what its pose function looked at.
        _posedValid = !blending;
        _posedState = state;
        _posedTime = time;
        _posedSeconds = _pendSeconds;
        _posedParameters = _animator._parameterVersion;
        _posedReadSeconds = pose.ReadSeconds;
        _posedReadParameters = pose.ReadParameters;
    }

    /// <summary>
    /// True when posing now would write what the parts already hold: the same state at the same moment, with the
    /// seconds and parameters its pose function read unchanged, and no part written by anyone since.
    /// </summary>
    bool Unchanged(AnimatorState state, float time)
    {
        if (!_posedValid || _posedState != state || !_posedTime.Equals(time)) return false;
        if (_posedReadSeconds && !_posedSeconds.Equals(_pendSeconds)) return false;
        if (_posedReadParameters && _posedParameters != _animator._parameterVersion) return false;
        return !_partsWritten && !_sharesParts;
    }

    static float PoseTime(AnimatorState s, float seconds)
    {
        float n = seconds / s.Duration;
        if (!s.Loop) return MathF.Min(n, 1f);
        return n - MathF.Floor(n);
    }

    void Apply(int n)
    {
        var poses = _pose!.Parts;
        // After anyone else's write every part is visited: its values may no longer be what was given last.
        bool all = _partsWritten || _sharesParts;
        _partsWritten = false;
        var parts = _parts;
        for (int i = 0; i < n; i++)
        {
            ref var part = ref parts[i];
            var t = part.Transform;
            if (t == null) continue;
            ref readonly var posed = ref poses[i];
            var position = part.RestPosition + posed.Offset;
            // Both factors are unit turns, and every pose starts afresh from rest, so the product needs no normalising:
            // nothing builds up from frame to frame.
            var rotation = posed.Turn.IsIdentity ? part.RestRotation : part.RestRotation * posed.Turn;
            var scale = part.RestScale * posed.Scale;
            if (!all && part.LastValid && position == part.LastPosition && rotation.Equals(part.LastRotation) && scale == part.LastScale) continue;
            if (t._removed) continue;
            t.SetLocalPose(position, rotation, scale);
            part.LastPosition = position;
            part.LastRotation = rotation;
            part.LastScale = scale;
            part.LastValid = true;
        }
    }

    /// <summary>Every bound part back where the model was built.</summary>
    public void RestoreRestPose()
    {
        // The rest pose replaces whatever was waiting.
        _posePending = false;
        _posedValid = false;
        for (int i = 0; i < _boundParts && i < _parts.Length; i++)
        {
            ref var part = ref _parts[i];
            var t = part.Transform;
            if (t == null || t.GameObject.IsDestroyed) continue;
            t.LocalPosition = part.RestPosition;
            t.LocalRotation = part.RestRotation;
            t.LocalScale = part.RestScale;
        }
    }
}

/// <summary>A part an animator poses: its transform, where it rests, and what it was last given.</summary>
internal struct BoundPart
{
    public Transform? Transform;
    public Vector3 RestPosition;
    public Quaternion RestRotation;
    public Vector3 RestScale;
    public Vector3 LastPosition;
    public Quaternion LastRotation;
    public Vector3 LastScale;
    public bool LastValid;
}

using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// What a state's pose function writes: per named part, an offset from its rest pose (a move in its
/// parent's space, a turn about its own axes, a scale factor). Everything starts at rest for each
/// evaluation, so a part a state does not touch returns to where the model was built.
/// </summary>
public sealed class Pose
{
    readonly Animator _animator;
    /// <summary>Per part slot: its offset, turn and scale factor this evaluation.</summary>
    internal PartPose[] Parts = Array.Empty<PartPose>();

    internal Pose(Animator animator) => _animator = animator;

    /// <summary>The animator being posed, to read its parameters (a random attack variant, a speed).</summary>
    public Animator Animator { get { ReadParameters = true; return _animator; } }

    /// <summary>Seconds spent in the state being posed.</summary>
    public float StateSeconds
    {
        get { ReadSeconds = true; return _stateSeconds; }
        internal set => _stateSeconds = value;
    }

    float _stateSeconds;

    // Whether the pose function looked at the animator's parameters or the seconds, so the animator knows what its
    // pose hangs on. A pose function is a function of its time and of these alone.
    internal bool ReadParameters;
    internal bool ReadSeconds;

    internal void Resize(int parts)
    {
        int old = Parts.Length;
        if (old >= parts) return;
        Array.Resize(ref Parts, parts);
        Parts.AsSpan(old).Fill(PartPose.Rest);
    }

    internal void Reset(int parts)
    {
        ReadParameters = false;
        ReadSeconds = false;
        Parts.AsSpan(0, parts).Fill(PartPose.Rest);
    }

    int Index(string part) => _animator.PartSlot(part);

    /// <summary>Turns a part about its own axes by Euler degrees, on top of earlier turns this evaluation.</summary>
    public void Rotate(int part, Vector3 eulerDegrees)
    {
        if ((uint)part >= (uint)Parts.Length) return;
        ref var turn = ref Parts[part].Turn;
        // The first turn of a part this evaluation lands on the identity: the product is the turn itself.
        var q = MathX.Euler(eulerDegrees);
        turn = turn.IsIdentity ? q : q * turn;
    }

    public void Rotate(string part, Vector3 eulerDegrees) => Rotate(Index(part), eulerDegrees);
    public void Rotate(string part, float x, float y, float z) => Rotate(Index(part), new Vector3(x, y, z));

    /// <summary>Moves a part from its rest position, in its parent's space.</summary>
    public void Move(int part, Vector3 offset)
    {
        if ((uint)part >= (uint)Parts.Length) return;
        Parts[part].Offset += offset;
    }

    public void Move(string part, Vector3 offset) => Move(Index(part), offset);
    public void Move(string part, float x, float y, float z) => Move(Index(part), new Vector3(x, y, z));

    /// <summary>Multiplies a part's rest scale.</summary>
    public void Scale(int part, Vector3 factor)
    {
        if ((uint)part >= (uint)Parts.Length) return;
        Parts[part].Scale *= factor;
    }

    public void Scale(string part, Vector3 factor) => Scale(Index(part), factor);
    public void Scale(string part, float uniform) => Scale(Index(part), new Vector3(uniform));

    internal void BlendFrom(Pose from, float weight, int parts)
    {
        // weight 0 is all `from`, 1 is all this pose.
        for (int i = 0; i < parts; i++)
        {
            ref var p = ref Parts[i];
            ref readonly var f = ref from.Parts[i];
            p.Offset = Vector3.Lerp(f.Offset, p.Offset, weight);
            p.Turn = Quaternion.Slerp(f.Turn, p.Turn, weight);
            p.Scale = Vector3.Lerp(f.Scale, p.Scale, weight);
        }
    }
}

/// <summary>One part's share of a pose: a move from rest, a turn on top of the rest turn, a scale factor.</summary>
internal struct PartPose
{
    public Vector3 Offset;
    public Quaternion Turn;
    public Vector3 Scale;

    public static readonly PartPose Rest = new() { Turn = Quaternion.Identity, Scale = Vector3.One };
}

/// <summary>Small curves for procedural poses.</summary>
public static class PoseCurves
{
    public const float Tau = MathF.PI * 2f;

    /// <summary>A sine swing over one loop: 0 at t = 0, +1 at 0.25, −1 at 0.75.</summary>
    public static float Swing(float t, float phase = 0f) => MathF.Sin((t + phase) * Tau);

    /// <summary>0 → 1 → 0 over the loop, smooth at both ends (a bob, a breath).</summary>
    public static float Pulse(float t) => 0.5f - 0.5f * MathF.Cos(t * Tau);

    /// <summary>Goes up from 0 to 1 between <paramref name="from"/> and <paramref name="to"/>, smoothly.</summary>
    public static float Ramp(float t, float from, float to)
    {
        float x = MathX.InverseLerp(from, to, t);
        return x * x * (3f - 2f * x);
    }

    /// <summary>A strike: wind back until <paramref name="hit"/>, snap through, then recover.</summary>
    public static float Strike(float t, float hit = 0.5f)
    {
        if (t < hit) return -Ramp(t, 0f, hit);
        float after = (t - hit) / MathF.Max(1e-4f, 1f - hit);
        if (after < 0.25f) return -1f + 2f * Ramp(after, 0f, 0.25f);
        return 1f - Ramp(after, 0.25f, 1f);
    }
}

/*
 * Supplies the controllers that animate mounts, with poses computed in code from the clip's time.
 * For hands out one controller per MountKind from a locked static cache, so mounts of a kind share
 * it. Create declares the parameters, states and transitions, while the nested Rig looks up the
 * joints by name and provides the pose function of each state. The name constants tie this to the
 * models, whose pivots must be created under the same names.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Troops.Models;

/// <summary>What carries a rider, which decides how it moves.</summary>
public enum MountKind
{
    /// <summary>Four legs, a head and a tail.</summary>
    Beast,
    /// <summary>Two wheels.</summary>
    Bike,
    /// <summary>Four wheels.</summary>
    Car,
    /// <summary>Floats on thrusters.</summary>
    Hover,
}

/// <summary>
/// The mount's controllers, one per kind: Idle, Walk (gallop or drive), Death and Place, on the parameters the
/// troop components set on a mount ("Place", "Idle", "Death").
/// </summary>
public static class MountAnimations
{
    public const string RootName = "MountRoot", BodyName = "MountBody", HeadName = "MountHead", TailName = "Tail";
    public const string LegFL = "LegFL", LegFR = "LegFR", LegBL = "LegBL", LegBR = "LegBR";
    public const string WheelF = "WheelF", WheelB = "WheelB", WheelFL = "WheelFL", WheelFR = "WheelFR", WheelBL = "WheelBL", WheelBR = "WheelBR";
    public const string Thruster = "Thruster";

    /// <summary>
    /// Length of the walk clip for every kind, not just beasts. Wheels make two turns per clip, so
    /// it also sets their speed, about 4.8 turns a second.
    /// </summary>
    const float GallopSeconds = 0.42f;

    static readonly Dictionary<MountKind, AnimatorController> _controllers = new();
    static readonly object _lock = new();

    public static AnimatorController For(MountKind kind)
    {
        // Creation happens inside the lock, so callers asking for the same kind at once get one
        // controller. The entry is stored only after Create returns, so a failure leaves nothing
        // in the cache.
        lock (_lock)
        {
            if (_controllers.TryGetValue(kind, out var c)) return c;
            c = Create(kind);
            _controllers[kind] = c;
            return c;
        }
    }

    static AnimatorController Create(MountKind kind)
    {
        var c = new AnimatorController($"mount-{kind}");
        c.AddTrigger(TroopAnimations.Place);
        c.AddBool(TroopAnimations.Idle, true);
        c.AddTrigger(TroopAnimations.Death);
        var r = new Rig(c, kind);
        var idle = c.AddState(TroopAnimations.IdleState, 1.8f, true, r.Idle);
        var walk = c.AddState(TroopAnimations.WalkState, GallopSeconds, true, r.Walk);
        var death = c.AddState(TroopAnimations.DeathState, 0.8f, false, r.Die);
        var place = c.AddState(TroopAnimations.PlaceState, 0.55f, false, r.Land);
        idle.To(walk, 0.12f).IfNot(TroopAnimations.Idle);
        walk.To(idle, 0.2f).If(TroopAnimations.Idle);
        idle.To(place, 0f).If(TroopAnimations.Place);
        walk.To(place, 0f).If(TroopAnimations.Place);
        // Landing starts without a blend but leaves by these two exits only when its clip is over.
        // They test opposite values of the Idle bool, so one of them applies and the mount goes
        // straight on to standing or moving.
        place.To(idle, 0.1f).AtExitTime(1f).If(TroopAnimations.Idle);
        place.To(walk, 0.1f).AtExitTime(1f).IfNot(TroopAnimations.Idle);
        // Death can cut into the other states, and no transition is declared out of it, so the
        // mount stays down.
        c.AddAnyStateTransition(death, 0.08f).If(TroopAnimations.Death);
        return c;
    }

    sealed class Rig
    {
        readonly MountKind _kind;
        /// <summary>
        /// -1 marks a joint this kind lacks. Wheels reuse the leg fields: a bike keeps its front
        /// wheel in _fl and its rear one in _bl, while a car fills all four.
        /// </summary>
        readonly int _root, _body, _head = -1, _tail = -1, _fl = -1, _fr = -1, _bl = -1, _br = -1, _thruster = -1;

        public Rig(AnimatorController c, MountKind kind)
        {
            _kind = kind;
            _root = c.Part(RootName);
            _body = c.Part(BodyName);
            switch (kind)
            {
                case MountKind.Beast:
                    _head = c.Part(HeadName);
                    _tail = c.Part(TailName);
                    _fl = c.Part(LegFL); _fr = c.Part(LegFR); _bl = c.Part(LegBL); _br = c.Part(LegBR);
                    break;
                case MountKind.Bike:
                    _fl = c.Part(WheelF); _bl = c.Part(WheelB);
                    break;
                case MountKind.Car:
                    _fl = c.Part(WheelFL); _fr = c.Part(WheelFR); _bl = c.Part(WheelBL); _br = c.Part(WheelBR);
                    break;
                case MountKind.Hover:
                    _thruster = c.Part(Thruster);
                    break;
            }
        }

        public void Idle(Pose pose, float t)
        {
            float breath = PoseCurves.Pulse(t);
            switch (_kind)
            {
                case MountKind.Beast:
                    pose.Move(_body, new Vector3(0f, -0.01f * breath, 0f));
                    pose.Rotate(_head, new Vector3(8f * breath, 5f * PoseCurves.Swing(t * 0.5f), 0f));
                    pose.Rotate(_tail, new Vector3(0f, 0f, 18f * PoseCurves.Swing(t * 2f)));
                    break;
                case MountKind.Hover:
                    pose.Move(_body, new Vector3(0f, 0.04f * PoseCurves.Swing(t), 0f));
                    pose.Scale(_thruster, new Vector3(1f, 0.85f + 0.15f * PoseCurves.Swing(t * 4f), 1f));
                    break;
                default:
                    // An engine ticking over.
                    pose.Move(_body, new Vector3(0f, 0.006f * PoseCurves.Swing(t * 12f), 0f));
                    break;
            }
        }

        public void Walk(Pose pose, float t)
        {
            float swing = PoseCurves.Swing(t);
            switch (_kind)
            {
                case MountKind.Beast:
                    // A gallop: front and back pairs out of step, the body rocking over them.
                    pose.Rotate(_fl, new Vector3(38f * swing, 0f, 0f));
                    // Each pair is split by an offset of 0.12 of a cycle (0 and 0.12 in front,
                    // 0.45 and 0.57 behind), so no two legs move together. In a 0.42-second clip,
                    // 0.12 is about 0.05 seconds.
                    pose.Rotate(_fr, new Vector3(38f * PoseCurves.Swing(t, 0.12f), 0f, 0f));
                    pose.Rotate(_bl, new Vector3(-34f * PoseCurves.Swing(t, 0.45f), 0f, 0f));
                    pose.Rotate(_br, new Vector3(-34f * PoseCurves.Swing(t, 0.57f), 0f, 0f));
                    pose.Move(_body, new Vector3(0f, 0.05f * MathF.Abs(swing), 0f));
                    pose.Rotate(_body, new Vector3(5f * PoseCurves.Swing(t, 0.25f), 0f, 0f));
                    // The head hangs from the body and shares its phase with the opposite sign:
                    // when the body pitches by 5 degrees the head turns by -10, a net -5, so it
                    // nods against the rocking.
                    pose.Rotate(_head, new Vector3(-10f * PoseCurves.Swing(t, 0.25f), 0f, 0f));
                    pose.Rotate(_tail, new Vector3(-25f, 0f, 10f * swing));
                    break;
                case MountKind.Hover:
                    pose.Move(_body, new Vector3(0f, 0.02f * swing, 0f));
                    pose.Rotate(_body, new Vector3(8f, 0f, 4f * PoseCurves.Swing(t * 0.5f)));
                    pose.Scale(_thruster, new Vector3(1.1f, 1.3f + 0.2f * PoseCurves.Swing(t * 4f), 1.1f));
                    break;
                default:
                    // Wheels roll two turns a cycle; the body jolts over the bumps.
                    float turn = 720f * t;
                    // At the end of the clip 720 degrees looks the same as 0, so the loop restarts
                    // without a jump.
                    pose.Rotate(_fl, new Vector3(turn, 0f, 0f));
                    pose.Rotate(_bl, new Vector3(turn, 0f, 0f));
                    // A bike has no right-hand wheels, so its -1 must be kept away from the pose.
                    if (_fr >= 0) pose.Rotate(_fr, new Vector3(turn, 0f, 0f));
                    if (_br >= 0) pose.Rotate(_br, new Vector3(turn, 0f, 0f));
                    pose.Move(_body, new Vector3(0f, 0.015f * MathF.Abs(PoseCurves.Swing(t * 2f)), 0f));
                    pose.Rotate(_body, new Vector3(-3f, 0f, 2f * swing));
                    break;
            }
        }

        public void Die(Pose pose, float t)
        {
            // The fall takes the first 60% of the 0.8-second clip, about 0.48 seconds, and the
            // rest holds the end pose. Turning the root is enough to carry body, limbs and saddle,
            // which all hang below it.
            float fall = PoseCurves.Ramp(t, 0f, 0.6f);
            if (_kind == MountKind.Beast)
            {
                // Keels over onto its side, legs stiff.
                pose.Rotate(_root, new Vector3(0f, 0f, 82f * fall));
                pose.Move(_root, new Vector3(0.12f * fall, 0.08f * fall, 0f));
                pose.Rotate(_head, new Vector3(20f * fall, 0f, 0f));
                pose.Rotate(_fl, new Vector3(-20f * fall, 0f, 0f));
                pose.Rotate(_bl, new Vector3(20f * fall, 0f, 0f));
                return;
            }
            // Machines tip over and settle.
            pose.Rotate(_root, new Vector3(-8f * fall, 0f, 70f * fall));
            pose.Move(_root, new Vector3(0.1f * fall, 0.05f * fall, 0f));
            if (_thruster >= 0) pose.Scale(_thruster, new Vector3(1f - fall));
        }

        public void Land(Pose pose, float t)
        {
            // The mount drops from 0.3 up during the first 35% of the clip. The drop is squared,
            // so at drop = 0.5 only 0.075 of the height is left. The squash begins at 30%, just
            // before touchdown, and a half sine takes it up and back to zero by the end, so the
            // body finishes at its normal scale; at its peak it is 1.08 wide and 0.88 tall.
            float drop = 1f - PoseCurves.Ramp(t, 0f, 0.35f);
            float squash = MathF.Sin(PoseCurves.Ramp(t, 0.3f, 1f) * MathF.PI);
            pose.Move(_root, new Vector3(0f, 0.3f * drop * drop, 0f));
            pose.Scale(_body, new Vector3(1f + 0.08f * squash, 1f - 0.12f * squash, 1f + 0.08f * squash));
        }
    }
}

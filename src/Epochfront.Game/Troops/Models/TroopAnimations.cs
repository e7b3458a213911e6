using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Troops.Models;

/// <summary>How a figure strikes; each gets its own attack pose.</summary>
public enum AttackStyle
{
    /// <summary>A one-handed weapon: chop, slash or stab, picked by "Random".</summary>
    Swing,
    /// <summary>A spear or lance driven forward.</summary>
    Thrust,
    /// <summary>Draw a bow and loose.</summary>
    Bow,
    /// <summary>Aim a gun or crossbow at the shoulder and fire with a kick.</summary>
    Gun,
    /// <summary>Aim a crossbow at the shoulder and loose, with a kick but no flash.</summary>
    Crossbow,
    /// <summary>Throw what is in the hand overarm.</summary>
    Throw,
    /// <summary>Hurl a spear held ready over the shoulder.</summary>
    Javelin,
}

/// <summary>
/// The figure's animation controllers, one per attack style and seat, shared by every model that uses them.
/// States: Idle, Walk, Attack (with the strike event), Death and Place; parameters as the troop components set them.
/// </summary>
public static class TroopAnimations
{
    public const string Place = "Place", Idle = "Idle", Attack = "Attack", Random = "Random", Death = "Death";
    public const string IdleState = "Idle", WalkState = "Walk", AttackState = "Attack", DeathState = "Death", PlaceState = "Place";

    /// <summary>Length of the attack animation; the strike lands <see cref="TroopModels.HitSeconds"/> into it.</summary>
    public const float AttackSeconds = 0.6f;
    const float WalkSeconds = 0.46f;
    const float IdleSeconds = 1.6f;
    const float DeathSeconds = 0.8f;
    const float PlaceSeconds = 0.55f;

    static readonly Dictionary<(AttackStyle, bool), AnimatorController> _controllers = new();
    static readonly object _lock = new();

    /// <summary>Normalised moment of the strike within the attack state.</summary>
    public static float HitTime => TroopModels.HitSeconds / AttackSeconds;

    public static AnimatorController For(AttackStyle style, bool seated)
    {
        lock (_lock)
        {
            if (_controllers.TryGetValue((style, seated), out var c)) return c;
            c = Create(style, seated);
            _controllers[(style, seated)] = c;
            return c;
        }
    }

    static AnimatorController Create(AttackStyle style, bool seated)
    {
        var c = new AnimatorController($"troop-{style}{(seated ? "-seated" : "")}");
        c.AddTrigger(Place);
        c.AddBool(Idle, true);
        c.AddTrigger(Attack);
        c.AddFloat(Random);
        c.AddTrigger(Death);

        var p = new Rig(c, style == AttackStyle.Gun);
        float hit = HitTime;

        var idle = c.AddState(IdleState, IdleSeconds, true, (pose, t) => p.Idle(pose, t, seated));
        var walk = c.AddState(WalkState, WalkSeconds, true, (pose, t) => p.Walk(pose, t, seated, style));
        var attack = c.AddState(AttackState, AttackSeconds, false, (pose, t) => p.Attack(pose, t, hit, style, seated))
            .AddEvent(hit, TroopModels.HitEvent);
        var death = c.AddState(DeathState, DeathSeconds, false, (pose, t) => p.Die(pose, t, seated));
        var place = c.AddState(PlaceState, PlaceSeconds, false, (pose, t) => p.Land(pose, t));

        idle.To(walk, 0.12f).IfNot(Idle);
        walk.To(idle, 0.15f).If(Idle);
        idle.To(attack, 0.05f).If(Attack);
        walk.To(attack, 0.05f).If(Attack);
        place.To(attack, 0.05f).If(Attack);
        attack.To(attack, 0.05f).If(Attack);
        attack.To(idle, 0.15f).AtExitTime(1f).If(Idle);
        attack.To(walk, 0.15f).AtExitTime(1f).IfNot(Idle);
        idle.To(place, 0f).If(Place);
        walk.To(place, 0f).If(Place);
        place.To(idle, 0.1f).AtExitTime(1f).If(Idle);
        place.To(walk, 0.1f).AtExitTime(1f).IfNot(Idle);
        c.AddAnyStateTransition(death, 0.08f).If(Death);
        return c;
    }

    /// <summary>The figure's parts by slot, and the poses of each state.</summary>
    sealed class Rig
    {
        readonly int _body, _pelvis, _head, _armL, _armR, _legL, _legR, _flash;

        public Rig(AnimatorController c, bool flash)
        {
            _body = c.Part(Figure.BodyName);
            _pelvis = c.Part(Figure.PelvisName);
            _head = c.Part(Figure.HeadName);
            _armL = c.Part(Figure.ArmLName);
            _armR = c.Part(Figure.ArmRName);
            _legL = c.Part(Figure.LegLName);
            _legR = c.Part(Figure.LegRName);
            _flash = flash ? c.Part(Figure.FlashName) : -1;
        }

        public void Idle(Pose pose, float t, bool seated)
        {
            float breath = PoseCurves.Pulse(t);
            pose.Move(_pelvis, new Vector3(0f, -0.008f * breath, 0f));
            pose.Rotate(_head, new Vector3(2f * breath, 6f * PoseCurves.Swing(t * 0.5f), 0f));
            pose.Rotate(_armL, new Vector3(0f, 0f, -3f * breath));
            pose.Rotate(_armR, new Vector3(0f, 0f, 3f * breath));
            if (seated) return;
        }

        public void Walk(Pose pose, float t, bool seated, AttackStyle style)
        {
            float swing = PoseCurves.Swing(t);
            float bob = MathF.Abs(MathF.Sin(t * PoseCurves.Tau));
            if (seated)
            {
                // The mount does the walking; the rider rocks with it.
                pose.Move(_pelvis, new Vector3(0f, 0.025f * bob, 0f));
                pose.Rotate(_pelvis, new Vector3(4f * swing, 0f, 0f));
                pose.Rotate(_armR, new Vector3(-6f * swing, 0f, 0f));
                return;
            }
            pose.Rotate(_legL, new Vector3(32f * swing, 0f, 0f));
            pose.Rotate(_legR, new Vector3(-32f * swing, 0f, 0f));
            pose.Move(_pelvis, new Vector3(0f, 0.03f * bob, 0f));
            pose.Rotate(_pelvis, new Vector3(5f, 4f * swing, 0f));
            // Arms swing against the legs; a raised weapon or a drawn aim swings less.
            float armL = style is AttackStyle.Gun or AttackStyle.Crossbow or AttackStyle.Bow ? 6f : 22f;
            float armR = style is AttackStyle.Gun or AttackStyle.Crossbow ? 6f : 18f;
            pose.Rotate(_armL, new Vector3(-armL * swing, 0f, 0f));
            pose.Rotate(_armR, new Vector3(armR * swing, 0f, 0f));
        }

        public void Attack(Pose pose, float t, float hit, AttackStyle style, bool seated)
        {
            // Wind-up to 70 % of the way to the strike, the blow itself arriving right on the hit moment,
            // a short hold, then the recovery.
            float windIn = PoseCurves.Ramp(t, 0f, hit * 0.7f);
            float blow = PoseCurves.Ramp(t, hit * 0.7f, hit);
            float wind = windIn * (1f - blow);
            float strike = blow * (1f - PoseCurves.Ramp(t, hit + 0.18f, 1f));
            float aim = PoseCurves.Ramp(t, 0f, hit * 0.5f) * (1f - PoseCurves.Ramp(t, 0.75f, 1f));
            float variant = pose.Animator.GetFloat(Random);

            if (_flash >= 0)
            {
                // The flash's joint rests at a speck's size; it shows for a few hundredths of a second from the shot.
                float f = t >= hit && t < hit + 0.08f ? 1f - (t - hit) / 0.08f : 0f;
                pose.Scale(_flash, new Vector3(f / Figure.FlashHidden));
            }
            if (!seated) pose.Rotate(_legL, new Vector3(-12f * aim, 0f, 0f));
            if (!seated) pose.Rotate(_legR, new Vector3(10f * aim, 0f, 0f));

            switch (style)
            {
                case AttackStyle.Swing:
                    if (variant < 0.25f)
                    {
                        // Overhead chop.
                        pose.Rotate(_armR, new Vector3(-130f * wind - 50f * strike, 0f, 0f));
                        pose.Rotate(_pelvis, new Vector3(-6f * wind + 12f * strike, 0f, 0f));
                    }
                    else if (variant < 0.75f)
                    {
                        // Slash across the body from the right.
                        pose.Rotate(_armR, new Vector3(-80f * wind - 70f * strike, 0f, 70f * wind - 30f * strike));
                        pose.Rotate(_pelvis, new Vector3(0f, 35f * wind - 30f * strike, 0f));
                    }
                    else
                    {
                        // A stab straight ahead.
                        pose.Rotate(_armR, new Vector3(-40f * wind - 60f * strike, 0f, 0f));
                        pose.Move(_armR, new Vector3(0f, 0f, -0.08f * wind + 0.1f * strike));
                        pose.Rotate(_pelvis, new Vector3(8f * strike, 20f * wind - 10f * strike, 0f));
                    }
                    // The shield arm comes up to cover.
                    pose.Rotate(_armL, new Vector3(-35f * aim, 0f, 10f * aim));
                    break;
                case AttackStyle.Thrust:
                    pose.Rotate(_armR, new Vector3(-25f * aim, 0f, 0f));
                    pose.Move(_armR, new Vector3(0f, 0f, -0.14f * wind + 0.2f * strike));
                    pose.Rotate(_armL, new Vector3(-40f * aim, 0f, 0f));
                    pose.Move(_armL, new Vector3(0f, 0f, -0.08f * wind + 0.12f * strike));
                    pose.Rotate(_pelvis, new Vector3(-5f * wind + 14f * strike, 0f, 0f));
                    break;
                case AttackStyle.Bow:
                    // The bow arm is already out; the string hand draws back and snaps open on the loose.
                    pose.Rotate(_armL, new Vector3(-20f * aim, 0f, 0f));
                    pose.Rotate(_armR, new Vector3(-70f * aim, 0f, 0f));
                    pose.Move(_armR, new Vector3(0f, 0f, -0.14f * windIn * (1f - 0.6f * blow)));
                    pose.Rotate(_pelvis, new Vector3(0f, -10f * aim, 0f));
                    pose.Rotate(_head, new Vector3(0f, -8f * aim, 0f));
                    break;
                case AttackStyle.Gun:
                case AttackStyle.Crossbow:
                    // Shouldered already; the shot kicks the arms and the chest back.
                    float kick = blow * (1f - PoseCurves.Ramp(t, hit, hit + 0.3f));
                    pose.Rotate(_armL, new Vector3(-10f * aim + 14f * kick, 0f, 0f));
                    pose.Rotate(_armR, new Vector3(-10f * aim + 14f * kick, 0f, 0f));
                    pose.Move(_armR, new Vector3(0f, 0f, -0.05f * kick));
                    pose.Rotate(_pelvis, new Vector3(-7f * kick, 0f, 0f));
                    break;
                case AttackStyle.Throw:
                    // Reach back, then hurl overarm; the release is at the top of the swing.
                    pose.Rotate(_armR, new Vector3(70f * wind - 175f * strike, 0f, 15f * wind));
                    pose.Rotate(_armL, new Vector3(-60f * wind + 20f * strike, 0f, 0f));
                    pose.Rotate(_pelvis, new Vector3(-10f * wind + 15f * strike, 30f * wind - 15f * strike, 0f));
                    break;
                case AttackStyle.Javelin:
                    pose.Rotate(_armR, new Vector3(35f * wind - 95f * strike, 0f, 0f));
                    pose.Rotate(_armL, new Vector3(-50f * aim, 0f, -10f * aim));
                    pose.Rotate(_pelvis, new Vector3(-8f * wind + 14f * strike, 25f * wind - 15f * strike, 0f));
                    break;
            }
        }

        public void Die(Pose pose, float t, bool seated)
        {
            // Falls on its back with a small bounce at the end.
            float fall = PoseCurves.Ramp(t, 0f, 0.55f);
            float bounce = MathF.Sin(PoseCurves.Ramp(t, 0.55f, 0.8f) * MathF.PI) * 0.08f;
            if (seated)
            {
                pose.Rotate(_body, new Vector3(-75f * fall, 0f, 0f));
                pose.Move(_body, new Vector3(0f, -0.35f * fall, -0.35f * fall));
            }
            else
            {
                pose.Rotate(_body, new Vector3(-86f * fall + 6f * bounce, 0f, 0f));
                pose.Move(_body, new Vector3(0f, 0.04f * bounce, 0f));
                pose.Rotate(_legL, new Vector3(-25f * fall, 0f, -8f * fall));
                pose.Rotate(_legR, new Vector3(-10f * fall, 0f, 12f * fall));
            }
            pose.Rotate(_armL, new Vector3(-60f * fall, 0f, -50f * fall));
            pose.Rotate(_armR, new Vector3(-60f * fall, 0f, 50f * fall));
            pose.Rotate(_head, new Vector3(-20f * fall, 15f * fall, 0f));
        }

        public void Land(Pose pose, float t)
        {
            // Dropped onto the field: falls the last bit, squashes on landing and springs back.
            float drop = 1f - PoseCurves.Ramp(t, 0f, 0.35f);
            float squash = MathF.Sin(PoseCurves.Ramp(t, 0.3f, 1f) * MathF.PI);
            pose.Move(_body, new Vector3(0f, 0.3f * drop * drop, 0f));
            pose.Scale(_body, new Vector3(1f + 0.14f * squash, 1f - 0.18f * squash, 1f + 0.14f * squash));
            pose.Rotate(_armL, new Vector3(0f, 0f, -35f * drop));
            pose.Rotate(_armR, new Vector3(0f, 0f, 35f * drop));
        }
    }
}

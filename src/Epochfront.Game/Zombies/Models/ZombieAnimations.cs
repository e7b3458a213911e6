using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Zombies.Models;

/// <summary>How a kind moves: the walk cycle's swings and the shape of its blow.</summary>
public sealed class Gait
{
    /// <summary>Metres one walk cycle (two steps) carries the unscaled model.</summary>
    public float stride = 1f;
    public float legSwing = 24f;
    public float armSwing = 8f;
    /// <summary>Arms swing against each other (a runner) rather than bobbing together (a shambler).</summary>
    public bool armsAlternate;
    public float bob = 0.03f;
    /// <summary>Side-to-side roll of the body, degrees.</summary>
    public float sway = 5f;
    public float headLoll = 8f;
    /// <summary>Degrees the arms rise before the blow and fall through it.</summary>
    public float attackLift = 55f;
    /// <summary>One arm swings a weapon; the other stays put.</summary>
    public bool oneArmAttack;
    /// <summary>Normalised moment of the blow within the attack loop.</summary>
    public float hit = 0.45f;

    public static Gait For(ZombieType kind) => kind switch
    {
        ZombieType.FastZombie => new Gait { stride = 1.2f, legSwing = 48f, armSwing = 35f, armsAlternate = true, bob = 0.06f, sway = 3f, headLoll = 4f, attackLift = 70f },
        ZombieType.ToughZombie => new Gait { stride = 1f, legSwing = 18f, armSwing = 6f, bob = 0.025f, sway = 7f, headLoll = 4f, attackLift = 65f },
        ZombieType.ShieldZombie => new Gait { legSwing = 20f, armSwing = 3f, sway = 4f, attackLift = 40f },
        ZombieType.BarrelZombie => new Gait { stride = 1.1f, legSwing = 26f, armSwing = 2f, sway = 3f, headLoll = 5f, attackLift = 20f },
        ZombieType.ZombieBoss1 => new Gait { stride = 1.1f, legSwing = 20f, armSwing = 14f, armsAlternate = true, bob = 0.04f, sway = 8f, headLoll = 3f, attackLift = 110f, oneArmAttack = true, hit = 0.5f },
        ZombieType.ZombieBoss2 => new Gait { stride = 0.8f, legSwing = 16f, armSwing = 18f, bob = 0.05f, sway = 12f, headLoll = 10f, attackLift = 60f },
        ZombieType.ZombieBoss3 => new Gait { stride = 1f, legSwing = 18f, armSwing = 10f, armsAlternate = true, bob = 0.02f, sway = 4f, headLoll = 2f, attackLift = 115f, oneArmAttack = true, hit = 0.5f },
        ZombieType.ZombieBoss4 => new Gait { stride = 1.3f, legSwing = 22f, armSwing = 18f, armsAlternate = true, bob = 0.04f, sway = 5f, headLoll = 6f, attackLift = 80f },
        _ => new Gait(),
    };
}

/// <summary>
/// One animator controller per zombie kind: a looping walk, a looping attack whose blow raises "AttackEvent", a fall
/// for "Death" from any state and a stagger for "Shield Dropped". The poses turn the joints <see cref="ZombieKit"/> names.
/// </summary>
public static class ZombieAnimations
{
    public const string Walk = "Walk";
    public const string Attack = "Attack";
    public const string Death = "Death";
    public const string ShieldDropped = "Shield Dropped";
    public const float DeathDuration = 1.2f;
    public const float ShieldDroppedDuration = 0.9f;

    static readonly Dictionary<ZombieType, AnimatorController> _controllers = new();

    /// <summary>The controller of <paramref name="kind"/>, made once and shared by every zombie of that kind.</summary>
    public static AnimatorController For(ZombieType kind)
    {
        lock (_controllers)
        {
            if (!_controllers.TryGetValue(kind, out var c)) _controllers[kind] = c = Make(kind);
            return c;
        }
    }

    /// <summary>Seconds of one walk cycle, so the feet keep pace with the ground.</summary>
    public static float WalkCycle(ZombieType kind)
    {
        var stats = ZombieStats.For(kind);
        return Gait.For(kind).stride * stats.scale / MathF.Max(0.1f, stats.movementSpeed);
    }

    /// <summary>The normalised moment of the attack loop that raises the event.</summary>
    public static float HitMoment(ZombieType kind)
    {
        var g = Gait.For(kind);
        return g.hit + (1f - g.hit) * 0.1f;
    }

    static AnimatorController Make(ZombieType kind)
    {
        var g = Gait.For(kind);
        var stats = ZombieStats.For(kind);
        var c = new AnimatorController("Zombie/" + kind);
        c.AddBool(ZombieAnimationManager.AttackParameter);
        c.AddTrigger(ZombieAnimationManager.DeathParameter);
        c.AddTrigger(ZombieAnimationManager.ShieldDroppedParameter);
        c.AddFloat(ZombieAnimationManager.WalkSpeedParameter, 1f);

        var p = new Joints(c);
        var walk = c.AddState(Walk, WalkCycle(kind), true, (pose, t) => WalkPose(pose, t, p, g)).SpeedFrom(ZombieAnimationManager.WalkSpeedParameter);
        var attack = c.AddState(Attack, MathF.Max(0.3f, stats.attackInterval), true, (pose, t) => AttackPose(pose, t, p, g))
            .AddEvent(HitMoment(kind), ZombieAnimationManager.AttackEventName);
        var death = c.AddState(Death, DeathDuration, false, (pose, t) => DeathPose(pose, t, p));
        var stagger = c.AddState(ShieldDropped, ShieldDroppedDuration, false, (pose, t) => StaggerPose(pose, t, p));

        walk.To(attack, 0.15f).If(ZombieAnimationManager.AttackParameter);
        attack.To(walk, 0.25f).IfNot(ZombieAnimationManager.AttackParameter);
        stagger.To(attack, 0.2f).AtExitTime(1f).If(ZombieAnimationManager.AttackParameter);
        stagger.To(walk, 0.25f).AtExitTime(1f);
        // Only the living stagger: a body that fell on the same blow stays down.
        walk.To(stagger, 0.1f).If(ZombieAnimationManager.ShieldDroppedParameter);
        attack.To(stagger, 0.1f).If(ZombieAnimationManager.ShieldDroppedParameter);
        c.AddAnyStateTransition(death, 0.1f).If(ZombieAnimationManager.DeathParameter);
        return c;
    }

    /// <summary>Joint slots, looked up once per controller so poses index them directly.</summary>
    sealed class Joints
    {
        public readonly int Hips, Torso, Head, Jaw, ArmL, ArmR, ForearmL, ForearmR, LegL, LegR;

        public Joints(AnimatorController c)
        {
            Hips = c.Part(ZombieKit.Hips);
            Torso = c.Part(ZombieKit.Torso);
            Head = c.Part(ZombieKit.Head);
            Jaw = c.Part(ZombieKit.Jaw);
            ArmL = c.Part(ZombieKit.ArmL);
            ArmR = c.Part(ZombieKit.ArmR);
            ForearmL = c.Part(ZombieKit.ForearmL);
            ForearmR = c.Part(ZombieKit.ForearmR);
            LegL = c.Part(ZombieKit.LegL);
            LegR = c.Part(ZombieKit.LegR);
        }
    }

    static void WalkPose(Pose pose, float t, Joints j, Gait g)
    {
        float swing = PoseCurves.Swing(t);
        pose.Rotate(j.LegL, new Vector3(g.legSwing * swing, 0f, 0f));
        pose.Rotate(j.LegR, new Vector3(-g.legSwing * swing, 0f, 0f));
        pose.Move(j.Hips, new Vector3(0f, -g.bob * PoseCurves.Pulse(t * 2f), 0f));
        pose.Rotate(j.Hips, new Vector3(0f, g.sway * 0.6f * swing, g.sway * 0.4f * swing));
        pose.Rotate(j.Torso, new Vector3(2f * PoseCurves.Pulse(t * 2f), 0f, -g.sway * 0.5f * swing));
        float arm = g.armSwing * (g.armsAlternate ? swing : PoseCurves.Swing(t * 2f));
        pose.Rotate(j.ArmL, new Vector3(g.armsAlternate ? -arm : arm, 0f, 0f));
        pose.Rotate(j.ArmR, new Vector3(arm, 0f, 0f));
        pose.Rotate(j.ForearmL, new Vector3(-6f * PoseCurves.Pulse(t), 0f, 0f));
        pose.Rotate(j.ForearmR, new Vector3(-6f * PoseCurves.Pulse(t + 0.5f), 0f, 0f));
        pose.Rotate(j.Head, new Vector3(0f, 0f, g.headLoll * PoseCurves.Swing(t, 0.15f)));
        pose.Rotate(j.Jaw, new Vector3(12f * PoseCurves.Pulse(t), 0f, 0f));
    }

    static void AttackPose(Pose pose, float t, Joints j, Gait g)
    {
        float strike = PoseCurves.Strike(t, g.hit);
        var lift = new Vector3(g.attackLift * strike, 0f, 0f);
        pose.Rotate(j.ArmR, lift);
        pose.Rotate(j.ArmL, g.oneArmAttack ? new Vector3(-10f * PoseCurves.Pulse(t), 0f, 0f) : lift);
        pose.Rotate(j.ForearmR, new Vector3(-25f * MathF.Max(0f, -strike), 0f, 0f));
        if (!g.oneArmAttack) pose.Rotate(j.ForearmL, new Vector3(-25f * MathF.Max(0f, -strike), 0f, 0f));
        pose.Rotate(j.Torso, new Vector3(14f * strike, g.oneArmAttack ? -18f * strike : 0f, 0f));
        pose.Move(j.Hips, new Vector3(0f, -0.03f * MathF.Max(0f, strike), 0.04f * strike));
        pose.Rotate(j.LegL, new Vector3(-8f, 0f, 0f));
        pose.Rotate(j.LegR, new Vector3(10f, 0f, 0f));
        pose.Rotate(j.Jaw, new Vector3(28f * MathF.Max(0f, -strike) + 8f, 0f, 0f));
    }

    static void DeathPose(Pose pose, float t, Joints j)
    {
        // Knees give, then the body topples backwards and lies flat.
        float fall = PoseCurves.Ramp(t, 0.1f, 0.7f);
        float sag = PoseCurves.Ramp(t, 0f, 0.25f);
        pose.Rotate(j.Hips, new Vector3(-84f * fall, 0f, 8f * fall));
        pose.Move(j.Hips, new Vector3(0f, -0.12f * sag - 0.58f * fall, -0.25f * fall));
        pose.Rotate(j.LegL, new Vector3(-30f * sag + 40f * fall, 0f, -6f * fall));
        pose.Rotate(j.LegR, new Vector3(-20f * sag + 25f * fall, 0f, 8f * fall));
        pose.Rotate(j.Torso, new Vector3(-10f * fall, 0f, 0f));
        pose.Rotate(j.ArmL, new Vector3(60f * fall, 0f, -30f * fall));
        pose.Rotate(j.ArmR, new Vector3(70f * fall, 0f, 35f * fall));
        pose.Rotate(j.Head, new Vector3(-15f * fall, 25f * fall, 0f));
        pose.Rotate(j.Jaw, new Vector3(30f * fall, 0f, 0f));
    }

    static void StaggerPose(Pose pose, float t, Joints j)
    {
        // Knocked back by the blow that broke the shield, then back on its feet.
        float hitBack = MathF.Sin(MathF.PI * MathX.Clamp01(t));
        pose.Rotate(j.Torso, new Vector3(-24f * hitBack, 0f, 6f * hitBack));
        pose.Move(j.Hips, new Vector3(0f, -0.05f * hitBack, -0.12f * hitBack));
        pose.Rotate(j.ArmL, new Vector3(-45f * hitBack, 0f, -25f * hitBack));
        pose.Rotate(j.ArmR, new Vector3(-30f * hitBack, 0f, 20f * hitBack));
        pose.Rotate(j.Head, new Vector3(-20f * hitBack, 0f, 0f));
        pose.Rotate(j.LegL, new Vector3(-18f * hitBack, 0f, 0f));
        pose.Rotate(j.LegR, new Vector3(12f * hitBack, 0f, 0f));
        pose.Rotate(j.Jaw, new Vector3(25f * hitBack, 0f, 0f));
    }
}

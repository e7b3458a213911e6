using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Engine.Tests.Animation;

/// <summary>
/// Parts posed when looked at must read, at every moment, what posing on every step would have left on them: after a
/// parameter changes, after someone else writes a part, during an event, after a jump to another state.
/// </summary>
[Collection(ProcessWide.Name)]
public class PoseOnDemandTests
{
    /// <summary>Notes where the hand is when the strike event comes, as a shot leaving the hand would.</summary>
    sealed class Shooter : Component
    {
        public readonly List<Vector3> Shots = new();
        public Transform? Hand;
        void Strike() => Shots.Add(Hand!.Position);
    }

    static AnimatorController Controller()
    {
        var c = new AnimatorController("test-archer");
        c.AddFloat("Lean");
        c.AddBool("Attack");
        var idle = c.AddState("Idle", 0.8f, true, (p, t) =>
        {
            p.Rotate("arm", 20f * PoseCurves.Swing(t), p.Animator.GetFloat("Lean"), 0f);
            p.Move("body", 0f, 0.05f * PoseCurves.Pulse(t), 0f);
        });
        var attack = c.AddState("Attack", 0.5f, true, (p, t) =>
        {
            p.Rotate("arm", -80f * PoseCurves.Strike(t, 0.4f), 0f, 10f);
            p.Rotate("body", 0f, 15f * PoseCurves.Swing(t), 0f);
        }).AddEvent(0.4f, "Strike");
        idle.To(attack, 0.1f).If("Attack");
        attack.To(idle, 0.15f).IfNot("Attack");
        return c;
    }

    static (GameObject obj, Animator anim, Shooter shooter) Spawn(AnimatorController c)
    {
        var template = ModelBuilder.Template("Archer", b =>
        {
            var body = b.Pivot("body", new Vector3(0f, 0.8f, 0f));
            b.Part("torso", Primitives.Cube, Vector3.Zero, new Vector3(0.4f, 0.6f, 0.25f), Color.Gray, parent: body);
            var arm = b.Pivot("arm", new Vector3(0.3f, 0.25f, 0f), parent: body);
            var hand = b.Pivot("hand", new Vector3(0f, -0.45f, 0.1f), parent: arm);
            b.Part("bow", Primitives.Cube, Vector3.Zero, new Vector3(0.05f, 0.5f, 0.05f), Color.Gray, parent: hand);
            b.Root.AddComponent<Animator>(a => a.Controller = c);
            b.Root.AddComponent<Shooter>();
        });
        var obj = GameObject.Instantiate(template, new Vector3(1f, 0f, 2f), MathX.Euler(0f, 30f, 0f));
        var shooter = obj.GetComponent<Shooter>()!;
        shooter.Hand = obj.Transform.Find("hand");
        return (obj, obj.GetComponent<Animator>()!, shooter);
    }

    /// <summary>The same script of changes and looks, in either mode; what every look saw.</summary>
    static List<string> Script(bool onDemand)
    {
        bool was = Animator.PoseOnDemand;
        Animator.PoseOnDemand = onDemand;
        try
        {
            using var host = new HeadlessHost(seed: 3);
            var (obj, anim, shooter) = Spawn(Controller());
            var arm = obj.Transform.Find("arm")!;
            var body = obj.Transform.Find("body")!;
            var bow = obj.Transform.Find("bow")!;
            var seen = new List<string>();
            void Look(string what) => seen.Add($"{what}: {arm.LocalRotation} {body.LocalPosition} {bow.Position} {bow.Version > 0}");

            host.RunFrames(10);
            Look("idle");
            // A parameter the waiting pose reads changes before anyone looks: the look shows the pose of the last step.
            host.Frame();
            anim.SetFloat("Lean", 25f);
            Look("lean set");
            host.Frame();
            Look("leaning");
            // Someone else writes a part between the step and the look; the next step poses it again.
            host.Frame();
            arm.LocalRotation = MathX.Euler(0f, 0f, 45f);
            Look("written");
            host.Frame();
            Look("posed again");
            // Not looked at for a while, through a blend and the events of a few strikes.
            anim.SetBool("Attack", true);
            host.RunFrames(150);
            Look("attacking");
            // A jump to another state shows on the next step, as before.
            anim.Play("Idle", 0.5f);
            Look("jumped");
            host.Frame();
            Look("idle again");
            seen.Add("shots: " + string.Join(" ", shooter.Shots));
            return seen;
        }
        finally
        {
            Animator.PoseOnDemand = was;
        }
    }

    [Fact]
    public void EveryLookSeesWhatPosingOnEveryStepWouldHaveShown()
    {
        var eager = Script(onDemand: false);
        var lazy = Script(onDemand: true);
        Assert.Contains("shots: <", eager[^1]);
        Assert.Equal(eager, lazy);
    }

    [Fact]
    public void APoseNobodyLooksAtIsNeverWorkedOut()
    {
        using var host = new HeadlessHost();
        int posed = 0;
        var c = new AnimatorController("test-counted");
        c.AddState("Walk", 1f, true, (p, t) => { posed++; p.Rotate("arm", 30f * PoseCurves.Swing(t), 0f, 0f); });
        var (obj, _, _) = Spawn(c);
        var bow = obj.Transform.Find("bow")!;
        // The first step poses at once: a state's first pose may name parts, and those must be known.
        host.RunFrames(30);
        Assert.Equal(1, posed);
        var first = bow.Position;
        Assert.Equal(2, posed);
        Assert.Equal(first, bow.Position);
        Assert.Equal(2, posed);
        host.RunFrames(30);
        Assert.NotEqual(first, bow.Position);
        Assert.Equal(3, posed);
    }
}

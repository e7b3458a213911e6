/*
 * Plays small hand-made controllers on a model in a HeadlessHost and checks which state the
 * animator is in, when its events arrive and what its poses do to the parts. ZombieLike and Spawn
 * supply the controller and the model for the tests of states and events, while the others author
 * a controller of their own and pass it to Spawn. Parameters are set first and a frame is run
 * after, since transitions are taken on a step and not at the moment a parameter changes.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>The receiver of the attack moment, as a zombie's animation bridge would be.</summary>
    sealed class Bridge : Component
    {
        public readonly List<float> Hits = new();
        public int Landings;
        /// <summary>
        /// Reached by the event's name even though it is private. It notes unscaled time, so that a
        /// test can see how a changed time scale stretches or shortens the wait.
        /// </summary>
        void AttackEvent() => Hits.Add(Time.unscaledTime);
        public void Landed() => Landings++;
    }

    /// <summary>
    /// Place is added first and is the state the animator starts in. It plays once and leaves for
    /// Walk at its end, Walk and Attack follow the bool, and Death can cut in from any state. Of
    /// the transitions, the one from Attack to Walk alone has a blend time, which the check of
    /// IsInTransition needs.
    /// </summary>
    static AnimatorController ZombieLike()
    {
        var c = new AnimatorController("test-zombie");
        c.AddBool("Attack");
        c.AddTrigger("Death");
        c.AddTrigger("Place");
        var place = c.AddState("Place", 0.5f, false, (p, t) => p.Scale("body", 0.5f + 0.5f * t)).AddEvent(0f, "Landed");
        var walk = c.AddState("Walk", 1f, true, (p, t) => p.Rotate("legL", 30f * PoseCurves.Swing(t), 0, 0));
        var attack = c.AddState("Attack", 1f, true, (p, t) => p.Rotate("armR", -90f * PoseCurves.Strike(t), 0, 0))
            .AddEvent(0.5f, "AttackEvent");
        var death = c.AddState("Death", 1f, false, (p, t) => p.Rotate("body", -90f * t, 0, 0));
        c.AddTransition(place, walk, 0f).AtExitTime(1f);
        c.AddTransition(walk, attack, 0f).If("Attack");
        c.AddTransition(attack, walk, 0.2f).IfNot("Attack");
        c.AddAnyStateTransition(death, 0f).If("Death");
        return c;
    }

    /// <summary>
    /// The part names must match those the poses use, "body", "legL" and "armR". The components
    /// returned are those of the instantiated copy, not the template's, and the copy stands away
    /// from the origin so that a root moved by a pose would show.
    /// </summary>
    static (GameObject obj, Animator anim, Bridge bridge) Spawn(AnimatorController controller)
    {
        var template = ModelBuilder.Template("Zombie", b =>
        {
            b.Part("body", Primitives.Cube, new Vector3(0, 1, 0), new Vector3(0.5f, 0.8f, 0.3f), Color.Green);
            var hip = b.Pivot("hip", new Vector3(0, 0.6f, 0));
            b.Part("legL", Primitives.Cube, new Vector3(-0.1f, -0.3f, 0), new Vector3(0.15f, 0.6f, 0.15f), Color.Gray, parent: hip);
            b.Part("armR", Primitives.Cube, new Vector3(0.35f, 1.1f, 0), new Vector3(0.12f, 0.5f, 0.12f), Color.Green);
            b.Root.AddComponent<Animator>(a => a.Controller = controller);
            b.Root.AddComponent<Bridge>();
        });
        var obj = GameObject.Instantiate(template, new Vector3(2, 0, 3), Quaternion.Identity);
        return (obj, obj.GetComponent<Animator>()!, obj.GetComponent<Bridge>()!);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(4f, 1f)]
    [InlineData(1f, 2f)]
    public void AttackEventArrivesAtItsAuthoredMomentInGameTime(float timeScale, float speed)
    {
        using var host = new HeadlessHost();
        var (_, anim, bridge) = Spawn(ZombieLike());
        // Place lasts 0.5 s, so 0.6 s is enough to be walking.
        host.RunSeconds(0.6f);
        Assert.Equal("Walk", anim.CurrentStateName);

        Time.timeScale = timeScale;
        anim.speed = speed;
        anim.SetBool("Attack", true);
        host.Frame();
        Assert.Equal("Attack", anim.CurrentStateName);
        float start = Time.unscaledTime;
        host.RunUntil(() => bridge.Hits.Count >= 2, 10f);

        // The event sits halfway through a 1 s state. At time scale 4 it is due after 0.5 / 4 =
        // 0.125 s and again every 0.25 s; at speed 2 after 0.25 s and every 0.5 s. Events arrive
        // on a step, hence the slack of one frame either way, with 1% more for rounding.
        float expected = 0.5f / (timeScale * speed);
        float loop = 1f / (timeScale * speed);
        float frame = host.FrameLength;
        Assert.InRange(bridge.Hits[0] - start, expected - frame * 1.01f, expected + frame * 1.01f);
        Assert.InRange(bridge.Hits[1] - bridge.Hits[0], loop - frame * 1.01f, loop + frame * 1.01f);
    }

    [Fact]
    public void EventListenersHearEventsAndTimeScaleZeroFreezesThem()
    {
        using var host = new HeadlessHost();
        var (_, anim, bridge) = Spawn(ZombieLike());
        int heard = 0;
        anim.AddEventListener("AttackEvent", () => heard++);
        // The bool has to be true as well as the state played: with it false, the IfNot transition
        // would lead straight back to Walk.
        anim.SetBool("Attack", true);
        anim.Play("Attack");
        Time.timeScale = 0f;
        host.RunSeconds(2f);
        Assert.Equal(0, heard);
        Time.timeScale = 1f;
        // Past the event at 0.5 s but well short of the next at 1.5 s, so exactly one is due,
        // provided the frozen 2 s added nothing.
        host.RunSeconds(0.55f);
        Assert.Equal(1, heard);
        Assert.Single(bridge.Hits);
    }

    [Fact]
    public void TriggersBoolsExitTimeAndAnyStateDriveTheStates()
    {
        using var host = new HeadlessHost();
        var (_, anim, bridge) = Spawn(ZombieLike());
        Assert.Equal("Place", anim.CurrentStateName);
        host.RunSeconds(0.4f);
        Assert.Equal(1, bridge.Landings);
        Assert.Equal("Place", anim.CurrentStateName);
        // 0.4 + 0.2 = 0.6 s, past the end of the 0.5 s Place state.
        host.RunSeconds(0.2f);
        Assert.Equal("Walk", anim.CurrentStateName);

        // A trigger nothing listens for stays set until reset.
        anim.SetTrigger("Place");
        host.RunFrames(3);
        Assert.True(anim.GetTrigger("Place"));
        anim.ResetTrigger("Place");
        Assert.False(anim.GetTrigger("Place"));

        anim.SetBool("Attack", true);
        host.Frame();
        Assert.Equal("Attack", anim.CurrentStateName);
        anim.SetBool("Attack", false);
        host.Frame();
        // The 0.2 s blend has just begun, and the current state is already the one being entered.
        Assert.Equal("Walk", anim.CurrentStateName);
        Assert.True(anim.IsInTransition);

        anim.SetTrigger("Death");
        host.Frame();
        Assert.Equal("Death", anim.CurrentStateName);
        // Taking the transition uses the trigger up, unlike the unheard "Place" above. Death also
        // had to break into a running blend to get here.
        Assert.False(anim.GetTrigger("Death"));
        // The death does not restart itself while the trigger keeps coming.
        host.RunSeconds(0.5f);
        anim.SetTrigger("Death");
        host.Frame();
        // About 0.5 s into a 1 s state; a restart would have put this back near 0.
        Assert.InRange(anim.NormalizedTime, 0.45f, 0.6f);
    }

    [Fact]
    public void TransitionsAddedOrChangedWhilePlayingAreHeardOnTheNextStep()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController("test-late");
        c.AddBool("Ready", true);
        var walk = c.AddState("Walk", 1f, true, null);
        var attack = c.AddState("Attack", 1f, true, null);
        var (_, anim, _) = Spawn(c);
        host.RunFrames(5);
        Assert.Equal("Walk", anim.CurrentStateName);

        // Nothing but the controller changes: a condition that already holds, on a transition authored just now.
        walk.To(attack, 0f).If("Ready");
        host.Frame();
        Assert.Equal("Attack", anim.CurrentStateName);

        // An any-state transition into the state it is in waits until it may restart it.
        var again = c.AddAnyStateTransition(attack, 0f).If("Ready");
        host.RunFrames(30);
        // 30 frames at 120 a second are 0.25 s, a quarter of the 1 s state, so it has run on
        // without a restart.
        Assert.InRange(anim.NormalizedTime, 0.2f, 0.3f);
        again.CanTransitionToSelf = true;
        host.Frame();
        Assert.InRange(anim.NormalizedTime, 0f, 0.01f);
    }

    [Fact]
    public void PosesMoveNamedPartsFromRestAndNeverTheRootUnlessRootMotionIsOn()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController("test-walker");
        var walk = c.AddState("Walk", 1f, true, (p, t) =>
        {
            p.Rotate("legL", 40f * PoseCurves.Swing(t), 0, 0);
            p.Move("body", 0, 0.1f * PoseCurves.Pulse(t), 0);
        });
        // Gives the distance covered since the start of the loop, not a speed: 0.5 at t = 0.25 and
        // 2 at the end.
        walk.RootMotion = t => new Vector3(0, 0, 2f * t);
        var (obj, anim, _) = Spawn(c);
        var leg = obj.Transform.Find("legL")!;
        var body = obj.Transform.Find("body")!;
        var restLeg = leg.LocalRotation;
        var restBody = body.LocalPosition;

        host.RunSeconds(0.25f);
        // A quarter into the loop the swing is near its peak, so the leg is about 40 degrees from
        // rest, and the pulse is near its half, lifting the body by 0.05.
        Assert.InRange(MathX.Angle(restLeg, leg.LocalRotation), 38f, 40.5f);
        Assert.InRange(body.LocalPosition.Y - restBody.Y, 0.04f, 0.06f);
        Assert.Equal(new Vector3(2, 0, 3), obj.Transform.Position);

        anim.applyRootMotion = true;
        obj.Transform.Rotation = MathX.Euler(0, 90, 0);
        // This second starts at a quarter of the loop and crosses its end, so the wrap must add
        // the remaining distance and not pull the model back 2 units.
        host.RunSeconds(1f);
        // One loop of 2 units along the model's forward, which now faces +X.
        Assert.InRange(obj.Transform.Position.X, 3.9f, 4.1f);
        Assert.InRange(obj.Transform.Position.Z, 2.9f, 3.1f);

        anim.Controller = null;
        // Taking the controller away puts the parts back to rest at once, with no frame in
        // between.
        Assert.Equal(restLeg, leg.LocalRotation);
    }
    [Fact]
    public void AHeldPoseLeavesItsPartsAloneUntilWhatItHangsOnChanges()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController("test-faller");
        c.AddFloat("Lean");
        c.AddFloat("Unread");
        // The pose reads "Lean" through its animator while it runs, and that is what ties it to
        // the parameter; "Unread" is never asked for.
        c.AddState("Fall", 0.5f, false, (p, t) => p.Rotate("body", -90f * t, p.Animator.GetFloat("Lean"), 0));
        var (obj, anim, _) = Spawn(c);
        var body = obj.Transform.Find("body")!;
        // Twice the length of the state, which does not loop, so the pose is held at t = 1 with
        // the body at -90 degrees.
        host.RunSeconds(1f);
        Assert.InRange(MathX.Angle(Quaternion.Identity, body.LocalRotation), 89.5f, 90.5f);

        // Lying still: nothing is written, not even the same values, and a parameter the pose never reads changes nothing.
        int version = body.Version;
        anim.SetFloat("Unread", 3f);
        host.RunFrames(5);
        Assert.Equal(version, body.Version);

        // A part moved by someone else is posed again; so is one whose pose reads a parameter that changed.
        var fallen = body.LocalRotation;
        body.LocalRotation = Quaternion.Identity;
        host.Frame();
        Assert.Equal(fallen, body.LocalRotation);
        anim.SetFloat("Lean", 30f);
        host.Frame();
        Assert.InRange(MathX.Angle(fallen, body.LocalRotation), 29.5f, 30.5f);
    }
}

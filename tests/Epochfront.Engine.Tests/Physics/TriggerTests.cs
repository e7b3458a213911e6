/*
 * Checks when overlapping colliders report trigger enters and exits, and to which objects. Most
 * tests start a kinematic mover well away from its target, jump it into place, let the host run,
 * and then read the TriggerLog on each side. Others start with the shapes already overlapping and
 * change a body, a size or a flag instead. The runtime's ContactCount is read too where a pair
 * must be dropped even though one side can no longer hear its exit.
 */
using System.Numerics;

namespace Epochfront.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>Two objects far apart; the mover passes through the other and on, one fixed step at a time.</summary>
    static (GameObject mover, GameObject other) Pair(HeadlessHost host, bool moverTrigger, bool otherTrigger, bool otherBody, bool otherKinematic = true)
    {
        // The mover's sphere ends at x = -4.5 and the other's box begins at -0.5, so the pair
        // starts well clear.
        var mover = Make.Object("mover", new Vector3(-5f, 0.5f, 0f), layer: 6, tag: "Player 1");
        Make.Sphere(mover, 0.5f, moverTrigger);
        Make.Body(mover, kinematic: true);
        mover.AddComponent<TriggerLog>();
        // The other is static exactly when it has no body, and the tests read that flag back
        // through the log.
        var other = Make.Object("other", new Vector3(0f, 0.5f, 0f), layer: 7, isStatic: !otherBody, tag: "Player 2");
        Make.Box(other, Vector3.One, otherTrigger);
        if (otherBody)
        {
            var rb = Make.Body(other, otherKinematic);
            // Gravity matters only when the body is not kinematic; left on, it would pull the box
            // away from the mover's height.
            rb.useGravity = false;
        }
        other.AddComponent<TriggerLog>();
        // These frames run while the two are still apart, so a test begins with no contact.
        host.RunFrames(3);
        return (mover, other);
    }

    /// <summary>
    /// Jumps straight to the new x, keeping y and z, then runs a tenth of a second so that physics
    /// can notice the new place.
    /// </summary>
    static void MoveTo(HeadlessHost host, GameObject go, float x)
    {
        go.Transform.Position = new Vector3(x, go.Transform.Position.Y, go.Transform.Position.Z);
        host.RunSeconds(0.1f);
    }

    [Theory]
    [InlineData(true, false, true, "two kinematic bodies, the mover a trigger")]
    [InlineData(false, true, true, "two kinematic bodies, the other a trigger")]
    [InlineData(true, true, true, "two kinematic triggers")]
    [InlineData(true, false, false, "a kinematic trigger and a static collider")]
    [InlineData(false, true, false, "a kinematic body and a static trigger")]
    public void PairEntersOnceAndExitsOnce(bool moverTrigger, bool otherTrigger, bool otherBody, string because)
    {
        using var host = new HeadlessHost();
        var (mover, other) = Pair(host, moverTrigger, otherTrigger, otherBody);
        var moverLog = mover.GetComponent<TriggerLog>()!;
        var otherLog = other.GetComponent<TriggerLog>()!;
        Assert.Empty(moverLog.Entries);

        // Sphere radius and box half size add up to 1, so the pair overlaps while x is between -1
        // and 1. All three stops are inside that range, and moving between them must not add an
        // enter or an exit.
        MoveTo(host, mover, -0.3f);
        MoveTo(host, mover, 0.2f);
        MoveTo(host, mover, 0.6f);
        Assert.True(moverLog.Enters == 1 && moverLog.Exits == 0, because);
        Assert.True(otherLog.Enters == 1 && otherLog.Exits == 0, because);

        MoveTo(host, mover, 5f);
        // Comparing the whole sequence also proves the order, which the two counts alone would
        // not.
        Assert.Equal(new[] { true, false }, moverLog.Entries.Select(e => e.Enter));
        Assert.Equal(new[] { true, false }, otherLog.Entries.Select(e => e.Enter));

        // Each side reads the other's layer, tag and static flag in its handler.
        var seen = moverLog.Entries[0];
        Assert.Same(other.GetComponent<BoxCollider>(), seen.Other);
        Assert.Equal((7, !otherBody, "Player 2"), (seen.Layer, seen.IsStatic, seen.Tag));
        Assert.Equal((6, false, "Player 1"), (otherLog.Entries[0].Layer, otherLog.Entries[0].IsStatic, otherLog.Entries[0].Tag));
    }

    [Theory]
    [InlineData(true, false, "a trigger and a solid collider, neither on a body")]
    [InlineData(true, true, "two triggers, neither on a body")]
    public void NoContactWithoutARigidBody(bool aTrigger, bool bTrigger, string because)
    {
        using var host = new HeadlessHost();
        var a = Make.Object("a", Vector3.Zero);
        // The box spans x from 0 to 1, inside the sphere's reach from the start and still after
        // the move below. The silence therefore comes from the missing body and not from a gap.
        Make.Sphere(a, 1f, aTrigger);
        var aLog = a.AddComponent<TriggerLog>();
        var b = Make.Object("b", new Vector3(0.5f, 0f, 0f));
        Make.Box(b, Vector3.One, bTrigger);
        var bLog = b.AddComponent<TriggerLog>();
        host.RunSeconds(0.2f);
        b.Transform.Position = new Vector3(0.2f, 0f, 0f);
        host.RunSeconds(0.2f);
        Assert.True(aLog.Entries.Count == 0 && bLog.Entries.Count == 0, because);
    }

    [Fact]
    public void SolidCollidersOnBodiesDoNotReportContacts()
    {
        using var host = new HeadlessHost();
        var (mover, other) = Pair(host, moverTrigger: false, otherTrigger: false, otherBody: true);
        // At x = 0 the shapes share a centre and both have bodies, so only the lack of a trigger
        // keeps the logs empty.
        MoveTo(host, mover, 0f);
        Assert.Empty(mover.GetComponent<TriggerLog>()!.Entries);
        Assert.Empty(other.GetComponent<TriggerLog>()!.Entries);
    }

    /// <summary>
    /// The first three endings act on the mover, which carries the trigger and the body; the last
    /// two act on the static other side.
    /// </summary>
    public enum Ending { DisableCollider, DeactivateObject, DestroyObject, DisableOtherCollider, DestroyOtherObject }

    [Theory]
    [InlineData(Ending.DisableCollider)]
    [InlineData(Ending.DeactivateObject)]
    [InlineData(Ending.DestroyObject)]
    [InlineData(Ending.DisableOtherCollider)]
    [InlineData(Ending.DestroyOtherObject)]
    public void EndingAColliderEndsItsContactsWithOneExit(Ending ending)
    {
        using var host = new HeadlessHost();
        var (mover, other) = Pair(host, moverTrigger: true, otherTrigger: false, otherBody: false);
        var moverLog = mover.GetComponent<TriggerLog>()!;
        var otherLog = other.GetComponent<TriggerLog>()!;
        MoveTo(host, mover, 0f);
        Assert.Equal(1, moverLog.Enters);

        switch (ending)
        {
            case Ending.DisableCollider: mover.GetComponent<SphereCollider>()!.Enabled = false; break;
            case Ending.DeactivateObject: mover.SetActive(false); break;
            case Ending.DestroyObject: GameObject.Destroy(mover); break;
            case Ending.DisableOtherCollider: other.GetComponent<BoxCollider>()!.Enabled = false; break;
            case Ending.DestroyOtherObject: GameObject.Destroy(other); break;
        }
        host.RunSeconds(0.2f);
        // The pair must be gone from the runtime in all five cases, including those where one side
        // hears no exit.
        Assert.Equal(0, host.Runtime.Physics.ContactCount);

        // The side that goes away hears nothing once it is inactive or removed; a side that merely lost its collider hears its exit.
        bool moverGone = ending is Ending.DeactivateObject or Ending.DestroyObject;
        bool otherGone = ending is Ending.DestroyOtherObject;
        // Deactivating the mover, for example, gives the mover no exit and the other side one,
        // while disabling its collider gives one to each.
        Assert.Equal(moverGone ? 0 : 1, moverLog.Exits);
        Assert.Equal(otherGone ? 0 : 1, otherLog.Exits);
        Assert.Equal(1, moverLog.Enters);

        // The two destroying cases are left out because a destroyed object cannot be switched back
        // on.
        if (ending is Ending.DisableCollider or Ending.DeactivateObject or Ending.DisableOtherCollider)
        {
            // Back on, still overlapping: a fresh contact.
            if (ending == Ending.DisableCollider) mover.GetComponent<SphereCollider>()!.Enabled = true;
            if (ending == Ending.DeactivateObject) mover.SetActive(true);
            if (ending == Ending.DisableOtherCollider) other.GetComponent<BoxCollider>()!.Enabled = true;
            host.RunSeconds(0.1f);
            // The other side stays present in all three cases, so its log holds the first enter
            // and the new one.
            Assert.Equal(2, otherLog.Enters);
        }
    }

    [Fact]
    public void HandlerThatSwitchesItsColliderOffGetsAnExitForEveryEnter()
    {
        // An arrow that hits two targets in the same step and puts itself away on the first.
        using var host = new HeadlessHost();
        var arrow = Make.Object("arrow", new Vector3(-5f, 0.5f, 0f));
        var shaft = Make.Sphere(arrow, 0.5f, trigger: true);
        Make.Body(arrow, kinematic: true);
        var log = arrow.AddComponent<TriggerLog>();
        // The collider goes off inside the first enter, while the second target may still be
        // waiting for its own notification.
        log.OnEnter = _ => shaft.Enabled = false;
        // The boxes span z from -0.5 to 0.5 and from -0.1 to 0.9, so an arrow at x = 0 overlaps
        // both at once.
        for (int i = 0; i < 2; i++) Make.Box(Make.Object("target" + i, new Vector3(0f, 0.5f, i * 0.4f)), Vector3.One);
        host.RunFrames(3);

        MoveTo(host, arrow, 0f);
        MoveTo(host, arrow, 0.1f);
        // Whether the second enter still arrives is left open, so the count may be one or two.
        // What must hold is that exits match enters.
        Assert.Equal(log.Enters, log.Exits);
        Assert.InRange(log.Enters, 1, 2);
        Assert.Equal(0, host.Runtime.Physics.ContactCount);
    }

    [Fact]
    public void RemovedObjectHearsNothingMoreEvenWithinTheSameStep()
    {
        using var host = new HeadlessHost();
        var arrow = Make.Object("arrow", new Vector3(-5f, 0.5f, 0f));
        Make.Sphere(arrow, 0.5f, trigger: true);
        Make.Body(arrow, kinematic: true);
        var log = arrow.AddComponent<TriggerLog>();
        // Here the whole object is destroyed from its own handler, not just its collider switched
        // off.
        log.OnEnter = _ => GameObject.Destroy(arrow);
        var targets = new TriggerLog[2];
        for (int i = 0; i < 2; i++)
        {
            var t = Make.Object("target" + i, new Vector3(0f, 0.5f, i * 0.4f));
            Make.Box(t, Vector3.One);
            targets[i] = t.AddComponent<TriggerLog>();
        }
        host.RunFrames(3);

        MoveTo(host, arrow, 0f);
        // Unlike a disabled collider, a destroyed arrow must hear exactly one enter and no exit,
        // although it reached two targets in the same step.
        Assert.Equal(1, log.Enters);
        Assert.Equal(0, log.Exits);
        Assert.True(arrow.IsDestroyed);
        // The targets hear the arrow arrive and, once it is gone, leave.
        Assert.All(targets, t => Assert.Equal(new[] { true, false }, t.Entries.Select(e => e.Enter)));
    }

    [Fact]
    public void ColliderOnAChildReportsToTheChildAndToItsBodysObject()
    {
        using var host = new HeadlessHost();
        var zombie = Make.Object("zombie", new Vector3(-5f, 0f, 0f), layer: 8);
        Make.Body(zombie, kinematic: true);
        var bodyLog = zombie.AddComponent<TriggerLog>();
        var part = new GameObject("hands", zombie.Transform);
        // With the zombie at x = 0 this offset puts the hands exactly at the wall's centre.
        part.Transform.LocalPosition = new Vector3(0f, 1f, 0.5f);
        // The only collider is on the child and the only body on the parent, so one contact has
        // two objects to notify.
        Make.Sphere(part, 0.35f, trigger: true);
        var partLog = part.AddComponent<TriggerLog>();
        var wall = Make.Object("wall", new Vector3(0f, 1f, 0.5f), layer: 7, isStatic: true, tag: "Player");
        Make.Box(wall, new Vector3(0.5f, 2f, 0.5f));
        host.RunFrames(3);

        MoveTo(host, zombie, 0f);
        Assert.Equal(1, bodyLog.Enters);
        Assert.Equal(1, partLog.Enters);
        Assert.Equal("Player", bodyLog.Entries[0].Tag);
        Assert.Same(part.GetComponent<SphereCollider>()!.AttachedRigidbody, zombie.GetComponent<Rigidbody>());

        // Parts of one body never touch each other: a shield overlapping the hands but clear of the wall adds nothing.
        var shield = new GameObject("shield", zombie.Transform);
        // The shield spans z from -0.4 to 0.2. The hands begin at 0.15, so those two overlap by
        // 0.05, while the wall begins at 0.25 and stays 0.05 clear. Changing either offset or
        // depth can break this setup.
        shield.Transform.LocalPosition = new Vector3(0f, 1f, -0.1f);
        Make.Box(shield, new Vector3(1f, 1f, 0.6f), trigger: true);
        host.RunSeconds(0.1f);
        Assert.Equal(1, partLog.Enters);
        Assert.Equal(1, bodyLog.Enters);

        MoveTo(host, zombie, 5f);
        Assert.Equal(1, bodyLog.Exits);
        Assert.Equal(1, partLog.Exits);
    }

    [Fact]
    public void BodyAddedAfterItsColliderAndRemovedAgainChangesWhetherThePairIsTested()
    {
        using var host = new HeadlessHost();
        // The crate spans x from 0 to 1, so the shapes overlap from the first frame and nothing
        // moves during the test. Only adding and removing the body can change the result.
        var mover = Make.Object("mover", new Vector3(0f, 0.5f, 0f));
        Make.Sphere(mover, 0.5f, trigger: true);
        var log = mover.AddComponent<TriggerLog>();
        Make.Box(Make.Object("crate", new Vector3(0.5f, 0.5f, 0f), isStatic: true), Vector3.One);
        host.RunSeconds(0.1f);
        Assert.Empty(log.Entries);

        var rb = Make.Body(mover, kinematic: true);
        host.RunSeconds(0.1f);
        Assert.Equal(1, log.Enters);

        // Removing the body ends the contact with an exit even though the shapes still overlap.
        Component.Destroy(rb);
        host.RunSeconds(0.1f);
        Assert.Equal(1, log.Exits);
    }
    public enum Change { OtherMovesAway, OtherShrinks, TriggerShrinks, TriggerTurnsSolid, SolidTurnsTrigger }

    [Theory]
    [InlineData(Change.OtherMovesAway, false)]
    [InlineData(Change.OtherShrinks, false)]
    [InlineData(Change.TriggerShrinks, false)]
    [InlineData(Change.TriggerTurnsSolid, false)]
    [InlineData(Change.SolidTurnsTrigger, true)]
    public void PairAtRestFollowsAChangeOnEitherSide(Change change, bool touchingAfter)
    {
        // Neither side moves for a while, then one changes without the body moving. The crate sits off the sphere's
        // diagonal, so after each change the boxes around both still meet while the shapes do not.
        using var host = new HeadlessHost();
        var mover = Make.Object("mover", new Vector3(0f, 0.5f, 0f));
        // The last case has to start solid, so that turning into a trigger is what begins the
        // contact.
        var sphere = Make.Sphere(mover, 0.5f, trigger: change != Change.SolidTurnsTrigger);
        Make.Body(mover, kinematic: true);
        var log = mover.AddComponent<TriggerLog>();
        // The crate's nearest corner is at 0.25 in x and z, about 0.354 from the sphere's axis and
        // within its radius of 0.5.
        var crate = Make.Object("crate", new Vector3(0.75f, 0.5f, 0.75f), isStatic: true);
        var box = Make.Box(crate, Vector3.One);
        host.RunSeconds(0.2f);
        Assert.Equal(change == Change.SolidTurnsTrigger ? 0 : 1, log.Enters);

        switch (change)
        {
            // The corner moves to 0.45 on both axes, about 0.636 away and out of reach, while the
            // bounding boxes still meet because 0.45 is below 0.5. Shrinking the crate to 0.6 puts
            // the corner in the same place.
            case Change.OtherMovesAway: crate.Transform.Position = new Vector3(0.95f, 0.5f, 0.95f); break;
            case Change.OtherShrinks: box.size = new Vector3(0.6f, 1f, 0.6f); break;
            // A radius of 0.3 falls short of the corner at 0.354 but still passes 0.25 on each
            // axis, so the bounds keep meeting.
            case Change.TriggerShrinks: sphere.radius = 0.3f; break;
            // The shapes still overlap after this one; the contact ends only because neither side
            // is a trigger any more.
            case Change.TriggerTurnsSolid: sphere.isTrigger = false; break;
            case Change.SolidTurnsTrigger: sphere.isTrigger = true; break;
        }
        host.RunSeconds(0.2f);
        Assert.Equal(touchingAfter ? 1 : 0, host.Runtime.Physics.ContactCount);
        // A contact that ends shows as an enter and then an exit, while the case that starts solid
        // shows a single enter.
        Assert.Equal(touchingAfter ? new[] { true } : new[] { true, false }, log.Entries.Select(e => e.Enter));
    }
}

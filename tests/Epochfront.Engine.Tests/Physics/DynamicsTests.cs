/*
 * Runs rigid bodies through the headless host and checks where they end up, with tolerances wide
 * enough for a stepped simulation. Each test creates a host first, then builds its scene with the
 * Make helpers, advances frames and reads transforms, velocities and collider bounds. The cases
 * cover throws, bounces and rest, switching between kinematic and dynamic, stacking, constraints,
 * force modes and triggers. Many expected values follow from simple mechanics or from the sizes of
 * the shapes.
 */
using System.Numerics;

namespace Epochfront.Engine.Tests.Physics;

public class DynamicsTests
{
    /// <summary>
    /// Must equal the engine's gravity, or the launch speeds worked out from it would miss their
    /// distances.
    /// </summary>
    const float G = 9.81f;

    /// <summary>
    /// A throw at 45 degrees that lands at its launch height travels v * v / G, so v = sqrt(d * G).
    /// For d = 8 that is sqrt(78.48), about 8.86.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(8f)]
    [InlineData(14f)]
    public void BodyThrownAt45DegreesWithSpeedSqrtDgLandsDAway(float d)
    {
        using var host = new HeadlessHost();
        Make.Ground();
        const float r = 0.15f;
        var bomb = Make.Object("bomb", new Vector3(0f, r, 0f));
        Make.Sphere(bomb, r);
        var rb = Make.Body(bomb, kinematic: false);
        // The range formula knows no air resistance, so any drag would make the throw fall short.
        rb.drag = 0f;
        host.Frame();
        float v = MathF.Sqrt(d * G);
        rb.velocity = Vector3.Normalize(new Vector3(1f, 1f, 0f)) * v;

        // Where the body first comes back down: at its launch height, or where the ground turns it back up.
        float vy = v * 0.7071f;
        float? landedAt = null;
        var last = bomb.Transform.Position;
        bool falling = false;
        for (int i = 0; i < 2000 && landedAt == null; i++)
        {
            host.Frame();
            var p = bomb.Transform.Position;
            // The body starts at height r, so height alone would count the launch as a landing. In
            // free flight the downward speed grows to vy by the time it lands, so passing 0.6 of
            // that happens only late in the descent.
            if (rb.velocity.Y < -0.6f * vy) falling = true;
            if (falling && p.Y <= r)
            {
                // Finds where between two frames the centre crossed height r. With last.Y = 0.20,
                // p.Y = 0.10 and r = 0.15, k is 0.5 and the landing is halfway between the two X
                // values. The else branch covers a bounce that leaves the centre above r: gravity
                // cannot slow a fall, so a sudden loss of downward speed means contact.
                float k = (last.Y - r) / MathF.Max(last.Y - p.Y, 1e-6f);
                landedAt = last.X + (p.X - last.X) * MathX.Clamp01(k);
            }
            else if (falling && rb.velocity.Y > -0.3f * vy) landedAt = p.X;
            last = p;
        }
        Assert.NotNull(landedAt);
        Assert.InRange(landedAt!.Value, d * 0.95f, d * 1.05f);
        Assert.True(Math.Abs(bomb.Transform.Position.Z) < 1e-3f);
    }

    public enum Shape { Box, Sphere, Capsule }

    [Theory]
    [InlineData(Shape.Box, false)]
    [InlineData(Shape.Sphere, false)]
    [InlineData(Shape.Capsule, false)]
    [InlineData(Shape.Box, true)]
    public void DroppedBodyBouncesALittleAndComesToRest(Shape shape, bool onACrate)
    {
        using var host = new HeadlessHost();
        Make.Ground();
        float floor = 0f;
        if (onACrate)
        {
            // A static crate whose top is at y = 1 to land on instead of the ground.
            Make.Box(Make.Object("crate", new Vector3(0f, 0.5f, 0f), isStatic: true), new Vector3(3f, 1f, 3f));
            floor = 1f;
        }
        var go = Make.Object("leaf", new Vector3(0f, floor + 2.5f, 0f));
        // Tilted, so the box and the capsule land on an edge or an end and have to turn over to
        // reach the resting heights below.
        go.Transform.Rotation = MathX.Euler(20f, 30f, 10f);
        float restHeightMin, restHeightMax;
        switch (shape)
        {
            case Shape.Box:
                Make.Box(go, new Vector3(1f, 0.2f, 1.6f));
                // Lying flat, a box 0.2 thick has its centre 0.1 above the floor; on any other
                // side it would be at 0.5 or more.
                restHeightMin = 0.09f; restHeightMax = 0.11f;
                break;
            case Shape.Sphere:
                Make.Sphere(go, 0.4f);
                restHeightMin = restHeightMax = 0.4f;
                break;
            default:
                go.AddComponent<CapsuleCollider>(c => { c.radius = 0.3f; c.height = 1.6f; });
                // On its side the capsule's centre is one radius up; standing on end it would be
                // at 1.6 / 2 = 0.8 and fail.
                restHeightMin = restHeightMax = 0.3f;
                break;
        }
        var rb = Make.Body(go, kinematic: false);
        // A ball has no flat side to stop it rolling, so stronger angular drag is used to bring it
        // below the turning limit checked at the end.
        if (shape == Shape.Sphere) rb.angularDrag = 2f;

        float lowest = float.MaxValue, bounceTop = float.MinValue, rebound = 0f;
        bool hitDown = false;
        for (int i = 0; i < 120 * 6; i++)
        {
            host.Frame();
            float y = go.GetComponent<Collider>()!.WorldBounds.Min.Y;
            // Measuring starts once the lowest point is within 0.02 of the floor. Otherwise the
            // fall itself would count, and bounceTop would be close to the drop height.
            if (!hitDown && y < floor + 0.02f) hitDown = true;
            if (!hitDown) continue;
            lowest = MathF.Min(lowest, y);
            bounceTop = MathF.Max(bounceTop, y);
            rebound = MathF.Max(rebound, rb.velocity.Y);
        }
        Assert.True(hitDown);
        // A little bounce: the floor turns it back up after the first impact, but nowhere near its drop height.
        Assert.InRange(rebound, 0.1f, 3f);
        Assert.True(bounceTop - floor < 1f, $"bounced to {bounceTop}");
        Assert.True(lowest > floor - 0.05f, $"sank to {lowest}");

        var c = go.GetComponent<Collider>()!;
        float centreHeight = c.WorldBounds.Center.Y - floor;
        Assert.True(rb.velocity.Length() < 0.05f, $"still moving at {rb.velocity}");
        Assert.True(rb.angularVelocity.Length() < 0.1f, $"still turning at {rb.angularVelocity}");
        // The lowest point must be on the floor, and the centre height then tells which side the
        // body rests on.
        Assert.InRange(c.WorldBounds.Min.Y - floor, -0.03f, 0.02f);
        Assert.InRange(centreHeight, restHeightMin - 0.03f, restHeightMax + 0.03f);
        Assert.True(MathF.Abs(go.Transform.Position.X) < 2f && MathF.Abs(go.Transform.Position.Z) < 2f);
    }

    [Fact]
    public void KinematicBodyHoldsUntilReleasedThenFalls()
    {
        using var host = new HeadlessHost();
        Make.Ground();
        var door = Make.Object("door", new Vector3(0f, 0f, 0f));
        // The box is centred 1 above the transform, so the door's origin is at its foot and it
        // stands on the ground from the start.
        Make.Box(door, new Vector3(1.2f, 2f, 0.15f), center: new Vector3(0f, 1f, 0f));
        var rb = Make.Body(door, kinematic: true);
        host.RunSeconds(1f);
        // Exact equality on purpose: a kinematic body must not drift at all under gravity or
        // contact with the ground.
        Assert.Equal(Vector3.Zero, door.Transform.Position);

        // Freed, it tips over from its frame and lies flat; the slight push decides the side.
        rb.isKinematic = false;
        rb.AddForce(new Vector3(0f, 0f, 0.5f), ForceMode.VelocityChange);
        host.RunSeconds(4f);
        var b = door.GetComponent<BoxCollider>()!.WorldBounds;
        // Standing, the bounds are 2 high; lying flat, they shrink to about the door's thickness
        // of 0.15.
        Assert.InRange(b.Size.Y, 0.1f, 0.3f);
        Assert.InRange(b.Min.Y, -0.03f, 0.03f);
    }

    [Fact]
    public void DynamicBodiesStackWhileKinematicBodiesPassThroughThem()
    {
        using var host = new HeadlessHost();
        Make.Ground();
        var lower = Make.Object("lower", new Vector3(0f, 0.5f, 0f));
        Make.Box(lower, Vector3.One);
        Make.Body(lower, kinematic: false);
        // Its underside starts at 1.5, half a unit above the lower box's top, so it drops and
        // should settle with its centre at 1.5.
        var upper = Make.Object("upper", new Vector3(0.1f, 2f, 0f));
        Make.Box(upper, Vector3.One);
        Make.Body(upper, kinematic: false);
        host.RunSeconds(3f);
        Assert.InRange(upper.Transform.Position.Y, 1.45f, 1.55f);

        // A walking unit is held by its transform: it neither shoves the stack nor is stopped by it.
        var walker = Make.Object("walker", new Vector3(-3f, 0.5f, 0f));
        Make.Box(walker, new Vector3(0.6f, 1f, 0.6f));
        Make.Body(walker, kinematic: true);
        for (int i = 0; i < 120; i++)
        {
            // 120 moves of 0.05 take the walker from x = -3 to 3, straight through the stack at x
            // = 0. Ending at exactly 3 shows that nothing held it back, and the check after it
            // that the boxes stayed put.
            walker.Transform.Position += new Vector3(6f / 120f, 0f, 0f);
            host.Frame();
        }
        Assert.Equal(3f, walker.Transform.Position.X, 3);
        Assert.True(MathF.Abs(lower.Transform.Position.X) < 0.05f && MathF.Abs(upper.Transform.Position.X - 0.1f) < 0.1f);
    }

    [Fact]
    public void FallingBodyShrunkToNothingStaysFiniteAndFreezesAgain()
    {
        // A door leaf: freed, it falls, shrinks away over half a second and is frozen once gone.
        using var host = new HeadlessHost();
        Make.Ground();
        var leaf = Make.Object("leaf", new Vector3(0f, 0f, 0f));
        Make.Box(leaf, new Vector3(1.2f, 2f, 0.15f), center: new Vector3(0f, 1f, 0f));
        var rb = Make.Body(leaf, kinematic: true);
        host.Frame();
        rb.isKinematic = false;
        rb.AddForce(new Vector3(0f, 0f, 1f), ForceMode.VelocityChange);
        host.RunSeconds(1f);
        // Counts down to and including 0, so the last frame simulates a body that is still dynamic
        // with a collider of no size, where a division by size or inertia could give NaN.
        for (int i = 60; i >= 0; i--)
        {
            leaf.Transform.LocalScale = new Vector3(i / 60f);
            host.Frame();
        }
        rb.isKinematic = true;
        host.RunSeconds(0.5f);
        var p = leaf.Transform.Position;
        // One NaN or infinite coordinate makes the whole sum non-finite, so a single check covers
        // all three.
        Assert.True(float.IsFinite(p.X + p.Y + p.Z), $"went to {p}");
        Assert.InRange(p.Y, -0.5f, 0.5f);
        Assert.Equal(Vector3.Zero, leaf.GetComponent<BoxCollider>()!.WorldBounds.Size);
    }

    [Fact]
    public void ConstraintsFreezeWhatTheyName()
    {
        using var host = new HeadlessHost();
        var held = Make.Object("held", new Vector3(0f, 5f, 0f));
        Make.Sphere(held, 0.5f);
        var rbHeld = Make.Body(held, kinematic: false);
        // Freezing Y has to cancel both the upward velocity of 3 and gravity, while X stays free
        // and covers about 2 units in the second. The spin set below must have no effect.
        rbHeld.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        rbHeld.velocity = new Vector3(2f, 3f, 0f);
        rbHeld.angularVelocity = new Vector3(0f, 5f, 0f);

        var spinner = Make.Object("spinner", new Vector3(10f, 5f, 0f));
        Make.Box(spinner, Vector3.One);
        var rbSpin = Make.Body(spinner, kinematic: false);
        rbSpin.useGravity = false;
        // With angular drag the spin would slow down and fall short of the 90 degrees expected
        // after one second.
        rbSpin.angularDrag = 0f;
        rbSpin.angularVelocity = new Vector3(0f, MathF.PI / 2f, 0f);

        host.RunSeconds(1f);
        Assert.Equal(5f, held.Transform.Position.Y, 3);
        Assert.InRange(held.Transform.Position.X, 1.9f, 2.1f);
        Assert.True(MathX.Angle(Quaternion.Identity, held.Transform.Rotation) < 0.1f);
        // A quarter turn per second about y, hanging in the air.
        Assert.Equal(5f, spinner.Transform.Position.Y, 3);
        Assert.InRange(MathX.Angle(Quaternion.Identity, spinner.Transform.Rotation), 85f, 95f);
    }

    [Fact]
    public void ImpulseDependsOnMassAndVelocityChangeDoesNot()
    {
        using var host = new HeadlessHost();
        // The balls float 5 units apart without gravity, so only the pushes below change their
        // velocity.
        Rigidbody Ball(float x, float mass)
        {
            var go = Make.Object("ball", new Vector3(x, 5f, 0f));
            Make.Sphere(go, 0.2f);
            var rb = Make.Body(go, kinematic: false, mass: mass);
            rb.useGravity = false;
            return rb;
        }
        var light = Ball(0f, 1f);
        var heavy = Ball(5f, 4f);
        var heavyToo = Ball(10f, 4f);
        // An impulse is divided by the mass, so the same push gives 4 / 1 = 4 here and 4 / 4 = 1
        // for the heavy ball. VelocityChange adds 4 whatever the mass.
        light.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Impulse);
        heavy.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Impulse);
        heavyToo.AddForce(new Vector3(4f, 0f, 0f), ForceMode.VelocityChange);
        host.RunSeconds(0.5f);
        Assert.Equal(4f, light.velocity.X, 2);
        Assert.Equal(1f, heavy.velocity.X, 2);
        Assert.Equal(4f, heavyToo.velocity.X, 2);

        // A kinematic body ignores pushes.
        heavy.isKinematic = true;
        heavy.AddForce(new Vector3(100f, 0f, 0f), ForceMode.Impulse);
        var before = heavy.Transform.Position;
        host.RunSeconds(0.5f);
        Assert.Equal(before, heavy.Transform.Position);
    }

    [Fact]
    public void ThrownTriggerBodyFallsThroughUnitsAndMeetsTheGround()
    {
        // The bomb's collider is a trigger: it blocks nothing, so it lands inside the ground and reports it.
        using var host = new HeadlessHost();
        Make.Ground(layer: 3);
        var unit = Make.Object("unit", new Vector3(2f, 0.5f, 0f), layer: 6);
        Make.Box(unit, Vector3.One);
        var bomb = Make.Object("bomb", new Vector3(0f, 0.15f, 0f));
        // With radius 0.2 and its centre at 0.15, the bomb already reaches 0.05 into the ground,
        // which accounts for the one enter logged before it is thrown.
        Make.Sphere(bomb, 0.2f, trigger: true);
        var rb = Make.Body(bomb, kinematic: true);
        var log = bomb.AddComponent<TriggerLog>();
        host.RunSeconds(0.5f);
        Assert.Equal(1, log.Enters);
        Assert.Equal(3, log.Entries[0].Layer);

        rb.isKinematic = false;
        // It reaches x = 2 after about 0.67 s at a height near 0.64, inside the unit, which spans
        // 0 to 1. On the way it has risen clear of the ground.
        rb.velocity = new Vector3(3f, 4f, 0f);
        host.RunSeconds(2f);
        Assert.Contains(log.Entries, e => e.Enter && e.Layer == 6);
        // One enter from the start and one from coming back down; the second is possible only
        // because the throw first took it out of the ground.
        Assert.Equal(2, log.Entries.Count(e => e.Enter && e.Layer == 3));
        Assert.True(bomb.Transform.Position.Y < 0f, "a trigger body is not held up");
    }
}

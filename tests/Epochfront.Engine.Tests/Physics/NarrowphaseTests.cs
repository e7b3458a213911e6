/*
 * Draws 4000 random capsule and box pairs per seed and asks whether each pair overlaps, taking the
 * general GJK answer as the reference. Overlap must agree with it in both argument orders, so an
 * error in swapping the two shapes shows up as well.
 */
using System.Numerics;

namespace Epochfront.Engine.Tests.Physics;

public class NarrowphaseTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void CapsulesAndBoxesSettledInClosedFormAgreeWithGjk(int seed)
    {
        var rng = new RandomGenerator(seed);
        int overlapping = 0, apart = 0;
        for (int i = 0; i < 4000; i++)
        {
            // Turned boxes of every shape, flat wall blocks among them, and capsules around and through them.
            var box = WorldShape.Box(
                new Vector3(rng.Range(-1f, 1f), rng.Range(0f, 1f), rng.Range(-1f, 1f)),
                new Vector3(rng.Range(0.05f, 2.5f), rng.Range(0.05f, 1.5f), rng.Range(0.05f, 0.6f)),
                MathX.Euler(rng.Range(-30f, 30f), rng.Range(0f, 360f), rng.Range(-30f, 30f)));
            var from = new Vector3(rng.Range(-2.5f, 2.5f), rng.Range(-1f, 2f), rng.Range(-2.5f, 2.5f));
            // The axis may shrink to almost nothing, so some capsules are close to plain spheres.
            var axis = Vector3.Transform(Vector3.UnitY, MathX.Euler(rng.Range(0f, 360f), rng.Range(0f, 360f), 0f)) * rng.Range(0f, 1.6f);
            var capsule = WorldShape.Capsule(from, from + axis, rng.Range(0.05f, 0.7f));
            bool expected = Narrowphase.Gjk(capsule, box);
            Assert.Equal(expected, Narrowphase.Overlap(capsule, box));
            Assert.Equal(expected, Narrowphase.Overlap(box, capsule));
            if (expected) overlapping++; else apart++;
        }
        // Both answers come up often enough for the comparison to mean something.
        Assert.InRange(overlapping, 400, 3600);
        // The two counts add up to 4000, so this range mirrors the one before it: 400 overlapping
        // pairs leave 3600 apart.
        Assert.InRange(apart, 400, 3600);
    }
}

/*
 * Compares WindowMinimum, which takes one value at a time, with a plain search over the same
 * window, for several signal shapes and window lengths.
 */
namespace Epochfront.Engine.Tests.Audio;

public class WindowMinimumTests
{
    public static IEnumerable<object[]> Runs()
    {
        // A fixed seed gives the same noise on each run, so a failing case can be repeated.
        var random = new Random(7);
        var noise = new float[2000];
        for (int i = 0; i < noise.Length; i++) noise[i] = random.Next(4) == 0 ? (float)random.NextDouble() : 1f;
        // A loud note dying away: every sample needs a little less than the last, for longer than the window.
        var fading = new float[400];
        for (int i = 0; i < fading.Length; i++) fading[i] = 0.2f + i * 0.002f;
        // Values fall here, so the newest is always the least; in the rising run it is the oldest
        // one still inside the window.
        var swelling = fading.Reverse().ToArray();
        var steps = new float[300];
        for (int i = 0; i < steps.Length; i++) steps[i] = (i / 50) % 2 == 0 ? 0.5f : 0.25f;
        // A window of 1 must return each value itself, while 89 is longer than the 50-sample
        // steps, so a low step still counts all through the high one after it.
        foreach (int window in new[] { 1, 2, 89 })
        {
            yield return new object[] { window, noise };
            yield return new object[] { window, fading };
            yield return new object[] { window, swelling };
            yield return new object[] { window, steps };
        }
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void GivesTheLeastOfTheLastValuesPushed(int window, float[] values)
    {
        var least = new WindowMinimum(window);
        for (int i = 0; i < values.Length; i++)
        {
            float expected = float.PositiveInfinity;
            // Until the window has filled, only the values pushed so far count.
            for (int k = Math.Max(0, i - window + 1); k <= i; k++) expected = MathF.Min(expected, values[k]);
            Assert.Equal(expected, least.Push(values[i]));
        }
    }
}

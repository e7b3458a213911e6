/*
 * Checks that draws repeat for a given seed, both from a source's shared generator and from one
 * made by NewGenerator, and that integer and float ranges keep their bounds.
 */
namespace Epochfront.Engine.Tests;

public class RandomTests
{
    [Fact]
    public void ASeedFixesTheSharedAndEverySeparateGenerator()
    {
        static (int, float, int) Draw(int seed)
        {
            var s = new RandomSource(seed);
            var g = s.NewGenerator();
            return (s.Shared.Range(0, 1000), s.Shared.Range(0f, 1f), g.Range(0, 1000));
        }
        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
    }

    [Fact]
    public void IntegerRangesExcludeTheTopAndFloatRangesStayInside()
    {
        var g = new RandomGenerator(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            seen.Add(g.Range(0, 3));
            Assert.InRange(g.Range(2f, 3f), 2f, 3f);
        }
        Assert.Equal(new[] { 0, 1, 2 }, seen.OrderBy(x => x));
        // An empty range returns its lower bound, although the top is otherwise excluded.
        Assert.Equal(5, g.Range(5, 5));
    }
}

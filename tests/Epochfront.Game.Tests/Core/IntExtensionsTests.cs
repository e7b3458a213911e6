/*
 * Pins the short text for counters around each change of unit. Shortening begins at 10000, and the
 * unit is chosen before rounding, so 999999 gives 1000K and not 1M.
 */
using Epochfront.Core;

namespace Epochfront.Game.Tests.Core;

public class IntExtensionsTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-25000, "-25000")]
    [InlineData(150, "150")]
    [InlineData(9999, "9999")]
    [InlineData(10000, "10K")]
    [InlineData(15300, "15.3K")]
    [InlineData(999999, "1000K")]
    [InlineData(1000000, "1M")]
    [InlineData(2000000, "2M")]
    [InlineData(2540000, "2.5M")]
    [InlineData(999999999, "1000M")]
    [InlineData(1000000000, "1B")]
    [InlineData(int.MaxValue, "2.1B")]
    public void ShortensCounters(int value, string expected) => Assert.Equal(expected, value.ToShortString());

    [Fact]
    public void IgnoresTheMachineCulture()
    {
        var before = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting by the current culture would give
            // "15,3K". The finally block restores the culture because the thread may go on to run
            // other tests.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal("15.3K", 15300.ToShortString());
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = before;
        }
    }
}

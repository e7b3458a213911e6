using System.Globalization;

namespace Epochfront.Core;

public static class IntExtensions
{
    /// <summary>Counter text: plain below 10000, then K, M and B with at most one decimal.</summary>
    public static string ToShortString(this int value)
    {
        if (value < 10000) return value.ToString(CultureInfo.InvariantCulture);
        if (value >= 1000000000) return Short(value / 1e9f, "B");
        if (value >= 1000000) return Short(value / 1e6f, "M");
        return Short(value / 1e3f, "K");
    }

    // Invariant so a comma locale does not turn 15.3K into 15,3K.
    static string Short(float quotient, string suffix) => quotient.ToString("0.#", CultureInfo.InvariantCulture) + suffix;
}

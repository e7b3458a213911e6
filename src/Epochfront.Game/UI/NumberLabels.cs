using System.Globalization;
using Epochfront.Core;

namespace Epochfront.UI;

/// <summary>
/// The texts of counters that change as the battle goes (coins, income, XP, a mine's pay-out): each figure's text is
/// made the first time it shows and kept, so a counter that goes up and down makes no garbage. Figures outside the
/// kept range are written afresh.
/// </summary>
public static class NumberLabels
{
    const int Kept = 10000;
    static readonly string?[] _short = new string?[Kept];
    static readonly string?[] _signed = new string?[Kept];
    static readonly string?[] _xp = new string?[Kept];

    /// <summary>"1234", "15.3K": <see cref="IntExtensions.ToShortString"/>.</summary>
    public static string Short(int value) => Get(_short, value, static v => v.ToShortString());

    /// <summary>"+20": an income or a pay-out.</summary>
    public static string Signed(int value) => Get(_signed, value, static v => "+" + v.ToShortString());

    /// <summary>"120 XP".</summary>
    public static string Xp(int value) => Get(_xp, value, static v => string.Create(CultureInfo.InvariantCulture, $"{v} XP"));

    static string Get(string?[] kept, int value, Func<int, string> write)
    {
        if ((uint)value >= Kept) return write(value);
        return kept[value] ??= write(value);
    }
}

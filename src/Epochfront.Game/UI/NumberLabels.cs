using System.Globalization;
using Epochfront.Core;

namespace Epochfront.UI;

/// <summary>
/// The texts of counters that change as the battle goes (coins, income, XP, a mine's pay-out): each figure's text is
/// kept, so a counter that goes up and down makes no garbage. The purse's and the XP counter's figures are all made
/// with the first counter (a few hundred kilobytes, once): XP only climbs, so every kill would show a figure never
/// seen before. Figures outside the kept range are written afresh.
/// </summary>
public static class NumberLabels
{
    const int Kept = 10000;
    static readonly string[] _short = new string[Kept];
    static readonly string?[] _signed = new string?[Kept];
    static readonly string[] _xp = new string[Kept];

    static NumberLabels()
    {
        for (int v = 0; v < Kept; v++)
        {
            _short[v] = WriteShort(v);
            _xp[v] = WriteXp(v);
        }
    }

    /// <summary>"1234", "15.3K": <see cref="IntExtensions.ToShortString"/>.</summary>
    public static string Short(int value) => (uint)value < Kept ? _short[value] : WriteShort(value);

    /// <summary>"+20": an income or a pay-out.</summary>
    public static string Signed(int value) => Get(_signed, value, static v => "+" + v.ToShortString());

    /// <summary>"120 XP".</summary>
    public static string Xp(int value) => (uint)value < Kept ? _xp[value] : WriteXp(value);

    static string WriteShort(int v) => v.ToShortString();
    static string WriteXp(int v) => string.Create(CultureInfo.InvariantCulture, $"{v} XP");

    static string Get(string?[] kept, int value, Func<int, string> write)
    {
        if ((uint)value >= Kept) return write(value);
        return kept[value] ??= write(value);
    }
}

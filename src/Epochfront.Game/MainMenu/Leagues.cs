namespace Epochfront.MainMenu;

/// <summary>The ten named leagues a trophy count ranks the player into.</summary>
public static class Leagues
{
    public readonly record struct League(string Name, int Lowest, int Highest);

    public static readonly IReadOnlyList<League> All = new League[]
    {
        new("Wooden League", 0, 399),
        new("Bronze League", 400, 999),
        new("Silver League", 1000, 1999),
        new("Golden League", 2000, 2999),
        new("Platinum League", 3000, 3999),
        new("Diamond League", 4000, 4999),
        new("Master League", 5000, 5999),
        new("Champion League", 6000, 6999),
        new("Grand Champion League", 7000, 7999),
        new("Legendary League", 8000, int.MaxValue),
    };

    /// <summary>The league of a count; every count below 400, losses under 0 included, is the first league.</summary>
    public static string NameFor(int trophies)
    {
        for (int i = All.Count - 1; i > 0; i--)
            if (trophies >= All[i].Lowest) return All[i].Name;
        return All[0].Name;
    }

    /// <summary>(lowest, highest) of a league by its exact name; (0, 0) for any other text.</summary>
    public static (int lowest, int highest) GetTrophyRange(string leagueName)
    {
        for (int i = 0; i < All.Count; i++)
            if (All[i].Name == leagueName) return (All[i].Lowest, All[i].Highest);
        return (0, 0);
    }
}

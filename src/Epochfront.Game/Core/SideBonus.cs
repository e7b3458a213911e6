namespace Epochfront.Core;

/// <summary>What a side's path of ages earns its troops: a price discount and a health-and-damage multiplier.</summary>
public interface ISideBonus
{
    /// <summary>Percent taken off troop prices.</summary>
    float GetTroopsDiscount();

    /// <summary>Multiplier of troop health and damage, 1 or more.</summary>
    float GetHealthAndDamageBoost();
}

/// <summary>
/// Each side's bonus in the running match, as troop cards see them, kept by team. A side registers itself while a
/// roster plays it; outside a match both are null. <see cref="Player"/> and <see cref="Bot"/> name the two sides.
/// </summary>
public static class SideBonus
{
    public static ISideBonus? Player { get => Of(PlayerTeam.Player1); set => Set(PlayerTeam.Player1, value); }
    public static ISideBonus? Bot { get => Of(PlayerTeam.Player2); set => Set(PlayerTeam.Player2, value); }

    /// <summary>Whether a match is running: the human side's bonus counts only then, and so do prices' discounts.</summary>
    public static bool InMatch => Player != null;

    public static ISideBonus? Of(PlayerTeam team) => MatchState.Current.Bonus[(int)team];

    public static void Set(PlayerTeam team, ISideBonus? bonus) => MatchState.Current.Bonus[(int)team] = bonus;
}

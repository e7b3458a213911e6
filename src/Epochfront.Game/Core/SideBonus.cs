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
/// The two sides of the running match, as troop cards see them. The human side's match state registers as
/// <see cref="Player"/> and the computer side's as <see cref="Bot"/> while they live; outside a match both are null.
/// </summary>
public static class SideBonus
{
    public static ISideBonus? Player { get => MatchState.Current.PlayerBonus; set => MatchState.Current.PlayerBonus = value; }
    public static ISideBonus? Bot { get => MatchState.Current.BotBonus; set => MatchState.Current.BotBonus = value; }

    public static ISideBonus? Of(PlayerTeam team) => team == PlayerTeam.Player1 ? Player : Bot;
}

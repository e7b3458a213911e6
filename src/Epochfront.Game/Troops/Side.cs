using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops;

/// <summary>A side's age and the buildings it has standing.</summary>
public interface ISideRoster
{
    Age CurrentAge { get; }
    void AddBuilding(Troop building);
    void RemoveBuilding(Troop building);
}

/// <summary>The computer playing a side, told of the enemy units set down and fallen.</summary>
public interface ISideWatch
{
    void SetNewEnemyTroop(Troop troop);
    void RemoveEnemyTroop(Troop troop);
}

/// <summary>
/// One side of the running match as its units see it: a unit asks its side (or the enemy side) for its age, pays it
/// XP or coins and reports its buildings, without knowing whether the human or the computer plays it. The side's
/// parts (the opponent, or the human's player, purse and stand-in) join it as they wake and leave as they go.
/// </summary>
public sealed class Side
{
    sealed class Both
    {
        public readonly Side One = new(PlayerTeam.Player1), Two = new(PlayerTeam.Player2);
    }

    Side(PlayerTeam team) => Team = team;

    public PlayerTeam Team { get; }
    public ISidePurse? Purse { get; set; }
    public ISideRoster? Roster { get; set; }
    /// <summary>The computer playing the side, if it does.</summary>
    public ISideWatch? Controller { get; set; }
    /// <summary>What the side's path of ages earns its troops.</summary>
    public ISideBonus? Bonus => SideBonus.Of(Team);
    /// <summary>The side's age; the first one while the side has no roster.</summary>
    public Age Age => Roster?.CurrentAge ?? Age.Stone;
    public Side Enemy => Of(Team == PlayerTeam.Player1 ? PlayerTeam.Player2 : PlayerTeam.Player1);

    /// <summary>The current match's side <paramref name="team"/>.</summary>
    public static Side Of(PlayerTeam team)
    {
        var both = Runtime.Current.State.Of<Both>();
        return team == PlayerTeam.Player2 ? both.Two : both.One;
    }

    /// <summary>Takes <paramref name="part"/> out of every role it holds, leaving a newer holder in place.</summary>
    public void Leave(object part)
    {
        if (ReferenceEquals(Purse, part)) Purse = null;
        if (ReferenceEquals(Roster, part)) Roster = null;
        if (ReferenceEquals(Controller, part)) Controller = null;
    }
}

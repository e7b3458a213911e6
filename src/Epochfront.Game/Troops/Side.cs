using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops;

/// <summary>Who deals a side's cards and carries out its age changes: the human's player, or the opponent.</summary>
public interface ISideRoster
{
    /// <summary>The cards the side plays from in this match.</summary>
    IReadOnlyList<TroopCard> Hand { get; }

    /// <summary>Moves the side into <paramref name="age"/>, already paid for.</summary>
    void LevelUp(Age age);
}

/// <summary>The computer playing a side, told of the enemy units set down and fallen.</summary>
public interface ISideWatch
{
    void SetNewEnemyTroop(Troop troop);
    void RemoveEnemyTroop(Troop troop);
}

/// <summary>
/// One side of the running match. It owns the side's match figures (coins, XP, age, path of ages, standing buildings)
/// and earns its troops the bonus of that path, so a unit, a card or a report asks the side without knowing whether
/// the human or the computer plays it. The parts that play it (the opponent, or the human's player, purse and
/// stand-in) join as they wake, starting their figures afresh, and leave as they go, taking their figures with them.
/// </summary>
public sealed class Side : ISideBonus
{
    sealed class Both
    {
        public readonly Side One = new(PlayerTeam.Player1), Two = new(PlayerTeam.Player2);
    }

    static readonly List<TroopCard> NoCards = new();

    readonly List<Age> _agePath = new();
    readonly List<Troop> _buildings = new();

    Side(PlayerTeam team) => Team = team;

    public PlayerTeam Team { get; }
    /// <summary>Where the side's coins and XP are paid: it applies the side's rules (the opponent's income scale, the
    /// human's counters) and writes <see cref="Coins"/> and <see cref="Xp"/>.</summary>
    public ISidePurse? Purse { get; private set; }
    public ISideRoster? Roster { get; private set; }
    /// <summary>The computer playing the side, if it does.</summary>
    public ISideWatch? Controller { get; set; }
    public Side Enemy => Of(Team == PlayerTeam.Player1 ? PlayerTeam.Player2 : PlayerTeam.Player1);

    /// <summary>Match coins; 0 while the side has no purse.</summary>
    public int Coins { get; set; }
    /// <summary>Match XP; 0 while the side has no purse.</summary>
    public int Xp { get; set; }
    /// <summary>The side's age; the first one while the side has no roster.</summary>
    public Age Age { get; private set; } = Age.Stone;
    /// <summary>Every age the side has been in this match, the first one included once the match has started.</summary>
    public IReadOnlyList<Age> AgePath => _agePath;
    /// <summary>The side's standing buildings, in the order they were set down.</summary>
    public IReadOnlyList<Troop> Buildings => _buildings;
    /// <summary>The cards the side plays from; none while it has no roster.</summary>
    public IReadOnlyList<TroopCard> Hand => Roster?.Hand ?? NoCards;

    /// <summary>The current match's side <paramref name="team"/>.</summary>
    public static Side Of(PlayerTeam team)
    {
        var both = Runtime.Current.State.Of<Both>();
        return team == PlayerTeam.Player2 ? both.Two : both.One;
    }

    /// <summary>A new purse takes the side's coins and XP over from nothing but its start coins.</summary>
    public void JoinAsPurse(ISidePurse purse, int startCoins)
    {
        Purse = purse;
        Coins = startCoins;
        Xp = 0;
    }

    /// <summary>A new roster starts the side's match: the first age, no path yet, no buildings; the side's bonus counts.</summary>
    public void JoinAsRoster(ISideRoster roster)
    {
        Roster = roster;
        Age = Age.Stone;
        _agePath.Clear();
        _buildings.Clear();
        SideBonus.Set(Team, this);
    }

    /// <summary>Takes <paramref name="part"/> out of every role it holds, leaving a newer holder in place.</summary>
    public void Leave(object part)
    {
        if (ReferenceEquals(Purse, part))
        {
            Purse = null;
            Coins = 0;
            Xp = 0;
        }
        if (ReferenceEquals(Roster, part))
        {
            Roster = null;
            Age = Age.Stone;
            _agePath.Clear();
            _buildings.Clear();
            if (ReferenceEquals(SideBonus.Of(Team), this)) SideBonus.Set(Team, null);
        }
        if (ReferenceEquals(Controller, part)) Controller = null;
    }

    /// <summary>The age the match starts in, the first step of the path.</summary>
    public void Begin(Age age)
    {
        Age = age;
        _agePath.Add(age);
    }

    /// <summary>
    /// Moves the side into <paramref name="age"/> and hands every standing building to <paramref name="rebuild"/>, from
    /// the last to the first: each rebuilt building registers itself at the end, past the ones still to visit.
    /// </summary>
    public void ClimbTo(Age age, Action<Troop> rebuild)
    {
        Age = age;
        _agePath.Add(age);
        for (int i = _buildings.Count - 1; i >= 0; i--)
        {
            rebuild(_buildings[i]);
            _buildings.RemoveAt(i);
        }
    }

    /// <summary>A building of the side set down; kept only while the side has a roster, as a match has.</summary>
    public void AddBuilding(Troop building)
    {
        if (Roster != null) _buildings.Add(building);
    }

    public void RemoveBuilding(Troop building)
    {
        if (Roster != null) _buildings.Remove(building);
    }

    public float GetTroopsDiscount() => AgeManager.Instance?.GetTroopsDiscount(_agePath) ?? 0f;

    public float GetHealthAndDamageBoost() => AgeManager.Instance?.GetHealthAndDamageBoost(_agePath) ?? 1f;
}

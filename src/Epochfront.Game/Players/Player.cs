using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level;
using Epochfront.Troops;

namespace Epochfront.Players;

/// <summary>
/// The human side's cards for the match, and a view onto the side's age and path of ages (the side holds them). It
/// sets the side up when the battle starts and carries out its age changes.
/// </summary>
public sealed class Player : Component, ISideRoster
{
    public static Player? Instance { get => RuntimeState.Find<Player>(); private set => RuntimeState.Keep(value); }

    /// <summary>Every card the match knows for side 1, given by the battle's setup; the selected ones form the hand.</summary>
    public List<TroopCard> selectedCards = new();

    readonly List<TroopCard> _hand = new();
    Side _side = null!;
    Action<Troop>? _rebuild;

    public IReadOnlyList<Age> AgePath => _side.AgePath;
    /// <summary>The cards dealt at the start of the match.</summary>
    public IReadOnlyList<TroopCard> Hand => _hand;

    protected override void Awake()
    {
        Instance = this;
        _side = Side.Of(PlayerTeam.Player1);
        _side.JoinAsRoster(this);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        _side.Leave(this);
    }

    protected override void Start()
    {
        _side.Begin(AgeManager.Instance?.GetStartingAge() ?? Age.Stone);
        Arena.Instance?.SetAge(_side.Age, PlayerTeam.Player1, false);

        Deck.Dealt(selectedCards, _hand);
        UI.CardsPanel.Instance?.SetUpCards(_hand);
    }

    public Age GetCurrentAge() => _side.Age;
    IReadOnlyList<TroopCard> ISideRoster.Hand => _hand;

    /// <summary>The side's standing buildings, in the order they were set down.</summary>
    public IReadOnlyList<Troop> Buildings => _side.Buildings;

    /// <summary>
    /// Moves side 1 into <paramref name="age"/>: every standing building is rebuilt as the new age's version with the
    /// health it had left, the hand shows the new age's cards and prices, and the scenery and base change.
    /// </summary>
    public void LevelUp(Age age)
    {
        _side.ClimbTo(age, _rebuild ??= Rebuild);
        UI.CardsPanel.Instance?.UpdateCards();
        Arena.Instance?.SetAge(_side.Age, PlayerTeam.Player1, true);
    }

    void Rebuild(Troop old)
    {
        old.Evolve();
        _side.Enemy.Controller?.RemoveEnemyTroop(old);
        BuildingRebuild.Replace(old, GetTroopByType(old.troopType), GetCardByType(old.troopType), PlayerTeam.Player1);
    }

    /// <summary>The template of the first card of that kind, in the current age.</summary>
    public ObjectTemplate? GetTroopByType(TroopType troopType) => GetCardByType(troopType)?.GetTroop(_side.Age);

    public TroopCard? GetCardByType(TroopType troopType)
    {
        for (int i = 0; i < selectedCards.Count; i++)
        {
            if (selectedCards[i].troopType == troopType) return selectedCards[i];
        }
        return null;
    }
}

using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.GameData;
using Epochfront.Level;
using Epochfront.Troops;

namespace Epochfront.Players;

/// <summary>
/// The human side's match state: the cards it may play, its age and the ages it has been through. It sets the side
/// up when the battle starts and carries out its age changes.
/// </summary>
public sealed class Player : Component, ISideBonus, ISideRoster
{
    public static Player? Instance { get => RuntimeState.Find<Player>(); private set => RuntimeState.Keep(value); }

    /// <summary>Every card the match knows for side 1; the selected ones form the hand. The loaded cards when left empty.</summary>
    public List<TroopCard> selectedCards = new();

    Age _currentAge;
    readonly List<Age> _agePath = new();
    readonly List<TroopCard> _hand = new();
    readonly List<Troop> _myBuilding = new();

    public IReadOnlyList<Age> AgePath => _agePath;
    /// <summary>The cards dealt at the start of the match.</summary>
    public IReadOnlyList<TroopCard> Hand => _hand;

    protected override void Awake()
    {
        Instance = this;
        SideBonus.Player = this;
        Side.Of(PlayerTeam.Player1).Roster = this;
        if (selectedCards.Count == 0) selectedCards = new List<TroopCard>(GameContent.Current.TroopCards);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (SideBonus.Player == this) SideBonus.Player = null;
        Side.Of(PlayerTeam.Player1).Leave(this);
    }

    protected override void Start()
    {
        _currentAge = AgeManager.Instance?.GetStartingAge() ?? Age.Stone;
        _agePath.Add(_currentAge);
        Arena.Instance?.SetAge(_currentAge, PlayerTeam.Player1, false);

        Deck.Dealt(selectedCards, _hand);
        UI.CardsPanel.Instance?.SetUpCards(_hand);
    }

    public Age GetCurrentAge() => _currentAge;
    Age ISideRoster.CurrentAge => _currentAge;

    /// <summary>The side's standing buildings, in the order they were set down.</summary>
    public IReadOnlyList<Troop> Buildings => _myBuilding;

    public void AddBuilding(Troop building) => _myBuilding.Add(building);

    public void RemoveBuilding(Troop building) => _myBuilding.Remove(building);

    public float GetTroopsDiscount() => AgeManager.Instance?.GetTroopsDiscount(_agePath) ?? 0f;

    public float GetHealthAndDamageBoost() => AgeManager.Instance?.GetHealthAndDamageBoost(_agePath) ?? 1f;

    /// <summary>
    /// Moves side 1 into <paramref name="age"/>: every standing building is rebuilt as the new age's version with the
    /// health it had left, the hand shows the new age's cards and prices, and the scenery and base change.
    /// </summary>
    public void LevelUp(Age age)
    {
        _currentAge = age;
        _agePath.Add(age);
        // From the last to the first: each rebuilt building registers itself at the end, past the ones still to visit.
        for (int i = _myBuilding.Count - 1; i >= 0; i--)
        {
            var old = _myBuilding[i];
            old.Evolve();
            Side.Of(PlayerTeam.Player1).Enemy.Controller?.RemoveEnemyTroop(old);
            BuildingRebuild.Replace(old, GetTroopByType(old.troopType), GetCardByType(old.troopType), PlayerTeam.Player1);
            _myBuilding.RemoveAt(i);
        }
        UI.CardsPanel.Instance?.UpdateCards();
        Arena.Instance?.SetAge(_currentAge, PlayerTeam.Player1, true);
    }

    /// <summary>The template of the first card of that kind, in the current age.</summary>
    public ObjectTemplate? GetTroopByType(TroopType troopType) => GetCardByType(troopType)?.GetTroop(_currentAge);

    public TroopCard? GetCardByType(TroopType troopType)
    {
        for (int i = 0; i < selectedCards.Count; i++)
        {
            if (selectedCards[i].troopType == troopType) return selectedCards[i];
        }
        return null;
    }
}

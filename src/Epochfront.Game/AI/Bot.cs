using System.Numerics;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level;
using Epochfront.Troops;

namespace Epochfront.AI;

/// <summary>
/// The computer opponent on side 2. It plays every role of that side (purse, roster and controller) by the shared
/// decision rules of <see cref="SideController"/>, from a small deck of its own; the side holds its coins, XP, age,
/// path of ages and standing buildings. Its income multiplier adapts from match to match: up after every human win,
/// down after every loss or draw.
/// </summary>
public sealed class Bot : SideController, ISidePurse, ISideRoster
{
    public const string DifficultyKey = "BotDifficulty";
    public const float MinDifficulty = 0.5f;
    public const float MaxDifficulty = 3.0f;
    public const float DifficultyStep = 0.1f;
    /// <summary>Cards in the deck drawn for a match.</summary>
    public const int DeckSize = 4;

    public static Bot? Instance { get => RuntimeState.Find<Bot>(); private set => RuntimeState.Keep(value); }

    /// <summary>The cards the deck is drawn from.</summary>
    public List<TroopCard> cards = new();

    readonly List<TroopCard> _availableTroops = new();
    Action<Troop>? _rebuild;
    float _difficultyMultiplier = 1f;

    static readonly Quaternion FacingHumans = MathX.Euler(0f, 180f, 0f);

    public float DifficultyMultiplier => _difficultyMultiplier;
    /// <summary>Side 2's match coins.</summary>
    public int Coins => OwnSide.Coins;
    public int Xp => OwnSide.Xp;
    /// <summary>This match's deck.</summary>
    public IReadOnlyList<TroopCard> AvailableTroops => _availableTroops;
    /// <summary>The side's standing buildings, in the order they were set down.</summary>
    public IReadOnlyList<Troop> Buildings => OwnSide.Buildings;
    public IReadOnlyList<Age> AgePath => OwnSide.AgePath;

    public override PlayerTeam Team => PlayerTeam.Player2;
    IReadOnlyList<TroopCard> ISideRoster.Hand => _availableTroops;
    protected override Quaternion Facing => FacingHumans;

    protected override void Awake()
    {
        Instance = this;
        var side = JoinSide();
        side.JoinAsPurse(this, 0);
        side.JoinAsRoster(this);
        LoadDifficulty();
        SetAvailableTroops();
    }

    /// <summary>The side starts in the first age on its half, then opens with an attack as soon as play begins.</summary>
    protected override void Start()
    {
        Arena.Instance?.SetAge(OwnSide.Age, PlayerTeam.Player2, false);
        OwnSide.Begin(OwnSide.Age);
        StartRoutine(OpeningAttack());
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        base.OnDestroy();
    }

    void LoadDifficulty()
    {
        float stored = Prefs.GetFloat(DifficultyKey, MinDifficulty);
        // A stored value from elsewhere (an edited file) is held to the range the game ever writes.
        _difficultyMultiplier = float.IsFinite(stored) ? MathX.Clamp(stored, MinDifficulty, MaxDifficulty) : MinDifficulty;
    }

    /// <summary>Draws up to <see cref="DeckSize"/> distinct cards, each uniformly from the ones not drawn yet.</summary>
    void SetAvailableTroops()
    {
        _availableTroops.Clear();
        if (cards.Count == 0) return;
        var remaining = new List<TroopCard>(cards);
        int n = Math.Min(cards.Count, DeckSize);
        for (int i = 0; i < n; i++)
        {
            int pick = Rng.Range(0, remaining.Count);
            _availableTroops.Add(remaining[pick]);
            remaining.RemoveAt(pick);
        }
    }

    public Age GetAge() => OwnSide.Age;

    /// <summary>Income scaled by the difficulty; the single-precision product rounds half to even.</summary>
    public void AddCoins(int amount)
    {
        float scaled = amount * _difficultyMultiplier;
        OwnSide.Coins += (int)MathF.Round(scaled, MidpointRounding.ToEven);
    }

    /// <summary>XP from a fallen side-1 card troop.</summary>
    public void AddXp(int amount) => OwnSide.Xp += (int)MathF.Round((float)amount);

    public void SpendCoins(int amount) => OwnSide.Coins -= amount;

    /// <summary>A human win makes the next opponent richer, a loss or draw poorer, within 0.5..3.0; stored at once.</summary>
    public void AdjustDifficulty(bool playerWon)
    {
        _difficultyMultiplier += playerWon ? DifficultyStep : -DifficultyStep;
        _difficultyMultiplier = MathX.Clamp(_difficultyMultiplier, MinDifficulty, MaxDifficulty);
        Prefs.SetFloat(DifficultyKey, _difficultyMultiplier);
    }

    /// <summary>The tutorial's scripted move: exactly the coins for the first card of the deck, then that unit.</summary>
    public Troop? SpawnTroop()
    {
        if (_availableTroops.Count == 0) return null;
        var first = _availableTroops[0];
        OwnSide.Coins = first.GetTroopCostCost(PlayerTeam.Player2);
        return SpawnTroop(first);
    }

    protected override Bounds PlacementBounds() => Arena.Instance?.GetEnemyBound() ?? default;

    public override bool IsBaseUnderAttack()
    {
        var home = Arena.Instance?.GetBase(PlayerTeam.Player2);
        if (home == null) return false;
        var position = home.Transform.Position;
        for (int i = 0; i < _enemyTroop.Count; i++)
        {
            var enemy = _enemyTroop[i];
            if (enemy.IsDestroyed) continue;
            if (Vector3.Distance(enemy.Transform.Position, position) < DefenceDistance) return true;
        }
        return false;
    }

    /// <summary>A fresh random pick of the next step every frame, taken as soon as the XP covers that very age.</summary>
    public override void TryProgressAge()
    {
        var ages = AgeManager.Instance;
        if (ages == null) return;
        var nextAge = ages.GetRandomNextAge(OwnSide.Age);
        if (nextAge == Age.Null) return;
        if (OwnSide.Xp >= ages.GetAgeUpgradeCost(nextAge)) ProgressTheAge(nextAge);
    }

    /// <summary>Pays for <paramref name="nextAge"/>, rebuilds every standing building as its version, and changes the half and base.</summary>
    public void ProgressTheAge(Age nextAge)
    {
        OwnSide.Xp -= AgeManager.Instance?.GetAgeUpgradeCost(nextAge) ?? AgeManager.NoPrice;
        LevelUp(nextAge);
    }

    /// <summary>Moves side 2 into <paramref name="age"/>, already paid for: every standing building is rebuilt as its version there.</summary>
    public void LevelUp(Age age)
    {
        OwnSide.ClimbTo(age, _rebuild ??= Rebuild);
        Arena.Instance?.SetAge(OwnSide.Age, PlayerTeam.Player2, true);
    }

    void Rebuild(Troop old)
    {
        old.Evolve();
        BuildingRebuild.Replace(old, GetTroopByType(old.troopType), GetCardByType(old.troopType), PlayerTeam.Player2);
    }
}

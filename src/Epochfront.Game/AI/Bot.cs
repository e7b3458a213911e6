using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.AI;

/// <summary>The computer opponent on side 2. Its income multiplier adapts from match to match.</summary>
public sealed class Bot : Component, ISideBonus
{
    public const string DifficultyKey = "BotDifficulty";
    public const float MinDifficulty = 0.5f;
    public const float MaxDifficulty = 3.0f;

    public static Bot? Instance { get; private set; }

    float _difficultyMultiplier;
    int _coins;
    public float DifficultyMultiplier => _difficultyMultiplier;
    /// <summary>Side 2's match coins.</summary>
    public int Coins => _coins;

    Age _age = Age.Stone;
    readonly List<Age> _agePath = new() { Age.Stone };
    readonly List<Troops.Troop> _enemyTroop = new();
    readonly List<Troops.Troop> _myBuilding = new();
    int _xp;

    /// <summary>Living side-1 troops and buildings, each listed once.</summary>
    public IReadOnlyList<Troops.Troop> EnemyTroops => _enemyTroop;
    /// <summary>The side's standing buildings, in the order they were set down.</summary>
    public IReadOnlyList<Troops.Troop> Buildings => _myBuilding;
    public int Xp => _xp;

    protected override void Awake()
    {
        Instance = this;
        SideBonus.Bot = this;
        LoadDifficulty();
    }

    /// <summary>The computer side starts in the first age, on its half of the arena.</summary>
    protected override void Start() => Level.Arena.Instance?.SetAge(Age.Stone, PlayerTeam.Player2, false);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (SideBonus.Bot == this) SideBonus.Bot = null;
    }

    public Age GetAge() => _age;

    public float GetTroopsDiscount() => AgeManager.Instance?.GetTroopsDiscount(_agePath) ?? 0f;

    public float GetHealthAndDamageBoost() => AgeManager.Instance?.GetHealthAndDamageBoost(_agePath) ?? 1f;

    /// <summary>XP from a fallen side-1 card troop.</summary>
    public void AddXp(int amount) => _xp += amount;

    public void SetNewEnemyTroop(Troops.Troop troop) => _enemyTroop.Add(troop);

    public void RemoveEnemyTroop(Troops.Troop troop) => _enemyTroop.Remove(troop);

    public void AddBuilding(Troops.Troop building) => _myBuilding.Add(building);

    public void RemoveBuilding(Troops.Troop building) => _myBuilding.Remove(building);

    void LoadDifficulty() => _difficultyMultiplier = Prefs.GetFloat(DifficultyKey, MinDifficulty);

    /// <summary>Income scaled by the difficulty; the single-precision product rounds half to even.</summary>
    public void AddCoins(int amount) => _coins += (int)MathF.Round(amount * _difficultyMultiplier, MidpointRounding.ToEven);

    /// <summary>A human win makes the next opponent richer, a loss or draw poorer, within 0.5..3.0.</summary>
    public void AdjustDifficulty(bool playerWon)
    {
        _difficultyMultiplier += playerWon ? 0.1f : -0.1f;
        _difficultyMultiplier = MathX.Clamp(_difficultyMultiplier, MinDifficulty, MaxDifficulty);
        Prefs.SetFloat(DifficultyKey, _difficultyMultiplier);
    }
}

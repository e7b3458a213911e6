using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.AI;

/// <summary>The computer opponent on side 2. Its income multiplier adapts from match to match.</summary>
public sealed class Bot : Component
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

    protected override void Awake()
    {
        Instance = this;
        LoadDifficulty();
    }

    /// <summary>The computer side starts in the first age, on its half of the arena.</summary>
    protected override void Start() => Level.Arena.Instance?.SetAge(Age.Stone, PlayerTeam.Player2, false);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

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

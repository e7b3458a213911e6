using System.Collections;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.UI;
using Epochfront.Zombies;

namespace Epochfront.Level;

/// <summary>
/// Runs the rounds of a battle: draws the level, waits for play, opens the first door of each side and then plays
/// the level's waves one after another, opening a further door every few rounds. Once the last wave has spawned
/// and no zombie is left on either side, the match ends in a draw.
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>Seconds between the end of a wave's spawning and the start of the next round.</summary>
    public const float RoundWait = 5f;

    public static LevelManager? Instance { get => RuntimeState.Find<LevelManager>(); private set => RuntimeState.Keep(value); }

    /// <summary>Rounds between the openings of further doors; 0 or less opens one every round.</summary>
    public int openNewDoorWait = 3;
    /// <summary>The levels a battle can be drawn from.</summary>
    public List<Level> levels = new();

    Level? _currentLevel;
    int _currentRound;
    int _openDoorRound;
    readonly List<Action<int>> _onRoundStart = new(2);
    Action? _roundEnds;
    bool _finalWave;

    public Level? CurrentLevel => _currentLevel;
    /// <summary>1-based number of the round that started last; 0 before round 1.</summary>
    public int CurrentRound => _currentRound;
    public int MaxRounds => _currentLevel?.GetMaxRoundsCount() ?? 0;
    /// <summary>True once the last wave has spawned completely; from then on only the last zombies stand before the draw.</summary>
    public bool IsFinalWaveSpawned => _finalWave;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => StartRoutine(BattleStart());

    /// <summary>Adds a listener told the 1-based number of every round as it starts; listeners run in the order added.</summary>
    public void SetRoundStartsEvents(Action<int> onRoundStart) => _onRoundStart.Add(onRoundStart);

    static bool IsTutorial => GameManager.Instance?.tutorialLevel == true;

    IEnumerator BattleStart()
    {
        if (levels.Count == 0)
        {
            Log.Warning("the battle has no level to draw its waves from; no round is played");
            yield break;
        }
        _currentLevel = levels[Rng.Range(0, levels.Count)];
        UIManager.Instance?.SetRoundCount(_currentRound + 1, MaxRounds);

        yield return new WaitUntil(static () => GameManager.State == GameState.Play);

        var spawner = ZombiesSpawner.Instance;
        // The tutorial opens the second door of each side, always the same, and no other.
        if (IsTutorial) spawner?.OpenDoor(1);
        else spawner?.OpenRandomDoor();

        if (MaxRounds == 0)
        {
            // The wave lookup would fail at round 1; say so instead of throwing out of the frame loop.
            Log.Warning($"level '{_currentLevel.Name}' has no waves; no round is played");
            yield break;
        }
        StartRoutine(StartRound(0f));
    }

    /// <summary>One round: the door check, the displays, the listeners, and the wave handed to the spawner.</summary>
    public IEnumerator StartRound(float waitTime)
    {
        if (waitTime > 0f) yield return new WaitForSeconds(waitTime);
        var level = _currentLevel;
        if (level == null) yield break;

        if (_openDoorRound >= openNewDoorWait)
        {
            _openDoorRound = 0;
            if (!IsTutorial) ZombiesSpawner.Instance?.OpenRandomDoor();
        }
        _currentRound++;
        _openDoorRound++;

        RoundUI.Instance?.SetRoundCount(_currentRound);
        UIManager.Instance?.SetRoundCount(_currentRound, level.GetMaxRoundsCount());
        for (int i = 0; i < _onRoundStart.Count; i++) _onRoundStart[i](_currentRound);

        var wave = level.GetRound(_currentRound - 1);
        _roundEnds ??= RoundEnds;
        var spawner = ZombiesSpawner.Instance;
        if (spawner == null)
        {
            // Nothing spawns without a spawner, but the rounds still count through to their end.
            RoundEnds();
            yield break;
        }
        StartRoutine(spawner.SpawnZombies(wave, _roundEnds));
    }

    /// <summary>The spawner's word that every group of the current wave has spawned.</summary>
    void RoundEnds()
    {
        if (_currentRound < MaxRounds)
        {
            StartRoutine(StartRound(RoundWait));
            return;
        }
        _finalWave = true;
        StartRoutine(LastZombies());
    }

    static IEnumerator LastZombies()
    {
        yield return new WaitUntil(static () => ZombiesSpawner.Instance?.AllZombiesDeath() ?? true);
        // Ignored when a base has already decided the match.
        GameManager.Instance?.GameEnd(GameResult.Draw);
    }
}

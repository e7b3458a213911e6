using System.Collections;
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level;

namespace Epochfront.Zombies;

/// <summary>
/// Brings zombies into the battle through the doors of both sides and keeps the living ones in one list per side.
/// A wave plays all its groups side by side, and every spawn step makes one zombie for each side, so both sides face
/// the same wave. Sent zombies and those a barrel releases come through here too.
/// </summary>
public sealed class ZombiesSpawner : Component
{
    public static ZombiesSpawner? Instance { get => RuntimeState.Find<ZombiesSpawner>(); private set => RuntimeState.Keep(value); }

    /// <summary>When false, waves spawn nothing (sent and barrel zombies still come).</summary>
    public bool spawnZombies = true;
    /// <summary>Every zombie is placed under it, keeping its world position.</summary>
    public Transform? zombiesParent;
    /// <summary>The doors of zombies that go for the human's side.</summary>
    public List<SpawnPoint> player1SpawnPoints = new();
    /// <summary>The doors of zombies that go for the opponent's side.</summary>
    public List<SpawnPoint> player2SpawnPoints = new();
    /// <summary>Every zombie template; several may share a kind.</summary>
    public List<ZombieTemplate> zombies = new();

    readonly List<Zombie> _player1Zombies = new(128);
    readonly List<Zombie> _player2Zombies = new(128);

    public IReadOnlyList<Zombie> Player1Zombies => _player1Zombies;
    public IReadOnlyList<Zombie> Player2Zombies => _player2Zombies;

    /// <summary>The living zombies that target <paramref name="team"/>, in creation order.</summary>
    public IReadOnlyList<Zombie> GetZombies(PlayerTeam team) => ListOf(team);

    public List<SpawnPoint> GetDoors(PlayerTeam team) => team == PlayerTeam.Player1 ? player1SpawnPoints : player2SpawnPoints;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => SetDoorsState();

    /// <summary>Every door of both sides frozen and closed.</summary>
    public void SetDoorsState()
    {
        for (int i = 0; i < player1SpawnPoints.Count; i++) player1SpawnPoints[i].Close();
        for (int i = 0; i < player2SpawnPoints.Count; i++) player2SpawnPoints[i].Close();
    }

    /// <summary>Opens one random closed door on each side; a side whose doors are all open is left alone.</summary>
    public void OpenRandomDoor()
    {
        OpenRandom(player1SpawnPoints);
        OpenRandom(player2SpawnPoints);
    }

    static void OpenRandom(List<SpawnPoint> doors)
    {
        int closed = CountDoors(doors, opened: false);
        if (closed == 0) return;
        DoorAt(doors, opened: false, Rng.Range(0, closed))!.Open();
    }

    /// <summary>Opens on each side the closed door at <paramref name="doorIndex"/> among that side's closed doors.</summary>
    public void OpenDoor(int doorIndex)
    {
        OpenClosedAt(player1SpawnPoints, doorIndex);
        OpenClosedAt(player2SpawnPoints, doorIndex);
    }

    static void OpenClosedAt(List<SpawnPoint> doors, int doorIndex)
    {
        // An index past the closed doors opens nothing rather than failing the round that asked.
        DoorAt(doors, opened: false, doorIndex)?.Open();
    }

    static int CountDoors(List<SpawnPoint> doors, bool opened)
    {
        int n = 0;
        for (int i = 0; i < doors.Count; i++) if (doors[i].opened == opened) n++;
        return n;
    }

    /// <summary>The <paramref name="index"/>-th door (in list order) whose opened flag is <paramref name="opened"/>.</summary>
    static SpawnPoint? DoorAt(List<SpawnPoint> doors, bool opened, int index)
    {
        if (index < 0) return null;
        for (int i = 0; i < doors.Count; i++)
        {
            if (doors[i].opened != opened) continue;
            if (index-- == 0) return doors[i];
        }
        return null;
    }

    /// <summary>Plays one wave: all its groups at once; <paramref name="roundEnds"/> once every group has spawned.</summary>
    public IEnumerator SpawnZombies(Round round, Action? roundEnds)
    {
        int pending = round.zombiesInfo.Count;
        for (int i = 0; i < round.zombiesInfo.Count; i++)
            StartRoutine(SpawnZombiesList(round.zombiesInfo[i], () => pending--));
        while (pending > 0) yield return null;
        roundEnds?.Invoke();
    }

    /// <summary>Plays one group: its start delay, then a spawn step and a pause per zombie, the last pause included.</summary>
    public IEnumerator SpawnZombiesList(ZombiesInfo zombiesInfo, Action? roundEnds)
    {
        if (zombiesInfo.timeToStart > 0f) yield return new WaitForSeconds(zombiesInfo.timeToStart);
        // One pause for the whole group: its steps come every few seconds through the whole battle.
        var pause = new WaitForSeconds(zombiesInfo.spawnTime);
        for (int i = 0; i < zombiesInfo.zombiesCount; i++)
        {
            SpawnZombieInBothSides(zombiesInfo.zombieType);
            yield return pause;
        }
        roundEnds?.Invoke();
    }

    /// <summary>One wave spawn step: a zombie for the human's side, then one for the opponent's.</summary>
    public void SpawnZombieInBothSides(ZombieType zombieType)
    {
        if (!spawnZombies) return;
        SpawnZombie(PlayerTeam.Player1, zombieType, natural: true);
        SpawnZombie(PlayerTeam.Player2, zombieType, natural: true);
    }

    /// <summary>
    /// One zombie of <paramref name="zombieType"/> behind a random open door of <paramref name="playerTeam"/>'s side.
    /// Nothing comes for the opponent when the battle does not allow zombies there, nor when no template has the kind.
    /// </summary>
    public Zombie? SpawnZombie(PlayerTeam playerTeam, ZombieType zombieType, bool natural)
    {
        if (playerTeam != PlayerTeam.Player1 && GameManager.Instance is { makeZombiesForTheEnemy: false }) return null;
        var template = PickTemplate(zombieType);
        if (template == null) return null;
        return Create(template, playerTeam, GetRandomSpawnPoint(playerTeam), natural);
    }

    /// <summary>One zombie at <paramref name="spawnPoint"/>, whatever the wave and opponent switches say (a barrel's load).</summary>
    public Zombie? SpawnZombie(PlayerTeam playerTeam, ZombieType zombieType, Vector3 spawnPoint, bool natural)
    {
        var template = PickTemplate(zombieType);
        return template == null ? null : Create(template, playerTeam, spawnPoint, natural);
    }

    ObjectTemplate? PickTemplate(ZombieType zombieType)
    {
        int count = 0;
        for (int i = 0; i < zombies.Count; i++) if (zombies[i].zombieType == zombieType) count++;
        if (count == 0) return null;
        int pick = Rng.Range(0, count);
        for (int i = 0; i < zombies.Count; i++)
        {
            if (zombies[i].zombieType != zombieType) continue;
            if (pick-- == 0) return zombies[i].template;
        }
        return null;
    }

    Zombie? Create(ObjectTemplate template, PlayerTeam playerTeam, Vector3 position, bool natural)
    {
        var obj = ZombiePool.Take(template, position);
        var zombie = obj.GetComponent<Zombie>();
        if (zombie == null)
        {
            Log.Warning($"zombie template '{template.Name}' makes no zombie");
            GameObject.DestroyImmediate(obj);
            return null;
        }
        zombie.SetTarget(playerTeam, natural);
        if (zombiesParent != null && obj.Transform.Parent != zombiesParent) obj.Transform.SetParent(zombiesParent, true);
        ListOf(playerTeam).Add(zombie);
        return zombie;
    }

    /// <summary>The spot behind a random open door of the side; the world origin when none is open.</summary>
    public Vector3 GetRandomSpawnPoint(PlayerTeam playerTeam)
    {
        var doors = GetDoors(playerTeam);
        int open = CountDoors(doors, opened: true);
        if (open == 0) return Vector3.Zero;
        return DoorAt(doors, opened: true, Rng.Range(0, open))!.Position;
    }

    /// <summary>True when no zombie lives on either side (bodies still falling do not count).</summary>
    public bool AllZombiesDeath() => _player1Zombies.Count == 0 && _player2Zombies.Count == 0;

    /// <summary>A dying zombie leaves whichever list holds it.</summary>
    public void ZombieDies(Zombie zombie)
    {
        _player1Zombies.Remove(zombie);
        _player2Zombies.Remove(zombie);
    }

    List<Zombie> ListOf(PlayerTeam team) => team == PlayerTeam.Player1 ? _player1Zombies : _player2Zombies;
}

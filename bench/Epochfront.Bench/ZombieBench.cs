using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level;
using Epochfront.Zombies;

namespace Epochfront.Bench;

/// <summary>
/// Zombies at battle scale on the real arena: 100 living zombies of every kind (50 a side) walking out of the doors,
/// keeping apart and hitting their walls; and waves that keep spawning and dying.
/// </summary>
public sealed class ZombieBench : IBenchmark
{
    public string Name => "Zombies";

    static readonly ZombieType[] Mix =
    {
        ZombieType.NormalZombie, ZombieType.NormalZombie, ZombieType.FastZombie, ZombieType.ToughZombie, ZombieType.ShieldZombie,
        ZombieType.HelmetZombie, ZombieType.NormalZombie, ZombieType.FastZombie, ZombieType.HelmetZombie, ZombieType.ZombieBoss1,
    };

    // Held, so the measured frames do not count an array the benchmark itself makes.
    static readonly PlayerTeam[] Sides = { PlayerTeam.Player1, PlayerTeam.Player2 };

    public void Run()
    {
        Living();
        Waves();
    }

    static ZombiesSpawner Field(HeadlessHost host)
    {
        ZombiesSpawner spawner = null!;
        SceneManager.Register(1, () =>
        {
            var managers = new GameObject("Managers");
            managers.AddComponent<GameManager>();
            var arena = ArenaSetup.BuildArena();
            spawner = ZombieSetup.Build(managers);
            arena.SetAge(Age.Stone, PlayerTeam.Player1, false);
            arena.SetAge(Age.Stone, PlayerTeam.Player2, false);
            // Bases that outlast the run, so no match ends inside the measurement.
            arena.player1Base!.CurrentHealth!.health = int.MaxValue / 2;
            arena.player2Base!.CurrentHealth!.health = int.MaxValue / 2;
        });
        host.LoadScene(1);
        host.Frame();
        GameManager.State = GameState.Play;
        for (int i = 0; i < 4; i++) spawner.OpenRandomDoor();
        return spawner;
    }

    static void Living()
    {
        using var host = new HeadlessHost(seed: 21);
        var spawner = Field(host);
        for (int i = 0; i < 50; i++)
        {
            var kind = Mix[i % Mix.Length];
            foreach (var team in new[] { PlayerTeam.Player1, PlayerTeam.Player2 })
            {
                var z = spawner.SpawnZombie(team, kind, natural: i % 5 != 0)!;
                // Too tough to fall: the figure is the steady state of a hundred of them.
                z.health = int.MaxValue / 2;
                if (z is ShieldZombie s) s.shieldedHealth = int.MaxValue / 2;
            }
            host.Frame();
        }
        // Half a minute in, every buffer has reached its size and the crowd stands at the walls.
        var r = Measure.Frames(host.Frame, warmup: 3600, frames: 2400);
        Measure.Print("zombies: 100 living zombies of every kind crowding their walls, keeping apart and hitting them", r);
        int attacking = 0;
        foreach (var team in new[] { PlayerTeam.Player1, PlayerTeam.Player2 })
            foreach (var z in spawner.GetZombies(team)) if (z.IsAttacking) attacking++;
        Console.WriteLine($"zombies: {attacking} of 100 at their walls at the end");
        if (attacking == 0) throw new InvalidOperationException("no zombie reached its wall");
    }

    static void Waves()
    {
        using var host = new HeadlessHost(seed: 22);
        var spawner = Field(host);
        int frame = 0;
        void Frame()
        {
            // A zombie a side every half second, and the oldest living ones shot down, so about 40 live at a time.
            if (++frame % 60 == 0) spawner.SpawnZombieInBothSides(Mix[frame / 60 % Mix.Length]);
            foreach (var team in Sides)
            {
                var list = spawner.GetZombies(team);
                if (list.Count > 20) list[0].TakeDamage(1000000);
            }
            host.Frame();
        }
        // Forty seconds in, every kind has fallen zombies waiting in the pool, as a match's later waves find them.
        var r = Measure.Frames(Frame, warmup: 2400, frames: 3600);
        Measure.Print("zombies: waves spawning two zombies a second and losing as many, about 40 alive", r);
    }
}

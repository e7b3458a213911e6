using System.Numerics;
using Epochfront.AI;
using Epochfront.Core;
using Epochfront.Development;
using Epochfront.Engine;
using Epochfront.Scenes;
using Epochfront.Troops;
using Epochfront.Zombies;

namespace Epochfront.Bench;

/// <summary>
/// Ten buildings a side, two of each kind, in the battle scene of an age under the headless host: decaying,
/// producing units that meet in the middle, paying, and lobbing siege shots. No other army and no zombies. After five
/// seconds (production, shots and labels have all begun) five seconds are timed, in the first and the last age.
/// </summary>
public sealed class BuildingBench : IBenchmark
{
    const int Warmup = 600, Frames = 600;
    static readonly TroopType[] Kinds = { TroopType.Barracks, TroopType.GoldMine, TroopType.LegendaryBarracks, TroopType.Prison, TroopType.Trebuchet };
    public string Name => "Buildings";

    public void Run()
    {
        Measure1(Age.Stone);
        foreach (var age in new[] { Age.Stone, Age.Cyber })
        {
            var (r, units) = Measure1(age);
            Measure.Print($"buildings (10 a side in the {age} age, {units} produced units of the human's standing at the end)", r);
        }
    }

    static (Measure.Result r, int units) Measure1(Age age)
    {
        using var host = new HeadlessHost(seed: 13);
        SceneBuilders.RegisterAll();
        host.LoadScene(GameScenes.Battle);
        ZombiesSpawner.Instance!.spawnZombies = false;
        host.Frame();
        TroopTemplates.RegisterAll();
        if (Bot.Instance != null) Bot.Instance.Enabled = false;
        if (ZombiesSpawner.Instance != null) ZombiesSpawner.Instance.GameObject.SetActive(false);

        for (int i = 0; i < 10; i++)
        {
            var kind = Kinds[i % Kinds.Length];
            float x = -5f + (i % 5) * 2.5f, z = i < 5 ? 2.6f : 5f;
            Skirmish.Spawn(kind, PlayerTeam.Player1, age, new Vector3(x, 0f, -z));
            Skirmish.Spawn(kind, PlayerTeam.Player2, age, new Vector3(-x, 0f, z));
        }
        host.RunFrames(Warmup);
        var r = Measure.Frames(host.Frame, 0, Frames);
        // The human side's living units are on the opponent's list of enemies.
        int units = 0;
        var enemies = Bot.Instance!.EnemyTroops;
        for (int i = 0; i < enemies.Count; i++) if (enemies[i] is TroopAI) units++;
        return (r, units);
    }
}

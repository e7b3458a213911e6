using System.Diagnostics;
using System.Numerics;
using Epochfront.AI;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Core.Content;
using Epochfront.Development;
using Epochfront.Engine;
using Epochfront.Scenes;
using Epochfront.Troops;
using Epochfront.Zombies;

namespace Epochfront.Bench;

/// <summary>
/// The stress battle: two armies of every mobile kind (melee, ranged, bombers, riders) of the first age put down in
/// ranks on their halves of the battle scene, marching, fighting and dying under the headless host, with fallen units
/// and spent shots waiting in their pools as in a match under way. After twelve and a half seconds of fighting (by then
/// every buffer has grown to what the battle needs) five seconds are timed, at 50, 100, 200 and 400 a side, with the
/// growth of the frame time over the army size.
/// The armies alone: <see cref="FullBattleBench"/> adds the buildings, both controllers and the zombies.
/// </summary>
public sealed class BattleBench : IBenchmark
{
    internal static readonly int[] Sizes = { 50, 100, 200, 400 };
    const int Warmup = 1500, Frames = 600;
    public string Name => "Battle";

    public void Run()
    {
        // A small battle first, so the figures below are not the code's first run.
        Measure1(20);
        var points = new List<(double size, double ms)>();
        foreach (int perSide in Sizes)
        {
            var (r, startAlive, endAlive, spawnMs) = Measure1(perSide);
            Measure.Print($"battle ({perSide} troops a side of 4 kinds, {startAlive} alive when timing starts, {endAlive} when it ends)", r);
            Console.WriteLine($"battle ({perSide} a side): putting down {perSide * 2} troops took {spawnMs:0.0} ms ({spawnMs * 1000 / (perSide * 2):0} us a troop)");
            points.Add((perSide, r.MeanMs));
        }
        Console.WriteLine($"battle growth exponent over 50..400 a side: {Measure.GrowthExponent(points):0.00}");
    }

    static (Measure.Result r, int startAlive, int endAlive, double spawnMs) Measure1(int perSide)
    {
        using var host = new HeadlessHost(seed: 11);
        SceneBuilders.RegisterAll();
        host.LoadScene(GameScenes.Battle);
        // The level's waves would add zombies being made during the timed frames; the armies are what is measured.
        Zombies.ZombiesSpawner.Instance!.spawnZombies = false;
        host.Frame();
        TroopTemplates.RegisterAll();
        // The armies put down here are the whole battle: the opponent plays no cards of its own and no zombie comes.
        if (Bot.Instance != null) Bot.Instance.Enabled = false;
        if (ZombiesSpawner.Instance != null) ZombiesSpawner.Instance.GameObject.SetActive(false);

        var sw = Stopwatch.StartNew();
        var all = new List<Troop>(perSide * 2);
        var cards = StressBattle.SturdyCards();
        StressBattle.Ranks(all, perSide, PlayerTeam.Player1, cards);
        StressBattle.Ranks(all, perSide, PlayerTeam.Player2, cards);
        double spawnMs = sw.Elapsed.TotalMilliseconds;
        var fill = StressBattle.PoolFill.Take(new List<(ObjectTemplate, PlayerTeam)>(), Array.Empty<ObjectTemplate>(), cards);
        host.Frame();
        fill.GiveBack();

        host.RunFrames(Warmup);
        int startAlive = Alive(all);
        var r = Measure.Frames(host.Frame, 0, Frames);
        return (r, startAlive, Alive(all), spawnMs);
    }

    internal static int Alive(List<Troop> all)
    {
        int n = 0;
        for (int i = 0; i < all.Count; i++) if (!all[i].IsDead) n++;
        return n;
    }
}

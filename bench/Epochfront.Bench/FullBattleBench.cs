using System.Globalization;
using System.Numerics;
using Epochfront.AI;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Core.Content;
using Epochfront.Development;
using Epochfront.Engine;
using Epochfront.Level;
using Epochfront.Players;
using Epochfront.Scenes;
using Epochfront.Troops;
using Epochfront.Troops.Buildings;
using Epochfront.Zombies;

namespace Epochfront.Bench;

/// <summary>
/// The stress battle at its full size (<see cref="StressBattle"/>): the battle benchmark's armies in their ranks, ten
/// buildings a side, the opponent and the autoplay controller of the human side both deciding every frame, and a
/// hundred living zombies. The controllers play from their normal income, and what they and the barracks add is
/// counted. The unit pool starts with fallen units of every kind the barracks, controllers and ranks make and spent
/// shots of every kind, as a settled match has them.
/// </summary>
public sealed class FullBattleBench : IBenchmark
{
    const int Warmup = 1500, Frames = 600;
    /// <summary>The probe counts allocations over 100 s of game time, so rare frames that allocate are not missed.</summary>
    const int ProbeFrames = 12000;
    /// <summary>The army size whose allocations the probe takes apart.</summary>
    const int ProbedSize = 100;

    public string Name => "FullBattle";

    public void Run()
    {
        // A small battle first, so the figures below are not the code's first run.
        Measure1(20, probe: false);
        var points = new List<(double size, double ms)>();
        var steps = new List<string>();
        foreach (int perSide in BattleBench.Sizes)
        {
            var f = Measure1(perSide, probe: perSide == ProbedSize);
            Measure.Print($"full battle ({perSide} troops a side, 10 buildings a side, both controllers, {f.Zombies} zombies; " +
                          $"{f.StartAlive} card troops alive when timing starts, {f.EndAlive} when it ends)", f.R);
            Console.WriteLine($"full battle ({perSide} a side): while timed the barracks made {f.Produced} units and the controllers put " +
                              $"down {f.Bought} still standing at the end; {f.Buildings} buildings standing; the sides in the {f.Ages} ages");
            if (f.Probe != null) Console.WriteLine(f.Probe);
            // The sizes asked for are not the sizes alive: ranks fall and the barracks and controllers add units.
            double alive = (f.StandingAtStart + f.StandingAtEnd) / 2.0 + f.Zombies;
            if (points.Count > 0)
            {
                var (size0, ms0) = points[^1];
                steps.Add($"{size0:0} to {alive:0}: {Math.Log(f.R.MeanMs / ms0) / Math.Log(alive / size0):0.00}");
            }
            points.Add((alive, f.R.MeanMs));
        }
        Console.WriteLine($"full battle growth exponent on the units and buildings alive while timed, zombies included " +
                          $"({string.Join(", ", points.Select(p => p.size.ToString("0", CultureInfo.InvariantCulture)))}): {Measure.GrowthExponent(points):0.00}; " +
                          $"step by step {string.Join("; ", steps)}");
    }

    readonly record struct Figures(Measure.Result R, int StartAlive, int EndAlive, int Zombies, int Produced, int Bought,
        int Buildings, string Ages, string? Probe, int StandingAtStart, int StandingAtEnd);

    static Figures Measure1(int perSide, bool probe)
    {
        using var host = new HeadlessHost(seed: 17);
        GameOptions.Autoplay = true;
        SceneBuilders.RegisterAll();
        host.LoadScene(GameScenes.Battle);
        StressBattle.Prepare();
        host.Frame();
        var battle = StressBattle.Build(perSide);
        while (battle.SpawnNextZombies()) host.Frame();
        var fill = battle.TakeForPools();
        host.Frame();
        fill.GiveBack();

        var all = battle.Army;
        var buildings = battle.Buildings;
        var spawner = ZombiesSpawner.Instance!;
        host.RunFrames(Warmup);
        int startAlive = BattleBench.Alive(all);
        var before = Census(host);
        int producedBefore = Produced(buildings);
        var r = Measure.Frames(host.Frame, 0, Frames);
        int produced = Produced(buildings) - producedBefore;
        int added = 0;
        var after = Census(host);
        foreach (var t in after) if (!before.Contains(t)) added++;

        int zombies = spawner.GetZombies(PlayerTeam.Player1).Count + spawner.GetZombies(PlayerTeam.Player2).Count;
        int standing = (Player.Instance?.Buildings.Count ?? 0) + (Bot.Instance?.Buildings.Count ?? 0);
        string ages = $"{Player.Instance?.GetCurrentAge()} and {Bot.Instance?.GetAge()}";
        int endAlive = BattleBench.Alive(all);
        string? probeLine = null;
        if (probe)
        {
            probeLine = AllocationProbe.Run(host, ProbeFrames, buildings, perSide);
            probeLine += $"; units and buildings standing {after.Count} at its start and {Census(host).Count} at its end";
        }
        // Units made and fallen inside the window are not in the last census; the probe counts them exactly.
        return new Figures(r, startAlive, endAlive, zombies, produced, Math.Max(0, added - produced), standing, ages, probeLine,
            before.Count, after.Count);
    }

    /// <summary>Units made by the barracks so far (their batches and any prison's release).</summary>
    internal static int Produced(List<Troop> buildings)
    {
        int n = 0;
        for (int i = 0; i < buildings.Count; i++) if (buildings[i] is Barracks b) n += b.Produced;
        return n;
    }

    /// <summary>Every unit and building standing in the scene (not fallen, nor waiting in the pool for its next life).</summary>
    internal static HashSet<Troop> Census(HeadlessHost host)
    {
        var standing = new HashSet<Troop>();
        foreach (var t in host.Runtime.FindAll<Troop>())
            if (!t.IsDead && t.GameObject.ActiveInHierarchy) standing.Add(t);
        return standing;
    }
}

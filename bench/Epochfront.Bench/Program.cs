using System.Diagnostics;

namespace Epochfront.Bench;

/// <summary>
/// Runs the benchmarks and prints one line per figure. `dotnet run -c Release --project bench/Epochfront.Bench [name-filter]`.
/// </summary>
public static class Program
{
    /// <summary>Every benchmark, in the order they print. Add new ones here.</summary>
    static readonly IBenchmark[] All =
    {
        new RuntimeBench(),
        new UIBench(),
        new LeaderboardBench(),
        new EffectsBench(),
        new BattleBench(),
        new FullBattleBench(),
        new NavigationBench(),
        new DrawingBench(),
        new PhysicsBench(),
        new TroopModelBench(),
        new ZombieBench(),
        new BuildingBench(),
    };

    public static int Main(string[] args)
    {
        Epochfront.Engine.Log.ToConsole = false;
        // Some benchmarks ask the sound library for the game's sounds before any game code has run.
        Epochfront.Core.Sound.GameSounds.RegisterAll();
        // `sound OUTDIR` renders the game's sounds and battle mixes to WAV files and prints their levels.
        if (args.Length > 0 && args[0] == "sound") { new SoundBench(args.Length > 1 ? args[1] : null).Run(); return 0; }
        var filter = args.Length > 0 ? args[0] : null;
        foreach (var b in All)
        {
            if (filter != null && !b.Name.Contains(filter, StringComparison.OrdinalIgnoreCase)) continue;
            var sw = Stopwatch.StartNew();
            b.Run();
            Console.Error.WriteLine($"({b.Name} took {sw.Elapsed.TotalSeconds:0.0} s)");
        }
        return 0;
    }
}

public interface IBenchmark
{
    string Name { get; }
    void Run();
}

/// <summary>Frame timing and allocation measurement shared by the benchmarks.</summary>
public static class Measure
{
    public readonly record struct Result(double MeanMs, double P99Ms, double BytesPerFrame);

    /// <summary>Runs <paramref name="frame"/> for a warm-up, then measures <paramref name="frames"/> calls.</summary>
    public static Result Frames(Action frame, int warmup, int frames)
    {
        for (int i = 0; i < warmup; i++) frame();
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            frame();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        Array.Sort(times);
        double mean = times.Average();
        double p99 = times[Math.Min(frames - 1, (int)Math.Ceiling(frames * 0.99) - 1)];
        return new Result(mean, p99, (after - before) / (double)frames);
    }

    public static void Print(string figure, Result r) =>
        Console.WriteLine($"{figure}: mean {r.MeanMs:0.000} ms/frame, p99 {r.P99Ms:0.000} ms/frame, {r.BytesPerFrame:0} bytes/frame");

    /// <summary>Least-squares slope of log(time) over log(size).</summary>
    public static double GrowthExponent(IReadOnlyList<(double size, double ms)> points)
    {
        var xs = points.Select(p => Math.Log(p.size)).ToArray();
        var ys = points.Select(p => Math.Log(p.ms)).ToArray();
        double mx = xs.Average(), my = ys.Average();
        double num = 0, den = 0;
        for (int i = 0; i < xs.Length; i++) { num += (xs[i] - mx) * (ys[i] - my); den += (xs[i] - mx) * (xs[i] - mx); }
        return num / den;
    }
}

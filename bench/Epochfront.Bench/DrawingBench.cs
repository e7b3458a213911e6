using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Epochfront.Bench;

/// <summary>
/// Drawing and start-up, measured on the real desktop program in a window (needs a display; under Xvfb it is the
/// software rasteriser). Every run moves the game on by the same 1/120 s a frame whatever the drawing costs, so a
/// span of game time is the same battle at any frame rate, and draws uncapped, so a frame's wall time is what it
/// costs. Each figure is cut into three windows of the same run, printed as their median and spread, and set against
/// the empty frame as a ratio of frame times (the budget is a frame at most <see cref="Budget"/> times the empty one).
/// The wall time counts what other programs on a loaded machine took; the main thread's own processor time beside it
/// does not.
/// </summary>
public sealed partial class DrawingBench : IBenchmark
{
    const int FramesPerSecond = 120;
    const int Windows = 3;
    const double Budget = 4.0;
    /// <summary>Game seconds before measuring: the stress battle is put down and its pools filled by then.</summary>
    const int WarmupSeconds = 5;
    /// <summary>The stress battle's allocations are counted over at least 100 s of game time.</summary>
    const int StressSeconds = 102;
    const int ShortSeconds = 6;

    public string Name => "drawing";

    public void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("drawing: skipped, no display (run the benchmarks under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        Console.WriteLine($"drawing: on a machine with load average {LoadAverage()} at the start");
        // Each line as soon as its run is done: the whole set takes a while on a loaded machine.
        var empty = Draw(98, ShortSeconds);
        if (empty == null) return;
        Console.WriteLine($"drawing: empty frame {Figure(empty)}");
        // A returning player's menu: a first launch would go on to the tutorial battle after one frame.
        var menu = DrawWith(ReturningPlayer, 0, ShortSeconds);
        if (menu != null) Console.WriteLine($"drawing: main menu {Figure(menu)}, {Ratio(menu, empty)}; {menu.Bytes:0} bytes allocated per drawn frame");
        var stress = Draw(9, StressSeconds);
        if (stress != null)
            Console.WriteLine($"drawing: stress battle (scene 9, {stress.GameSeconds:0} s of game time after {WarmupSeconds} s) {Figure(stress)}, {Ratio(stress, empty)}; " +
                              $"{stress.Bytes:0} bytes allocated per drawn frame");
        var match = Draw(1, 0, "--autoplay", "--until-game-over");
        if (match != null)
            Console.WriteLine($"drawing: autoplayed match over its whole length ({match.GameSeconds:0} s of game time, its thirds as windows) {Figure(match)}, {Ratio(match, empty)}; " +
                              $"{match.Bytes:0} bytes allocated per drawn frame");
        var test = Draw(99, ShortSeconds);
        if (test != null) Console.WriteLine($"drawing: renderer test scene {Figure(test)}, {Ratio(test, empty)}; {test.Bytes:0} bytes allocated per frame");
        Console.WriteLine($"drawing: load average {LoadAverage()} at the end");
        if (menu == null) return;
        Console.WriteLine($"start-up: first drawn menu frame {menu.FirstMs:0} ms after process start");
    }

    sealed record Run1(double[] WindowMs, double[] WindowBusyMs, double Bytes, int Calls, int Instances, int Triangles,
        int Held, double GameSeconds, double FirstMs)
    {
        public double Median => MedianOf(WindowMs);
        public double BusyMedian => MedianOf(WindowBusyMs);
    }

    static double MedianOf(double[] xs)
    {
        var s = xs.Order().ToArray();
        return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }

    static string Figure(Run1 r) => string.Format(CultureInfo.InvariantCulture,
        "{0:0.000} ms a frame, median of {1} windows (spread {2:0.000} to {3:0.000}; {4:0} frames a second), main thread's processor time {5:0.000} ms; " +
        "{6} triangles drawn ({7} held), {8} instances, {9} draw calls a frame",
        r.Median, r.WindowMs.Length, r.WindowMs.Min(), r.WindowMs.Max(), 1000.0 / r.Median, r.BusyMedian, r.Triangles, r.Held, r.Instances, r.Calls);

    static string Ratio(Run1 r, Run1 empty)
    {
        double ratio = r.Median / empty.Median;
        return string.Format(CultureInfo.InvariantCulture, "{0:0.00} times the empty frame ({1}, budget {2:0})", ratio,
            ratio <= Budget ? "within" : "over", Budget);
    }

    static string LoadAverage()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "unknown"; }
        catch (UnauthorizedAccessException) { return "unknown"; }
    }

    /// <summary>Stored preferences of a player past the first battle and the menu's guide.</summary>
    const string ReturningPlayer = "{ \"First_Load\": { \"type\": \"int\", \"value\": 0 }, \"First\": { \"type\": \"int\", \"value\": 0 } }";

    /// <summary>Draws <paramref name="scene"/> for the warm-up and then <paramref name="seconds"/> of game time (0: until the run ends by itself).</summary>
    static Run1? Draw(int scene, int seconds, params string[] extra) => DrawWith(null, scene, seconds, extra);

    /// <summary>The same, with <paramref name="prefs"/> as the stored preferences (null: a first launch).</summary>
    static Run1? DrawWith(string? prefs, int scene, int seconds, params string[] extra)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Epochfront.Desktop.dll");
        var data = Path.Combine(Path.GetTempPath(), "epochfront-bench-" + Guid.NewGuid().ToString("N"));
        if (prefs != null)
        {
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "prefs.json"), prefs);
        }
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // A whole match measures from its first second; a figure of a span, after the warm-up.
        int after = (seconds > 0 ? WarmupSeconds : 1) * FramesPerSecond;
        var args = new List<string> { dll, "--scene", scene.ToString(CultureInfo.InvariantCulture), "--no-frame-cap", "--fixed-step", "--data-dir", data, "--seed", "1",
            "--measure-after", after.ToString(CultureInfo.InvariantCulture), "--windows", Windows.ToString(CultureInfo.InvariantCulture) };
        if (seconds > 0) args.AddRange(new[] { "--frames", (after + seconds * FramesPerSecond).ToString(CultureInfo.InvariantCulture) });
        args.AddRange(extra);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["EPOCHFRONT_MUTE"] = "1";
        try
        {
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEndAsync();
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            var lines = Summary().Matches(output);
            var first = FirstFrame().Match(output);
            if (p.ExitCode != 0 || lines.Count != Windows + 1 || !first.Success)
            {
                Console.WriteLine($"drawing: scene {scene} failed (exit {p.ExitCode}): {err.Result.Trim()}");
                return null;
            }
            var all = lines[0].Groups;
            double D(Match m, string name) =>
                double.TryParse(m.Groups[name].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : double.NaN;
            var windows = lines.Skip(1).ToArray();
            return new Run1(windows.Select(w => D(w, "ms")).ToArray(), windows.Select(w => D(w, "busy")).ToArray(),
                D(lines[0], "bytes"), int.Parse(all["calls"].Value, CultureInfo.InvariantCulture), int.Parse(all["instances"].Value, CultureInfo.InvariantCulture),
                int.Parse(all["triangles"].Value, CultureInfo.InvariantCulture), int.Parse(all["held"].Value, CultureInfo.InvariantCulture), D(lines[0], "game"), D(first, "first"));
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    [GeneratedRegex(@"frames per second over \d+ frames \((?<game>[\d.]+) s of game time\), (?<ms>[\d.]+) ms a frame \((?<busy>[\d.]+|unknown) ms of them the main thread's processor time\), (?<bytes>\d+) bytes allocated per frame; a frame on average (?<calls>\d+) draw calls, (?<instances>\d+) instances, (?<triangles>\d+) triangles drawn and (?<held>\d+) held")]
    private static partial Regex Summary();

    [GeneratedRegex(@"first frame (?<first>\d+) ms after start")]
    private static partial Regex FirstFrame();
}

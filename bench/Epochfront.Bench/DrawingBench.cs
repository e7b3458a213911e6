using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Epochfront.Bench;

/// <summary>
/// Drawing and start-up, measured on the real desktop program in a window (needs a display; under Xvfb it is the
/// software rasteriser). Each run draws uncapped, so the figure shows the headroom over the 120 the game asks for; the
/// stress battle (scene 9: 100 troops a side, ten buildings a side, both controllers, 100 zombies) is the one that counts.
/// </summary>
public sealed partial class DrawingBench : IBenchmark
{
    const int Frames = 900;
    /// <summary>About a minute of an autoplayed match: by its second half both sides field armies and the first waves are out.</summary>
    const int MatchFrames = 7200;

    public string Name => "drawing";

    public void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("drawing: skipped, no display (run the benchmarks under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        var empty = Draw(98);
        var test = Draw(99);
        var battle = Draw(1);
        var stress = Draw(9);
        var menu = Draw(0);
        var match = Draw(1, MatchFrames, "--autoplay");
        if (empty == null || battle == null || stress == null || test == null || menu == null || match == null) return;
        // The budget is the stress battle's: a battle's first frames have almost nothing on the field.
        Console.WriteLine($"drawing: stress battle {stress.Value.fps:0} fps ({stress.Value.calls} draw calls, {stress.Value.instances} instances, {stress.Value.triangles} triangles drawn and {stress.Value.held} held), empty frame {empty.Value.fps:0} fps, ratio {stress.Value.fps / empty.Value.fps:0.00}");
        Console.WriteLine($"drawing: autoplayed match, its second {MatchFrames / 2} frames (troops, buildings and zombies of both sides as they come) {match.Value.fps:0} fps ({match.Value.calls} draw calls, {match.Value.instances} instances, {match.Value.triangles} triangles drawn and {match.Value.held} held), ratio to the empty frame {match.Value.fps / empty.Value.fps:0.00}");
        Console.WriteLine($"drawing: battle's first {Frames} frames (a nearly empty field) {battle.Value.fps:0} fps ({battle.Value.calls} draw calls, {battle.Value.instances} instances, {battle.Value.triangles} triangles drawn and {battle.Value.held} held), empty frame {empty.Value.fps:0} fps, ratio {battle.Value.fps / empty.Value.fps:0.00}");
        Console.WriteLine($"drawing: renderer test scene {test.Value.fps:0} fps ({test.Value.calls} draw calls, {test.Value.instances} instances, {test.Value.triangles} triangles drawn and {test.Value.held} held), {test.Value.bytes:0} bytes allocated per frame");
        Console.WriteLine($"drawing: battle {battle.Value.bytes:0} bytes allocated per drawn frame, stress battle {stress.Value.bytes:0}");
        Console.WriteLine($"start-up: first drawn menu frame {menu.Value.firstMs:0} ms after process start");
    }

    static (double fps, double bytes, int calls, int instances, double firstMs, int triangles, int held)? Draw(int scene, int frames = Frames, string? extra = null)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Epochfront.Desktop.dll");
        var data = Path.Combine(Path.GetTempPath(), "epochfront-bench-" + Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { dll, "--scene", scene.ToString(), "--frames", frames.ToString(), "--no-frame-cap", "--data-dir", data, "--seed", "1" })
            psi.ArgumentList.Add(a);
        if (extra != null) psi.ArgumentList.Add(extra);
        psi.Environment["EPOCHFRONT_MUTE"] = "1";
        try
        {
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEndAsync();
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            var m = Summary().Match(output);
            if (p.ExitCode != 0 || !m.Success)
            {
                Console.WriteLine($"drawing: scene {scene} failed (exit {p.ExitCode}): {err.Result.Trim()}");
                return null;
            }
            return (double.Parse(m.Groups["fps"].Value), double.Parse(m.Groups["bytes"].Value), int.Parse(m.Groups["calls"].Value),
                int.Parse(m.Groups["instances"].Value), double.Parse(m.Groups["first"].Value),
                int.Parse(m.Groups["triangles"].Value), int.Parse(m.Groups["held"].Value));
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    [GeneratedRegex(@"(?<fps>\d+) frames per second over the last \d+, (?<bytes>\d+) bytes allocated per frame, (?<calls>\d+) draw calls and (?<instances>\d+) instances in the last, first frame (?<first>\d+) ms after start, (?<triangles>\d+) triangles drawn and (?<held>\d+) held")]
    private static partial Regex Summary();
}

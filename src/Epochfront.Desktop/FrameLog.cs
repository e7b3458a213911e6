using System.Diagnostics;
using System.Globalization;
using System.Text;
using Epochfront.Engine;

namespace Epochfront.Desktop;

/// <summary>
/// The measured frames of a run (past loading and warm-up): what each cost in wall time, in the main thread's own
/// processor time and in allocations, and what it drew. Room for every frame is taken when measuring starts, so the
/// log itself allocates nothing while it records. The benchmarks read its lines.
/// </summary>
internal sealed class FrameLog
{
    readonly Stopwatch _clock = new();
    double[] _wallMs = Array.Empty<double>(), _busyMs = Array.Empty<double>(), _gameTime = Array.Empty<double>();
    long[] _bytes = Array.Empty<long>();
    int[] _calls = Array.Empty<int>(), _instances = Array.Empty<int>(), _triangles = Array.Empty<int>(), _held = Array.Empty<int>();
    int _count;
    double _lastWall, _lastBusy, _lastGameTime;
    long _lastBytes;
    bool _busyKnown;

    public bool Started { get; private set; }

    /// <summary>Starts measuring after the frame just drawn; at most <paramref name="frames"/> frames follow.</summary>
    public void Start(int frames)
    {
        frames = Math.Max(1, frames);
        _wallMs = new double[frames];
        _busyMs = new double[frames];
        _gameTime = new double[frames];
        _bytes = new long[frames];
        _calls = new int[frames];
        _instances = new int[frames];
        _triangles = new int[frames];
        _held = new int[frames];
        var busy = ThreadClock.Milliseconds();
        _busyKnown = busy.HasValue;
        _lastBusy = busy ?? 0;
        _lastGameTime = Time.TimeAsDouble;
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
        _clock.Restart();
        _lastWall = 0;
        Started = true;
    }

    /// <summary>Records the frame just drawn.</summary>
    public void Add(SceneRenderer scene)
    {
        if (!Started || _count == _wallMs.Length) return;
        double wall = _clock.Elapsed.TotalMilliseconds;
        double busy = _busyKnown ? ThreadClock.Milliseconds() ?? _lastBusy : 0;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        double game = Time.TimeAsDouble;
        int i = _count++;
        _wallMs[i] = wall - _lastWall;
        _busyMs[i] = busy - _lastBusy;
        _bytes[i] = bytes - _lastBytes;
        _gameTime[i] = game - _lastGameTime;
        _calls[i] = scene.DrawCalls;
        _instances[i] = scene.Instances;
        _triangles[i] = scene.Triangles;
        _held[i] = scene.HeldTriangles;
        _lastWall = wall;
        _lastBusy = busy;
        _lastBytes = bytes;
        _lastGameTime = game;
    }

    /// <summary>One line for all measured frames, then one per window when they are cut into <paramref name="windows"/>.</summary>
    public string Report(int windows)
    {
        var text = new StringBuilder(Summary(0, _count));
        if (windows > 1)
            for (int w = 0; w < windows; w++)
                text.Append(CultureInfo.InvariantCulture, $"\nwindow {w + 1} of {windows}: {Summary(_count * w / windows, _count * (w + 1) / windows)}");
        return text.ToString();
    }

    string Summary(int from, int to)
    {
        int n = Math.Max(1, to - from);
        double wall = 0, busy = 0, game = 0;
        long bytes = 0, calls = 0, instances = 0, triangles = 0, held = 0;
        for (int i = from; i < to; i++)
        {
            wall += _wallMs[i];
            busy += _busyMs[i];
            game += _gameTime[i];
            bytes += _bytes[i];
            calls += _calls[i];
            instances += _instances[i];
            triangles += _triangles[i];
            held += _held[i];
        }
        string busyText = _busyKnown ? (busy / n).ToString("0.000", CultureInfo.InvariantCulture) : "unknown";
        return string.Format(CultureInfo.InvariantCulture,
            "{0:0} frames per second over {1} frames ({2:0.0} s of game time), {3:0.000} ms a frame ({4} ms of them the main thread's " +
            "processor time), {5:0} bytes allocated per frame; a frame on average {6} draw calls, {7} instances, {8} triangles drawn and {9} held",
            (to - from) / Math.Max(wall / 1000.0, 1e-9), to - from, game, wall / n, busyText, bytes / (double)n, calls / n, instances / n, triangles / n, held / n);
    }
}

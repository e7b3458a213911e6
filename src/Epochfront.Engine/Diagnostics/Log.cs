namespace Epochfront.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The debug log. Lines go to the console (stderr for warnings and errors) and to listeners.</summary>
public static class Log
{
    public readonly record struct Entry(LogLevel Level, string Message);

    static readonly object _lock = new();
    static readonly List<Entry> _recent = new();

    /// <summary>Set false to keep the console quiet (tests, benchmarks).</summary>
    public static bool ToConsole { get; set; } = true;
    public static event Action<Entry>? Logged;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>The last lines written (tests check exact messages here).</summary>
    public static IReadOnlyList<Entry> Recent { get { lock (_lock) return _recent.ToArray(); } }
    public static void ClearRecent() { lock (_lock) _recent.Clear(); }

    static void Write(LogLevel level, string message)
    {
        var e = new Entry(level, message);
        lock (_lock)
        {
            _recent.Add(e);
            if (_recent.Count > 500) _recent.RemoveRange(0, 100);
        }
        if (ToConsole)
        {
            if (level == LogLevel.Info) Console.Out.WriteLine(message);
            else Console.Error.WriteLine($"{level}: {message}");
        }
        Logged?.Invoke(e);
    }
}

using System.Text;
using System.Text.Json;

namespace Epochfront.Engine;

/// <summary>Where the game reports the start and the end of a battle.</summary>
public interface IAnalytics
{
    void GameStart(int level);
    void GameFinished(bool levelComplete, int score, int level);
}

/// <summary>Appends one JSON line per event to a local file and sends nothing anywhere.</summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    readonly string _path;
    bool _tailChecked;

    public JsonLinesAnalytics(string path) => _path = path;

    public void GameStart(int level) => Append(new Dictionary<string, object> { ["event"] = "game_start", ["level"] = level });

    public void GameFinished(bool levelComplete, int score, int level) =>
        Append(new Dictionary<string, object> { ["event"] = "game_finished", ["levelComplete"] = levelComplete, ["score"] = score, ["level"] = level });

    void Append(Dictionary<string, object> e)
    {
        e["time"] = DateTime.UtcNow.ToString("o");
        var line = JsonSerializer.Serialize(e) + "\n";
        try
        {
            // A line cut short by a power cut must not swallow the next one: start on a line of its own.
            if (!_tailChecked && !EndsWithNewline()) line = "\n" + line;
            _tailChecked = true;
            var bytes = Encoding.UTF8.GetBytes(line);
            // One write of the whole line to the end of the file, then onto the disk: whole or not at all.
            using var fs = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
            fs.Write(bytes, 0, bytes.Length);
            fs.Flush(true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"analytics: could not write {_path}: {ex.Message}");
        }
    }

    bool EndsWithNewline()
    {
        if (!File.Exists(_path)) return true;
        using var fs = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (fs.Length == 0) return true;
        fs.Seek(-1, SeekOrigin.End);
        return fs.ReadByte() == '\n';
    }
}

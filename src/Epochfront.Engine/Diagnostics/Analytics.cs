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
    public JsonLinesAnalytics(string path) => _path = path;

    public void GameStart(int level) => Append(new Dictionary<string, object> { ["event"] = "game_start", ["level"] = level });

    public void GameFinished(bool levelComplete, int score, int level) =>
        Append(new Dictionary<string, object> { ["event"] = "game_finished", ["levelComplete"] = levelComplete, ["score"] = score, ["level"] = level });

    void Append(Dictionary<string, object> e)
    {
        e["time"] = DateTime.UtcNow.ToString("o");
        try
        {
            File.AppendAllText(_path, JsonSerializer.Serialize(e) + "\n");
        }
        catch (IOException ex)
        {
            Log.Warning($"analytics: could not write {_path}: {ex.Message}");
        }
        catch (UnauthorizedAccessException ex)
        {
            Log.Warning($"analytics: could not write {_path}: {ex.Message}");
        }
    }
}

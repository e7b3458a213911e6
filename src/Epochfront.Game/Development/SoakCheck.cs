using System.Text.Json;
using Epochfront.Scenes;

namespace Epochfront.Development;

/// <summary>What a soak run must leave behind: every battle loaded to the same number of live objects, and every
/// stored file in the data folder still readable.</summary>
public static class SoakCheck
{
    /// <summary>The problems found, one line each; empty when the run left everything sound.</summary>
    public static List<string> Problems(IReadOnlyList<MatchReport> reports, string dataFolder)
    {
        var problems = new List<string>();
        for (int i = 1; i < reports.Count; i++)
        {
            if (reports[i].ObjectsAfterLoad != reports[0].ObjectsAfterLoad)
                problems.Add($"match {reports[i].Number} loaded with {reports[i].ObjectsAfterLoad} live objects, match {reports[0].Number} with {reports[0].ObjectsAfterLoad}");
        }
        if (!Directory.Exists(dataFolder)) return problems;
        foreach (var file in Directory.EnumerateFiles(dataFolder, "*", SearchOption.AllDirectories))
        {
            var problem = Unreadable(file);
            if (problem != null) problems.Add($"{file}: {problem}");
        }
        return problems;
    }

    /// <summary>Why a stored file could not be read back, or null when it reads.</summary>
    public static string? Unreadable(string file)
    {
        try
        {
            var ext = Path.GetExtension(file);
            if (ext == ".json")
            {
                using var _ = JsonDocument.Parse(File.ReadAllText(file));
            }
            else if (ext == ".jsonl")
            {
                int n = 0;
                foreach (var line in File.ReadLines(file))
                {
                    n++;
                    if (line.Length == 0) continue;
                    try { using var _ = JsonDocument.Parse(line); }
                    catch (JsonException e) { return $"line {n} is not JSON ({e.Message})"; }
                }
            }
            return null;
        }
        catch (JsonException e) { return $"not JSON ({e.Message})"; }
        catch (IOException e) { return e.Message; }
        catch (UnauthorizedAccessException e) { return e.Message; }
    }
}

using System.Text.Json;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Level;

/// <summary>
/// The stored level assets a battle draws from (content/levels/*.level.json). A file that is missing, unreadable
/// or of the wrong shape is reported and left out; a battle always gets at least one level.
/// </summary>
public static class LevelLibrary
{
    public const string AssetExtension = ".level.json";

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>Paths of the stored assets in <paramref name="folder"/>, in name order.</summary>
    public static List<string> List(string? folder = null)
    {
        folder ??= DefaultFolder;
        var paths = new List<string>();
        if (!Directory.Exists(folder)) return paths;
        foreach (var path in Directory.EnumerateFiles(folder, "*" + AssetExtension))
            paths.Add(path);
        paths.Sort(StringComparer.Ordinal);
        return paths;
    }

    /// <summary>Loads one stored asset, or reports why not and returns null.</summary>
    public static Level? Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report(path, ex is FileNotFoundException or DirectoryNotFoundException ? "the file is missing" : $"it cannot be read ({ex.Message})");
            return null;
        }

        var problem = LevelShape.Check(text, stored: true);
        if (problem != null)
        {
            Report(path, problem);
            return null;
        }

        try
        {
            var level = Json.FromJson<Level>(text);
            level.Name = NameOf(path);
            return level;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            Report(path, ex.Message);
            return null;
        }
    }

    /// <summary>
    /// Every usable level of <paramref name="folder"/>, in name order. Never empty: with none usable it warns and
    /// hands out <see cref="BuiltIn"/> so a battle still has waves to play.
    /// </summary>
    public static List<Level> LoadAll(string? folder = null)
    {
        folder ??= DefaultFolder;
        var levels = new List<Level>();
        foreach (var path in List(folder))
        {
            var level = Load(path);
            if (level != null) levels.Add(level);
        }
        if (levels.Count == 0)
        {
            Log.Warning($"no usable level in {folder} (expected stored levels named *{AssetExtension}); playing the built-in level");
            levels.Add(BuiltIn());
        }
        return levels;
    }

    static void Report(string path, string problem) =>
        Log.Warning($"level file {path} is left out: {problem}; expected {LevelShape.StoredExpectation}");

    static string NameOf(string path)
    {
        var file = Path.GetFileName(path);
        return file.EndsWith(AssetExtension, StringComparison.OrdinalIgnoreCase) ? file[..^AssetExtension.Length] : Path.GetFileNameWithoutExtension(file);
    }

    /// <summary>A short level kept in code for an installation whose level files are all gone.</summary>
    public static Level BuiltIn()
    {
        var level = new Level { Name = "built-in" };
        level.waves.Add(Wave(G(ZombieType.NormalZombie, 4, 3f, 0f)));
        level.waves.Add(Wave(G(ZombieType.NormalZombie, 5, 2.5f, 0f), G(ZombieType.FastZombie, 2, 3f, 4f)));
        level.waves.Add(Wave(G(ZombieType.FastZombie, 4, 2f, 0f), G(ZombieType.HelmetZombie, 2, 4f, 3f)));
        level.waves.Add(Wave(G(ZombieType.ToughZombie, 2, 5f, 0f), G(ZombieType.NormalZombie, 6, 2f, 1f), G(ZombieType.ShieldZombie, 1, 3f, 6f)));
        level.waves.Add(Wave(G(ZombieType.NormalZombie, 6, 2f, 0f), G(ZombieType.BarrelZombie, 1, 3f, 5f), G(ZombieType.ZombieBoss1, 1, 1f, 10f)));
        return level;
    }

    static Round Wave(params ZombiesInfo[] groups) => new() { zombiesInfo = new List<ZombiesInfo>(groups) };

    static ZombiesInfo G(ZombieType type, int count, float spawnTime, float timeToStart) => new()
    {
        zombieTypeString = type.ToString(), zombieType = type, zombiesCount = count, spawnTime = spawnTime, timeToStart = timeToStart,
    };
}

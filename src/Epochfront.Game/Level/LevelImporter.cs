using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Level;

/// <summary>A level source the importer refuses; the message names the file and the problem.</summary>
public sealed class LevelImportException(string message) : Exception(message);

/// <summary>What an import wrote, and remarks on groups that load but may not be what the author meant.</summary>
public sealed record LevelImportResult(Level Level, string DestPath, IReadOnlyList<string> Notes);

/// <summary>
/// The authoring step for levels: turns a level's JSON text into the stored level asset that battles read
/// (<c>NAME.level.json</c>, the mapped <see cref="Level"/> record with every kind already converted).
/// </summary>
public static class LevelImporter
{
    public const string Usage = "usage: level import SOURCE.json [DEST] [--force]   (DEST: a .level.json file or a folder; default: next to SOURCE; --force replaces an existing DEST)";
    public const string ForceOption = "--force";

    /// <summary>
    /// Imports <paramref name="sourceJsonPath"/> into <paramref name="destAssetPath"/> (a file, or a folder that gets
    /// NAME.level.json). Bad input throws <see cref="LevelImportException"/> and leaves an existing asset untouched.
    /// </summary>
    public static LevelImportResult Import(string sourceJsonPath, string destAssetPath, bool force = false)
    {
        var source = Path.GetFullPath(sourceJsonPath);
        var dest = ResolveDest(source, destAssetPath);
        if (string.Equals(source, dest, StringComparison.Ordinal))
            throw new LevelImportException($"{source}: the destination is the source itself; choose a .level.json file or a folder");

        string text;
        try
        {
            // Read no further than a level can be long.
            if (new FileInfo(source).Length > LevelShape.MaxTextLength * 4L)
                throw new LevelImportException($"{source}: is {new FileInfo(source).Length} bytes long: a level is at most {LevelShape.MaxTextLength} characters");
            text = File.ReadAllText(source);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new LevelImportException($"{source}: no such file");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new LevelImportException($"{source}: cannot be read ({ex.Message})");
        }

        var problem = LevelShape.Check(text, stored: false);
        if (problem != null) throw new LevelImportException($"{source}: {problem}; expected {LevelShape.SourceExpectation}");

        var level = new Level { jsonFile = new TextAsset(Path.GetFileName(source), text), Name = AssetName(dest) };
        if (!level.LoadFromJson()) throw new LevelImportException($"{source}: the level loader could not map it; expected {LevelShape.SourceExpectation}");

        CheckDest(dest, destAssetPath, force);
        var notes = Notes(level);
        var stored = Json.ToJson(level) + "\n";
        try
        {
            AtomicFile.WriteAllText(dest, stored);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(dest + ".tmp");
            throw new LevelImportException($"{dest}: cannot be written ({ex.Message}); nothing was changed");
        }
        return new LevelImportResult(level, dest, notes);
    }

    // A link at the destination would put the level wherever the link points; an existing level is someone's work.
    static void CheckDest(string dest, string asGiven, bool force)
    {
        foreach (var path in new[] { Path.GetFullPath(asGiven.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar)), dest })
        {
            FileSystemInfo info = Directory.Exists(path) ? new DirectoryInfo(path) : new FileInfo(path);
            if (info.Exists && info.LinkTarget != null)
                throw new LevelImportException($"{path}: is a symbolic link; write the level to a real file or folder");
        }
        if (File.Exists(dest) && !force)
            throw new LevelImportException($"{dest}: already exists; add {ForceOption} to replace it");
        if (Directory.Exists(dest))
            throw new LevelImportException($"{dest}: is a folder; name a .level.json file");
    }

    /// <summary>
    /// The command <c>level import SOURCE.json [DEST] [--force]</c>. Accepts the arguments with or without the leading
    /// "level import". Returns 0 on success, 1 when the import is refused, 2 on a usage error.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var all = args.AsSpan();
        if (all.Length >= 2 && all[0] == "level" && all[1] == "import") all = all[2..];
        bool force = false;
        var rest = new List<string>();
        foreach (var a in all)
        {
            if (a == ForceOption) force = true;
            else rest.Add(a);
        }
        if (rest.Count is < 1 or > 2 || rest.Exists(a => a.StartsWith('-')))
        {
            error.WriteLine(Usage);
            return 2;
        }
        var source = rest[0];
        var dest = rest.Count == 2 ? rest[1] : DefaultDest(source);

        // The loader's own lines belong to this command's output rather than the console log.
        var wasToConsole = Log.ToConsole;
        Log.ToConsole = false;
        void Forward(Log.Entry e) => (e.Level == LogLevel.Info ? output : error).WriteLine(e.Message);
        Log.Logged += Forward;
        try
        {
            var result = Import(source, dest, force);
            foreach (var note in result.Notes) error.WriteLine($"note: {note}");
            output.WriteLine($"Imported {Path.GetFullPath(source)} into {result.DestPath}: {Summary(result.Level)}");
            return 0;
        }
        catch (LevelImportException ex)
        {
            error.WriteLine($"level import refused: {ex.Message}");
            return 1;
        }
        finally
        {
            Log.Logged -= Forward;
            Log.ToConsole = wasToConsole;
        }
    }

    /// <summary>The stored asset's default place: NAME.level.json beside the source.</summary>
    public static string DefaultDest(string sourceJsonPath)
    {
        var full = Path.GetFullPath(sourceJsonPath);
        return Path.Combine(Path.GetDirectoryName(full) ?? ".", AssetFileName(full));
    }

    /// <summary>NAME.level.json for a source NAME.json.</summary>
    public static string AssetFileName(string sourceJsonPath) =>
        Path.GetFileNameWithoutExtension(sourceJsonPath) + LevelLibrary.AssetExtension;

    static string ResolveDest(string source, string dest)
    {
        if (string.IsNullOrWhiteSpace(dest)) return DefaultDest(source);
        var endsWithSeparator = dest.EndsWith(Path.DirectorySeparatorChar) || dest.EndsWith(Path.AltDirectorySeparatorChar);
        if (endsWithSeparator || Directory.Exists(dest)) return Path.Combine(Path.GetFullPath(dest), AssetFileName(source));
        return Path.GetFullPath(dest);
    }

    static string AssetName(string dest)
    {
        var file = Path.GetFileName(dest);
        return file.EndsWith(LevelLibrary.AssetExtension, StringComparison.OrdinalIgnoreCase)
            ? file[..^LevelLibrary.AssetExtension.Length]
            : Path.GetFileNameWithoutExtension(file);
    }

    // Unknown kind names load (as the plain zombie) by design; say so, since it is usually a typo.
    static List<string> Notes(Level level)
    {
        var notes = new List<string>();
        for (int r = 0; r < level.waves.Count; r++)
        {
            var groups = level.waves[r].zombiesInfo;
            for (int g = 0; g < groups.Count; g++)
            {
                var info = groups[g];
                var at = $"waves[{r}].zombiesInfo[{g}]";
                if (!Enum.IsDefined(info.zombieType))
                    notes.Add($"{at}: \"{info.zombieTypeString}\" is no zombie kind; the group will spawn nothing");
                else if (info.zombieType == ZombieType.NormalZombie && info.zombieTypeString != nameof(ZombieType.NormalZombie) && info.zombieTypeString != "0")
                    notes.Add($"{at}: \"{info.zombieTypeString}\" is not a zombie kind name (names are case-sensitive); the group will spawn NormalZombie");
            }
        }
        return notes;
    }

    static string Summary(Level level)
    {
        int groups = 0, steps = 0;
        foreach (var round in level.waves)
        {
            groups += round.zombiesInfo.Count;
            foreach (var info in round.zombiesInfo) steps += info.zombiesCount;
        }
        return $"{level.waves.Count} waves, {groups} groups, {steps} zombies a side";
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}

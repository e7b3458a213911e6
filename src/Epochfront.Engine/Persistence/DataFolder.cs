namespace Epochfront.Engine;

/// <summary>The per-user folder where the game keeps what it saves.</summary>
public sealed class DataFolder
{
    public const string EnvironmentVariable = "EPOCHFRONT_DATA_DIR";
    public string Path { get; }

    /// <summary>Order: the explicit folder (--data-dir), then EPOCHFRONT_DATA_DIR, then the platform default.</summary>
    public DataFolder(string? explicitDir)
    {
        var dir = explicitDir;
        if (string.IsNullOrWhiteSpace(dir)) dir = Environment.GetEnvironmentVariable(EnvironmentVariable);
        Path = string.IsNullOrWhiteSpace(dir) ? DefaultPath : System.IO.Path.GetFullPath(dir);
        Directory.CreateDirectory(Path);
    }

    /// <summary>The platform's per-user application data folder, Epochfront under it.</summary>
    public static string DefaultPath =>
        System.IO.Path.GetFullPath(System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Epochfront"));

    public string Combine(string fileName) => System.IO.Path.Combine(Path, fileName);
    public bool Exists(string fileName) => File.Exists(Combine(fileName));
    public string ReadAllText(string fileName) => File.ReadAllText(Combine(fileName));
    public void WriteAllText(string fileName, string text) => AtomicFile.WriteAllText(Combine(fileName), text);
}

/// <summary>Writes that never leave a half-written file: temporary file, flush, rename.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text)
    {
        var dir = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var tmp = path + ".tmp";
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var w = new StreamWriter(fs, new System.Text.UTF8Encoding(false)))
            {
                w.Write(text);
                w.Flush();
                fs.Flush(true);
            }
            // The rename replaces the old file in one step: a reader sees the old text or the new, never half.
            File.Move(tmp, path, true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>Moves an unreadable file aside under a new name so nothing a player had is lost; returns the new path.</summary>
    public static string KeepAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        var target = $"{path}.bad-{stamp}";
        for (int i = 1; File.Exists(target); i++) target = $"{path}.bad-{stamp}-{i}";
        File.Move(path, target);
        return target;
    }
}

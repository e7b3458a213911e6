namespace Epochfront.Engine;

/// <summary>
/// The per-user folder where the game keeps what it saves. A running copy of the game holds it alone: a second copy
/// writing the same files would silently undo the first one's progress. The hold is an operating-system lock on a
/// file inside, so it goes with the process, however that ends.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string EnvironmentVariable = "EPOCHFRONT_DATA_DIR";
    /// <summary>The file whose lock says a running copy holds the folder.</summary>
    public const string LockFileName = "epochfront.lock";

    public string Path { get; }
    FileStream? _lock;
    readonly List<StorageNotice> _notices = new();

    /// <summary>Order: the explicit folder (--data-dir), then EPOCHFRONT_DATA_DIR, then the platform default.</summary>
    /// <exception cref="DataFolderException">The folder cannot be made, or another running copy holds it.</exception>
    public DataFolder(string? explicitDir)
    {
        var dir = explicitDir;
        if (string.IsNullOrWhiteSpace(dir)) dir = Environment.GetEnvironmentVariable(EnvironmentVariable);
        try
        {
            Path = string.IsNullOrWhiteSpace(dir) ? DefaultPath : System.IO.Path.GetFullPath(dir);
            if (File.Exists(Path)) throw new DataFolderException($"the data folder {Path} is a file, not a folder; choose a folder with --data-dir DIR");
            Directory.CreateDirectory(Path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException($"the data folder {dir ?? DefaultPath} cannot be made ({ex.Message}); choose another with --data-dir DIR");
        }
        TakeHold();
        if (_lock != null) RemoveLeftoverWrites();
    }

    /// <summary>The platform's per-user application data folder, Epochfront under it.</summary>
    public static string DefaultPath =>
        System.IO.Path.GetFullPath(System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Epochfront"));

    /// <summary>What went wrong with the saved files since start, oldest first, each told once.</summary>
    public IReadOnlyList<StorageNotice> Notices => _notices;

    /// <summary>Tells the player (through <see cref="Notices"/>) about a save that failed or a file kept aside.</summary>
    public void Report(StorageNotice notice)
    {
        foreach (var n in _notices)
            if (n.Message == notice.Message) return;
        _notices.Add(notice);
    }

    /// <summary>The player has read them; a new problem is told afresh.</summary>
    public void DismissNotices() => _notices.Clear();

    public string Combine(string fileName) => System.IO.Path.Combine(Path, fileName);
    public bool Exists(string fileName) => File.Exists(Combine(fileName));
    public string ReadAllText(string fileName) => File.ReadAllText(Combine(fileName));
    public void WriteAllText(string fileName, string text) => AtomicFile.WriteAllText(Combine(fileName), text);

    void TakeHold()
    {
        var lockPath = Combine(LockFileName);
        try
        {
            _lock = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException ex)
        {
            // A folder that cannot be written to cannot be saved to either: play on, and say so where the player looks.
            Log.Warning($"the data folder {Path} cannot be written to ({ex.Message}); progress will not be saved");
            Report(new StorageNotice($"Progress cannot be saved: the folder {Path} cannot be written to."));
        }
        catch (IOException) when (File.Exists(lockPath))
        {
            throw new DataFolderException(
                $"the data folder {Path} is in use by another running copy of Epochfront; close that copy, or give this one a folder of its own with --data-dir DIR",
                inUse: true);
        }
        catch (IOException ex)
        {
            Log.Warning($"the data folder {Path} cannot be locked ({ex.Message}); progress will not be saved");
            Report(new StorageNotice($"Progress cannot be saved: the folder {Path} cannot be written to."));
        }
    }

    // A save killed between writing its temporary file and the rename leaves the temporary file; the real one is
    // whole (the old or the new), so the leftover is only litter. Only the game's own kind of name, and only in the
    // folder itself: --data-dir may point at a folder that holds other programs' files too.
    void RemoveLeftoverWrites()
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(Path, "*.json" + AtomicFile.TemporarySuffix))
                TryDelete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Lets go of the folder, for the next copy to take.</summary>
    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
    }
}

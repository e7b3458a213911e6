namespace Epochfront.Desktop;

/// <summary>
/// Which data folder a run uses. When the computer plays the human side (autoplay, headless runs) and no folder was
/// named, it plays in a throwaway folder, so a demo or soak never touches the player's level, trophies or difficulty.
/// </summary>
public sealed class DataFolderChoice : IDisposable
{
    readonly string? _throwaway;

    /// <summary>The folder to pass to the runtime; null means the player's own.</summary>
    public string? Path { get; }

    public DataFolderChoice(DesktopOptions options)
    {
        if (options.DataDir != null || !(options.Autoplay || options.Headless))
        {
            Path = options.DataDir;
            return;
        }
        _throwaway = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"epochfront-autoplay-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Path = _throwaway;
    }

    public void Dispose()
    {
        if (_throwaway == null) return;
        try { Directory.Delete(_throwaway, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}

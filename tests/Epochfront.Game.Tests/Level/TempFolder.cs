/*
 * Creates a folder with a unique name under the system's temporary path, so tests running side by
 * side do not meet.
 */
namespace Epochfront.Game.Tests.Levels;

/// <summary>A fresh folder for one test, removed afterwards.</summary>
sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "epochfront-levels-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(Path);

    /// <summary>
    /// Without text nothing is written and only the path comes back.
    /// </summary>
    public string File(string name, string? text = null)
    {
        var path = System.IO.Path.Combine(Path, name);
        if (text != null) System.IO.File.WriteAllText(path, text);
        return path;
    }

    public void Dispose()
    {
        // A file still in use must not fail a test that has passed.
        try { Directory.Delete(Path, true); } catch (IOException) { }
    }
}

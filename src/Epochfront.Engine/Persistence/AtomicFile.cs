using System.Globalization;
using System.Runtime.InteropServices;

namespace Epochfront.Engine;

/// <summary>Writes that never leave a half-written file: temporary file, flush, rename, flush the folder.</summary>
public static class AtomicFile
{
    /// <summary>What a write in progress is called beside its target; a kill can leave one behind.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>The moments of a write a kill can fall between, in order; <see cref="StepReached"/> hears each.</summary>
    public enum Step { TemporaryMade, HalfWritten, TemporaryOnDisk, Renamed, FolderFlushed }

    /// <summary>
    /// Hears every step of every write (path, step). The kill test uses it to end a child process at an exact step;
    /// nothing else sets it.
    /// </summary>
    public static Action<string, Step>? StepReached { get; set; }

    public static void WriteAllText(string path, string text)
    {
        var dir = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var tmp = path + TemporarySuffix;
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var w = new StreamWriter(fs, new System.Text.UTF8Encoding(false)))
            {
                StepReached?.Invoke(path, Step.TemporaryMade);
                int half = text.Length / 2;
                w.Write(text.AsSpan(0, half));
                w.Flush();
                StepReached?.Invoke(path, Step.HalfWritten);
                w.Write(text.AsSpan(half));
                w.Flush();
                fs.Flush(true);
                StepReached?.Invoke(path, Step.TemporaryOnDisk);
            }
            // The rename replaces the old file in one step: a reader sees the old text or the new, never half.
            File.Move(tmp, path, true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
        StepReached?.Invoke(path, Step.Renamed);
        // The rename lives in the folder: until the folder is on the disk too, a power cut may undo it.
        FlushFolder(string.IsNullOrEmpty(dir) ? "." : dir);
        StepReached?.Invoke(path, Step.FolderFlushed);
    }

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>Moves an unreadable file aside under a new name so nothing a player had is lost; returns the new path.</summary>
    public static string KeepAside(string path) => SetAside(path, copy: false);

    /// <summary>Keeps a copy of a file under a new name (the file itself stays); returns the copy's path.</summary>
    public static string KeepCopyAside(string path) => SetAside(path, copy: true);

    static string SetAside(string path, bool copy)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.bad-{stamp}";
        for (int i = 1; File.Exists(target); i++) target = $"{path}.bad-{stamp}-{i}";
        if (copy) File.Copy(path, target);
        else File.Move(path, target);
        FlushFolder(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path)) ?? ".");
        return target;
    }

    /// <summary>Puts a folder's entries (renames, new files) on the disk. Windows commits them with the rename itself.</summary>
    public static void FlushFolder(string dir)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int fd = Posix.open(dir, 0);
            if (fd < 0) return;
            // Best effort: a folder the disk will not flush leaves the file written, only less sure to survive a crash.
            _ = Posix.fsync(fd);
            _ = Posix.close(fd);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }

    static class Posix
    {
        // The path goes over as UTF-8, as its MarshalAs says; the rule asks for a character set it would not use.
#pragma warning disable CA2101
        [DllImport("libc", SetLastError = true)] public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
#pragma warning restore CA2101
        [DllImport("libc", SetLastError = true)] public static extern int fsync(int fd);
        [DllImport("libc")] public static extern int close(int fd);
    }
}

using Raylib_cs;

namespace Epochfront.Desktop;

/// <summary>Saves what has been drawn this frame; call it before the frame is shown.</summary>
internal static class Screenshot
{
    /// <summary>Why a picture could not be saved at <paramref name="path"/> (its folder made, a file written there), or null.</summary>
    public static string? Unwritable(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return "it is a folder";
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var probe = full + ".tmp.png";
            using (File.Create(probe, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ex.Message;
        }
    }

    public static void Save(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // Write beside the target and rename, so a reader never sees half a picture.
            var tmp = full + ".tmp.png";
            if (!Raylib.ExportImage(image, tmp)) throw new IOException($"could not write the screenshot to {full}");
            File.Move(tmp, full, true);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

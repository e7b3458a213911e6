using Raylib_cs;

namespace Epochfront.Desktop;

/// <summary>Tells a real picture from a blank one: a drawn scene has many colours, a failed one a few.</summary>
public static class ImageCheck
{
    public const int MinimumColours = 64;

    public static int Run(string path)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"error: {path}: no such picture");
            return 1;
        }
        int colours = CountColours(path, out int width, out int height);
        if (colours < 0)
        {
            Console.Error.WriteLine($"error: {path}: not a picture that can be read");
            return 1;
        }
        bool blank = colours < MinimumColours;
        Console.WriteLine($"{path}: {width}x{height}, {colours} distinct colours{(blank ? " - blank" : "")}");
        return blank ? 1 : 0;
    }

    /// <summary>The RGBA pixel at (x, y) from the top left, or null when the picture cannot be read.</summary>
    public static unsafe (byte r, byte g, byte b, byte a)? ReadPixel(string path, int x, int y)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        if (image.Data == null || x < 0 || y < 0 || x >= image.Width || y >= image.Height) { Raylib.UnloadImage(image); return null; }
        try
        {
            var c = Raylib.GetImageColor(image, x, y);
            return (c.R, c.G, c.B, c.A);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Distinct colours in the picture (up to a cap), or -1 when it cannot be read.</summary>
    public static unsafe int CountColours(string path, out int width, out int height, int cap = 4096)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        width = image.Width;
        height = image.Height;
        if (image.Data == null || image.Width <= 0) return -1;
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var px = new ReadOnlySpan<uint>(image.Data, image.Width * image.Height);
            var seen = new HashSet<uint>();
            foreach (var p in px)
            {
                seen.Add(p);
                if (seen.Count >= cap) break;
            }
            return seen.Count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

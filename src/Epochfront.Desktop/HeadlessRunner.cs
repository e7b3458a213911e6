using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Desktop;

/// <summary>Runs the game with no window, as fast as the machine allows.</summary>
public static class HeadlessRunner
{
    public static int Run(DesktopOptions options)
    {
        GameOptions.Autoplay = options.Autoplay;
        using var host = new HeadlessHost(options.DataDir ?? DefaultDataDir(), options.Seed ?? Environment.TickCount);
        GameScenes.RegisterAll();
        host.LoadScene(options.Scene);
        int frames = options.Frames ?? int.MaxValue;
        var runtime = host.Runtime;
        for (int i = 0; i < frames && !runtime.QuitRequested; i++) host.Frame();
        Console.WriteLine($"ran {runtime.Objects.Count} objects for {Math.Min(frames, Time.frameCount)} frames ({Time.time:0.##} s of game time)");
        return 0;
    }

    // HeadlessHost makes a throwaway folder for null; a player's run keeps the real one.
    static string DefaultDataDir() => new DataFolder(null).Path;
}

using Epochfront.Core;
using Epochfront.Development;
using Epochfront.Engine;
using Epochfront.Scenes;

namespace Epochfront.Desktop;

/// <summary>Runs the game with no window, as fast as the machine allows.</summary>
public static class HeadlessRunner
{
    public static int Run(DesktopOptions options)
    {
        int seed = options.Seed ?? Environment.TickCount;
        using var folder = new DataFolderChoice(options);
        HeadlessHost host;
        try { host = new HeadlessHost(folder.Path, seed); }
        catch (DataFolderException ex) { return CommandLine.DataFolderRefused(ex, Console.Error); }
        using var _ = host;
        GameOptions.Autoplay = options.Autoplay;
        GameOptions.DevKeys = options.Dev;
        SceneBuilders.RegisterAll();
        RendererTestScene.Register();
        if (!SceneManager.IsRegistered(options.Scene))
            return CommandLine.UnknownScene(options.Scene, RendererTestScene.PlayerScenes(host.Runtime.Scenes.Keys), Console.Error);
        if (options.Autoplay && options.Frames == null) return PlayMatches(host, options, seed);
        if (options.OpenChests) return ChestOpener.Run(host);

        host.LoadScene(options.Scene);
        int frames = options.Frames ?? 0;
        var runtime = host.Runtime;
        int ran = 0;
        while (ran < frames && !runtime.QuitRequested) { host.Frame(); ran++; }
        Console.WriteLine($"ran {ran} frames ({Time.time:0.##} s of game time) in scene {runtime.ActiveScene}, {runtime.ObjectCount} objects");
        return 0;
    }

    /// <summary>Whole matches, one after another, each result on its own line.</summary>
    static int PlayMatches(HeadlessHost host, DesktopOptions options, int seed)
    {
        // The seed first, so a run that went wrong can be played again with --seed.
        Console.WriteLine($"seed {seed}");
        // The menu has no match to play: autoplay goes to the battle unless the tutorial battle was asked for.
        int scene = options.Scene == GameScenes.TutorialBattle ? GameScenes.TutorialBattle : GameScenes.Battle;
        var input = options.Soak ? new RandomInput(host, seed ^ 0x5eed) : null;
        var reports = new MatchRunner(host) { Scene = scene, Input = input }.Run(options.Matches ?? 1, Console.Out);
        if (input == null) return 0;
        var problems = SoakCheck.Problems(reports, host.DataDir);
        Console.WriteLine(problems.Count == 0
            ? $"soak: {input.Gestures} random gestures; every battle loaded with {reports.FirstOrDefault().ObjectsAfterLoad} live objects; every stored file reads"
            : $"soak: {problems.Count} problem(s) after {input.Gestures} random gestures");
        foreach (var p in problems) Console.WriteLine("  " + p);
        return problems.Count == 0 ? 0 : 1;
    }
}

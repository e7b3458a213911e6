/*
 * Runs the game in a window, from start-up to exit code. Run creates the runtime, registers the
 * scenes and makes the checks that need no window; then it opens the window, builds the shaders,
 * renderers and audio, loads the scene and hands over to Loop. Loop repeats until the window
 * closes, the game asks to quit, or a frame limit or the end of the match is reached. Run may
 * return at several points with only some of the fields set, so Dispose checks what exists before
 * taking it down.
 */
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Scenes;
using Raylib_cs;

namespace Epochfront.Desktop;

/// <summary>
/// The window: initialisation, then per frame input → game update → drawing, then shutdown.
/// Update never draws and drawing never changes the game.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    public const int MinimumWidth = 960, MinimumHeight = 540;

    readonly DesktopOptions _options;
    /// <summary>
    /// Null until Run has got that far, and null again after Dispose.
    /// </summary>
    Runtime? _runtime;
    ShaderLibrary? _shaders;
    SceneRenderer? _scene;
    UIRenderer? _ui;
    readonly InputMapper _input = new();
    /// <summary>
    /// True only between a successful InitWindow and CloseWindow; Dispose relies on it to leave
    /// Raylib alone when no window was opened.
    /// </summary>
    bool _windowOpen;

    readonly DataFolderChoice _dataFolder;

    public DesktopHost(DesktopOptions options)
    {
        _options = options;
        // Autoplay without a named folder gets a temporary one here, which Dispose deletes.
        _dataFolder = new DataFolderChoice(options);
    }

    public int Run()
    {
        // The game first, so a wrong scene is told before any window opens.
        try
        {
            _runtime = new Runtime(new RuntimeOptions
            {
                DataDir = _dataFolder.Path,
                Seed = _options.Seed,
                Headless = false,
                ScreenWidth = DefaultWidth,
                ScreenHeight = DefaultHeight,
            });
        }
        catch (DataFolderException ex)
        {
            return CommandLine.DataFolderRefused(ex, Console.Error);
        }
        // Set before the scene is loaded, so the scene's first code already sees them.
        GameOptions.Autoplay = _options.Autoplay;
        GameOptions.DevKeys = _options.Dev;
        SceneBuilders.RegisterAll();
        RendererTestScene.Register();
        // Can be judged only now, after both registrations above have added their scenes.
        if (!SceneManager.IsRegistered(_options.Scene))
            return CommandLine.UnknownScene(_options.Scene, RendererTestScene.PlayerScenes(_runtime.Scenes.Keys), Console.Error);
        // Hundreds of frames drawn for a picture that cannot be saved help nobody: say so before the window opens.
        if (_options.Screenshot != null && Screenshot.Unwritable(_options.Screenshot) is string problem)
            return CommandLine.CannotWrite("--screenshot", _options.Screenshot, problem, Console.Error);

        // Log level and window flags come before InitWindow: Raylib logs while opening the window
        // and reads the flags only then.
        Raylib.SetTraceLogLevel(Environment.GetEnvironmentVariable("EPOCHFRONT_RAYLIB_LOG") == "info" ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Epochfront");
        _windowOpen = Raylib.IsWindowReady();
        if (!_windowOpen)
        {
            Console.Error.WriteLine("error: could not open a window (is there a display?)");
            return 1;
        }
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        // Escape belongs to the game, not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (_options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        // Replaces the default size given to the runtime, since full screen or the window manager
        // may have settled on another one.
        _runtime.ScreenWidth = Raylib.GetScreenWidth();
        _runtime.ScreenHeight = Raylib.GetScreenHeight();

        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        // From here on things need the graphics context, so they come after the window; each takes
        // the one before it: shaders, scene renderer, then the UI, whose template pictures use the
        // scene renderer.
        _shaders = new ShaderLibrary(Path.Combine(assets, "shaders"));
        _scene = new SceneRenderer(_shaders);
        DesktopAudio.Attach(_runtime);
        _ui = new UIRenderer(Path.Combine(assets, "fonts"), new TemplateStudio(_scene));
        // Loaded last, when audio and both renderers are in place.
        _runtime.LoadSceneNow(_options.Scene);
        return Loop(_runtime);
    }

    int Loop(Runtime runtime)
    {
        int frames = 0;
        // No real rate is -1, so the first frame always sets the target. After that it is set only
        // on a change; 0 means no cap to Raylib.
        int fps = -1;
        double firstFrameMs = 0;
        // With --frames 600 measuring starts after frame 300. With neither option it is -1, which
        // the frame count never equals, so the log is not started.
        int measureAfter = _options.MeasureAfter ?? (_options.Frames is int total ? total / 2 : -1);
        var log = new FrameLog();
        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested)
        {
            int wanted = _options.NoFrameCap ? 0 : runtime.TargetFrameRate;
            if (wanted != fps)
            {
                fps = wanted;
                Raylib.SetTargetFPS(fps);
            }
            // Read every frame because the window can be resized while the game runs.
            runtime.ScreenWidth = Raylib.GetScreenWidth();
            runtime.ScreenHeight = Raylib.GetScreenHeight();

            _input.Poll(runtime.InputState);
            runtime.Frame(_options.FixedStep ? FixedStep : Raylib.GetFrameTime());

            _ui!.Prepare(RendererTestScene.Overlay(runtime));
            Raylib.BeginDrawing();
            Draw(runtime);
            frames++;
            // Worked out after Draw, so the frame that ends the run is complete and is the one in
            // the picture.
            bool last = (_options.Frames is int n && frames >= n) || (_options.UntilGameOver && GameManager.State == GameState.GameOver);
            // Must come before EndDrawing, which swaps the buffers and would leave something else
            // to read back.
            if (last && _options.Screenshot != null && !SaveScreenshot(_options.Screenshot))
            {
                // Ends the frame that was begun before leaving the loop.
                Raylib.EndDrawing();
                return CommandLine.RunFailure;
            }
            Raylib.EndDrawing();
            if (frames == 1) firstFrameMs = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            log.Add(_scene!);
            // Asks for room for the frames still to come: 600 in all, started at 300, gives 300.
            if (frames == measureAfter) log.Start((_options.Frames ?? MaxMeasuredFrames) - frames);
            if (last)
            {
                Console.WriteLine($"drew {frames} frames: {log.Report(_options.Windows)}");
                Console.WriteLine($"first frame {firstFrameMs:0} ms after start, the still parts drawn {_scene!.LayerDrawings} times");
                break;
            }
        }
        return 0;
    }

    /// <summary>
    /// Handles the failures a disk can cause and turns them into false; other exceptions go on to
    /// the caller.
    /// </summary>
    static bool SaveScreenshot(string path)
    {
        try
        {
            Screenshot.Save(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: --screenshot {path}: {ex.Message}");
            return false;
        }
    }

    /// <summary>The game time one frame moves on by under <see cref="DesktopOptions.FixedStep"/>, the headless host's.</summary>
    const float FixedStep = 1f / 120f;
    /// <summary>Room for measured frames when the run has no frame count: half an hour at 120 a second.</summary>
    const int MaxMeasuredFrames = 216_000;

    void Draw(Runtime runtime)
    {
        var camera = Camera.Main;
        // With a camera the scene clears the screen itself, or puts back the parts that stood still in its place.
        if (camera == null) Raylib.ClearBackground(new Raylib_cs.Color(18, 20, 28, 255));
        // Called with or without a camera, as the loop logs the scene renderer's figures for every
        // frame. The UI is drawn last to lie on top.
        _scene!.BeginFrame();
        if (camera != null) _scene.Draw(runtime.Rendering, camera);
        _ui!.Draw();
    }

    /// <summary>
    /// The order counts: audio stops while the runtime still exists, the runtime shuts down before
    /// its throwaway folder is deleted, and the graphics objects go before CloseWindow destroys
    /// their context. A second call finds the runtime null and the window flag false.
    /// </summary>
    public void Dispose()
    {
        if (_runtime != null) DesktopAudio.Shutdown(_runtime);
        _runtime?.Shutdown();
        _dataFolder.Dispose();
        _runtime = null;
        if (!_windowOpen) return;
        _ui?.Dispose();
        _scene?.Dispose();
        _shaders?.Dispose();
        Raylib.CloseWindow();
        _windowOpen = false;
    }
}

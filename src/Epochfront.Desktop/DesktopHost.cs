using Epochfront.Core;
using Epochfront.Engine;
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
    Runtime? _runtime;
    ShaderLibrary? _shaders;
    SceneRenderer? _scene;
    UIRenderer? _ui;
    readonly InputMapper _input = new();
    bool _windowOpen;

    public DesktopHost(DesktopOptions options) => _options = options;

    public int Run()
    {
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

        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        _shaders = new ShaderLibrary(Path.Combine(assets, "shaders"));
        _scene = new SceneRenderer(_shaders);

        GameOptions.Autoplay = _options.Autoplay;
        _runtime = new Runtime(new RuntimeOptions
        {
            DataDir = _options.DataDir,
            Seed = _options.Seed,
            Headless = false,
            ScreenWidth = Raylib.GetScreenWidth(),
            ScreenHeight = Raylib.GetScreenHeight(),
        });
        DesktopAudio.Attach(_runtime);
        _ui = new UIRenderer(Path.Combine(assets, "fonts"), new TemplateStudio(_scene));
        GameScenes.RegisterAll();
        RendererTestScene.Register();
        _runtime.LoadSceneNow(_options.Scene);
        return Loop(_runtime);
    }

    int Loop(Runtime runtime)
    {
        int frames = 0;
        int fps = -1;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested)
        {
            if (runtime.TargetFrameRate != fps)
            {
                fps = runtime.TargetFrameRate;
                Raylib.SetTargetFPS(fps);
            }
            runtime.ScreenWidth = Raylib.GetScreenWidth();
            runtime.ScreenHeight = Raylib.GetScreenHeight();

            _input.Poll(runtime.InputState);
            runtime.Frame(Raylib.GetFrameTime());

            _ui!.Prepare(RendererTestScene.Overlay(runtime));
            Raylib.BeginDrawing();
            Draw(runtime);
            frames++;
            bool last = _options.Frames is int n && frames >= n;
            if (last && _options.Screenshot != null) Screenshot.Save(_options.Screenshot);
            Raylib.EndDrawing();
            if (last)
            {
                double seconds = clock.Elapsed.TotalSeconds;
                Console.WriteLine($"drew {frames} frames in {seconds:0.00} s ({frames / seconds:0} frames per second, {_scene!.DrawCalls} draw calls, {_scene.Instances} instances in the last)");
                break;
            }
        }
        return 0;
    }

    void Draw(Runtime runtime)
    {
        var camera = Camera.Main;
        Raylib.ClearBackground(camera != null ? Conv.ToRaylib(camera.Background) : new Raylib_cs.Color(18, 20, 28, 255));
        _scene!.BeginFrame();
        if (camera != null) _scene.Draw(runtime.Rendering, camera);
        _ui!.Draw();
    }

    public void Dispose()
    {
        if (_runtime != null) DesktopAudio.Shutdown(_runtime);
        _runtime?.Shutdown();
        _runtime = null;
        if (!_windowOpen) return;
        _ui?.Dispose();
        _scene?.Dispose();
        _shaders?.Dispose();
        Raylib.CloseWindow();
        _windowOpen = false;
    }
}

/*
 * Runs the desktop program as a separate process and judges it by its exit code, its output and
 * the screenshots it writes. Three tests draw real scenes: one compares a pixel with the engine's
 * own projection, one compares two whole pictures, and one reads the reported allocations. The
 * remaining tests cover the refusal of unknown scenes and the ImageCheck helper that the picture
 * tests rely on.
 */
using Epochfront.Engine;

namespace Epochfront.Desktop.Tests;

[Collection(ProcessWide.Name)] // opens the process's one window
public class WindowTests
{
    [DisplayFact]
    public void TheTestSceneDrawsWhereTheEngineCameraSaysThingsAre()
    {
        using var dir = new TempDir();
        var shot = dir.File("shots/scene.png");
        var r = DesktopProcess.Run("--scene", "99", "--frames", "20", "--screenshot", shot, "--data-dir", dir.File("data"), "--seed", "7");
        // The exit code comes first, with both output streams in the message, because a failed run
        // would otherwise show up only as a missing picture.
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Output}\n{r.Error}");
        Assert.True(File.Exists(shot), "no screenshot written");
        Assert.True(ImageCheck.CountColours(shot, out int w, out int h) >= ImageCheck.MinimumColours, "the picture is blank");
        Assert.Equal((1280, 720), (w, h));

        // The same scene under the headless host: where the engine projects the marker, the window drew it.
        using var host = new HeadlessHost(width: w, height: h);
        // The scene has to be registered in this process too before the host can load it by index.
        // The host takes the picture's width and height, so both projections share one pixel grid.
        RendererTestScene.Register();
        host.LoadScene(RendererTestScene.BuildIndex);
        var p = Camera.Main!.WorldToScreenPoint(RendererTestScene.MarkerPosition);
        var px = ImageCheck.ReadPixel(shot, (int)p.X, (int)p.Y);
        // The marker is opaque magenta, so a wrong projection or a flipped axis would read some
        // other colour here.
        Assert.Equal(((byte)255, (byte)0, (byte)255, (byte)255), px);
    }

    [DisplayFact]
    public void AFixedStepDrawsTheSameSeededFrameAtAnySpeed()
    {
        using var dir = new TempDir();
        // Uncapped and held to 120 a second the frames take different wall times; the game must not see that.
        string Shot(string name, params string[] speed)
        {
            var shot = dir.File(name + ".png");
            var r = DesktopProcess.Run([.. speed, "--scene", "1", "--autoplay", "--fixed-step", "--frames", "240", "--seed", "3",
                "--screenshot", shot, "--data-dir", dir.File(name)]);
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Output}\n{r.Error}");
            // 120 frames covering 1.0 s means a step of 1/120 s, whatever the real speed was.
            Assert.Contains("over 120 frames (1.0 s of game time)", r.Output);
            return shot;
        }
        var fast = Shot("fast", "--no-frame-cap");
        var paced = Shot("paced");
        // Two blank pictures would also be equal byte for byte, so the comparison below proves
        // something only after this check.
        Assert.True(ImageCheck.CountColours(fast, out _, out _) >= ImageCheck.MinimumColours, "the picture is blank");
        Assert.Equal(File.ReadAllBytes(paced), File.ReadAllBytes(fast));
    }

    [DisplayFact]
    public void TheMenuDrawsWithoutMakingGarbage()
    {
        using var dir = new TempDir();
        // A returning player's menu, whose animated troops and chests keep the renderer busy every frame.
        Directory.CreateDirectory(dir.File("data"));
        // The preferences must be on disk before the process starts, since it reads them from the
        // data folder.
        File.WriteAllText(dir.File("data/prefs.json"),
            "{ \"First_Load\": { \"type\": \"int\", \"value\": 0 }, \"First\": { \"type\": \"int\", \"value\": 0 } }");
        // Measuring starts after 600 of the 1200 frames, which leaves loading and first-time
        // allocations out of the figure.
        var r = DesktopProcess.Run("--scene", "0", "--fixed-step", "--no-frame-cap", "--frames", "1200", "--measure-after", "600",
            "--data-dir", dir.File("data"), "--seed", "1");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Output}\n{r.Error}");
        // The leading space matters: without it, "10 bytes allocated per frame" would match as
        // well.
        Assert.Contains(" 0 bytes allocated per frame", r.Output);
    }

    /// <summary>
    /// The first row asks for a windowed run and the second for a headless one, so both ways of
    /// starting must refuse the scene number with a usage error.
    /// </summary>
    [Theory]
    [InlineData("--scene", "41")]
    [InlineData("--headless", "--frames", "5", "--scene", "42")]
    public void AnUnknownSceneFailsBeforeAnyWindowOpens(params string[] args)
    {
        using var dir = new TempDir();
        var r = DesktopProcess.Run([.. args, "--data-dir", dir.Path]);
        Assert.Equal(CommandLine.UsageError, r.ExitCode);
        Assert.Contains("no such scene", r.Error);
        Assert.Contains("Usage:", r.Error);
    }

    [Fact]
    public void ImageCheckTellsABlankPictureFromADrawnOne()
    {
        using var dir = new TempDir();
        var blank = dir.File("blank.png");
        var drawn = dir.File("drawn.png");
        WritePng(blank, (x, y) => (20, 20, 30));
        // With x and y at most 63, the largest values are 63 * 4 = 252 and 126 * 2 = 252, so the
        // gradient never wraps around a byte.
        WritePng(drawn, (x, y) => ((byte)(x * 4), (byte)(y * 4), (byte)((x + y) * 2)));
        Assert.Equal(1, ImageCheck.Run(blank));
        Assert.Equal(0, ImageCheck.Run(drawn));
        // A missing file gives the same result, 1, as a blank picture.
        Assert.Equal(1, ImageCheck.Run(dir.File("missing.png")));
    }

    static void WritePng(string path, Func<int, int, (byte r, byte g, byte b)> color)
    {
        // The image is built in ordinary memory, so no window is needed. It is not garbage
        // collected, so it must be unloaded by hand, and only after the export has read it.
        var img = Raylib_cs.Raylib.GenImageColor(64, 64, Raylib_cs.Color.Black);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                var (r, g, b) = color(x, y);
                Raylib_cs.Raylib.ImageDrawPixel(ref img, x, y, new Raylib_cs.Color(r, g, b, (byte)255));
            }
        Raylib_cs.Raylib.ExportImage(img, path);
        Raylib_cs.Raylib.UnloadImage(img);
    }
}

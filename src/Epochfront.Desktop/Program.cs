/*
 * Passes the arguments to CommandLine.Run along with the actions it can start; Play chooses
 * between a headless run and the window.
 */
namespace Epochfront.Desktop;

public static class Program
{
    public static int Main(string[] args) => CommandLine.Run(args, new CommandLine.Actions
    {
        Play = Play,
        ImportLevel = LevelImport.Run,
        CheckImage = ImageCheck.Run,
    });

    static int Play(DesktopOptions options)
    {
        if (options.Headless) return HeadlessRunner.Run(options);
        using var host = new DesktopHost(options);
        return host.Run();
    }
}

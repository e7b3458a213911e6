/*
 * Starts the built desktop program in a process of its own and gives each test a folder to work
 * in. StartInfo prepares the launch through the dotnet host, and Run adds the waiting, the time
 * limit and the collecting of both output streams.
 */
using System.Diagnostics;

namespace Epochfront.Desktop.Tests;

/// <summary>Runs the real desktop program, as a player would start it, and collects what it printed.</summary>
internal static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>How to start the program with these arguments, its output read back.</summary>
    public static ProcessStartInfo StartInfo(params string[] args)
    {
        var dll = typeof(Program).Assembly.Location;
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(dll)!,
        };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    public static Result Run(params string[] args)
    {
        using var p = Process.Start(StartInfo(args))!;
        // Both streams are read while the child runs; if one pipe filled up with nobody reading,
        // the child would block and never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(180_000))
        {
            // Takes child processes down too, after 180 seconds.
            p.Kill(true);
            throw new TimeoutException($"the desktop program did not finish: {string.Join(' ', args)}");
        }
        return new Result(p.ExitCode, output.Result, error.Result);
    }
}

/// <summary>A fresh folder per test, removed afterwards.</summary>
internal sealed class TempDir : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "epochfront-desktop-test-" + Guid.NewGuid().ToString("N"));
    public TempDir() => Directory.CreateDirectory(Path);
    public string File(string name) => System.IO.Path.Combine(Path, name);
    public void Dispose()
    {
        // A folder that cannot be deleted is left behind, so that cleaning up does not fail a
        // test.
        try { Directory.Delete(Path, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

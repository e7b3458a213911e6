using System.Diagnostics;
using Epochfront.Engine;

namespace Epochfront.Desktop;

/// <summary>
/// Ends the process at an exact step of a file write (<c>--kill-in-save N:STEP</c>), the way a kill or a power cut
/// would, so the kill test can prove that every step leaves files the next start reads.
/// </summary>
internal static class KillSwitch
{
    public static bool Arm(string spec, TextWriter error)
    {
        var parts = spec.Split(':');
        if (parts.Length != 2 || !int.TryParse(parts[0], out int write) || write < 1 || !Enum.TryParse<AtomicFile.Step>(parts[1], out var step))
        {
            error.WriteLine($"error: --kill-in-save takes N:STEP (N from 1, STEP one of {string.Join(", ", Enum.GetNames<AtomicFile.Step>())}), not '{spec}'");
            return false;
        }
        int writes = 0;
        AtomicFile.StepReached = (path, reached) =>
        {
            if (reached == AtomicFile.Step.TemporaryMade) writes++;
            if (writes != write || reached != step) return;
            Console.Out.Flush();
            Console.Error.WriteLine($"kill-in-save: ending at write {write} ({path}), {step}");
            Console.Error.Flush();
            // Nothing after this runs: no finally, no flush, no shutdown.
            Process.GetCurrentProcess().Kill();
        };
        return true;
    }
}

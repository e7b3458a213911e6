using System.Diagnostics;
using Epochfront.Engine;
using Raylib_cs;

namespace Epochfront.Desktop;

/// <summary>
/// The desktop program's two audio calls: <see cref="Attach"/> at start-up and <see cref="Shutdown"/> when it closes.
/// No device (a server, a virtual display) leaves the game silent, never broken.
/// </summary>
public static class DesktopAudio
{
    /// <summary>Set to 1 to skip the audio device altogether.</summary>
    public const string MuteVariable = "EPOCHFRONT_MUTE";

    static bool _deviceOpen;

    /// <summary>Opens the audio device and plugs it into the runtime's sound manager; false means silence.</summary>
    public static bool Attach(Runtime runtime)
    {
        if (Environment.GetEnvironmentVariable(MuteVariable) == "1")
        {
            Log.Info("audio: muted by " + MuteVariable);
            return false;
        }
        var sw = Stopwatch.StartNew();
        try
        {
            if (!_deviceOpen)
            {
                Raylib.InitAudioDevice();
                _deviceOpen = true;
            }
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Info($"audio: no sound device, playing silently ({sw.ElapsedMilliseconds} ms)");
                CloseDevice();
                return false;
            }
            runtime.Sound.Attach(new RaylibAudioOutput());
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or InvalidOperationException)
        {
            Log.Warning($"audio: the sound device could not be opened ({e.Message}); playing silently");
            CloseDevice();
            return false;
        }
    }

    /// <summary>Stops every sound and closes the device.</summary>
    public static void Shutdown(Runtime runtime)
    {
        runtime.Sound.Detach();
        CloseDevice();
    }

    static void CloseDevice()
    {
        if (!_deviceOpen) return;
        _deviceOpen = false;
        try
        {
            if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        }
        catch (Exception e) { Log.Warning($"audio: closing the device failed ({e.Message})"); }
    }
}

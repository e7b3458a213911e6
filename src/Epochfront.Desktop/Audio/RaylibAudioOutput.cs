using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Epochfront.Engine;
using Raylib_cs;

namespace Epochfront.Desktop;

/// <summary>
/// Plays the engine's mix through Raylib's audio device: one stream whose buffers the audio thread fills straight
/// from the <see cref="AudioMixer"/>, so every sound goes through the mixer's voice budget and limiter and a long
/// frame never makes the sound stutter.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Frames per device buffer: about 23 ms, short enough that a hit is heard with its blow.</summary>
    const int StreamFrames = 1024;

    AudioStream _stream;
    bool _open;

    // The callback is a plain function the audio thread calls, so what it mixes from is reached statically.
    static volatile AudioMixer? _mixer;
    static float[] _scratch = new float[StreamFrames];

    public void Start(AudioMixer mixer)
    {
        if (_open) return;
        _mixer = mixer;
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        _stream = Raylib.LoadAudioStream((uint)mixer.Rate, 16, 1);
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
        _open = true;
    }

    public void Update() { }

    public void Close()
    {
        _mixer = null;
        if (!_open) return;
        _open = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
    }

    /// <summary>Called by the audio thread for every buffer it needs; it must never throw.</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Fill(void* buffer, uint frames)
    {
        var out16 = new Span<short>(buffer, (int)frames);
        var mixer = _mixer;
        if (mixer == null) { out16.Clear(); return; }
        try
        {
            if (_scratch.Length < frames) _scratch = new float[frames];
            mixer.Render(out16, _scratch);
        }
        catch (Exception)
        {
            out16.Clear();
        }
    }
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Epochfront.Engine;
using Raylib_cs;

namespace Epochfront.Desktop;

/// <summary>
/// Plays the engine's clips through Raylib's audio device. Each clip is uploaded once, with a few aliases so the
/// same sound can overlap itself; music streams from the clip's samples on the audio thread, so a long frame
/// never makes it stutter and the loop has no gap.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>How many copies of one clip may sound at once.</summary>
    const int VoicesPerClip = 4;
    const int StreamFrames = 4096;

    sealed class Voices
    {
        public readonly Sound[] Sounds;
        public int Next;
        public Voices(Sound[] sounds) => Sounds = sounds;
    }

    readonly Dictionary<SoundClip, Voices> _loaded = new(ReferenceEqualityComparer.Instance);
    AudioStream _stream;
    bool _streamOpen;
    bool _closed;

    /// <summary>A track with its own play position, so swapping tracks is one reference write the audio thread sees whole.</summary>
    sealed class Track
    {
        public readonly short[] Samples;
        public readonly bool Loop;
        public int Position;
        public Track(short[] samples, bool loop) { Samples = samples; Loop = loop; }
    }

    static volatile Track? _music;

    public void Play(SoundClip clip, SoundChannel channel, float volume, float pitch)
    {
        if (_closed) return;
        var voices = Load(clip);
        // Take a free voice, or else cut the one that started longest ago.
        var sounds = voices.Sounds;
        int pick = -1;
        for (int i = 0; i < sounds.Length; i++)
        {
            int k = (voices.Next + i) % sounds.Length;
            if (!Raylib.IsSoundPlaying(sounds[k])) { pick = k; break; }
        }
        if (pick < 0) pick = voices.Next;
        voices.Next = (pick + 1) % sounds.Length;
        var s = sounds[pick];
        Raylib.StopSound(s);
        Raylib.SetSoundVolume(s, volume);
        Raylib.SetSoundPitch(s, pitch);
        Raylib.PlaySound(s);
    }

    Voices Load(SoundClip clip)
    {
        if (_loaded.TryGetValue(clip, out var v)) return v;
        var pcm = clip.ToPcm16();
        Sound main;
        fixed (short* data = pcm)
        {
            // Raylib copies the samples into its own buffer, so the pin only has to last for the load.
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            main = Raylib.LoadSoundFromWave(wave);
        }
        var sounds = new Sound[VoicesPerClip];
        sounds[0] = main;
        for (int i = 1; i < sounds.Length; i++) sounds[i] = Raylib.LoadSoundAlias(main);
        v = new Voices(sounds);
        _loaded[clip] = v;
        return v;
    }

    public void PlayMusic(SoundClip clip, float volume)
    {
        if (_closed) return;
        if (!_streamOpen)
        {
            Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
            _stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
            Raylib.SetAudioStreamCallback(_stream, &FillMusic);
            _streamOpen = true;
        }
        Raylib.StopAudioStream(_stream);
        _music = new Track(clip.ToPcm16(), clip.Loop);
        Raylib.SetAudioStreamVolume(_stream, volume);
        Raylib.PlayAudioStream(_stream);
    }

    public void SetMusicVolume(float volume)
    {
        if (_streamOpen && !_closed) Raylib.SetAudioStreamVolume(_stream, volume);
    }

    public void StopMusic()
    {
        _music = null;
        if (_streamOpen && !_closed) Raylib.StopAudioStream(_stream);
    }

    public void Update() { }

    public void Close()
    {
        if (_closed) return;
        _closed = true;
        _music = null;
        if (_streamOpen)
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
            _streamOpen = false;
        }
        foreach (var v in _loaded.Values)
        {
            for (int i = v.Sounds.Length - 1; i >= 1; i--) Raylib.UnloadSoundAlias(v.Sounds[i]);
            Raylib.UnloadSound(v.Sounds[0]);
        }
        _loaded.Clear();
    }

    /// <summary>Called by the audio thread for every buffer it needs; it must never throw.</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void FillMusic(void* buffer, uint frames)
    {
        var out16 = new Span<short>(buffer, (int)frames);
        var track = _music;
        if (track == null || track.Samples.Length == 0) { out16.Clear(); return; }
        var music = track.Samples;
        int pos = track.Position;
        int written = 0;
        while (written < out16.Length)
        {
            if (pos >= music.Length)
            {
                if (!track.Loop) { out16[written..].Clear(); break; }
                pos = 0;
            }
            int n = Math.Min(out16.Length - written, music.Length - pos);
            music.AsSpan(pos, n).CopyTo(out16.Slice(written, n));
            written += n;
            pos += n;
        }
        track.Position = pos;
    }
}

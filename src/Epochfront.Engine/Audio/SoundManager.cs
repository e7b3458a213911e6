namespace Epochfront.Engine;

/// <summary>One sound request as the mixer saw it: game time, clip, channel and the volume after the channel's.</summary>
public readonly record struct PlayedSound(double Time, string Clip, SoundChannel Channel, float Volume, float Pitch);

/// <summary>
/// The mixer: effects, music and interface channels with volumes 0..1. Without an output (headless, or a device
/// that failed) every request is only recorded, so tests can check what a player would have heard.
/// </summary>
public sealed class SoundManager
{
    /// <summary>Requests kept in <see cref="Played"/>; older ones are dropped so a long run stays small.</summary>
    public const int RecordCapacity = 1024;
    /// <summary>More starts of one clip than this within <see cref="SameClipWindow"/> are dropped: a hundred sword hits in one frame would only be noise.</summary>
    public const int MaxSameClipStarts = 4;
    public const float SameClipWindow = 0.06f;

    readonly Runtime _rt;
    readonly float[] _volumes = { 1f, 1f, 1f };
    readonly List<PlayedSound> _played = new(RecordCapacity * 2);
    readonly Dictionary<string, ClipStarts> _starts = new();
    readonly HashSet<string> _warnedUnknown = new();
    IAudioOutput? _output;
    string? _music;
    bool _musicStarted;
    double _unscaledNow;

    struct ClipStarts
    {
        public double WindowStart;
        public int Count;
    }

    public SoundManager(Runtime runtime) => _rt = runtime;

    /// <summary>The current runtime's sound manager.</summary>
    public static SoundManager Instance => Runtime.Current.Sound;

    /// <summary>The host's device; null is silence.</summary>
    public IAudioOutput? Output => _output;
    public bool HasOutput => _output != null;

    /// <summary>Plugs in a host's device (or null for silence) and starts the current music on it.</summary>
    public void Attach(IAudioOutput? output)
    {
        if (_output != null && _output != output) Detach();
        _output = output;
        _musicStarted = false;
        if (output != null) SoundLibrary.WarmUpInBackground();
    }

    /// <summary>Stops and closes the device; the manager goes on recording in silence.</summary>
    public void Detach()
    {
        var o = _output;
        _output = null;
        _musicStarted = false;
        if (o == null) return;
        try { o.StopMusic(); o.Close(); }
        catch (Exception e) { Log.Warning($"audio: closing the device failed ({e.Message})"); }
    }

    // ---------------------------------------------------------------- volumes

    public float GetVolume(SoundChannel channel) => _volumes[(int)channel];

    /// <summary>Sets a channel's volume, held to 0..1; the music follows at once.</summary>
    public void SetVolume(SoundChannel channel, float volume)
    {
        volume = float.IsNaN(volume) ? 0f : MathX.Clamp01(volume);
        _volumes[(int)channel] = volume;
        if (channel == SoundChannel.Music && _musicStarted) Guard(static (o, v) => o.SetMusicVolume(v), volume);
    }

    public float EffectsVolume { get => GetVolume(SoundChannel.Effects); set => SetVolume(SoundChannel.Effects, value); }
    public float MusicVolume { get => GetVolume(SoundChannel.Music); set => SetVolume(SoundChannel.Music, value); }
    public float InterfaceVolume { get => GetVolume(SoundChannel.Interface); set => SetVolume(SoundChannel.Interface, value); }

    // ---------------------------------------------------------------- one-shot sounds

    /// <summary>Plays a clip of the <see cref="SoundLibrary"/> by name. An unknown name warns once and plays nothing.</summary>
    public void Play(string clipName, SoundChannel channel = SoundChannel.Effects, float volumeScale = 1f, float pitch = 1f)
    {
        if (!SoundLibrary.Contains(clipName)) { WarnUnknown(clipName); return; }
        Start(clipName, null, channel, volumeScale, pitch);
    }

    public void Play(SoundClip clip, SoundChannel channel = SoundChannel.Effects, float volumeScale = 1f, float pitch = 1f) =>
        Start(clip.Name, clip, channel, volumeScale, pitch);

    void Start(string name, SoundClip? clip, SoundChannel channel, float volumeScale, float pitch)
    {
        if (!AllowStart(name)) return;
        if (float.IsNaN(pitch) || pitch <= 0f) pitch = 1f;
        float volume = Effective(channel, volumeScale);
        Record(name, channel, volume, pitch);
        if (_output == null || volume <= 0f) return;
        // Only a real device needs the samples, so headless runs never synthesise anything.
        try
        {
            clip ??= SoundLibrary.Get(name);
        }
        catch (Exception e)
        {
            if (_warnedUnknown.Add(name)) Log.Warning($"audio: the sound '{name}' could not be made ({e.Message})");
            return;
        }
        try { _output.Play(clip, channel, volume, pitch); }
        catch (Exception e) { Fail(e); }
    }

    bool AllowStart(string name)
    {
        double now = _unscaledNow;
        if (!_starts.TryGetValue(name, out var s) || now - s.WindowStart > SameClipWindow)
        {
            _starts[name] = new ClipStarts { WindowStart = now, Count = 1 };
            return true;
        }
        if (s.Count >= MaxSameClipStarts) return false;
        s.Count++;
        _starts[name] = s;
        return true;
    }

    float Effective(SoundChannel channel, float volumeScale)
    {
        if (float.IsNaN(volumeScale)) return 0f;
        return MathX.Clamp01(_volumes[(int)channel] * MathF.Max(0f, volumeScale));
    }

    // ---------------------------------------------------------------- music

    /// <summary>The music playing (or waiting for its samples), null for none.</summary>
    public string? CurrentMusic => _music;

    /// <summary>Starts looping music; asking again for the music already playing changes nothing.</summary>
    public void PlayMusic(string clipName)
    {
        if (!SoundLibrary.Contains(clipName)) { WarnUnknown(clipName); return; }
        if (_music == clipName) return;
        _music = clipName;
        _musicStarted = false;
        Record(clipName, SoundChannel.Music, GetVolume(SoundChannel.Music), 1f);
        TryStartMusic();
    }

    /// <summary>Music from a clip made elsewhere; it is added to the library under its name.</summary>
    public void PlayMusic(SoundClip clip)
    {
        SoundLibrary.Register(clip);
        PlayMusic(clip.Name);
    }

    public void StopMusic()
    {
        if (_music == null) return;
        _music = null;
        bool started = _musicStarted;
        _musicStarted = false;
        if (started) Guard(static (o, _) => o.StopMusic(), 0f);
    }

    void TryStartMusic()
    {
        if (_output == null || _music == null || _musicStarted) return;
        // The track takes a moment to make: start it on a later frame rather than stall this one.
        if (!SoundLibrary.TryGetReady(_music, out var clip))
        {
            SoundLibrary.WarmUpInBackground();
            return;
        }
        _musicStarted = true;
        try { _output.PlayMusic(clip, GetVolume(SoundChannel.Music)); }
        catch (Exception e) { Fail(e); }
    }

    // ---------------------------------------------------------------- frame

    /// <summary>The runtime calls this once per frame, after the game's frame.</summary>
    internal void Update()
    {
        _unscaledNow = _rt.TimeState.UnscaledTime;
        if (_output == null) return;
        if (_music != null && !_musicStarted) TryStartMusic();
        if (_output == null) return;
        try { _output.Update(); }
        catch (Exception e) { Fail(e); }
    }

    // ---------------------------------------------------------------- record

    /// <summary>What was asked to play, oldest first (at most <see cref="RecordCapacity"/> to <c>2 ×</c> that).</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>Requests of one clip still in the record.</summary>
    public int CountPlayed(string clipName)
    {
        int n = 0;
        for (int i = 0; i < _played.Count; i++) if (_played[i].Clip == clipName) n++;
        return n;
    }

    public void ClearPlayed() => _played.Clear();

    void Record(string name, SoundChannel channel, float volume, float pitch)
    {
        if (_played.Count >= RecordCapacity * 2) _played.RemoveRange(0, RecordCapacity);
        _played.Add(new PlayedSound(_rt.TimeState.GameTime, name, channel, volume, pitch));
    }

    // ---------------------------------------------------------------- failures

    void Guard(Action<IAudioOutput, float> call, float value)
    {
        if (_output == null) return;
        try { call(_output, value); }
        catch (Exception e) { Fail(e); }
    }

    void Fail(Exception e)
    {
        Log.Warning($"audio: the device failed ({e.Message}); going on without sound");
        var o = _output;
        _output = null;
        _musicStarted = false;
        try { o?.Close(); } catch (Exception) { }
    }

    void WarnUnknown(string name)
    {
        if (_warnedUnknown.Add(name)) Log.Warning($"audio: no sound named '{name}'");
    }
}

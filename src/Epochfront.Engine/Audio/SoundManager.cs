namespace Epochfront.Engine;

/// <summary>What the mixer did with a request.</summary>
public enum SoundOutcome
{
    /// <summary>A voice of its own.</summary>
    Started,
    /// <summary>Folded into a copy of the same sound that had just started, which it made louder.</summary>
    Merged,
    /// <summary>Not heard: silent, or every voice held something more important.</summary>
    Dropped,
}

/// <summary>
/// One sound request as the mixer saw it: game time, clip, channel, the volume asked for after the channel's, and
/// what became of it: the take and voice, the level it plays at (the volume give or take its variation), and how
/// long it waits to be set apart from copies in the same frame.
/// </summary>
public readonly record struct PlayedSound(double Time, string Clip, SoundChannel Channel, float Volume, float Pitch,
    SoundOutcome Outcome = SoundOutcome.Started, int Take = 0, int Voice = -1, float Delay = 0f, float Gain = 0f);

/// <summary>
/// The mixer's decisions: effects, music and interface channels with volumes 0..1, a budget of
/// <see cref="AudioMixer.VoiceCount"/> voices shared by priority, copies of one sound spread in time or merged,
/// takes picked without repeating the last, and the music stepping back under the jingles. The decisions are made
/// with or without a device (headless runs record them, so tests can check what a player would have heard); only
/// a device makes the samples and hands them to the <see cref="AudioMixer"/>.
/// </summary>
public sealed class SoundManager
{
    /// <summary>Requests kept in <see cref="Played"/>; older ones are dropped so a long run stays small.</summary>
    public const int RecordCapacity = 1024;
    /// <summary>At most this many voices of one sound start within <see cref="SameClipWindow"/>; more copies make the last one louder instead.</summary>
    public const int MaxSameClipStarts = 3;
    public const float SameClipWindow = 0.06f;
    /// <summary>A merged crowd grows at most this much over its loudest single request (+6 dB).</summary>
    public const float MaxMergeGain = 2f;
    /// <summary>Copies started in one frame are set apart by this much each, at random, so they do not sum in phase.</summary>
    public const float SpreadMin = 0.008f, SpreadMax = 0.028f;
    /// <summary>
    /// A sound asked for again and again (a siege's strikes on a wall, a volley of arrows) grows louder only slowly:
    /// past <see cref="DensityFree"/> plays within about <see cref="DensityWindow"/> seconds, each new copy is
    /// played at the square root of their share, so a crowd keeps the loudness of a few rather than of all of them.
    /// </summary>
    public const float DensityWindow = 0.5f;
    public const float DensityFree = 2f;
    /// <summary>How long the music takes to come back after a jingle.</summary>
    public const float DuckRelease = 1.5f;

    struct VoiceState
    {
        public string? Name;
        public int Priority;
        public double StartedAt, EndsAt;
        public float Gain, FirstGain;
        public long Frame;
    }

    readonly Runtime _rt;
    readonly float[] _volumes = { 1f, 1f, 1f };
    readonly List<PlayedSound> _played = new(RecordCapacity * 2);
    readonly VoiceState[] _voices = new VoiceState[AudioMixer.VoiceCount];
    readonly Dictionary<string, int> _lastTake = new(StringComparer.Ordinal);
    readonly Dictionary<string, (double time, float plays)> _density = new(StringComparer.Ordinal);
    readonly HashSet<string> _warnedUnknown = new();
    readonly RandomGenerator _random;
    IAudioOutput? _output;
    AudioMixer? _mixer;
    string? _music;
    bool _musicStarted;
    double _unscaledNow;
    long _frame;
    float _duck = 1f;
    double _duckUntil;

    public SoundManager(Runtime runtime)
    {
        _rt = runtime;
        _random = new RandomGenerator(0x5eed);
    }

    /// <summary>The current runtime's sound manager.</summary>
    public static SoundManager Instance => Runtime.Current.Sound;

    /// <summary>The host's device; null is silence.</summary>
    public IAudioOutput? Output => _output;
    public bool HasOutput => _output != null;
    /// <summary>The mix the device pulls from; null without a device.</summary>
    public AudioMixer? Mixer => _mixer;

    /// <summary>Plugs in a host's device (or null for silence) and starts the current music on it.</summary>
    public void Attach(IAudioOutput? output)
    {
        if (_output != null && _output != output) Detach();
        _output = output;
        _musicStarted = false;
        if (output == null) return;
        _mixer = new AudioMixer();
        Array.Clear(_voices);
        try { output.Start(_mixer); }
        catch (Exception e) { Fail(e); return; }
        SoundLibrary.WarmUpInBackground();
        TryStartMusic();
    }

    /// <summary>Stops and closes the device; the manager goes on recording in silence.</summary>
    public void Detach()
    {
        var o = _output;
        _output = null;
        _mixer = null;
        _musicStarted = false;
        if (o == null) return;
        try { o.Close(); }
        catch (Exception e) { Log.Warning($"audio: closing the device failed ({e.Message})"); }
    }

    // ---------------------------------------------------------------- volumes

    public float GetVolume(SoundChannel channel) => _volumes[(int)channel];

    /// <summary>Sets a channel's volume, held to 0..1; the music follows at once.</summary>
    public void SetVolume(SoundChannel channel, float volume)
    {
        volume = float.IsNaN(volume) ? 0f : MathX.Clamp01(volume);
        _volumes[(int)channel] = volume;
        if (channel == SoundChannel.Music && _musicStarted) _mixer?.SetMusicGain(MusicGain);
    }

    public float EffectsVolume { get => GetVolume(SoundChannel.Effects); set => SetVolume(SoundChannel.Effects, value); }
    public float MusicVolume { get => GetVolume(SoundChannel.Music); set => SetVolume(SoundChannel.Music, value); }
    public float InterfaceVolume { get => GetVolume(SoundChannel.Interface); set => SetVolume(SoundChannel.Interface, value); }

    /// <summary>How far the music is stepped back now (1 = not at all), under a jingle for instance.</summary>
    public float MusicDuck => _duck;

    float MusicGain => GetVolume(SoundChannel.Music) * _duck;

    // ---------------------------------------------------------------- one-shot sounds

    /// <summary>Plays a clip of the <see cref="SoundLibrary"/> by name. An unknown name warns once and plays nothing.</summary>
    public void Play(string clipName, SoundChannel channel = SoundChannel.Effects, float volumeScale = 1f, float pitch = 1f)
    {
        var sound = SoundLibrary.Find(clipName);
        if (sound == null) { WarnUnknown(clipName); return; }
        Start(clipName, null, sound, channel, volumeScale, pitch);
    }

    public void Play(SoundClip clip, SoundChannel channel = SoundChannel.Effects, float volumeScale = 1f, float pitch = 1f) =>
        Start(clip.Name, clip, SoundLibrary.Find(clip.Name), channel, volumeScale, pitch);

    /// <summary>A request for <paramref name="clip"/>, or else for the library's <paramref name="sound"/>, looked up once by the caller.</summary>
    void Start(string name, SoundClip? clip, SoundLibrary.Entry? sound, SoundChannel channel, float volumeScale, float pitch)
    {
        if (float.IsNaN(pitch) || pitch <= 0f) pitch = 1f;
        float volume = Effective(channel, volumeScale);
        if (volume <= 0f) { Record(name, channel, volume, pitch, SoundOutcome.Dropped, 0, -1, 0f, 0f); return; }
        var traits = sound?.Traits ?? SoundTraits.Default;
        int priority = channel == SoundChannel.Interface ? Math.Max(traits.Priority, 90) : traits.Priority;
        float asked = volume;
        if (traits.LevelJitter > 0f) volume = MathX.Clamp01(volume * (1f + _random.Range(-traits.LevelJitter, traits.LevelJitter)));
        double now = _unscaledNow;
        volume *= Crowding(name, now);

        // Copies of one sound close together: a few voices of their own, then the crowd only grows louder.
        int same = 0, sameThisFrame = 0, latest = -1;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Name != name || v.EndsAt <= now || now - v.StartedAt > SameClipWindow) continue;
            same++;
            if (v.Frame == _frame) sameThisFrame++;
            if (latest < 0 || v.StartedAt >= _voices[latest].StartedAt) latest = i;
        }
        if (same >= MaxSameClipStarts && latest >= 0)
        {
            ref var v = ref _voices[latest];
            float grown = MathF.Min(MathF.Sqrt(v.Gain * v.Gain + volume * volume), MathF.Min(1f, MathF.Max(v.FirstGain, volume) * MaxMergeGain));
            if (grown > v.Gain) { v.Gain = grown; _mixer?.SetGain(latest, grown); }
            Record(name, channel, asked, pitch, SoundOutcome.Merged, 0, latest, 0f, grown);
            return;
        }

        int slot = PickVoice(priority, now);
        if (slot < 0) { Record(name, channel, asked, pitch, SoundOutcome.Dropped, 0, -1, 0f, 0f); return; }
        int take = PickTake(name, clip != null ? 1 : sound?.Takes.Length ?? 0);
        float delay = 0f;
        for (int k = 0; k < sameThisFrame; k++) delay += _random.Range(SpreadMin, SpreadMax);
        // Without a device the samples are never made, so the length is a guess, except for the few sounds the music
        // steps back for: how long it stays back is part of what a player hears, so those are made to be measured.
        if (clip == null && traits.MusicDuck < 1f) clip = SafeGet(name, sound, take);
        float length = clip != null ? clip.Duration : sound != null && sound.TryGetReady(take, out var ready) ? ready.Duration : 0.5f;
        _voices[slot] = new VoiceState
        {
            Name = name, Priority = priority, StartedAt = now, EndsAt = now + delay + length / pitch,
            Gain = volume, FirstGain = volume, Frame = _frame,
        };
        Record(name, channel, asked, pitch, SoundOutcome.Started, take, slot, delay, volume);
        if (traits.MusicDuck < 1f) Duck(traits.MusicDuck, now + delay + length / pitch);
        if (_output == null || _mixer == null) return;
        // Only a real device needs the samples, so headless runs synthesise nothing else.
        clip ??= SafeGet(name, sound, take);
        if (clip == null) return;
        // The guess made before the clip existed is replaced by its real length.
        _voices[slot].EndsAt = now + delay + clip.Duration / pitch;
        _mixer.Start(slot, clip, volume, pitch, delay);
    }

    SoundClip? SafeGet(string name, SoundLibrary.Entry? sound, int take)
    {
        try { return (sound ?? throw new KeyNotFoundException($"no sound named '{name}'")).Get(take); }
        catch (Exception e)
        {
            if (_warnedUnknown.Add(name)) Log.Warning($"audio: the sound '{name}' could not be made ({e.Message})");
            return null;
        }
    }

    /// <summary>The level a new copy of a sound plays at given how often it has been asked for lately (1 when seldom).</summary>
    float Crowding(string name, double now)
    {
        float plays = 0f;
        if (_density.TryGetValue(name, out var d)) plays = d.plays * MathF.Exp(-(float)(now - d.time) / DensityWindow);
        plays += 1f;
        _density[name] = (now, plays);
        return plays <= DensityFree ? 1f : MathF.Sqrt(DensityFree / plays);
    }

    /// <summary>A free voice, or else the least important one (the nearest its end among equals); -1 when all matter more.</summary>
    int PickVoice(int priority, double now)
    {
        int pick = -1;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Name == null || v.EndsAt <= now) return i;
            if (pick < 0 || v.Priority < _voices[pick].Priority || (v.Priority == _voices[pick].Priority && v.EndsAt < _voices[pick].EndsAt)) pick = i;
        }
        return _voices[pick].Priority <= priority ? pick : -1;
    }

    /// <summary>A random take, never the one played last, so a run of the same sound never repeats one recording.</summary>
    int PickTake(string name, int takes)
    {
        if (takes <= 1) return 0;
        int last = _lastTake.TryGetValue(name, out var l) ? l : -1;
        int take = _random.Range(0, last < 0 ? takes : takes - 1);
        if (last >= 0 && take >= last) take++;
        _lastTake[name] = take;
        return take;
    }

    /// <summary>Voices sounding now (or about to, after their spread), for tests and measures.</summary>
    public int VoicesInUse
    {
        get
        {
            int n = 0;
            foreach (var v in _voices) if (v.Name != null && v.EndsAt > _unscaledNow) n++;
            return n;
        }
    }

    void Duck(float level, double until)
    {
        _duckUntil = Math.Max(_duckUntil, until);
        if (level >= _duck) return;
        _duck = level;
        if (_musicStarted) _mixer?.SetMusicGain(MusicGain, 0.15f);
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
        Record(clipName, SoundChannel.Music, GetVolume(SoundChannel.Music), 1f, SoundOutcome.Started, 0, -1, 0f, GetVolume(SoundChannel.Music));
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
        if (started) _mixer?.StopMusic();
    }

    void TryStartMusic()
    {
        if (_output == null || _mixer == null || _music == null || _musicStarted) return;
        // The track takes a moment to make: start it on a later frame rather than stall this one.
        if (!SoundLibrary.TryGetReady(_music, out var clip))
        {
            SoundLibrary.WarmUpInBackground();
            return;
        }
        _musicStarted = true;
        _mixer.PlayMusic(clip, MusicGain);
    }

    // ---------------------------------------------------------------- frame

    /// <summary>The runtime calls this once per frame, after the game's frame.</summary>
    internal void Update()
    {
        _unscaledNow = _rt.TimeState.UnscaledTime;
        _frame++;
        if (_duck < 1f && _unscaledNow >= _duckUntil)
        {
            _duck = 1f;
            if (_musicStarted) _mixer?.SetMusicGain(MusicGain, DuckRelease);
        }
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

    /// <summary>Requests of one clip that got a voice of their own.</summary>
    public int CountStarted(string clipName)
    {
        int n = 0;
        for (int i = 0; i < _played.Count; i++) if (_played[i].Clip == clipName && _played[i].Outcome == SoundOutcome.Started) n++;
        return n;
    }

    public void ClearPlayed() => _played.Clear();

    void Record(string name, SoundChannel channel, float volume, float pitch, SoundOutcome outcome, int take, int voice, float delay, float gain)
    {
        if (_played.Count >= RecordCapacity * 2) _played.RemoveRange(0, RecordCapacity);
        _played.Add(new PlayedSound(_rt.TimeState.GameTime, name, channel, volume, pitch, outcome, take, voice, delay, gain));
    }

    // ---------------------------------------------------------------- failures

    void Fail(Exception e)
    {
        Log.Warning($"audio: the device failed ({e.Message}); going on without sound");
        var o = _output;
        _output = null;
        _mixer = null;
        _musicStarted = false;
        try { o?.Close(); } catch (Exception) { }
    }

    void WarnUnknown(string name)
    {
        if (_warnedUnknown.Add(name)) Log.Warning($"audio: no sound named '{name}'");
    }
}

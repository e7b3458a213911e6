using System.Runtime.CompilerServices;

namespace Epochfront.Engine;

/// <summary>
/// Where every sound of the game is summed: a fixed set of voices, the music, a master gain and a look-ahead
/// limiter, so however many sounds meet the output never goes above <see cref="Ceiling"/>. The sound manager
/// decides which voice plays what (on the main thread); the device pulls samples through <see cref="Render"/> on
/// its own thread, and the offline tools call the same method, so what they measure is what a player hears.
/// Nothing here allocates once the mixer is made.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Effect and interface voices that can sound at once.</summary>
    public const int VoiceCount = 24;
    /// <summary>The loudest sample the output ever carries (-1 dBFS), leaving room for the device's own conversion.</summary>
    public const float Ceiling = 0.891f;
    /// <summary>A voice taken over by another sound fades out over this long instead of stopping dead.</summary>
    public const float StealFade = 0.006f;
    /// <summary>How far the limiter looks ahead: the gain is already down when a peak arrives.</summary>
    public const float LookAhead = 0.002f;
    /// <summary>Time constant of the limiter letting go after a peak.</summary>
    public const float Release = 0.12f;

    public readonly int Rate;

    struct Voice
    {
        public float[]? Data;
        public double Pos;
        public float Step;
        public float Gain, Target, GainStep;
        public int Delay;
        public bool Loop;
        /// <summary>Samples left of a fade to silence; -1 for none.</summary>
        public int FadeLeft;
        public int FadeLength;

        public readonly bool Live => Data != null;
    }

    enum Op : byte { Start, Gain, Music, MusicGain, MusicStop }

    struct Command
    {
        public Op Op;
        public int Slot;
        public float[]? Data;
        public float Gain, Step;
        public int Delay, Ramp;
        public bool Loop;
    }

    const int CommandCapacity = 512;
    const int Block = 256;
    const int FadingCount = 12;

    readonly object _gate = new();
    readonly Command[] _pending = new Command[CommandCapacity];
    readonly Command[] _taken = new Command[CommandCapacity];
    int _pendingCount;

    readonly Voice[] _voices = new Voice[VoiceCount];
    readonly Voice[] _fading = new Voice[FadingCount];
    Voice _music;
    readonly float[] _bus = new float[Block];

    // Limiter state: the input waits in a delay line while the gain needed for the loudest sample in the window
    // ahead is found; that gain, held and released slowly, is then averaged over the same window so it ramps down
    // before the peak and never more steeply than the window allows.
    readonly int _look;
    readonly float[] _delay;
    readonly float[] _held;
    int _ring;
    readonly WindowMinimum _need;
    float _hold = 1f;
    double _heldSum;
    readonly float _releaseK;
    long _overs;

    /// <summary>Scales the summed voices before the limiter: headroom, so an ordinary battle never reaches it.</summary>
    public float MasterGain = 0.8f;

    public AudioMixer(int rate = SoundClip.DefaultSampleRate)
    {
        Rate = rate;
        _look = Math.Max(2, (int)(LookAhead * rate));
        _delay = new float[_look];
        // One more than the delay: the window must reach back to the very sample leaving the delay line.
        _need = new WindowMinimum(_look + 1);
        _held = new float[_look];
        Array.Fill(_held, 1f);
        _heldSum = _look;
        _releaseK = 1f - MathF.Exp(-1f / (Release * rate));
        for (int i = 0; i < FadingCount; i++) _fading[i].FadeLeft = -1;
        for (int i = 0; i < VoiceCount; i++) _voices[i].FadeLeft = -1;
        _music.FadeLeft = -1;
    }

    /// <summary>Voices taken over by another sound while still sounding (each faded out, never cut).</summary>
    public int Steals { get; private set; }

    /// <summary>Samples the limiter missed and its last-resort clamp had to hold (a measure; 0 when it works).</summary>
    public long Clamped => _overs;

    /// <summary>The lowest gain the limiter applied since the last call, as a measure of how hard it worked.</summary>
    public float TakeDeepestGain()
    {
        float g = _deepest;
        _deepest = 1f;
        return g;
    }
    float _deepest = 1f;

    // ---------------------------------------------------------------- commands (any thread)

    /// <summary>Starts a sound in <paramref name="slot"/>, fading out whatever played there.</summary>
    public void Start(int slot, SoundClip clip, float gain, float pitch, float delaySeconds = 0f) =>
        Post(new Command { Op = Op.Start, Slot = slot, Data = clip.Samples, Gain = gain, Step = pitch * clip.SampleRate / Rate, Delay = (int)(delaySeconds * Rate) });

    /// <summary>Moves a playing voice to a new gain over a few milliseconds.</summary>
    public void SetGain(int slot, float gain) =>
        Post(new Command { Op = Op.Gain, Slot = slot, Gain = gain, Ramp = (int)(0.005f * Rate) });

    /// <summary>Replaces the music; the old track fades out.</summary>
    public void PlayMusic(SoundClip clip, float gain) =>
        Post(new Command { Op = Op.Music, Data = clip.Samples, Gain = gain, Step = clip.SampleRate / (float)Rate, Loop = clip.Loop });

    /// <summary>Glides the music to a gain over <paramref name="seconds"/>.</summary>
    public void SetMusicGain(float gain, float seconds = 0.02f) =>
        Post(new Command { Op = Op.MusicGain, Gain = gain, Ramp = Math.Max(1, (int)(seconds * Rate)) });

    public void StopMusic() => Post(new Command { Op = Op.MusicStop });

    void Post(in Command c)
    {
        lock (_gate)
        {
            // A device that stopped pulling must not let the queue grow: the oldest orders go.
            if (_pendingCount == CommandCapacity)
            {
                Array.Copy(_pending, 1, _pending, 0, CommandCapacity - 1);
                _pendingCount--;
            }
            _pending[_pendingCount++] = c;
        }
    }

    // ---------------------------------------------------------------- rendering (the device's thread)

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix.</summary>
    public void Render(Span<float> output)
    {
        int n;
        lock (_gate)
        {
            n = _pendingCount;
            Array.Copy(_pending, _taken, n);
            Array.Clear(_pending, 0, n);
            _pendingCount = 0;
        }
        for (int i = 0; i < n; i++) Apply(in _taken[i]);
        Array.Clear(_taken, 0, n);

        for (int at = 0; at < output.Length; at += Block)
        {
            int len = Math.Min(Block, output.Length - at);
            var bus = _bus.AsSpan(0, len);
            bus.Clear();
            Mix(ref _music, bus);
            for (int v = 0; v < VoiceCount; v++) if (_voices[v].Live) Mix(ref _voices[v], bus);
            for (int v = 0; v < FadingCount; v++) if (_fading[v].Live) Mix(ref _fading[v], bus);
            Limit(bus, output.Slice(at, len));
        }
    }

    /// <summary>Renders into 16-bit samples for devices that want integers.</summary>
    public void Render(Span<short> output, Span<float> scratch)
    {
        for (int at = 0; at < output.Length; at += scratch.Length)
        {
            int len = Math.Min(scratch.Length, output.Length - at);
            var f = scratch[..len];
            Render(f);
            for (int i = 0; i < len; i++) output[at + i] = (short)MathF.Round(f[i] * 32767f);
        }
    }

    void Apply(in Command c)
    {
        switch (c.Op)
        {
            case Op.Start:
                ref var v = ref _voices[c.Slot];
                if (v.Live) { FadeAway(ref v, StealFade); Steals++; }
                v = new Voice { Data = c.Data, Step = c.Step, Gain = c.Gain, Target = c.Gain, Delay = c.Delay, FadeLeft = -1 };
                return;
            case Op.Gain:
                ref var g = ref _voices[c.Slot];
                if (!g.Live) return;
                g.Target = c.Gain;
                g.GainStep = (c.Gain - g.Gain) / Math.Max(1, c.Ramp);
                return;
            case Op.Music:
                if (_music.Live) FadeAway(ref _music, 0.05f);
                _music = new Voice { Data = c.Data, Step = c.Step, Gain = 0f, Target = c.Gain, GainStep = c.Gain / (0.05f * Rate), Loop = c.Loop, FadeLeft = -1 };
                return;
            case Op.MusicGain:
                if (!_music.Live) return;
                _music.Target = c.Gain;
                _music.GainStep = (c.Gain - _music.Gain) / c.Ramp;
                return;
            case Op.MusicStop:
                if (_music.Live) FadeAway(ref _music, 0.05f);
                return;
        }
    }

    /// <summary>Hands a sounding voice to the fading set, which takes it to silence; the voice itself is free again.</summary>
    void FadeAway(ref Voice v, float seconds)
    {
        // A voice still waiting for its start has made no sound: nothing to fade, and no fading voice to cut for it.
        if (v.Delay > 0)
        {
            v = default;
            v.FadeLeft = -1;
            return;
        }
        int pick = 0;
        for (int i = 0; i < FadingCount; i++)
        {
            if (!_fading[i].Live) { pick = i; break; }
            if (_fading[i].FadeLeft < _fading[pick].FadeLeft) pick = i;
        }
        var f = v;
        f.FadeLength = Math.Max(1, (int)(seconds * Rate));
        f.FadeLeft = f.FadeLength;
        _fading[pick] = f;
        v = default;
        v.FadeLeft = -1;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Mix(ref Voice v, Span<float> bus)
    {
        var data = v.Data;
        if (data == null) return;
        int i = 0;
        if (v.Delay > 0)
        {
            int wait = Math.Min(v.Delay, bus.Length);
            v.Delay -= wait;
            i = wait;
        }
        int len = data.Length;
        // A loop runs on from its last sample into its first; a one-shot ends on its last.
        double end = v.Loop ? len : len - 1;
        double pos = v.Pos;
        float gain = v.Gain, target = v.Target, gstep = v.GainStep;
        for (; i < bus.Length; i++)
        {
            if (pos >= end)
            {
                if (!v.Loop) { v.Data = null; break; }
                pos -= end;
            }
            int k = (int)pos;
            int k1 = k + 1 == len ? 0 : k + 1;
            float t = (float)(pos - k);
            float s = data[k] + (data[k1] - data[k]) * t;
            if (gstep != 0f)
            {
                gain += gstep;
                if ((gstep > 0f && gain >= target) || (gstep < 0f && gain <= target)) { gain = target; gstep = 0f; }
            }
            float fade = 1f;
            if (v.FadeLeft >= 0)
            {
                if (v.FadeLeft == 0) { v.Data = null; break; }
                fade = v.FadeLeft / (float)v.FadeLength;
                v.FadeLeft--;
            }
            bus[i] += s * gain * fade;
            pos += v.Step;
        }
        v.Pos = pos;
        v.Gain = gain;
        v.GainStep = gstep;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Limit(Span<float> bus, Span<float> output)
    {
        int look = _look;
        float master = MasterGain;
        for (int i = 0; i < bus.Length; i++)
        {
            float x = bus[i] * master;
            float a = MathF.Abs(x);
            float need = a > Ceiling ? Ceiling / a : 1f;
            int r = _ring;
            float delayed = _delay[r];
            _delay[r] = x;
            // The gain the window ahead needs, held, then let go slowly. Before the first window is full its
            // missing samples needed nothing (1), which no need is above.
            float min = _need.Push(need);
            _hold = min < _hold ? min : _hold + (1f - _hold) * _releaseK;
            if (_hold > min) _hold = min;
            _heldSum += _hold - _held[r];
            _held[r] = _hold;
            if (++_ring == look) _ring = 0;
            float gain = (float)(_heldSum / look);
            if (gain < _deepest) _deepest = gain;
            float y = delayed * gain;
            // Rounding in the running average can leave a hair over; the clamp is the last word (and counts only
            // what is more than rounding).
            float ay = MathF.Abs(y);
            if (ay > Ceiling)
            {
                if (ay > Ceiling * 1.0001f) _overs++;
                y = y > 0f ? Ceiling : -Ceiling;
            }
            output[i] = y;
        }
    }
}

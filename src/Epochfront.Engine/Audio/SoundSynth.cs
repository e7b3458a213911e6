using System.Runtime.CompilerServices;

namespace Epochfront.Engine;

public enum Waveform { Sine, Triangle, Saw, Square }

/// <summary>
/// The few building blocks every sound of the game is made from: band-limited oscillators with pitch sweeps,
/// seeded noise, envelopes, a state-variable filter, soft clipping, echo and a small room. A voice is a span of
/// samples that is shaped in place and then mixed into the sound at a time.
/// </summary>
public sealed class SoundSynth
{
    public readonly int Rate;
    public readonly float[] Data;
    uint _noise;

    public SoundSynth(float seconds, int seed, int rate = SoundClip.DefaultSampleRate)
    {
        Rate = rate;
        Data = new float[Math.Max(1, (int)(seconds * rate))];
        _noise = (uint)seed * 2654435761u | 1u;
    }

    public float Duration => Data.Length / (float)Rate;
    public int Samples(float seconds) => Math.Max(1, (int)(seconds * Rate));

    /// <summary>A fresh voice of the given length.</summary>
    public float[] Voice(float seconds) => new float[Samples(seconds)];

    /// <summary>Set for a loop: <see cref="Mix"/> then carries what runs past the end round to the start.</summary>
    public bool Wrap;

    /// <summary>Mixes a voice into the sound starting at <paramref name="at"/> seconds; what runs past the end is cut (or wraps).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(float[] voice, float at, float gain = 1f)
    {
        if (Wrap) { MixWrapped(voice, at, gain); return; }
        int start = (int)(at * Rate);
        for (int i = 0; i < voice.Length; i++)
        {
            int j = start + i;
            if (j < 0) continue;
            if (j >= Data.Length) break;
            Data[j] += voice[i] * gain;
        }
    }

    /// <summary>Mixes a voice wrapping round the end, so a looping sound has no seam where a tail crosses it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void MixWrapped(float[] voice, float at, float gain = 1f)
    {
        int start = (int)(at * Rate);
        int n = Data.Length;
        for (int i = 0; i < voice.Length; i++)
        {
            int j = (start + i) % n;
            if (j < 0) j += n;
            Data[j] += voice[i] * gain;
        }
    }

    // ---------------------------------------------------------------- sources

    /// <summary>Adds an oscillator whose pitch glides exponentially from <paramref name="f0"/> to <paramref name="f1"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Osc(float[] v, Waveform wave, float f0, float f1 = -1f, float gain = 1f, float vibratoHz = 0f, float vibratoCents = 0f, float phase = 0f)
    {
        if (f1 <= 0f) f1 = f0;
        int n = v.Length;
        // The glide steps by a constant factor per sample, and the vibrato's few cents are linear enough, so no Pow per sample.
        double step = Math.Pow(f1 / (double)f0, 1.0 / n);
        double glide = f0;
        float vib = vibratoCents / 1200f * MathF.Log(2f);
        float vibW = 2f * MathF.PI * vibratoHz / Rate;
        double ph = phase;
        float invRate = 1f / Rate;
        for (int i = 0; i < n; i++)
        {
            float f = (float)glide;
            glide *= step;
            if (vib != 0f) f *= 1f + vib * MathF.Sin(vibW * i);
            float dt = f * invRate;
            float p = (float)ph;
            v[i] += gain * wave switch
            {
                Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
                Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Waveform.Saw => 2f * p - 1f - PolyBlep(p, dt),
                _ => (p < 0.5f ? 1f : -1f) + PolyBlep(p, dt) - PolyBlep(Frac(p + 0.5f), dt),
            };
            ph += dt;
            if (ph >= 1.0) ph -= Math.Floor(ph);
        }
        return v;
    }

    /// <summary>Adds a sine partial at a fixed frequency decaying with its own time constant (bells, metal).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Partial(float[] v, float freq, float gain, float decay, float phase = 0f)
    {
        float w = 2f * MathF.PI * freq / Rate;
        float k = MathF.Exp(-1f / (decay * Rate));
        float a = gain;
        for (int i = 0; i < v.Length; i++)
        {
            v[i] += a * MathF.Sin(w * i + phase);
            a *= k;
        }
        return v;
    }

    /// <summary>Adds white noise from the sound's own seeded generator.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Noise(float[] v, float gain = 1f)
    {
        for (int i = 0; i < v.Length; i++) v[i] += gain * NextNoise();
        return v;
    }

    /// <summary>Adds sparse clicks, <paramref name="perSecond"/> on average: crackle, splinters, gravel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Crackle(float[] v, float perSecond, float gain = 1f)
    {
        float p = perSecond / Rate;
        for (int i = 0; i < v.Length; i++)
            if (NextUnit() < p) v[i] += gain * NextNoise();
        return v;
    }

    public float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise & 0xFFFFFF) / 8388607.5f - 1f;
    }

    /// <summary>0..1 from the sound's generator, for authored randomness (debris times, note jitter).</summary>
    public float NextUnit() => (NextNoise() + 1f) * 0.5f;

    // ---------------------------------------------------------------- shaping

    /// <summary>Attack, decay to a sustain level, release at the end; multiplies the voice.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Adsr(float[] v, float attack, float decay, float sustain, float release)
    {
        int n = v.Length;
        float relStart = n / (float)Rate - release;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float e;
            if (t < attack) e = t / attack;
            else if (t < attack + decay) e = 1f - (1f - sustain) * ((t - attack) / decay);
            else e = sustain;
            if (release > 0f && t > relStart) e *= MathF.Max(0f, 1f - (t - relStart) / release);
            v[i] *= e;
        }
        return v;
    }

    /// <summary>A quick linear attack followed by an exponential decay with time constant <paramref name="decay"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Perc(float[] v, float attack, float decay)
    {
        int a = Math.Max(1, (int)(attack * Rate));
        float k = MathF.Exp(-1f / (decay * Rate));
        float e = 1f;
        for (int i = 0; i < v.Length; i++)
        {
            if (i < a) v[i] *= i / (float)a;
            else { v[i] *= e; e *= k; }
        }
        // The last few milliseconds go to silence so a cut tail does not click.
        return FadeOut(v, MathF.Min(0.005f, v.Length / (float)Rate * 0.5f));
    }

    public float[] FadeOut(float[] v, float seconds)
    {
        int n = Math.Min(v.Length, Math.Max(1, (int)(seconds * Rate)));
        for (int i = 0; i < n; i++) v[v.Length - 1 - i] *= i / (float)n;
        return v;
    }

    public float[] FadeIn(float[] v, float seconds)
    {
        int n = Math.Min(v.Length, Math.Max(1, (int)(seconds * Rate)));
        for (int i = 0; i < n; i++) v[i] *= i / (float)n;
        return v;
    }

    /// <summary>Amplitude wobble (tremolo); depth 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Tremolo(float[] v, float hz, float depth)
    {
        for (int i = 0; i < v.Length; i++)
            v[i] *= 1f - depth * 0.5f * (1f + MathF.Sin(2f * MathF.PI * hz * i / Rate));
        return v;
    }

    public float[] Gain(float[] v, float gain)
    {
        for (int i = 0; i < v.Length; i++) v[i] *= gain;
        return v;
    }

    /// <summary>tanh saturation: grit for hits and explosions, warmth for brass.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Drive(float[] v, float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < v.Length; i++) v[i] = MathF.Tanh(v[i] * drive) * norm;
        return v;
    }

    // ---------------------------------------------------------------- filters

    public enum Pass { Low, High, Band }

    /// <summary>State-variable filter whose cutoff glides exponentially from <paramref name="c0"/> to <paramref name="c1"/> Hz.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Filter(float[] v, Pass pass, float c0, float c1 = -1f, float q = 0.707f)
    {
        if (c1 <= 0f) c1 = c0;
        int n = v.Length;
        float k = 1f / MathF.Max(0.05f, q);
        float ic1 = 0f, ic2 = 0f;
        float a1 = 0f, a2 = 0f, a3 = 0f;
        float nyquist = Rate * 0.49f;
        for (int i = 0; i < n; i++)
        {
            if ((i & 15) == 0)
            {
                float c = c0 * MathF.Pow(c1 / c0, i / (float)n);
                c = MathX.Clamp(c, 10f, nyquist);
                float g = MathF.Tan(MathF.PI * c / Rate);
                a1 = 1f / (1f + g * (g + k));
                a2 = g * a1;
                a3 = g * a2;
            }
            float x = v[i];
            float v3 = x - ic2;
            float v1 = a1 * ic1 + a2 * v3;
            float v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2f * v1 - ic1;
            ic2 = 2f * v2 - ic2;
            v[i] = pass switch { Pass.Low => v2, Pass.Band => v1 * k, _ => x - k * v1 - v2 };
        }
        return v;
    }

    public float[] Lowpass(float[] v, float c0, float c1 = -1f, float q = 0.707f) => Filter(v, Pass.Low, c0, c1, q);

    /// <summary>Low-pass whose cutoff falls from <paramref name="from"/> to <paramref name="to"/> Hz with time constant <paramref name="tau"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] LowpassDecay(float[] v, float from, float to, float tau, float q = 0.707f)
    {
        float k = 1f / q;
        float ic1 = 0f, ic2 = 0f, a1 = 0f, a2 = 0f, a3 = 0f;
        float fall = MathF.Exp(-16f / (tau * Rate));
        float span = from - to;
        for (int i = 0; i < v.Length; i++)
        {
            if ((i & 15) == 0)
            {
                float g = MathF.Tan(MathF.PI * MathX.Clamp(to + span, 10f, Rate * 0.49f) / Rate);
                span *= fall;
                a1 = 1f / (1f + g * (g + k));
                a2 = g * a1;
                a3 = g * a2;
            }
            float v3 = v[i] - ic2;
            float v1 = a1 * ic1 + a2 * v3;
            float v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2f * v1 - ic1;
            ic2 = 2f * v2 - ic2;
            v[i] = v2;
        }
        return v;
    }
    public float[] Highpass(float[] v, float c0, float c1 = -1f, float q = 0.707f) => Filter(v, Pass.High, c0, c1, q);
    public float[] Bandpass(float[] v, float c0, float c1 = -1f, float q = 2f) => Filter(v, Pass.Band, c0, c1, q);

    // ---------------------------------------------------------------- whole-sound effects

    /// <summary>Feedback echo over the whole sound; wrapping carries the echoes of a loop's end into its start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Echo(float delay, float feedback, float mix, bool wrap = false)
    {
        int n = Data.Length;
        int d = Math.Max(1, (int)(delay * Rate));
        var wet = new float[n];
        int passes = wrap ? 3 : 1;
        for (int p = 0; p < passes; p++)
            for (int i = 0; i < n; i++)
            {
                int j = i - d;
                float back = j >= 0 ? wet[j] : wrap ? wet[((j % n) + n) % n] : 0f;
                wet[i] = Data[i] + back * feedback;
            }
        var add = new float[n];
        for (int i = 0; i < n; i++)
        {
            int j = i - d;
            add[i] = j >= 0 ? wet[j] : wrap ? wet[((j % n) + n) % n] : 0f;
        }
        for (int i = 0; i < n; i++) Data[i] += add[i] * mix;
    }

    /// <summary>A small room: four combs into two all-passes. Wrapping keeps a loop's tail at its start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Room(float size, float damping, float mix, bool wrap = false)
    {
        Span<int> combs = stackalloc int[] { 1557, 1617, 1491, 1422 };
        var wet = new float[Data.Length];
        int passes = wrap ? 2 : 1;
        for (int c = 0; c < combs.Length; c++)
        {
            int len = (int)(combs[c] * Rate / 44100f * size);
            var buf = new float[len];
            int idx = 0;
            float store = 0f;
            // Two rounds over a loop carry the reverb's memory from the end into the start.
            for (int p = 0; p < passes; p++)
                for (int i = 0; i < Data.Length; i++)
                {
                    float y = buf[idx];
                    store = y * (1f - damping) + store * damping;
                    buf[idx] = Data[i] + store * 0.84f;
                    if (++idx >= len) idx = 0;
                    if (p == passes - 1) wet[i] += y * 0.25f;
                }
        }
        Span<int> allpasses = stackalloc int[] { 556, 341 };
        for (int a = 0; a < allpasses.Length; a++)
        {
            int len = (int)(allpasses[a] * Rate / 44100f);
            var buf = new float[len];
            int idx = 0;
            for (int p = 0; p < passes; p++)
                for (int i = 0; i < wet.Length; i++)
                {
                    float b = buf[idx];
                    float x = wet[i];
                    buf[idx] = x + b * 0.5f;
                    if (p == passes - 1) wet[i] = b - x;
                    if (++idx >= len) idx = 0;
                }
        }
        for (int i = 0; i < Data.Length; i++) Data[i] += wet[i] * mix;
    }

    /// <summary>Scales the whole sound so its loudest sample is <paramref name="peak"/>.</summary>
    public void Normalize(float peak = 0.9f) => Normalize(Data, peak);

    static void Normalize(float[] data, float peak)
    {
        float max = 0f;
        for (int i = 0; i < data.Length; i++) max = MathF.Max(max, MathF.Abs(data[i]));
        if (max < 1e-6f) return;
        float g = peak / max;
        for (int i = 0; i < data.Length; i++) data[i] *= g;
    }

    /// <summary>Finishes a one-shot: fades the tail to silence, normalises and wraps it as a clip.</summary>
    public SoundClip ToClip(string name, float peak = 0.9f, bool loop = false)
    {
        var data = Data;
        if (!loop)
        {
            // A one-shot is made with room for its ring; what is left once it has died away is trimmed off.
            data = Trimmed(data, 0.0004f);
            FadeOut(data, MathF.Min(0.01f, data.Length / (float)Rate * 0.25f));
        }
        // Take out any DC offset a sweep or clipping left, which would thump when the sound starts.
        double mean = 0;
        for (int i = 0; i < data.Length; i++) mean += data[i];
        float dc = (float)(mean / data.Length);
        for (int i = 0; i < data.Length; i++) data[i] -= dc;
        Normalize(data, peak);
        return new SoundClip(name, data, loop, Rate);
    }

    /// <summary>The samples up to where the sound last rises above <paramref name="floor"/> of its peak, and 30 ms more.</summary>
    float[] Trimmed(float[] data, float floor)
    {
        float max = 0f;
        for (int i = 0; i < data.Length; i++) max = MathF.Max(max, MathF.Abs(data[i]));
        float below = max * floor;
        int end = data.Length;
        while (end > 1 && MathF.Abs(data[end - 1]) <= below) end--;
        end = Math.Min(data.Length, end + Rate * 3 / 100);
        return end == data.Length ? data : data[..end];
    }

    // ---------------------------------------------------------------- music helpers

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    static float Frac(float x) => x - MathF.Floor(x);

    static float PolyBlep(float t, float dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }
}

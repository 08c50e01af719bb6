namespace Boxpaw.Engine;

/// <summary>
/// Small building blocks for making the game's sounds in code: oscillators, glides, noise,
/// envelopes and mixing. Everything works on mono float buffers at one sample rate, and the
/// same inputs always give the same samples (noise takes a seed).
/// </summary>
public static class SoundSynth
{
    public const int DefaultSampleRate = 44100;

    public static int SampleCount(float seconds, int sampleRate = DefaultSampleRate) =>
        Math.Max(0, (int)MathF.Round(seconds * sampleRate));

    public static float[] Silence(float seconds, int sampleRate = DefaultSampleRate) => new float[SampleCount(seconds, sampleRate)];

    /// <summary>The frequency of a MIDI note (69 = A4 = 440 Hz).</summary>
    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    public static float[] Tone(float frequency, float seconds, Waveform wave = Waveform.Sine, float volume = 1f,
        int sampleRate = DefaultSampleRate) => Sweep(frequency, frequency, seconds, wave, volume, sampleRate);

    /// <summary>A tone whose pitch glides from one frequency to another (evenly in musical steps).</summary>
    public static float[] Sweep(float fromHz, float toHz, float seconds, Waveform wave = Waveform.Sine, float volume = 1f,
        int sampleRate = DefaultSampleRate, int seed = 1)
    {
        var n = SampleCount(seconds, sampleRate);
        var buffer = new float[n];
        var random = new Random(seed);
        double phase = 0;
        var logFrom = Math.Log(Math.Max(fromHz, 1e-3f));
        var logTo = Math.Log(Math.Max(toHz, 1e-3f));
        for (var i = 0; i < n; i++)
        {
            var t = n <= 1 ? 0 : i / (double)(n - 1);
            var f = Math.Exp(logFrom + (logTo - logFrom) * t);
            buffer[i] = volume * Oscillate(wave, phase, random);
            phase += f / sampleRate;
            phase -= Math.Floor(phase);
        }
        return buffer;
    }

    public static float[] Noise(float seconds, float volume = 1f, int seed = 1, int sampleRate = DefaultSampleRate) =>
        Sweep(1, 1, seconds, Waveform.Noise, volume, sampleRate, seed);

    private static float Oscillate(Waveform wave, double phase, Random random) => wave switch
    {
        Waveform.Sine => (float)Math.Sin(phase * Math.PI * 2),
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)(phase < 0.5 ? phase * 4 - 1 : 3 - phase * 4),
        Waveform.Saw => (float)(phase * 2 - 1),
        _ => (float)(random.NextDouble() * 2 - 1),
    };

    /// <summary>
    /// Shapes a buffer in place with attack, decay to a sustain level, and a release at the end;
    /// segments longer than the buffer are squeezed to fit. Returns the same buffer.
    /// </summary>
    public static float[] Envelope(float[] samples, float attack, float decay, float sustainLevel, float release,
        int sampleRate = DefaultSampleRate)
    {
        var n = samples.Length;
        if (n == 0) return samples;
        var a = Math.Min(SampleCount(attack, sampleRate), n);
        var r = Math.Min(SampleCount(release, sampleRate), n - a);
        var d = Math.Min(SampleCount(decay, sampleRate), n - a - r);
        var releaseStart = n - r;
        for (var i = 0; i < n; i++)
        {
            float g;
            if (i < a) g = i / (float)a;
            else if (i < a + d) g = 1f - (1f - sustainLevel) * ((i - a) / (float)d);
            else g = sustainLevel;
            if (i >= releaseStart && r > 0) g *= 1f - (i - releaseStart) / (float)r;
            samples[i] *= g;
        }
        return samples;
    }

    /// <summary>An exponential fade in place: the level halves every <paramref name="halfLife"/> seconds.</summary>
    public static float[] Decay(float[] samples, float halfLife, int sampleRate = DefaultSampleRate)
    {
        var k = MathF.Pow(0.5f, 1f / MathF.Max(halfLife * sampleRate, 1f));
        var g = 1f;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= g;
            g *= k;
        }
        return samples;
    }

    /// <summary>A gentle one-pole low-pass in place, to soften noise and square waves.</summary>
    public static float[] LowPass(float[] samples, float cutoffHz, int sampleRate = DefaultSampleRate)
    {
        var dt = 1f / sampleRate;
        var rc = 1f / (2f * MathF.PI * MathF.Max(cutoffHz, 1f));
        var alpha = dt / (rc + dt);
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += alpha * (samples[i] - y);
            samples[i] = y;
        }
        return samples;
    }

    /// <summary>Sums buffers into a new one as long as the longest.</summary>
    public static float[] Mix(params float[][] parts)
    {
        var n = 0;
        foreach (var p in parts) n = Math.Max(n, p.Length);
        var mix = new float[n];
        foreach (var p in parts)
            for (var i = 0; i < p.Length; i++) mix[i] += p[i];
        return mix;
    }

    /// <summary>Adds a buffer into another at a time offset, in place; what falls past the end is cut off.</summary>
    public static float[] MixInto(float[] target, float[] source, float atSeconds, float gain = 1f, int sampleRate = DefaultSampleRate)
    {
        var start = SampleCount(atSeconds, sampleRate);
        for (var i = 0; i < source.Length && start + i < target.Length; i++)
            if (start + i >= 0) target[start + i] += source[i] * gain;
        return target;
    }

    /// <summary>Plays buffers one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        var n = 0;
        foreach (var p in parts) n += p.Length;
        var all = new float[n];
        var at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(all, at);
            at += p.Length;
        }
        return all;
    }

    /// <summary>Scales a buffer in place so its loudest sample reaches <paramref name="peak"/> (silence stays silent).</summary>
    public static float[] Normalize(float[] samples, float peak = 0.9f)
    {
        var max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 1e-6f) return samples;
        var k = peak / max;
        for (var i = 0; i < samples.Length; i++) samples[i] *= k;
        return samples;
    }
}

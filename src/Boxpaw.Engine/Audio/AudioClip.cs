namespace Boxpaw.Engine;

/// <summary>A sound held in memory: mono float samples in [-1, 1] at a sample rate.</summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Wraps samples (kept, not copied) as a clip; values outside [-1, 1] are clamped on the way out.</summary>
    public static AudioClip FromSamples(string name, float[] samples, int sampleRate = SoundSynth.DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>Samples as 16-bit PCM, the format every audio device takes.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            var s = Samples[i];
            // NaN would turn into garbage; treat it as silence.
            if (float.IsNaN(s)) s = 0;
            pcm[i] = (short)(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    public override string ToString() => $"{Name} ({Length:0.00}s)";
}

/*
 * Checks the SoundSynth helpers on plain float arrays, then the step that turns such samples into
 * an AudioClip and 16-bit PCM. The tests measure properties such as length, range, zero crossings
 * and peak, and compare exact samples where the sums are simple.
 */
using Boxpaw.Engine;

namespace Boxpaw.Engine.Tests.Audio;

public class SoundSynthTests
{
    [Theory]
    [InlineData(Waveform.Sine, 440)]
    [InlineData(Waveform.Square, 220)]
    [InlineData(Waveform.Triangle, 1000)]
    [InlineData(Waveform.Saw, 330)]
    public void A_tone_has_its_pitch_and_stays_in_range(Waveform wave, float hz)
    {
        var s = SoundSynth.Tone(hz, 1f, wave, 0.5f);
        Assert.Equal(SoundSynth.DefaultSampleRate, s.Length);
        Assert.All(s, v => Assert.InRange(v, -0.5f, 0.5f));
        // Each cycle crosses upwards through zero once.
        var upCrossings = 0;
        // A start at exactly zero has no negative sample before it and is not counted, hence the
        // tolerance of 2: 440 Hz may give 438 to 442.
        for (var i = 1; i < s.Length; i++) if (s[i - 1] < 0 && s[i] >= 0) upCrossings++;
        Assert.InRange(upCrossings, hz - 2, hz + 2);
    }

    [Fact]
    public void An_envelope_starts_and_ends_silent_and_survives_segments_longer_than_the_sound()
    {
        var s = SoundSynth.Envelope(SoundSynth.Tone(440, 0.1f, Waveform.Square), 0.02f, 0.02f, 0.5f, 0.03f);
        Assert.Equal(0f, s[0]);
        Assert.True(MathF.Abs(s[^1]) < 0.01f);
        Assert.Contains(s, v => MathF.Abs(v) > 0.9f);
        // Attack, decay and release of 1 s on a 0.01 s sound must not lead to a division that
        // yields NaN.
        var tiny = SoundSynth.Envelope(SoundSynth.Tone(440, 0.01f), 1f, 1f, 0.5f, 1f);
        Assert.All(tiny, v => Assert.False(float.IsNaN(v)));
        Assert.Empty(SoundSynth.Envelope(Array.Empty<float>(), 0.1f, 0.1f, 0.5f, 0.1f));
    }

    [Fact]
    public void Mixing_sums_into_the_longest_and_cuts_what_falls_past_the_end()
    {
        var mix = SoundSynth.Mix(new[] { 0.25f, 0.25f }, new[] { 0.5f, 0.5f, 0.5f });
        Assert.Equal(new[] { 0.75f, 0.75f, 0.5f }, mix);

        var track = new float[SoundSynth.DefaultSampleRate];
        // The tone starts at 0.9 s in a 1 s track, so 0.1 s of its 0.5 s fits and the rest is
        // dropped.
        SoundSynth.MixInto(track, SoundSynth.Tone(440, 0.5f, volume: 1f), 0.9f, 0.5f);
        Assert.All(track.AsSpan(0, (int)(0.9f * SoundSynth.DefaultSampleRate) - 1).ToArray(), v => Assert.Equal(0f, v));
        Assert.Contains(track, v => v > 0.4f);

        Assert.Equal(new[] { 1f, 2f, 3f }, SoundSynth.Concat(new[] { 1f }, new[] { 2f, 3f }));
    }

    [Fact]
    public void Noise_is_repeatable_by_seed_and_normalizing_silence_leaves_it_silent()
    {
        Assert.Equal(SoundSynth.Noise(0.01f, seed: 3), SoundSynth.Noise(0.01f, seed: 3));
        Assert.NotEqual(SoundSynth.Noise(0.01f, seed: 3), SoundSynth.Noise(0.01f, seed: 4));
        Assert.All(SoundSynth.Normalize(new float[100]), v => Assert.Equal(0f, v));
        // The peak 0.3 is scaled to 0.9, a factor of 3, whichever sign it has.
        Assert.Equal(0.9f, SoundSynth.Normalize(new[] { 0.1f, -0.3f }).Select(MathF.Abs).Max(), 4);
    }

    [Fact]
    public void Clips_turn_into_clamped_pcm_and_nan_becomes_silence()
    {
        var clip = AudioClip.FromSamples("x", new[] { 0f, 1f, -1f, 2f, -3f, float.NaN }, 1000);
        // Samples are clamped to -1..1 and scaled by 32767, so -3 gives -32767 and not
        // short.MinValue.
        Assert.Equal(new short[] { 0, short.MaxValue, -short.MaxValue, short.MaxValue, -short.MaxValue, 0 }, clip.ToPcm16());
        Assert.Equal(0.006f, clip.Length, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.FromSamples("bad", new float[1], 0));
    }
}

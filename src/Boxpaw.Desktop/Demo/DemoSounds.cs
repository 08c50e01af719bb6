/*
 * Synthesises the demo's clips from code: SoundSynth makes tones, sweeps and noise, shapes them
 * with envelopes or decay, and AudioClip.FromSamples wraps the samples under a name. The tunes
 * begin as a silent track into which notes are mixed at their start times. Each call builds its
 * clip anew, which is why DemoSoundBank calls once and keeps the result.
 */
using Boxpaw.Engine;

namespace Boxpaw.Desktop.Demo;

/// <summary>The demo's sound effects and music loop, made with the synth helpers.</summary>
internal static class DemoSounds
{
    public static AudioClip Click() => AudioClip.FromSamples("click",
        SoundSynth.Decay(SoundSynth.Mix(SoundSynth.Tone(1800, 0.03f, Waveform.Square, 0.25f),
            SoundSynth.LowPass(SoundSynth.Noise(0.03f, 0.3f), 4000)), 0.006f));

    /// <summary>
    /// Two notes end to end, 0.07 s and then 0.25 s, for 0.32 s in all.
    /// </summary>
    public static AudioClip Coin() => AudioClip.FromSamples("coin", SoundSynth.Concat(
        SoundSynth.Envelope(SoundSynth.Tone(988, 0.07f, Waveform.Square, 0.3f), 0.002f, 0.02f, 0.8f, 0.01f),
        SoundSynth.Envelope(SoundSynth.Tone(1319, 0.25f, Waveform.Square, 0.3f), 0.002f, 0.05f, 0.6f, 0.18f)));

    public static AudioClip Pop() => AudioClip.FromSamples("pop",
        SoundSynth.Envelope(SoundSynth.Sweep(300, 900, 0.09f, Waveform.Sine, 0.7f), 0.003f, 0.02f, 0.6f, 0.05f));

    public static AudioClip Drop() => AudioClip.FromSamples("drop", SoundSynth.Mix(
        SoundSynth.Envelope(SoundSynth.Sweep(220, 70, 0.18f, Waveform.Triangle, 0.7f), 0.002f, 0.05f, 0.5f, 0.1f),
        SoundSynth.Decay(SoundSynth.LowPass(SoundSynth.Noise(0.12f, 0.4f, seed: 7), 1200), 0.02f)));

    public static AudioClip Win() => Arpeggio("win", new[] { 72, 76, 79, 84 }, 0.11f, Waveform.Triangle);

    public static AudioClip Lose() => AudioClip.FromSamples("lose", SoundSynth.Envelope(
        SoundSynth.Sweep(392, 196, 0.7f, Waveform.Saw, 0.25f), 0.01f, 0.1f, 0.8f, 0.3f));

    /// <summary>Eight bars of a bouncy bass and melody; the end meets the start, so it loops cleanly.</summary>
    public static AudioClip Music()
    {
        const float beat = 0.25f;
        var bars = 8;
        // 8 bars of 4 beats at 0.25 s make 8 seconds.
        var track = SoundSynth.Silence(bars * 4 * beat);
        // One root per bar, so raising bars needs more entries here. The 16 melody notes wrap
        // around instead and play twice.
        int[] roots = { 48, 45, 41, 43, 48, 45, 41, 43 };
        int[] melody = { 72, 76, 79, 76, 72, 69, 72, 76, 77, 76, 72, 69, 67, 71, 74, 71 };
        for (var bar = 0; bar < bars; bar++)
        for (var b = 0; b < 4; b++)
        {
            var at = (bar * 4 + b) * beat;
            // Odd beats rise 7 semitones above the root, so 48 alternates with 55. The note lasts
            // 0.225 s, and the last one, starting at 7.75 s, ends before the track does.
            var bass = SoundSynth.Envelope(SoundSynth.Tone(SoundSynth.NoteFrequency(roots[bar] + (b % 2 == 1 ? 7 : 0)), beat * 0.9f, Waveform.Triangle, 0.35f), 0.005f, 0.08f, 0.5f, 0.06f);
            SoundSynth.MixInto(track, bass, at);
            var note = melody[(bar * 4 + b) % melody.Length];
            var lead = SoundSynth.Envelope(SoundSynth.Tone(SoundSynth.NoteFrequency(note), beat * 0.6f, Waveform.Square, 0.08f), 0.005f, 0.05f, 0.4f, 0.05f);
            SoundSynth.MixInto(track, SoundSynth.LowPass(lead, 2500), at);
            // A seed per beat varies the noise within the tune yet repeats it exactly on each
            // build.
            var hat = SoundSynth.Decay(SoundSynth.Noise(0.04f, 0.08f, seed: bar * 4 + b), 0.008f);
            SoundSynth.MixInto(track, hat, at + beat / 2);
        }
        // Comes last because the level of the summed layers is known only once they are all mixed.
        return AudioClip.FromSamples("music", SoundSynth.Normalize(track, 0.6f));
    }

    private static AudioClip Arpeggio(string name, int[] notes, float step, Waveform wave)
    {
        // The extra 0.4 s holds the tail of the last note: for "win" it starts at 0.33 s and ends
        // at 0.83 s in a track of 0.84 s.
        var track = SoundSynth.Silence(step * notes.Length + 0.4f);
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            // Earlier notes last one and a half steps and so overlap the next; the last rings for
            // 0.5 s with a longer release.
            var tone = SoundSynth.Envelope(SoundSynth.Tone(SoundSynth.NoteFrequency(notes[i]), last ? 0.5f : step * 1.5f, wave, 0.4f), 0.005f, 0.05f, 0.6f, last ? 0.35f : 0.05f);
            SoundSynth.MixInto(track, tone, i * step);
        }
        return AudioClip.FromSamples(name, track);
    }
}

using Boxpaw.Engine;
using static Boxpaw.Engine.SoundSynth;

namespace Boxpaw.Game;

/// <summary>
/// Every sound of the game, made in code: a soft click, a coin chime, a win fanfare, a lose
/// slide, four "meow-plop" landings, the clock's tick, the soft bump of a blocked crate and a
/// cheerful looping tune.
/// </summary>
public sealed class GameSounds
{
    private static readonly Lazy<GameSounds> Shared = new(() => new GameSounds());

    public static GameSounds Instance => Shared.Value;

    public AudioClip ButtonClick { get; }
    public AudioClip Coin { get; }
    public AudioClip Win { get; }
    public AudioClip Lose { get; }
    public AudioClip?[] DropCat { get; }
    public AudioClip Music { get; }
    public AudioClip Tick { get; }
    public AudioClip Bump { get; }

    private GameSounds()
    {
        ButtonClick = AudioClip.FromSamples("button_click", Normalize(Mix(
            Decay(Tone(1320, 0.07f, Waveform.Triangle), 0.012f),
            Decay(LowPass(Noise(0.03f, 0.5f, 7), 3000), 0.006f)), 0.6f));
        Coin = AudioClip.FromSamples("coin", Normalize(Concat(
            Decay(Tone(NoteFrequency(88), 0.07f, Waveform.Square, 0.5f), 0.05f),
            Decay(Tone(NoteFrequency(93), 0.28f, Waveform.Square, 0.5f), 0.08f)), 0.5f));
        Win = AudioClip.FromSamples("win", Fanfare(new[] { 72, 76, 79, 84 }, 0.13f, 0.6f));
        Lose = AudioClip.FromSamples("lose", Normalize(Mix(
            Envelope(Sweep(NoteFrequency(67), NoteFrequency(55), 0.9f, Waveform.Triangle), 0.01f, 0.1f, 0.8f, 0.3f),
            Envelope(Sweep(NoteFrequency(60), NoteFrequency(48), 0.9f, Waveform.Sine, 0.6f), 0.01f, 0.1f, 0.8f, 0.3f)), 0.6f));
        DropCat = new AudioClip?[4];
        var pitches = new[] { 76, 79, 81, 84 };
        for (var i = 0; i < DropCat.Length; i++) DropCat[i] = AudioClip.FromSamples("drop_cat_" + (i + 1), Meow(pitches[i]));
        Music = AudioClip.FromSamples("music_loop", Tune());
        // A woodblock tock: short, dry, high enough to cut through the music.
        Tick = AudioClip.FromSamples("clock_tick", Normalize(Mix(
            Decay(Tone(1760, 0.06f, Waveform.Sine), 0.01f),
            Decay(Tone(880, 0.06f, Waveform.Triangle, 0.6f), 0.015f)), 0.55f));
        // A muffled knock of wood on wood.
        Bump = AudioClip.FromSamples("crate_bump", Normalize(Mix(
            Decay(Sweep(220, 110, 0.09f, Waveform.Sine), 0.02f),
            Decay(LowPass(Noise(0.05f, 0.6f, 11), 900), 0.008f)), 0.45f));
    }

    private static float[] Fanfare(int[] notes, float step, float peak)
    {
        var length = step * notes.Length + 0.6f;
        var mix = Silence(length);
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            var note = Envelope(Tone(NoteFrequency(notes[i]), last ? 0.6f : step * 1.4f, Waveform.Square, 0.35f), 0.005f, 0.05f, 0.6f, last ? 0.4f : 0.05f);
            MixInto(mix, LowPass(note, 5000), i * step);
            MixInto(mix, Envelope(Tone(NoteFrequency(notes[i] - 12), last ? 0.6f : step * 1.4f, Waveform.Triangle, 0.4f), 0.005f, 0.05f, 0.6f, 0.1f), i * step);
        }
        return Normalize(mix, peak);
    }

    /// <summary>A short rising chirp and a soft thump: a cat hopping into its crate.</summary>
    private static float[] Meow(int note)
    {
        var chirp = Envelope(Sweep(NoteFrequency(note - 5), NoteFrequency(note), 0.12f, Waveform.Triangle), 0.01f, 0.04f, 0.6f, 0.05f);
        var thump = Decay(Sweep(180, 70, 0.12f), 0.03f);
        return Normalize(Mix(chirp, MixInto(Silence(0.2f), thump, 0.06f)), 0.55f);
    }

    /// <summary>Eight bars of a bouncy tune in C major at 120 beats a minute, bass and melody, ending where it starts.</summary>
    private static float[] Tune()
    {
        const float beat = 0.25f;
        var melody = new[] { 72, 76, 79, 76, 74, 77, 81, 77, 72, 76, 79, 84, 83, 79, 74, 71, 72, 76, 79, 76, 77, 81, 84, 81, 79, 77, 76, 74, 72, 71, 72, -1 };
        var bass = new[] { 48, 55, 53, 55, 48, 55, 50, 55 };
        var length = melody.Length * beat;
        var mix = Silence(length);
        for (var i = 0; i < melody.Length; i++)
        {
            if (melody[i] < 0) continue;
            var n = Envelope(Tone(NoteFrequency(melody[i]), beat * 0.9f, Waveform.Triangle, 0.28f), 0.01f, 0.06f, 0.5f, 0.08f);
            MixInto(mix, n, i * beat);
        }
        for (var bar = 0; bar < bass.Length; bar++)
            for (var k = 0; k < 4; k += 2)
            {
                var n = Envelope(Tone(NoteFrequency(bass[bar]), beat * 1.6f, Waveform.Sine, 0.4f), 0.01f, 0.1f, 0.4f, 0.1f);
                MixInto(mix, n, (bar * 4 + k) * beat);
            }
        return Normalize(mix, 0.5f);
    }
}

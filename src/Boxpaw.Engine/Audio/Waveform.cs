/*
 * Picks the wave shape SoundSynth computes for each sample.
 */
namespace Boxpaw.Engine;

/// <summary>
/// A value without its own arm in SoundSynth.Oscillate sounds as noise.
/// </summary>
public enum Waveform { Sine, Square, Triangle, Saw, Noise }

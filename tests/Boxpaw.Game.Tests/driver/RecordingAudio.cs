/*
 * Stands in for a sound device by handing out numbered voices and keeping each one in a
 * dictionary, where stopped voices remain so a test can still look them up.
 */
using Boxpaw.Engine;

namespace Boxpaw.Game.Tests;

/// <summary>A sound device that remembers what was played and at which volume.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    private int _next;
    public sealed record Voice(AudioClip Clip, bool Loop)
    {
        public float Volume { get; set; }
        public bool Playing { get; set; } = true;
    }

    public Dictionary<int, Voice> Voices { get; } = new();
    public bool IsAvailable => true;
    public float MasterVolume { get; set; } = 1f;

    /// <summary>
    /// Stopped voices count too; a clip played twice gives two entries.
    /// </summary>
    public IEnumerable<Voice> Played(AudioClip? clip) => Voices.Values.Where(v => v.Clip == clip);

    public int Play(AudioClip clip, float volume, bool loop)
    {
        // The increment comes first, so the first voice is 1.
        Voices[++_next] = new Voice(clip, loop) { Volume = volume };
        return _next;
    }

    public void Stop(int voice)
    {
        if (Voices.TryGetValue(voice, out var v)) v.Playing = false;
    }

    public bool IsPlaying(int voice) => Voices.TryGetValue(voice, out var v) && v.Playing;

    public void SetVolume(int voice, float volume)
    {
        if (Voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void StopAll()
    {
        foreach (var v in Voices.Values) v.Playing = false;
    }

    /// <summary>
    /// Time ends no voice here: even an unlooped clip stays playing until stopped.
    /// </summary>
    public void Update(float realDeltaTime) { }
    public void Dispose() { }
}

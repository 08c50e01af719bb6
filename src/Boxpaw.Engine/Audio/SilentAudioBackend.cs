namespace Boxpaw.Engine;

/// <summary>
/// Plays nothing but keeps time: a voice "plays" for its clip's length (forever when looping), so
/// game code and tests see the same playing/finished states as with a device.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private sealed class Voice { public float Remaining; public bool Loop; }

    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private int _next;

    public bool IsAvailable => false;
    public float MasterVolume { get; set; } = 1f;
    public int PlayingCount => _voices.Count;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var id = ++_next;
        if (loop || clip.Length > 0) _voices[id] = new Voice { Remaining = clip.Length, Loop = loop };
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);
    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);
    public void SetVolume(int voice, float volume) { }
    public void StopAll() => _voices.Clear();

    public void Update(float realDeltaTime)
    {
        foreach (var (id, v) in _voices)
        {
            if (v.Loop) continue;
            v.Remaining -= realDeltaTime;
            if (v.Remaining <= 0) _finished.Add(id);
        }
        foreach (var id in _finished) _voices.Remove(id);
        _finished.Clear();
    }

    public void Dispose() => _voices.Clear();
}

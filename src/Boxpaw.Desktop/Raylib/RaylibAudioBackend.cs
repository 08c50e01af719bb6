/*
 * Plays engine clips through raylib, or hands the work to a SilentAudioBackend. The constructor
 * makes that choice once: when _silent is set, calls go there or do nothing, and both dictionaries
 * stay empty. Otherwise Play gets the clip's cached sound, starts an alias of it and files the
 * alias under a new id, which Stop, SetVolume and IsPlaying look up. Update has to run regularly,
 * since it restarts loops and retires voices that ran out. Dispose ends the voices first, then
 * unloads the sounds whose samples they share, then closes the device.
 */
using Boxpaw.Engine;
using Raylib_cs;

namespace Boxpaw.Desktop;

/// <summary>
/// Sound through raylib's audio device. Each clip becomes one sound, each voice an alias of it, so
/// the same clip can overlap itself. Looping voices are restarted when they run out. Without a
/// device it says so once and plays silently, keeping the same voice bookkeeping.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private sealed class Voice
    {
        public Sound Sound;
        public bool Loop;
    }

    /// <summary>
    /// Clips are matched by reference, so two clips with equal samples get a sound each; entries
    /// stay until Dispose.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private readonly SilentAudioBackend? _silent;
    private float _master = 1f;
    /// <summary>
    /// Last id handed out here; the first is 1. An empty clip uses up an id without entering
    /// _voices, so IsPlaying is false for it at once and Stop ignores it.
    /// </summary>
    private int _next;

    public RaylibAudioBackend(Logger log)
    {
        if (!SoundDeviceProbe.MayHaveDevice())
        {
            log.Warning("No sound device found; the game plays without sound.");
            _silent = new SilentAudioBackend();
            return;
        }
        try
        {
            // raylib would report a missing device too; our one warning below is enough.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            IsAvailable = Raylib.IsAudioDeviceReady();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        catch (Exception e)
        {
            log.Warning($"Audio device could not be opened ({e.Message}); the game plays without sound.");
            _silent = new SilentAudioBackend();
            return;
        }
        if (!IsAvailable)
        {
            log.Warning("No audio device available; the game plays without sound.");
            _silent = new SilentAudioBackend();
        }
    }

    public bool IsAvailable { get; }

    public float MasterVolume
    {
        get => _master;
        set
        {
            _master = Math.Clamp(value, 0f, 1f);
            if (_silent != null) _silent.MasterVolume = _master;
            else Raylib.SetMasterVolume(_master);
        }
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_silent != null) return _silent.Play(clip, volume, loop);
        // An empty clip has nothing to play (and looping it would restart every frame).
        if (clip.Samples.Length == 0) return ++_next;
        var alias = Raylib.LoadSoundAlias(SoundFor(clip));
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(alias);
        var id = ++_next;
        _voices[id] = new Voice { Sound = alias, Loop = loop };
        return id;
    }

    public void Stop(int voice)
    {
        if (_silent != null) { _silent.Stop(voice); return; }
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
    }

    /// <summary>
    /// The left side is null only without _silent, and then the dictionary answers. A voice that
    /// has run out still counts as playing until the next Update removes it.
    /// </summary>
    public bool IsPlaying(int voice) => _silent?.IsPlaying(voice) ?? _voices.ContainsKey(voice);

    public void SetVolume(int voice, float volume)
    {
        if (_silent != null) return;
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
    }

    public void StopAll()
    {
        if (_silent != null) { _silent.StopAll(); return; }
        // Stop removes from _voices, so the loop walks a copy of the keys.
        foreach (var id in _voices.Keys.ToList()) Stop(id);
    }

    public void Update(float realDeltaTime)
    {
        if (_silent != null) { _silent.Update(realDeltaTime); return; }
        foreach (var (id, v) in _voices)
        {
            if (Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else _finished.Add(id);
        }
        // Ids are collected above and stopped here, so the loop over _voices does not remove
        // entries from it.
        foreach (var id in _finished) Stop(id);
        _finished.Clear();
    }

    private unsafe Sound SoundFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        var pcm = clip.ToPcm16();
        fixed (short* p = pcm)
        {
            // With one channel the sample count is also the frame count: 22050 samples at a rate
            // of 22050 last one second.
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            // The sound copies the samples into its own buffer.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        if (_silent != null) { _silent.Dispose(); return; }
        StopAll();
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}

namespace Boxpaw.Engine;

/// <summary>
/// Plays clips from an object through the engine's audio backend. One main voice (<see cref="Play"/>,
/// which restarts it) plus any number of one-shots that overlap; everything stops with the object.
/// Mute and volume reach every voice of the source, one-shots already playing included.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(int Voice, float Scale)> _oneShots = new();
    private int _voice;
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>A muted source keeps playing silently, so un-muting music picks it up where it is.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    public bool IsPlaying => _voice != 0 && Backend is { } b && b.IsPlaying(_voice);

    public void Play()
    {
        var backend = Backend;
        if (backend == null || Clip == null) return;
        if (_voice != 0) backend.Stop(_voice);
        _voice = backend.Play(Clip, EffectiveVolume(1f), Loop);
    }

    public void Stop()
    {
        if (_voice != 0) Backend?.Stop(_voice);
        _voice = 0;
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        var backend = Backend;
        if (backend == null || clip == null || _mute) return;
        _oneShots.RemoveAll(s => !backend.IsPlaying(s.Voice));
        _oneShots.Add((backend.Play(clip, EffectiveVolume(volumeScale), false), volumeScale));
    }

    protected internal override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => StopEverything();

    protected internal override void OnDestroy() => StopEverything();

    private void StopEverything()
    {
        var backend = Backend;
        Stop();
        if (backend != null) foreach (var s in _oneShots) backend.Stop(s.Voice);
        _oneShots.Clear();
    }

    private float EffectiveVolume(float scale) => _mute ? 0f : Math.Clamp(_volume * scale, 0f, 1f);

    private void ApplyVolume()
    {
        var backend = Backend;
        if (backend == null) return;
        if (_voice != 0) backend.SetVolume(_voice, EffectiveVolume(1f));
        foreach (var s in _oneShots) backend.SetVolume(s.Voice, EffectiveVolume(s.Scale));
    }

    private IAudioBackend? Backend => Engine?.Audio;
}

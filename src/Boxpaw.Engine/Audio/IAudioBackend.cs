namespace Boxpaw.Engine;

/// <summary>
/// What the engine asks of a sound device. Voices are handles to one playing clip; a handle that
/// has finished or was stopped simply reports not playing. The engine calls <see cref="Update"/>
/// once a frame with real seconds.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when sounds go nowhere (no device, or the silent stand-in).</summary>
    bool IsAvailable { get; }

    /// <summary>Scales every voice, 0 to 1.</summary>
    float MasterVolume { get; set; }

    /// <summary>Starts a clip and returns its voice handle (always above zero).</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
    void StopAll();
    void Update(float realDeltaTime);
}

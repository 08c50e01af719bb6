/*
 * Plays music through one looping source and effects as one-shots through another. Awake claims
 * the single registered place; Start then creates the sources for the manager that holds it and
 * applies the stored settings. The settings store is the source of truth: the enabled and volume
 * setters write and save there first, then adjust a live source where one is affected. Effects
 * read their switch at each play, so a change counts from the next sound.
 */
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Background music and sound effects, with the volumes, switches and vibration flag kept in the
/// stored settings. The first manager lives for the whole run; later ones remove themselves.
/// </summary>
public class SoundManager : Component, IResultSounds
{
    public const string KeyMusicVolume = "MusicVolume";
    public const string KeySFXVolume = "SFXVolume";
    public const string KeyMusicEnabled = "MusicEnabled";
    public const string KeySFXEnabled = "SFXEnabled";
    public const string KeyVibrationEnabled = "VibrationEnabled";

    public AudioClip?[] dropCatClip = Array.Empty<AudioClip?>();
    public AudioClip? backgroundMusic;
    public AudioClip? buttonClickClip;
    public AudioClip? coinClip;
    public AudioClip? winClip;
    public AudioClip? loseClip;
    public AudioClip? tickClip;
    public AudioClip? bumpClip;
    public AudioSource? sfxSource;
    public AudioSource? musicSource;

    public static SoundManager? Instance => EngineState.Current.Singleton<SoundManager>();

    // This engine's registered one: the engine the component lives in, which need not be the one running.
    private SoundManager? Registered => SceneSingleton.Registered(this);

    private ISettingsStore Store => Engine!.Settings;

    protected override void Awake()
    {
        // A manager that loses the claim stops here, so its object is not kept across scenes.
        if (!SceneSingleton.Claim(this)) return;
        Engine?.Scenes.KeepAcrossScenes(GameObject);
    }

    protected override void Start()
    {
        // Keeps a manager that is not the registered one from adding sources and starting a second
        // music track.
        if (Registered != this) return;
        sfxSource = GameObject.AddComponent<AudioSource>();
        sfxSource.Loop = false;
        musicSource = GameObject.AddComponent<AudioSource>();
        musicSource.Loop = true;
        musicSource.Clip = backgroundMusic;
        musicSource.Volume = 0.5f;
        musicSource.Play();
        // Comes last because it needs both sources: it replaces the starting volume of 0.5 with
        // the stored one and mutes whatever is switched off.
        LoadSettings();
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(this);
    }

    /// <summary>
    /// The caller's volume is scaled by the stored effects volume: a tick at 0.8 with the setting
    /// at 0.5 plays at 0.4. A null clip, effects switched off or a source not yet created gives
    /// silence, not an error.
    /// </summary>
    public void PlaySFX(AudioClip? clip, float volume)
    {
        if (clip == null || !IsSFXEnabled()) return;
        sfxSource?.PlayOneShot(clip, volume * GetSFXVolume());
    }

    public void PlayButtonClick() => PlaySFX(buttonClickClip, 1f);
    public void PlayWin() => PlaySFX(winClip, 1f);
    public void PlayLose() => PlaySFX(loseClip, 1f);
    public void PlayCoinSound(float volume) => PlaySFX(coinClip, volume);
    public void PlayTick() => PlaySFX(tickClip, 0.8f);
    public void PlayBump() => PlaySFX(bumpClip, 0.6f);

    /// <summary>One of the landing sounds at random; the effects volume does not scale it.</summary>
    public void PlayDropCatSound(float volume)
    {
        DebugLog.Log("PlayDropCatSound");
        // The empty check also protects the random pick, which would otherwise index into an array
        // with no elements. A null entry may be picked and then plays nothing.
        if (dropCatClip.Length == 0 || !IsSFXEnabled()) return;
        var clip = dropCatClip[Random.Shared.Next(dropCatClip.Length)];
        if (clip != null) sfxSource?.PlayOneShot(clip, volume);
    }

    public float GetMusicVolume() => Store.GetFloat(KeyMusicVolume, 1f);
    public float GetSFXVolume() => Store.GetFloat(KeySFXVolume, 1f);

    /// <summary>
    /// The value is held to 0 through 1 before it is stored, so 1.3 is saved and applied as 1.
    /// </summary>
    public void SetMusicVolume(float volume)
    {
        var v = Math.Clamp(volume, 0f, 1f);
        Write(() => Store.SetFloat(KeyMusicVolume, v));
        ApplyMusicVolume(v);
    }

    /// <summary>
    /// Touches no source, because PlaySFX reads the stored volume each time it plays.
    /// </summary>
    public void SetSFXVolume(float volume)
    {
        var v = Math.Clamp(volume, 0f, 1f);
        Write(() => Store.SetFloat(KeySFXVolume, v));
    }

    public void ApplyMusicVolume(float volume)
    {
        if (musicSource != null) musicSource.Volume = volume;
    }

    /// <summary>
    /// A switch that was never stored counts as on; a stored value other than 1 counts as off.
    /// </summary>
    public bool IsMusicEnabled() => Store.GetInt(KeyMusicEnabled, 1) == 1;
    public bool IsSFXEnabled() => Store.GetInt(KeySFXEnabled, 1) == 1;
    public bool IsVibrationEnabled() => Store.GetInt(KeyVibrationEnabled, 1) == 1;

    /// <summary>
    /// Music is muted, not stopped, and the stored volume is applied again on unmuting. Before
    /// Start there is no source yet; the switch is still saved, and LoadSettings applies it later.
    /// </summary>
    public void SetMusicEnabled(bool isEnabled)
    {
        Write(() => Store.SetInt(KeyMusicEnabled, isEnabled ? 1 : 0));
        if (musicSource == null) return;
        musicSource.Mute = !isEnabled;
        if (isEnabled) musicSource.Volume = GetMusicVolume();
    }

    public void SetSFXEnabled(bool isEnabled)
    {
        Write(() => Store.SetInt(KeySFXEnabled, isEnabled ? 1 : 0));
        if (sfxSource != null) sfxSource.Mute = !isEnabled;
    }

    public void SetVibrationEnabled(bool isEnabled)
    {
        Write(() => Store.SetInt(KeyVibrationEnabled, isEnabled ? 1 : 0));
        if (isEnabled) Engine?.Vibration.Vibrate();
    }

    /// <summary>
    /// The toggles flip the stored switch, not the source's mute state, so a mute made through
    /// SetMusic or SetSound does not affect which way they go.
    /// </summary>
    public void ToggleMusic() => SetMusicEnabled(!IsMusicEnabled());
    public void ToggleSound() => SetSFXEnabled(!IsSFXEnabled());
    public void ToggleVibration() => SetVibrationEnabled(!IsVibrationEnabled());

    /// <summary>
    /// Changes only the live mute. The stored switch stays as it was, and the next LoadSettings
    /// puts the source back in line with it.
    /// </summary>
    public void SetMusic(bool isOn)
    {
        if (musicSource != null) musicSource.Mute = !isOn;
    }

    public void SetSound(bool isOn)
    {
        if (sfxSource != null) sfxSource.Mute = !isOn;
    }

    public void SetVibration(bool isOn)
    {
        if (!isOn) Engine?.Vibration.Vibrate();
    }

    /// <summary>
    /// Goes through the setters, so the switches are also written back and saved; on a first run
    /// this stores their defaults.
    /// </summary>
    public void LoadSettings()
    {
        SetMusicEnabled(IsMusicEnabled());
        SetSFXEnabled(IsSFXEnabled());
        ApplyMusicVolume(GetMusicVolume());
    }

    private void Write(Action set)
    {
        set();
        Store.Save();
    }
}

using Boxpaw.Engine;

namespace Boxpaw.Desktop.Demo;

/// <summary>The demo's clips, made once, and a helper that plays effects through the engine's device.</summary>
internal sealed class DemoSoundBank
{
    public AudioClip Click { get; } = DemoSounds.Click();
    public AudioClip Coin { get; } = DemoSounds.Coin();
    public AudioClip Pop { get; } = DemoSounds.Pop();
    public AudioClip Drop { get; } = DemoSounds.Drop();
    public AudioClip Win { get; } = DemoSounds.Win();
    public AudioClip Lose { get; } = DemoSounds.Lose();
    public AudioClip Music { get; } = DemoSounds.Music();

    public void Play(AudioClip clip, float volume = 0.8f) => GameEngine.Running?.Audio.Play(clip, volume, false);
}

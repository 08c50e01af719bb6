/*
 * Checks AudioSource against the SilentAudioBackend that a new GameEngine exposes, so playback is
 * judged by state, not by sound. Setup gives a test an engine with one source in the active scene.
 * The tests then advance time with Run or Tick and read IsPlaying or the backend's PlayingCount,
 * so frame count times step decides which clips should have ended.
 */
using Boxpaw.Engine;

namespace Boxpaw.Engine.Tests.Audio;

public class AudioSourceTests
{
    private static AudioClip Clip(float seconds) => AudioClip.FromSamples("beep", SoundSynth.Tone(440, seconds));

    /// <summary>
    /// The caller owns the engine and has to dispose it, which the tests do through their _e
    /// variable.
    /// </summary>
    private static (GameEngine Engine, AudioSource Source, SilentAudioBackend Backend) Setup()
    {
        var engine = new GameEngine();
        var backend = Assert.IsType<SilentAudioBackend>(engine.Audio);
        var source = engine.Scenes.Active.Add("Speaker").AddComponent<AudioSource>();
        return (engine, source, backend);
    }

    [Fact]
    public void A_clip_plays_for_its_length_and_a_looping_one_until_stopped()
    {
        var (engine, source, _) = Setup();
        using var _e = engine;
        source.Clip = Clip(0.5f);
        source.Play();
        Assert.True(source.IsPlaying);
        // 20 frames of 0.02 s make 0.4 s, short of the 0.5 s clip; the next 10 bring it to 0.6 s,
        // past its end.
        engine.Run(20, 0.02f);
        Assert.True(source.IsPlaying);
        engine.Run(10, 0.02f);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        engine.Run(100, 0.02f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_the_main_voice_and_everything_stops_with_the_object()
    {
        var (engine, source, backend) = Setup();
        using var _e = engine;
        source.Clip = Clip(2f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip(1f));
        source.PlayOneShot(Clip(1f), 0.5f);
        // One looping main voice plus two one-shots, so a one-shot must not replace what already
        // plays.
        Assert.Equal(3, backend.PlayingCount);
        Assert.True(source.IsPlaying);

        engine.Destroy(source.GameObject);
        engine.Tick(0.016f);
        Assert.Equal(0, backend.PlayingCount);
    }

    [Fact]
    public void Muted_sources_skip_one_shots_and_play_on_awake_starts_at_start()
    {
        var (engine, source, backend) = Setup();
        using var _e = engine;
        source.Mute = true;
        source.PlayOneShot(Clip(1f));
        Assert.Equal(0, backend.PlayingCount);

        var music = engine.Scenes.Active.Add("Music").AddComponent<AudioSource>();
        music.Clip = Clip(1f);
        music.PlayOnAwake = true;
        // Setting PlayOnAwake starts nothing by itself; the voice begins with the next tick.
        Assert.False(music.IsPlaying);
        engine.Tick(0.016f);
        Assert.True(music.IsPlaying);

        music.GameObject.SetActive(false);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void Playing_without_a_clip_or_an_empty_clip_does_nothing_harmful()
    {
        var (engine, source, _) = Setup();
        using var _e = engine;
        source.Play();
        Assert.False(source.IsPlaying);
        source.PlayOneShot(null);
        source.Clip = AudioClip.FromSamples("empty", Array.Empty<float>());
        source.Play();
        engine.Tick(0.016f);
        Assert.False(source.IsPlaying);
    }
}

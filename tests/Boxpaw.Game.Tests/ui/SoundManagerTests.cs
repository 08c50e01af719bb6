/*
 * Checks how SoundManager turns its stored switches and volumes into the volume of the voices that
 * the test audio records. Switches and volumes are separate settings: switching off silences a
 * voice but leaves the stored volume in place, which is what switching on again restores. Voices
 * are fetched once and read again after each change, so the tests see sounds already playing being
 * altered.
 */
using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Ui;

public class SoundManagerTests
{
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Volumes_are_stored_within_0_and_1(float set, float stored)
    {
        using var game = TestGame.FromWindow(TestBoard.Scripted);
        var sound = SoundManager.Instance!;
        sound.SetMusicVolume(set);
        sound.SetSFXVolume(set);
        // The fallback of -1 lies outside the allowed range, so an unwritten key cannot pass. A
        // set value of 1.7 is stored as 1, and -0.2 as 0.
        Assert.Equal(stored, game.Engine.Settings.GetFloat("MusicVolume", -1));
        Assert.Equal(stored, game.Engine.Settings.GetFloat("SFXVolume", -1));
        Assert.Equal(stored, sound.musicSource!.Volume);
    }

    [Fact]
    public void The_effects_switch_silences_every_effect_and_the_effects_volume_scales_all_but_the_drop_cat_sound()
    {
        var store = new MemorySettingsStore();
        // Written before the game starts, so the sound manager finds effects already switched off.
        store.SetInt("SFXEnabled", 0);
        store.SetFloat("SFXVolume", 0.5f);
        using var game = TestGame.FromWindow(TestBoard.Scripted, store);
        var sound = SoundManager.Instance!;
        sound.PlayButtonClick();
        sound.PlayDropCatSound(1f);
        // Looping voices are the music, so a voice that does not loop is an effect.
        Assert.DoesNotContain(game.Audio.Voices.Values, v => !v.Loop);

        sound.SetSFXEnabled(true);
        sound.PlayButtonClick();
        sound.PlayDropCatSound(1f);
        var effects = game.Audio.Voices.Values.Where(v => !v.Loop).ToList();
        Assert.Equal(2, effects.Count);
        // The click comes first and takes the effects volume of 0.5. The drop cat sound comes
        // second and keeps the 1 it was asked to play at.
        Assert.Equal(0.5f, effects[0].Volume, 3);
        Assert.Contains(effects[1].Clip, sound.dropCatClip);
        Assert.Equal(1f, effects[1].Volume, 3);
        Assert.True(sound.dropCatClip.Length >= 3);
    }

    [Fact]
    public void Turning_music_off_mutes_it_and_on_again_brings_back_the_stored_volume()
    {
        using var game = TestGame.FromWindow(TestBoard.Scripted);
        var sound = SoundManager.Instance!;
        sound.SetMusicVolume(0.4f);
        var music = game.Audio.Played(sound.backgroundMusic).Single(v => v.Playing);
        sound.SetMusicEnabled(false);
        Assert.Equal(0f, music.Volume);
        // Muting sets the voice to 0 but must leave the stored 0.4 alone, or there would be
        // nothing to return to.
        Assert.Equal(0.4f, game.Engine.Settings.GetFloat("MusicVolume"));
        Assert.Equal(0, game.Engine.Settings.GetInt("MusicEnabled", 1));
        sound.SetMusicEnabled(true);
        Assert.Equal(0.4f, music.Volume, 3);
    }

    [Theory]
    [InlineData("switch")]
    [InlineData("scene control")]
    public void Turning_effects_off_silences_an_effect_that_is_still_playing(string how)
    {
        using var game = TestGame.FromWindow(TestBoard.Scripted);
        var sound = SoundManager.Instance!;
        sound.SetSFXVolume(0.5f);
        sound.PlayWin();
        var win = game.Audio.Played(sound.winClip).Single();
        Assert.True(win.Playing);

        // Two routes lead to the same silence: the effects switch and the call that scene controls
        // use.
        if (how == "switch") sound.SetSFXEnabled(false); else sound.SetSound(false);
        Assert.Equal(0f, win.Volume);

        if (how == "switch") sound.SetSFXEnabled(true); else sound.SetSound(true);
        // The same voice gets its 0.5 back, so it was muted and not dropped.
        Assert.Equal(0.5f, win.Volume, 3);
    }
}

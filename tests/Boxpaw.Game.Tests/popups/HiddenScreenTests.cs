/*
 * Samples panel opacity frame by frame, because a flash of a single frame would be missed by a
 * check at the end. The theory starts a second level by three routes and records how bright the
 * home screen gets on the way. The fact drives a bare panel through Hide and Show and checks that
 * fades begin at the current opacity.
 */
using Boxpaw.Engine;

namespace Boxpaw.Game.Tests.Popups;

/// <summary>A screen that is already hidden stays unseen when it is hidden again.</summary>
public class HiddenScreenTests
{
    /// <summary>
    /// These strings select the switch cases below; the pause menu route is the default branch, so
    /// a new string without its own case would run that route.
    /// </summary>
    public static TheoryData<string> NewStarts() => new() { "continue after a win", "replay after a fail", "replay from the pause menu" };

    [Theory]
    [MemberData(nameof(NewStarts))]
    public void A_level_started_from_within_a_level_never_shows_the_home_screen_on_the_way(string how)
    {
        using var game = PopupGame.Start();
        game.PlayLevel();
        switch (how)
        {
            case "continue after a win":
                game.WinLevel();
                game.Tap(game.Win.continueBtn);
                break;
            case "replay after a fail":
                game.Gm.HandleOutOfTime();
                game.Gm.ShowFailFromOutOfTime();
                game.Seconds(1);
                game.Tap(game.Fail.replayBtn);
                break;
            default:
                game.Tap(game.Hud.pauseBtn);
                game.Seconds(1);
                game.Tap(game.Setting.buttonReplay);
                game.Seconds(1);
                game.Tap(game.LostEnergy.replayBtn);
                break;
        }

        var home = game.Home.alphaGroup!;
        var brightest = 0f;
        // The condition doubles as a sampler: it notes the home screen's alpha while waiting for
        // the second build, the first having come from PlayLevel.
        game.Until(() =>
        {
            brightest = MathF.Max(brightest, home.Alpha);
            return game.Scripted.LevelsBuilt.Count == 2;
        }, 600);
        // Keeps sampling after the build, so a flash during the level's opening is caught too.
        for (var i = 0; i < TestGame.FramesFor(1.5f); i++)
        {
            game.Frames(1);
            brightest = MathF.Max(brightest, home.Alpha);
        }
        Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
        Assert.Equal(0f, brightest);
    }

    [Fact]
    public void Hiding_fades_from_where_the_panel_stands()
    {
        BasePanel? panel = null;
        using var game = TestGame.OnCanvas(canvas =>
        {
            var (obj, group, _) = UiKit.Screen(canvas, "Panel");
            panel = obj.AddComponent<BasePanel>();
            panel.alphaGroup = group;
        });
        game.Frames(1);
        var group = panel!.alphaGroup!;

        // The panel has not been shown yet, so a fade that began at full opacity would make it
        // flash here.
        panel.Hide();
        for (var i = 0; i < 30; i++)
        {
            game.Frames(1);
            Assert.Equal(0f, group.Alpha);
        }

        panel.Show();
        game.Seconds(0.1f);
        var halfway = group.Alpha;
        Assert.InRange(halfway, 0.05f, 0.95f);
        // Hidden halfway through its entrance, the panel may only get dimmer: from 0.4, the next
        // frame must lie between 0 and 0.4.
        panel.Hide();
        game.Frames(1);
        Assert.InRange(group.Alpha, 0f, halfway);
        Assert.False(group.Interactable);
        game.Seconds(0.5f);
        Assert.Equal(0f, group.Alpha);

        panel.Show();
        game.Seconds(0.5f);
        panel.Hide();
        game.Frames(1);
        // One frame after hiding a fully shown panel, the fade has begun but has not jumped to the
        // end.
        Assert.InRange(group.Alpha, 0.5f, 0.999f);
    }
}

using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Flow;

/// <summary>
/// A window left open for days plays a level exactly as a fresh one: the countdown and the
/// freeze are counted in 60 fps frames through the real game after the clocks are set forward.
/// </summary>
public class LongSessionTests
{
    private const double Hour = 3600;

    public static TheoryData<double> Offsets => new() { 0, 5 * Hour, 80 * Hour, 170 * Hour, 10_000 * Hour };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void Countdown_and_freeze_last_their_seconds_however_long_the_window_was_open(double offset)
    {
        using var game = TestGame.FromWindow();
        game.Engine.Time.SkipAhead(offset);
        game.TapPlay();

        // Ten seconds of countdown, one frame either way for where the first second started.
        game.Hud.StartCountdown(20);
        var ten = game.FramesUntil(() => game.Clock == "00:10", 2000);
        Assert.InRange(ten, 599, 601);

        game.Tap(game.Hud.freezeBooster!.button);
        Assert.True(game.Board.IsFreezing);
        var frozen = game.FramesUntil(() => !game.Board.IsFreezing, 2000);
        Assert.InRange(frozen, 899, 901);
    }
}

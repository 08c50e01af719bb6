/*
 * Plays a scripted game with a recorder attached, then feeds the written file to SessionReplay and
 * compares the two ReplayOutcome values. Record has to run before Replay, since both work on the
 * one temp path in _file, which differs for each test instance and is deleted by Dispose. The
 * refusal test records nothing and writes its own bad text to that path instead.
 */
using Boxpaw.Engine;
using Boxpaw.Game.Tests.Flow;

namespace Boxpaw.Game.Tests.Replay;

/// <summary>
/// A session recorded from the game's first frame plays back, from its file alone, to the same
/// end: the same level, outcome and coins after the same frames.
/// </summary>
public class ReplayTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "boxpaw-session-" + Guid.NewGuid().ToString("N") + SessionRecorder.Extension);

    public void Dispose() => File.Delete(_file);

    private ReplayOutcome Record(Action<TestGame> play)
    {
        SessionRecorder? recorder = null;
        var options = new TestGameOptions
        {
            Start = TestStart.Window,
            BeforeLoad = e => e.Recorder = recorder = new SessionRecorder(new StreamWriter(_file), SessionReplay.HeaderFor(e.Settings, dev: false, testLevel: null)),
        };
        using var game = new TestGame(options);
        play(game);
        // The recorder is ended before the caller replays the file, and while the game is still up
        // to give its level, state and coins.
        recorder!.Dispose();
        return new ReplayOutcome(recorder.Frames, game.Gm.CurrentLevel, game.Gm.CurrentState, game.Coins);
    }

    private ReplayOutcome Replay()
    {
        var result = SessionReplay.Replay(_file);
        Assert.True(result.Outcome != null, result.Error);
        return result.Outcome!;
    }

    [Fact]
    public void A_won_level_1_replays_to_the_same_win()
    {
        var recorded = Record(game => game.WinLevelOne());
        // The level reads "2" because winning level 1 has already moved the current level on.
        Assert.Equal((GameState.GAME_WIN, "2"), (recorded.State, recorded.Level));
        Assert.Equal(recorded, Replay());
    }

    [Fact]
    public void A_level_lost_to_the_clock_replays_to_the_same_loss()
    {
        var recorded = Record(game =>
        {
            game.TapPlay();
            game.Drag((2, 1), (3, 1)); // a move that wins nothing
            game.Until(() => game.Gm.CurrentState == GameState.OUT_TIME, 6000);
            game.Seconds(0.5f);
            game.Tap(game.OutOfTime.buttonClose);
            game.Seconds(0.5f);
        });
        Assert.Equal((GameState.GAME_FAIL, "1"), (recorded.State, recorded.Level));
        Assert.Equal(recorded, Replay());
    }

    [Fact]
    public void A_file_that_is_not_a_recording_is_refused_with_the_reason()
    {
        foreach (var (text, why) in new[] { ("hello", "not a Boxpaw replay"), (SessionTape.Magic + "\n{ nope", "header"), (SessionTape.Magic + "\n" + ValidHeader() + "\nd0.016 q1", "line 3") })
        {
            File.WriteAllText(_file, text);
            var result = SessionReplay.Replay(_file);
            Assert.Null(result.Outcome);
            Assert.Contains(why, result.Error);
        }
    }

    private static string ValidHeader()
    {
        var writer = new StringWriter();
        SessionTape.WriteHeader(writer, new SessionHeader());
        // The magic line comes first, so index 1 is the header; Trim drops the carriage return
        // some platforms leave.
        return writer.ToString().Split('\n')[1].Trim();
    }
}

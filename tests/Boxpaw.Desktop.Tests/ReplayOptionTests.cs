/*
 * Checks the replay option from recording to report: the engine records a session in this process,
 * then the desktop program replays the file in another. A second test feeds it plain text instead.
 * Both write to _file before starting the program.
 */
using Boxpaw.Engine;

namespace Boxpaw.Desktop.Tests;

/// <summary>"--replay FILE" plays a recording without a window and prints how it ended.</summary>
public class ReplayOptionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own file name.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), "boxpaw-replay-" + Guid.NewGuid().ToString("N") + SessionRecorder.Extension);

    public void Dispose() => File.Delete(_file);

    [Fact]
    public void A_recording_is_replayed_headless_and_its_end_reported()
    {
        // Two seconds on the home screen of a first start, with a wallet the player had before.
        var header = new SessionHeader { Settings = { new("GameInitialized", StoredSetting.IntKind, "1"), new("CurrentCoin", StoredSetting.IntKind, "4321"), new("CurrentLevel", StoredSetting.TextKind, "7") } };
        // This block must end before the replay starts: disposing runs in reverse order, recorder
        // first and writer last, which flushes and closes the file.
        using (var writer = new StreamWriter(_file))
        using (var engine = new GameEngine())
        using (var recorder = new SessionRecorder(writer, header))
        {
            engine.Recorder = recorder;
            (engine.Screen.Width, engine.Screen.Height) = (540, 960);
            engine.Run(120);
        }
        var run = DesktopProcess.Run(["--replay", _file], display: null);
        Assert.True(run.ExitCode == 0, run.Errors);
        // The level and coins match the header's settings, and the frame count matches Run(120).
        Assert.Contains($"Replay {Path.GetFileName(_file)}: 120 frames; level 7, outcome home, coins 4321", run.Output);
    }

    [Fact]
    public void A_file_that_is_no_recording_is_refused()
    {
        File.WriteAllText(_file, "level 1, 200 coins");
        var run = DesktopProcess.Run(["--replay", _file], display: null);
        // The arguments are well formed and only the content is refused, hence 1 and not the 2 of
        // a bad command line.
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("cannot be replayed: not a Boxpaw replay", run.Errors);
    }
}

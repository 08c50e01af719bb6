/*
 * Runs the program with "--replay" as a separate process with no display, and judges it by exit
 * code, output and errors. One test records a real session with the engine and expects its end to
 * be reported; the others write unusable files by hand and expect a refusal. They share the _file
 * path, which each test fills before the run and Dispose removes afterwards.
 */
using Boxpaw.Engine;

namespace Boxpaw.Desktop.Tests;

/// <summary>"--replay FILE" plays a recording without a window and prints how it ended.</summary>
public class ReplayOptionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a file name of its own.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), "boxpaw-replay-" + Guid.NewGuid().ToString("N") + SessionRecorder.Extension);

    public void Dispose() => File.Delete(_file);

    [Fact]
    public void A_recording_is_replayed_headless_and_its_end_reported()
    {
        // Two seconds on the home screen of a first start, with a wallet the player had before.
        var header = new SessionHeader { Settings = { new("GameInitialized", StoredSetting.IntKind, "1"), new("CurrentCoin", StoredSetting.IntKind, "4321"), new("CurrentLevel", StoredSetting.TextKind, "7") } };
        // The block must end before the replay starts: leaving it disposes the recorder, the
        // engine and then the writer, which flushes and closes the file the other process reads.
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
        // Level 7 and 4321 coins come from the header's settings, which shows that the replay
        // starts from the recorded state.
        Assert.Contains($"Replay {Path.GetFileName(_file)}: 120 frames; level 7, outcome home, coins 4321", run.Output);
    }

    [Fact]
    public void A_file_that_is_no_recording_is_refused()
    {
        File.WriteAllText(_file, "level 1, 200 coins");
        var run = DesktopProcess.Run(["--replay", _file], display: null);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("cannot be replayed: not a Boxpaw replay", run.Errors);
    }

    private const string Header = """{"started":"2026-01-01T00:00:00.0000000Z","options":{"dev":"0"},"notes":{},"settings":[]}""";
    /// <summary>
    /// A recognisable text of 22 characters; two in a row in the errors would mean the file's
    /// content was echoed.
    /// </summary>
    private const string Marker = "CARD-4111111111111111-";

    /// <summary>
    /// Pairs what follows the magic line with how the reason must begin. The frame limit is 60 x
    /// 86,400 = 5,184,000, and the 200,000 markers make a line of over four million characters.
    /// </summary>
    public static TheoryData<string, string> BadRecordings => new()
    {
        { """{"started":"2026-01-01T00:00:00Z","started":"2026-01-02T00:00:00Z"}""" + "\nd0.016", "the replay's header cannot be read: the header names \"started\" twice" },
        { """{"started":null,"options":{},"notes":{},"settings":[]}""" + "\nd0.016", "the replay's header cannot be read: \"started\" is not a time" },
        { """{"started":"2026-01-01T00:00:00Z","settings":[[]]}""" + "\nd0.016", "the replay's header cannot be read: setting 1 is not [kind, key, value]" },
        { Header + "\nd0.016\n*2147483647", "line 4: the replay runs past 5184000 frames (a day at 60 a second)" },
        { Header + "\nd0.016\nt" + string.Concat(Enumerable.Repeat(Marker, 200_000)), "line 4 is longer than 65536 characters" },
        { Header + "\nd0.016 q" + string.Concat(Enumerable.Repeat(Marker, 100)), "line 3: item \"q" },
    };

    [Theory]
    [MemberData(nameof(BadRecordings))]
    public void A_bad_recording_ends_with_one_clear_line_and_exit_code_1(string afterMagic, string why)
    {
        File.WriteAllText(_file, SessionTape.Magic + "\n" + afterMagic);
        var run = DesktopProcess.Run(["--replay", _file], display: null);
        Assert.Equal(1, run.ExitCode);
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The failure text is cut to 2000 characters, because errors that echoed the file could
        // run to megabytes.
        Assert.True(lines.Length == 1, run.Errors.Length > 2000 ? run.Errors[..2000] : run.Errors);
        Assert.StartsWith($"boxpaw: {_file} cannot be replayed: {why}", lines[0]);
        // Not the file's text: at most a few characters of the item that was wrong.
        Assert.DoesNotContain(Marker + Marker, run.Errors);
        // The limit is relative to the path, whose length differs between machines, and leaves 140
        // characters for the rest.
        Assert.True(lines[0].Length < _file.Length + 140, lines[0]);
        Assert.Equal("", run.Output);
    }
}

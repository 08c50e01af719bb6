using Boxpaw.Engine;

namespace Boxpaw.Desktop.Tests;

/// <summary>
/// A card typed on the keyboard into the real window's card form is nowhere in the session's
/// recording or log: the recording holds the stand-ins and is its owner's alone.
/// </summary>
public sealed class CardRecordingWindowTests : IClassFixture<OwnDisplayFixture>, IDisposable
{
    private readonly OwnDisplayFixture _display;
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "boxpaw-card-window-" + Guid.NewGuid().ToString("N"));

    public CardRecordingWindowTests(OwnDisplayFixture display) => _display = display;

    public void Dispose()
    {
        try { Directory.Delete(_temp, recursive: true); }
        catch (IOException) { }
    }

    private const string Number = "5555555555554444", Date = "0829", Cvc = "739", First = "Magpie", Last = "Zavcox", Email = "magpie.zavcox@pmail.com";

    [SkippableFact]
    public void A_card_typed_in_the_window_is_nowhere_in_its_recording_and_the_recording_is_private()
    {
        Skip.If(_display.Display == null, $"the test needs an X display: {_display.Reason}");
        using var keyboard = XKeyboard.Open(_display.Display!);
        Skip.If(keyboard == null, "no XTest keyboard on this display");
        var data = Path.Combine(_temp, "data");
        // The game ends itself after its frames (at most 60 a second: half a minute and more), time to type the card twice over.
        using var game = DesktopProcess.Start(["--data-dir", data, "--dev", "--frames", "1800"], _display.Display,
            environment: new Dictionary<string, string> { ["BOXPAW_DEV_SCREEN"] = "card-typing" });

        // With --dev the game says when the home screen takes input; the form is over it by then.
        for (var i = 0; i < 300 && !game.Output.Contains("Start-up stages"); i++) Thread.Sleep(100);
        Assert.Contains("Start-up stages", game.Output);
        Thread.Sleep(500);
        Assert.True(keyboard!.Focus(RaylibHost.Title), "the window did not take the keyboard");
        foreach (var (text, index) in new[] { Number, Date, Cvc, First, Last, Email }.Select((t, i) => (t, i)))
        {
            if (index > 0) keyboard.Press(XKeyboard.Tab);
            keyboard.Type(text);
        }
        var run = game.Finish();
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");

        var path = Directory.GetFiles(Path.Combine(data, SessionRecorder.FolderName), "session-*" + SessionRecorder.Extension).Single();
        var file = File.ReadAllText(path);
        var (_, frames) = SessionTape.Read(new StringReader(file));
        var typed = string.Concat(frames.Select(f => f.Typed));
        // The keys reached the form: what it recorded of them is the stand-ins, field after field.
        Assert.Contains("4242424242424044" + "1299" + "000" + "Xxxxxx" + "Xxxxxx" + "xxxxxx.xxxxxx@xxxxx.xxx", typed);
        var log = File.ReadAllText(Path.Combine(data, "boxpaw.log"));
        foreach (var secret in new[] { Number, Number[..6], Number[^4..], "08/29", Date, Cvc, First, Last, Email, "pmail" })
        {
            Assert.DoesNotContain(secret, typed, StringComparison.OrdinalIgnoreCase);
            // The file's time steps are digits too: a secret is looked for there as the recorder would write it.
            Assert.DoesNotContain(Hex(secret), file, StringComparison.OrdinalIgnoreCase);
            // So are a log's times and counts: short runs of digits are looked for in the recorded text alone.
            if (secret.All(char.IsAsciiDigit) && secret.Length < 12) continue;
            Assert.DoesNotContain(secret, file, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain(secret, log, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain(secret, run.Output, StringComparison.OrdinalIgnoreCase);
        }
        Assert.All(frames, f => Assert.DoesNotContain(f.KeysDown.Concat(f.KeysHeld), k => k.TypesText()));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    /// <summary>Text as a recording's "t" item writes it: UTF-16 code units in hex, comma-separated.</summary>
    private static string Hex(string text) => string.Join(",", text.Select(c => ((int)c).ToString("x")));
}

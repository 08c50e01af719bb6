using System.Text;
using System.Text.RegularExpressions;
using Boxpaw.Engine;
using CsCheck;
using Xunit.Abstractions;

namespace Boxpaw.Game.Tests.Replay;

/// <summary>
/// Damaged copies of a real recording, each written to a file and replayed by the same call
/// "--replay" makes: none throws; each plays to an end, or is refused with one short line.
/// </summary>
public partial class RecordingFuzzTests(ITestOutputHelper output) : IDisposable
{
    // BOXPAW_FUZZ_CASES runs a longer search by hand; every run of the suite does this many.
    private static readonly int Cases = int.TryParse(Environment.GetEnvironmentVariable("BOXPAW_FUZZ_CASES"), out var n) && n > 0 ? n : 300;

    private readonly string _file = Path.Combine(Path.GetTempPath(), "boxpaw-fuzz-" + Guid.NewGuid().ToString("N") + SessionRecorder.Extension);

    public void Dispose() => File.Delete(_file);

    /// <summary>A short real session: the home screen, a level started, a drag, text and keys and a scroll the game ignores, a pause.</summary>
    private static readonly Lazy<string> Recorded = new(() =>
    {
        var file = new StringWriter();
        SessionRecorder? recorder = null;
        using (var game = new TestGame(new TestGameOptions
        {
            Start = TestStart.Window,
            BeforeLoad = e => e.Recorder = recorder = new SessionRecorder(file, SessionReplay.HeaderFor(e.Settings, dev: false, testLevel: null)),
        }))
        {
            game.TapPlay();
            game.Engine.Script.Type("ab").Key(Key.G, 1).At(2, i => i.FeedScroll(-1.5f)).At(3, i => i.FeedKey(Key.LeftShift, true)).At(5, i => i.FeedKey(Key.LeftShift, false));
            game.Frames(8);
            game.Drag((2, 1), (3, 1), frames: 12);
            game.Engine.SetApplicationPaused(true);
            game.Frames(3);
            game.Engine.SetApplicationPaused(false);
            game.Frames(20);
            recorder!.Dispose();
        }
        return file.ToString();
    });

    private static readonly string[] Extremes = ["2147483647", "-1", "0", "-0", "NaN", "Infinity", "1e30", "1e-45", "99999999999", "60", "1000"];
    private static readonly string[] WrongValues = ["null", "[]", "[[]]", "{}", "7", "\"x\"", "[[\"i\",\"CurrentCoin\"]]", "[[\"i\",\"CurrentCoin\",\"-2147483648\"]]"];
    private static readonly string[] Lines =
        ["*2147483647", "*0", "*5", "", "*", "w0,0,1", "w1,1,16", "w32768,32768,0.001", "d0", "d60", "kEscape", "kTab,Tab", "K-", "KLeftControl,V", "t0",
         "tffff", "tdc00,d800", "z1", "p-1e9,1e9", "s1e30", "D U", "h1 D", "boxpaw-replay 1"];
    private static readonly string[] HeaderKeys = ["started", "options", "notes", "settings", "dev", "test-level"];

    [GeneratedRegex(@"-?\d+(\.\d+)?")]
    private static partial Regex Number();

    /// <summary>One damage to a recording, chosen by kind and by where in the text it falls.</summary>
    private static string Damage(string text, int kind, double at, double length, int pick)
    {
        // Half the damage falls among the frames, past the magic line and the header.
        var frames = pick % 2 == 0 && text.IndexOf('\n') is var first and >= 0 ? Math.Max(0, text.IndexOf('\n', first + 1) + 1) : 0;
        var i = frames + (int)(at * (text.Length - frames));
        var n = Math.Max(1, (int)(length * 120));
        switch (kind)
        {
            case 0: return text[..i]; // cut off
            case 1: return text.Remove(i, Math.Min(n, text.Length - i)); // a span lost
            case 7: // whole lines lost or repeated, as a crash or a copy leaves them
                var all = text.Split('\n').ToList();
                var from = Math.Min(all.Count - 1, Math.Max(2, (int)(at * all.Count)));
                var count = Math.Min(all.Count - from, 1 + pick % 5);
                var span = all.GetRange(from, count);
                if (pick % 2 == 0) all.RemoveRange(from, count);
                else all.InsertRange(from, span);
                return string.Join("\n", all);
            case 2: return text.Insert(i, text.Substring(i, Math.Min(n, text.Length - i))); // a span repeated
            case 3: // one character changed, line ends, control and non-ASCII ones included
                var c = "\0\u0001\"{}[],:\\-9é\uFFFD\uD800 x*\n\r,"[pick % 20];
                return i < text.Length ? text.Remove(i, 1).Insert(i, c.ToString()) : text + c;
            case 4: // a number made extreme
                var numbers = Number().Matches(text);
                if (numbers.Count == 0) return text;
                var m = numbers[Math.Min((int)(at * numbers.Count), numbers.Count - 1)];
                return text.Remove(m.Index, m.Length).Insert(m.Index, Extremes[pick % Extremes.Length]);
            case 5: // a line of its own put in among the frames
                var lines = text.Split('\n').ToList();
                lines.Insert(Math.Min(lines.Count, Math.Max(2, (int)(at * lines.Count))), Lines[pick % Lines.Length]);
                return string.Join("\n", lines);
            default: // a header value of the wrong shape, or a key named twice
                var key = "\"" + HeaderKeys[pick % HeaderKeys.Length] + "\":";
                var k = text.IndexOf(key, StringComparison.Ordinal);
                if (k < 0) return text;
                if (pick % 3 == 0) return text.Insert(k, key + WrongValues[pick % WrongValues.Length] + ",");
                return text.Insert(k + key.Length, WrongValues[pick % WrongValues.Length] + ",\"_\":");
        }
    }

    private static readonly Gen<(int kind, double at, double length, int pick)> OneDamage =
        Gen.Select(Gen.Frequency((6, Gen.Int[0, 6]), (3, Gen.Const(5)), (3, Gen.Const(7))), Gen.Double[0, 1], Gen.Double[0, 1], Gen.Int[0, 10000]);

    // A third of the cases start as a test-level recording, which plays a level straight away.
    private static readonly Gen<string> DamagedRecording =
        Gen.Select(Gen.Int[0, 2], OneDamage.Array[1, 3]).Select(t =>
        {
            var start = t.Item1 == 0 ? Recorded.Value.Replace("\"options\":{", "\"options\":{\"test-level\":\"1\",") : Recorded.Value;
            return t.Item2.Aggregate(start, (text, d) => Damage(text, d.kind, d.at, d.length, d.pick));
        });

    [Fact]
    public void A_damaged_recording_never_throws_and_is_played_or_refused_with_one_line()
    {
        var played = 0;
        var refused = 0;
        var reasons = new Dictionary<string, int>();
        var log = new Logger(new CaptureLogSink()) { MinimumLevel = LogLevel.Warning };
        DamagedRecording.Sample(text =>
        {
            // What a file can hold: a lone surrogate becomes U+FFFD on its way to disk.
            File.WriteAllText(_file, text, new UTF8Encoding(false));
            var result = SessionReplay.Replay(_file, log);
            if (result.Outcome != null)
            {
                played++;
                return;
            }
            refused++;
            var reason = Regex.Replace(result.Error!, @"line \d+|item .*|\(.*", "");
            reasons[reason] = reasons.GetValueOrDefault(reason) + 1;
            Assert.False(string.IsNullOrWhiteSpace(result.Error));
            Assert.DoesNotContain('\n', result.Error!);
            Assert.True(result.Error!.Length < 160, result.Error);
        }, iter: Cases, threads: 1, seed: null, print: t => t.Length > 3000 ? t[..3000] + "…" : t);
        output.WriteLine($"{Cases} damaged recordings: {played} played, {refused} refused");
        foreach (var (reason, count) in reasons.OrderByDescending(r => r.Value)) output.WriteLine($"{count,5}  {reason}");
        // The damage must reach both ends, or the property proves nothing.
        Assert.True(played > Cases / 10 && refused > Cases / 10, $"played {played}, refused {refused}");
    }
}

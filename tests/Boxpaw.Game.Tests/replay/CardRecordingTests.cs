using System.Numerics;
using Boxpaw.Engine;
using Boxpaw.Game.Tests.Payment.Card;
using Microsoft.Extensions.Time.Testing;

namespace Boxpaw.Game.Tests.Replay;

/// <summary>
/// A card typed into the card form through the frame loop, keys and all as the window feeds them,
/// never reaches the session recording: the file holds stand-ins, is its owner's alone, and still
/// plays back to a form filled to the same shape with the same verdicts.
/// </summary>
public sealed class CardRecordingTests : IDisposable
{
    private const string Number = "5555555555554444";
    private const string Date = "0829";
    private const string Cvc = "739";
    private const string First = "Magpie";
    private const string Last = "Zavcox";
    private const string Email = "magpie.zavcox@pmail.com";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "boxpaw-cards-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    // The expiry check reads the year from the engine's clock: the same day for the session and its replay.
    private static TestGame FormGame() => new(new TestGameOptions
    {
        Start = TestStart.Bare,
        Board = TestBoard.None,
        BeforeLoad = e => e.Clock = new FakeTimeProvider(new DateTimeOffset(2027, 1, 3, 12, 0, 0, TimeSpan.Zero)),
        AfterBuild = scene =>
        {
            scene.Add("DepositInfoUI").AddComponent<DepositInfoUI>();
            CreditCardLayout.Build(scene);
        },
    });

    private static void OpenForm(TestGame game)
    {
        game.CardForm.Show(new Commodity { id = 1, amount = 5, posision = 1000, productId = "1" });
        game.Frames(1);
    }

    /// <summary>Taps a field, then types each character as a keyboard does: its key goes down with the character and up a frame later.</summary>
    private static void TypeInto(TestGame game, NoticeInputField? field, string text)
    {
        game.Tap(field!.inputField!.GetComponent<UIRect>()!.ScreenRect.Center);
        foreach (var c in text)
        {
            var key = Enum.TryParse<Key>(char.ToUpperInvariant(c).ToString(), out var k) && k.TypesText() ? k : Key.None;
            game.Engine.Script.At(0, i =>
            {
                if (key != Key.None) i.FeedKey(key, true);
                i.FeedText(c.ToString());
            });
            game.Frames(1);
            game.Engine.Script.At(0, i => { if (key != Key.None) i.FeedKey(key, false); });
            game.Frames(1);
        }
    }

    /// <summary>Taps a field and pastes into it with Ctrl+V, as from a password manager.</summary>
    private static void PasteInto(TestGame game, NoticeInputField? field, string text)
    {
        game.Tap(field!.inputField!.GetComponent<UIRect>()!.ScreenRect.Center);
        game.Engine.Clipboard.SetText(text);
        game.Engine.Script.At(0, i => { i.FeedKey(Key.LeftControl, true); i.FeedKey(Key.V, true); });
        game.Frames(1);
        game.Engine.Script.At(0, i => { i.FeedKey(Key.V, false); i.FeedKey(Key.LeftControl, false); });
        game.Frames(2);
    }

    private static void FillCard(TestGame game)
    {
        var form = game.CardForm;
        PasteInto(game, form.if_cardnumber, Number);
        TypeInto(game, form.if_carddate, Date);
        TypeInto(game, form.if_cardcvc, Cvc);
        TypeInto(game, form.if_firstname, First);
        TypeInto(game, form.if_lastname, Last);
        TypeInto(game, form.if_email, Email);
        game.Frames(2);
    }

    /// <summary>What a field's text looks like without its content: letters as x, digits as 0.</summary>
    private static string Shape(string text) => new(text.Select(RecordingStandIns.Default).ToArray());

    private static List<(string Shape, bool Right, bool Wrong)> FormState(TestGame game) =>
        game.CardForm.Fields.Select(f => (Shape(f.Value), f.noticePanel!.gob_r!.ActiveInHierarchy, f.noticePanel.gob_w!.ActiveInHierarchy)).ToList();

    private string Record(TestGame game)
    {
        OpenForm(game);
        var recorder = SessionRecorder.StartInFolder(_folder, SessionReplay.HeaderFor(game.Engine.Settings, dev: false, testLevel: null), game.Engine.Log)!;
        game.Engine.Recorder = recorder;
        FillCard(game);
        game.Engine.Recorder = null;
        recorder.Dispose();
        return recorder.FilePath!;
    }

    [Fact]
    public void A_card_typed_and_pasted_into_the_form_is_nowhere_in_the_recording_or_the_log()
    {
        using var game = FormGame();
        var path = Record(game);
        Assert.Equal(Number[..4] + " " + Number[4..8] + " " + Number[8..12] + " " + Number[12..] + " ", game.CardForm.if_cardnumber!.Value);
        Assert.True(game.ConfirmLive());

        var (_, frames) = SessionTape.Read(new StringReader(File.ReadAllText(path)));
        var typed = string.Concat(frames.Select(f => f.Typed));
        var file = File.ReadAllText(path);
        var secrets = new[] { Number, Number[..6], Number[^4..], "08/29", Date, Cvc, First, Last, Email, "pmail" };
        foreach (var secret in secrets)
        {
            Assert.DoesNotContain(secret, typed, StringComparison.OrdinalIgnoreCase);
            // The file's time steps are digits too: a secret is looked for there as the recorder would write it.
            Assert.DoesNotContain(Hex(secret), file, StringComparison.OrdinalIgnoreCase);
            // So are a log's times and counts: short runs of digits are looked for in the recorded text alone.
            if (secret.All(char.IsAsciiDigit) && secret.Length < 12) continue;
            Assert.DoesNotContain(secret, file, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain(game.Log.Entries, e => e.Message.Contains(secret, StringComparison.OrdinalIgnoreCase));
        }
        // What is recorded is the stand-ins: the test card's digits (its last ones passing the checksum where the real ones do), the 12/99 expiry, noughts and x's.
        Assert.Equal("4242424242424044" + "1299" + "000" + "Xxxxxx" + "Xxxxxx" + "xxxxxx.xxxxxx@xxxxx.xxx", typed);
        // The letter keys that typed the name and address would spell them; they are not kept.
        Assert.All(frames, f => Assert.DoesNotContain(f.KeysDown.Concat(f.KeysHeld), k => k.TypesText()));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Fact]
    public void The_recording_plays_back_to_a_form_filled_to_the_same_shape_with_the_same_verdicts()
    {
        List<(string, bool, bool)> recorded;
        bool recordedLive;
        string path;
        using (var game = FormGame())
        {
            path = Record(game);
            recorded = FormState(game);
            recordedLive = game.ConfirmLive();
        }
        Assert.True(recordedLive);

        using var replay = FormGame();
        OpenForm(replay);
        using var reader = new StreamReader(path);
        using var playback = new SessionPlayback(new SessionTapeReader(reader).Frames());
        var lengths = new List<int>();
        while (!playback.Done)
        {
            playback.Step(replay.Engine);
            lengths.Add(replay.CardForm.Fields.Sum(f => f.Value.Length));
        }
        Assert.Equal(recorded, FormState(replay));
        Assert.True(replay.ConfirmLive());
        Assert.Equal("4242 4242 4242 4044 ", replay.CardForm.if_cardnumber!.Value);
        Assert.Equal("12/99", replay.CardForm.if_carddate!.Value);
        // The form fills as the player filled it, a field at a time.
        Assert.True(lengths.Distinct().Count() > 10, "the replay shows the form being filled");
    }

    [Theory]
    // Typed date, then what the date field holds afterwards: the stand-in formats the same way.
    [InlineData("0829", "12/99")]
    [InlineData("829", "09/99")]
    [InlineData("15229", "12/99")]
    [InlineData("12/29", "12/99")]
    [InlineData("122029", "12/9999")]
    public void An_expiry_date_stands_in_with_the_same_formatting(string typed, string standIn)
    {
        using var real = FormGame();
        OpenForm(real);
        var recorder = SessionRecorder.StartInFolder(_folder, SessionReplay.HeaderFor(real.Engine.Settings, dev: false, testLevel: null), real.Engine.Log)!;
        real.Engine.Recorder = recorder;
        TypeInto(real, real.CardForm.if_carddate, typed);
        real.Engine.Recorder = null;
        recorder.Dispose();
        var realValue = real.CardForm.if_carddate!.Value;

        using var replay = FormGame();
        OpenForm(replay);
        using var reader = new StreamReader(recorder.FilePath!);
        using var playback = new SessionPlayback(new SessionTapeReader(reader).Frames());
        playback.PlayAll(replay.Engine);
        Assert.Equal(standIn, replay.CardForm.if_carddate!.Value);
        Assert.Equal(Shape(realValue), Shape(standIn));
    }

    [Theory]
    // A number typed, whether it passes the checksum, and the stand-in a replay types instead.
    [InlineData("5555555555554444", true, "4242 4242 4242 4044 ")]
    [InlineData("5555555555554445", false, "4242 4242 4242 4042 ")]
    [InlineData("378282246310005", true, "4242 4242 4242 408")]
    [InlineData("37828224631000", false, "4242 4242 4242 40")]
    [InlineData("4111111111111", false, "4242 4242 4242 4")]
    public void A_card_number_replays_passing_its_check_exactly_where_the_real_one_did(string typed, bool passes, string standIn)
    {
        using var real = FormGame();
        OpenForm(real);
        var recorder = SessionRecorder.StartInFolder(_folder, SessionReplay.HeaderFor(real.Engine.Settings, dev: false, testLevel: null), real.Engine.Log)!;
        real.Engine.Recorder = recorder;
        TypeInto(real, real.CardForm.if_cardnumber, typed);
        real.Engine.Recorder = null;
        recorder.Dispose();
        Assert.Equal(passes, real.CardForm.if_cardnumber!.noticePanel!.gob_r!.ActiveInHierarchy);

        using var replay = FormGame();
        OpenForm(replay);
        using var reader = new StreamReader(recorder.FilePath!);
        using var playback = new SessionPlayback(new SessionTapeReader(reader).Frames());
        playback.PlayAll(replay.Engine);
        Assert.Equal(standIn, replay.CardForm.if_cardnumber!.Value);
        Assert.Equal(passes, replay.CardForm.if_cardnumber.noticePanel!.gob_r!.ActiveInHierarchy);
        Assert.Equal(passes, replay.CardForm.if_cardnumber.CheckCardNumber(false));
    }

    /// <summary>Text as a recording's "t" item writes it: UTF-16 code units in hex, comma-separated.</summary>
    private static string Hex(string text) => string.Join(",", text.Select(c => ((int)c).ToString("x")));
}

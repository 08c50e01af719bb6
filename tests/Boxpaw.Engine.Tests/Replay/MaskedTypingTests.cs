using System.Numerics;
using Boxpaw.Engine.Tests.UI;

namespace Boxpaw.Engine.Tests.Replay;

/// <summary>
/// What reaches a field masked in recordings reaches the recording only as stand-ins, however it
/// came (typed, pasted, typed in the frame that moved the focus), and the recording still plays
/// back to the same texts. A field not masked is recorded as it is.
/// </summary>
public class MaskedTypingTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static readonly Vector2 SecretAt = new(540, 500), PlainAt = new(540, 800);

    private static (UiFixture F, UITextInput Secret, UITextInput Plain) Build()
    {
        var f = new UiFixture();
        UITextInput Field(string name, Vector2 at)
        {
            var r = f.Panel(name, at, new Vector2(800, 120));
            r.GameObject.AddComponent<UIImage>();
            return r.GameObject.AddComponent<UITextInput>();
        }
        var secret = Field("Secret", SecretAt);
        secret.MaskedInRecordings = true;
        secret.OnValidateInput = (_, _, c) => c is >= '0' and <= '9' ? c : '\0';
        var plain = Field("Plain", PlainAt);
        f.Engine.Tick(1 / 60f);
        return (f, secret, plain);
    }

    /// <summary>A session on the two fields, each step as a keyboard and a mouse give it.</summary>
    private static void Play(UiFixture f)
    {
        var e = f.Engine;
        void Frame(Action<InputState> step) { e.Script.At(0, step); e.Tick(1 / 60f); }
        f.Tap(SecretAt);
        // A letter the filter refuses comes with its key, as from the window.
        Frame(i => { i.FeedKey(Key.A, true); i.FeedText("4a1"); });
        Frame(i => i.FeedKey(Key.A, false));
        // A digit typed in the frame of a Tab goes nowhere, and Tab moves on to the plain field.
        Frame(i => { i.FeedText("9"); i.FeedKeyTap(Key.Tab); });
        Frame(i => { i.FeedKey(Key.G, true); i.FeedText("hi"); });
        Frame(i => i.FeedKey(Key.G, false));
        // Typed in the frame of the press that focuses the secret field: it goes there.
        var secret = f.Canvas.CanvasToScreen(SecretAt);
        Frame(i => { i.FeedPointer(secret, true); i.FeedText("7"); });
        Frame(i => i.FeedPointer(secret, false));
        // A paste: what goes in is recorded as typed stand-ins; Ctrl+V itself is not kept.
        e.Clipboard.SetText("12ab34");
        Frame(i => { i.FeedKey(Key.LeftControl, true); i.FeedKey(Key.V, true); });
        Frame(i => { i.FeedKey(Key.V, false); i.FeedKey(Key.LeftControl, false); });
        Frame(i => i.FeedKeyTap(Key.Backspace));
        e.Run(2);
    }

    [Fact]
    public void Typing_into_a_masked_field_is_recorded_as_stand_ins_and_plays_back_to_the_same_texts()
    {
        var file = new StringWriter();
        string secretText, plainText;
        var (f, secret, plain) = Build();
        using (f)
        using (var recorder = new SessionRecorder(file, new SessionHeader()))
        {
            f.Engine.Recorder = recorder;
            Play(f);
            (secretText, plainText) = (secret.Text, plain.Text);
        }
        Assert.Equal(("417123", "hi"), (secretText, plainText));

        var (_, frames) = SessionTape.Read(new StringReader(file.ToString()));
        Assert.Equal("0x0" + "hi" + "0" + "0000", string.Concat(frames.Select(r => r.Typed)));
        Assert.All(frames, r => Assert.DoesNotContain(r.KeysDown, k => k is Key.A or Key.V));
        Assert.All(frames, r => Assert.DoesNotContain(r.KeysHeld, k => k is Key.A or Key.V));
        // Outside the masked field the keys are kept as they were.
        Assert.Contains(frames, r => r.KeysDown.Contains(Key.G));
        Assert.Contains(frames, r => r.KeysDown.Contains(Key.Tab));
        Assert.Contains(frames, r => r.KeysDown.Contains(Key.Backspace));

        var (g, secretAgain, plainAgain) = Build();
        using (g)
        {
            new SessionPlayback(frames).PlayAll(g.Engine);
            Assert.Equal(("000000", "hi"), (secretAgain.Text, plainAgain.Text));
        }
    }

    [Fact]
    public void A_recording_is_readable_by_its_owner_only_from_its_creation_and_older_ones_are_made_so()
    {
        if (OperatingSystem.IsWindows()) return;
        var folder = Path.Combine(_folder.Path, SessionRecorder.FolderName);
        Directory.CreateDirectory(folder);
        var older = Path.Combine(folder, "session-20260101-000000-000" + SessionRecorder.Extension);
        File.WriteAllText(older, SessionTape.Magic);
        File.SetUnixFileMode(older, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        using var recorder = SessionRecorder.StartInFolder(_folder.Path, new SessionHeader { Started = new DateTime(2026, 1, 2, 0, 0, 0, DateTimeKind.Utc) }, new Logger())!;
        Assert.Equal(SessionRecorder.OwnerOnlyFile, File.GetUnixFileMode(recorder.FilePath!));
        Assert.Equal(SessionRecorder.OwnerOnlyFile, File.GetUnixFileMode(older));

        var fresh = Path.Combine(_folder.Path, "fresh");
        using var first = SessionRecorder.StartInFolder(fresh, new SessionHeader(), new Logger())!;
        Assert.Equal(SessionRecorder.OwnerOnlyFolder, File.GetUnixFileMode(Path.Combine(fresh, SessionRecorder.FolderName)));
    }
}

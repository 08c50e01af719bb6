/*
 * Records a scripted session into text, reads it back and plays it into a fresh engine, comparing
 * what a probe component saw in each frame on both sides. A second test checks how many recordings
 * a data folder keeps. The probe must be in the scene before the first tick, and the recorder must
 * be disposed before its text is read.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Engine.Tests.Replay;

/// <summary>What the game sees each frame of a recorded session is what it sees when the file is played back.</summary>
public class SessionTapeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Writes down, each frame, everything a component can read of time, window and input.</summary>
    private sealed class Probe : Component
    {
        public readonly List<string> Seen = new();

        protected internal override void Update()
        {
            var e = Engine!;
            var i = e.Input;
            // Keys are sorted before joining, so the order in which a set lists them cannot make
            // two equal frames look different.
            Seen.Add(string.Join("|", e.Time.UnscaledDeltaTime, e.Screen.Width, e.Screen.Height, e.Screen.DpiScale, e.IsApplicationPaused,
                i.PointerPosition, i.PointerHeld, i.PointerWentDown, i.PointerWentUp, string.Join(",", i.KeysWentDown.Order()),
                i.KeyHeld(Key.LeftShift), new string(i.TypedChars.ToArray()), i.ScrollDelta));
        }
    }

    /// <summary>
    /// Returns the probe's live list, which goes on filling as the engine ticks.
    /// </summary>
    private static List<string> Watch(GameEngine engine) => engine.Scenes.Active.Add("Probe").AddComponent<Probe>().Seen;

    [Fact]
    public void A_recorded_session_plays_back_frame_for_frame()
    {
        var file = new StringWriter();
        var header = new SessionHeader { Settings = { new StoredSetting("CurrentCoin", StoredSetting.IntKind, "250") } };
        List<string> recorded;
        using (var engine = new GameEngine())
        using (var recorder = new SessionRecorder(file, header))
        {
            engine.Recorder = recorder;
            recorded = Watch(engine);
            engine.Screen.Width = 540;
            engine.Screen.Height = 960;
            // The scripted input covers a drag, a key press, typing with a non-ASCII letter, a
            // held modifier and scrolling, so each kind of input the probe reads changes at some
            // point.
            engine.Script.Drag(new Vector2(10, 20), new Vector2(200.5f, 333.25f), frames: 5, framesFromNow: 3)
                .Key(Key.Escape, 12).Type("Hé 9", 13).At(14, i => i.FeedKey(Key.LeftShift, true)).At(16, i => i.FeedScroll(-1.5f))
                .At(18, i => i.FeedKey(Key.LeftShift, false));
            // Window size and scale change at frame 20, the pause covers frames 25 to 29, and
            // every seventh frame from 0 is longer, so these values must be restored at the right
            // frame too.
            for (var frame = 0; frame < 40; frame++)
            {
                if (frame == 20) (engine.Screen.Width, engine.Screen.Height, engine.Screen.DpiScale) = (800, 600, 2f);
                engine.SetApplicationPaused(frame is >= 25 and < 30);
                engine.Tick(frame % 7 == 0 ? 0.033f : 1f / 60f);
            }
        }

        var (readHeader, frames) = SessionTape.Read(new StringReader(file.ToString()));
        Assert.Equal(40, frames.Count);
        Assert.Equal(header.Settings, readHeader.Settings);
        // The text has fewer lines than there are frames, although reading it back gives all 40.
        Assert.True(file.ToString().Split('\n').Length < 40, "frames without change share one line");
        using var replay = new GameEngine();
        var replayed = Watch(replay);
        new SessionPlayback(frames).PlayAll(replay);
        Assert.Equal(recorded, replayed);
    }

    [Fact]
    public void A_data_folder_keeps_the_newest_recordings_only()
    {
        var log = new Logger();
        // Start times use i as the seconds, so they run from 0 to Kept + 2 and Kept must stay at
        // 57 or below for DateTime to accept them. Each recorder is closed at once.
        for (var i = 0; i < SessionRecorder.Kept + 3; i++)
            SessionRecorder.StartInFolder(_folder.Path, new SessionHeader { Started = new DateTime(2026, 1, 1, 0, 0, i, DateTimeKind.Utc) }, log)!.Dispose();
        var kept = Directory.GetFiles(Path.Combine(_folder.Path, SessionRecorder.FolderName)).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(SessionRecorder.Kept, kept.Length);
        // The three oldest, seconds 0 to 2, are gone, so the first name left in sorted order is
        // the one for second 3.
        Assert.Equal("session-20260101-000003-000.replay", kept[0]);
    }
}

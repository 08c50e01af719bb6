using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;

namespace Boxpaw.Engine;

/// <summary>
/// The text form of a recorded session. Line 1 is "boxpaw-replay 1", line 2 the header as one JSON
/// object, then one line per frame holding only what changed since the frame before:
/// "d" time step, "p" pointer x,y, "h" held 1/0, "D" went down, "U" went up, "k" keys that went
/// down, "K" keys held ("K-" none), "t" typed text as UTF-16 code units in hex, "s" scroll,
/// "w" window width,height,dpi, "z" paused 1/0. An empty line is a frame with no change;
/// "*N" stands for N of them. <see cref="SessionTapeReader"/> reads it back.
/// </summary>
public static class SessionTape
{
    public const string Magic = "boxpaw-replay 1";

    /// <summary>Longest header line read: the stored settings of a player, with room to spare.</summary>
    public const int MaxHeaderLength = 1 << 20;

    /// <summary>Longest frame line read; a frame of every key and <see cref="MaxTypedPerFrame"/> characters fits.</summary>
    public const int MaxFrameLength = 1 << 16;

    /// <summary>Typed characters one frame keeps; a keyboard gives a few, a paste into a masked field its accepted characters.</summary>
    public const int MaxTypedPerFrame = 8192;

    /// <summary>Frames one recording holds at most: a day at 60 a second. The recorder stops there, and a reader refuses more.</summary>
    public const int MaxFrames = 60 * 60 * 60 * 24;

    /// <summary>The longest time step a frame may have (the window steps at most a second at once; a minute is no frame of a session).</summary>
    public const float MaxStep = 60f;

    /// <summary>The widest or tallest window a frame may have.</summary>
    public const int MaxWindowSide = 1 << 15;

    public const float MaxDpi = 16f;

    public static void WriteHeader(TextWriter writer, SessionHeader header)
    {
        writer.WriteLine(Magic);
        var settings = new JsonArray();
        foreach (var s in header.Settings) settings.Add((JsonNode)new JsonArray(s.Kind.ToString(), s.Key, s.Value));
        var json = new JsonObject
        {
            ["started"] = header.Started.ToString("O", CultureInfo.InvariantCulture),
            ["options"] = ToObject(header.Options),
            ["notes"] = ToObject(header.Notes),
            ["settings"] = settings,
        };
        writer.WriteLine(json.ToJsonString());
    }

    /// <summary>The frame's line against the frame before it ("" when nothing changed).</summary>
    public static string FormatFrame(FrameRecord? before, FrameRecord f)
    {
        var b = new StringBuilder();
        // Spaces go only between tokens, so an unchanged frame gives exactly "", which the
        // recorder tests for.
        void Token(string text) { if (b.Length > 0) b.Append(' '); b.Append(text); }
        if (before == null || before.Dt != f.Dt) Token("d" + F(f.Dt));
        if (before == null || before.Width != f.Width || before.Height != f.Height || before.Dpi != f.Dpi)
            Token($"w{f.Width.ToString(CultureInfo.InvariantCulture)},{f.Height.ToString(CultureInfo.InvariantCulture)},{F(f.Dpi)}");
        // Without a previous frame, this and the next fields are compared with the defaults Next
        // starts from, so omitting a token still reads back correctly.
        if ((before?.Paused ?? false) != f.Paused) Token(f.Paused ? "z1" : "z0");
        if ((before?.Pointer ?? Vector2.Zero) != f.Pointer) Token($"p{F(f.Pointer.X)},{F(f.Pointer.Y)}");
        if ((before?.Held ?? false) != f.Held) Token(f.Held ? "h1" : "h0");
        if (f.WentDown) Token("D");
        if (f.WentUp) Token("U");
        if (f.KeysDown.Length > 0) Token("k" + string.Join(",", f.KeysDown));
        // The comparison depends on order: the same keys listed differently count as a change. The
        // recorder sorts them first.
        if (!(before?.KeysHeld ?? []).SequenceEqual(f.KeysHeld)) Token(f.KeysHeld.Length == 0 ? "K-" : "K" + string.Join(",", f.KeysHeld));
        // Hex codes keep typed spaces and commas from being taken for separators: "a b" becomes
        // "t61,20,62".
        if (f.Typed.Length > 0) Token("t" + string.Join(",", f.Typed.Select(c => ((int)c).ToString("x", CultureInfo.InvariantCulture))));
        if (f.Scroll != 0) Token("s" + F(f.Scroll));
        return b.ToString();
    }

    /// <summary>
    /// Reads a short recording whole (a test's); throws <see cref="FormatException"/> for text that is
    /// not one. Playback streams its frames from a <see cref="SessionTapeReader"/> instead. The reader
    /// hands out one record for every frame of a repeat; the list keeps each apart.
    /// </summary>
    public static (SessionHeader Header, List<FrameRecord> Frames) Read(TextReader reader)
    {
        var tape = new SessionTapeReader(reader);
        return (tape.Header, tape.Frames().Select(f => f.Copy()).ToList());
    }

    private static JsonObject ToObject(Dictionary<string, string> map)
    {
        var o = new JsonObject();
        foreach (var (k, v) in map) o[k] = v;
        return o;
    }

    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);
}

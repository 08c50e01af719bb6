/*
 * Converts a session to and from line-based text in which each frame stores only its difference
 * from the frame before. WriteHeader must come first, then one FormatFrame result per frame, where
 * the caller passes the previous frame and may fold runs of empty lines into a repeat line. Read
 * checks the first line, parses the header and rebuilds full frames by feeding each result of Next
 * into the following call. Writer and reader must agree on the token letters and on the values
 * assumed before the first frame.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Boxpaw.Engine;

/// <summary>
/// The text form of a recorded session. Line 1 is "boxpaw-replay 1", line 2 the header as one JSON
/// object, then one line per frame holding only what changed since the frame before:
/// "d" time step, "p" pointer x,y, "h" held 1/0, "D" went down, "U" went up, "k" keys that went
/// down, "K" keys held ("K-" none), "t" typed text as UTF-16 code units in hex, "s" scroll,
/// "w" window width,height,dpi, "z" paused 1/0. An empty line is a frame with no change;
/// "*N" stands for N of them.
/// </summary>
public static class SessionTape
{
    public const string Magic = "boxpaw-replay 1";

    public static void WriteHeader(TextWriter writer, SessionHeader header)
    {
        writer.WriteLine(Magic);
        var settings = new JsonArray();
        // Each setting is stored by position as kind, key, value; ReadHeader relies on this order.
        foreach (var s in header.Settings) settings.Add(new JsonArray(s.Kind.ToString(), s.Key, s.Value));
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

    /// <summary>Reads a whole recording; throws <see cref="FormatException"/> for text that is not one.</summary>
    public static (SessionHeader Header, List<FrameRecord> Frames) Read(TextReader reader)
    {
        if (reader.ReadLine() != Magic) throw new FormatException("not a Boxpaw replay (the first line is not \"" + Magic + "\")");
        var header = ReadHeader(reader.ReadLine() ?? throw new FormatException("the replay has no header"));
        var frames = new List<FrameRecord>();
        FrameRecord? last = null;
        var number = 2;
        for (var line = reader.ReadLine(); line != null; line = reader.ReadLine())
        {
            number++;
            if (line.StartsWith('*'))
            {
                // Only plain digits that fit an int are accepted, and a repeat cannot be the first
                // frame line because it has nothing to copy.
                if (last == null || !int.TryParse(line.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var repeat))
                    throw new FormatException($"line {number}: a repeat needs a frame before it and a count");
                // Each repeat is a record of its own with the lasting state kept and no presses,
                // typed text or scroll; "*3" adds three frames.
                for (var i = 0; i < repeat; i++) frames.Add(last = Next(last, ""));
                continue;
            }
            frames.Add(last = Next(last, line, number));
        }
        return (header, frames);
    }

    /// <summary>
    /// Builds a frame from the previous one's lasting state, then applies the line's tokens.
    /// Momentary fields are not copied, so a press does not carry into the next frame. The
    /// held-keys array is shared between frames until a "K" token replaces it, so it must not be
    /// changed in place.
    /// </summary>
    private static FrameRecord Next(FrameRecord? before, string line, int number = 0)
    {
        var f = new FrameRecord
        {
            Dt = before?.Dt ?? 0, Width = before?.Width ?? 0, Height = before?.Height ?? 0, Dpi = before?.Dpi ?? 1,
            Paused = before?.Paused ?? false, Pointer = before?.Pointer ?? Vector2.Zero, Held = before?.Held ?? false,
            KeysHeld = before?.KeysHeld ?? [],
        };
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var rest = token[1..];
            try
            {
                // Case matters: "d" is the time step and "D" a press, "k" newly pressed keys and
                // "K" held ones.
                switch (token[0])
                {
                    case 'd': f.Dt = P(rest); break;
                    case 'w': var w = rest.Split(','); (f.Width, f.Height, f.Dpi) = (int.Parse(w[0], CultureInfo.InvariantCulture), int.Parse(w[1], CultureInfo.InvariantCulture), P(w[2])); break;
                    case 'z': f.Paused = rest == "1"; break;
                    case 'p': var p = rest.Split(','); f.Pointer = new Vector2(P(p[0]), P(p[1])); break;
                    case 'h': f.Held = rest == "1"; break;
                    case 'D': f.WentDown = true; break;
                    case 'U': f.WentUp = true; break;
                    case 'k': f.KeysDown = Keys(rest); break;
                    case 'K': f.KeysHeld = rest == "-" ? [] : Keys(rest); break;
                    case 't': f.Typed = new string(rest.Split(',').Select(h => (char)int.Parse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture)).ToArray()); break;
                    case 's': f.Scroll = P(rest); break;
                    default: throw new FormatException("unknown item");
                }
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or ArgumentException or OverflowException)
            {
                throw new FormatException($"line {number}: item \"{token}\" cannot be read ({e.Message})");
            }
        }
        return f;
    }

    private static SessionHeader ReadHeader(string line)
    {
        try
        {
            var json = JsonNode.Parse(line)!.AsObject();
            var header = new SessionHeader
            {
                Started = DateTime.Parse((string)json["started"]!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind),
                Options = json["options"]!.AsObject().ToDictionary(p => p.Key, p => (string)p.Value!),
                Notes = json["notes"]!.AsObject().ToDictionary(p => p.Key, p => (string)p.Value!),
            };
            foreach (var s in json["settings"]!.AsArray())
                header.Settings.Add(new StoredSetting((string)s![1]!, ((string)s[0]!)[0], (string)s[2]!));
            return header;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NullReferenceException or FormatException or IndexOutOfRangeException)
        {
            throw new FormatException("the replay's header cannot be read: " + e.Message);
        }
    }

    private static JsonObject ToObject(Dictionary<string, string> map)
    {
        var o = new JsonObject();
        foreach (var (k, v) in map) o[k] = v;
        return o;
    }

    private static Key[] Keys(string text) => text.Split(',').Select(k => Enum.Parse<Key>(k)).ToArray();
    /// <summary>
    /// Invariant culture keeps the decimal point a point; a decimal comma would split the pointer
    /// and window tokens wrongly.
    /// </summary>
    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);
    private static float P(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}

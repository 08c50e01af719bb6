namespace Boxpaw.Engine.Tests.Replay;

/// <summary>
/// A recording is read safely: whatever is wrong with the file, the reader answers with one short
/// line naming the place, quotes next to nothing of it, and holds no more than one frame at a time.
/// </summary>
public class SessionTapeReaderTests
{
    /// <summary>
    /// A valid header with exactly one setting: the line-end test reads it back with Single(), so a
    /// second setting here would break that test.
    /// </summary>
    private const string Header = """{"started":"2026-01-01T00:00:00.0000000Z","options":{"dev":"0"},"notes":{},"settings":[["i","CurrentCoin","250"]]}""";

    private static string Tape(string header, params string[] frames) =>
        SessionTape.Magic + "\n" + header + "\n" + string.Join("\n", frames);

    /// <summary>
    /// The reader is made inside the lambda, so a refusal counts whether the constructor or the
    /// counting throws it. Assert.Throws wants exactly FormatException; a derived type would fail.
    /// </summary>
    private static FormatException Refused(string text)
    {
        var reader = new StringReader(text);
        return Assert.Throws<FormatException>(() => new SessionTapeReader(reader).CountFrames());
    }

    public static TheoryData<string, string> BadHeaders => new()
    {
        { """{"started":"2026-01-01T00:00:00Z","started":"2026-01-01T00:00:00Z"}""", "names \"started\" twice" },
        { """{"started":"2026-01-01T00:00:00Z","options":{"dev":"0","dev":"1"}}""", "names \"dev\" twice" },
        { """{"started":null}""", "\"started\" is not a time" },
        { """{"started":"yesterday"}""", "\"started\" is not a time" },
        { """{"options":{}}""", "\"started\" is not a time" },
        { """{"started":"2026-01-01T00:00:00Z","settings":[[]]}""", "setting 1 is not [kind, key, value]" },
        { """{"started":"2026-01-01T00:00:00Z","settings":[["i","CurrentCoin"]]}""", "setting 1 is not [kind, key, value]" },
        { """{"started":"2026-01-01T00:00:00Z","settings":[["i","CurrentCoin",250]]}""", "setting 1 is not [kind, key, value]" },
        { """{"started":"2026-01-01T00:00:00Z","settings":[["i","CurrentCoin","lots"]]}""", "setting 1 holds a value not of its kind" },
        { """{"started":"2026-01-01T00:00:00Z","settings":[["q","CurrentCoin","1"]]}""", "setting 1 has no known kind" },
        { """{"started":"2026-01-01T00:00:00Z","settings":{}}""", "\"settings\" is not a list" },
        { """{"started":"2026-01-01T00:00:00Z","notes":{"level":7}}""", "\"notes\" holds a value that is not text" },
        { """{"started":"2026-01-01T00:00:00Z","options":[]}""", "\"options\" is not an object" },
        { """{"started":"2026-01-01T00:00:00Z","notes":{"x":"\ud800"}}""", "not text" },
        { "[]", "not a JSON object" },
        { "null", "not a JSON object" },
        { "{ nope", "not JSON" },
        { "", "not JSON" },
    };

    [Theory]
    [MemberData(nameof(BadHeaders))]
    public void A_header_of_the_wrong_shape_is_refused_with_what_is_wrong(string header, string why)
    {
        // The frame is a valid one, so only the header can cause the refusal.
        var e = Refused(Tape(header, "d0.016"));
        Assert.StartsWith("the replay's header cannot be read: ", e.Message);
        Assert.Contains(why, e.Message);
    }

    /// <summary>
    /// The counts probe each border: 99999999999 does not fit an int, 2147483647 fits but is far
    /// past the limit, and *5184000 after one frame makes 5184001, one too many. The digits after t
    /// are hexadecimal, and 110000 is one past the last Unicode code point. In the last case the
    /// escape character comes back as "?", so the message carries no control character.
    /// </summary>
    [Theory]
    [InlineData("*3", "line 3: a repeat needs a frame before it")]
    [InlineData("d0.016\n*0", "line 4: a repeat needs a count")]
    [InlineData("d0.016\n*-1", "line 4: a repeat needs a count")]
    [InlineData("d0.016\n*99999999999", "line 4: a repeat needs a count")]
    [InlineData("d0.016\n*2147483647", "line 4: the replay runs past 5184000 frames")]
    [InlineData("d0.016\n*5184000", "line 4: the replay runs past 5184000 frames")]
    [InlineData("d-1", "line 3: item \"d-1\" cannot be read")]
    [InlineData("dNaN", "line 3: item \"dNaN\" cannot be read")]
    [InlineData("d1e30", "line 3: item \"d1e30\" cannot be read")]
    [InlineData("d0.016 w540,960", "line 3: item \"w540,960\" cannot be read")]
    [InlineData("w540,960,1,1", "line 3: item \"w540,960,1,1\" cannot be read")]
    [InlineData("w-540,960,1", "line 3: item \"w-540,960,1\" cannot be read")]
    [InlineData("w540,960,0", "line 3: item \"w540,960,0\" cannot be read")]
    [InlineData("w99999999,960,1", "line 3: item \"w99999999,960,1\" cannot be read")]
    [InlineData("pInfinity,3", "line 3: item \"pInfinity,3\" cannot be read")]
    [InlineData("z2", "line 3: item \"z2\" cannot be read")]
    [InlineData("Dx", "line 3: item \"Dx\" cannot be read")]
    [InlineData("k99", "line 3: item \"k99\" cannot be read")]
    [InlineData("kEscape,Nope", "line 3: item \"kEscape,Nope\" cannot be read")]
    [InlineData("K", "line 3: item \"K\" cannot be read")]
    [InlineData("t110000", "line 3: item \"t110000\" cannot be read")]
    [InlineData("t41,", "line 3: item \"t41,\" cannot be read")]
    [InlineData("q1", "line 3: item \"q1\" cannot be read")]
    [InlineData("d0.016\n\u001b[2Jx", "line 4: item \"?[2Jx\" cannot be read")]
    public void A_frame_that_cannot_be_played_is_refused_at_its_line(string frames, string why)
    {
        var e = Refused(Tape(Header, frames));
        Assert.StartsWith(why, e.Message);
    }

    /// <summary>
    /// The last case shows that the first line alone is accepted as the magic; the refusal then
    /// comes from the missing second line.
    /// </summary>
    [Theory]
    [InlineData("", "not a Boxpaw replay")]
    [InlineData("boxpaw-replay 2\n{}", "not a Boxpaw replay")]
    [InlineData("level 1, 200 coins and a very long first line", "not a Boxpaw replay")]
    [InlineData("boxpaw-replay 1", "the replay has no header")]
    public void A_file_that_is_no_recording_is_refused_at_its_first_lines(string text, string why) =>
        Assert.StartsWith(why, Refused(text).Message);

    [Fact]
    public void A_line_over_the_limit_is_refused_unread_and_never_quoted()
    {
        var marker = "SECRET-4111111111111111-";
        // The division rounds down, which loses less than one marker, and ten more markers put the
        // line over the limit whatever its value.
        var longFrame = "t" + string.Concat(Enumerable.Repeat(marker, SessionTape.MaxFrameLength / marker.Length + 10));
        var e = Refused(Tape(Header, "d0.016", longFrame));
        // Comparing the whole message, not a part, proves that nothing of the line is quoted.
        Assert.Equal($"line 4 is longer than {SessionTape.MaxFrameLength} characters", e.Message);

        // This value is no time either, yet the length is what gets reported: it is checked before
        // the JSON is judged.
        var longHeader = "{\"started\":\"" + string.Concat(Enumerable.Repeat(marker, SessionTape.MaxHeaderLength / marker.Length + 10)) + "\"}";
        e = Refused(Tape(longHeader, "d0.016"));
        Assert.Equal($"line 2 is longer than {SessionTape.MaxHeaderLength} characters", e.Message);

        // A bad item is quoted only by its first characters.
        e = Refused(Tape(Header, "q" + marker + marker));
        Assert.DoesNotContain(marker + marker, e.Message);
        Assert.True(e.Message.Length < 80, e.Message);
    }

    [Fact]
    public void A_repeat_is_played_frame_by_frame_without_being_held()
    {
        // One frame and MaxFrames - 1 repeats give exactly MaxFrames, the largest count still
        // accepted.
        var text = Tape(Header, "d0.02 w540,960,1 p10,20 h1 D", "*" + (SessionTape.MaxFrames - 1));
        Assert.Equal(SessionTape.MaxFrames, new SessionTapeReader(new StringReader(text)).CountFrames());

        var frames = new SessionTapeReader(new StringReader(text)).Frames().Take(100_000).ToList();
        Assert.True(frames[0].WentDown);
        // Repeats share one frame object. It is not frames[0], because the press D belongs to the
        // first frame only, while the size, the step and the held state carry on.
        Assert.All(frames.Skip(1), f => Assert.Same(frames[1], f));
        Assert.False(frames[1].WentDown);
        Assert.Equal((0.02f, 540, true), (frames[1].Dt, frames[1].Width, frames[1].Held));
    }

    [Fact]
    public void Line_ends_of_any_system_read_alike()
    {
        // The blank line is a frame too: 1 for the first line, 1 for the blank, 3 repeats and 1
        // for t41 make 6. Reading \r\n as two line ends would add blank frames and change the
        // count.
        var unix = Tape(Header, "d0.016 p1,2", "", "*3", "t41");
        foreach (var text in new[] { unix, unix.Replace("\n", "\r\n"), unix.Replace("\n", "\r") })
        {
            var (header, frames) = SessionTape.Read(new StringReader(text));
            Assert.Equal("250", header.Settings.Single().Value);
            Assert.Equal(6, frames.Count);
            Assert.Equal("A", frames[5].Typed);
        }
    }
}

using System.Globalization;

namespace Boxpaw.Engine;

/// <summary>
/// Reads a recording as it plays: the magic line and the header at once, then the frames one at a
/// time, so a long recording or a large repeat costs no memory. Anything that is not a recording
/// ends in a <see cref="FormatException"/> whose message is one short line naming the place, and
/// never quotes more than a few characters of the file.
/// </summary>
public sealed class SessionTapeReader
{
    private readonly TapeLines _lines;

    public SessionTapeReader(TextReader reader)
    {
        _lines = new TapeLines(reader);
        string? first;
        try { first = _lines.Next(SessionTape.Magic.Length + 1); }
        catch (FormatException) { first = null; }
        if (first != SessionTape.Magic)
            throw new FormatException("not a Boxpaw replay (the first line is not \"" + SessionTape.Magic + "\")");
        var header = _lines.Next(SessionTape.MaxHeaderLength) ?? throw new FormatException("the replay has no header");
        Header = SessionHeaderReader.Read(header);
    }

    public SessionHeader Header { get; }

    /// <summary>
    /// The frames, read as they are asked for. One record stands for every frame of a repeat; copy
    /// it to keep it. Throws <see cref="FormatException"/> at the first line that cannot be read.
    /// </summary>
    public IEnumerable<FrameRecord> Frames()
    {
        foreach (var (frame, times) in Runs())
            for (var i = 0; i < times; i++)
                yield return frame;
    }

    /// <summary>Reads to the end and counts the frames, holding none of them.</summary>
    public int CountFrames()
    {
        var count = 0;
        foreach (var (_, times) in Runs()) count += times;
        return count;
    }

    /// <summary>Each line's frame and how many frames it stands for.</summary>
    private IEnumerable<(FrameRecord Frame, int Times)> Runs()
    {
        FrameRecord? last = null;
        var total = 0;
        for (var line = _lines.Next(SessionTape.MaxFrameLength); line != null; line = _lines.Next(SessionTape.MaxFrameLength))
        {
            var times = 1;
            FrameRecord frame;
            if (line.StartsWith('*'))
            {
                if (last == null) throw Bad("a repeat needs a frame before it");
                if (!int.TryParse(line.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out times) || times < 1)
                    throw Bad("a repeat needs a count from 1 to " + SessionTape.MaxFrames);
                frame = FrameLine.Parse(last, "", _lines.Number);
            }
            else frame = FrameLine.Parse(last, line, _lines.Number);
            if (times > SessionTape.MaxFrames - total)
                throw Bad($"the replay runs past {SessionTape.MaxFrames} frames (a day at 60 a second)");
            total += times;
            last = frame;
            yield return (frame, times);
        }
    }

    private FormatException Bad(string why) => new($"line {_lines.Number}: {why}");
}

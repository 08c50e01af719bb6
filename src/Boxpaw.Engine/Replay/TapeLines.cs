using System.Text;

namespace Boxpaw.Engine;

/// <summary>A recording's lines, each read only up to its limit: a longer one is refused unread.</summary>
internal sealed class TapeLines(TextReader reader)
{
    private readonly StringBuilder _line = new();

    /// <summary>Number of the last line read, from 1.</summary>
    public int Number { get; private set; }

    /// <summary>The next line without its end ("\n", "\r\n" or "\r"), or null at the end of the file.</summary>
    public string? Next(int limit)
    {
        _line.Clear();
        var c = reader.Read();
        if (c < 0) return null;
        Number++;
        for (; c >= 0; c = reader.Read())
        {
            if (c == '\n') break;
            if (c == '\r')
            {
                if (reader.Peek() == '\n') reader.Read();
                break;
            }
            if (_line.Length >= limit) throw new FormatException($"line {Number} is longer than {limit} characters");
            _line.Append((char)c);
        }
        return _line.ToString();
    }
}

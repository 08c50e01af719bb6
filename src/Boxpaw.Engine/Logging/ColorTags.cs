/*
 * Removes rich-text tags from log text or translates them for a terminal. Strip and ToAnsi share
 * one tag pattern, so both recognise the same tags and leave anything else in angle brackets as
 * ordinary text. ToAnsi walks the matches once, copying the text between them and keeping a stack
 * of open colours, while TryParseColor turns each tag's value into RGB.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Boxpaw.Engine;

/// <summary>
/// Rich-text tags in log lines: &lt;color=orange&gt;, &lt;color=#00C4FDFF&gt; ... &lt;/color&gt;,
/// plus &lt;b&gt;, &lt;i&gt; and &lt;size=n&gt;, which the console cannot show and simply drops.
/// </summary>
public static partial class ColorTags
{
    /// <summary>
    /// Tags match in lower case only, though colour names ignore case: &lt;color=RED&gt; works,
    /// &lt;Color=red&gt; stays as text. Only an opening colour tag fills the "value" group.
    /// </summary>
    [GeneratedRegex(@"<color=(?<value>#?[A-Za-z0-9]+)>|</color>|</?b>|</?i>|<size=\d+>|</size>", RegexOptions.CultureInvariant)]
    private static partial Regex TagPattern();

    private static readonly Dictionary<string, (byte R, byte G, byte B)> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = (255, 0, 0),
        ["green"] = (0, 128, 0),
        ["lime"] = (0, 255, 0),
        ["blue"] = (0, 0, 255),
        ["yellow"] = (255, 255, 0),
        ["orange"] = (255, 165, 0),
        ["purple"] = (128, 0, 128),
        ["magenta"] = (255, 0, 255),
        ["cyan"] = (0, 255, 255),
        ["aqua"] = (0, 255, 255),
        ["white"] = (255, 255, 255),
        ["black"] = (0, 0, 0),
        ["grey"] = (128, 128, 128),
        ["gray"] = (128, 128, 128),
        ["brown"] = (165, 42, 42),
        ["navy"] = (0, 0, 128),
        ["teal"] = (0, 128, 128),
        ["olive"] = (128, 128, 0),
        ["maroon"] = (128, 0, 0),
        ["silver"] = (192, 192, 192),
        ["darkblue"] = (0, 0, 160),
        ["lightblue"] = (173, 216, 230),
    };

    public static string Strip(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.IndexOf('<') < 0) return text ?? "";
        return TagPattern().Replace(text, "");
    }

    /// <summary>Turns colour tags into ANSI 24-bit colour codes; a closing tag goes back to the enclosing colour.</summary>
    public static string ToAnsi(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (text.IndexOf('<') < 0) return text;
        var result = new StringBuilder(text.Length + 32);
        var open = new Stack<string>();
        int last = 0;
        foreach (Match match in TagPattern().Matches(text))
        {
            result.Append(text, last, match.Index - last);
            // Moving past every match is what drops the tags that have no output, including a
            // stray </color>.
            last = match.Index + match.Length;
            var value = match.Groups["value"];
            if (value.Success)
            {
                var code = TryParseColor(value.Value, out var rgb)
                    ? $"\u001b[38;2;{rgb.R};{rgb.G};{rgb.B}m"
                    : "";
                // An unknown colour pushes an empty code so that its closing tag pops its own
                // entry. In <color=red>a<color=nope>b</color>c, the close removes the empty entry
                // and c is red again.
                open.Push(code);
                result.Append(code);
            }
            else if (match.Value == "</color>" && open.Count > 0)
            {
                open.Pop();
                result.Append("\u001b[39m");
                // Re-apply the enclosing colour, if there is one.
                var outer = open.FirstOrDefault(c => c.Length > 0);
                if (outer != null) result.Append(outer);
            }
        }
        result.Append(text, last, text.Length - last);
        // Ends a colour left unclosed, so it does not run on into later output.
        if (open.Count > 0) result.Append("\u001b[39m");
        return result.ToString();
    }

    /// <summary>A colour name or #RRGGBB / #RRGGBBAA (alpha ignored; a terminal cannot blend).</summary>
    public static bool TryParseColor(string value, out (byte R, byte G, byte B) rgb)
    {
        rgb = default;
        if (value.StartsWith('#'))
        {
            var hex = value.AsSpan(1);
            if ((hex.Length != 6 && hex.Length != 8)
                || !uint.TryParse(hex[..6], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var packed))
                return false;
            // Each cast keeps only the low byte: #00C4FDFF is read as 00C4FD and gives (0, 196,
            // 253).
            rgb = ((byte)(packed >> 16), (byte)(packed >> 8), (byte)packed);
            return true;
        }
        // Hex digits without the leading # are looked up as a name, so "FF0000" fails.
        return Named.TryGetValue(value, out rgb);
    }
}

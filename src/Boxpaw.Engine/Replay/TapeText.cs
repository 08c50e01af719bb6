namespace Boxpaw.Engine;

/// <summary>How a reader's message quotes a piece of a recording: briefly, and only in printable characters.</summary>
internal static class TapeText
{
    public const int MaxShown = 24;

    public static string Shown(string text)
    {
        var cut = text.Length > MaxShown ? text[..MaxShown] : text;
        var chars = cut.Select(c => c is >= ' ' and <= '~' && c != '"' ? c : '?').ToArray();
        return new string(chars) + (cut.Length < text.Length ? "..." : "");
    }
}

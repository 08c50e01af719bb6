using System.Text.RegularExpressions;

namespace Boxpaw.Game.Tests;

/// <summary>
/// The check every payment game makes of its whole log when it ends: no line the game wrote holds
/// a signing key or app secret, a card number (any 13 to 19 digits that pass the card checksum and
/// start as a card does, standing on their own rather than inside a longer word such as a hex
/// signature), or a CVC beside its name.
/// </summary>
internal static partial class SecretLogScan
{
    [GeneratedRegex(@"(?<![0-9A-Za-z])[3-6](?:[ -]?\d){12,18}(?![0-9A-Za-z])")]
    private static partial Regex CardLike();

    [GeneratedRegex(@"(?i)\bcv[cv]2?\b\W{0,4}\d{3,4}(?!\d)")]
    private static partial Regex CvcBesideItsName();

    /// <summary>What leaked, one entry per line; empty when nothing did.</summary>
    public static List<string> Find(IEnumerable<string> lines, IEnumerable<string?> secrets)
    {
        var keys = secrets.Where(s => s is { Length: >= 8 }).Distinct().ToArray();
        var found = new List<string>();
        foreach (var line in lines)
        {
            if (keys.Any(k => line.Contains(k!, StringComparison.Ordinal))) found.Add("a key or secret: " + Shorten(line));
            else if (CardLike().Matches(line).Any(m => PassesChecksum(m.Value))) found.Add("a card number: " + Shorten(line));
            else if (CvcBesideItsName().IsMatch(line)) found.Add("a CVC: " + Shorten(line));
        }
        return found;
    }

    private static bool PassesChecksum(string text)
    {
        var digits = text.Where(char.IsAsciiDigit).Select(c => c - '0').ToArray();
        var sum = 0;
        for (var i = 0; i < digits.Length; i++)
        {
            var d = digits[digits.Length - 1 - i];
            if (i % 2 == 1) d = d * 2 > 9 ? d * 2 - 9 : d * 2;
            sum += d;
        }
        return sum % 10 == 0;
    }

    private static string Shorten(string line) => line.Length > 300 ? line[..300] + "…" : line;
}

using System.Text.RegularExpressions;

namespace Boxpaw.Game.Tests;

/// <summary>
/// The check every payment game makes of its whole log when it ends: no line the game wrote holds
/// a signing key or app secret, a card number, or a CVC beside its name. A card number is 13 to 19
/// digits that pass the card checksum, start as a card does and stand as a card number stands:
/// whole, or grouped in fours (or 4-6-5, as American Express prints them) by spaces or dashes. A
/// run of digits inside a longer word (a hex signature) or inside a dashed chain of numbers (an
/// order id such as "2027-1-3-1798973921762-…") is not one.
/// </summary>
internal static partial class SecretLogScan
{
    [GeneratedRegex(@"(?<![0-9A-Za-z])(?<!\d-)[2-6](?:\d{12,18}|\d{3}(?<s>[ -])\d{4}\k<s>\d{4}\k<s>\d{1,4}(?:\k<s>\d{1,3})?|\d{3}(?<a>[ -])\d{6}\k<a>\d{5})(?![0-9A-Za-z])(?!-\d)")]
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

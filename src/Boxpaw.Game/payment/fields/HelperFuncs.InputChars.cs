using System.Text.RegularExpressions;

namespace Boxpaw.Game;

/// <summary>Character classes of the payment fields and the e-mail check.</summary>
public static partial class HelperFuncs
{
    private static readonly Regex EmailRegex =
        new(@"^([0-9A-Za-z\-_\.]+)@([0-9a-z]+\.[a-z]{2,3}(\.[a-z]{2})?)$", RegexOptions.CultureInvariant);

    public static bool IsLetterChar(char c) => c is >= 'A' and <= 'Z' or >= 'a' and <= 'z';
    public static bool IsNumberChar(char c) => c is >= '0' and <= '9';

    public static bool IsEmailChar(char c) => IsLetterChar(c) || IsNumberChar(c) || c is '.' or '@' or '_' or '-';
    public static bool IsCardNumberChar(char c) => IsNumberChar(c) || c == ' ';
    public static bool IsCardDateChar(char c) => IsNumberChar(c) || c == '/';
    public static bool IsCreditDateChar(char c) => IsCardDateChar(c);
    public static bool IsEnNameChar(char c) => IsLetterChar(c);
    public static bool IsLetterNumberChar(char c) => IsLetterChar(c) || IsNumberChar(c);
    public static bool IsAccountChar(char c) => IsLetterNumberChar(c);
    public static bool IsPhoneNumberChar(char c) => IsNumberChar(c) || c == '+';
    public static bool IsCountryCodeChar(char c) => IsLetterChar(c);
    public static bool IsStateChar(char c) => IsLetterChar(c) || c == ' ';
    public static bool IsCityChar(char c) => IsLetterChar(c) || c == ' ';

    /// <summary>Digits, and "." and "$" once each.</summary>
    public static bool IsCashChar(string? text, char c) =>
        IsNumberChar(c) || (c is '.' or '$' && !(text ?? "").Contains(c));

    /// <summary>Digits, and one ".".</summary>
    public static bool IsCashCharNoMark(string? text, char c) =>
        IsNumberChar(c) || (c == '.' && !(text ?? "").Contains('.'));

    /// <summary>
    /// A local part of letters, digits, "-", "_" and "."; "@"; one domain label; a two- or
    /// three-letter ending, optionally followed by a two-letter one. The whole text must match.
    /// </summary>
    public static bool IsEmailString(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        var lower = text.ToLowerInvariant();
        var match = EmailRegex.Match(lower);
        // "$" also matches before a final line break; the address must end where the text ends.
        return match.Success && match.Length == lower.Length;
    }
}

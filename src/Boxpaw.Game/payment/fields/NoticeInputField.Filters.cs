using System.Globalization;

namespace Boxpaw.Game;

public partial class NoticeInputField
{
    /// <summary>Installs the character filter of the mode, and the masks of the card fields.</summary>
    public void InitMode()
    {
        var input = inputField;
        if (input == null) return;
        input.OnValidateInput = null;
        input.OnValidateInput = FilterOf(Mode);
        if (Mode == NIFType.ZipCodeUS)
        {
            input.ContentType = Boxpaw.Engine.InputContentType.IntegerNumber;
            input.CharacterLimit = 5;
        }
        // The digits of a card never reach the screen (or a screenshot): the number shows only its
        // last four, the code none.
        input.DisplayMask = Mode == NIFType.CardNumber ? MaskCardNumber : null;
        if (Mode == NIFType.CVC) input.IsPassword = true;
        MaskInRecordings(input);
    }

    public const char CardMaskChar = '*';

    /// <summary>Every digit but the last four becomes the mask character; spaces stay.</summary>
    public static string MaskCardNumber(string text)
    {
        var digits = 0;
        foreach (var c in text) if (c != ' ') digits++;
        var chars = text.ToCharArray();
        var seen = 0;
        for (var i = 0; i < chars.Length; i++)
        {
            if (chars[i] == ' ') continue;
            if (seen < digits - 4) chars[i] = CardMaskChar;
            seen++;
        }
        return new string(chars);
    }

    /// <summary>The filter of one mode: the character to insert, or '\0' to refuse it. Null for no filter.</summary>
    public static Func<string, int, char, char>? FilterOf(NIFType mode) => mode switch
    {
        NIFType.Email => (_, _, c) => HelperFuncs.IsEmailChar(c) ? Lower(c) : '\0',
        NIFType.CardNumber => Accept(HelperFuncs.IsCardNumberChar),
        // The month's "/" comes by itself after two digits; one typed out of habit must not make a second.
        NIFType.CreditDate => (text, _, c) => HelperFuncs.IsCreditDateChar(c) && !(c == '/' && text.Contains('/')) ? c : '\0',
        NIFType.EnName => Accept(HelperFuncs.IsEnNameChar),
        NIFType.CVC or NIFType.Numbers => Accept(HelperFuncs.IsNumberChar),
        NIFType.Cash => (text, _, c) => HelperFuncs.IsCashChar(text, c) ? c : '\0',
        NIFType.CashNoMark => (text, _, c) => HelperFuncs.IsCashCharNoMark(text, c) ? c : '\0',
        NIFType.InviteCode => (_, _, c) => HelperFuncs.IsLetterNumberChar(c) ? Upper(c) : '\0',
        NIFType.PhoneNumber => Accept(HelperFuncs.IsPhoneNumberChar),
        NIFType.ZipCode => Accept(HelperFuncs.IsLetterNumberChar),
        NIFType.CountryCode => Accept(HelperFuncs.IsCountryCodeChar),
        NIFType.State => Accept(HelperFuncs.IsStateChar),
        NIFType.City => Accept(HelperFuncs.IsCityChar),
        _ => null,
    };

    private static Func<string, int, char, char> Accept(Func<char, bool> test) => (_, _, c) => test(c) ? c : '\0';

    // Only ASCII letters reach these; the invariant culture keeps "I" an "i" on every device
    // (a Turkish locale would give a dotless one that no address check accepts).
    private static char Lower(char c) => char.ToLower(c, CultureInfo.InvariantCulture);
    private static char Upper(char c) => char.ToUpper(c, CultureInfo.InvariantCulture);
}

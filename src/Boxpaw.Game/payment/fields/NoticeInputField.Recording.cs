using Boxpaw.Engine;

namespace Boxpaw.Game;

public partial class NoticeInputField
{
    /// <summary>
    /// The digits a session recording holds for a card typed here: a well-known test card's, one
    /// for one, except that from <see cref="MinCardDigits"/> digits on each is chosen so the number
    /// passes the checksum exactly where the player's did (what the field's mark shows on screen
    /// anyway), and a replay's confirm button comes alive where the player's did.
    /// </summary>
    public const string StandInCardNumber = "4242424242424242";

    /// <summary>
    /// Every payment field holds something of the player's (a card, a name, an address), so none of
    /// it reaches a session recording. Each character is recorded as one of the same kind that
    /// formats the same way, so a replay still fills the form to the same shape.
    /// </summary>
    private void MaskInRecordings(UITextInput input)
    {
        input.MaskedInRecordings = true;
        input.RecordingStandIn = Mode switch
        {
            NIFType.CardNumber => CardNumberStandIn,
            NIFType.CreditDate => CardDateStandIn,
            _ => null,
        };
    }

    /// <summary>A digit becomes its place's digit of <see cref="StandInDigits"/>; spaces and the rest as by default.</summary>
    public static char CardNumberStandIn(string text, int position, char c)
    {
        if (c is < '0' or > '9') return RecordingStandIns.Default(c);
        var digits = new string(text[..position].Where(ch => ch != ' ').Append(c).ToArray());
        return StandInDigits(digits)[^1];
    }

    /// <summary>The stand-in for a card's digits as typed so far (see <see cref="StandInCardNumber"/>).</summary>
    public static string StandInDigits(string digits)
    {
        var standIn = new char[digits.Length];
        for (var k = 0; k < digits.Length; k++)
        {
            standIn[k] = StandInCardNumber[k % StandInCardNumber.Length];
            if (k + 1 < MinCardDigits) continue;
            // Some digit always gives either verdict: one passes, the nine others fail.
            var passes = CreditCard.IsLuhnValid(digits[..(k + 1)]);
            var d = '0';
            while (CreditCard.IsLuhnValid(new string(standIn, 0, k + 1)) != passes) standIn[k] = d++;
        }
        return new string(standIn);
    }

    /// <summary>
    /// The date stands in as 12/99, keeping how the real one formats itself: a first digit 2 to 9
    /// gets its "0" and "/" ("9" gives 09/), a month above 12 is refused ("13"), the year is nines.
    /// </summary>
    public static char CardDateStandIn(string text, int position, char c)
    {
        if (c is < '0' or > '9') return RecordingStandIns.Default(c);
        return position switch
        {
            0 => c is '0' or '1' ? '1' : '9',
            1 => text.Length > 0 && text[0] is >= '0' and <= '9' && (text[0] - '0') * 10 + (c - '0') > 12 ? '3' : '2',
            _ => '9',
        };
    }
}

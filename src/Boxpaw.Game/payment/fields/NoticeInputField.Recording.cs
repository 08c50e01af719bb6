using Boxpaw.Engine;

namespace Boxpaw.Game;

public partial class NoticeInputField
{
    /// <summary>
    /// The number a session recording holds for any card typed here (a well-known test card that
    /// passes the checksum): its digits stand in for the player's, one for one.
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

    /// <summary>A digit becomes the test card's digit at the same place; spaces and the rest as by default.</summary>
    public static char CardNumberStandIn(string text, int position, char c)
    {
        if (c is < '0' or > '9') return RecordingStandIns.Default(c);
        var digitsBefore = text[..position].Count(ch => ch != ' ');
        return StandInCardNumber[digitsBefore % StandInCardNumber.Length];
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

using System.Globalization;
using Boxpaw.Engine;

namespace Boxpaw.Game;

public partial class NoticeInputField
{
    public const string MsgCardNumber = "Please enter the correct credit card number";
    public const string MsgCardDate = "Please enter the correct credit card date";
    public const string MsgYear = "Please enter the correct year";
    public const string MsgYearDigits = "Please enter 2 or 4 digit year";
    public const string MsgCvc = "Please enter the correct credit card CVC";
    public const string MsgFirstName = "Please enter the correct First Name";
    public const string MsgLastName = "Please enter the correct Last Name";
    public const string MsgEmail = "Email format is not correct";
    public const string MsgPassword = "Password format is not correct";
    public const string MsgCountry = "Please enter the correct country!";
    public const string MsgAmount = "Please enter the correct amount!";
    public const string MsgProvince = "Please enter the correct province/state!";
    public const string MsgCity = "Please enter the correct town/city!";
    public const string MsgAddress = "Please enter correct address!";
    public const string MsgZipCode = "Please enter the correct zip code!";
    public const string MsgBirthday = "Please enter correct birthday!";
    public const string MsgInviteCode = "Code format is not correct";
    public const string MsgPhoneNumber = "Please enter correct phone number!";
    public const string MsgDefault = "Please enter correct format!";

    /// <summary>The local year of <paramref name="clock"/>, which the expiry check measures against.</summary>
    public static int CurrentYear(TimeProvider clock) => clock.GetLocalNow().Year;

    /// <summary>The fewest digits a card number has.</summary>
    public const int MinCardDigits = 14;

    public bool CheckCardNumber(bool showR)
    {
        var digits = ToCardNumber;
        return Verdict(digits.Length >= MinCardDigits && CreditCard.IsLuhnValid(digits), MsgCardNumber, showR);
    }

    public bool CheckDateLen7(bool showR)
    {
        var text = Value;
        var slash = text.IndexOf('/');
        if (text.Length < 4 || slash < 0) return Verdict(false, MsgCardDate, showR);
        if (text.Length is not (5 or 7)) return Verdict(false, MsgYearDigits, showR);
        if (!int.TryParse(text[(slash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var year))
            return Verdict(false, MsgYear, showR);
        if (year < 100) year += 2000;
        return Verdict(year < 2100 && year >= CurrentYear(node.Engine!.Clock), MsgYear, showR);
    }

    public bool CheckCVC(bool showR) => Verdict(Value.Length >= 3, MsgCvc, showR);
    public bool CheckFirstName(bool showR) => Verdict(Value.Length > 0, MsgFirstName, showR);
    public bool CheckLastName(bool showR) => Verdict(Value.Length > 0, MsgLastName, showR);
    public bool CheckEmail(bool showR) => Verdict(HelperFuncs.IsEmailString(Value), MsgEmail, showR);
    public bool CheckPassword(bool showR) => Verdict(Value.Length >= 6, MsgPassword, showR);

    public bool CheckCountry() => NotEmpty(MsgCountry);
    public bool CheckCountryCode() => NotEmpty(MsgCountry);
    public bool CheckProvince() => NotEmpty(MsgProvince);
    public bool CheckCity() => NotEmpty(MsgCity);
    public bool CheckAddress() => NotEmpty(MsgAddress);
    public bool CheckZipCode() => NotEmpty(MsgZipCode);
    public bool CheckZipCodeUS() => NotEmpty(MsgZipCode);
    public bool CheckBirthday() => NotEmpty(MsgBirthday);
    public bool CheckPhoneNumber() => NotEmpty(MsgPhoneNumber);
    public bool CheckDefault() => NotEmpty(MsgDefault);
    public bool CheckInviteCode() => Verdict(Value.Length == 6, MsgInviteCode, false);

    /// <summary>At least two characters; the limit is not consulted.</summary>
    public bool CheckCash(double limit) => Verdict(Value.Length >= 2, MsgAmount, false);

    public bool CheckCashNoMark(double limit)
    {
        // The limit is an inclusive minimum: with 10, "10" passes and "9.99" fails. The parser
        // would take ".5", so the leading point is refused separately; the invariant culture keeps
        // "." the decimal point on every device.
        var text = Value;
        var ok = text.Length > 0 && text[0] != '.' && text.Count(c => c == '.') <= 1
            && double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var amount)
            && amount >= limit;
        return Verdict(ok, MsgAmount, false);
    }

    private bool NotEmpty(string message) => Verdict(Value.Length > 0, message, false);

    /// <summary>
    /// A failure writes its message whatever showR says. A pass without showR doesn't touch the
    /// panel, so an earlier message stays until the text changes or the panel is cleared.
    /// </summary>
    private bool Verdict(bool passed, string message, bool showR)
    {
        if (!passed)
        {
            noticePanel?.SetW(message);
            return false;
        }
        if (showR) noticePanel?.SetR("");
        return true;
    }
}

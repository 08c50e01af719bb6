/*
 * Exercises the checks of a single payment field and the notice it shows for each outcome. Tests
 * that need a field start a game with one in a chosen mode, put text in it, call a check directly,
 * then compare the returned value with the mark and message on screen. How the text goes in
 * matters: assigning Text counts as a change and can hide the notice, while SetTextWithoutNotify
 * places it quietly. The Luhn and character theories call static helpers and need no game.
 */
namespace Boxpaw.Game.Tests.Payment.Card;

public sealed class FieldCheckTests
{
    /// <summary>
    /// Taken from the same date that the clock is set to in the table test, so the rows keep their
    /// meaning if MidYear moves.
    /// </summary>
    private static readonly int Year = TestDates.MidYear.Year;

    /// <summary>
    /// Rows sit close to the limits. With Year 2031, last is 30 and next is 32, so "12/30" fails
    /// and "01/32" passes; "12/99" passes but "12/2100" does not. "12/3/" has two characters after
    /// the first slash, so it gets the year message and not the digit-count one. The email ending
    /// in a newline matters because a .NET regex "$" also matches just before a final newline.
    /// </summary>
    public static TheoryData<NIFType, string, bool, string> Cases()
    {
        var last = (Year - 1) % 100;
        var next = (Year + 1) % 100;
        return new TheoryData<NIFType, string, bool, string>
        {
            { NIFType.CardNumber, "4111 1111 1111 1111 ", true, "" },
            { NIFType.CardNumber, "4111 1111 1111 1112 ", false, NoticeInputField.MsgCardNumber },
            // Luhn-valid but only 13 digits.
            { NIFType.CardNumber, "4222 2222 2222 2", false, NoticeInputField.MsgCardNumber },
            { NIFType.CardNumber, "3782 8224 6310 005", true, "" },
            { NIFType.CardNumber, "4", false, NoticeInputField.MsgCardNumber },
            { NIFType.CreditDate, "12/", false, NoticeInputField.MsgCardDate },
            { NIFType.CreditDate, "1226", false, NoticeInputField.MsgCardDate },
            { NIFType.CreditDate, "12/3", false, NoticeInputField.MsgYearDigits },
            { NIFType.CreditDate, "12/203", false, NoticeInputField.MsgYearDigits },
            { NIFType.CreditDate, "12/" + last.ToString("00"), false, NoticeInputField.MsgYear },
            { NIFType.CreditDate, "12/" + (Year - 1), false, NoticeInputField.MsgYear },
            { NIFType.CreditDate, "12/2100", false, NoticeInputField.MsgYear },
            { NIFType.CreditDate, "12/99", true, "" },
            { NIFType.CreditDate, "01/" + next.ToString("00"), true, "" },
            { NIFType.CreditDate, "01/" + Year, true, "" },
            { NIFType.CreditDate, "12/3/", false, NoticeInputField.MsgYear },
            { NIFType.CVC, "12", false, NoticeInputField.MsgCvc },
            { NIFType.CVC, "123", true, "" },
            { NIFType.Email, "a@b.com", true, "" },
            { NIFType.Email, "first.last-1_x@mail99.io", true, "" },
            { NIFType.Email, "a@b.co.uk", true, "" },
            { NIFType.Email, "a@mail.b.com", false, NoticeInputField.MsgEmail },
            { NIFType.Email, "a@b.info", false, NoticeInputField.MsgEmail },
            { NIFType.Email, "a@b.com\n", false, NoticeInputField.MsgEmail },
            { NIFType.Email, "@b.com", false, NoticeInputField.MsgEmail },
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Check_with_the_right_mark(NIFType mode, string text, bool passes, string message)
    {
        using var game = CardField.Start(mode, out var f);
        // Set before the check, since the date rows are judged against this year.
        game.Engine.Clock = TestDates.ClockAt(TestDates.MidYear);
        f.Input.SetTextWithoutNotify(text);
        // Modes without an arm of their own fall to the email check, so a new mode in the table
        // needs an arm here.
        var result = mode switch
        {
            NIFType.CardNumber => f.Field.CheckCardNumber(true),
            NIFType.CreditDate => f.Field.CheckDateLen7(true),
            NIFType.CVC => f.Field.CheckCVC(true),
            _ => f.Field.CheckEmail(true),
        };
        Assert.Equal(passes, result);
        Assert.Equal(passes, f.RightShown);
        Assert.Equal(!passes, f.WrongShown);
        Assert.Equal(message, f.Message);
    }

    [Fact]
    public void Without_the_right_mark_a_pass_shows_nothing_and_a_failure_still_shows_the_wrong_mark()
    {
        using var game = CardField.Start(NIFType.EnName, out var f);
        Assert.False(f.Field.CheckFirstName(false));
        Assert.True(f.WrongShown);
        Assert.Equal(NoticeInputField.MsgFirstName, f.Message);
        // Clears the first failure's mark, so a notice seen at the end could come only from the
        // passing check.
        f.Field.noticePanel!.Clear();
        f.Input.Text = "Ann";
        Assert.True(f.Field.CheckFirstName(false));
        Assert.False(f.NoticeShown);
        Assert.True(f.Field.CheckModeValue);
    }

    [Fact]
    public void A_change_of_text_hides_the_notice_unless_the_form_turns_that_off()
    {
        using var game = CardField.Start(NIFType.CVC, out var f);
        f.Field.CheckCVC(true);
        f.Input.Text = "1";
        Assert.False(f.NoticeShown);
        // From here a change keeps the notice, so the mark raised by the next check must outlast
        // typing "12".
        f.Field.InputClearNotice = false;
        f.Field.CheckCVC(true);
        f.Input.Text = "12";
        Assert.True(f.WrongShown);
    }

    /// <summary>
    /// Doubles every second digit from the right: 4111111111111111 sums to 30 and passes, a last
    /// digit of 2 makes 31 and fails. Empty text passes with a sum of 0, so length has to be
    /// checked elsewhere.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("0", true)]
    [InlineData("79927398713", true)]
    [InlineData("79927398710", false)]
    [InlineData("4111111111111111", true)]
    [InlineData("4111111111111112", false)]
    [InlineData("5555555555554444", true)]
    [InlineData("41x1", false)]
    public void Luhn(string digits, bool valid) => Assert.Equal(valid, CreditCard.IsLuhnValid(digits));

    [Theory]
    [InlineData('a', true)]
    [InlineData('Z', true)]
    [InlineData('7', true)]
    [InlineData('.', true)]
    [InlineData('@', true)]
    [InlineData('_', true)]
    [InlineData('-', true)]
    [InlineData(' ', false)]
    [InlineData('+', false)]
    [InlineData('é', false)]
    public void Email_characters(char c, bool accepted) => Assert.Equal(accepted, HelperFuncs.IsEmailChar(c));

    /// <summary>
    /// The verdict depends on the text already there: a second "." or "$" is refused, yet "$" may
    /// follow a digit.
    /// </summary>
    [Theory]
    [InlineData("", '.', true)]
    [InlineData("1.", '.', false)]
    [InlineData("1", '$', true)]
    [InlineData("$1", '$', false)]
    [InlineData("1", 'a', false)]
    public void Cash_characters(string text, char c, bool accepted) => Assert.Equal(accepted, HelperFuncs.IsCashChar(text, c));

    /// <summary>
    /// ".5" fails even against 0, so its form is refused, not its size. The argument of
    /// CheckCashNoMark is a minimum: against 5, 4.5 fails and 5.5 passes.
    /// </summary>
    [Fact]
    public void Amount_checks()
    {
        using var game = CardField.Start(NIFType.CashNoMark, out var f);
        f.Input.SetTextWithoutNotify(".5");
        Assert.False(f.Field.CheckCashNoMark(0));
        f.Input.SetTextWithoutNotify("4.5");
        Assert.False(f.Field.CheckCashNoMark(5));
        Assert.Equal(NoticeInputField.MsgAmount, f.Message);
        f.Input.SetTextWithoutNotify("5.5");
        Assert.True(f.Field.CheckCashNoMark(5));
        Assert.True(f.Field.CheckCash(1000));
    }
}

/*
 * Types, pastes, deletes and clicks in a single field and checks the text and caret that result
 * from its filter and automatic formatting. Each test starts a game with one field in a chosen
 * mode, sends keys through the scripted input so that the normal change handling runs, and reads
 * the value back. The card number and date modes get most of the attention, because they insert
 * characters themselves and so can disturb the caret or fight with deletion. The last tests cover
 * moving between fields and placing the caret by a click.
 */
using Boxpaw.Engine;

namespace Boxpaw.Game.Tests.Payment.Card;

public sealed class FieldFilterTests
{
    /// <summary>
    /// In the date mode a month is closed as soon as it is certain: 5 becomes 05/ at once, while 1
    /// waits, since 12 may follow, and a 3 after it is refused. A slash typed after the automatic
    /// one is dropped, so 12/25 is not doubled. In the number mode a space follows each fourth
    /// digit, even the last.
    /// </summary>
    [Theory]
    [InlineData(NIFType.CardNumber, "4111111111111111", "4111 1111 1111 1111 ")]
    [InlineData(NIFType.CardNumber, "411111111111111", "4111 1111 1111 111")]
    [InlineData(NIFType.CardNumber, "41a1-1.1", "4111 1")]
    [InlineData(NIFType.CreditDate, "5", "05/")]
    [InlineData(NIFType.CreditDate, "13", "1")]
    [InlineData(NIFType.CreditDate, "12", "12/")]
    [InlineData(NIFType.CreditDate, "1/", "01/")]
    [InlineData(NIFType.CreditDate, "0/", "0")]
    [InlineData(NIFType.CreditDate, "/", "")]
    [InlineData(NIFType.CreditDate, "0526", "05/26")]
    [InlineData(NIFType.CreditDate, "122031", "12/2031")]
    [InlineData(NIFType.CreditDate, "1a2", "12/")]
    [InlineData(NIFType.CreditDate, "12/25", "12/25")]
    [InlineData(NIFType.CreditDate, "5/2031", "05/2031")]
    [InlineData(NIFType.CVC, "12a3", "123")]
    [InlineData(NIFType.Numbers, "4-2", "42")]
    [InlineData(NIFType.Email, "John.DOE_x-y@Mail.COM", "john.doe_x-y@mail.com")]
    [InlineData(NIFType.Email, "a b+c", "abc")]
    [InlineData(NIFType.EnName, "Jo3n Doe", "JonDoe")]
    [InlineData(NIFType.InviteCode, "ab1c!", "AB1C")]
    [InlineData(NIFType.ZipCodeUS, "1234567", "12345")]
    [InlineData(NIFType.ZipCodeUS, "12a3", "123")]
    [InlineData(NIFType.ZipCode, "AB 12", "AB12")]
    [InlineData(NIFType.Cash, "$1.2.3$", "$1.23")]
    [InlineData(NIFType.CashNoMark, "1.2.3$", "1.23")]
    [InlineData(NIFType.PhoneNumber, "+1 (555) 0", "+15550")]
    [InlineData(NIFType.CountryCode, "U S1", "US")]
    [InlineData(NIFType.State, "New York 2", "New York ")]
    [InlineData(NIFType.City, "St. Louis", "St Louis")]
    [InlineData(NIFType.Null, "a b!", "a b!")]
    [InlineData(NIFType.Password, "p@ss w", "p@ss w")]
    public void Typing_one_key_at_a_time_gives(NIFType mode, string typed, string expected)
    {
        using var game = CardField.Start(mode, out var f);
        // The keys are fed singly because the filter acts on what the previous key left behind;
        // setting the whole text at once would not exercise the steps in between.
        game.TypeKeys(f.Input, typed);
        Assert.Equal(expected, f.Field.Value);
    }

    [Fact]
    public void Pasting_goes_through_the_filter_and_the_grouping()
    {
        using var game = CardField.Start(NIFType.CardNumber, out var f);
        game.Engine.Clipboard.SetText("4111-1111 1111-1111\n");
        f.Input.Focus();
        // Control goes down and V is tapped in one frame, and control is released only in the
        // next, so it is still held when the paste is handled.
        game.Engine.Script.At(0, i => { i.FeedKey(Key.LeftControl, true); i.FeedKeyTap(Key.V); });
        game.Frames(1);
        game.Engine.Script.At(0, i => i.FeedKey(Key.LeftControl, false));
        game.Frames(1);
        Assert.Equal("4111 1111 1111 1111 ", f.Field.Value);
    }

    [Fact]
    public void Deleting_does_not_regroup_and_typing_again_does()
    {
        using var game = CardField.Start(NIFType.CardNumber, out var f);
        game.TypeKeys(f.Input, "12345678");
        Assert.Equal("1234 5678 ", f.Field.Value);
        // The field ends with the automatic space, so the first press removes that and the second
        // removes the 8. If deletion regrouped, the space would come straight back and block the
        // way.
        game.Press(f.Input, Key.Backspace, Key.Backspace);
        Assert.Equal("1234 567", f.Field.Value);
        game.Press(f.Input, Key.Home, Key.Delete);
        // Removing the first digit leaves a group of three as it is. Only the next typed digit
        // gathers all seven digits and groups them afresh, as 2345 679.
        Assert.Equal("234 567", f.Field.Value);
        game.Press(f.Input, Key.End);
        game.TypeKeys(f.Input, "9");
        Assert.Equal("2345 679", f.Field.Value);
    }

    [Fact]
    public void A_digit_typed_in_the_middle_regroups_and_keeps_the_caret_after_it()
    {
        using var game = CardField.Start(NIFType.CardNumber, out var f);
        game.TypeKeys(f.Input, "12345678");
        game.Press(f.Input, Key.Home, Key.Right, Key.Right);
        game.TypeKeys(f.Input, "9");
        Assert.Equal("1293 4567 8", f.Field.Value);
        // The 9 goes in after 12, so it is the third character, and the caret stays behind it
        // although the digits to its right have moved across groups.
        Assert.Equal(3, f.Input.CaretPosition);
    }

    /// <summary>
    /// In the second row the caret starts just before the space after 1234. Typing 9 gives 1234
    /// 9567 8 with the caret at 6, and 0 gives 1234 9056 78 with it at 7. When a digit completes a
    /// group, as in the third row, the caret also steps over the new space, from 4 to 5.
    /// </summary>
    [Theory]
    [InlineData("", 0, "1234", "1234 ", 5)]
    [InlineData("12345678", 4, "90", "1234 9056 78", 7)]
    [InlineData("12345678", 3, "0", "1230 4567 8", 5)]
    [InlineData("1234 5678 ", 9, "12", "1234 5678 12", 12)]
    public void Digits_typed_where_a_group_ends_stay_in_order_with_the_caret_after_them(string before, int rights, string typed,
        string expected, int caret)
    {
        using var game = CardField.Start(NIFType.CardNumber, out var f);
        game.TypeKeys(f.Input, before);
        game.Press(f.Input, Key.Home);
        // With zero steps the array is empty and the caret stays at the start.
        game.Press(f.Input, Enumerable.Repeat(Key.Right, rights).ToArray());
        game.TypeKeys(f.Input, typed);
        Assert.Equal(expected, f.Field.Value);
        Assert.Equal(caret, f.Input.CaretPosition);
    }

    [Fact]
    public void Deleting_the_slash_of_a_date_leaves_the_month_alone()
    {
        using var game = CardField.Start(NIFType.CreditDate, out var f);
        game.TypeKeys(f.Input, "12");
        Assert.Equal("12/", f.Field.Value);
        // The slash must not return after this press, or the player could never delete back into
        // the month. It comes back with the next digit.
        game.Press(f.Input, Key.Backspace);
        Assert.Equal("12", f.Field.Value);
        game.TypeKeys(f.Input, "3");
        Assert.Equal("12/3", f.Field.Value);
    }

    [Fact]
    public void Tab_moves_to_the_next_field()
    {
        using var game = CardField.Start(NIFType.CVC, out var f);
        // This second input has no filter attached, so a letter typed into it stays and shows
        // which field received the key.
        var second = CardFieldLayout.Build(f.Input.GameObject.Parent!, "Second", 500, "", 0);
        game.Frames(1);
        game.TypeKeys(f.Input, "12");
        game.Engine.Script.Key(Key.Tab);
        game.Frames(1);
        Assert.True(second.IsFocused);
        game.Engine.Script.Type("x");
        game.Frames(1);
        Assert.Equal("x", second.Text);
        Assert.Equal("12", f.Field.Value);
    }

    [Fact]
    public void A_click_in_the_text_puts_the_caret_between_the_nearest_characters()
    {
        using var game = CardField.Start(NIFType.Null, out var f);
        game.TypeKeys(f.Input, "abcdef");
        game.Frames(1);
        var label = f.Input.TextLabel!;
        var rect = label.GetComponent<UIRect>()!.ScreenRect;
        // Just past the second character from the left edge of the text.
        var at = new System.Numerics.Vector2(rect.X + MeasureWidth(game, f, "ab") + 1, rect.Y + rect.Height / 2);
        game.Engine.Script.Tap(at);
        game.Frames(2);
        Assert.Equal(2, f.Input.CaretPosition);
    }

    private static float MeasureWidth(TestGame game, CardField f, string text)
    {
        var label = f.Input.TextLabel!;
        var canvas = label.GameObject.Root.GetComponent<UICanvas>()!;
        // The rectangle it is compared with is in screen units, so the font size is multiplied by
        // the canvas scale before measuring.
        return game.Engine.TextMeasurer.Measure(text, label.FontSize * canvas.Scale).X;
    }
}

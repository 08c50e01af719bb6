/*
 * Drives the card form alone, without completing a payment: its notices, confirm button, masked
 * drawing, launch parameters, close and reopen, and the CVC help bubble. Before each test
 * InitializeAsync starts a game and shows the form with the test's pack, and DisposeAsync ends
 * that game afterwards. Input goes in as keys or button clicks, and frames are then run so that
 * the form and its animations can react before anything is asserted.
 */
using Boxpaw.Engine;
using NetWork;

namespace Boxpaw.Game.Tests.Payment.Card;

public sealed class CardFormTests : IAsyncLifetime
{
    // The game is built in an async step; sharing the running engine lets the test's own steps reach it.
    public CardFormTests() => GameEngine.ShareRunning();

    /// <summary>
    /// Null until InitializeAsync has run. The test framework makes a new instance of this class
    /// for each test, so neither the game nor the pack is shared between tests.
    /// </summary>
    private TestGame _f = null!;
    private readonly Commodity _pack = CardSteps.Pack();

    public async Task InitializeAsync()
    {
        _f = await CardSteps.StartAsync();
        _f.CardForm.Show(_pack);
        _f.Frames(1);
    }

    public async Task DisposeAsync() => await _f.DisposeAsync();

    private static bool Shown(NoticeInputField f) => f.noticePanel!.activeSelf;

    [Fact]
    public void An_empty_form_shows_no_notice_and_a_single_digit_shows_the_number_message()
    {
        // An untouched field is not treated as an error: no notice shows, yet confirm stays off
        // because nothing has passed either.
        Assert.All(_f.CardForm.Fields, f => Assert.False(Shown(f)));
        Assert.False(_f.ConfirmLive());
        _f.Type(_f.CardForm.if_cardnumber, "4");
        _f.Frames(1);
        var notice = _f.CardForm.if_cardnumber!.noticePanel!;
        Assert.True(notice.gob_w!.ActiveSelf);
        Assert.Equal("Please enter the correct credit card number", notice.text_desc!.Text);
        Assert.False(_f.ConfirmLive());
    }

    [Fact]
    public void Six_passing_fields_make_confirm_live_and_emptying_one_switches_it_off()
    {
        _f.FillCard();
        Assert.True(_f.ConfirmLive());
        Assert.Equal(6, _f.CardForm.checkCount);
        Assert.All(_f.CardForm.Fields, f => Assert.True(f.noticePanel!.gob_r!.ActiveSelf));

        _f.CardForm.if_lastname!.inputField!.Focus();
        // The last name typed is Lee, so three presses empty it. They are staggered, and the four
        // frames that follow give each one time to be handled.
        _f.Engine.Script.Key(Key.Backspace).Key(Key.Backspace, 1).Key(Key.Backspace, 2);
        _f.Frames(4);
        Assert.Equal("", _f.CardForm.if_lastname.Value);
        // Emptying a field takes its notice away instead of showing the wrong mark, so the confirm
        // button is what tells that the form is incomplete again.
        Assert.False(Shown(_f.CardForm.if_lastname));
        Assert.False(_f.ConfirmLive());
    }

    [Fact]
    public void The_screen_never_shows_the_card_number_or_the_code_in_full()
    {
        _f.FillCard();
        _f.CardForm.if_cardcvc!.inputField!.Focus();
        _f.Frames(1);
        // The draw commands hold what is really painted, whereas the field values still contain
        // the full digits. Looking here is what proves the masking.
        var texts = _f.Engine.Draw.Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!).ToList();
        Assert.Contains("**** **** **** 1111 ", texts);
        Assert.Contains("****", texts);
        // Spaces are removed first so that a number painted in groups, such as 4111 1111, is
        // caught as well as an unbroken one.
        Assert.DoesNotContain(texts, t => t.Replace(" ", "").Contains("41111111"));
        Assert.DoesNotContain(texts, t => t.Contains(CardSteps.Cvc));
        Assert.Contains("ann.lee@mail.com", texts);
    }

    /// <summary>
    /// The keys 0531 become 05/31 in the field, and the two-digit year is sent as 2031; 052031
    /// becomes 05/2031 and gives the same result. 1299 shows that the century is 20 even for the
    /// last year of it.
    /// </summary>
    [Theory]
    [InlineData("0531", "2031", "05")]
    [InlineData("052031", "2031", "05")]
    [InlineData("1299", "2099", "12")]
    public void The_launch_carries_the_form_as_the_pay_center_wants_it(string typedDate, string year, string month)
    {
        _f.FillCard(typedDate);
        var request = _f.CardForm.BuildLaunchRequest(new DepositChargeData { app_order_id = "o-1", amount = 5, call_back_url = "http://", currency = "USD" });
        var p = request.Params.ToDictionary(kv => kv.Key, kv => kv.Value);
        Assert.Equal(year, p["year"]);
        Assert.Equal(month, p["month"]);
        Assert.Equal(CardSteps.CardNumber, p["card_number"]);
        Assert.Equal(CardSteps.Cvc, p["cvc"]);
        Assert.Equal("US", p["country"]);
        Assert.Equal(5.0, p["amount"]);
        Assert.Equal("", p["white_list"]);
        // This compares sequences, so adding, dropping or moving a parameter fails the test, not
        // just a wrong name.
        Assert.Equal(new[] { "nonce", "app_key", "app_user_id", "app_order_id", "amount", "callback_url", "currency", "country", "card_number", "cvc",
            "year", "month", "first_name", "last_name", "email", "white_list" }, request.Params.Select(kv => kv.Key));
        Assert.Equal("PayC_CreditCardUI", request.waitName);
    }

    [Fact]
    public void Closing_brings_the_deposit_screen_back_with_the_same_pack_and_reopening_empties_the_fields()
    {
        _f.FillCard();
        _f.CardForm.closeBtn!.Click();
        _f.Frames(1);
        Assert.False(_f.CardForm.IsShown);
        Assert.True(_f.Deposit.IsShown);
        // The deposit screen must hold the very same object, not an equal copy, so that a payment
        // tried again concerns the pack first chosen.
        Assert.Same(_pack, _f.Deposit.commodity);

        _f.Deposit.OnCharge(DepositInfoUI.channel_key_credit_card);
        _f.Frames(1);
        Assert.True(_f.CardForm.IsShown);
        Assert.False(_f.Deposit.IsShown);
        Assert.All(_f.CardForm.Fields, f => Assert.Equal("", f.Value));
        // The number groups again from its first digits.
        _f.Type(_f.CardForm.if_cardnumber, "41111");
        Assert.Equal("4111 1", _f.CardForm.if_cardnumber!.Value);
    }

    [Fact]
    public void The_help_button_pops_the_cvc_bubble_and_a_tap_anywhere_folds_it()
    {
        var bubble = _f.CardForm.tf_floatCVC!.GameObject;
        _f.CardForm.if_cardcvc!.node.Find("Title/HelpBtn")!.GetComponent<UIButton>()!.Click();
        Assert.True(bubble.ActiveSelf);
        Assert.True(_f.CardForm.gob_ClickCVC!.ActiveSelf);
        // Thirty frames are enough for the opening animation to end, so the scale is compared with
        // its final value of 1, to two decimals.
        _f.Frames(30);
        Assert.Equal(1f, bubble.LocalScale.Y, 2);
        _f.CardForm.gob_ClickCVC.GetComponent<UIButton>()!.Click();
        _f.Frames(20);
        Assert.False(bubble.ActiveSelf);
        Assert.False(_f.CardForm.gob_ClickCVC.ActiveSelf);

        _f.CardForm.ShowFloatCVC();
        // No tap comes this time: within 180 frames the bubble has to fold by itself.
        _f.Frames(60 * 3);
        Assert.False(bubble.ActiveSelf);
    }
}

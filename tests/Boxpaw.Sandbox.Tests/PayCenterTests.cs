/*
 * Tests the pay-center side of the sandbox: launching payments, pressing the page's button,
 * querying the result, and refusing bad requests. PayCenterCalls builds and signs the requests,
 * and GameServerTests.PressOnPage acts as the buyer. Results are checked both in the JSON answers
 * and in the server's own order store. The server is shared within the class, so each launch uses
 * a new app order id and settings that a test changes must be put back.
 */
using System.Security.Cryptography;
using System.Text;
using Boxpaw.Sandbox.Orders;

namespace Boxpaw.Sandbox.Tests;

public class PayCenterTests : IClassFixture<SandboxFixture>
{
    private readonly SandboxFixture _f;
    private readonly PayCenterCalls _pay;

    public PayCenterTests(SandboxFixture fixture)
    {
        _f = fixture;
        _pay = new PayCenterCalls(fixture);
    }

    /// <summary>
    /// Twelve hex digits of a new GUID between fixed parts, as in "2024-3-5-0a1b2c3d4e5f-7", keep
    /// orders from different tests apart.
    /// </summary>
    private static string NewAppOrderId() => "2024-3-5-" + Guid.NewGuid().ToString("N")[..12] + "-7";

    /// <summary>
    /// The same path is walked with both buttons: Pay must leave the order in state 3 and Cancel in
    /// state 9.
    /// </summary>
    [Theory]
    [InlineData("payments/paypal", "pay", 3)]
    [InlineData("payments/citcon_cashapp", "cancel", 9)]
    public async Task LaunchThenPressOnPageThenQueryShowsTheOrdersState(string api, string button, int expectedState)
    {
        var launch = await _pay.Launch(api, PayCenterCalls.LaunchParams(NewAppOrderId()));
        Assert.Equal(1, launch.GetProperty("status").GetInt32());
        var data = launch.GetProperty("data");
        Assert.Equal("webview", data.GetProperty("step").GetString());
        string orderNo = data.GetProperty("order_no").GetString()!;

        string endUrl = await GameServerTests.PressOnPage(_f.Http, data.GetProperty("url").GetString()!, button);
        Assert.Contains(data.GetProperty("monitor").GetProperty("sub_string").EnumerateArray(),
            marker => endUrl.Contains(marker.GetString()!, StringComparison.Ordinal));

        // Sending pay_status makes the query count as the client's report as well; the last
        // assertion looks for it among the commits with PayStatus 1.
        var query = await _pay.Get("client/orders/query", ("order_no", orderNo), ("pay_status", "1"));

        Assert.Equal(1, query.GetProperty("status").GetInt32());
        Assert.Equal(expectedState, query.GetProperty("data").GetProperty("status").GetInt32());
        // The launch sent "5"; the query gives the amount back with two decimals.
        Assert.Equal("5.00", query.GetProperty("data").GetProperty("amount").GetString());
        Assert.Contains(_f.Server.Orders.Commits, c => c.OrderNo == orderNo && c.PayStatus == 1);
    }

    [Fact]
    public async Task RejectsAReusedNonceAWrongAppKeyAndAnOffByOneSignature()
    {
        string nonce = ClientWire.NewNonce();
        var first = await _pay.Post("payments/paypal", _pay.Pairs(nonce, null, PayCenterCalls.LaunchParams(NewAppOrderId())));
        // The order id is new and the signature is right, so the repeated nonce is the only ground
        // for refusal.
        var reused = await _pay.Post("payments/paypal", _pay.Pairs(nonce, null, PayCenterCalls.LaunchParams(NewAppOrderId())));
        // The altered key is part of the signed pairs, so the signature still fits and the answer
        // must be 4002, not 4003.
        var wrongKey = await _pay.Post("payments/paypal", _pay.Pairs(null, _f.AppKey + "x", PayCenterCalls.LaunchParams(NewAppOrderId())));
        // The last character becomes "a", or "b" if it was "a" already, so the signature is
        // certain to change.
        var offByOne = await _pay.Post("payments/paypal", _pay.Pairs(null, null, PayCenterCalls.LaunchParams(NewAppOrderId())),
            s => s[..^1] + (s[^1] == 'a' ? 'b' : 'a'));

        Assert.Equal(1, first.GetProperty("status").GetInt32());
        foreach (var (reply, code) in new[] { (reused, 4004), (wrongKey, 4002), (offByOne, 4003) })
        {
            Assert.Equal(0, reply.GetProperty("status").GetInt32());
            Assert.Equal(code, reply.GetProperty("error").GetProperty("error_code").GetInt32());
        }
    }

    [Fact]
    public async Task ABadlySignedRequestDoesNotUseUpItsNonce()
    {
        string nonce = ClientWire.NewNonce();
        var pairs = _pay.Pairs(nonce, null, PayCenterCalls.LaunchParams(NewAppOrderId()));
        var bad = await _pay.Post("payments/paypal", pairs, s => new string('0', 32));
        // These are the same pairs with the same nonce, now signed properly. Success shows that a
        // nonce is spent only once the signature has passed; otherwise this would get the
        // reused-nonce error 4004.
        var good = await _pay.Post("payments/paypal", pairs);

        Assert.Equal(4003, bad.GetProperty("error").GetProperty("error_code").GetInt32());
        Assert.Equal(1, good.GetProperty("status").GetInt32());
    }

    [Fact]
    public async Task CardLaunchSendsHelpersEncipheredWithTheAppSecretAndKeepsNoCardNumber()
    {
        var launch = await _pay.Launch("payments/credit_card", PayCenterCalls.LaunchParams(NewAppOrderId(),
            ("country", "US"), ("card_number", "4111111111111111"), ("cvc", "123"), ("year", "2030"), ("month", "04"),
            ("first_name", "Ann"), ("last_name", "Lee"), ("email", "ann@example.com"), ("white_list", "")));
        var data = launch.GetProperty("data");
        var helper = Assert.Single(data.GetProperty("helpers").EnumerateArray());
        // The content is IV text, "#", then base64 ciphertext. Base64 never contains "#", so the
        // split can't cut the cipher part.
        string[] parts = helper.GetProperty("content").GetString()!.Split('#');

        Assert.Equal(2, parts.Length);
        using var aes = Aes.Create();
        // The secret's 16 ASCII characters are used directly as the key bytes, which selects
        // AES-128. The IV text is turned into bytes the same way and must also give 16.
        aes.Key = Encoding.UTF8.GetBytes(_f.AppSecret);
        string deciphered = Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(parts[1]),
            Encoding.UTF8.GetBytes(parts[0]), PaddingMode.PKCS7));
        // The web view base64-decodes the deciphered text before injecting it.
        string script = Encoding.UTF8.GetString(Convert.FromBase64String(deciphered));
        Assert.Contains("function all()", script);
        // The helper's marker must occur in the launch address, which ties the script to the page
        // that was opened.
        Assert.Contains(helper.GetProperty("sub_string").GetString()!, data.GetProperty("url").GetString());

        var order = _f.Server.Orders.Find(data.GetProperty("order_no").GetString())!;
        // Of the card number only the last four digits may remain on the order, here "1111"; the
        // next line checks that the full number is absent from its text form.
        Assert.Equal("1111", order.CardLast4);
        Assert.DoesNotContain("4111111111111111", order.ToString());
    }

    [Fact]
    public async Task StepComesFromTheRequestOrTheSandboxSetting()
    {
        // Here the step travels with the request and affects this launch alone.
        var complete = await _pay.Launch("payments/paypal", PayCenterCalls.LaunchParams(NewAppOrderId(), ("sandbox_step", "complete")));
        // This setting lives on the shared server. Without the reset to null in the finally block,
        // later card launches in this class would also start at wait_form.
        _f.Server.Steps.Set("payments/credit_card", "wait_form");
        try
        {
            var waitForm = await _pay.Launch("payments/credit_card", PayCenterCalls.LaunchParams(NewAppOrderId(), ("card_number", "4111111111111111")));

            Assert.Equal("wait_form", waitForm.GetProperty("data").GetProperty("step").GetString());
            Assert.NotEmpty(waitForm.GetProperty("data").GetProperty("fields").EnumerateArray());
        }
        finally
        {
            _f.Server.Steps.Set("payments/credit_card", null);
        }
        string orderNo = complete.GetProperty("data").GetProperty("order_no").GetString()!;
        Assert.Equal("complete", complete.GetProperty("data").GetProperty("step").GetString());
        var query = await _pay.Get("client/orders/query", ("order_no", orderNo));
        // No page was pressed for this order: the complete step alone must bring it to state 3.
        Assert.Equal(3, query.GetProperty("data").GetProperty("status").GetInt32());
    }

    [Fact]
    public async Task AnotherUsersOrderIsNotFound()
    {
        var launch = await _pay.Launch("payments/paypal", PayCenterCalls.LaunchParams(NewAppOrderId()));
        string orderNo = launch.GetProperty("data").GetProperty("order_no").GetString()!;

        // The request is signed correctly and names an existing order, so 4040 can only come from
        // the different user id.
        var query = await new PayCenterCalls(_f) { UserId = "99999" }.Get("client/orders/query", ("order_no", orderNo));

        Assert.Equal(4040, query.GetProperty("error").GetProperty("error_code").GetInt32());
        // The stranger's query must also leave the order's state as the launch set it.
        Assert.Equal(OrderState.Paying, _f.Server.Orders.Find(orderNo)!.State);
    }
}

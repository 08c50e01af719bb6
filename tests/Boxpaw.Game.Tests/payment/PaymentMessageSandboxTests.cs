/*
 * Runs payment messages through the real dispatcher against a sandbox started for each test with
 * fresh random keys. Send posts or gets one message, runs the game until its callback arrives, and
 * insists on code 0 and the expected reply class, so a wrong signature or path fails there. Tests
 * reach the sandbox's own order records through _pay.Server, to set a state or to see what
 * arrived. The reserved-character test bypasses Send because it expects an error code.
 */
using Boxpaw.Engine;
using Boxpaw.Sandbox.Orders;
using NetWork;

namespace Boxpaw.Game.Tests.Payment;

/// <summary>The game server's payment messages sent through the dispatcher to the sandbox, which checks every signature.</summary>
public sealed class PaymentMessageSandboxTests : IAsyncLifetime
{
    // The game is built in an async step; sharing the running engine lets the test's own steps reach it.
    public PaymentMessageSandboxTests() => GameEngine.ShareRunning();

    /// <summary>
    /// The callback of each request has to be _results.Add, since Send learns of the reply only
    /// through this list.
    /// </summary>
    private readonly List<Response> _results = new();
    /// <summary>
    /// Assigned in InitializeAsync, which xUnit awaits before the test body runs.
    /// </summary>
    private TestGame _pay = null!;

    public async Task InitializeAsync() => _pay = await PayGame.WithSandboxAsync();

    public async Task DisposeAsync() => await _pay.DisposeAsync();

    /// <summary>
    /// Checks the code before the type, so a refused message fails with the server's own error
    /// text. IsType demands exactly T; a derived class would not pass.
    /// </summary>
    private T Send<T>(HttpRequest request, bool get = false) where T : Response
    {
        // One test may send many messages, and the wait below looks for a count of exactly 1, so
        // the previous reply has to go first.
        _results.Clear();
        if (get) request.Get();
        else request.Post();
        _pay.Until(() => _results.Count == 1);
        var reply = _results[0];
        Assert.True(reply.code == 0, $"{request.api}: code {reply.code} {reply.error}");
        return Assert.IsType<T>(reply);
    }

    [Fact]
    public void Order_created_at_the_game_server_is_confirmed_after_the_page()
    {
        var created = Send<ChargeCreateResponse>(new ChargeCreateRequest("", "paypal", 4, _results.Add) { waitName = "DepositInfoUI" }).data!;
        Assert.Equal((4, "webview", false), (created.charge_id, created.step, created.IsRiskStep));
        Assert.StartsWith(_pay.Server.BaseUrl, created.url);
        Assert.NotEmpty(created.monitor!.sub_string!);

        // Has to come before the commit: the order must already be paid in the sandbox for the
        // commit to answer StatusPaid with the 10000 coins of pack 4.
        _pay.Server.Orders.SetState(created.order_id!, OrderState.PaySuccess);
        // Joined with & because created.url already carries a query string.
        var endUrl = created.url + "&end=pay/end/success";
        var commit = Send<ChargeWebviewCommitResponse>(new ChargeWebviewCommitRequest(created.order_id, endUrl, "", _results.Add)).data!;
        Assert.Equal((ChargeWebviewCommitResponse.StatusPaid, created.order_id, 10000), (commit.status, commit.order_id, commit.balance!.Diamond));
        var received = _pay.Server.Orders.Commits.Single();
        // The empty url_params was left out of the message, so the sandbox records null and not an
        // empty text.
        Assert.Equal((endUrl, (string?)null), (received.EndUrl, received.UrlParams));
    }

    [Fact]
    public void Mall_lists_the_packs_with_pack_4_at_50_dollars_for_10000_coins()
    {
        var mall = Send<ChargeMallResponse>(new ChargeMallRequest(_results.Add)).data!;
        var pack = mall.list!.Single(p => p.id == 4);
        Assert.Equal((50.0, 10000, 10000.0, 0.0, false), (pack.amount, pack.posision, pack.RewardDiamond, pack.RewardCash, pack.IsFirstBuy));
        Assert.Equal(7, mall.list!.Length);
    }

    [Fact]
    public void Every_other_message_is_accepted_and_read_as_its_reply_class()
    {
        Assert.NotEmpty(Send<ChargeChannelResponse>(new ChargeChannelRequest(_results.Add)).data!);
        Assert.Equal("credit_card", Send<ChargeCreateCreditResponse>(new ChargeCreateCreditRequest(_results.Add)).data!.ChannelName());
        // Where the result is dropped, Send itself is the test: code 0 and the right reply class.
        Send<ChargeFormCommitResponse>(new ChargeFormCommitRequest(_results.Add));
        Send<ChargeRecommendChannelResponse>(new ChargeRecommendChannelRequest(_results.Add));
        Assert.Equal(3, Send<ChargeChannelPayCResponse>(new ChargeChannelPayCRequest(_results.Add)).ToChargeChannels().Length);

        var order = Send<CraeteOrderPayCResponse>(new CraeteOrderPayCRequest("paypal", 1, 0, _results.Add)).data!;
        Assert.Equal((5.0, 1), (order.amount, order.charge_id));
        // Uses the id of the order created just above, so the two steps cannot be swapped. It is
        // also the one message here sent as a GET.
        var query = Send<QueryOrderPayCResponse>(new QueryOrderPayCRequest(order.app_order_id, _results.Add), get: true).data!;
        Assert.Equal((order.app_order_id, 1), (query.app_order_id, query.charge_id));

        Send<KYCTokenResponse>(new KYCTokenRequest("1", _results.Add));
        Send<KYCCompleteResponse>(new KYCCompleteRequest("1", 2, _results.Add));
        Assert.Equal("1", Send<KYCOptionalInfoResponse>(new KYCOptionalInfoRequest("1", _results.Add)).data!.kyc_level);
        Send<KYCOptionalGetRewardResponse>(new KYCOptionalGetRewardRequest("1", _results.Add));
        Assert.Equal("1", Send<KYCStatusResponse>(new KYCStatusRequest("1", _results.Add)).data!.kyc_level);
    }

    [Theory]
    [InlineData("a#b+c%d e&f")]
    [InlineData("100% sure+#1 & more")]
    public void Get_with_reserved_characters_in_a_value_is_signed_over_what_the_server_decodes(string appOrderId)
    {
        _results.Clear();
        // Not sent through Send, which would fail on the nonzero code that an unknown order id
        // brings.
        new QueryOrderPayCRequest(appOrderId, _results.Add).Get();
        _pay.Until(() => _results.Count == 1);
        // "order not found", not a signature error: the value arrived as it was signed.
        Assert.Equal(HttpRespCode.CommonErrorCode, _results[0].code);
    }
}

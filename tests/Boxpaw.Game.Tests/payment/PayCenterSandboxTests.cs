/*
 * Drives pay-center requests from the game client through a local sandbox server and checks both
 * ends. A test posts or gets a request whose callback appends the raw reply text to _replies, runs
 * frames with Until or Settle, then parses the reply and looks at the sandbox's orders and
 * commits. Faults added to the sandbox produce server errors and broken connections.
 * PayCenterManager.uniqueAPIs is static and tracks requests in flight, so several tests check that
 * it is empty again. The last cases cover where card data may be sent and what counts as card
 * data.
 */
using Boxpaw.Engine;
using Boxpaw.Sandbox.Faults;
using Boxpaw.Sandbox.Orders;
using Boxpaw.Sandbox.PayCenter;
using NetWorkPayC;

namespace Boxpaw.Game.Tests.Payment;

/// <summary>The pay-center client over the engine's HTTP client against the sandbox on a free loopback port.</summary>
public sealed class PayCenterSandboxTests : IAsyncLifetime
{
    // The game is built in an async step; sharing the running engine lets the test's own steps reach it.
    public PayCenterSandboxTests() => GameEngine.ShareRunning();

    private const string CardNumber = "4111111111111111";
    private const string Cvc = "737";

    /// <summary>
    /// Raw reply texts in order of arrival. Its count shows how often callbacks ran, so tests use
    /// it both to wait and to prove that nothing came twice.
    /// </summary>
    private readonly List<string> _replies = new();
    private TestGame _pay = null!;

    /// <summary>
    /// Runs before each test, so orders, commits and faults do not carry over from one to the next.
    /// </summary>
    public async Task InitializeAsync() => _pay = await PayGame.WithSandboxAsync();

    public async Task DisposeAsync() => await _pay.DisposeAsync();

    /// <summary>
    /// The parameters shared by the launch requests; card launches add their own on top.
    /// </summary>
    private static void AddOrder(PayCenterRequest request, string appOrderId)
    {
        request.AddParam("app_order_id", appOrderId);
        request.AddParam("amount", 5.0);
        request.AddParam("callback_url", "http://127.0.0.1/pay/callback");
        request.AddParam("currency", "USD");
    }

    /// <summary>The code as a number of its own: ports, times and order numbers may hold its three digits by chance.</summary>
    private static bool HoldsCvc(string line) => System.Text.RegularExpressions.Regex.IsMatch(line, $@"(?<!\d){Cvc}(?!\d)");

    /// <summary>
    /// Parses on demand, so a test must first wait until the reply at that index has arrived.
    /// </summary>
    private T Reply<T>(int index = 0) where T : PayCenterResponse => PayCenterResponse.ToObject<T>(_replies[index])!;

    /// <summary>
    /// Creates a real order for tests that need one and returns its data. It waits for a count of
    /// exactly 1, so _replies must be empty when it is called.
    /// </summary>
    private LaunchPaypalResponse.Data LaunchPaypal(string appOrderId = "app-1")
    {
        var request = new LaunchPaypalRequest(_replies.Add) { waitName = "DepositInfoUI" };
        AddOrder(request, appOrderId);
        request.Post();
        // The waiting cell exists as soon as Post returns, before any frame has run. Its key is
        // "PayC_" plus waitName.
        Assert.True(_pay.Waiting.usedCells.ContainsKey("PayC_DepositInfoUI"));
        _pay.Until(() => _replies.Count == 1);
        var reply = Reply<LaunchPaypalResponse>();
        Assert.False(reply.IsFailed, reply.ErrorString());
        // Lets the caller count its own replies from zero.
        _replies.Clear();
        return reply.data!;
    }

    /// <summary>
    /// Sends without waiting, so a test can issue two queries with no frame between them.
    /// </summary>
    private void Query(string? orderNo, int payStatus = 1)
    {
        var request = new QueryOrderRequest(orderNo, _replies.Add);
        request.AddParam("pay_status", payStatus);
        request.Get();
    }

    [Fact]
    public void Paypal_launch_returns_the_page_and_a_query_follows_the_order_to_paid()
    {
        var data = LaunchPaypal();
        Assert.Equal(("webview", "app-1"), (data.step, data.app_order_id));
        Assert.StartsWith(_pay.Server.BaseUrl, data.url);
        Assert.NotEmpty(data.monitor!.sub_string!);
        var order = Assert.Single(_pay.Server.Orders.All);
        // The sandbox's view of the order must agree with what the client was told.
        Assert.Equal((data.order_no, "paypal", 5m, "12345"), (order.OrderNo, order.Channel, order.Amount, order.UserId));

        Query(data.order_no);
        _pay.Until(() => _replies.Count == 1);
        var paying = Reply<QueryOrderResponse>();
        Assert.Equal((1, data.order_no, (int)QueryOrderState.Paying, "5.00"), (paying.Status, paying.data!.order_no, paying.data.status, paying.data.amount));
        // The sandbox records a commit for a query, including the pay_status sent with it, here
        // the default 1.
        Assert.Equal(1, _pay.Server.Orders.Commits.Single().PayStatus);

        // Changes the order on the server alone; the client learns of it through the next query.
        _pay.Server.Orders.SetState(data.order_no!, OrderState.PaySuccess);
        Query(data.order_no);
        _pay.Until(() => _replies.Count == 2);
        Assert.Equal((int)QueryOrderState.PaySuccess, Reply<QueryOrderResponse>(1).data!.status);
        // A path left in here would cause later requests for it to be dropped.
        Assert.Empty(PayCenterManager.uniqueAPIs);
    }

    [Fact]
    public void Status_other_than_1_is_a_failure_with_the_pay_centers_error()
    {
        Query("no-such-order");
        _pay.Until(() => _replies.Count == 1);
        var reply = Reply<QueryOrderResponse>();
        Assert.True(reply.IsFailed);
        Assert.Equal(0, reply.Status);
        // ErrorString joins code and message for diagnosis, while ErrorStringToUser gives the
        // message alone.
        Assert.Equal("error_code=" + PayCenterErrors.NotFound + ",error_msg=order not found", reply.ErrorString());
        Assert.Equal("order not found", reply.ErrorStringToUser);
    }

    [Fact]
    public void Http_500_calls_back_once_with_the_failure_envelope_and_is_not_retried()
    {
        _pay.Server.Faults.Add(new FaultRule { Service = SandboxService.PayCenter, Api = "payments/paypal", StatusCode = 500 });
        var request = new LaunchPaypalRequest(_replies.Add);
        AddOrder(request, "app-500");
        request.Post();
        _pay.Until(() => _replies.Count == 1);
        // Keeps the game running after the first reply so that a retry or second callback would
        // show up.
        _pay.Settle(2500, dt: 0.1f);

        var reply = Assert.Single(_replies);
        // The client builds this envelope itself, with status 0, so a server error reads as a
        // failure like any other.
        Assert.StartsWith("{\"info\":\"\",\"status\":0,\"error\":{\"error_code\":0,\"error_msg\":", reply);
        var failed = PayCenterResponse.ToObject<LaunchPaypalResponse>(reply)!;
        Assert.True(failed.IsFailed);
        Assert.StartsWith("Request Successfully, but server error. Status Code: 500-", failed.error!.error_msg);
        // The player sees a general text; the HTTP detail stays in error_msg.
        Assert.Equal("Charge Failed", failed.ErrorStringToUser);
        Assert.Empty(PayCenterManager.uniqueAPIs);
    }

    [Fact]
    public void Query_that_never_gets_an_answer_is_sent_five_times_and_never_calls_back()
    {
        // Abort breaks the connection without an answer, which is retried, unlike the 500 above.
        _pay.Server.Faults.Add(new FaultRule { Service = SandboxService.PayCenter, Api = "client/orders/query", Abort = true });
        var request = new QueryOrderRequest("o1", _replies.Add) { waitName = "WebViewCanvas" };
        request.Get();

        // Counts attempts by their log lines, since no callback reports them.
        string[] Failures() => _pay.LogLines.Where(l => l.Contains("PayCenter request failed 【client/orders/query】")).ToArray();
        // Waits for the fifth failure and for the path to be released, as the log line alone does
        // not show that the request is over.
        _pay.Until(() => Failures().Length == 5 && PayCenterManager.uniqueAPIs.Count == 0, maxFrames: 30000, dt: 0.1f);
        _pay.Settle(3000, dt: 0.1f);

        Assert.Equal(5, Failures().Length);
        Assert.Empty(_replies);
        Assert.Equal(0, request.repeat);
        // The cell may be gone or merely hidden; either way the player is no longer kept waiting.
        Assert.False(_pay.Waiting.usedCells.TryGetValue("PayC_WebViewCanvas", out var cell) && cell.cellObject.ActiveSelf);
    }

    [Fact]
    public void Connection_failures_are_retried_and_the_answer_arrives_once()
    {
        var data = LaunchPaypal();
        // Four attempts break and the fifth gets through, which is the last one the client makes.
        _pay.Server.Faults.Add(new FaultRule { Service = SandboxService.PayCenter, Api = "client/orders/query", Abort = true, Times = 4 });
        Query(data.order_no);
        _pay.Until(() => _replies.Count == 1, maxFrames: 30000, dt: 0.1f);
        _pay.Settle(1000, dt: 0.1f);

        var reply = Assert.Single(_replies);
        Assert.Equal(1, PayCenterResponse.ToObject<QueryOrderResponse>(reply)!.Status);
        // The four broken attempts left no commit, so the query was recorded once.
        Assert.Single(_pay.Server.Orders.Commits);
    }

    [Fact]
    public void Second_request_for_a_busy_path_is_dropped_even_for_another_order()
    {
        var first = LaunchPaypal("app-a");
        Query(first.order_no);
        // No frame has run since the first query, so its path is still busy. The order number
        // plays no part in that check.
        Query("another-order");
        _pay.Until(() => _replies.Count == 1);
        _pay.Settle();

        Assert.Single(_replies);
        // The dropped query neither called back nor reached the server.
        Assert.Equal(first.order_no, Assert.Single(_pay.Server.Orders.Commits).OrderNo);
    }

    [Theory]
    [InlineData("a#b+c%d e&f")]
    [InlineData("100% sure+#1 & more")]
    public void Values_with_reserved_characters_arrive_as_signed_in_a_query_and_a_form(string text)
    {
        Query(text);
        _pay.Until(() => _replies.Count == 1);
        // Not found rather than a signature mismatch: the server decoded the very text that was signed.
        Assert.Equal(PayCenterErrors.NotFound, Reply<QueryOrderResponse>().error!.error_code);
        // A commit is recorded even for an unknown order, which shows the text as the server
        // decoded it.
        Assert.Equal(text, Assert.Single(_pay.Server.Orders.Commits).OrderNo);

        // Makes the next wait and Reply refer to the launch and not to the query before it.
        _replies.Clear();
        var launch = new LaunchCashAppRequest(_replies.Add);
        AddOrder(launch, text);
        launch.Post();
        _pay.Until(() => _replies.Count == 1);
        Assert.Equal(text, Reply<LaunchCashAppResponse>().data!.app_order_id);
        Assert.Equal(text, _pay.Server.Orders.All.Single().AppOrderId);
    }

    /// <summary>
    /// Builds a complete card request but leaves posting to the caller.
    /// </summary>
    private LaunchCreditCardRequest CardLaunch()
    {
        var request = new LaunchCreditCardRequest(_replies.Add) { waitName = "CreditCardUI" };
        AddOrder(request, "app-card");
        request.AddParam("country", "US");
        request.AddParam("card_number", CardNumber);
        request.AddParam("cvc", Cvc);
        request.AddParam("year", "2031");
        request.AddParam("month", "04");
        request.AddParam("first_name", "Ada");
        request.AddParam("last_name", "Lovelace");
        request.AddParam("email", "ada@example.com");
        request.AddParam("white_list", "");
        return request;
    }

    [Fact]
    public void Card_launch_scripts_are_deciphered_and_no_secret_or_card_field_reaches_the_log()
    {
        CardLaunch().Post();
        _pay.Until(() => _replies.Count == 1);
        var reply = Reply<LaunchCreditCardResponse>();
        Assert.False(reply.IsFailed, reply.ErrorString());

        var script = Assert.Single(reply.data!.HelperToJavaScript()!);
        Assert.False(string.IsNullOrEmpty(script.sub_string));
        // The sub_string passes through unchanged; the deciphering applies to the content, which
        // becomes script.
        Assert.Equal(reply.data.helpers![0].sub_string, script.sub_string);
        // The pay center enciphers the script's Base64; the web view decodes it before injecting.
        Assert.Equal(CardHelpers.PageScript, HelperFuncs.Base64StringToString(script.script!));
        // The card number did arrive, so its absence from the log below is not due to it never
        // being sent.
        Assert.Equal("1111", _pay.Server.Orders.All.Single().CardLast4);

        // These are long enough for a plain text search; the three-digit code needs HoldsCvc to
        // avoid chance matches.
        var secrets = new[] { CardNumber, _pay.Define.payCenterAppSecret!, _pay.Define.authKey! };
        Assert.DoesNotContain(_pay.LogLines, line => secrets.Any(line.Contains) || HoldsCvc(line));
    }

    [Fact]
    public void Helpers_that_are_missing_malformed_or_not_deciphered_give_no_script()
    {
        // No helper list at all gives null, whereas a list without a usable entry gives an empty
        // result.
        Assert.Null(new LaunchCreditCardResponse.Data().HelperToJavaScript());
        // In order: no separator, two separators, an empty sub_string, and a well-formed entry
        // whose content does not decipher. Each is skipped without an exception.
        var data = new LaunchCreditCardResponse.Data
        {
            helpers =
            [
                new() { sub_string = "3ds", content = "no-separator" },
                new() { sub_string = "3ds", content = "a#b#c" },
                new() { sub_string = "", content = "0123456789abcdef#AAAA" },
                new() { sub_string = "3ds", content = "0123456789abcdef#bm90IGNpcGhlcg==" },
            ],
        };
        Assert.Empty(data.HelperToJavaScript()!);
    }

    [Fact]
    public async Task Card_data_is_refused_for_a_plain_http_pay_center_off_this_machine()
    {
        await using var remote = PayGame.At("http://192.0.2.10:8080");
        var replies = new List<string>();
        var request = new LaunchCreditCardRequest(replies.Add);
        request.AddParam("card_number", CardNumber);
        request.AddParam("cvc", Cvc);
        request.Post();
        // Gives a request that was sent after all the time to fail and show itself.
        remote.Settle();

        // A refused request does not call back, so a caller gets no failure reply to react to.
        Assert.Empty(replies);
        Assert.Empty(PayCenterManager.uniqueAPIs);
        Assert.True(remote.Log.Contains("card data goes only to an https or loopback pay center", Boxpaw.Engine.LogLevel.Error));
        Assert.DoesNotContain(remote.LogLines, l => l.Contains(CardNumber) || HoldsCvc(l));
        // The refusal comes before signing, so no signed text holding the card fields was ever
        // built.
        Assert.Null(request.signature);
    }

    /// <summary>
    /// The scheme and the exact host decide: a name that merely begins like the loopback address is
    /// refused, and so is loopback over ftp. A relative or null URL is refused as well.
    /// </summary>
    [Theory]
    [InlineData("https://pay.example.com/api/v1", true)]
    [InlineData("http://127.0.0.1:5000/api/v1", true)]
    [InlineData("http://localhost:5000/api/v1", true)]
    [InlineData("http://[::1]:5000/api/v1", true)]
    [InlineData("http://pay.example.com/api/v1", false)]
    [InlineData("http://127.0.0.1.example.com/api/v1", false)]
    [InlineData("ftp://127.0.0.1/api/v1", false)]
    [InlineData("/api/v1", false)]
    [InlineData(null, false)]
    public void Card_data_goes_only_to_https_or_loopback(string? apiUrl, bool allowed) =>
        Assert.Equal(allowed, PayCenterManager.MayCarryCardData(apiUrl));

    [Fact]
    public void A_card_field_in_any_request_counts_as_card_data()
    {
        // Either condition is enough: a card field such as cvc in any request, or the card request
        // type even before it has a parameter.
        Assert.False(new LaunchPaypalRequest(null).CarriesCardData);
        var paypal = new LaunchPaypalRequest(null);
        paypal.AddParam("cvc", Cvc);
        Assert.True(paypal.CarriesCardData);
        Assert.True(new LaunchCreditCardRequest(null).CarriesCardData);
    }
}

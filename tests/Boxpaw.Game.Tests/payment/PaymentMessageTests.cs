/*
 * Checks the shape of payment requests and the computed members of their replies without sending
 * anything. One theory walks the Cases table: it looks a row up by name, builds the request and
 * compares its path, parameters and transfer settings. The other tests build a single message,
 * fill reply data by hand or parse a literal JSON text, then read what the reply derives from it.
 * The parser table and the server clock are static, so they outlive a single test; the risk test
 * therefore sets the clock before it reads it.
 */
using NetWork;

namespace Boxpaw.Game.Tests.Payment;

/// <summary>The game server's payment messages as records: paths, parameters, transfer settings and the reply members computed from data.</summary>
public sealed class PaymentMessageTests
{
    /// <summary>
    /// Build is a delegate, so a request is constructed only inside the test that needs it. Params
    /// holds "key=value" texts in the order the request must list them.
    /// </summary>
    public sealed record Case(string Name, Func<HttpRequest> Build, string Api, string[] Params, int Repeat, float RepeatSpace, int Timeout, bool CallOnce);

    /// <summary>
    /// Optional texts passed as "" must leave no parameter behind: "commit" expects order_id alone,
    /// while "commit all" expects three. The method is appended to the create path, so an empty one
    /// leaves "charge/create/" with its trailing slash.
    /// </summary>
    private static readonly Case[] Cases =
    [
        new("channel", () => new ChargeChannelRequest(null), "charge/channel", [], 1, 1f, 15, false),
        new("mall", () => new ChargeMallRequest(null), "charge/mall", [], 1, 1f, 15, false),
        new("create", () => new ChargeCreateRequest("", "paypal", 1, null), "charge/create/", ["name=paypal", "charge_id=1"], 1, 1f, 15, false),
        new("create method", () => new ChargeCreateRequest("citcon", "cash_app", 7, null), "charge/create/citcon", ["name=cash_app", "charge_id=7"], 1, 1f, 15, false),
        new("commit", () => new ChargeWebviewCommitRequest("o1", "", "", null), "charge/webview/commit", ["order_id=o1"], 5, 0f, 150, true),
        new("commit all", () => new ChargeWebviewCommitRequest("o1", "https://x/pay/success?a=1", "a=1", null), "charge/webview/commit",
            ["order_id=o1", "end_url=https://x/pay/success?a=1", "url_params=a=1"], 5, 0f, 150, true),
        new("credit", () => new ChargeCreateCreditRequest(null), "charge/create/credit_card", [], 1, 1f, 15, false),
        new("recommend", () => new ChargeRecommendChannelRequest(null), "charge/recommend/channel", [], 1, 1f, 15, false),
        new("form", () => new ChargeFormCommitRequest(null), "charge/form/commit", [], 1, 1f, 150, false),
        new("payc channel", () => new ChargeChannelPayCRequest(null), "payment/user/channel", [], 1, 1f, 15, false),
        new("payc query", () => new QueryOrderPayCRequest("app-1", null), "payment/query", ["app_order_id=app-1"], 3, 0f, 60, true),
        new("kyc token", () => new KYCTokenRequest("2", null), "kyc/token", ["kyc_level=2"], 1, 1f, 15, false),
        new("kyc submit", () => new KYCCompleteRequest("2", 4, null), "kyc/submit", ["kyc_level=2", "kyc_type=4"], 1, 1f, 15, false),
        new("kyc info", () => new KYCOptionalInfoRequest("2", null), "kyc/info", ["kyc_level=2"], 1, 1f, 15, false),
        new("kyc reward", () => new KYCOptionalGetRewardRequest("2", null), "kyc/reward", ["kyc_level=2"], 3, 1f, 15, false),
        new("kyc status", () => new KYCStatusRequest("2", null), "kyc/status", ["kyc_level=2"], 1, 1f, 15, false),
    ];

    /// <summary>
    /// Only the name goes to the test runner, which can serialise and display a string but not a
    /// record that holds a delegate.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Message_has_its_path_parameters_in_order_and_transfer_settings(string name)
    {
        // Single throws on a missing or repeated name, so a new row needs a name of its own.
        var c = Cases.Single(x => x.Name == name);
        var request = c.Build();
        Assert.Equal(c.Api, request.api);
        // The sequences are compared item by item, so a changed parameter order fails too.
        // ValueText turns numbers into text first: charge_id 7 is compared as "charge_id=7".
        Assert.Equal(c.Params, request.Params.Select(p => p.Key + "=" + HttpRequest.ValueText(p.Value)));
        Assert.Equal((c.Repeat, c.RepeatSpace, c.Timeout, c.CallOnce), (request.repeat, request.repeatSpace, request.timeout, request.CallOnceWhenError));
        // The lookup uses the full path as its key, so "charge/create/citcon" needs an entry of
        // its own beside "charge/create/".
        Assert.True(ResponseParser.responseParsers.ContainsKey(c.Api));
    }

    /// <summary>
    /// The key order is asserted before the values because these are read by position: index 1 is
    /// charge_id and index 3 is session_id. The cast also requires the session id to be stored as a
    /// string.
    /// </summary>
    [Fact]
    public void Pay_center_order_carries_a_32_character_session_id()
    {
        var request = new CraeteOrderPayCRequest("paypal", 3, 1, null);
        Assert.Equal("payment/order", request.api);
        Assert.Equal(["name", "charge_id", "use_channel_recommend", "session_id"], request.Params.Select(p => p.Key));
        Assert.Matches("^[0-9a-z]{32}$", (string)request.Params[3].Value!);
        Assert.Equal(3, request.Params[1].Value);
    }

    /// <summary>
    /// The general create message with method "credit_card" has the same path as the card message.
    /// Building it must not replace the card reply type for that path, while "paypal" still parses
    /// to the general reply.
    /// </summary>
    [Fact]
    public void Card_creation_path_keeps_the_card_reply_whichever_message_is_built_first()
    {
        _ = new ChargeCreateRequest("credit_card", "credit_card", 1, null);
        var reply = ResponseParser.ToObjectEx("charge/create/credit_card", "{\"code\":0,\"data\":{\"step\":\"webview\"}}");
        Assert.IsType<ChargeCreateCreditResponse>(reply);
        _ = new ChargeCreateRequest("paypal", "paypal", 1, null);
        Assert.IsType<ChargeCreateResponse>(ResponseParser.ToObjectEx("charge/create/paypal", "{\"code\":0}"));
    }

    /// <summary>
    /// The end time must lie strictly ahead: one second ahead is a risk, zero seconds is not, and a
    /// missing end time never is. With another step, even 60 seconds ahead does not count.
    /// </summary>
    [Theory]
    [InlineData("risk_control", 1, true)]
    [InlineData("risk_control", 0, false)]
    [InlineData("risk_control", null, false)]
    [InlineData("webview", 60, false)]
    [InlineData("", 60, false)]
    public void Risk_is_a_risk_step_with_an_end_time_still_ahead_of_the_server_clock(string step, int? secondsAhead, bool inRisk)
    {
        ServerTimeTool.Set(PayGame.Now);
        int? end = secondsAhead is { } s ? ServerTimeTool.ServerTimeSpanSecondsInt32 + s : null;
        Assert.Equal(inRisk, new ChargeCreateResponse.Data { step = step, risk_charge_end_time = end }.IsInRisk);

        // The pay center order follows the same rule, but except_risk_control overrides it even
        // while the end time is ahead. IsRiskUser needs only its step, with no end time.
        var order = new CraeteOrderPayCResponse.Data { step = step, risk_charge_end_time = end };
        Assert.Equal(inRisk, order.IsInRisk);
        order.except_risk_control = true;
        Assert.False(order.IsInRisk);
        Assert.True(new CraeteOrderPayCResponse.Data { step = "risk_user" }.IsRiskUser);
    }

    /// <summary>
    /// Code 400 hides the server's text behind "Fail", while 401 shows it, or "" when it is null.
    /// Without a code the text is ignored, and Failed depends on the code's presence alone.
    /// </summary>
    [Theory]
    [InlineData(400, "x", "Fail")]
    [InlineData(401, "x", "x")]
    [InlineData(401, null, "")]
    [InlineData(null, "x", "")]
    public void ErrorEx_reads_the_card_error(int? code, string? error, string expected)
    {
        var data = new ChargeCreateCreditResponse.Data { error_code = code, error = error };
        Assert.Equal(expected, data.ErrorEx);
        Assert.Equal(code.HasValue, data.Failed);
    }

    /// <summary>
    /// "card_visa_123" is cut at its last underscore and gives "card_visa". "_123" has nothing
    /// before the underscore and "card" has none at all, so both give "".
    /// </summary>
    [Theory]
    [InlineData("visa", "card_visa_123", "visa")]
    [InlineData(null, "card_visa_123", "card_visa")]
    [InlineData("", "_123", "")]
    [InlineData("", "card", "")]
    [InlineData(null, null, "")]
    public void Card_channel_name_falls_back_to_the_order_id_before_its_last_underscore(string? channel, string? orderId, string expected)
    {
        var data = new ChargeCreateCreditResponse.Data { _channel = channel, order_id = orderId };
        Assert.Equal(expected, data.ChannelName());
        // ChannelName stores a name it found in _channel, so reading it changes the data. An empty
        // result is left out because _channel may then be null.
        if (expected != "") Assert.Equal(expected, data._channel);
    }

    [Fact]
    public void Wait_form_needs_the_step_and_at_least_one_field()
    {
        Assert.True(new ChargeCreateCreditResponse.Data { step = "wait_form", fields = [new()] }.WaitForm);
        Assert.False(new ChargeCreateCreditResponse.Data { step = "wait_form", fields = [] }.WaitForm);
        Assert.False(new ChargeCreateCreditResponse.Data { step = "webview", fields = [new()] }.WaitForm);
    }

    /// <summary>
    /// The fallbacks are read while only error_msg is set; setting tips_msg afterwards shows that
    /// it takes precedence over the error.
    /// </summary>
    [Fact]
    public void Query_texts_fall_back_to_empty_and_tips_to_the_error()
    {
        var data = new QueryOrderPayCResponse.Data { error_msg = "declined" };
        Assert.Equal(("", "declined", "declined"), (data.ChannelName, data.ErrorMsg, data.TipsMsg));
        data.tips_msg = "try again";
        data.source_name = "paypal";
        Assert.Equal(("paypal", "try again"), (data.ChannelName, data.TipsMsg));
    }

    /// <summary>
    /// Only the keys matter: cash_app has an empty array and still becomes a channel. A reply
    /// without data gives an empty list instead of throwing.
    /// </summary>
    [Fact]
    public void Channels_come_from_the_channel_list_keys_in_the_servers_order()
    {
        var reply = Response.ToObject<ChargeChannelPayCResponse>(
            "{\"code\":0,\"data\":{\"white_list\":[],\"channel_list\":{\"paypal\":[\"a\"],\"cash_app\":[],\"credit_card\":[]}}}")!;
        var channels = reply.ToChargeChannels();
        Assert.Equal(["paypal", "cash_app", "credit_card"], channels.Select(c => c.name));
        Assert.All(channels, c => Assert.Null(c.method));
        Assert.Empty(new ChargeChannelPayCResponse().ToChargeChannels());
    }

    /// <summary>
    /// The call adds the facts to the data it is called on, so a second call on the same object
    /// returns "". Parameters from the server stay in front of the added ones, and one already
    /// named "platform" also makes the result "".
    /// </summary>
    [Fact]
    public void Extra_params_gain_the_device_facts_once()
    {
        var data = new CraeteOrderPayCResponse.Data();
        var json = data.GetExtraParamJson(Boxpaw.Engine.DeviceInfo.Detect());
        using (var doc = System.Text.Json.JsonDocument.Parse(json))
        {
            Assert.Equal(["user_agent", "platform", "app_vesion", "device_model", "mobile_uid", "language", "client_ips"],
                doc.RootElement.EnumerateObject().Select(p => p.Name));
            Assert.Equal("Android", doc.RootElement.GetProperty("platform").GetString());
            Assert.Equal(0, doc.RootElement.GetProperty("mobile_uid").GetInt32());
        }
        Assert.Equal("", data.GetExtraParamJson(Boxpaw.Engine.DeviceInfo.Detect()));

        var fromServer = Response.ToObject<CraeteOrderPayCResponse>("{\"code\":0,\"data\":{\"extra_params\":{\"k\":1}}}")!.data!;
        Assert.StartsWith("{\"k\":1,\"user_agent\":", fromServer.GetExtraParamJson(Boxpaw.Engine.DeviceInfo.Detect()));
        var clash = Response.ToObject<CraeteOrderPayCResponse>("{\"code\":0,\"data\":{\"extra_params\":{\"platform\":\"x\"}}}")!.data!;
        Assert.Equal("", clash.GetExtraParamJson(Boxpaw.Engine.DeviceInfo.Detect()));
    }
}

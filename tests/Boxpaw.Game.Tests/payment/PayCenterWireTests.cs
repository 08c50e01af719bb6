/*
 * Pins the exact text the pay center client signs and sends. Start puts up a stub server with a
 * canned reply and builds a game aimed at it, which supplies the app key, secret, user and clock.
 * FixNonce and Launch then take the randomness out of a request, so its signature can be compared
 * with a constant. Tests that send run the game through Until until the callback has filled
 * _replies, then read what the stub received; the others look at Params, the signature, the JSON
 * body or a parsed reply directly.
 */
using Boxpaw.Game.Tests.Net;
using NetWorkPayC;

namespace Boxpaw.Game.Tests.Payment;

/// <summary>
/// The pay center's wire forms against vectors worked out by hand (Base64 of each key and value,
/// MD5 by an outside tool), with the app key "pc-test-app-key", the secret "pc-test-secret16",
/// user 12345, the nonce "abcdefghij012345" and the clock at 1700000000.
/// </summary>
public sealed class PayCenterWireTests : IAsyncLifetime
{
    /// <summary>
    /// Sixteen characters from a-z and 0-9, the same shape CreateNoncestr produces. This value, the
    /// order id and the callback address are all part of the signed text, so a change to any of
    /// them means working out LaunchSignature again.
    /// </summary>
    private const string Nonce = "abcdefghij012345";
    private const string AppOrderId = "2024-1-2-1704153600000-123456-12345";
    private const string CallbackUrl = "http://127.0.0.1/pay/callback";
    // MD5 of "YW1vdW50NQ==&YXBwX2tleQ==cGMtdGVzdC1hcHAta2V5&…&dGltZXN0YW1wMTcwMDAwMDAwMA==&pc-test-secret16":
    // amount, app_key, app_order_id, app_user_id, callback_url, currency, nonce, timestamp.
    private const string LaunchSignature = "97eb3855304e5f565d677b52fd91c4f8";

    /// <summary>
    /// Filled by the request callbacks; a count of 1 is the signal that a sent request has
    /// finished.
    /// </summary>
    private readonly List<string> _replies = new();
    private GameServerStub? _stub;
    /// <summary>
    /// Stays null in tests that need no game, as does _stub, so DisposeAsync has to check both. The
    /// signing test sets this one alone.
    /// </summary>
    private TestGame? _pay;

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        if (_pay != null) await _pay.DisposeAsync();
        _stub?.Dispose();
    }

    /// <summary>
    /// The stub has to exist first because its address goes into the game. Call this before
    /// building a request whose app key or user is compared, since the constructor adds those
    /// pairs.
    /// </summary>
    private TestGame Start(string reply = "{\"info\":\"ok\",\"status\":1}")
    {
        _stub = GameServerStub.Json(reply);
        _pay = PayGame.At(_stub.BaseUrl);
        return _pay;
    }

    /// <summary>
    /// Swaps the pair at its own index instead of removing and adding it, because the form and JSON
    /// tests compare the order of the pairs. The request must already hold a nonce: otherwise
    /// FindIndex gives -1 and the assignment throws.
    /// </summary>
    private static void FixNonce(PayCenterRequest request)
    {
        var index = request.Params.FindIndex(p => p.Key == "nonce");
        request.Params[index] = new("nonce", Nonce);
    }

    /// <summary>
    /// The four pairs are added out of alphabetical order on purpose of the comparison: the form
    /// keeps app_order_id before amount, while the signature sorts amount ahead of app_key.
    /// </summary>
    private LaunchPaypalRequest Launch()
    {
        var request = new LaunchPaypalRequest(_replies.Add);
        FixNonce(request);
        request.AddParam("app_order_id", AppOrderId);
        // A double with no fraction is written as 5, not 5.0, in the form, in the JSON and in the
        // signed text, where it appears as NQ==.
        request.AddParam("amount", 5.0);
        request.AddParam("callback_url", CallbackUrl);
        request.AddParam("currency", "USD");
        return request;
    }

    [Fact]
    public void Nonce_is_sixteen_characters_of_the_lower_case_alphabet_and_digits_and_new_for_each_request()
    {
        var nonces = Enumerable.Range(0, 200).Select(_ => PayCenterRequest.CreateNoncestr()).ToList();
        Assert.All(nonces, n => Assert.Matches("^[a-z0-9]{16}$", n));
        // With 36 possible characters in 16 places a repeat is practically impossible, so the
        // limit of 195 out of 200 leaves ample room and still catches a generator that gets stuck.
        Assert.True(nonces.Distinct().Count() > 195);

        var first = new QueryOrderRequest("o1", null);
        var second = new QueryOrderRequest("o1", null);
        Assert.NotEqual(first.Params[0].Value, second.Params[0].Value);

        // Two runs whose game random source got the same seed still send different nonces.
        RandomCenter.Instance.InitState(42);
        // Seeding with 42 before each call puts the game's random source back in the same state,
        // so the two values would be equal if the nonce were drawn from it.
        var run1 = PayCenterRequest.CreateNoncestr();
        RandomCenter.Instance.InitState(42);
        Assert.NotEqual(run1, PayCenterRequest.CreateNoncestr());
    }

    [Fact]
    public void Pairs_a_1_and_b_x_sign_as_the_md5_of_their_base64_pairs_and_the_secret()
    {
        // Nothing is sent to this address; the game is here to supply the secret and to capture
        // the log.
        var pay = PayGame.At("http://127.0.0.1:9");
        _pay = pay;
        // MD5("YQ==MQ==&Yg==eA==&pc-test-secret16"), worked out with md5sum.
        const string expected = "27dc940e89045fb0fa6de00e7469d8cc";

        // Both insertion orders must give the same hash, which holds only because the keys are
        // sorted before signing.
        foreach (var order in new[] { new[] { "a", "b" }, new[] { "b", "a" } })
        {
            var request = new PayCenterRequest(null) { api = "test/sign" };
            // Leaves a and b as the only pairs with a value; a random nonce in the list would
            // change the hash on every run.
            request.Params.Clear();
            foreach (var key in order) request.AddParam(key, key == "a" ? "1" : "x");
            // A null value must stay out of the signed text: the expected hash covers a and b
            // alone.
            request.AddParam("skipped", (string?)null);
            Assert.Equal(expected, request.GenSignature());
            Assert.Equal(expected, request.signature);
        }

        // The log may show the finished signature, but neither the encoded pairs nor the secret
        // that went into it.
        Assert.Contains("【PayCenterRequest test/sign】signature=" + expected, pay.LogLines);
        Assert.DoesNotContain(pay.LogLines, l => l.Contains("YQ==MQ==") || l.Contains("pc-test-secret16"));
    }

    [Fact]
    public void Launch_parameters_keep_the_order_nonce_app_key_user_then_the_callers_four()
    {
        Start();
        var request = Launch();
        Assert.Equal(["nonce", "app_key", "app_user_id", "app_order_id", "amount", "callback_url", "currency"],
            request.Params.Select(p => p.Key));
        Assert.Equal(["abcdefghij012345", "pc-test-app-key", "12345"], request.Params.Take(3).Select(p => PayCenterRequest.ValueText(p.Value)));
        Assert.Equal((5, 1.0f, 30), (request.repeat, request.repeatSpace, request.timeout));
    }

    [Fact]
    public void Launch_form_carries_the_pairs_as_added_then_timestamp_and_the_signature_last()
    {
        var pay = Start();
        Launch().Post();
        pay.Until(() => _replies.Count == 1);

        // This request has a repeat setting of 5, so a single entry also shows that the good reply
        // came from one send.
        var got = Assert.Single(_stub!.Received);
        Assert.Equal(("POST", "/api/v1/payments/paypal"), (got.Method, got.Path));
        Assert.StartsWith("application/x-www-form-urlencoded", got.ContentType);
        Assert.Equal(
        [
            new("nonce", Nonce), new("app_key", "pc-test-app-key"), new("app_user_id", "12345"),
            new("app_order_id", AppOrderId), new("amount", "5"), new("callback_url", CallbackUrl),
            new("currency", "USD"), new("timestamp", "1700000000"), new KeyValuePair<string, string>("signature", LaunchSignature),
        ], ServerSignature.DecodePairs(got.BodyText));
        // The pay center sets no headers of its own.
        Assert.DoesNotContain("AppVer", got.Headers.Keys);
    }

    /// <summary>
    /// The user id, amount and timestamp are bare numbers here while the rest is quoted. The
    /// signature still equals the form's, because it is computed from the pairs and not from the
    /// JSON text.
    /// </summary>
    [Fact]
    public void Raw_json_body_types_its_values_and_signs_like_the_form()
    {
        Start();
        var request = Launch();
        request.useRawData = true;
        Assert.Equal(
            "{\"nonce\":\"abcdefghij012345\",\"app_key\":\"pc-test-app-key\",\"app_user_id\":12345,"
            + "\"app_order_id\":\"" + AppOrderId + "\",\"amount\":5,\"callback_url\":\"" + CallbackUrl + "\","
            + "\"currency\":\"USD\",\"timestamp\":1700000000,\"signature\":\"" + LaunchSignature + "\"}",
            request.GenPostJsonData());
    }

    [Fact]
    public void Order_query_is_a_get_whose_values_are_percent_encoded_in_sorted_key_order()
    {
        var pay = Start();
        // The signature covers the raw value and the encoding comes afterwards: # becomes %23, +
        // becomes %2B, % becomes %25, the space %20 and & becomes %26. A bare + would reach a form
        // decoder as a space and no longer match what was signed.
        var request = new QueryOrderRequest("a#b+c%d e&f", _replies.Add);
        FixNonce(request);
        request.AddParam("pay_status", 1);
        request.Get();
        pay.Until(() => _replies.Count == 1);

        var got = Assert.Single(_stub!.Received);
        Assert.Equal(("GET", "/api/v1/client/orders/query"), (got.Method, got.Path));
        // MD5 of the Base64 pairs app_key, app_user_id, nonce, order_no ("a#b+c%d e&f" as YSNiK2MlZCBlJmY=),
        // pay_status, timestamp, then the secret.
        Assert.Equal(
            "signature=2352fbb6a00f8fd85a41d22c8d8e122e&app_key=pc-test-app-key&app_user_id=12345"
            + "&nonce=abcdefghij012345&order_no=a%23b%2Bc%25d%20e%26f&pay_status=1&timestamp=1700000000",
            got.RawQuery);
        Assert.Empty(got.Body);
    }

    [Fact]
    public void Timestamp_is_refreshed_in_place_at_every_build()
    {
        Start();
        var request = new QueryOrderRequest("o1", null);
        request.AutoTimestampParam();
        // Moves the clock on by 100 seconds between two builds. The single value expected below,
        // 1700000100, shows that the second call replaced the first stamp and did not add another
        // pair.
        ServerTimeTool.Set(PayGame.Now + 100);
        request.AutoTimestampParam();
        var stamps = request.Params.Where(p => p.Key == "timestamp").Select(p => p.Value).ToList();
        Assert.Equal([PayGame.Now + 100], stamps);
    }

    [Fact]
    public void Waiting_cell_key_gets_the_pay_center_prefix()
    {
        var request = new LaunchPaypalRequest(null) { waitName = "DepositInfoUI" };
        Assert.Equal("PayC_DepositInfoUI", request.waitName);
    }

    [Fact]
    public void Merchant_request_adds_group_then_build_code()
    {
        var pay = Start();
        // Set before the request is built, because the constructor copies it into the version
        // pair. Skip(3) below passes over nonce, app_key and app_user_id.
        pay.Define.buildCode = "105";
        var request = new GetMerchantRequest("g1", null);
        Assert.Equal("pay/merchant", request.api);
        Assert.Equal([new("group", "g1"), new KeyValuePair<string, object?>("version", "105")], request.Params.Skip(3));
    }
    [Fact]
    public void Failure_envelope_keeps_an_error_page_with_quotes_and_line_breaks_readable()
    {
        const string page = "Request Successfully, but server error. Status Code: 502-Bad Gateway, Text: <h1 class=\"x\">down</h1>\n";
        // The page holds double quotes and a line break, which would make the envelope invalid
        // JSON if they were not escaped; reading it back must return the identical text.
        var envelope = PayCenterManager.FailureEnvelope(page);
        var reply = PayCenterResponse.ToObject<QueryOrderResponse>(envelope)!;
        Assert.Equal((0, 0, page), (reply.Status, reply.error!.error_code, reply.error.error_msg));
        Assert.Equal("", reply.info);
        Assert.Null(reply.data);
    }

    [Fact]
    public void Request_without_a_dispatcher_is_dropped_and_unreadable_replies_give_null()
    {
        // Start is not called, so there is no dispatcher. Get must then return without throwing,
        // leave isGet unset and record nothing in uniqueAPIs.
        Assert.Null(PayCenterManager.Instance);
        var request = new QueryOrderRequest("o1", _replies.Add);
        request.Get();
        Assert.False(request.isGet);
        Assert.Empty(PayCenterManager.uniqueAPIs);

        Assert.Null(PayCenterResponse.ToObject<QueryOrderResponse>("<html>not json"));
        // Valid JSON without a status still gives an object, and its -1 keeps it apart from the 0
        // of a failure envelope and the 1 of a good reply.
        Assert.Equal(-1, PayCenterResponse.ToObject<QueryOrderResponse>("{}")!.Status);
    }
}

/*
 * Tests the game-server side of the sandbox over HTTP: signature checks on queries, forms, JSON
 * and encrypted bodies, and the whole purchase from create to commit. Requests come from
 * ClientWire, and ReadResponse turns either reply format into JSON. PressOnPage plays the buyer by
 * posting the pay page's button and returning the address it redirects to. The pay-center tests
 * use that helper too.
 */
using System.Text;
using System.Text.Json;
using Boxpaw.Sandbox.Orders;

namespace Boxpaw.Sandbox.Tests;

/// <summary>
/// One server is shared by the tests of this class, so orders pile up. Look orders up by their id
/// and don't assert on totals.
/// </summary>
public class GameServerTests : IClassFixture<SandboxFixture>
{
    private readonly SandboxFixture _f;

    public GameServerTests(SandboxFixture fixture) => _f = fixture;

    private static async Task<JsonElement> ReadResponse(HttpResponseMessage response)
    {
        Assert.Equal(200, (int)response.StatusCode);
        string text = await response.Content.ReadAsStringAsync();
        // Base64 has no "{" in its alphabet, so a reply without one must be the compressed form.
        // Clone frees the element from the document's lifetime.
        return JsonDocument.Parse(text.Contains('{') ? text : ClientWire.Unzip(text)).RootElement.Clone();
    }

    /// <summary>
    /// The signature is made over all three pairs, while sentPairs is what actually travels. The
    /// first case is the untouched control with code 0; each other case differs in one respect and
    /// must give 1099.
    /// </summary>
    [Theory]
    [InlineData("", "a=1&b=x&timestamp=1700000000", 0)]
    [InlineData("signature off by one character", "a=1&b=x&timestamp=1700000000", 1099)]
    [InlineData("value changed after signing", "a=1&b=y&timestamp=1700000000", 1099)]
    [InlineData("pair dropped after signing", "a=1&b=x", 1099)]
    public async Task SignedGetIsCheckedAgainstTheAuthKey(string tamper, string sentPairs, int expectedCode)
    {
        string signature = ClientWire.Sha1("a=1&b=x&timestamp=1700000000" + _f.AuthKey);
        // Swapping the last digit for 0 or 1, whichever it is not, guarantees a different
        // signature of the same length. The other tamper texts are only labels, since their change
        // is already in sentPairs.
        if (tamper.StartsWith("signature", StringComparison.Ordinal))
            signature = signature[..^1] + (signature[^1] == '0' ? '1' : '0');

        var json = await ReadResponse(await _f.Http.GetAsync($"/api/charge/channel?signature={signature}&{sentPairs}"));

        Assert.Equal(expectedCode, json.GetProperty("code").GetInt32());
        if (expectedCode == 0)
            Assert.Contains(json.GetProperty("data").EnumerateArray(), c => c.GetProperty("name").GetString() == "paypal");
    }

    /// <summary>
    /// The signature covers the raw value "a b+c&amp;d/é", while the query carries it
    /// percent-encoded. The server must therefore decode before it signs, or the two texts would
    /// differ.
    /// </summary>
    [Fact]
    public async Task PercentEncodedQueryValuesAreSignedDecoded()
    {
        (string, string)[] pairs = [("name", "a b+c&d/é"), ("timestamp", "1700000001")];
        string query = ClientWire.Query(pairs, ClientWire.GameSignature(pairs, _f.AuthKey));

        var json = await ReadResponse(await _f.Http.GetAsync("/api/charge/channel?" + query));

        Assert.Equal(0, json.GetProperty("code").GetInt32());
    }

    [Fact]
    public async Task CreateThenPayThenCommitByEndAddressReportsPaid()
    {
        (string, string)[] create = [("name", "paypal"), ("charge_id", "4"), ("gz_compress", "1"), ("timestamp", ClientWire.Now.ToString())];
        var reply = await _f.Http.PostAsync("/api/charge/create/",
            new StringContent(ClientWire.GameJsonBody(create, _f.AuthKey), Encoding.UTF8, "application/json"));
        string raw = await reply.Content.ReadAsStringAsync();
        Assert.DoesNotContain("{", raw); // asked for compression: base64 of a zlib stream
        var data = JsonDocument.Parse(ClientWire.Unzip(raw)).RootElement.GetProperty("data");
        string orderId = data.GetProperty("order_id").GetString()!;
        Assert.StartsWith("paypal_", orderId);
        Assert.Equal(4, data.GetProperty("charge_id").GetInt32());

        // Pressing Pay has to come before the commit, since it yields the end address that the
        // commit reports.
        string endUrl = await PressOnPage(data.GetProperty("url").GetString()!, "pay");
        // The launch answer lists markers for recognising the end of payment; at least one must
        // occur in the address reached.
        Assert.Contains(data.GetProperty("monitor").GetProperty("sub_string").EnumerateArray(),
            marker => endUrl.Contains(marker.GetString()!, StringComparison.Ordinal));

        // The web view commits with an empty order_id and the end address it reached.
        (string, string)[] commit = [("order_id", ""), ("end_url", endUrl), ("timestamp", ClientWire.Now.ToString())];
        // With order_id empty, the server can find the order only through end_url.
        var json = await ReadResponse(await _f.Http.PostAsync("/api/charge/webview/commit",
            ClientWire.Form(commit, ClientWire.GameSignature(commit, _f.AuthKey))));

        Assert.Equal(0, json.GetProperty("code").GetInt32());
        Assert.Equal(3, json.GetProperty("data").GetProperty("status").GetInt32());
        Assert.Equal(OrderState.PaySuccess, _f.Server.Orders.Find(orderId)!.State);
        Assert.Contains(_f.Server.Orders.Commits, c => c.OrderNo == orderId && c.EndUrl == endUrl);

        // A game that lost that answer commits again by the order id: paid again, booked once.
        (string, string)[] again = [("order_id", orderId), ("timestamp", ClientWire.Now.ToString())];
        var repeat = await ReadResponse(await _f.Http.PostAsync("/api/charge/webview/commit",
            ClientWire.Form(again, ClientWire.GameSignature(again, _f.AuthKey))));
        Assert.Equal((0, 3, orderId), (repeat.GetProperty("code").GetInt32(), repeat.GetProperty("data").GetProperty("status").GetInt32(),
            repeat.GetProperty("data").GetProperty("order_id").GetString()));
        // Two commits have now reported status 3 for this order, yet the credit must be booked
        // only once.
        Assert.Equal(1, _f.Server.Orders.Find(orderId)!.Credits);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1099)]
    public async Task EncryptedBodyIsOpenedAndBothSignaturesChecked(bool breakOuterSignature, int expectedCode)
    {
        // One timestamp serves both the signed inner pairs and the envelope, so the two layers
        // agree.
        int timestamp = ClientWire.Now;
        (string, string)[] pairs = [("name", "cash_app"), ("charge_id", "1"), ("timestamp", timestamp.ToString())];
        string envelope = ClientWire.Envelope(ClientWire.GameJsonBody(pairs, _f.AuthKey), timestamp, _f.MessageKey, _f.AuthKey);
        // Only the outer timestamp moves, by one second, after signing. The encrypted part still
        // opens and its inner signature still holds, so 1099 must come from the outer check. The
        // search text has no quotes around the number because the envelope writes it as a JSON
        // integer.
        if (breakOuterSignature) envelope = envelope.Replace("\"timestamp\":" + timestamp, "\"timestamp\":" + (timestamp + 1));

        var json = await ReadResponse(await _f.Http.PostAsync("/api/charge/create/",
            new StringContent(envelope, Encoding.UTF8, "application/json")));

        Assert.Equal(expectedCode, json.GetProperty("code").GetInt32());
        if (expectedCode == 0) Assert.StartsWith("cash_app_", json.GetProperty("data").GetProperty("order_id").GetString());
    }

    [Fact]
    public async Task EncryptedBodyWithABadInnerSignatureIsRejected()
    {
        int timestamp = ClientWire.Now;
        // Forty zeros have the length of a SHA-1 hex signature but don't match the pairs. Envelope
        // signs the outside correctly, so only the inner check can refuse this body.
        string inner = JsonSerializer.Serialize(new { name = "paypal", charge_id = "1", timestamp = timestamp.ToString(), signature = new string('0', 40) });
        string envelope = ClientWire.Envelope(inner, timestamp, _f.MessageKey, _f.AuthKey);

        var json = await ReadResponse(await _f.Http.PostAsync("/api/charge/create/",
            new StringContent(envelope, Encoding.UTF8, "application/json")));

        Assert.Equal(1099, json.GetProperty("code").GetInt32());
    }

    /// <summary>Presses Pay or Cancel on the sandbox's page; returns the end address it redirects to.</summary>
    internal static async Task<string> PressOnPage(HttpClient http, string pageUrl, string button)
    {
        string html = await http.GetStringAsync(pageUrl);
        Assert.Contains(">Pay</button>", html);
        Assert.Contains(">Cancel</button>", html);
        // Takes everything after "order=", so the order must be the last parameter of the page
        // address. The value is unescaped below because the form content encodes it again.
        string order = new Uri(pageUrl).Query.Split("order=")[1];
        var press = await http.PostAsync("/pay/action", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["order"] = Uri.UnescapeDataString(order),
            ["do"] = button,
        }));
        // The 303 is visible only because the fixture's client has redirects switched off; a
        // client that followed them would return the final page instead.
        Assert.Equal(303, (int)press.StatusCode);
        // Combining with the base address makes a relative Location absolute and leaves an
        // absolute one as it is.
        return new Uri(http.BaseAddress!, press.Headers.Location!).ToString();
    }

    private Task<string> PressOnPage(string pageUrl, string button) => PressOnPage(_f.Http, pageUrl, button);
}

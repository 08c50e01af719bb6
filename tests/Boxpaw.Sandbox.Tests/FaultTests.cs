/*
 * Injects faults into a running sandbox server and checks what an HTTP client then receives and
 * whether an order was still made. A rule is added as text through FaultText.Parse or posted as
 * JSON to /sandbox/faults, and the next matching request runs into it. In the text form an
 * optional gs or pc prefix picks the service, then comes a path or *, then the fault after the
 * equals sign. Server.Orders shows whether the work was done, which the client often can't tell.
 */
using System.Text;
using System.Text.Json;
using Boxpaw.Sandbox.Faults;

namespace Boxpaw.Sandbox.Tests;

/// <summary>Each test gets its own sandbox, since faults are server-wide.</summary>
public class FaultTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so even the rows of one theory
    /// don't share faults or orders.
    /// </summary>
    private readonly SandboxFixture _f = new();

    /// <summary>
    /// xUnit awaits this before the test body; the fixture's Server and Http are null until it has
    /// finished.
    /// </summary>
    public Task InitializeAsync() => _f.InitializeAsync();
    public Task DisposeAsync() => _f.DisposeAsync();

    private Task<HttpResponseMessage> SignedGet(string api)
    {
        (string, string)[] pairs = [("timestamp", ClientWire.Now.ToString())];
        // The same pairs go into the query and the signature, so a parameter has to be added to
        // the array, not to the URL alone.
        return _f.Http.GetAsync($"/api/{api}?" + ClientWire.Query(pairs, ClientWire.GameSignature(pairs, _f.AuthKey)));
    }

    [Theory]
    [InlineData("charge/mall=500", 500, "sandbox fault")]
    [InlineData("charge/mall=empty", 200, "")]
    [InlineData("*=broken", 200, FaultResponder.BrokenText)]
    [InlineData("gs:charge/mall=code:1204", 200, "\"code\":1204")]
    public async Task InjectedFaultAnswersInsteadOfTheHandler(string text, int status, string bodyPart)
    {
        _f.Server.Faults.Add(FaultText.Parse(text));

        var response = await SignedGet("charge/mall");
        string body = await response.Content.ReadAsStringAsync();

        Assert.Equal(status, (int)response.StatusCode);
        // Contains with an empty string passes for any body, so the empty fault needs a check of
        // its own.
        if (bodyPart.Length == 0) Assert.Empty(body);
        else Assert.Contains(bodyPart, body);
        Assert.DoesNotContain("season_card_list", body);
    }

    [Fact]
    public async Task FaultForOnePathLeavesOthersAloneAndRunsOutAfterItsTimes()
    {
        // With times set to 1 the rule serves one matching request. The channel call comes first
        // to prove that another path doesn't use it up: if it did, the first mall call would
        // answer 200 instead of 500.
        var post = await _f.Http.PostAsync("/sandbox/faults", new StringContent(
            """{"api":"charge/mall","statusCode":500,"times":1}""", Encoding.UTF8, "application/json"));
        Assert.True(post.IsSuccessStatusCode);

        Assert.Equal(200, (int)(await SignedGet("charge/channel")).StatusCode);
        Assert.Equal(500, (int)(await SignedGet("charge/mall")).StatusCode);
        var after = JsonDocument.Parse(await (await SignedGet("charge/mall")).Content.ReadAsStringAsync());
        Assert.Equal(0, after.RootElement.GetProperty("code").GetInt32());
    }

    private Task<HttpResponseMessage> SignedCreate()
    {
        (string, string)[] pairs = [("name", "paypal"), ("charge_id", "1"), ("timestamp", ClientWire.Now.ToString())];
        return _f.Http.PostAsync("/api/charge/create/", ClientWire.Form(pairs, ClientWire.GameSignature(pairs, _f.AuthKey)));
    }

    /// <summary>
    /// With close and cut the order is made and only the answer is lost; with abort the connection
    /// breaks and no order exists. To the client all three look like a failure.
    /// </summary>
    [Theory]
    [InlineData("gs:*=close", true)]
    [InlineData("gs:*=cut", true)]
    [InlineData("gs:*=abort", false)]
    public async Task BrokenConnectionsFailTheClientWithOrWithoutTheWorkDone(string text, bool orderMade)
    {
        _f.Server.Faults.Add(FaultText.Parse(text));

        // Closed before the headers, or cut inside the body: either way no whole answer arrives.
        await Assert.ThrowsAnyAsync<Exception>(async () => await (await SignedCreate()).Content.ReadAsStringAsync());

        Assert.Equal(orderMade, _f.Server.Orders.All.Count == 1);
    }

    [Fact]
    public async Task HeldConnectionStaysSilentUntilTheFaultsAreCleared()
    {
        _f.Server.Faults.Add(FaultText.Parse("gs:*=hold"));
        // Not awaited, since the answer is held back until the faults are cleared.
        var held = SignedCreate();
        await Task.Delay(300);
        // A guard against a hang, not a speed check.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (_f.Server.Faults.Holding == 0 && DateTime.UtcNow < deadline) await Task.Delay(5);
        Assert.Equal(1, _f.Server.Faults.Holding);
        Assert.False(held.IsCompleted);

        _f.Server.Faults.Clear();
        // A healed server drops what it held; the client's next try is answered.
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => held);
        Assert.Equal(0, _f.Server.Faults.Holding);
        Assert.Equal(200, (int)(await SignedCreate()).StatusCode);
        // One order in total: the retry made it, and the dropped request left none behind.
        Assert.Single(_f.Server.Orders.All);
    }

    [Fact]
    public async Task KeptHoldOutlastsTheClearingOfTheFaults()
    {
        _f.Server.Faults.Add(FaultText.Parse("gs:*=keepheld"));
        // This client's own 2 s timeout is what ends the held request, because clearing the faults
        // won't.
        using var impatient = new HttpClient { BaseAddress = new Uri(_f.Server.BaseUrl), Timeout = TimeSpan.FromSeconds(2) };
        (string, string)[] pairs = [("name", "paypal"), ("charge_id", "1"), ("timestamp", ClientWire.Now.ToString())];
        var held = impatient.PostAsync("/api/charge/create/", ClientWire.Form(pairs, ClientWire.GameSignature(pairs, _f.AuthKey)));
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (_f.Server.Faults.Holding == 0 && DateTime.UtcNow < deadline) await Task.Delay(5);

        _f.Server.Faults.Clear();
        // Still held after the heal: a new request is answered while the old one waits for its client to give up.
        Assert.Equal(200, (int)(await SignedCreate()).StatusCode);
        // The count is still 1 after both the clearing and a successful new request, so the old
        // connection was not released by either.
        Assert.Equal(1, _f.Server.Faults.Holding);
        await Assert.ThrowsAnyAsync<TaskCanceledException>(() => held);
    }

    [Theory]
    [InlineData("gs")]
    [InlineData("pc")]
    public async Task ForeignAnswerNamesAnotherOrderAndCallsItPaid(string service)
    {
        // The order is created before the rule is added, because a rule on gs:* would match the
        // create call too.
        var created = JsonDocument.Parse(await (await SignedCreate()).Content.ReadAsStringAsync());
        var orderId = created.RootElement.GetProperty("data").GetProperty("order_id").GetString()!;
        _f.Server.Faults.Add(FaultText.Parse(service + ":*=foreign"));

        (string, string)[] pairs = [("order_id", orderId), ("timestamp", ClientWire.Now.ToString())];
        var commit = await _f.Http.PostAsync("/api/charge/webview/commit", ClientWire.Form(pairs, ClientWire.GameSignature(pairs, _f.AuthKey)));
        var data = JsonDocument.Parse(await commit.Content.ReadAsStringAsync()).RootElement.GetProperty("data");

        // Only the gs rule alters this answer: the id comes back with ForeignPrefix in front and
        // the status as 3. Under the pc rule the commit still names the order that was sent.
        if (service == "gs")
        {
            Assert.Equal(FaultResponder.ForeignPrefix + orderId, data.GetProperty("order_id").GetString());
            Assert.Equal(3, data.GetProperty("status").GetInt32());
        }
        else Assert.Equal(orderId, data.GetProperty("order_id").GetString());
        // The order itself was not paid.
        Assert.Equal(Orders.OrderState.Paying, _f.Server.Orders.Find(orderId)!.State);
    }

    [Fact]
    public async Task SlowReplyOutlastsAShortClientTimeout()
    {
        // The 5000 ms delay is far beyond the client's 300 ms, so the timeout comes first even on
        // a slow machine. HttpClient reports it as a TaskCanceledException.
        _f.Server.Faults.Add(FaultText.Parse("pc:*=delay:5000"));
        using var impatient = new HttpClient { BaseAddress = new Uri(_f.Server.BaseUrl), Timeout = TimeSpan.FromMilliseconds(300) };

        await Assert.ThrowsAnyAsync<TaskCanceledException>(() => impatient.GetAsync("/api/v1/client/orders/query"));
        // The game server is not slowed by a pay-center rule.
        Assert.Equal(200, (int)(await SignedGet("charge/channel")).StatusCode);
    }
}

/*
 * Sends signed pay-center requests for the tests and returns the parsed JSON. Launch and Get fill
 * in the common pairs by themselves, while Post takes a finished list, so a test can repeat a
 * nonce or send a wrong key. Both routes sign with the fixture's app secret and end in Read.
 */
using System.Text.Json;

namespace Boxpaw.Sandbox.Tests;

/// <summary>Pay-center requests as the client sends them: nonce, app_key, app_user_id, the caller's pairs, timestamp, signature.</summary>
internal sealed class PayCenterCalls
{
    private readonly SandboxFixture _f;
    public string UserId { get; init; } = "12345";

    public PayCenterCalls(SandboxFixture fixture) => _f = fixture;

    /// <summary>
    /// A null nonce means a fresh one, and a null appKey means the fixture's key.
    /// </summary>
    public (string, string)[] Pairs(string? nonce, string? appKey, params (string, string)[] own) =>
        new[] { ("nonce", nonce ?? ClientWire.NewNonce()), ("app_key", appKey ?? _f.AppKey), ("app_user_id", UserId) }
            .Concat(own).Append(("timestamp", ClientWire.Now.ToString())).ToArray();

    public Task<JsonElement> Launch(string api, params (string, string)[] own) => Post(api, Pairs(null, null, own));

    /// <summary>
    /// The tamper function receives the correct signature and returns the one to send; the pairs
    /// themselves stay untouched.
    /// </summary>
    public async Task<JsonElement> Post(string api, (string, string)[] pairs, Func<string, string>? tamper = null)
    {
        string signature = ClientWire.PaySignature(pairs, _f.AppSecret);
        var response = await _f.Http.PostAsync("/api/v1/" + api, ClientWire.Form(pairs, tamper?.Invoke(signature) ?? signature));
        return await Read(response);
    }

    public async Task<JsonElement> Get(string api, params (string, string)[] own)
    {
        var pairs = Pairs(null, null, own);
        var response = await _f.Http.GetAsync("/api/v1/" + api + "?" + ClientWire.Query(pairs, ClientWire.PaySignature(pairs, _f.AppSecret)));
        return await Read(response);
    }

    /// <summary>
    /// Extra pairs are appended, so repeating a name sends it twice and doesn't replace the first
    /// value.
    /// </summary>
    public static (string, string)[] LaunchParams(string appOrderId, params (string, string)[] more) =>
        new[] { ("app_order_id", appOrderId), ("amount", "5"), ("callback_url", "http://"), ("currency", "USD") }
            .Concat(more).ToArray();

    /// <summary>
    /// Refusals also arrive with HTTP 200; callers tell them apart by "status" and "error" in the
    /// body.
    /// </summary>
    private static async Task<JsonElement> Read(HttpResponseMessage response)
    {
        Assert.Equal(200, (int)response.StatusCode);
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
    }
}

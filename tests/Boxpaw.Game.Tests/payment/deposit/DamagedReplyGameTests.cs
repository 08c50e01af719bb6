using System.Text;
using Boxpaw.Game.Tests.Net;
using CsCheck;
using static Boxpaw.Game.Tests.Net.DamagedReplies;

namespace Boxpaw.Game.Tests.Payment.Deposit;

/// <summary>
/// A purchase in the real game against a server whose every reply that could confirm a payment is
/// damaged (cut off, or a value of the wrong type); in half the cases the launch replies are whole,
/// so the flow goes on to the payment page and the player's "done". Whatever the damage, the game
/// credits nothing and nothing escapes as an error.
/// </summary>
public class DamagedReplyGameTests
{
    private const int Cases = 4;

    // Replies that start a purchase; none of them can confirm one.
    private static readonly HashSet<string> LaunchApis =
        ["charge/channel", "charge/mall", "charge/recommend/channel", "payment/user/channel", "pay/merchant",
         "charge/create/", "charge/create/paypal", "charge/create/citcon_cashapp", "payments/paypal", "payments/citcon_cashapp"];

    private sealed record Case(bool PayCenter, int Pack, bool CashApp, bool WholeLaunch, Damage Damage, double At, int Pick);

    private static Gen<Case> Purchases(bool wholeLaunch) =>
        Gen.Select(Gen.Bool, Gen.Int[1, 7], Gen.Bool, Gen.Bool.Select(b => b ? Damage.CutOff : Damage.WrongType), Gen.Double[0, 1], Gen.Int[0, 10000])
            .Select((p, pack, cash, d, at, pick) => new Case(p, pack, cash, wholeLaunch, d, at, pick));

    private static Case _case = null!;
    private static int _damaged;

    private static Task<(int, byte[])> Answer(ReceivedRequest request)
    {
        var path = request.Path.TrimStart('/');
        var payCenter = path.StartsWith("api/v1/", StringComparison.Ordinal);
        var api = payCenter ? path["api/v1/".Length..] : path.StartsWith("api/", StringComparison.Ordinal) ? path["api/".Length..] : path;
        var type = payCenter ? PayCenter.GetValueOrDefault(api, typeof(NetWorkPayC.PayCenterResponse))
            : GameServer.FirstOrDefault(r => r.Api == api).Reply ?? typeof(NetWork.Response);
        var sample = Sample(type, payCenter);
        // A launch that opens the payment page, as a real one does.
        if (sample["data"] is System.Text.Json.Nodes.JsonObject data && data.ContainsKey("step"))
        {
            data["step"] = "webview";
            data["url"] = "https://pay.test/page";
        }
        var c = _case;
        var text = c.WholeLaunch && LaunchApis.Contains(api) ? sample.ToJsonString() : Damaged(sample, c.Damage, c.At, c.Pick + api.Length);
        if (text != sample.ToJsonString()) Interlocked.Increment(ref _damaged);
        return Task.FromResult((200, Encoding.UTF8.GetBytes(text)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_purchase_answered_with_damaged_replies_credits_nothing_and_throws_nothing(bool wholeLaunch)
    {
        using var server = new GameServerStub(Answer);
        Purchases(wholeLaunch).Sample(c =>
        {
            _case = c;
            _damaged = 0;
            using var game = new TestGame(new TestGameOptions { ServerUrl = server.BaseUrl });
            var errors = new List<string>();
            game.Engine.ErrorReported += errors.Add;
            game.Define.isPayCenter = c.PayCenter;
            var coins = game.Coins;

            game.Gm.OnBuyProductByIndex(c.Pack);
            game.Seconds(0.5f);
            game.Tap(c.CashApp ? game.Deposit.OnCashApp : game.Deposit.OnPaypal);
            var page = game.TryUntil(() => game.WebView.GameObject.ActiveInHierarchy, 600);
            if (page && game.WebView.BrowserPanel?.doneButton is { } done) game.Tap(done);
            game.Settle(600);

            // With whole launches the player gets to the page, and what comes back after it is damaged.
            Assert.True(c.WholeLaunch == page, string.Join(", ", server.Received.Select(r => r.Path)) + "\n" + game.LastLog(20));

            Assert.True(_damaged > 0, "no damaged reply was given: " + string.Join(", ", server.Received.Select(r => r.Path)) + "\n" + game.LastLog(30));
            Assert.Equal(coins, game.Coins);
            Assert.Empty(errors);
            Assert.DoesNotContain(game.LogLines, l => l.Contains("callback failed", StringComparison.Ordinal));
        }, iter: Cases, threads: 1, print: c => c.ToString());
    }
}

using NetWork;
using NetWorkPayC;

namespace Boxpaw.Game.Tests.Net;

/// <summary>A dispatcher destroyed while its request is on the way: nothing can run a retry, so the request ends and its path is free.</summary>
// The send goes out as the request is posted; the dispatcher is gone before its answer is read.
public sealed class DispatcherGoneTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_request_whose_dispatcher_is_gone_ends_and_frees_its_path(bool payCenter)
    {
        // Nobody listens: every send fails at once, and each family would retry it.
        using var game = Payment.PayGame.At("http://127.0.0.1:" + GameServerStub.FreePort());
        var (answers, unanswered) = (0, 0);
        string key;
        if (payCenter)
        {
            var request = new QueryOrderRequest("pc_1", _ => answers++) { OnUnanswered = () => unanswered++ };
            key = request.UniqueKey;
            request.Get();
            game.Engine.DestroyImmediate(PayCenterManager.Instance!.GameObject);
        }
        else
        {
            var request = new HttpRequest(_ => answers++) { api = "test/echo", repeat = 3, OnUnanswered = () => unanswered++ };
            key = request.UniqueKey;
            request.Post();
            game.Engine.DestroyImmediate(GameApiManager.Instance!.GameObject);
        }
        var inFlight = payCenter ? PayCenterManager.uniqueAPIs : GameApiManager.uniqueAPIs;

        game.Until(() => answers + unanswered > 0, 60 * 10);
        // Longer than the first retry gaps: no retry comes.
        game.Seconds(8);

        Assert.DoesNotContain(key, inFlight);
        // The game server reports the failed send to its callback; the pay center never calls back on one.
        Assert.Equal(payCenter ? (0, 1) : (1, 0), (answers, unanswered));
    }
}

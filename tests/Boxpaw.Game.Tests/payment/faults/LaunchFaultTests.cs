using Boxpaw.Engine;
using Boxpaw.Sandbox.Orders;

namespace Boxpaw.Game.Tests.Payment.Faults;

/// <summary>
/// Asking for an order meets a broken server: nothing was paid, the player is told so (or that the
/// service cannot be reached), no page opens, nothing is credited, and once the server heals the
/// same tap works.
/// </summary>
public sealed class LaunchFaultTests
{
    // The game is built in an async step; sharing the running engine lets the test's own steps reach it.
    public LaunchFaultTests() => GameEngine.ShareRunning();

    public static TheoryData<bool, ServerFault> Cases()
    {
        var cases = new TheoryData<bool, ServerFault>();
        foreach (var payCenter in new[] { true, false })
            foreach (var fault in Enum.GetValues<ServerFault>()) cases.Add(payCenter, fault);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_failed_launch_says_so_and_credits_nothing(bool payCenter, ServerFault fault)
    {
        await using var game = await PaySteps.StartAsync(payCenter);
        var coins = game.Coins;
        game.BuyPack(3);
        game.Server.Faults.Add(payCenter
            ? PaySteps.Rule(fault, SandboxService.PayCenter, "payments/paypal")
            : PaySteps.Rule(fault, SandboxService.GameServer, "charge/create/"));
        var from = game.LogLines.Count();

        game.Tap(game.Deposit.OnPaypal);
        var said = game.WaitForWords(from);

        // Without an answer at all the player may hear either: the game gave up, or they did.
        var lostOnTheWay = fault is ServerFault.Dropped or ServerFault.Closed or ServerFault.Cut or ServerFault.Held;
        if (lostOnTheWay) Assert.Contains(said, new[] { PaymentTexts.NoConnection, PaymentTexts.NotThrough });
        else Assert.Equal(PaymentTexts.NotThrough, said);

        game.Server.Faults.Clear();
        game.UntilWatched(() => PayCenterManagerIdle());
        game.Settle();
        Assert.False(game.WebViewShown());
        Assert.True(game.Deposit.IsShown);
        Assert.Equal(coins, game.Coins);
        Assert.Equal(0, game.FailureEvents(3));

        game.OpenPayPalPage();
    }

    private static bool PayCenterManagerIdle() =>
        NetWorkPayC.PayCenterManager.uniqueAPIs.Count == 0 && NetWork.GameApiManager.uniqueAPIs.Count == 0;
}

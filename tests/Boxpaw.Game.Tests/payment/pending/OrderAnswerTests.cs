/*
 * Checks how a later answer settles an open payment order, for orders kept by the pay center and
 * by the game server. The first class adds a pending order and passes PaymentOrders.Answer a reply
 * built in that family's own wire shape, then reads the paid record, the pending list and the
 * message shown. The second class skips parsing: it hands a ready OrderAnswer straight to an order
 * and watches its step, the wallet, the list and the messages. Both take their cases from a Cases
 * table, and each case starts its own TestGame so that no order carries over.
 */
using NetWork;
using NetWorkPayC;

namespace Boxpaw.Game.Tests.Payment.Pending;

/// <summary>
/// What a later answer about an open order does, in both families: paid credits it once, a final
/// unpaid state forgets it and tells the player, and anything else (another order's answer, a
/// state that may still settle, a failed reply) leaves it open to be asked about again.
/// </summary>
public sealed class OrderAnswerTests
{
    private const string Order = "o1";

    public enum Answer { Paid, PaidForAnotherOrder, Cancelled, Refunded, StillPaying, FailedReply }

    /// <summary>
    /// Each row gives the family, the answer, whether the order ends up paid and whether it is
    /// still pending. Cancelled and Refunded are false for both: the order is dropped without
    /// credit.
    /// </summary>
    public static TheoryData<bool, Answer, bool, bool> Cases()
    {
        var cases = new TheoryData<bool, Answer, bool, bool>();
        foreach (var payCenter in new[] { true, false })
        {
            cases.Add(payCenter, Answer.Paid, true, false);
            cases.Add(payCenter, Answer.PaidForAnotherOrder, false, true);
            cases.Add(payCenter, Answer.Cancelled, false, false);
            cases.Add(payCenter, Answer.Refunded, false, false);
            cases.Add(payCenter, Answer.StillPaying, false, true);
            cases.Add(payCenter, Answer.FailedReply, false, true);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_answer_credits_forgets_or_keeps_the_order(bool payCenter, Answer answer, bool paid, bool stillPending)
    {
        using var game = new TestGame();
        var pack = GameManager.BuildCommodity(2);
        if (payCenter) PendingPayCOrders.Add(Order, "app-1", "paypal", pack);
        else PendingBSOrders.Add(Order, "paypal", pack);

        // Only the id inside the reply changes to "o2"; the call below still asks about "o1". The
        // state stays PaySuccess, so the id mismatch alone must stop the credit.
        var about = answer == Answer.PaidForAnotherOrder ? "o2" : Order;
        var state = answer switch
        {
            Answer.Paid or Answer.PaidForAnotherOrder => QueryOrderState.PaySuccess,
            Answer.Cancelled => QueryOrderState.PayCancel,
            Answer.Refunded => QueryOrderState.PayBacked,
            _ => QueryOrderState.Paying,
        };
        // Each family reports failure in its own envelope: status 0 instead of 1 for the pay
        // center, code 500 instead of 0 for the game server.
        var failed = answer == Answer.FailedReply;
        if (payCenter)
            PaymentOrders.Answer(OrderFamily.PayCenter, Order, OrderAnswer.FromQuery(
                $"{{\"status\":{(failed ? 0 : 1)},\"data\":{{\"order_no\":\"{about}\",\"status\":{(int)state}}}}}"));
        else
            PaymentOrders.Answer(OrderFamily.GameServer, Order, OrderAnswer.FromCommit(new ChargeWebviewCommitResponse
            {
                code = failed ? 500 : 0,
                data = new ChargeWebviewCommitResponse.Data { order_id = about, status = (int)state },
            }));

        Assert.Equal(paid, PaidOrders.IsPaid(Order));
        Assert.Equal(stillPending, (payCenter ? PendingPayCOrders.Find(Order) : PendingBSOrders.Find(Order)) != null);
        // The player is told the payment did not go through only for the two final unpaid states;
        // an order left open must not raise that message.
        Assert.Equal(answer is Answer.Cancelled or Answer.Refunded, game.Told(PaymentTexts.NotThrough));
    }
}

/// <summary>
/// An answer counts only for its own order: the order id, and the app's order id, the channel and
/// the amount wherever the answer carries them. Anything else leaves the order open and credits nothing.
/// </summary>
public sealed class AnswerAboutItsOrderTests
{
    /// <summary>
    /// Every row carries status 3, so only the identifying fields decide. A null app id, channel or
    /// amount is not compared, but a null order id is refused. The channel matches regardless of
    /// case ("PayPal"), the order id must match whole ("o1x" fails), and a NaN amount counts as a
    /// mismatch.
    /// </summary>
    public static TheoryData<OrderFamily, OrderAnswer, bool> Cases() => new()
    {
        { OrderFamily.PayCenter, new OrderAnswer("o1", 3, "app-1", null, 10), true },
        { OrderFamily.PayCenter, new OrderAnswer("o1", 3), true },
        { OrderFamily.PayCenter, new OrderAnswer("o2", 3, "app-1", null, 10), false },
        { OrderFamily.PayCenter, new OrderAnswer(null, 3), false },
        { OrderFamily.PayCenter, new OrderAnswer("o1", 3, "app-2", null, 10), false },
        { OrderFamily.PayCenter, new OrderAnswer("o1", 3, "app-1", null, 5), false },
        { OrderFamily.PayCenter, new OrderAnswer("o1", 3, "app-1", null, double.NaN), false },
        { OrderFamily.GameServer, new OrderAnswer("o1", 3, null, "paypal", 10), true },
        { OrderFamily.GameServer, new OrderAnswer("o1", 3, null, "PayPal", null), true },
        { OrderFamily.GameServer, new OrderAnswer("o1", 3, null, "cash_app", 10), false },
        { OrderFamily.GameServer, new OrderAnswer("o1", 3, null, "paypal", 20), false },
        { OrderFamily.GameServer, new OrderAnswer("o1x", 3, null, "paypal", 10), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_an_answer_about_the_order_pays_it(OrderFamily family, OrderAnswer answer, bool pays)
    {
        using var game = new TestGame();
        var coins = game.Coins;
        // Commodity 2 is the pack whose amount of 10 the matching rows repeat and whose 2000 coins
        // are checked below. Only a pay center order has an app id to compare.
        var order = PaymentOrders.Create(family, "o1", family == OrderFamily.PayCenter ? "app-1" : null, "paypal", GameManager.BuildCommodity(2));

        order.OnAnswer(answer, first: true);

        Assert.Equal(pays, order.Step == OrderStep.Paid);
        Assert.Equal(pays ? coins + 2000 : coins, game.Coins);
        // A paid order leaves its family's list, while a refused answer keeps it there to be asked
        // about again.
        Assert.Equal(!pays, PaymentOrders.List(family).Find("o1") != null);
        Assert.Equal(pays, game.Told(PaymentTexts.Arrived(2000)));
        // As this is the first answer, an order left open tells the player it is still being
        // checked; a paid one announces the coins instead.
        Assert.Equal(!pays, game.Told(PaymentTexts.Checking));
    }
}

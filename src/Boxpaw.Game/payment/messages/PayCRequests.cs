/*
 * Builds the game server's payment/ calls: the user's channels, a new app order, and a query about
 * an order. The query needs an app_order_id, which CraeteOrderPayCResponse carries.
 */
using Boxpaw.Game;

namespace NetWork;

// The game server's own view of pay-center orders.

public class ChargeChannelPayCRequest : PaymentRequest
{
    public ChargeChannelPayCRequest(delegate_OnResult? callback) : base(PaymentApis.PayCUserChannel, callback)
    {
        timeout = 15;
    }
}

public class CraeteOrderPayCRequest : PaymentRequest
{
    public CraeteOrderPayCRequest(string? name, int charge_id, int use_channel_recommend, delegate_OnResult? callback)
        : base(PaymentApis.PayCOrder, callback)
    {
        AddParam("name", name);
        AddParam("charge_id", charge_id);
        AddParam("use_channel_recommend", use_channel_recommend);
        // Generated once, in the constructor, so each newly built order request makes its own id.
        AddParam("session_id", HelperFuncs.CreateRandomIds(32));
    }
}

public class QueryOrderPayCRequest : PaymentRequest
{
    public QueryOrderPayCRequest(string? app_order_id, delegate_OnResult? callback) : base(PaymentApis.PayCQuery, callback)
    {
        AddParam("app_order_id", app_order_id);
        repeat = 3;
        repeatSpace = 0;
        timeout = 60;
        // With repeats set, only the last failure is reported, as in ChargeWebviewCommitRequest.
        CallOnceWhenError = true;
    }
}

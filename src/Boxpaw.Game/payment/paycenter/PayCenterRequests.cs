using Boxpaw.Game;

namespace NetWorkPayC;

// The pay center's requests. Launches are form POSTs the caller fills with the order; each may be
// sent up to five times when the connection fails.

public class LaunchPaypalRequest : PayCenterRequest
{
    public LaunchPaypalRequest(delegate_OnResult? callback) : base(callback)
    {
        api = "payments/paypal";
        repeat = 5;
        repeatSpace = 1.0f;
    }
}

public class LaunchCashAppRequest : PayCenterRequest
{
    public LaunchCashAppRequest(delegate_OnResult? callback) : base(callback)
    {
        api = "payments/citcon_cashapp";
        repeat = 5;
        repeatSpace = 1.0f;
    }
}

/// <summary>Carries the card number and CVC, so it is never sent in the clear to another host.</summary>
public class LaunchCreditCardRequest : PayCenterRequest
{
    public LaunchCreditCardRequest(delegate_OnResult? callback) : base(callback)
    {
        api = "payments/credit_card";
        repeat = 5;
        repeatSpace = 1.0f;
    }

    public override bool CarriesCardData => true;
}

public class QueryOrderRequest : PayCenterRequest
{
    public QueryOrderRequest(string? order_no, delegate_OnResult? callback) : base(callback)
    {
        api = "client/orders/query";
        AddParam("order_no", order_no);
        repeat = 5;
        repeatSpace = 2.0f;
        timeout = 60;
    }
}

public class GetMerchantRequest : PayCenterRequest
{
    public GetMerchantRequest(string? _group, delegate_OnResult? callback) : base(callback)
    {
        api = "pay/merchant";
        AddParam("group", _group);
        AddParam("version", FunctionDefine.Instance?.buildCode);
        repeat = 5;
        repeatSpace = 1.0f;
    }
}

public class LaunchApplePayRequest : PayCenterRequest
{
    public LaunchApplePayRequest(delegate_OnResult? callback) : base(callback)
    {
        api = "payments/apple_pay";
        repeat = 5;
        repeatSpace = 1.0f;
    }
}

/// <summary>
/// The game's own second look at an order after the player left its page: sent once with no
/// waiting cell, and kept apart from the player's query of the same path so neither drops the other.
/// </summary>
public class RecheckOrderRequest : QueryOrderRequest
{
    public const string UniqueSuffix = "#recheck";

    public RecheckOrderRequest(string? order_no, delegate_OnResult? callback) : base(order_no, callback)
    {
        repeat = 1;
        repeatSpace = 0;
        timeout = 20;
    }

    public override string UniqueKey => (api ?? "") + UniqueSuffix;
}

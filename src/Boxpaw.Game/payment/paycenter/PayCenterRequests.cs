using Boxpaw.Game;

namespace NetWorkPayC;

// The pay center's requests. Launches are form POSTs the caller fills with the order; each may be
// sent up to five times when the connection fails.

public class LaunchPaypalRequest(PayCenterRequest.delegate_OnResult? callback)
    : PayCenterRequest(callback, "payments/paypal", 5, 1.0f);

public class LaunchCashAppRequest(PayCenterRequest.delegate_OnResult? callback)
    : PayCenterRequest(callback, "payments/citcon_cashapp", 5, 1.0f);

public class LaunchApplePayRequest(PayCenterRequest.delegate_OnResult? callback)
    : PayCenterRequest(callback, "payments/apple_pay", 5, 1.0f);

/// <summary>Carries the card number and CVC, so it is never sent in the clear to another host.</summary>
public class LaunchCreditCardRequest(PayCenterRequest.delegate_OnResult? callback)
    : PayCenterRequest(callback, "payments/credit_card", 5, 1.0f)
{
    public override bool CarriesCardData => true;
}

public class QueryOrderRequest : PayCenterRequest
{
    public QueryOrderRequest(string? order_no, delegate_OnResult? callback) : base(callback, "client/orders/query", 5, 2.0f)
    {
        AddParam("order_no", order_no);
        timeout = 60;
    }
}

public class GetMerchantRequest : PayCenterRequest
{
    public GetMerchantRequest(string? _group, delegate_OnResult? callback) : base(callback, "pay/merchant", 5, 1.0f)
    {
        AddParam("group", _group);
        AddParam("version", FunctionDefine.Instance?.buildCode);
    }
}

/// <summary>
/// The player's own query of an order once its page ended: the same message, on a line of its own
/// per order, so a query the server holds open for one order never drops the next order's.
/// </summary>
public class ConfirmQueryRequest : QueryOrderRequest
{
    private readonly string? _orderNo;

    public ConfirmQueryRequest(string? order_no, delegate_OnResult? callback) : base(order_no, callback) => _orderNo = order_no;

    public override string UniqueKey => (api ?? "") + "#" + _orderNo;
}

/// <summary>
/// The game's own later look at an order: sent once with no waiting cell, on a line of its own
/// (the order and the ask's number), so neither the player's query of the same path nor an
/// earlier look that the server holds open drops or delays it.
/// </summary>
public class RecheckOrderRequest : QueryOrderRequest
{
    public const string UniqueSuffix = "#recheck";

    private readonly string _line;

    public RecheckOrderRequest(string? order_no, int ask, delegate_OnResult? callback) : base(order_no, callback)
    {
        repeat = 1;
        repeatSpace = 0;
        timeout = 20;
        _line = UniqueSuffix + "-" + order_no + "-" + ask;
    }

    public override string UniqueKey => (api ?? "") + _line;
}

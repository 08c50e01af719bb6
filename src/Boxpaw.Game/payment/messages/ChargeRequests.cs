namespace NetWork;

// The game server's charge messages. Each one names its path and parameters; the dispatcher
// signs and sends them.

public class ChargeChannelRequest(HttpRequest.delegate_OnResult? callback) : PaymentRequest(PaymentApis.ChargeChannel, callback);

public class ChargeMallRequest(HttpRequest.delegate_OnResult? callback) : PaymentRequest(PaymentApis.ChargeMall, callback);

public class ChargeCreateCreditRequest(HttpRequest.delegate_OnResult? callback) : PaymentRequest(PaymentApis.ChargeCreateCreditCard, callback);

public class ChargeRecommendChannelRequest(HttpRequest.delegate_OnResult? callback) : PaymentRequest(PaymentApis.ChargeRecommendChannel, callback);

public class ChargeCreateRequest : PaymentRequest
{
    public ChargeCreateRequest(string? _method, string? _channel, int charge_id, delegate_OnResult? callback)
        : base(PaymentApis.ChargeCreatePrefix + _method, callback)
    {
        PaymentParsers.RegisterChargeCreate(api!);
        AddParam("name", _channel);
        AddParam("charge_id", charge_id);
    }
}

public class ChargeWebviewCommitRequest : PaymentRequest
{
    private readonly string? _orderId;

    public ChargeWebviewCommitRequest(string? order_id, string? end_url, string? url_params, delegate_OnResult? callback)
        : base(PaymentApis.ChargeWebviewCommit, callback)
    {
        _orderId = order_id;
        AddParam("order_id", order_id);
        if (!string.IsNullOrEmpty(end_url)) AddParam("end_url", end_url);
        if (!string.IsNullOrEmpty(url_params)) AddParam("url_params", url_params);
        // A lost confirmation loses a paid order: retry quietly, report only the last failure.
        repeat = 5;
        repeatSpace = 0;
        timeout = 150;
        CallOnceWhenError = true;
    }

    /// <summary>One commit per order in flight: a commit the server holds open never drops another order's.</summary>
    public override string UniqueKey => (api ?? "") + "#" + _orderId;
}

/// <summary>
/// The game's own later commit of an order: sent with no waiting cell, on a line of its own (the
/// order and the ask's number), so neither the player's commit nor an earlier one that the server
/// holds open drops or delays it. The server answers a repeated commit of a paid order as paid
/// and pays nothing more.
/// </summary>
public class RecommitOrderRequest : ChargeWebviewCommitRequest
{
    public const string UniqueSuffix = "#recommit";

    private readonly string _line;

    public RecommitOrderRequest(string? order_id, int ask, delegate_OnResult? callback) : base(order_id, "", "", callback)
    {
        repeat = 1;
        timeout = 20;
        _line = UniqueSuffix + "-" + order_id + "-" + ask;
    }

    public override string UniqueKey => (api ?? "") + _line;
}

public class ChargeFormCommitRequest : PaymentRequest
{
    public ChargeFormCommitRequest(delegate_OnResult? callback) : base(PaymentApis.ChargeFormCommit, callback)
    {
        timeout = 150;
    }
}

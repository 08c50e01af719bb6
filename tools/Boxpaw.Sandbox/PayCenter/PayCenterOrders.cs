using System.Globalization;
using Boxpaw.Sandbox.Orders;
using Boxpaw.Sandbox.Pages;
using Boxpaw.Sandbox.Wire;

namespace Boxpaw.Sandbox.PayCenter;

/// <summary>Pay-center launches and order queries, keyed by API path.</summary>
internal sealed class PayCenterOrders
{
    private readonly SandboxContext _ctx;

    public PayCenterOrders(SandboxContext ctx) => _ctx = ctx;

    public PayCenterReply? Handle(string api, ReceivedRequest req) => api switch
    {
        "payments/paypal" => Launch(api, "paypal", req),
        "payments/citcon_cashapp" => Launch(api, "cash_app", req),
        "payments/credit_card" => Launch(api, "credit_card", req),
        "payments/apple_pay" => Launch(api, "apple_pay", req),
        "client/orders/query" => Query(api, req),
        "pay/merchant" => PayCenterReply.Ok(new
        {
            id = 1,
            merchant_id = "sandbox-merchant",
            gateway = "sandbox",
            group = req.Get("group") ?? "",
        }),
        _ => null,
    };

    private PayCenterReply Launch(string api, string channel, ReceivedRequest req)
    {
        string? appOrderId = req.Get("app_order_id");
        // An empty id has to be refused here, because TryAdd skips its duplicate check for orders
        // without one.
        if (string.IsNullOrEmpty(appOrderId)) return PayCenterReply.Fail(PayCenterErrors.MissingParam, "app_order_id is missing");
        // Only digits and a decimal point are accepted: "12.50" passes, while "-5", "1,000" and "
        // 5" fail to parse, and "0" parses but is not positive.
        if (!decimal.TryParse(req.Get("amount"), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out decimal amount)
            || amount <= 0)
            return PayCenterReply.Fail(PayCenterErrors.BadParam, "amount must be a positive number");

        bool card = channel == "credit_card";
        string? cardNumber = req.Get("card_number");
        if (card)
        {
            // The minimum length also guarantees that the last four digits can be cut out below.
            if (string.IsNullOrEmpty(cardNumber) || !cardNumber.All(char.IsAsciiDigit) || cardNumber.Length < 12)
                return PayCenterReply.Fail(PayCenterErrors.BadParam, "card_number must be 12 or more digits");
            // Tested before the order is stored: if Encipher threw on the key afterwards, the app
            // order id would already be taken.
            if (!CardHelpers.IsUsableKey(_ctx.AppSecret))
                return PayCenterReply.Fail(PayCenterErrors.CipherUnavailable,
                    "card orders need an app secret of 16, 24 or 32 bytes");
        }

        // The step may be any text. One that is not known below gives an order in state Creat and
        // an empty url.
        string step = _ctx.Steps.Resolve(api, req.Get(LaunchSteps.RequestParam));
        var order = new SandboxOrder
        {
            OrderNo = _ctx.Orders.NewOrderNo("pc"),
            Service = SandboxService.PayCenter,
            Api = api,
            AppOrderId = appOrderId,
            Channel = channel,
            Amount = amount,
            Currency = req.Get("currency") is { Length: > 0 } c ? c : "USD",
            UserId = req.Get("app_user_id") ?? "",
            CallbackUrl = req.Get("callback_url") ?? "",
            Step = step,
            CardLast4 = card ? cardNumber![^4..] : null,
            State = StateAfterLaunch(step),
            CreatedAt = DateTimeOffset.UtcNow,
            PaidAt = step == "complete" ? DateTimeOffset.UtcNow : null,
        };
        // The duplicate check and the insert share one lock, so two launches with the same
        // app_order_id cannot both succeed. The second gets an error, not the first order's data.
        if (!_ctx.Orders.TryAdd(order))
            return PayCenterReply.Fail(PayCenterErrors.DuplicateOrder, "app_order_id already has an order");

        // For step "webview" and order pc_1001123456 the url is BaseUrl plus
        // "/pay/page?order=pc_1001123456" and status is 1; for "complete" the url is empty and
        // status is 3.
        var data = new Dictionary<string, object?>
        {
            ["step"] = step,
            ["order_no"] = order.OrderNo,
            ["app_order_id"] = order.AppOrderId,
            ["url"] = step is "webview" or "browser" ? PaymentPages.PageUrl(_ctx.BaseUrl, order.OrderNo) : "",
            ["status"] = (int)order.State,
            ["monitor"] = new { sub_string = PaymentPages.EndMarkers },
        };
        // These three keys appear only for cards, and "fields" is an empty list unless the step is
        // "wait_form".
        if (card)
        {
            data["fields"] = step == "wait_form" ? PaymentPages.WaitFormFields : Array.Empty<object>();
            data["request_id"] = "req_" + order.OrderNo;
            data["helpers"] = new[]
            {
                new { sub_string = PaymentPages.HelperMarker, content = CardHelpers.Encipher(CardHelpers.PageScript, _ctx.AppSecret) },
            };
        }
        return PayCenterReply.Ok(data);
    }

    /// <summary>"client/orders/query": order_no, and pay_status from the web view (1 end address reached, 0 closed).</summary>
    private PayCenterReply Query(string api, ReceivedRequest req)
    {
        // A missing or non-numeric pay_status becomes null. The value is only recorded and does
        // not change the order's state.
        string? orderNo = req.Get("order_no");
        int? payStatus = int.TryParse(req.Get("pay_status"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int ps)
            ? ps : null;
        var order = _ctx.Orders.Find(orderNo);
        // An order is visible only to the user that launched it.
        if (order is not null && (order.Service != SandboxService.PayCenter || order.UserId != (req.Get("app_user_id") ?? "")))
            order = null;
        // Recorded before the error returns, so failed queries show up in Commits too. For an
        // unknown order, or one hidden from this user, StateAnswered is null.
        _ctx.Orders.AddCommit(new ReceivedCommit(SandboxService.PayCenter, api, orderNo, payStatus, null, null,
            order?.State, DateTimeOffset.UtcNow));
        if (string.IsNullOrEmpty(orderNo)) return PayCenterReply.Fail(PayCenterErrors.MissingParam, "order_no is missing");
        if (order is null) return PayCenterReply.Fail(PayCenterErrors.NotFound, "order not found");

        // Times are the stored UTC values written without an offset, and pay_at stays empty until
        // the order has been paid.
        return PayCenterReply.Ok(new Dictionary<string, object?>
        {
            ["request_id"] = "req_" + order.OrderNo,
            ["order_no"] = order.OrderNo,
            ["app_order_id"] = order.AppOrderId,
            ["currency"] = order.Currency,
            ["amount"] = SandboxJson.Money(order.Amount),
            ["fee"] = SandboxJson.Money(0),
            ["net_amount"] = SandboxJson.Money(order.Amount),
            ["status"] = (int)order.State,
            ["created_at"] = order.CreatedAt.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            ["pay_at"] = order.PaidAt?.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) ?? "",
        });
    }

    /// <summary>
    /// Only "complete" is paid at launch, and as PaySuccess is final the payment page's buttons can
    /// no longer change it. A step such as "wait_form" starts as Creat.
    /// </summary>
    private static OrderState StateAfterLaunch(string step) => step switch
    {
        "complete" => OrderState.PaySuccess,
        "webview" or "browser" => OrderState.Paying,
        _ => OrderState.Creat,
    };
}

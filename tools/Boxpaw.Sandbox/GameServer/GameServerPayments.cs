/*
 * Answers the payment paths with sandbox data and keeps the resulting orders in the context's
 * order store. Handle picks the method by path and leaves unmatched paths to GameServerKyc. The
 * creating calls resolve a launch step, and NewOrder derives the order's first state from it;
 * Commit and PayCenterQuery later look the order up and report the state it has by then. Both
 * record a ReceivedCommit whether or not an order was found, but of the two only Commit credits a
 * paid order.
 */
using System.Globalization;
using Boxpaw.Sandbox.Orders;
using Boxpaw.Sandbox.Pages;
using Boxpaw.Sandbox.Wire;

namespace Boxpaw.Sandbox.GameServer;

/// <summary>The game server's payment and channel messages, keyed by API path.</summary>
internal sealed class GameServerPayments
{
    private const string CreatePrefix = "charge/create/";
    private readonly SandboxContext _ctx;

    public GameServerPayments(SandboxContext ctx) => _ctx = ctx;

    /// <summary>
    /// The order of the arms matters: "charge/create/credit_card" also starts with the create
    /// prefix, so it must stand before the prefix arm or Create would take it. The test with the
    /// added slash lets a bare "charge/create" reach Create too.
    /// </summary>
    public GameReply? Handle(string api, ReceivedRequest req) => api switch
    {
        "charge/channel" => GameReply.Ok(new[] { Channel("paypal"), Channel("cash_app"), Channel("credit_card") }),
        "charge/mall" => GameReply.Ok(new
        {
            list = Packs.All.Select(Packs.ToCommodity).ToArray(),
            config = new { diamond = "" },
            season_card_list = Array.Empty<object>(),
        }),
        "charge/create/credit_card" or "charge/form/commit" => CreateCredit(api, req),
        _ when api.StartsWith(CreatePrefix, StringComparison.Ordinal) || api + "/" == CreatePrefix => Create(api, req),
        "charge/webview/commit" => Commit(api, req),
        "charge/recommend/channel" => GameReply.Ok(new { channel = "paypal", fields = Array.Empty<object>() }),
        "payment/user/channel" => GameReply.Ok(new
        {
            white_list = Array.Empty<string>(),
            channel_list = new Dictionary<string, string[]> { ["paypal"] = [], ["cash_app"] = [], ["credit_card"] = [] },
        }),
        "payment/order" => PayCenterOrder(api, req),
        "payment/query" => PayCenterQuery(api, req),
        "client/report" => GameReply.Ok(null),
        _ => GameServerKyc.Handle(api, req),
    };

    private static object Channel(string name) => new { name, method = "", merchant_id = "sandbox" };

    /// <summary>"charge/create/" + method: name = channel, charge_id = pack id.</summary>
    private GameReply Create(string api, ReceivedRequest req)
    {
        string channel = req.Get("name") ?? "";
        // The pack is checked before NewOrder runs, so a bad charge_id gets an error reply and
        // leaves no order behind.
        if (!TryPack(req, out var pack, out var fail)) return fail!;
        string step = _ctx.Steps.Resolve(api, req.Get(LaunchSteps.RequestParam));
        var order = NewOrder(api, channel, pack, step);

        // The risk_charge_end_time is in Unix seconds, 600 seconds from now, and is set for the
        // "risk_control" step alone; other steps get null.
        return GameReply.Ok(new
        {
            step,
            charge_id = pack.Id,
            order_id = order.OrderNo,
            url = PaymentPages.PageUrl(_ctx.BaseUrl, order.OrderNo),
            risk_charge_end_time = step == "risk_control"
                ? (int?)(DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 600) : null,
            monitor = new { sub_string = PaymentPages.EndMarkers },
        });
    }

    private GameReply CreateCredit(string api, ReceivedRequest req)
    {
        // Unlike Create, this does not refuse a missing, malformed or unknown charge_id: the order
        // is then made with a pack of zeros, and the reply shows charge_id 0.
        var pack = int.TryParse(req.Get("charge_id"), NumberStyles.None, CultureInfo.InvariantCulture, out int id)
            ? Packs.Find(id) : null;
        string step = _ctx.Steps.Resolve(api, req.Get(LaunchSteps.RequestParam));
        var order = NewOrder(api, "credit_card", pack ?? new Packs.Pack(0, 0, 0), step);
        // The "wait_form" step swaps two values: it sends the form fields with an empty url,
        // whereas the other steps send the page address with no fields.
        return GameReply.Ok(new Dictionary<string, object?>
        {
            ["step"] = step,
            ["charge_id"] = order.ChargeId,
            ["order_id"] = order.OrderNo,
            ["url"] = step == "wait_form" ? "" : PaymentPages.PageUrl(_ctx.BaseUrl, order.OrderNo),
            ["js"] = "",
            ["monitor"] = new { sub_string = PaymentPages.EndMarkers },
            ["javascript"] = Array.Empty<object>(),
            ["fields"] = step == "wait_form" ? PaymentPages.WaitFormFields : Array.Empty<object>(),
            ["_channel"] = "credit_card",
            ["user_id"] = 0L,
            ["id"] = OrderNumber(order.OrderNo),
            ["error"] = "",
            ["error_handle"] = 0,
            ["error_code"] = null,
            ["charge_activity_id"] = null,
            ["channel"] = "credit_card",
        });
    }

    /// <summary>
    /// "charge/webview/commit": order_id, or, when the web view sends it empty, the order named in
    /// end_url (the payment page and its end addresses all carry "order="). A commit of an order
    /// that was paid and committed before answers paid again and books nothing more, so a game
    /// that lost the first answer may commit as often as it needs.
    /// </summary>
    private GameReply Commit(string api, ReceivedRequest req)
    {
        string? orderId = req.Get("order_id");
        string? endUrl = req.Get("end_url");
        // The end_url is tried whenever the lookup by order_id finds nothing, so it also helps
        // when the id is unknown and not just when it is empty.
        var order = _ctx.Orders.Find(orderId) ?? _ctx.Orders.Find(PaymentPages.OrderFromAddress(endUrl));
        // Recorded before the not-found return, so a commit that names no known order is kept as
        // well, with the id as it was sent. The state stored is the one the order had when this
        // commit arrived.
        _ctx.Orders.AddCommit(new ReceivedCommit(SandboxService.GameServer, api, order?.OrderNo ?? orderId, null,
            endUrl, req.Get("url_params"), order?.State, DateTimeOffset.UtcNow));
        if (order is null) return GameReply.Fail(ResultCodes.CommonErrorCode, "order not found");

        // May be null, since CreateCredit makes orders without a matching pack; the coins in the
        // reply then fall back to 0.
        var pack = Packs.Find(order.ChargeId);
        bool paid = order.State == OrderState.PaySuccess;
        if (paid) _ctx.Orders.CreditOnce(order.OrderNo);
        // An unpaid order also gets the success code; the difference shows in status, in the error
        // text and in a balance of 0 chips. A paid order reports the pack's coins on every commit,
        // including repeats that CreditOnce does not book again.
        return GameReply.Ok(new Dictionary<string, object?>
        {
            ["step"] = "complete",
            ["charge_id"] = order.ChargeId,
            ["status"] = (int)order.State,
            ["order_id"] = order.OrderNo,
            ["balance"] = Balance(0, paid ? pack?.Coins ?? 0 : 0),
            ["user_id"] = 0L,
            ["id"] = OrderNumber(order.OrderNo),
            ["error"] = paid ? "" : "order not paid",
            ["error_handle"] = 0,
            ["charge_activity_id"] = null,
            ["charge_amount"] = Balance(order.Amount, 0),
            ["channel"] = order.Channel,
            ["net_amount"] = SandboxJson.Money(order.Amount),
            ["adjust"] = new { amount = order.Amount, is_push = 0 },
        });
    }

    /// <summary>"payment/order": the game server prepares an app order to be paid at the pay center.</summary>
    private GameReply PayCenterOrder(string api, ReceivedRequest req)
    {
        if (!TryPack(req, out var pack, out var fail)) return fail!;
        string step = _ctx.Steps.Resolve(api, req.Get(LaunchSteps.RequestParam));
        // The generated app order id is the key by which PayCenterQuery finds this order, and the
        // reply carries it instead of the order number. Orders from the other creating calls keep
        // an empty one.
        var order = NewOrder(api, req.Get("name") ?? "", pack, step, appOrderId: _ctx.Orders.NewOrderNo("app"));
        return GameReply.Ok(new Dictionary<string, object?>
        {
            ["app_order_id"] = order.AppOrderId,
            ["amount"] = order.Amount,
            ["call_back_url"] = _ctx.BaseUrl + "/pay/callback",
            ["currency"] = order.Currency,
            ["charge_id"] = order.ChargeId,
            ["step"] = step,
            ["risk_charge_end_time"] = null,
            ["except_risk_control"] = false,
            ["app_data"] = "",
            ["white_list"] = Array.Empty<string>(),
            ["kyc_info"] = new { kyc_level = "", status = 0, need_kyc = 0, token = "", kyc_source = 0, is_artificial = false },
            ["extra_params"] = new Dictionary<string, object>(),
        });
    }

    /// <summary>"payment/query": the game server's view of an order by its app_order_id.</summary>
    private GameReply PayCenterQuery(string api, ReceivedRequest req)
    {
        var order = _ctx.Orders.FindByAppOrderId(req.Get("app_order_id"));
        // A query goes into the same list as real commits, told apart by its api path, and it
        // changes neither the order's state nor its credit.
        _ctx.Orders.AddCommit(new ReceivedCommit(SandboxService.GameServer, api, order?.OrderNo, null, null, null,
            order?.State, DateTimeOffset.UtcNow));
        if (order is null) return GameReply.Fail(ResultCodes.CommonErrorCode, "order not found");
        return GameReply.Ok(new Dictionary<string, object?>
        {
            ["id"] = OrderNumber(order.OrderNo),
            ["order_no"] = order.OrderNo,
            ["app_order_id"] = order.AppOrderId,
            ["charge_id"] = order.ChargeId,
            ["amount"] = order.Amount,
            ["status"] = (int)order.State,
            ["source_name"] = order.Channel,
            ["balance"] = Balance(0, 0),
            ["net_amount"] = order.Amount,
            ["recommend_charge"] = null,
            ["error_code"] = 0,
            ["error_msg"] = "",
            ["tips_msg"] = "",
            ["kyc_info_optional"] = null,
            ["adjust"] = new { amount = order.Amount, is_push = 0 },
        });
    }

    private SandboxOrder NewOrder(string api, string channel, Packs.Pack pack, string step, string appOrderId = "")
    {
        // The channel comes from the request, so it becomes part of the order number only if it
        // consists of a-z, 0-9 and underscores. "cash_app" is used as it is, while "Cash App" or
        // an empty name gives "order"; the Channel property keeps the text as sent either way.
        string prefix = channel.Length > 0 && channel.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_')
            ? channel : "order";
        // The step fixes the starting state: "complete" is paid at once and gets a PaidAt, so its
        // first commit already credits it; "webview" and "browser" start as Paying; any other
        // step, such as "wait_form", starts as Creat.
        var order = new SandboxOrder
        {
            OrderNo = _ctx.Orders.NewOrderNo(prefix),
            Service = SandboxService.GameServer,
            Api = api,
            AppOrderId = appOrderId,
            Channel = channel,
            ChargeId = pack.Id,
            Amount = pack.Amount,
            Step = step,
            State = step == "complete" ? OrderState.PaySuccess : step == "webview" || step == "browser"
                ? OrderState.Paying : OrderState.Creat,
            CreatedAt = DateTimeOffset.UtcNow,
            PaidAt = step == "complete" ? DateTimeOffset.UtcNow : null,
        };
        _ctx.Orders.TryAdd(order);
        return order;
    }

    /// <summary>
    /// On true, pack is set and fail is null; on false, fail holds the reply to send and pack is
    /// only its default. Callers rely on this when they return fail without a null check.
    /// </summary>
    private static bool TryPack(ReceivedRequest req, out Packs.Pack pack, out GameReply? fail)
    {
        pack = default;
        fail = null;
        // A leading sign is accepted, so "-1" counts as a number and goes on to the pack lookup,
        // while "abc" or a missing value is reported as not a number.
        if (!int.TryParse(req.Get("charge_id"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id))
        {
            fail = GameReply.Fail(ResultCodes.CommonErrorCode, "charge_id is missing or not a number");
            return false;
        }
        if (Packs.Find(id) is not { } found)
        {
            fail = GameReply.Fail(ResultCodes.CommonErrorCode, $"no pack with charge_id {id}");
            return false;
        }
        pack = found;
        return true;
    }

    /// <summary>
    /// One shape serves two uses: Commit puts granted coins in chips for the balance and the price
    /// in money for the charge amount.
    /// </summary>
    private static object Balance(decimal money, int chips) => new { money, chips, bonus = 0.0 };

    /// <summary>The running number inside an order id, as the numeric "id" of replies.</summary>
    private static int OrderNumber(string orderNo)
    {
        // Reads the digits after the last underscore, so an id like "cash_app_1042" gives 1042.
        // Without an underscore LastIndexOf returns -1 and the scan starts at the first character.
        // Nine digits at most keep the value within int, and an id with no digit at that place
        // gives 0.
        var digits = new string(orderNo[(orderNo.LastIndexOf('_') + 1)..].TakeWhile(char.IsAsciiDigit).Take(9).ToArray());
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;
    }
}

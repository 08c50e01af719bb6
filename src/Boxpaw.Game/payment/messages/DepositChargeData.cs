using Boxpaw.Game;

namespace NetWork;

/// <summary>The charge a deposit screen prepares before it asks a service for an order.</summary>
public class DepositChargeData
{
    /// <summary>Channel key: "paypal", "cash_app" or "credit_card".</summary>
    public string? name;
    public string? method;
    public string? merchant_id;
    /// <summary>The app's own order id.</summary>
    public string? app_order_id;
    public double amount;
    public string? call_back_url;
    public string? currency;
    public int charge_id;

    public const string Dollars = "USD";

    /// <summary>The order's own parameters, as every pay-center launch sends them.</summary>
    public void AddOrderTo(NetWorkPayC.PayCenterRequest request)
    {
        request.AddParam("app_order_id", app_order_id);
        request.AddParam("amount", amount);
        request.AddParam("callback_url", call_back_url);
        request.AddParam("currency", currency);
    }

    /// <summary>A fresh charge for a pack on a channel: a new app order id, the pack's price in dollars.</summary>
    public static DepositChargeData For(string channel, Commodity commodity, string callBackUrl, TimeProvider clock) => new()
    {
        name = channel,
        method = "",
        merchant_id = "",
        app_order_id = HelperFuncs.GenerateOrderId(HelperFuncs.GetUserId(), clock),
        amount = commodity.amount,
        call_back_url = callBackUrl,
        currency = Dollars,
        charge_id = commodity.id,
    };
}

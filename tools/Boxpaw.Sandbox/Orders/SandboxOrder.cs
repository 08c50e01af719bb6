namespace Boxpaw.Sandbox.Orders;

/// <summary>
/// One order as the sandbox keeps it. Card orders keep only the last four digits of the card.
/// </summary>
public sealed record SandboxOrder
{
    /// <summary>The service's own order id: the pay center's order_no, or the game server's order_id.</summary>
    public required string OrderNo { get; init; }
    public required SandboxService Service { get; init; }
    /// <summary>The API path that created the order, e.g. "payments/paypal" or "charge/create/paypal".</summary>
    public required string Api { get; init; }
    public string AppOrderId { get; init; } = "";
    public string Channel { get; init; } = "";
    public int ChargeId { get; init; }
    public decimal Amount { get; init; }
    public string Currency { get; init; } = "USD";
    public string UserId { get; init; } = "";
    public string CallbackUrl { get; init; } = "";
    public string Step { get; init; } = "webview";
    public string? CardLast4 { get; init; }
    public OrderState State { get; init; } = OrderState.Paying;
    public DateTimeOffset CreatedAt { get; init; }
    public DateTimeOffset? PaidAt { get; init; }
    /// <summary>How often the game server booked this order's coins: once at most, however often it is committed.</summary>
    public int Credits { get; init; }

    public bool IsFinal => State is OrderState.PaySuccess or OrderState.PayCancel or OrderState.PayFailed
        or OrderState.PayBacked;
}

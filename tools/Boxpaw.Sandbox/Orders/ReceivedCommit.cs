namespace Boxpaw.Sandbox.Orders;

/// <summary>
/// A confirmation the sandbox received: a game-server "charge/webview/commit" or "payment/query",
/// or a pay-center "client/orders/query" (with its optional pay_status).
/// </summary>
public sealed record ReceivedCommit(
    SandboxService Service,
    string Api,
    string? OrderNo,
    int? PayStatus,
    string? EndUrl,
    string? UrlParams,
    OrderState? StateAnswered,
    DateTimeOffset At);

using Boxpaw.Sandbox.Orders;

namespace Boxpaw.Sandbox.Faults;

/// <summary>
/// A failure to inject for one API path (or every path when <see cref="Api"/> is null or "*"),
/// for one service or both. The delay runs first; then at most one of hold, abort, status, empty,
/// broken or result code answers instead of the real handler, or close or cut break the real
/// handler's answer on its way, or a foreign order bends it to name another order.
/// </summary>
public sealed record FaultRule
{
    public SandboxService? Service { get; init; }
    public string? Api { get; init; }
    /// <summary>HTTP status to answer with, e.g. 500.</summary>
    public int? StatusCode { get; init; }
    /// <summary>Wait before answering; the request then goes on normally unless another fault is set.</summary>
    public int DelayMs { get; init; }
    /// <summary>200 with an empty body.</summary>
    public bool EmptyBody { get; init; }
    /// <summary>200 with a body that is not JSON.</summary>
    public bool BrokenBody { get; init; }
    /// <summary>Game server: a Response with this code. Pay center: status 0 with this error_code.</summary>
    public int? ResultCode { get; init; }
    /// <summary>Drop the connection without an answer (a transport failure on the client).</summary>
    public bool Abort { get; init; }
    /// <summary>Keep the connection open without a byte of answer until the client gives up or the faults are cleared (then drop it).</summary>
    public bool Hold { get; init; }
    /// <summary>With <see cref="Hold"/>: the connection stays held after the faults are cleared, until the client gives up, as behind a stuck proxy.</summary>
    public bool KeepHeld { get; init; }
    /// <summary>Do the request's work, then answer as if about another order: the order id replaced by one nobody asked about, and the order called paid.</summary>
    public bool ForeignOrder { get; init; }
    /// <summary>Do the request's work, then close the connection at once without answering.</summary>
    public bool Close { get; init; }
    /// <summary>Do the request's work, send the headers and half of the answer, then close the connection.</summary>
    public bool Cut { get; init; }
    /// <summary>How many requests the rule still applies to; null for all of them.</summary>
    public int? Times { get; init; }

    [System.Text.Json.Serialization.JsonIgnore]
    public bool IsGlobal => string.IsNullOrEmpty(Api) || Api == "*";

    public bool Matches(SandboxService service, string api) =>
        (Service is null || Service == service) && (IsGlobal || string.Equals(Api, api, StringComparison.Ordinal));
}

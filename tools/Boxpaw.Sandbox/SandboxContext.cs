using Boxpaw.Sandbox.Faults;
using Boxpaw.Sandbox.Orders;
using Boxpaw.Sandbox.PayCenter;
using Microsoft.Extensions.Logging;

namespace Boxpaw.Sandbox;

/// <summary>What every endpoint shares: settings, orders, faults and the address pages link back to.</summary>
internal sealed class SandboxContext
{
    public required SandboxOptions Options { get; init; }
    public required OrderStore Orders { get; init; }
    public required FaultSettings Faults { get; init; }
    public required LaunchSteps Steps { get; init; }
    public required NonceRegistry Nonces { get; init; }
    public required ILogger Log { get; init; }
    /// <summary>Set once the server listens: "http://127.0.0.1:port".</summary>
    public string BaseUrl { get; set; } = "";

    public string AuthKey => Options.AuthKey ?? "";
    public string AppKey => Options.AppKey ?? "";
    public string AppSecret => Options.AppSecret ?? "";
}

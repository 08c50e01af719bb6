using System.Net;
using Boxpaw.Sandbox.Control;
using Boxpaw.Sandbox.Faults;
using Boxpaw.Sandbox.GameServer;
using Boxpaw.Sandbox.Orders;
using Boxpaw.Sandbox.Pages;
using Boxpaw.Sandbox.PayCenter;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Boxpaw.Sandbox;

/// <summary>
/// A local game server and pay center on 127.0.0.1, for the game's clients and their tests.
/// The game server answers under BaseUrl + "/api", the pay center under BaseUrl + "/api/v1".
/// </summary>
public sealed class SandboxServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly SandboxContext _ctx;

    /// <summary>
    /// Private, so an instance exists only once its application is listening and BaseUrl is set.
    /// </summary>
    private SandboxServer(WebApplication app, SandboxContext ctx)
    {
        _app = app;
        _ctx = ctx;
    }

    /// <summary>"http://127.0.0.1:port", without a trailing "/"; the clients' base address.</summary>
    public string BaseUrl => _ctx.BaseUrl;
    public int Port => new Uri(_ctx.BaseUrl).Port;
    public OrderStore Orders => _ctx.Orders;
    public FaultSettings Faults => _ctx.Faults;
    public LaunchSteps Steps => _ctx.Steps;
    public NonceRegistry Nonces => _ctx.Nonces;
    public SandboxOptions Options => _ctx.Options;

    public static async Task<SandboxServer> StartAsync(SandboxOptions options)
    {
        // Repeats the program's own check, since this method is public and can be called with
        // options built elsewhere.
        if (options.MissingKeys() is { Count: > 0 } missing)
            throw new ArgumentException("missing settings: " + string.Join(", ", missing), nameof(options));
        // The message key is optional, so only a non-empty one has its length checked.
        if (!string.IsNullOrEmpty(options.MessageEncryptKey) && !CardHelpers.IsUsableKey(options.MessageEncryptKey))
            throw new ArgumentException("the message encryption key must be 16, 24 or 32 bytes in UTF-8", nameof(options));

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(SandboxServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(o => { o.SingleLine = true; o.TimestampFormat = "HH:mm:ss "; });
        builder.Logging.SetMinimumLevel(options.LogLevel);
        // Framework categories stay at Warning or above even when the options ask for Information.
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        builder.WebHost.UseKestrel(k => k.Listen(IPAddress.Loopback, options.Port));
        builder.Services.AddRouting();

        var app = builder.Build();
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Sandbox");
        // An unusable app secret only logs a warning, whereas a bad message key throws, so the
        // sandbox can still run without card orders.
        if (!CardHelpers.IsUsableKey(options.AppSecret))
            log.LogWarning("the app secret is not 16, 24 or 32 bytes long: card orders will be refused");

        var faults = new FaultSettings();
        foreach (var rule in options.Faults) faults.Add(rule);
        var ctx = new SandboxContext
        {
            Options = options,
            Orders = new OrderStore(),
            Faults = faults,
            Steps = new LaunchSteps(options.LaunchStep),
            Nonces = new NonceRegistry(),
            Log = log,
        };

        var payCenter = new PayCenterEndpoint(ctx);
        var gameServer = new GameServerEndpoint(ctx);
        // With the pay center under /api/v1 and the game server under /api, both catch-all
        // templates match a path such as /api/v1/x. Routing prefers the template with more literal
        // segments, whatever the order of these calls.
        app.Map(PayCenterEndpoint.Prefix + "{**api}", payCenter.HandleAsync);
        app.Map(GameServerEndpoint.Prefix + "{**api}", gameServer.HandleAsync);
        app.MapGet(PaymentPages.PagePath, (HttpContext c) => PaymentPages.PageAsync(c, ctx.Orders));
        app.MapPost(PaymentPages.ActionPath, (HttpContext c) => PaymentPages.ActionAsync(c, ctx.Orders));
        app.MapGet(PaymentPages.SuccessPath, (HttpContext c) => PaymentPages.EndAsync(c, ctx.Orders, success: true));
        app.MapGet(PaymentPages.CancelPath, (HttpContext c) => PaymentPages.EndAsync(c, ctx.Orders, success: false));
        ControlEndpoints.Map(app, ctx);

        await app.StartAsync();
        // With port 0 the system picks the port during StartAsync, so the real address can be read
        // only now. One endpoint is configured above, hence First.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        ctx.BaseUrl = "http://127.0.0.1:" + new Uri(address).Port;
        return new SandboxServer(app, ctx);
    }

    public async ValueTask DisposeAsync()
    {
        // Even the holds that outlast a heal end with the server.
        _ctx.Faults.Stop();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}

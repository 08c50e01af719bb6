using System.Security.Cryptography;
using Microsoft.Extensions.Logging;

namespace Boxpaw.Sandbox.Tests;

/// <summary>A sandbox on a free port with fresh random keys; one per test class (or per test where faults are set).</summary>
public sealed class SandboxFixture : IAsyncLifetime
{
    public string AuthKey { get; } = RandomText(20);
    public string AppKey { get; } = RandomText(12);
    /// <summary>16 characters: also the cipher key of card-page scripts.</summary>
    public string AppSecret { get; } = RandomText(16);
    public string MessageKey { get; } = RandomText(32);
    public SandboxServer Server { get; private set; } = null!;
    public HttpClient Http { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Server = await SandboxServer.StartAsync(new SandboxOptions
        {
            Port = 0,
            AuthKey = AuthKey,
            AppKey = AppKey,
            AppSecret = AppSecret,
            MessageEncryptKey = MessageKey,
            LogLevel = LogLevel.Warning,
        });
        Http = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = new Uri(Server.BaseUrl) };
    }

    public async Task DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
    }

    private static string RandomText(int length) =>
        RandomNumberGenerator.GetString("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789", length);
}

using Boxpaw.Sandbox;

namespace Boxpaw.Game.Tests;

/// <summary>
/// One in-process sandbox of both servers (fresh random keys) shared by a class's tests, as a class
/// fixture. Each test starts its own game on it with <see cref="StartGame"/>; the game stays until the
/// next one starts (its requests landed first) or the class ends.
/// </summary>
public sealed class SharedSandbox : IAsyncLifetime
{
    // The launch paths whose step a test may set; a new game finds them all at the default again.
    private static readonly string[] LaunchApis = ["payments/paypal", "payments/citcon_cashapp", "payments/credit_card", "charge/create/"];

    public SandboxServer Server { get; private set; } = null!;

    /// <summary>The game of the running test.</summary>
    public TestGame Game => _game ?? throw new InvalidOperationException("no game started on this sandbox yet");

    private TestGame? _game;

    public async Task InitializeAsync() => Server = await SandboxServer.StartAsync(TestGame.FreshSandboxOptions());

    /// <summary>Ends the last game, puts the sandbox back to its defaults and starts a game on it.</summary>
    public TestGame StartGame(TestGameOptions options)
    {
        if (_game != null)
        {
            // Let the last game's requests land first, so they are not counted in this one.
            _game.TryUntil(() => NetWorkPayC.PayCenterManager.uniqueAPIs.Count == 0 && NetWork.GameApiManager.uniqueAPIs.Count == 0, 900);
            _game.Dispose();
            _game = null;
        }
        Server.Faults.Clear();
        Server.Steps.Set("*", "webview");
        foreach (var api in LaunchApis) Server.Steps.Set(api, null);
        _game = new TestGame(options with { SharedSandbox = Server });
        return _game;
    }

    public async Task DisposeAsync()
    {
        _game?.Dispose();
        await Server.DisposeAsync();
    }
}

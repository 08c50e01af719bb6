using System.Diagnostics;
using Boxpaw.Engine;
using Boxpaw.Sandbox;

namespace Boxpaw.Game.Tests.Payment.Orders;

/// <summary>
/// A real game process opens a payment page and is killed (SIGKILL) there, before Done; the
/// player pays on the page anyway. The next start of the game on the same folder credits the
/// order once, in both families, and a start after that credits nothing more.
/// </summary>
public sealed class KilledOnThePageTests : IAsyncLifetime
{
    private SandboxServer _server = null!;
    private readonly string _folder = Directory.CreateTempSubdirectory("boxpaw-killpay-").FullName;

    public async Task InitializeAsync() => _server = await SandboxServer.StartAsync(TestGame.FreshSandboxOptions());

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private static string ChildDll => Path.Combine(AppContext.BaseDirectory, "Boxpaw.WalletChild.dll");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_paid_order_of_a_game_killed_before_Done_is_credited_once_at_the_next_start(bool payCenter)
    {
        var order = RunToThePageAndKill(payCenter);
        using (var http = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = new Uri(_server.BaseUrl) })
        using (var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["order"] = order, ["do"] = "pay" }))
            Assert.Equal(303, (int)(await http.PostAsync("/pay/action", form)).StatusCode);

        var options = new TestGameOptions
        {
            Storage = TestStorage.Sqlite,
            Folder = _folder,
            SharedSandbox = _server,
            AfterBuild = _ => FunctionDefine.Instance!.isPayCenter = payCenter,
        };
        // The coins the killed game left on its folder.
        int coins;
        using (var left = SqliteSettingsStore.OpenInFolder(_folder, new Logger(new CaptureLogSink())))
            coins = left.GetInt(GameManager.KeyCurrentCoin);
        using (var game = new TestGame(options))
        {
            game.Until(() => game.Coins == coins + 4000, 60 * 60);
            Assert.True(game.Told(PaymentTexts.Arrived(4000)));
            game.Settle(60 * 10);
            game.TryUntil(() => NetWorkPayC.PayCenterManager.uniqueAPIs.Count == 0 && NetWork.GameApiManager.uniqueAPIs.Count == 0, 900);
        }
        using (var again = new TestGame(options))
        {
            again.Settle(60 * 20);
            Assert.Equal(coins + 4000, again.Coins);
        }
        if (!payCenter) Assert.Equal(1, _server.Orders.Find(order)!.Credits);
    }

    /// <summary>Runs the game until its page is up, kills it there and returns the order's id.</summary>
    private string RunToThePageAndKill(bool payCenter)
    {
        var o = _server.Options;
        var start = new ProcessStartInfo(DotnetHost(), [ChildDll, _folder, "pay", _server.BaseUrl, o.AuthKey!, o.AppKey!, o.AppSecret!, payCenter ? "1" : "0"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var child = Process.Start(start)!;
        string? page = null;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        // A guard against a hang, not a speed check.
        var read = child.StandardOutput.ReadLineAsync();
        var deadline = Stopwatch.StartNew();
        while (page == null && deadline.Elapsed < TimeSpan.FromSeconds(120) && !child.HasExited)
        {
            if (read.Wait(50))
            {
                var line = read.Result;
                if (line == null) break;
                if (line.StartsWith("page ")) page = line[5..];
                else read = child.StandardOutput.ReadLineAsync();
            }
        }
        Assert.False(child.HasExited, "the game ended before its page was up (exit code " + (child.HasExited ? child.ExitCode : 0) + ")");
        child.Kill();
        child.WaitForExit();
        Assert.NotNull(page);
        return page!;
    }

    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}

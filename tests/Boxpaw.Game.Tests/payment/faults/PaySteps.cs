using Boxpaw.Sandbox.Faults;
using Boxpaw.Sandbox.Orders;

namespace Boxpaw.Game.Tests.Payment.Faults;

/// <summary>A player buying coins in a game against its own sandbox, and the fault the servers show meanwhile.</summary>
public static class PaySteps
{
    /// <summary>The real game on a SQLite folder (kept across restarts) against a fresh sandbox; <paramref name="payCenter"/> picks the family of PayPal and Cash App.</summary>
    public static Task<TestGame> StartAsync(bool payCenter) => TestGame.StartAsync(new TestGameOptions
    {
        Sandbox = true,
        Storage = TestStorage.Sqlite,
        AfterBuild = _ => FunctionDefine.Instance!.isPayCenter = payCenter,
    });

    /// <summary>Gives a game without a server the payment settings of one, so its shop and deposit screen offer the ways to pay.</summary>
    public static TestGame GiveSettings(this TestGame game)
    {
        var define = game.Define;
        define.payCenterUrl = "http://127.0.0.1:9";
        define.authKey = "gs-test-auth";
        define.payCenterAppKey = "pc-test-app-key";
        define.payCenterAppSecret = "pc-test-secret16";
        return game;
    }

    public static int FailureEvents(this TestGame game, int pack) =>
        game.LogLines.Count(l => l.Contains("OnChargeFailed commondity id = " + pack));

    /// <summary>The fault rule of a service's API path.</summary>
    public static FaultRule Rule(ServerFault fault, SandboxService service, string api) => (fault switch
    {
        ServerFault.Http500 => new FaultRule { StatusCode = 500 },
        ServerFault.Unreadable => new FaultRule { BrokenBody = true },
        ServerFault.Empty => new FaultRule { EmptyBody = true },
        ServerFault.ErrorCode => new FaultRule { ResultCode = 1000 },
        ServerFault.Held => new FaultRule { Hold = true },
        ServerFault.Closed => new FaultRule { Close = true },
        ServerFault.Cut => new FaultRule { Cut = true },
        _ => new FaultRule { Abort = true },
    }) with
    { Service = service, Api = api };

    /// <summary>
    /// As <see cref="TestGame.Until"/>, and on every frame the waiting cells keep their promise: none
    /// holds the screen for more than 15 seconds without offering Close, nor more than 30 in all.
    /// </summary>
    public static void UntilWatched(this TestGame game, Func<bool> condition, int maxFrames = 12000) =>
        game.Until(Watched(game, condition), maxFrames);

    private static Func<bool> Watched(TestGame game, Func<bool> condition) => () =>
    {
        var now = game.Engine.Time.RealTimeSinceStartup;
        foreach (var cell in game.Waiting.cells.Where(c => c.IsOpen))
        {
            Assert.True(cell.IsClosable || now - cell.openedAt <= WaittingUI.SlowSeconds + 0.05, $"a waiting cell held the screen {now - cell.openedAt:0.0} s without Close");
            Assert.True(now - cell.openedAt <= WaittingUI.MaxHoldSeconds + 0.05, $"a waiting cell held the screen {now - cell.openedAt:0.0} s");
        }
        return condition();
    };

    /// <summary>Waits until the payment notice says something (or a waiting cell offers Close, which Esc then takes); returns what it said.</summary>
    public static string WaitForWords(this TestGame game, int fromLine)
    {
        string? Said() => game.LogLines.Skip(fromLine).LastOrDefault(l => l.Contains(NoticePrefix))?.Split(NoticePrefix)[1];
        game.UntilWatched(() => Said() != null || game.Waiting.HasClosableUI());
        if (Said() == null)
        {
            game.Key(Boxpaw.Engine.Key.Escape);
            Assert.False(game.WaitingCellOpen());
            game.UntilWatched(() => Said() != null, 60);
        }
        return Said()!;
    }

    public const string NoticePrefix = "PaymentNotice: ";
}

/// <summary>How a server answers while it is broken.</summary>
public enum ServerFault { Http500, Unreadable, Empty, ErrorCode, Dropped, Held, Closed, Cut }

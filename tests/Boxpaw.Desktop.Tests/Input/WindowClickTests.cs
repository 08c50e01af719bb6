namespace Boxpaw.Desktop.Tests;

/// <summary>
/// Clicks and key taps with no hold at all (press and release sent together, as `xdotool click`
/// does) in the real window, on a screen of our own so no other window is in the way.
/// </summary>
public sealed class WindowClickTests : IDisposable
{
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "boxpaw-click-" + Guid.NewGuid().ToString("N"));

    private static XvfbServer Screen()
    {
        var server = XvfbServer.StartPrivate("1280x1024", dpi: null, out var reason);
        Skip.If(server == null, $"no screen to open the window on: {reason}");
        return server!;
    }

    [SkippableFact]
    public void Five_clicks_with_no_hold_each_open_Settings()
    {
        using var screen = Screen();
        using var run = GameWindowRun.Start(screen.Display, Path.Combine(_temp, "data"));
        for (var click = 1; click <= 5; click++)
        {
            var gear = run.At(489, 128);
            run.View.Click(gear.X, gear.Y);
            var close = run.At(471, 271);
            // Settings is open once its cream panel and red close button have sprung into place.
            var panel = run.At(80, 560);
            var ring = run.At(471, 255);
            GameWindowRun.Until(() => run.Dimmed() && run.IsCream(panel.X, panel.Y) && run.IsRed(ring.X, ring.Y), 20_000, () => $"click {click} on the gear did not open Settings\n{run.Output}");
            run.View.Click(close.X, close.Y);
            GameWindowRun.Until(run.Bright, 20_000, () => $"click {click} on Settings' close button did not close it\n{run.Output}");
        }
    }

    [SkippableFact]
    public void Twenty_quick_G_taps_in_developer_mode_add_200000_coins_each_tap_once()
    {
        using var screen = Screen();
        var data = Path.Combine(_temp, "data");
        using var run = GameWindowRun.Start(screen.Display, data);
        Assert.Equal(200, run.StoredCoins());
        // Two taps 5 ms apart, so both can fall between the same two frames (the window library takes a
        // second press of a key in the same millisecond for its input method's echo; no finger is that quick),
        // then wait for what the game stored.
        for (var pair = 1; pair <= 10; pair++)
        {
            run.Tap(XKeyboard.G);
            Thread.Sleep(5);
            run.Tap(XKeyboard.G);
            var expected = 200 + pair * 20_000;
            GameWindowRun.Until(() => run.StoredCoins() >= expected, 20_000, () => $"after {pair * 2} taps the game stored {run.StoredCoins()} coins, not {expected}\n{run.Output}");
            Assert.Equal(expected, run.StoredCoins());
        }
        var end = run.Quit();
        Assert.True(end.ExitCode == 0, $"exit code {end.ExitCode}\n{end.Output}\n{end.Errors}");
        using var stored = Boxpaw.Engine.SqliteSettingsStore.OpenInFolder(data, new Boxpaw.Engine.Logger());
        Assert.Equal(200_200, stored.GetInt("CurrentCoin"));
    }

    public void Dispose()
    {
        try { if (Directory.Exists(_temp)) Directory.Delete(_temp, recursive: true); }
        catch (IOException) { }
    }
}

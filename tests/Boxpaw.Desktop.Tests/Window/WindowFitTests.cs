using Boxpaw.Engine;

namespace Boxpaw.Desktop.Tests;

/// <summary>The window fits the screen it opens on at its scale, and draws the whole game into itself, on a screen of our own.</summary>
public sealed class WindowFitTests : IDisposable
{
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "boxpaw-fit-" + Guid.NewGuid().ToString("N"));

    private static XvfbServer Screen(string size, int? dpi)
    {
        var server = XvfbServer.StartPrivate(size, dpi, out var reason);
        Skip.If(server == null, $"no screen of {size} to open the window on: {reason}");
        return server!;
    }

    [SkippableFact]
    public void Under_a_2x_scale_the_first_and_second_start_fit_the_screen_and_show_the_whole_home_screen()
    {
        using var screen = Screen("1280x1024", dpi: 192);
        var data = Path.Combine(_temp, "data");
        for (var start = 1; start <= 2; start++)
        {
            using var run = GameWindowRun.Start(screen.Display, data);
            AssertFits(run, 1280, 1024, $"start {start}");
            Assert.Contains("at scale 2.", run.Output);
            var end = run.Quit();
            Assert.True(end.ExitCode == 0, $"start {start}: exit code {end.ExitCode}\n{end.Output}\n{end.Errors}");
        }
    }

    [SkippableFact]
    public void A_first_start_on_a_1366x768_screen_fits_it()
    {
        using var screen = Screen("1366x768", dpi: null);
        using var run = GameWindowRun.Start(screen.Display, Path.Combine(_temp, "data"));
        AssertFits(run, 1366, 768, "first start");
    }

    [SkippableFact]
    public void A_stored_window_larger_than_the_screen_opens_fitted_to_it()
    {
        using var screen = Screen("1366x768", dpi: null);
        var data = Path.Combine(_temp, "data");
        Directory.CreateDirectory(data);
        // Where a 2x screen once left the window: too tall for this one.
        using (var store = SqliteSettingsStore.OpenInFolder(data, new Logger()))
            new WindowPlacement(200, 0, 1080, 1920, false).Save(store);
        using var run = GameWindowRun.Start(screen.Display, data);
        AssertFits(run, 1366, 768, "stored 1080x1920");
        Assert.Contains("does not fit the screens", run.Output);
    }

    // Wholly on the screen, in the game's 9:16 shape, and the whole home screen in it (ShowsHome, waited for at the start).
    private static void AssertFits(GameWindowRun run, int screenWidth, int screenHeight, string what)
    {
        var (x, y, w, h) = run.View.Bounds();
        Assert.True(x >= 0 && y >= 0 && x + w <= screenWidth && y + h <= screenHeight, $"{what}: the window {x},{y} {w}x{h} runs off the {screenWidth}x{screenHeight} screen");
        Assert.True(Math.Abs(w * 16 - h * 9) <= 16, $"{what}: the window {w}x{h} is not 9:16");
        Assert.True(run.ShowsHome(), $"{what}: {run.HomeVerdict()}");
    }

    public void Dispose()
    {
        try { if (Directory.Exists(_temp)) Directory.Delete(_temp, recursive: true); }
        catch (IOException) { }
    }
}

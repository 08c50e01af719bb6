using Xunit.Abstractions;

namespace Boxpaw.Desktop.Tests;

/// <summary>Opens the real window (under Xvfb when there is no display) and looks at what it drew.</summary>
public sealed class WindowTests : IClassFixture<DisplayFixture>, IDisposable
{
    private readonly DisplayFixture _display;
    private readonly ITestOutputHelper _output;
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "boxpaw-desktop-" + Guid.NewGuid().ToString("N"));

    public WindowTests(DisplayFixture display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    [SkippableFact]
    public void The_window_draws_the_home_screen_of_the_real_game_and_leaves_stderr_clean() => AssertDrawsHome(program: null);

    /// <summary>The players' Linux build (tools/build-players.sh linux-x64, which CI runs first) starts and draws the same.</summary>
    [SkippableFact]
    public void The_players_linux_build_starts_on_its_own_and_draws_the_home_screen()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the Linux build runs on Linux");
        var program = PlayersBuild("linux-x64", "Boxpaw");
        Skip.If(program == null, "no players' build: run tools/build-players.sh linux-x64 first");
        AssertDrawsHome(program);
    }

    private static string? PlayersBuild(string rid, string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Boxpaw.sln"))) continue;
            var program = Path.Combine(dir.FullName, "artifacts", "players", $"boxpaw-{rid}", name);
            return File.Exists(program) ? program : null;
        }
        return null;
    }

    private void AssertDrawsHome(string? program)
    {
        var shot = Path.Combine(_temp, "home.png");
        var data = Path.Combine(_temp, "data");
        // The loading screen holds for 1.5 s; at 60 frames a second the home screen is up well before frame 200.
        var run = RunProgram(program, "--data-dir", data, "--frames", "200", "--fixed-dt", "0.0166", "--screenshot", shot);
        var (width, height, rgba) = PngReader.Read(shot);
        Assert.Equal((540, 960), (width, height));
        Assert.True(DistinctColours(rgba) >= 40, $"only {DistinctColours(rgba)} distinct colours: a blank frame");

        // The yellow "Boxpaw" title in the upper third, and the green Play button near the bottom.
        var title = Count(rgba, width, 60, 190, 480, 300, p => p.R > 220 && p.G > 170 && p.B < 110);
        Assert.True(title > 2000, $"the title shows only {title} yellow pixels");
        var play = Count(rgba, width, 130, 770, 410, 840, p => p.G > p.R + 40 && p.G > p.B + 40);
        Assert.True(play > 8000, $"the Play button shows only {play} green pixels");
        Assert.Contains("Screenshot saved", run.Output);
        // Nothing on stderr, the sound library's device search included (this machine may have no sound device).
        Assert.True(run.Errors.Trim().Length == 0, $"stderr: {run.Errors}");
        var log = File.ReadAllText(Path.Combine(data, "boxpaw.log"));
        Assert.True(log.Split("without sound").Length <= 2, log);
    }

    /// <summary>
    /// The captured frame (for the bare replay) holds every picture the frame drew, read back from
    /// the GPU: the art gave its own copy of the pixels up when it was uploaded.
    /// </summary>
    [SkippableFact]
    public void The_last_frame_is_captured_with_its_pictures_read_back_from_the_gpu()
    {
        var capture = Path.Combine(_temp, "capture");
        RunWindow("--data-dir", Path.Combine(_temp, "data"), "--frames", "200", "--fixed-dt", "0.0166", "--capture-frame", capture, "--screenshot", Path.Combine(_temp, "home.png"));
        var lines = File.ReadAllLines(Path.Combine(capture, "frame.txt"));
        Assert.Equal("boxpaw-frame 1", lines[0]);
        Assert.Contains("window 540 960", lines);
        var pictures = lines.Where(l => l.StartsWith("texture ", StringComparison.Ordinal)).Select(l => l.Split(' ')[2]).ToList();
        Assert.True(pictures.Count >= 5, $"only {pictures.Count} pictures captured");
        Assert.True(lines.Count(l => l.StartsWith("draw ", StringComparison.Ordinal)) >= 50);
        // The home screen's largest picture is drawn art, not an empty texture.
        var largest = pictures.Select(p => PngReader.Read(Path.Combine(capture, p))).MaxBy(p => p.Width * p.Height);
        Assert.True(DistinctColours(largest.Rgba) >= 20, $"the largest picture has only {DistinctColours(largest.Rgba)} colours");
    }

    [SkippableFact]
    public void The_window_saves_the_last_frame_as_png_into_a_folder_it_makes()
    {
        var shot = Path.Combine(_temp, "shots", "nested", "last.png");
        var data = Path.Combine(_temp, "data");
        RunWindow("--data-dir", data, "--frames", "30", "--fixed-dt", "0.016", "--screenshot", shot);
        var (width, height, rgba) = PngReader.Read(shot);
        Assert.Equal((540, 960), (width, height));
        // The loading screen brings many colours; a blank or black frame has one or two.
        Assert.True(DistinctColours(rgba) >= 40, $"only {DistinctColours(rgba)} distinct colours in the frame");

        var log = File.ReadAllText(Path.Combine(data, "boxpaw.log"));
        Assert.Contains("Screenshot saved", log);
        Assert.Contains($"Data folder {Path.GetFullPath(data)}: given with --data-dir", log);
    }

    [Fact]
    public void A_missing_or_unreachable_display_is_reported_instead_of_crashing()
    {
        if (!OperatingSystem.IsLinux()) return;
        var unused = Enumerable.Range(60, 30).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        foreach (var display in new[] { null, $":{unused}" })
        {
            var run = DesktopProcess.Run(new[] { "--data-dir", Path.Combine(_temp, "data"), "--frames", "2" }, display);
            Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode} with DISPLAY={display}\n{run.Output}\n{run.Errors}");
            Assert.Contains("display", run.Output + run.Errors);
        }
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Keys_pressed_in_the_window_reach_the_game_G_only_with_dev_F11_goes_fullscreen_and_Esc_then_Enter_quits_with_everything_stored(bool dev)
    {
        Skip.If(_display.Display == null, $"the test needs an X display: {_display.Reason}");
        using var keyboard = XKeyboard.Open(_display.Display!);
        Skip.If(keyboard == null, "no XTest keyboard on this display");
        var data = Path.Combine(_temp, "data");
        var args = new List<string> { "--data-dir", data };
        if (dev) args.Add("--dev");
        using var game = DesktopProcess.Start(args, _display.Display);

        // G, then Esc ("Quit Boxpaw?") and Enter (quit), over and over: the presses made while the
        // loading screen shows do nothing, and the first round on the home screen closes the game.
        // With --dev the game says when the home screen takes input, so G cannot fall just before it.
        var exited = false;
        var toggled = false;
        for (var round = 0; round < 200 && !exited; round++)
        {
            var ready = !dev || game.Output.Contains("Start-up stages");
            // The developer run also goes fullscreen first (F11 needs no --dev; one run is enough).
            if (dev && ready && !toggled && keyboard!.Focus(RaylibHost.Title)) { keyboard.Press(XKeyboard.F11); toggled = true; }
            if (ready && keyboard!.Focus(RaylibHost.Title))
                foreach (var key in new[] { XKeyboard.G, XKeyboard.Escape, XKeyboard.Return }) keyboard.Press(key);
            exited = game.Exited(200);
        }
        var run = game.Finish();
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("Quit: progress saved", run.Output);

        using var stored = Boxpaw.Engine.SqliteSettingsStore.OpenInFolder(data, new Boxpaw.Engine.Logger());
        var coins = stored.GetInt("CurrentCoin");
        if (dev) Assert.True(coins > 200 && (coins - 200) % 10_000 == 0, $"{coins} coins after G with --dev");
        else Assert.Equal(200, coins);
        // Fullscreen is stored with the plain window's size, which leaving fullscreen goes back to.
        Assert.Equal((540, 960, dev ? 1 : 0), (stored.GetInt(WindowPlacement.KeyWidth), stored.GetInt(WindowPlacement.KeyHeight), stored.GetInt(WindowPlacement.KeyFullscreen)));
    }

    /// <summary>
    /// Xvfb with no client left resets itself and refuses whoever connects meanwhile: the game's
    /// display probe must not be that last client, or it causes the refusal it looks for.
    /// </summary>
    [SkippableFact]
    public void The_window_opens_on_a_display_that_shuts_once_its_last_client_has_left()
    {
        Skip.If(_display.Display == null, $"the test needs an X display: {_display.Reason}");
        using var gate = GateDisplay.ShutOnceEmpty(_display.Display!);
        Skip.If(gate == null, $"the display {_display.Display} is not a local one to stand in front of");
        var shot = Path.Combine(_temp, "gate.png");
        var run = DesktopProcess.Run(new[] { "--data-dir", Path.Combine(_temp, "data"), "--frames", "2", "--screenshot", shot }, gate!.Display);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.True(File.Exists(shot), "no screenshot was written");
    }

    [SkippableFact]
    public void A_window_refused_after_the_display_probe_ends_in_a_message_and_exit_code_1_not_a_crash()
    {
        Skip.If(_display.Display == null, $"the test needs an X display: {_display.Reason}");
        using var gate = GateDisplay.OneClient(_display.Display!);
        Skip.If(gate == null, $"the display {_display.Display} is not a local one to stand in front of");
        var data = Path.Combine(_temp, "data");
        var run = DesktopProcess.Run(new[] { "--data-dir", data, "--frames", "2" }, gate!.Display);
        Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("window could not be opened", run.Output);
        Assert.Contains("window could not be opened", File.ReadAllText(Path.Combine(data, "boxpaw.log")));
        using var next = Boxpaw.Engine.DataFolderLock.TryAcquire(data);
        Assert.True(next is { IsHeld: true }, "the data folder is still locked");
    }

    [Fact]
    public void A_second_game_on_a_data_folder_in_use_refuses_and_leaves_the_settings_alone()
    {
        var data = Path.Combine(_temp, "data in use");
        Directory.CreateDirectory(data);
        using (var store = Boxpaw.Engine.SqliteSettingsStore.OpenInFolder(data, new Boxpaw.Engine.Logger()))
            store.SetInt("CurrentCoin", 4321);
        var before = File.ReadAllBytes(Path.Combine(data, "settings.db"));
        // The running first game: this test process holds the folder.
        using (var first = Boxpaw.Engine.DataFolderLock.TryAcquire(data))
        {
            Assert.True(first is { IsHeld: true });
            // The refusal comes before the window: no display is needed to see it.
            var run = DesktopProcess.Run(new[] { "--data-dir", data, "--frames", "2" }, display: null);
            Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
            Assert.Contains("already running", run.Output + run.Errors);
            Assert.Contains("already running", File.ReadAllText(Path.Combine(data, "boxpaw.log")));
        }
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(data, "settings.db")));
        Assert.Empty(Directory.GetFiles(data, "settings.db.corrupt*"));
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--fixed-dt", "fast")]
    public void Bad_arguments_are_explained_and_end_with_exit_code_2(params string[] args)
    {
        var run = DesktopProcess.Run(args, display: null);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("boxpaw:", run.Errors);
        Assert.Contains("Usage:", run.Errors);
    }

    /// <summary>
    /// Runs the game in the window and demands a clean exit with the screenshot written; reports
    /// the test skipped when no display can be had.
    /// </summary>
    private DesktopProcess.Result RunWindow(params string[] args) => RunProgram(null, args);

    private DesktopProcess.Result RunProgram(string? program, params string[] args)
    {
        Skip.If(_display.Display == null, $"the window test needs an X display: {_display.Reason}");
        var run = DesktopProcess.Run(args, _display.Display, program: program);
        _output.WriteLine(run.Output);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var shot = args[Array.IndexOf(args, "--screenshot") + 1];
        Assert.True(File.Exists(shot), "no screenshot was written");
        return run;
    }

    private static int DistinctColours(byte[] rgba)
    {
        var colours = new HashSet<int>();
        for (var i = 0; i < rgba.Length; i += 4) colours.Add((rgba[i] >> 4) << 8 | (rgba[i + 1] >> 4) << 4 | rgba[i + 2] >> 4);
        return colours.Count;
    }

    private static int Count(byte[] rgba, int width, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (match(Pixel(rgba, width, x, y))) n++;
        return n;
    }

    private static (byte R, byte G, byte B) Pixel(byte[] rgba, int width, int x, int y)
    {
        var o = (y * width + x) * 4;
        return (rgba[o], rgba[o + 1], rgba[o + 2]);
    }

    private static void AssertNear((byte R, byte G, byte B) actual, (int R, int G, int B) expected)
    {
        Assert.True(Math.Abs(actual.R - expected.R) <= 3 && Math.Abs(actual.G - expected.G) <= 3 && Math.Abs(actual.B - expected.B) <= 3,
            $"pixel {actual} is not near {expected}");
    }

    public void Dispose()
    {
        try { if (Directory.Exists(_temp)) Directory.Delete(_temp, recursive: true); }
        catch (IOException) { }
    }
}

using Microsoft.Data.Sqlite;

namespace Boxpaw.Desktop.Tests;

/// <summary>
/// One run of the game in its window on a given display, watched as a player sees it: the window
/// as the X server shows it, and the wallet as the game stores it.
/// </summary>
internal sealed class GameWindowRun : IDisposable
{
    private readonly DesktopProcess.Running _game;

    private readonly string _display;

    private GameWindowRun(DesktopProcess.Running game, XWindowView view, string data, string display)
    {
        _game = game;
        _display = display;
        View = view;
        Data = data;
    }

    public XWindowView View { get; }
    public string Data { get; }
    public string Output => _game.Output;

    /// <summary>
    /// Starts the game (with --dev, which says when the home screen takes input) and waits for its
    /// home screen to show in the window. Waits go by what the game shows, not by the clock.
    /// </summary>
    public static GameWindowRun Start(string display, string data, params string[] more)
    {
        var game = DesktopProcess.Start(new[] { "--data-dir", data, "--dev" }.Concat(more), display);
        try
        {
            Until(() => game.Output.Contains("Start-up stages") || game.Exited(0), 120_000, () => $"the home screen never came up\n{game.Output}");
            var view = XWindowView.WaitFor(display, RaylibHost.Title) ?? throw new InvalidOperationException($"no game window on {display}\n{game.Output}");
            var run = new GameWindowRun(game, view, data, display);
            Until(() => run.ShowsHome(), 30_000, () => $"the window does not show the whole home screen: {run.HomeVerdict()}\n{game.Output}");
            return run;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>A point of the home screen's 540x960 layout, in the window's pixels.</summary>
    public (int X, int Y) At(int x, int y)
    {
        var (_, _, w, h) = View.Bounds();
        return ((int)(x * w / 540f), (int)(y * h / 960f));
    }

    /// <summary>The yellow "Boxpaw" title in the upper third and the green Play button near the bottom, where the 9:16 layout puts them.</summary>
    public bool ShowsHome() => HomeVerdict() == "home";

    public string HomeVerdict()
    {
        if (View.Pixels() is not { } shot) return "the window cannot be read";
        var title = Share(shot, 60, 190, 480, 300, p => p.R > 220 && p.G > 170 && p.B < 110);
        var play = Share(shot, 130, 770, 410, 840, p => p.G > p.R + 40 && p.G > p.B + 40);
        return title > 0.03 && play > 0.3 ? "home" : $"title {title:P0} yellow, Play {play:P0} green";
    }

    /// <summary>The home screen's sky at the left edge, dimmed while a popup (Settings) is over it.</summary>
    public bool Dimmed() => SkyBlue() is < 160;

    /// <summary>The sky at its full blue again: the popup has gone, its fade included, and the home screen takes clicks.</summary>
    public bool Bright() => SkyBlue() is > 220;

    private int? SkyBlue()
    {
        var (x, y) = At(30, 300);
        return Pixel(x, y)?.B;
    }

    public bool IsRed(int x, int y) => Pixel(x, y) is { R: > 200, G: < 130, B: < 130 };

    public bool IsCream(int x, int y) => Pixel(x, y) is { R: > 240, G: > 230, B: > 200 and < 245 };

    private (byte R, byte G, byte B)? Pixel(int x, int y)
    {
        if (View.Pixels() is not { } shot) return null;
        var o = (y * shot.Width + x) * 3;
        return (shot.Rgb[o], shot.Rgb[o + 1], shot.Rgb[o + 2]);
    }

    /// <summary>The coins the game has stored, read beside the running game.</summary>
    public long StoredCoins()
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(Data, "settings.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM settings WHERE key = 'CurrentCoin'";
        return command.ExecuteScalar() is { } v ? Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture) : -1;
    }

    /// <summary>Esc ("Quit Boxpaw?") and Enter, each a tap with no hold, until the game ends; it stores everything as it goes.</summary>
    public DesktopProcess.Result Quit()
    {
        using (var keyboard = XKeyboard.Open(_display) ?? throw new InvalidOperationException("no XTest keyboard"))
        {
            for (var round = 0; round < 50 && !_game.Exited(0); round++)
            {
                if (!keyboard.Focus(RaylibHost.Title)) { _game.Exited(200); continue; }
                keyboard.Tap(XKeyboard.Escape);
                for (var waited = 0; waited < 5000 && !Dimmed() && !_game.Exited(0); waited += 50) Thread.Sleep(50);
                keyboard.Tap(XKeyboard.Return);
                _game.Exited(1000);
            }
        }
        return _game.Finish();
    }

    /// <summary>Gives the game the keyboard and taps <paramref name="keysym"/>, with no hold.</summary>
    public void Tap(ulong keysym)
    {
        using var keyboard = XKeyboard.Open(_display) ?? throw new InvalidOperationException("no XTest keyboard");
        Until(() => keyboard.Focus(RaylibHost.Title), 10_000, () => "the game window cannot take the keyboard");
        keyboard.Tap(keysym);
    }

    public static void Until(Func<bool> done, int ms, Func<string> why)
    {
        for (var waited = 0; !done(); waited += 50)
        {
            if (waited >= ms) throw new Xunit.Sdk.XunitException(why());
            Thread.Sleep(50);
        }
    }

    private static double Share((int Width, int Height, byte[] Rgb) shot, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> match)
    {
        var (w, h) = (shot.Width, shot.Height);
        int n = 0, all = 0;
        for (var y = y0 * h / 960; y < y1 * h / 960; y++)
            for (var x = x0 * w / 540; x < x1 * w / 540; x++)
            {
                var o = (y * w + x) * 3;
                all++;
                if (match((shot.Rgb[o], shot.Rgb[o + 1], shot.Rgb[o + 2]))) n++;
            }
        return all == 0 ? 0 : n / (double)all;
    }

    public void Dispose()
    {
        View.Dispose();
        _game.Dispose();
    }
}

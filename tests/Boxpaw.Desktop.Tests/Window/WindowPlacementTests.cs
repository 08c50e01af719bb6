using Boxpaw.Engine;

namespace Boxpaw.Desktop.Tests;

public class WindowPlacementTests
{
    private static readonly ScreenArea[] TwoScreens = { new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024) };

    [Theory]
    // x, y, width, height → x, y, width, height once fitted to a 1920x1080 screen with a 1280x1024 one to its right
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)]          // on the first screen: left alone
    [InlineData(2500, 30, 540, 960, 2500, 30, 540, 960)]        // on the second screen
    [InlineData(1700, 40, 540, 960, 1700, 40, 540, 960)]        // across both
    [InlineData(1880, 40, 540, 960, 1880, 40, 540, 960)]        // mostly on the second, 40 px on the first
    [InlineData(3150, 40, 540, 960, 690, 60, 540, 960)]         // only 50 px on the right screen: too little to grab
    [InlineData(5000, 40, 540, 960, 690, 60, 540, 960)]         // right of every screen: centred on the first
    [InlineData(-700, 40, 540, 960, 690, 60, 540, 960)]         // left of every screen
    [InlineData(100, -300, 540, 960, 690, 60, 540, 960)]        // title bar above the screens
    [InlineData(100, 1070, 540, 960, 690, 60, 540, 960)]        // fallen below them
    [InlineData(100, 50, 5000, 4000, 100, 0, 1350, 1080)]       // larger than its screen: smaller in its shape, and wholly on it
    [InlineData(2000, 50, 1080, 1920, 2000, 0, 576, 1024)]      // the game's shape on the smaller screen it shows on
    [InlineData(100, 50, 10, 10, 100, 50, 240, 320)]            // smaller than the least window
    public void A_stored_place_is_kept_when_it_shows_and_brought_back_onto_a_screen_when_not(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var fitted = new WindowPlacement(x, y, w, h, false).FitTo(TwoScreens);
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, false), fitted);
    }

    [Theory]
    // screen area, scale, title bar → the first start's window: the game's 9:16 size at the scale, as large as fits below the title bar
    [InlineData("0,0 1280x1024", 2f, 64, "370,64 540x960")]      // a 2x screen: 1080x1920 would not fit
    [InlineData("0,0 1366x768", 1f, 32, "476,32 414x736")]       // a small laptop screen
    [InlineData("0,0 1920x1080", 1f, 32, "690,76 540x960")]      // room to spare: the game's size, in the middle
    [InlineData("0,0 3840x2160", 2f, 64, "1380,152 1080x1920")]  // a 2x screen with room: sharp at its scale
    [InlineData("1920,40 1920x1040", 1.5f, 48, "2601,88 558x992")]  // a second screen below a panel, at 150 %
    [InlineData("0,0 1920x1080", 0f, 32, "690,76 540x960")]      // a scale the system did not give counts as 1
    [InlineData("0,0 200x300", 1f, 32, "0,32 240x320")]          // never below the least window, its title bar on the screen
    public void A_first_start_fits_the_game_to_its_screen_at_the_screens_scale(string screen, float scale, int titleBar, string expected)
    {
        var placed = WindowPlacement.FirstStart(Area(screen), scale, titleBar);
        Assert.Equal(expected, $"{placed.X},{placed.Y} {placed.Width}x{placed.Height}");
        Assert.False(placed.Fullscreen);
    }

    [Theory]
    // a stored window on a 1366x768 screen with a 32-pixel title bar → where it opens
    [InlineData("100,50 540x960", "100,32 414x736")]       // from a taller screen: smaller, and under the title bar
    [InlineData("900,40 800x800", "630,32 736x736")]       // the player's own shape is kept
    [InlineData("300,100 400x600", "300,100 400x600")]     // fits: left alone
    [InlineData("-5000,40 540x960", "476,32 414x736")]     // off every screen: in the middle
    public void A_stored_window_that_no_longer_fits_its_screen_is_fitted_below_its_title_bar(string stored, string expected)
    {
        var parts = stored.Split(' ');
        var at = parts[0].Split(',').Select(int.Parse).ToArray();
        var size = parts[1].Split('x').Select(int.Parse).ToArray();
        var fitted = new WindowPlacement(at[0], at[1], size[0], size[1], true).FitTo(new[] { Area("0,0 1366x768") }, titleBar: 32);
        Assert.Equal(expected, $"{fitted.X},{fitted.Y} {fitted.Width}x{fitted.Height}");
        Assert.True(fitted.Fullscreen);
    }

    private static ScreenArea Area(string text)
    {
        var parts = text.Split(' ');
        var at = parts[0].Split(',').Select(int.Parse).ToArray();
        var size = parts[1].Split('x').Select(int.Parse).ToArray();
        return new ScreenArea(at[0], at[1], size[0], size[1]);
    }

    [Fact]
    public void The_placement_is_stored_under_its_keys_and_read_back_and_a_first_start_has_none()
    {
        var store = new MemorySettingsStore();
        Assert.Null(WindowPlacement.Load(store));
        var placement = new WindowPlacement(-1200, 80, 700, 900, true);
        placement.Save(store);
        Assert.Equal(placement, WindowPlacement.Load(store));
        Assert.Equal((-1200, 80, 700, 900, 1), (store.GetInt("WindowX"), store.GetInt("WindowY"), store.GetInt("WindowWidth"), store.GetInt("WindowHeight"), store.GetInt("WindowFullscreen")));
        Assert.Same(placement, placement.FitTo(Array.Empty<ScreenArea>()));
    }
}

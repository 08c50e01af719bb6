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
    [InlineData(100, 50, 5000, 4000, 100, 50, 1920, 1080)]      // larger than the largest screen
    [InlineData(100, 50, 10, 10, 100, 50, 240, 320)]            // smaller than the least window
    public void A_stored_place_is_kept_when_it_shows_and_brought_back_onto_a_screen_when_not(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var fitted = new WindowPlacement(x, y, w, h, false).FitTo(TwoScreens);
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, false), fitted);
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

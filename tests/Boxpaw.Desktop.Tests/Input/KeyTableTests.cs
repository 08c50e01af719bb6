using Boxpaw.Engine;
using Raylib_cs;

namespace Boxpaw.Desktop.Tests;

public class KeyTableTests
{
    [Fact]
    public void Every_engine_key_has_its_own_window_key()
    {
        Assert.Equal(new[] { Key.None }, RaylibKeys.Unmapped());
        var windowKeys = RaylibKeys.Table.Select(e => e.Raylib).ToList();
        Assert.Equal(windowKeys.Count, windowKeys.Distinct().Count());
        Assert.DoesNotContain(KeyboardKey.Null, windowKeys);
        // Letters are the key a player reads on the cap: G is the window's 'G'.
        foreach (var (key, raylib) in RaylibKeys.Table.Where(e => e.Key.ToString().Length == 1))
            Assert.Equal(key.ToString()[0], (char)raylib);
    }
}

using Boxpaw.Game.Tests.levels;

namespace Boxpaw.Game.Tests.Board;

/// <summary>A crate takes the cats of the cells it comes over, at any drag speed, and none beyond where it ends.</summary>
public class PartReachTests
{
    public static TheoryData<string, string[], int, int, bool, int, int> Drags => new()
    {
        // Red needs three: it passes two cats on its way to x = 3; the third waits one cell beyond the end.
        { "a steady drag", new[] { "Aaa.a" }, 3, 30, false, 3, 1 },
        // The finger is there in one frame and lets go the next: the crate goes the whole way with it.
        { "a flick", new[] { "Aaa.a" }, 3, 1, false, 3, 1 },
        // A frame that runs four physics steps carries the crate three cells between two looks.
        { "a frame hitch of three cells", new[] { "Aaa.a" }, 3, 1, true, 3, 1 },
        // The same jump into a blue cat stops there: red takes the cat before it, not the one beyond.
        { "a frame hitch into a stop", new[] { "a...B", "Aab.a" }, 4, 1, true, 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_fast_drag_takes_every_cat_it_passes_and_none_beyond_where_it_ends(string why, string[] rows, int toX, int frames,
        bool hitch, int endX, int stillNeeded)
    {
        using var game = TestGame.BoardAlone();
        game.Load(System.Text.Json.JsonSerializer.Serialize(AsciiLevel.Build(rows)));
        var red = game.Board.boxesParent!.GetComponentsInChildren<BoxObject>(true).Single(b => b.CurrentColorID == 0);
        var from = game.CellOnScreen(0, 0);
        var to = game.CellOnScreen(toX, 0);
        game.Engine.Script.Press(from);
        game.Frames(1);
        for (var f = 1; f <= frames; f++)
        {
            game.Engine.Script.MoveTo(System.Numerics.Vector2.Lerp(from, to, f / (float)frames));
            game.Frames(1, hitch ? 4 * TestGame.Dt : TestGame.Dt);
        }
        game.Engine.Script.Release(to);
        game.Frames(30);
        var end = game.Board.WorldToGridPosition(red.GameObject.Position);
        Assert.True(end == (endX, 0), $"{why}: the crate ends at {end}");
        Assert.True(red.CurrentCount == stillNeeded, $"{why}: the crate still needs {red.CurrentCount}, not {stillNeeded}");
    }
}

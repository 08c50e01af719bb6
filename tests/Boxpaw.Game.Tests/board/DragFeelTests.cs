using System.Numerics;
using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Board;

/// <summary>How drags look: lift, settle, knock, and never over another colour's cat; none of it in the way of the next drag.</summary>
public class DragFeelTests
{
    private static IEnumerable<SceneObject> Tiles(BoxObject box) => box.BodyPartRoot!.Children.Select(p => p.Find("Tile")!);

    [Fact]
    public void A_crate_pulled_against_another_colours_cat_leans_short_of_it_knocks_once_and_settles_into_its_cell()
    {
        using var f = TestGame.BoardAlone();
        f.Load(new LevelBuilder().Grid(0, 0, 5, 1).Cat(3, 0, 1).Cat(5, 1, 0).Box(1, 0, 1, (0, 0)).Box(2, 1, 1, (0, 1)));
        var box = f.BoxNamed(1);
        var cat = f.Board.GetCat(3, 0)!.Position;
        var feel = f.Board.crateFeel!;
        var minGap = float.MaxValue;
        var closestBody = float.MaxValue;
        // Pressed, pulled well past the cat, and held there.
        f.Engine.Script.Press(f.CellOnScreen(0, 0));
        for (var i = 1; i <= 40; i++) f.Engine.Script.MoveTo(f.CellOnScreen(Math.Min(5f, i / 6f), 0), i);
        for (var i = 0; i <= 40; i++)
        {
            f.Frames(1);
            foreach (var tile in Tiles(box)) minGap = Math.Min(minGap, MathF.Abs(tile.Position.X - cat.X));
            closestBody = Math.Min(closestBody, MathF.Abs(box.GameObject.Position.X - cat.X));
        }
        // The rules keep the crate on its cell; it leans only a little towards the cat that stops it.
        var cellGap = f.Board.cellSize;
        Assert.True(MathF.Abs(closestBody - (cellGap - f.Board.blockedLean)) < 1e-3f, $"the crate came to {closestBody} of the cat");
        Assert.True(minGap >= CrateFeel.CrateHalf + CrateFeel.CatHalf - 0.01f, $"a tile was drawn {minGap} from the cat");
        Assert.Equal(1, feel.Bumps);
        Assert.True(Tiles(box).First().LocalScale.X > 1.01f, "a held crate is lifted");

        f.Engine.Script.Release(f.CellOnScreen(5, 0));
        f.Frames(2);
        var cell = f.Board.GetWorldPosition(2, 0);
        Assert.Equal((2, 0), f.GridOf(box.GameObject));
        Assert.NotEqual(cell.X, Tiles(box).First().Position.X, 3);
        f.Seconds(0.1f);
        Assert.Equal(cell.X, Tiles(box).First().Position.X, 3);
        Assert.Equal(1f, Tiles(box).First().LocalScale.X, 3);
        Assert.Equal(0, feel.Moving);
    }

    private static readonly LevelBuilder TwoCrates = new LevelBuilder().Grid(0, 0, 4, 4).Cat(4, 4, 0).Cat(4, 0, 1).Box(1, 0, 1, (0, 0)).Box(2, 1, 1, (0, 4));

    /// <summary>A short drag between two cells; the crate's position after each of its frames.</summary>
    private static List<Vector2> Follow(TestGame f, BoxObject box, (int x, int y) from, (int x, int y) to)
    {
        var start = f.CellOnScreen(from.x, from.y);
        var end = f.CellOnScreen(to.x, to.y);
        f.Engine.Script.Press(start);
        for (var i = 1; i <= 6; i++) f.Engine.Script.MoveTo(Vector2.Lerp(start, end, i / 6f), i);
        f.Engine.Script.Release(end, 7);
        var path = new List<Vector2>();
        for (var i = 0; i <= 8; i++)
        {
            f.Frames(1);
            path.Add(box.GameObject.Position);
        }
        return path;
    }

    [Theory]
    [InlineData(1, 2, 0, 2, 2)] // the crate just let go, again
    [InlineData(2, 0, 4, 0, 2)] // another crate
    public void The_next_drag_starts_the_frame_after_a_release_exactly_as_from_rest(int index, int fx, int fy, int tx, int ty)
    {
        // The same drag on a board where nothing eases: the crate at rest where the first drag leaves it.
        using var rest = TestGame.BoardAlone();
        rest.Load(index == 1 ? new LevelBuilder().Grid(0, 0, 4, 4).Cat(4, 4, 0).Cat(4, 0, 1).Box(1, 0, 1, (2, 0)).Box(2, 1, 1, (0, 4)) : TwoCrates);
        var expected = Follow(rest, rest.BoxNamed(index), (fx, fy), (tx, ty));

        using var f = TestGame.BoardAlone();
        f.Load(TwoCrates);
        // Pressed, moved over 8 frames and released in the tenth.
        f.Engine.Script.Drag(f.CellOnScreen(0, 0), f.CellOnScreen(2, 0), 8);
        f.Frames(10);
        Assert.True(f.Board.crateFeel!.Moving > 0, "the first crate is still easing in");
        var path = Follow(f, f.BoxNamed(index), (fx, fy), (tx, ty));
        for (var i = 0; i < expected.Count; i++)
            Assert.True(Vector2.Distance(expected[i], path[i]) < 1e-3f, $"frame {i}: {path[i]} instead of {expected[i]}");
        Assert.Equal((tx, ty), f.GridOf(f.BoxNamed(index).GameObject));
    }
}

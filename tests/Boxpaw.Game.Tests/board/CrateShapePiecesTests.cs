using Boxpaw.Engine;

namespace Boxpaw.Game.Tests.Board;

/// <summary>A crate carries the colliders and arrows of its own shape and of no other.</summary>
public class CrateShapePiecesTests
{
    public static TheoryData<string, BoxType, int?, (int x, int y)[]> Shapes => new()
    {
        { "one cell, free", BoxType.Block_01, null, [(1, 1)] },
        { "two across, sideways only", BoxType.I2_90, 1, [(1, 1), (2, 1)] },
        { "L, up and down only", BoxType.L_0, 0, [(1, 1), (2, 1), (1, 2), (1, 3)] },
        { "plus", BoxType.Plus, null, [(2, 1), (1, 2), (2, 2), (3, 2), (2, 3)] },
    };

    private static TestGame Play(LevelBuilder level) => TestGame.BoardAlone().Load(level);

    private static BoxObject[] Crates(TestGame game) => game.Board.boxesParent!.GetComponentsInChildren<BoxObject>(true).ToArray();

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Two_crates_of_a_shape_each_carry_that_shape_alone(string crate, BoxType shape, int? orientation, (int x, int y)[] cells)
    {
        // The same shape again four rows up, in another colour, each crate with one cat to take.
        var above = cells.Select(c => (c.x, c.y + 4)).ToArray();
        using var game = Play(new LevelBuilder().Grid(0, 0, 5, 8).Cat(5, 0, 0).Cat(5, 8, 1)
            .Box(1, 0, 1, orientation, cells).Box(2, 1, 1, orientation, above));
        var name = BoxShapeDetector.GetColliderNameByType(shape);
        var boxes = Crates(game);
        Assert.Equal(2, boxes.Length);
        foreach (var box in boxes)
        {
            Assert.Equal(shape, box.Type);
            Assert.Equal([name], box.collidersParent!.Children.Select(c => c.Name));
            Assert.Equal(cells.Length, box.GetActiveColliders().Count);
            var set = Assert.Single(box.directionBone!.Children);
            Assert.Equal(name, set.Name);
            Assert.Equal(orientation == 1, set.Find("HorizontalBone")!.ActiveSelf);
            Assert.Equal(orientation == 0, set.Find("VerticalBone")!.ActiveSelf);
        }
        // Copies of one shape never share a collider: each crate's shape moves with its own body.
        Assert.Empty(boxes[0].GetActiveColliders().Intersect(boxes[1].GetActiveColliders()));
        Assert.False(game.Log.Contains("not found", LogLevel.Warning), crate);
    }

    [Fact]
    public void A_crate_given_another_shape_takes_its_colliders_and_drops_the_old_ones()
    {
        using var game = Play(new LevelBuilder().Grid(0, 0, 4, 4).Cat(4, 4, 0).Box(1, 0, 1, 0, (1, 1)));
        var box = Crates(game).Single();
        var old = box.GetActiveColliders().Single();

        box.Type = BoxType.I3;
        game.Frames(1);

        Assert.Equal(3, box.GetActiveColliders().Count);
        Assert.DoesNotContain(old, box.GetActiveColliders());
        // The switched-off shape is gone from the world; the new one stands where the crate is.
        var found = game.Engine.Physics.OverlapCircleAll(box.collidersParent!.Position, 0.1f, -1);
        Assert.DoesNotContain(old, found);
        Assert.Contains(found, box.GetActiveColliders().Contains);
        Assert.True(box.directionBone!.Find("Block_I3/VerticalBone")!.ActiveSelf);
    }
}

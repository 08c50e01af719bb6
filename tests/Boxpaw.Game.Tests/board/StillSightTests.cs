using Boxpaw.Engine;
using Boxpaw.Game.Tests.levels;

namespace Boxpaw.Game.Tests.Board;

/// <summary>
/// A cat block on a still board remembers what its line of sight met; whatever then changes what
/// it would meet, it hands its cat over on the very frame it would by looking every frame.
/// </summary>
public class StillSightTests
{
    public sealed record Case(string Why, string[] Rows, int Box, (int x, int y) From, (int x, int y) To, int Frames);

    private static readonly Dictionary<string, Case> Table = new Case[]
    {
        // The red crate is set into the block's line by code; the physics step places it at the end of the frame.
        new("a red crate put into the line", new[] { "A.a", "...", "#^#" }, 0, (0, 2), (1, 1), 2),
        // The blue crate shadows the red one behind it until it is taken out of the line.
        new("a blue crate taken out of the line in front of a red one", new[] { "aA.", ".Bb", "#^#" }, 1, (1, 1), (0, 1), 2),
    }.ToDictionary(c => c.Why);

    public static TheoryData<string> Cases => new(Table.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_block_on_a_still_board_sees_a_crate_come_into_its_line(string why)
    {
        var c = Table[why];
        using var game = TestGame.BoardAlone();
        game.Load(System.Text.Json.JsonSerializer.Serialize(AsciiLevel.Build(c.Rows, new[] { "a" })));
        var block = game.Board.GameObject.GetComponentsInChildren<CatBlock>(true).Single();
        game.Frames(10);
        Assert.True(block.SpawnedCats.Count == 1, $"{why}: the block gave its cat away before the change");

        var moved = game.BoxNamed(c.Box).GameObject;
        var from = game.Board.GetWorldPosition(c.From.x, c.From.y);
        var to = game.Board.GetWorldPosition(c.To.x, c.To.y);
        moved.Position += new System.Numerics.Vector2(to.X - from.X, to.Y - from.Y);
        game.Frames(c.Frames - 1);
        Assert.True(block.SpawnedCats.Count == 1, $"{why}: the block gave its cat earlier than it would by looking every frame");
        game.Frames(1);
        Assert.True(block.SpawnedCats.Count == 0, $"{why}: the block kept its cat on frame {c.Frames} after the change");
    }
}

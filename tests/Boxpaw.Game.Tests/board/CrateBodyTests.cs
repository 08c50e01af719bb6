/*
 * Checks that a crate is drawn as one picture of its whole shape, by reading the engine's draw
 * commands after a frame. Bodies are found by the texture name "crate_" plus the shape, loose
 * tiles by "crate_part".
 */
using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Board;

/// <summary>A crate is drawn as one body over its whole shape, and the body goes with the crate.</summary>
public class CrateBodyTests
{
    private static List<DrawCommand> Drawn(TestGame f, string texture) =>
        f.Engine.Draw.Commands.Where(c => c.Kind == DrawKind.Texture && c.Texture?.Name == texture).ToList();

    [Fact]
    public void Each_crate_draws_one_body_in_its_colour_in_place_of_its_tiles_until_it_shrinks_away()
    {
        using var f = TestGame.BoardAlone();
        f.Load(new LevelBuilder().Grid(0, 0, 4, 3).Cat(4, 3, 0).Cat(0, 3, 1)
            .Box(1, 0, 1, (0, 0), (1, 0), (0, 1), (0, 2)).Box(2, 1, 1, (3, 0)));
        f.Frames(1);
        var red = BoardPalette.Colors[0].Tint;
        var blue = BoardPalette.Colors[1].Tint;
        Assert.Equal(red, Assert.Single(Drawn(f, "crate_" + BoxType.L_0)).Color);
        Assert.Equal(blue, Assert.Single(Drawn(f, "crate_" + BoxType.Block_01)).Color);
        // No loose tiles under or beside the bodies; every cell still shows its colour's symbol.
        Assert.Empty(Drawn(f, "crate_part"));
        // One symbol per crate cell: four for the L and one for the single block.
        Assert.Equal(5, f.Engine.Draw.Commands.Count(c => c.Texture != null && (c.Texture == BoardArt.Instance.Symbols[0].Texture || c.Texture == BoardArt.Instance.Symbols[1].Texture)));

        // Filling the red crate starts its shrink. Sixty frames later its body must be gone while
        // the blue one is still drawn.
        f.BoxNamed(1).DecrementCurrentCount(1);
        f.Frames(60);
        Assert.Empty(Drawn(f, "crate_" + BoxType.L_0));
        Assert.Single(Drawn(f, "crate_" + BoxType.Block_01));
    }

    [Fact]
    public void A_crate_of_a_colour_without_pictures_keeps_its_tiles_and_shows_no_stray_body()
    {
        using var f = TestGame.BoardAlone();
        // The palette's length is the first index past its last colour, so this colour has no
        // entry however many are added.
        var unknown = BoardPalette.Colors.Length;
        f.Load(new LevelBuilder().Grid(0, 0, 3, 2).Cat(3, 2, unknown).Box(1, unknown, 1, (0, 0), (1, 0)));
        f.Frames(1);
        // Without a body picture the crate falls back to one tile per cell, here two.
        Assert.Equal(2, Drawn(f, "crate_part").Count);
        Assert.Empty(Drawn(f, "crate_" + BoxType.Block_01));
    }
}

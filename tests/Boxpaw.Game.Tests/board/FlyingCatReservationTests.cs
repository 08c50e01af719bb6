namespace Boxpaw.Game.Tests.Board;

/// <summary>A cat sent by star or magnet belongs to its box from the moment it takes off.</summary>
public class FlyingCatReservationTests
{
    public static TheoryData<string> Plays => new() { "drag the first box over the other cat", "a second star", "a magnet" };

    [Theory]
    [MemberData(nameof(Plays))]
    public void With_two_red_boxes_a_cat_in_flight_is_never_lost_and_no_box_overfills(string then)
    {
        using var game = TestGame.BoardAlone();
        // Two red boxes of 1 on the left; two red cats in the bottom row. The star sends the first cat to the first box.
        game.Load(new LevelBuilder().Grid(0, 0, 4, 2).Cat(1, 0, 0).Cat(4, 0, 0)
            .Box(1, 0, 1, (0, 0)).Box(2, 0, 1, (0, 2)));
        Assert.True(game.Board.UseStarBooster());
        game.Frames(2);
        switch (then)
        {
            case "drag the first box over the other cat":
                // Its one cat is on the way, so it passes over the second without taking it.
                game.Drag((0, 0), (4, 0), 12);
                break;
            case "a second star":
                Assert.True(game.Board.UseStarBooster());
                break;
            case "a magnet":
                Assert.True(game.Board.UseMagnet());
                break;
        }
        game.Seconds(2);
        // The second cat still stands when it was dragged over; the second box then takes it.
        if (game.Board.GetCat(4, 0) != null) game.Drag((0, 2), (4, 2), 20);
        if (game.Board.GetCat(4, 0) != null) game.Drag((4, 2), (4, 0), 20);
        game.Seconds(2);
        Assert.Equal(2, game.BoardLink.Drops);
        Assert.Equal(1, game.BoardLink.Wins);
    }
}

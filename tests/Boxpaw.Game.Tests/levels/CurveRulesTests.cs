/*
 * Checks the rules that hold a level to the difficulty curve, on tiny boards drawn with
 * AsciiLevel. Problems solves a board and passes it to CurveRules under a level name, and the name
 * decides which rules apply, so one board can pass as one level and fail as another. StartGifts
 * and IdeaSigns, which look at the board alone, are tested directly.
 */
using Boxpaw.Game.Levels;
using Boxpaw.Levels;

namespace Boxpaw.Game.Tests.levels;

public class CurveRulesTests
{
    /// <summary>
    /// The solution is worked out afresh for each call, as the rules judge the solved level as well
    /// as its layout.
    /// </summary>
    private static List<string> Problems(string name, LevelData level) =>
        CurveRules.Problems(name, level, LevelSolver.Solve(level));

    [Fact]
    public void A_block_whose_first_crate_in_line_takes_its_front_cat_gives_cats_away_before_the_first_move()
    {
        var giving = AsciiLevel.Build([".....", ">A.a."], queues: ["a"]);
        // The block points right at crate A, which takes the colour of its only queued cat, so
        // that cat leaves with no move made.
        Assert.Equal(new[] { (0, 0, 1) }, StartGifts.Of(PuzzleModel.FromLevel(giving)));
        Assert.Contains(Problems("5", giving), p => p.Contains("gives 1 cat away before the first move"));

        // The first crate in line has another colour: the block waits for the player.
        var waiting = AsciiLevel.Build(["Ab...", ">B..."], queues: ["a"]);
        Assert.Empty(StartGifts.Of(PuzzleModel.FromLevel(waiting)));
        Assert.Empty(Problems("5", waiting));
    }

    [Theory]
    [InlineData("20", false)]  // before thought is asked for
    [InlineData("22", false)]  // a breather
    [InlineData("25", true)]
    [InlineData("401", true)]
    [InlineData("custom", false)]
    public void From_level_21_a_level_that_is_no_breather_must_ask_for_thought(string name, bool fails)
    {
        // One crate, one cat, one drag: nothing to think about.
        var plain = AsciiLevel.Build(["A..a"]);
        // Looks for this one complaint only; the tiny board may break other rules under these
        // names.
        Assert.Equal(fails, Problems(name, plain).Any(p => p.Contains("asks for no thought")));
    }

    [Fact]
    public void A_chapter_start_fails_when_its_board_lacks_its_idea()
    {
        var twins = AsciiLevel.Build(["Aa..aA", "......", "Bb...."]);
        var strangers = AsciiLevel.Build(["Aa..cC", "......", "Bb...."]);
        Assert.Empty(Problems(LevelPlan.Ideas[0].FirstLevel.ToString(), twins));
        Assert.Contains(Problems(LevelPlan.Ideas[0].FirstLevel.ToString(), strangers), p => p.Contains("brings in \"twins\""));
        // The same board a level later brings in nothing.
        Assert.DoesNotContain(Problems((LevelPlan.Ideas[0].FirstLevel + 1).ToString(), strangers), p => p.Contains("brings in"));
        // The twins board has no cat blocks, so it cannot show mixed queues.
        Assert.Contains(Problems(LevelPlan.Ideas[1].FirstLevel.ToString(), twins), p => p.Contains("brings in \"mixed queues\""));
    }

    [Fact]
    public void Sliders_make_room_for_each_other_only_when_one_stands_in_the_others_way()
    {
        var restrict = new Dictionary<char, DirectionType> { ['A'] = DirectionType.Horizontal, ['B'] = DirectionType.Vertical };
        var inTheWay = AsciiLevel.Build(["..b.", "....", "A.Ba"], restrict: restrict);
        var apart = AsciiLevel.Build(["...b", "...B", "A.a."], restrict: restrict);
        // A slides along the bottom row to its cat at the far end, and B stands between them until
        // it slides up its own column.
        Assert.True(IdeaSigns.SlidersMakeRoom(inTheWay));
        Assert.False(IdeaSigns.SlidersMakeRoom(apart));
        // The first board again, but B may now move freely, so only one slider is left and the
        // idea is absent.
        Assert.False(IdeaSigns.SlidersMakeRoom(AsciiLevel.Build(["..b.", "....", "A.Ba"], restrict: new() { ['A'] = DirectionType.Horizontal })));
    }

    [Theory]
    [InlineData(new[] { "#....", ".....", ".....", ".....", "....." }, true, false, "")]
    [InlineData(new[] { ".....", ".....", "#....", ".....", "....." }, false, true, "")]
    [InlineData(new[] { ".....", ".....", "..#..", ".....", "....." }, false, false, "1")]
    [InlineData(new[] { "......", "......", "..##..", "..##..", "......", "......" }, false, false, "4")]
    [InlineData(new[] { ".....", "#....", ".....", ".....", "....." }, false, false, "")]
    public void Holes_are_told_apart_by_where_they_bite(string[] rows, bool corner, bool notch, string inner)
    {
        var level = AsciiLevel.Build(rows);
        // Inner holes are listed by the size of each connected group: the two-by-two hole gives a
        // single "4", not four ones. A hole on the edge right beside a corner counts as none of
        // the three.
        Assert.Equal((corner, notch, inner), (IdeaSigns.CornerHole(level), IdeaSigns.Notch(level), string.Join(",", IdeaSigns.InnerHoles(level))));
    }
}

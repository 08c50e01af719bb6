/*
 * Checks how a list of cells becomes a box shape and how a shape becomes the name of its scene
 * object. No game is needed, because the detector works on plain lists. Block_01 is both the real
 * one-cell shape and the answer for lists that fit no rule, so a result of Block_01 alone does not
 * show that a shape was recognised.
 */
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.board;

public class BoxShapeDetectorTests
{
    /// <summary>
    /// Reads the numbers as x, y pairs: 5, 7, 5, 8 gives (5, 7) and (5, 8). The count must be even,
    /// or the last pair reads past the end of the array.
    /// </summary>
    private static List<IndexData> Cells(params int[] xy)
    {
        var list = new List<IndexData>();
        for (int i = 0; i < xy.Length; i += 2) list.Add(new IndexData(xy[i], xy[i + 1]));
        return list;
    }

    public static TheoryData<BoxType> AllShapes()
    {
        var data = new TheoryData<BoxType>();
        // Takes the values from the enum itself, so a newly added shape is tested at once and
        // needs its own canonical cells.
        foreach (var type in Enum.GetValues<BoxType>()) data.Add(type);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void Canonical_cells_are_detected_as_their_shape_wherever_they_lie(BoxType type)
    {
        var canonical = BoxShapes.CellsOf(type);
        // An empty list is detected as Block_01, so without this check missing cells for that
        // shape would go unnoticed.
        Assert.NotEmpty(canonical);
        // The shifts include negative coordinates: cell (0, 0) moved by (-3, -2) becomes (-3, -2).
        foreach (var (ox, oy) in new[] { (0, 0), (5, 7), (-3, -2) })
        {
            var cells = canonical.Select(c => new IndexData(c.x + ox, c.y + oy)).ToList();
            Assert.Equal(type, BoxShapeDetector.DetectBoxType(cells));
            // Reverses the list in place, so the same cells arrive in the opposite order and must
            // give the same shape.
            cells.Reverse();
            Assert.Equal(type, BoxShapeDetector.DetectBoxType(cells));
        }
    }

    [Theory]
    [InlineData(BoxType.I2, new[] { 5, 7, 5, 8 })]
    [InlineData(BoxType.I2_90, new[] { 5, 7, 6, 7 })]
    [InlineData(BoxType.I2_90, new[] { 6, 7, 5, 7 })]
    [InlineData(BoxType.I3_90, new[] { 3, -2, 4, -2, 5, -2 })]
    [InlineData(BoxType.I3_90, new[] { 0, 0, 2, 0, 4, 0 })] // gaps are ignored by the straight rule
    [InlineData(BoxType.I3, new[] { 1, 0, 1, 5, 1, 9 })]
    [InlineData(BoxType.T_180, new[] { 0, 0, 1, 0, 2, 0, 1, 1 })]
    [InlineData(BoxType.T_0, new[] { 1, 0, 0, 1, 1, 1, 2, 1 })]
    [InlineData(BoxType.T_90, new[] { 0, 0, 0, 1, 0, 2, 1, 1 })]
    [InlineData(BoxType.T_270, new[] { 1, 0, 1, 1, 1, 2, 0, 1 })]
    [InlineData(BoxType.J_270, new[] { 0, 0, 1, 0, 2, 0, 0, 1 })]
    [InlineData(BoxType.L_90, new[] { 0, 0, 1, 0, 2, 0, 2, 1 })]
    [InlineData(BoxType.R_90, new[] { 0, 0, 1, 0, 2, 0, 0, 2 })] // the one disconnected set the corner test reaches
    public void Named_cases(BoxType expected, int[] xy) =>
        Assert.Equal(expected, BoxShapeDetector.DetectBoxType(Cells(xy)));

    /// <summary>
    /// In the repeated-cell case (0, 0), (1, 0), (1, 0) there are three entries sharing one y, yet
    /// the result is not I3_90: sharing a line is not enough when a cell repeats.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0, 0, 1, 1 })] // diagonal pair
    [InlineData(new[] { 0, 0, 1, 0, 1, 0 })] // a repeated cell spoils the three-cell rule
    [InlineData(new[] { 1, 0, 0, 1, 1, 1, 2, 1, 1, 2, 1, 2 })] // plus with one cell repeated
    [InlineData(new[] { 0, 0, 1, 0, 2, 0, 3, 0, 4, 0 })] // five cells that are not the plus
    [InlineData(new[] { 0, 0, 2, 1, 4, 2 })] // three cells on no line and no corner
    [InlineData(new[] { 0, 0, 1, 0, 2, 0, 3, 0 })] // four in a row is no shape
    [InlineData(new[] { 0, 0, 1, 0, 0, 1, 1, 1, 2, 2, 3, 3 })] // six cells
    public void Lists_that_fit_no_rule_are_a_single_block(int[] xy) =>
        Assert.Equal(BoxType.Block_01, BoxShapeDetector.DetectBoxType(Cells(xy)));

    [Fact]
    public void Absent_list_is_a_single_block() =>
        Assert.Equal(BoxType.Block_01, BoxShapeDetector.DetectBoxType(null));

    [Fact]
    public void Shape_object_names_use_the_letter_O_and_unknown_values_warn()
    {
        Assert.Equal("Block_O2", BoxShapeDetector.GetColliderNameByType(BoxType.Block_02));
        Assert.Equal("Block_O1", BoxShapeDetector.GetColliderNameByType(BoxType.Block_01));
        Assert.Equal("Block_T_90", BoxShapeDetector.GetColliderNameByType(BoxType.T_90));
        var warnings = new List<string>();
        // 23 is cast from a plain number and matches no known shape. The name falls back to the
        // single block, and the callback receives exactly one message.
        Assert.Equal("Block_O1", BoxShapeDetector.GetColliderNameByType((BoxType)23, warnings.Add));
        Assert.Equal(new[] { "Unknown BoxType: 23, using default Block_O1" }, warnings);
    }
}

/*
 * Holds, for each box shape, the pattern of cells that stands for it and the name of its scene
 * object, in one fixed table. BoxShapeDetector matches a crate's cells against these patterns and
 * takes the names from here. IsExactShape goes the other way: it asks the detector for a shape,
 * then checks that answer strictly against the table.
 */
namespace Boxpaw.Game;

/// <summary>The canonical cells and the shape object name of every box shape.</summary>
public static class BoxShapes
{
    /// <summary>
    /// Each pattern must touch x = 0 and y = 0, because the detector shifts a crate's cells that
    /// way before comparing. Plus does so through (0, 1) and (1, 0), although (0, 0) is not one of
    /// its cells.
    /// </summary>
    private static readonly Dictionary<BoxType, ((int x, int y)[] cells, string name)> Table = new()
    {
        [BoxType.Plus] = (new[] { (1, 0), (0, 1), (1, 1), (2, 1), (1, 2) }, "Block_Plus"),
        [BoxType.I2] = (new[] { (0, 0), (0, 1) }, "Block_I2"),
        [BoxType.I2_90] = (new[] { (0, 0), (1, 0) }, "Block_I2_90"),
        [BoxType.I3] = (new[] { (0, 0), (0, 1), (0, 2) }, "Block_I3"),
        [BoxType.I3_90] = (new[] { (0, 0), (1, 0), (2, 0) }, "Block_I3_90"),
        [BoxType.J_0] = (new[] { (0, 0), (1, 0), (1, 1), (1, 2) }, "Block_J_0"),
        [BoxType.J_90] = (new[] { (2, 0), (0, 1), (1, 1), (2, 1) }, "Block_J_90"),
        [BoxType.J_180] = (new[] { (0, 0), (0, 1), (0, 2), (1, 2) }, "Block_J_180"),
        [BoxType.J_270] = (new[] { (0, 0), (1, 0), (2, 0), (0, 1) }, "Block_J_270"),
        [BoxType.L_0] = (new[] { (0, 0), (1, 0), (0, 1), (0, 2) }, "Block_L_0"),
        [BoxType.L_90] = (new[] { (0, 0), (1, 0), (2, 0), (2, 1) }, "Block_L_90"),
        [BoxType.L_180] = (new[] { (1, 0), (1, 1), (0, 2), (1, 2) }, "Block_L_180"),
        [BoxType.L_270] = (new[] { (0, 0), (0, 1), (1, 1), (2, 1) }, "Block_L_270"),
        [BoxType.Block_01] = (new[] { (0, 0) }, "Block_O1"),
        [BoxType.Block_02] = (new[] { (0, 0), (1, 0), (0, 1), (1, 1) }, "Block_O2"),
        [BoxType.R_0] = (new[] { (0, 0), (1, 0), (0, 1) }, "Block_R_0"),
        [BoxType.R_90] = (new[] { (0, 0), (1, 0), (1, 1) }, "Block_R_90"),
        [BoxType.R_180] = (new[] { (1, 0), (0, 1), (1, 1) }, "Block_R_180"),
        [BoxType.R_270] = (new[] { (0, 0), (0, 1), (1, 1) }, "Block_R_270"),
        [BoxType.T_0] = (new[] { (1, 0), (0, 1), (1, 1), (2, 1) }, "Block_T_0"),
        [BoxType.T_90] = (new[] { (0, 0), (0, 1), (1, 1), (0, 2) }, "Block_T_90"),
        [BoxType.T_180] = (new[] { (0, 0), (1, 0), (2, 0), (1, 1) }, "Block_T_180"),
        [BoxType.T_270] = (new[] { (1, 0), (0, 1), (1, 1), (1, 2) }, "Block_T_270"),
    };

    /// <summary>Normalised cells of the shape (touching x = 0 and y = 0).</summary>
    public static IReadOnlyList<(int x, int y)> CellsOf(BoxType type) =>
        Table.TryGetValue(type, out var entry) ? entry.cells : Array.Empty<(int, int)>();

    public static bool TryGetObjectName(BoxType type, out string name)
    {
        if (Table.TryGetValue(type, out var entry))
        {
            name = entry.name;
            return true;
        }
        name = "";
        return false;
    }

    /// <summary>True when the listed cells are exactly the detected shape's canonical cells.</summary>
    public static bool IsExactShape(IReadOnlyList<IndexData>? cells, out BoxType type)
    {
        // Set before the tests below, so type holds the detector's answer even when the result is
        // false; null or empty cells give Block_01.
        type = BoxShapeDetector.DetectBoxType(cells);
        if (cells == null || cells.Count == 0 || cells.Any(c => c == null)) return false;
        var set = BoxShapeDetector.Normalise(cells);
        var canonical = CellsOf(type);
        // The detector is lenient, so the cells are compared again. Cells (0, 0), (2, 0), (3, 0)
        // are detected as I3_90 but lack (1, 0), which gives false. A repeated cell makes the set
        // smaller than the list and fails the first test.
        return set.Count == cells.Count && set.Count == canonical.Count && canonical.All(set.Contains);
    }
}

namespace Boxpaw.Game;

/// <summary>
/// Maps a box's listed cells to one of the 23 shapes. Pure; every list that fits no rule is Block_01.
/// </summary>
public static class BoxShapeDetector
{
    public static BoxType DetectBoxType(IReadOnlyList<IndexData>? cells)
    {
        // Only two to five entries can make a shape other than the one-cell crate.
        if (cells == null || cells.Count is < 2 or > 5) return BoxType.Block_01;

        var set = Normalise(cells);
        // The rule is chosen by the number of listed entries, so a repeated cell spoils the match.
        return cells.Count switch
        {
            2 => DetectTwo(set),
            3 => DetectThree(set),
            4 => DetectFour(set),
            5 => DetectPlus(set),
            _ => BoxType.Block_01,
        };
    }

    /// <summary>The shape object name of the collider and direction children for a shape.</summary>
    public static string GetColliderNameByType(BoxType type) => GetColliderNameByType(type, null);

    public static string GetColliderNameByType(BoxType type, Action<string>? onWarning)
    {
        if (BoxShapes.TryGetObjectName(type, out var name)) return name;
        (onWarning ?? DebugLog.LogWarning)($"Unknown BoxType: {(int)type}, using default Block_O1");
        return "Block_O1";
    }

    internal static HashSet<(int x, int y)> Normalise(IReadOnlyList<IndexData> cells)
    {
        int minX = int.MaxValue, minY = int.MaxValue;
        foreach (var c in cells)
        {
            if (c == null) continue;
            minX = Math.Min(minX, c.x);
            minY = Math.Min(minY, c.y);
        }
        var set = new HashSet<(int, int)>();
        foreach (var c in cells)
            if (c != null) set.Add((c.x - minX, c.y - minY));
        return set;
    }

    private static BoxType DetectTwo(HashSet<(int x, int y)> set)
    {
        if (set.Count != 2) return BoxType.Block_01;
        var ordered = set.OrderBy(c => c.x).ThenBy(c => c.y).ToArray();
        int dx = ordered[1].x - ordered[0].x, dy = ordered[1].y - ordered[0].y;
        if (dx == 1 && dy == 0) return BoxType.I2_90;
        if (dx == 0 && dy == 1) return BoxType.I2;
        return BoxType.Block_01;
    }

    private static BoxType DetectThree(HashSet<(int x, int y)> set)
    {
        if (set.Count != 3) return BoxType.Block_01;
        // Only equality of the coordinate is tested, so a gapped line still counts as straight.
        if (set.Select(c => c.y).Distinct().Count() == 1) return BoxType.I3_90;
        if (set.Select(c => c.x).Distinct().Count() == 1) return BoxType.I3;
        foreach (var type in new[] { BoxType.R_0, BoxType.R_90, BoxType.R_180, BoxType.R_270 })
            if (ContainsAll(set, BoxShapes.CellsOf(type))) return type;
        return BoxType.Block_01;
    }

    private static BoxType DetectFour(HashSet<(int x, int y)> set)
    {
        if (set.Count == 4 && ContainsAll(set, BoxShapes.CellsOf(BoxType.Block_02))) return BoxType.Block_02;

        var byRow = DetectT(set, c => c.y, c => c.x, BoxType.T_0, BoxType.T_180);
        if (byRow.HasValue) return byRow.Value;
        var byColumn = DetectT(set, c => c.x, c => c.y, BoxType.T_270, BoxType.T_90);
        if (byColumn.HasValue) return byColumn.Value;

        if (set.Count == 4)
        {
            foreach (var type in new[]
                     {
                         BoxType.L_0, BoxType.L_90, BoxType.L_180, BoxType.L_270,
                         BoxType.J_0, BoxType.J_90, BoxType.J_180, BoxType.J_270,
                     })
                if (ContainsAll(set, BoxShapes.CellsOf(type))) return type;
            // The one disconnected set that the four-cell corner test can still reach.
            if (ContainsAll(set, new[] { (0, 0), (1, 0), (2, 0), (0, 2) })) return BoxType.R_90;
        }
        return BoxType.Block_01;
    }

    /// <summary>
    /// A bar of exactly three cells on one line (row or column) and one cell off it, beside the
    /// bar's middle cell. lowSide is the result when the off cell lies on the smaller side.
    /// </summary>
    private static BoxType? DetectT(HashSet<(int x, int y)> set, Func<(int x, int y), int> line,
        Func<(int x, int y), int> along, BoxType lowSide, BoxType highSide)
    {
        foreach (var group in set.GroupBy(line))
        {
            if (group.Count() != 3) continue;
            var outside = set.Where(c => line(c) != group.Key).ToArray();
            if (outside.Length != 1) continue;
            var bar = group.OrderBy(along).ToArray();
            if (along(outside[0]) != along(bar[1])) continue;
            return line(outside[0]) < group.Key ? lowSide : highSide;
        }
        return null;
    }

    private static BoxType DetectPlus(HashSet<(int x, int y)> set) =>
        ContainsAll(set, BoxShapes.CellsOf(BoxType.Plus)) ? BoxType.Plus : BoxType.Block_01;

    private static bool ContainsAll(HashSet<(int x, int y)> set, IEnumerable<(int x, int y)> cells) =>
        cells.All(set.Contains);
}

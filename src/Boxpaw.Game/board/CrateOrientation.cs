namespace Boxpaw.Game;

/// <summary>
/// A crate's movement restriction, written once: how the level file stores it (the first gimmick
/// of type 0, orientation 0 vertical, 1 horizontal) and which grid steps it allows.
/// </summary>
public static class CrateOrientation
{
    /// <summary>The restriction a crate's gimmicks give; only the first entry is looked at.</summary>
    public static DirectionType FromGimmicks(IReadOnlyList<GimmickData?>? gimmicks)
    {
        if (gimmicks == null || gimmicks.Count == 0 || gimmicks[0] is not { Type: 0 } first) return DirectionType.None;
        return first.Orientation switch
        {
            0 => DirectionType.Vertical,
            1 => DirectionType.Horizontal,
            _ => DirectionType.None,
        };
    }

    /// <summary>The gimmick that stores a restriction, or null for a crate that moves freely.</summary>
    public static GimmickData? ToGimmick(DirectionType direction) => direction switch
    {
        DirectionType.Vertical => new GimmickData { Type = 0, Orientation = 0 },
        DirectionType.Horizontal => new GimmickData { Type = 0, Orientation = 1 },
        _ => null,
    };

    /// <summary>Whether a crate so restricted may take the grid step (dx, dy).</summary>
    public static bool Allows(DirectionType direction, int dx, int dy) => direction switch
    {
        DirectionType.Horizontal => dy == 0,
        DirectionType.Vertical => dx == 0,
        _ => true,
    };
}

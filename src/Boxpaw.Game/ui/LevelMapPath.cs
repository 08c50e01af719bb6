using System.Numerics;

namespace Boxpaw.Game;

/// <summary>
/// Where each level's node sits on the map: level 1 at the bottom, one step up per level, swaying
/// left and right along a gentle wave. Positions are canvas units from the top of the scrolled
/// content (Y down), so the map can work out which levels a scroll position shows without
/// building the others.
/// </summary>
public readonly struct LevelMapPath
{
    public const float Spacing = 280f;
    public const float Sway = 250f;
    public const float TopMargin = 430f;
    public const float BottomMargin = 470f;
    // Radians per level along the wave: about seven levels from one side to the other and back.
    private const float Wave = 0.9f;

    public LevelMapPath(int count) => Count = Math.Max(1, count);

    public int Count { get; }

    public float Height => TopMargin + (Count - 1) * Spacing + BottomMargin;

    public Vector2 NodeAt(float level) => new(Sway * MathF.Sin((level - 1) * Wave), Height - BottomMargin - (level - 1) * Spacing);

    /// <summary>The levels whose nodes come within <paramref name="pad"/> of a view scrolled by <paramref name="offset"/>.</summary>
    public (int First, int Last) Visible(float offset, float viewHeight, float pad = Spacing)
    {
        var bottom = offset + viewHeight + pad;
        var top = offset - pad;
        var first = (int)MathF.Floor((Height - BottomMargin - bottom) / Spacing) + 1;
        var last = (int)MathF.Ceiling((Height - BottomMargin - top) / Spacing) + 1;
        return (Math.Clamp(first, 1, Count), Math.Clamp(last, 1, Count));
    }

    /// <summary>The scroll offset that puts a level a little below the middle of the view, within the map's ends.</summary>
    public float OffsetShowing(int level, float viewHeight)
    {
        var y = NodeAt(level).Y;
        return Math.Clamp(y - viewHeight * 0.58f, 0, MathF.Max(0, Height - viewHeight));
    }
}

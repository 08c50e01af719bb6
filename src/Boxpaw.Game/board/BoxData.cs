namespace Boxpaw.Game;

/// <summary>A box: the cells it covers decide its shape; Count is how many cats it takes.</summary>
public class BoxData
{
    public int Index { get; set; }
    public int Color { get; set; }
    /// <summary>The first entry is the anchor cell when boxes are placed by their first cell.</summary>
    public List<IndexData>? Cells { get; set; }
    public int Count { get; set; }
    /// <summary>Only the first entry is looked at.</summary>
    public List<GimmickData>? Gimmicks { get; set; }

    /// <summary>The movement restriction from the first gimmick.</summary>
    public DirectionType GetDirectionType()
    {
        if (Gimmicks == null || Gimmicks.Count == 0 || Gimmicks[0] == null)
            return DirectionType.None;
        var first = Gimmicks[0];
        if (first.Type != 0) return DirectionType.None;
        return first.Orientation switch
        {
            0 => DirectionType.Vertical,
            1 => DirectionType.Horizontal,
            _ => DirectionType.None,
        };
    }
}

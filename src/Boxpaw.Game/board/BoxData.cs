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
    public DirectionType GetDirectionType() => CrateOrientation.FromGimmicks(Gimmicks);
}

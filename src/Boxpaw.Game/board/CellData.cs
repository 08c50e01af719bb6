namespace Boxpaw.Game;

/// <summary>One cell of the board, with the cat or cat block that stands on it.</summary>
public class CellData
{
    public IndexData? Index { get; set; }
    public CatData? Cat { get; set; }
    public BlockData? Block { get; set; }
    public int ColorPath { get; set; }
}

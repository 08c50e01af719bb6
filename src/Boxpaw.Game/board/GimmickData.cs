namespace Boxpaw.Game;

/// <summary>A box modifier. Type 0 restricts movement: Orientation 0 vertical, 1 horizontal.</summary>
public class GimmickData
{
    public int Type { get; set; }
    public int Orientation { get; set; }
    public int Color { get; set; }
    public int Count { get; set; }
}

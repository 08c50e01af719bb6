namespace Boxpaw.Game;

/// <summary>A cat block. Direction counts clockwise from up: 0 up, 1 right, 2 down, 3 left.</summary>
public class BlockData
{
    public int Type { get; set; }
    public int Direction { get; set; }
    /// <summary>The queue; entry 0 is at the front and leaves first.</summary>
    public List<CatData>? Cats { get; set; }
}

namespace Boxpaw.Game;

/// <summary>Grid coordinates: x grows to the right, y grows upwards.</summary>
public class IndexData
{
    public int x { get; set; }
    public int y { get; set; }

    public IndexData() { }

    public IndexData(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public override string ToString() => $"({x}, {y})";
}

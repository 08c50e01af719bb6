using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>Every picture of the board, drawn once per process at first use and shared by all engines.</summary>
public sealed class BoardArt
{
    public const int CellPixels = 128;
    public const float CellSize = 1.28f;
    public const float PixelsPerUnit = CellPixels / CellSize;

    // Crate bodies span up to three cells a side, so they are drawn a little coarser than a tile.
    private const int BodyCellPixels = 96;

    private static readonly Lazy<BoardArt> Shared = new(() => new BoardArt());

    public static BoardArt Instance => Shared.Value;

    private BoardArt()
    {
        var n = BoardPalette.Colors.Length;
        Cats = new Sprite[n];
        Symbols = new Sprite[n];
        for (var i = 0; i < n; i++)
        {
            var (tint, symbol, name) = BoardPalette.Colors[i];
            Cats[i] = CatArt.Draw(tint, symbol, 128, 128f, "cat_" + name);
            Symbols[i] = SymbolArt.Draw(symbol, 64, 64f / 0.5f);
        }
        CatShadow = CatArt.DrawShadow(128, 128f);
        Cell = TileArt.Cell(CellPixels, PixelsPerUnit);
        Obstacle = TileArt.Obstacle(CellPixels, PixelsPerUnit);
        CratePart = TileArt.CratePart(CellPixels, PixelsPerUnit);
        CrateShadow = TileArt.CrateShadow(CellPixels, PixelsPerUnit);
        Badge = TileArt.Badge(64, 64f / 0.52f);
        CatBlock = TileArt.CatBlock(CellPixels, PixelsPerUnit);
        Arrow = TileArt.Arrow(96, 96f / 0.9f);
        Snow = TileArt.Snow(256, 256f / 40f);
        Magnet = TileArt.Magnet(64, 64f / 0.7f);
        StarBubble = TileArt.StarBubble(96, 96f / 1.1f);
        // The bodies are the biggest pictures here; each is drawn on its own canvas, so side by side.
        var types = Enum.GetValues<BoxType>();
        var bodies = new Sprite[types.Length];
        Parallel.For(0, types.Length, i => bodies[i] = CrateBodyArt.Draw(types[i], BodyCellPixels, BodyCellPixels / CellSize));
        for (var i = 0; i < types.Length; i++) Bodies[types[i]] = bodies[i];
    }

    public Sprite[] Cats { get; }
    public Sprite[] Symbols { get; }
    public Sprite CatShadow { get; }
    public Sprite Cell { get; }
    public Sprite Obstacle { get; }
    public Sprite CratePart { get; }
    public Sprite CrateShadow { get; }
    public Sprite Badge { get; }
    public Sprite CatBlock { get; }
    public Sprite Arrow { get; }
    public Sprite Snow { get; }
    public Sprite Magnet { get; }
    public Sprite StarBubble { get; }
    /// <summary>Each crate shape's whole body, light, for the crate's renderer to tint.</summary>
    public Dictionary<BoxType, Sprite> Bodies { get; } = new();
}

namespace Boxpaw.Game;

/// <summary>The colour and box configuration assets, filled from the palette and the drawn pictures.</summary>
public static class BoardConfigs
{
    public static ColorConfig CreateColorConfig(BoardArt art)
    {
        var config = new ColorConfig();
        for (var i = 0; i < BoardPalette.Colors.Length; i++)
        {
            config.SetColor(i, BoardPalette.Colors[i].Tint, art.Cats[i]);
            config.GetColorElementByIndex(i)!.symbolSprite = art.Symbols[i];
        }
        return config;
    }

    /// <summary>Every shape shows the same light body in every colour; the crate tints it with its colour.</summary>
    public static BoxConfig CreateBoxConfig(BoardArt art)
    {
        var config = new BoxConfig();
        foreach (var (type, body) in art.Bodies)
        {
            var sprites = new Boxpaw.Engine.Sprite?[BoardPalette.Colors.Length];
            Array.Fill(sprites, body);
            config.SetBoxSprites(type, sprites);
        }
        return config;
    }
}

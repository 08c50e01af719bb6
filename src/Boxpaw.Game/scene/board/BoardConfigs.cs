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

    /// <summary>Every shape shows the same outline in every colour; the parts carry the colour.</summary>
    public static BoxConfig CreateBoxConfig(BoardArt art)
    {
        var config = new BoxConfig();
        foreach (var (type, frame) in art.Frames)
        {
            var sprites = new Boxpaw.Engine.Sprite?[BoardPalette.Colors.Length];
            Array.Fill(sprites, frame);
            config.SetBoxSprites(type, sprites);
        }
        return config;
    }
}

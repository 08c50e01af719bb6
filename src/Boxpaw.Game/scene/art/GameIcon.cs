using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The window's icon: the yellow star cat of the home screen, at the size asked for.</summary>
public static class GameIcon
{
    public static ImageTexture Draw(int size = 64)
    {
        var (tint, symbol, _) = BoardPalette.Colors[3];
        return CatArt.Draw(tint, symbol, size, size, "icon").Texture;
    }
}

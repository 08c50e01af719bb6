using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The pictures of one box shape, indexed by colour index (gaps allowed).</summary>
public class BoxElement
{
    public BoxType boxType;
    public Sprite?[]? boxSprites;

    public BoxElement(BoxType type, Sprite?[]? sprites)
    {
        boxType = type;
        boxSprites = sprites;
    }
}

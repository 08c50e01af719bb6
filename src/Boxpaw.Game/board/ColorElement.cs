using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>One colour of the game: its index in levels, its tint and its cat picture.</summary>
public class ColorElement
{
    public int index;
    public Color color;
    public Sprite? catSprite;

    /// <summary>The colour's own symbol (drawn on crates), so players who cannot tell tints apart still can.</summary>
    public Sprite? symbolSprite;

    public ColorElement(int index, Color color)
    {
        this.index = index;
        this.color = color;
    }

    public ColorElement(int index, Color color, Sprite? catSprite) : this(index, color)
    {
        this.catSprite = catSprite;
    }
}

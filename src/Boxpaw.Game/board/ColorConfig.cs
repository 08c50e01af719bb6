/*
 * Holds the colour table as a plain list that is searched linearly by index. The getters, the
 * setters and HasColorIndex go through GetColorElementByIndex, so they agree on which element
 * counts. Nothing enforces unique indexes, since the public list can be edited directly.
 */
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>Maps a colour index to its tint and cat picture; lookups take the first matching element.</summary>
public class ColorConfig
{
    public const string ResourcePath = "Configs/ColorConfig";

    public List<ColorElement> colorElements = new();

    public List<ColorElement> ColorElements => colorElements;

    public ColorElement? GetColorElementByIndex(int index)
    {
        foreach (var e in colorElements)
            if (e.index == index) return e;
        return null;
    }

    public bool HasColorIndex(int index) => GetColorElementByIndex(index) != null;

    /// <summary>
    /// An unknown index gives white, so call HasColorIndex to tell it from a colour that is white.
    /// </summary>
    public Color GetColorByIndex(int index) => GetColorElementByIndex(index)?.color ?? Color.White;

    public Sprite? GetCatSpriteByIndex(int index) => GetColorElementByIndex(index)?.catSprite;

    public Sprite? GetSymbolSpriteByIndex(int index) => GetColorElementByIndex(index)?.symbolSprite;

    public void SetColor(int index, Color color)
    {
        var e = GetColorElementByIndex(index);
        if (e != null) e.color = color;
        else colorElements.Add(new ColorElement(index, color));
    }

    /// <summary>
    /// On an existing element a null sprite clears its cat picture; the overload without a sprite
    /// keeps it.
    /// </summary>
    public void SetColor(int index, Color color, Sprite? sprite)
    {
        var e = GetColorElementByIndex(index);
        if (e != null)
        {
            e.color = color;
            e.catSprite = sprite;
        }
        else colorElements.Add(new ColorElement(index, color, sprite));
    }

    public void SetCatSprite(int index, Sprite? sprite)
    {
        var e = GetColorElementByIndex(index);
        if (e == null)
        {
            DebugLog.LogWarning(string.Format("Color element with index {0} not found, cannot set cat sprite", index));
            return;
        }
        e.catSprite = sprite;
    }

    /// <summary>Removes the last element with that index.</summary>
    public bool RemoveColor(int index)
    {
        // Lookups take the first match but this removes the last: with indexes 3, 5, 3 the third
        // element goes, and HasColorIndex(3) stays true.
        for (var i = colorElements.Count - 1; i >= 0; i--)
        {
            if (colorElements[i].index != index) continue;
            colorElements.RemoveAt(i);
            return true;
        }
        return false;
    }
}

/*
 * Keeps a list of box shapes, each with an array of pictures whose position is the colour index.
 * Lookups answer null for an unknown shape, an index out of range or a gap, and the setters add
 * the shape or lengthen its array as needed.
 */
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>Maps a box shape and colour index to the box picture.</summary>
public class BoxConfig
{
    public const string ResourcePath = "Configs/BoxConfig";

    public List<BoxElement> boxElements = new();

    public List<BoxElement> BoxElements => boxElements;

    public BoxElement? GetBoxElementByType(BoxType type)
    {
        foreach (var e in boxElements)
            if (e.boxType == type) return e;
        return null;
    }

    public bool HasBoxType(BoxType type) => GetBoxElementByType(type) != null;

    public Sprite? GetBoxSpriteByTypeAndColor(BoxType type, int colorIndex)
    {
        var e = GetBoxElementByType(type);
        // With three pictures the valid indexes are 0 to 2; index 3 or -1 gives null instead of
        // throwing.
        if (e?.boxSprites == null || colorIndex < 0 || colorIndex >= e.boxSprites.Length) return null;
        return e.boxSprites[colorIndex];
    }

    public Sprite? GetBoxSpriteByType(BoxType type) => GetBoxSpriteByTypeAndColor(type, 0);

    public void SetBoxSprites(BoxType type, Sprite?[]? sprites)
    {
        var e = GetBoxElementByType(type);
        if (e != null) e.boxSprites = sprites;
        else boxElements.Add(new BoxElement(type, sprites));
    }

    public void SetBoxSprite(BoxType type, int colorIndex, Sprite? sprite)
    {
        if (colorIndex < 0) return;
        var e = GetBoxElementByType(type);
        if (e == null)
        {
            // Just long enough for this index: colour 2 makes an array of 3 with 0 and 1 left
            // null.
            var fresh = new Sprite?[colorIndex + 1];
            fresh[colorIndex] = sprite;
            boxElements.Add(new BoxElement(type, fresh));
            return;
        }
        if (e.boxSprites == null) e.boxSprites = new Sprite?[colorIndex + 1];
        else if (e.boxSprites.Length <= colorIndex)
        {
            // Resize copies into a new array, which must be stored back; an array handed to
            // SetBoxSprites earlier is then no longer the one in use.
            var grown = e.boxSprites;
            Array.Resize(ref grown, colorIndex + 1);
            e.boxSprites = grown;
        }
        e.boxSprites[colorIndex] = sprite;
    }

    public bool RemoveBoxType(BoxType type)
    {
        for (var i = boxElements.Count - 1; i >= 0; i--)
        {
            if (boxElements[i].boxType != type) continue;
            boxElements.RemoveAt(i);
            return true;
        }
        return false;
    }
}

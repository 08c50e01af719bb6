using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>A cat on the board or in a cat block: its picture, shadow, collider and colour.</summary>
public class CatView : Component
{
    public SpriteRenderer? catSprite;
    public SpriteRenderer? catSpriteShadow;
    public Collider? catCollider;
    public SceneObject? centerPoint;
    public ColorConfig? colorConfig;
    public int currentColorID = -1;
    public bool inBlock;
    public SceneObject? starBubble;

    public bool InBlock { get => inBlock; set => inBlock = value; }
    public int CurrentColorID => currentColorID;

    public void SetSpriteByColorIndex(int colorIndex)
    {
        currentColorID = colorIndex;
        // Parts that found no cat of their colour here must look again.
        var shape = GetCollider();
        if (shape != null) Engine?.Physics.NoteLayerEdited(shape.Layer);
        colorConfig ??= Engine?.Resources.Load<ColorConfig>(ColorConfig.ResourcePath);
        if (colorConfig == null)
        {
            DebugLog.LogError("ColorConfig not found at Resources/Configs/ColorConfig for CatView " + Name);
            return;
        }
        var sprite = colorConfig.GetCatSpriteByIndex(colorIndex);
        if (sprite == null)
        {
            DebugLog.LogWarning(string.Format("Cat sprite not found for color index {0} in CatView {1}", colorIndex, Name));
            return;
        }
        catSprite ??= GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>(true);
        if (catSprite == null)
        {
            DebugLog.LogError("CatView " + Name + " has no SpriteRenderer to show its picture");
            return;
        }
        catSprite.Sprite = sprite;
    }

    public Sprite? GetCatSprite()
    {
        catSprite ??= GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>(true);
        return catSprite?.Sprite;
    }

    /// <summary>Cats of a higher layer are drawn above; each shadow sits just below its own cat.</summary>
    public void SetSpriteLayer(int layer)
    {
        if (catSprite == null) return;
        catSprite.SortingOrder = 2 * layer;
        if (catSpriteShadow != null) catSpriteShadow.SortingOrder = 2 * layer - 1;
    }

    /// <summary>Lifts a cat leaving a block above everything on the board.</summary>
    public void SetTopLayer()
    {
        if (catSprite == null) return;
        catSprite.SortingLayer = BoardLayers.CatBlockFront;
        catSprite.SortingOrder = 1000;
        if (catSpriteShadow != null) catSpriteShadow.Enabled = false;
    }

    public void EnableCollider(bool enable)
    {
        var c = GetCollider();
        if (c != null) c.Enabled = enable;
    }

    public Collider? GetCollider()
    {
        catCollider ??= GetComponent<Collider>() ?? GetComponentInChildren<Collider>(true);
        return catCollider;
    }

    public void EnableStarBubble(bool enable) => starBubble?.SetActive(enable);

    /// <summary>Sends this cat by star into the first box of its colour that still needs cats.</summary>
    public void CatJumpToHoleByStar() => BoardManager.Find(Engine)?.SendByStar(this);
}

/*
 * Dresses a crate for its shape, colour and movement direction: colliders, arrows, count label and
 * body picture. Parts of the crate are looked up on first use and remembered, and shapeBuilder
 * supplies collider and arrow sets that aren't there yet. What can't be found is mostly logged and
 * skipped, so a crate may be left partly dressed. SetSpriteByTypeAndColor has to run before
 * DrawAsOnePiece, because it decides whether the crate has a picture of its own.
 */
using Boxpaw.Engine;

namespace Boxpaw.Game;

public partial class BoxObject
{
    public const string DirectionBoneName = "DirectionBone";

    /// <summary>Makes a shape's colliders and arrows the first time the crate takes that shape.</summary>
    public IBoxShapeBuilder? shapeBuilder;

    // The box config had a picture of this crate's shape in its colour.
    private bool hasBodyPicture;

    /// <summary>
    /// The one name serves as key for both the collider set and the arrow set of a shape, so
    /// children under either parent must be named by it.
    /// </summary>
    public static string GetColliderNameByType(BoxType type) =>
        BoxShapeDetector.GetColliderNameByType(type, DebugLog.LogWarning);

    public void UpdateCountText()
    {
        // The search includes inactive children, so a label that is hidden at the moment is found
        // too.
        countText ??= countCanvas?.GetComponentInChildren<WorldLabel>(true);
        if (countText == null) return;
        // The invariant culture keeps the number's form independent of the player's regional
        // settings.
        countText.Text = currentCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void UpdateCountBackgroundColor(int colorIndex)
    {
        countTextBackground ??= countCanvas?.GetComponentInChildren<SpriteRenderer>(true);
        // A negative index means no colour to show: the background keeps the one it has.
        if (colorIndex < 0 || countTextBackground == null) return;
        colorConfig ??= Engine?.Resources.Load<ColorConfig>(ColorConfig.ResourcePath);
        if (colorConfig == null)
        {
            DebugLog.LogWarning("ColorConfig not found at Resources/Configs/ColorConfig for BoxObject " + Name);
            return;
        }
        countTextBackground.Color = colorConfig.GetColorByIndex(colorIndex);
    }

    public void ActivateColliderByType(BoxType type)
    {
        if (collidersParent == null)
        {
            DebugLog.LogWarning("CollidersParent is null in BoxObject " + Name + ", cannot activate collider");
            return;
        }
        // All shapes are switched off before one is switched on, so at most one stays active when
        // the crate changes shape. If the wanted shape can't be found or built, none is.
        for (var i = 0; i < collidersParent.ChildCount; i++) collidersParent.GetChild(i).SetActive(false);
        var name = GetColliderNameByType(type);
        // An existing child is reused, and the builder is asked only when there is none, so taking
        // a shape again doesn't add its colliders twice.
        var shape = collidersParent.Find(name) ?? shapeBuilder?.AddColliders(collidersParent, type, name);
        if (shape == null)
        {
            DebugLog.LogWarning("Collider " + name + " not found in CollidersParent of BoxObject " + Name);
            return;
        }
        shape.SetActive(true);
    }

    /// <summary>
    /// Only direct children of collidersParent that are switched on are read, which makes the
    /// result follow the last ActivateColliderByType. A shape may carry several colliders; the list
    /// is new on each call and empty when there are none.
    /// </summary>
    public List<Collider> GetActiveColliders()
    {
        var list = new List<Collider>();
        if (collidersParent == null) return list;
        for (var i = 0; i < collidersParent.ChildCount; i++)
        {
            var child = collidersParent.GetChild(i);
            if (!child.ActiveSelf) continue;
            var components = child.Components;
            for (var k = 0; k < components.Count; k++)
                if (components[k] is Collider { IsDestroyed: false } collider) list.Add(collider);
        }
        return list;
    }

    /// <summary>
    /// The first collider stands for the whole shape here; use GetActiveColliders where every one
    /// matters.
    /// </summary>
    public Collider? GetActiveCollider()
    {
        var all = GetActiveColliders();
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>
    /// Reads boxType and directionType, so both must be set before the call.
    /// </summary>
    public void ActivateDirectionBones()
    {
        directionBone ??= GameObject.Find(DirectionBoneName);
        if (directionBone == null)
        {
            DebugLog.LogWarning("DirectionBone not found in BoxObject " + Name);
            return;
        }
        var name = GetColliderNameByType(boxType);
        var set = directionBone.Find(name) ?? shapeBuilder?.AddBones(directionBone, name);
        if (set == null)
        {
            DebugLog.LogWarning(name + " not found in DirectionBone of BoxObject " + Name);
            return;
        }
        var horizontal = set.Find("HorizontalBone");
        var vertical = set.Find("VerticalBone");
        // Both arrows are hidden first, so a crate with DirectionType.None shows neither and a
        // changed direction leaves no old arrow behind.
        horizontal?.SetActive(false);
        vertical?.SetActive(false);
        if (directionType == DirectionType.Vertical)
        {
            if (vertical != null) vertical.SetActive(true);
            else DebugLog.LogWarning("VerticalBone not found in " + name + " of BoxObject " + Name);
        }
        else if (directionType == DirectionType.Horizontal)
        {
            if (horizontal != null) horizontal.SetActive(true);
            else DebugLog.LogWarning("HorizontalBone not found in " + name + " of BoxObject " + Name);
        }
    }

    public void SetSpriteByTypeAndColor(BoxType type, int colorIndex)
    {
        // Stored before the lookups that can return early, so the crate has its colour id even
        // when the config, renderer or picture is missing.
        currentColorID = colorIndex;
        UpdateCountBackgroundColor(colorIndex);
        boxConfig ??= Engine?.Resources.Load<BoxConfig>(BoxConfig.ResourcePath);
        if (boxConfig == null)
        {
            DebugLog.LogWarning("BoxConfig not found at Resources/Configs/BoxConfig for BoxObject " + Name);
            return;
        }
        var sprite = boxConfig.GetBoxSpriteByTypeAndColor(type, colorIndex);
        // A renderer on the crate itself is preferred; only without one are the children searched,
        // hidden ones included.
        mainShapeRenderer ??= GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>(true);
        if (mainShapeRenderer == null)
        {
            DebugLog.LogWarning("MainShapeRenderer not found in BoxObject " + Name);
            return;
        }
        // Remembered for DrawAsOnePiece, which picks between this picture and the parts' tiles.
        hasBodyPicture = sprite != null;
        if (sprite != null)
        {
            mainShapeRenderer.Sprite = sprite;
            // The pictures are drawn light, like the parts' tiles, and take the crate's colour here.
            colorConfig ??= Engine?.Resources.Load<ColorConfig>(ColorConfig.ResourcePath);
            if (colorConfig != null) mainShapeRenderer.Color = colorConfig.GetColorByIndex(colorIndex);
        }
        else DebugLog.LogWarning(string.Format("Box sprite not found for BoxType {0} with color index {1} in BoxConfig for BoxObject {2}", type, colorIndex, Name));
    }

    /// <summary>
    /// Once the parts are in place: a crate with a picture of its whole shape is drawn by that one
    /// picture, so its parts' own tiles are switched off and no gaps show between its cells. The
    /// parts keep their symbols, shadows and magnets. A crate without its picture keeps its tiles.
    /// </summary>
    public void DrawAsOnePiece()
    {
        // Without its picture the main shape would show the template's one-cell body, white, in the middle.
        if (mainShapeRenderer != null) mainShapeRenderer.Enabled = hasBodyPicture;
        // Tiles and main picture are set opposite to each other: with a picture the tiles go off,
        // without one they come back on. Parts that have no partRenderer are passed over.
        if (bodyPartRoot == null) return;
        foreach (var part in bodyPartRoot.Children)
            if (part.GetComponent<BoxPartObject>()?.partRenderer is { } tile) tile.Enabled = !hasBodyPicture;
    }

    /// <summary>
    /// Also sets the crate's colour id and count background to colour 0, not just the picture.
    /// </summary>
    public void SetSpriteByType(BoxType type) => SetSpriteByTypeAndColor(type, 0);
}

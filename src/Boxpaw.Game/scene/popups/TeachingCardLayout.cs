using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The card that introduces a booster, over the HUD just above the booster row: a cream card with
/// the booster's picture in a golden ring, the title and one line, and a pointer down to the button.
/// </summary>
public static class TeachingCardLayout
{
    public static readonly Vector2 Size = new(720, 230);

    public static TeachingCardUI Add(SceneObject hud)
    {
        var icons = UiIcons.Instance;
        // Bottom edge 300 up from the bottom: the booster row (40 to 270) stays in full view.
        var root = UiKit.Rect(hud, "TeachingCard", size: Size, position: new Vector2(0, -300), anchor: new Vector2(0.5f, 1)).GameObject;
        var group = root.AddComponent<AlphaGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var pointer = UiKit.Rect(root, "Pointer", size: new Vector2(56, 56), position: new Vector2(0, 26), anchor: new Vector2(0.5f, 1));
        pointer.GameObject.LocalRotation = 45;
        UiKit.Image(pointer.GameObject, UiTheme.PanelEdge, shape: UIShape.RoundedRect, radius: 8);
        var face = UiKit.Panel(root, "Card", size: Size).GameObject;
        var ring = UiKit.Rect(face, "Ring", size: new Vector2(180, 180), position: new Vector2(22, 0), anchor: new Vector2(0, 0.5f)).GameObject;
        UiKit.Image(ring, UiTheme.Gold.WithAlpha(0.6f), shape: UIShape.Circle);
        var inset = UiKit.Centered(ring, "Inset", size: new Vector2(152, 152)).GameObject;
        UiKit.Image(inset, UiTheme.Inset, shape: UIShape.Circle);
        var picture = UiKit.Centered(inset, "pictureImage", size: new Vector2(120, 120)).GameObject.AddComponent<UIImage>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var title = UiKit.LabelAt(face, "textTitle", "", fontSize: 50, color: UiTheme.Orange, size: new Vector2(470, 72),
            position: new Vector2(222, 30), anchor: new Vector2(0, 0), outline: true, align: TextAlign.Left);
        var info = UiKit.LabelAt(face, "textInfo", "", fontSize: 40, color: UiTheme.Ink, size: new Vector2(470, 80),
            position: new Vector2(222, 112), anchor: new Vector2(0, 0), align: TextAlign.Left);
        var card = root.AddComponent<TeachingCardUI>();
        card.group = group;
        card.textTitle = title;
        card.textInfo = info;
        card.pictureImage = picture;
        card.pointer = pointer;
        card.pictureFor = type => type switch
        {
            BoosterType.Freeze => icons.Freeze,
            BoosterType.Star => icons.Star,
            BoosterType.Magnet => icons.Magnet,
            _ => null,
        };
        root.SetActive(false);
        return card;
    }
}

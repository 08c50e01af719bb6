using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The star plate of the home screen: a star with the total, a bar filling towards the next chest
/// with "won/next" on it, and a little wooden chest that says "Open!" when it is ready. The whole
/// plate is one button. The map has the total alone, in a small plate beside its title.
/// </summary>
public static class StarChestLayout
{
    public static StarChestView Build(SceneObject parent, Vector2 position)
    {
        var icons = UiIcons.Instance;
        var plate = UiKit.Rect(parent, "StarChest", size: new Vector2(600, 124), position: position, anchor: new Vector2(0.5f, 0)).GameObject;
        HudLayout.Plate(plate, 62);
        plate.GetComponent<UIImage>()!.RaycastTarget = true;
        var button = plate.AddComponent<UIButton>();
        UiKit.Icon(plate, "StarIcon", icons.Star, size: new Vector2(92), position: new Vector2(16, 0), anchor: new Vector2(0, 0.5f));
        var total = UiKit.LabelAt(plate, "totalText", "0", fontSize: 60, color: UiTheme.TextLight, size: new Vector2(120, 90),
            position: new Vector2(112, -2), anchor: new Vector2(0, 0.5f), outline: true, align: TextAlign.Left);

        var bar = UiKit.Rect(plate, "Bar", size: new Vector2(250, 46), position: new Vector2(236, 0), anchor: new Vector2(0, 0.5f)).GameObject;
        UiKit.Image(bar, new Color(0.2f, 0.12f, 0.08f, 0.75f), shape: UIShape.RoundedRect, radius: 23);
        var fillRect = UIRect.Create(bar, "Fill");
        fillRect.SetStretch(Vector2.Zero, Vector2.One, 4, 4, 4, 4);
        var fill = UiKit.Image(fillRect.GameObject, UiTheme.Gold, shape: UIShape.RoundedRect, radius: 19);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var progress = UiKit.Label(bar, "progressText", "0/25", fontSize: 34, color: UiTheme.TextLight, outline: true);

        var chest = UiKit.Rect(plate, "Chest", size: new Vector2(96, 84), position: new Vector2(-18, 0), anchor: new Vector2(1, 0.5f)).GameObject;
        Chest(chest);
        var ready = UiKit.Rect(plate, "Ready", size: new Vector2(130, 54), position: new Vector2(-2, -54), anchor: new Vector2(1, 0.5f)).GameObject;
        UiKit.Image(ready, UiTheme.Red, shape: UIShape.RoundedRect, radius: 27);
        UiKit.Label(ready, "Text", "Open!", fontSize: 36, color: UiTheme.TextLight, outline: true);
        ready.SetActive(false);

        var view = plate.AddComponent<StarChestView>();
        view.totalText = total;
        view.progressText = progress;
        view.progressFill = fill;
        view.chestButton = button;
        view.readyMark = ready;
        view.chestIcon = chest;
        return view;
    }

    /// <summary>The map's star total: a star and the number, in a plate of its own.</summary>
    public static UILabel MapTotal(SceneObject parent, Vector2 position)
    {
        var plate = UiKit.Rect(parent, "StarTotal", size: new Vector2(200, 100), position: position, anchor: new Vector2(0.5f, 0)).GameObject;
        HudLayout.Plate(plate, 50);
        UiKit.Icon(plate, "StarIcon", UiIcons.Instance.Star, size: new Vector2(76), position: new Vector2(10, 0), anchor: new Vector2(0, 0.5f));
        return UiKit.LabelAt(plate, "starTotalText", "0", fontSize: 54, color: UiTheme.TextLight, size: new Vector2(104, 80),
            position: new Vector2(-14, -2), anchor: new Vector2(1, 0.5f), outline: true);
    }

    // A little wooden chest: a body with a gold band and lock, and a rounded lid.
    private static void Chest(SceneObject obj)
    {
        var body = UiKit.Rect(obj, "Body", size: new Vector2(96, 54), position: new Vector2(0, 0), anchor: new Vector2(0.5f, 1));
        UiKit.Image(body.GameObject, Color.FromHex("8A5A33"), shape: UIShape.RoundedRect, radius: 10);
        var face = UiKit.Centered(body.GameObject, "Face", size: new Vector2(86, 44), position: new Vector2(0, 0));
        UiKit.Image(face.GameObject, Color.FromHex("D9955A"), shape: UIShape.RoundedRect, radius: 8);
        var lid = UiKit.Rect(obj, "Lid", size: new Vector2(96, 36), position: new Vector2(0, 0), anchor: new Vector2(0.5f, 0));
        UiKit.Image(lid.GameObject, Color.FromHex("B87842"), shape: UIShape.RoundedRect, radius: 16);
        var band = UiKit.Centered(obj, "Band", size: new Vector2(96, 10), position: new Vector2(0, 4));
        UiKit.Image(band.GameObject, UiTheme.Gold, shape: UIShape.Rect, radius: 0);
        var lockPlate = UiKit.Centered(obj, "Lock", size: new Vector2(22, 26), position: new Vector2(0, 10));
        UiKit.Image(lockPlate.GameObject, UiTheme.Gold, shape: UIShape.RoundedRect, radius: 5);
    }
}

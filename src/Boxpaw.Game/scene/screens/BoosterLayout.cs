/*
 * Builds a booster button in layers, each drawn over the one before: tile and icon, dark mask with
 * the lock, unlock text, then the two corner badges. BoosterButton is added to the button's own
 * object and given the layers that change with the booster's state. Build hides none of them, so
 * which ones show is left to that component.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>One booster button: the icon on a candy tile, a count badge, a plus badge, and a lock mask with "LV" and the unlock level.</summary>
public static class BoosterLayout
{
    public static BoosterButton Build(SceneObject parent, string name, BoosterType type, ImageTexture icon, Color face, Color edge, Vector2 position)
    {
        var (button, faceObj) = UiKit.Button(parent, name, size: new Vector2(200, 200), position: position, face: face, edge: edge, radius: 48);
        UiKit.Icon(faceObj, "Icon", icon, size: new Vector2(140), position: new Vector2(0, -4));
        var obj = button.GameObject;

        // Created after the icon so that it darkens it. Its radius matches the button's 48, which
        // keeps the corners lined up, and the lock is its child, so hiding the mask hides the lock
        // too.
        var mask = UIRect.Create(obj, "mask");
        mask.SetFull();
        UiKit.Image(mask.GameObject, new Color(0.2f, 0.16f, 0.22f, 0.62f), shape: UIShape.RoundedRect, radius: 48);
        var lockIcon = UiKit.Icon(mask.GameObject, "Lock", UiIcons.Instance.Lock, size: new Vector2(92), position: new Vector2(0, -24)).GameObject;

        // A child of the button rather than of the mask, so it has to be shown and hidden
        // separately.
        var unlock = UiKit.LabelAt(obj, "unlockText", "LV1", fontSize: 44, color: UiTheme.TextLight, size: new Vector2(180, 56),
            position: new Vector2(0, -16), anchor: new Vector2(0.5f, 1), outline: true);

        var number = UiKit.Rect(obj, "number", size: new Vector2(84, 84), position: new Vector2(18, -18), anchor: new Vector2(1, 0)).GameObject;
        UiKit.Image(number, UiTheme.TextOutline, shape: UIShape.Circle);
        var numberFace = UiKit.Centered(number, "Face", size: new Vector2(70, 70)).GameObject;
        UiKit.Image(numberFace, UiTheme.Red, shape: UIShape.Circle);
        var count = UiKit.Label(numberFace, "textCount", "0", fontSize: 44, color: UiTheme.TextLight, outline: false);

        // Takes exactly the same corner as the count badge, 18 outside the button, and would cover
        // it if both were shown.
        var plus = UiKit.Rect(obj, "plus", size: new Vector2(84, 84), position: new Vector2(18, -18), anchor: new Vector2(1, 0)).GameObject;
        UiKit.Image(plus, UiTheme.TextOutline, shape: UIShape.Circle);
        var plusFace = UiKit.Centered(plus, "Face", size: new Vector2(70, 70)).GameObject;
        UiKit.Image(plusFace, UiTheme.Green, shape: UIShape.Circle);
        UiKit.Icon(plusFace, "Plus", UiIcons.Instance.Plus, size: new Vector2(52));

        var booster = obj.AddComponent<BoosterButton>();
        booster.boosterType = type;
        booster.button = button;
        booster.mask = mask.GameObject;
        booster.plus = plus;
        booster.number = number;
        booster.textCount = count;
        booster.unlockText = unlock;
        booster.lockIcon = lockIcon;
        return booster;
    }
}

/*
 * Builds a titled text input out of UiKit pieces, with fixed child names and pixel positions
 * measured from the field's top. Build makes the labels first, then adds the UITextInput that
 * writes to them and returns it. AddCvcHelp is an extra step for a node that Build has made, since
 * it looks up the Title child there.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// One titled input of the card form: "Title" above a rounded box holding "Placeholder" and
/// "Text", and the "Notice" line ("W" or "R" mark and "Text") under it.
/// </summary>
public static class CardFieldLayout
{
    public const float Width = 900;
    /// <summary>
    /// Has to hold the whole stack: the box ends at 54 + 96 = 150, and the notice starts 6 lower
    /// and is 38 high, so it ends at 194. Raise this when a part grows.
    /// </summary>
    public const float Height = 196;
    private const float BoxTop = 54;
    private const float BoxHeight = 96;

    public static UITextInput Build(SceneObject parent, string name, float y, string placeholder, int limit)
    {
        var node = UiKit.Rect(parent, name, size: new Vector2(Width, Height), position: new Vector2(0, y), anchor: new Vector2(0.5f, 0)).GameObject;

        var title = UiKit.LabelAt(node, "Title", "", fontSize: 40, color: UiTheme.Ink, size: new Vector2(600, 50),
            position: new Vector2(8, 0), anchor: Vector2.Zero, align: TextAlign.Left);
        title.AutoShrink = false;

        var box = UiKit.Rect(node, "Box", size: new Vector2(Width, BoxHeight), position: new Vector2(0, BoxTop), anchor: Vector2.Zero).GameObject;
        UiKit.Image(box, UiTheme.PanelEdge, shape: UIShape.RoundedRect, radius: 28, raycast: true);
        var face = UIRect.Create(box, "Face");
        // The inset of 4 on each side lets the edge colour show as a thin border. The face's
        // radius is the box's 28 less that 4, which keeps the border even round the corners.
        face.SetStretch(Vector2.Zero, Vector2.One, 4, 4, 4, 4);
        UiKit.Image(face.GameObject, Color.White, shape: UIShape.RoundedRect, radius: 24);

        var hint = UiKit.LabelAt(node, "Placeholder", placeholder, fontSize: 44, color: UiTheme.Grey,
            size: new Vector2(Width - 60, BoxHeight), position: new Vector2(30, BoxTop), anchor: Vector2.Zero, align: TextAlign.Left);
        hint.AutoShrink = false;
        // Takes the same rectangle as the placeholder, so typed text starts where the hint did.
        // Move or resize the two together.
        var text = UiKit.LabelAt(node, "Text", "", fontSize: 46, color: UiTheme.Ink, size: new Vector2(Width - 60, BoxHeight),
            position: new Vector2(30, BoxTop), anchor: Vector2.Zero, align: TextAlign.Left);
        text.AutoShrink = false;

        var notice = UiKit.Rect(node, "Notice", size: new Vector2(Width - 8, 38), position: new Vector2(4, BoxTop + BoxHeight + 6),
            anchor: Vector2.Zero).GameObject;
        // Both marks take the same spot, so only one should be active at a time; Build itself
        // hides neither. The message starts at 46, clear of their width of 36.
        UiKit.Icon(notice, "W", CardFormArt.Wrong, size: new Vector2(36), position: Vector2.Zero, anchor: Vector2.Zero);
        UiKit.Icon(notice, "R", CardFormArt.Right, size: new Vector2(36), position: Vector2.Zero, anchor: Vector2.Zero);
        var message = UiKit.LabelAt(notice, "Text", "", fontSize: 30, color: UiTheme.RedEdge, size: new Vector2(Width - 60, 38),
            position: new Vector2(46, 0), anchor: Vector2.Zero, align: TextAlign.Left);
        message.AutoShrink = true;

        // The component sits on the field's own node, so the returned input also leads to the
        // title and the notice beside it.
        var input = node.AddComponent<UITextInput>();
        input.TextLabel = text;
        input.Placeholder = hint;
        input.CharacterLimit = limit;
        input.CaretColor = UiTheme.Ink;
        return input;
    }

    /// <summary>The CVC field's extras: a "?" button beside its title and the help bubble above its box.</summary>
    public static void AddCvcHelp(SceneObject field)
    {
        // Fails on a node without a Title child, so the field must come from Build.
        var title = field.Find("Title")!;
        var (help, helpFace) = UiKit.Button(title, "HelpBtn", size: new Vector2(52), position: new Vector2(100, 0), face: UiTheme.Blue,
            edge: UiTheme.BlueEdge, anchor: Vector2.Zero, radius: 26, shape: UIShape.Circle);
        UiKit.Label(helpFace, "Mark", "?", fontSize: 38, color: UiTheme.TextLight, outline: true);
        // With the pivot on the left edge, x = 100 is where the button starts. The 0.05 lifts it
        // by 52 * 0.05 = 2.6 pixels above the title's top.
        help.GameObject.GetComponent<UIRect>()!.Pivot = new Vector2(0, 0.05f);

        // Grows upwards from its foot, over the field above.
        var bubble = UiKit.Rect(field, "FloatCVC", size: new Vector2(640, 170), position: new Vector2(40, 8), anchor: new Vector2(0, 0));
        // The pivot at the bottom puts the foot at y = 8 and the top at 8 - 170 = -162, outside
        // the field's own rectangle.
        bubble.Pivot = new Vector2(0, 1);
        UiKit.Image(bubble.GameObject, UiTheme.Ink, shape: UIShape.RoundedRect, radius: 28);
        var inner = UIRect.Create(bubble.GameObject, "Face");
        inner.SetStretch(Vector2.Zero, Vector2.One, 4, 4, 4, 4);
        UiKit.Image(inner.GameObject, UiTheme.Panel, shape: UIShape.RoundedRect, radius: 24);
        UiKit.LabelAt(bubble.GameObject, "Line1", "The CVC is the 3 digits printed", fontSize: 36, color: UiTheme.Ink,
            size: new Vector2(600, 50), position: new Vector2(0, 30), anchor: new Vector2(0.5f, 0));
        UiKit.LabelAt(bubble.GameObject, "Line2", "on the back of your card (4 on the front for Amex).", fontSize: 30,
            color: UiTheme.InkSoft, size: new Vector2(600, 46), position: new Vector2(0, 90), anchor: new Vector2(0.5f, 0));
    }
}

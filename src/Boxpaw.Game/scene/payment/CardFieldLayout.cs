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
    public const float Height = 196;
    private const float BoxTop = 54;
    private const float BoxHeight = 96;

    public static UITextInput Build(SceneObject parent, string name, float y, string placeholder, int limit)
    {
        var node = UiKit.Rect(parent, name, new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(Width, Height)).GameObject;

        var title = UiKit.LabelAt(node, "Title", "", 40, UiTheme.Ink, Vector2.Zero, new Vector2(8, 0), new Vector2(600, 50), align: TextAlign.Left);
        title.AutoShrink = false;

        var box = UiKit.Rect(node, "Box", Vector2.Zero, new Vector2(0, BoxTop), new Vector2(Width, BoxHeight)).GameObject;
        UiKit.Image(box, UiTheme.PanelEdge, UIShape.RoundedRect, 28, raycast: true);
        var face = UIRect.Create(box, "Face");
        face.SetStretch(Vector2.Zero, Vector2.One, 4, 4, 4, 4);
        UiKit.Image(face.GameObject, Color.White, UIShape.RoundedRect, 24);

        var hint = UiKit.LabelAt(node, "Placeholder", placeholder, 44, UiTheme.Grey, Vector2.Zero, new Vector2(30, BoxTop), new Vector2(Width - 60, BoxHeight),
            align: TextAlign.Left);
        hint.AutoShrink = false;
        var text = UiKit.LabelAt(node, "Text", "", 46, UiTheme.Ink, Vector2.Zero, new Vector2(30, BoxTop), new Vector2(Width - 60, BoxHeight), align: TextAlign.Left);
        text.AutoShrink = false;

        var notice = UiKit.Rect(node, "Notice", Vector2.Zero, new Vector2(4, BoxTop + BoxHeight + 6), new Vector2(Width - 8, 38)).GameObject;
        UiKit.Icon(notice, "W", CardFormArt.Wrong, new Vector2(36), Vector2.Zero, Vector2.Zero);
        UiKit.Icon(notice, "R", CardFormArt.Right, new Vector2(36), Vector2.Zero, Vector2.Zero);
        var message = UiKit.LabelAt(notice, "Text", "", 30, UiTheme.RedEdge, Vector2.Zero, new Vector2(46, 0), new Vector2(Width - 60, 38), align: TextAlign.Left);
        message.AutoShrink = true;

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
        var title = field.Find("Title")!;
        var (help, helpFace) = UiKit.Button(title, "HelpBtn", new Vector2(52), new Vector2(100, 0), UiTheme.Blue, UiTheme.BlueEdge,
            Vector2.Zero, 26, UIShape.Circle);
        UiKit.Label(helpFace, "Mark", "?", 38, UiTheme.TextLight, outline: true);
        help.GameObject.GetComponent<UIRect>()!.Pivot = new Vector2(0, 0.05f);

        // Grows upwards from its foot, over the field above.
        var bubble = UiKit.Rect(field, "FloatCVC", new Vector2(0, 0), new Vector2(40, 8), new Vector2(640, 170));
        bubble.Pivot = new Vector2(0, 1);
        UiKit.Image(bubble.GameObject, UiTheme.Ink, UIShape.RoundedRect, 28);
        var inner = UIRect.Create(bubble.GameObject, "Face");
        inner.SetStretch(Vector2.Zero, Vector2.One, 4, 4, 4, 4);
        UiKit.Image(inner.GameObject, UiTheme.Panel, UIShape.RoundedRect, 24);
        UiKit.LabelAt(bubble.GameObject, "Line1", "The CVC is the 3 digits printed", 36, UiTheme.Ink, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(600, 50));
        UiKit.LabelAt(bubble.GameObject, "Line2", "on the back of your card (4 on the front for Amex).", 30, UiTheme.InkSoft,
            new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(600, 46));
    }
}

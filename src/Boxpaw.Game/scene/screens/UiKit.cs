using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Building blocks of the screen layouts, in canvas units (1080×1920, Y down): rectangles,
/// rounded panels with soft shadows, candy buttons with a darker lip, outlined labels and icons.
/// Every helper takes its arguments in one order: the parent, the name, what it shows (text,
/// picture), then size, position and anchor, then the look. Callers name every argument after
/// the ones a reader sees at a glance.
/// </summary>
public static class UiKit
{
    public static UIRect Rect(SceneObject parent, string name, Vector2 size, Vector2 position, Vector2 anchor)
    {
        var r = UIRect.Create(parent, name);
        r.SetAnchored(anchor, position, size);
        return r;
    }

    public static UIRect Centered(SceneObject parent, string name, Vector2 size, Vector2 position = default)
    {
        var r = UIRect.Create(parent, name);
        r.SetCenter(size, position);
        return r;
    }

    public static UIRect Full(SceneObject parent, string name)
    {
        var r = UIRect.Create(parent, name);
        r.SetFull();
        return r;
    }

    public static UIImage Image(SceneObject obj, Color color, UIShape shape = UIShape.RoundedRect, float radius = 24, bool raycast = false)
    {
        var img = obj.AddComponent<UIImage>();
        img.Color = color;
        img.Shape = shape;
        img.CornerRadius = radius;
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>A soft shadow under a rounded shape: two faint layers, the lower one wider.</summary>
    public static void Shadow(SceneObject parent, Vector2 size, Vector2 position, float radius, float depth = 14)
    {
        var far = Centered(parent, "Shadow", size: size + new Vector2(16, 12), position: position + new Vector2(0, depth + 4));
        Image(far.GameObject, UiTheme.Shadow.WithAlpha(0.14f), shape: UIShape.RoundedRect, radius: radius + 8);
        var near = Centered(parent, "ShadowNear", size: size, position: position + new Vector2(0, depth));
        Image(near.GameObject, UiTheme.Shadow, shape: UIShape.RoundedRect, radius: radius);
    }

    /// <summary>A cream panel with an edge and a soft shadow; children go on the returned face.</summary>
    public static UIRect Panel(SceneObject parent, string name, Vector2 size, Vector2 position = default, Color? face = null, Color? edge = null)
    {
        var root = Centered(parent, name, size: size, position: position);
        Shadow(root.GameObject, size: size, position: Vector2.Zero, radius: 48, depth: 18);
        var rim = Full(root.GameObject, "Edge");
        Image(rim.GameObject, edge ?? UiTheme.PanelEdge, shape: UIShape.RoundedRect, radius: 48, raycast: true);
        var body = UIRect.Create(root.GameObject, "Face");
        body.SetStretch(Vector2.Zero, Vector2.One, 10, 10, 10, 16);
        Image(body.GameObject, face ?? UiTheme.Panel, shape: UIShape.RoundedRect, radius: 40);
        return body;
    }

    /// <summary>A title ribbon across the top of a panel.</summary>
    public static UILabel TitleRibbon(SceneObject panelFace, string text, float width = 640)
    {
        var band = Rect(panelFace, "TitleBand", size: new Vector2(width, 118), position: new Vector2(0, -54), anchor: new Vector2(0.5f, 0f));
        Image(band.GameObject, UiTheme.TitleBandEdge, shape: UIShape.RoundedRect, radius: 40);
        var face = UIRect.Create(band.GameObject, "Face");
        face.SetStretch(Vector2.Zero, Vector2.One, 0, 0, 0, 10);
        Image(face.GameObject, UiTheme.TitleBand, shape: UIShape.RoundedRect, radius: 40);
        return Label(face.GameObject, "textTitle", text, fontSize: 64, color: UiTheme.TextLight, outline: true);
    }

    /// <summary>A label filling its parent.</summary>
    public static UILabel Label(SceneObject parent, string name, string text, float fontSize, Color color, bool outline = false, TextAlign align = TextAlign.Center)
    {
        var r = Full(parent, name);
        return AddLabel(r.GameObject, text, fontSize, color, outline, align);
    }

    /// <summary>A label in a box of its own.</summary>
    public static UILabel LabelAt(SceneObject parent, string name, string text, float fontSize, Color color, Vector2 size, Vector2 position, Vector2 anchor,
        bool outline = false, TextAlign align = TextAlign.Center)
    {
        var r = Rect(parent, name, size: size, position: position, anchor: anchor);
        return AddLabel(r.GameObject, text, fontSize, color, outline, align);
    }

    private static UILabel AddLabel(SceneObject obj, string text, float fontSize, Color color, bool outline, TextAlign align)
    {
        var label = obj.AddComponent<UILabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = align;
        label.AutoShrink = true;
        label.MinFontSize = fontSize * 0.5f;
        if (outline)
        {
            label.OutlineColor = UiTheme.TextOutline;
            label.OutlineWidth = MathF.Max(2.5f, fontSize * 0.07f);
            label.ShadowColor = UiTheme.TextOutline.WithAlpha(0.6f);
            label.ShadowOffset = new Vector2(0, MathF.Max(3f, fontSize * 0.09f));
        }
        return label;
    }

    public static UIImage Icon(SceneObject parent, string name, ImageTexture texture, Vector2 size, Vector2 position = default, Vector2? anchor = null)
    {
        var r = anchor is { } a ? Rect(parent, name, size: size, position: position, anchor: a) : Centered(parent, name, size: size, position: position);
        var img = r.GameObject.AddComponent<UIImage>();
        img.Texture = texture;
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>
    /// A candy button: a darker lip under a bright face with a gloss stripe. The button object
    /// takes the clicks; put captions and icons on the returned face.
    /// </summary>
    public static (UIButton Button, SceneObject Face) Button(SceneObject parent, string name, Vector2 size, Vector2 position,
        Color face, Color edge, Vector2? anchor = null, float radius = 36, UIShape shape = UIShape.RoundedRect)
    {
        var r = anchor is { } a ? Rect(parent, name, size: size, position: position, anchor: a) : Centered(parent, name, size: size, position: position);
        var obj = r.GameObject;
        var shadow = UIRect.Create(obj, "Shadow");
        shadow.SetStretch(Vector2.Zero, Vector2.One, 2, 10, 2, -10);
        Image(shadow.GameObject, UiTheme.Shadow.WithAlpha(0.22f), shape: shape, radius: radius);
        Image(obj, edge, shape: shape, radius: radius, raycast: true);
        var faceRect = UIRect.Create(obj, "Face");
        faceRect.SetStretch(Vector2.Zero, Vector2.One, 0, 0, 0, 10);
        Image(faceRect.GameObject, face, shape: shape, radius: radius);
        if (shape == UIShape.RoundedRect)
        {
            var gloss = UIRect.Create(faceRect.GameObject, "Gloss");
            gloss.SetStretch(new Vector2(0, 0), new Vector2(1, 0.5f), 14, 8, 14, 0);
            Image(gloss.GameObject, Color.White.WithAlpha(0.22f), shape: UIShape.RoundedRect, radius: radius * 0.6f);
        }
        var button = obj.AddComponent<UIButton>();
        return (button, faceRect.GameObject);
    }

    /// <summary>A round button carrying one icon (settings, pause, close).</summary>
    public static UIButton IconButton(SceneObject parent, string name, ImageTexture icon, float diameter, Vector2 position, Color face, Color edge,
        Vector2? anchor = null)
    {
        var (button, faceObj) = Button(parent, name, size: new Vector2(diameter), position: position, face: face, edge: edge, anchor: anchor,
            radius: diameter / 2, shape: UIShape.Circle);
        Icon(faceObj, "Icon", icon, size: new Vector2(diameter * 0.62f));
        return button;
    }

    /// <summary>A full-screen dim that also swallows taps meant for the screens below.</summary>
    public static UIImage Dim(SceneObject parent)
    {
        var r = Full(parent, "Dim");
        r.SetStretch(Vector2.Zero, Vector2.One, -400, -400, -400, -400);
        return Image(r.GameObject, UiTheme.Dim, shape: UIShape.Rect, radius: 0, raycast: true);
    }

    /// <summary>A panel object with its alpha group, filling the canvas.</summary>
    public static (SceneObject Obj, AlphaGroup Group, UIRect Rect) Screen(SceneObject canvas, string name)
    {
        var rect = Full(canvas, name);
        var group = rect.GameObject.AddComponent<AlphaGroup>();
        group.Alpha = 0;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        return (rect.GameObject, group, rect);
    }

    /// <summary>
    /// A popup frame: a dim over the screen and a scaled window holding a panel with a title
    /// ribbon and a close button at its top right.
    /// </summary>
    public static PopupFrame Popup(SceneObject canvas, string name, string title, Vector2 size, Vector2 position = default)
    {
        var (obj, group, _) = Screen(canvas, name);
        Dim(obj);
        var window = Centered(obj, "Window", size: size, position: position);
        var face = Panel(window.GameObject, "Panel", size: size);
        var titleLabel = TitleRibbon(face.GameObject, title);
        var close = IconButton(face.GameObject, "buttonClose", UiIcons.Instance.Close, diameter: 110, position: new Vector2(-6, 6),
            face: UiTheme.Red, edge: UiTheme.RedEdge, anchor: new Vector2(1, 0));
        close.GameObject.GetComponent<UIRect>()!.Pivot = new Vector2(0.7f, 0.3f);
        return new PopupFrame(obj, group, window, face.GameObject, titleLabel, close);
    }
}

/// <summary>What <see cref="UiKit.Popup"/> builds, for the popup component to wire.</summary>
public sealed record PopupFrame(SceneObject Root, AlphaGroup Group, UIRect Window, SceneObject Face, UILabel Title, UIButton Close)
{
    /// <summary>Puts a popup's behaviour on the frame's root: it fades the frame's group and scales its window.</summary>
    public T Attach<T>() where T : BasePopup, new()
    {
        var popup = Root.AddComponent<T>();
        popup.alphaGroup = Group;
        popup.panelRect = Window;
        return popup;
    }
}

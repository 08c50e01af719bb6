using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The toast: a dark rounded pill with a white message and, for some messages, a green button at
/// its right end. It sits in the band between the status bar and the popups' title ribbons, and
/// left of the home screen's settings button, so it never covers a button.
/// </summary>
public static class ToastLayout
{
    public static readonly Vector2 Size = new(720, 130);

    /// <summary>Centre of the pill from the top of the canvas: the status bar ends at 166, the tallest popup's ribbon starts at 416.</summary>
    public const float CentreFromTop = 268;

    public static ToastUI Build(SceneObject canvas)
    {
        var root = UiKit.Rect(canvas, "ToastUI", new Vector2(0.5f, 0), new Vector2(0, CentreFromTop - Size.Y / 2), Size).GameObject;
        root.GetComponent<UIRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        root.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(0, CentreFromTop);
        var content = UiKit.Full(root, "Content").GameObject;
        var shadow = UiKit.Centered(content, "Shadow", Size, new Vector2(0, 10));
        UiKit.Image(shadow.GameObject, UiTheme.Shadow, UIShape.RoundedRect, Size.Y / 2);
        var background = UiKit.Full(content, "background").GameObject;
        // Opaque, so nothing underneath shows through the message.
        UiKit.Image(background, UiTheme.IconOutline, UIShape.RoundedRect, Size.Y / 2);
        var message = UiKit.Label(background, "messageText", "", 50, UiTheme.TextLight);

        var (action, face) = UiKit.Button(background, "actionButton", new Vector2(250, 96), new Vector2(-17, -4), UiTheme.Green, UiTheme.GreenEdge,
            new Vector2(1, 0.5f), 48);
        action.GetComponent<UIRect>()!.Pivot = new Vector2(1, 0.5f);
        UiKit.Icon(face, "Coin", UiIcons.Instance.Coin, new Vector2(52), new Vector2(10, 0), new Vector2(0, 0.5f));
        var actionText = UiKit.LabelAt(face, "actionText", "", 38, UiTheme.TextLight, new Vector2(1, 0.5f), new Vector2(-14, -2), new Vector2(170, 70), true);
        action.GameObject.SetActive(false);

        var toast = root.AddComponent<ToastUI>();
        toast.messageText = message;
        toast.actionButton = action;
        toast.actionText = actionText;
        root.SetActive(false);
        return toast;
    }
}

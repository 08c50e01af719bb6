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
        var root = UiKit.Rect(canvas, "ToastUI", size: Size, position: new Vector2(0, CentreFromTop - Size.Y / 2), anchor: new Vector2(0.5f, 0)).GameObject;
        root.GetComponent<UIRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        root.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(0, CentreFromTop);
        var content = UiKit.Full(root, "Content").GameObject;
        var shadow = UiKit.Centered(content, "Shadow", size: Size, position: new Vector2(0, 10));
        UiKit.Image(shadow.GameObject, UiTheme.Shadow, shape: UIShape.RoundedRect, radius: Size.Y / 2);
        var background = UiKit.Full(content, "background").GameObject;
        // Opaque, so nothing underneath shows through the message.
        UiKit.Image(background, UiTheme.IconOutline, shape: UIShape.RoundedRect, radius: Size.Y / 2);
        var message = UiKit.Label(background, "messageText", "", fontSize: 50, color: UiTheme.TextLight);
        // A long message beside the button goes onto two lines rather than shrinking.
        HintWrap.OnLabel(message, 42);

        var (action, face) = UiKit.Button(background, "actionButton", size: new Vector2(250, 96), position: new Vector2(-17, -4),
            face: UiTheme.Green, edge: UiTheme.GreenEdge, anchor: new Vector2(1, 0.5f), radius: 48);
        action.GetComponent<UIRect>()!.Pivot = new Vector2(1, 0.5f);
        var coin = UiKit.Icon(face, "Coin", UiIcons.Instance.Coin, size: new Vector2(52), position: new Vector2(10, 0), anchor: new Vector2(0, 0.5f));
        var actionText = UiKit.LabelAt(face, "actionText", "", fontSize: 38, color: UiTheme.TextLight, size: new Vector2(170, 70),
            position: new Vector2(-14, -2), anchor: new Vector2(1, 0.5f), outline: true);
        action.GameObject.SetActive(false);

        var toast = root.AddComponent<ToastUI>();
        toast.messageText = message;
        toast.actionButton = action;
        toast.actionText = actionText;
        toast.actionCoin = coin.GameObject;
        root.SetActive(false);
        return toast;
    }
}

using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The payment notice: a dark rounded card with one or two white lines, low on the screen and above everything.</summary>
public static class PaymentNoticeLayout
{
    /// <summary>Over the payment screens and the waiting cells.</summary>
    public const int CanvasSortOrder = 950;

    public static PaymentNotice Build(Scene scene)
    {
        var canvas = new SceneObject("PaymentNoticeCanvas");
        canvas.AddComponent<UICanvas>().SortOrder = CanvasSortOrder;
        var holder = UiKit.Full(canvas, nameof(PaymentNotice)).GameObject;
        // Below the deposit screen's panel, so the ways to pay stay readable under it.
        var size = new Vector2(1000, 190);
        var root = UiKit.Rect(holder, "ToastUI", size: size, position: new Vector2(0, -40), anchor: new Vector2(0.5f, 1)).GameObject;
        var content = UiKit.Full(root, "Content").GameObject;
        var shadow = UiKit.Centered(content, "Shadow", size: size, position: new Vector2(0, 10));
        UiKit.Image(shadow.GameObject, UiTheme.Shadow, shape: UIShape.RoundedRect, radius: 60);
        var background = UiKit.Full(content, "background").GameObject;
        UiKit.Image(background, UiTheme.IconOutline, shape: UIShape.RoundedRect, radius: 60);
        var first = UiKit.LabelAt(background, "messageText", "", fontSize: 50, color: UiTheme.TextLight, size: new Vector2(940, 70),
            position: new Vector2(0, -38), anchor: new Vector2(0.5f, 0.5f));
        var second = UiKit.LabelAt(background, "secondLine", "", fontSize: 42, color: UiTheme.Gold, size: new Vector2(940, 64),
            position: new Vector2(0, 40), anchor: new Vector2(0.5f, 0.5f));
        var toast = root.AddComponent<ToastUI>();
        root.SetActive(false);

        var notice = new PaymentNotice { toast = toast, firstLine = first, secondLine = second };
        holder.AddComponent(notice);
        scene.Add(canvas);
        return notice;
    }
}

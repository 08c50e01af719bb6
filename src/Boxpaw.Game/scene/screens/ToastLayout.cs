using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The toast: a dark rounded pill low on the screen with a white message.</summary>
public static class ToastLayout
{
    public static ToastUI Build(SceneObject canvas)
    {
        // Low on the screen, right over the home screen's level plate (130 high, bottom 470 up), which
        // it hides whole instead of leaving a strip of it peeking out underneath.
        var root = UiKit.Rect(canvas, "ToastUI", new Vector2(0.5f, 1), new Vector2(0, -465), new Vector2(780, 140)).GameObject;
        var content = UiKit.Full(root, "Content").GameObject;
        var shadow = UiKit.Centered(content, "Shadow", new Vector2(780, 140), new Vector2(0, 10));
        UiKit.Image(shadow.GameObject, UiTheme.Shadow, UIShape.RoundedRect, 70);
        var background = UiKit.Full(content, "background").GameObject;
        // Opaque, so the home screen's level pill underneath does not show through the message.
        UiKit.Image(background, UiTheme.IconOutline, UIShape.RoundedRect, 70);
        UiKit.Label(background, "messageText", "", 54, UiTheme.TextLight);
        var toast = root.AddComponent<ToastUI>();
        root.SetActive(false);
        return toast;
    }
}

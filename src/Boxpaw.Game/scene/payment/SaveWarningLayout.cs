using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The save warning: a dark red card across the foot of the screen, above everything, that lets taps through.</summary>
public static class SaveWarningLayout
{
    /// <summary>Over the payment notice, the payment screens and the waiting cells.</summary>
    public const int CanvasSortOrder = 960;

    public static readonly Color Face = new(0.55f, 0.08f, 0.1f, 0.94f);

    public static SaveWarning Build(Scene scene)
    {
        var canvas = new SceneObject("SaveWarningCanvas");
        canvas.AddComponent<UICanvas>().SortOrder = CanvasSortOrder;
        var holder = UiKit.Full(canvas, nameof(SaveWarning)).GameObject;
        var size = new Vector2(1000, 170);
        var band = UiKit.Rect(holder, "Band", size: size, position: new Vector2(0, 70), anchor: new Vector2(0.5f, 0)).GameObject;
        UiKit.Image(band, Face, shape: UIShape.RoundedRect, radius: 48);
        var (first, second) = PaymentNotice.Split(PaymentTexts.CannotSave);
        var label = UiKit.LabelAt(band, "Text", first, fontSize: 44, color: UiTheme.TextLight, size: new Vector2(940, 64),
            position: new Vector2(0, 30), anchor: new Vector2(0.5f, 0.5f));
        UiKit.LabelAt(band, "Hint", second, fontSize: 40, color: UiTheme.Gold, size: new Vector2(940, 60),
            position: new Vector2(0, -36), anchor: new Vector2(0.5f, 0.5f));
        var warning = new SaveWarning { band = band, label = null };
        holder.AddComponent(warning);
        scene.Add(canvas);
        return warning;
    }
}

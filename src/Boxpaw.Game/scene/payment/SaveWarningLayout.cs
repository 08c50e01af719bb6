using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The save warning: a dark red card across the foot of the screen that lets taps through, above
/// every screen and the waiting cells; a payment notice, which goes after a few seconds, may cover it.
/// </summary>
public static class SaveWarningLayout
{
    /// <summary>Over the payment screens and the waiting cells, under the payment notice.</summary>
    public const int CanvasSortOrder = 940;

    public static readonly Color Face = new(0.55f, 0.08f, 0.1f, 0.94f);

    public static SaveWarning Build(Scene scene)
    {
        var canvas = new SceneObject("SaveWarningCanvas");
        canvas.AddComponent<UICanvas>().SortOrder = CanvasSortOrder;
        var holder = UiKit.Full(canvas, nameof(SaveWarning)).GameObject;
        var size = new Vector2(1000, 150);
        var band = UiKit.Rect(holder, "Band", size: size, position: new Vector2(0, -30), anchor: new Vector2(0.5f, 1)).GameObject;
        UiKit.Image(band, Face, shape: UIShape.RoundedRect, radius: 48);
        var (first, second) = PaymentNotice.Split(PaymentTexts.CannotSave);
        var label = UiKit.LabelAt(band, "Text", first, fontSize: 44, color: UiTheme.TextLight, size: new Vector2(940, 64),
            position: new Vector2(0, -30), anchor: new Vector2(0.5f, 0.5f));
        UiKit.LabelAt(band, "Hint", second, fontSize: 40, color: UiTheme.Gold, size: new Vector2(940, 60),
            position: new Vector2(0, 32), anchor: new Vector2(0.5f, 0.5f));
        var warning = new SaveWarning { band = band, label = null };
        holder.AddComponent(warning);
        scene.Add(canvas);
        return warning;
    }
}

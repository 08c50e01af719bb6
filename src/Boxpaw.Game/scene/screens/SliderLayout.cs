/*
 * Builds one volume row and returns its UISlider, which sits on the track and moves the fill and
 * the handle. MutedLook goes on the row and watches that slider to grey the icon plate. The slider
 * therefore has to be set up, and the plate given its normal colour, before Bind is called.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>A volume row: an icon, then a rounded track with its fill and a round knob.</summary>
public static class SliderLayout
{
    public static UISlider Build(SceneObject parent, string name, ImageTexture icon, Color fill, Vector2 position)
    {
        // The row gets a suffixed name because the track below carries the plain one.
        var row = UiKit.Centered(parent, name + "Row", size: new Vector2(720, 120), position: position).GameObject;
        var iconPlate = UiKit.Rect(row, "IconPlate", size: new Vector2(110, 110), position: Vector2.Zero, anchor: new Vector2(0, 0.5f)).GameObject;
        var plate = UiKit.Image(iconPlate, UiTheme.Blue, shape: UIShape.Circle);
        var picture = UiKit.Icon(iconPlate, "Icon", icon, size: new Vector2(70));

        var track = UiKit.Rect(row, name, size: new Vector2(560, 64), position: new Vector2(-10, 0), anchor: new Vector2(1, 0.5f)).GameObject;
        UiKit.Image(track, UiTheme.Inset, shape: UIShape.RoundedRect, radius: 32, raycast: true);
        var rim = UIRect.Create(track, "Rim");
        rim.SetStretch(Vector2.Zero, Vector2.One, 0, 0, 0, 0);
        var fillArea = UIRect.Create(track, "FillArea");
        // An inset of 8 on the 64-tall track leaves a fill 48 tall, whose radius of 24 is the
        // track's 32 less the inset.
        fillArea.SetStretch(Vector2.Zero, Vector2.One, 8, 8, 8, 8);
        var fillRect = UIRect.Create(fillArea.GameObject, "Fill");
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = Vector2.One;
        fillRect.SizeDelta = Vector2.Zero;
        UiKit.Image(fillRect.GameObject, fill, shape: UIShape.RoundedRect, radius: 24);
        var handleArea = UIRect.Create(track, "HandleArea");
        // The handle's centre stops 20 units short of each end, so the 84-wide circle overhangs
        // the track by 22 and still clears the icon plate at zero.
        handleArea.SetStretch(Vector2.Zero, Vector2.One, 20, 0, 20, 0);
        var handle = UIRect.Create(handleArea.GameObject, "Handle");
        handle.AnchorMin = handle.AnchorMax = new Vector2(1, 0.5f);
        handle.Pivot = new Vector2(0.5f, 0.5f);
        handle.SizeDelta = new Vector2(84, 84);
        UiKit.Image(handle.GameObject, UiTheme.TextOutline, shape: UIShape.Circle);
        var knob = UiKit.Centered(handle.GameObject, "Knob", size: new Vector2(68, 68));
        UiKit.Image(knob.GameObject, Color.White, shape: UIShape.Circle);

        var slider = track.AddComponent<UISlider>();
        slider.FillRect = fillRect;
        slider.Handle = handle;
        slider.Min = 0;
        slider.Max = 1;
        // Set after the range and the moving parts are in place, and without raising a change
        // event while the row is being built.
        slider.SetValueWithoutNotify(1);
        // Bind stores the plate's colour at this moment as the one to restore after muting.
        row.AddComponent<MutedLook>().Bind(slider, plate, picture);
        return slider;
    }
}

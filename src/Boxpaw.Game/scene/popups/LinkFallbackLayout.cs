/*
 * Builds the popup off-scene from the shared PopupParts pieces, hands its labels and buttons to
 * LinkFallbackUI, and only then places it under the canvas. The message and the address start
 * empty, since neither is known when the popup is built.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The popup that shows an address that could not be opened, with a Copy button.</summary>
public static class LinkFallbackLayout
{
    public static LinkFallbackUI Add(SceneObject canvas)
    {
        var icons = UiIcons.Instance;
        var frame = PopupParts.Frame("LinkFallbackUI", new Vector2(900, 760), "Open It Yourself");
        // Hero returns an image without a texture, so the icon has to be set here.
        PopupParts.Hero(frame.Face, "LinkIcon", new Vector2(0, -190), 200).Texture = icons.Support;
        var info = PopupParts.Info(frame.Face, "", new Vector2(0, -30), 42);
        var plate = UiKit.Centered(frame.Face, "AddressPlate", size: new Vector2(780, 110), position: new Vector2(0, 80));
        UiKit.Image(plate.GameObject, UiTheme.Inset, shape: UIShape.RoundedRect, radius: 28);
        var address = UiKit.LabelAt(plate.GameObject, "addressText", "", fontSize: 36, color: UiTheme.Ink, size: new Vector2(740, 90),
            position: Vector2.Zero, anchor: new Vector2(0.5f, 0.5f));
        // The caption label is kept as well as the button, so the popup can change the wording on
        // it.
        var (copy, copyText) = PopupParts.Wide(frame.Face, "copyBtn", LinkFallbackUI.CopyCaption, new Vector2(0, 240), UiTheme.Green, UiTheme.GreenEdge);
        var popup = frame.Attach<LinkFallbackUI>();
        popup.textInfo = info;
        popup.addressText = address;
        popup.copyBtn = copy;
        popup.copyText = copyText;
        popup.closeBtn = frame.Close;
        // Placing comes last because the component wakes under the canvas and needs its fields by
        // then.
        return PopupParts.Place(popup, canvas);
    }
}

using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Pieces the result and offer popups share. Frames are built off-scene and moved under the
/// canvas once their component is wired, so the component wakes with its fields set.
/// </summary>
internal static class PopupParts
{
    public static readonly Vector2 PriceButtonSize = new(560, 160);

    public static PopupFrame Frame(string name, Vector2 size, string title) =>
        UiKit.Popup(new SceneObject("Unplaced"), name, title: title, size: size);

    /// <summary>Puts a wired popup under its canvas; it comes to life there.</summary>
    public static T Place<T>(T popup, SceneObject canvas) where T : Component
    {
        popup.GameObject.SetParent(canvas);
        return popup;
    }

    /// <summary>A round cream inset holding a large icon: the picture the popup is about.</summary>
    public static UIImage Hero(SceneObject face, string name, Vector2 position, float diameter = 260)
    {
        var inset = UiKit.Centered(face, name + "Inset", size: new Vector2(diameter), position: position);
        UiKit.Image(inset.GameObject, UiTheme.Inset, shape: UIShape.Circle);
        var icon = UiKit.Centered(inset.GameObject, name, size: new Vector2(diameter * 0.72f));
        var image = icon.GameObject.AddComponent<UIImage>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static UILabel Info(SceneObject face, string text, Vector2 position, float size = 46) =>
        UiKit.LabelAt(face, "textInfo", text, fontSize: size, color: UiTheme.Ink, size: new Vector2(680, 100), position: position,
            anchor: new Vector2(0.5f, 0.5f));

    /// <summary>A price button: "x3" (or a gain icon and amount) on the left, coin and price on the right.</summary>
    public static UIButton CoinPrice(SceneObject face, string name, Vector2 position, string gain, ImageTexture? gainIcon, int price)
    {
        var (button, buttonFace) = UiKit.Button(face, name, size: PriceButtonSize, position: position, face: UiTheme.Green, edge: UiTheme.GreenEdge);
        Gain(buttonFace, gain, gainIcon);
        UiKit.Icon(buttonFace, "Coin", UiIcons.Instance.Coin, size: new Vector2(84), position: new Vector2(70, 0));
        UiKit.LabelAt(buttonFace, "Price", price.ToString(System.Globalization.CultureInfo.InvariantCulture), fontSize: 62,
            color: UiTheme.TextLight, size: new Vector2(170, 100), position: new Vector2(185, 0), anchor: new Vector2(0.5f, 0.5f),
            outline: true);
        return button;
    }

    /// <summary>An ad button: the gain on the left, a small "AD" play badge and "Watch" on the right.</summary>
    public static UIButton AdOffer(SceneObject face, string name, Vector2 position, string gain, ImageTexture? gainIcon)
    {
        var (button, buttonFace) = UiKit.Button(face, name, size: PriceButtonSize, position: position, face: UiTheme.Purple, edge: UiTheme.PurpleEdge);
        Gain(buttonFace, gain, gainIcon);
        AdBadge(buttonFace, new Vector2(10, 0));
        UiKit.LabelAt(buttonFace, "Watch", "Watch", fontSize: 54, color: UiTheme.TextLight, size: new Vector2(190, 100),
            position: new Vector2(170, 0), anchor: new Vector2(0.5f, 0.5f), outline: true);
        return button;
    }

    /// <summary>
    /// Ties an ad button to the popup's other offer: without a ready ad the ad button goes and the
    /// other one moves halfway down to where the ad button was.
    /// </summary>
    public static RewardedOfferSlot AdSlot(SceneObject root, UIButton ad, UIButton partner, Vector2 partnerPosition, Vector2 adPosition)
    {
        var slot = root.AddComponent<RewardedOfferSlot>();
        slot.adButton = ad;
        slot.partner = partner.GetComponent<UIRect>();
        slot.pairedPosition = partnerPosition;
        slot.alonePosition = (partnerPosition + adPosition) / 2;
        ad.GameObject.SetActive(false);
        return slot;
    }

    /// <summary>Alone, the price sits as low in a shorter window as the out-of-time popup's does in its own.</summary>
    public static void ShrinkWithoutAd(RewardedOfferSlot slot, PopupFrame frame)
    {
        var panel = frame.Window.GameObject.Find("Panel");
        var rects = new List<UIRect> { frame.Window };
        // The panel and its shadows have sizes of their own; its edge and face stretch with it.
        if (panel?.GetComponent<UIRect>() is { } panelRect) rects.Add(panelRect);
        foreach (var child in panel?.Children ?? [])
            if (child.GetComponent<UIRect>() is { } r && r.AnchorMin == r.AnchorMax) rects.Add(r);
        slot.frame = rects.ToArray();
        slot.aloneShrink = 80;
    }

    /// <summary>A white rounded tag reading "AD" with a play icon, the mark of an offer paid by an ad.</summary>
    public static void AdBadge(SceneObject parent, Vector2 position)
    {
        var badge = UiKit.Centered(parent, "AdBadge", size: new Vector2(96, 70), position: position);
        UiKit.Image(badge.GameObject, Color.White, shape: UIShape.RoundedRect, radius: 18);
        UiKit.Icon(badge.GameObject, "Play", UiIcons.Instance.Play, size: new Vector2(40), position: new Vector2(-22, 0));
        UiKit.LabelAt(badge.GameObject, "Ad", "AD", fontSize: 32, color: UiTheme.PurpleEdge, size: new Vector2(50, 50),
            position: new Vector2(18, 0), anchor: new Vector2(0.5f, 0.5f));
    }

    public static (UIButton Button, UILabel Caption) Wide(SceneObject face, string name, string caption, Vector2 position, Color color, Color edge,
        ImageTexture? icon = null)
    {
        var (button, buttonFace) = UiKit.Button(face, name, size: PriceButtonSize, position: position, face: color, edge: edge);
        var labelX = icon == null ? 0 : 40;
        if (icon != null) UiKit.Icon(buttonFace, "Icon", icon, size: new Vector2(90), position: new Vector2(-170, 0));
        var label = UiKit.LabelAt(buttonFace, "Caption", caption, fontSize: 62, color: UiTheme.TextLight, size: new Vector2(360, 110),
            position: new Vector2(labelX, 0), anchor: new Vector2(0.5f, 0.5f), outline: true);
        return (button, label);
    }

    private static void Gain(SceneObject buttonFace, string gain, ImageTexture? icon)
    {
        if (icon != null) UiKit.Icon(buttonFace, "GainIcon", icon, size: new Vector2(92), position: new Vector2(-200, 0));
        UiKit.LabelAt(buttonFace, "Gain", gain, fontSize: 60, color: UiTheme.TextLight, size: new Vector2(130, 100),
            position: new Vector2(icon == null ? -160 : -100, 0), anchor: new Vector2(0.5f, 0.5f), outline: true);
    }
}

/*
 * Builds the scene objects of a full-screen ad card and hands them back as one root. Build creates
 * a canvas sized in window pixels, then nests veil, card, art, texts and buttons under it through
 * the small helpers Button, Rounded and Label. No state is kept here: the taps go to the callbacks
 * passed in, and the caller owns the returned root and has to destroy it.
 */
using System.Numerics;
using Boxpaw.Engine;
using EColor = Boxpaw.Engine.Color;

namespace Boxpaw.Game;

/// <summary>
/// The full-screen card that stands in for an ad on the desktop: a dark veil over the whole window
/// that swallows every tap, a white card with a title and a line of text, an optional claim button
/// and a close button in the card's corner.
/// </summary>
public static class DesktopAdCard
{
    /// <summary>
    /// Higher than DesktopBannerAd.SortOrder (4000), which ranks the card above a banner that is
    /// visible at the same time.
    /// </summary>
    public const int SortOrder = 5000;

    /// <summary>
    /// Neither button removes the card by itself; onClose has to destroy the returned root, as
    /// DesktopCardAd.Close does. A claim leaves the card up until it is closed.
    /// </summary>
    public static SceneObject Build(GameEngine engine, string title, string body, Action? onClaim, Action onClose)
    {
        var root = new SceneObject("AdCard");
        root.AddComponent<UICanvas>().SortOrder = SortOrder;
        root.AddComponent<WindowPixelCanvas>();
        engine.Scenes.Persistent.Add(root);
        // Scale against a 1080 by 1920 layout, taking the tighter side: a 540 by 1920 window gives
        // min(0.5, 1) = 0.5, so the 72 title is 36 pixels. It is read once, so pixel sizes keep
        // this value while the card is up.
        var unit = Math.Min(engine.Screen.Width / 1080f, engine.Screen.Height / 1920f);

        var veil = UIRect.Create(root, "Veil");
        veil.SetFull();
        veil.GameObject.AddComponent<UIImage>().Color = new EColor(0.05f, 0.06f, 0.1f, 0.92f);

        var card = UIRect.Create(veil.GameObject, "Card");
        card.SetStretch(new Vector2(0.08f, 0.2f), new Vector2(0.92f, 0.8f));
        Rounded(card, 40 * unit, EColor.FromHex("#F7F4EE"));

        var art = UIRect.Create(card.GameObject, "Art");
        // Stretch fractions count down from the top of the parent: art ends at 0.55, title starts
        // at 0.6, body at 0.7 and the claim button at 0.82, so the pieces don't overlap.
        art.SetStretch(new Vector2(0.1f, 0.12f), new Vector2(0.9f, 0.55f));
        Rounded(art, 30 * unit, EColor.FromHex("#5B8DEF"));
        Label(art.GameObject, "AdBadge", "AD", 160 * unit, EColor.White, new Vector2(0, 0), new Vector2(1, 1));

        Label(card.GameObject, "Title", title, 72 * unit, EColor.FromHex("#2B2D42"), new Vector2(0.05f, 0.6f), new Vector2(0.95f, 0.7f));
        Label(card.GameObject, "Body", body, 44 * unit, EColor.FromHex("#5C607A"), new Vector2(0.05f, 0.7f), new Vector2(0.95f, 0.78f));

        // An interstitial passes null and gets no claim button.
        if (onClaim != null)
        {
            var claim = Button(card.GameObject, "ClaimButton", "Claim reward", 52 * unit, EColor.FromHex("#3CB371"), onClaim);
            claim.SetStretch(new Vector2(0.2f, 0.82f), new Vector2(0.8f, 0.94f));
        }

        var close = Button(card.GameObject, "CloseButton", "X", 56 * unit, EColor.FromHex("#2B2D42"), onClose);
        close.SetAnchored(new Vector2(1, 0), new Vector2(-24 * unit, 24 * unit), new Vector2(110 * unit, 110 * unit));
        // Button has already added the image with rounded corners, so it exists here and just its
        // shape is replaced.
        close.GetComponent<UIImage>()!.Shape = UIShape.Circle;
        return root;
    }

    /// <summary>
    /// Leaves the rectangle unplaced; the caller must position the returned UIRect.
    /// </summary>
    private static UIRect Button(SceneObject parent, string name, string caption, float fontSize, EColor color, Action onClick)
    {
        var rect = UIRect.Create(parent, name);
        Rounded(rect, fontSize * 0.6f, color);
        rect.GameObject.AddComponent<UIButton>().OnClick += onClick;
        Label(rect.GameObject, "Caption", caption, fontSize, EColor.White, Vector2.Zero, Vector2.One);
        return rect;
    }

    private static void Rounded(UIRect rect, float radius, EColor color)
    {
        var image = rect.GameObject.AddComponent<UIImage>();
        image.Shape = UIShape.RoundedRect;
        image.CornerRadius = radius;
        image.Color = color;
    }

    private static void Label(SceneObject parent, string name, string text, float fontSize, EColor color, Vector2 min, Vector2 max)
    {
        var rect = UIRect.Create(parent, name);
        rect.SetStretch(min, max);
        var label = rect.GameObject.AddComponent<UILabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.AutoShrink = true;
    }
}

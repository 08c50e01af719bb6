/*
 * Draws a banner ad with the game's own UI and reports its events through BannerAdBase. A load
 * request completes later on the main thread, while the strip itself is built the first time the
 * banner becomes visible and is then switched on and off. The view belongs to this object and goes
 * when the banner is destroyed.
 */
using System.Numerics;
using Boxpaw.Engine;
using EColor = Boxpaw.Engine.Color;

namespace Boxpaw.Game;

/// <summary>A desktop banner: a strip of its standard size in window pixels, centred at the bottom (or top).</summary>
public sealed class DesktopBannerAd : BannerAdBase
{
    public const int SortOrder = 4000;

    private readonly GameEngine _engine;
    private SceneObject? _view;

    public DesktopBannerAd(GameEngine engine, string adUnitId, BannerSize size, BannerPlacement placement)
        : base(adUnitId, size, placement) { _engine = engine; }

    public SceneObject? View => _view;

    protected override void OnLoadRequested(AdRequest request) =>
        _engine.MainThread.Post(() =>
        {
            // The banner may be destroyed between the request and this posted callback, in which
            // case no event is raised.
            if (IsDestroyed) return;
            RaiseLoaded(new AdResponseInfo("Boxpaw desktop banner"));
            // Loaded comes first, and the impression follows if the banner is visible at this
            // moment.
            if (IsVisible) RaiseImpression();
        });

    protected override void OnVisibilityChanged()
    {
        // One view serves all later shows and hides; hiding a banner that has no view yet builds
        // nothing.
        if (IsVisible && _view == null) _view = Build();
        _view?.SetActive(IsVisible);
    }

    protected override void OnDestroyed()
    {
        if (_view != null) _engine.Destroy(_view);
        _view = null;
    }

    private SceneObject Build()
    {
        var root = new SceneObject("AdBanner");
        root.AddComponent<UICanvas>().SortOrder = SortOrder;
        root.AddComponent<WindowPixelCanvas>();
        _engine.Scenes.Persistent.Add(root);
        // A scale of zero or less would give an empty strip, so 1 is used instead. At 1.5, a 320
        // by 50 banner takes 480 by 75 window pixels.
        var scale = _engine.Screen.DpiScale <= 0 ? 1f : _engine.Screen.DpiScale;
        // Vertical anchor 1 is the bottom edge and 0 the top; a placement other than Bottom goes
        // to the top.
        var anchor = Placement == BannerPlacement.Bottom ? new Vector2(0.5f, 1f) : new Vector2(0.5f, 0f);
        var strip = UIRect.Create(root, "Strip");
        strip.SetAnchored(anchor, Vector2.Zero, new Vector2(Size.Width, Size.Height) * scale);
        strip.GameObject.AddComponent<UIImage>().Color = EColor.FromHex("#FFFFFF");
        var text = UIRect.Create(strip.GameObject, "Text");
        text.SetFull();
        var label = text.GameObject.AddComponent<UILabel>();
        label.Text = "Ad - Boxpaw";
        label.FontSize = 22 * scale;
        label.Color = EColor.FromHex("#2B2D42");
        strip.GameObject.AddComponent<UIButton>().OnClick += RaiseClicked;
        return root;
    }
}

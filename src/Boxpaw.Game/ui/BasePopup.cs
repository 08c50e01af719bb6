using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// A dialog over the game: it grows from nothing while it fades in, and shrinks away when hidden.
/// A hidden popup stays active at scale 0 and lets touches through to what lies below.
/// </summary>
public class BasePopup : BasePanel
{
    /// <summary>Length of the scale animation in seconds.</summary>
    public float popupScale = 0.8f;
    public float popupDuration = 0.3f;
    public Ease popupEase = Ease.OutBack;

    public BasePopup()
    {
        fadeDuration = 0.3f;
        fadeEase = Ease.OutQuad;
    }

    protected override void Awake()
    {
        base.Awake();
        if (panelRect != null) panelRect.GameObject.LocalScale = System.Numerics.Vector2.Zero;
    }

    public override void Show()
    {
        IsShown = true;
        GameObject.SetActive(true);
        Cover.CoverBelow();
        SetInteractive(true);
        FadeTo(1f, popupDuration, popupEase);
        ScaleTo(1f, popupScale, popupEase);
    }

    public override void Hide()
    {
        IsShown = false;
        Cover.UncoverBelow();
        SetInteractive(false);
        FadeTo(0f, popupDuration, fadeEase);
        ScaleTo(0f, popupScale, Ease.Linear);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Cover.UncoverBelow();
        KillPanelTweens();
    }
}

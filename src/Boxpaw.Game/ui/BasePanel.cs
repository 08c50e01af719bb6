using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Base of every full panel: it fades in and out through its alpha group and never changes
/// whether its object is active. Panels start hidden.
/// </summary>
public class BasePanel : Component, IPanel
{
    public float fadeDuration = 0.3f;
    public float scaleDuration = 0.3f;
    public Ease fadeEase = Ease.OutQuad;
    public Ease scaleEase = Ease.OutBack;
    public AlphaGroup? alphaGroup;
    public UIRect? panelRect;

    /// <summary>True between Show and Hide, whatever the fade is doing.</summary>
    public bool IsShown { get; protected set; }

    private PanelCover? _cover;

    /// <summary>How this panel hides under a popup opened over it, and hides what lies under it.</summary>
    internal PanelCover Cover => _cover ??= new PanelCover(this);

    /// <summary>A popup drawn over this panel hides it for now.</summary>
    public bool IsCovered => _cover?.IsCovered ?? false;

    protected override void Awake()
    {
        if (alphaGroup != null) alphaGroup.Alpha = 0f;
        if (panelRect != null) panelRect.GameObject.LocalScale = System.Numerics.Vector2.One;
    }

    public virtual void Show()
    {
        IsShown = true;
        if (alphaGroup == null) return;
        alphaGroup.Alpha = 0f;
        SetInteractive(true);
        FadeTo(1f, fadeDuration, fadeEase);
    }

    /// <summary>
    /// Fades out from where the panel stands: a shown panel from full, one still fading in from
    /// there, and one already hidden stays unseen (a level starting over the home screen hides it
    /// again, and it must not flash up on the way).
    /// </summary>
    public virtual void Hide()
    {
        IsShown = false;
        if (alphaGroup == null) return;
        SetInteractive(false);
        FadeTo(0f, fadeDuration, fadeEase);
    }

    protected override void OnDestroy() => KillPanelTweens();

    protected void SetInteractive(bool on)
    {
        if (alphaGroup == null) return;
        alphaGroup.Interactable = on;
        alphaGroup.BlocksRaycasts = on;
    }

    /// <summary>Fades the alpha group; a fade still running is replaced, so two never fight.</summary>
    protected Tween? FadeTo(float alpha, float duration, Ease ease)
    {
        var group = alphaGroup;
        var tweens = Engine?.Tweens;
        if (group == null) return null;
        if (tweens == null) { group.Alpha = alpha; return null; }
        tweens.KillAll(group);
        return tweens.To(() => group.Alpha, v => group.Alpha = v, alpha, duration).SetEase(ease).SetTarget(group);
    }

    /// <summary>Scales the panel's rectangle (its object's scale, both axes).</summary>
    protected Tween? ScaleTo(float scale, float duration, Ease ease)
    {
        var rect = panelRect;
        var tweens = Engine?.Tweens;
        if (rect == null) return null;
        var obj = rect.GameObject;
        if (tweens == null) { obj.LocalScale = new System.Numerics.Vector2(scale); return null; }
        tweens.KillAll(rect);
        return tweens.To(() => obj.LocalScale.X, v => obj.LocalScale = new System.Numerics.Vector2(v), scale, duration)
            .SetEase(ease).SetTarget(rect);
    }

    protected void KillPanelTweens()
    {
        var tweens = Engine?.Tweens;
        if (tweens == null) return;
        if (panelRect != null) tweens.KillAll(panelRect);
        if (alphaGroup != null) tweens.KillAll(alphaGroup);
    }

    /// <summary>The button click every handler starts with.</summary>
    protected static void PlayClick() => SoundManager.Instance?.PlayButtonClick();
}

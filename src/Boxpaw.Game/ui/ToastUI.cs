using System.Collections;
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// A short message that pops up and, when asked, hides itself after two seconds. It may carry one
/// button that leads to what the message asks for ("Not enough coins." leads to the coin shop); a
/// toast with a button stays at least <see cref="ActionDisplaySeconds"/>, time to read it and reach the button.
/// </summary>
public class ToastUI : Component, IToast
{
    public UILabel? messageText;
    public UIButton? actionButton;
    public UILabel? actionText;
    /// <summary>The coin on the button, shown only when the button leads to coins.</summary>
    public SceneObject? actionCoin;
    /// <summary>The message's room without the button, and with it (the button takes the right end).</summary>
    public float messageRightInset = 30f;
    public float messageRightInsetWithAction = 285f;
    private Action? _onAction;
    public float showDuration = 0.3f;
    public float hideDuration = 0.3f;
    public float displayDuration = 2f;
    public const float ActionDisplaySeconds = 4f;
    public Ease showEase = Ease.OutBack;
    public Ease hideEase = Ease.InBack;
    public UIRect? panelRect;
    public AlphaGroup? alphaGroup;
    public Vector3 originalScale = Vector3.One;
    public Routine? autoHideRoutine;

    public UILabel? MessageText => messageText;

    protected override void Awake()
    {
        panelRect = GetComponent<UIRect>() ?? GameObject.AddComponent<UIRect>();
        alphaGroup = GetComponent<AlphaGroup>() ?? GameObject.AddComponent<AlphaGroup>();
        var s = GameObject.LocalScale;
        // Must be read before the scale is set to zero below, since Show grows the panel back to
        // this size.
        originalScale = new Vector3(s.X, s.Y, 1f);
        SetState(0f, false);
        GameObject.LocalScale = Vector2.Zero;
        messageText ??= GameObject.Find("Content/background/messageText")?.GetComponent<UILabel>();
        if (actionButton != null) actionButton.OnClick += HandleActionClicked;
    }

    protected override void OnDestroy()
    {
        KillTweens();
        StopAutoHide();
    }

    public void Show(string message, bool autoHide) => Show(message, autoHide, null, null);

    /// <summary>Shows the message with a button captioned <paramref name="actionCaption"/>; a tap hides the toast and runs the action.</summary>
    public void Show(string message, bool autoHide, string? actionCaption, Action? onAction)
    {
        _onAction = actionCaption != null ? onAction : null;
        SetAction(actionCaption);
        KillTweens();
        // The first toast runs before this object ever woke, so the label may not be found yet.
        messageText ??= GameObject.Find("Content/background/messageText")?.GetComponent<UILabel>();
        if (messageText != null) messageText.Text = message;
        GameObject.SetActive(true);
        SetState(0f, true);
        GameObject.LocalScale = Vector2.Zero;
        var tweens = Engine?.Tweens;
        if (tweens != null && alphaGroup != null && panelRect != null)
        {
            var group = alphaGroup;
            tweens.To(() => group.Alpha, v => group.Alpha = v, 1f, showDuration).SetEase(showEase).SetTarget(group);
            ScaleTween(tweens, new Vector2(originalScale.X, originalScale.Y), showDuration, showEase);
        }
        if (!autoHide) return;
        StopAutoHide();
        if (IsActiveAndEnabled) autoHideRoutine = StartRoutine(AutoHide(_onAction != null ? MathF.Max(displayDuration, ActionDisplaySeconds) : displayDuration));
    }

    public void Hide()
    {
        StopAutoHide();
        KillTweens();
        var tweens = Engine?.Tweens;
        var group = alphaGroup;
        // With nothing to animate, the toast is switched off at once.
        if (tweens == null || group == null) { Finish(); return; }
        var fade = tweens.To(() => group.Alpha, v => group.Alpha = v, 0f, hideDuration).SetEase(hideEase).SetTarget(group);
        if (panelRect == null) { fade.OnComplete(Finish); return; }
        // Finish hangs on one tween only, the scaling when there is a panel rect and otherwise the
        // fade, so it runs once per hide.
        ScaleTween(tweens, Vector2.Zero, hideDuration, hideEase).OnComplete(Finish);
    }

    public virtual void HandleActionClicked()
    {
        // The action is taken out and cleared first, so a second tap during the closing animation
        // runs nothing. It is invoked after Hide has started, while the toast may still be
        // shrinking.
        var action = _onAction;
        _onAction = null;
        SoundManager.Instance?.PlayButtonClick();
        Hide();
        action?.Invoke();
    }

    /// <summary>
    /// False for a button that was given a caption but no action, even though the button shows.
    /// </summary>
    public bool HasAction => _onAction != null;

    private void SetAction(string? caption)
    {
        actionButton?.GameObject.SetActive(caption != null);
        if (caption != null && actionText != null) actionText.Text = caption;
        actionCoin?.SetActive(caption == GameManager.GetCoinsCaption);
        if (messageText?.GetComponent<UIRect>() is { } rect)
        {
            var right = caption != null ? messageRightInsetWithAction : messageRightInset;
            rect.SetStretch(Vector2.Zero, Vector2.One, messageRightInset, 0, right, 0);
        }
    }

    /// <summary>
    /// Taking no input is set here, at the end, so the toast still catches taps while it closes.
    /// </summary>
    private void Finish()
    {
        GameObject.SetActive(false);
        if (alphaGroup == null) return;
        alphaGroup.Interactable = false;
        alphaGroup.BlocksRaycasts = false;
    }

    private IEnumerator AutoHide(float seconds)
    {
        yield return Wait.Seconds(seconds);
        autoHideRoutine = null;
        Hide();
    }

    /// <summary>
    /// Callers must have checked that the panel rect exists, since it serves as the tag by which
    /// KillTweens finds this tween.
    /// </summary>
    private Tween ScaleTween(TweenManager tweens, Vector2 to, float duration, Ease ease) =>
        tweens.To(() => GameObject.LocalScale, v => GameObject.LocalScale = v, to, duration).SetEase(ease).SetTarget(panelRect!);

    private void SetState(float alpha, bool interactive)
    {
        if (alphaGroup == null) return;
        alphaGroup.Alpha = alpha;
        alphaGroup.Interactable = interactive;
        alphaGroup.BlocksRaycasts = interactive;
    }

    private void StopAutoHide()
    {
        if (autoHideRoutine != null) StopRoutine(autoHideRoutine);
        autoHideRoutine = null;
    }

    private void KillTweens()
    {
        var tweens = Engine?.Tweens;
        if (tweens == null) return;
        if (alphaGroup != null) tweens.KillAll(alphaGroup);
        if (panelRect != null) tweens.KillAll(panelRect);
    }
}

/*
 * Plays the gate transition as one tween sequence: fade in, wait, then slide both gates apart and
 * report completion. Awake records the closed gate positions, and Show puts the gates back there
 * before every run, so it can be called again at any time. The running sequence is held in one
 * field, which Show, Hide and OnDestroy kill and clear so that no two runs move the same gates.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The gate transition of a level start: the panel fades in with both gates closed, then the
/// gates slide apart. It stays shown afterwards, with the gates out of the way.
/// </summary>
public class UILoadingScene : BasePanel, ILoadingGate
{
    public UIRect? gateLeft;
    public UIRect? gateRight;
    public float gateDelayBeforeSlide = 0.2f;
    public float slideDuration = 0.5f;
    public float slideDistance = 1200f;
    public Ease slideEase = Ease.OutQuad;
    /// <summary>
    /// Closed positions as laid out, read in Awake; they are both the reset point and the base of
    /// the slide targets, so repeated runs do not drift.
    /// </summary>
    private Vector2 _gateLeftClosedPos;
    private Vector2 _gateRightClosedPos;
    private Sequence? _showSequence;

    public bool IsAnimating => _showSequence is { IsActive: true };

    protected override void Awake()
    {
        base.Awake();
        if (gateLeft != null) _gateLeftClosedPos = gateLeft.AnchoredPosition;
        if (gateRight != null) _gateRightClosedPos = gateRight.AnchoredPosition;
    }

    public void Show(Action? onComplete)
    {
        IsShown = true;
        GameObject.SetActive(true);
        _showSequence?.Kill();
        _showSequence = null;
        if (gateLeft != null) gateLeft.AnchoredPosition = _gateLeftClosedPos;
        if (gateRight != null) gateRight.AnchoredPosition = _gateRightClosedPos;
        if (alphaGroup != null) alphaGroup.Alpha = 0f;
        SetInteractive(true);
        var tweens = Engine?.Tweens;
        // Nothing can animate without a tween manager, so the callback runs at once and the caller
        // is not left waiting.
        if (tweens == null) { onComplete?.Invoke(); return; }
        var seq = tweens.Sequence().SetTarget(this);
        var group = alphaGroup;
        // Without an alpha group an interval of the same length stands in for the fade, so the
        // gates open at the same moment either way.
        if (group != null)
            seq.Append(tweens.To(() => group.Alpha, v => group.Alpha = v, 1f, fadeDuration).SetEase(fadeEase));
        else seq.AppendInterval(fadeDuration);
        seq.AppendInterval(gateDelayBeforeSlide);
        // Tells whether the left slide was appended. If so the right one joins it and both move
        // together; if not it must be appended itself, or it would run alongside the delay. With a
        // closed X of 0 the default distance ends the gates at -1200 and 1200.
        var slid = false;
        if (gateLeft != null) { seq.Append(Slide(tweens, gateLeft, _gateLeftClosedPos.X - slideDistance)); slid = true; }
        if (gateRight != null)
        {
            var slide = Slide(tweens, gateRight, _gateRightClosedPos.X + slideDistance);
            if (slid) seq.Join(slide); else seq.Append(slide);
        }
        // The field is cleared before the callback, so IsAnimating is already false there and a
        // new Show started from it keeps its own sequence.
        seq.OnComplete(() =>
        {
            _showSequence = null;
            onComplete?.Invoke();
        });
        _showSequence = seq;
    }

    private Tween Slide(TweenManager tweens, UIRect gate, float x) =>
        tweens.To(() => gate.AnchoredPosition.X, v => gate.AnchoredPosition = gate.AnchoredPosition with { X = v }, x, slideDuration)
            .SetEase(slideEase);

    public override void Hide()
    {
        _showSequence?.Kill();
        _showSequence = null;
        base.Hide();
    }

    protected override void OnDestroy()
    {
        _showSequence?.Kill();
        _showSequence = null;
        var tweens = Engine?.Tweens;
        if (tweens != null)
        {
            if (gateLeft != null) tweens.KillAll(gateLeft);
            if (gateRight != null) tweens.KillAll(gateRight);
        }
        base.OnDestroy();
    }
}

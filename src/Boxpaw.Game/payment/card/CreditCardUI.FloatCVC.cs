/*
 * Animates the CVC help bubble by scaling its height between 0 and 1, keeps the tap catcher active
 * for as long as the bubble shows, and ends both ways of folding in HideFloatCVCNow.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

public partial class CreditCardUI
{
    /// <summary>Pops the CVC help bubble open; it folds away by itself two seconds later.</summary>
    public void ShowFloatCVC()
    {
        var bubble = tf_floatCVC?.GameObject;
        var tweens = Engine?.Tweens;
        if (bubble == null) return;
        gob_ClickCVC?.SetActive(true);
        bubble.SetActive(true);
        // A second press restarts the cycle; a fold still pending from the first would otherwise
        // close the reopened bubble early.
        tweens?.KillAll(bubble);
        bubble.LocalScale = new Vector2(1, 0);
        if (tweens == null) { bubble.LocalScale = Vector2.One; return; }
        ScaleY(tweens, bubble, 1f, 0.3f, Ease.OutBack)
            .OnComplete(() => ScaleY(tweens, bubble, 0f, 0.2f, Ease.InBack).SetDelay(2f).OnComplete(HideFloatCVCNow));
    }

    /// <summary>A tap anywhere while the bubble shows folds it away.</summary>
    public void HideFloatCVC()
    {
        var bubble = tf_floatCVC?.GameObject;
        var tweens = Engine?.Tweens;
        if (bubble == null || tweens == null) { HideFloatCVCNow(); return; }
        tweens.KillAll(bubble);
        ScaleY(tweens, bubble, 0f, 0.2f, Ease.InBack).OnComplete(HideFloatCVCNow);
    }

    /// <summary>
    /// ClosePanel calls this too, so no bubble tween keeps running on a hidden form.
    /// </summary>
    private void HideFloatCVCNow()
    {
        if (tf_floatCVC != null)
        {
            Engine?.Tweens.KillAll(tf_floatCVC.GameObject);
            tf_floatCVC.GameObject.SetActive(false);
        }
        gob_ClickCVC?.SetActive(false);
    }

    /// <summary>
    /// SetTarget ties the tween to the object, which is how KillAll(bubble) finds it.
    /// </summary>
    private static Tween ScaleY(TweenManager tweens, SceneObject obj, float end, float duration, Ease ease) =>
        tweens.To(() => obj.LocalScale.Y, v => obj.LocalScale = new Vector2(1, v), end, duration)
            .SetEase(ease).SetTarget(obj);
}

using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// What a freeze looks like on the HUD: frost grows in along the screen's edges, and on the clock
/// plate a ring in place of the clock face empties clockwise with the seconds the freeze has left.
/// Drawing only: the board's freeze holds the clock.
/// </summary>
public sealed class FreezeView : Component
{
    public AlphaGroup? frost;
    public SceneObject? ringRoot;
    public UIImage? ring;
    public UILabel? secondsText;
    public SceneObject? clockIcon;
    public float fadeSpeed = 6f;

    private int _shownSeconds = -1;

    public bool IsShowing => ringRoot is { ActiveSelf: true };

    /// <summary>The seconds the ring shows, or null when no freeze runs.</summary>
    public string? SecondsShown => IsShowing ? secondsText?.Text : null;

    protected override void LateUpdate()
    {
        var board = GameManager.Instance?.Board as BoardManager;
        var frozen = board is { IsFreezing: true };
        var left = frozen ? board!.FreezeSecondsLeft : 0f;
        if (ringRoot != null && ringRoot.ActiveSelf != frozen) ringRoot.SetActive(frozen);
        if (clockIcon != null && clockIcon.ActiveSelf == frozen) clockIcon.SetActive(!frozen);
        if (frozen)
        {
            if (ring != null) ring.FillAmount = board!.freezeDuration > 0 ? left / board.freezeDuration : 0f;
            var seconds = (int)MathF.Ceiling(left - 0.001f);
            if (seconds != _shownSeconds && secondsText != null)
            {
                _shownSeconds = seconds;
                secondsText.Text = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        else _shownSeconds = -1;
        if (frost == null) return;
        var target = frozen ? 1f : 0f;
        var step = MathF.Min(1f, Engine!.Time.UnscaledDeltaTime * fadeSpeed);
        frost.Alpha += (target - frost.Alpha) * step;
        if (MathF.Abs(frost.Alpha - target) < 0.01f) frost.Alpha = target;
        var show = frost.Alpha > 0;
        if (frost.GameObject.ActiveSelf != show) frost.GameObject.SetActive(show);
        // The frost creeps in from the edges as it forms.
        frost.GameObject.LocalScale = new Vector2(1f + 0.04f * (1f - frost.Alpha));
    }
}

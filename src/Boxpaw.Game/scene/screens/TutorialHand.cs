using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>Moves the tutorial's hand and ghost crate: press, slide right, lift, come back.</summary>
public sealed class TutorialHand : Component
{
    public UIRect? hand;
    public UIRect? ghost;
    public float distance = 300f;
    public float period = 2.2f;
    private float _t;

    protected override void OnEnable() => _t = 0;

    protected override void Update()
    {
        _t += Engine!.Time.UnscaledDeltaTime;
        var phase = _t % period / period;
        // 0-0.15 press, 0.15-0.65 slide, 0.65-0.8 hold, 0.8-1 return while lifted.
        float x;
        if (phase < 0.15f) x = 0;
        else if (phase < 0.65f) x = Smooth((phase - 0.15f) / 0.5f);
        else if (phase < 0.8f) x = 1;
        else x = 1 - Smooth((phase - 0.8f) / 0.2f);
        var pressed = phase is >= 0.1f and < 0.7f;
        var offset = new Vector2(-distance / 2 + distance * x, 0);
        if (ghost != null)
        {
            ghost.AnchoredPosition = offset;
            ghost.GameObject.SetActive(phase < 0.8f);
        }
        if (hand != null)
        {
            hand.AnchoredPosition = offset + new Vector2(40, pressed ? 62 : 80);
            hand.GameObject.LocalScale = new Vector2(pressed ? 0.92f : 1f);
        }
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);
}

using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>A gentle hop up and down of a UI piece around where the layout put it.</summary>
public sealed class Bob : Component
{
    public float height = 14f;
    public float speed = 3.2f;
    private float _t;
    private Vector2? _home;

    protected override void Update()
    {
        if (GetComponent<UIRect>() is not { } rect) return;
        _home ??= rect.AnchoredPosition;
        _t += Engine!.Time.UnscaledDeltaTime;
        rect.AnchoredPosition = _home.Value - new Vector2(0, height * MathF.Abs(MathF.Sin(_t * speed)));
    }
}

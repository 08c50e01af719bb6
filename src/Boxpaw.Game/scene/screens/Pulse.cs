using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>A gentle breathing scale that invites a tap on the main button.</summary>
public sealed class Pulse : Component
{
    public float amount = 0.04f;
    public float speed = 2.4f;
    private float _t;

    protected override void Update()
    {
        _t += Engine!.Time.UnscaledDeltaTime;
        GameObject.LocalScale = new Vector2(1f + amount * MathF.Sin(_t * speed));
    }
}

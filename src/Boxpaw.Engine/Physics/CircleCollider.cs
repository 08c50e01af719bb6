using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Boxpaw.Engine;

/// <summary>A circle of <see cref="Radius"/> around <see cref="Collider.Offset"/>, scaled by the larger world scale axis.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override Shape BuildShape(in ShapePose pose)
    {
        var scale = MathF.Max(MathF.Abs(pose.Scale.X), MathF.Abs(pose.Scale.Y));
        var r = MathF.Max(MathF.Abs(_radius) * scale, 1e-3f);
        return new CircleShape(r, 1f) { Position = pose.Map(Offset).ToAether() };
    }
}

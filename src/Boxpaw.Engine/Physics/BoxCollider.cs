using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Boxpaw.Engine;

/// <summary>
/// A rectangle of <see cref="Size"/> around <see cref="Collider.Offset"/> in the object's local
/// space. A <see cref="CornerBevel"/> cuts the corners into an octagon so a dragged box slides
/// past the seams between neighbouring blocks instead of catching on them.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;
    private float _cornerBevel;

    public Vector2 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    /// <summary>How much of each corner is cut off, in local units (0 = sharp corners).</summary>
    public float CornerBevel
    {
        get => _cornerBevel;
        set { _cornerBevel = value; ShapeChanged(); }
    }

    [ThreadStatic] private static Vertices? _corners;

    internal override Shape BuildShape(in ShapePose pose)
    {
        // A zero-sized box would be a degenerate polygon; keep a sliver instead.
        var hx = MathF.Max(MathF.Abs(_size.X) * 0.5f, 1e-3f);
        var hy = MathF.Max(MathF.Abs(_size.Y) * 0.5f, 1e-3f);
        var b = Math.Clamp(_cornerBevel, 0f, MathF.Min(hx, hy) * 0.9f);
        var o = Offset;
        Span<Vector2> local = stackalloc Vector2[8];
        int count;
        if (b <= 0)
        {
            local[0] = new(-hx, -hy); local[1] = new(hx, -hy); local[2] = new(hx, hy); local[3] = new(-hx, hy);
            count = 4;
        }
        else
        {
            local[0] = new(-hx + b, -hy); local[1] = new(hx - b, -hy); local[2] = new(hx, -hy + b); local[3] = new(hx, hy - b);
            local[4] = new(hx - b, hy); local[5] = new(-hx + b, hy); local[6] = new(-hx, hy - b); local[7] = new(-hx, -hy + b);
            count = 8;
        }
        // The polygon keeps a copy of its corners, so one list per thread serves every box.
        var verts = _corners ??= new Vertices(8);
        verts.Clear();
        for (var i = 0; i < count; i++) verts.Add(pose.Map(local[i] + o).ToAether());
        verts.ForceCounterClockWise();
        return new PolygonShape(verts, 1f);
    }
}

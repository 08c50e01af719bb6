/*
 * Turns canvas rectangles and 2D matrices into window positions, sizes, angles and clip areas, and
 * tells whether alpha groups leave an object usable. Local builds one object's matrix, which
 * UiWalker multiplies by the parent's; Place splits a combined matrix into the parts of a draw
 * command, while Bounds and Intersect produce upright clip rectangles. The matrices use row
 * vectors, so in a product the left factor applies first.
 */
using System.Numerics;

namespace Boxpaw.Engine;

/// <summary>Placement of canvas rectangles on the window through a UI object's transform.</summary>
internal static class UiMath
{
    /// <summary>
    /// The length of the transformed X axis, so a rotation in the matrix does not change it.
    /// </summary>
    public static float ScaleX(in Matrix3x2 m) => MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
    public static float ScaleY(in Matrix3x2 m) => MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);

    /// <summary>Clockwise degrees on the window.</summary>
    public static float Rotation(in Matrix3x2 m) =>
        m.M12 == 0 && m.M11 >= 0 ? 0f : MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);

    /// <summary>A rectangle's window destination, rotation point and angle for a draw command.</summary>
    public static void Place(RectF local, Vector2 pivot, in Matrix3x2 m, out RectF dest, out Vector2 origin, out float rotation)
    {
        // Only the pivot goes through the matrix; the size is scaled and laid out around it. A 100
        // by 50 rectangle at 0,0 with a centre pivot and scale 2 gives p = (100, 50), origin =
        // (100, 50) and dest = (0, 0, 200, 100).
        var p = Vector2.Transform(new Vector2(local.X + local.Width * pivot.X, local.Y + local.Height * pivot.Y), m);
        var w = local.Width * ScaleX(m);
        var h = local.Height * ScaleY(m);
        origin = new Vector2(w * pivot.X, h * pivot.Y);
        dest = new RectF(p.X - origin.X, p.Y - origin.Y, w, h);
        rotation = Rotation(m);
    }

    /// <summary>
    /// All four corners are needed because a rotation can make any of them the outermost; a 10 by
    /// 10 square turned 45 degrees gets bounds about 14.1 wide.
    /// </summary>
    public static RectF Bounds(RectF r, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.Right, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.X, r.Bottom), m);
        var d = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    public static RectF Intersect(RectF a, RectF b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var r = MathF.Min(a.Right, b.Right);
        var btm = MathF.Min(a.Bottom, b.Bottom);
        // Rectangles that do not overlap give a zero size, not a negative one.
        return new RectF(x, y, MathF.Max(0, r - x), MathF.Max(0, btm - y));
    }

    /// <summary>The object's own transform around its pivot, in its parent's canvas space.</summary>
    public static Matrix3x2 Local(Vector2 pivotPoint, Vector2 scale, float ccwDegrees)
    {
        var m = Matrix3x2.CreateTranslation(-pivotPoint) * Matrix3x2.CreateScale(scale);
        // The angle is negated because a positive rotation turns clockwise where Y grows
        // downwards.
        if (ccwDegrees != 0) m *= Matrix3x2.CreateRotation(-ccwDegrees * (MathF.PI / 180f));
        return m * Matrix3x2.CreateTranslation(pivotPoint);
    }

    /// <summary>Whether no group above the object switches its widgets off.</summary>
    public static bool GroupsInteractable(SceneObject obj)
    {
        // The climb starts at the object itself, and a group that ignores its parents ends it only
        // after its own Interactable has been checked.
        for (var o = obj; o != null; o = o.Parent)
        {
            var g = o.GetComponent<AlphaGroup>();
            if (g == null || !g.Enabled) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) return true;
        }
        return true;
    }
}

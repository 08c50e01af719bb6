/*
 * Tests a circle against a convex polygon in the polygon's local space: edge normals settle clear
 * misses and centres inside, and only what remains is measured against the edges as segments.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Boxpaw.Engine;

internal static class ShapeMath
{
    /// <summary>Whether a convex polygon comes within <paramref name="radius"/> of a world point.</summary>
    public static bool PolygonWithin(PolygonShape poly, ref ATransform xf, AVector2 worldPoint, float radius)
    {
        var p = ATransform.Divide(ref worldPoint, ref xf);
        var verts = poly.Vertices;
        var normals = poly.Normals;
        var n = verts.Count;
        var inside = true;
        for (var i = 0; i < n; i++)
        {
            var d = normals[i].X * (p.X - verts[i].X) + normals[i].Y * (p.Y - verts[i].Y);
            if (d > radius) return false; // fully outside this edge's slab
            if (d > 0) inside = false;
        }
        if (inside) return true;
        // Passing the slab test is not enough near a corner: with radius 1, a point 0.9 beyond two
        // perpendicular edges passes both, yet lies about 1.27 from their corner.
        var r2 = radius * radius;
        for (var i = 0; i < n; i++)
            if (SegmentDistanceSquared(verts[i], verts[(i + 1) % n], p) <= r2) return true;
        return false;
    }

    private static float SegmentDistanceSquared(AVector2 a, AVector2 b, AVector2 p)
    {
        var abx = b.X - a.X;
        var aby = b.Y - a.Y;
        var len2 = abx * abx + aby * aby;
        // Clamping keeps the nearest point between a and b; a zero-length edge takes a itself,
        // which avoids dividing by zero.
        var t = len2 <= 0 ? 0 : Math.Clamp(((p.X - a.X) * abx + (p.Y - a.Y) * aby) / len2, 0f, 1f);
        var dx = a.X + abx * t - p.X;
        var dy = a.Y + aby * t - p.Y;
        return dx * dx + dy * dy;
    }
}

using System.Numerics;

namespace Boxpaw.Game;

/// <summary>Shape helpers for the icons, on top of the board's rasterizer.</summary>
public static class IconShapes
{
    public static ArtCanvas.Sdf Grow(ArtCanvas.Sdf s, float by) => (x, y) => s(x, y) - by;
    public static ArtCanvas.Sdf Intersect(ArtCanvas.Sdf a, ArtCanvas.Sdf b) => (x, y) => MathF.Max(a(x, y), b(x, y));
    public static ArtCanvas.Sdf Offset(ArtCanvas.Sdf s, float dx, float dy) => (x, y) => s(x - dx, y - dy);

    /// <summary>A ring between two radii.</summary>
    public static ArtCanvas.Sdf Ring(float cx, float cy, float r, float thickness) =>
        (x, y) => MathF.Abs(ArtCanvas.CircleSdf(cx, cy, r)(x, y)) - thickness / 2f;

    /// <summary>Half-plane: inside where the point lies on the left of a→b (y down: visually right for b below a).</summary>
    public static ArtCanvas.Sdf HalfPlane(Vector2 a, Vector2 b) => (x, y) =>
    {
        var n = Vector2.Normalize(new Vector2(b.Y - a.Y, a.X - b.X));
        return Vector2.Dot(new Vector2(x, y) - a, n);
    };

    public static Vector2[] Regular(float cx, float cy, float r, int n, float startDeg)
    {
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = (startDeg + 360f * i / n) * MathF.PI / 180f;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return pts;
    }

    public static Vector2[] Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var pts = new Vector2[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (-90f + 180f * i / points) * MathF.PI / 180f;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>A bar of the given width from the centre, turned by <paramref name="deg"/>.</summary>
    public static ArtCanvas.Sdf Spoke(float cx, float cy, float length, float width, float deg)
    {
        var a = deg * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * length;
        return ArtCanvas.CapsuleSdf(new Vector2(cx, cy) - d, new Vector2(cx, cy) + d, width / 2f);
    }
}

using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// A small anti-aliased rasterizer: shapes are signed distance functions in pixel space (y down),
/// and each pixel takes the coverage of a one-pixel ramp across the edge, blended over what is there.
/// </summary>
public sealed class ArtCanvas
{
    private readonly float[] _rgba;

    public ArtCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Signed distance from a pixel centre to a shape's edge: negative inside.</summary>
    public delegate float Sdf(float x, float y);

    public void Fill(Sdf shape, Color color, float softness = 1f) => FillWithin(shape, color, 0, 0, Width, Height, softness);

    /// <summary>Like <see cref="Fill"/>, looking only at the pixels from (left, top) up to (right, bottom): for a small shape on a big canvas.</summary>
    public void FillWithin(Sdf shape, Color color, int left, int top, int right, int bottom, float softness = 1f)
    {
        var inv = 1f / MathF.Max(softness, 1e-3f);
        for (var y = Math.Max(0, top); y < Math.Min(Height, bottom); y++)
            for (var x = Math.Max(0, left); x < Math.Min(Width, right); x++)
            {
                var d = shape(x + 0.5f, y + 0.5f);
                var a = Math.Clamp(0.5f - d * inv, 0f, 1f);
                if (a > 0) Blend(x, y, color, a);
            }
    }

    /// <summary>The outline of a shape, <paramref name="width"/> pixels wide, centred on its edge.</summary>
    public void Stroke(Sdf shape, float width, Color color) => Fill((x, y) => MathF.Abs(shape(x, y)) - width / 2f, color);

    public void Circle(float cx, float cy, float r, Color color) => Fill(CircleSdf(cx, cy, r), color);
    public void RoundRect(float x, float y, float w, float h, float radius, Color color) => Fill(RoundRectSdf(x, y, w, h, radius), color);
    public void Polygon(Color color, params Vector2[] points) => Fill(PolygonSdf(points), color);
    public void Line(float x0, float y0, float x1, float y1, float width, Color color) => Fill(CapsuleSdf(new(x0, y0), new(x1, y1), width / 2f), color);

    public static Sdf CircleSdf(float cx, float cy, float r) => (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    public static Sdf EllipseSdf(float cx, float cy, float rx, float ry) => (x, y) =>
    {
        // Scaled-circle distance: exact enough for the small ellipses of faces.
        var k = MathF.Sqrt((x - cx) * (x - cx) / (rx * rx) + (y - cy) * (y - cy) / (ry * ry));
        return (k - 1f) * MathF.Min(rx, ry);
    };

    public static Sdf RoundRectSdf(float x, float y, float w, float h, float radius) => (px, py) =>
    {
        var cx = x + w / 2; var cy = y + h / 2;
        var qx = MathF.Abs(px - cx) - (w / 2 - radius);
        var qy = MathF.Abs(py - cy) - (h / 2 - radius);
        var ox = MathF.Max(qx, 0); var oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    };

    public static Sdf CapsuleSdf(Vector2 a, Vector2 b, float r) => (x, y) =>
    {
        var p = new Vector2(x, y);
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0, 1);
        return Vector2.Distance(p, a + ab * t) - r;
    };

    public static Sdf PolygonSdf(Vector2[] pts) => (x, y) =>
    {
        var p = new Vector2(x, y);
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[j]; var b = pts[i];
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0, 1);
            best = MathF.Min(best, Vector2.DistanceSquared(p, a + ab * t));
            if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        var d = MathF.Sqrt(best);
        return inside ? -d : d;
    };

    public static Sdf Union(params Sdf[] parts) => (x, y) =>
    {
        var d = float.MaxValue;
        foreach (var s in parts) d = MathF.Min(d, s(x, y));
        return d;
    };

    public static Sdf Subtract(Sdf a, Sdf b) => (x, y) => MathF.Max(a(x, y), -b(x, y));

    private void Blend(int x, int y, Color c, float coverage)
    {
        var i = (y * Width + x) * 4;
        var sa = c.A * coverage;
        var da = _rgba[i + 3];
        var oa = sa + da * (1 - sa);
        if (oa <= 0) return;
        _rgba[i] = (c.R * sa + _rgba[i] * da * (1 - sa)) / oa;
        _rgba[i + 1] = (c.G * sa + _rgba[i + 1] * da * (1 - sa)) / oa;
        _rgba[i + 2] = (c.B * sa + _rgba[i + 2] * da * (1 - sa)) / oa;
        _rgba[i + 3] = oa;
    }

    /// <summary>The alpha at a pixel (for tests of the drawing itself).</summary>
    public float AlphaAt(int x, int y) => _rgba[(y * Width + x) * 4 + 3];

    public ImageTexture ToTexture(string name)
    {
        var tex = new ImageTexture(Width, Height, name);
        for (var i = 0; i < _rgba.Length; i++) tex.Pixels[i] = (byte)Math.Clamp((int)MathF.Round(_rgba[i] * 255f), 0, 255);
        tex.MarkChanged();
        // The art is drawn once and never changes, so the window need not keep a second copy of it.
        tex.Settled = true;
        return tex;
    }

    public Sprite ToSprite(string name, float pixelsPerUnit) => new(ToTexture(name), pixelsPerUnit);
}

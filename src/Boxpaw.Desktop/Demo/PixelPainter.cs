/*
 * Rasterises simple shapes on the CPU straight into a texture's pixel bytes. Each public shape
 * method supplies a bounding box and a function giving the signed distance from a point to the
 * outline, negative inside, and Shape turns that distance into edge coverage and hands covered
 * pixels to Blend. Calls return the painter so they can be chained, and their order matters, since
 * a later shape is blended over earlier ones.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Desktop.Demo;

/// <summary>Paints soft-edged shapes into an <see cref="ImageTexture"/> by signed distance, blending over what is there.</summary>
internal sealed class PixelPainter
{
    private readonly ImageTexture _image;

    public PixelPainter(ImageTexture image) { _image = image; }

    public ImageTexture Image => _image;

    public PixelPainter Disc(Vector2 center, float radius, Color color) =>
        Shape(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius, color,
            p => Vector2.Distance(p, center) - radius);

    public PixelPainter Ellipse(Vector2 center, Vector2 radii, Color color) =>
        Shape(center.X - radii.X, center.Y - radii.Y, center.X + radii.X, center.Y + radii.Y, color, p =>
        {
            var q = (p - center) / radii;
            // Scaled back by the shorter radius so the soft edge stays about a pixel wide.
            return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
        });

    public PixelPainter RoundedRect(float x, float y, float w, float h, float radius, Color color) =>
        Shape(x, y, x + w, y + h, color, p =>
        {
            // Measures from the centre, folded into one quadrant by Abs, against a box shrunk by
            // the radius. For a 10 by 10 box with radius 2, the middle of the right side gives q =
            // (2, -3), so 2 + 0 - 2 = 0, exactly on the outline. The Min term matters deep inside,
            // where both parts of q are negative.
            var half = new Vector2(w / 2, h / 2);
            var c = new Vector2(x, y) + half;
            var q = Vector2.Abs(p - c) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
        });

    public PixelPainter Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var ab = b - a;
        var ac = c - a;
        // EdgeDistance needs one winding order to be negative inside, so a triangle given the
        // other way round has two corners swapped. With a (0,0), b (4,0), c (0,4) the cross
        // product is 16 and nothing is swapped; point (1,1) is then at -1 from edge ab.
        if (ab.X * ac.Y - ab.Y * ac.X < 0) (b, c) = (c, b);
        return Shape(MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Min(a.Y, MathF.Min(b.Y, c.Y)),
            MathF.Max(a.X, MathF.Max(b.X, c.X)), MathF.Max(a.Y, MathF.Max(b.Y, c.Y)), color, p =>
            {
                var d1 = EdgeDistance(p, a, b);
                var d2 = EdgeDistance(p, b, c);
                var d3 = EdgeDistance(p, c, a);
                // Inside means behind all three edges, so the largest of the distances decides.
                return MathF.Max(d1, MathF.Max(d2, d3));
            });
    }

    public PixelPainter Line(Vector2 a, Vector2 b, float thickness, Color color) =>
        Shape(MathF.Min(a.X, b.X) - thickness, MathF.Min(a.Y, b.Y) - thickness,
            MathF.Max(a.X, b.X) + thickness, MathF.Max(a.Y, b.Y) + thickness, color, p =>
            {
                var ab = b - a;
                // Finds the nearest point on the segment; clamping t to 0..1 gives round ends. The
                // small floor avoids dividing by zero when a equals b, which then paints a dot as
                // wide as the thickness.
                var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0, 1);
                return Vector2.Distance(p, a + ab * t) - thickness / 2;
            });

    // Signed distance to one edge's line, negative on the inner side (the corners are ordered to make it so).
    private static float EdgeDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var e = b - a;
        var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
        return Vector2.Dot(p - a, n);
    }

    private PixelPainter Shape(float x0, float y0, float x1, float y1, Color color, Func<Vector2, float> distance)
    {
        var px = _image.Pixels;
        int w = _image.Width, h = _image.Height;
        // The box is widened by a pixel for the soft edge and cut to the image, so a shape partly
        // or wholly outside writes nothing out of range.
        var ix0 = Math.Max(0, (int)MathF.Floor(x0) - 1);
        var iy0 = Math.Max(0, (int)MathF.Floor(y0) - 1);
        var ix1 = Math.Min(w - 1, (int)MathF.Ceiling(x1) + 1);
        var iy1 = Math.Min(h - 1, (int)MathF.Ceiling(y1) + 1);
        for (var y = iy0; y <= iy1; y++)
        for (var x = ix0; x <= ix1; x++)
        {
            var d = distance(new Vector2(x + 0.5f, y + 0.5f));
            // Sampled at the pixel's centre, the distance becomes coverage over a one-pixel band:
            // -0.5 or less is full, 0 is half, 0.5 or more is none.
            var cover = Math.Clamp(0.5f - d, 0f, 1f);
            if (cover <= 0) continue;
            Blend(px, (y * w + x) * 4, color, cover * color.A);
        }
        _image.MarkChanged();
        return this;
    }

    private static void Blend(byte[] px, int i, Color c, float a)
    {
        var da = px[i + 3] / 255f;
        // Source-over blending with colour not premultiplied by alpha, hence the division by outA.
        // At a = 0.5 over an opaque pixel outA is 1 and the colours mix half and half; over an
        // empty pixel outA is 0.5 and the new colour is kept undimmed.
        var outA = a + da * (1 - a);
        if (outA <= 0) return;
        px[i] = ToByte((c.R * a + px[i] / 255f * da * (1 - a)) / outA);
        px[i + 1] = ToByte((c.G * a + px[i + 1] / 255f * da * (1 - a)) / outA);
        px[i + 2] = ToByte((c.B * a + px[i + 2] / 255f * da * (1 - a)) / outA);
        px[i + 3] = ToByte(outA);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

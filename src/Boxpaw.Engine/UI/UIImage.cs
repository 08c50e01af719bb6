/*
 * Draws a picture or a plain shape into the rectangle and transform given by the draw context.
 * Draw first works in canvas units, choosing the texture region, fitting the aspect and cutting
 * away the unfilled part, and only then maps the result to the window. A partial radial fill
 * leaves that path early and is built from lines by DrawRadial. Nothing is kept between passes, so
 * a changed property shows at the next Draw.
 */
using System.Numerics;

namespace Boxpaw.Engine;

public enum UIShape { Rect, RoundedRect, Circle }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A filled rectangle, rounded rectangle or circle, or a picture (sprite or texture), optionally
/// filled only in part: from the left, from the bottom, or clockwise from the top.
/// </summary>
public sealed class UIImage : UIGraphic
{
    private float _fill = 1f;

    public Sprite? Sprite { get; set; }
    public ImageTexture? Texture { get; set; }
    public UIShape Shape { get; set; } = UIShape.Rect;

    /// <summary>Corner radius in canvas units (RoundedRect).</summary>
    public float CornerRadius { get; set; } = 16f;
    public float FillAmount { get => _fill; set => _fill = Math.Clamp(value, 0f, 1f); }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public bool PreserveAspect { get; set; }

    internal override void Draw(in UiDrawContext ctx)
    {
        var color = Color.WithAlpha(Color.A * ctx.Alpha);
        if (color.A <= 0 || _fill <= 0) return;
        var rect = ctx.Rect;
        var tex = Sprite?.Texture ?? Texture;
        var source = Sprite is { } s ? new RectF(s.Region.X, s.Region.Y, s.Region.Width, s.Region.Height)
            : tex != null ? new RectF(0, 0, tex.Width, tex.Height) : default;
        // Only a picture has an aspect to keep; plain shapes fill the whole rectangle. The size
        // checks keep the ratio from dividing by zero.
        if (PreserveAspect && tex != null && source.Width > 0 && source.Height > 0) rect = FitAspect(rect, source.Width / source.Height);
        if (_fill < 1f && FillMethod == FillMethod.Radial360)
        {
            DrawRadial(ctx, rect, color);
            return;
        }
        // Rectangle and source shrink together, so a partial fill reveals part of the picture
        // instead of squashing all of it.
        if (_fill < 1f) Cut(ref rect, ref source);
        if (rect.Width <= 0 || rect.Height <= 0) return;
        // The pivot is a fraction of the object's full rectangle, so it would name a different
        // point once the rectangle is fitted or cut; the centre is used then.
        var pivot = rect.Equals(ctx.Rect) ? ctx.Pivot : new Vector2(0.5f, 0.5f);
        UiMath.Place(rect, pivot, ctx.ToScreen, out var dest, out var origin, out var rotation);
        if (tex != null)
        {
            ctx.Draw.Texture(tex, source, dest, origin, rotation, color);
            return;
        }
        switch (Shape)
        {
            case UIShape.Circle:
                ctx.Draw.Circle(Vector2.Transform(rect.Center, ctx.ToScreen), MathF.Min(dest.Width, dest.Height) / 2, color);
                break;
            case UIShape.RoundedRect:
                ctx.Draw.RoundedRect(dest, MathF.Min(CornerRadius * UiMath.ScaleY(ctx.ToScreen), MathF.Min(dest.Width, dest.Height) / 2), color);
                break;
            default:
                ctx.Draw.Rect(dest, color, rotation, origin);
                break;
        }
    }

    /// <summary>
    /// With height 200 at Y 100 and a fill of 0.25, a vertical cut is 150: the result starts at Y
    /// 250, is 50 high and still ends at 300.
    /// </summary>
    private void Cut(ref RectF rect, ref RectF source)
    {
        if (FillMethod == FillMethod.Horizontal)
        {
            rect = rect with { Width = rect.Width * _fill };
            source = source with { Width = source.Width * _fill };
        }
        else
        {
            // Vertical fills grow from the bottom, like a rising level.
            var cut = rect.Height * (1 - _fill);
            rect = new RectF(rect.X, rect.Y + cut, rect.Width, rect.Height - cut);
            var srcCut = source.Height * (1 - _fill);
            source = new RectF(source.X, source.Y + srcCut, source.Width, source.Height - srcCut);
        }
    }

    // The backend has no pie shape, so a radial fill is a fan of thick spokes, clipped to the rectangle.
    private void DrawRadial(in UiDrawContext ctx, RectF rect, Color color)
    {
        var bounds = UiMath.Bounds(rect, ctx.ToScreen);
        var center = bounds.Center;
        // Half the diagonal lets spokes reach the corners of a rectangle, where the clip trims the
        // excess; a circle uses its inscribed radius and no clip.
        var radius = Shape == UIShape.Circle ? MathF.Min(bounds.Width, bounds.Height) / 2
            : MathF.Sqrt(bounds.Width * bounds.Width + bounds.Height * bounds.Height) / 2;
        if (radius <= 0) return;
        var sweep = _fill * MathF.PI * 2;
        // About one spoke per 3 pixels of arc: radius 100 at half fill gives an arc of 314, so 105
        // spokes. Each is made thicker than its share of the arc so that neighbours overlap.
        var spokes = (int)Math.Clamp(MathF.Ceiling(sweep * radius / 3f), 3, 120);
        var step = sweep / spokes;
        var thickness = step * radius * 1.6f + 1f;
        var clip = Shape != UIShape.Circle;
        if (clip) ctx.Walker.PushClip(bounds);
        for (var i = 0; i < spokes; i++)
        {
            var a = (i + 0.5f) * step;
            // Y points down, so angle 0 is straight up and growing angles turn clockwise.
            // Unclipped spokes stop half a thickness short to stay within the circle.
            var tip = center + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * (radius - (clip ? 0 : thickness / 2));
            ctx.Draw.Line(center, tip, thickness, color);
        }
        if (clip) ctx.Walker.PopClip();
    }

    /// <summary>
    /// A 200×100 rectangle with aspect 1 becomes 100×100, moved right by 50 to stay centred.
    /// </summary>
    private static RectF FitAspect(RectF r, float aspect)
    {
        if (r.Height <= 0) return r;
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new RectF(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new RectF(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
    }
}

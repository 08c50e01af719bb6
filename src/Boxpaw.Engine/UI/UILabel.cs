/*
 * Measures, places and draws one line of text, with optional shadow and outline copies beneath it.
 * Draw gets a size from FittedFontSize, measures the text at that size, turns the alignment into a
 * window position and queues text commands through Emit. Measure remembers its latest result for
 * both steps. Draw also records the origin and pixel size, even when the text is empty or too
 * faint to show.
 */
using System.Numerics;

namespace Boxpaw.Engine;

/// <summary>
/// The order matters: TopLeftOnScreen takes value % 3 as the column and value / 3 as the row, so
/// BottomLeft (6) is column 0, row 2.
/// </summary>
public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>
/// One line of text placed in its rectangle by <see cref="Alignment"/>; it never wraps, and with
/// <see cref="AutoShrink"/> it shrinks (down to <see cref="MinFontSize"/>) to fit the width.
/// </summary>
public sealed class UILabel : UIGraphic
{
    private string _measuredText = "";
    private float _measuredSize = -1;
    private Vector2 _measured;

    // Where the last pass drew the text, for a text input's caret.
    internal Vector2 _lastOrigin;
    internal float _lastPixelSize;

    public string Text { get; set; } = "";

    /// <summary>Letter height in canvas units.</summary>
    public float FontSize { get; set; } = 48f;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool AutoShrink { get; set; }
    public float MinFontSize { get; set; } = 12f;
    public Color? OutlineColor { get; set; }
    public float OutlineWidth { get; set; } = 3f;
    public Color? ShadowColor { get; set; }
    public Vector2 ShadowOffset { get; set; } = new(3, 4);

    /// <summary>Labels let the pointer through unless asked, so a button's caption never steals its click.</summary>
    public override bool RaycastTarget { get; set; }

    /// <summary>The font size the label is drawn at after shrinking to fit.</summary>
    public float FittedFontSize(float width, ITextMeasurer measurer)
    {
        if (!AutoShrink || string.IsNullOrEmpty(Text)) return FontSize;
        var w = Measure(measurer, FontSize).X;
        // Assumes width grows in proportion to size: text 600 wide at size 48 gets 24 in a width
        // of 300. In a width of 100 it would get 8, is held at the minimum of 12, and so
        // overflows.
        return w <= width || w <= 0 ? FontSize : MathF.Max(MinFontSize, FontSize * width / w);
    }

    internal Vector2 Measure(ITextMeasurer measurer, float size)
    {
        // Strings are immutable, so the same reference means the same text; an equal but separate
        // string is simply measured again.
        if (!ReferenceEquals(Text, _measuredText) || size != _measuredSize)
        {
            _measured = measurer.Measure(Text, size);
            _measuredText = Text;
            _measuredSize = size;
        }
        return _measured;
    }

    internal override void Draw(in UiDrawContext ctx)
    {
        var text = Text;
        // Empty text still gets a position, as if zero wide and one font size high, so a caret has
        // somewhere to stand.
        if (string.IsNullOrEmpty(text)) { _lastOrigin = TopLeftOnScreen(ctx, 0, FontSize); return; }
        var color = Color.WithAlpha(Color.A * ctx.Alpha);
        var measurer = ctx.Engine.TextMeasurer;
        var fs = FittedFontSize(ctx.Rect.Width, measurer);
        var size = Measure(measurer, fs);
        var topLeft = TopLeftOnScreen(ctx, size.X, size.Y);
        var scale = UiMath.ScaleY(ctx.ToScreen);
        var px = fs * scale;
        _lastOrigin = topLeft;
        // Must follow TopLeftOnScreen, which stores the pixel size of the unshrunk font.
        _lastPixelSize = px;
        if (color.A <= 0 || px < 1) return;
        var rot = UiMath.Rotation(ctx.ToScreen);
        // Later commands are meant to cover earlier ones, so the shadow goes first, then four
        // shifted outline copies, then the text itself.
        if (ShadowColor is { } sc) Emit(ctx.Draw, text, topLeft + ShadowOffset * scale, px, sc.WithAlpha(sc.A * ctx.Alpha), rot);
        if (OutlineColor is { } oc)
        {
            var o = OutlineWidth * scale;
            var c = oc.WithAlpha(oc.A * ctx.Alpha);
            Emit(ctx.Draw, text, topLeft + new Vector2(-o, 0), px, c, rot);
            Emit(ctx.Draw, text, topLeft + new Vector2(o, 0), px, c, rot);
            Emit(ctx.Draw, text, topLeft + new Vector2(0, -o), px, c, rot);
            Emit(ctx.Draw, text, topLeft + new Vector2(0, o), px, c, rot);
        }
        Emit(ctx.Draw, text, topLeft, px, color, rot);
    }

    /// <summary>
    /// Takes the text size in canvas units and also sets _lastPixelSize from FontSize, which is the
    /// value that stays for empty text.
    /// </summary>
    private Vector2 TopLeftOnScreen(in UiDrawContext ctx, float w, float h)
    {
        var r = ctx.Rect;
        var col = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var x = col switch { 0 => r.X, 1 => r.X + (r.Width - w) / 2, _ => r.Right - w };
        var y = row switch { 0 => r.Y, 1 => r.Y + (r.Height - h) / 2, _ => r.Bottom - h };
        _lastPixelSize = FontSize * UiMath.ScaleY(ctx.ToScreen);
        return Vector2.Transform(new Vector2(x, y), ctx.ToScreen);
    }

    private static void Emit(DrawList draw, string text, Vector2 topLeft, float px, Color color, float rotation) =>
        draw.Add(new DrawCommand { Kind = DrawKind.Text, Text = text, Dest = new RectF(topLeft.X, topLeft.Y, 0, 0), FontSize = px, Color = color, Rotation = rotation });
}

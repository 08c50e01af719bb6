/*
 * Paints four marks for the payment screens on canvases of 128 by 128, using the same distance
 * shapes as the icons. Unlike the icons, they are painted one after another inside the
 * constructor, so the first read of Instance waits for all four and later reads cost nothing. Each
 * painter fills from back to front, a grown dark copy first and the face over it.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The marks of the three ways to pay and of the browser panel, drawn by our own code in the
/// icons' style (dark outline, bright face). They hint at the service; they are not its logo.
/// </summary>
public sealed class ChannelMarks
{
    public const int Size = 128;
    private static readonly Lazy<ChannelMarks> Shared = new(() => new ChannelMarks());
    private static readonly Color Outline = UiTheme.IconOutline;

    public static ChannelMarks Instance => Shared.Value;

    public ImageTexture PayPal { get; }
    public ImageTexture Card { get; }
    public ImageTexture CashApp { get; }
    public ImageTexture Browser { get; }

    private ChannelMarks()
    {
        PayPal = Draw("mark_paypal", DrawPayPal);
        Card = Draw("mark_card", DrawCard);
        CashApp = Draw("mark_cash_app", DrawCashApp);
        Browser = Draw("mark_browser", DrawBrowser);
    }

    private static ImageTexture Draw(string name, Action<ArtCanvas> paint)
    {
        var canvas = new ArtCanvas(Size, Size);
        paint(canvas);
        return canvas.ToTexture(name);
    }

    /// <summary>Two leaning P letters, navy behind sky blue.</summary>
    private static void DrawPayPal(ArtCanvas c)
    {
        static ArtCanvas.Sdf Letter(float x, float y)
        {
            var stem = ArtCanvas.PolygonSdf(new[] { new Vector2(x + 10, y), new Vector2(x + 30, y), new Vector2(x + 20, y + 78), new Vector2(x, y + 78) });
            // The hole is cut from the bowl alone, before the stem is joined on, so the stem stays
            // whole where the two overlap. The stem leans because its top edge is shifted 10 to
            // the right of its foot.
            var bowl = ArtCanvas.Subtract(ArtCanvas.RoundRectSdf(x + 8, y, 56, 48, 24), ArtCanvas.RoundRectSdf(x + 26, y + 14, 24, 20, 10));
            return ArtCanvas.Union(stem, bowl);
        }
        var back = Letter(26, 14);
        var front = Letter(40, 32);
        // The order matters: the front letter's outline has to go over the finished back letter,
        // or the two would run together where they overlap.
        c.Fill(IconShapes.Grow(back, 5), Outline);
        c.Fill(back, Color.FromHex("1F3F8F"));
        c.Fill(IconShapes.Grow(front, 5), Outline);
        c.Fill(front, Color.FromHex("3CA3F0"));
        c.Fill(IconShapes.Intersect(front, ArtCanvas.EllipseSdf(66, 44, 26, 12)), Color.White.WithAlpha(0.35f), 3f);
    }

    /// <summary>A card with a stripe and a gold chip.</summary>
    private static void DrawCard(ArtCanvas c)
    {
        var card = ArtCanvas.RoundRectSdf(10, 26, 108, 76, 12);
        c.Fill(IconShapes.Offset(IconShapes.Grow(card, 5), 0, 4), Outline.WithAlpha(0.35f), 3f);
        c.Fill(IconShapes.Grow(card, 5), Outline);
        c.Fill(card, UiTheme.Purple);
        // The stripe is drawn as wide as the canvas and clipped to the card, so it meets both
        // edges exactly.
        c.Fill(IconShapes.Intersect(card, ArtCanvas.RoundRectSdf(0, 38, 128, 16, 0)), Outline);
        c.Fill(ArtCanvas.RoundRectSdf(22, 64, 26, 20, 5), UiTheme.Gold);
        // Joined into one shape, the two lines are blended in a single see-through fill.
        c.Fill(ArtCanvas.Union(ArtCanvas.CapsuleSdf(new(60, 86), new(102, 86), 3f), ArtCanvas.CapsuleSdf(new(60, 74), new(84, 74), 3f)),
            Color.White.WithAlpha(0.8f));
    }

    /// <summary>A green tile with a dollar sign.</summary>
    private static void DrawCashApp(ArtCanvas c)
    {
        var tile = ArtCanvas.RoundRectSdf(12, 12, 104, 104, 28);
        c.Fill(IconShapes.Offset(IconShapes.Grow(tile, 5), 0, 4), Outline.WithAlpha(0.35f), 3f);
        c.Fill(IconShapes.Grow(tile, 5), Outline);
        c.Fill(tile, Color.FromHex("2DBE4E"));
        // Points along the curve of the S, from its upper right end to its lower left. Their order
        // matters, as each is joined to the next.
        var s = new[]
        {
            new Vector2(82, 42), new Vector2(66, 35), new Vector2(50, 39), new Vector2(45, 52), new Vector2(56, 62),
            new Vector2(74, 67), new Vector2(84, 78), new Vector2(78, 91), new Vector2(62, 95), new Vector2(44, 87),
        };
        var parts = new List<ArtCanvas.Sdf> { ArtCanvas.CapsuleSdf(new(64, 22), new(64, 106), 5f) };
        // Ten points give nine strokes, and the round ends of radius 7 close the corners between
        // them. The upright bar spans y = 17 to 111 and the curve 28 to 102, so the bar sticks out
        // at both ends.
        for (var i = 0; i + 1 < s.Length; i++) parts.Add(ArtCanvas.CapsuleSdf(s[i], s[i + 1], 7f));
        c.Fill(ArtCanvas.Union(parts.ToArray()), Color.White);
    }

    /// <summary>A browser window with a globe, for "finish paying in your browser".</summary>
    private static void DrawBrowser(ArtCanvas c)
    {
        var frame = ArtCanvas.RoundRectSdf(8, 16, 112, 96, 14);
        c.Fill(IconShapes.Grow(frame, 5), Outline);
        c.Fill(frame, Color.White);
        // Clipping a plain rectangle to the frame gives the bar the frame's rounded top corners.
        // It covers y = 16 to 36, and the dots sit at its middle, 26.
        c.Fill(IconShapes.Intersect(frame, ArtCanvas.RoundRectSdf(0, 0, 128, 36, 0)), UiTheme.Blue);
        c.Fill(ArtCanvas.Union(ArtCanvas.CircleSdf(22, 26, 4), ArtCanvas.CircleSdf(34, 26, 4), ArtCanvas.CircleSdf(46, 26, 4)), Color.White);
        c.Fill(ArtCanvas.CircleSdf(64, 72, 28), UiTheme.Sky);
        c.Stroke(ArtCanvas.EllipseSdf(64, 72, 12, 28), 4, Outline);
        // Painted after the disc, the ring covers its edge, from radius 26 to 30. The line below
        // it runs from 64 - 28 = 36 to 64 + 28 = 92 and so meets the ring on both sides.
        c.Fill(IconShapes.Ring(64, 72, 28, 4), Outline);
        c.Fill(ArtCanvas.CapsuleSdf(new(36, 72), new(92, 72), 2f), Outline);
    }
}

/*
 * Draws the screens' icons in code from signed distance shapes, where a value below zero lies
 * inside. The first read of Instance runs the private constructor, which queues one worker task
 * per icon and returns without waiting for them. Each task paints its own canvas and turns it into
 * a texture, and the icon's property hands out that result, blocking if it is not ready. Painters
 * join shapes and pass them to Icon for the shared look, while coins go through CoinShape.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The screens' icons, drawn once by our own code in one style: a chunky dark outline, a bright
/// face and a soft highlight at the top left.
/// </summary>
public sealed class UiIcons
{
    /// <summary>
    /// Side of the square canvas in pixels. The painters use fixed coordinates with 64 as the
    /// middle, so changing this alone would crop or shift the drawings, not scale them.
    /// </summary>
    public const int Size = 128;
    /// <summary>
    /// Lazy runs the constructor once even when several threads ask together. It also puts it off
    /// until the static fields are set, so the painters find Outline, declared further down, ready.
    /// </summary>
    private static readonly Lazy<UiIcons> Shared = new(() => new UiIcons());


    /// <summary>Drawn on first use; the pictures never change, so one set serves every game.</summary>
    public static UiIcons Instance => Shared.Value;

    /// <summary>
    /// Result blocks the reader until this icon's task ends, then gives the same texture on later
    /// reads. If the painter threw, the read throws an AggregateException.
    /// </summary>
    public ImageTexture Coin => _coin.Result;
    private readonly Task<ImageTexture> _coin;
    public ImageTexture Energy => _energy.Result;
    private readonly Task<ImageTexture> _energy;
    public ImageTexture Freeze => _freeze.Result;
    private readonly Task<ImageTexture> _freeze;
    public ImageTexture Star => _star.Result;
    private readonly Task<ImageTexture> _star;
    /// <summary>A star not earned: the same shape, dull, so the earned ones shine beside it.</summary>
    public ImageTexture StarEmpty => _starEmpty.Result;
    private readonly Task<ImageTexture> _starEmpty;
    public ImageTexture Magnet => _magnet.Result;
    private readonly Task<ImageTexture> _magnet;
    public ImageTexture Settings => _settings.Result;
    private readonly Task<ImageTexture> _settings;
    public ImageTexture Pause => _pause.Result;
    private readonly Task<ImageTexture> _pause;
    public ImageTexture Close => _close.Result;
    private readonly Task<ImageTexture> _close;
    public ImageTexture Plus => _plus.Result;
    private readonly Task<ImageTexture> _plus;
    public ImageTexture Lock => _lock.Result;
    private readonly Task<ImageTexture> _lock;
    public ImageTexture Hand => _hand.Result;
    private readonly Task<ImageTexture> _hand;
    public ImageTexture Home => _home.Result;
    private readonly Task<ImageTexture> _home;
    public ImageTexture Replay => _replay.Result;
    private readonly Task<ImageTexture> _replay;
    public ImageTexture Music => _music.Result;
    private readonly Task<ImageTexture> _music;
    public ImageTexture Sound => _sound.Result;
    private readonly Task<ImageTexture> _sound;
    public ImageTexture Support => _support.Result;
    private readonly Task<ImageTexture> _support;
    public ImageTexture Play => _play.Result;
    private readonly Task<ImageTexture> _play;
    public ImageTexture Clock => _clock.Result;
    private readonly Task<ImageTexture> _clock;
    /// <summary>A map pin: the level map's button.</summary>
    public ImageTexture Map => _map.Result;
    private readonly Task<ImageTexture> _map;
    public ImageTexture CoinPile => _coinPile.Result;
    private readonly Task<ImageTexture> _coinPile;
    /// <summary>A three-quarter ring: the waiting cell turns it.</summary>
    public ImageTexture Spinner => _spinner.Result;
    private readonly Task<ImageTexture> _spinner;

    private static readonly Color Outline = UiTheme.IconOutline;

    private UiIcons()
    {
        _coin = Draw("icon_coin", c => CoinShape(c, 64, 64, 50));
        _energy = Draw("icon_energy", c => Icon(c, ArtCanvas.PolygonSdf(new[]
        {
            new Vector2(76, 10), new Vector2(30, 72), new Vector2(60, 72), new Vector2(50, 118), new Vector2(98, 52), new Vector2(68, 52), new Vector2(82, 10),
        }), Color.FromHex("FFD23B")));
        _freeze = Draw("icon_freeze", c =>
        {
            var parts = new List<ArtCanvas.Sdf>();
            // A spoke runs both ways from the centre, so three of them, 60 degrees apart, make six
            // arms. Each reaches 44 plus its round end of 7, and 57 with Icon's outline, inside
            // the 64 available.
            for (var i = 0; i < 3; i++) parts.Add(IconShapes.Spoke(64, 64, 44, 14, 90 + i * 60));
            for (var i = 0; i < 6; i++)
            {
                var a = (90 + i * 60) * MathF.PI / 180f;
                var tip = new Vector2(64 + 30 * MathF.Cos(a), 64 + 30 * MathF.Sin(a));
                var l = (90 + i * 60 + 40) * MathF.PI / 180f;
                var r = (90 + i * 60 - 40) * MathF.PI / 180f;
                parts.Add(ArtCanvas.CapsuleSdf(tip, tip + new Vector2(MathF.Cos(l), MathF.Sin(l)) * 16, 5));
                parts.Add(ArtCanvas.CapsuleSdf(tip, tip + new Vector2(MathF.Cos(r), MathF.Sin(r)) * 16, 5));
            }
            Icon(c, ArtCanvas.Union(parts.ToArray()), Color.FromHex("8FDBFF"));
        });
        // The centre is at 68 because a five-pointed star reaches less far down than up: the top
        // is at 68 - 54 = 14, the lower points at about 68 + 44 = 112.
        _star = Draw("icon_star", c => Icon(c, Rounded(ArtCanvas.PolygonSdf(IconShapes.Star(64, 68, 54, 24)), 3), Color.FromHex("FFD23F")));
        _starEmpty = Draw("icon_star_empty", c => Icon(c, Rounded(ArtCanvas.PolygonSdf(IconShapes.Star(64, 68, 54, 24)), 3), Color.FromHex("7C86A8")));
        _magnet = Draw("icon_magnet", DrawMagnet);
        _settings = Draw("icon_settings", c =>
        {
            var teeth = new List<ArtCanvas.Sdf> { ArtCanvas.CircleSdf(64, 64, 36) };
            for (var i = 0; i < 8; i++) teeth.Add(IconShapes.Spoke(64, 64, 46, 20, i * 45));
            // The circle of 50 trims the spokes, whose round ends reach 46 + 10 = 56, to a common
            // rim. The hole is cut last, so no spoke can fill it again.
            var gear = ArtCanvas.Subtract(IconShapes.Intersect(ArtCanvas.Union(teeth.ToArray()), ArtCanvas.CircleSdf(64, 64, 50)), ArtCanvas.CircleSdf(64, 64, 15));
            Icon(c, gear, Color.White);
        });
        _pause = Draw("icon_pause", c => Icon(c, ArtCanvas.Union(
            ArtCanvas.RoundRectSdf(30, 22, 24, 84, 9), ArtCanvas.RoundRectSdf(74, 22, 24, 84, 9)), Color.White));
        _close = Draw("icon_close", c => Icon(c, ArtCanvas.Union(
            IconShapes.Spoke(64, 64, 36, 22, 45), IconShapes.Spoke(64, 64, 36, 22, -45)), Color.White));
        _plus = Draw("icon_plus", c => Icon(c, ArtCanvas.Union(
            IconShapes.Spoke(64, 64, 36, 24, 0), IconShapes.Spoke(64, 64, 36, 24, 90)), Color.White));
        _lock = Draw("icon_lock", c =>
        {
            // The body, painted second, hides the lower half of this ring. Two Icon calls give the
            // body its own outline across the shackle, which a union would lose.
            Icon(c, IconShapes.Ring(64, 52, 26, 12), Color.FromHex("D7DCE3"));
            Icon(c, ArtCanvas.RoundRectSdf(26, 54, 76, 60, 14), Color.FromHex("FFC83D"));
            c.Fill(ArtCanvas.Union(ArtCanvas.CircleSdf(64, 78, 9), ArtCanvas.RoundRectSdf(60, 80, 8, 20, 3)), Outline);
        });
        _hand = Draw("icon_hand", DrawHand);
        _home = Draw("icon_home", c => Icon(c, ArtCanvas.Union(
            Rounded(ArtCanvas.PolygonSdf(new[] { new Vector2(64, 14), new Vector2(114, 62), new Vector2(14, 62) }), 4),
            ArtCanvas.RoundRectSdf(28, 56, 72, 56, 8)), Color.White));
        _replay = Draw("icon_replay", c =>
        {
            // A shape that is -1 everywhere is inside at every point, so subtracting the wedge
            // from it leaves all but the wedge. Intersected with the ring, that opens a gap at the
            // upper right for the arrow head.
            var arc = IconShapes.Intersect(IconShapes.Ring(64, 66, 36, 18), ArtCanvas.Subtract((x, y) => -1, ArtCanvas.PolygonSdf(new[] { new Vector2(64, 66), new Vector2(128, 0), new Vector2(128, 40) })));
            var head = ArtCanvas.PolygonSdf(new[] { new Vector2(82, 4), new Vector2(116, 34), new Vector2(76, 50) });
            Icon(c, ArtCanvas.Union(arc, head), Color.White);
        });
        _spinner = Draw("icon_spinner", c =>
        {
            // The top right quarter, drawn past the canvas edge so that it covers the ring's full
            // thickness. The ring is centred on the canvas, so turning the picture does not make
            // it wobble.
            var gap = ArtCanvas.PolygonSdf(new[] { new Vector2(64, 64), new Vector2(64, -8), new Vector2(136, -8), new Vector2(136, 64) });
            var arc = IconShapes.Intersect(IconShapes.Ring(64, 64, 42, 18), ArtCanvas.Subtract((x, y) => -1, gap));
            // Round ends on the arc, so it reads as a turning stroke rather than a cut ring.
            Icon(c, ArtCanvas.Union(arc, ArtCanvas.CircleSdf(64, 22, 9), ArtCanvas.CircleSdf(106, 64, 9)), Color.FromHex("FFD45C"));
        });
        _music = Draw("icon_music", c => Icon(c, ArtCanvas.Union(
            ArtCanvas.EllipseSdf(40, 96, 20, 15), ArtCanvas.EllipseSdf(92, 84, 20, 15),
            ArtCanvas.RoundRectSdf(50, 24, 12, 74, 4), ArtCanvas.RoundRectSdf(102, 14, 12, 72, 4),
            ArtCanvas.PolygonSdf(new[] { new Vector2(50, 22), new Vector2(114, 10), new Vector2(114, 32), new Vector2(50, 44) })), Color.White));
        _sound = Draw("icon_sound", c =>
        {
            var body = ArtCanvas.Union(ArtCanvas.RoundRectSdf(14, 46, 30, 36, 6),
                ArtCanvas.PolygonSdf(new[] { new Vector2(36, 48), new Vector2(72, 18), new Vector2(72, 110), new Vector2(36, 80) }));
            // 84 - x is below zero only right of x = 84, which keeps just the right-hand arcs. The
            // outer one ends at 70 + 46 + 5 = 121, or 127 with the outline, just inside the
            // canvas.
            var waves = IconShapes.Intersect(ArtCanvas.Union(IconShapes.Ring(70, 64, 26, 10), IconShapes.Ring(70, 64, 46, 10)), (x, y) => 84 - x);
            Icon(c, ArtCanvas.Union(body, waves), Color.White);
        });
        _support = Draw("icon_support", c =>
        {
            var bubble = ArtCanvas.Union(ArtCanvas.RoundRectSdf(12, 16, 104, 76, 26),
                ArtCanvas.PolygonSdf(new[] { new Vector2(30, 80), new Vector2(58, 86), new Vector2(26, 114) }));
            Icon(c, bubble, Color.White);
            c.Fill(ArtCanvas.Union(ArtCanvas.CircleSdf(40, 54, 8), ArtCanvas.CircleSdf(64, 54, 8), ArtCanvas.CircleSdf(88, 54, 8)), UiTheme.Blue);
        });
        _play = Draw("icon_play", c => Icon(c, Rounded(ArtCanvas.PolygonSdf(new[] { new Vector2(36, 18), new Vector2(108, 64), new Vector2(36, 110) }), 6), Color.White));
        _clock = Draw("icon_clock", c =>
        {
            Icon(c, ArtCanvas.CircleSdf(64, 66, 48), Color.White);
            c.Fill(ArtCanvas.Union(ArtCanvas.CapsuleSdf(new(64, 66), new(64, 36), 5), ArtCanvas.CapsuleSdf(new(64, 66), new(84, 76), 5)), Outline);
        });
        _map = Draw("icon_map", c =>
        {
            var pin = ArtCanvas.Union(ArtCanvas.CircleSdf(64, 50, 36),
                ArtCanvas.PolygonSdf(new[] { new Vector2(34, 66), new Vector2(94, 66), new Vector2(64, 116) }));
            // The hole is cut before Icon runs, so the outline also grows into it and leaves an
            // opening of radius 14 - 6 = 8.
            Icon(c, ArtCanvas.Subtract(pin, ArtCanvas.CircleSdf(64, 50, 14)), Color.FromHex("F2615B"));
        });
        _coinPile = Draw("icon_coin_pile", c =>
        {
            CoinShape(c, 40, 84, 30);
            CoinShape(c, 88, 84, 30);
            CoinShape(c, 64, 48, 34);
        });
    }

    // Each icon is drawn on its own worker; a property waits for its picture on first read.
    private static Task<ImageTexture> Draw(string name, Action<ArtCanvas> paint) => Task.Run(() =>
    {
        var canvas = new ArtCanvas(Size, Size);
        paint(canvas);
        return canvas.ToTexture(name);
    });

    /// <summary>Outline, drop shade, face and highlight: the one look of every icon.</summary>
    private static void Icon(ArtCanvas c, ArtCanvas.Sdf shape, Color face)
    {
        // Layers go from back to front. The shadow is the outline's shape moved down by 4, so with
        // the growth of 6 a shape needs at least 10 free pixels below it and 6 on its other sides.
        c.Fill(IconShapes.Offset(IconShapes.Grow(shape, 6), 0, 4), Outline.WithAlpha(0.35f), 3f);
        c.Fill(IconShapes.Grow(shape, 6), Outline);
        c.Fill(shape, face);
        // Offset by -7 moves the copy up, so the overlap lacks a strip along the shape's lower
        // edges. Subtracting the overlap leaves just that strip to darken.
        var shade = IconShapes.Intersect(shape, IconShapes.Grow(IconShapes.Offset(shape, 0, -7), 0));
        c.Fill(ArtCanvas.Subtract(shape, shade), BoardPalette.Darken(face, 0.18f));
        // This ellipse is fixed on the canvas, from y = 14 to 54, and does not follow the shape.
        // The lock's body, which starts at y = 54, therefore gets almost no highlight.
        c.Fill(IconShapes.Intersect(shape, ArtCanvas.EllipseSdf(44, 34, 34, 20)), Color.White.WithAlpha(0.35f), 4f);
    }

    private static ArtCanvas.Sdf Rounded(ArtCanvas.Sdf s, float r) => IconShapes.Grow(IconShapes.Grow(s, -r), r);

    /// <summary>
    /// Measures scale by k, with radius 50 as the unit: r = 30 gives k = 0.6 and a rim of 3.6.
    /// Icon's rim and highlight have fixed sizes, so coins are layered here instead.
    /// </summary>
    private static void CoinShape(ArtCanvas c, float cx, float cy, float r)
    {
        var k = r / 50f;
        c.Fill(ArtCanvas.CircleSdf(cx, cy + 4 * k, r + 6 * k), Outline.WithAlpha(0.35f), 3f);
        c.Circle(cx, cy, r + 6 * k, Outline);
        c.Circle(cx, cy, r, Color.FromHex("F2A922"));
        // The face is 5 smaller and 3 higher than the disc under it, so at full size the darker
        // gold shows 2 wide at the top and 8 at the bottom, like a thick edge.
        c.Circle(cx, cy - 3 * k, r - 5 * k, Color.FromHex("FFD147"));
        c.Fill(IconShapes.Ring(cx, cy - 3 * k, r - 16 * k, 5 * k), Color.FromHex("F2A922"));
        c.Fill(ArtCanvas.PolygonSdf(IconShapes.Star(cx, cy - 2 * k, 18 * k, 8 * k)), Color.FromHex("F2A922"));
        c.Fill(IconShapes.Intersect(ArtCanvas.CircleSdf(cx, cy, r), ArtCanvas.EllipseSdf(cx - 18 * k, cy - 24 * k, 22 * k, 12 * k)), Color.White.WithAlpha(0.45f), 3f);
    }

    private static void DrawMagnet(ArtCanvas c)
    {
        // 62 - y keeps the ring's lower half. Its band runs from 34 - 13 = 21 to 34 + 13 = 47 out
        // from x = 64, so its ends span 17 to 43 and 85 to 111, just where the legs stand.
        var u = IconShapes.Intersect(IconShapes.Ring(64, 62, 34, 26), (x, y) => 62 - y);
        var legs = ArtCanvas.Union(ArtCanvas.RoundRectSdf(17, 20, 26, 44, 2), ArtCanvas.RoundRectSdf(85, 20, 26, 44, 2));
        var body = ArtCanvas.Union(u, legs);
        Icon(c, body, Color.FromHex("F0544F"));
        c.Fill(ArtCanvas.Union(ArtCanvas.RoundRectSdf(17, 12, 26, 22, 4), ArtCanvas.RoundRectSdf(85, 12, 26, 22, 4)), Color.FromHex("E8EDF2"));
        c.Fill(ArtCanvas.Union(ArtCanvas.RoundRectSdf(17, 30, 26, 4, 0), ArtCanvas.RoundRectSdf(85, 30, 26, 4, 0)), Outline.WithAlpha(0.5f));
    }

    private static void DrawHand(ArtCanvas c)
    {
        var finger = ArtCanvas.CapsuleSdf(new(54, 18), new(54, 70), 12);
        var palm = ArtCanvas.RoundRectSdf(36, 58, 62, 58, 22);
        var knuckles = ArtCanvas.Union(ArtCanvas.CapsuleSdf(new(72, 58), new(72, 70), 10), ArtCanvas.CapsuleSdf(new(88, 62), new(88, 74), 9));
        var thumb = ArtCanvas.CapsuleSdf(new(38, 84), new(24, 66), 10);
        // One union gives a single outline round the hand, with no lines between the fingers. The
        // fingertip is at y = 18 - 12 = 6, so its outline already touches the canvas's top edge.
        Icon(c, ArtCanvas.Union(finger, palm, knuckles, thumb), Color.White);
    }
}

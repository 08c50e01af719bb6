/*
 * Checks how UI rects are laid out on a canvas of 1080×1920 units and how that canvas is fitted
 * into windows of other shapes. Each test builds its own UiFixture, places rects, and compares
 * either layout values or the draw commands recorded by a tick. CanvasRect holds the position in
 * canvas units and is read without running a frame, while ScreenRect and the draw list are read
 * after Engine.Tick. Scale, rotation and group alpha show up in those later results, not in the
 * layout.
 */
using System.Numerics;

namespace Boxpaw.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The scale is the smaller of width/1080 and height/1920, and the space left over is split
    /// evenly between two sides. For 1920×1080 that is 0.5625, so the canvas is 607.5 wide and
    /// starts at (1920 - 607.5) / 2 = 656.25.
    /// </summary>
    [Theory]
    // window, expected scale, expected offset of the canvas's top-left
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0f)]
    [InlineData(540, 1200, 0.5f, 0f, 120f)]
    public void Canvas_fits_the_window_uniformly_and_centres(int w, int h, float scale, float ox, float oy)
    {
        using var f = new UiFixture(w, h);
        Assert.Equal(scale, f.Canvas.Scale, 4);
        Assert.Equal(new Vector2(ox, oy), f.Canvas.Offset);
        var p = new Vector2(300, 700);
        Assert.Equal(p.X, f.Canvas.ScreenToCanvas(f.Canvas.CanvasToScreen(p)).X, 3);
        Assert.Equal(p.Y, f.Canvas.ScreenToCanvas(f.Canvas.CanvasToScreen(p)).Y, 3);
    }

    /// <summary>
    /// The anchors span a part of the parent, the size delta is added to that span, and the pivot
    /// point sits at the anchored position from the anchor. Bottom-right: the pivot lands at (1080
    /// - 20, 1920 - 30) = (1060, 1890), and a 100×100 rect with pivot (1, 1) starts at (960, 1790).
    /// Stretched with delta (-40, -100): 1080 - 40 = 1040 wide, leaving 20 on each side.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchored position, size delta → canvas rect in a 1080×1920 canvas
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 100, 50, 10, 20, 100, 50)]          // top-left corner
    [InlineData(.5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 200, 100, 440, 910, 200, 100)] // centred
    [InlineData(1, 1, 1, 1, 1, 1, -20, -30, 100, 100, 960, 1790, 100, 100)]   // bottom-right, inset
    [InlineData(0, 0, 1, 1, .5f, .5f, 0, 0, 0, 0, 0, 0, 1080, 1920)]           // full stretch
    [InlineData(0, 0, 1, 1, .5f, .5f, 0, 0, -40, -100, 20, 50, 1040, 1820)]    // stretch with margins
    [InlineData(0, 1, 1, 1, .5f, 1, 0, 0, 0, 200, 0, 1720, 1080, 200)]          // bottom bar
    public void Anchors_and_pivot_place_the_rect(float minX, float minY, float maxX, float maxY, float px, float py,
        float x, float y, float sw, float sh, float ex, float ey, float ew, float eh)
    {
        using var f = new UiFixture();
        var r = UIRect.Create(f.Root, "R");
        r.AnchorMin = new Vector2(minX, minY);
        r.AnchorMax = new Vector2(maxX, maxY);
        r.Pivot = new Vector2(px, py);
        r.AnchoredPosition = new Vector2(x, y);
        r.SizeDelta = new Vector2(sw, sh);
        Assert.Equal(new RectF(ex, ey, ew, eh), r.CanvasRect);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void Nested_rects_land_on_screen_through_the_canvas_scale(int w, int h)
    {
        using var f = new UiFixture(w, h);
        var panel = f.Panel("Panel", new Vector2(540, 960), new Vector2(800, 600));
        var child = UIRect.Create(panel.GameObject, "Child");
        child.SetAnchored(new Vector2(1, 0), new Vector2(-10, 10), new Vector2(100, 50));
        // The panel's top-left is (540 - 400, 960 - 300) = (140, 660). The child hangs from the
        // panel's top-right corner by its own top-right corner, 10 units in and 10 down, which
        // gives (830, 670).
        Assert.Equal(new RectF(140 + 800 - 10 - 100, 660 + 10, 100, 50), child.CanvasRect);
        f.Engine.Tick(1 / 60f);
        var k = f.Canvas.Scale;
        var o = f.Canvas.Offset;
        var s = child.ScreenRect;
        // Screen position is offset plus canvas position times scale, however deep the rect is
        // nested. At 1920×1080 the x is 656.25 + 830 × 0.5625 = 1123.125.
        Assert.Equal(o.X + 830 * k, s.X, 2);
        Assert.Equal(o.Y + 670 * k, s.Y, 2);
        Assert.Equal(100 * k, s.Width, 2);
    }

    [Fact]
    public void A_canvas_in_a_wider_window_keeps_its_art_and_taps_out_of_the_bars()
    {
        using var f = new UiFixture(1920, 1080);
        // Wider than the canvas, as a backdrop hill or a gate moved aside is.
        var (_, clicks) = f.Button("Wide", new Vector2(540, 960), new Vector2(3000, 400));
        f.Engine.Tick(1 / 60f);
        var kinds = f.Engine.Draw.Commands.Select(c => c.Kind).ToList();
        // The clip pair has to enclose the button's rect, since the button is 3000 units wide on a
        // 1080-unit canvas and would otherwise be painted over the side bars. This check also
        // makes it sound to read Commands[0] as the clip below.
        Assert.Equal(new[] { DrawKind.ClipBegin, DrawKind.Rect, DrawKind.ClipEnd }, kinds);
        var clip = f.Engine.Draw.Commands[0].Dest;
        Assert.Equal(656.25f, clip.X, 2);
        Assert.Equal(0f, clip.Y, 2);
        Assert.Equal(607.5f, clip.Width, 2);
        Assert.Equal(1080f, clip.Height, 2);

        f.Engine.Script.Tap(new Vector2(100, 540)); // in the left bar, over the button's overhang
        f.Engine.Run(3);
        Assert.Empty(clicks);
        f.Tap(new Vector2(540, 960));
        Assert.Equal(new[] { "Wide" }, clicks);
    }

    [Fact]
    public void A_window_of_the_canvas_shape_draws_without_a_clip()
    {
        // 540×960 has the canvas's own proportions, so there are no bars to protect. The button
        // still overhangs the canvas, yet the rect is the sole command.
        using var f = new UiFixture(540, 960);
        f.Button("Wide", new Vector2(540, 960), new Vector2(3000, 400));
        f.Engine.Tick(1 / 60f);
        Assert.Equal(new[] { DrawKind.Rect }, f.Engine.Draw.Commands.Select(c => c.Kind));
    }

    [Fact]
    public void Scale_and_rotation_apply_around_the_pivot_to_children()
    {
        // At this size the canvas scale is 1 and the offset 0, so screen and canvas numbers can be
        // compared directly.
        using var f = new UiFixture(1080, 1920);
        var panel = UIRect.Create(f.Root, "Panel");
        panel.SetCenter(new Vector2(400, 400));
        panel.GameObject.LocalScale = new Vector2(0.5f, 0.5f);
        var child = UIRect.Create(panel.GameObject, "Child");
        child.SetFull();
        f.Engine.Tick(1 / 60f);
        // Halving the 400×400 panel about its centre (540, 960) leaves 200×200 from (440, 860),
        // and the child that fills it follows.
        Assert.Equal(new RectF(440, 860, 200, 200), child.ScreenRect);
        Assert.Equal(new RectF(340, 760, 400, 400), child.CanvasRect); // layout ignores the scale

        panel.GameObject.LocalScale = Vector2.One;
        panel.GameObject.LocalRotation = 90;
        var image = child.GameObject.AddComponent<UIImage>();
        f.Engine.Tick(1 / 60f);
        var cmd = f.Engine.Draw.Commands.Single(c => c.Kind == DrawKind.Rect);
        Assert.Equal(-90f, cmd.Rotation, 3); // counter-clockwise on screen
        // Dest plus Origin is the point the rect turns around. It has to stay at the panel's
        // centre, whatever the angle.
        Assert.Equal(540f, cmd.Dest.X + cmd.Origin.X, 2);
        Assert.Equal(960f, cmd.Dest.Y + cmd.Origin.Y, 2);
    }

    [Fact]
    public void Alpha_multiplies_down_the_groups_unless_a_group_ignores_its_parents()
    {
        using var f = new UiFixture();
        var outer = f.Panel("Outer", new Vector2(540, 960), new Vector2(500, 500));
        outer.GameObject.AddComponent<AlphaGroup>().Alpha = 0.5f;
        var inner = UIRect.Create(outer.GameObject, "Inner");
        inner.GameObject.AddComponent<AlphaGroup>().Alpha = 0.5f;
        inner.GameObject.AddComponent<UIImage>().Color = new Color(1, 0, 0, 0.8f);
        var free = UIRect.Create(outer.GameObject, "Free");
        free.GameObject.AddComponent<AlphaGroup>().IgnoreParentGroups = true;
        free.GameObject.AddComponent<UIImage>().Color = new Color(0, 1, 0);
        f.Engine.Tick(1 / 60f);
        var rects = f.Engine.Draw.Commands.Where(c => c.Kind == DrawKind.Rect).ToList();
        // Inner is drawn before Free, as it was added first. Its alpha is 0.5 × 0.5 from the two
        // groups times 0.8 from its colour, which is 0.2; EffectiveAlpha below leaves the colour
        // out and gives 0.25.
        Assert.Equal(0.2f, rects[0].Color.A, 4);
        Assert.Equal(1f, rects[1].Color.A, 4);
        Assert.Equal(0.25f, inner.GetComponent<AlphaGroup>()!.EffectiveAlpha, 4);

        outer.GetComponent<AlphaGroup>()!.Alpha = 0;
        f.Engine.Tick(1 / 60f);
        // With the outer group at 0 the inner image produces no command at all, so the one left is
        // Free's.
        Assert.Single(f.Engine.Draw.Commands, c => c.Kind == DrawKind.Rect);
    }
}

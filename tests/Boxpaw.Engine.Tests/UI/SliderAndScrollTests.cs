/*
 * Drives a slider and a scroll view with scripted pointer input and checks the values they settle
 * on. A drag is queued on Engine.Script and then played by Engine.Run, which is given more frames
 * than the drag itself takes. Positions are worked out from the panels' canvas rects, so changing
 * a panel's size or centre means changing the expected numbers too.
 */
using System.Numerics;

namespace Boxpaw.Engine.Tests.UI;

public class SliderAndScrollTests
{
    [Fact]
    public void Dragging_the_track_sets_the_value_and_notifies_while_set_without_notify_does_not()
    {
        using var f = new UiFixture();
        var track = f.Panel("Track", new Vector2(540, 960), new Vector2(800, 60));
        track.GameObject.AddComponent<UIImage>();
        var fill = UIRect.Create(track.GameObject, "Fill");
        fill.SetFull();
        var slider = track.GameObject.AddComponent<UISlider>();
        slider.FillRect = fill;
        var heard = new List<float>();
        slider.OnValueChanged += heard.Add;

        slider.SetValueWithoutNotify(0.4f);
        Assert.Equal(0.4f, slider.Value);
        Assert.Empty(heard);
        // The fill shows the value through its right anchor, so the quiet setter must still move
        // it.
        Assert.Equal(0.4f, fill.AnchorMax.X);

        var from = f.Canvas.CanvasToScreen(new Vector2(140 + 200, 960));  // a quarter along
        var to = f.Canvas.CanvasToScreen(new Vector2(140 + 600, 960));    // three quarters
        f.Engine.Script.Drag(from, to, frames: 4);
        f.Engine.Run(8);
        Assert.Equal(0.75f, slider.Value, 3);
        // The press alone sets the value, before any movement, so the first value heard is the
        // starting quarter: (340 - 140) / 800.
        Assert.Equal(0.25f, heard[0], 3);
        Assert.Equal(0.75f, heard[^1], 3);

        // Ends well past the track's right edge at 940, so the value has to stop at 1.
        f.Engine.Script.Drag(to, f.Canvas.CanvasToScreen(new Vector2(2000, 960)), frames: 2);
        f.Engine.Run(5);
        Assert.Equal(1f, slider.Value);
        heard.Clear();
        slider.Value = 1f;
        Assert.Empty(heard);
    }

    [Fact]
    public void Scroll_view_drags_within_its_ends_clips_its_content_and_a_drag_is_not_a_click()
    {
        using var f = new UiFixture(1080, 1920);
        var view = f.Panel("View", new Vector2(540, 960), new Vector2(600, 800));
        view.GameObject.AddComponent<UIImage>();
        var scroll = view.GameObject.AddComponent<UIScrollView>();
        var content = UIRect.Create(view.GameObject, "Content");
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = new Vector2(0.5f, 0);
        content.SizeDelta = new Vector2(0, 2000);
        scroll.Content = content;
        var (item, log) = f.Button("Item", new Vector2(300, 100), new Vector2(500, 150), parent: content.GameObject);

        f.Engine.Script.Drag(new Vector2(540, 900), new Vector2(540, 600), frames: 5);
        f.Engine.Run(8);
        // Dragging up by 300 moves the content by the same amount at canvas scale 1.
        Assert.Equal(300f, scroll.ScrollOffset, 2);
        Assert.Empty(log);

        f.Engine.Script.Drag(new Vector2(540, 900), new Vector2(540, -3000), frames: 3);
        f.Engine.Run(6);
        // The furthest offset is content height minus view height, 2000 - 800 = 1200, though this
        // drag asks for 3900 more.
        Assert.Equal(1200f, scroll.ScrollOffset, 2);
        f.Engine.Input.FeedScroll(100);
        // The wheel acts on what lies under the pointer, so the pointer is put over the view
        // before the tick.
        f.Engine.Input.FeedPointer(new Vector2(540, 960), false);
        f.Engine.Tick(1 / 60f);
        Assert.Equal(0f, scroll.ScrollOffset, 2);

        var cmds = f.Engine.Draw.Commands;
        var begin = cmds.ToList().FindIndex(c => c.Kind == DrawKind.ClipBegin);
        Assert.Equal(new RectF(240, 560, 600, 800), cmds[begin].Dest);
        Assert.Equal(DrawKind.ClipEnd, cmds[^1].Kind);

        // Works because the offset is back at 0: the item's centre is then (240 + 300, 560 + 100)
        // on the canvas.
        f.Tap(new Vector2(540, 560 + 100));
        Assert.Equal(new[] { "Item" }, log);
        Assert.NotNull(item);
    }
}

/*
 * Runs pointer input through the whole engine to check which button, if any, receives a click.
 * Tests place buttons with UiFixture, queue presses and taps on the engine's input script, and run
 * frames so that they take effect. Clicked buttons add their name to a log, which two buttons can
 * share so that one list shows who was hit. Positions are in canvas units and go through
 * CanvasToScreen before they are scripted.
 */
using System.Numerics;

namespace Boxpaw.Engine.Tests.UI;

public class ClickTests
{
    private static readonly Vector2 Centre = new(540, 960);
    private static readonly Vector2 Size = new(300, 200);

    [Theory]
    [InlineData("plain", "Top")]
    [InlineData("top-inactive", "Bottom")]
    [InlineData("top-button-off", "")]          // a switched-off button still covers the one below
    [InlineData("group-not-interactable", "")]  // so does a group that blocks but is switched off
    [InlineData("group-passes-through", "Bottom")]
    [InlineData("top-disabled-component", "Bottom")]
    public void A_click_reaches_only_the_topmost_interactable_button(string setup, string expected)
    {
        using var f = new UiFixture();
        var (_, log) = f.Button("Bottom", Centre, Size);
        // The full-size holder is created after Bottom and so lies over it. Top sits inside, which
        // lets an AlphaGroup on the holder govern Top without touching Bottom.
        var holder = UIRect.Create(f.Root, "Holder");
        holder.SetFull();
        var (top, _) = f.Button("Top", Centre, Size, log, holder.GameObject);
        switch (setup)
        {
            case "top-inactive": top.GameObject.SetActive(false); break;
            case "top-button-off": top.Interactable = false; break;
            case "group-not-interactable": holder.GameObject.AddComponent<AlphaGroup>().Interactable = false; break;
            // Unlike the case above, this group also stops blocking, so the tap falls through to
            // Bottom.
            case "group-passes-through":
                var g = holder.GameObject.AddComponent<AlphaGroup>();
                g.Interactable = false;
                g.BlocksRaycasts = false;
                break;
            // Button and image are both switched off while the object stays active, leaving
            // nothing on Top to catch the pointer.
            case "top-disabled-component":
                top.Enabled = false;
                top.GetComponent<UIImage>()!.Enabled = false;
                break;
        }
        f.Tap(Centre);
        Assert.Equal(expected, string.Join(",", log));
    }

    [Fact]
    public void Press_on_one_button_and_release_on_another_clicks_neither()
    {
        using var f = new UiFixture();
        var (a, log) = f.Button("A", new Vector2(300, 500), Size);
        f.Button("B", new Vector2(800, 500), Size, log);
        f.Engine.Script.Press(f.Canvas.CanvasToScreen(new Vector2(300, 500)));
        f.Engine.Tick(1 / 60f);
        Assert.True(a.IsPressed);
        f.Engine.Tick(1 / 60f);
        // A pressed button shrinks to 95%, here from 300 to 285 canvas units. ScreenRect is in
        // screen pixels, hence the division by the canvas scale.
        Assert.Equal(0.95f, a.GetComponent<UIRect>()!.ScreenRect.Width / (300 * f.Canvas.Scale), 3);
        f.Engine.Script.Release(f.Canvas.CanvasToScreen(new Vector2(800, 500)));
        f.Engine.Run(2);
        Assert.Empty(log);
        Assert.False(a.IsPressed);
        // Releasing elsewhere must also undo the press scale, or A would stay shrunken.
        Assert.Equal(Vector2.One, a.GameObject.LocalScale);
    }

    [Fact]
    public void The_world_is_told_to_ignore_a_press_taken_by_the_ui()
    {
        using var f = new UiFixture();
        f.Button("B", Centre, Size);
        var seen = new List<bool>();
        var probe = f.Engine.Scenes.Active.Add("Board").AddComponent<PointerProbe>();
        probe.Seen = seen;
        f.Engine.Script.Tap(f.Canvas.CanvasToScreen(Centre));
        f.Engine.Script.Tap(new Vector2(5, 5), 3);
        f.Engine.Run(6);
        // One entry per press: true for the tap on the button, false for the one near the screen
        // corner, which misses it.
        Assert.Equal(new[] { true, false }, seen);
    }

    [Fact]
    public void Click_from_code_respects_interactable()
    {
        using var f = new UiFixture();
        var (b, log) = f.Button("B", Centre, Size);
        Assert.True(b.Click());
        // The group goes on the parent, so Click has to take the button's ancestors into account
        // and not just its own flag. It returns false and logs nothing.
        b.GameObject.Parent!.AddComponent<AlphaGroup>().Interactable = false;
        Assert.False(b.Click());
        Assert.Equal(new[] { "B" }, log);
    }

    private sealed class PointerProbe : Component
    {
        public List<bool> Seen = new();
        protected internal override void Update()
        {
            // Sampled only on the frame the pointer goes down, so a held press isn't recorded
            // twice.
            if (Engine!.Input.PointerWentDown) Seen.Add(Engine.Input.PointerOverUi);
        }
    }
}

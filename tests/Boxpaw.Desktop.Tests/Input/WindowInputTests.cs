/*
 * Drives RaylibInput with a scripted window and checks what the engine's input reads, frame by
 * frame. A test queues presses, keys or text on the ScriptedWindowInput; Frames then feeds them to
 * the engine, ticks it once and writes the reading as a short string such as "down@10,20". What is
 * queued between two calls of Next counts as having happened between two frames, so the order of
 * queueing and running is part of each test.
 */
using System.Numerics;
using Boxpaw.Engine;
using Raylib_cs;

namespace Boxpaw.Desktop.Tests;

/// <summary>The host's input seam: what the window reports between frames, fed and ticked as the window's frame loop does.</summary>
public class WindowInputTests
{
    private sealed class Frames : IDisposable
    {
        private readonly List<PointerEdge> _edges = new();
        /// <summary>
        /// Filled by Feed with window keys it read, including one the engine is not given, as the
        /// Alt+Enter test shows.
        /// </summary>
        private readonly List<KeyboardKey> _pressed = new();

        public GameEngine Engine { get; } = new() { Screen = { Width = 540, Height = 960 } };
        public ScriptedWindowInput Window { get; init; } = new();
        public IReadOnlyList<KeyboardKey> Pressed => _pressed;

        /// <summary>One frame: the window's input in, one tick; returns what the game read.</summary>
        public string Next()
        {
            // Feed comes before the tick and the reading after it, so the string shows the state
            // the game had in that tick.
            RaylibInput.Feed(Engine.Input, Window, _edges, _pressed);
            Engine.Tick(1f / 60f);
            var i = Engine.Input;
            // Down and up are asked before held, so the frame of a press reads "down" and only the
            // following ones "held".
            var pointer = i.PointerWentDown ? "down" : i.PointerWentUp ? "up" : i.PointerHeld ? "held" : "-";
            // Sorted by key value so the text does not depend on the order of pressing: Escape is
            // written before G even when G was tapped first.
            var keys = string.Join("+", i.KeysWentDown.OrderBy(k => k));
            return $"{pointer}@{i.PointerPosition.X},{i.PointerPosition.Y}{(keys.Length > 0 ? " " + keys : "")}";
        }

        public string Run(int frames) => string.Join(" | ", Enumerable.Range(0, frames).Select(_ => Next()));

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>
    /// One press or release is delivered per frame, at its own position; the pointer's latest
    /// position shows once they are used up. Press 10,20, release 30,40, press 50,60 gives three
    /// such frames, then held at 50,60.
    /// </summary>
    [Theory]
    // Between the first two frames the window reported ..., then the frames read:
    [InlineData("click 10,20; move 300,400", "down@10,20 | up@10,20 | -@300,400")]
    [InlineData("click 10,20; click 50,60", "down@10,20 | up@10,20 | down@50,60 | up@50,60 | -@50,60")]
    [InlineData("press 10,20; move 30,40", "down@10,20 | held@30,40 | held@30,40 | held@30,40 | held@30,40")]
    [InlineData("press 10,20; release 30,40; press 50,60", "down@10,20 | up@30,40 | down@50,60 | held@50,60 | held@50,60")]
    [InlineData("", "-@0,0 | -@0,0 | -@0,0 | -@0,0 | -@0,0")]
    public void Every_press_and_release_reaches_the_game_in_order_each_where_it_happened(string script, string expected)
    {
        using var f = new Frames();
        foreach (var step in script.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var (verb, at) = (step.Split(' ')[0], step.Split(' ')[1].Split(',').Select(float.Parse).ToArray());
            _ = verb switch
            {
                "click" => f.Window.Click(at[0], at[1]),
                "press" => f.Window.Press(at[0], at[1]),
                "release" => f.Window.Release(at[0], at[1]),
                _ => f.Window.MoveTo(at[0], at[1]),
            };
        }
        // The expected text sets the number of frames: four bars make five readings.
        Assert.Equal(expected, f.Run(expected.Split('|').Length));
    }

    [Fact]
    public void A_window_that_only_knows_the_buttons_state_is_read_once_a_frame()
    {
        // Without edges Feed has only PointerHeld to go by, so a frame is run between press and
        // release; with both before one reading, the press would not show.
        using var f = new Frames { Window = new ScriptedWindowInput { ReportsEdges = false } };
        f.Window.Press(10, 20);
        var first = f.Next();
        f.Window.Release(10, 20);
        Assert.Equal("down@10,20 | up@10,20 | -@10,20", first + " | " + f.Run(2));
    }

    [Fact]
    public void Five_clicks_shorter_than_a_frame_each_press_the_button_where_they_landed()
    {
        using var f = new Frames();
        var canvas = f.Engine.Scenes.Active.Add("Canvas").AddComponent<UICanvas>();
        var clicks = new List<string>();
        foreach (var (name, y) in new[] { ("Gear", 100f), ("Play", 800f) })
        {
            var rect = UIRect.Create(canvas.GameObject, name);
            // Each button is 200 by 200 and starts at x 440 and y - 100, so its middle is (540,
            // y), the point aimed at below.
            rect.SetAnchored(Vector2.Zero, new Vector2(440, y - 100), new Vector2(200, 200));
            rect.GameObject.AddComponent<UIImage>();
            rect.GameObject.AddComponent<UIButton>().OnClick += () => clicks.Add(name);
        }
        var gear = canvas.CanvasToScreen(new Vector2(540, 100));
        var play = canvas.CanvasToScreen(new Vector2(540, 800));
        // Two clicks between one pair of frames, one more later, two with the pointer gone to Play at once.
        f.Window.Click(gear.X, gear.Y).Click(gear.X, gear.Y);
        // Each click needs two frames, so clicks pile up: two edges still wait after this run, one
        // after the next three frames, two after the single frame. The last click makes four,
        // which the final eight frames drain. Waiting edges must keep the gear's position although
        // the pointer is already at Play.
        f.Run(2);
        f.Window.Click(gear.X, gear.Y);
        f.Run(3);
        f.Window.Click(gear.X, gear.Y).MoveTo(play.X, play.Y);
        f.Run(1);
        f.Window.Click(gear.X, gear.Y).MoveTo(play.X, play.Y);
        f.Run(8);
        Assert.Equal(Enumerable.Repeat("Gear", 5), clicks);
    }

    /// <summary>
    /// A second press of the same key waits for the next frame, while a different key goes through
    /// at once: G, G, Escape reads Escape+G, then G.
    /// </summary>
    [Theory]
    // Between two frames: each key is tapped (pressed and let go) or held; each press counts once, in frames of its own.
    [InlineData("tap G", "-@0,0 G | -@0,0 | -@0,0")]
    [InlineData("down G", "-@0,0 G | -@0,0 | -@0,0")]
    [InlineData("tap G; tap G; tap Escape", "-@0,0 Escape+G | -@0,0 G | -@0,0")]
    [InlineData("tap G; tap G; tap G", "-@0,0 G | -@0,0 G | -@0,0 G | -@0,0")]
    public void A_key_pressed_between_two_frames_counts_once_whether_or_not_it_was_let_go_again(string script, string expected)
    {
        using var f = new Frames();
        foreach (var step in script.Split(';', StringSplitOptions.TrimEntries))
        {
            var key = Enum.Parse<KeyboardKey>(step.Split(' ')[1]);
            if (step.StartsWith("tap")) f.Window.KeyTap(key);
            else f.Window.KeyDown(key);
        }
        Assert.Equal(expected, f.Run(expected.Split('|').Length));
    }

    [Fact]
    public void Held_keys_are_held_repeat_when_the_window_repeats_them_and_Alt_Enter_is_left_to_the_window()
    {
        using var f = new Frames();
        f.Window.KeyDown(KeyboardKey.Backspace).Type("hé");
        f.Next();
        Assert.True(f.Engine.Input.KeyHeld(Key.Backspace));
        Assert.Equal("hé", new string(f.Engine.Input.TypedChars.ToArray()));
        // The scripted window reports a repeat once, so the held key counts as pressed again in
        // one frame only.
        f.Window.Repeat(KeyboardKey.Backspace);
        Assert.Equal("-@0,0 Backspace | -@0,0", f.Run(2));
        f.Window.KeyUp(KeyboardKey.Backspace);
        f.Next();
        Assert.False(f.Engine.Input.KeyHeld(Key.Backspace));

        // Enter with Alt held is kept from the engine but stays in the pressed list, where the
        // window's side can act on it.
        f.Window.KeyDown(KeyboardKey.LeftAlt).KeyTap(KeyboardKey.Enter);
        f.Next();
        Assert.False(f.Engine.Input.KeyWentDown(Key.Enter));
        Assert.Contains(KeyboardKey.Enter, f.Pressed);
    }
}

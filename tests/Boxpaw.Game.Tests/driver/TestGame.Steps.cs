using System.Numerics;
using System.Runtime.CompilerServices;
using Boxpaw.Engine;

namespace Boxpaw.Game.Tests;

// The steps a test takes, as a player's hands and the clock would take them.
public sealed partial class TestGame
{
    /// <summary>Runs whole frames (see <see cref="Step"/> for how they keep pace with a server).</summary>
    public void Frames(int frames, float dt = Dt)
    {
        for (var i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>
    /// One frame. Every frame a test runs comes through here: while the game has an HTTP request in
    /// flight it waits first as long as <see cref="FramePace"/> asks, so game time never runs ahead
    /// of the server's wall time; otherwise it runs at once. Returns whether the frame was spent
    /// waiting on a server.
    /// </summary>
    private bool Step(float dt)
    {
        var waiting = _pace.BeforeFrame(Engine.MainThread, Held, dt);
        if (Engine.Clock == WallClock) WallClock.Advance(TimeSpan.FromSeconds(dt));
        Engine.Tick(dt);
        return waiting;
    }

    private FramePace _pace = new();

    /// <summary>
    /// Lets at least <paramref name="seconds"/> of game time pass: the frame count is rounded up,
    /// so a wait of 0.32 s runs 20 frames (0.333 s), never 19. A thousandth of a frame is
    /// forgiven first, so 1 s is 60 frames and not 61.
    /// </summary>
    public void Seconds(float seconds) => Frames(FramesFor(seconds));

    public static int FramesFor(float seconds) => (int)MathF.Ceiling(seconds / Dt - 0.001f);

    /// <summary>Taps the middle of a button where the last frame drew it, then runs 3 frames.</summary>
    public void Tap(UIButton? button)
    {
        Assert.NotNull(button);
        var rect = button!.GetComponent<UIRect>()!.ScreenRect;
        Assert.True(rect.Width > 1 && rect.Height > 1, $"{button.Name} is not on screen");
        Tap(rect.Center);
    }

    /// <summary>Taps a window pixel, then runs 3 frames.</summary>
    public void Tap(Vector2 screen)
    {
        Engine.Script.Tap(screen);
        Frames(3);
    }

    /// <summary>A finger drag between two window pixels over <paramref name="frames"/> frames, then 5 frames for the physics to settle.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 30)
    {
        Engine.Script.Drag(from, to, frames);
        Frames(frames + 5);
    }

    /// <summary>A finger drag from one board cell to another (see <see cref="CellOnScreen(int,int)"/>).</summary>
    public void Drag((int x, int y) fromCell, (int x, int y) toCell, int frames = 40) =>
        Drag(CellOnScreen(fromCell.x, fromCell.y), CellOnScreen(toCell.x, toCell.y), frames);

    /// <summary>Drags along a slider's track from near its right end to a fraction of its width.</summary>
    public void DragSlider(UISlider slider, float fraction)
    {
        var r = slider.GetComponent<UIRect>()!.ScreenRect;
        var y = r.Y + r.Height / 2;
        Engine.Script.Drag(new Vector2(r.X + r.Width * 0.9f, y), new Vector2(r.X + r.Width * fraction, y), 8);
        Frames(12);
    }

    /// <summary>Presses a key, then runs 2 frames.</summary>
    public void Key(Key key)
    {
        Engine.Script.Key(key);
        Frames(2);
    }

    /// <summary>Types text into the focused field (focus it first), then runs 1 frame.</summary>
    public void Type(string text)
    {
        Engine.Script.Type(text);
        Frames(1);
    }

    /// <summary>Focuses a text input and types into it.</summary>
    public void Type(UITextInput input, string text)
    {
        input.Focus();
        Type(text);
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds; when it never does within
    /// <paramref name="maxFrames"/>, fails and prints the condition and the game's last log lines.
    /// The budget counts the game's own frames: frames spent with a request out to a server keep
    /// pace with the wall clock (see <see cref="Step"/>) and do not use it up, so a busy machine's
    /// slow answers never make a wait fail. A wait that succeeds ends at once. A longer
    /// <paramref name="dt"/> runs game time faster, for waits across retry gaps.
    /// </summary>
    public void Until(Func<bool> condition, int maxFrames = 12000, float dt = Dt, [CallerArgumentExpression(nameof(condition))] string? what = null)
    {
        if (TryUntil(condition, maxFrames, dt)) return;
        var sandbox = Sandbox != null ? $"\nsandbox orders: {Sandbox.Orders.All.Count}" : "";
        Assert.Fail($"Never true after {maxFrames} frames (and {_waitingFrames} more waiting on a server): {what}{sandbox}\nlast log lines:\n{LastLog(25)}");
    }

    /// <summary>As <see cref="Until"/>, but returns whether the condition came to hold instead of failing.</summary>
    public bool TryUntil(Func<bool> condition, int maxFrames = 12000, float dt = Dt)
    {
        var own = 0;
        var waited = 0.0;
        _waitingFrames = 0;
        // Waiting frames are bounded too, by ten minutes of game time: a guard against a hang.
        while (own < maxFrames && waited < MaxServerWaitSeconds)
        {
            if (condition()) return true;
            if (Step(dt))
            {
                _waitingFrames++;
                waited += dt;
            }
            else own++;
        }
        return condition();
    }

    private const double MaxServerWaitSeconds = 600;

    private int _waitingFrames;

    /// <summary>
    /// Keeps the frames going so an answer that should not come has had its chance: a request the
    /// game sent meanwhile is in flight, and the frames wait for it as any wait does, on top of
    /// <paramref name="frames"/>.
    /// </summary>
    public void Settle(int frames = 300, float dt = Dt) => TryUntil(() => false, frames, dt);
}

namespace Boxpaw.Engine;

/// <summary>
/// Plays recorded frames into an engine: each step sets the window and the paused state as the
/// host did, hands the engine the frame's input and ticks it with the recorded time step.
/// </summary>
public sealed class SessionPlayback(IReadOnlyList<FrameRecord> frames)
{
    private int _next;

    public int Played => _next;
    public bool Done => _next >= frames.Count;

    public void Step(GameEngine engine)
    {
        var f = frames[_next++];
        engine.Screen.Width = f.Width;
        engine.Screen.Height = f.Height;
        engine.Screen.DpiScale = f.Dpi;
        engine.SetApplicationPaused(f.Paused);
        engine.Input.PlayBack(f);
        engine.Tick(f.Dt);
    }

    /// <summary>Passes over frames the caller ran itself.</summary>
    public void Skip(int count) => _next = Math.Min(_next + count, frames.Count);

    public void PlayAll(GameEngine engine)
    {
        while (!Done) Step(engine);
    }
}

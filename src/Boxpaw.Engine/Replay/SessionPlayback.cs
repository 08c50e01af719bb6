namespace Boxpaw.Engine;

/// <summary>
/// Plays recorded frames into an engine: each step sets the window and the paused state as the
/// host did, hands the engine the frame's input and ticks it with the recorded time step. The
/// frames are taken one at a time, so a reader can stream them from the file.
/// </summary>
public sealed class SessionPlayback : IDisposable
{
    private readonly IEnumerator<FrameRecord> _frames;
    private FrameRecord? _next;

    public SessionPlayback(IEnumerable<FrameRecord> frames)
    {
        _frames = frames.GetEnumerator();
        Advance();
    }

    public int Played { get; private set; }
    public bool Done => _next == null;

    /// <summary>The frame the next step plays, or null when all are played.</summary>
    public FrameRecord? Next => _next;

    public void Step(GameEngine engine)
    {
        var f = _next ?? throw new InvalidOperationException("every recorded frame has been played");
        Advance();
        Played++;
        engine.Screen.Width = f.Width;
        engine.Screen.Height = f.Height;
        engine.Screen.DpiScale = f.Dpi;
        engine.SetApplicationPaused(f.Paused);
        engine.Input.PlayBack(f);
        engine.Tick(f.Dt);
    }

    /// <summary>Passes over frames the caller ran itself.</summary>
    public void Skip(int count)
    {
        for (var i = 0; i < count && _next != null; i++)
        {
            Advance();
            Played++;
        }
    }

    public void PlayAll(GameEngine engine)
    {
        while (!Done) Step(engine);
    }

    private void Advance() => _next = _frames.MoveNext() ? _frames.Current : null;

    public void Dispose() => _frames.Dispose();
}

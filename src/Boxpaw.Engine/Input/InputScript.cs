using System.Numerics;

namespace Boxpaw.Engine;

/// <summary>
/// Scripted input for headless runs: steps queued for given frames are fed to the input state
/// just before that frame's input is read, as a player's hands would have done.
/// </summary>
public sealed class InputScript
{
    private readonly List<(int Frame, Action<InputState> Step)> _steps = new();
    private readonly GameEngine _engine;

    internal InputScript(GameEngine engine) { _engine = engine; }

    public int Pending => _steps.Count;

    /// <summary>Queues a step for the frame <paramref name="framesFromNow"/> frames after the next one (0 = next frame).</summary>
    public InputScript At(int framesFromNow, Action<InputState> step)
    {
        _steps.Add((_engine.Time.FrameCount + 1 + framesFromNow, step));
        return this;
    }

    public InputScript Press(Vector2 screen, int framesFromNow = 0) => At(framesFromNow, i => i.FeedPointer(screen, true));
    public InputScript MoveTo(Vector2 screen, int framesFromNow = 0) => At(framesFromNow, i => i.FeedPointer(screen, true));
    public InputScript Release(Vector2 screen, int framesFromNow = 0) => At(framesFromNow, i => i.FeedPointer(screen, false));
    public InputScript Key(Key key, int framesFromNow = 0) => At(framesFromNow, i => i.FeedKeyTap(key));
    public InputScript Type(string text, int framesFromNow = 0) => At(framesFromNow, i => i.FeedText(text));

    /// <summary>A press, a straight drag over <paramref name="frames"/> frames and a release.</summary>
    public InputScript Drag(Vector2 from, Vector2 to, int frames = 10, int framesFromNow = 0)
    {
        Press(from, framesFromNow);
        for (var f = 1; f <= frames; f++)
        {
            var p = Vector2.Lerp(from, to, f / (float)frames);
            MoveTo(p, framesFromNow + f);
        }
        return Release(to, framesFromNow + frames + 1);
    }

    /// <summary>A press and release at one point on consecutive frames.</summary>
    public InputScript Tap(Vector2 screen, int framesFromNow = 0) => Press(screen, framesFromNow).Release(screen, framesFromNow + 1);

    internal void Feed(InputState input, int frame)
    {
        if (_steps.Count == 0) return;
        for (var i = 0; i < _steps.Count; i++)
        {
            if (_steps[i].Frame > frame) continue;
            _steps[i].Step(input);
            _steps.RemoveAt(i);
            i--;
        }
    }
}

/*
 * Counts frames and unscaled seconds, and turns them into a rate each time half a second has
 * gathered; the label is rewritten on each update.
 */
using Boxpaw.Engine;

namespace Boxpaw.Desktop.Demo;

/// <summary>Shows the frame number and the frame rate, smoothed over half a second.</summary>
internal sealed class DemoFrameCounter : Component
{
    private float _elapsed;
    private int _frames;
    private float _fps;

    public UILabel? Label { get; set; }

    protected internal override void Update()
    {
        var time = Engine!.Time;
        _elapsed += time.UnscaledDeltaTime;
        _frames++;
        if (_elapsed >= 0.5f)
        {
            // Divides by the time really gathered: 31 frames in 0.52 s show as 60.
            _fps = _frames / _elapsed;
            _elapsed = 0;
            _frames = 0;
        }
        if (Label != null) Label.Text = $"frame {time.FrameCount}  ·  {_fps:0} fps  ·  {Engine.Screen.Width}×{Engine.Screen.Height}";
    }
}

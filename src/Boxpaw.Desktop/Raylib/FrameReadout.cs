using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Boxpaw.Desktop;

/// <summary>
/// The developer's frame readout (F3 with --dev): frame time, the game's update, drawing, draw
/// calls and the allocation rate, averaged over half a second and drawn over the game's top-left
/// corner. The figures are taken by the host around its own steps, so they cost nothing when hidden.
/// </summary>
internal sealed class FrameReadout
{
    public const double Period = 0.5;

    private double _since = double.NaN;
    private long _allocatedAtStart;
    private int _frames;
    private double _frameMs, _updateMs, _drawMs;
    private long _calls;

    public bool Visible { get; set; }

    /// <summary>The last half second's figures, one per line; empty until the first period ends.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Adds one frame; <paramref name="now"/> in seconds, <paramref name="allocatedBytes"/> the process's total so far.</summary>
    public void Add(double now, long allocatedBytes, double frameMs, double updateMs, double drawMs, int drawCalls)
    {
        if (double.IsNaN(_since))
        {
            _since = now;
            _allocatedAtStart = allocatedBytes;
            return;
        }
        _frames++;
        _frameMs += frameMs;
        _updateMs += updateMs;
        _drawMs += drawMs;
        _calls += drawCalls;
        var span = now - _since;
        if (span + 1e-9 < Period) return;
        Text = Format(_frameMs / _frames, _updateMs / _frames, _drawMs / _frames, (int)(_calls / _frames),
            (allocatedBytes - _allocatedAtStart) / 1024.0 / span);
        _since = now;
        _allocatedAtStart = allocatedBytes;
        _frames = 0;
        _frameMs = _updateMs = _drawMs = 0;
        _calls = 0;
    }

    public static string Format(double frameMs, double updateMs, double drawMs, int drawCalls, double allocKbPerSecond) =>
        string.Create(CultureInfo.InvariantCulture,
            $"frame {frameMs:0.0} ms ({(frameMs > 0 ? 1000 / frameMs : 0):0} fps)\nupdate {updateMs:0.00} ms\ndraw {drawMs:0.00} ms, {drawCalls} calls\nalloc {allocKbPerSecond:0} KB/s");

    public void Draw(RaylibFont font)
    {
        if (!Visible || Text.Length == 0) return;
        const float size = 18, pad = 8;
        var box = Raylib.MeasureTextEx(font.Font, Text, size, font.Spacing(size));
        Raylib.DrawRectangle(6, 6, (int)(box.X + 2 * pad), (int)(box.Y + 2 * pad), new Color(20, 16, 28, 190));
        Raylib.DrawTextEx(font.Font, Text, new Vector2(6 + pad, 6 + pad), size, font.Spacing(size), Color.White);
    }
}

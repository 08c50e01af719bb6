using System.Diagnostics;
using Boxpaw.Engine;
using Raylib_cs;

namespace Boxpaw.Desktop;

/// <summary>Drawing a frame: the engine's draw list, the developer readout, the screenshot, the swap.</summary>
public sealed partial class RaylibHost
{
    private readonly FrameReadout _readout = new();
    private readonly MemorySettle _settle = new();

    /// <summary>Frames drawn so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Raised after each frame is drawn, before the window shows it.</summary>
    public event Action<int>? FrameDrawn;

    // False when a screenshot was asked for and could not be written.
    private bool DrawFrame(long updateStart, string? screenshotPath)
    {
        var draw = _engine.Draw;
        var drawStart = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(draw.ClearColor.ToRaylib());
        _renderer!.Execute(draw);
        if (_readout.Visible)
        {
            var drawEnd = Stopwatch.GetTimestamp();
            _readout.Add(Stopwatch.GetElapsedTime(0, drawEnd).TotalSeconds, GC.GetTotalAllocatedBytes(),
                _lastElapsed * 1000, Stopwatch.GetElapsedTime(updateStart, drawStart).TotalMilliseconds,
                Stopwatch.GetElapsedTime(drawStart, drawEnd).TotalMilliseconds, draw.Commands.Count);
            _readout.Draw(_font!);
        }
        FrameCount++;
        FrameDrawn?.Invoke(FrameCount);
        var shot = screenshotPath == null || SaveScreenshot(screenshotPath);
        Raylib.EndDrawing();
        if (FrameCount == 1) StartupTrace.Mark("first frame");
        _textures!.EndFrame();
        _settle.AfterFrame(_engine.Scenes.Active, _textures.Frame, _textures.LastUploadFrame, _engine.Log);
        return shot;
    }
}

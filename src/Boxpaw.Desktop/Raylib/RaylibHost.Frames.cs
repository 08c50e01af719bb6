using System.Diagnostics;
using Raylib_cs;

namespace Boxpaw.Desktop;

/// <summary>The frame loop: window input in, one engine tick, the frame drawn; slower out of sight.</summary>
public sealed partial class RaylibHost
{
    private long _lastTick;
    private bool _unseen;
    private bool _cameBack;
    private double _lastElapsed;

    /// <summary>Runs frames until the window is closed, the game quits or the frame limit is reached; returns the exit code.</summary>
    public int Run()
    {
        if (!IsOpen) Open();
        Place(_engine.Settings);
        var exitCode = 0;
        _lastTick = Stopwatch.GetTimestamp();
        while (!Raylib.WindowShouldClose() && !_engine.QuitRequested)
        {
            if (OutOfSight)
            {
                RunUnseenTick();
                continue;
            }
            var last = _options.Frames is { } limit && FrameCount + 1 >= limit;
            RunFrame(last && _options.Screenshot != null ? _options.Screenshot : null, ref exitCode);
            if (!last) continue;
            if (_options.CaptureFrame is { } folder && !CaptureFrame(folder)) exitCode = 1;
            break;
        }
        SavePlacement();
        return exitCode;
    }

    private void RunFrame(string? screenshotPath, ref int exitCode)
    {
        TakeWindowInput();
        var updateStart = Stopwatch.GetTimestamp();
        _engine.Tick(NextStep());
        ApplyTargetFps();
        if (!DrawFrame(updateStart, screenshotPath)) exitCode = 1;
    }

    /// <summary>Minimised or hidden: nobody sees what would be drawn.</summary>
    public static bool OutOfSight => Raylib.IsWindowMinimized() || Raylib.IsWindowHidden();

    /// <summary>
    /// A tick out of sight: nothing is drawn, and the game ticks a few times a second with the real
    /// time that passed. The window is watched meanwhile, so coming back draws the current state
    /// at once instead of after the rest of the wait.
    /// </summary>
    private void RunUnseenTick()
    {
        if (!_unseen)
        {
            _unseen = true;
            _engine.Log.Info($"The window is out of sight; drawing stops and the game ticks {FramePacer.BackgroundRate} times a second.");
        }
        _engine.SetApplicationPaused(true);
        var due = _lastTick + (long)(FramePacer.BackgroundInterval * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < due)
        {
            Thread.Sleep(FramePacer.WatchMilliseconds);
            Raylib.PollInputEvents();
            if (!OutOfSight || Raylib.WindowShouldClose()) return;
        }
        _engine.Tick(NextStep());
    }

    // The real time since the last tick; out of sight and on the first frame back the step may be long.
    private float NextStep()
    {
        var now = Stopwatch.GetTimestamp();
        var elapsed = Stopwatch.GetElapsedTime(_lastTick, now).TotalSeconds;
        _lastTick = now;
        _lastElapsed = elapsed;
        var slow = _unseen || _cameBack;
        _cameBack = false;
        return FramePacer.Step(elapsed, slow, _options.FixedDt);
    }
}

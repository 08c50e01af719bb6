using System.Diagnostics;
using Boxpaw.Engine;

namespace Boxpaw.Game.Tests;

/// <summary>
/// Keeps a test's frames from outrunning the wall clock while the game waits on a real server.
/// With nothing in flight frames run as fast as the machine allows. While an HTTP request is in
/// flight, the frame time stepped since the latest send never exceeds the wall time since then, so
/// a limit of N seconds of frames leaves a loopback server at least N real seconds to answer,
/// however busy the machine. A slow frame gives its excess to the next ones. Requests the sandbox
/// holds on purpose are not waited for: they end when the test clears the faults, and no wall time
/// brings their answer sooner.
/// </summary>
internal sealed class FramePace
{
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private long _started = -1;
    private double _sentAt;
    private double _stepped;

    /// <summary>
    /// Called before each frame of <paramref name="dt"/> seconds; sleeps as long as that frame has
    /// to wait. Returns whether the frame starts while the game waits on a server.
    /// </summary>
    public bool BeforeFrame(MainThreadQueue requests, Func<int> held, float dt)
    {
        if (!Waiting(requests, held))
        {
            _started = -1;
            return false;
        }
        var started = requests.Started;
        if (started != _started)
        {
            // A request went out during the last frame: measure from now, which is after it was sent.
            _started = started;
            _sentAt = Now;
            _stepped = 0;
        }
        _stepped += dt;
        while (Now - _sentAt < _stepped && Waiting(requests, held)) Thread.Sleep(1);
        return true;
    }

    private static bool Waiting(MainThreadQueue requests, Func<int> held) => requests.InFlight > held();

    private double Now => _wall.Elapsed.TotalSeconds;
}

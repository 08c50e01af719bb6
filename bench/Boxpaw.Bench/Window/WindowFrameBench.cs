using BenchmarkDotNet.Attributes;
using Boxpaw.Desktop;
using Raylib_cs;

/// <summary>
/// The host's input path in the window while level 31 is played: the window's events polled, then
/// keys, pointer presses and releases and typed text read into the engine; and, beside it, the look at the window's place that the host takes only every
/// <see cref="RaylibHost.PlacementPollFrames"/> frames (an X server round trip). The engine's tick
/// with the window's services, in a loop, is here too: compare it with GameFrameBench (headless).
/// Needs DISPLAY.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class WindowFrameBench
{
    private WindowGame _game = null!;

    [GlobalSetup]
    public void Setup() => _game = new WindowGame();

    [Benchmark]
    public void HostInput()
    {
        Raylib.PollInputEvents();
        _game.FeedInput();
    }

    [Benchmark]
    public System.Numerics.Vector2 WindowPlace() => Raylib.GetWindowPosition();

    [Benchmark]
    public void Tick() => _game.Tick();

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();
}

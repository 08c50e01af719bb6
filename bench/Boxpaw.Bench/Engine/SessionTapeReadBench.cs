using BenchmarkDotNet.Attributes;
using Boxpaw.Engine;

namespace Boxpaw.Bench;

/// <summary>
/// Reading a recording whose frames are one line and a repeat: the memory allocated must not grow
/// with the repeat count (target: the same few KB at 1000 and at a million frames), and the frames
/// stream at well over a million a second.
/// </summary>
[MemoryDiagnoser]
public class SessionTapeReadBench
{
    [Params(1_000, 1_000_000)]
    public int Repeat;

    private string _text = "";

    [GlobalSetup]
    public void Setup() =>
        _text = SessionTape.Magic + "\n" + """{"started":"2026-01-01T00:00:00.0000000Z","options":{},"notes":{},"settings":[]}""" + "\nd0.016 w540,960,1\n*" + Repeat + "\n";

    [Benchmark]
    public int StreamFrames()
    {
        var count = 0;
        foreach (var _ in new SessionTapeReader(new StringReader(_text)).Frames()) count++;
        return count;
    }

    [Benchmark]
    public int CountFrames() => new SessionTapeReader(new StringReader(_text)).CountFrames();
}

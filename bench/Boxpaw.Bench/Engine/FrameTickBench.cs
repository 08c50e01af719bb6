/*
 * Puts 2,000 children under one root, then times GameEngine.Tick with a fixed step of 1/60 s. The
 * engine is built once in Setup and shared by the measured calls, so angles and tween progress
 * carry over from one tick to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Boxpaw.Engine;

namespace Boxpaw.Bench.Engine;

/// <summary>One whole engine frame: 2,000 live objects with a trivial update and 200 running tweens (target ≤ 0.3 ms).</summary>
[MemoryDiagnoser]
public class FrameTickBench
{
    private GameEngine _engine = null!;

    private sealed class Spinner : Component
    {
        public float Angle;
        protected internal override void Update() => Angle += Engine!.Time.DeltaTime;
    }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine();
        var root = _engine.Scenes.Active.Add("Root");
        for (var i = 0; i < 2000; i++)
        {
            var o = root.AddChild("O" + i);
            o.AddComponent<Spinner>();
            // Endless yoyo loops keep these 200 tweens running for any number of ticks; a single
            // one-second pass would end after about 60.
            if (i < 200)
                o.TweenLocalPosition(new Vector2(100, 100), 1f).SetLoops(-1, LoopType.Yoyo);
        }
        _engine.Run(5);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void Tick() => _engine.Tick(1f / 60f);
}

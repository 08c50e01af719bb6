/*
 * Runs 200 endless tweens on a scene of 2,000 plain objects and times the whole frame and the
 * tween update separately. Both benchmarks use the engine from Setup, and comparing them shows how
 * much of a frame the tweens take.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Boxpaw.Engine;

namespace Boxpaw.Bench.Tweens;

/// <summary>One frame with 200 running tweens over a scene of 2,000 objects; the budget is 0.3 ms, no allocation.</summary>
[MemoryDiagnoser]
public class TweenFrameBenchmarks
{
    private GameEngine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine();
        var objects = new List<SceneObject>();
        for (var i = 0; i < 2000; i++) objects.Add(_engine.Scenes.Active.Add($"Cell{i}"));
        for (var i = 0; i < 200; i++)
        {
            // Takes each tenth object, up to 1990 for i = 199; even i moves and odd i scales, 100
            // of each.
            var o = objects[i * 10];
            if (i % 2 == 0)
                o.TweenLocalPosition(new Vector2(i, 5), 0.8f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
            else
                o.TweenLocalScale(0.5f, 0.6f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
        }
        _engine.Run(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void Frame() => _engine.Tick(1f / 60f);

    [Benchmark]
    public void TweensOnly() => _engine.Tweens.Update(1f / 60f, 1f / 60f);
}

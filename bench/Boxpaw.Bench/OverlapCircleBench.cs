/*
 * Fills a scene with 500 colliders, half cats and half obstacles, and times circle, point and ray
 * queries from one fixed centre. Setup leaves the engine, the cat mask and the centre in fields,
 * and the benchmarks only query, so the scene stays the same between calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Boxpaw.Engine;
using Boxpaw.Game;

/// <summary>A box part's cat search: one circle query among a board's worth of colliders.</summary>
[MemoryDiagnoser]
public class OverlapCircleBench
{
    private GameEngine _engine = null!;
    /// <summary>
    /// Handed to the list variant on each call, so that it needs no new result array as the other
    /// variant does.
    /// </summary>
    private readonly List<Collider> _results = new();
    private int _catMask;
    private Vector2 _center;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine();
        BoardLayers.Register(_engine);
        var cat = BoardLayers.CatIndex;
        var obstacle = BoardLayers.ObstacleIndex;
        // One bit per layer index: index 3, for example, would give mask 8.
        _catMask = 1 << cat;
        // 500 colliders on a 25 x 20 grid of unit cells: cats (circles) and obstacles (boxes) alternating.
        for (var i = 0; i < 500; i++)
        {
            var o = _engine.Scenes.Active.Add("C" + i);
            o.Position = new Vector2(i % 25, i / 25);
            if (i % 2 == 0)
            {
                o.Layer = cat;
                o.AddComponent<CircleCollider>().Radius = 0.4f;
            }
            else
            {
                o.Layer = obstacle;
                o.AddComponent<BoxCollider>().Size = Vector2.One;
            }
        }
        _engine.Tick(1f / 60f);
        // Off the grid points on purpose: the cat at (12, 10), i = 262, is 0.5 away and so inside
        // the unit circle.
        _center = new Vector2(12.3f, 9.6f);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public int OverlapCircleAllIntoList() => _engine.Physics.OverlapCircleAll(_center, 1f, _results, _catMask);

    [Benchmark]
    public int OverlapCircleAllArray() => _engine.Physics.OverlapCircleAll(_center, 1f, _catMask).Length;

    [Benchmark]
    public Collider? OverlapPoint() => _engine.Physics.OverlapPoint(_center, PhysicsLayers.AllLayers);

    [Benchmark]
    public RaycastHit? Raycast() => _engine.Physics.Raycast(_center, Vector2.UnitX, 5f, _catMask);
}

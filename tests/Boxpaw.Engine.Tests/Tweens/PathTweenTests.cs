using System.Numerics;

namespace Boxpaw.Engine.Tests.Tweens;

public class PathTweenTests
{
    [Fact]
    public void Path_passes_through_every_waypoint_and_ends_on_the_last()
    {
        var tm = new TweenManager();
        var p = new Vector2(0, 0);
        var waypoints = new List<Vector2> { new(2, 3), new(5, 1), new(8, 4) };
        var seen = new List<Vector2>();
        tm.Path(() => p, v => p = v, waypoints, 1f).SetEase(Ease.OutQuad).OnUpdate(() => seen.Add(p));
        p = new Vector2(-1, 0); // the path starts where the point is when the tween starts
        waypoints[0] = new Vector2(100, 100); // and keeps the waypoints it was given
        for (var i = 0; i < 1000; i++) tm.Update(0.001f, 0.001f);

        Assert.True(Vector2.Distance(seen[0], new Vector2(-1, 0)) < 0.05f);
        foreach (var w in new[] { new Vector2(2, 3), new Vector2(5, 1) })
            Assert.True(seen.Min(s => Vector2.Distance(s, w)) < 0.05f, $"path misses {w}");
        Assert.Equal(new Vector2(8, 4), p);
        // A smooth curve: no frame jumps far, even at the waypoints.
        for (var i = 1; i < seen.Count; i++) Assert.True(Vector2.Distance(seen[i - 1], seen[i]) < 0.1f);
    }
}

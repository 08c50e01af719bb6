using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The flight of up to five coin pictures along arcs into a counter, shared by the status bar and
/// the stand-alone coin counter. Positions are canvas units; a coin is placed by its rectangle's
/// anchored position, centred on its parent.
/// </summary>
public static class CoinFlight
{
    /// <summary>
    /// Start, n inner points and the target (n limited to 1 … 5). Y grows upwards here, so the arc
    /// bulges up by a share of the vertical distance.
    /// </summary>
    public static Vector3[] CreateCurvedPath(Vector3 start, Vector3 target, int pointCount, float arcHeightMultiplier)
    {
        var n = Math.Clamp(pointCount, 1, 5);
        var path = new Vector3[n + 2];
        path[0] = start;
        path[n + 1] = target;
        for (var i = 1; i <= n; i++)
        {
            var t = i / (float)(n + 1);
            var x = start.X + (target.X - start.X) * t;
            var z = start.Z + (target.Z - start.Z) * t;
            var y = start.Y + (target.Y - start.Y) * t + MathF.Abs(target.Y - start.Y) * arcHeightMultiplier * MathF.Sin(MathF.PI * t);
            path[i] = new Vector3(x, y, z);
        }
        return path;
    }

    /// <summary>The point of an object in canvas units: its rectangle's centre, or a canvas's centre.</summary>
    public static Vector2? CanvasPoint(SceneObject? obj)
    {
        if (obj == null) return null;
        if (obj.GetComponent<UIRect>() is { } rect) return rect.CanvasRect.Center;
        if (obj.GetComponent<UICanvas>() is { } canvas) return canvas.FullRect.Center;
        return null;
    }

    /// <summary>
    /// Flies one coin from its parent's centre to the target point and calls <paramref name="landed"/>
    /// when it arrives. Returns false when the coin cannot fly (no rectangle or no engine).
    /// </summary>
    public static bool Fly(SceneObject coin, Vector2 targetCanvas, float delay, float duration, int controlPointCount,
        float arcHeightMultiplier, Action landed)
    {
        var rect = coin.GetComponent<UIRect>();
        var tweens = coin.Engine?.Tweens;
        if (rect == null || tweens == null) return false;
        // A picture still flying for an earlier flight lands at once, so that flight is credited too.
        tweens.KillAll(rect, complete: true);
        coin.SetActive(true);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        var parentCentre = CanvasPoint(coin.Parent) ?? Vector2.Zero;
        var to = targetCanvas - parentCentre;
        // Canvas Y grows downwards; the path works with Y up.
        var path = CreateCurvedPath(Vector3.Zero, new Vector3(to.X, -to.Y, 0), controlPointCount, arcHeightMultiplier);
        var waypoints = new Vector2[path.Length - 1];
        for (var i = 1; i < path.Length; i++) waypoints[i - 1] = new Vector2(path[i].X, -path[i].Y);
        var move = tweens.Path(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, waypoints, duration, 10).SetEase(Ease.OutQuad);
        var seq = tweens.Sequence().SetTarget(rect);
        if (delay > 0) seq.AppendInterval(delay);
        seq.Append(move).OnComplete(landed);
        return true;
    }

    /// <summary>
    /// Flies the coin pictures present among <paramref name="slots"/> into the counter at
    /// <paramref name="target"/>, one after another. When the last one lands the coins are credited,
    /// <paramref name="refresh"/> redraws the counter and <paramref name="onComplete"/> runs; with no
    /// target or no picture the credit comes at once.
    /// </summary>
    public static void FlyAndCredit(SceneObject?[] slots, Vector2? target, CoinFlightShape shape, int coinAmount, Action refresh, Action? onComplete)
    {
        var present = slots.Count(s => s != null);
        if (target == null || present == 0)
        {
            Credit(coinAmount, refresh, onComplete);
            return;
        }
        var tracker = new CoinAnimationTracker { activeCoinCount = present, coinAmount = coinAmount, onComplete = onComplete };
        for (var j = 0; j < slots.Length; j++)
        {
            var coin = slots[j];
            if (coin == null) continue;
            void Land()
            {
                coin.SetActive(false);
                tracker.completedCount += 1;
                if (tracker.completedCount == tracker.activeCoinCount) Credit(tracker.coinAmount, refresh, tracker.onComplete);
            }
            if (!Fly(coin, target.Value, j * shape.DelayBetweenCoins, shape.Duration, shape.ControlPointCount, shape.ArcHeightMultiplier, Land))
                Land();
        }
    }

    private static void Credit(int coinAmount, Action refresh, Action? onComplete)
    {
        if (GameManager.Instance is { } gm)
        {
            gm.AddCoin(coinAmount);
            refresh();
        }
        onComplete?.Invoke();
    }
}

/// <summary>How the coins of one flight travel: the pause between two coins, each coin's time in the air, and its arc.</summary>
public readonly record struct CoinFlightShape(float DelayBetweenCoins, float Duration, int ControlPointCount, float ArcHeightMultiplier);

using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// A panel with a coin counter that coins fly into: the five coin pictures, the first choice of
/// target and the arc, shared by the status bar and the stand-alone coin counter.
/// </summary>
public abstract class CoinFlightPanel : BasePanel
{
    public SceneObject? coinVfx1;
    public SceneObject? coinVfx2;
    public SceneObject? coinVfx3;
    public SceneObject? coinVfx4;
    public SceneObject? coinVfx5;
    public SceneObject? coinTargetPos;
    public float arcHeightMultiplier = 0.2f;
    public int controlPointCount = 3;

    /// <summary>Redraws the counter from the wallet once the coins are credited.</summary>
    public abstract void UpdateCoinValueText();

    /// <summary>The five slots in order; any may be empty.</summary>
    protected SceneObject?[] CoinSlots() => [coinVfx1, coinVfx2, coinVfx3, coinVfx4, coinVfx5];

    /// <summary>Flies the pictures present into <paramref name="target"/> and credits the coins when the last lands (at once without a target or a picture).</summary>
    protected void FlyCoins(Vector2? target, float delayBetweenCoins, float coinFlyDuration, int coinAmount, Action? onComplete)
    {
        var shape = new CoinFlightShape(delayBetweenCoins, coinFlyDuration, controlPointCount, arcHeightMultiplier);
        CoinFlight.FlyAndCredit(CoinSlots(), target, shape, coinAmount, refresh: UpdateCoinValueText, onComplete);
    }
}

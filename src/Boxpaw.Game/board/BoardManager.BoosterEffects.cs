namespace Boxpaw.Game;

public partial class BoardManager
{
    /// <summary>
    /// Whether the last use of a booster is still at work: a freeze holding the clock, or a cat
    /// sent by star or magnet still on its way (its crate holds a place for it until it is counted).
    /// </summary>
    public bool IsBoosterRunning(BoosterType type) => type switch
    {
        BoosterType.Freeze => IsFreezing,
        BoosterType.Star or BoosterType.Magnet => HasFlyingCat(),
        _ => false,
    };

    private bool HasFlyingCat()
    {
        if (boxesParent == null) return false;
        foreach (var box in boxesParent.GetComponentsInChildren<BoxObject>(false))
            if (!box.IsDestroyed && box.reservedCount > 0) return true;
        return false;
    }
}

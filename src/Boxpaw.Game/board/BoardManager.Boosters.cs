namespace Boxpaw.Game;

public partial class BoardManager
{
    private BoardBoosters _boosters;

    /// <summary>Holds the countdown for <see cref="freezeDuration"/>; false when nothing was done (one is running, or no HUD).</summary>
    public bool UseFreeze() => _boosters.UseFreeze();

    /// <summary>A second freeze neither adds time nor restarts the first, so it would be wasted.</summary>
    public bool CanUseFreeze() => _boosters.CanUseFreeze();

    public void StopFreeze() => _boosters.StopFreeze();

    public bool IsFreezing => _boosters.IsFreezing;

    /// <summary>Game seconds the running freeze still holds the clock; 0 without one.</summary>
    public float FreezeSecondsLeft => _boosters.FreezeSecondsLeft;

    /// <summary>Sends the first board cat to a box of its colour; false when that cat has nowhere to go.</summary>
    public bool UseStarBooster() => _boosters.UseStarBooster();

    /// <summary>Only the first board cat is ever sent; when no box of its colour needs cats the star does nothing.</summary>
    public bool CanUseStarBooster() => _boosters.CanUseStarBooster();

    /// <summary>Sends this cat by star into the first box of its colour that still needs cats; false when it cannot go.</summary>
    public bool SendByStar(CatView view) => _boosters.SendByStar(view);

    public BoxPartObject? GetFirstBoxPartForStarCat(int colorIndex) => _boosters.FirstPartForStarCat(colorIndex);

    /// <summary>
    /// Pulls board cats of one box's colour into it, as many as it still needs (the rest stay for
    /// the colour's other boxes); false when no box has any to pull.
    /// </summary>
    public bool UseMagnet() => _boosters.UseMagnet();

    public bool CanUseMagnet() => _boosters.CanUseMagnet();

    /// <summary>
    /// Whether the last use of a booster is still at work: a freeze holding the clock, or a cat
    /// sent by star or magnet still on its way (its crate holds a place for it until it is counted).
    /// </summary>
    public bool IsBoosterRunning(BoosterType type) => _boosters.IsRunning(type);
}

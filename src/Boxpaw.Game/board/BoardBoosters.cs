using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The boosters on the board: the freeze holds the countdown for the board's freeze time under a
/// snow layer, the star sends one cat into a crate of its colour, the magnet pulls a crate's
/// colour off the floor. Cats are sent through <see cref="BoardRules"/>, as every move is.
/// </summary>
internal sealed class BoardBoosters(BoardManager board)
{
    private Routine? _freezeRoutine;
    private double _freezeStartedAt;

    public BoardManager Board => board;

    private BoardRules? Rules => board.Rules;

    public bool UseFreeze()
    {
        if (!CanUseFreeze()) return false;
        BoardGameLink.Of(board.Engine)!.PauseTimer();
        board.snowLayer?.SetActive(true);
        _freezeStartedAt = board.Engine!.Time.Time;
        _freezeRoutine = board.StartRoutine(FreezeRoutine());
        return true;
    }

    public bool CanUseFreeze() => !IsFreezing && BoardGameLink.Of(board.Engine) is { HasHud: true };

    private IEnumerator<object?> FreezeRoutine()
    {
        yield return Wait.Seconds(board.freezeDuration);
        var link = BoardGameLink.Of(board.Engine);
        if (link is { HasHud: true }) link.ResumeTimer();
        board.snowLayer?.SetActive(false);
        _freezeRoutine = null;
    }

    public void StopFreeze()
    {
        if (_freezeRoutine != null)
        {
            board.StopRoutine(_freezeRoutine);
            _freezeRoutine = null;
        }
        var link = BoardGameLink.Of(board.Engine);
        if (link is { HasHud: true }) link.ResumeTimer();
        board.snowLayer?.SetActive(false);
    }

    public bool IsFreezing => _freezeRoutine is { IsDone: false };

    public float FreezeSecondsLeft
    {
        get
        {
            var engine = board.Engine;
            var duration = board.freezeDuration;
            return IsFreezing && engine != null ? (float)Math.Clamp(duration - (engine.Time.Time - _freezeStartedAt), 0, duration) : 0f;
        }
    }

    public bool UseStarBooster()
    {
        var (cat, box) = StarTarget();
        return cat >= 0 && Rules!.Send(cat, box);
    }

    public bool CanUseStarBooster() => StarTarget().cat >= 0;

    public bool SendByStar(CatView view)
    {
        var rules = Rules;
        if (rules == null) return false;
        var cat = rules.CatIndexOf(view);
        var box = cat >= 0 && rules.StandingCat(cat) != null ? rules.FirstCrateNeeding(view.CurrentColorID) : -1;
        return box >= 0 && rules.Send(cat, box);
    }

    // The first cat still on the floor, and the first crate of its colour that needs cats (-1, -1 when either is missing).
    private (int cat, int box) StarTarget()
    {
        var rules = Rules;
        if (rules == null) return (-1, -1);
        for (var c = 0; c < rules.CatCount; c++)
        {
            var view = rules.StandingCat(c);
            if (view == null) continue;
            var box = rules.FirstCrateNeeding(view.CurrentColorID);
            return box >= 0 ? (c, box) : (-1, -1);
        }
        return (-1, -1);
    }

    public BoxPartObject? FirstPartForStarCat(int colorIndex) =>
        Rules is { } rules ? rules.FirstPart(rules.FirstCrateNeeding(colorIndex)) : null;

    public bool UseMagnet()
    {
        var (box, pulled) = MagnetTarget();
        if (box < 0) return false;
        var rules = Rules!;
        rules.FirstPart(box)?.EnableMagnet(true);
        foreach (var cat in pulled) rules.Send(cat, box);
        return true;
    }

    public bool CanUseMagnet() => MagnetTarget().box >= 0;

    // The first box that needs cats and has board cats of its colour, with up to that many of them in board order.
    private (int box, List<int> pulled) MagnetTarget()
    {
        var pulled = new List<int>();
        var rules = Rules;
        if (rules == null) return (-1, pulled);
        for (var b = 0; b < rules.Model.Boxes.Count; b++)
        {
            if (!rules.IsAlive(b) || rules.FirstPart(b) == null) continue;
            var colour = rules.Model.Boxes[b].Color;
            for (var c = 0; c < rules.CatCount && pulled.Count < rules.State.Remaining[b]; c++)
                if (rules.StandingCat(c) is { } view && view.CurrentColorID == colour) pulled.Add(c);
            if (pulled.Count > 0) return (b, pulled);
        }
        return (-1, pulled);
    }

    public bool IsRunning(BoosterType type) => type switch
    {
        BoosterType.Freeze => IsFreezing,
        BoosterType.Star or BoosterType.Magnet => HasFlyingCat(),
        _ => false,
    };

    private bool HasFlyingCat()
    {
        if (board.boxesParent == null) return false;
        foreach (var box in board.boxesParent.GetComponentsInChildren<BoxObject>(false))
            if (!box.IsDestroyed && box.reservedCount > 0) return true;
        return false;
    }
}

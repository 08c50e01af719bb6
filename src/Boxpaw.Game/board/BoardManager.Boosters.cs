using Boxpaw.Engine;

namespace Boxpaw.Game;

public partial class BoardManager
{
    /// <summary>Holds the countdown for <see cref="freezeDuration"/>; false when nothing was done (one is running, or no HUD).</summary>
    public bool UseFreeze()
    {
        if (!CanUseFreeze()) return false;
        BoardGameLink.Of(Engine)!.PauseTimer();
        snowLayer?.SetActive(true);
        _freezeStartedAt = Engine!.Time.Time;
        _freezeRoutine = StartRoutine(FreezeRoutine());
        return true;
    }

    /// <summary>A second freeze neither adds time nor restarts the first, so it would be wasted.</summary>
    public bool CanUseFreeze() => !IsFreezing && BoardGameLink.Of(Engine) is { HasHud: true };

    private IEnumerator<object?> FreezeRoutine()
    {
        yield return Wait.Seconds(freezeDuration);
        var link = BoardGameLink.Of(Engine);
        if (link is { HasHud: true }) link.ResumeTimer();
        snowLayer?.SetActive(false);
        _freezeRoutine = null;
    }

    public void StopFreeze()
    {
        if (_freezeRoutine != null)
        {
            StopRoutine(_freezeRoutine);
            _freezeRoutine = null;
        }
        var link = BoardGameLink.Of(Engine);
        if (link is { HasHud: true }) link.ResumeTimer();
        snowLayer?.SetActive(false);
    }

    public bool IsFreezing => _freezeRoutine is { IsDone: false };

    private double _freezeStartedAt;

    /// <summary>Game seconds the running freeze still holds the clock; 0 without one.</summary>
    public float FreezeSecondsLeft =>
        IsFreezing && Engine != null ? (float)Math.Clamp(freezeDuration - (Engine.Time.Time - _freezeStartedAt), 0, freezeDuration) : 0f;

    /// <summary>Sends the first board cat to a box of its colour; false when that cat has nowhere to go.</summary>
    public bool UseStarBooster()
    {
        var (cat, box) = StarTarget();
        return cat >= 0 && _rules!.Send(cat, box);
    }

    /// <summary>Only the first board cat is ever sent; when no box of its colour needs cats the star does nothing.</summary>
    public bool CanUseStarBooster() => StarTarget().cat >= 0;

    /// <summary>Sends this cat by star into the first box of its colour that still needs cats; false when it cannot go.</summary>
    public bool SendByStar(CatView view)
    {
        if (_rules == null) return false;
        var cat = _rules.CatIndexOf(view);
        var box = cat >= 0 && _rules.StandingCat(cat) != null ? _rules.FirstCrateNeeding(view.CurrentColorID) : -1;
        return box >= 0 && _rules.Send(cat, box);
    }

    // The first cat still on the floor, and the first crate of its colour that needs cats (-1, -1 when either is missing).
    private (int cat, int box) StarTarget()
    {
        if (_rules == null) return (-1, -1);
        for (var c = 0; c < _rules.CatCount; c++)
        {
            var view = _rules.StandingCat(c);
            if (view == null) continue;
            var box = _rules.FirstCrateNeeding(view.CurrentColorID);
            return box >= 0 ? (c, box) : (-1, -1);
        }
        return (-1, -1);
    }

    public BoxPartObject? GetFirstBoxPartForStarCat(int colorIndex) =>
        _rules?.FirstPart(_rules.FirstCrateNeeding(colorIndex));

    /// <summary>
    /// Pulls board cats of one box's colour into it, as many as it still needs (the rest stay for
    /// the colour's other boxes); false when no box has any to pull.
    /// </summary>
    public bool UseMagnet()
    {
        var (box, pulled) = MagnetTarget();
        if (box < 0) return false;
        _rules!.FirstPart(box)?.EnableMagnet(true);
        foreach (var cat in pulled) _rules.Send(cat, box);
        return true;
    }

    public bool CanUseMagnet() => MagnetTarget().box >= 0;

    // The first box that needs cats and has board cats of its colour, with up to that many of them in board order.
    private (int box, List<int> pulled) MagnetTarget()
    {
        var pulled = new List<int>();
        if (_rules == null) return (-1, pulled);
        for (var b = 0; b < _rules.Model.Boxes.Count; b++)
        {
            if (!_rules.IsAlive(b) || _rules.FirstPart(b) == null) continue;
            var colour = _rules.Model.Boxes[b].Color;
            for (var c = 0; c < _rules.CatCount && pulled.Count < _rules.State.Remaining[b]; c++)
                if (_rules.StandingCat(c) is { } view && view.CurrentColorID == colour) pulled.Add(c);
            if (pulled.Count > 0) return (b, pulled);
        }
        return (-1, pulled);
    }

    /// <summary>Boxes under the boxes container that are active; a box leaves the count when its removal completes.</summary>
    public int GetBoxObjectCount()
    {
        if (boxesParent == null) return 0;
        return boxesParent.GetComponentsInChildren<BoxObject>(false).Count;
    }
}

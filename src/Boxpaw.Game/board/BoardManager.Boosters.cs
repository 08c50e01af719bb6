using Boxpaw.Engine;

namespace Boxpaw.Game;

public partial class BoardManager
{
    /// <summary>Holds the countdown for <see cref="freezeDuration"/>; false when nothing was done (one is running, or no HUD).</summary>
    public bool UseFreeze()
    {
        if (!CanUseFreeze()) return false;
        BoardGameLink.Current!.PauseTimer();
        snowLayer?.SetActive(true);
        _freezeStartedAt = Engine!.Time.Time;
        _freezeRoutine = StartRoutine(FreezeRoutine());
        return true;
    }

    /// <summary>A second freeze neither adds time nor restarts the first, so it would be wasted.</summary>
    public bool CanUseFreeze() => !IsFreezing && BoardGameLink.Current is { HasHud: true };

    private IEnumerator<object?> FreezeRoutine()
    {
        yield return Wait.Seconds(freezeDuration);
        var link = BoardGameLink.Current;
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
        var link = BoardGameLink.Current;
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
        var view = FirstBoardCat();
        if (view == null || GetFirstBoxPartForStarCat(view.CurrentColorID) == null) return false;
        view.CatJumpToHoleByStar();
        return true;
    }

    /// <summary>Only the first board cat is ever sent; when no box of its colour needs cats the star does nothing.</summary>
    public bool CanUseStarBooster()
    {
        var view = FirstBoardCat();
        return view != null && GetFirstBoxPartForStarCat(view.CurrentColorID) != null;
    }

    private CatView? FirstBoardCat()
    {
        foreach (var cat in cats.Values)
        {
            var view = BoardCat(cat);
            if (view != null) return view;
        }
        return null;
    }

    /// <summary>
    /// The cat of a board entry while it still stands on the board: not in a block, and not already
    /// flying into a box part (it is counted there on arrival; sending it again would count it twice).
    /// </summary>
    private static CatView? BoardCat(SceneObject cat)
    {
        if (cat.IsDestroyed) return null;
        var view = cat.GetComponentInChildren<CatView>(true);
        if (view == null || view.InBlock || view.GetComponentInParent<BoxPartObject>() != null) return null;
        return view;
    }

    public BoxPartObject? GetFirstBoxPartForStarCat(int colorIndex)
    {
        if (boxesParent == null) return null;
        foreach (var box in boxesParent.GetComponentsInChildren<BoxObject>(true))
        {
            if (box.IsDestroyed || box.NeededCount <= 0 || box.CurrentColorID != colorIndex) continue;
            var part = FirstPart(box);
            if (part != null) return part;
        }
        return null;
    }

    /// <summary>
    /// Pulls board cats of one box's colour into it, as many as it still needs (the rest stay for
    /// the colour's other boxes); false when no box has any to pull.
    /// </summary>
    public bool UseMagnet()
    {
        var (part, pulled) = MagnetTarget();
        if (part == null) return false;
        part.EnableMagnet(true);
        foreach (var view in pulled) part.GetCatFromStarBubble(view);
        return true;
    }

    public bool CanUseMagnet() => MagnetTarget().part != null;

    // The first box that needs cats and has board cats of its colour, with up to that many of them in board order.
    private (BoxPartObject? part, List<CatView> pulled) MagnetTarget()
    {
        var pulled = new List<CatView>();
        if (boxesParent == null) return (null, pulled);
        foreach (var box in boxesParent.GetComponentsInChildren<BoxObject>(true))
        {
            if (box.IsDestroyed || box.NeededCount <= 0) continue;
            var part = FirstPart(box);
            if (part == null) continue;
            foreach (var cat in cats.Values)
            {
                var view = BoardCat(cat);
                if (view != null && view.CurrentColorID == box.CurrentColorID && pulled.Count < box.NeededCount) pulled.Add(view);
            }
            if (pulled.Count > 0) return (part, pulled);
        }
        return (null, pulled);
    }

    /// <summary>Boxes under the boxes container that are active; a box leaves the count when its removal completes.</summary>
    public int GetBoxObjectCount()
    {
        if (boxesParent == null) return 0;
        return boxesParent.GetComponentsInChildren<BoxObject>(false).Count;
    }

    private static BoxPartObject? FirstPart(BoxObject box) =>
        box.BodyPartRoot?.GetComponentInChildren<BoxPartObject>(true) ?? box.GetComponentInChildren<BoxPartObject>(true);
}

using Boxpaw.Engine;

namespace Boxpaw.Game;

public partial class BoardManager
{
    public void UseFreeze()
    {
        if (_freezeRoutine is { IsDone: false }) return;
        var link = BoardGameLink.Current;
        if (link == null || !link.HasHud) return;
        link.PauseTimer();
        snowLayer?.SetActive(true);
        _freezeRoutine = StartRoutine(FreezeRoutine());
    }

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

    public void UseStarBooster()
    {
        foreach (var cat in cats.Values)
        {
            if (cat.IsDestroyed) continue;
            var view = cat.GetComponentInChildren<CatView>(true);
            if (view == null || view.InBlock) continue;
            view.CatJumpToHoleByStar();
            return;
        }
    }

    public BoxPartObject? GetFirstBoxPartForStarCat(int colorIndex)
    {
        if (boxesParent == null) return null;
        foreach (var box in boxesParent.GetComponentsInChildren<BoxObject>(true))
        {
            if (box.IsDestroyed || box.CurrentCount <= 0 || box.CurrentColorID != colorIndex) continue;
            var part = FirstPart(box);
            if (part != null) return part;
        }
        return null;
    }

    public void UseMagnet()
    {
        if (boxesParent == null) return;
        foreach (var box in boxesParent.GetComponentsInChildren<BoxObject>(true))
        {
            if (box.IsDestroyed || box.CurrentCount <= 0) continue;
            var part = FirstPart(box);
            if (part == null) continue;
            var pulled = new List<CatView>();
            foreach (var cat in cats.Values)
            {
                if (cat.IsDestroyed) continue;
                var view = cat.GetComponentInChildren<CatView>(true);
                if (view != null && !view.InBlock && view.CurrentColorID == box.CurrentColorID) pulled.Add(view);
            }
            if (pulled.Count == 0) continue;
            part.EnableMagnet(true);
            foreach (var view in pulled) part.GetCatFromStarBubble(view);
            return;
        }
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

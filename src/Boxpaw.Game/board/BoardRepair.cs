using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The built board's colour check and its repair: every colour's cats (on the floor and in
/// blocks) must match the capacity of its crates, and a colour that does not is taken off the
/// board whole, crates and cats, so the rest of the level stays solvable.
/// </summary>
internal sealed class BoardRepair(BoardManager board)
{
    public BoardManager Board => board;

    /// <summary>True when every colour adds up; otherwise logs each fault and says false.</summary>
    public bool CheckLevelValid()
    {
        var report = LevelValidity.BuildInvalidReport(CollectCounts());
        if (report.Count == 0) return true;
        foreach (var line in report) DebugLog.LogError(line);
        return false;
    }

    /// <summary>The colours that do not add up on the built board.</summary>
    public IReadOnlyList<int> InvalidColorIds() => LevelValidity.GetInvalidColorIds(CollectCounts());

    public void FixInvalidLevel()
    {
        var invalid = InvalidColorIds();
        if (invalid.Count == 0) return;
        DebugLog.Log("[FixInvalidLevel] Removing invalid colors: " + string.Join(", ", invalid));
        var bad = new HashSet<int>(invalid);
        var engine = board.Engine!;
        if (board.boxesParent != null)
        {
            foreach (var box in board.boxesParent.GetComponentsInChildren<BoxObject>(false))
            {
                if (box.IsDestroyed || !bad.Contains(box.CurrentColorID)) continue;
                var stale = new List<(int, int)>();
                foreach (var (key, part) in board.boxes)
                    if (!part.IsDestroyed && part.GetComponentInParent<BoxObject>() == box) stale.Add(key);
                foreach (var key in stale) board.boxes.Remove(key);
                engine.Destroy(box.GameObject);
                // Out of the count at once, so the rest of this frame sees the repaired board.
                box.GameObject.SetActive(false);
            }
        }
        var dropped = new List<(int, int)>();
        foreach (var (key, cat) in board.cats)
        {
            if (cat.IsDestroyed) { dropped.Add(key); continue; }
            var view = cat.GetComponentInChildren<CatView>(true);
            if (view != null && bad.Contains(view.CurrentColorID))
            {
                dropped.Add(key);
                engine.Destroy(cat);
                cat.SetActive(false);
            }
        }
        foreach (var key in dropped) board.cats.Remove(key);
        if (board.catBlocksParent == null) return;
        foreach (var block in board.catBlocksParent.GetComponentsInChildren<CatBlock>(false))
        {
            var removed = block.spawnedCats.Where(c => c.IsDestroyed || IsBadCat(c, bad)).ToList();
            foreach (var cat in removed)
            {
                if (cat.IsDestroyed) continue;
                block.spawnedCats.Remove(cat);
                engine.Destroy(cat);
            }
            block.RefreshCatListAndPositions();
        }
    }

    private static bool IsBadCat(SceneObject cat, HashSet<int> bad)
    {
        var view = cat.GetComponentInChildren<CatView>(true);
        return view != null && bad.Contains(view.CurrentColorID);
    }

    /// <summary>Box capacity and cats per colour over the built board (cats in blocks included).</summary>
    public LevelColorCounts CollectCounts()
    {
        var counts = new LevelColorCounts();
        if (board.boxesParent != null)
            foreach (var box in board.boxesParent.GetComponentsInChildren<BoxObject>(false))
                Add(counts.BoxCountMaxByColor, box.CurrentColorID, box.CountMax);
        foreach (var cat in board.cats.Values)
        {
            if (cat.IsDestroyed) continue;
            var view = cat.GetComponentInChildren<CatView>(true);
            if (view != null) Add(counts.CatCountByColor, view.CurrentColorID, 1);
        }
        if (board.catBlocksParent != null)
            foreach (var block in board.catBlocksParent.GetComponentsInChildren<CatBlock>(false))
                foreach (var cat in block.SpawnedCats)
                {
                    if (cat == null || cat.IsDestroyed) continue;
                    var view = cat.GetComponentInChildren<CatView>(true);
                    if (view != null) Add(counts.CatCountByColor, view.CurrentColorID, 1);
                }
        return counts;
    }

    private static void Add(OrderedDictionary<int, int> map, int color, int amount)
    {
        map.TryGetValue(color, out var current);
        map[color] = current + amount;
    }
}

/*
 * Tallies, colour by colour, how many cats the boxes can take and how many cats stand on the
 * board, and removes the colours that LevelValidity rejects. CollectCounts reads both tallies from
 * the live objects, and the check and the repair each call it afresh. CheckLevelValid only logs
 * and answers; FixInvalidLevel changes the board, and LoadLevel calls it when the check fails,
 * after all pieces are generated. The repair edits the scene objects, the boxes and cats maps and
 * the blocks' cat lists together, and leaves levelData as it was loaded.
 */
using Boxpaw.Engine;

namespace Boxpaw.Game;

public partial class BoardManager
{
    /// <summary>Counts box capacity and cats per colour over the built board (cats in blocks included).</summary>
    public void CollectLevelColorCounts(out OrderedDictionary<int, int> boxCountMaxByColor, out OrderedDictionary<int, int> catCountByColor)
    {
        var counts = CollectCounts();
        boxCountMaxByColor = counts.BoxCountMaxByColor;
        catCountByColor = counts.CatCountByColor;
    }

    public IReadOnlyList<int> GetInvalidColorIds(OrderedDictionary<int, int> boxCountMaxByColor, OrderedDictionary<int, int> catCountByColor)
    {
        // The two maps are copied into a fresh LevelColorCounts, so a caller can have its own
        // numbers judged without a board behind them.
        var counts = new LevelColorCounts();
        foreach (var (k, v) in boxCountMaxByColor) counts.BoxCountMaxByColor[k] = v;
        foreach (var (k, v) in catCountByColor) counts.CatCountByColor[k] = v;
        return LevelValidity.GetInvalidColorIds(counts);
    }

    public bool CheckLevelValid()
    {
        var report = LevelValidity.BuildInvalidReport(CollectCounts());
        if (report.Count == 0) return true;
        foreach (var line in report) DebugLog.LogError(line);
        return false;
    }

    public void FixInvalidLevel()
    {
        // Boxes and cats of a rejected colour both go, wherever they stand; with no rejected
        // colour the board is left untouched.
        var invalid = LevelValidity.GetInvalidColorIds(CollectCounts());
        if (invalid.Count == 0) return;
        DebugLog.Log("[FixInvalidLevel] Removing invalid colors: " + string.Join(", ", invalid));
        var bad = new HashSet<int>(invalid);
        if (boxesParent != null)
        {
            foreach (var box in boxesParent.GetComponentsInChildren<BoxObject>(false))
            {
                if (box.IsDestroyed || !bad.Contains(box.CurrentColorID)) continue;
                // Several cell keys can lead to the same box through its parts. They are gathered
                // first and removed afterwards, because the map must not change while it is being
                // enumerated.
                var stale = new List<(int, int)>();
                foreach (var (key, part) in boxes)
                    if (!part.IsDestroyed && part.GetComponentInParent<BoxObject>() == box) stale.Add(key);
                foreach (var key in stale) boxes.Remove(key);
                Engine!.Destroy(box.GameObject);
                // Out of the count at once, so the rest of this frame sees the repaired board.
                box.GameObject.SetActive(false);
            }
        }
        // Keys of cats already destroyed are dropped along with those of rejected colours; removal
        // waits until the loop over the map is done.
        var dropped = new List<(int, int)>();
        foreach (var (key, cat) in cats)
        {
            if (cat.IsDestroyed) { dropped.Add(key); continue; }
            var view = cat.GetComponentInChildren<CatView>(true);
            if (view != null && bad.Contains(view.CurrentColorID))
            {
                dropped.Add(key);
                Engine!.Destroy(cat);
                cat.SetActive(false);
            }
        }
        foreach (var key in dropped) cats.Remove(key);
        if (catBlocksParent == null) return;
        foreach (var block in catBlocksParent.GetComponentsInChildren<CatBlock>(false))
        {
            // ToList fixes the selection before the loop below removes entries from the same
            // spawnedCats list.
            var removed = block.spawnedCats.Where(c => c.IsDestroyed || IsBadCat(c, bad)).ToList();
            foreach (var cat in removed)
            {
                if (cat.IsDestroyed) continue;
                block.spawnedCats.Remove(cat);
                Engine!.Destroy(cat);
            }
            block.RefreshCatListAndPositions();
        }
    }

    private static bool IsBadCat(SceneObject cat, HashSet<int> bad)
    {
        var view = cat.GetComponentInChildren<CatView>(true);
        return view != null && bad.Contains(view.CurrentColorID);
    }

    /// <summary>
    /// Boxes are added by CountMax and cats by one each. Loose cats come from the cats map and the
    /// others from their blocks, so both places must be read for a full tally.
    /// </summary>
    private LevelColorCounts CollectCounts()
    {
        var counts = new LevelColorCounts();
        if (boxesParent != null)
            foreach (var box in boxesParent.GetComponentsInChildren<BoxObject>(false))
                Add(counts.BoxCountMaxByColor, box.CurrentColorID, box.CountMax);
        foreach (var cat in cats.Values)
        {
            if (cat.IsDestroyed) continue;
            var view = cat.GetComponentInChildren<CatView>(true);
            if (view != null) Add(counts.CatCountByColor, view.CurrentColorID, 1);
        }
        if (catBlocksParent != null)
            foreach (var block in catBlocksParent.GetComponentsInChildren<CatBlock>(false))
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
        // A colour not yet in the map leaves current at 0, so the first amount is stored as it is.
        // Two boxes of colour 3 with CountMax 4 and 6 give 0 + 4 = 4, then 4 + 6 = 10.
        map.TryGetValue(color, out var current);
        map[color] = current + amount;
    }
}

/*
 * Places the cat blocks of a level and sets which crates pass through which cats.
 * GenerateCatBlocks needs the cells dictionary filled and the board offset computed, since it
 * checks the one and positions by the other. SetupColorCollisions reads the finished cats and
 * crates, so it must run after both have been generated.
 */
using Boxpaw.Engine;

namespace Boxpaw.Game;

public partial class BoardManager
{
    /// <summary>
    /// Creates one block per level cell that has block data, gives it a direction and fills its
    /// queue. Bad entries are logged and skipped, so one of them doesn't stop the rest of the
    /// level.
    /// </summary>
    private void GenerateCatBlocks()
    {
        if (levelData?.Cells == null) return;
        if (catBlockPrefab == null)
        {
            DebugLog.LogWarning("CatBlock prefab is null, cannot generate cat blocks");
            return;
        }
        foreach (var cell in levelData.Cells)
        {
            if (cell?.Block == null || cell.Index == null) continue;
            var (x, y) = (cell.Index.x, cell.Index.y);
            if (!cells.ContainsKey((x, y)))
            {
                DebugLog.LogWarning(string.Format("Cell at ({0}, {1}) not found, cannot place cat block", x, y));
                continue;
            }
            var obj = Place(catBlockPrefab, catBlocksParent, GetWorldPosition(x, y), string.Format("CatBlock_{0}_{1}_Type_{2}", x, y, cell.Block.Type));
            var block = obj.GetComponentInChildren<CatBlock>(true);
            if (block != null)
            {
                // An unknown value is logged but the block is kept, with the direction the
                // conversion hands back.
                if (!CatBlockDirections.TryFromLevelValue(cell.Block.Direction, out var direction))
                    DebugLog.LogWarning(string.Format("Unknown direction value {0} for CatBlock at ({1}, {2}), defaulting to Up", cell.Block.Direction, x, y));
                block.SetDirection(direction);
                // Cats are added in list order because entry 0 is the front of the queue and
                // leaves first.
                if (cell.Block.Cats != null)
                    foreach (var cat in cell.Block.Cats)
                    {
                        if (cat == null) continue;
                        if (block.AddCat(cat.Color) == null)
                            DebugLog.LogWarning(string.Format("Failed to spawn cat with color {0} in CatBlock at ({1}, {2})", cat.Color, x, y));
                    }
            }
            else DebugLog.LogWarning("CatBlock component not found in " + obj.Name);
            // Stored even without a CatBlock component, as the object stands on the board either
            // way.
            catBlocks[(x, y)] = obj;
        }
    }

    private void SetupColorCollisions()
    {
        if (boxesParent == null || catsParent == null) return;
        // A crate passes through the cats of its own colour. Each colour of the level gets a pair
        // of groups, its cats and its crates, and one rule between them: the cost follows the
        // pieces, not crates times cats.
        var slots = new Dictionary<int, int>();
        // Gives each colour an odd group for cats and the next even one for crates, numbered by
        // first appearance. If colour 7 comes first and colour 3 second, 7 gets groups 1 and 2,
        // and 3 gets 3 and 4, so no two colours share a group.
        int CatGroup(int color)
        {
            if (!slots.TryGetValue(color, out var slot)) slots[color] = slot = slots.Count;
            return 2 * slot + 1;
        }
        var catColors = new HashSet<int>();
        foreach (var cat in cats.Values)
        {
            if (cat.IsDestroyed) continue;
            var view = cat.GetComponentInChildren<CatView>(true);
            var collider = view?.GetCollider();
            // A cat without a view also ends here, because its collider is then null; past this
            // point view is not null.
            if (collider == null) continue;
            collider.PairGroup = CatGroup(view!.CurrentColorID);
            catColors.Add(view.CurrentColorID);
        }
        var physics = Engine!.Physics;
        foreach (var box in boxesParent.GetComponentsInChildren<BoxObject>(true))
        {
            // A colour with no cat collider on the board needs no rule, so its crates keep the
            // group they had.
            if (!catColors.Contains(box.CurrentColorID)) continue;
            var catGroup = CatGroup(box.CurrentColorID);
            physics.IgnoreGroupCollision(catGroup, catGroup + 1);
            // Covers the colliders active now, so the crate's shape must have been chosen before
            // this runs.
            foreach (var c in box.GetActiveColliders()) c.PairGroup = catGroup + 1;
        }
    }
}

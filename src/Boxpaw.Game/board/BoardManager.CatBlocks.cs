/*
 * Places a cat block for each level cell that carries block data, sets its direction, fills it
 * with its cats and records it in catBlocks by grid coordinates. The cells map must be filled
 * first, because a block whose coordinates are missing there is logged and skipped.
 */
using Boxpaw.Engine;

namespace Boxpaw.Game;

public partial class BoardManager
{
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
                // An unrecognised value only logs: whatever direction the failed conversion left
                // in the out variable is still applied below.
                if (!CatBlockDirections.TryFromLevelValue(cell.Block.Direction, out var direction))
                    DebugLog.LogWarning(string.Format("Unknown direction value {0} for CatBlock at ({1}, {2}), defaulting to Up", cell.Block.Direction, x, y));
                block.SetDirection(direction);
                if (cell.Block.Cats != null)
                    foreach (var cat in cell.Block.Cats)
                    {
                        if (cat == null) continue;
                        if (block.AddCat(cat.Color) == null)
                            DebugLog.LogWarning(string.Format("Failed to spawn cat with color {0} in CatBlock at ({1}, {2})", cat.Color, x, y));
                    }
            }
            else DebugLog.LogWarning("CatBlock component not found in " + obj.Name);
            // Recorded even when the CatBlock component is missing. A repeated coordinate replaces
            // the entry, leaving the earlier object reachable only through catBlocksParent.
            catBlocks[(x, y)] = obj;
        }
    }
}

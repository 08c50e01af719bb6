/*
 * Turns level data into scene objects in five passes that share one board. The cell pass runs
 * first, because it sets the board offset and fills the cell map that the later passes check
 * before they place a cat, a crate part or a cat block, and that the obstacle pass reads to find
 * gaps. Each pass records its objects in the board's maps by cell index. Missing data or a missing
 * prefab ends only the pass that needs it, so the others still run. Crates are copied from
 * templates cached per shape, and these outlive a single build.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Builds a level's pieces from its <see cref="LevelData"/> under the board's containers: cells,
/// cats, crates with their parts, the obstacles filling the gaps and ringing the level, and cat
/// blocks with their queues. It fills the board's maps and keeps one crate template per shape.
/// </summary>
internal sealed class BoardBuilder(BoardManager board)
{
    /// <summary>
    /// Valid only for the prefab held in _shapeTemplatesOf; BoxTemplateFor empties it when the
    /// board has another crate prefab.
    /// </summary>
    private readonly Dictionary<BoxType, SceneObject> _shapeTemplates = new();
    private SceneObject? _shapeTemplatesOf;

    public BoardManager Board => board;

    private GameEngine Engine => board.Engine!;

    /// <summary>Places every piece of <paramref name="level"/>, whose cells span <paramref name="bounds"/>.</summary>
    public void Build(LevelData? level, CellRect? bounds)
    {
        // Must stay first: the passes below rely on the offset and the cell map it sets. Without
        // cells in the level, the cat, obstacle and cat block passes return at once, while the
        // crate pass still runs and checks its cells against the map as it stands.
        GenerateCells(level, bounds);
        GenerateCats(level);
        GenerateBoxes(level);
        GenerateObstacles(level, bounds);
        GenerateCatBlocks(level);
    }

    private void GenerateCells(LevelData? level, CellRect? bounds)
    {
        if (level?.Cells == null)
        {
            DebugLog.LogError("Level data or Cells is null");
            return;
        }
        // Settled before any cell is placed, because GenerateBox adds the same offset to its crate
        // centres and crates have to line up with the cells.
        ComputeBoardOffset(bounds);
        foreach (var cell in level.Cells)
        {
            if (cell?.Index == null)
            {
                DebugLog.LogWarning("Cell data has null Index, skipping");
                continue;
            }
            var (x, y) = (cell.Index.x, cell.Index.y);
            var obj = Place(board.cellPrefab!, board.cellsParent, board.GetWorldPosition(x, y), $"Cell_{x}_{y}");
            // If two entries share an index, the later one takes the map entry.
            board.cells[(x, y)] = obj;
        }
    }

    // The level's middle cell sits at the world's origin.
    private void ComputeBoardOffset(CellRect? bounds)
    {
        // A level without bounds is laid out with no shift, not with the offset of the level built
        // before.
        board.boardOffset = Vector3.Zero;
        if (bounds is not { } r) return;
        var size = board.cellSize;
        // With columns 0 to 4 and a cell size of 1 the shift is -2, which puts column 2 on x = 0.
        // With columns 0 to 3 it is -1.5, so the origin falls between columns 1 and 2; the cast to
        // float keeps that half.
        board.boardOffset = new Vector3(-(float)(r.MinX + r.MaxX) / 2f * size, -(float)(r.MinY + r.MaxY) / 2f * size, 0);
    }

    private void GenerateCats(LevelData? level)
    {
        if (level?.Cells == null) return;
        var catPrefab = board.catPrefab;
        if (catPrefab == null)
        {
            DebugLog.LogWarning("CatObject prefab is null, cannot generate cats");
            return;
        }
        var colorConfig = board.colorConfig;
        foreach (var cell in level.Cells)
        {
            if (cell?.Cat == null || cell.Index == null) continue;
            var (x, y) = (cell.Index.x, cell.Index.y);
            if (!board.cells.ContainsKey((x, y)))
            {
                DebugLog.LogWarning(string.Format("Cell at ({0}, {1}) not found, cannot place cat", x, y));
                continue;
            }
            var color = cell.Cat.Color;
            var cat = Place(catPrefab, board.catsParent, board.GetWorldPosition(x, y), $"Cat_{x}_{y}_Color_{color}");
            var view = cat.GetComponentInChildren<CatView>(true);
            // A CatView dresses the cat itself; the colour config is used only when there is no
            // view. With neither, the cat keeps the prefab's look but still goes into the map.
            if (view != null)
            {
                view.SetSpriteByColorIndex(color);
                view.InBlock = false;
                view.EnableCollider(true);
            }
            else if (colorConfig != null)
            {
                var renderer = cat.GetComponentInChildren<SpriteRenderer>(true);
                if (renderer == null) DebugLog.LogWarning("Cat object " + cat.Name + " has no SpriteRenderer");
                else
                {
                    var sprite = colorConfig.GetCatSpriteByIndex(color);
                    // Without a sprite for this colour the prefab's sprite stays, and the tint
                    // below still tells the colours apart.
                    if (sprite != null) renderer.Sprite = sprite;
                    renderer.Color = colorConfig.GetColorByIndex(color);
                }
            }
            board.cats[(x, y)] = cat;
        }
    }

    private void GenerateBoxes(LevelData? level)
    {
        if (level?.Boxes == null) return;
        if (board.boxPrefab == null)
        {
            DebugLog.LogWarning("BoxObject prefab is null, cannot generate boxes");
            return;
        }
        if (board.boxPartPrefab == null)
        {
            DebugLog.LogWarning("BoxPartObject prefab is null, cannot generate boxes");
            return;
        }
        // Entries without cells are passed over silently, which lets GenerateBox read the first
        // cell without checking the count.
        foreach (var data in level.Boxes)
            if (data?.Cells is { Count: > 0 }) GenerateBox(data);
    }

    /// <summary>
    /// Works in two stages: place and set up the crate, then add one part per cell. Both exits that
    /// destroy the crate come before the first part is written to board.boxes, so the map never
    /// points into a crate given up here.
    /// </summary>
    private void GenerateBox(BoxData data)
    {
        var cells = board.cells;
        var cellSize = board.cellSize;
        var boardOffset = board.boardOffset;
        // The extremes start crossed over, so minX stays above maxX exactly when none of the
        // crate's cells is on the board.
        int minX = int.MaxValue, maxX = int.MinValue, minY = int.MaxValue, maxY = int.MinValue;
        foreach (var c in data.Cells!)
        {
            if (c == null || !cells.ContainsKey((c.x, c.y))) continue;
            minX = Math.Min(minX, c.x); maxX = Math.Max(maxX, c.x);
            minY = Math.Min(minY, c.y); maxY = Math.Max(maxY, c.y);
        }
        if (minX > maxX)
        {
            DebugLog.LogWarning(string.Format("No valid cells found for box {0}", data.Index));
            return;
        }
        // Middle of the crate's extent: columns 1 and 2 with cell size 1 and offset -2 give 1.5 -
        // 2 = -0.5, halfway between the two cells.
        var center = new Vector3((minX + maxX) * 0.5f * cellSize + boardOffset.X, (minY + maxY) * 0.5f * cellSize + boardOffset.Y, boardOffset.Z);
        var first = data.Cells![0];
        var root = board.useFirstCellAsBoxCenter && first != null ? board.GetWorldPosition(first.x, first.y) : center;
        // Sees the whole list, including entries the loop above skipped for not being on the
        // board.
        var type = BoxShapeDetector.DetectBoxType(data.Cells);
        var obj = Place(BoxTemplateFor(type), board.boxesParent, root, $"Box_{data.Index}_Color_{data.Color}");
        var box = obj.GetComponent<BoxObject>();
        if (box == null)
        {
            DebugLog.LogWarning("BoxObject component not found in " + obj.Name);
            Engine.Destroy(obj);
            return;
        }
        // The root may sit on the first cell instead of the centre, so these children are centred
        // on their own. This has to follow Place, since moving the root afterwards would carry
        // them along.
        var flatCenter = BoardManager.Flat(center);
        if (box.collidersParent != null) box.collidersParent.Position = flatCenter;
        if (box.MainShapeRenderer != null) box.MainShapeRenderer.GameObject.Position = flatCenter;
        if (box.directionBone != null) box.directionBone.Position = flatCenter + new Vector2(0, 0.5f);

        box.Type = type;
        box.SetSpriteByTypeAndColor(type, data.Color);
        box.SetCountMax(data.Count);
        box.DirectionType = data.GetDirectionType();

        if (box.BodyPartRoot == null)
        {
            DebugLog.LogWarning("BodyPartRoot not found in BoxObject " + obj.Name);
            Engine.Destroy(obj);
            return;
        }
        // Picks the lowest row and, within it, the rightmost cell: of (0,0), (1,0) and (0,1) it is
        // (1,0). The count label goes there.
        IndexData? anchor = null;
        foreach (var c in data.Cells)
        {
            if (c == null) continue;
            if (anchor == null || c.y < anchor.y || (c.y == anchor.y && c.x > anchor.x)) anchor = c;
        }
        foreach (var c in data.Cells)
        {
            if (c == null) continue;
            if (!cells.ContainsKey((c.x, c.y)))
            {
                DebugLog.LogWarning(string.Format("Cell at ({0}, {1}) not found, cannot place box part", c.x, c.y));
                continue;
            }
            var part = Engine.Instantiate(board.boxPartPrefab!, box.BodyPartRoot);
            part.Position = BoardManager.Flat(board.GetWorldPosition(c.x, c.y));
            part.Name = $"BoxPart_{data.Index}_Cell_{c.x}_{c.y}_Color_{data.Color}";
            var partObject = part.GetComponent<BoxPartObject>() ?? part.GetComponentInChildren<BoxPartObject>(true);
            if (partObject != null)
            {
                partObject.cell = (c.x, c.y);
                partObject.SetColorByIndex(data.Color);
            }
            else DebugLog.LogWarning("BoxPartObject component not found in " + part.Name);
            // The map holds the part on each cell, not the crate's root object.
            board.boxes[(c.x, c.y)] = part;
        }
        box.DrawAsOnePiece();
        if (box.CountCanvas != null && anchor != null)
        {
            var a = board.GetWorldPosition(anchor.x, anchor.y);
            // Puts the label 0.325 in from the anchor cell's lower right corner on both axes. With
            // cell size 1 that is 0.175 right of and below the cell's centre; the inset does not
            // scale with the cell size.
            box.CountCanvas.Position = new Vector2(a.X + 0.5f * cellSize - 0.325f, a.Y - 0.5f * cellSize + 0.325f);
        }
        else if (box.CountCanvas == null) DebugLog.LogWarning("CountCanvas is null for BoxObject " + obj.Name);
    }

    /// <summary>
    /// The crate template with one shape's pieces already in it, made from the crate template on
    /// the shape's first use, so each crate is one copy of exactly the pieces it needs.
    /// </summary>
    private SceneObject BoxTemplateFor(BoxType type)
    {
        var boxPrefab = board.boxPrefab!;
        // Cached copies were made from the earlier prefab and would bring back its look and parts.
        if (_shapeTemplatesOf != boxPrefab)
        {
            _shapeTemplates.Clear();
            _shapeTemplatesOf = boxPrefab;
        }
        if (_shapeTemplates.TryGetValue(type, out var template)) return template;
        // A template that carries its shapes already is copied as it is.
        if (boxPrefab.GetComponent<BoxObject>()?.shapeBuilder == null) return boxPrefab;
        // Works on a clone so the prefab itself stays unshaped for the other types. The check
        // above also returns a prefab that has no BoxObject, so the component is present here;
        // GenerateBox reports and destroys crates that lack it.
        template = boxPrefab.Clone();
        var box = template.GetComponent<BoxObject>()!;
        box.boxType = type;
        box.ActivateColliderByType(type);
        box.ActivateDirectionBones();
        _shapeTemplates[type] = template;
        return template;
    }

    private void GenerateObstacles(LevelData? level, CellRect? bounds)
    {
        if (level?.Cells == null) return;
        if (board.obstaclePrefab == null)
        {
            DebugLog.LogWarning("ObstacleObject prefab is null, cannot generate obstacles");
            return;
        }
        if (bounds is not { } r) return;
        var (minX, maxX, minY, maxY) = r;
        for (var x = minX; x <= maxX; x++)
            for (var y = minY; y <= maxY; y++)
                if (!board.cells.ContainsKey((x, y))) PlaceObstacle(x, y, "Obstacle_");
        // The top and bottom rows include the corners, so the side columns run only from minY to
        // maxY. Bounds of 3 by 2 cells get 5 + 5 + 2 + 2 = 14 ring pieces.
        for (var x = minX - 1; x <= maxX + 1; x++) PlaceObstacle(x, maxY + 1, "Obstacle_Boundary_Top_");
        for (var x = minX - 1; x <= maxX + 1; x++) PlaceObstacle(x, minY - 1, "Obstacle_Boundary_Bottom_");
        for (var y = minY; y <= maxY; y++) PlaceObstacle(minX - 1, y, "Obstacle_Boundary_Left_");
        for (var y = minY; y <= maxY; y++) PlaceObstacle(maxX + 1, y, "Obstacle_Boundary_Right_");
    }

    private void PlaceObstacle(int x, int y, string namePrefix)
    {
        // The first obstacle on an index stays, so building over a filled map adds no second one
        // there.
        if (board.obstacles.ContainsKey((x, y))) return;
        board.obstacles[(x, y)] = Place(board.obstaclePrefab!, board.obstaclesParent, board.GetWorldPosition(x, y), $"{namePrefix}{x}_{y}");
    }

    private void GenerateCatBlocks(LevelData? level)
    {
        if (level?.Cells == null) return;
        var catBlockPrefab = board.catBlockPrefab;
        if (catBlockPrefab == null)
        {
            DebugLog.LogWarning("CatBlock prefab is null, cannot generate cat blocks");
            return;
        }
        foreach (var cell in level.Cells)
        {
            if (cell?.Block == null || cell.Index == null) continue;
            var (x, y) = (cell.Index.x, cell.Index.y);
            if (!board.cells.ContainsKey((x, y)))
            {
                DebugLog.LogWarning(string.Format("Cell at ({0}, {1}) not found, cannot place cat block", x, y));
                continue;
            }
            var obj = Place(catBlockPrefab, board.catBlocksParent, board.GetWorldPosition(x, y), string.Format("CatBlock_{0}_{1}_Type_{2}", x, y, cell.Block.Type));
            var block = obj.GetComponentInChildren<CatBlock>(true);
            if (block != null)
            {
                // An unknown value only logs a warning; the block is still placed and takes
                // whatever direction the lookup handed back.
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
            // Recorded even when the CatBlock component is missing, so the cell still has its
            // object in the map.
            board.catBlocks[(x, y)] = obj;
        }
    }

    /// <summary>
    /// Shared by all passes for top-level pieces; crate parts are instantiated separately under
    /// their crate. The caller records the result in its map. The position is set after parenting
    /// and is a world position, while the rotation is cleared relative to the parent.
    /// </summary>
    private SceneObject Place(SceneObject template, SceneObject? parent, Vector3 world, string name)
    {
        var obj = Engine.Instantiate(template, parent);
        obj.Position = BoardManager.Flat(world);
        obj.LocalRotation = 0;
        obj.Name = name;
        return obj;
    }
}

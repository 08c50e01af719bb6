/*
 * Turns the loaded level into scene objects: floor cells, cats, crates with their parts, and
 * obstacles. GenerateCells has to run first, since it calls ComputeBoardOffset, on which every
 * world position rests, and fills the cells map the other steps check before placing anything.
 * Whole pieces are created through Place, while crate parts are instantiated under their crate's
 * BodyPartRoot. The results go into maps keyed by grid coordinates, which the colour repair and
 * BoardRules read afterwards.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

public partial class BoardManager
{
    private void GenerateCells()
    {
        if (levelData?.Cells == null)
        {
            DebugLog.LogError("Level data or Cells is null");
            return;
        }
        // Must come before the first Place, because GetWorldPosition adds boardOffset.
        ComputeBoardOffset();
        foreach (var cell in levelData.Cells)
        {
            if (cell?.Index == null)
            {
                DebugLog.LogWarning("Cell data has null Index, skipping");
                continue;
            }
            var (x, y) = (cell.Index.x, cell.Index.y);
            var obj = Place(cellPrefab!, cellsParent, GetWorldPosition(x, y), $"Cell_{x}_{y}");
            // When a level lists the same coordinates twice, both objects exist but the map keeps
            // the later one.
            cells[(x, y)] = obj;
        }
    }

    private void GenerateCats()
    {
        if (levelData?.Cells == null) return;
        if (catPrefab == null)
        {
            DebugLog.LogWarning("CatObject prefab is null, cannot generate cats");
            return;
        }
        foreach (var cell in levelData.Cells)
        {
            if (cell?.Cat == null || cell.Index == null) continue;
            var (x, y) = (cell.Index.x, cell.Index.y);
            if (!cells.ContainsKey((x, y)))
            {
                DebugLog.LogWarning(string.Format("Cell at ({0}, {1}) not found, cannot place cat", x, y));
                continue;
            }
            var color = cell.Cat.Color;
            var cat = Place(catPrefab, catsParent, GetWorldPosition(x, y), $"Cat_{x}_{y}_Color_{color}");
            var view = cat.GetComponentInChildren<CatView>(true);
            // A cat with a CatView takes its look from the view. Without one, the first
            // SpriteRenderer gets the configured sprite, if there is one, and the colour; with no
            // colorConfig either, the cat keeps its template look.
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
                    if (sprite != null) renderer.Sprite = sprite;
                    renderer.Color = colorConfig.GetColorByIndex(color);
                }
            }
            cats[(x, y)] = cat;
        }
    }

    private void GenerateBoxes()
    {
        if (levelData?.Boxes == null) return;
        if (boxPrefab == null)
        {
            DebugLog.LogWarning("BoxObject prefab is null, cannot generate boxes");
            return;
        }
        if (boxPartPrefab == null)
        {
            DebugLog.LogWarning("BoxPartObject prefab is null, cannot generate boxes");
            return;
        }
        foreach (var data in levelData.Boxes)
            if (data?.Cells is { Count: > 0 }) GenerateBox(data);
    }

    /// <summary>
    /// Builds one crate in order: bounds, root object, sprite and count, then one part per cell on
    /// the board, then the count label. Cells missing from the board get no part, and a crate with
    /// none on the board is not built.
    /// </summary>
    private void GenerateBox(BoxData data)
    {
        // The bounds start inverted, so if no cell qualifies minX stays above maxX, which the
        // check after the loop catches.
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
        // Midpoint of the outermost cell centres: columns 2 to 3 with cellSize 1.28 give (2 + 3) *
        // 0.5 * 1.28 = 3.2, plus the offset.
        var center = new Vector3((minX + maxX) * 0.5f * cellSize + boardOffset.X, (minY + maxY) * 0.5f * cellSize + boardOffset.Y, boardOffset.Z);
        var first = data.Cells![0];
        var root = useFirstCellAsBoxCenter && first != null ? GetWorldPosition(first.x, first.y) : center;
        // The shape comes from the full cell list, including cells that the bounds above left out.
        var type = BoxShapeDetector.DetectBoxType(data.Cells);
        var obj = Place(BoxTemplateFor(type), boxesParent, root, $"Box_{data.Index}_Color_{data.Color}");
        var box = obj.GetComponent<BoxObject>();
        if (box == null)
        {
            DebugLog.LogWarning("BoxObject component not found in " + obj.Name);
            Engine!.Destroy(obj);
            return;
        }
        // The root may stand on the first cell instead of the centre, so colliders, main shape and
        // direction bone are each positioned on the centre explicitly.
        if (box.collidersParent != null) box.collidersParent.Position = Flat(center);
        if (box.MainShapeRenderer != null) box.MainShapeRenderer.GameObject.Position = Flat(center);
        if (box.directionBone != null) box.directionBone.Position = Flat(center) + new Vector2(0, 0.5f);

        box.Type = type;
        box.SetSpriteByTypeAndColor(type, data.Color);
        // BoardRepair sums CountMax per colour, and BoardRules.Build compares it with the level's
        // count and returns no rules on a mismatch.
        box.SetCountMax(data.Count);
        box.DirectionType = data.GetDirectionType();

        if (box.BodyPartRoot == null)
        {
            DebugLog.LogWarning("BodyPartRoot not found in BoxObject " + obj.Name);
            Engine!.Destroy(obj);
            return;
        }
        // The anchor for the count label is the rightmost cell of the lowest row: for (0,0), (1,0)
        // and (0,1) it is (1,0).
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
            var part = Engine!.Instantiate(boxPartPrefab!, box.BodyPartRoot);
            part.Position = Flat(GetWorldPosition(c.x, c.y));
            part.Name = $"BoxPart_{data.Index}_Cell_{c.x}_{c.y}_Color_{data.Color}";
            var partObject = part.GetComponent<BoxPartObject>() ?? part.GetComponentInChildren<BoxPartObject>(true);
            if (partObject != null)
            {
                // BoardRules keys parts by this cell less the crate's start cell, so it must hold
                // level coordinates.
                partObject.cell = (c.x, c.y);
                partObject.SetColorByIndex(data.Color);
            }
            else DebugLog.LogWarning("BoxPartObject component not found in " + part.Name);
            // The map holds the part, not the crate, so a crate has one entry per placed cell;
            // BoardRepair finds the crate through the part's parents.
            boxes[(c.x, c.y)] = part;
        }
        box.DrawAsOnePiece();
        if (box.CountCanvas != null && anchor != null)
        {
            var a = GetWorldPosition(anchor.x, anchor.y);
            // Lower right corner of the anchor cell, pulled in by 0.325 on both axes; with
            // cellSize 1.28 that is 0.315 right of and below the cell's centre.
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
        // Cached templates are clones of one boxPrefab, so a different prefab empties the cache.
        if (_shapeTemplatesOf != boxPrefab)
        {
            _shapeTemplates.Clear();
            _shapeTemplatesOf = boxPrefab;
        }
        if (_shapeTemplates.TryGetValue(type, out var template)) return template;
        // A template that carries its shapes already is copied as it is.
        if (boxPrefab!.GetComponent<BoxObject>()?.shapeBuilder == null) return boxPrefab;
        template = boxPrefab.Clone();
        // Not null here, since a prefab without a BoxObject was already returned above.
        var box = template.GetComponent<BoxObject>()!;
        box.boxType = type;
        box.ActivateColliderByType(type);
        box.ActivateDirectionBones();
        _shapeTemplates[type] = template;
        return template;
    }

    /// <summary>
    /// Fills the holes inside the cell bounds, then rings them. Top and bottom rows run one further
    /// each way and so own the corners: bounds 3 wide and 2 high get 5 + 5 + 2 + 2 = 14 boundary
    /// obstacles.
    /// </summary>
    private void GenerateObstacles()
    {
        if (levelData?.Cells == null) return;
        if (obstaclePrefab == null)
        {
            DebugLog.LogWarning("ObstacleObject prefab is null, cannot generate obstacles");
            return;
        }
        if (_cellBounds is not { } r) return;
        var (minX, maxX, minY, maxY) = r;
        for (var x = minX; x <= maxX; x++)
            for (var y = minY; y <= maxY; y++)
                if (!cells.ContainsKey((x, y))) PlaceObstacle(x, y, "Obstacle_");
        for (var x = minX - 1; x <= maxX + 1; x++) PlaceObstacle(x, maxY + 1, "Obstacle_Boundary_Top_");
        for (var x = minX - 1; x <= maxX + 1; x++) PlaceObstacle(x, minY - 1, "Obstacle_Boundary_Bottom_");
        for (var y = minY; y <= maxY; y++) PlaceObstacle(minX - 1, y, "Obstacle_Boundary_Left_");
        for (var y = minY; y <= maxY; y++) PlaceObstacle(maxX + 1, y, "Obstacle_Boundary_Right_");
    }

    /// <summary>
    /// The first obstacle at a coordinate stays; a repeat is ignored.
    /// </summary>
    private void PlaceObstacle(int x, int y, string namePrefix)
    {
        if (obstacles.ContainsKey((x, y))) return;
        obstacles[(x, y)] = Place(obstaclePrefab!, obstaclesParent, GetWorldPosition(x, y), $"{namePrefix}{x}_{y}");
    }

    /// <summary>
    /// Only x and y of the world position are used, and the template's own rotation is reset to
    /// zero relative to the parent.
    /// </summary>
    private SceneObject Place(SceneObject template, SceneObject? parent, Vector3 world, string name)
    {
        var obj = Engine!.Instantiate(template, parent);
        obj.Position = Flat(world);
        obj.LocalRotation = 0;
        obj.Name = name;
        return obj;
    }
}

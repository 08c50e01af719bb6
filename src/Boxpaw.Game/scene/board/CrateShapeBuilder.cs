using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The colliders and arrows of a crate's shape, made when the crate takes the shape.</summary>
public sealed class CrateShapeBuilder(Sprite? arrow) : IBoxShapeBuilder
{
    public SceneObject AddColliders(SceneObject collidersParent, BoxType type, string name)
    {
        var node = collidersParent.AddChild(name);
        // A shape the table does not know goes by the one-cell crate's name, so it takes its cell too.
        var cells = BoxShapes.CellsOf(type);
        if (cells.Count == 0) cells = BoxShapes.CellsOf(BoxType.Block_01);
        int w = 1, h = 1;
        foreach (var (x, y) in cells) { w = Math.Max(w, x + 1); h = Math.Max(h, y + 1); }
        var cs = BoardSceneValues.CellSize;
        foreach (var (x, y) in cells)
            node.AddComponent(new BoxCollider
            {
                Size = new Vector2(BoardSceneValues.BoxColliderSize),
                CornerBevel = BoardSceneValues.BoxCornerBevel,
                Offset = new Vector2((x - (w - 1) / 2f) * cs, (y - (h - 1) / 2f) * cs),
                Friction = 0,
            });
        return node;
    }

    public SceneObject AddBones(SceneObject directionBone, string name)
    {
        var set = directionBone.AddChild(name);
        set.LocalPosition = ArrowSpot(name) - new Vector2(0, DirectionNodeLift);
        var horizontal = set.AddChild("HorizontalBone");
        horizontal.SetActive(false);
        Arrow(horizontal);
        var vertical = set.AddChild("VerticalBone");
        vertical.SetActive(false);
        vertical.LocalRotation = 90;
        Arrow(vertical);
        return set;
    }

    /// <summary>
    /// The board puts a crate's direction node this far above the middle of the crate's cells (world
    /// units); the arrows take it back, so they sit where <see cref="ArrowSpot"/> says.
    /// </summary>
    public const float DirectionNodeLift = 0.5f;

    /// <summary>
    /// Where a shape's arrow sits, from the middle of the crate's cells: in the middle of the crate's bounds when that lies inside the
    /// crate, else on the crate's cell nearest it, so the arrow is drawn inside the crate (the
    /// middle of an L lies outside it, that of a three-cell corner on its open corner). Of cells
    /// equally near, the one with the most neighbours in the crate wins.
    /// </summary>
    public static Vector2 ArrowSpot(string shapeName)
    {
        var type = Enum.GetValues<BoxType>().FirstOrDefault(t => BoxShapes.TryGetObjectName(t, out var n) && n == shapeName, BoxType.Block_01);
        var cells = BoxShapes.CellsOf(type);
        if (cells.Count == 0) return Vector2.Zero;
        int w = 1, h = 1;
        foreach (var (x, y) in cells) { w = Math.Max(w, x + 1); h = Math.Max(h, y + 1); }
        var middle = new Vector2((w - 1) / 2f, (h - 1) / 2f);
        // A middle on a cell, or on seams with crate cells all round it, is inside the crate already.
        var around = from x in new[] { (int)MathF.Floor(middle.X), (int)MathF.Ceiling(middle.X) }
                     from y in new[] { (int)MathF.Floor(middle.Y), (int)MathF.Ceiling(middle.Y) }
                     select (x, y);
        if (around.All(cells.Contains)) return Vector2.Zero;
        var best = cells.OrderBy(c => MathF.Round(Vector2.DistanceSquared(new Vector2(c.x, c.y), middle), 3))
            .ThenByDescending(c => cells.Count(o => Math.Abs(o.x - c.x) + Math.Abs(o.y - c.y) == 1))
            .First();
        var cs = BoardSceneValues.CellSize;
        return new Vector2((best.x - middle.X) * cs, (best.y - middle.Y) * cs);
    }

    private void Arrow(SceneObject bone) =>
        bone.AddComponent(new SpriteRenderer { Sprite = arrow, SortingLayer = BoardLayers.Pieces, SortingOrder = 10 });
}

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
        var horizontal = set.AddChild("HorizontalBone");
        horizontal.SetActive(false);
        Arrow(horizontal);
        var vertical = set.AddChild("VerticalBone");
        vertical.SetActive(false);
        vertical.LocalRotation = 90;
        Arrow(vertical);
        return set;
    }

    private void Arrow(SceneObject bone) =>
        bone.AddComponent(new SpriteRenderer { Sprite = arrow, SortingLayer = BoardLayers.Pieces, SortingOrder = 10 });
}

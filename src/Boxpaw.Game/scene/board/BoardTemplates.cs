/*
 * Builds the node trees for the board's pieces. A public method makes a new root, attaches its
 * components, adds named child nodes, stores references to many of them in the component's fields
 * and returns the root; the caller places it. Pictures come from the BoardArt passed in, so trees
 * built from one BoardArt use the same sprites. Renderer and Label are the shared last step,
 * setting the sorting layer and order that stack a piece's pictures, while SceneObject.Layer takes
 * a separate index from BoardLayers.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The six board templates, built in code with the nodes the board's pieces look for.</summary>
public static class BoardTemplates
{
    /// <summary>
    /// Only a picture: with no collider, it gives a press or a collision nothing to hit.
    /// </summary>
    public static SceneObject Cell(BoardArt art)
    {
        var root = new SceneObject("CellObject");
        Renderer(root, art.Cell, BoardLayers.Background, 0);
        return root;
    }

    public static SceneObject Obstacle(BoardArt art)
    {
        var root = new SceneObject("CellObstacle") { Layer = BoardLayers.ObstacleIndex };
        // The collider fills the cell: the sprite is 128 pixels at 100 per unit, also 1.28, so
        // picture and collider match and neighbouring obstacles leave no gap.
        root.AddComponent(new BoxCollider { Size = new Vector2(BoardSceneValues.CellSize) });
        Renderer(root, art.Obstacle, BoardLayers.Board, 0);
        return root;
    }

    public static SceneObject Cat(BoardArt art)
    {
        var root = new SceneObject("CatObject") { Layer = BoardLayers.CatIndex };
        var view = root.AddComponent<CatView>();
        view.catCollider = (Collider)root.AddComponent(new CircleCollider { Radius = BoardSceneValues.CatColliderRadius });
        var shadow = root.AddChild("Shadow");
        shadow.LocalPosition = new Vector2(0, -0.42f);
        // Order -1 keeps the shadow behind the cat's sprite at 0 in the same layer.
        view.catSpriteShadow = Renderer(shadow, art.CatShadow, BoardLayers.Pieces, -1);
        view.catSprite = Renderer(root.AddChild("Sprite"), art.Cats[0], BoardLayers.Pieces, 0);
        var bubble = root.AddChild("StarBubble");
        Renderer(bubble, art.StarBubble, BoardLayers.Effects, 10);
        bubble.SetActive(false);
        // The view holds the node itself, not its renderer, because the whole bubble is switched
        // on and off.
        view.starBubble = bubble;
        return root;
    }

    public static SceneObject BoxPart(BoardArt art)
    {
        var root = new SceneObject("BoxPartObject") { Layer = BoardLayers.BoxPartIndex };
        var part = root.AddComponent<BoxPartObject>();
        // No field of the part receives this node, so its name is the link to it; keep the shared
        // constant.
        var shadow = root.AddChild(CrateFeel.ShadowName);
        // Hidden twice, by zero alpha and by being inactive, so showing it takes both activation
        // and a raised alpha. Order 3 puts it under the tile at 4.
        Renderer(shadow, art.CrateShadow, BoardLayers.Pieces, 3).Color = Color.White.WithAlpha(0);
        shadow.SetActive(false);
        part.partRenderer = Renderer(root.AddChild("Tile"), art.CratePart, BoardLayers.Pieces, 4);
        part.symbolRenderer = Renderer(root.AddChild("Symbol"), null, BoardLayers.Pieces, 6);
        var magnet = root.AddChild("Magnet");
        magnet.LocalPosition = new Vector2(0, 0.55f);
        Renderer(magnet, art.Magnet, BoardLayers.Effects, 20);
        magnet.SetActive(false);
        part.magnetObject = magnet;
        // At top speed a particle covers 2.8 * 0.45 = 1.26 units before gravity, just under one
        // cell of 1.28.
        var burst = root.AddChild("Burst").AddComponent(new ParticleBurst
        {
            Count = 10,
            Lifetime = 0.45f,
            SpeedMin = 1.2f,
            SpeedMax = 2.8f,
            StartSize = 0.16f,
            EndSize = 0.04f,
            Color = Color.FromHex("FFE27A"),
            EndColor = Color.White,
            Gravity = new Vector2(0, -3f),
        });
        ((ParticleBurst)burst).SortingLayer = BoardLayers.Effects;
        part.starExplosion = (ParticleBurst)burst;
        part.movementDuration = BoardSceneValues.CatMovementDuration;
        part.scaleDuration = BoardSceneValues.CatScaleDuration;
        return root;
    }

    public static SceneObject Box(BoardArt art)
    {
        var root = new SceneObject("BoxObject") { Layer = BoardLayers.BoxIndex };
        var box = root.AddComponent<BoxObject>();
        // Static until the player picks it up, so crates that are not being dragged cannot be pushed.
        root.AddComponent(new PhysicsBody { Kind = BodyKind.Static, FixedRotation = true });
        // The shape's colliders and arrows are added when the crate takes its shape.
        var colliders = root.AddChild("Colliders");
        var bones = root.AddChild(BoxObject.DirectionBoneName);
        box.shapeBuilder = new CrateShapeBuilder(art.Arrow);
        box.collidersParent = colliders;
        box.directionBone = bones;
        box.bodyPartRoot = root.AddChild("BodyPartRoot");
        // The whole crate in one picture, where the parts' tiles would be: under their symbols, arrows and count.
        box.mainShapeRenderer = Renderer(root.AddChild("MainShape"), art.Bodies[BoxType.Block_01], BoardLayers.Pieces, 4);
        // Orders 20 and 21 lift the count above the body at 4 and the symbols at 6.
        var count = root.AddChild("CountCanvas");
        box.countCanvas = count;
        box.countTextBackground = Renderer(count.AddChild("Background"), art.Badge, BoardLayers.Pieces, 20);
        box.countText = Label(count.AddChild("Text"), BoardLayers.Pieces, 21);
        return root;
    }

    public static SceneObject CatBlock(BoardArt art)
    {
        var root = new SceneObject("CatBlock") { Layer = BoardLayers.CatBlockIndex };
        var block = root.AddComponent<CatBlock>();
        root.AddComponent(new BoxCollider { Size = new Vector2(BoardSceneValues.CellSize) });
        // The picture faces up and positive angles turn anticlockwise, so right is -90 and left is
        // 90. All four views leave here active.
        block.viewObjectUp = View(root, "ViewUp", 0, art);
        block.viewObjectRight = View(root, "ViewRight", -90, art);
        block.viewObjectDown = View(root, "ViewDown", 180, art);
        block.viewObjectLeft = View(root, "ViewLeft", 90, art);
        block.catsParent = root.AddChild("Cats");
        var frame = root.AddChild("CountFrame");
        // Lower right corner: the badge is 0.52 wide, so centred here it reaches 0.4 + 0.26 =
        // 0.66, barely past the cell's edge at 0.64.
        frame.LocalPosition = new Vector2(0.4f, -0.4f);
        block.countTextBackground = Renderer(frame.AddChild("Background"), art.Badge, BoardLayers.Effects, 30);
        block.countText = Label(frame.AddChild("Text"), BoardLayers.Effects, 31);
        return root;
    }

    private static SceneObject View(SceneObject root, string name, float rotation, BoardArt art)
    {
        var view = root.AddChild(name);
        view.LocalRotation = rotation;
        Renderer(view, art.CatBlock, BoardLayers.Board, 1);
        return view;
    }

    /// <summary>
    /// A result of another type throws here instead of leaving a null renderer in a piece's field.
    /// </summary>
    private static SpriteRenderer Renderer(SceneObject obj, Sprite? sprite, string layer, int order) =>
        obj.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayer = layer, SortingOrder = order }) as SpriteRenderer
        ?? throw new InvalidOperationException();

    /// <summary>
    /// The badge's middle is white like the text, so the ink outline is what makes the digits
    /// readable.
    /// </summary>
    private static WorldLabel Label(SceneObject obj, string layer, int order) =>
        (WorldLabel)obj.AddComponent(new WorldLabel
        {
            FontSize = 0.32f,
            Color = Color.White,
            OutlineColor = BoardPalette.Ink,
            SortingLayer = layer,
            SortingOrder = order,
        });
}

using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>Registers the board's templates and configuration assets by resource path, and the board's layers.</summary>
public static class BoardAssets
{
    public static readonly string[] SortingLayers = { "Background", "Board", "Default", "Pieces", "CatBlockFront", "Effects", "Top" };

    public static void Register(GameEngine engine)
    {
        var res = engine.Resources;
        res.RegisterFactory(ColorConfig.ResourcePath, () => BoardConfigs.CreateColorConfig(BoardArt.Instance));
        res.RegisterFactory(BoxConfig.ResourcePath, () => BoardConfigs.CreateBoxConfig(BoardArt.Instance));
        res.RegisterFactory(BoardManager.CellTemplatePath, () => BoardTemplates.Cell(BoardArt.Instance));
        res.RegisterFactory(BoardManager.CatTemplatePath, () => BoardTemplates.Cat(BoardArt.Instance));
        res.RegisterFactory(BoardManager.BoxPartTemplatePath, () => BoardTemplates.BoxPart(BoardArt.Instance));
        res.RegisterFactory(BoardManager.BoxTemplatePath, () => BoardTemplates.Box(BoardArt.Instance));
        res.RegisterFactory(BoardManager.ObstacleTemplatePath, () => BoardTemplates.Obstacle(BoardArt.Instance));
        res.RegisterFactory(BoardManager.CatBlockTemplatePath, () => BoardTemplates.CatBlock(BoardArt.Instance));
        engine.Renderer.SetSortingLayers(SortingLayers);
        // Part colliders hang under the crate's body; they only need to be seen, never to push.
        var part = PhysicsLayers.NameToLayer("BoxPart");
        for (var layer = 0; layer < PhysicsLayers.MaxLayers; layer++) PhysicsLayers.SetLayerCollision(part, layer, false);
    }

    /// <summary>Creates the board object (with its snow layer) in the active scene.</summary>
    public static BoardManager CreateBoard(GameEngine engine) => CreateBoard(engine.Scenes.Active);

    public static BoardManager CreateBoard(Scene scene)
    {
        var root = scene.Add("Board");
        var snow = root.AddChild("SnowLayer");
        snow.AddComponent(new SpriteRenderer { Sprite = BoardArt.Instance.Snow, SortingLayer = "Effects", SortingOrder = 500 });
        snow.SetActive(false);
        var board = root.AddComponent<BoardManager>();
        board.useFirstCellAsBoxCenter = true;
        board.snowLayer = snow;
        return board;
    }
}

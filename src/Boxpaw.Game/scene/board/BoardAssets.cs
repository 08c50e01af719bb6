/*
 * Connects the board to an engine and builds the live board object. Register ties resource paths
 * to factories for the configurations and templates, so it must run before anything asks for those
 * paths. CreateBoard then assembles the manager in a scene, and both draw on the one shared
 * BoardArt.
 */
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>Registers the board's templates and configuration assets by resource path, and the board's layers.</summary>
public static class BoardAssets
{
    public static void Register(GameEngine engine)
    {
        var res = engine.Resources;
        // BoardArt.Instance is read inside each lambda, so the drawing waits until a factory runs.
        res.RegisterFactory(ColorConfig.ResourcePath, () => BoardConfigs.CreateColorConfig(BoardArt.Instance));
        res.RegisterFactory(BoxConfig.ResourcePath, () => BoardConfigs.CreateBoxConfig(BoardArt.Instance));
        res.RegisterFactory(BoardManager.CellTemplatePath, () => BoardTemplates.Cell(BoardArt.Instance));
        res.RegisterFactory(BoardManager.CatTemplatePath, () => BoardTemplates.Cat(BoardArt.Instance));
        res.RegisterFactory(BoardManager.BoxPartTemplatePath, () => BoardTemplates.BoxPart(BoardArt.Instance));
        res.RegisterFactory(BoardManager.BoxTemplatePath, () => BoardTemplates.Box(BoardArt.Instance));
        res.RegisterFactory(BoardManager.ObstacleTemplatePath, () => BoardTemplates.Obstacle(BoardArt.Instance));
        res.RegisterFactory(BoardManager.CatBlockTemplatePath, () => BoardTemplates.CatBlock(BoardArt.Instance));
        // The templates refer to layers by index and sorting name, which mean something to this
        // engine only after this call.
        BoardLayers.Register(engine);
    }

    /// <summary>Creates the board object (with its snow layer) in the active scene.</summary>
    public static BoardManager CreateBoard(GameEngine engine) => CreateBoard(engine.Scenes.Active);

    public static BoardManager CreateBoard(Scene scene)
    {
        var root = scene.Add("Board");
        var snow = root.AddChild("SnowLayer");
        // The picture is 40 units wide, and order 500 puts it over the magnets and count badges,
        // which share the Effects layer at 31 or lower.
        snow.AddComponent(new SpriteRenderer { Sprite = BoardArt.Instance.Snow, SortingLayer = BoardLayers.Effects, SortingOrder = 500 });
        snow.SetActive(false);
        var board = root.AddComponent<BoardManager>();
        board.crateFeel = root.AddComponent<CrateFeel>();
        board.useFirstCellAsBoxCenter = true;
        board.snowLayer = snow;
        return board;
    }
}

using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The board's physics layers and sorting layers, each name written once. The physics layers sit
/// from index 6 on, so code that falls back to "layer 6" for crates still lands on "Box".
/// </summary>
public static class BoardLayers
{
    public const string Box = "Box";
    public const string BoxPart = "BoxPart";
    public const string Cat = "Cat";
    public const string Obstacle = "Obstacle";
    public const string CatBlock = "CatBlock";

    public const int BoxIndex = 6;
    public const int BoxPartIndex = 7;
    public const int CatIndex = 8;
    public const int ObstacleIndex = 9;
    public const int CatBlockIndex = 10;

    public const string Background = "Background";
    public const string Board = "Board";
    public const string Default = "Default";
    public const string Pieces = "Pieces";
    public const string CatBlockFront = "CatBlockFront";
    public const string Effects = "Effects";
    public const string Top = "Top";

    /// <summary>Sorting layers from back to front.</summary>
    public static readonly string[] SortingLayers = { Background, Board, Default, Pieces, CatBlockFront, Effects, Top };

    /// <summary>Names the board's layers on an engine's physics world and sets which of them push.</summary>
    public static void Register(GameEngine engine)
    {
        var layers = engine.Physics.Layers;
        layers.Register(Box, BoxIndex);
        layers.Register(BoxPart, BoxPartIndex);
        layers.Register(Cat, CatIndex);
        layers.Register(Obstacle, ObstacleIndex);
        layers.Register(CatBlock, CatBlockIndex);
        // Part colliders hang under the crate's body; they only need to be seen, never to push.
        for (var layer = 0; layer < PhysicsLayers.MaxLayers; layer++) layers.SetLayerCollision(BoxPartIndex, layer, false);
        engine.Renderer.SetSortingLayers(SortingLayers);
    }
}

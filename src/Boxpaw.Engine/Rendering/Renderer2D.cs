using System.Numerics;

namespace Boxpaw.Engine;

/// <summary>Base of everything drawn in the world; sorted by sorting layer, then order, then tree order.</summary>
public abstract class Renderer2D : Component
{
    private string _sortingLayer = "Default";
    internal int _layerIndex = -1;
    internal int _layerVersion = -1;

    public string SortingLayer
    {
        get => _sortingLayer;
        set { _sortingLayer = value; _layerVersion = -1; }
    }

    public int SortingOrder { get; set; }

    /// <summary>Adds this renderer's drawing to the frame, given its object's world transform.</summary>
    internal abstract void Render(DrawList draw, Camera2D camera, in WorldTransform transform, GameEngine engine);
}

/// <summary>An object's world transform as the scene walk computed it.</summary>
public readonly struct WorldTransform
{
    public WorldTransform(Vector2 position, float rotation, Vector2 scale)
    {
        Position = position;
        Rotation = rotation;
        Scale = scale;
    }

    public Vector2 Position { get; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; }
    public Vector2 Scale { get; }
}

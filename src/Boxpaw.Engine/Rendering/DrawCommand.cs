using System.Numerics;

namespace Boxpaw.Engine;

public enum DrawKind { Texture, Rect, RoundedRect, Circle, Ring, Line, Text, ClipBegin, ClipEnd }

/// <summary>
/// One drawing step, already in window pixels (Y down). The engine walks the scene and turns
/// sprites and UI elements into these; a backend only has to execute them in order.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>Destination rectangle in window pixels before rotation (top-left, size).</summary>
    public RectF Dest;

    /// <summary>Rotation point inside <see cref="Dest"/>, in pixels from its top-left.</summary>
    public Vector2 Origin;

    /// <summary>Clockwise degrees on screen.</summary>
    public float Rotation;

    public Color Color;
    public ImageTexture? Texture;

    /// <summary>Source region in texture pixels (Texture).</summary>
    public RectF Source;

    /// <summary>Corner radius in pixels (RoundedRect), radius (Circle, Ring), thickness (Ring, Line).</summary>
    public float Radius;
    public float Thickness;

    /// <summary>Second point of a line, in window pixels.</summary>
    public Vector2 End;

    public string? Text;
    public float FontSize;
}

/*
 * Records drawing steps as DrawCommand values in the order they are added, which is also the order
 * they are to be executed in. SceneRenderer clears the list at the start of each render and then
 * has renderers and canvases append to it. Each helper fills only the fields its kind needs and
 * leaves the rest at their defaults.
 */
using System.Numerics;

namespace Boxpaw.Engine;

/// <summary>The frame's drawing, in order: world sprites first, then the UI canvas.</summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = new(1024);

    /// <summary>
    /// A live view of the same list, not a copy: the next Clear empties it for whoever still holds
    /// it.
    /// </summary>
    public IReadOnlyList<DrawCommand> Commands => _commands;
    /// <summary>
    /// Kept apart from the commands, so Clear leaves it as set.
    /// </summary>
    public Color ClearColor { get; set; } = new(0.1f, 0.1f, 0.12f);
    public int Count => _commands.Count;

    /// <summary>
    /// Keeps the list's capacity, so later frames can refill it without allocating.
    /// </summary>
    public void Clear() => _commands.Clear();
    public void Add(in DrawCommand command) => _commands.Add(command);

    public void Texture(ImageTexture texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint) =>
        _commands.Add(new DrawCommand { Kind = DrawKind.Texture, Texture = texture, Source = source, Dest = dest, Origin = origin, Rotation = rotation, Color = tint });

    public void Rect(RectF dest, Color color, float rotation = 0, Vector2 origin = default) =>
        _commands.Add(new DrawCommand { Kind = DrawKind.Rect, Dest = dest, Color = color, Rotation = rotation, Origin = origin });

    public void RoundedRect(RectF dest, float radius, Color color) =>
        _commands.Add(new DrawCommand { Kind = DrawKind.RoundedRect, Dest = dest, Radius = radius, Color = color });

    /// <summary>
    /// Dest is the square around the circle: centre (10, 10) with radius 4 gives corner (6, 6) and
    /// size 8.
    /// </summary>
    public void Circle(Vector2 center, float radius, Color color) =>
        _commands.Add(new DrawCommand { Kind = DrawKind.Circle, Dest = new RectF(center.X - radius, center.Y - radius, radius * 2, radius * 2), Radius = radius, Color = color });

    public void Ring(Vector2 center, float radius, float thickness, Color color) =>
        _commands.Add(new DrawCommand { Kind = DrawKind.Ring, Dest = new RectF(center.X - radius, center.Y - radius, radius * 2, radius * 2), Radius = radius, Thickness = thickness, Color = color });

    /// <summary>
    /// Dest carries only the start point here, with zero size; the other end goes in End.
    /// </summary>
    public void Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        _commands.Add(new DrawCommand { Kind = DrawKind.Line, Dest = new RectF(from.X, from.Y, 0, 0), End = to, Thickness = thickness, Color = color });

    /// <summary>
    /// Dest has no size, only the top-left position, so it can't serve as the text's bounds.
    /// </summary>
    public void Text(string text, Vector2 topLeft, float fontSize, Color color) =>
        _commands.Add(new DrawCommand { Kind = DrawKind.Text, Text = text, Dest = new RectF(topLeft.X, topLeft.Y, 0, 0), FontSize = fontSize, Color = color });

    /// <summary>
    /// Takes effect by position in the list, so add the clipped content after this call and before
    /// EndClip.
    /// </summary>
    public void BeginClip(RectF rect) => _commands.Add(new DrawCommand { Kind = DrawKind.ClipBegin, Dest = rect });
    public void EndClip() => _commands.Add(new DrawCommand { Kind = DrawKind.ClipEnd });
}

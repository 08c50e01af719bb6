using System.Numerics;

namespace Boxpaw.Engine;

/// <summary>Something a UI object draws in its rectangle (an image, a label).</summary>
public abstract class UIGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and so its widget, or be blocked by it).</summary>
    public virtual bool RaycastTarget { get; set; } = true;

    internal abstract void Draw(in UiDrawContext ctx);
}

/// <summary>What a graphic needs to draw itself: where its rectangle lands on the window and how faded it is.</summary>
internal readonly ref struct UiDrawContext
{
    public UiDrawContext(UiWalker walker, DrawList draw, GameEngine engine, RectF rect, Vector2 pivot, in Matrix3x2 toScreen, float alpha)
    {
        Walker = walker;
        Draw = draw;
        Engine = engine;
        Rect = rect;
        Pivot = pivot;
        ToScreen = toScreen;
        Alpha = alpha;
    }

    public UiWalker Walker { get; }
    public DrawList Draw { get; }
    public GameEngine Engine { get; }
    public RectF Rect { get; }
    public Vector2 Pivot { get; }
    public Matrix3x2 ToScreen { get; }
    public float Alpha { get; }
}

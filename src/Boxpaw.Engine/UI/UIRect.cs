using System.Numerics;

namespace Boxpaw.Engine;

/// <summary>
/// The rectangle of a UI object, placed in its parent's rectangle by the usual anchor model (canvas
/// units, Y down): anchors are fractions of the parent, <see cref="Pivot"/> a fraction of this
/// rectangle, <see cref="AnchoredPosition"/> the pivot's offset from the anchor point and
/// <see cref="SizeDelta"/> the size beyond the anchors' span. The object's LocalScale and
/// LocalRotation (degrees, counter-clockwise) apply around the pivot, to it and its children.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    // What the last UI pass computed: the layout rectangle and its map to window pixels.
    internal RectF _lastRect;
    internal Matrix3x2 _lastToScreen = Matrix3x2.Identity;
    internal bool _hasLayout;

    /// <summary>Creates a child object with a rectangle under a UI parent.</summary>
    public static UIRect Create(SceneObject parent, string name)
    {
        var child = parent.AddChild(name);
        return child.AddComponent<UIRect>();
    }

    public RectF ComputeRect(RectF parent)
    {
        var origin = new Vector2(parent.X, parent.Y);
        var size = new Vector2(parent.Width, parent.Height);
        var aMin = origin + AnchorMin * size;
        var aMax = origin + AnchorMax * size;
        var own = aMax - aMin + SizeDelta;
        var pivotAt = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        return new RectF(pivotAt.X - own.X * Pivot.X, pivotAt.Y - own.Y * Pivot.Y, own.X, own.Y);
    }

    /// <summary>The layout rectangle in canvas units (before any scale or rotation), computed now.</summary>
    public RectF CanvasRect => ComputeRect(ParentRectOf(GameObject));

    public Vector2 Size => new(CanvasRect.Width, CanvasRect.Height);

    /// <summary>The window rectangle the last UI pass drew this at (axis-aligned bounds).</summary>
    public RectF ScreenRect => _hasLayout ? UiMath.Bounds(_lastRect, _lastToScreen) : default;

    public void SetFull()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    public void SetCenter(Vector2 size, Vector2 position = default)
    {
        AnchorMin = AnchorMax = Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>Anchors and pivots at one point of the parent (e.g. (0,0) top-left, (0.5,1) bottom-centre).</summary>
    public void SetAnchored(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>Stretches between two anchors with pixel insets (left, top, right, bottom).</summary>
    public void SetStretch(Vector2 anchorMin, Vector2 anchorMax, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2, (top - bottom) / 2);
    }

    internal static RectF ParentRectOf(SceneObject obj)
    {
        if (obj.GetComponent<UICanvas>() is { } own) return own.FullRect;
        for (var p = obj.Parent; p != null; p = p.Parent)
        {
            if (p.GetComponent<UICanvas>() is { } canvas) return canvas.FullRect;
            if (p.GetComponent<UIRect>() is { } rect) return rect.CanvasRect;
        }
        return new RectF(0, 0, UICanvas.DefaultReferenceSize.X, UICanvas.DefaultReferenceSize.Y);
    }
}

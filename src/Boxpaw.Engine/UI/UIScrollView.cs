using System.Numerics;

namespace Boxpaw.Engine;

/// <summary>
/// A vertical viewport that clips its children and scrolls its <see cref="Content"/> (anchored at the
/// top, taller than the viewport) by dragging or with the wheel, never past either end.
/// </summary>
public sealed class UIScrollView : UISelectable
{
    private Vector2 _dragStart;
    private float _offsetAtDragStart;

    public UIRect? Content { get; set; }

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>How far the content is scrolled down, in canvas units (0 = top).</summary>
    public float ScrollOffset
    {
        get => Content == null ? 0 : -Content.AnchoredPosition.Y;
        set
        {
            if (Content == null) return;
            Content.AnchoredPosition = Content.AnchoredPosition with { Y = -Math.Clamp(value, 0, MaxOffset) };
        }
    }

    public float MaxOffset
    {
        get
        {
            if (Content == null) return 0;
            var view = GetComponent<UIRect>()?.CanvasRect.Height ?? 0;
            return MathF.Max(0, Content.CanvasRect.Height - view);
        }
    }

    /// <summary>0 at the top, 1 at the bottom.</summary>
    public float NormalizedPosition
    {
        get => MaxOffset <= 0 ? 0 : ScrollOffset / MaxOffset;
        set => ScrollOffset = Math.Clamp(value, 0, 1) * MaxOffset;
    }

    public void Scroll(float canvasUnits) => ScrollOffset += canvasUnits;

    internal void Wheel(float notches) => ScrollOffset -= notches * WheelStep;

    internal override void PointerDown(UIService ui, Vector2 screen)
    {
        _dragStart = screen;
        _offsetAtDragStart = ScrollOffset;
    }

    internal override void PointerDrag(UIService ui, Vector2 screen)
    {
        var k = LayoutScale;
        if (k <= 0) return;
        ScrollOffset = _offsetAtDragStart - (screen.Y - _dragStart.Y) / k;
    }
}

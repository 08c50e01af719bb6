using System.Numerics;

namespace Boxpaw.Engine;

/// <summary>
/// Base of the widgets that take the pointer (buttons, sliders, text inputs, scroll views). The UI
/// service hands a press to the topmost one under the pointer and follows it to the release.
/// </summary>
public abstract class UISelectable : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>Interactable itself, active, and not switched off by any group above it.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && UiMath.GroupsInteractable(GameObject);

    internal virtual void PointerDown(UIService ui, Vector2 screen) { }
    internal virtual void PointerDrag(UIService ui, Vector2 screen) { }
    internal virtual void PointerUp(UIService ui, Vector2 screen, bool overSelf) { }
    internal virtual void PointerCancel() { }

    /// <summary>The layout rectangle the last UI pass computed, in canvas units.</summary>
    protected RectF LayoutRect => GetComponent<UIRect>() is { _hasLayout: true } r ? r._lastRect : GetComponent<UIRect>()?.CanvasRect ?? default;

    /// <summary>Maps a window point into this widget's canvas layout space (through any scale and rotation).</summary>
    protected Vector2 ScreenToLayout(Vector2 screen)
    {
        var r = GetComponent<UIRect>();
        if (r is not { _hasLayout: true } || !Matrix3x2.Invert(r._lastToScreen, out var inv)) return screen;
        return Vector2.Transform(screen, inv);
    }

    protected float LayoutScale => GetComponent<UIRect>() is { _hasLayout: true } r ? UiMath.ScaleY(r._lastToScreen) : 1f;
}

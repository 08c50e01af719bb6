using System.Numerics;

namespace Boxpaw.Engine;

/// <summary>Something the pointer may hit, in the order drawn (later = on top).</summary>
internal readonly record struct UiHit(SceneObject Obj, RectF Rect, Matrix3x2 ToScreen, RectF Clip, bool HasClip);

/// <summary>
/// Walks one canvas in tree order, laying out every rectangle and carrying alpha, interactable and
/// raycast-blocking flags down the groups. The drawing pass emits draw commands; the pointer pass
/// collects what the pointer can hit. Both use the same layout, so what is hit is what is seen.
/// </summary>
internal sealed class UiWalker
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);
    private readonly GameEngine _engine;
    private readonly List<RectF> _clips = new();
    private DrawList? _draw;
    private List<UiHit>? _hits;
    private List<UITextInput>? _inputs;

    public UiWalker(GameEngine engine) { _engine = engine; }

    public void Walk(UICanvas canvas, DrawList? draw, List<UiHit>? hits, List<UITextInput>? inputs)
    {
        _draw = draw;
        _hits = hits;
        _inputs = inputs;
        _clips.Clear();
        var m = Matrix3x2.CreateScale(canvas.Scale) * Matrix3x2.CreateTranslation(canvas.Offset);
        // A window of another shape leaves bars beside or above the canvas: art that reaches past
        // the canvas edge (hills, dimmers, the gates moved aside) stays out of them.
        var offset = canvas.Offset;
        if (MathF.Abs(offset.X) >= 0.5f || MathF.Abs(offset.Y) >= 0.5f)
            PushClip(UiMath.Bounds(canvas.FullRect, m));
        Visit(canvas.GameObject, canvas.FullRect, m, 1f, true, true, root: true);
        while (_clips.Count > 0) PopClip();
        _draw = null;
        _hits = null;
        _inputs = null;
    }

    public void PushClip(RectF screen)
    {
        var r = _clips.Count > 0 ? UiMath.Intersect(_clips[^1], screen) : screen;
        _clips.Add(r);
        _draw?.BeginClip(r);
    }

    // Clips do not nest in the backend, so closing an inner one re-opens the outer.
    public void PopClip()
    {
        _clips.RemoveAt(_clips.Count - 1);
        if (_draw == null) return;
        _draw.EndClip();
        if (_clips.Count > 0) _draw.BeginClip(_clips[^1]);
    }

    private void Visit(SceneObject o, RectF parentRect, Matrix3x2 parentM, float alpha, bool interactable, bool blocks, bool root)
    {
        if (!o.ActiveSelf) return;
        UIRect? rect = null;
        UIScrollView? scroll = null;
        UITextInput? input = null;
        UISelectable? selectable = null;
        var pressed = false;
        var graphics = 0;
        var raycastTarget = false;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c._enabledCalled) continue;
            switch (c)
            {
                case UIRect r: rect = r; break;
                case AlphaGroup g:
                    if (g.IgnoreParentGroups) { alpha = g.Alpha; interactable = g.Interactable; blocks = g.BlocksRaycasts; }
                    else { alpha *= g.Alpha; interactable &= g.Interactable; blocks &= g.BlocksRaycasts; }
                    break;
                case UIGraphic gr:
                    graphics++;
                    raycastTarget |= gr.RaycastTarget;
                    break;
                case UISelectable s:
                    selectable ??= s;
                    if (s is UIButton { IsPressed: true }) pressed = true;
                    if (s is UIScrollView sv) scroll = sv;
                    if (s is UITextInput ti) input = ti;
                    break;
            }
        }

        var layout = root ? parentRect : rect?.ComputeRect(parentRect) ?? parentRect;
        var pivot = rect?.Pivot ?? Half;
        var m = parentM;
        if (!root)
        {
            var scale = o.LocalScale;
            if (pressed && selectable is UIButton b) scale *= b.PressedScale;
            if (scale != Vector2.One || o.LocalRotation != 0)
            {
                var pivotAt = new Vector2(layout.X + layout.Width * pivot.X, layout.Y + layout.Height * pivot.Y);
                m = UiMath.Local(pivotAt, scale, o.LocalRotation) * parentM;
            }
        }
        if (rect != null)
        {
            rect._lastRect = layout;
            rect._lastToScreen = m;
            rect._hasLayout = true;
        }

        if (_draw != null && graphics > 0 && alpha > 0)
        {
            var ctx = new UiDrawContext(this, _draw, _engine, layout, pivot, m, alpha);
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is UIGraphic g && g._enabledCalled) g.Draw(ctx);
        }
        if (_hits != null && blocks && (raycastTarget || selectable != null))
        {
            var hasClip = _clips.Count > 0;
            _hits.Add(new UiHit(o, layout, m, hasClip ? _clips[^1] : default, hasClip));
        }
        if (input != null && interactable && input.Interactable) _inputs?.Add(input);

        if (scroll != null) PushClip(UiMath.Bounds(layout, m));
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], layout, m, alpha, interactable, blocks, root: false);
        if (input != null && _draw != null && alpha > 0) input.DrawCaret(_draw, _engine, alpha);
        if (scroll != null) PopClip();
    }
}

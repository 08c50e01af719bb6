using System.Numerics;
using System.Text;

namespace Boxpaw.Engine;

/// <summary>
/// Routes the pointer and the keyboard to the UI at the start of each frame, right after input is
/// read: the topmost raycast target under the pointer takes a press (canvases from the highest
/// sort order down, then later siblings first), the press is followed to its release, and
/// <see cref="InputState.PointerOverUi"/> tells the world to leave that press alone.
/// </summary>
public sealed class UIService
{
    private readonly GameEngine _engine;
    private readonly UiWalker _walker;
    private readonly List<UICanvas> _canvases = new();
    private readonly List<UiHit> _hits = new();
    private readonly List<UITextInput> _inputs = new();
    private UISelectable? _pressed;
    private UIScrollView? _scrollCandidate;
    private Vector2 _pressStart;
    private bool _pressOnUi;
    private readonly StringBuilder _recordedTyping = new();

    internal UIService(GameEngine engine)
    {
        _engine = engine;
        _walker = new UiWalker(engine);
    }

    /// <summary>Overrides where Ctrl+V in text inputs reads from; by default the engine's clipboard.</summary>
    public Func<string>? ClipboardText { get; set; }

    internal string ReadClipboard()
    {
        try { return ClipboardText?.Invoke() ?? _engine.Clipboard.GetText() ?? ""; }
        catch (Exception e) { _engine.ReportError($"Reading the clipboard failed: {e.Message}"); return ""; }
    }

    public UITextInput? Focused { get; private set; }

    /// <summary>The widget holding the current press, if any.</summary>
    public UISelectable? Pressed => _pressed;

    /// <summary>Window pixels a press inside a scroll view must travel before it becomes a scroll.</summary>
    public float DragThreshold { get; set; } = 12f;

    internal UiWalker Walker => _walker;

    /// <summary>
    /// Whether this frame's typing stays out of a session recording: a field marked
    /// <see cref="UITextInput.MaskedInRecordings"/> had the keyboard as the frame began, or took its keys.
    /// </summary>
    internal bool TypingMasked { get; private set; }

    /// <summary>While <see cref="TypingMasked"/>: what the recording keeps of the frame's typing, the characters that reached a field, each as its stand-in.</summary>
    internal string RecordedTyping => _recordedTyping.ToString();

    /// <summary>Where a field handling this frame's keys notes what a recording keeps of them; null when the typing is recorded as it is.</summary>
    internal StringBuilder? TypingForRecording(UITextInput field)
    {
        if (field.MaskedInRecordings) TypingMasked = true;
        return TypingMasked ? _recordedTyping : null;
    }

    public void Focus(UITextInput? input)
    {
        if (Focused == input) return;
        var old = Focused;
        Focused = input;
        var now = _engine.Time.RealTimeSinceStartup;
        if (old != null) Guard(() => old.FocusChanged(false, now));
        input?.FocusChanged(true, now);
    }

    /// <summary>The topmost UI object that would take a press at a window point, or null.</summary>
    public SceneObject? RaycastTop(Vector2 screen)
    {
        Collect(withInputs: false);
        return TopAt(screen);
    }

    internal void BeginFrame()
    {
        var input = _engine.Input;
        TypingMasked = Focused is { MaskedInRecordings: true };
        _recordedTyping.Clear();
        // A field switched off (itself or by a group above it, as a hiding panel does) takes no more keys.
        if (Focused != null && !Focused.IsInteractable) Focus(null);
        var pointerBusy = input.PointerWentDown || input.PointerWentUp || input.ScrollDelta != 0 || (input.PointerHeld && _pressed != null);
        if (!pointerBusy && input.PointerHeld) input.PointerOverUi = _pressOnUi;
        var tab = Focused != null && input.KeyWentDown(Key.Tab);
        if (pointerBusy || tab) Collect(withInputs: tab);
        if (pointerBusy) RoutePointer(input);
        if (tab) FocusNext(input.ShiftHeld ? -1 : 1);
        else if (Focused != null)
        {
            try { Focused.HandleKeys(input, this); }
            catch (Exception e) { _engine.ReportError($"UI handler failed: {e}"); }
        }
    }

    private void Collect(bool withInputs)
    {
        _hits.Clear();
        _inputs.Clear();
        CanvasCollector.Collect(_engine, _canvases);
        foreach (var c in _canvases) _walker.Walk(c, null, _hits, withInputs ? _inputs : null);
    }

    private SceneObject? TopAt(Vector2 screen)
    {
        for (var i = _hits.Count - 1; i >= 0; i--)
        {
            var h = _hits[i];
            if (h.HasClip && !h.Clip.Contains(screen)) continue;
            if (!Matrix3x2.Invert(h.ToScreen, out var inv)) continue;
            if (h.Rect.Contains(Vector2.Transform(screen, inv))) return h.Obj;
        }
        return null;
    }

    private void RoutePointer(InputState input)
    {
        var pos = input.PointerPosition;
        var top = TopAt(pos);
        var handler = top == null ? null : Nearest<UISelectable>(top);
        if (input.PointerWentDown)
        {
            _pressOnUi = top != null;
            _pressStart = pos;
            _pressed = handler is { IsInteractable: true } ? handler : null;
            _scrollCandidate = top == null ? null : Nearest<UIScrollView>(top);
            if (_scrollCandidate is { IsInteractable: false }) _scrollCandidate = null;
            Focus(_pressed as UITextInput);
            if (_pressed != null) { var p = _pressed; Guard(() => p.PointerDown(this, pos)); }
        }
        else if (input.PointerHeld && _pressed != null)
        {
            if (!_pressed.IsActiveAndEnabled) { _pressed = null; }
            else
            {
                // A press that travels inside a scroll view turns into a scroll of it.
                if (_scrollCandidate != null && _pressed != _scrollCandidate && Vector2.Distance(pos, _pressStart) > DragThreshold)
                {
                    _pressed.PointerCancel();
                    _pressed = _scrollCandidate;
                    _pressed.PointerDown(this, _pressStart);
                }
                var p = _pressed;
                Guard(() => p.PointerDrag(this, pos));
            }
        }
        if (input.ScrollDelta != 0 && top != null && Nearest<UIScrollView>(top) is { IsInteractable: true } wheelView)
            wheelView.Wheel(input.ScrollDelta);
        input.PointerOverUi = _pressOnUi || (input.ScrollDelta != 0 && top != null);
        if (input.PointerWentUp)
        {
            var p = _pressed;
            _pressed = null;
            _scrollCandidate = null;
            _pressOnUi = false;
            if (p != null && p.IsActiveAndEnabled) Guard(() => p.PointerUp(this, pos, handler == p && p.IsInteractable));
        }
    }

    private void FocusNext(int direction)
    {
        if (_inputs.Count == 0) return;
        var i = Focused == null ? -1 : _inputs.IndexOf(Focused);
        var next = _inputs[((i + direction) % _inputs.Count + _inputs.Count) % _inputs.Count];
        Focus(next);
        next.CaretPosition = next.Text.Length;
    }

    private static T? Nearest<T>(SceneObject obj) where T : Component
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T t && t._enabledCalled) return t;
            if (o.GetComponent<UICanvas>() != null) break;
        }
        return null;
    }

    private void Guard(Action a)
    {
        try { a(); }
        catch (Exception e) { _engine.ReportError($"UI handler failed: {e}"); }
    }
}

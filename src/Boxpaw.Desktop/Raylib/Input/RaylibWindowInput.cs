using System.Numerics;
using Raylib_cs;

namespace Boxpaw.Desktop;

/// <summary>
/// The open window's input: raylib's readings, its queue of pressed keys, and the system's own
/// pointer events where the system gives them to us (<see cref="PointerEvents"/>).
/// </summary>
internal sealed class RaylibWindowInput : IWindowInput, IDisposable
{
    private readonly IPointerEventSource? _events;

    public RaylibWindowInput(IPointerEventSource? events) => _events = events;

    public bool TakePointerEdges(List<PointerEdge> into) => _events != null && _events.Take(into);

    public Vector2 PointerPosition => Raylib.GetTouchPointCount() > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();

    public bool PointerHeld => Raylib.GetTouchPointCount() > 0 || Raylib.IsMouseButtonDown(MouseButton.Left);

    public bool KeyHeld(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool KeyRepeated(KeyboardKey key) => Raylib.IsKeyPressedRepeat(key);

    public KeyboardKey NextKeyPressed() => (KeyboardKey)Raylib.GetKeyPressed();

    public int NextChar() => Raylib.GetCharPressed();

    public float WheelMove => Raylib.GetMouseWheelMove();

    public void Dispose() => _events?.Dispose();
}

using System.Numerics;
using Raylib_cs;

namespace Boxpaw.Desktop;

/// <summary>A press (<see cref="Down"/>) or release of the main pointer button, where it happened, in window coordinates.</summary>
internal readonly record struct PointerEdge(bool Down, Vector2 At);

/// <summary>
/// What the window says about input since the last frame: the seam between the window library
/// and the game's input. The window fills it from raylib and the system's own events; tests
/// script it.
/// </summary>
internal interface IWindowInput
{
    /// <summary>
    /// Adds the pointer button's presses and releases since the last frame, in order; false when
    /// this window cannot report them one by one (then only <see cref="PointerHeld"/> is known).
    /// </summary>
    bool TakePointerEdges(List<PointerEdge> into);

    Vector2 PointerPosition { get; }

    /// <summary>Whether the pointer button (or a finger) is down at this reading.</summary>
    bool PointerHeld { get; }

    bool KeyHeld(KeyboardKey key);

    /// <summary>Whether a held key repeated since the last frame (as a text field's Backspace does).</summary>
    bool KeyRepeated(KeyboardKey key);

    /// <summary>The next key pressed since the last frame, once per press, also one let go again; <see cref="KeyboardKey.Null"/> when none is left.</summary>
    KeyboardKey NextKeyPressed();

    /// <summary>The next typed character (a code point); 0 when none is left.</summary>
    int NextChar();

    float WheelMove { get; }
}

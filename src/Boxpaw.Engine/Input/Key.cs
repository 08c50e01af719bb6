namespace Boxpaw.Engine;

/// <summary>The keys the game reads; typed characters arrive separately as text.</summary>
public enum Key
{
    None, Escape, Enter, Backspace, Delete, Tab, Space,
    Left, Right, Up, Down, Home, End,
    LeftShift, RightShift, LeftControl, RightControl,
    A, C, V, X, Z, F1, F2, F3, F4, F5, F12,
    G, M, P,
}

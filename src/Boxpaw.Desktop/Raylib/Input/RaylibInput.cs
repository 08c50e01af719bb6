using Boxpaw.Engine;
using Raylib_cs;

namespace Boxpaw.Desktop;

/// <summary>
/// Copies the window's input into the engine's: every press and release the window reports (so a
/// click or key tap shorter than a frame still counts), held keys, typed text and the wheel.
/// </summary>
internal static class RaylibInput
{
    private static readonly Dictionary<KeyboardKey, Key> ByWindowKey = RaylibKeys.Table.ToDictionary(e => e.Raylib, e => e.Key);

    public static bool AltHeld(IWindowInput window) => window.KeyHeld(KeyboardKey.LeftAlt) || window.KeyHeld(KeyboardKey.RightAlt);

    /// <summary>
    /// Feeds one frame's input; <paramref name="pressed"/> receives the window keys pressed since the
    /// last frame (the window's own keys such as F11 are read from it).
    /// </summary>
    public static void Feed(InputState input, IWindowInput window, List<PointerEdge> edges, List<KeyboardKey> pressed)
    {
        edges.Clear();
        pressed.Clear();
        var position = window.PointerPosition;
        if (window.TakePointerEdges(edges))
        {
            foreach (var edge in edges) input.FeedPointerEdge(edge.Down, edge.At);
            input.FeedPointerMove(position);
        }
        else
        {
            input.FeedPointer(position, window.PointerHeld);
        }

        var alt = AltHeld(window);
        for (var rl = window.NextKeyPressed(); rl != KeyboardKey.Null; rl = window.NextKeyPressed())
        {
            pressed.Add(rl);
            // Alt+Enter is the window's fullscreen key, not an Enter for the game.
            if (!ByWindowKey.TryGetValue(rl, out var key) || (alt && key == Key.Enter)) continue;
            input.FeedKeyTap(key);
        }
        foreach (var (key, rl) in RaylibKeys.Table)
        {
            var down = window.KeyHeld(rl);
            // Held keys repeat like in any text field (Backspace, arrows).
            if (down && window.KeyRepeated(rl) && !(alt && key == Key.Enter)) input.FeedKeyTap(key);
            input.FeedKeyHeld(key, down);
        }

        for (var cp = window.NextChar(); cp != 0; cp = window.NextChar())
        {
            if (cp < 0 || cp > 0x10FFFF || (cp >= 0xD800 && cp <= 0xDFFF)) continue;
            input.FeedText(char.ConvertFromUtf32(cp));
        }

        var wheel = window.WheelMove;
        if (wheel != 0) input.FeedScroll(wheel);
    }
}

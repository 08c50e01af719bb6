using System.Numerics;
using Boxpaw.Engine;
using Raylib_cs;

namespace Boxpaw.Desktop;

/// <summary>Copies the window's mouse, touch, keyboard, typed text and wheel into the engine's input.</summary>
internal static class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    {
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Backspace, KeyboardKey.Backspace),
        (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab), (Key.Space, KeyboardKey.Space),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
        (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        (Key.A, KeyboardKey.A), (Key.C, KeyboardKey.C), (Key.V, KeyboardKey.V), (Key.X, KeyboardKey.X), (Key.Z, KeyboardKey.Z),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F4, KeyboardKey.F4),
        (Key.F5, KeyboardKey.F5), (Key.F12, KeyboardKey.F12),
    };

    public static void Feed(InputState input)
    {
        var touching = Raylib.GetTouchPointCount() > 0;
        var held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        var position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        input.FeedPointer(position, held);

        foreach (var (key, rl) in Keys)
        {
            var down = Raylib.IsKeyDown(rl);
            // A press released again before this poll would be lost as held state, so it counts as a tap.
            if (!down && Raylib.IsKeyPressed(rl)) input.FeedKeyTap(key);
            // Held keys repeat like in any text field (Backspace, arrows).
            else if (down && Raylib.IsKeyPressedRepeat(rl)) input.FeedKeyTap(key);
            input.FeedKey(key, down);
        }

        for (var cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
        {
            if (cp < 0 || cp > 0x10FFFF || (cp >= 0xD800 && cp <= 0xDFFF)) continue;
            input.FeedText(char.ConvertFromUtf32(cp));
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.FeedScroll(wheel);
    }
}

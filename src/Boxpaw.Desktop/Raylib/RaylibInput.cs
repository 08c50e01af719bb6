using System.Numerics;
using Boxpaw.Engine;
using Raylib_cs;

namespace Boxpaw.Desktop;

/// <summary>Copies the window's mouse, touch, keyboard, typed text and wheel into the engine's input.</summary>
internal static class RaylibInput
{
    public static bool AltHeld() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    public static void Feed(InputState input)
    {
        var touching = Raylib.GetTouchPointCount() > 0;
        var held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        var position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        input.FeedPointer(position, held);

        var alt = AltHeld();
        foreach (var (key, rl) in RaylibKeys.Table)
        {
            // Alt+Enter is the window's fullscreen key, not an Enter for the game.
            if (alt && key == Key.Enter) continue;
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

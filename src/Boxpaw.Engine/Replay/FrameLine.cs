/*
 * Rebuilds one recorded frame from a line of space-separated items, each a kind letter followed
 * directly by its value. Parse starts from the previous frame's lasting state, and TryItem then
 * overwrites only what the line mentions, so a line needs to carry only changes. Lines must
 * therefore be read in order, each with the record that the line before it produced. The small Try
 * helpers report bad input as false, which Parse turns into a FormatException carrying the line
 * number, so a half-filled record never reaches the caller.
 */
using System.Globalization;
using System.Numerics;

namespace Boxpaw.Engine;

/// <summary>One frame line of a recording read against the frame before it, every value checked for range.</summary>
internal static class FrameLine
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    public static FrameRecord Parse(FrameRecord? before, string line, int number)
    {
        // Only lasting state is copied. Presses, releases, typed text and scroll belong to a
        // single frame, so they are left out here and must be stated again on each line. Without a
        // K item, KeysHeld is the same array as in the previous record, so it must not be edited
        // in place.
        var f = new FrameRecord
        {
            Dt = before?.Dt ?? 0,
            Width = before?.Width ?? 0,
            Height = before?.Height ?? 0,
            Dpi = before?.Dpi ?? 1,
            Paused = before?.Paused ?? false,
            Pointer = before?.Pointer ?? Vector2.Zero,
            Held = before?.Held ?? false,
            KeysHeld = before?.KeysHeld ?? [],
        };
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Empty entries were removed by the split, so token[0] exists. When an item repeats,
            // the later one wins.
            if (!TryItem(f, token[0], token.AsSpan(1)))
                throw new FormatException($"line {number}: item \"{TapeText.Shown(token)}\" cannot be read");
        }
        return f;
    }

    private static bool TryItem(FrameRecord f, char kind, ReadOnlySpan<char> rest)
    {
        switch (kind)
        {
            case 'd':
                if (!TryFloat(rest, out var dt) || dt < 0 || dt > SessionTape.MaxStep) return false;
                f.Dt = dt;
                return true;
            case 'w':
                if (!TrySplit3(rest, out var a, out var b, out var c)) return false;
                if (!TryInt(a, out var width) || !TryInt(b, out var height) || !TryFloat(c, out var dpi)) return false;
                // TryInt accepts digits only, so the sides cannot be negative and need just an
                // upper limit; zero passes.
                if (width > SessionTape.MaxWindowSide || height > SessionTape.MaxWindowSide || !(dpi > 0 && dpi <= SessionTape.MaxDpi)) return false;
                (f.Width, f.Height, f.Dpi) = (width, height, dpi);
                return true;
            case 'z': return TryFlag(rest, v => f.Paused = v);
            case 'h': return TryFlag(rest, v => f.Held = v);
            case 'p':
                var comma = rest.IndexOf(',');
                if (comma < 0 || !TryFloat(rest[..comma], out var x) || !TryFloat(rest[(comma + 1)..], out var y)) return false;
                f.Pointer = new Vector2(x, y);
                return true;
            case 'D': f.WentDown = true; return rest.IsEmpty;
            case 'U': f.WentUp = true; return rest.IsEmpty;
            case 'k': return TryKeys(rest, out var down) && Set(() => f.KeysDown = down);
            case 'K':
                // A missing K item means "same keys as before", so releasing the last key needs
                // this explicit empty form.
                if (rest is "-") { f.KeysHeld = []; return true; }
                return TryKeys(rest, out var held) && Set(() => f.KeysHeld = held);
            case 't': return TryTyped(rest, out var typed) && Set(() => f.Typed = typed);
            case 's':
                if (!TryFloat(rest, out var scroll)) return false;
                f.Scroll = scroll;
                return true;
            default: return false;
        }
    }

    /// <summary>
    /// Lets an assignment follow &amp;&amp; in a single expression, so the field changes only after
    /// its value has parsed.
    /// </summary>
    private static bool Set(Action set)
    {
        set();
        return true;
    }

    private static bool TryFlag(ReadOnlySpan<char> rest, Action<bool> set)
    {
        if (rest is not ("0" or "1")) return false;
        set(rest[0] == '1');
        return true;
    }

    /// <summary>
    /// Succeeds only with exactly two commas: "540,960,1" splits into three parts, while "540,960"
    /// and "1,2,3,4" fail.
    /// </summary>
    private static bool TrySplit3(ReadOnlySpan<char> text, out ReadOnlySpan<char> a, out ReadOnlySpan<char> b, out ReadOnlySpan<char> c)
    {
        a = b = c = default;
        var i = text.IndexOf(',');
        if (i < 0) return false;
        a = text[..i];
        var rest = text[(i + 1)..];
        var j = rest.IndexOf(',');
        if (j < 0) return false;
        b = rest[..j];
        c = rest[(j + 1)..];
        return c.IndexOf(',') < 0;
    }

    private static bool TryKeys(ReadOnlySpan<char> text, out Key[] keys)
    {
        var list = new List<Key>();
        keys = [];
        foreach (var range in text.Split(','))
        {
            // Names only: a number would name a key the game does not have.
            var name = text[range];
            // Enum.TryParse also accepts numeric text, hence the check for a leading capital.
            // Matching is case-sensitive.
            if (name.IsEmpty || !char.IsAsciiLetterUpper(name[0]) || !Enum.TryParse<Key>(name, out var key) || !Enum.IsDefined(key)) return false;
            // Caps the list at the number of key names, which bounds a line that repeats keys;
            // duplicates below that limit are kept.
            if (list.Count >= KeyCount) return false;
            list.Add(key);
        }
        keys = list.ToArray();
        return true;
    }

    private static bool TryTyped(ReadOnlySpan<char> text, out string typed)
    {
        var chars = new List<char>();
        typed = "";
        foreach (var range in text.Split(','))
        {
            // Each part is one UTF-16 code unit in hex: "48,69" gives "Hi", and a character beyond
            // FFFF takes two parts. Eight digits such as FFFFFFFF parse as -1, which is why
            // negatives are tested. Empty text fails too.
            if (!int.TryParse(text[range], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var unit) || unit is < 0 or > 0xFFFF) return false;
            chars.Add((char)unit);
        }
        typed = new string(chars.ToArray());
        return true;
    }

    private static bool TryInt(ReadOnlySpan<char> s, out int v) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v);

    // Finite numbers only: one NaN or infinity would spread through the game's clocks and layout.
    private static bool TryFloat(ReadOnlySpan<char> s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
}

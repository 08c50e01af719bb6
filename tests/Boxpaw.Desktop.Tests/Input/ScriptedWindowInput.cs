using System.Numerics;
using Raylib_cs;

namespace Boxpaw.Desktop.Tests;

/// <summary>
/// A window whose input is a script: what happens between two frames is queued (presses and
/// releases, key presses, text, the wheel) and the state at the reading is set, as a window
/// library would report it.
/// </summary>
internal sealed class ScriptedWindowInput : IWindowInput
{
    private readonly List<PointerEdge> _edges = new();
    private readonly Queue<KeyboardKey> _keys = new();
    private readonly Queue<int> _chars = new();
    private readonly HashSet<KeyboardKey> _held = new();
    private readonly HashSet<KeyboardKey> _repeated = new();

    /// <summary>False: a window that reports only the button's state at each reading.</summary>
    public bool ReportsEdges { get; init; } = true;

    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    public float WheelMove { get; set; }

    public ScriptedWindowInput Press(float x, float y) => Edge(true, x, y);
    public ScriptedWindowInput Release(float x, float y) => Edge(false, x, y);

    /// <summary>A click with no hold: press and release at one point, both before the next frame.</summary>
    public ScriptedWindowInput Click(float x, float y) => Press(x, y).Release(x, y);

    public ScriptedWindowInput MoveTo(float x, float y)
    {
        PointerPosition = new Vector2(x, y);
        return this;
    }

    /// <summary>A key goes down (and is held until <see cref="KeyUp"/>).</summary>
    public ScriptedWindowInput KeyDown(KeyboardKey key)
    {
        _keys.Enqueue(key);
        _held.Add(key);
        return this;
    }

    public ScriptedWindowInput KeyUp(KeyboardKey key)
    {
        _held.Remove(key);
        return this;
    }

    /// <summary>A key pressed and let go again before the next frame.</summary>
    public ScriptedWindowInput KeyTap(KeyboardKey key) => KeyDown(key).KeyUp(key);

    public ScriptedWindowInput Repeat(KeyboardKey key)
    {
        _repeated.Add(key);
        return this;
    }

    public ScriptedWindowInput Type(string text)
    {
        foreach (var rune in text.EnumerateRunes()) _chars.Enqueue(rune.Value);
        return this;
    }

    private ScriptedWindowInput Edge(bool down, float x, float y)
    {
        _edges.Add(new PointerEdge(down, new Vector2(x, y)));
        PointerPosition = new Vector2(x, y);
        PointerHeld = down;
        return this;
    }

    public bool TakePointerEdges(List<PointerEdge> into)
    {
        if (!ReportsEdges) { _edges.Clear(); return false; }
        into.AddRange(_edges);
        _edges.Clear();
        return true;
    }

    public bool KeyHeld(KeyboardKey key) => _held.Contains(key);

    public bool KeyRepeated(KeyboardKey key) => _repeated.Remove(key);

    public KeyboardKey NextKeyPressed() => _keys.TryDequeue(out var k) ? k : KeyboardKey.Null;

    public int NextChar() => _chars.TryDequeue(out var c) ? c : 0;
}

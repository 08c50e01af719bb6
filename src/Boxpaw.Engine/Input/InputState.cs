using System.Numerics;

namespace Boxpaw.Engine;

/// <summary>
/// The player's input for the current frame. A backend (the window, or a test script) feeds raw
/// state and edges before the frame; the engine turns them into went-down / held / went-up edges at
/// the frame's start, so every component reads the same input during one frame.
/// </summary>
/// <remarks>
/// No press is lost however short: each frame takes at most one pointer edge (a press, or a
/// release) and one press of each key, and keeps the rest for the frames after. A click whose press
/// and release both came between two frames is a press this frame and a release the next, each
/// where it happened.
/// </remarks>
public sealed class InputState
{
    /// <summary>Edges kept for later frames at most; a flood beyond it (a stuck feeder) is dropped.</summary>
    public const int MaxPendingEdges = 64;

    private bool _rawPointerHeld;
    private Vector2 _rawPointer;
    private readonly HashSet<Key> _rawKeysHeld = new();
    private readonly List<Key> _rawKeyPresses = new();
    private readonly List<char> _rawChars = new();
    private float _rawScroll;
    private readonly Queue<(bool Down, Vector2 At)> _pointerEdges = new();
    private FrameRecord? _playback;

    private readonly HashSet<Key> _keysDown = new();
    private readonly List<char> _typed = new();

    /// <summary>Pointer position in window pixels (Y down).</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }
    public float ScrollDelta { get; private set; }

    /// <summary>Keys that went down this frame.</summary>
    public IEnumerable<Key> KeysWentDown => _keysDown;

    /// <summary>Keys held down this frame.</summary>
    public IEnumerable<Key> KeysHeld => _rawKeysHeld;

    /// <summary>Characters typed this frame, in order.</summary>
    public IReadOnlyList<char> TypedChars => _typed;

    public bool KeyWentDown(Key key) => _keysDown.Contains(key);
    public bool KeyHeld(Key key) => _rawKeysHeld.Contains(key);
    public bool ControlHeld => KeyHeld(Key.LeftControl) || KeyHeld(Key.RightControl);
    public bool ShiftHeld => KeyHeld(Key.LeftShift) || KeyHeld(Key.RightShift);

    /// <summary>When set, UI widgets have taken this frame's pointer press, so the world should ignore it.</summary>
    public bool PointerOverUi { get; set; }

    // Raw feeding, by the window or a test script, between frames.

    /// <summary>The pointer's place and whether it is held now; a change of held is a press or a release there.</summary>
    public void FeedPointer(Vector2 position, bool held)
    {
        if (held != _rawPointerHeld) FeedPointerEdge(held, position);
        _rawPointer = position;
    }

    /// <summary>A press (<paramref name="down"/>) or release at <paramref name="position"/>, as the window reported it.</summary>
    public void FeedPointerEdge(bool down, Vector2 position)
    {
        // A press while held (or a release while up) means the one in between was never seen.
        if (down == _rawPointerHeld) Enqueue(!down, position);
        Enqueue(down, position);
        _rawPointerHeld = down;
        _rawPointer = position;
    }

    /// <summary>Where the pointer is now, held or not as before.</summary>
    public void FeedPointerMove(Vector2 position) => _rawPointer = position;

    private void Enqueue(bool down, Vector2 at)
    {
        if (_pointerEdges.Count < MaxPendingEdges) _pointerEdges.Enqueue((down, at));
    }

    public void FeedKey(Key key, bool held)
    {
        if (held && _rawKeysHeld.Add(key)) _rawKeyPresses.Add(key);
        else if (!held) _rawKeysHeld.Remove(key);
    }

    /// <summary>
    /// Whether the key is held now, without counting a press: for a feeder that reports each press
    /// itself (<see cref="FeedKeyTap"/>), so a press seen both ways counts once.
    /// </summary>
    public void FeedKeyHeld(Key key, bool held)
    {
        if (held) _rawKeysHeld.Add(key);
        else _rawKeysHeld.Remove(key);
    }

    /// <summary>
    /// A key press, held on or let go again before the frame (a tap). Each press counts in a frame
    /// of its own: a second press of the same key before the next frame counts in the frame after.
    /// </summary>
    public void FeedKeyTap(Key key)
    {
        if (_rawKeyPresses.Count < MaxPendingEdges) _rawKeyPresses.Add(key);
    }

    public void FeedChar(char c) => _rawChars.Add(c);
    public void FeedText(string text) => _rawChars.AddRange(text);
    public void FeedScroll(float delta) => _rawScroll += delta;

    /// <summary>The next frame reads this recorded input instead of what was fed (a replay).</summary>
    public void PlayBack(FrameRecord frame) => _playback = frame;

    internal void BeginFrame()
    {
        if (_playback != null)
        {
            BeginRecordedFrame(_playback);
            _playback = null;
            return;
        }
        // One edge a frame, where it happened; with none left, the pointer is where it is now.
        if (_pointerEdges.TryDequeue(out var edge))
        {
            PointerWentDown = edge.Down;
            PointerWentUp = !edge.Down;
            PointerHeld = edge.Down;
            PointerPosition = edge.At;
        }
        else
        {
            PointerWentDown = PointerWentUp = false;
            PointerHeld = _rawPointerHeld;
            PointerPosition = _rawPointer;
        }
        _keysDown.Clear();
        // The first press of each key counts now; a repeat of one waits for the next frame.
        var kept = 0;
        for (var i = 0; i < _rawKeyPresses.Count; i++)
        {
            var k = _rawKeyPresses[i];
            if (!_keysDown.Add(k)) _rawKeyPresses[kept++] = k;
        }
        _rawKeyPresses.RemoveRange(kept, _rawKeyPresses.Count - kept);
        _typed.Clear();
        _typed.AddRange(_rawChars);
        _rawChars.Clear();
        ScrollDelta = _rawScroll;
        _rawScroll = 0;
        PointerOverUi = false;
    }

    private void BeginRecordedFrame(FrameRecord f)
    {
        PointerPosition = _rawPointer = f.Pointer;
        PointerHeld = _rawPointerHeld = f.Held;
        PointerWentDown = f.WentDown;
        PointerWentUp = f.WentUp;
        _pointerEdges.Clear();
        _keysDown.Clear();
        _keysDown.UnionWith(f.KeysDown);
        _rawKeyPresses.Clear();
        _rawKeysHeld.Clear();
        _rawKeysHeld.UnionWith(f.KeysHeld);
        _typed.Clear();
        _typed.AddRange(f.Typed);
        _rawChars.Clear();
        ScrollDelta = f.Scroll;
        _rawScroll = 0;
        PointerOverUi = false;
    }
}

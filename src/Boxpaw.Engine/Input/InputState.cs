using System.Numerics;

namespace Boxpaw.Engine;

/// <summary>
/// The player's input for the current frame. A backend (the window, or a test script) feeds raw
/// state before the frame; the engine turns it into went-down / held / went-up edges at the frame's
/// start, so every component reads the same input during one frame.
/// </summary>
public sealed class InputState
{
    private bool _rawPointerHeld;
    private Vector2 _rawPointer;
    private readonly HashSet<Key> _rawKeysHeld = new();
    private readonly List<Key> _rawKeyPresses = new();
    private readonly List<char> _rawChars = new();
    private float _rawScroll;
    private bool _rawPressPending;
    private bool _rawReleasePending;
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
    public void FeedPointer(Vector2 position, bool held)
    {
        _rawPointer = position;
        if (held && !_rawPointerHeld) _rawPressPending = true;
        if (!held && _rawPointerHeld) _rawReleasePending = true;
        _rawPointerHeld = held;
    }

    public void FeedKey(Key key, bool held)
    {
        if (held && _rawKeysHeld.Add(key)) _rawKeyPresses.Add(key);
        else if (!held) _rawKeysHeld.Remove(key);
    }

    /// <summary>A key press and release that happened between frames (a tap).</summary>
    public void FeedKeyTap(Key key) => _rawKeyPresses.Add(key);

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
        PointerPosition = _rawPointer;
        // A press and release between two frames counts as a press this frame and a release the next.
        if (_rawPressPending)
        {
            PointerWentDown = true;
            PointerWentUp = false;
            PointerHeld = true;
            _rawPressPending = false;
        }
        else if (_rawReleasePending)
        {
            PointerWentDown = false;
            PointerWentUp = true;
            PointerHeld = false;
            _rawReleasePending = false;
        }
        else
        {
            PointerWentDown = PointerWentUp = false;
            PointerHeld = _rawPointerHeld;
        }
        _keysDown.Clear();
        foreach (var k in _rawKeyPresses) _keysDown.Add(k);
        _rawKeyPresses.Clear();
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
        _rawPressPending = _rawReleasePending = false;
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

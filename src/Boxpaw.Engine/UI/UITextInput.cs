using System.Numerics;

namespace Boxpaw.Engine;

public enum InputContentType { Standard, IntegerNumber }

/// <summary>
/// A single-line text field. Every typed or pasted character passes the content type and then
/// <see cref="OnValidateInput"/> (current text, insert position, character → character, or '\0' to
/// refuse it); <see cref="OnValueChanged"/> fires only when the text really changes.
/// </summary>
public sealed class UITextInput : UISelectable
{
    private string _text = "";
    private int _caret;
    private double _focusTime;
    private Func<string, string>? _displayMask;

    public event Action<string>? OnValueChanged;

    /// <summary>Raised when the field loses focus (Enter, Escape, a press elsewhere, Tab).</summary>
    public event Action<string>? OnEndEdit;

    public Func<string, int, char, char>? OnValidateInput { get; set; }

    /// <summary>Shows the text (or its mask); left-aligned labels give the truest caret.</summary>
    public UILabel? TextLabel { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public UILabel? Placeholder { get; set; }

    /// <summary>Most characters allowed; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public InputContentType ContentType { get; set; }
    public bool ReadOnly { get; set; }
    public bool IsPassword { get; set; }
    public char MaskChar { get; set; } = '*';

    /// <summary>
    /// Maps the text to what the label shows, one character for each (so the caret and the pointer
    /// still land between the right characters). Card fields use it to keep their digits off the screen.
    /// </summary>
    public Func<string, string>? DisplayMask
    {
        get => _displayMask;
        set { _displayMask = value; RefreshLabels(); }
    }
    public Color CaretColor { get; set; } = new(0.15f, 0.15f, 0.2f);

    /// <summary>
    /// Set on a field that holds a secret: what is typed or pasted into it never reaches a session
    /// recording. The recording holds a stand-in for each character instead (see
    /// <see cref="RecordingStandIn"/>), and leaves out the frame's letter keys, so playback still
    /// fills the field to the same length and shape.
    /// </summary>
    public bool MaskedInRecordings { get; set; }

    /// <summary>
    /// The character a recording holds for one typed here: given the text before it, where it goes
    /// and the real character, one the filter treats alike. Unset, <see cref="RecordingStandIns.Default"/>.
    /// </summary>
    public Func<string, int, char, char>? RecordingStandIn { get; set; }

    public string Text { get => _text; set => SetText(value, notify: true); }

    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public bool IsFocused => Engine?.UI.Focused == this;

    public void Focus() => Engine?.UI.Focus(this);

    public void Unfocus()
    {
        if (IsFocused) Engine!.UI.Focus(null);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);
    public void RemoveAllValueChangedListeners() => OnValueChanged = null;

    /// <summary>Inserts characters at the caret one by one, as typing them would.</summary>
    public void Type(string chars)
    {
        foreach (var c in chars) TypeChar(c);
    }

    /// <summary>Inserts one character at the caret through the filters; returns whether it went in.</summary>
    public bool TypeChar(char c)
    {
        if (ReadOnly || char.IsControl(c)) return false;
        if (CharacterLimit > 0 && _text.Length >= CharacterLimit) return false;
        if (ContentType == InputContentType.IntegerNumber && !IsIntegerChar(c)) return false;
        if (OnValidateInput != null)
        {
            c = OnValidateInput(_text, _caret, c);
            if (c == '\0') return false;
        }
        var pos = Math.Clamp(_caret, 0, _text.Length);
        Change(_text.Insert(pos, c.ToString()), pos + 1);
        return true;
    }

    private bool IsIntegerChar(char c) =>
        c is >= '0' and <= '9' || (c == '-' && _caret == 0 && !_text.Contains('-'));

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == _text) return;
        _text = value;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        RefreshLabels();
        if (notify) OnValueChanged?.Invoke(_text);
    }

    // The caret moves before listeners hear of the change, so a listener may place it itself.
    private void Change(string text, int caret)
    {
        _text = text;
        _caret = caret;
        RefreshLabels();
        OnValueChanged?.Invoke(_text);
    }

    private void RefreshLabels()
    {
        if (TextLabel != null) TextLabel.Text = DisplayText();
        Placeholder?.GameObject.SetActive(_text.Length == 0);
    }

    private string DisplayText()
    {
        if (IsPassword) return new string(MaskChar, _text.Length);
        if (_displayMask == null) return _text;
        var shown = _displayMask(_text);
        // A mask that changes the length would misplace the caret; hide everything instead.
        return shown.Length == _text.Length ? shown : new string(MaskChar, _text.Length);
    }

    protected internal override void Awake() => RefreshLabels();

    protected internal override void OnDisable() => Unfocus();

    internal void FocusChanged(bool focused, double now)
    {
        _focusTime = now;
        if (!focused) OnEndEdit?.Invoke(_text);
    }

    internal void HandleKeys(InputState input, UIService ui)
    {
        var typed = input.TypedChars;
        var ctrl = input.ControlHeld;
        var recording = ui.TypingForRecording(this);
        for (var i = 0; i < typed.Count; i++)
        {
            // Ctrl+letter arrives as a character on some backends; it is a shortcut, not text.
            if (ctrl && char.IsAsciiLetter(typed[i])) continue;
            recording?.Append(StandIn(typed[i]));
            TypeChar(typed[i]);
        }
        if (ctrl && input.KeyWentDown(Key.V) && ui.ReadClipboard() is { Length: > 0 } clip)
        {
            foreach (var c in clip)
            {
                if (c == '\r' || c == '\n') continue;
                // A recording plays a paste back as the characters that went in, typed.
                var standIn = StandIn(c);
                if (TypeChar(c)) recording?.Append(standIn);
            }
        }
        if (input.KeyWentDown(Key.Backspace) && !ReadOnly && _caret > 0) Change(_text.Remove(_caret - 1, 1), _caret - 1);
        if (input.KeyWentDown(Key.Delete) && !ReadOnly && _caret < _text.Length) Change(_text.Remove(_caret, 1), _caret);
        if (input.KeyWentDown(Key.Left)) CaretPosition = _caret - 1;
        if (input.KeyWentDown(Key.Right)) CaretPosition = _caret + 1;
        if (input.KeyWentDown(Key.Home)) CaretPosition = 0;
        if (input.KeyWentDown(Key.End)) CaretPosition = _text.Length;
        if (input.KeyWentDown(Key.Enter) || input.KeyWentDown(Key.Escape)) Unfocus();
    }

    /// <summary>What a recording holds for a character about to be typed here (the character itself in a field not masked).</summary>
    private char StandIn(char c)
    {
        if (!MaskedInRecordings) return c;
        var pos = Math.Clamp(_caret, 0, _text.Length);
        return RecordingStandIn?.Invoke(_text, pos, c) ?? RecordingStandIns.Default(c);
    }

    internal override void PointerDown(UIService ui, Vector2 screen)
    {
        if (TextLabel == null || TextLabel.Text.Length == 0 || Engine == null) { CaretPosition = _text.Length; return; }
        // The caret goes to the gap between characters nearest the pointer.
        var display = TextLabel.Text;
        var measurer = Engine.TextMeasurer;
        var x = screen.X - TextLabel._lastOrigin.X;
        var best = 0;
        var bestDist = float.MaxValue;
        for (var i = 0; i <= display.Length; i++)
        {
            var d = MathF.Abs(measurer.Measure(display[..i], TextLabel._lastPixelSize).X - x);
            if (d < bestDist) { bestDist = d; best = i; }
        }
        CaretPosition = best;
    }

    internal void DrawCaret(DrawList draw, GameEngine engine, float alpha)
    {
        if (TextLabel == null || engine.UI.Focused != this || ReadOnly) return;
        var blink = (engine.Time.RealTimeSinceStartup - _focusTime) % 1f;
        if (blink >= 0.5f) return;
        var px = TextLabel._lastPixelSize;
        var display = TextLabel.Text;
        var prefix = _caret >= display.Length ? display : display[.._caret];
        var x = TextLabel._lastOrigin.X + (prefix.Length == 0 ? 0 : engine.TextMeasurer.Measure(prefix, px).X);
        var top = new Vector2(x, TextLabel._lastOrigin.Y);
        draw.Line(top, top + new Vector2(0, px), MathF.Max(1.5f, px * 0.08f), CaretColor.WithAlpha(CaretColor.A * alpha));
    }
}

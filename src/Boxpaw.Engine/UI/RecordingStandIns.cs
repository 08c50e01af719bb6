namespace Boxpaw.Engine;

/// <summary>
/// What a session recording holds in place of a character typed into a field marked
/// <see cref="UITextInput.MaskedInRecordings"/>: one character of the same kind, so a field's filter
/// takes or refuses the stand-in as it took or refused the real one, and playback fills the field
/// to the same length and shape.
/// </summary>
public static class RecordingStandIns
{
    /// <summary>Stands in for any non-ASCII character: no ASCII filter takes it, a field without one does.</summary>
    public const char Other = '\u00a4';

    /// <summary>
    /// ASCII letters become "x" (or "X"), digits "0"; spaces, ASCII punctuation and control
    /// characters stay, since they give a text its shape (the "@" of an address), not its content.
    /// </summary>
    public static char Default(char c) => c switch
    {
        >= 'a' and <= 'z' => 'x',
        >= 'A' and <= 'Z' => 'X',
        >= '0' and <= '9' => '0',
        < '\u0080' => c,
        _ => Other,
    };
}

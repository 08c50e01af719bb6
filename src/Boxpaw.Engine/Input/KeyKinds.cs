namespace Boxpaw.Engine;

public static class KeyKinds
{
    /// <summary>A key that types a character into a text field (a letter or the space bar), as opposed to one that edits or moves.</summary>
    public static bool TypesText(this Key key) => key == Key.Space || key.ToString() is [>= 'A' and <= 'Z'];

    public static bool IsControl(this Key key) => key is Key.LeftControl or Key.RightControl;
}

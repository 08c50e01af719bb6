namespace Boxpaw.Engine;

/// <summary>A text file shipped in the assets folder, loaded by path ("JsonLevels/12").</summary>
public sealed class TextAsset(string name, string text)
{
    /// <summary>The last part of the path, without extension ("12").</summary>
    public string Name { get; } = name;

    public string Text { get; } = text;

    public override string ToString() => Text;
}

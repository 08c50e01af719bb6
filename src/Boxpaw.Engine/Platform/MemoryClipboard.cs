namespace Boxpaw.Engine;

/// <summary>A clipboard that lives in this process only, until the window supplies the real one.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = "";

    public string GetText() => _text;

    public void SetText(string text) => _text = text ?? "";
}

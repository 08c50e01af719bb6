namespace Boxpaw.Engine;

/// <summary>The system clipboard; the desktop backend supplies the real one.</summary>
public interface IClipboard
{
    string GetText();
    void SetText(string text);
}

using Boxpaw.Engine;
using Raylib_cs;

namespace Boxpaw.Desktop;

/// <summary>The desktop clipboard through the window; a failing clipboard reads as empty.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string GetText()
    {
        try { return Raylib.GetClipboardText_() ?? ""; }
        catch (Exception) { return ""; }
    }

    public void SetText(string text)
    {
        try { Raylib.SetClipboardText(text ?? ""); }
        catch (Exception) { }
    }
}

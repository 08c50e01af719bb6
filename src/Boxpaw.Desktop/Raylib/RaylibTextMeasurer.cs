using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Desktop;

/// <summary>Measures text in the window's font, so labels lay out exactly as they are drawn.</summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly RaylibFont _font;

    public RaylibTextMeasurer(RaylibFont font) { _font = font; }

    public Vector2 Measure(string text, float fontSize) => _font.Measure(text, fontSize);
}

using System.Numerics;

namespace Boxpaw.Engine;

/// <summary>Measures text in the font the backend draws with; headless runs use an estimate.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float fontSize);
}

/// <summary>Average-width estimate used when no window (and so no font) exists.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize) => new(text.Length * fontSize * 0.55f, fontSize);
}

/*
 * Holds a colour as four floats and builds others from hex text, bytes, multiplication or
 * blending; none of these clamps its result to 0 to 1.
 */
namespace Boxpaw.Engine;

/// <summary>An RGBA colour with channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public static Color FromHex(string hex)
    {
        // "#FF8000" gives R 1, G 128/255 (about 0.5), B 0 and A 1; with eight digits the last pair
        // is alpha. Other lengths throw, as do non-hex digits.
        var h = hex.TrimStart('#');
        byte P(int i) => Convert.ToByte(h.Substring(i, 2), 16);
        return h.Length switch
        {
            6 => new Color(P(0) / 255f, P(2) / 255f, P(4) / 255f),
            8 => new Color(P(0) / 255f, P(2) / 255f, P(4) / 255f, P(6) / 255f),
            _ => throw new FormatException($"'{hex}' is not a colour."),
        };
    }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// A t outside 0 to 1 extrapolates: 0 to 1 at t = 1.5 gives 1.5.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}

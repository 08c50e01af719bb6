/*
 * Holds the fixed colour table and shared tones for the board art, with two helpers that derive
 * shades from a colour.
 */
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The colours of cats and crates; each also has a symbol, so colour never has to be told by tint alone.</summary>
public static class BoardPalette
{
    public enum Symbol { Circle, Triangle, Square, Diamond, Star, Heart, Plus, Hexagon, Ring, Moon }

    /// <summary>
    /// Ten entries use each of the ten symbols once; an eleventh colour needs a new symbol to stay
    /// distinct by shape.
    /// </summary>
    public static readonly (Color Tint, Symbol Symbol, string Name)[] Colors =
    {
        (Color.FromHex("E8504A"), Symbol.Heart, "red"),
        (Color.FromHex("3E7FE6"), Symbol.Circle, "blue"),
        (Color.FromHex("4CB85A"), Symbol.Triangle, "green"),
        (Color.FromHex("F5C431"), Symbol.Star, "yellow"),
        (Color.FromHex("9B5BD6"), Symbol.Diamond, "purple"),
        (Color.FromHex("F28A2E"), Symbol.Square, "orange"),
        (Color.FromHex("EE7FB8"), Symbol.Plus, "pink"),
        (Color.FromHex("3FC6D0"), Symbol.Hexagon, "cyan"),
        (Color.FromHex("9A6B45"), Symbol.Moon, "brown"),
        (Color.FromHex("8E9AA6"), Symbol.Ring, "grey"),
    };

    public static readonly Color Ink = Color.FromHex("2E2A33");
    public static readonly Color Board = Color.FromHex("F3E9D8");
    public static readonly Color Frame = Color.FromHex("5B4B63");

    /// <summary>
    /// k is the share of brightness removed: 0.45 keeps 55% of each channel. Alpha is kept.
    /// </summary>
    public static Color Darken(Color c, float k) => new(c.R * (1 - k), c.G * (1 - k), c.B * (1 - k), c.A);
    /// <summary>
    /// White takes c's alpha first, so the blend changes the colour but not the opacity.
    /// </summary>
    public static Color Lighten(Color c, float k) => Color.Lerp(c, Color.White with { A = c.A }, k);
}

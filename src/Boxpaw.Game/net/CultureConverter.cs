/*
 * Converts text and boxed values to float or double through one shared en-US culture, so "1.5"
 * reads the same on every device.
 */
using System.Globalization;

namespace Boxpaw.Game;

/// <summary>Reads numbers with "." as the decimal point whatever the player's language.</summary>
public static class CultureConverter
{
    private static CultureInfo? _culture;

    public static CultureInfo culture => _culture ??= CultureInfo.GetCultureInfo("en-US");

    /// <summary>
    /// Null gives 0; text that is not a number throws FormatException.
    /// </summary>
    public static float ToSingle(string text) => Convert.ToSingle(text, culture);
    public static float ToSingle(object value) => Convert.ToSingle(value, culture);
    public static double ToDouble(string text) => Convert.ToDouble(text, culture);
    public static double ToDouble(object value) => Convert.ToDouble(value, culture);
}

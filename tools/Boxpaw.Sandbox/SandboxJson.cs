/*
 * Serializes values with one shared set of options and formats amounts independently of the
 * machine's culture.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Boxpaw.Sandbox;

internal static class SandboxJson
{
    /// <summary>Member names exactly as written, compact, URLs left readable.</summary>
    public static readonly JsonSerializerOptions Wire = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = false,
    };

    public static string Write(object? value) => JsonSerializer.Serialize(value, Wire);

    /// <summary>
    /// Two decimals and a point, without group separators: 5 gives "5.00" and 1234.5 gives
    /// "1234.50".
    /// </summary>
    public static string Money(decimal amount) =>
        amount.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
}

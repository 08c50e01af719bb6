/*
 * Turns one fault argument into a FaultRule: the part before the first '=' gives the service and
 * path, then each item after it is folded into the immutable record through a `with` copy. Item
 * order matters only when two items set the same field, where the last wins. Unreadable input
 * throws FormatException, and the rule has no effect until it is added to FaultSettings.
 */
using System.Globalization;
using Boxpaw.Sandbox.Orders;

namespace Boxpaw.Sandbox.Faults;

/// <summary>
/// Parses a command-line fault: "[gs:|pc:]api=item,item..." where api is a path or "*" and the
/// items are 500 or status:500, delay:3000, empty, broken, code:1099, abort, hold, keepheld (a hold that outlasts the
/// clearing of the faults), close, cut, foreign (an answer about another order), times:2.
/// </summary>
public static class FaultText
{
    public static FaultRule Parse(string text)
    {
        int eq = text.IndexOf('=');
        // Rejects both a missing '=' (-1) and nothing before it (0).
        if (eq <= 0) throw new FormatException($"fault '{text}': expected target=items");
        string target = text[..eq].Trim();
        SandboxService? service = null;
        if (target.StartsWith("gs:", StringComparison.Ordinal)) { service = SandboxService.GameServer; target = target[3..]; }
        else if (target.StartsWith("pc:", StringComparison.Ordinal)) { service = SandboxService.PayCenter; target = target[3..]; }

        // Outer slashes go because Matches compares paths exactly; a target left empty, as in
        // "gs:=500", becomes "*".
        var rule = new FaultRule { Service = service, Api = target.Trim('/') is "" ? "*" : target.Trim('/') };
        foreach (var raw in text[(eq + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Splits at the first colon: "delay:3000" gives ("delay", "3000"), while "500" gives
            // ("500", "") and reaches the numeric case below.
            var (name, arg) = raw.IndexOf(':') is var c and >= 0 ? (raw[..c], raw[(c + 1)..]) : (raw, "");
            rule = name switch
            {
                "status" => rule with { StatusCode = Int(arg, raw) },
                "delay" => rule with { DelayMs = Int(arg, raw) },
                "empty" => rule with { EmptyBody = true },
                "broken" => rule with { BrokenBody = true },
                "code" => rule with { ResultCode = Int(arg, raw) },
                "abort" => rule with { Abort = true },
                "hold" => rule with { Hold = true },
                "keepheld" => rule with { Hold = true, KeepHeld = true },
                "foreign" => rule with { ForeignOrder = true },
                "close" => rule with { Close = true },
                "cut" => rule with { Cut = true },
                "times" => rule with { Times = Int(arg, raw) },
                _ when int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int status) =>
                    rule with { StatusCode = status },
                _ => throw new FormatException($"fault '{text}': unknown item '{raw}'"),
            };
        }
        return rule;
    }

    /// <summary>
    /// An empty argument fails too, so a bare "delay" throws. A sign is accepted: "delay:-5"
    /// parses, and ApplyAsync then skips the wait.
    /// </summary>
    private static int Int(string text, string item) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)
            ? v
            : throw new FormatException($"fault item '{item}' needs a whole number");
}

namespace Boxpaw.Game;

/// <summary>
/// Where payment requests may go: an https address, or plain http only to this machine (a local
/// test server). A forged "paid" over plain http from anywhere else would otherwise be credited,
/// so a configuration that points the payments at a plain-http remote host is refused as a whole.
/// </summary>
public static class PaymentAddress
{
    /// <summary>The setting that holds both services' base address.</summary>
    public const string SettingName = "FunctionDefine.payCenterUrl";

    public static bool IsSafe(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));

    /// <summary>The warning for a refused address; it names the setting and the host, never a key.</summary>
    public static string Refused(string? url) =>
        SettingName + " is " + HostOf(url) + ": payment services off this machine must use https, so payments are switched off";

    public static string HostOf(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.Scheme + "://" + uri.Authority : "\"" + url + "\"";
}

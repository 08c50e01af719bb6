using System.Text.Json;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The server addresses, keys and switches of <see cref="FunctionDefine"/>, read from config.json
/// in the player's data folder, each overridden by its BOXPAW_* environment variable when that
/// is set and not empty. A missing or unreadable file leaves every value empty. Secret values
/// are never logged: messages name the setting, never its content.
/// </summary>
public sealed class GameSettingsFile
{
    public const string FileName = "config.json";

    /// <summary>Longest server or e-mail address taken; real ones are under a hundred characters.</summary>
    public const int MaxAddressLength = 2048;

    public string? payCenterUrl;
    public string? payCenterAppKey;
    public string? payCenterAppSecret;
    public bool isOpenMessageEncrypt;
    public string? messageEncryptKey;
    public string? authKey;
    public string? buildCode;
    public bool isPayCenter;
    public string? serverEmail;
    public string? supportUrl;

    private static readonly (string Json, string Env)[] Names =
    [
        ("payCenterUrl", "BOXPAW_PAY_CENTER_URL"),
        ("payCenterAppKey", "BOXPAW_PAY_CENTER_APP_KEY"),
        ("payCenterAppSecret", "BOXPAW_PAY_CENTER_APP_SECRET"),
        ("isOpenMessageEncrypt", "BOXPAW_IS_OPEN_MESSAGE_ENCRYPT"),
        ("messageEncryptKey", "BOXPAW_MESSAGE_ENCRYPT_KEY"),
        ("authKey", "BOXPAW_AUTH_KEY"),
        ("buildCode", "BOXPAW_BUILD_CODE"),
        ("isPayCenter", "BOXPAW_IS_PAY_CENTER"),
        ("serverEmail", "BOXPAW_SERVER_EMAIL"),
        ("supportUrl", "BOXPAW_SUPPORT_URL"),
    ];

    private readonly Dictionary<string, string> _sources = new();

    /// <summary>Reads "config.json" in <paramref name="dataFolder"/> (none: environment only).</summary>
    public static GameSettingsFile Load(string? dataFolder, Logger? log = null, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var settings = new GameSettingsFile();
        if (!string.IsNullOrEmpty(dataFolder)) settings.ReadFile(Path.Combine(dataFolder, FileName), log);
        foreach (var (json, env) in Names)
        {
            var value = environment(env);
            if (!string.IsNullOrEmpty(value)) settings.Set(json, value, env, log);
        }
        settings.WarnOfKeyLength("payCenterAppSecret", settings.payCenterAppSecret, "card-page scripts cannot be read with it", log);
        settings.WarnOfKeyLength("messageEncryptKey", settings.messageEncryptKey, "encrypted game-server messages cannot be sent with it", log);
        return settings;
    }

    public void ApplyTo(FunctionDefine target)
    {
        target.payCenterUrl = payCenterUrl;
        target.payCenterAppKey = payCenterAppKey;
        target.payCenterAppSecret = payCenterAppSecret;
        target.isOpenMessageEncrypt = isOpenMessageEncrypt;
        target.messageEncryptKey = messageEncryptKey;
        target.authKey = authKey;
        target.buildCode = buildCode;
        target.isPayCenter = isPayCenter;
        target.serverEmail = serverEmail;
    }

    /// <summary>The support page, when the file or the environment gives one; else the configuration keeps its own.</summary>
    public void ApplyTo(GameConfig target)
    {
        if (!string.IsNullOrEmpty(supportUrl)) target.supportUrl = supportUrl;
    }

    /// <summary>Which settings are present; secrets show only as set or empty.</summary>
    public override string ToString() =>
        $"payCenterUrl={payCenterUrl ?? ""}, payCenterAppKey={Presence(payCenterAppKey)}, payCenterAppSecret={Presence(payCenterAppSecret)}, " +
        $"isOpenMessageEncrypt={isOpenMessageEncrypt}, messageEncryptKey={Presence(messageEncryptKey)}, authKey={Presence(authKey)}, " +
        $"buildCode={buildCode ?? ""}, isPayCenter={isPayCenter}, serverEmail={serverEmail ?? ""}, supportUrl={supportUrl ?? ""}";

    private static string Presence(string? value) => string.IsNullOrEmpty(value) ? "(empty)" : "(set)";

    private void ReadFile(string path, Logger? log)
    {
        if (Directory.Exists(path))
        {
            log?.Warning($"{FileName} in the data folder ({path}) is a folder, not a file; it is not read: server addresses and keys come from the environment only.");
            return;
        }
        if (!File.Exists(path))
        {
            log?.Info($"No {FileName} in the data folder: server addresses and keys come from the environment only.");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log?.Warning($"{path} is not a JSON object; its settings are ignored.");
                return;
            }
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                var name = Names.FirstOrDefault(n => string.Equals(n.Json, property.Name, StringComparison.OrdinalIgnoreCase)).Json;
                if (name == null) continue;
                var v = property.Value;
                var text = v.ValueKind switch
                {
                    JsonValueKind.String => v.GetString(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    JsonValueKind.Number => v.GetRawText(),
                    _ => null,
                };
                if (text != null) Set(name, text, $"\"{name}\" in {FileName}", log);
                else if (v.ValueKind is JsonValueKind.Object or JsonValueKind.Array)
                    log?.Warning($"\"{name}\" in {FileName} is {(v.ValueKind == JsonValueKind.Object ? "an object" : "a list")}, not a text, number or switch; it is ignored.");
            }
        }
        catch (JsonException ex)
        {
            // The parser's own message can quote the text around the fault, which may be a key.
            log?.Warning($"{path} is not valid JSON (line {ex.LineNumber + 1}); its settings are ignored.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"{path} could not be read ({ex.GetType().Name}); its settings are ignored.");
        }
    }

    private void Set(string name, string value, string source, Logger? log)
    {
        if (name is "payCenterUrl" or "serverEmail" && !IsSaneAddress(value, source, log)) return;
        _sources[name] = source;
        switch (name)
        {
            case "payCenterUrl": payCenterUrl = value.TrimEnd('/'); break;
            case "payCenterAppKey": payCenterAppKey = value; break;
            case "payCenterAppSecret": payCenterAppSecret = value; break;
            case "messageEncryptKey": messageEncryptKey = value; break;
            case "authKey": authKey = value; break;
            case "buildCode": buildCode = value; break;
            case "serverEmail": serverEmail = value; break;
            case "supportUrl": supportUrl = value.Trim(); break;
            case "isPayCenter":
            case "isOpenMessageEncrypt":
                if (!TryParseSwitch(value, out var on))
                {
                    log?.Warning($"{source} is not a switch (true/false, 1/0, yes/no); it is left as it was.");
                    return;
                }
                if (name == "isPayCenter") isPayCenter = on; else isOpenMessageEncrypt = on;
                break;
        }
    }

    // An address is shown on screen and sent in requests; a huge one or one with control characters
    // can only be a fault, and is not echoed to the log.
    private static bool IsSaneAddress(string value, string source, Logger? log)
    {
        if (value.Length > MaxAddressLength)
        {
            log?.Warning($"{source} is {value.Length} characters long, more than an address can be ({MaxAddressLength}); it is refused.");
            return false;
        }
        if (value.Any(char.IsControl))
        {
            log?.Warning($"{source} holds a control character; it is refused.");
            return false;
        }
        return true;
    }

    // Only the setting and where it came from are named: neither the secret nor its length.
    private void WarnOfKeyLength(string name, string? value, string consequence, Logger? log)
    {
        if (string.IsNullOrEmpty(value)) return;
        var bytes = System.Text.Encoding.UTF8.GetByteCount(value);
        if (bytes is 16 or 24 or 32) return;
        log?.Warning($"{_sources.GetValueOrDefault(name, name)} is not 16, 24 or 32 bytes long in UTF-8, as a cipher key must be; {consequence}.");
    }

    private static bool TryParseSwitch(string text, out bool on)
    {
        switch (text.Trim().ToLowerInvariant())
        {
            case "1": case "true": case "yes": case "on": on = true; return true;
            case "0": case "false": case "no": case "off": on = false; return true;
            default: on = false; return false;
        }
    }
}

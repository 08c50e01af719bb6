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

    private enum Kind { Address, Text, Secret, Switch }

    /// <summary>
    /// Every setting once: its name in config.json, its environment variable, what kind of value it
    /// takes, and where it is kept here and on <see cref="FunctionDefine"/> (null: it is not carried there).
    /// </summary>
    private sealed record Entry(string Json, string Env, Kind Kind,
        Func<GameSettingsFile, object?> Get, Action<GameSettingsFile, string?, bool> Set, Action<FunctionDefine, GameSettingsFile>? Apply);

    private static readonly Entry[] Entries =
    [
        new("payCenterUrl", "BOXPAW_PAY_CENTER_URL", Kind.Address, s => s.payCenterUrl, (s, v, _) => s.payCenterUrl = v?.TrimEnd('/'), (d, s) => d.payCenterUrl = s.payCenterUrl),
        new("payCenterAppKey", "BOXPAW_PAY_CENTER_APP_KEY", Kind.Secret, s => s.payCenterAppKey, (s, v, _) => s.payCenterAppKey = v, (d, s) => d.payCenterAppKey = s.payCenterAppKey),
        new("payCenterAppSecret", "BOXPAW_PAY_CENTER_APP_SECRET", Kind.Secret, s => s.payCenterAppSecret, (s, v, _) => s.payCenterAppSecret = v, (d, s) => d.payCenterAppSecret = s.payCenterAppSecret),
        new("isOpenMessageEncrypt", "BOXPAW_IS_OPEN_MESSAGE_ENCRYPT", Kind.Switch, s => s.isOpenMessageEncrypt, (s, _, on) => s.isOpenMessageEncrypt = on, (d, s) => d.isOpenMessageEncrypt = s.isOpenMessageEncrypt),
        new("messageEncryptKey", "BOXPAW_MESSAGE_ENCRYPT_KEY", Kind.Secret, s => s.messageEncryptKey, (s, v, _) => s.messageEncryptKey = v, (d, s) => d.messageEncryptKey = s.messageEncryptKey),
        new("authKey", "BOXPAW_AUTH_KEY", Kind.Secret, s => s.authKey, (s, v, _) => s.authKey = v, (d, s) => d.authKey = s.authKey),
        new("buildCode", "BOXPAW_BUILD_CODE", Kind.Text, s => s.buildCode, (s, v, _) => s.buildCode = v, (d, s) => d.buildCode = s.buildCode),
        new("isPayCenter", "BOXPAW_IS_PAY_CENTER", Kind.Switch, s => s.isPayCenter, (s, _, on) => s.isPayCenter = on, (d, s) => d.isPayCenter = s.isPayCenter),
        new("serverEmail", "BOXPAW_SERVER_EMAIL", Kind.Address, s => s.serverEmail, (s, v, _) => s.serverEmail = v, (d, s) => d.serverEmail = s.serverEmail),
        // The support page belongs to the game's configuration, not to the server settings.
        new("supportUrl", "BOXPAW_SUPPORT_URL", Kind.Address, s => s.supportUrl, (s, v, _) => s.supportUrl = v?.Trim(), null),
    ];

    private readonly Dictionary<string, string> _sources = new();

    /// <summary>Reads "config.json" in <paramref name="dataFolder"/> (none: environment only).</summary>
    public static GameSettingsFile Load(string? dataFolder, Logger? log = null, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var settings = new GameSettingsFile();
        if (!string.IsNullOrEmpty(dataFolder)) settings.ReadFile(Path.Combine(dataFolder, FileName), log);
        foreach (var entry in Entries)
        {
            var value = environment(entry.Env);
            if (!string.IsNullOrEmpty(value)) settings.Set(entry, value, entry.Env, log);
        }
        settings.WarnOfKeyLength("payCenterAppSecret", settings.payCenterAppSecret, "card-page scripts cannot be read with it", log);
        settings.WarnOfKeyLength("messageEncryptKey", settings.messageEncryptKey, "encrypted game-server messages cannot be sent with it", log);
        return settings;
    }

    public void ApplyTo(FunctionDefine target)
    {
        foreach (var entry in Entries) entry.Apply?.Invoke(target, this);
    }

    /// <summary>The support page, when the file or the environment gives one; else the configuration keeps its own.</summary>
    public void ApplyTo(GameConfig target)
    {
        if (!string.IsNullOrEmpty(supportUrl)) target.supportUrl = supportUrl;
    }

    /// <summary>Which settings are present; secrets show only as set or empty.</summary>
    public override string ToString() => string.Join(", ", Entries.Select(e => e.Json + "=" + Shown(e)));

    private string Shown(Entry entry) => entry.Get(this) switch
    {
        bool on => on.ToString(),
        var text when entry.Kind == Kind.Secret => Presence((string?)text),
        var text => (string?)text ?? "",
    };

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
                var entry = Entries.FirstOrDefault(n => string.Equals(n.Json, property.Name, StringComparison.OrdinalIgnoreCase));
                if (entry == null) continue;
                var name = entry.Json;
                var v = property.Value;
                var text = v.ValueKind switch
                {
                    JsonValueKind.String => v.GetString(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    JsonValueKind.Number => v.GetRawText(),
                    _ => null,
                };
                if (text != null) Set(entry, text, $"\"{name}\" in {FileName}", log);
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

    private void Set(Entry entry, string value, string source, Logger? log)
    {
        if (entry.Kind == Kind.Address && !IsSaneAddress(value, source, log)) return;
        var on = false;
        if (entry.Kind == Kind.Switch && !TryParseSwitch(value, out on))
        {
            log?.Warning($"{source} is not a switch (true/false, 1/0, yes/no); it is left as it was.");
            return;
        }
        _sources[entry.Json] = source;
        entry.Set(this, value, on);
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

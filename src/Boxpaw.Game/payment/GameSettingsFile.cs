using System.Text.Json;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Reads the server addresses, keys and switches of <see cref="FunctionDefine"/> and the support page
/// of <see cref="GameConfig"/> from config.json in the player's data folder, each overridden by its
/// BOXPAW_* environment variable when that is set and not empty. A missing or unreadable file leaves
/// every value empty. Secret values are never logged: messages name the setting, never its content.
/// </summary>
public sealed class GameSettingsFile
{
    public const string FileName = "config.json";

    /// <summary>Longest server or e-mail address taken; real ones are under a hundred characters.</summary>
    public const int MaxAddressLength = 2048;

    private enum Kind { Address, Text, Secret, Switch }

    /// <summary>
    /// One setting: its name in config.json, its environment variable, what kind of value it takes,
    /// and the field it fills (a text or a switch on <see cref="FunctionDefine"/>, or a text on <see cref="GameConfig"/>).
    /// </summary>
    private sealed record Entry(string Json, string Env, Kind Kind)
    {
        public Action<FunctionDefine, string?>? Text { get; init; }
        public Action<FunctionDefine, bool>? Switch { get; init; }
        public Action<GameConfig, string>? Config { get; init; }
        /// <summary>How a value is tidied once it is taken.</summary>
        public Func<string, string> Tidy { get; init; } = v => v;
        /// <summary>For a cipher key: what cannot be done when its length is wrong.</summary>
        public string? KeyUse { get; init; }
    }

    // Each setting is declared once, on the class that carries it; this table is the only other place that names it.
    private static readonly Entry[] Entries =
    [
        new("payCenterUrl", "BOXPAW_PAY_CENTER_URL", Kind.Address) { Text = (d, v) => d.payCenterUrl = v, Tidy = v => v.TrimEnd('/') },
        new("payCenterAppKey", "BOXPAW_PAY_CENTER_APP_KEY", Kind.Secret) { Text = (d, v) => d.payCenterAppKey = v },
        new("payCenterAppSecret", "BOXPAW_PAY_CENTER_APP_SECRET", Kind.Secret) { Text = (d, v) => d.payCenterAppSecret = v, KeyUse = "card-page scripts cannot be read with it" },
        new("isOpenMessageEncrypt", "BOXPAW_IS_OPEN_MESSAGE_ENCRYPT", Kind.Switch) { Switch = (d, on) => d.isOpenMessageEncrypt = on },
        new("messageEncryptKey", "BOXPAW_MESSAGE_ENCRYPT_KEY", Kind.Secret) { Text = (d, v) => d.messageEncryptKey = v, KeyUse = "encrypted game-server messages cannot be sent with it" },
        new("authKey", "BOXPAW_AUTH_KEY", Kind.Secret) { Text = (d, v) => d.authKey = v },
        new("buildCode", "BOXPAW_BUILD_CODE", Kind.Text) { Text = (d, v) => d.buildCode = v },
        new("isPayCenter", "BOXPAW_IS_PAY_CENTER", Kind.Switch) { Switch = (d, on) => d.isPayCenter = on },
        new("serverEmail", "BOXPAW_SERVER_EMAIL", Kind.Address) { Text = (d, v) => d.serverEmail = v },
        // The support page belongs to the game's configuration, not to the server settings.
        new("supportUrl", "BOXPAW_SUPPORT_URL", Kind.Address) { Config = (c, v) => c.supportUrl = v, Tidy = v => v.Trim() },
    ];

    /// <summary>The values taken, tidied (a switch as a bool), by setting; a setting not given is absent.</summary>
    private readonly Dictionary<Entry, object> _values = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Entry, string> _sources = new(ReferenceEqualityComparer.Instance);

    private GameSettingsFile() { }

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
        foreach (var entry in Entries)
            if (entry.KeyUse != null) settings.WarnOfKeyLength(entry, log);
        return settings;
    }

    /// <summary>Every server setting, a setting not given as empty (or off).</summary>
    public void ApplyTo(FunctionDefine target)
    {
        foreach (var entry in Entries)
        {
            entry.Text?.Invoke(target, TextOf(entry));
            entry.Switch?.Invoke(target, _values.GetValueOrDefault(entry) is true);
        }
    }

    /// <summary>The support page, when the file or the environment gives one; else the configuration keeps its own.</summary>
    public void ApplyTo(GameConfig target)
    {
        foreach (var entry in Entries)
            if (entry.Config != null && TextOf(entry) is { Length: > 0 } text) entry.Config(target, text);
    }

    /// <summary>Which settings are present; secrets show only as set or empty.</summary>
    public override string ToString() => string.Join(", ", Entries.Select(e => e.Json + "=" + Shown(e)));

    private string Shown(Entry entry) => entry.Kind switch
    {
        Kind.Switch => (_values.GetValueOrDefault(entry) is true).ToString(),
        Kind.Secret => string.IsNullOrEmpty(TextOf(entry)) ? "(empty)" : "(set)",
        _ => TextOf(entry) ?? "",
    };

    private string? TextOf(Entry entry) => _values.GetValueOrDefault(entry) as string;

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
        if (entry.Kind == Kind.Switch)
        {
            if (!TryParseSwitch(value, out var on))
            {
                log?.Warning($"{source} is not a switch (true/false, 1/0, yes/no); it is left as it was.");
                return;
            }
            _values[entry] = on;
        }
        else _values[entry] = entry.Tidy(value);
        _sources[entry] = source;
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
    private void WarnOfKeyLength(Entry entry, Logger? log)
    {
        var value = TextOf(entry);
        if (string.IsNullOrEmpty(value)) return;
        var bytes = System.Text.Encoding.UTF8.GetByteCount(value);
        if (bytes is 16 or 24 or 32) return;
        log?.Warning($"{_sources.GetValueOrDefault(entry, entry.Json)} is not 16, 24 or 32 bytes long in UTF-8, as a cipher key must be; {entry.KeyUse}.");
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

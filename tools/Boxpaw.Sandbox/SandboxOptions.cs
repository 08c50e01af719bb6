using Boxpaw.Sandbox.Faults;
using Microsoft.Extensions.Logging;

namespace Boxpaw.Sandbox;

/// <summary>Settings of one sandbox run. Keys come from the command line or the environment, never from code.</summary>
public sealed class SandboxOptions
{
    /// <summary>Loopback port; 0 picks a free one.</summary>
    public int Port { get; set; }
    /// <summary>The game server's signing secret.</summary>
    public string? AuthKey { get; set; }
    /// <summary>The application's key at the pay center ("app_key").</summary>
    public string? AppKey { get; set; }
    /// <summary>The pay center's signing secret; also the cipher key of card-page scripts (16, 24 or 32 UTF-8 bytes).</summary>
    public string? AppSecret { get; set; }
    /// <summary>AES key of encrypted game-server bodies; without it encrypted bodies are refused.</summary>
    public string? MessageEncryptKey { get; set; }
    /// <summary>The step launches answer with unless a request or a per-path setting asks for another.</summary>
    public string LaunchStep { get; set; } = "webview";
    /// <summary>Compress game-server replies when the request asks with gz_compress=1.</summary>
    public bool CompressReplies { get; set; } = true;
    /// <summary>Faults active from the start.</summary>
    public List<FaultRule> Faults { get; } = new();
    public LogLevel LogLevel { get; set; } = LogLevel.Information;

    /// <summary>The names of the required settings that are missing (names only, never values).</summary>
    public IReadOnlyList<string> MissingKeys()
    {
        var missing = new List<string>();
        if (string.IsNullOrEmpty(AuthKey)) missing.Add("auth key (--auth-key or " + SandboxOptionsLoader.EnvAuthKey + ")");
        if (string.IsNullOrEmpty(AppKey)) missing.Add("app key (--app-key or " + SandboxOptionsLoader.EnvAppKey + ")");
        if (string.IsNullOrEmpty(AppSecret)) missing.Add("app secret (--app-secret or " + SandboxOptionsLoader.EnvAppSecret + ")");
        return missing;
    }
}

/*
 * Turns environment variables and command-line arguments into one SandboxOptions. The environment
 * is read first and the arguments are applied from left to right, so an argument overrides its
 * variable, while each --fault adds a rule. Bad ports, unknown arguments and missing values end in
 * a FormatException, which the program prints with the usage text. Missing keys pass here;
 * SandboxOptions.MissingKeys reports them.
 */
using System.Globalization;
using Boxpaw.Sandbox.Faults;
using Microsoft.Extensions.Logging;

namespace Boxpaw.Sandbox;

/// <summary>Builds options from the command line, falling back to BOXPAW_SANDBOX_* environment variables.</summary>
public static class SandboxOptionsLoader
{
    public const string EnvAuthKey = "BOXPAW_SANDBOX_AUTH_KEY";
    public const string EnvAppKey = "BOXPAW_SANDBOX_APP_KEY";
    public const string EnvAppSecret = "BOXPAW_SANDBOX_APP_SECRET";
    public const string EnvMessageKey = "BOXPAW_SANDBOX_MESSAGE_KEY";
    public const string EnvPort = "BOXPAW_SANDBOX_PORT";

    public const string Usage =
        "usage: Boxpaw.Sandbox [--port N] [--auth-key K] [--app-key K] [--app-secret S] [--message-key K]\n" +
        "                      [--step webview|complete|browser|wait_form] [--no-zip] [--quiet]\n" +
        "                      [--fault [gs:|pc:]api=item,...]   items: 500, delay:MS, empty, broken, code:N, abort, hold, close, cut, times:N\n" +
        "keys may instead come from " + EnvAuthKey + ", " + EnvAppKey + ", " + EnvAppSecret + ", " + EnvMessageKey;

    public static SandboxOptions Load(string[] args, Func<string, string?> environment)
    {
        var options = new SandboxOptions
        {
            AuthKey = environment(EnvAuthKey),
            AppKey = environment(EnvAppKey),
            AppSecret = environment(EnvAppSecret),
            MessageEncryptKey = environment(EnvMessageKey),
        };
        // An empty variable counts as unset and leaves port 0, whereas an empty --port value is
        // parsed and rejected.
        if (environment(EnvPort) is { Length: > 0 } envPort) options.Port = Port(envPort);

        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            // Advances the loop's own index, so the loop skips the consumed value. The value is
            // taken as it stands, even with leading dashes: "--step --quiet" sets the step to
            // "--quiet".
            string Next() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{arg} needs a value");
            switch (arg)
            {
                case "--port": options.Port = Port(Next()); break;
                case "--auth-key": options.AuthKey = Next(); break;
                case "--app-key": options.AppKey = Next(); break;
                case "--app-secret": options.AppSecret = Next(); break;
                case "--message-key": options.MessageEncryptKey = Next(); break;
                case "--step": options.LaunchStep = Next(); break;
                case "--fault": options.Faults.Add(FaultText.Parse(Next())); break;
                case "--no-zip": options.CompressReplies = false; break;
                case "--quiet": options.LogLevel = LogLevel.Warning; break;
                default: throw new FormatException($"unknown argument '{arg}'");
            }
        }
        return options;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "-1", "+80" and " 80" do not parse; 65536 parses
    /// but exceeds the limit.
    /// </summary>
    private static int Port(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port <= 65535
            ? port
            : throw new FormatException($"port '{text}' is not a number from 0 to 65535");
}

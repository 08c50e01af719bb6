using Env = System.Environment;

namespace Boxpaw.Engine;

/// <summary>
/// What the data folder choice looks at, gathered once so the choice itself reads no machine state.
/// </summary>
/// <param name="System">The running system.</param>
/// <param name="Environment">Reads an environment variable (null when unset).</param>
/// <param name="Home">The user's home folder.</param>
/// <param name="LocalAppData">Windows: the user's local application data folder (empty when unknown).</param>
/// <param name="Exists">Whether a file or folder is there.</param>
public sealed record DataFolderFacts(
    HostSystem System,
    Func<string, string?> Environment,
    string Home,
    string? LocalAppData,
    Func<string, bool> Exists)
{
    /// <summary>The facts of this machine and process.</summary>
    public static DataFolderFacts OfThisMachine() => new(
        OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux,
        Env.GetEnvironmentVariable,
        Env.GetFolderPath(Env.SpecialFolder.UserProfile),
        OperatingSystem.IsWindows()
            ? Env.GetFolderPath(Env.SpecialFolder.LocalApplicationData, Env.SpecialFolderOption.DoNotVerify)
            : null,
        Path.Exists);
}

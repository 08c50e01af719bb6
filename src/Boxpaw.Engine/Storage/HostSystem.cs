namespace Boxpaw.Engine;

/// <summary>The kinds of system whose conventions decide where the player's files go.</summary>
public enum HostSystem
{
    /// <summary>Linux and every other system that follows the XDG folder rules.</summary>
    Linux,
    Windows,
    MacOS,
}

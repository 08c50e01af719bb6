namespace Boxpaw.Engine;

/// <summary>The folder the player's files go to, and why that one (for the log).</summary>
public sealed record DataFolderChoice(string Path, string Reason);

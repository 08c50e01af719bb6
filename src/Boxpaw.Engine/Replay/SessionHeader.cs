namespace Boxpaw.Engine;

/// <summary>
/// What a session started from: the stored settings as they were (the level reached and the
/// wallet among them), the launch options that change play, and notes for a reader.
/// </summary>
public sealed class SessionHeader
{
    public DateTime Started { get; set; } = DateTime.UtcNow;
    public Dictionary<string, string> Options { get; set; } = new();
    public Dictionary<string, string> Notes { get; set; } = new();
    public List<StoredSetting> Settings { get; set; } = new();
}

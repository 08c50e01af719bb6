namespace Boxpaw.Engine;

/// <summary>
/// One running game per data folder. Each game keeps its own copy of the settings and writes
/// it through, so a second game on the same folder would overwrite the first one's coins and
/// progress with its older copy. The lock is an exclusive hold on "boxpaw.lock", which the
/// system lets go when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "boxpaw.lock";

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream) => _stream = stream;

    /// <summary>False when the folder could not be locked (read-only, say); nothing can be written there either.</summary>
    public bool IsHeld => _stream != null;

    /// <summary>
    /// Locks the folder; null when another running game holds it. A folder that cannot hold the
    /// lock file at all gives an unheld lock: the game there cannot write its settings anyway.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataFolder, Logger? log = null)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"The data folder {dataFolder} cannot be locked ({ex.Message}); a second game on it would not be noticed.");
            return new DataFolderLock(null);
        }
    }

    // Linux and macOS report the held lock as EWOULDBLOCK; Windows as a sharing or lock violation.
    private static bool IsHeldElsewhere(IOException ex) =>
        OperatingSystem.IsWindows()
            ? ex.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021)
            : ex.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    public void Dispose() => _stream?.Dispose();
}

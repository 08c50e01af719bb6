using System.Runtime.InteropServices;
using Boxpaw.Engine;

namespace Boxpaw.Desktop;

/// <summary>
/// Tells the player why the game does not start (another one already runs on the data folder, the
/// window or the data folder was refused): in the log and on the console, and on Windows, where
/// the game has no console to read, in a message box as well.
/// </summary>
internal static class StartRefusal
{
    private const uint OkButton = 0x0, WarningIcon = 0x30, TopMost = 0x40000;

    [DllImport("user32.dll", EntryPoint = "MessageBoxW", CharSet = CharSet.Unicode)]
    private static extern int MessageBox(IntPtr owner, string text, string caption, uint type);

    public static void Report(string message, Logger? log)
    {
        if (log != null) log.Error(message);
        else Console.Error.WriteLine($"boxpaw: {message}");
        if (!OperatingSystem.IsWindows()) return;
        try
        {
            MessageBox(IntPtr.Zero, message, RaylibHost.Title, OkButton | WarningIcon | TopMost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A Windows without a desktop (Server Core): the log has it.
        }
    }
}

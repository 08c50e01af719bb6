using System.Runtime.InteropServices;

namespace Boxpaw.Desktop;

/// <summary>
/// Asks the machine's fontconfig library, in this process, which file it would give for a
/// pattern such as "sans:bold" (what <c>fc-match</c> prints), without starting that program and
/// the child-process and pipe machinery it takes. Null where there is no fontconfig or no match.
/// </summary>
internal static unsafe partial class FontconfigMatch
{
    private const string Library = "libfontconfig.so.1";
    private const int MatchPattern = 0;
    private const int ResultMatch = 0;

    public static string? FileFor(string pattern)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            return Match(pattern);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No fontconfig on this machine: the well-known paths follow.
            return null;
        }
    }

    private static string? Match(string pattern)
    {
        var name = Marshal.StringToCoTaskMemUTF8(pattern);
        var file = Marshal.StringToCoTaskMemUTF8("file");
        var asked = IntPtr.Zero;
        var found = IntPtr.Zero;
        try
        {
            asked = FcNameParse(name);
            if (asked == IntPtr.Zero) return null;
            if (FcConfigSubstitute(IntPtr.Zero, asked, MatchPattern) == 0) return null;
            FcDefaultSubstitute(asked);
            int result;
            found = FcFontMatch(IntPtr.Zero, asked, &result);
            if (found == IntPtr.Zero || result != ResultMatch) return null;
            IntPtr path;
            if (FcPatternGetString(found, file, 0, &path) != ResultMatch || path == IntPtr.Zero) return null;
            // The string belongs to the matched pattern: copied before the pattern goes.
            var text = Marshal.PtrToStringUTF8(path);
            return string.IsNullOrEmpty(text) ? null : text;
        }
        finally
        {
            if (found != IntPtr.Zero) FcPatternDestroy(found);
            if (asked != IntPtr.Zero) FcPatternDestroy(asked);
            Marshal.FreeCoTaskMem(file);
            Marshal.FreeCoTaskMem(name);
        }
    }

    [DllImport(Library)] private static extern IntPtr FcNameParse(IntPtr name);
    [DllImport(Library)] private static extern int FcConfigSubstitute(IntPtr config, IntPtr pattern, int kind);
    [DllImport(Library)] private static extern void FcDefaultSubstitute(IntPtr pattern);
    [DllImport(Library)] private static extern IntPtr FcFontMatch(IntPtr config, IntPtr pattern, int* result);
    [DllImport(Library)] private static extern int FcPatternGetString(IntPtr pattern, IntPtr name, int index, IntPtr* value);
    [DllImport(Library)] private static extern void FcPatternDestroy(IntPtr pattern);
}

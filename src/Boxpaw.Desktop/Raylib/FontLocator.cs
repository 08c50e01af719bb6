/*
 * Builds the ordered list that FontAtlasJob works through until one font loads; a final filter
 * drops missing files and other types, so the list can be empty.
 */
namespace Boxpaw.Desktop;

/// <summary>Finds a bold sans-serif TrueType font on this machine: fontconfig first, then the usual paths.</summary>
internal static class FontLocator
{
    /// <summary>
    /// Order is preference: of those present, an earlier path is tried before a later one.
    /// </summary>
    public static readonly string[] WellKnownPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
    };

    /// <summary>Font files to try, best first; only existing .ttf/.otf files.</summary>
    public static List<string> Candidates()
    {
        var list = new List<string>();
        if (FontconfigMatch.FileFor("sans:bold") is { } matched) list.Add(matched);
        // A path fontconfig already named keeps its place at the front and is not tried twice.
        foreach (var p in WellKnownPaths)
            if (!list.Contains(p)) list.Add(p);
        return list.Where(IsUsable).ToList();
    }

    internal static bool IsUsable(string path)
    {
        // Lower-cased so "X.TTF" passes too; a .ttc collection named by fontconfig is dropped.
        var ext = Path.GetExtension(path).ToLowerInvariant();
        return (ext == ".ttf" || ext == ".otf") && File.Exists(path);
    }
}

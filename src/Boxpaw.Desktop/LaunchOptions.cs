using System.Globalization;
using System.Reflection;

namespace Boxpaw.Desktop;

/// <summary>How the game was started, from the command line; the game reads it at start-up.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }

    /// <summary>Quit after this many frames (for screenshots and smoke runs).</summary>
    public int? Frames { get; init; }

    /// <summary>Write the final frame to this PNG file.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Write the final frame's pictures and draw calls to this folder, for tools/Boxpaw.BareReplay.</summary>
    public string? CaptureFrame { get; init; }

    /// <summary>Step the game by this many seconds every frame instead of the real frame time.</summary>
    public float? FixedDt { get; init; }

    public bool Dev { get; init; }

    /// <summary>Smoothed (anti-aliased) edges on or off for this run, over the stored choice.</summary>
    public bool? SmoothEdges { get; init; }

    /// <summary>Open this level straight away (developer use).</summary>
    public int? TestLevel { get; init; }


    public bool Help { get; init; }

    public bool Version { get; init; }

    /// <summary>Play this recorded session back headless and report how it ended.</summary>
    public string? Replay { get; init; }

    public const string Usage = """
        Usage: Boxpaw [options]
          --data-dir DIR       keep saves and logs in DIR (default: the system's place for app data;
                               Linux $XDG_DATA_HOME/boxpaw or ~/.local/share/boxpaw)
          --frames N           quit after N frames
          --screenshot FILE    write the last frame to FILE as PNG (with --frames)
          --capture-frame DIR  write the last frame's pictures and draw calls to DIR (with --frames)
          --fixed-dt SECONDS   advance the game by SECONDS each frame instead of the real frame time
          --dev                developer mode
          --smooth-edges on|off  smoothed (anti-aliased) edges for this run, whatever the settings say
          --test-level N       open level N straight away (a shipped level, or one made from its number past them)
          --replay FILE        play a recorded session (the data folder's replays/) and report its end
          --version            show the version
          --help               show this text
        """;

    /// <summary>"Boxpaw 1.0.0": the game's name and the version it was built as.</summary>
    public static string VersionText => $"Boxpaw {BuildVersion()}";

    private static string BuildVersion()
    {
        var assembly = typeof(LaunchOptions).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        // The SDK appends "+commit" to the informational version; the player's version is before it.
        if (!string.IsNullOrEmpty(informational)) return informational.Split('+')[0];
        return assembly.GetName().Version?.ToString(3) ?? "1.0.0";
    }

    /// <summary>Reads the arguments; on a bad one returns null and says why in <paramref name="error"/>.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            string? Value()
            {
                if (inline != null) return inline;
                // "--data-dir --dev" lacks its folder; a value that starts with "--" goes after "=".
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            // A name or a path: there, and not only blanks.
            string? Text() => Value() is { } v && !string.IsNullOrWhiteSpace(v) ? v : null;

            switch (arg)
            {
                case "--data-dir":
                    if (Text() is not { } dir) { error = "--data-dir needs a folder."; return null; }
                    o = o with { DataDir = dir };
                    break;
                case "--frames":
                    if (!TryInt(Value(), 1, out var frames)) { error = "--frames needs a whole number of 1 or more."; return null; }
                    o = o with { Frames = frames };
                    break;
                case "--screenshot":
                    if (Text() is not { } file) { error = "--screenshot needs a file name."; return null; }
                    o = o with { Screenshot = file };
                    break;
                case "--capture-frame":
                    if (Text() is not { } capture) { error = "--capture-frame needs a folder."; return null; }
                    o = o with { CaptureFrame = capture };
                    break;
                case "--fixed-dt":
                    var v = Value();
                    if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) || !(dt > 0 && dt <= 1))
                    { error = "--fixed-dt needs seconds above 0 and at most 1 (e.g. 0.016)."; return null; }
                    o = o with { FixedDt = dt };
                    break;
                case "--test-level":
                    if (!TryInt(Value(), 0, out var level)) { error = "--test-level needs a level number."; return null; }
                    o = o with { TestLevel = level };
                    break;
                case "--replay":
                    if (Text() is not { } replay) { error = "--replay needs a recorded session file."; return null; }
                    o = o with { Replay = replay };
                    break;
                case "--smooth-edges":
                    var onOff = Value();
                    if (onOff is not ("on" or "off")) { error = "--smooth-edges needs on or off."; return null; }
                    o = o with { SmoothEdges = onOff == "on" };
                    break;
                case "--dev" when inline == null:
                    o = o with { Dev = true };
                    break;
                case "--help" or "-h" when inline == null:
                    o = o with { Help = true };
                    break;
                case "--version" when inline == null:
                    o = o with { Version = true };
                    break;
                default:
                    error = $"Unknown argument '{args[i]}'.";
                    return null;
            }
        }
        // The picture is taken of the last frame, and only a frame limit says which one that is.
        if (o.Screenshot != null && o.Frames == null) { error = "--screenshot needs --frames N."; return null; }
        if (o.CaptureFrame != null && o.Frames == null) { error = "--capture-frame needs --frames N."; return null; }
        return o;
    }

    private static bool TryInt(string? text, int min, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= min;
}

/*
 * Collects a snapshot of the program's version and identifier, the operating system, the hardware
 * model, the language and the time zone. Detect is the way in: it reads culture and zone once and
 * asks a private helper for each value that needs a fallback. Missing information is replaced by a
 * default text, so the text fields get something usable even without version metadata or readable
 * hardware files. The properties are init-only, so a later change of language or clock offset
 * shows only in a new Detect call.
 */
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Boxpaw.Engine;

/// <summary>Facts about the program and the machine it runs on, as the game reports them to its servers.</summary>
public sealed class DeviceInfo
{
    public const string DefaultApplicationIdentifier = "com.boxpaw.game";

    /// <summary>Version text of the program ("1.0.0").</summary>
    public required string ApplicationVersion { get; init; }

    /// <summary>Package identifier ("com.boxpaw.game").</summary>
    public required string ApplicationIdentifier { get; init; }

    /// <summary>"Linux", "Windows" or "macOS".</summary>
    public required string Platform { get; init; }

    /// <summary>
    /// Vendor and product name where Linux exposes them, otherwise "Desktop" and the processor
    /// architecture.
    /// </summary>
    public required string DeviceModel { get; init; }

    /// <summary>Operating-system description ("Ubuntu 24.04.1 LTS" or the kernel line).</summary>
    public required string OperatingSystem { get; init; }

    /// <summary>The system language in English ("English", "German").</summary>
    public required string Language { get; init; }

    /// <summary>The culture name ("en-US").</summary>
    public required string LanguageCode { get; init; }

    /// <summary>Display name of the local time zone ("(UTC+01:00) Central European Time").</summary>
    public required string TimeZone { get; init; }

    /// <summary>
    /// Offset in force at the moment of detection, daylight saving included, so it can differ from
    /// the base offset shown in TimeZone.
    /// </summary>
    public required TimeSpan UtcOffset { get; init; }

    public static DeviceInfo Detect(string applicationIdentifier = DefaultApplicationIdentifier, string? applicationVersion = null)
    {
        var culture = CultureInfo.CurrentUICulture;
        // Steps from a regional culture to its language, so "en-US" reports "English" without the
        // region. A culture that is already neutral, or whose parent is the invariant one, stays
        // as it is; the invariant culture itself is reported below as "English" and "en-US".
        var neutral = culture.IsNeutralCulture || culture.Parent == CultureInfo.InvariantCulture ? culture : culture.Parent;
        var zone = TimeZoneInfo.Local;
        return new DeviceInfo
        {
            ApplicationVersion = applicationVersion ?? EntryVersion(),
            ApplicationIdentifier = applicationIdentifier,
            Platform = PlatformName(),
            DeviceModel = DeviceModelName(),
            OperatingSystem = RuntimeInformation.OSDescription,
            Language = culture == CultureInfo.InvariantCulture ? "English" : neutral.EnglishName,
            LanguageCode = culture.Name.Length > 0 ? culture.Name : "en-US",
            TimeZone = zone.DisplayName,
            UtcOffset = zone.GetUtcOffset(DateTime.Now),
        };
    }

    private static string EntryVersion()
    {
        // Null when the process was not started from a managed executable; the null-conditional
        // calls then lead to "1.0.0".
        var assembly = Assembly.GetEntryAssembly();
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            // Drop the "+commit" the SDK appends to the informational version.
            var plus = informational.IndexOf('+');
            // "1.2.0+abc" becomes "1.2.0"; a text that begins with the plus is kept whole rather
            // than cut to nothing.
            return plus > 0 ? informational[..plus] : informational;
        }
        return assembly?.GetName().Version?.ToString(3) ?? "1.0.0";
    }

    private static string PlatformName()
    {
        if (System.OperatingSystem.IsWindows()) return "Windows";
        if (System.OperatingSystem.IsMacOS()) return "macOS";
        if (System.OperatingSystem.IsLinux()) return "Linux";
        // On any other system the raw description is returned, so callers can't count on just the
        // three names above.
        return RuntimeInformation.OSDescription;
    }

    private static string DeviceModelName()
    {
        if (System.OperatingSystem.IsLinux())
        {
            try
            {
                var vendor = ReadTrimmed("/sys/devices/virtual/dmi/id/sys_vendor");
                var product = ReadTrimmed("/sys/devices/virtual/dmi/id/product_name");
                // Empty parts are dropped before joining, so a lone vendor or product carries no
                // stray space.
                var model = string.Join(' ', new[] { vendor, product }.Where(s => !string.IsNullOrEmpty(s)));
                if (model.Length > 0) return model;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
            }
        }
        // Reached on other systems, and on Linux when both files are missing or blank or reading
        // one fails.
        return $"Desktop {RuntimeInformation.OSArchitecture}";
    }

    /// <summary>
    /// A missing file gives an empty string, which the caller filters out, instead of an exception.
    /// </summary>
    private static string ReadTrimmed(string path) => File.Exists(path) ? File.ReadAllText(path).Trim() : "";
}

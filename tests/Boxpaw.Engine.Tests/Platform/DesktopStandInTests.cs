/*
 * Checks the platform services as they run on the desktop: a permission request is granted through
 * its callback, vibration only has to leave a log entry, and device detection keeps the given
 * identifiers and fills in the remaining facts.
 */
namespace Boxpaw.Engine.Tests.Platform;

public class DesktopStandInTests
{
    [Fact]
    public void PermissionsAreGrantedAndVibrationIsLogged()
    {
        var log = new CaptureLogSink();
        var logger = new Logger(log);
        // Starts as null, so the assertion also fails if the callback has not run by the time it
        // is checked.
        bool? granted = null;

        new Permissions(logger).Request("android.permission.READ_PHONE_STATE", g => granted = g);
        new Vibration(logger).Vibrate();

        Assert.True(granted);
        Assert.True(log.Contains("android.permission.READ_PHONE_STATE", LogLevel.Info));
        Assert.True(log.Contains("Vibrate", LogLevel.Info));
    }

    [Fact]
    public void DeviceFactsAreFilledIn()
    {
        var info = DeviceInfo.Detect("com.boxpaw.test", "2.1.0");
        Assert.Equal("2.1.0", info.ApplicationVersion);
        Assert.Equal("com.boxpaw.test", info.ApplicationIdentifier);
        Assert.All(new[] { info.Platform, info.DeviceModel, info.OperatingSystem, info.Language, info.TimeZone },
            value => Assert.False(string.IsNullOrWhiteSpace(value)));
    }
}

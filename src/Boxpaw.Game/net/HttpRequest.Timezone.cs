using System.Globalization;
using Boxpaw.Engine;
using Boxpaw.Game;

namespace NetWork;

public partial class HttpRequest
{
    /// <summary>The device's offset from UTC in whole hours ("8", "-5"), cached for the run.</summary>
    public string Timezone
    {
        get
        {
            if (string.IsNullOrEmpty(timezone))
            {
                // TimeSpan.Hours drops the minutes toward zero: -03:30 gives -3.
                timezone = DeviceUtcOffset().Hours.ToString(CultureInfo.InvariantCulture);
                DebugLog.Orange("本地时区 => UTC：" + timezone);
            }
            return timezone;
        }
    }

    /// <summary>The bracketed part of the zone's display name ("(UTC+08:00) Beijing" gives "UTC+08:00"); shares the cache.</summary>
    public string TimezoneOld
    {
        get
        {
            if (string.IsNullOrEmpty(timezone))
            {
                var name = GameEngine.Running?.Device.TimeZone ?? TimeZoneInfo.Local.DisplayName;
                var open = name.IndexOf('(');
                if (open >= 0) name = name[(open + 1)..];
                var close = name.IndexOf(')');
                if (close >= 0) name = name[..close];
                timezone = name;
            }
            return timezone;
        }
    }

    public string crackTimezone => Timezone;

    private static TimeSpan DeviceUtcOffset() =>
        GameEngine.Running?.Device.UtcOffset ?? TimeZoneInfo.Local.GetUtcOffset(DateTime.Now);
}

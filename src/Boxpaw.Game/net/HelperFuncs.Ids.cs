using System.Globalization;
using System.Text;

namespace Boxpaw.Game;

public static partial class HelperFuncs
{
    public const string DistinctIdTable = "0123456789abcdefghijklmnopqrstuvwxyz";

    private static readonly DateTime LocalEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    private static DateTime LocalNow(TimeProvider clock) => clock.GetLocalNow().DateTime;

    /// <summary>The installation's user id, 0 while no payment configuration object exists.</summary>
    public static int GetUserId() => FunctionDefine.Instance?.userId ?? 0;

    /// <summary>"yyyy-M-d-millis-random6-userId": the date and the milliseconds come from one reading of the clock.</summary>
    public static string GenerateOrderId(int userId, TimeProvider clock)
    {
        var now = LocalNow(clock);
        return string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2}-{3}",
            now.ToString("yyyy-M-d", CultureInfo.InvariantCulture),
            TimeStampOf(now),
            RandomCenter.Instance.GetIntRange(100000, 999999),
            userId);
    }

    /// <summary>The channel an order id starts with: the part before its last "_" (card_visa_123 gives card_visa); "" for none.</summary>
    public static string ChannelOfOrderId(string? orderId)
    {
        if (string.IsNullOrEmpty(orderId)) return "";
        var last = orderId.LastIndexOf('_');
        return last <= 0 ? "" : orderId[..last];
    }

    /// <summary>Milliseconds of the local wall-clock time since 1970-01-01 00:00, without a zone conversion.</summary>
    public static string GetTimeStamp(TimeProvider clock) => TimeStampOf(LocalNow(clock));

    private static string TimeStampOf(DateTime localNow)
    {
        var ms = Math.Round((DateTime.SpecifyKind(localNow, DateTimeKind.Unspecified) - LocalEpoch).TotalMilliseconds, MidpointRounding.ToEven);
        return ((long)ms).ToString(CultureInfo.InvariantCulture);
    }

    public static string CreateRandomIds(int count)
    {
        if (count < 1) return "";
        var sb = new StringBuilder(count);
        for (var i = 0; i < count; i++)
            sb.Append(DistinctIdTable[RandomCenter.Instance.GetIntRange(0, DistinctIdTable.Length)]);
        return sb.ToString();
    }
}

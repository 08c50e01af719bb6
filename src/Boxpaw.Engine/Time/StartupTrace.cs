using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Boxpaw.Engine;

/// <summary>
/// Timestamps of the start-up stages (runtime up, window open, first frame, ...), so a developer
/// can see where the time before the home screen goes. Marking is a clock read; the summary turns
/// the marks into milliseconds after the process started.
/// </summary>
public static class StartupTrace
{
    private const int MaxMarks = 64;
    private static readonly List<(string Stage, long Stamp)> _marks = new();

    /// <summary>Notes that a stage has been reached; the first mark of a name counts.</summary>
    public static void Mark(string stage)
    {
        var now = Stopwatch.GetTimestamp();
        lock (_marks)
        {
            if (_marks.Count >= MaxMarks || _marks.Exists(m => m.Stage == stage)) return;
            _marks.Add((stage, now));
        }
    }

    /// <summary>"stage 123 ms, next 456 ms": each stage's time after the process started.</summary>
    public static string Summary()
    {
        using var self = Process.GetCurrentProcess();
        var nowStamp = Stopwatch.GetTimestamp();
        var sinceStartMs = (DateTime.Now - self.StartTime).TotalMilliseconds;
        var sb = new StringBuilder();
        lock (_marks)
        {
            foreach (var (stage, stamp) in _marks)
            {
                var ms = sinceStartMs - Stopwatch.GetElapsedTime(stamp, nowStamp).TotalMilliseconds;
                if (sb.Length > 0) sb.Append(", ");
                sb.Append(stage).Append(' ').Append(ms.ToString("0", CultureInfo.InvariantCulture)).Append(" ms");
            }
        }
        return sb.ToString();
    }
}

using System.Diagnostics;
using System.Globalization;
using Boxpaw.Engine;

namespace Boxpaw.Desktop;

/// <summary>
/// Once a scene has come up and its pictures are on the GPU, collects the garbage of getting there
/// (the art's drawing buffers, the CPU copies of pictures the GPU now holds, the scene's build) and
/// hands the freed memory back to the system. The frame loop makes almost no garbage after that,
/// so no collection would come by itself and the game would carry it all session long. One
/// collection per scene: never during play.
/// </summary>
internal sealed class MemorySettle
{
    /// <summary>Frames a scene must have drawn, the last ones without an upload, before it is settled.</summary>
    public const int QuietFrames = 30;

    private Scene? _scene;
    private long _since;
    private bool _settled;

    /// <summary>Settles the heap when due; true when it did.</summary>
    public bool AfterFrame(Scene active, long frame, long lastUploadFrame, Logger log)
    {
        if (!ReferenceEquals(active, _scene))
        {
            _scene = active;
            _since = frame;
            _settled = false;
        }
        if (_settled || frame - _since < QuietFrames || frame - lastUploadFrame < QuietFrames) return false;
        _settled = true;
        var before = GC.GetGCMemoryInfo().TotalCommittedBytes;
        var start = Stopwatch.GetTimestamp();
        // Aggressive: compacts the large-object heap too, and gives the freed memory back at once.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var after = GC.GetGCMemoryInfo().TotalCommittedBytes;
        log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Memory settled after {active.Name} came up: managed heap {before / 1048576.0:0.0} MB -> {after / 1048576.0:0.0} MB in {ms:0.0} ms."));
        return true;
    }
}

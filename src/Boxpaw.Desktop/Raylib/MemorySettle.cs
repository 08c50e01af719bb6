using System.Diagnostics;
using System.Globalization;
using Boxpaw.Engine;

namespace Boxpaw.Desktop;

/// <summary>
/// Once a scene has come up and its pictures are on the GPU, collects the garbage of getting there
/// (the art's drawing buffers, the CPU copies of pictures the GPU now holds, the scene's build) and
/// hands the freed memory back to the system. The frame loop makes almost no garbage after that,
/// so no collection would come by itself and the game would carry it all session long.
/// Work that starts with a scene on a worker thread (the hint solver's first search, a level made
/// from its number) can pass the young generation's budget after that and leave the collector
/// holding that much memory: when collections have run since, the scene is settled again once
/// they have stopped, a few times at most, so a scene that keeps collecting is never chased.
/// </summary>
internal sealed class MemorySettle
{
    /// <summary>Frames a scene must have drawn, the last ones without an upload, before it is settled.</summary>
    public const int QuietFrames = 30;

    /// <summary>Settles one scene gets at most: the first, and the ones after bursts of collections.</summary>
    public const int MaxSettles = 3;

    private readonly Func<int> _collections;
    private Scene? _scene;
    private long _since;
    private int _settles;
    private int _seenCollections;
    private int _settledCollections;

    /// <summary>Counts the young generation's collections from the runtime.</summary>
    public MemorySettle() : this(() => GC.CollectionCount(0)) { }

    /// <summary>Counts the collections from <paramref name="collections"/> (the tests' own count).</summary>
    public MemorySettle(Func<int> collections) => _collections = collections;

    /// <summary>Collects and hands memory back; the tests replace it to count the settles.</summary>
    public Action<Logger, string> Collect { get; init; } = CollectNow;

    /// <summary>Settles the heap when due; true when it did.</summary>
    public bool AfterFrame(Scene active, long frame, long lastUploadFrame, Logger log)
    {
        var collections = _collections();
        if (!ReferenceEquals(active, _scene))
        {
            _scene = active;
            _since = frame;
            _settles = 0;
            _seenCollections = collections;
        }
        else if (_settles > 0 && collections != _seenCollections)
        {
            // Collections ran: the scene is quiet again only once they have stopped for a while.
            _seenCollections = collections;
            _since = frame;
        }
        var due = _settles == 0 || collections != _settledCollections;
        if (!due || _settles >= MaxSettles || frame - _since < QuietFrames || frame - lastUploadFrame < QuietFrames) return false;
        _settles++;
        Collect(log, active.Name);
        _settledCollections = _seenCollections = _collections();
        return true;
    }

    private static void CollectNow(Logger log, string scene)
    {
        var before = GC.GetGCMemoryInfo().TotalCommittedBytes;
        var start = Stopwatch.GetTimestamp();
        // Aggressive: compacts the large-object heap too, and gives the freed memory back at once.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var after = GC.GetGCMemoryInfo().TotalCommittedBytes;
        log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Memory settled after {scene} came up: managed heap {before / 1048576.0:0.0} MB -> {after / 1048576.0:0.0} MB in {ms:0.0} ms."));
    }
}

using Boxpaw.Engine;

namespace Boxpaw.Desktop.Tests;

public class MemorySettleTests
{
    // Plays frames from `from` to `to` on one scene, with collections counted by `collections`,
    // and gives the frames the heap was settled on.
    private static List<long> Play(MemorySettle settle, Scene scene, long from, long to, Logger log, long lastUpload = -1000)
    {
        var settled = new List<long>();
        for (var frame = from; frame <= to; frame++)
            if (settle.AfterFrame(scene, frame, lastUpload, log)) settled.Add(frame);
        return settled;
    }

    [Fact]
    public void A_scene_is_settled_once_when_quiet_and_again_only_after_collections_have_stopped()
    {
        using var engine = new GameEngine();
        engine.Scenes.Register("Home", _ => { });
        engine.Scenes.Register("Level", _ => { });
        var home = engine.Scenes.Load("Home");
        var collections = 0;
        var settles = 0;
        var settle = new MemorySettle(() => collections) { Collect = (_, _) => { settles++; collections++; } };

        // Uploads up to frame 10 hold the first settle until 30 frames after them.
        Assert.Equal([40L], Play(settle, home, 0, 200, engine.Log, lastUpload: 10));
        // A worker's burst of collections from frame 201 to 260: settled again 30 frames after the last one.
        var again = new List<long>();
        for (long frame = 201; frame <= 400; frame++)
        {
            if (frame <= 260 && frame % 20 == 0) collections++;
            if (settle.AfterFrame(home, frame, -1000, engine.Log)) again.Add(frame);
        }
        Assert.Equal([290L], again);
        // A scene that keeps collecting is settled at most MaxSettles times.
        var chased = 0;
        for (long frame = 401; frame <= 5000; frame++)
        {
            if (frame % 50 == 0) collections++;
            if (settle.AfterFrame(home, frame, -1000, engine.Log)) chased++;
        }
        Assert.Equal(MemorySettle.MaxSettles, 2 + chased);
        // A new scene starts its own count.
        var level = engine.Scenes.Load("Level");
        Assert.Equal([5030L], Play(settle, level, 5000, 5100, engine.Log));
        Assert.Equal(MemorySettle.MaxSettles + 1, settles);
    }
}

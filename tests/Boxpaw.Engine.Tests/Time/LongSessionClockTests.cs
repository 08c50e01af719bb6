using System.Collections;

namespace Boxpaw.Engine.Tests.Time;

/// <summary>
/// A game left open for days must time a 10 s wait exactly as it does at start-up. Each case
/// sets the clocks forward, then counts the 60 fps frames a wait or tween takes through Tick.
/// </summary>
public class LongSessionClockTests
{
    private sealed class Host : Component { }

    private const float Dt = 1f / 60f;
    private const double Hour = 3600;

    public static TheoryData<double> Offsets => new() { 0, 5 * Hour, 80 * Hour, 170 * Hour, 10_000 * Hour };

    private static IEnumerator WaitThen(object wait, Action done)
    {
        yield return wait;
        done();
    }

    private static int FramesUntil(GameEngine engine, Func<bool> done)
    {
        var frames = 0;
        while (!done() && frames < 100_000)
        {
            engine.Tick(Dt);
            frames++;
        }
        return frames;
    }

    private static int FramesFor(double offset, Func<GameEngine, Func<bool>> start)
    {
        using var engine = new GameEngine();
        engine.Tick(Dt);
        engine.Time.SkipAhead(offset);
        engine.Tick(Dt);
        return FramesUntil(engine, start(engine));
    }

    private static Func<bool> Routine(GameEngine engine, object wait)
    {
        var done = false;
        var host = engine.Scenes.Active.Add("Host").AddComponent<Host>();
        host.StartRoutine(WaitThen(wait, () => done = true));
        return () => done;
    }

    [Theory]
    [MemberData(nameof(Offsets))]
    public void Game_second_waits_last_their_length_however_long_the_game_has_run(double offset)
    {
        // The level countdown ticks with one-second waits, the freeze lasts 15 s and the interstitial
        // comes after 2 s: all are game-second waits.
        Assert.InRange(FramesFor(offset, e => Routine(e, new WaitSeconds(10f))), 599, 601);
        Assert.InRange(FramesFor(offset, e => Routine(e, new WaitSeconds(15f))), 899, 901);
        Assert.InRange(FramesFor(offset, e => Routine(e, new WaitSeconds(2f))), 119, 121);
        Assert.InRange(FramesFor(offset, e => Routine(e, new WaitSeconds(1f))), 59, 61);
    }

    [Theory]
    [MemberData(nameof(Offsets))]
    public void Real_second_waits_and_tweens_last_their_length_however_long_the_game_has_run(double offset)
    {
        // Payment re-queries and retry gaps wait in real seconds.
        Assert.InRange(FramesFor(offset, e => Routine(e, new WaitRealSeconds(4f))), 239, 241);
        Assert.InRange(FramesFor(offset, e =>
        {
            var done = false;
            var x = 0f;
            e.Tweens.To(() => x, v => x = v, 1f, 0.28f).OnComplete(() => done = true);
            return () => done;
        }), 16, 18);
    }

    [Fact]
    public void Clocks_keep_a_whole_frame_step_after_ten_thousand_hours()
    {
        using var engine = new GameEngine();
        engine.Time.SkipAhead(10_000 * Hour);
        var before = engine.Time.Time;
        var realBefore = engine.Time.RealTimeSinceStartup;
        engine.Run(600, Dt);
        Assert.Equal(10.0, engine.Time.Time - before, 4);
        Assert.Equal(10.0, engine.Time.RealTimeSinceStartup - realBefore, 4);
    }
}

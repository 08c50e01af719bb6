/*
 * Pins down when a tween starts, steps, loops, pauses and ends. Most tests drive a bare
 * TweenManager with steps of 0.25 s, which binary floats hold exactly, so frames fall right on the
 * delays and loop seams. The time-scale test goes through GameEngine instead, because the engine
 * supplies the scaled and unscaled steps, and the last test measures memory allocated by Update.
 */
namespace Boxpaw.Engine.Tests.Tweens;

public class TweenTimingTests
{
    [Fact]
    public void Float_tween_with_delay_and_ease_reads_start_after_delay_and_lands_exactly()
    {
        var tm = new TweenManager();
        var x = 0.1f;
        var completions = 0;
        var starts = 0;
        var tween = tm.To(() => x, v => x = v, 0.3f, 1f)
            .SetEase(Ease.InOutQuad).SetDelay(0.5f)
            .OnStart(() => starts++).OnComplete(() => completions++);

        tm.Update(0.25f, 0.25f);
        x = 0.2f; // moved by someone else during the delay: the tween starts from here
        tm.Update(0.25f, 0.25f);
        // The second update uses up the 0.5 s delay exactly: the tween starts on this frame with
        // zero progress, so x is still the 0.2 it has just read.
        Assert.Equal(1, starts);
        Assert.Equal(0.2f, x, 6);
        tm.Update(0.25f, 0.25f);
        // A quarter of the way in, InOutQuad gives 2 * 0.25² = 0.125, applied to the distance of
        // 0.1 from 0.2 to 0.3.
        Assert.Equal(0.2f + 0.1f * 0.125f, x, 5);
        for (var i = 0; i < 6; i++) tm.Update(0.25f, 0.25f);

        Assert.Equal(0.3f, x); // exact, not 0.30000001
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        Assert.Equal(0, tm.Count);
        // Elapsed leaves out the delay and stops at the duration, although 2.25 s have been fed
        // in.
        Assert.Equal(1f, tween.Elapsed);
    }

    [Fact]
    public void Zero_duration_tween_completes_on_its_first_update_and_new_tweens_wait_a_frame()
    {
        var tm = new TweenManager();
        var x = 0f;
        var chainedDone = false;
        // The chained call is added while Update is running. It waits for the next update despite
        // its zero delay, so a callback that keeps adding zero-length tweens can't trap one Update
        // in an endless loop.
        tm.To(() => x, v => x = v, 5f, 0f).OnComplete(() =>
            tm.DelayedCall(0f, () => chainedDone = true));

        tm.Update(0f, 0f);
        Assert.Equal(5f, x);
        Assert.False(chainedDone);
        Assert.Equal(1, tm.Count);
        tm.Update(0.016f, 0.016f);
        Assert.True(chainedDone);
        Assert.Equal(0, tm.Count);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 1f)]
    public void Loops_end_on_the_right_value(LoopType type, int loops, float expectedEnd)
    {
        var tm = new TweenManager();
        var x = 0f;
        var seen = new List<float>();
        tm.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnUpdate(() => seen.Add(x));
        // Two updates beyond the last loop show that the end value holds. Yoyo with an even number
        // of loops finishes back at the start value, with an odd number at the target.
        for (var i = 0; i < loops * 4 + 2; i++) tm.Update(0.25f, 0.25f);
        Assert.Equal(expectedEnd, x);
        Assert.Equal(0.5f, seen[5], 5); // loop 2 at its middle either way
        // Index 4 is the fifth update, at 1.25 s: a quarter into loop 2, which is 0.25 going up
        // again or 0.75 coming back down.
        Assert.Equal(type == LoopType.Yoyo ? 0.75f : 0.25f, seen[4], 5);
    }

    [Fact]
    public void Completing_an_endless_tween_lands_on_its_end_value_once()
    {
        var tm = new TweenManager();
        var x = 0f;
        var done = 0;
        var t = tm.To(() => x, v => x = v, 4f, 1f).SetLoops(-1).OnComplete(() => done++);
        for (var i = 0; i < 10; i++) tm.Update(0.25f, 0.25f);
        // After 2.5 s the tween is in the middle of its third loop. Complete jumps to the target,
        // and the second call finds the tween inactive and must not fire OnComplete again.
        t.Complete();
        t.Complete();
        tm.Update(0.25f, 0.25f);
        Assert.Equal(4f, x);
        Assert.Equal(1, done);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Scaled_tween_stops_with_game_time_and_unscaled_one_keeps_going()
    {
        using var engine = new GameEngine();
        float scaled = 0f, unscaled = 0f;
        engine.Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f);
        engine.Tweens.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetUnscaled();
        engine.Time.TimeScale = 0f;
        // One real second passes, twice the tween length, while the scaled step stays at zero.
        engine.Run(40, 0.025f);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        engine.Time.TimeScale = 1f;
        engine.Run(40, 0.025f);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void Paused_tween_holds_and_resumes()
    {
        var tm = new TweenManager();
        var x = 0f;
        var t = tm.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear);
        tm.Update(0.25f, 0.25f);
        t.Pause();
        tm.Update(0.25f, 0.25f);
        Assert.Equal(0.25f, x, 5);
        Assert.False(t.IsPlaying);
        Assert.True(t.IsActive);
        t.Play();
        // The update spent paused is not made up: 0.25 s before the pause and 0.25 s after it give
        // 0.5.
        tm.Update(0.25f, 0.25f);
        Assert.Equal(0.5f, x, 5);
    }

    [Fact]
    public void Steady_state_update_allocates_nothing()
    {
        var tm = new TweenManager();
        var values = new float[200];
        for (var i = 0; i < values.Length; i++)
        {
            // The copy gives each pair of lambdas its own index. Captured directly, i would be
            // shared and stand at 200 after the loop, outside the array.
            var k = i;
            tm.To(() => values[k], v => values[k] = v, 1f, 0.7f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
        }
        var y = 0f;
        var seq = tm.Sequence().Append(tm.To(() => y, v => y = v, 1f, 0.3f)).AppendInterval(0.2f)
            .AppendCallback(() => { }).SetLoops(-1);
        // Measured on a thread that runs nothing but the updates. The warm-up passes every turning
        // point of the loops (the yoyo turns at 0.7 s) and lets the runtime finish compiling the
        // update path; the runtime may still allocate on this thread while it swaps in optimised
        // code, so of a few 5 s windows one must be clean. An allocation of the tween code itself
        // recurs every frame or every loop and spoils each window.
        var allocated = long.MaxValue;
        var updater = new Thread(() =>
        {
            for (var i = 0; i < 600; i++) tm.Update(1 / 60f, 1 / 60f);
            // Stops at the first window with no allocation; otherwise the figure from the last
            // window reaches the assert.
            for (var window = 0; window < 4 && allocated != 0; window++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < 300; i++) tm.Update(1 / 60f, 1 / 60f);
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            }
        });
        updater.Start();
        // Join must come before the asserts, which read what the thread wrote.
        updater.Join();
        Assert.Equal(0, allocated);
        // The 200 loose tweens plus the sequence; its nested tween isn't counted.
        Assert.Equal(201, tm.Count);
        Assert.True(seq.IsPlaying);
    }
}

/*
 * Exercises sequences, which place tweens, gaps and callbacks on one timeline that the manager
 * updates as a single entry. The tests step a TweenManager in fixed slices and record the value
 * after each slice, so the expected arrays read as the timeline sampled frame by frame. They cover
 * placement, both loop types and the calls a sequence refuses.
 */
namespace Boxpaw.Engine.Tests.Tweens;

public class SequenceTests
{
    [Fact]
    public void Append_join_interval_and_callback_run_on_one_timeline()
    {
        var tm = new TweenManager();
        float x = 0f, y = 0f, clock = 0f;
        var log = new List<string>();
        // The layout is x from 0 to 1 s with y joined at 0 s, a gap to 1.5 s, the callback at 1.5
        // s, then x again until 2.5 s.
        var seq = tm.Sequence()
            .Append(tm.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .Join(tm.To(() => y, v => y = v, 2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add($"y@{clock}")))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"cb@{clock} x={x}"))
            .Append(tm.To(() => x, v => x = v, 3f, 1f).SetEase(Ease.Linear));
        seq.OnComplete(() => log.Add($"done@{clock}"));
        Assert.Equal(2.5f, seq.Duration);
        Assert.Equal(1, tm.Count); // the nested tweens belong to the sequence

        var xs = new List<float>();
        for (var i = 0; i < 16; i++)
        {
            // The clock moves before Update so that callbacks log the time at the end of the frame
            // they fire in.
            clock += 0.25f;
            tm.Update(0.25f, 0.25f);
            xs.Add(x);
        }

        Assert.Equal(new[] { "y@0.5", "cb@1.5 x=1", "done@2.5" }, log);
        Assert.Equal(2f, y);
        // The last append climbs from 1 to 3 (1.5, 2, 2.5, 3), so it read its start value when its
        // turn came, not when it was created while x was 0.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 1f, 1f, 1.5f, 2f, 2.5f, 3f, 3f }, xs.Take(11).ToArray());
        Assert.Equal(0, tm.Count);
    }

    [Fact]
    public void Insert_and_prepend_interval_shift_the_timeline()
    {
        var tm = new TweenManager();
        float x = 0f, clock = 0f, calledAt = -1f, xStartAt = -1f;
        tm.Sequence()
            .Insert(1f, tm.To(() => x, v => x = v, 1f, 0.5f).OnStart(() => xStartAt = clock))
            .InsertCallback(0.5f, () => calledAt = clock)
            .PrependInterval(0.25f);
        // PrependInterval moves what is already placed: the callback goes from 0.5 to 0.75 s and
        // the tween from 1 to 1.25 s. Steps of 0.25 s hit both times exactly.
        for (var i = 0; i < 10; i++) { clock += 0.25f; tm.Update(0.25f, 0.25f); }
        Assert.Equal(0.75f, calledAt);
        Assert.Equal(1.25f, xStartAt);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void Restart_loops_rewind_the_children_and_fire_callbacks_each_loop()
    {
        var tm = new TweenManager();
        var x = 0f;
        var calls = 0;
        tm.Sequence()
            .Append(tm.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .Append(tm.To(() => x, v => x = v, 2f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(2);
        var xs = new List<float>();
        // A loop lasts 2 s, so the fourth sample falls on the seam and already shows loop 2 at 0.
        // The callback at the end of loop 1 must still fire on that frame.
        for (var i = 0; i < 10; i++) { tm.Update(0.5f, 0.5f); xs.Add(x); }
        // Loop 2 starts from the original value, not from where loop 1 ended (the frame on the seam shows it).
        Assert.Equal(new[] { 0.5f, 1f, 1.5f, 0f, 0.5f, 1f, 1.5f, 2f, 2f, 2f }, xs);
        Assert.Equal(2, calls);
        Assert.Equal(0, tm.Count);
    }

    [Fact]
    public void Yoyo_sequence_plays_back_through_its_children_without_refiring_callbacks()
    {
        var tm = new TweenManager();
        var x = 0f;
        var calls = 0;
        tm.Sequence()
            .Append(tm.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .Append(tm.To(() => x, v => x = v, 2f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        var xs = new List<float>();
        for (var i = 0; i < 9; i++) { tm.Update(0.5f, 0.5f); xs.Add(x); }
        // Playback turns at 2 s and runs down through both children to 0 at 4 s; the callback at 1
        // s is passed again on the way back but counted once.
        Assert.Equal(new[] { 0.5f, 1f, 1.5f, 2f, 1.5f, 1f, 0.5f, 0f, 0f }, xs);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Misuse_is_refused()
    {
        var tm = new TweenManager();
        var x = 0f;
        var running = tm.To(() => x, v => x = v, 1f, 1f);
        tm.Update(0.1f, 0.1f);
        // A tween that has already been updated on its own can't be placed on a timeline.
        Assert.Throws<InvalidOperationException>(() => tm.Sequence().Append(running));

        var nested = tm.To(() => x, v => x = v, 1f, 1f);
        tm.Sequence().Append(nested);
        Assert.Throws<InvalidOperationException>(() => tm.Sequence().Append(nested));
        // Once nested, a tween's timing is fixed, because a later delay would no longer fit the
        // place the sequence gave it.
        Assert.Throws<InvalidOperationException>(() => nested.SetDelay(1f));
        // Sequence and child must come from the same manager.
        Assert.Throws<InvalidOperationException>(() => tm.Sequence().Append(new TweenManager().DelayedCall(1f, () => { })));
    }
}

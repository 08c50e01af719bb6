/*
 * Covers how tweens leave a TweenManager early: killed by target, killed from inside a callback,
 * or dropped because their own code throws. Each test builds a fresh manager, drives it by hand
 * with Update, and then reads the tweened values, the callback counters and the number of tweens
 * left.
 */
namespace Boxpaw.Engine.Tests.Tweens;

public class KillAndErrorTests
{
    private sealed class Box { public float X; public float Y; }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_by_target_stops_its_tweens_nested_ones_too(bool complete)
    {
        var tm = new TweenManager();
        var a = new Box();
        var b = new Box();
        var completedA = 0;
        var completedB = 0;
        tm.To(() => a.X, v => a.X = v, 10f, 1f).SetTarget(a).OnComplete(() => completedA++);
        tm.To(() => b.X, v => b.X = v, 10f, 1f).SetTarget(b).OnComplete(() => completedB++);
        // The nested tween starts at 0.1 s, so the first half-second update leaves a.Y part way to
        // 5. Its target is a, but the sequence around it has none, which is why KillAll must look
        // inside the sequence without ending it.
        var seq = tm.Sequence()
            .AppendInterval(0.1f)
            .Append(tm.To(() => a.Y, v => a.Y = v, 5f, 1f).SetTarget(a))
            .AppendInterval(1f);
        tm.Update(0.5f, 0.5f);
        var midX = a.X;
        var midY = a.Y;
        Assert.InRange(midY, 0.01f, 4.99f);

        tm.KillAll(a, complete);
        // Two more seconds bring the total to 2.5 s, past the 2.1 s sequence and the 1 s tween of
        // b.
        for (var i = 0; i < 4; i++) tm.Update(0.5f, 0.5f);

        Assert.Equal(complete ? 10f : midX, a.X);
        Assert.Equal(complete ? 5f : midY, a.Y);
        Assert.Equal(complete ? 1 : 0, completedA);
        Assert.Equal(10f, b.X);
        Assert.Equal(1, completedB);
        Assert.False(seq.IsActive); // the sequence itself ran on to its end
    }

    [Fact]
    public void A_tween_killed_in_a_callback_stops_at_once()
    {
        var tm = new TweenManager();
        float x = 0f, y = 0f;
        var selfCompleted = false;
        Tween? victim = null;
        Tween? self = null;
        // The killer is created before its victim and so updates first; y staying at 0 shows the
        // victim gets no step later in that same Update.
        tm.To(() => x, v => x = v, 1f, 1f).OnUpdate(() => victim!.Kill());
        victim = tm.To(() => y, v => y = v, 1f, 1f);
        // With zero duration this tween would finish on its first update, but the kill in OnUpdate
        // comes before OnComplete and suppresses it.
        self = tm.To(() => x, v => x = v, 1f, 0f).OnUpdate(() => self!.Kill()).OnComplete(() => selfCompleted = true);
        tm.Update(0.5f, 0.5f);
        Assert.Equal(0f, y);
        Assert.False(selfCompleted);
        // Only the first tween is left, half way through its second.
        Assert.Equal(1, tm.Count);
    }

    [Fact]
    public void A_throwing_callback_or_setter_is_reported_and_others_keep_running()
    {
        var tm = new TweenManager();
        var errors = new List<Exception>();
        tm.ErrorSink = errors.Add;
        float a = 0f, c = 0f;
        var aCompleted = false;
        tm.To(() => a, v => a = v, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("update"))
            .OnComplete(() => aCompleted = true);
        tm.To(() => 0f, _ => throw new ObjectDisposedException("gone"), 1f, 1f);
        tm.DelayedCall(0.5f, () => throw new InvalidOperationException("call"));
        tm.To(() => c, v => c = v, 1f, 1f);
        for (var i = 0; i < 5; i++) tm.Update(0.25f, 0.25f);

        Assert.Equal(1f, a);
        Assert.True(aCompleted);
        Assert.Equal(1f, c);
        Assert.Equal(1, errors.Count(e => e is ObjectDisposedException)); // the broken tween was dropped
        Assert.Equal(1, errors.Count(e => e.Message == "call"));
        // The one-second tween takes four updates of 0.25 s and reports a throw on each. A
        // throwing callback does not stop its tween, whereas a throwing setter does.
        Assert.Equal(4, errors.Count(e => e.Message == "update"));
        Assert.Equal(0, tm.Count);
    }
}

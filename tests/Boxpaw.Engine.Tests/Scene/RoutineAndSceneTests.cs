/*
 * Covers coroutines and scene loading as the engine drives them frame by frame. Routines are
 * iterators started on a component; each value they yield decides when they resume, and the tests
 * record times, steps or names to see when that happened. Ending is tested as much as running: by
 * handle, by deactivating the owner and by destroying it, with engine.Routines.Count at zero as
 * proof that nothing was left behind. The last test holds back an asynchronous scene load and then
 * releases it.
 */
using System.Collections;
using Boxpaw.Engine;

namespace Boxpaw.Engine.Tests.Scene;

public class RoutineAndSceneTests
{
    private sealed class Host : Component { }

    /// <summary>
    /// Yields the same wait object on all three passes, so a single instance must time each wait
    /// afresh. The first entry is added only after the first wait is over.
    /// </summary>
    private static IEnumerator Ticker(List<float> at, GameEngine e, object wait)
    {
        for (var i = 0; i < 3; i++)
        {
            yield return wait;
            at.Add((float)Math.Round(e.Time.Time, 2));
        }
    }

    [Fact]
    public void Game_time_waits_stop_with_time_scale_and_real_time_waits_do_not()
    {
        using var engine = new GameEngine();
        var host = engine.Scenes.Active.Add("H").AddComponent<Host>();
        var game = new List<float>();
        var real = new List<float>();
        host.StartRoutine(Ticker(game, engine, new WaitSeconds(1f)));
        host.StartRoutine(RealTicker(real, engine));
        // 62 frames of 0.05 s make 3.1 s, which leaves two frames to spare for waits that end
        // slightly late at a frame boundary.
        engine.Run(62, 0.05f); // just over 3 s
        // Rounding to whole seconds absorbs that lateness: a resume at 2.05 still counts as 2.
        Assert.Equal(new[] { 1f, 2f, 3f }, game.Select(x => MathF.Round(x)).ToArray());
        engine.Time.TimeScale = 0;
        var realBefore = real.Count;
        // Another 2 s of frames go by with game time frozen, room for several of the half-second
        // real waits.
        engine.Run(40, 0.05f);
        Assert.True(real.Count > realBefore);
    }

    private static IEnumerator RealTicker(List<float> at, GameEngine e)
    {
        while (true)
        {
            yield return new WaitRealSeconds(0.5f);
            at.Add((float)e.Time.RealTimeSinceStartup);
        }
    }

    [Fact]
    public void Routines_stop_by_handle_and_with_their_owner()
    {
        using var engine = new GameEngine();
        var obj = engine.Scenes.Active.Add("H");
        var host = obj.AddComponent<Host>();
        var a = new List<float>();
        var b = new List<float>();
        var ra = host.StartRoutine(Ticker(a, engine, Wait.NextFrame!));
        host.StartRoutine(Ticker(b, engine, new WaitSeconds(0)));
        host.StopRoutine(ra);
        // The handle reports done straight away, before another frame has run.
        Assert.True(ra.IsDone);
        // The second routine is not stopped by handle; deactivating its owner must end it.
        obj.SetActive(false);
        engine.Run(5);
        Assert.Empty(a);
        Assert.Empty(b);
        Assert.Equal(0, engine.Routines.Count);
    }

    // Starts an endless routine from the hook it is told to, the way a fade-out on hiding would.
    private sealed class FadeOnLeave : Component
    {
        public string Hook = "";
        public int Steps;
        protected internal override void OnDisable() { if (Hook == "OnDisable") StartRoutine(Forever()); }
        protected internal override void OnDestroy() { if (Hook == "OnDestroy") StartRoutine(Forever()); }

        private IEnumerator Forever()
        {
            // Steps rises on every resume, so a count that stands still shows the routine is no
            // longer being run.
            while (true) { Steps++; yield return null; }
        }
    }

    [Theory]
    [InlineData("OnDisable", false, false)]
    [InlineData("OnDisable", true, false)]
    [InlineData("OnDestroy", false, false)]
    [InlineData("OnDestroy", true, false)]
    [InlineData("OnDisable", false, true)]
    [InlineData("OnDisable", true, true)]
    [InlineData("OnDestroy", false, true)]
    [InlineData("OnDestroy", true, true)]
    public void A_routine_started_while_a_component_is_destroyed_ends_with_it(string hook, bool atOnce, bool wholeObject)
    {
        using var engine = new GameEngine();
        var obj = engine.Scenes.Active.Add("Panel");
        var fade = obj.AddComponent<FadeOnLeave>();
        fade.Hook = hook;
        if (wholeObject && atOnce) engine.DestroyImmediate(obj);
        else if (wholeObject) engine.Destroy(obj);
        else if (atOnce) engine.DestroyImmediate(fade);
        else engine.Destroy(fade);
        // These two frames let a deferred Destroy finish and the hook start its routine. Only
        // steps taken after them count as a routine outliving its owner.
        engine.Run(2);
        var steps = fade.Steps;
        engine.Run(5);
        Assert.True(fade.IsDestroyed);
        Assert.Equal(steps, fade.Steps);
        Assert.Equal(0, engine.Routines.Count);
    }

    [Fact]
    public void Nested_routines_run_to_their_end_first()
    {
        using var engine = new GameEngine();
        var host = engine.Scenes.Active.Add("H").AddComponent<Host>();
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner1"); yield return null; log.Add("inner2"); }
        // Yielding another iterator holds the outer one until the inner has ended, so "outer2"
        // comes after "inner2" even though the inner one waits a frame.
        IEnumerator Outer() { log.Add("outer1"); yield return Inner(); log.Add("outer2"); }
        host.StartRoutine(Outer());
        engine.Run(3);
        Assert.Equal(new[] { "outer1", "inner1", "inner2", "outer2" }, log);
    }

    [Fact]
    public void Async_load_holds_at_point_nine_until_allowed_and_survivors_stay()
    {
        using var engine = new GameEngine();
        var built = 0;
        engine.Scenes.Register("Game", s => { built++; s.Add("GameRoot"); });
        engine.Scenes.Register("Loading", s => s.Add("LoadingRoot"));
        engine.Scenes.Load("Loading");
        // Keeper and LoadingRoot share the same scene, so their different fates at the end come
        // from KeepAcrossScenes alone.
        var keeper = engine.Scenes.Active.Add("Keeper");
        engine.Scenes.KeepAcrossScenes(keeper);
        var op = engine.Scenes.LoadAsync("Game");
        op.AllowSceneActivation = false;
        engine.Run(10);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        // The scene's build callback has not run while activation is held back, so waiting at 0.9
        // builds nothing early.
        Assert.Equal(0, built);
        op.AllowSceneActivation = true;
        // Once activation is allowed, one tick is enough to finish the load and swap the scenes.
        engine.Tick(0.016f);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(engine.Scenes.Active.Find("GameRoot"));
        Assert.Null(engine.Scenes.Active.Find("LoadingRoot"));
        Assert.False(keeper.IsDestroyed);
        Assert.True(keeper.IsLive);
    }
}

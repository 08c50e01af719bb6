using Boxpaw.Engine;

namespace Boxpaw.Desktop.Tests;

public class FramePacerTests
{
    [Theory]
    [InlineData(1 / 60.0, false, 1 / 60.0)]     // a frame in sight
    [InlineData(0.5, false, 0.1)]               // a stall in sight is not one big jump
    [InlineData(0.25, true, 0.25)]              // a tick out of sight carries all its time
    [InlineData(0.18, true, 0.18)]              // the first frame back carries the time since the last tick
    [InlineData(7200, true, 1.0)]               // a machine woken after two hours
    [InlineData(-1, false, 0)]                  // a clock that went back
    public void The_step_carries_the_real_time_that_passed_within_its_bounds(double elapsed, bool slow, double expected) =>
        Assert.Equal(expected, FramePacer.Step(elapsed, slow), 5);

    private sealed class Clocks : Component
    {
        public double? TenGameSeconds, TwoRealSeconds;

        protected override void Start()
        {
            StartRoutine(After(Wait.Seconds(10), () => TenGameSeconds = Engine!.Time.RealTimeSinceStartup));
            StartRoutine(After(Wait.RealSeconds(2), () => TwoRealSeconds = Engine!.Time.RealTimeSinceStartup));
        }

        private static IEnumerator<object?> After(object wait, Action done)
        {
            yield return wait;
            done();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Out_of_sight_the_game_clock_and_the_real_clock_keep_time(bool outOfSight)
    {
        using var engine = new GameEngine();
        var clocks = new SceneObject("Clocks").AddComponent<Clocks>();
        engine.Scenes.Active.Add(clocks.GameObject);
        var interval = outOfSight ? FramePacer.BackgroundInterval : 1 / 60.0;
        for (var t = 0.0; t < 12; t += interval) engine.Tick(FramePacer.Step(interval, outOfSight));
        Assert.InRange(clocks.TenGameSeconds!.Value, 10, 10 + interval + 0.001);
        Assert.InRange(clocks.TwoRealSeconds!.Value, 2, 2 + interval + 0.001);
    }
}

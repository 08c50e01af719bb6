/*
 * Tests the tween shortcuts on scene objects, from the call on the object to the value on its
 * transform. An object in a scene uses the engine's manager, so Engine.Run moves its tweens along;
 * a loose object must be handed a manager, which the test updates itself.
 */
using System.Numerics;

namespace Boxpaw.Engine.Tests.Tweens;

public class TweenExtensionsTests
{
    [Fact]
    public void Shrink_after_delay_lands_on_zero_and_reports_once_through_the_engine_frame()
    {
        using var engine = new GameEngine();
        var box = engine.Scenes.Active.Add("Box");
        var done = 0;
        box.TweenLocalScale(0f, 0.2f).SetEase(Ease.InBack).SetDelay(0.35f).OnComplete(() => done++);
        engine.Run(12, 0.025f); // 0.3 s: still waiting
        Assert.Equal(Vector2.One, box.LocalScale);
        // Now at 0.4 s, 0.05 s into the 0.2 s shrink. In-back is negative that early, which pushes
        // the scale above 1.
        engine.Run(4, 0.025f); // in-back first swells away from the target
        Assert.True(box.LocalScale.X > 1f);
        engine.Run(20, 0.025f);
        Assert.Equal(Vector2.Zero, box.LocalScale);
        Assert.Equal(1, done);
    }

    [Fact]
    public void World_position_tween_reaches_the_world_target_and_object_kill_stops_all_its_tweens()
    {
        using var engine = new GameEngine();
        var parent = engine.Scenes.Active.Add("Board");
        parent.LocalPosition = new Vector2(10, 0);
        parent.LocalScale = new Vector2(2, 2);
        var cat = parent.AddChild("Cat");
        cat.TweenPosition(new Vector2(12, 4), 0.5f);
        engine.Run(30, 0.025f);
        Assert.True(Vector2.Distance(new Vector2(12, 4), cat.Position) < 1e-4f);
        // The parent sits at (10, 0) with scale 2, so world (12, 4) is local ((12 - 10) / 2, 4 /
        // 2) = (1, 2).
        Assert.True(Vector2.Distance(new Vector2(1, 2), cat.LocalPosition) < 1e-4f);

        cat.TweenLocalRotation(90f, 1f);
        cat.TweenLocalPosition(Vector2.Zero, 1f);
        // This tween isn't tied to the cat, so KillTweens must leave it as the one still counted.
        var other = engine.Tweens.To(() => 0f, _ => { }, 1f, 1f);
        engine.Run(10, 0.025f);
        cat.KillTweens(complete: true);
        Assert.Equal(90f, cat.LocalRotation);
        Assert.Equal(Vector2.Zero, cat.LocalPosition);
        Assert.Equal(1, engine.Tweens.Count);
        Assert.True(other.IsActive);
    }

    [Fact]
    public void Object_outside_a_scene_needs_an_explicit_manager()
    {
        var loose = new SceneObject("Loose");
        Assert.Throws<InvalidOperationException>(() => loose.TweenLocalScale(1f, 1f));
        var tm = new TweenManager();
        loose.TweenLocalScale(tm, 3f, 0f);
        // Zero duration lands on the first update, even with a step of zero.
        tm.Update(0f, 0f);
        Assert.Equal(new Vector2(3, 3), loose.LocalScale);
    }
}

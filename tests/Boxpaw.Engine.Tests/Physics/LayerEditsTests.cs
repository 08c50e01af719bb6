/*
 * Checks the count that the physics world keeps of changes per layer mask, read through
 * LayerEdits. Each test builds a small scene, runs it for five frames so that creating the shapes
 * is already counted, reads the count, causes movement, and reads it again. One test expects a
 * different number after a change on the layer, the other the same number after movement
 * elsewhere.
 */
using System.Numerics;

namespace Boxpaw.Engine.Tests.Physics;

/// <summary>
/// The count of changes on a layer moves whenever a query on that layer could answer differently,
/// and stands still while only other layers move.
/// </summary>
public class LayerEditsTests
{
    /// <summary>
    /// Each string is both the case name and the key of the switch in the test. The last one has no
    /// case of its own and lands in default, as would a new row added without a case.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "its body is moved by code", "its body is pushed by its velocity", "its body is dragged", "its body is removed",
        "a shape without a body is moved", "it is switched off", "it changes size", "its object leaves the layer",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_a_query_can_see_moves_the_count(string change)
    {
        using var s = new PhysicsTestScene();
        var cat = s.Layer("Cat");
        var (body, riding) = s.Box(new Vector2(0, 0), BodyKind.Kinematic);
        // Only the child that carries the collider goes to Cat; the body's own object stays on
        // Box. The count therefore has to follow the layer of the shape, even when it is the body
        // that moves.
        riding.GameObject.Layer = cat;
        var alone = s.Circle(new Vector2(5, 0), 0.3f, "Cat");
        s.Engine.Run(5);
        var before = s.Engine.Physics.LayerEdits(1 << cat);

        switch (change)
        {
            case "its body is moved by code": body.GameObject.Position = new Vector2(0, 2); break;
            case "its body is pushed by its velocity": body.Velocity = new Vector2(1, 0); break;
            case "its body is dragged": body.MovePosition(new Vector2(0.5f, 0)); break;
            case "its body is removed": body.Enabled = false; break;
            case "a shape without a body is moved": alone.GameObject.Position = new Vector2(5, 2); break;
            case "it is switched off": alone.Enabled = false; break;
            case "it changes size": alone.Radius = 0.6f; break;
            default: alone.GameObject.Layer = s.Layer("Obstacle"); break;
        }
        s.Engine.Tick(1f / 60f);

        // Only a difference is required, not a particular step, so one change may count more than
        // once.
        Assert.True(s.Engine.Physics.LayerEdits(1 << cat) != before, $"{change}: the count stood still");
    }

    [Fact]
    public void Quiet_shapes_on_a_layer_keep_its_count_while_another_layer_moves()
    {
        using var s = new PhysicsTestScene();
        var cat = s.Layer("Cat");
        var (resting, riding) = s.Box(new Vector2(0, 0));
        riding.GameObject.Layer = cat;
        s.Circle(new Vector2(0, 3), 0.3f, "Cat");
        var (dragged, _) = s.Box(new Vector2(10, 0));
        s.Engine.Run(5);
        var before = s.Engine.Physics.LayerEdits(1 << cat);

        s.Drag(dragged, new Vector2(10, 4), frames: 30);

        // Without proof that the drag really moved the box, an unchanged count would show nothing.
        Assert.NotEqual(new Vector2(10, 0), dragged.GameObject.Position);
        Assert.Equal(new Vector2(0, 0), resting.GameObject.Position);
        Assert.Equal(before, s.Engine.Physics.LayerEdits(1 << cat));
    }
}

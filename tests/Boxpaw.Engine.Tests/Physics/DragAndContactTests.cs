/*
 * Checks what stops a dragged body, and how colliders attach to bodies and follow them. The tests
 * build walls and boxes with PhysicsTestScene, move a body with Drag or by setting its position,
 * and then compare positions and point queries. A box made by the scene has its collider on a
 * child of the object that carries the body, which is why the tests reach the body's object
 * through the collider's Parent.
 */
using System.Numerics;

namespace Boxpaw.Engine.Tests.Physics;

public class DragAndContactTests
{
    /// <summary>
    /// The ways a wall can let the box through, with cases that look similar but must still block.
    /// </summary>
    public enum WallCase { Solid, PairIgnored, LayersOff, ColliderOff, ObjectInactive, Trigger, IgnoredThenRestored, GroupsIgnored, OtherGroupsIgnored, OwnGroupIgnored, GroupsIgnoredThenRestored }

    [Theory]
    [InlineData(WallCase.Solid, true)]
    [InlineData(WallCase.PairIgnored, false)]
    [InlineData(WallCase.LayersOff, false)]
    [InlineData(WallCase.ColliderOff, false)]
    [InlineData(WallCase.ObjectInactive, false)]
    [InlineData(WallCase.Trigger, false)]
    [InlineData(WallCase.IgnoredThenRestored, true)]
    [InlineData(WallCase.GroupsIgnored, false)]
    [InlineData(WallCase.OtherGroupsIgnored, true)]
    [InlineData(WallCase.OwnGroupIgnored, false)]
    [InlineData(WallCase.GroupsIgnoredThenRestored, true)]
    public void Dragged_box_stops_at_a_wall_unless_the_pair_may_pass(WallCase wallCase, bool blocked)
    {
        using var s = new PhysicsTestScene();
        var wall = s.Wall(new Vector2(3, 0), new Vector2(1, 5));
        var (body, box) = s.Box(Vector2.Zero);
        switch (wallCase)
        {
            case WallCase.PairIgnored: s.Engine.Physics.IgnoreCollision(box, wall); break;
            case WallCase.LayersOff: s.Engine.Physics.Layers.SetLayerCollision(s.Layer("Box"), s.Layer("Obstacle"), false); break;
            case WallCase.ColliderOff: wall.Enabled = false; break;
            case WallCase.ObjectInactive: wall.GameObject.SetActive(false); break;
            case WallCase.Trigger: wall.IsTrigger = true; break;
            case WallCase.IgnoredThenRestored:
                s.Engine.Physics.IgnoreCollision(box, wall);
                s.Engine.Physics.IgnoreCollision(box, wall, ignore: false);
                break;
            case WallCase.GroupsIgnored:
                (box.PairGroup, wall.PairGroup) = (2, 1);
                s.Engine.Physics.IgnoreGroupCollision(1, 2);
                break;
            case WallCase.OtherGroupsIgnored:
                (box.PairGroup, wall.PairGroup) = (2, 1);
                // Neither rule names the pair 1 and 2: one shares group 2, the other covers group
                // 1 against itself. The wall must still block.
                s.Engine.Physics.IgnoreGroupCollision(2, 3);
                s.Engine.Physics.IgnoreGroupCollision(1, 1);
                break;
            case WallCase.OwnGroupIgnored:
                (box.PairGroup, wall.PairGroup) = (4, 4);
                // A group can be set to ignore itself, so two colliders with the same number pass
                // each other.
                s.Engine.Physics.IgnoreGroupCollision(4, 4);
                break;
            case WallCase.GroupsIgnoredThenRestored:
                (box.PairGroup, wall.PairGroup) = (2, 1);
                s.Engine.Physics.IgnoreGroupCollision(2, 1);
                // Restores with the numbers swapped, which must cancel the rule set the other way
                // round.
                s.Engine.Physics.IgnoreGroupCollision(1, 2, ignore: false);
                break;
        }

        s.Drag(body, new Vector2(6, 0.3f));

        // Half the box is 0.5, so its centre should stop at 2.5 - 0.5 = 2.0; the range allows for
        // slight overlap or gap.
        var x = body.GameObject.Position.X;
        if (blocked)
        {
            // The wall's left face is at 2.5 and the box is one unit wide.
            Assert.InRange(x, 1.9f, 2.05f);
            // Blocked in x, the box still reaches the target height of 0.3: it slides along the
            // wall and does not stick.
            Assert.InRange(body.GameObject.Position.Y, 0.25f, 0.35f);
        }
        else Assert.Equal(6f, x, 0.02f);
        // Hitting the wall off centre must not turn the box.
        Assert.Equal(0f, body.GameObject.Rotation);
    }

    [Fact]
    public void Dragged_box_slides_along_a_row_of_blocks_and_is_stopped_by_a_static_box()
    {
        using var s = new PhysicsTestScene();
        // A floor of separate unit blocks just under the box: the bevel lets it slide over the seams.
        for (var i = -1; i < 8; i++) s.Wall(new Vector2(i, -1), Vector2.One);
        // Its left face is at 4.5, so the dragged box should stop with its centre near 4.0.
        var (other, _) = s.Box(new Vector2(5, 0), BodyKind.Static);
        var (body, _) = s.Box(Vector2.Zero);

        // The target lies 0.2 below the box's path, which presses it onto the floor whose top is
        // at -0.5, just where the box's underside is.
        s.Drag(body, new Vector2(8, -0.2f), frames: 90);

        Assert.InRange(body.GameObject.Position.X, 3.9f, 4.05f);
        Assert.InRange(body.GameObject.Position.Y, -0.02f, 0.02f);
        Assert.Equal(new Vector2(5, 0), other.GameObject.Position);
    }

    [Fact]
    public void Box_made_static_after_a_drag_stays_put_and_can_be_snapped_by_code()
    {
        using var s = new PhysicsTestScene();
        var (body, box) = s.Box(Vector2.Zero);
        s.Drag(body, new Vector2(1.4f, 0), frames: 10);
        body.Kind = BodyKind.Static;
        body.GameObject.Position = new Vector2(1, 0);
        s.Engine.Run(5);

        Assert.Equal(new Vector2(1, 0), body.GameObject.Position);
        // At x = 1 the box covers 0.5 to 1.5. Around the drag's end at 1.4 it would reach 1.9, so
        // the empty point at 1.6 shows that the shape moved along with the object.
        Assert.Same(box, s.Engine.Physics.OverlapPoint(new Vector2(1.45f, 0)));
        Assert.Null(s.Engine.Physics.OverlapPoint(new Vector2(1.6f, 0)));
    }

    [Fact]
    public void Child_collider_rides_on_its_parents_body_and_moves_with_it()
    {
        using var s = new PhysicsTestScene();
        var (body, box) = s.Box(Vector2.Zero);
        var part = box.GameObject.Parent!.AddChild("Part");
        // A layer of its own lets the mask below find this part without hitting the box.
        part.Layer = s.Layer("BoxPart");
        part.LocalPosition = new Vector2(0, 1);
        var partCollider = part.AddComponent<CircleCollider>();
        partCollider.Radius = 0.25f;

        Assert.Same(body, box.Body);
        Assert.Same(body, partCollider.Body);
        Assert.Equal(2, body.AttachedColliders.Count);

        s.Drag(body, new Vector2(2, 0), frames: 10);

        // The parent's (2, 0) plus the local offset (0, 1).
        Assert.Equal(new Vector2(2, 1), part.Position);
        var mask = s.Engine.Physics.Layers.GetMask("BoxPart");
        Assert.Same(partCollider, s.Engine.Physics.OverlapPoint(new Vector2(2, 1), mask));
        Assert.Null(s.Engine.Physics.OverlapPoint(new Vector2(0, 1), mask));
    }

    [Fact]
    public void Collider_falls_back_to_its_own_static_body_when_the_body_goes_and_is_gone_once_destroyed()
    {
        using var s = new PhysicsTestScene();
        var (body, box) = s.Box(Vector2.Zero);
        body.Enabled = false;
        // Without its body the collider reports none but stays in the world, and must still follow
        // its object, as the query at (4, 4) shows.
        Assert.Null(box.Body);
        box.GameObject.Parent!.Position = new Vector2(4, 4);
        s.Engine.Tick(1f / 60f);
        Assert.Same(box, s.Engine.Physics.OverlapPoint(new Vector2(4, 4)));

        body.Enabled = true;
        // Enabling the body again takes the collider back without any further call.
        Assert.Same(body, box.Body);

        s.Engine.Destroy(box.GameObject.Parent);
        // Destroy is followed by a tick before the world is checked for leftovers.
        s.Engine.Tick(1f / 60f);
        Assert.Null(s.Engine.Physics.OverlapPoint(new Vector2(4, 4)));
        Assert.Equal(0, s.Engine.Physics.ColliderCount);
    }

    [Fact]
    public void Copy_of_a_live_box_gets_its_own_body_and_shape()
    {
        using var s = new PhysicsTestScene();
        var (body, box) = s.Box(Vector2.Zero);
        var copy = s.Engine.Instantiate(body.GameObject);
        copy.Position = new Vector2(5, 0);
        s.Engine.Tick(1f / 60f);

        var copyBody = copy.GetComponent<PhysicsBody>()!;
        var copyBox = copy.GetComponentInChildren<BoxCollider>()!;
        // The copy must refer to its own parts; a reference still pointing at the source would
        // make one box drag the other.
        Assert.NotSame(body, copyBody);
        Assert.Same(copyBody, copyBox.Body);
        Assert.Same(copyBox, s.Engine.Physics.OverlapPoint(new Vector2(5, 0)));
        Assert.Same(box, s.Engine.Physics.OverlapPoint(Vector2.Zero));
        // The source keeps its one collider, so the copy's shape was not attached to the wrong
        // body.
        Assert.Single(body.AttachedColliders);
    }
}

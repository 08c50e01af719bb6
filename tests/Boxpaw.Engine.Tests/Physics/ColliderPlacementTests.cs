/*
 * Checks that the physics world's point queries, collider count and ignored pairs stay in step
 * with scene objects as these are copied, moved, destroyed, refilled or switched on. Each test
 * builds its own PhysicsTestScene, so no colliders or ignored pairs carry over between tests.
 * Queries mostly follow the change with no Tick between, so the world has to be current at once
 * and not only after the next step; only the refill test ticks, before its last checks.
 */
using System.Numerics;

namespace Boxpaw.Engine.Tests.Physics;

public class ColliderPlacementTests
{
    [Fact]
    public void A_copy_moved_right_after_it_is_made_is_found_only_where_it_was_put()
    {
        using var s = new PhysicsTestScene();
        var template = new SceneObject("Wall") { Layer = s.Layer("Obstacle") };
        template.AddComponent(new BoxCollider { Size = Vector2.One });
        var other = s.Wall(Vector2.Zero, Vector2.One);

        // The copy starts at the template's place, the origin, where the other wall also stands.
        // Moving it afterwards must take its shape along: one left behind could answer the query
        // at the origin instead of the wall.
        var copy = s.Engine.Instantiate(template);
        copy.Position = new Vector2(10, 0);
        var collider = copy.GetComponent<BoxCollider>()!;

        Assert.True(collider.IsInWorld);
        Assert.Same(collider, s.Engine.Physics.OverlapPoint(new Vector2(10, 0)));
        Assert.Same(other, s.Engine.Physics.OverlapPoint(Vector2.Zero));
        Assert.Equal(10f, collider.Bounds.Center.X, 3);
    }

    [Fact]
    public void Emptying_a_container_of_colliders_leaves_the_others_and_it_can_be_filled_again()
    {
        using var s = new PhysicsTestScene();
        var keep = s.Wall(new Vector2(-5, 0), Vector2.One);
        var container = s.Engine.Scenes.Active.Add("Pieces");
        void Fill()
        {
            // Unit boxes two apart leave gaps between them, so a point query at a centre can meet
            // only one. The last piece, i = 199, sits at x = 398, the point queried below.
            for (var i = 0; i < 200; i++)
            {
                var o = container.AddChild("P" + i);
                o.Position = new Vector2(i * 2, 0);
                o.AddComponent(new BoxCollider { Size = Vector2.One });
            }
        }
        Fill();
        Assert.NotNull(s.Engine.Physics.OverlapPoint(new Vector2(398, 0)));

        s.Engine.DestroyChildrenImmediate(container);

        Assert.Equal(0, container.ChildCount);
        Assert.Equal(1, s.Engine.Physics.ColliderCount);
        Assert.Null(s.Engine.Physics.OverlapPoint(new Vector2(398, 0)));
        Assert.Same(keep, s.Engine.Physics.OverlapPoint(new Vector2(-5, 0)));
        Fill();
        s.Engine.Tick(1f / 60f);
        // 200 refilled pieces plus the kept wall; colliders left over from the first filling would
        // raise the count.
        Assert.Equal(201, s.Engine.Physics.ColliderCount);
        Assert.Equal(new Vector2(398, 0), s.Engine.Physics.OverlapPoint(new Vector2(398, 0))!.GameObject.Position);
    }

    [Fact]
    public void A_collider_enabled_under_a_body_rides_on_it()
    {
        using var s = new PhysicsTestScene();
        var template = new SceneObject("Crate") { Layer = s.Layer("Box") };
        template.AddComponent(new PhysicsBody { Kind = BodyKind.Static });
        var shape = template.AddChild("Shape");
        // Switched off in the template, so the copy's collider is enabled only by the later
        // SetActive(true), when its parent's body already exists and must be found.
        shape.SetActive(false);
        shape.AddComponent(new BoxCollider { Size = Vector2.One });

        var copy = s.Engine.Instantiate(template);
        copy.Find("Shape")!.SetActive(true);
        var body = copy.GetComponent<PhysicsBody>()!;
        var collider = copy.GetComponentInChildren<BoxCollider>()!;

        Assert.Same(body, collider.Body);
        Assert.Same(collider, Assert.Single(body.AttachedColliders));
        Assert.Same(collider, s.Engine.Physics.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Destroying_one_collider_forgets_only_its_own_ignored_pairs()
    {
        using var s = new PhysicsTestScene();
        var a = s.Wall(Vector2.Zero, Vector2.One);
        var b = s.Wall(new Vector2(3, 0), Vector2.One);
        var c = s.Circle(new Vector2(6, 0), 0.5f, "Cat");
        var physics = s.Engine.Physics;
        physics.IgnoreCollision(a, c);
        physics.IgnoreCollision(b, c);
        physics.IgnoreCollision(a, b);
        // This pair is ignored and then released, so it must still read false once one of its
        // colliders is destroyed.
        physics.IgnoreCollision(a, b, ignore: false);

        s.Engine.DestroyImmediate(a.GameObject);

        Assert.False(physics.GetIgnoreCollision(a, c));
        Assert.False(physics.GetIgnoreCollision(a, b));
        // The pair set as (b, c) must read the same in either order.
        Assert.True(physics.GetIgnoreCollision(b, c));
        Assert.True(physics.GetIgnoreCollision(c, b));
    }

    [Fact]
    public void A_copy_of_a_collider_starts_with_no_ignored_pairs_and_the_original_keeps_its_own()
    {
        using var s = new PhysicsTestScene();
        var a = s.Wall(Vector2.Zero, Vector2.One);
        var c = s.Circle(new Vector2(6, 0), 0.5f, "Cat");
        var physics = s.Engine.Physics;
        physics.IgnoreCollision(a, c);

        var copy = s.Engine.Instantiate(a.GameObject).GetComponent<BoxCollider>()!;

        Assert.False(physics.GetIgnoreCollision(copy, c));
        Assert.True(physics.GetIgnoreCollision(a, c));
        // Setting the copy and the original to opposite states shows that their pairs are kept
        // apart; with a shared record both would give one answer.
        physics.IgnoreCollision(copy, c);
        physics.IgnoreCollision(a, c, ignore: false);
        Assert.True(physics.GetIgnoreCollision(copy, c));
        Assert.False(physics.GetIgnoreCollision(a, c));
    }
}

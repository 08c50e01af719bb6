/*
 * Checks the world's raycast, point and circle queries against colliders at known places, so that
 * each expected distance or hit follows from simple geometry. Colliders are built through
 * PhysicsTestScene and queried with masks made from layer names. Newly built shapes and
 * switched-off ones are queried without a tick, while tests that change a transform afterwards
 * tick once before they ask.
 */
using System.Numerics;

namespace Boxpaw.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// The box is centred at x = 2 and 0.5 wide, so its near face is at 1.75; the circle at x = 4
    /// with radius 0.5 begins at 3.5. A ray of length 1.7 stops just short of the box. The Cat row
    /// shows that a shape off the mask does not block the ray.
    /// </summary>
    [Theory]
    [InlineData("BoxPart", 10f, "near", 1.75f)]
    [InlineData("Cat", 10f, "far", 3.5f)]
    [InlineData("BoxPart,Cat", 10f, "near", 1.75f)]
    [InlineData("BoxPart", 1.7f, null, 0f)]
    [InlineData("Obstacle", 10f, null, 0f)]
    public void Raycast_returns_the_nearest_hit_on_the_mask_within_the_distance(string layers, float distance, string? expected, float expectedDistance)
    {
        using var s = new PhysicsTestScene();
        var near = s.Wall(new Vector2(2, 0), new Vector2(0.5f, 0.5f), "BoxPart");
        var far = s.Circle(new Vector2(4, 0), 0.5f, "Cat");
        near.GameObject.Name = "near";
        far.GameObject.Name = "far";

        // The direction has length 2 on purpose. The expected distance is 1.75 in world units, not
        // 0.875 multiples of the direction, so the length of the direction must not matter.
        var hit = s.Engine.Physics.Raycast(Vector2.Zero, new Vector2(2, 0), distance, s.Engine.Physics.Layers.GetMask(layers.Split(',')));

        Assert.Equal(expected, hit?.Collider.GameObject.Name);
        if (hit is { } h)
        {
            Assert.Equal(expectedDistance, h.Distance, 0.02f);
            Assert.Equal(new Vector2(expectedDistance, 0), h.Point);
            Assert.Equal(-1f, h.Normal.X, 0.001f);
        }
    }

    [Fact]
    public void Raycast_starting_inside_a_collider_hits_it_at_once()
    {
        using var s = new PhysicsTestScene();
        var wall = s.Wall(Vector2.Zero, Vector2.One, "BoxPart");
        var hit = s.Engine.Physics.Raycast(Vector2.Zero, Vector2.UnitY, 5, s.Engine.Physics.Layers.GetMask("BoxPart"));
        Assert.Same(wall, hit?.Collider);
        // The ray starts at the centre of the box, so the hit is reported at distance 0 rather
        // than at the face 0.5 away where the ray leaves.
        Assert.Equal(0f, hit!.Value.Distance);
    }

    [Fact]
    public void Point_and_circle_queries_honour_masks_and_skip_switched_off_colliders()
    {
        using var s = new PhysicsTestScene();
        var physics = s.Engine.Physics;
        var catMask = s.Engine.Physics.Layers.GetMask("Cat");
        var catA = s.Circle(new Vector2(0, 0), 0.4f, "Cat");
        var catB = s.Circle(new Vector2(1.2f, 0), 0.4f, "Cat");
        var catFar = s.Circle(new Vector2(3, 0), 0.4f, "Cat");
        var block = s.Wall(new Vector2(0, 1), new Vector2(0.8f, 0.8f), "Obstacle");
        var trigger = s.Circle(new Vector2(0, -1), 0.4f, "Cat");
        // Triggers still count for queries: this one is expected in the circle results below.
        trigger.IsTrigger = true;

        Assert.Same(catA, physics.OverlapPoint(new Vector2(0.3f, 0), catMask));
        // x = 0.5 lies in the gap between catA, which ends at 0.4, and catB, which begins at 0.8.
        Assert.Null(physics.OverlapPoint(new Vector2(0.5f, 0), catMask));
        Assert.Null(physics.OverlapPoint(new Vector2(0, 1), catMask));
        // The block covers y from 0.6 to 1.4, so 1.35 is just inside it.
        Assert.Same(block, physics.OverlapPoint(new Vector2(0, 1.35f), PhysicsLayers.AllLayers));

        // Radius 1 reaches catB's edge (0.8 away) and the trigger but not catFar or the obstacle.
        var found = physics.OverlapCircleAll(new Vector2(0, 0), 1f, catMask);
        Assert.Equal(new HashSet<Collider> { catA, catB, trigger }, found.ToHashSet());
        Assert.Contains(block, physics.OverlapCircleAll(new Vector2(0, 0), 1f, PhysicsLayers.AllLayers));

        // Two ways to switch a shape off, on the component and on its object; both must hide it
        // from queries at once, with no tick between.
        catB.Enabled = false;
        catA.GameObject.SetActive(false);
        // The list starts with a collider out of reach, to show that the query replaces old
        // contents instead of adding to them.
        var list = new List<Collider> { catFar };
        Assert.Equal(1, physics.OverlapCircleAll(new Vector2(0, 0), 1f, list, catMask));
        Assert.Equal(new Collider[] { trigger }, list);
        Assert.Null(physics.OverlapPoint(Vector2.Zero, catMask));
        // The ray runs from x = -2 to x = 1 and would cross both catA and catB if they were on.
        // The trigger ends at y = -0.6, below the ray.
        Assert.Null(physics.Raycast(new Vector2(-2, 0), Vector2.UnitX, 3f, catMask));
        Assert.False(catB.OverlapPoint(new Vector2(1.2f, 0)));

        catB.Enabled = true;
        Assert.True(catB.OverlapPoint(new Vector2(1.2f, 0)));
        Assert.Equal(0.8f, catB.Bounds.Min.X, 1e-4f);
        Assert.Equal(1.6f, catB.Bounds.Max.X, 1e-4f);
    }

    [Fact]
    public void Circle_query_measures_distance_to_a_rotated_scaled_box_not_its_bounds()
    {
        using var s = new PhysicsTestScene();
        var box = s.Wall(Vector2.Zero, Vector2.One, "BoxPart");
        box.GameObject.LocalScale = new Vector2(2, 2);
        box.GameObject.LocalRotation = 45;
        s.Engine.Tick(1f / 60f);
        var mask = s.Engine.Physics.Layers.GetMask("BoxPart");
        // The rotated 2x2 square reaches sqrt(2) along the axes and 1 along the diagonals.
        Assert.NotEmpty(s.Engine.Physics.OverlapCircleAll(new Vector2(1.6f, 0), 0.25f, mask));
        // The point (1, 1) is about 1.414 from the centre and the face there is 1 away, which
        // leaves a gap of about 0.414: radius 0.3 misses and 0.5 reaches. The axis-aligned bounds
        // extend to 1.414 on both axes and contain the point, so a test against them would wrongly
        // hit.
        Assert.Empty(s.Engine.Physics.OverlapCircleAll(new Vector2(1.0f, 1.0f), 0.3f, mask));
        Assert.NotEmpty(s.Engine.Physics.OverlapCircleAll(new Vector2(1.0f, 1.0f), 0.5f, mask));
    }

    [Fact]
    public void Moving_a_colliders_transform_moves_it_for_queries_after_the_next_step()
    {
        using var s = new PhysicsTestScene();
        var cat = s.Circle(Vector2.Zero, 0.4f, "Cat");
        cat.GameObject.Position = new Vector2(5, 5);
        // The step carries the changed transform over to the shape that queries see.
        s.Engine.Tick(1f / 60f);
        Assert.Same(cat, s.Engine.Physics.OverlapPoint(new Vector2(5, 5)));
        Assert.Null(s.Engine.Physics.OverlapPoint(Vector2.Zero));
    }
}

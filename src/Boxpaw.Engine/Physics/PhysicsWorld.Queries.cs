using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Boxpaw.Engine;

public sealed partial class PhysicsWorld
{
    // The broad phase reports through these cached delegates and fields, so queries allocate nothing.
    private readonly QueryReportFixtureDelegate _pointQuery;
    private readonly QueryReportFixtureDelegate _circleQuery;
    private readonly RayCastReportFixtureDelegate _rayQuery;
    private int _queryMask;
    private AVector2 _queryPoint;
    private float _queryRadius;
    private Collider? _pointHit;
    private List<Collider>? _circleHits;
    private Collider? _rayCollider;
    private AVector2 _rayPoint;
    private AVector2 _rayNormal;
    private float _rayFraction;

    /// <summary>
    /// The first collider on the mask along a ray of <paramref name="distance"/> world units. A ray
    /// that starts inside a collider hits it at distance 0. Triggers count.
    /// </summary>
    public RaycastHit? Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultRaycastLayers)
    {
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y)) return null;
        var len = direction.Length();
        var dir = len > 1e-9f && float.IsFinite(len) ? direction / len : Vector2.Zero;
        var inside = OverlapPoint(origin, layerMask);
        if (inside != null) return new RaycastHit(inside, origin, 0, -dir);
        if (dir == Vector2.Zero || !(distance > 0)) return null;
        // The broad phase needs a finite segment; the board is far smaller than this.
        distance = MathF.Min(distance, 1e6f);
        _queryMask = layerMask;
        _rayCollider = null;
        _rayFraction = 1f;
        var from = origin.ToAether();
        var to = (origin + dir * distance).ToAether();
        _world.RayCast(_rayQuery, from, to);
        var hit = _rayCollider;
        _rayCollider = null;
        if (hit == null) return null;
        return new RaycastHit(hit, _rayPoint.ToNumerics(), _rayFraction * distance, _rayNormal.ToNumerics());
    }

    /// <summary>A collider on the mask that contains the point, or null.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = PhysicsLayers.DefaultRaycastLayers)
    {
        FlushPending();
        _queryMask = layerMask;
        _queryPoint = point.ToAether();
        _pointHit = null;
        var box = new AABB(new AVector2(point.X - 1e-4f, point.Y - 1e-4f), new AVector2(point.X + 1e-4f, point.Y + 1e-4f));
        _world.QueryAABB(_pointQuery, ref box);
        var hit = _pointHit;
        _pointHit = null;
        return hit;
    }

    /// <summary>Every collider on the mask that overlaps the circle.</summary>
    public Collider[] OverlapCircleAll(Vector2 center, float radius, int layerMask = PhysicsLayers.DefaultRaycastLayers)
    {
        var list = new List<Collider>();
        OverlapCircleAll(center, radius, list, layerMask);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders on the mask that overlap the circle; returns the count.</summary>
    public int OverlapCircleAll(Vector2 center, float radius, List<Collider> results, int layerMask = PhysicsLayers.DefaultRaycastLayers)
    {
        results.Clear();
        if (!(radius >= 0) || !float.IsFinite(center.X) || !float.IsFinite(center.Y)) return 0;
        FlushPending();
        _queryMask = layerMask;
        _queryPoint = center.ToAether();
        _queryRadius = radius;
        _circleHits = results;
        var box = new AABB(new AVector2(center.X - radius, center.Y - radius), new AVector2(center.X + radius, center.Y + radius));
        _world.QueryAABB(_circleQuery, ref box);
        _circleHits = null;
        return results.Count;
    }

    private bool PointQueryReport(Fixture fixture)
    {
        if (fixture.Tag is not Collider c || !PhysicsLayers.InMask(c.GameObject.Layer, _queryMask)) return true;
        if (!fixture.TestPoint(ref _queryPoint)) return true;
        _pointHit = c;
        return false;
    }

    private bool CircleQueryReport(Fixture fixture)
    {
        if (fixture.Tag is Collider c && PhysicsLayers.InMask(c.GameObject.Layer, _queryMask) && c.OverlapsCircle(_queryPoint, _queryRadius))
            _circleHits!.Add(c);
        return true;
    }

    private float RayQueryReport(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider c || !PhysicsLayers.InMask(c.GameObject.Layer, _queryMask)) return -1f;
        if (fraction < _rayFraction || _rayCollider == null)
        {
            _rayCollider = c;
            _rayPoint = point;
            _rayNormal = normal;
            _rayFraction = fraction;
        }
        // Clip the ray here so only nearer shapes are reported from now on.
        return fraction;
    }
}

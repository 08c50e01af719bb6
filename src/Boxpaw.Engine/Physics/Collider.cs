using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Boxpaw.Engine;

/// <summary>
/// A 2D shape on an object. It rides on the nearest <see cref="PhysicsBody"/> on its object or
/// an ancestor; without one it gets a static body of its own that follows its transform. Its
/// layer is its object's layer. A switched-off collider (or one on an inactive object) has no
/// shape in the world, so it is never found and never collides.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private float _friction;
    private Vector2 _offset;

    internal int _id;
    internal PhysicsWorld? _world;
    internal Fixture? _fixture;
    internal PhysicsBody? _attached;
    internal Body? _ownBody;
    internal ShapePose _pose;
    internal bool _shapeDirty;
    internal bool _hasIgnores;
    internal List<long>? _ignoreKeys;
    internal bool _registered;

    /// <summary>Identity for the ignored-pair list, given by the world on first use; 0 until then. A copy gets its own when it wakes.</summary>

    /// <summary>A trigger is found by queries but never pushes or is pushed.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (_fixture != null) _fixture.IsSensor = value;
        }
    }

    /// <summary>Surface friction; zero by default so boxes slide along walls.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            if (_fixture != null) _fixture.Friction = value;
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; ShapeChanged(); }
    }

    /// <summary>The body this collider rides on, or null while it has only its own static body (or none).</summary>
    public PhysicsBody? Body
    {
        get
        {
            _world?.FlushPending();
            return _attached;
        }
    }

    /// <summary>Whether the shape is in the world right now.</summary>
    public bool IsInWorld
    {
        get
        {
            _world?.FlushPending();
            return _fixture != null;
        }
    }

    public int Layer => GameObject.Layer;

    /// <summary>
    /// A group for pair rules that hold between whole sets of colliders
    /// (<see cref="PhysicsWorld.IgnoreGroupCollision"/>); 0, the default, is in no group. Like an
    /// ignored pair, a copy starts in none.
    /// </summary>
    public int PairGroup { get; set; }

    /// <summary>World-space box around the shape as the world last saw it (empty while switched off).</summary>
    public Bounds2D Bounds
    {
        get
        {
            _world?.FlushPending();
            if (_fixture == null) return new Bounds2D(GameObject.Position, GameObject.Position);
            _fixture.Body.GetTransform(out ATransform xf);
            _fixture.Shape.ComputeAABB(out AABB aabb, ref xf, 0);
            return new Bounds2D(aabb.LowerBound.ToNumerics(), aabb.UpperBound.ToNumerics());
        }
    }

    /// <summary>Whether a world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        _world?.FlushPending();
        if (_fixture == null) return false;
        var p = point.ToAether();
        return _fixture.TestPoint(ref p);
    }

    protected internal override void Awake()
    {
        // A copy of a live collider must not share the original's world objects.
        _id = 0;
        _world = null;
        _fixture = null;
        _attached = null;
        _ownBody = null;
        _pose = default;
        _hasIgnores = false;
        _ignoreKeys = null;
        _registered = false;
        PairGroup = 0;
    }

    protected internal override void OnEnable()
    {
        _world = Engine?.Physics;
        _world?.AddCollider(this);
    }

    protected internal override void OnDisable() => _world?.RemoveCollider(this);

    protected internal override void OnDestroy()
    {
        _world?.RemoveCollider(this);
        _world?.ForgetIgnores(this);
    }

    /// <summary>Rebuilds the shape at once, so queries in the same frame see the new size.</summary>
    private protected void ShapeChanged()
    {
        _shapeDirty = true;
        _world?.NoteMoved(GameObject);
        if (_fixture != null) _world?.RefreshShape(this);
    }

    /// <summary>Builds the shape in the body's frame, given how the object's local space maps onto it.</summary>
    internal abstract Shape BuildShape(in ShapePose pose);

    /// <summary>Whether the shape comes within <paramref name="radius"/> of a world point.</summary>
    internal bool OverlapsCircle(AVector2 center, float radius)
    {
        if (_fixture == null) return false;
        _fixture.Body.GetTransform(out ATransform xf);
        return _fixture.Shape switch
        {
            CircleShape c => AetherConvert.DistanceSquared(ATransform.Multiply(c.Position, ref xf), center) <= (c.Radius + radius) * (c.Radius + radius),
            PolygonShape p => ShapeMath.PolygonWithin(p, ref xf, center, radius),
            _ => false,
        };
    }
}

/// <summary>Maps a collider's local space into its body's frame: body point = Origin + rotate(local × Scale, Rotation).</summary>
internal readonly record struct ShapePose(Vector2 Origin, float RotationDegrees, Vector2 Scale)
{
    public Vector2 Map(Vector2 local) => Origin + SceneObject.Rotate(local * Scale, RotationDegrees);

    /// <summary>Same pose within a tolerance, so float noise from moving bodies does not rebuild shapes every frame.</summary>
    public bool Near(in ShapePose o) =>
        Vector2.DistanceSquared(Origin, o.Origin) < 1e-8f
        && MathF.Abs(RotationDegrees - o.RotationDegrees) < 1e-3f
        && Vector2.DistanceSquared(Scale, o.Scale) < 1e-10f;
}

using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Boxpaw.Engine;

/// <summary>
/// A rigid body for the object and the colliders under it. Dynamic bodies are moved by the
/// solver and written back to the transform after each step; static and kinematic bodies follow
/// their transform. There is no gravity. <see cref="MovePosition"/> drives a body toward a
/// target during the next step, so whatever it meets on the way stops it.
/// </summary>
public sealed class PhysicsBody : Component
{
    private BodyKind _kind = BodyKind.Dynamic;
    private bool _fixedRotation;
    private float _mass = 1f;
    private float _linearDamping;
    internal Vector2 _velocity;

    internal Body? _body;
    internal PhysicsWorld? _world;
    internal List<Collider> _colliders = new();
    internal Vector2? _moveTarget;
    internal Vector2 _syncedPosition;
    internal float _syncedRotation;
    // Where the world body stood after the last sync or step, to tell whether a step moved it.
    internal nkast.Aether.Physics2D.Common.Vector2 _seenPosition;
    internal float _seenRotation;
    internal nkast.Aether.Physics2D.Common.Vector2 _velocityBeforeMove;

    public BodyKind Kind
    {
        get => _kind;
        set
        {
            if (_kind == value) return;
            _kind = value;
            _world?.ApplyKind(this);
        }
    }

    /// <summary>A fixed-rotation body never turns, whatever hits it.</summary>
    public bool FixedRotation
    {
        get => _fixedRotation;
        set
        {
            _fixedRotation = value;
            if (_body != null) { _body.FixedRotation = value; _world?.ApplyMass(this); }
        }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            _world?.ApplyMass(this);
        }
    }

    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = MathF.Max(0, value);
            if (_body != null) _body.LinearDamping = _linearDamping;
        }
    }

    /// <summary>Linear velocity in world units per second (always zero on a static body).</summary>
    public Vector2 Velocity
    {
        get => _body != null ? _body.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (_body != null && _kind != BodyKind.Static)
            {
                _body.LinearVelocity = value.ToAether();
                _body.Awake = true;
            }
        }
    }

    /// <summary>World position of the body (its object's world position).</summary>
    public Vector2 Position => GameObject.Position;

    /// <summary>World rotation in degrees.</summary>
    public float Rotation => GameObject.Rotation;

    /// <summary>The colliders riding on this body right now.</summary>
    public IReadOnlyList<Collider> AttachedColliders
    {
        get
        {
            _world?.FlushPending();
            return _colliders;
        }
    }

    /// <summary>
    /// Moves the body toward <paramref name="target"/> over the next physics step; contacts stop it
    /// short. A static body simply jumps there.
    /// </summary>
    public void MovePosition(Vector2 target)
    {
        if (_kind == BodyKind.Static || _body == null)
        {
            GameObject.Position = target;
            return;
        }
        _moveTarget = target;
        _body.Awake = true;
    }

    protected internal override void Awake()
    {
        // A copy of a live body must not share the original's world objects.
        _body = null;
        _world = null;
        _moveTarget = null;
        _colliders = new List<Collider>();
    }

    protected internal override void OnEnable()
    {
        _world = Engine?.Physics;
        _world?.AddBody(this);
    }

    protected internal override void OnDisable() => _world?.RemoveBody(this);

    protected internal override void OnDestroy() => _world?.RemoveBody(this);
}

using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Boxpaw.Engine;

/// <summary>
/// The engine's 2D physics: one world without gravity, stepped at a fixed 1/60 s after the
/// routines and tweens of each frame. Before stepping, bodies and shapes are brought up to date
/// with their transforms; after stepping, moving bodies are written back to theirs.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    public const float FixedStep = 1f / 60f;

    private readonly World _world;
    private readonly OrderedSet<Collider> _colliders = new();
    private readonly OrderedSet<PhysicsBody> _bodies = new();
    private readonly OrderedSet<Collider> _pendingAttach = new();
    private readonly HashSet<long> _ignoredPairs = new();
    private readonly HashSet<long> _ignoredGroups = new();
    private float _accumulator;

    internal PhysicsWorld()
    {
        _world = new World(AVector2.Zero);
        _world.ContactManager.PreSolve = OnPreSolve;
        _pointQuery = PointQueryReport;
        _circleQuery = CircleQueryReport;
        _rayQuery = RayQueryReport;
    }

    /// <summary>This world's named layers and which of them collide.</summary>
    public PhysicsLayers Layers { get; } = new();

    /// <summary>At most this many fixed steps run in one frame; a longer frame drops the rest rather than falling behind.</summary>
    public int MaxSubSteps { get; set; } = 4;

    /// <summary>Colliders whose shapes are in the world.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Runs the fixed steps that <paramref name="dt"/> seconds of game time owe.</summary>
    internal void Update(float dt)
    {
        if (dt <= 0) return;
        _accumulator += dt;
        // The tolerance keeps a 1/60 s frame from missing its step on float rounding.
        if (_accumulator + 1e-6f < FixedStep) return;
        SyncTransforms();
        var steps = 0;
        while (_accumulator + 1e-6f >= FixedStep && steps < MaxSubSteps)
        {
            StepOnce();
            _accumulator -= FixedStep;
            steps++;
        }
        if (_accumulator > FixedStep) _accumulator = 0;
        _accumulator = MathF.Max(_accumulator, 0);
        foreach (var pb in _bodies) pb._moveTarget = null;
        WriteBack();
    }

    private void StepOnce()
    {
        // A pending move becomes the velocity that reaches the target in one step; the solver
        // cuts it short at contacts. The body's own velocity comes back afterwards.
        foreach (var pb in _bodies)
        {
            if (pb._moveTarget is not { } target || pb._body == null || pb.Kind == BodyKind.Static) continue;
            var body = pb._body;
            pb._velocityBeforeMove = body.LinearVelocity;
            body.LinearVelocity = ((target - body.Position.ToNumerics()) / FixedStep).ToAether();
            body.Awake = true;
        }
        _world.Step(FixedStep);
        foreach (var pb in _bodies)
            if (pb._moveTarget != null && pb._body != null && pb.Kind != BodyKind.Static)
                pb._body.LinearVelocity = pb._velocityBeforeMove;
    }

    /// <summary>Brings every body and shape up to date with its transform (runs before each step).</summary>
    public void SyncTransforms()
    {
        if (!_moved)
        {
            // Nothing moved, was re-parented or re-shaped since the last sync: an idle board's
            // thousands of shapes are where they were, and only new ones need placing.
            if (_movedObjects.Count == 0)
            {
                FlushPending();
                return;
            }
            // Only a few objects did: only the bodies and shapes at and below them can have moved.
            if (SyncMovedOnly()) return;
        }
        _moved = false;
        ForgetMovedObjects();
        // Bodies move first: a new piece's body still stands where its template stood, and
        // shapes attached there would all overlap and pair with each other in the broad phase.
        foreach (var pb in _bodies) SyncBody(pb);
        FlushPending();
        foreach (var c in _colliders) SyncCollider(c);
    }

    private void SyncBody(PhysicsBody pb)
    {
        var go = pb.GameObject;
        var pos = go.Position;
        var rot = go.Rotation;
        if (Vector2.DistanceSquared(pos, pb._syncedPosition) < 1e-10f && MathF.Abs(rot - pb._syncedRotation) < 1e-4f) return;
        pb._body!.SetTransform(pos.ToAether(), rot * AetherConvert.DegToRad);
        pb._body.Awake = true;
        NoteRidersEdited(pb);
        pb._seenPosition = pb._body.Position;
        pb._seenRotation = pb._body.Rotation;
        pb._syncedPosition = pos;
        pb._syncedRotation = rot;
    }

    private void SyncCollider(Collider c)
    {
        var pb = FindBody(c);
        if (pb != c._attached || (pb == null && c._ownBody == null))
        {
            Detach(c);
            Attach(c);
            return;
        }
        if (c._ownBody != null) SyncOwnBody(c);
        var pose = PoseFor(c, pb);
        if (c._shapeDirty || !pose.Near(c._pose)) RebuildFixture(c, pose);
    }

    private void WriteBack()
    {
        foreach (var pb in _bodies)
        {
            if (pb.Kind == BodyKind.Static || pb._body == null) continue;
            var go = pb.GameObject;
            NoteIfStepped(pb);
            go.Position = pb._body.Position.ToNumerics();
            if (!pb.FixedRotation) go.Rotation = pb._body.Rotation * AetherConvert.RadToDeg;
            // Remember what the transform now reads, so only a move by code counts as a teleport.
            pb._syncedPosition = go.Position;
            pb._syncedRotation = go.Rotation;
        }
    }

    // Set by a change of bodies or of which shapes are in the world: the next sync looks at every shape.
    private bool _moved = true;

    /// <summary>Notes that a body or a shape may have come, gone or changed, so the next sync looks at every shape.</summary>
    internal void NoteMoved() => _moved = true;

    // Objects moved, re-parented or re-shaped since the last sync: only the bodies and shapes at
    // and below them can stand anywhere new, so a frame that drags one crate looks at one crate.
    private readonly List<SceneObject> _movedObjects = new();
    private readonly List<(int slot, PhysicsBody body)> _movedBodies = new();
    private readonly List<(int slot, Collider collider)> _movedColliders = new();
    private readonly HashSet<object> _movedSeen = new(ReferenceEqualityComparer.Instance);

    // Past this many moved objects a frame, one walk over every shape is as cheap.
    private const int MovedObjectsLimit = 64;

    /// <summary>Notes that an object's transform, parent or shape changed, so the next sync looks at the shapes at and below it.</summary>
    internal void NoteMoved(SceneObject o)
    {
        if (_moved || o._syncQueued) return;
        if (_movedObjects.Count >= MovedObjectsLimit)
        {
            _moved = true;
            return;
        }
        o._syncQueued = true;
        _movedObjects.Add(o);
    }

    private void ForgetMovedObjects()
    {
        for (var i = 0; i < _movedObjects.Count; i++) _movedObjects[i]._syncQueued = false;
        _movedObjects.Clear();
    }

    // Syncs the bodies and shapes below the moved objects, in the order a full sync would take
    // them, so the world sees the same changes in the same order. Returns false (having done
    // nothing) when the objects hold so much that the full walk is the cheaper one.
    private bool SyncMovedOnly()
    {
        var budget = _colliders.Count + _bodies.Count;
        try
        {
            for (var i = 0; i < _movedObjects.Count; i++)
                if (!Gather(_movedObjects[i], ref budget)) return false;
            ForgetMovedObjects();
            _movedBodies.Sort(static (a, b) => a.slot.CompareTo(b.slot));
            _movedColliders.Sort(static (a, b) => a.slot.CompareTo(b.slot));
            for (var i = 0; i < _movedBodies.Count; i++) SyncBody(_movedBodies[i].body);
            FlushPending();
            for (var i = 0; i < _movedColliders.Count; i++)
            {
                var c = _movedColliders[i].collider;
                if (c._registered) SyncCollider(c);
            }
            return true;
        }
        finally
        {
            _movedBodies.Clear();
            _movedColliders.Clear();
            _movedSeen.Clear();
        }
    }

    private bool Gather(SceneObject o, ref int budget)
    {
        if (--budget < 0) return false;
        if (!_movedSeen.Add(o)) return true;
        var comps = o.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case PhysicsBody pb:
                    var bodySlot = _bodies.SlotOf(pb);
                    if (bodySlot >= 0) _movedBodies.Add((bodySlot, pb));
                    break;
                case Collider c:
                    var slot = _colliders.SlotOf(c);
                    if (slot >= 0) _movedColliders.Add((slot, c));
                    break;
            }
        }
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (!Gather(children[i], ref budget)) return false;
        return true;
    }

    // How many times the shapes on each layer changed as a query sees them: one entered or left
    // the world, was rebuilt, or its body moved. A still searcher whose last look found nothing
    // need not look again while the count for its layers stands.
    private readonly long[] _layerEdits = new long[PhysicsLayers.MaxLayers];

    /// <summary>
    /// A count that changes whenever a query on <paramref name="layerMask"/> could answer
    /// differently: a shape on those layers came, went, changed or moved, or an object on them
    /// changed layer. It never goes back, so an equal count means nothing on those layers changed.
    /// </summary>
    public long LayerEdits(int layerMask)
    {
        // Shapes waiting to enter the world enter at the next query, so they count now.
        FlushPending();
        long sum = 0;
        var bits = (uint)layerMask;
        while (bits != 0)
        {
            sum += _layerEdits[System.Numerics.BitOperations.TrailingZeroCount(bits)];
            bits &= bits - 1;
        }
        return sum;
    }

    /// <summary>
    /// Notes a change on a layer that the shapes do not show, such as what one of them stands
    /// for in the game, so those who wait on <see cref="LayerEdits"/> look again.
    /// </summary>
    public void NoteLayerEdited(int layer)
    {
        if (layer is >= 0 and < PhysicsLayers.MaxLayers) _layerEdits[layer]++;
    }

    // The step moved this body's shapes if it stands anywhere else than after the last sync or step.
    private void NoteIfStepped(PhysicsBody pb)
    {
        var body = pb._body!;
        if (body.Position == pb._seenPosition && body.Rotation == pb._seenRotation) return;
        pb._seenPosition = body.Position;
        pb._seenRotation = body.Rotation;
        NoteRidersEdited(pb);
    }

    private void NoteRidersEdited(PhysicsBody pb)
    {
        var riders = pb._colliders;
        for (var i = 0; i < riders.Count; i++) NoteLayerEdited(riders[i].GameObject.Layer);
    }

    // --- bodies -------------------------------------------------------------------------

    internal void AddBody(PhysicsBody pb)
    {
        if (pb._body != null) return;
        _moved = true;
        var go = pb.GameObject;
        var pos = go.Position;
        var rot = go.Rotation;
        var body = _world.CreateBody(pos.ToAether(), rot * AetherConvert.DegToRad, ToAether(pb.Kind));
        body.Tag = pb;
        body.IgnoreGravity = true;
        body.FixedRotation = pb.FixedRotation;
        body.LinearDamping = pb.LinearDamping;
        pb._body = body;
        pb._seenPosition = body.Position;
        pb._seenRotation = body.Rotation;
        pb._syncedPosition = pos;
        pb._syncedRotation = rot;
        if (pb.Kind != BodyKind.Static) body.LinearVelocity = pb.Velocity.ToAether();
        _bodies.Add(pb);
        // Colliders below that rode on an ancestor's body or their own now ride on this one.
        foreach (var c in go.GetComponentsInChildren<Collider>())
        {
            if (!c._registered || c._attached == pb) continue;
            // One still waiting to enter the world finds this body when it does.
            if (c._fixture == null && c._attached == null && c._ownBody == null) continue;
            if (FindBody(c) != pb) continue;
            Detach(c);
            Attach(c);
        }
        ApplyMass(pb);
    }

    internal void RemoveBody(PhysicsBody pb)
    {
        if (pb._body == null) return;
        _moved = true;
        NoteRidersEdited(pb);
        var riders = pb._colliders.ToArray();
        pb._colliders.Clear();
        foreach (var c in riders)
        {
            // Their fixtures go with the body; they find a new one before the next step or query.
            c._fixture = null;
            c._attached = null;
            if (c._registered) _pendingAttach.Add(c);
        }
        pb._velocity = pb._body.LinearVelocity.ToNumerics();
        _world.Remove(pb._body);
        pb._body = null;
        pb._moveTarget = null;
        _bodies.Remove(pb);
    }

    internal void ApplyKind(PhysicsBody pb)
    {
        if (pb._body == null) return;
        _moved = true;
        pb._body.BodyType = ToAether(pb.Kind);
        if (pb.Kind == BodyKind.Static)
        {
            pb._body.LinearVelocity = AVector2.Zero;
            pb._body.AngularVelocity = 0;
            pb._moveTarget = null;
        }
        pb._body.Awake = true;
        ApplyMass(pb);
    }

    internal void ApplyMass(PhysicsBody pb)
    {
        if (pb._body == null || pb._body.BodyType != BodyType.Dynamic) return;
        pb._body.Mass = pb.Mass;
    }

    private static BodyType ToAether(BodyKind kind) => kind switch
    {
        BodyKind.Dynamic => BodyType.Dynamic,
        BodyKind.Kinematic => BodyType.Kinematic,
        _ => BodyType.Static,
    };

    // --- colliders ----------------------------------------------------------------------

    internal void AddCollider(Collider c)
    {
        if (c._registered) return;
        _moved = true;
        c._registered = true;
        _colliders.Add(c);
        // The shape enters the world at the next query or step, once the code that enabled it
        // has put the object where it belongs: a freshly copied piece would otherwise be
        // inserted where its template stood and moved at once, pairing with everything there.
        _pendingAttach.Add(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c._registered) return;
        _moved = true;
        c._registered = false;
        _colliders.Remove(c);
        _pendingAttach.Remove(c);
        Detach(c);
    }

    internal void FlushPending()
    {
        if (_pendingAttach.Count == 0) return;
        var pending = _pendingAttach.ToArray();
        _pendingAttach.Clear();
        foreach (var c in pending)
            if (c._registered && c._fixture == null) { Detach(c); Attach(c); }
    }

    private void Attach(Collider c)
    {
        var pb = FindBody(c);
        Body body;
        if (pb != null)
        {
            c._attached = pb;
            pb._colliders.Add(c);
            body = pb._body!;
        }
        else
        {
            var go = c.GameObject;
            body = _world.CreateBody(go.Position.ToAether(), go.Rotation * AetherConvert.DegToRad, BodyType.Static);
            body.Tag = c;
            c._ownBody = body;
        }
        CreateFixture(c, body, PoseFor(c, pb));
        if (pb != null) ApplyMass(pb);
    }

    private void Detach(Collider c)
    {
        if (c._fixture != null)
        {
            NoteLayerEdited(c.GameObject.Layer);
            var body = c._fixture.Body;
            if (body?.World != null) body.Remove(c._fixture);
            c._fixture = null;
        }
        if (c._attached != null)
        {
            c._attached._colliders.Remove(c);
            ApplyMass(c._attached);
            c._attached = null;
        }
        if (c._ownBody != null)
        {
            _world.Remove(c._ownBody);
            c._ownBody = null;
        }
    }

    internal void RefreshShape(Collider c)
    {
        if (c._registered && c._fixture != null) RebuildFixture(c, c._pose);
    }

    private void RebuildFixture(Collider c, in ShapePose pose)
    {
        var body = c._fixture?.Body ?? c._attached?._body ?? c._ownBody;
        if (body == null) return;
        if (c._fixture != null) body.Remove(c._fixture);
        c._fixture = null;
        CreateFixture(c, body, pose);
        if (c._attached != null) ApplyMass(c._attached);
    }

    private void CreateFixture(Collider c, Body body, in ShapePose pose)
    {
        NoteLayerEdited(c.GameObject.Layer);
        var fixture = body.CreateFixture(c.BuildShape(pose));
        fixture.Tag = c;
        fixture.IsSensor = c.IsTrigger;
        fixture.Friction = c.Friction;
        fixture.Restitution = 0;
        c._fixture = fixture;
        c._pose = pose;
        c._shapeDirty = false;
    }

    private void SyncOwnBody(Collider c)
    {
        var go = c.GameObject;
        var pos = go.Position.ToAether();
        var rot = go.Rotation * AetherConvert.DegToRad;
        var body = c._ownBody!;
        if (AetherConvert.DistanceSquared(body.Position, pos) < 1e-10f && MathF.Abs(body.Rotation - rot) < 1e-6f) return;
        body.SetTransform(pos, rot);
        NoteLayerEdited(go.Layer);
    }

    /// <summary>The nearest live body on the collider's object or an ancestor.</summary>
    private PhysicsBody? FindBody(Collider c)
    {
        for (var o = c.GameObject; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is PhysicsBody { _body: not null } pb && pb._world == this) return pb;
        }
        return null;
    }

    private static ShapePose PoseFor(Collider c, PhysicsBody? pb)
    {
        var go = c.GameObject;
        if (pb == null || pb.GameObject == go) return new ShapePose(Vector2.Zero, 0, go.LossyScale);
        var bo = pb.GameObject;
        var bodyRot = bo.Rotation;
        return new ShapePose(SceneObject.Rotate(go.Position - bo.Position, -bodyRot), go.Rotation - bodyRot, go.LossyScale);
    }

    // --- contact filtering --------------------------------------------------------------

    /// <summary>Whether contacts between two colliders push (the layer matrix, then the group and pair lists).</summary>
    public bool ShouldCollide(Collider a, Collider b) =>
        Layers.GetLayerCollision(a.GameObject.Layer, b.GameObject.Layer)
        && !(a.PairGroup != 0 && b.PairGroup != 0 && _ignoredGroups.Contains(GroupKey(a.PairGroup, b.PairGroup)))
        && !_ignoredPairs.Contains(PairKey(a, b));

    /// <summary>
    /// Makes every collider of one pair group pass through every collider of the other (or collide
    /// again): one rule in place of a pair for each two of them. A group may name itself.
    /// </summary>
    public void IgnoreGroupCollision(int groupA, int groupB, bool ignore = true)
    {
        if (groupA == 0 || groupB == 0) throw new ArgumentOutOfRangeException(nameof(groupA), "Group 0 is no group.");
        if (ignore) _ignoredGroups.Add(GroupKey(groupA, groupB));
        else _ignoredGroups.Remove(GroupKey(groupA, groupB));
    }

    private static long GroupKey(int x, int y)
    {
        if (x > y) (x, y) = (y, x);
        return ((long)x << 32) | (uint)y;
    }

    /// <summary>Makes one pair of colliders pass through each other (or collide again).</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a == b) return;
        var key = PairKey(a, b);
        if (ignore)
        {
            if (!_ignoredPairs.Add(key)) return;
            a._hasIgnores = true;
            b._hasIgnores = true;
            (a._ignoreKeys ??= new List<long>()).Add(key);
            (b._ignoreKeys ??= new List<long>()).Add(key);
        }
        else if (_ignoredPairs.Remove(key))
        {
            a._ignoreKeys?.Remove(key);
            b._ignoreKeys?.Remove(key);
        }
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => _ignoredPairs.Contains(PairKey(a, b));

    internal void ForgetIgnores(Collider c)
    {
        if (!c._hasIgnores) return;
        // Ids are never reused, so keys the partner still remembers can never match a new pair.
        if (c._ignoreKeys != null)
            foreach (var key in c._ignoreKeys) _ignoredPairs.Remove(key);
        c._ignoreKeys = null;
        c._hasIgnores = false;
    }

    // Collider ids for the ignored pairs; the world hands them out, so no count is shared between engines.
    private int _lastColliderId;

    private int IdOf(Collider c) => c._id != 0 ? c._id : (c._id = ++_lastColliderId);

    private long PairKey(Collider a, Collider b)
    {
        int x = IdOf(a), y = IdOf(b);
        if (x > y) (x, y) = (y, x);
        return ((long)x << 32) | (uint)y;
    }

    // The filter runs on every touching contact before it is solved, so a pair or layer change
    // takes effect on contacts that already exist.
    private void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is Collider a && contact.FixtureB.Tag is Collider b && !ShouldCollide(a, b))
            contact.Enabled = false;
    }

    public void Dispose()
    {
        _world.Clear();
        _colliders.Clear();
        _bodies.Clear();
        _pendingAttach.Clear();
        _ignoredPairs.Clear();
        _ignoredGroups.Clear();
    }
}

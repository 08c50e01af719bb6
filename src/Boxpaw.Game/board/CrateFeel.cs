using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// How a dragged crate looks, drawing only: it lifts on pick-up (a little larger, a little higher,
/// with a shadow on the board), eases into its cell on release instead of jumping, and gives a
/// small knock when the finger pulls it against something it cannot pass. It is drawn where the
/// physics holds it, except that it never covers a cat of another colour: it stops at the cat's
/// edge. The colliders, the parts' reach and the snapping are left alone, so nothing here ever
/// holds up the next drag.
/// </summary>
public sealed class CrateFeel : Component
{
    public const string ShadowName = "LiftShadow";

    /// <summary>Half the drawn width of a crate part and of a cat's face, in world units.</summary>
    public const float CrateHalf = 0.60f;
    public const float CatHalf = 0.40f;

    public float liftScale = 1.06f;
    public float liftHeight = 0.06f;
    public float liftSeconds = 0.08f;
    public float settleSeconds = 0.08f;
    public float bumpSeconds = 0.16f;
    public float bumpDistance = 0.09f;
    public float shadowAlpha = 0.45f;
    public Vector2 shadowOffset = new(0.06f, -0.13f);

    /// <summary>The finger is this far past the crate, and the crate did not move: it is blocked.</summary>
    public float blockedGap = 0.3f;

    private readonly Dictionary<BoxObject, Feel> _feels = new();
    private bool _hooked;

    /// <summary>Crates that are lifted, settling or knocking now.</summary>
    public int Moving => _feels.Count;

    /// <summary>How many knocks were given, for tests.</summary>
    public int Bumps { get; private set; }

    protected override void OnEnable()
    {
        if (_hooked || Engine == null) return;
        Engine.Renderer.Rendering += Place;
        _hooked = true;
    }

    protected override void OnDisable() => Unhook();

    protected override void OnDestroy() => Unhook();

    private void Unhook()
    {
        if (!_hooked || Engine == null) return;
        Engine.Renderer.Rendering -= Place;
        _hooked = false;
    }

    public void PickedUp(BoxObject box)
    {
        var feel = FeelOf(box);
        feel.Held = true;
        feel.Blocked = false;
        feel.LastPosition = box.GameObject.Position;
    }

    /// <summary>The finger's target for the held crate this frame.</summary>
    public void Holding(BoxObject box, Vector2 target)
    {
        if (_feels.TryGetValue(box, out var feel)) feel.Target = target;
    }

    /// <summary>The crate was let go at <paramref name="from"/> and now stands on its cell.</summary>
    public void Released(BoxObject box, Vector2 from)
    {
        var feel = FeelOf(box);
        feel.Held = false;
        feel.Target = null;
        feel.Settle = from + feel.Push - box.GameObject.Position;
        feel.SettleLeft = settleSeconds;
    }

    // After the frame's physics, before drawing.
    private void Place()
    {
        if (_feels.Count == 0) return;
        var dt = Engine!.Time.UnscaledDeltaTime;
        List<BoxObject>? done = null;
        foreach (var (box, feel) in _feels)
        {
            if (box.IsDestroyed || box.IsDestroying)
            {
                (done ??= new()).Add(box);
                if (!box.IsDestroyed) Apply(box, feel, Vector2.Zero, 1f, 0f);
                continue;
            }
            Advance(box, feel, dt);
            var lift = Smooth(feel.Lift);
            var settle = feel.SettleLeft > 0 ? feel.Settle * Ease(feel.SettleLeft / settleSeconds) : Vector2.Zero;
            var bump = feel.BumpLeft > 0 ? -feel.BumpDirection * bumpDistance * MathF.Sin(MathF.PI * (1 - feel.BumpLeft / bumpSeconds)) : Vector2.Zero;
            var scale = 1f + (liftScale - 1f) * lift;
            var offset = new Vector2(0, liftHeight * lift) + settle + bump;
            feel.Push = PushOffCats(box, offset, scale);
            Apply(box, feel, offset + feel.Push, scale, lift);
            if (!feel.Held && feel.Lift <= 0 && feel.SettleLeft <= 0 && feel.BumpLeft <= 0) (done ??= new()).Add(box);
        }
        if (done == null) return;
        foreach (var box in done)
        {
            if (!box.IsDestroyed) Apply(box, _feels[box], Vector2.Zero, 1f, 0f);
            _feels.Remove(box);
        }
    }

    private void Advance(BoxObject box, Feel feel, float dt)
    {
        var step = liftSeconds > 0 ? dt / liftSeconds : 1f;
        feel.Lift = Math.Clamp(feel.Lift + (feel.Held ? step : -step), 0f, 1f);
        feel.SettleLeft = MathF.Max(0, feel.SettleLeft - dt);
        feel.BumpLeft = MathF.Max(0, feel.BumpLeft - dt);
        var position = box.GameObject.Position;
        if (feel.Held && feel.Target is { } target)
        {
            var gap = target - position;
            var moved = Vector2.Distance(position, feel.LastPosition);
            if (!feel.Blocked && gap.Length() > blockedGap && moved < 0.01f)
            {
                feel.Blocked = true;
                feel.BumpDirection = Vector2.Normalize(gap);
                feel.BumpLeft = bumpSeconds;
                Bumps++;
                SoundManager.Instance?.PlayBump();
            }
            else if (feel.Blocked && gap.Length() < blockedGap * 0.5f) feel.Blocked = false;
        }
        feel.LastPosition = position;
    }

    /// <summary>
    /// How far the drawn crate must step back so no part covers a cat of another colour: each
    /// overlapping pair is undone along the axis where it overlaps least.
    /// </summary>
    private Vector2 PushOffCats(BoxObject box, Vector2 offset, float scale)
    {
        var board = BoardManager.Find(Engine);
        var parts = box.BodyPartRoot?.Children;
        if (board == null || parts == null || parts.Count == 0) return Vector2.Zero;
        var centre = Centre(parts);
        var reach = CrateHalf * scale + CatHalf;
        var push = Vector2.Zero;
        foreach (var cat in board.cats.Values)
        {
            if (cat == null || cat.IsDestroyed || !cat.ActiveInHierarchy) continue;
            var view = cat.GetComponent<CatView>() ?? cat.GetComponentInChildren<CatView>();
            if (view == null || view.InBlock || view.CurrentColorID == box.CurrentColorID) continue;
            var at = view.GameObject.Position;
            foreach (var part in parts)
            {
                var drawn = centre + (part.Position - centre) * scale + offset + push;
                var d = drawn - at;
                var ox = reach - MathF.Abs(d.X);
                var oy = reach - MathF.Abs(d.Y);
                if (ox <= 0 || oy <= 0) continue;
                if (ox < oy) push.X += d.X >= 0 ? ox : -ox;
                else push.Y += d.Y >= 0 ? oy : -oy;
            }
        }
        return push;
    }

    private static Vector2 Centre(IReadOnlyList<SceneObject> parts)
    {
        var sum = Vector2.Zero;
        foreach (var p in parts) sum += p.Position;
        return sum / parts.Count;
    }

    // Every drawn piece of the crate, scaled about the crate's middle and moved by the offset.
    private void Apply(BoxObject box, Feel feel, Vector2 offset, float scale, float lift)
    {
        var parts = box.BodyPartRoot?.Children;
        var centre = parts is { Count: > 0 } ? Centre(parts) : box.GameObject.Position;
        var rootScale = box.GameObject.LocalScale;
        foreach (var node in feel.Nodes(box))
        {
            var obj = node.Obj;
            if (obj.IsDestroyed) continue;
            var parent = obj.Parent?.Position ?? Vector2.Zero;
            var baseWorld = parent + node.Position * rootScale;
            var wanted = centre + (baseWorld - centre) * scale + offset;
            obj.LocalPosition = node.Position + (wanted - baseWorld) / NonZero(rootScale);
            obj.LocalScale = node.Scale * scale;
        }
        foreach (var shadow in feel.Shadows(box))
        {
            if (shadow.IsDestroyed) continue;
            var show = lift > 0.01f;
            if (shadow.GameObject.ActiveSelf != show) shadow.GameObject.SetActive(show);
            shadow.GameObject.LocalPosition = shadowOffset * lift;
            shadow.Color = Color.White.WithAlpha(shadowAlpha * lift);
        }
    }

    private static Vector2 NonZero(Vector2 v) => new(MathF.Abs(v.X) < 1e-4f ? 1 : v.X, MathF.Abs(v.Y) < 1e-4f ? 1 : v.Y);

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    // From 1 down to 0 as the time runs out, quickly at first: an ease-out of the way left.
    private static float Ease(float left) => left * left;

    private Feel FeelOf(BoxObject box)
    {
        if (!_feels.TryGetValue(box, out var feel)) _feels[box] = feel = new Feel();
        return feel;
    }

    private sealed class Feel
    {
        public bool Held;
        public bool Blocked;
        public float Lift;
        public Vector2? Target;
        public Vector2 LastPosition;
        public Vector2 Settle;
        public float SettleLeft;
        public Vector2 BumpDirection;
        public float BumpLeft;
        public Vector2 Push;
        private List<(SceneObject Obj, Vector2 Position, Vector2 Scale)>? _nodes;
        private List<SpriteRenderer>? _shadows;

        // The crate's drawn pieces with their resting places, taken once: never the colliders or the parts themselves.
        public List<(SceneObject Obj, Vector2 Position, Vector2 Scale)> Nodes(BoxObject box)
        {
            if (_nodes != null) return _nodes;
            _nodes = new();
            void Take(SceneObject? o) { if (o != null) _nodes.Add((o, o.LocalPosition, o.LocalScale)); }
            Take(box.MainShapeRenderer?.GameObject);
            Take(box.CountCanvas);
            Take(box.GameObject.Find(BoxObject.DirectionBoneName));
            foreach (var part in box.BodyPartRoot?.Children ?? [])
                foreach (var child in part.Children)
                    if (child.Name is "Tile" or "Symbol" or "Magnet") Take(child);
            return _nodes;
        }

        public List<SpriteRenderer> Shadows(BoxObject box)
        {
            if (_shadows != null) return _shadows;
            _shadows = new();
            foreach (var part in box.BodyPartRoot?.Children ?? [])
                if (part.Find(ShadowName)?.GetComponent<SpriteRenderer>() is { } r) _shadows.Add(r);
            return _shadows;
        }
    }
}

using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// One cell of a box. Every frame it looks for cats of its colour within reach and flies them
/// in; it also takes cats handed over by cat blocks and by the star and magnet boosters.
/// </summary>
public class BoxPartObject : Component
{
    // An engine runs its queries on one thread, so one buffer a thread serves every part.
    [ThreadStatic] private static List<Collider>? _overlapBuffer;
    [ThreadStatic] private static List<(float along, CatView cat)>? _passedBuffer;
    private static List<Collider> OverlapBuffer => _overlapBuffer ??= new();
    private static List<(float along, CatView cat)> PassedBuffer => _passedBuffer ??= new();

    // Where the part stood when it last looked, so a fast drag is searched along its whole way.
    private Vector2? _lookedFrom;

    // A look from standing still that found no cat of the part's colour, and what it depended on.
    // The same look again finds nothing as long as the part stands there with the same colour and
    // reach and no cat shape came, went, moved or changed colour: it is skipped, so a still board
    // costs no queries. Any change of those makes the part look again.
    private EmptyLook? _foundNothing;

    private readonly record struct EmptyLook(PhysicsWorld World, long Edits, Vector2 At, int Color, float Radius, int Mask);

    private EmptyLook LookFrom(PhysicsWorld physics, Vector2 here) =>
        new(physics, physics.LayerEdits(catLayerMask), here, currentColorID, detectionRadius, catLayerMask);

    public SpriteRenderer? partRenderer;
    public SceneObject? magnetObject;
    public ColorConfig? colorConfig;
    public int currentColorID = -1;
    /// <summary>How far beyond its own edge a cat may be and still be taken; the scene sets it so a part takes only the cat on the cell it comes over.</summary>
    public float detectionRadius = 1f;
    public float movementDuration = 1f;
    public float scaleDuration = 1f;
    public int catLayerMask;
    public HashSet<CatView> processedCats = new();
    public BoxObject? cachedBoxObject;
    public ParticleBurst? starExplosion;

    /// <summary>The colour's symbol drawn on the part; set with the colour when the template has one.</summary>
    public SpriteRenderer? symbolRenderer;

    public int CurrentColorID => currentColorID;

    protected override void Awake()
    {
        processedCats = new HashSet<CatView>();
        _foundNothing = null;
        cachedBoxObject = GetComponentInParent<BoxObject>();
        var cat = Engine?.Physics.Layers.NameToLayer(BoardLayers.Cat) ?? -1;
        if (cat < 0)
        {
            DebugLog.LogWarning("Layer 'Cat' not found, trying to detect cats on default layer");
            catLayerMask = PhysicsLayers.AllLayers;
        }
        else catLayerMask = 1 << cat;
    }

    // A part switched off and on again looks only where it stands.
    protected override void OnEnable()
    {
        _lookedFrom = null;
        _foundNothing = null;
    }

    protected override void Update() => DetectCatsWithSameColor();

    public void SetColorByIndex(int colorIndex)
    {
        currentColorID = colorIndex;
        colorConfig ??= Engine?.Resources.Load<ColorConfig>(ColorConfig.ResourcePath);
        if (colorConfig == null)
        {
            DebugLog.LogError("ColorConfig not found at Resources/Configs/ColorConfig for BoxPartObject " + Name);
            return;
        }
        partRenderer ??= GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>(true);
        if (partRenderer == null)
        {
            DebugLog.LogError("BoxPartObject " + Name + " has no SpriteRenderer to tint");
            return;
        }
        partRenderer.Color = colorConfig.GetColorByIndex(colorIndex);
        if (symbolRenderer != null) symbolRenderer.Sprite = colorConfig.GetSymbolSpriteByIndex(colorIndex);
    }

    /// <summary>
    /// Takes the cats of its colour that the part passed since it last looked: every cat whose
    /// collider came within <see cref="detectionRadius"/> of the line from there to here, in the
    /// order they were passed. A drag of several cells in one frame skips none of them.
    /// </summary>
    public void DetectCatsWithSameColor()
    {
        var here = GameObject.Position;
        var from = _lookedFrom ?? here;
        _lookedFrom = here;
        if (currentColorID < 0) return;
        var box = cachedBoxObject;
        // A full or missing box counts nothing, so there is nothing to look for.
        if (box == null || box.NeededCount <= 0) return;
        var physics = Engine!.Physics;
        var still = from == here;
        if (still && _foundNothing is { } empty && empty == LookFrom(physics, here)) return;
        _foundNothing = null;
        var way = here - from;
        var length2 = way.LengthSquared();
        // Every collider within reach of the way overlaps this circle around its middle.
        physics.OverlapCircleAll(from + way / 2, MathF.Sqrt(length2) / 2 + detectionRadius, OverlapBuffer, catLayerMask);
        for (var i = 0; i < OverlapBuffer.Count; i++)
        {
            var col = OverlapBuffer[i];
            var cat = col.GameObject.GetComponentInParent<CatView>();
            if (cat == null || cat.CurrentColorID != currentColorID) continue;
            var bounds = col.Bounds;
            var centre = bounds.Center;
            var along = length2 > 1e-12f ? Math.Clamp(Vector2.Dot(centre - from, way) / length2, 0f, 1f) : 0f;
            var reach = detectionRadius + MathF.Min(bounds.Size.X, bounds.Size.Y) / 2;
            if (Vector2.DistanceSquared(centre, from + way * along) < reach * reach) PassedBuffer.Add((along, cat));
        }
        OverlapBuffer.Clear();
        if (PassedBuffer.Count == 0)
        {
            if (still) _foundNothing = LookFrom(physics, here);
            return;
        }
        PassedBuffer.Sort((a, b) => a.along.CompareTo(b.along));
        foreach (var (_, cat) in PassedBuffer)
        {
            if (box.NeededCount <= 0) break;
            box.DecrementCurrentCount(1);
            if (processedCats.Add(cat)) OnCatDetected(cat);
        }
        PassedBuffer.Clear();
    }

    public void OnCatDetected(CatView? catView)
    {
        if (catView == null || catView.IsDestroyed || catView.GameObject.IsDestroyed) return;
        catView.SetSpriteLayer(1000);
        catView.GameObject.SetParent(GameObject, worldPositionStays: true);
        catView.EnableCollider(false);
        FlyIn(catView.GameObject, () =>
        {
            if (!catView.GameObject.IsDestroyed) Land(catView.GameObject);
            processedCats.Remove(catView);
        });
    }

    public void GetCatFromBox(SceneObject? catObject)
    {
        if (catObject == null)
        {
            DebugLog.LogWarning("CatObject is null for GetCatFromBox in BoxPartObject " + Name);
            return;
        }
        catObject.SetParent(GameObject, worldPositionStays: true);
        var view = catObject.GetComponentInChildren<CatView>(true);
        if (view != null)
        {
            view.SetTopLayer();
            view.EnableCollider(false);
        }
        FlyIn(catObject, () =>
        {
            if (!catObject.IsDestroyed) Land(catObject);
        });
        DebugLog.Log(string.Format("BoxPartObject {0} (ColorID: {1}) getting Cat {2} - Moving to box part", Name, currentColorID, catObject.Name));
    }

    /// <summary>
    /// Flies a cat in by star or magnet. It is promised to the box at launch, so nothing else fills
    /// the box meanwhile, and counted when it has shrunk away.
    /// </summary>
    public void GetCatFromStarBubble(CatView? catView)
    {
        if (catView == null || catView.IsDestroyed || catView.GameObject.IsDestroyed) return;
        var cat = catView.GameObject;
        var box = cachedBoxObject;
        box?.Reserve();
        catView.SetSpriteLayer(1000);
        catView.EnableStarBubble(true);
        cat.SetParent(GameObject, worldPositionStays: true);
        catView.EnableCollider(false);
        cat.TweenLocalPosition(Vector2.Zero, 2f * movementDuration).SetEase(Ease.InOutQuad).OnComplete(() =>
        {
            EnableMagnet(false);
            catView.EnableStarBubble(false);
            if (cat.IsDestroyed) { box?.Unreserve(); return; }
            cat.TweenLocalScale(Vector2.Zero, scaleDuration).SetEase(Ease.InBack).OnComplete(() =>
            {
                box?.Unreserve();
                if (cat.IsDestroyed) return;
                Land(cat);
                box?.DecrementCurrentCount(1);
                processedCats.Remove(catView);
            });
        });
    }

    public void EnableMagnet(bool enable) => magnetObject?.SetActive(enable);

    // Position to the part's centre and shrink away, side by side.
    private void FlyIn(SceneObject cat, Action onDone)
    {
        var tweens = Engine!.Tweens;
        tweens.Sequence()
            .Append(cat.TweenLocalPosition(tweens, Vector2.Zero, movementDuration).SetEase(Ease.InOutQuad))
            .Join(cat.TweenLocalScale(tweens, Vector2.Zero, scaleDuration).SetEase(Ease.InBack))
            .SetTarget(cat)
            .OnComplete(onDone);
    }

    private void Land(SceneObject cat)
    {
        starExplosion?.Emit(worldPosition: GameObject.Position);
        BoardGameLink.Current?.PlayDropCatSound(1.0f);
        Engine?.Destroy(cat);
    }
}

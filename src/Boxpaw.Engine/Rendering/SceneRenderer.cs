using System.Numerics;

namespace Boxpaw.Engine;

/// <summary>
/// Turns the scene into the frame's draw list, last thing in the frame: every world renderer sorted
/// by sorting layer, sorting order and then tree order, drawn through the camera; then every UI
/// canvas by sort order. Lists are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class SceneRenderer
{
    private readonly struct Entry
    {
        public Entry(Renderer2D renderer, int layer, int tree, in WorldTransform transform)
        {
            Renderer = renderer;
            Layer = layer;
            Order = renderer.SortingOrder;
            Tree = tree;
            Transform = transform;
        }

        public readonly Renderer2D Renderer;
        public readonly int Layer;
        public readonly int Order;
        public readonly int Tree;
        public readonly WorldTransform Transform;
    }

    private readonly GameEngine _engine;
    private readonly List<Entry> _entries = new(256);
    private long[] _keys = new long[256];
    private int[] _sorted = new int[256];
    private long[] _sortedKeys = new long[256];
    private int _sortedCount = -1;
    private readonly List<UICanvas> _canvases = new();
    private readonly Dictionary<string, int> _layerIndex = new();
    private string[] _layers = Array.Empty<string>();
    private int _layersVersion;
    private int _tree;

    internal SceneRenderer(GameEngine engine)
    {
        _engine = engine;
        // The game names its own layers; until it does, everything draws on one.
        SetSortingLayers("Default");
    }

    /// <summary>Sorting layers from back to front.</summary>
    public IReadOnlyList<string> SortingLayers => _layers;

    /// <summary>World renderers drawn in the last frame.</summary>
    public int LastWorldCount { get; private set; }

    /// <summary>Skips drawing entirely (the list stays empty) when false.</summary>
    public bool Enabled { get; set; } = true;

    public void SetSortingLayers(params string[] backToFront)
    {
        _layers = (string[])backToFront.Clone();
        _layerIndex.Clear();
        for (var i = 0; i < _layers.Length; i++) _layerIndex[_layers[i]] = i;
        _layersVersion++;
    }

    /// <summary>The position of a layer from the back; unknown names sort with "Default".</summary>
    public int LayerIndex(string name) =>
        _layerIndex.TryGetValue(name, out var i) ? i : _layerIndex.TryGetValue("Default", out var d) ? d : 0;

    /// <summary>
    /// Raised at the start of <see cref="Render"/>, after the frame's physics: the last chance to
    /// place what is drawn (never what collides) from where the bodies ended up.
    /// </summary>
    public event Action? Rendering;

    /// <summary>Rebuilds the draw list from the scene now.</summary>
    public void Render()
    {
        var draw = _engine.Draw;
        draw.Clear();
        if (!Enabled) return;
        Rendering?.Invoke();
        _entries.Clear();
        _canvases.Clear();
        _tree = 0;
        CollectFrom(_engine.Scenes.Active.Roots);
        CollectFrom(_engine.Scenes.Persistent.Roots);
        var n = SortEntries();
        var camera = _engine.Camera;
        for (var i = 0; i < n; i++)
        {
            var e = _entries[_sorted[i]];
            try { e.Renderer.Render(draw, camera, e.Transform, _engine); }
            catch (Exception ex) { _engine.ReportError($"Drawing {e.Renderer} failed: {ex}"); }
        }
        LastWorldCount = _entries.Count;
        _entries.Clear();
        CanvasCollector.StableSort(_canvases);
        var walker = _engine.UI.Walker;
        for (var i = 0; i < _canvases.Count; i++) walker.Walk(_canvases[i], draw, null, null);
        _canvases.Clear();
    }

    // One packed key per renderer (layer, order, tree position) sorts faster than comparing structs.
    private int SortEntries()
    {
        var n = _entries.Count;
        if (_keys.Length < n)
        {
            _keys = new long[n * 2];
            _sorted = new int[n * 2];
            _sortedKeys = new long[n * 2];
            _sortedCount = -1;
        }
        for (var i = 0; i < n; i++)
        {
            var e = _entries[i];
            var order = (long)Math.Clamp(e.Order, -(1 << 23), (1 << 23) - 1) + (1 << 23);
            _keys[i] = ((long)Math.Clamp(e.Layer, 0, 255) << 56) | (order << 32) | (uint)e.Tree;
        }
        // Keys are unique, so when last frame's order still ascends it is this frame's order too:
        // a steady scene costs one pass instead of a sort.
        if (n == _sortedCount && StillSorted(n)) return n;
        for (var i = 0; i < n; i++) _sorted[i] = i;
        Array.Copy(_keys, _sortedKeys, n);
        Array.Sort(_sortedKeys, _sorted, 0, n);
        _sortedCount = n;
        return n;
    }

    private bool StillSorted(int n)
    {
        var previous = long.MinValue;
        for (var i = 0; i < n; i++)
        {
            var key = _keys[_sorted[i]];
            if (key < previous) return false;
            previous = key;
        }
        return true;
    }

    private void CollectFrom(IReadOnlyList<SceneObject> roots)
    {
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], 0f, Vector2.One, Matrix3x2.Identity);
    }

    private void Visit(SceneObject o, float parentRot, Vector2 parentScale, Matrix3x2 parent)
    {
        if (!o.ActiveSelf) return;
        // The same composition as SceneObject.TransformPoint: scale, rotate, move, then the parent's.
        var local = Matrix3x2.CreateScale(o.LocalScale);
        if (o.LocalRotation != 0) local *= Matrix3x2.CreateRotation(o.LocalRotation * (MathF.PI / 180f));
        local.Translation = o.LocalPosition;
        var world = local * parent;
        var rot = parentRot + o.LocalRotation;
        var scale = parentScale * o.LocalScale;
        var tree = _tree++;
        var comps = o.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c._enabledCalled) continue;
            if (c is Renderer2D r)
            {
                if (r._layerVersion != _layersVersion)
                {
                    r._layerIndex = LayerIndex(r.SortingLayer);
                    r._layerVersion = _layersVersion;
                }
                _entries.Add(new Entry(r, r._layerIndex, tree, new WorldTransform(world.Translation, rot, scale)));
            }
            else if (c is UICanvas canvas)
            {
                _canvases.Add(canvas);
                return;
            }
        }
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) Visit(children[i], rot, scale, world);
    }
}

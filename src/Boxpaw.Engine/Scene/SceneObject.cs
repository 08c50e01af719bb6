using System.Numerics;

namespace Boxpaw.Engine;

/// <summary>
/// A node of the scene graph: a name, an active flag, a layer, a parent and children, a 2D
/// transform and the components that give it behaviour. An object is live once it sits in a
/// loaded scene; objects built outside any scene (templates) never run their components.
/// </summary>
public sealed partial class SceneObject
{
    // Most objects are leaves: they share one empty list, never written, until a first child comes (AdoptChild).
    private static readonly List<SceneObject> NoChildren = new(0);
    private List<SceneObject> _children;
    private readonly List<Component> _components;
    private SceneObject? _parent;
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private bool _liveActive;
    internal Scene? _scene;
    internal bool _destroyed;
    internal bool _destroyQueued;
    // Waiting in the physics world's list of objects whose shapes the next sync looks at.
    internal bool _syncQueued;

    public SceneObject(string name = "Object")
    {
        Name = name;
        _children = NoChildren;
        _components = new List<Component>();
    }

    // Copies know their sizes up front, so their lists never grow.
    private SceneObject(string name, int childCapacity, int componentCapacity)
    {
        Name = name;
        _children = childCapacity == 0 ? NoChildren : new List<SceneObject>(childCapacity);
        _components = new List<Component>(componentCapacity);
    }

    public string Name { get; set; }
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            // Queries read the layer as they go, so both layers' shapes answer differently now.
            var physics = _scene?.Engine.Physics;
            physics?.NoteLayerEdited(_layer);
            physics?.NoteLayerEdited(value);
            _layer = value;
        }
    }
    private int _layer;
    public string Tag { get; set; } = "";

    public SceneObject? Parent => _parent;
    public IReadOnlyList<SceneObject> Children => _children;
    public int ChildCount => _children.Count;
    public SceneObject GetChild(int index) => _children[index];
    public IReadOnlyList<Component> Components => _components;

    // The renderer walks every object every frame; the lists themselves spare it interface calls.
    internal List<SceneObject> ChildList => _children;
    internal List<Component> ComponentList => _components;

    public Scene? Scene => _scene;
    public GameEngine? Engine => _scene?.Engine;
    public bool IsLive => _scene is { IsLoaded: true } && !_destroyed;
    public bool IsDestroyed => _destroyed;
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o._parent != null) o = o._parent;
            return o;
        }
    }

    public int SiblingIndex
    {
        get => _parent?._children.IndexOf(this) ?? _scene?.IndexOfRoot(this) ?? 0;
        set
        {
            if (_parent == null) return;
            _parent._children.Remove(this);
            _parent._children.Insert(Math.Clamp(value, 0, _parent._children.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        PropagateState();
    }

    /// <summary>Moves this object under a new parent (null: to the root of its scene).</summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = false)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        var worldPos = Position;
        var worldRot = Rotation;
        if (_parent != null) _parent._children.Remove(this);
        else _scene?.RemoveRoot(this);
        _parent = parent;
        if (parent != null)
        {
            parent.AdoptChild(this);
            SetSceneRecursive(parent._scene);
        }
        else
        {
            _scene?.AddRootInternal(this);
        }
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        // A new parent moves the object in the world and may give its colliders another body.
        Moved();
        PropagateState();
    }

    internal void AdoptChild(SceneObject child)
    {
        if (ReferenceEquals(_children, NoChildren)) _children = new List<SceneObject>(4);
        _children.Add(child);
    }

    /// <summary>Adds a child built in code and returns it, for compact scene construction.</summary>
    public SceneObject AddChild(string name)
    {
        var child = new SceneObject(name) { Layer = Layer };
        child.SetParent(this);
        return child;
    }

    public SceneObject AddChild(SceneObject child)
    {
        child.SetParent(this);
        return child;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (_destroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.GameObject = this;
        _components.Add(component);
        if (_liveActive) ActivateComponent(component);
        return component;
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        _scene = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    /// <summary>Recomputes active-in-hierarchy and liveness down the tree, running the life-cycle hooks that follow.</summary>
    internal void PropagateState()
    {
        var wasActive = _activeInHierarchy;
        _activeInHierarchy = _activeSelf && (_parent?._activeInHierarchy ?? true);
        var liveActive = _activeInHierarchy && IsLive;
        if (liveActive != _liveActive)
        {
            _liveActive = liveActive;
            if (_components.Count > 0)
            {
                // Hooks may add or remove components, so walk a snapshot.
                var snapshot = Snapshot(_components, out var count);
                try
                {
                    for (var i = 0; i < count; i++)
                    {
                        var c = snapshot[i];
                        if (!liveActive) DeactivateComponent(c);
                        else if (_liveActive && !c._destroyed) ActivateComponent(c);
                    }
                }
                finally { Release(snapshot, count); }
            }
        }
        // A subtree that was inactive and stays inactive has nothing to update below it.
        if (_children.Count == 0 || (!wasActive && !_activeInHierarchy && !_liveActive)) return;
        var children = Snapshot(_children, out var n);
        try
        {
            for (var i = 0; i < n; i++)
                if (children[i]._parent == this) children[i].PropagateState();
        }
        finally { Release(children, n); }
    }

    private static T[] Snapshot<T>(List<T> list, out int count)
    {
        count = list.Count;
        var array = System.Buffers.ArrayPool<T>.Shared.Rent(count);
        list.CopyTo(array);
        return array;
    }

    private static void Release<T>(T[] array, int count)
    {
        Array.Clear(array, 0, count);
        System.Buffers.ArrayPool<T>.Shared.Return(array);
    }

    private void ActivateComponent(Component c)
    {
        var engine = Engine!;
        if (!c._awoken)
        {
            c._awoken = true;
            engine.RegisterComponent(c);
            engine.SafeCall(c, static x => x.Awake(), "Awake");
            if (!_liveActive || c._destroyed) return;
        }
        if (c.Enabled && !c._enabledCalled)
        {
            c._enabledCalled = true;
            engine.SafeCall(c, static x => x.OnEnable(), "OnEnable");
            if (!c._started) engine.QueueStart(c);
        }
    }

    private void DeactivateComponent(Component c)
    {
        c.StopAllRoutines();
        if (!c._enabledCalled) return;
        c._enabledCalled = false;
        Engine?.SafeCall(c, static x => x.OnDisable(), "OnDisable");
    }

    internal void RefreshComponentEnabled(Component c)
    {
        if (!_liveActive || !c._awoken || c._destroyed) return;
        if (c.Enabled && !c._enabledCalled)
        {
            c._enabledCalled = true;
            Engine!.SafeCall(c, static x => x.OnEnable(), "OnEnable");
            if (!c._started) Engine!.QueueStart(c);
        }
        else if (!c.Enabled && c._enabledCalled)
        {
            c._enabledCalled = false;
            Engine!.SafeCall(c, static x => x.OnDisable(), "OnDisable");
        }
    }

    internal void RemoveComponentImmediate(Component c)
    {
        if (c._destroyed) return;
        TearDown(c);
        _components.Remove(c);
    }

    /// <summary>Stops a component's routines, tells it it is disabled and destroyed, and marks it gone.</summary>
    private void TearDown(Component c)
    {
        c.StopAllRoutines();
        if (c._enabledCalled)
        {
            c._enabledCalled = false;
            Engine?.SafeCall(c, static x => x.OnDisable(), "OnDisable");
        }
        if (c._awoken) Engine?.SafeCall(c, static x => x.OnDestroy(), "OnDestroy");
        c._destroyed = true;
        // A routine its own OnDisable or OnDestroy started (a fade-out, say) ends with it too.
        c.StopAllRoutines();
        if (c._awoken) Engine?.NoteComponentDestroyed();
    }

    internal void DestroyImmediateInternal() => DestroyImmediateInternal(leaveInParentList: false);

    /// <summary>Destroys every child at once, dropping them from the list in one sweep rather than one search each.</summary>
    internal void DestroyChildrenImmediateInternal()
    {
        if (_children.Count == 0) return;
        var children = Snapshot(_children, out var n);
        try
        {
            for (var i = 0; i < n; i++) children[i].DestroyImmediateInternal(leaveInParentList: true);
        }
        finally { Release(children, n); }
        _children.RemoveAll(static c => c._destroyed);
    }

    private void DestroyImmediateInternal(bool leaveInParentList)
    {
        if (_destroyed) return;
        // Disable the whole tree first, then tell every awoken component it is going.
        if (_activeSelf && _liveActive)
        {
            _activeSelf = false;
            PropagateState();
        }
        // The tree forgets its scene as it goes, so note the scene first to drop the root from it.
        var scene = _scene;
        DestroyTree();
        if (_parent != null) { if (!leaveInParentList) _parent._children.Remove(this); }
        else scene?.RemoveRoot(this);
        _parent = null;
    }

    private void DestroyTree()
    {
        // Snapshots from the pool: a board's worth of pieces goes at once, and hooks may change the lists.
        if (_children.Count > 0)
        {
            var children = Snapshot(_children, out var n);
            try
            {
                for (var i = 0; i < n; i++) children[i].DestroyTree();
            }
            finally { Release(children, n); }
        }
        if (_components.Count > 0)
        {
            var components = Snapshot(_components, out var m);
            try
            {
                for (var i = 0; i < m; i++) TearDown(components[i]);
            }
            finally { Release(components, m); }
        }
        // Nothing may animate an object that is gone.
        Engine?.Tweens.KillAll(this);
        _destroyed = true;
        _liveActive = false;
        _scene = null;
    }

    public override string ToString() => Name;
}

namespace Boxpaw.Engine;

/// <summary>A loaded set of root objects. The engine keeps one active scene plus one for survivors.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(GameEngine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    public GameEngine Engine { get; }
    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Adds a root object to the scene; if the scene is loaded the object comes to life.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Parent != null) root.SetParent(null);
        root._scene?.RemoveRoot(root);
        AddRootInternal(root);
        root.SetSceneRecursive(this);
        Engine.Physics?.NoteMoved(root);
        root.PropagateState();
        return root;
    }

    public SceneObject Add(string name) => Add(new SceneObject(name));

    /// <summary>Finds a root by name, or an object by path from a root ("Canvas/UIHome").</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var r in _roots)
        {
            if (r.Name != rootName) continue;
            if (slash < 0) return r;
            var found = r.Find(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in _roots.ToArray()) list.AddRange(r.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    internal void AddRootInternal(SceneObject root)
    {
        if (!_roots.Contains(root)) _roots.Add(root);
    }

    internal void RemoveRoot(SceneObject root) => _roots.Remove(root);
    internal int IndexOfRoot(SceneObject root) => _roots.IndexOf(root);

    internal void DestroyAll()
    {
        foreach (var r in _roots.ToArray()) r.DestroyImmediateInternal();
        _roots.Clear();
    }

    public override string ToString() => Name;
}

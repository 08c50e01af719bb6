namespace Boxpaw.Engine;

public sealed partial class SceneObject
{
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c._destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c._destroyed) list.Add(t);
        return list;
    }

    /// <summary>First component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c._destroyed) list.Add(t);
        foreach (var child in _children) child.CollectInChildren(list, includeInactive);
    }

    /// <summary>First component of type T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o._parent)
        {
            var found = o.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of child names ("No_Main/Info").</summary>
    public SceneObject? Find(string path)
    {
        // One name, the common case, needs no split.
        if (path.IndexOf('/') < 0) return path.Length == 0 ? this : ChildNamed(path);
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var child in current._children)
                if (child.Name == part) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    private SceneObject? ChildNamed(string name)
    {
        foreach (var child in _children)
            if (child.Name == name) return child;
        return null;
    }

    /// <summary>Finds the first descendant with the given name, depth first.</summary>
    public SceneObject? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
            var found = child.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The full path of this object from its root, for log messages.</summary>
    public string Path => _parent == null ? Name : _parent.Path + "/" + Name;
}

public sealed partial class SceneObject
{
    /// <summary>A deep copy of this object and its children, not yet in any scene.</summary>
    public SceneObject Clone() => SceneObjectCloner.Clone(this);

    internal void AttachClonedComponent(Component c) => _components.Add(c);

    /// <summary>
    /// A copy of this node alone (no components yet) hung straight under <paramref name="parentCopy"/>:
    /// the copy is in no scene, so nothing comes to life and the active state is set directly.
    /// </summary>
    internal SceneObject CopyNode(SceneObject? parentCopy)
    {
        var copy = new SceneObject(Name, _children.Count, _components.Count)
        {
            Layer = Layer,
            Tag = Tag,
            _localPosition = _localPosition,
            _localScale = _localScale,
            _localRotation = _localRotation,
            _activeSelf = _activeSelf,
        };
        copy._parent = parentCopy;
        copy._activeInHierarchy = _activeSelf && (parentCopy?._activeInHierarchy ?? true);
        parentCopy?.AdoptChild(copy);
        return copy;
    }
}

using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Boxpaw.Engine;

/// <summary>
/// Deep copy of an object tree. Fields of the copied components that point at objects or
/// components inside the source tree are made to point at their copies; lists and arrays are
/// copied so two copies never share one; delegates bound to a copied component are re-bound.
/// </summary>
internal static class SceneObjectCloner
{
    // Per component type, only the fields that can hold something the copy must not share.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    // Cloning never runs game code, so one scratch map per thread serves every clone.
    [ThreadStatic] private static Dictionary<object, object>? _scratchMap;
    [ThreadStatic] private static List<Component>? _scratchCopies;

    public static SceneObject Clone(SceneObject source)
    {
        var map = _scratchMap ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = _scratchCopies ?? new List<Component>();
        _scratchMap = null;
        _scratchCopies = null;
        try
        {
            var copy = CopyTree(source, null, map, copies);
            foreach (var c in copies) Remap(c, map);
            return copy;
        }
        finally
        {
            map.Clear();
            copies.Clear();
            _scratchMap = map;
            _scratchCopies = copies;
        }
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parentCopy, Dictionary<object, object> map, List<Component> copies)
    {
        var copy = source.CopyNode(parentCopy);
        map[source] = copy;
        var components = source.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var cc = c.CloneShallow();
            cc.GameObject = copy;
            copy.AttachClonedComponent(cc);
            map[c] = cc;
            copies.Add(cc);
        }
        var children = source.Children;
        for (var i = 0; i < children.Count; i++)
            CopyTree(children[i], copy, map, copies);
        return copy;
    }

    private static void Remap(Component component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            if (value == null) continue;
            var mapped = MapValue(value, map);
            if (!ReferenceEquals(mapped, value)) field.SetValue(component, mapped);
        }
    }

    private static object? MapValue(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var m)) return m;
        switch (value)
        {
            case string: return value;
            case Delegate d: return RebindDelegate(d, map);
            case Array array when array.Rank == 1:
                {
                    // Nothing can be written into an empty array, so copies may share it.
                    if (array.Length == 0) return array;
                    var copy = (Array)array.Clone();
                    // Arrays of plain values have nothing to remap.
                    if (array.GetType().GetElementType()!.IsValueType) return copy;
                    for (var i = 0; i < copy.Length; i++)
                    {
                        var e = copy.GetValue(i);
                        if (e != null) copy.SetValue(MapValue(e, map), i);
                    }
                    return copy;
                }
            case IList list when value.GetType() is { IsGenericType: true } listType && listType.GetGenericTypeDefinition() == typeof(List<>):
                return CopyList(list, listType, map);
            default: return value;
        }
    }

    // Made without generic code of its own, so the natively compiled build (which makes no code
    // at run time) copies a list of any element type; elements of a value type are copied as they are.
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "A list's parameterless constructor is kept wherever the list is made.")]
    private static IList CopyList(IList source, Type listType, Dictionary<object, object> map)
    {
        var copy = (IList)Activator.CreateInstance(listType)!;
        var valueElements = listType.GetGenericArguments()[0].IsValueType;
        foreach (var e in source) copy.Add(valueElements || e == null ? e : MapValue(e, map));
        return copy;
    }

    private static Delegate? RebindDelegate(Delegate d, Dictionary<object, object> map)
    {
        if (d.HasSingleTarget)
        {
            var target = d.Target;
            return target != null && map.TryGetValue(target, out var newTarget)
                ? Delegate.CreateDelegate(d.GetType(), newTarget, d.Method)
                : d;
        }
        var parts = d.GetInvocationList();
        var changed = false;
        var rebuilt = new Delegate[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p.Target != null && map.TryGetValue(p.Target, out var newTarget))
            {
                rebuilt[i] = Delegate.CreateDelegate(p.GetType(), newTarget, p.Method);
                changed = true;
            }
            else rebuilt[i] = p;
        }
        return changed ? Delegate.Combine(rebuilt) : d;
    }

    // The game's own assemblies keep all their members in the natively compiled build.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Component types are in assemblies rooted whole.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Component types are in assemblies rooted whole.")]
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var cur = t; cur != null && cur != typeof(Component); cur = cur.BaseType)
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (MayNeedRemap(f.FieldType)) fields.Add(f);
        return fields.ToArray();
    });

    /// <summary>
    /// Whether a field of this declared type could hold an object or component of the tree, a
    /// delegate, an array or a list: anything else (strings, sprites, configs, physics handles)
    /// is shared by the copy as it is, so the field need not be read at all.
    /// </summary>
    private static bool MayNeedRemap(Type t)
    {
        if (t.IsValueType) return false;
        if (t.IsInterface || t == typeof(object)) return true;
        if (t == typeof(SceneObject) || typeof(Component).IsAssignableFrom(t) || t.IsAssignableFrom(typeof(Component))) return true;
        if (typeof(Delegate).IsAssignableFrom(t)) return true;
        if (t.IsArray || t == typeof(Array)) return true;
        return t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);
    }
}

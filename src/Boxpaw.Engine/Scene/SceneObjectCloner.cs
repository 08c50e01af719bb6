using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Boxpaw.Engine;

/// <summary>
/// Deep copy of an object tree. Fields of the copied components that point at objects or
/// components inside the source tree are made to point at their copies; lists and arrays are
/// copied so two copies never share one; delegates bound to a copied component are re-bound.
/// </summary>
internal static class SceneObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(SceneObject source)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(source, map);
        foreach (var pair in map)
            if (pair.Value is Component c) Remap(c, map);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name)
        {
            Layer = source.Layer,
            Tag = source.Tag,
            LocalPosition = source.LocalPosition,
            LocalScale = source.LocalScale,
            LocalRotation = source.LocalRotation,
        };
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;
        foreach (var c in source.Components)
        {
            var cc = c.CloneShallow();
            cc.GameObject = copy;
            copy.AttachClonedComponent(cc);
            map[c] = cc;
        }
        foreach (var child in source.Children)
            CopyTree(child, map).SetParent(copy);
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
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e != null) copy.SetValue(MapValue(e, map), i);
                }
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var e in list) copy.Add(e == null ? null : MapValue(e, map));
                return copy;
            }
            default: return value;
        }
    }

    private static Delegate? RebindDelegate(Delegate d, Dictionary<object, object> map)
    {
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

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var cur = t; cur != null && cur != typeof(Component); cur = cur.BaseType)
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType) fields.Add(f);
        return fields.ToArray();
    });
}

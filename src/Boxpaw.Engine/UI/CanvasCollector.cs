namespace Boxpaw.Engine;

/// <summary>Finds the live canvases of both scenes, ordered by sort order and then tree order.</summary>
internal static class CanvasCollector
{
    private static readonly Comparison<UICanvas> BySortOrder = static (a, b) => a.SortOrder.CompareTo(b.SortOrder);

    public static void Collect(GameEngine engine, List<UICanvas> into)
    {
        into.Clear();
        AddFrom(engine.Scenes.Active.Roots, into);
        AddFrom(engine.Scenes.Persistent.Roots, into);
        StableSort(into);
    }

    private static void AddFrom(IReadOnlyList<SceneObject> roots, List<UICanvas> into)
    {
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], into);
    }

    private static void Visit(SceneObject o, List<UICanvas> into)
    {
        if (!o.ActiveSelf) return;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is UICanvas c && c._enabledCalled) { into.Add(c); return; }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], into);
    }

    // Insertion sort: a handful of canvases, and equal sort orders keep their tree order.
    internal static void StableSort(List<UICanvas> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && BySortOrder(list[j], item) > 0) { list[j + 1] = list[j]; j--; }
            list[j + 1] = item;
        }
    }
}

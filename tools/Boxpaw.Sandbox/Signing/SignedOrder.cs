namespace Boxpaw.Sandbox.Signing;

/// <summary>
/// The orders in which a client may have signed its parameters. Clients sort by key with a sort
/// that is not stable, so pairs with equal keys can be signed in either order; arrival order is
/// tried first, then each run of equal keys reversed.
/// </summary>
internal static class SignedOrder
{
    public static IEnumerable<IReadOnlyList<Param>> Candidates(IEnumerable<Param> pairs)
    {
        var sorted = pairs.OrderBy(p => p.Key, StringComparer.Ordinal).ToList();
        yield return sorted;

        bool hasDuplicates = false;
        for (int i = 1; i < sorted.Count; i++)
            if (sorted[i].Key == sorted[i - 1].Key) { hasDuplicates = true; break; }
        if (!hasDuplicates) yield break;

        var reversed = new List<Param>(sorted.Count);
        foreach (var group in sorted.GroupBy(p => p.Key, StringComparer.Ordinal))
            reversed.AddRange(group.Reverse());
        yield return reversed;
    }
}

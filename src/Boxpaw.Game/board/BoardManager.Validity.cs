/*
 * Passes the board's colour count, validity check and repair to the BoardRepair in _repair; only
 * GetInvalidColorIds goes straight to LevelValidity.
 */
namespace Boxpaw.Game;

public partial class BoardManager
{
    private BoardRepair _repair;

    /// <summary>Counts box capacity and cats per colour over the built board (cats in blocks included).</summary>
    public void CollectLevelColorCounts(out OrderedDictionary<int, int> boxCountMaxByColor, out OrderedDictionary<int, int> catCountByColor)
    {
        var counts = _repair.CollectCounts();
        boxCountMaxByColor = counts.BoxCountMaxByColor;
        catCountByColor = counts.CatCountByColor;
    }

    /// <summary>
    /// Judges the counts passed in, not the built board. They are copied into a new
    /// LevelColorCounts, the form LevelValidity takes, leaving the caller's dictionaries out of its
    /// reach.
    /// </summary>
    public IReadOnlyList<int> GetInvalidColorIds(OrderedDictionary<int, int> boxCountMaxByColor, OrderedDictionary<int, int> catCountByColor)
    {
        var counts = new LevelColorCounts();
        foreach (var (k, v) in boxCountMaxByColor) counts.BoxCountMaxByColor[k] = v;
        foreach (var (k, v) in catCountByColor) counts.CatCountByColor[k] = v;
        return LevelValidity.GetInvalidColorIds(counts);
    }

    public bool CheckLevelValid() => _repair.CheckLevelValid();

    public void FixInvalidLevel() => _repair.FixInvalidLevel();
}

using Boxpaw.Game;
using Boxpaw.Game.Levels;

namespace Boxpaw.Levels;

/// <summary>Pairs of levels that are near-copies of each other under the turns, mirrors and colour swaps.</summary>
public static class NearCopies
{
    public static List<(string later, string earlier, double share)> Find(IReadOnlyList<(string name, LevelData? level)> levels) =>
        Among(levels.Where(l => l.level != null).Select(l => (l.name, LevelLikeness.Of(l.level!))).ToList());

    /// <summary>The near-copies among levels already drawn (each file's check draws its own).</summary>
    public static List<(string later, string earlier, double share)> Among(IReadOnlyList<(string name, LevelLikeness like)> drawn)
    {
        var found = new List<(string, string, double)>();
        for (var i = 0; i < drawn.Count; i++)
            for (var j = 0; j < i; j++)
            {
                var share = drawn[i].like.Similarity(drawn[j].like);
                if (share >= LevelLikeness.NearCopyShare) found.Add((drawn[i].name, drawn[j].name, share));
            }
        return found;
    }
}

using System.Globalization;

namespace Boxpaw.Game;

// The best stars of every won level, and replays of won levels from the map. The stars are kept
// a digit per level ('0' not won yet, '1' to '3' the best stars) in pages of StarPageLevels
// levels: levels 1 to 1000 under "LevelStars", as they always were, and each later page that
// holds any stars under "LevelStars_" + its page number. A page is written at each win like the
// wallet and never runs past its last won level, so a win far out writes a short text of its own
// page and nothing in between. "LevelStarPages" lists the later pages written, so the star total
// reads only pages that hold stars. A worse replay never lowers a digit.
public partial class GameManager
{
    public const string KeyLevelStars = "LevelStars";
    public const int StarPageLevels = 1000;
    public const string KeyStarPages = "LevelStarPages";
    public const int ReplayCoinReward = 20;

    private readonly Dictionary<int, string> _starPages = new();
    private SortedSet<int>? _pagesInUse;
    private int? _replayLevel;
    private bool _timeBought;

    /// <summary>The won level being played again from the map, or null for the level reached.</summary>
    public int? ReplayLevel => _replayLevel;

    /// <summary>The number of the level on the board: the replayed one, the test level, or the level reached.</summary>
    public int LevelBeingPlayed => testLevel ? testLevelIndex : _replayLevel ?? ParseLevel(currentLevel);

    /// <summary>The stored key of a page of stars: page 0 keeps the key stars always had.</summary>
    public static string StarPageKey(int page) =>
        page == 0 ? KeyLevelStars : KeyLevelStars + "_" + page.ToString(CultureInfo.InvariantCulture);

    private static (int page, int slot) StarSlot(int level) => ((level - 1) / StarPageLevels, (level - 1) % StarPageLevels);

    /// <summary>
    /// A page's digits. Before pages, every level's digit was in "LevelStars"; a page not yet
    /// written on its own is read from that text's run past the first page.
    /// </summary>
    private string StarPage(int page)
    {
        if (_starPages.TryGetValue(page, out var text)) return text;
        var key = StarPageKey(page);
        if (page == 0 || _store.HasKey(key)) text = _store.GetString(key, "");
        else
        {
            var whole = StarPage(0);
            var start = (long)page * StarPageLevels;
            text = start < whole.Length ? whole.Substring((int)start, (int)Math.Min(StarPageLevels, whole.Length - start)) : "";
        }
        return _starPages[page] = text;
    }

    /// <summary>The pages that may hold stars: the first, the later ones written, and those inside a text from before pages.</summary>
    private SortedSet<int> PagesInUse
    {
        get
        {
            if (_pagesInUse != null) return _pagesInUse;
            var pages = new SortedSet<int> { 0 };
            foreach (var part in _store.GetString(KeyStarPages, "").Split(',', StringSplitOptions.RemoveEmptyEntries))
                if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var page) && page > 0) pages.Add(page);
            var whole = StarPage(0);
            for (var page = 1; (long)page * StarPageLevels < whole.Length; page++) pages.Add(page);
            return _pagesInUse = pages;
        }
    }

    /// <summary>The best stars of levels 1 to <paramref name="last"/> together, read from the pages that hold stars only.</summary>
    public int StarsUpTo(int last)
    {
        var total = 0;
        foreach (var page in PagesInUse)
        {
            var first = (long)page * StarPageLevels + 1;
            if (first > last) break;
            var text = StarPage(page);
            var count = (int)Math.Min(Math.Min(text.Length, StarPageLevels), last - first + 1);
            for (var i = 0; i < count; i++)
                if (text[i] is >= '1' and <= '3') total += text[i] - '0';
        }
        return total;
    }

    /// <summary>The best stars stored for a level: 0 when it was never won with stars.</summary>
    public int GetBestStars(int level)
    {
        if (level < 1) return 0;
        var (page, slot) = StarSlot(level);
        var stars = StarPage(page);
        if (slot >= stars.Length) return 0;
        var c = stars[slot];
        return c is >= '1' and <= '3' ? c - '0' : 0;
    }

    /// <summary>Every level before the one reached has been won, also those won before stars were kept.</summary>
    public bool IsLevelWon(int level) => level >= 1 && (level < ParseLevel(currentLevel) || GetBestStars(level) > 0);

    /// <summary>Keeps the better of the stored and the new stars; returns the best.</summary>
    public int RecordStars(int level, int stars)
    {
        stars = Math.Clamp(stars, 0, StarRating.MaxStars);
        var best = GetBestStars(level);
        if (level < 1 || stars <= best) return best;
        var (page, slot) = StarSlot(level);
        using var batch = _store.BeginBatch();
        SplitOldStars();
        var text = StarPage(page).PadRight(slot + 1, '0').ToCharArray();
        // Anything but a digit from a damaged file counts as not won.
        for (var i = 0; i < text.Length; i++)
            if (text[i] is < '0' or > '3') text[i] = '0';
        text[slot] = (char)('0' + stars);
        _starPages[page] = new string(text);
        _store.SetString(StarPageKey(page), _starPages[page]);
        if (PagesInUse.Add(page)) StorePageList();
        return stars;
    }

    /// <summary>A "LevelStars" text from before pages, longer than its page, is cut into pages once.</summary>
    private void SplitOldStars()
    {
        var whole = StarPage(0);
        if (whole.Length <= StarPageLevels) return;
        // Read the pages in use while the old text still names them.
        var inUse = PagesInUse;
        for (var page = 1; (long)page * StarPageLevels < whole.Length; page++)
        {
            var text = StarPage(page);
            if (!_store.HasKey(StarPageKey(page)) && text.Any(c => c is >= '1' and <= '3')) _store.SetString(StarPageKey(page), text);
        }
        _starPages[0] = whole[..StarPageLevels];
        _store.SetString(KeyLevelStars, _starPages[0]);
        StorePageList();
    }

    private void StorePageList() =>
        _store.SetString(KeyStarPages, string.Join(",", PagesInUse.Where(p => p > 0).Select(p => p.ToString(CultureInfo.InvariantCulture))));

    /// <summary>
    /// Plays a won level again, with the same energy check as any level; the level reached does not
    /// move and the win pays <see cref="ReplayCoinReward"/>. Any other level goes to <see cref="TryPlayGame"/>.
    /// </summary>
    public void TryPlayLevel(int level)
    {
        if (testLevel || level == ParseLevel(currentLevel) || !IsLevelWon(level))
        {
            _replayLevel = null;
            if (level == ParseLevel(currentLevel) || testLevel) TryPlayGame();
            return;
        }
        if (currentEnergy <= 0)
        {
            OpenPopup(RefillEnergyPopup);
            return;
        }
        _replayLevel = level;
        PlayGame();
    }

    /// <summary>Opens the level map over home; the state stays HOME.</summary>
    public void ShowLevelMap()
    {
        var map = LevelMap;
        if (map == null) return;
        Home?.Hide();
        map.GameObject.SetActive(true);
        map.Show();
    }

    public void CloseLevelMap()
    {
        if (LevelMap is { IsShown: true } map) map.Hide();
        if (currentState == GameState.HOME) ShowHome();
    }

    /// <summary>Stars for the level just won, read from the clock before the HUD closes.</summary>
    private int EarnedStars()
    {
        var limit = Board?.LevelTimeLimit ?? 0;
        if (limit <= 0) limit = DefaultLevelSeconds;
        return StarRating.FromTimeLeft(Hud?.RemainingSeconds ?? limit, limit, _timeBought);
    }
}

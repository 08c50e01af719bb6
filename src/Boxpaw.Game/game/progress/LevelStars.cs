using System.Globalization;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The best stars of every won level. They are kept a digit per level ('0' not won yet, '1' to '3'
/// the best stars) in pages of <see cref="PageLevels"/> levels: levels 1 to 1000 under
/// "LevelStars", as they always were, and each later page that holds any stars under
/// "LevelStars_" + its page number. A page is written at each win like the wallet and never runs
/// past its last won level, so a win far out writes a short text of its own page and nothing in
/// between. "LevelStarPages" lists the later pages written, so the star total reads only pages
/// that hold stars. A worse replay never lowers a digit.
/// </summary>
public sealed class LevelStars
{
    public const string Key = "LevelStars";
    public const int PageLevels = 1000;
    public const string KeyPages = "LevelStarPages";

    private readonly ISettingsStore _store;
    private readonly Dictionary<int, string> _pages = new();
    private SortedSet<int>? _pagesInUse;

    public LevelStars(ISettingsStore store)
    {
        _store = store;
    }

    /// <summary>The stored key of a page of stars: page 0 keeps the key stars always had.</summary>
    public static string PageKey(int page) =>
        page == 0 ? Key : Key + "_" + page.ToString(CultureInfo.InvariantCulture);

    private static (int page, int slot) Slot(int level) => ((level - 1) / PageLevels, (level - 1) % PageLevels);

    /// <summary>
    /// A page's digits. Before pages, every level's digit was in "LevelStars"; a page not yet
    /// written on its own is read from that text's run past the first page.
    /// </summary>
    private string Page(int page)
    {
        if (_pages.TryGetValue(page, out var text)) return text;
        var key = PageKey(page);
        if (page == 0 || _store.HasKey(key)) text = _store.GetString(key, "");
        else
        {
            var whole = Page(0);
            var start = (long)page * PageLevels;
            text = start < whole.Length ? whole.Substring((int)start, (int)Math.Min(PageLevels, whole.Length - start)) : "";
        }
        return _pages[page] = text;
    }

    /// <summary>The pages that may hold stars: the first, the later ones written, and those inside a text from before pages.</summary>
    private SortedSet<int> PagesInUse
    {
        get
        {
            if (_pagesInUse != null) return _pagesInUse;
            var pages = new SortedSet<int> { 0 };
            foreach (var part in _store.GetString(KeyPages, "").Split(',', StringSplitOptions.RemoveEmptyEntries))
                if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var page) && page > 0) pages.Add(page);
            var whole = Page(0);
            for (var page = 1; (long)page * PageLevels < whole.Length; page++) pages.Add(page);
            return _pagesInUse = pages;
        }
    }

    /// <summary>The best stars of levels 1 to <paramref name="last"/> together, read from the pages that hold stars only.</summary>
    public int UpTo(int last)
    {
        var total = 0;
        foreach (var page in PagesInUse)
        {
            var first = (long)page * PageLevels + 1;
            if (first > last) break;
            var text = Page(page);
            var count = (int)Math.Min(Math.Min(text.Length, PageLevels), last - first + 1);
            for (var i = 0; i < count; i++)
                if (text[i] is >= '1' and <= '3') total += text[i] - '0';
        }
        return total;
    }

    /// <summary>The best stars stored for a level: 0 when it was never won with stars.</summary>
    public int Best(int level)
    {
        if (level < 1) return 0;
        var (page, slot) = Slot(level);
        var stars = Page(page);
        if (slot >= stars.Length) return 0;
        var c = stars[slot];
        return c is >= '1' and <= '3' ? c - '0' : 0;
    }

    /// <summary>Keeps the better of the stored and the new stars; returns the best.</summary>
    public int Record(int level, int stars)
    {
        stars = Math.Clamp(stars, 0, StarRating.MaxStars);
        var best = Best(level);
        if (level < 1 || stars <= best) return best;
        var (page, slot) = Slot(level);
        using var batch = _store.BeginBatch();
        SplitOldStars();
        var text = Page(page).PadRight(slot + 1, '0').ToCharArray();
        // Anything but a digit from a damaged file counts as not won.
        for (var i = 0; i < text.Length; i++)
            if (text[i] is < '0' or > '3') text[i] = '0';
        text[slot] = (char)('0' + stars);
        _pages[page] = new string(text);
        _store.SetString(PageKey(page), _pages[page]);
        if (PagesInUse.Add(page)) StorePageList();
        return stars;
    }

    /// <summary>A "LevelStars" text from before pages, longer than its page, is cut into pages once.</summary>
    private void SplitOldStars()
    {
        var whole = Page(0);
        if (whole.Length <= PageLevels) return;
        // Read the pages in use while the old text still names them.
        var inUse = PagesInUse;
        for (var page = 1; (long)page * PageLevels < whole.Length; page++)
        {
            var text = Page(page);
            if (!_store.HasKey(PageKey(page)) && text.Any(c => c is >= '1' and <= '3')) _store.SetString(PageKey(page), text);
        }
        _pages[0] = whole[..PageLevels];
        _store.SetString(Key, _pages[0]);
        StorePageList();
    }

    private void StorePageList() =>
        _store.SetString(KeyPages, string.Join(",", PagesInUse.Where(p => p > 0).Select(p => p.ToString(CultureInfo.InvariantCulture))));
}

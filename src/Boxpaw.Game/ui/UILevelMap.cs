using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The level map: a scrolling path of level nodes from level 1 at the bottom up past the level
/// reached. Only the nodes in view exist as scene objects: a small pool is moved along the path
/// as the player scrolls, so a map of thousands of levels costs what a screenful does.
/// </summary>
public class UILevelMap : BasePanel, ILevelMap
{
    /// <summary>Locked levels shown beyond the level reached, when the shipped levels end sooner.</summary>
    public const int LockedAhead = 12;
    private const int DotsPerStep = 3;

    public UIScrollView? scrollView;
    public UIRect? content;
    public UIButton? closeBtn;
    /// <summary>The player's star total beside the title.</summary>
    public UILabel? starTotalText;
    public LevelMapNode[] nodes = Array.Empty<LevelMapNode>();
    public UIImage[] dots = Array.Empty<UIImage>();
    /// <summary>Pooled signposts beside the first level of each new idea.</summary>
    public UIRect[] signs = Array.Empty<UIRect>();
    public UILabel[] signTexts = Array.Empty<UILabel>();

    private LevelMapPath _path = new(1);
    private float _laidOutAt = float.NaN;
    private int _current;

    public LevelMapPath Path => _path;

    protected override void Awake()
    {
        base.Awake();
        if (closeBtn != null) closeBtn.OnClick += HandleCloseClicked;
        foreach (var node in nodes)
        {
            var n = node;
            if (n.button != null) n.button.OnClick += () => HandleNodeClicked(n.Level);
        }
    }

    /// <summary>Rebuilds the path for the player's progress and scrolls to the level reached.</summary>
    public override void Show()
    {
        Refresh();
        base.Show();
        if (content != null && scrollView != null)
            scrollView.ScrollOffset = _path.OffsetShowing(_current, ViewHeight);
        LayOut();
    }

    public void Refresh()
    {
        var gm = GameManager.Instance;
        _current = Math.Max(1, GameManager.ParseLevel(gm?.CurrentLevel));
        var shipped = gm?.LastShippedLevel ?? 0;
        _path = new LevelMapPath(Math.Max(shipped, _current + LockedAhead));
        if (starTotalText != null && gm != null) starTotalText.Text = gm.TotalStars().ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (content != null) content.SizeDelta = content.SizeDelta with { Y = _path.Height };
        _laidOutAt = float.NaN;
    }

    protected override void Update()
    {
        if (!IsShown || scrollView == null) return;
        if (scrollView.ScrollOffset != _laidOutAt) LayOut();
    }

    /// <summary>The node showing a level, when it is in view.</summary>
    public LevelMapNode? NodeFor(int level) => nodes.FirstOrDefault(n => n.GameObject.ActiveSelf && n.Level == level);

    public void ScrollToLevel(int level)
    {
        if (scrollView == null) return;
        scrollView.ScrollOffset = _path.OffsetShowing(level, ViewHeight);
        LayOut();
    }

    private float ViewHeight => scrollView?.GetComponent<UIRect>()?.CanvasRect.Height is > 0 and var h ? h : 1920f;

    private void LayOut()
    {
        var offset = scrollView?.ScrollOffset ?? 0;
        _laidOutAt = offset;
        var (first, last) = _path.Visible(offset, ViewHeight);
        var gm = GameManager.Instance;
        // A level keeps its pooled node while it stays in view: slot = level modulo the pool.
        foreach (var node in nodes)
            if (node.Level < first || node.Level > last) node.Park();
        for (var level = first; level <= last && nodes.Length > 0; level++)
        {
            var node = nodes[level % nodes.Length];
            var kind = level == _current ? LevelNodeKind.Current
                : level < _current || gm?.IsLevelWon(level) == true ? LevelNodeKind.Won : LevelNodeKind.Locked;
            node.Bind(level, kind, kind == LevelNodeKind.Won ? gm?.GetBestStars(level) ?? 0 : 0);
            if (node.rect != null) node.rect.AnchoredPosition = _path.NodeAt(level);
        }
        LayOutDots(first, last);
        LayOutSigns(first, last);
    }

    private void LayOutSigns(int first, int last)
    {
        var used = 0;
        foreach (var idea in Levels.LevelPlan.Ideas)
        {
            if (idea.FirstLevel < first || idea.FirstLevel > last || used >= signs.Length) continue;
            var at = _path.NodeAt(idea.FirstLevel);
            // On the side away from the path's sway, so it never covers the node.
            signs[used].AnchoredPosition = at + new Vector2(at.X > 0 ? -SignOffset : SignOffset, 0);
            if (used < signTexts.Length) signTexts[used].Text = char.ToUpperInvariant(idea.Name[0]) + idea.Name[1..];
            if (!signs[used].GameObject.ActiveSelf) signs[used].GameObject.SetActive(true);
            used++;
        }
        for (; used < signs.Length; used++)
            if (signs[used].GameObject.ActiveSelf) signs[used].GameObject.SetActive(false);
    }

    private const float SignOffset = 290f;

    private void LayOutDots(int first, int last)
    {
        var used = 0;
        for (var level = first; level < last && used + DotsPerStep <= dots.Length; level++)
        {
            var reached = level < _current;
            for (var k = 1; k <= DotsPerStep; k++)
            {
                var dot = dots[used++];
                var rect = dot.GetComponent<UIRect>()!;
                rect.AnchoredPosition = _path.NodeAt(level + k / (DotsPerStep + 1f));
                dot.Color = reached ? DotReached : DotAhead;
                if (!dot.GameObject.ActiveSelf) dot.GameObject.SetActive(true);
            }
        }
        for (; used < dots.Length; used++)
            if (dots[used].GameObject.ActiveSelf) dots[used].GameObject.SetActive(false);
    }

    public virtual void HandleNodeClicked(int level)
    {
        PlayClick();
        if (level < 1) return;
        GameManager.Instance?.OnLevelNodeTapped(level);
    }

    public virtual void HandleCloseClicked()
    {
        PlayClick();
        if (GameManager.Instance is { } gm) gm.CloseLevelMap();
        else Hide();
    }

    private static readonly Color DotReached = Color.FromHex("FFE08A");
    private static readonly Color DotAhead = Color.White.WithAlpha(0.55f);
}

using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// A popup that opens over other panels of its layer hides them while it is open: their dim,
/// window, ribbon and close button fade out, so nothing of them shows around the popup's edges,
/// and they fade back when it goes. Hiding is visual only: the covered panel stays shown and
/// keeps its state, and the popup's own dim takes the taps meant for it.
/// </summary>
internal sealed class PanelCover
{
    public const float FadeSeconds = 0.15f;

    private readonly BasePanel _owner;
    private readonly List<BasePanel> _covering = new();
    private readonly List<AlphaGroup> _groups = new();
    private int _coveredBy;

    public PanelCover(BasePanel owner) { _owner = owner; }

    public bool IsCovered => _coveredBy > 0;

    /// <summary>Hides the shown panels drawn below the owner on its layer.</summary>
    public void CoverBelow()
    {
        UncoverBelow();
        var parent = _owner.GameObject.Parent;
        if (parent == null) return;
        var own = _owner.GameObject.SiblingIndex;
        foreach (var sibling in parent.Children)
        {
            if (sibling == _owner.GameObject || sibling.SiblingIndex > own || !sibling.ActiveSelf) continue;
            if (sibling.GetComponent<BasePanel>() is not { IsShown: true } panel) continue;
            panel.Cover.AddCover();
            _covering.Add(panel);
        }
    }

    public void UncoverBelow()
    {
        foreach (var panel in _covering)
            if (!panel.IsDestroyed) panel.Cover.RemoveCover();
        _covering.Clear();
    }

    /// <summary>Hides the owner for a screen over it that is not its sibling (another canvas).</summary>
    internal void AddCover()
    {
        _coveredBy++;
        if (_coveredBy == 1) FadeTo(0f);
    }

    internal void RemoveCover()
    {
        if (_coveredBy == 0) return;
        _coveredBy--;
        if (_coveredBy == 0) FadeTo(1f);
    }

    // Each top piece of the panel gets a group of its own; a piece that has its own group already
    // (faded by the panel itself) is left alone.
    private void FadeTo(float alpha)
    {
        if (_groups.Count == 0)
            foreach (var child in _owner.GameObject.Children)
                if (child.GetComponent<AlphaGroup>() == null) _groups.Add(child.AddComponent<AlphaGroup>());
        var tweens = _owner.Engine?.Tweens;
        foreach (var group in _groups)
        {
            if (tweens == null) { group.Alpha = alpha; continue; }
            tweens.KillAll(group);
            var g = group;
            tweens.To(() => g.Alpha, v => g.Alpha = v, alpha, FadeSeconds).SetTarget(g);
        }
    }
}

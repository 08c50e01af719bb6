using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The status bar sits where the HUD's top row is; when a popup brings the bar up during a
/// level, the HUD's pause button, clock and level plate step aside instead of showing through it.
/// </summary>
public sealed class TopBarYield : Component
{
    public SceneObject? topBar;
    public SceneObject? statusBar;

    protected override void LateUpdate()
    {
        if (topBar == null || statusBar == null) return;
        var show = !statusBar.ActiveInHierarchy;
        if (topBar.ActiveSelf != show) topBar.SetActive(show);
    }
}

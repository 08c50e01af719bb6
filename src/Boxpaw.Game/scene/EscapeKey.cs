using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Esc on the desktop: during a level it does what the pause button does, and in the pause menu
/// what its close button does. Other popups keep it from pausing under them.
/// </summary>
public sealed class EscapeKey : Component
{
    public UIManager? uiManager;

    protected override void Update()
    {
        if (!Engine!.Input.KeyWentDown(Key.Escape)) return;
        var gm = GameManager.Instance;
        var screens = uiManager;
        if (gm == null || screens == null) return;
        var setting = screens.uiSetting;
        if (setting is { IsShown: true })
        {
            if (setting.CurrentMode == SettingMode.Pause) setting.HandleCloseClicked();
            return;
        }
        if (gm.CurrentState != GameState.PLAYING || screens.uiGame is not { IsShown: true } hud) return;
        if (AnyPopupShown()) return;
        hud.HandlePauseClicked();
    }

    private bool AnyPopupShown()
    {
        foreach (var popup in Engine!.Scenes.Active.FindAll<BasePopup>())
            if (popup.IsShown) return true;
        return false;
    }
}

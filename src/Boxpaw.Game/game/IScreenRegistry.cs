namespace Boxpaw.Game;

/// <summary>
/// The screen registry as the controller sees it. <c>UIManager</c> implements it with one
/// explicit line per screen (<c>IGameHud? IScreenRegistry.UiGame => uiGame;</c>); any entry may be null.
/// </summary>
public interface IScreenRegistry
{
    IGameHud? UiGame { get; }
    IHomeScreen? UiHome { get; }
    ILoadingGate? UiLoadingScene { get; }
    IWinPopup? UiWin { get; }
    IStatusBar? StatusUI { get; }
    IScreen? UiOutOfTime { get; }
    IMoreBoosterPopup? UiMoreBooster { get; }
    IScreen? UIFail { get; }
    ISettingPopup? UiSetting { get; }
    ILostEnergyPopup? UiLostEnergy { get; }
    IScreen? UiRefillEnergy { get; }
    IToast? ToastUI { get; }
    ICoinShop? UICoinSHop { get; }

    /// <summary>The popup that shows an address the desktop could not open; registries without it show nothing.</summary>
    ILinkFallback? LinkFallback => null;

    /// <summary>The level map, opened from home.</summary>
    ILevelMap? UiLevelMap => null;
}

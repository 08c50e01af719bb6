/*
 * Holds one reference per screen in public fields and hands them out in two ways. Code that has
 * the concrete class gets the fields or the public properties, many of them typed as the concrete
 * screen. Code that has IScreenRegistry gets the same objects through narrower interfaces. Nothing
 * is cached, so assigning a field changes what both views return from the next read.
 */
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The registry through which the controller reaches every screen. Any entry may be empty; the
/// controller skips absent screens. It does nothing at start-up or per frame.
/// </summary>
public class UIManager : Component, IScreenRegistry
{
    public UIGame? uiGame;
    public UIHome? uiHome;
    public UILoadingScene? uiLoadingScene;
    public IWinPopup? uIWin;
    public StatusUI? statusUI;
    public IScreen? uiOutOfTime;
    public IMoreBoosterPopup? uiMoreBooster;
    public IScreen? uIFail;
    public UISetting? uiSetting;
    public ILostEnergyPopup? uiLostEnergy;
    public IScreen? uiRefillEnergy;
    public ToastUI? toastUI;
    public CoinShopUI? uiCoinShop;
    public LinkFallbackUI? linkFallbackUI;
    public UILevelMap? uiLevelMap;
    public UIQuit? uiQuit;

    public UIGame? UiGame => uiGame;
    public UIHome? UiHome => uiHome;
    public UILoadingScene? UiLoadingScene => uiLoadingScene;
    public IWinPopup? UiWin => uIWin;
    public StatusUI? StatusUI => statusUI;
    public IScreen? UiOutOfTime => uiOutOfTime;
    public IMoreBoosterPopup? UiMoreBooster => uiMoreBooster;
    public IScreen? UIFail => uIFail;
    public UISetting? UiSetting => uiSetting;
    public ILostEnergyPopup? UiLostEnergy => uiLostEnergy;
    public IScreen? UiRefillEnergy => uiRefillEnergy;
    public ToastUI? ToastUI => toastUI;
    public CoinShopUI? UICoinSHop => uiCoinShop;
    public LinkFallbackUI? LinkFallback => linkFallbackUI;

    /// <summary>
    /// Written explicitly because C# needs an interface property's type to match exactly, and the
    /// public LinkFallback returns the concrete class.
    /// </summary>
    ILinkFallback? IScreenRegistry.LinkFallback => linkFallbackUI;

    IGameHud? IScreenRegistry.UiGame => uiGame;
    IHomeScreen? IScreenRegistry.UiHome => uiHome;
    ILoadingGate? IScreenRegistry.UiLoadingScene => uiLoadingScene;
    IStatusBar? IScreenRegistry.StatusUI => statusUI;
    ISettingPopup? IScreenRegistry.UiSetting => uiSetting;
    IToast? IScreenRegistry.ToastUI => toastUI;
    ICoinShop? IScreenRegistry.UICoinSHop => uiCoinShop;
    /// <summary>
    /// The level map has no public property, so code holding the concrete class reads the
    /// uiLevelMap field instead.
    /// </summary>
    ILevelMap? IScreenRegistry.UiLevelMap => uiLevelMap;
}

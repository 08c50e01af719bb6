namespace Boxpaw.Game;

// The few popup operations the controller calls beyond Show and Hide.

/// <summary><c>UIWin</c>: it credits the reward itself, then starts the next level.</summary>
public interface IWinPopup : IScreen
{
    void SetLevel(int level);
    void SetRewards(int coins);
    /// <summary>The stars this win earned, 1 to 3.</summary>
    void SetStars(int stars) { }
}

/// <summary><c>UISetting</c>: settings screen and pause menu.</summary>
public interface ISettingPopup : IScreen
{
    void Show(SettingMode mode);
}

/// <summary><c>UILostEnergy</c>: confirms leaving a level for one energy.</summary>
public interface ILostEnergyPopup : IScreen
{
    void OpenUILostEnergy(LostEnergyType lostType);
}

/// <summary><c>UIMoreBooster</c>: offers boosters of one type.</summary>
public interface IMoreBoosterPopup : IScreen
{
    void Show(BoosterType type);
}

/// <summary><c>CoinShopUI</c>: closing it ends in <see cref="GameManager.OnCoinShopClose"/>.</summary>
public interface ICoinShop : IScreen
{
    void HandleCloseClicked();
}

/// <summary><c>ToastUI</c>.</summary>
/// <summary>The popup that shows an address the desktop could not open, with a Copy button.</summary>
public interface ILinkFallback
{
    void Show(string address, string info);
}

public interface IToast
{
    void Show(string message, bool autoHide);

    /// <summary>The message with a button that leads on; a toast without buttons shows the message alone.</summary>
    void Show(string message, bool autoHide, string? actionCaption, Action? onAction) => Show(message, autoHide);

    /// <summary>Takes the toast away now.</summary>
    void Hide() { }
}

/// <summary><c>UILoadingScene</c>: the gate animation over a level start.</summary>
public interface ILoadingGate
{
    void Show(Action? onComplete);
}

namespace Boxpaw.Game;

// Boosters, the energy popup, the coin shop and the toasts.
public partial class GameManager
{
    public const string NotEnoughCoinsText = "Not enough coins.";
    public const string EnergyFullText = "Energy Full.";

    public void TriggerFreeze() => Board?.UseFreeze();
    public void TriggerStarBooster() => Board?.UseStarBooster();
    public void TriggerMagnet() => Board?.UseMagnet();

    /// <summary>
    /// Whether the board would act on the booster now. The HUD asks before it spends one, so a
    /// freeze during a freeze, a star whose cat has no box or a magnet with nothing to pull costs nothing.
    /// </summary>
    public bool CanUseBooster(BoosterType type)
    {
        var board = Board;
        if (board == null) return false;
        return type switch
        {
            BoosterType.Freeze => board.CanUseFreeze(),
            BoosterType.Star => board.CanUseStarBooster(),
            BoosterType.Magnet => board.CanUseMagnet(),
            _ => false,
        };
    }

    public void ShowMoreBoosterPopup(BoosterType type)
    {
        if (currentState == GameState.PLAYING)
        {
            currentState = GameState.PAUSE;
            Hud?.PauseTimer();
        }
        StatusBarOn();
        MoreBoosterPopup?.Show(type);
    }

    public void OnMoreBoosterClosed()
    {
        if (currentState == GameState.PAUSE)
        {
            currentState = GameState.PLAYING;
            Hud?.ResumeTimer();
        }
        StatusBarOff();
    }

    public void RefreshBoosterButtonsIfInGame() => Hud?.RefreshBoosterButtons();


    public void TryPlayGame()
    {
        if (currentEnergy > 0) PlayGame();
        else OpenPopup(RefillEnergyPopup);
    }

    public void TryOpenRefillEnergyUI() => OpenPopup(RefillEnergyPopup);

    public void TryOpenCoinShopUI() => OpenPopup(CoinShop);

    /// <summary>A rewarded ad was watched in the refill popup.</summary>
    public void OnRefillEnergyByAds()
    {
        AddEnergy(1);
        StatusBarOn();
    }

    public void OnRefillEnergyClose() => BackToHome();

    public void OnCoinShopClose() => BackToHome();

    private void BackToHome()
    {
        LeaveLevel();
        currentState = GameState.HOME;
        StatusBarOn();
        ShowHome();
    }

    /// <summary>
    /// The shop and the refill popup can be opened from the status bar over a result popup or the
    /// more-boosters offer; their close leads home, so nothing of the level may stay behind:
    /// the popups of the level are hidden and the board is cleared, as the other ways home do.
    /// </summary>
    private void LeaveLevel()
    {
        if (currentState == GameState.HOME) return;
        HideIfShown(WinPopup);
        HideLevelPopups();
        Board?.CleanBoard();
        CloseHud();
    }

    /// <summary>The popups that interrupt or end a running level, the win panel apart.</summary>
    private void HideLevelPopups()
    {
        HideIfShown(OutOfTimePopup);
        HideIfShown(FailPopup);
        HideIfShown(MoreBoosterPopup);
        HideIfShown(LostEnergyPopup);
        HideIfShown(SettingPopup);
    }

    private static void HideIfShown(IScreen? screen)
    {
        // A hidden panel hidden again would flash in and fade out.
        if (screen == null || screen is BasePanel { IsShown: false }) return;
        screen.Hide();
    }

    public const string GetCoinsCaption = "Get Coins";

    /// <summary>Too few coins: the toast leads to the coin shop, as the status bar's coin button does.</summary>
    public void ShowNotEnoughCoinsToast() => Toast?.Show(NotEnoughCoinsText, true, GetCoinsCaption, TryOpenCoinShopUI);

    public void ShowEnergyFullToast() => Toast?.Show(EnergyFullText, true);
}

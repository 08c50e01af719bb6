namespace Boxpaw.Game;

// The screen steps of the boosters, the energy popup, the coin shop and the toasts.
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

    /// <summary>
    /// A booster whose last use is still at work takes no more taps: quick taps on Star while its
    /// cat flies spend one Star, not every one the player has, and open no offer either.
    /// </summary>
    public bool IsBoosterRunning(BoosterType type) => Board?.IsBoosterRunning(type) ?? false;

    public void ShowMoreBoosterPopup(BoosterType type)
    {
        if (_flow.Pause()) Hud?.PauseTimer();
        StatusBarOn();
        MoreBoosterPopup?.Show(type);
    }

    public void OnMoreBoosterClosed()
    {
        if (_flow.Resume()) Hud?.ResumeTimer();
        StatusBarOff();
    }

    public void RefreshBoosterButtonsIfInGame() => Hud?.RefreshBoosterButtons();


    public void TryPlayGame()
    {
        if (currentEnergy > 0) PlayGame();
        else OpenPopup(RefillEnergyPopup);
    }

    public void TryOpenRefillEnergyUI() => OpenPopup(RefillEnergyPopup);

    /// <summary>
    /// The shop over a running level (from a hint's "Not enough coins.") holds the level like the
    /// booster offer does: its clock waits, and the level goes on when the shop closes.
    /// </summary>
    public void TryOpenCoinShopUI()
    {
        if (_flow.IsPlaying && Hud is IPanel { IsShown: true } && CoinShop != null && _flow.PauseForShop())
        {
            Hud?.PauseTimer();
            StatusBarOn();
        }
        OpenPopup(CoinShop);
    }

    /// <summary>A rewarded ad was watched in the refill popup.</summary>
    public void OnRefillEnergyByAds()
    {
        AddEnergy(1);
        StatusBarOn();
    }

    public void OnRefillEnergyClose() => ReturnUnderStatusBarPopup();

    public void OnCoinShopClose() => ReturnUnderStatusBarPopup();

    /// <summary>
    /// The shop and the refill popup are opened from the status bar, or from an offer's "Get
    /// Coins", over whatever the player was looking at: home, the map, the out-of-time offer, the
    /// win or fail panel, or the paused level's booster offer. Closing them, or a purchase that
    /// closes them, goes back to that screen with the level kept, so coins just bought can pay for
    /// the +30 s or the boosters the player opened the shop for.
    /// </summary>
    private void ReturnUnderStatusBarPopup()
    {
        if (_flow.ResumeAfterShop())
        {
            Hud?.ResumeTimer();
            StatusBarOff();
        }
        RefreshStatusBar();
        RefreshBoosterButtonsIfInGame();
        // Home is only shown again when nothing of it, nor the map over it, is left on screen.
        if (currentState == GameState.HOME && Home is not IPanel { IsShown: true } && LevelMap is not { IsShown: true })
            ShowHome();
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
        if (screen == null || screen is IPanel { IsShown: false }) return;
        screen.Hide();
    }

    public const string GetCoinsCaption = "Get Coins";

    /// <summary>Too few coins: the toast leads to the coin shop, as the status bar's coin button does.</summary>
    public void ShowNotEnoughCoinsToast() => Toast?.Show(NotEnoughCoinsText, true, GetCoinsCaption, TryOpenCoinShopUI);

    public void ShowEnergyFullToast() => Toast?.Show(EnergyFullText, true);
}

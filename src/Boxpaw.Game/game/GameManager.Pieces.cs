using Boxpaw.Engine;

namespace Boxpaw.Game;

// How the controller reaches the optional pieces, and the display steps built on them.
public partial class GameManager
{
    /// <summary>The screen registry: the wired one, else the game context's, else the first found in the scenes.</summary>
    public IScreenRegistry? Screens => Live(uiManager) ?? (uiManager = Live(Context?.Screens) ?? FindInScenes<IScreenRegistry>());

    /// <summary>The board: the wired one, else the game context's, else the first found in the scenes.</summary>
    public IBoard? Board => Live(boardManager) ?? (boardManager = Live(Context?.Board) ?? FindInScenes<IBoard>());

    private IGameHud? Hud => Live(Screens?.UiGame);
    private IHomeScreen? Home => Live(Screens?.UiHome);
    private ILoadingGate? LoadingGate => Live(Screens?.UiLoadingScene);
    private IWinPopup? WinPopup => Live(Screens?.UiWin);
    private IStatusBar? StatusBar => Live(Screens?.StatusUI);
    private IScreen? OutOfTimePopup => Live(Screens?.UiOutOfTime);
    private IMoreBoosterPopup? MoreBoosterPopup => Live(Screens?.UiMoreBooster);
    private IScreen? FailPopup => Live(Screens?.UIFail);
    private ISettingPopup? SettingPopup => Live(Screens?.UiSetting);
    private ILostEnergyPopup? LostEnergyPopup => Live(Screens?.UiLostEnergy);
    private IScreen? RefillEnergyPopup => Live(Screens?.UiRefillEnergy);
    private IToast? Toast => Live(Screens?.ToastUI);
    private ICoinShop? CoinShop => Live(Screens?.UICoinSHop);
    private ILevelMap? LevelMap => Live(Screens?.UiLevelMap);
    private IInterstitialAds? Ads => FindInScenes<IInterstitialAds>();
    private IResultSounds? Sounds => FindInScenes<IResultSounds>();

    /// <summary>A reference to a destroyed component counts as absent.</summary>
    private static T? Live<T>(T? piece) where T : class =>
        piece is Component { IsDestroyed: true } || piece is IScreen { GameObject.IsDestroyed: true } ? null : piece;

    private T? FindInScenes<T>() where T : class
    {
        var engine = Context?.Engine ?? Engine;
        if (engine == null) return null;
        foreach (var scene in new[] { engine.Scenes.Active, engine.Scenes.Persistent })
        {
            var found = scene.FindAll<T>(includeInactive: true);
            if (found.Count > 0) return found[0];
        }
        return null;
    }

    private void StatusBarOn()
    {
        var bar = StatusBar;
        if (bar == null) return;
        bar.GameObject.SetActive(true);
        bar.RefreshFromGameData();
        bar.Show();
    }

    private void StatusBarOff()
    {
        var bar = StatusBar;
        if (bar == null) return;
        bar.GameObject.SetActive(false);
        bar.Hide();
    }

    private void ShowHome()
    {
        // Home ends a replay: play goes on from the level reached.
        _replayLevel = null;
        var home = Home;
        if (home == null) return;
        home.Init();
        home.Show();
    }

    private static void OpenPopup(IScreen? popup)
    {
        if (popup == null) return;
        popup.GameObject.SetActive(true);
        // Over the popups already open: the shop opened from the status bar over a result popup must be seen and tapped.
        popup.GameObject.SetAsLastSibling();
        popup.Show();
    }

    /// <summary>Subscribed exactly once, however many levels were started.</summary>
    private void HookOutOfTime()
    {
        var hud = Hud;
        if (hud == null) return;
        hud.OnOutOfTime -= HandleOutOfTime;
        hud.OnOutOfTime += HandleOutOfTime;
    }

    private void CloseHud()
    {
        var hud = Hud;
        if (hud == null) return;
        hud.OnOutOfTime -= HandleOutOfTime;
        hud.StopCountdown();
        hud.Hide();
    }
}

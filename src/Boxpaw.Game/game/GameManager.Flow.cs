using System.Collections;
using Boxpaw.Engine;

namespace Boxpaw.Game;

// Start-up, levels, results and the pause menu.
public partial class GameManager
{
    public const int DefaultLevelSeconds = 60;
    public const float InterstitialDelaySeconds = 2f;

    public void InitGame()
    {
        currentState = GameState.HOME;
        PrepareComingLevels();
        ShowHome();
        StatusBarOn();
        var home = Home;
        if (home != null)
        {
            home.OnSettingClicked -= HandleSettingClicked;
            home.OnSettingClicked += HandleSettingClicked;
        }
    }

    public void HandleSettingClicked() => SettingPopup?.Show(SettingMode.Setting);

    /// <summary>Starts the level; only <see cref="TryPlayGame"/> looks at the energy.</summary>
    public void PlayGame()
    {
        currentState = GameState.PLAYING;
        _timeBought = false;
        ResetHints();
        Home?.Hide();
        if (LevelMap is { IsShown: true } map) map.Hide();
        CloseStatusBarPopups();
        StatusBarOff();
        var hud = Hud;
        if (hud != null)
        {
            hud.Init();
            hud.Show();
            HookOutOfTime();
        }
        LoadingGate?.Show(null);
        var board = Board;
        board?.Init();
        if (hud != null && board != null)
        {
            // A level without a usable time limit would be lost at once; it gets the default.
            var limit = board.LevelTimeLimit;
            hud.StartCountdown(limit is > 0 ? limit.Value : DefaultLevelSeconds);
        }
        hud?.OnLevelBuilt();
    }

    public void IncrementAndSaveLevel()
    {
        if (testLevel) return;
        // The last level number there is stays the level reached: one past it would read as no level.
        var reached = ParseLevel(currentLevel);
        currentLevel = (reached == int.MaxValue ? reached : reached + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        _store.SetString(KeyCurrentLevel, currentLevel);
        PrepareComingLevels();
    }

    /// <summary>A level name as a number; 0 when it is not one.</summary>
    public static int ParseLevel(string? level) =>
        int.TryParse(level, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>Called by a filled box before it is removed: the win comes when it is the last one.</summary>
    public void CheckWinCondition()
    {
        var board = Board;
        var win = WinPopup;
        // Without the win popup nothing would pay the reward or start the next level.
        if (board == null || win == null || board.GetBoxObjectCount() != 1) return;
        board.StopFreeze();
        var stars = EarnedStars();
        currentState = GameState.GAME_WIN;
        // The last box may end its shrink behind the pause menu, the booster offer or the
        // out-of-time popup; the win answers them all, so none is left over the win panel.
        HideLevelPopups();
        CloseHud();
        var replay = _replayLevel;
        _replayLevel = null;
        var completed = testLevel ? testLevelIndex : replay ?? ParseLevel(currentLevel);
        // Stored before the popup shows: leaving on the win popup keeps the progress. A replay
        // keeps the level reached, and its continue goes on from there.
        if (!testLevel) RecordStars(completed, stars);
        if (replay == null) IncrementAndSaveLevel();
        win.SetLevel(completed);
        win.SetRewards(replay == null ? WinCoinReward : ReplayCoinReward);
        win.SetStars(stars);
        win.Show();
        Sounds?.PlayWin();
        StartInterstitialDelay();
        StatusBarOn();
    }

    private void StartInterstitialDelay()
    {
        if (GameObject.ActiveInHierarchy && GameObject.IsLive) StartRoutine(ShowInterstitialAfterDelay());
    }

    private IEnumerator ShowInterstitialAfterDelay()
    {
        yield return new WaitSeconds(InterstitialDelaySeconds);
        Ads?.ShowInterstital();
    }

    public void HandleOutOfTime()
    {
        Board?.StopFreeze();
        currentState = GameState.OUT_TIME;
        CloseHud();
        OpenPopup(OutOfTimePopup);
        StatusBarOn();
        Sounds?.PlayLose();
        StartInterstitialDelay();
    }

    public void RequestOutOfTimeClaimReward()
    {
        if (_shop.BuyTime() != TradeResult.Bought)
        {
            ShowNotEnoughCoinsToast();
            return;
        }
        _timeBought = true;
        StatusBar?.UpdateCoinValueText();
        StatusBarOff();
        OutOfTimePopup?.Hide();
        HookOutOfTime();
        var hud = Hud;
        if (hud != null)
        {
            hud.AddTime(OutOfTimeClaimBonusSeconds);
            hud.Show();
        }
        currentState = GameState.PLAYING;
    }

    public void ShowPauseSetting()
    {
        var setting = SettingPopup;
        if (setting == null) return;
        currentState = GameState.PAUSE;
        setting.Show(SettingMode.Pause);
        Hud?.PauseTimer();
    }

    public void ResumeGameFromPause()
    {
        currentState = GameState.PLAYING;
        SettingPopup?.Hide();
        Hud?.ResumeTimer();
    }

    public void ShowLostEnergyFromPause(LostEnergyType lostType)
    {
        SettingPopup?.Hide();
        var popup = LostEnergyPopup;
        if (popup == null) return;
        popup.GameObject.SetActive(true);
        popup.OpenUILostEnergy(lostType);
    }

    public void OnLostEnergyResume()
    {
        currentState = GameState.PLAYING;
        LostEnergyPopup?.Hide();
        Hud?.ResumeTimer();
    }

    /// <summary>Replaying from the pause menu costs one energy; without it nothing happens.</summary>
    public void OnLostEnergyReplay()
    {
        if (!SpendEnergy(1)) return;
        Board?.StopFreeze();
        LostEnergyPopup?.Hide();
        var bar = StatusBar;
        if (bar != null)
        {
            bar.RefreshFromGameData();
            bar.Show();
        }
        PlayGame();
    }

    /// <summary>Going home from the pause menu costs one energy when there is one.</summary>
    public void ReturnToHomeSettingUI()
    {
        SpendEnergy(1);
        Board?.CleanBoard();
        CloseHud();
        currentState = GameState.HOME;
        StatusBarOn();
        ShowHome();
    }

    public void ShowFailFromOutOfTime()
    {
        currentState = GameState.GAME_FAIL;
        OutOfTimePopup?.Hide();
        OpenPopup(FailPopup);
    }

    public void ReturnToHomeFromFail()
    {
        currentState = GameState.HOME;
        FailPopup?.Hide();
        Board?.CleanBoard();
        StatusBarOn();
        ShowHome();
    }

    public void ReplayLevelFromFail()
    {
        Board?.StopFreeze();
        FailPopup?.Hide();
        PlayGame();
    }

    public void ReturnToHomeFromOutOfTime()
    {
        currentState = GameState.HOME;
        OutOfTimePopup?.Hide();
        StatusBarOn();
        ShowHome();
    }

    public void ContinueFromWin()
    {
        currentState = GameState.PLAYING;
        WinPopup?.Hide();
        StatusBarOff();
    }
}

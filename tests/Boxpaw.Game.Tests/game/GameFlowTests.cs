using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests;

public class GameFlowTests
{
    [Fact]
    public void The_whole_state_machine_runs_with_no_screen_board_ads_or_deposit_screen()
    {
        using var f = ControllerGame.Start();
        var g = f.Gm;
        // The steps share one manager and run in this order, so each expected state depends on the
        // steps above it. Moving or adding one can change what the later rows should expect.
        var steps = new (Action Act, GameState Expected)[]
        {
            (g.TryPlayGame, GameState.PLAYING),
            (g.ShowPauseSetting, GameState.PLAYING),       // no pause menu: nothing
            (() => g.ShowMoreBoosterPopup(BoosterType.Star), GameState.PAUSE),
            (g.OnMoreBoosterClosed, GameState.PLAYING),
            (g.TriggerFreeze, GameState.PLAYING),
            (g.CheckWinCondition, GameState.PLAYING),      // no board: nothing to count
            (g.HandleOutOfTime, GameState.OUT_TIME),
            (g.RequestOutOfTimeClaimReward, GameState.OUT_TIME),
            (g.ShowFailFromOutOfTime, GameState.GAME_FAIL),
            (g.ReplayLevelFromFail, GameState.PLAYING),
            (() => { g.CurrentState = GameState.PAUSE; g.ShowLostEnergyFromPause(LostEnergyType.Replay); }, GameState.PAUSE),
            (g.OnLostEnergyReplay, GameState.PLAYING),
            (g.ReturnToHomeSettingUI, GameState.HOME),
            (g.TryOpenCoinShopUI, GameState.HOME),
            (() => g.OnBuyProductByIndex(3), GameState.HOME),
            (g.OnCoinShopClose, GameState.HOME),
            (g.ContinueFromWin, GameState.PLAYING),
            (g.ReturnToHomeFromOutOfTime, GameState.HOME),
            (g.ReturnToHomeFromFail, GameState.HOME),
            (g.OnRefillEnergyByAds, GameState.HOME),
            (g.OnRefillEnergyClose, GameState.HOME),
            (g.OpenSupport, GameState.HOME),
            (g.OpenRate, GameState.HOME),
            (g.SendEmail, GameState.HOME),
        };
        foreach (var (act, expected) in steps)
        {
            // The state is compared after each call, so a failure stops at the step that caused
            // it.
            act();
            Assert.Equal(expected, g.CurrentState);
        }
        // Three more seconds let work that the steps put off come due, so an error raised late is
        // still found in the log.
        f.Seconds(3);
        Assert.DoesNotContain(f.Engine.LogCapture!.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Energy_is_spent_only_when_a_level_is_left_through_the_pause_menu()
    {
        using var f = ControllerGame.Start(afterBuildScreens: true, withBoard: true);
        var g = f.Gm;
        // A new game has 10 energy, so spending 9 leaves 1: enough for one exit through the pause
        // menu, after which the empty case can be tested.
        g.SpendEnergy(9);
        g.TryPlayGame();                                // starting costs nothing
        Assert.Equal((GameState.PLAYING, 1), (g.CurrentState, g.CurrentEnergy));
        g.ShowPauseSetting();
        Assert.Equal(GameState.PAUSE, g.CurrentState);
        // Asking to leave only opens the warning and costs nothing; the unit is taken by
        // ReturnToHomeSettingUI, which also clears the board.
        g.ShowLostEnergyFromPause(LostEnergyType.Home);
        g.ReturnToHomeSettingUI();
        Assert.Equal((GameState.HOME, 0), (g.CurrentState, g.CurrentEnergy));
        Assert.Contains("CleanBoard", f.StandIn.Calls);

        g.TryPlayGame();                                // no energy: the refill popup instead
        Assert.Equal(GameState.HOME, g.CurrentState);
        Assert.True(f.StandInScreens!.RefillEnergy.Shown);

        // PlayGame skips the energy check that made TryPlayGame refuse above, so a level can be
        // running with 0 energy.
        g.PlayGame();
        g.ShowPauseSetting();
        g.OnLostEnergyReplay();                         // no energy: ignored, still paused
        Assert.Equal(GameState.PAUSE, g.CurrentState);
        g.ReturnToHomeSettingUI();                      // going home with none goes on anyway
        // Energy stops at 0 here and does not go to -1.
        Assert.Equal((GameState.HOME, 0), (g.CurrentState, g.CurrentEnergy));

        g.PlayGame();
        g.HandleOutOfTime();
        g.ShowFailFromOutOfTime();
        g.ReplayLevelFromFail();                        // replay after a fail is free
        // The win check runs while the last box still counts, so a count of 1 means the board is
        // done.
        f.StandIn.Boxes = 1;
        g.CheckWinCondition();
        g.ContinueFromWin();                            // and so is going on after a win
        Assert.Equal((GameState.PLAYING, 0), (g.CurrentState, g.CurrentEnergy));
    }

    /// <summary>
    /// The two rows sit on either side of the price: 900 - 900 leaves 0 and play goes on, while 899
    /// is one coin short, so nothing is taken and the out-of-time popup stays.
    /// </summary>
    [Theory]
    [InlineData(900, true, 0, GameState.PLAYING)]
    [InlineData(899, false, 899, GameState.OUT_TIME)]
    public void Thirty_more_seconds_cost_900_coins(int coins, bool bought, int coinsAfter, GameState stateAfter)
    {
        using var f = ControllerGame.Start(afterBuildScreens: true, withBoard: true);
        var g = f.Gm;
        // AddCoin takes a difference, not a total. A new game has 200 coins, so the first row adds
        // 700 and the second 699.
        g.AddCoin(coins - g.CurrentCoin);
        g.TryPlayGame();
        f.StandInScreens!.Hud.RunOutOfTime();
        Assert.Equal(GameState.OUT_TIME, g.CurrentState);
        g.RequestOutOfTimeClaimReward();
        Assert.Equal((coinsAfter, stateAfter), (g.CurrentCoin, g.CurrentState));
        // The stored amount must match the one in memory straight away, without a restart or a
        // separate save.
        Assert.Equal(coinsAfter, f.Settings.GetInt(GameManager.KeyCurrentCoin));
        Assert.Equal(bought, f.StandInScreens!.Calls.Contains("UIGame.AddTime(30)"));
        Assert.Equal(!bought, f.StandInScreens!.OutOfTime.Shown);
        Assert.Equal(bought ? [] : new[] { "Not enough coins." }, f.StandInScreens!.Toast.Messages);
        // The expiry that led here removed the handler, so buying time has to subscribe it again,
        // exactly once. With none the next expiry would go unnoticed, and with two it would be
        // handled twice.
        if (bought) Assert.Equal(1, f.StandInScreens!.Hud.Subscribers);
    }

    [Fact]
    public void The_out_of_time_handler_runs_once_per_expiry_however_often_levels_start()
    {
        using var f = ControllerGame.Start(afterBuildScreens: true, withBoard: true);
        var g = f.Gm;
        // Four starts with no expiry in between would leave four handlers if each start simply
        // added one.
        for (var i = 0; i < 4; i++) g.PlayGame();
        Assert.Equal(1, f.StandInScreens!.Hud.Subscribers);
        Assert.Equal(90, f.StandInScreens!.Hud.Countdown);
        f.StandInScreens!.Hud.RunOutOfTime();
        // Expiry takes the handler off, so a countdown already at zero cannot open the popup a
        // second time.
        Assert.Equal(0, f.StandInScreens!.Hud.Subscribers);
        Assert.Equal(1, f.StandInScreens!.Calls.Count(c => c == "UIOutOfTime.Show"));
    }

    /// <summary>
    /// A missing limit and a limit of 0 both fall back to 60 seconds; a level never starts with its
    /// time already up.
    /// </summary>
    [Theory]
    [InlineData(null, 60)]
    [InlineData(0, 60)]
    [InlineData(45, 45)]
    public void The_countdown_takes_the_level_time_limit_or_60_seconds(int? limit, int countdown)
    {
        using var f = ControllerGame.Start(afterBuildScreens: true, withBoard: true);
        // The limit must be set before PlayGame, which reads it when it starts the countdown.
        f.StandIn.TimeLimit = limit;
        f.Gm.PlayGame();
        Assert.Equal(countdown, f.StandInScreens!.Hud.Countdown);
        Assert.Equal(1, f.StandInScreens!.Loading.Shows);
    }

    [Fact]
    public void A_win_stores_the_next_level_before_the_popup_and_asks_for_an_ad_two_seconds_later()
    {
        using var f = ControllerGame.Start(afterBuildScreens: true, withBoard: true);
        var g = f.Gm;
        g.TryPlayGame();
        f.StandIn.Boxes = 2;
        g.CheckWinCondition();
        Assert.Equal(GameState.PLAYING, g.CurrentState); // another box is left
        f.StandIn.Boxes = 1;
        g.CheckWinCondition();
        Assert.Equal(GameState.GAME_WIN, g.CurrentState);
        // The popup shows level 1, the one just won, although the stored level has already moved
        // on to 2.
        Assert.Equal((1, 100), (f.StandInScreens!.Win.Level, f.StandInScreens!.Win.Rewards));
        Assert.Equal(200, g.CurrentCoin);                 // the popup credits the reward, not the win
        g.ContinueFromWin();                              // leaving the popup does not cancel the ad
        // 1.9 s and then 0.2 s more put the two checks just before and just after the two-second
        // mark.
        f.Seconds(1.9f);
        Assert.Equal(0, f.StandInAds!.Interstitials);
        f.Seconds(0.2f);
        Assert.Equal(1, f.StandInAds!.Interstitials);

        f.Restart();                                      // closed on the win popup: progress kept
        Assert.Equal("2", f.Gm.CurrentLevel);
        Assert.Equal("2", f.Gm.GetLevelToLoad());
    }

    [Fact]
    public void In_test_mode_the_level_never_advances()
    {
        using var f = ControllerGame.Start(afterBuildScreens: true, withBoard: true);
        var g = f.Gm;
        // The test index replaces the stored level for loading and for the win popup, both 7 here,
        // while the stored progress stays at 1.
        g.testLevel = true;
        g.testLevelIndex = 7;
        g.PlayGame();
        Assert.Equal("7", f.StandIn.LoadedLevel);
        f.StandIn.Boxes = 1;
        g.CheckWinCondition();
        Assert.Equal(7, f.StandInScreens!.Win.Level);
        Assert.Equal("1", g.CurrentLevel);
        Assert.Equal("1", f.Settings.GetString(GameManager.KeyCurrentLevel));
    }

    // Without a level file of that name the board would stay empty, so such a name is put back to 1 on load.
    [Theory]
    [InlineData("abc", "1", 1, "2")]
    [InlineData("", "1", 1, "2")]
    [InlineData("99999999999", "1", 1, "2")]
    [InlineData("12", "12", 12, "13")]
    public void A_level_name_that_is_not_a_number_and_has_no_file_plays_level_1(string stored, string loaded, int shown, string next)
    {
        using var f = ControllerGame.Start(afterBuildScreens: true, withBoard: true);
        // The name is checked on load, so it has to be stored before Restart. The eleven-digit row
        // is all digits but too large for an int, and counts as no number.
        f.Settings.SetString(GameManager.KeyCurrentLevel, stored);
        f.Restart();
        f.Gm.PlayGame();
        Assert.Equal(loaded, f.StandIn.LoadedLevel);
        f.StandIn.Boxes = 1;
        f.Gm.CheckWinCondition();
        Assert.Equal(shown, f.StandInScreens!.Win.Level);
        Assert.Equal(next, f.Settings.GetString(GameManager.KeyCurrentLevel));
    }

    [Fact]
    public void Start_up_shows_home_and_status_bar_and_the_settings_button_opens_settings()
    {
        using var f = ControllerGame.Start(afterBuildScreens: true);
        var s = f.StandInScreens!;
        Assert.True(s.Home.Shown);
        Assert.True(s.Status.Shown);
        // Settings opens over the home screen without a state of its own, so the state stays HOME.
        s.Home.ClickSetting();
        Assert.Contains("UISetting.Show(Setting)", s.Calls);
        Assert.Equal(GameState.HOME, f.Gm.CurrentState);

        f.Gm.PlayGame();
        Assert.False(s.Status.GameObject.ActiveSelf);     // no refill counting during play
        // The booster popup pauses play and brings the status bar back; closing it must also
        // resume the timer, or the countdown would stand still.
        f.Gm.ShowMoreBoosterPopup(BoosterType.Magnet);
        Assert.Equal(GameState.PAUSE, f.Gm.CurrentState);
        Assert.True(s.Status.GameObject.ActiveSelf);
        f.Gm.OnMoreBoosterClosed();
        Assert.Equal(GameState.PLAYING, f.Gm.CurrentState);
        Assert.Contains("UIGame.ResumeTimer", s.Calls);
    }

    [Fact]
    public void The_G_key_adds_10000_coins_only_in_dev_mode()
    {
        using var f = ControllerGame.Start();
        // A fed key is seen by the game in the next frame, so each tap is followed by one frame
        // before the coins are read. The first tap leaves the starting 200; the second makes 200 +
        // 10000.
        f.Engine.Input.FeedKeyTap(Key.G);
        f.Frames(1);
        Assert.Equal(200, f.Gm.CurrentCoin);
        f.Engine.DevMode = true;
        f.Engine.Input.FeedKeyTap(Key.G);
        f.Frames(1);
        Assert.Equal(10200, f.Gm.CurrentCoin);
    }

    [Fact]
    public void A_second_controller_removes_itself()
    {
        using var f = ControllerGame.Start();
        var first = f.Gm;
        var second = GameScene.AddGameManager(f.Engine.Scenes.Active);
        // After one frame the second manager has to be gone and Instance must still be the first,
        // which holds the running game's state.
        f.Frames(1);
        Assert.Same(first, GameManager.Instance);
        Assert.True(second.IsDestroyed);
    }
}

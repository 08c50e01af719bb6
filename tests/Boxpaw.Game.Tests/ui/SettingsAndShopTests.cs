/*
 * Drives the settings popup, the coin shop and the deposit screen by taps and slider drags, then
 * checks stored volumes, sounding audio, coins and game state. Popups animate, so a test advances
 * game time with Seconds before it relies on one being fully open or gone. Every test builds its
 * own game through TestGame.FromWindow; the slider test builds two over one MemorySettingsStore,
 * which stands for a restart.
 */
using Boxpaw.Engine;
using Boxpaw.Game;
using Boxpaw.Game.Tests.Payment.Faults;

namespace Boxpaw.Game.Tests.Ui;

public class SettingsAndShopTests
{
    [Fact]
    public void The_settings_sliders_store_their_values_and_the_music_follows_at_once()
    {
        // Created outside the using block so it outlives the first game; the second game can then
        // only know the volumes through this store.
        var store = new MemorySettingsStore();
        using (var game = TestGame.FromWindow(TestBoard.Scripted, store))
        {
            game.Tap(game.Home.settingBtn);
            game.Seconds(0.9f);
            Assert.True(TestGame.IsOpen(game.Setting));
            Assert.Equal("Settings", game.Setting.textTitle!.Text);
            Assert.True(game.Setting.groupButtonsSetting!.ActiveSelf);
            Assert.False(game.Setting.groupButtonsPause!.ActiveSelf);
            Assert.Equal(1f, game.Setting.sliderMusic!.Value);

            game.DragSlider(game.Setting.sliderMusic, 0.25f);
            game.DragSlider(game.Setting.sliderSFX!, 0.5f);

            // The fallback 1 differs from the expected 0.25, so a value that was never written
            // fails here. Comparing to two decimals leaves room for a drag that lands slightly
            // off.
            Assert.Equal(0.25f, store.GetFloat(SoundManager.KeyMusicVolume, 1f), 2);
            Assert.Equal(0.5f, store.GetFloat(SoundManager.KeySFXVolume, 1f), 2);
            // Single also fails when the music plays twice, for example if a volume change started
            // a second voice instead of adjusting the running one.
            var music = game.Audio.Played(SoundManager.Instance!.backgroundMusic).Single(v => v.Playing);
            Assert.Equal(0.25f, music.Volume, 2);
            game.Tap(game.Setting.buttonClose);
            Assert.Equal(GameState.HOME, game.Gm.CurrentState);
            game.Tap(game.Home.playBtn);
            // Earlier taps came before the effects slider moved, so the newest click is the one
            // that must carry 0.5.
            var click = game.Audio.Played(SoundManager.Instance.buttonClickClip).Last();
            Assert.Equal(0.5f, click.Volume, 2);
        }

        using var again = TestGame.FromWindow(TestBoard.Scripted, store);
        again.Tap(again.Home.settingBtn);
        Assert.Equal(0.25f, again.Setting.sliderMusic!.Value, 2);
        Assert.Equal(0.5f, again.Setting.sliderSFX!.Value, 2);
    }

    [Fact]
    public void A_pack_opens_the_deposit_screen_over_the_shop_and_closing_both_returns_home()
    {
        using var game = TestGame.FromWindow(TestBoard.Scripted).GiveSettings();
        game.Tap(game.Status.GameObject.FindDeep("onBuyCoin")!.GetComponent<UIButton>());
        game.Seconds(0.9f);
        Assert.True(TestGame.IsOpen(game.Shop));

        game.Tap(game.Shop.buyProductBtn4);

        var log = game.Engine.LogCapture!.Entries.Select(e => e.Message).ToList();
        Assert.Contains("CoinShopUI index = 4", log);
        // Choosing a pack only opens the deposit screen: the shop stays open beneath it and the
        // coins stay at 200 until a payment succeeds.
        Assert.True(TestGame.IsOpen(game.Shop));
        Assert.Equal(200, game.Gm.CurrentCoin);
        var deposit = DepositInfoUI.Instance!;
        Assert.True(deposit.IsShown);
        Assert.Equal("$50", deposit.text_amount!.Text);

        game.Tap(deposit.closeBtn!);
        Assert.False(deposit.IsShown);
        game.Tap(game.Shop.closeBtn);
        game.Seconds(0.9f);
        Assert.False(game.Shop.IsShown);
        Assert.True(TestGame.IsOpen(game.Home));
        Assert.Equal(GameState.HOME, game.Gm.CurrentState);
    }

    /// <summary>
    /// A payment that settles late (re-queried after Done, or when the window comes back) is
    /// credited wherever the player is; only an open shop closes to home with it.
    /// </summary>
    [Theory]
    [InlineData("level")]
    [InlineData("home")]
    [InlineData("shop")]
    public void A_paid_pack_credits_its_coins_and_only_an_open_shop_closes_to_home(string where)
    {
        using var game = TestGame.FromWindow(TestBoard.Scripted);
        if (where == "level") game.Tap(game.Home.playBtn);
        if (where == "shop") game.Tap(game.Status.GameObject.FindDeep("onBuyCoin")!.GetComponent<UIButton>());
        // Lets the level or the shop finish opening first, so the coin and clean counts taken next
        // are a settled baseline.
        game.Seconds(1.5f);
        var coins = game.Gm.CurrentCoin;
        var cleans = game.Scripted.Cleans;

        // Calls the success handler directly, with no request or deposit screen before it, as a
        // late settlement would arrive.
        FunctionDefine.Instance!.OnChargeSucc(GameManager.BuildCommodity(2));
        game.Seconds(1f);

        Assert.Equal(coins + 2000, game.Gm.CurrentCoin);
        Assert.False(game.Shop.IsShown);
        if (where == "level")
        {
            Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
            Assert.True(TestGame.IsOpen(game.Hud));
            // An unchanged clean count and a single built level show that the credit neither tore
            // down nor restarted the running level.
            Assert.Equal(cleans, game.Scripted.Cleans);
            Assert.Equal(new[] { "1" }, game.Scripted.LevelsBuilt);
            Assert.False(game.Home.IsShown);
        }
        else
        {
            Assert.Equal(GameState.HOME, game.Gm.CurrentState);
            Assert.True(TestGame.IsOpen(game.Home));
        }
    }

    [Fact]
    public void A_popup_grows_in_for_0_8_s_while_it_fades_in_for_0_3_s_and_once_hidden_lets_taps_through()
    {
        using var game = TestGame.FromWindow(TestBoard.Scripted);
        var scale = () => game.Setting.panelRect!.GameObject.LocalScale.X;
        Assert.Equal(0f, scale());
        game.Gm.HandleSettingClicked();
        // 0.32 s is just past the 0.3 s fade but well inside the 0.8 s growth, so alpha is done
        // while the scale is still moving; the upper bound 1.2 allows an overshoot. The next step
        // brings the total to 0.82 s.
        game.Seconds(0.32f);
        Assert.Equal(1f, game.Setting.alphaGroup!.Alpha);
        Assert.InRange(scale(), 0.5f, 1.2f);
        game.Seconds(0.5f);
        Assert.Equal(1f, scale(), 3);

        game.Setting.HandleCloseClicked();
        game.Seconds(0.9f);
        // The closed popup's object stays active, so it could still catch touches; the tap on the
        // play button proves that it doesn't.
        Assert.True(game.Setting.GameObject.ActiveSelf);
        var settingsPlay = game.Home.playBtn!;
        game.Tap(settingsPlay);
        Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
    }
}

/*
 * Drives the screens of a TestGame on a scripted board with taps and Esc presses, checking after
 * them which popups are shown and which GameState holds. The tests cover the home screen, the card
 * form, a running level and the win popup. Between them they pin three answers to Esc: it closes
 * the topmost popup, it changes nothing over a payment screen or a result popup, and in a level
 * with no popup open it brings up the settings.
 */
using Boxpaw.Engine;
using Boxpaw.Game;
using Boxpaw.Game.Tests.Payment.Faults;

namespace Boxpaw.Game.Tests.Ui;

/// <summary>Esc closes the topmost open popup the way its close button does.</summary>
public class EscapeKeyTests
{
    private static UIButton StatusButton(TestGame game, string name) => game.Status.GameObject.FindDeep(name)!.GetComponent<UIButton>()!;

    [Fact]
    public void At_home_Esc_closes_the_topmost_popup_first_and_never_a_payment_screen_or_what_lies_under_it()
    {
        using var game = TestGame.FromWindow(TestBoard.Scripted).GiveSettings();
        game.Tap(game.Home.settingBtn);
        game.Seconds(0.5f);
        game.Tap(StatusButton(game, "onBuyCoin"));
        game.Seconds(0.5f);
        // The shop was opened from the status bar with the settings still up, so two popups are
        // stacked. The Esc presses below must take them off in the reverse order, shop first.
        Assert.True(game.Setting.IsShown && game.Shop.IsShown);

        // The deposit screen over the shop has its own close; Esc leaves everything as it is.
        game.Tap(game.Shop.buyProductBtn1);
        Assert.True(DepositInfoUI.Instance!.IsShown);
        game.Key(Key.Escape);
        Assert.True(DepositInfoUI.Instance.IsShown);
        Assert.True(game.Shop.IsShown);
        game.Tap(DepositInfoUI.Instance.closeBtn!);
        game.Seconds(0.5f);

        game.Key(Key.Escape);
        Assert.False(game.Shop.IsShown);
        Assert.True(game.Setting.IsShown);
        Assert.Equal(GameState.HOME, game.Gm.CurrentState);
        game.Key(Key.Escape);
        Assert.False(game.Setting.IsShown);

        game.Tap(StatusButton(game, "onBuyEnergy"));
        game.Seconds(0.5f);
        var refill = (RefillEnergyUI)game.Screens.uiRefillEnergy!;
        Assert.True(refill.IsShown);
        game.Key(Key.Escape);
        Assert.False(refill.IsShown);
        game.Seconds(0.5f);
        // Esc must have taken the refill popup alone: the home screen and the status bar under it
        // are still there.
        Assert.True(TestGame.IsOpen(game.Home));
        Assert.True(game.Status.GameObject.ActiveSelf);
    }

    [Fact]
    public void Esc_over_the_card_form_leaves_the_form_and_the_shop_under_it()
    {
        using var game = TestGame.FromWindow(TestBoard.Scripted).GiveSettings();
        game.Tap(StatusButton(game, "onBuyCoin"));
        game.Seconds(0.5f);
        game.Tap(game.Shop.buyProductBtn1);
        game.Tap(DepositInfoUI.Instance!.OnCredit);
        var form = CreditCardUI.Instance!;
        Assert.True(form.IsShown);
        // The card form takes the deposit screen's place, so at the Esc below only the form stands
        // between the key and the shop.
        Assert.False(DepositInfoUI.Instance.IsShown);

        game.Key(Key.Escape);
        game.Seconds(0.5f);
        Assert.True(form.IsShown);
        Assert.True(game.Shop.IsShown);
        Assert.Equal(GameState.HOME, game.Gm.CurrentState);

        // Its own close goes back to the deposit screen, and from there Esc reaches the shop again.
        game.Tap(form.closeBtn!);
        Assert.True(DepositInfoUI.Instance.IsShown);
        game.Tap(DepositInfoUI.Instance.closeBtn!);
        game.Key(Key.Escape);
        Assert.False(game.Shop.IsShown);
    }

    [Fact]
    public void In_a_level_Esc_closes_the_more_boosters_offer_and_the_lost_energy_popup_back_into_play()
    {
        using var game = TestGame.FromWindow(TestBoard.Scripted);
        game.Scripted.TimeLimit = 90;
        // Adding the negative of the count brings it to zero (3 + -3), so the tap on Freeze opens
        // the offer instead of using one up.
        game.Gm.AddBooster(BoosterType.Freeze, -game.Gm.GetBoosterCount(BoosterType.Freeze));
        game.TapPlay();

        game.Tap(game.Hud.freezeBooster!.button);
        var more = (UIMoreBooster)game.Screens.uiMoreBooster!;
        Assert.True(more.IsShown);
        Assert.Equal(GameState.PAUSE, game.Gm.CurrentState);
        game.Key(Key.Escape);
        Assert.False(more.IsShown);
        Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
        Assert.False(game.Hud.IsTimerPaused);
        Assert.False(game.Status.GameObject.ActiveSelf);

        game.Key(Key.Escape);
        Assert.True(game.Setting.IsShown); // no popup open: Esc pauses
        game.Seconds(0.5f);
        game.Tap(game.Setting.buttonReplay);
        Assert.True(game.LostEnergy.IsShown);
        // Read with the popup already open and compared after Esc, so backing out of the replay
        // must cost no energy.
        var energy = game.Gm.CurrentEnergy;
        game.Key(Key.Escape);
        Assert.False(game.LostEnergy.IsShown);
        // The popup was reached through the settings, yet Esc leads straight back into play with
        // the clock running.
        Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
        Assert.False(game.Hud.IsTimerPaused);
        Assert.Equal(energy, game.Gm.CurrentEnergy);
    }

    [Fact]
    public void Over_a_result_popup_Esc_does_nothing()
    {
        using var game = TestGame.FromWindow(TestBoard.Scripted);
        game.TapPlay();
        game.Scripted.FinishLevel();
        // Gives the win popup time to come up, so that Esc is pressed over it.
        game.Seconds(1f);
        game.Key(Key.Escape);
        Assert.Equal(GameState.GAME_WIN, game.Gm.CurrentState);
        Assert.True(((UIWin)game.Screens.uIWin!).IsShown);
    }
}

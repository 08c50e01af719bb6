/*
 * Drives the whole game headlessly through one theory that runs for each pairing of a result popup
 * with a status bar button. The test first brings level 1 to the wanted result and records level,
 * state and box count. It then opens the shop or refill popup, closes it, and compares against
 * that record. Finally it uses the result popup's own button to prove that it still works.
 * TopUnder backs the checks on which object a tap would reach, both before closing and after.
 */
using Boxpaw.Engine;
using Boxpaw.Game;
using Boxpaw.Game.Tests.Ui;

namespace Boxpaw.Game.Tests.Flow;

/// <summary>
/// The status bar stays on over the result popups; closing the coin shop or the refill popup
/// opened from it goes back to the result popup, with the level as it was: the popup takes taps
/// again and leads on as it always does.
/// </summary>
public class StatusBarOverResultTests
{
    public enum Result { Win, OutOfTime, Fail }

    public static TheoryData<Result, string> Cases()
    {
        // Three results times two openers give six rows, and a value added to Result joins them by
        // itself.
        var data = new TheoryData<Result, string>();
        foreach (var result in Enum.GetValues<Result>())
            foreach (var opener in new[] { "onBuyCoin", "onBuyEnergy" })
                data.Add(result, opener);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Closing_the_shop_or_refill_over_a_result_popup_goes_back_to_it_with_the_level_kept(Result result, string opener)
    {
        using var game = TestGame.FromWindow();
        game.TapPlay();
        BasePanel shown;
        if (result == Result.Win)
        {
            game.Drag((2, 1), (2, 4));
            game.Seconds(3f);
            Assert.Equal(GameState.GAME_WIN, game.Gm.CurrentState);
            shown = game.Win;
        }
        else
        {
            // Level 1 is left unplayed so that its clock runs out; Fail is reached only through
            // the out-of-time offer, by closing it.
            game.Seconds(60f);
            shown = game.OutOfTime;
            if (result == Result.Fail)
            {
                game.Tap(game.OutOfTime.buttonClose);
                game.Seconds(1f);
                shown = game.Fail;
            }
        }
        game.Seconds(2f);
        Assert.True(TestGame.IsOpen(shown));
        // Read before the status bar is touched, since these are the values the closed popup must
        // leave unchanged. After a win the level is already the next one, "2".
        var level = game.Gm.CurrentLevel;
        var state = game.Gm.CurrentState;
        var boxes = game.BoxCount;

        game.Tap(game.Status.GameObject.FindDeep(opener)!.GetComponent<UIButton>());
        game.Seconds(0.5f);
        BasePopup popup = opener == "onBuyCoin" ? game.Screens.uiCoinShop! : (BasePopup)game.Screens.uiRefillEnergy!;
        Assert.True(TestGame.IsOpen(popup));
        // What was just opened is drawn, and tapped, above the result popup.
        var close = opener == "onBuyCoin" ? game.Screens.uiCoinShop!.closeBtn : ((RefillEnergyUI)popup).closeBtn;
        Assert.Same(close!.GameObject, TopUnder(game, close));
        game.Tap(close);
        game.Seconds(1f);

        Assert.Equal(state, game.Gm.CurrentState);
        Assert.False(popup.IsShown);
        Assert.True(TestGame.IsOpen(shown));
        Assert.False(game.Home.IsShown);
        Assert.Equal(boxes, game.BoxCount);
        Assert.Equal(level, game.Gm.CurrentLevel);
        Assert.True(game.Status.IsShown);

        // The popup leads on as ever, its buttons on top again.
        switch (result)
        {
            case Result.Win:
                Assert.Same(game.Win.continueBtn!.GameObject, TopUnder(game, game.Win.continueBtn));
                game.Tap(game.Win.continueBtn);
                // Long enough for the coins to fly, about a second, and for level 2 to start after
                // them.
                game.Seconds(3f);
                Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
                Assert.Equal("2", game.Hud.levelValueText!.Text);
                break;
            case Result.OutOfTime:
                Assert.Same(game.OutOfTime.buttonClose!.GameObject, TopUnder(game, game.OutOfTime.buttonClose));
                game.Tap(game.OutOfTime.buttonClose);
                game.Seconds(1f);
                Assert.Equal(GameState.GAME_FAIL, game.Gm.CurrentState);
                Assert.True(TestGame.IsOpen(game.Fail));
                break;
            // Only Fail is left here; replay must put the game back in play with boxes on the
            // board.
            default:
                var replay = game.Fail.replayBtn;
                Assert.Same(replay!.GameObject, TopUnder(game, replay));
                game.Tap(replay);
                game.Seconds(1.2f);
                Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
                Assert.True(game.BoxCount > 0);
                break;
        }
    }

    /// <summary>
    /// The raycast may hit a child of the button, such as its label, so the walk goes up the
    /// parents and returns the button's own object if it is among them. Otherwise the hit itself
    /// comes back, or null when nothing was hit, so a failed Assert.Same shows what covered the
    /// button.
    /// </summary>
    private static SceneObject? TopUnder(TestGame game, UIButton button)
    {
        var hit = game.Engine.UI.RaycastTop(button.GetComponent<UIRect>()!.ScreenRect.Center);
        for (var o = hit; o != null; o = o.Parent)
            if (o == button.GameObject) return o;
        return hit;
    }
}

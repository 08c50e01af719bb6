using Boxpaw.Engine;
using Boxpaw.Game;
using Boxpaw.Game.Tests.Ui;

namespace Boxpaw.Game.Tests.Flow;

/// <summary>
/// The status bar stays on over the result popups; closing the coin shop or the refill popup
/// opened from it goes home, and home must then be clean: no result popup, HUD or board left.
/// </summary>
public class StatusBarOverResultTests
{
    public enum Result { Win, OutOfTime, Fail }

    public static TheoryData<Result, string> Cases()
    {
        var data = new TheoryData<Result, string>();
        foreach (var result in Enum.GetValues<Result>())
            foreach (var opener in new[] { "onBuyCoin", "onBuyEnergy" })
                data.Add(result, opener);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Closing_the_shop_or_refill_over_a_result_popup_leaves_a_clean_home(Result result, string opener)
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
        var level = game.Gm.CurrentLevel;

        game.Tap(game.Status.GameObject.FindDeep(opener)!.GetComponent<UIButton>());
        game.Seconds(0.5f);
        BasePopup popup = opener == "onBuyCoin" ? game.Screens.uiCoinShop! : (BasePopup)game.Screens.uiRefillEnergy!;
        Assert.True(TestGame.IsOpen(popup));
        // What was just opened is drawn, and tapped, above the result popup.
        var close = opener == "onBuyCoin" ? game.Screens.uiCoinShop!.closeBtn : ((RefillEnergyUI)popup).closeBtn;
        Assert.Same(close!.GameObject, TopUnder(game, close));
        game.Tap(close);
        game.Seconds(1f);

        Assert.Equal(GameState.HOME, game.Gm.CurrentState);
        Assert.True(TestGame.IsOpen(game.Home));
        Assert.False(popup.IsShown);
        Assert.False(shown.IsShown);
        Assert.False(game.Win.IsShown || game.OutOfTime.IsShown || game.Fail.IsShown);
        Assert.False(game.Hud.IsShown);
        Assert.Equal(0, game.BoxCount);
        Assert.Empty(game.Board.cells);
        Assert.Equal(level, game.Gm.CurrentLevel);

        // Home works as ever: play starts the stored level.
        game.TapPlay();
        Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
        Assert.True(game.BoxCount > 0);
    }

    private static SceneObject? TopUnder(TestGame game, UIButton button)
    {
        var hit = game.Engine.UI.RaycastTop(button.GetComponent<UIRect>()!.ScreenRect.Center);
        for (var o = hit; o != null; o = o.Parent)
            if (o == button.GameObject) return o;
        return hit;
    }
}

/*
 * Adds a separate CoinUI to the running game and lends it the status bar's target and coin
 * pictures, so a test can leave either out. When one is missing, the coins are credited and the
 * callback runs inside the call, with one log line giving the reason. With both present, credit
 * and callback wait until the last picture has landed.
 */
using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Ui;

/// <summary>The stand-alone coin counter, flying the status bar's coin pictures into the status bar's counter.</summary>
public class CoinCounterTests
{
    /// <summary>
    /// The label is always supplied, so the missing target or pictures are what stops the effect.
    /// </summary>
    private static CoinUI AddCounter(TestGame game, bool withTarget, bool withPictures)
    {
        var counter = game.Engine.Scenes.Active.Add("CoinCounter").AddComponent<CoinUI>();
        counter.coinValueText = counter.GameObject.AddChild("coinValueText").AddComponent<UILabel>();
        var status = game.Status;
        if (withTarget) counter.coinTargetPos = status.coinTargetPos;
        if (withPictures)
            (counter.coinVfx1, counter.coinVfx2, counter.coinVfx3, counter.coinVfx4, counter.coinVfx5) =
                (status.coinVfx1, status.coinVfx2, status.coinVfx3, status.coinVfx4, status.coinVfx5);
        return counter;
    }

    /// <summary>
    /// With both missing, only the target is reported, which shows that it is checked before the
    /// pictures.
    /// </summary>
    [Theory]
    [InlineData(false, true, "coinTargetPos is null. Cannot play coin effect.")]
    [InlineData(false, false, "coinTargetPos is null. Cannot play coin effect.")]
    [InlineData(true, false, "No coin VFX objects assigned. Cannot play coin effect.")]
    public void Without_a_target_or_pictures_it_says_why_and_credits_at_once(bool withTarget, bool withPictures, string logged)
    {
        using var game = TestGame.FromWindow(TestBoard.Scripted);
        var counter = AddCounter(game, withTarget, withPictures);
        var done = 0;
        counter.AddCoinWithEffect(50, () => done++);
        // The game starts with 200 coins, so 50 more make 250. No frame has run since the call, so
        // the credit and the callback were immediate.
        Assert.Equal((250, 1, "250"), (game.Gm.CurrentCoin, done, counter.coinValueText!.Text));
        Assert.Single(game.LogLines, l => l.Contains("Cannot play coin effect"));
        Assert.True(game.Logged(logged), game.LastLog());
    }

    [Fact]
    public void With_both_it_credits_once_when_the_last_coin_lands()
    {
        using var game = TestGame.FromWindow(TestBoard.Scripted);
        var counter = AddCounter(game, withTarget: true, withPictures: true);
        var done = 0;
        counter.AddCoinWithEffect(50, () => done++);
        // The fifth picture starts 0.4 s in and flies for 0.5 s.
        game.Seconds(0.85f);
        Assert.Equal((200, 0), (game.Gm.CurrentCoin, done));
        // The last landing is due at 0.4 + 0.5 = 0.9 s; the checks at 0.85 s and 0.95 s stand on
        // either side of it.
        game.Seconds(0.1f);
        Assert.Equal((250, 1, "250"), (game.Gm.CurrentCoin, done, counter.coinValueText!.Text));
        Assert.False(game.Logged("Cannot play coin effect"));
    }
}

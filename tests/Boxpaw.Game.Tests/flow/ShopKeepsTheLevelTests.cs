using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Flow;

/// <summary>
/// A player whose level ran out, or who wants a booster, and who has too few coins: "Not enough
/// coins." leads to the shop. Whether they close it or buy there, they come back to the offer they
/// left, on the same level, and the coins they bought pay for it.
/// </summary>
public sealed class ShopKeepsTheLevelTests : IClassFixture<SharedSandbox>
{
    private readonly SharedSandbox _sandbox;

    public ShopKeepsTheLevelTests(SharedSandbox sandbox) => _sandbox = sandbox;

    private TestGame StartGame() => _sandbox.StartGame(new TestGameOptions
    {
        AfterBuild = _ => FunctionDefine.Instance!.isPayCenter = true,
    });

    /// <summary>Plays level 1 until its clock runs out, with <paramref name="coins"/> in the wallet.</summary>
    private static void RunOutOfTime(TestGame game, int coins)
    {
        game.SetCoins(coins);
        game.TapPlay();
        game.Seconds(61f);
        Assert.Equal(GameState.OUT_TIME, game.Gm.CurrentState);
        game.Seconds(1f);
        Assert.True(TestGame.IsOpen(game.OutOfTime));
    }

    /// <summary>Taps an offer the wallet cannot pay, then the toast's Get Coins: the shop opens over the offer.</summary>
    private static void ShortOfCoinsToShop(TestGame game, UIButton? offer)
    {
        game.Tap(offer);
        Assert.Equal(GameManager.NotEnoughCoinsText, game.Toast);
        game.Seconds(0.5f);
        game.Tap(game.Screens.toastUI!.actionButton);
        game.Seconds(1f);
        Assert.True(TestGame.IsOpen(game.Shop));
    }

    /// <summary>Buys the $5 pack in the shop through the sandbox's PayPal page and waits for its coins.</summary>
    private static async Task BuyFirstPack(TestGame game)
    {
        var coins = game.Coins;
        game.Tap(game.Shop.buyProductBtn1);
        Assert.True(game.DepositShown());
        var order = game.OpenPage(game.Deposit.OnPaypal);
        await game.PayOnPage(order);
        game.Tap(game.WebView.BrowserPanel!.doneButton);
        game.Until(() => game.Coins == coins + 1000);
        game.Seconds(1.5f);
    }

    private static void AssertOfferBack(TestGame game, int boxes)
    {
        Assert.Equal(GameState.OUT_TIME, game.Gm.CurrentState);
        Assert.False(game.Shop.IsShown);
        Assert.False(game.DepositShown());
        Assert.True(TestGame.IsOpen(game.OutOfTime));
        Assert.False(game.Home.IsShown);
        Assert.Equal(boxes, game.BoxCount);
    }

    [Fact]
    public void Closing_the_shop_opened_from_out_of_time_brings_the_offer_back_and_keeps_the_level()
    {
        var game = StartGame();
        RunOutOfTime(game, 420);
        var boxes = game.BoxCount;
        ShortOfCoinsToShop(game, game.OutOfTime.buttonClaim);

        game.Tap(game.Shop.closeBtn);
        game.Seconds(1f);

        AssertOfferBack(game, boxes);
        Assert.Equal(420, game.Coins);
        // Still short: the offer answers as before and opens the shop again.
        ShortOfCoinsToShop(game, game.OutOfTime.buttonClaim);
        game.Tap(game.Shop.closeBtn);
        game.Seconds(1f);
        // Closing the offer fails the level, as it always did.
        game.Tap(game.OutOfTime.buttonClose);
        game.Seconds(1f);
        Assert.Equal(GameState.GAME_FAIL, game.Gm.CurrentState);
        Assert.True(TestGame.IsOpen(game.Fail));
    }

    [Fact]
    public async Task Coins_bought_in_the_shop_opened_from_out_of_time_buy_the_30_seconds_on_the_same_level()
    {
        var game = StartGame();
        RunOutOfTime(game, 420);
        var boxes = game.BoxCount;
        ShortOfCoinsToShop(game, game.OutOfTime.buttonClaim);

        await BuyFirstPack(game);

        AssertOfferBack(game, boxes);
        Assert.Equal(1420, game.Coins);
        Assert.Equal("1420", game.Status.coinText!.Text);
        game.Tap(game.OutOfTime.buttonClaim);
        game.Seconds(1f);
        Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
        Assert.Equal(1420 - GameManager.OutOfTimeClaimCost, game.Coins);
        Assert.True(game.Hud.RemainingSeconds is > 25 and <= 30);

        // The level goes on where it was and can still be won.
        game.Drag((2, 1), (2, 4));
        game.Seconds(3f);
        Assert.Equal(GameState.GAME_WIN, game.Gm.CurrentState);
        Assert.Equal("2", game.Gm.CurrentLevel);
    }

    [Fact]
    public async Task The_status_bar_shop_over_out_of_time_gives_the_offer_back_after_a_purchase_too()
    {
        var game = StartGame();
        RunOutOfTime(game, 100);
        var boxes = game.BoxCount;
        game.Tap(game.Status.GameObject.FindDeep("onBuyCoin")!.GetComponent<UIButton>());
        game.Seconds(1f);
        Assert.True(TestGame.IsOpen(game.Shop));

        await BuyFirstPack(game);

        AssertOfferBack(game, boxes);
        game.Tap(game.OutOfTime.buttonClaim);
        game.Seconds(1f);
        Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
        Assert.Equal(1100 - GameManager.OutOfTimeClaimCost, game.Coins);
    }

    [Fact]
    public async Task Coins_bought_from_the_booster_offer_buy_the_boosters_and_the_level_resumes()
    {
        var game = StartGame();
        game.SetCoins(100);
        game.TapPlay();
        var freeze = game.Gm.GetBoosterCount(BoosterType.Freeze);
        game.Gm.AddBooster(BoosterType.Freeze, -freeze);
        game.Hud.RefreshBoosterButtons();
        game.Tap(game.Hud.freezeBooster!.button);
        game.Seconds(1f);
        Assert.Equal(GameState.PAUSE, game.Gm.CurrentState);
        Assert.True(TestGame.IsOpen(game.MoreBooster));
        var clock = game.Hud.RemainingSeconds;
        ShortOfCoinsToShop(game, game.MoreBooster.buttonGetByCoins);

        await BuyFirstPack(game);

        Assert.Equal(GameState.PAUSE, game.Gm.CurrentState);
        Assert.True(TestGame.IsOpen(game.MoreBooster));
        Assert.Equal(clock, game.Hud.RemainingSeconds);
        game.Tap(game.MoreBooster.buttonGetByCoins);
        game.Seconds(1f);
        Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
        Assert.Equal(UIMoreBooster.GetByCoinsAmount, game.Gm.GetBoosterCount(BoosterType.Freeze));
        Assert.Equal(1100 - UIMoreBooster.GetByCoinsCost, game.Coins);
        game.Tap(game.Hud.freezeBooster.button);
        Assert.Equal(UIMoreBooster.GetByCoinsAmount - 1, game.Gm.GetBoosterCount(BoosterType.Freeze));
    }
}

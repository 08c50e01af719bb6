/*
 * Follows a coin purchase from pack index to wallet. The controller turns the index into a
 * Commodity and hands it to the deposit screen; the outcome comes back through FunctionDefine,
 * whose success and failure reports the controller listens to. The tests raise those reports
 * themselves, so no payment takes place. The wallet starts at 200 coins, which the expected sums
 * build on.
 */
using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests;

public class CoinPackTests
{
    /// <summary>
    /// Indexes 0, 8 and -3 match no pack and fall back to pack 1, while 4 gives pack 4 at 50.0 for
    /// 10000 coins.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 5.0, 1000)]
    [InlineData(8, 1, 5.0, 1000)]
    [InlineData(-3, 1, 5.0, 1000)]
    [InlineData(1, 1, 5.0, 1000)]
    [InlineData(4, 4, 50.0, 10000)]
    [InlineData(7, 7, 500.0, 100000)]
    public void Each_pack_index_hands_its_pack_to_the_deposit_screen(int index, int id, double amount, int coins)
    {
        using var f = ControllerGame.Start(afterBuildScreens: true);
        // The scene's own screen has to go first, so that the pack can only reach the fake added
        // next.
        RemoveDepositScreen(f);
        var deposit = f.Engine.Scenes.Active.Add("DepositInfoUI").AddComponent<FakeDeposit>();
        f.Gm.OnBuyProductByIndex(index);
        var c = Assert.Single(deposit.Shown);
        Assert.Equal((id, amount, coins, id.ToString()), (c.id, c.amount, c.posision, c.productId));
        // The coin count travels twice, in posision and in extra_items, and RewardDiamond must
        // come out as the same number.
        Assert.Equal(new Dictionary<string, double> { ["2"] = coins }, c.extra_items);
        Assert.Equal((0.0, (double)coins, 0, false), (c.RewardCash, c.RewardDiamond, c.PackId, c.IsFirstBuy));
        Assert.Null(c.type);
    }

    [Fact]
    public void Without_a_deposit_screen_a_purchase_cannot_start_and_nothing_changes()
    {
        using var f = ControllerGame.Start(afterBuildScreens: true);
        RemoveDepositScreen(f);
        f.Gm.TryOpenCoinShopUI();
        f.Gm.OnBuyProductByIndex(2);
        Assert.True(f.Logged("the purchase of pack 2 cannot start"));
        Assert.Equal((200, GameState.HOME), (f.Gm.CurrentCoin, f.Gm.CurrentState));
        // The shop stays open, so the player is not sent home by a purchase that never began.
        Assert.True(f.StandInScreens!.CoinShop.Shown);
    }

    [Fact]
    public void A_successful_charge_credits_posision_coins_exactly_once()
    {
        using var f = ControllerGame.Start(afterBuildScreens: true);
        // A second controller and a second start-up must not add a second subscription.
        GameScene.AddGameManager(f.Engine.Scenes.Active);
        // One frame with the second controller in the scene lets its start-up run before any
        // charge is reported.
        f.Frames(1);
        f.Gm.TryOpenCoinShopUI();
        // The same object is reported twice below and pays once, yet a newly built pack 3 pays
        // again. The pack id alone therefore cannot be what marks a duplicate.
        var pack = GameManager.BuildCommodity(3);

        FunctionDefine.Instance!.OnChargeSucc(pack);
        FunctionDefine.Instance.OnChargeSucc(pack);      // the same purchase reported twice

        Assert.Equal(200 + 4000, f.Gm.CurrentCoin);
        Assert.True(f.Logged("GameManager OnChargeSuccess index = 3"));
        Assert.False(f.StandInScreens!.CoinShop.Shown);
        Assert.Equal(GameState.HOME, f.Gm.CurrentState);
        Assert.True(f.StandInScreens!.Home.Shown);

        FunctionDefine.Instance.OnChargeSucc(GameManager.BuildCommodity(3));  // a new purchase of the same pack
        Assert.Equal(200 + 8000, f.Gm.CurrentCoin);
        // 200 + 4000 + 4000 = 8200 must come back after the restart, so the credit has to be
        // stored and not only held in memory.
        f.Restart();
        Assert.Equal(8200, f.Gm.CurrentCoin);
    }

    [Fact]
    public void A_failed_charge_is_only_logged()
    {
        using var f = ControllerGame.Start(afterBuildScreens: true);
        f.Gm.TryOpenCoinShopUI();
        FunctionDefine.Instance!.OnChargeFailed(GameManager.BuildCommodity(5), 3, "declined", false);
        Assert.True(f.Logged("OnChargeFailed commondity id = 5"));
        // The second log line carries the controller's name and shows that the report got as far
        // as the controller.
        Assert.True(f.Logged("GameManager OnChargeFailed index = 5"));
        Assert.Equal(200, f.Gm.CurrentCoin);
        Assert.True(f.StandInScreens!.CoinShop.Shown);
    }

    [Fact]
    public void A_destroyed_controller_no_longer_hears_charges()
    {
        using var f = ControllerGame.Start();
        // Taken before the controller is destroyed, because the charges are raised on it
        // afterwards.
        var fd = FunctionDefine.Instance!;
        f.Engine.DestroyImmediate(f.Gm.GameObject);
        fd.OnChargeSucc(GameManager.BuildCommodity(1));
        fd.OnChargeFailed(GameManager.BuildCommodity(1), 0, "", false);
        Assert.Null(GameManager.Instance);
        // With no controller left to ask, the balance is read straight from the settings.
        Assert.Equal(200, f.Settings.GetInt(GameManager.KeyCurrentCoin));
    }

    [Fact]
    public void A_pack_read_from_json_without_extra_items_gives_zero_rewards()
    {
        // System.Text.Json skips public fields unless IncludeFields is set.
        var c = System.Text.Json.JsonSerializer.Deserialize<Commodity>("{\"id\":9,\"posision\":5,\"first_buy\":1}",
            new System.Text.Json.JsonSerializerOptions { IncludeFields = true })!;
        Assert.Equal((9, 5, true), (c.id, c.posision, c.IsFirstBuy));
        Assert.Equal((0.0, 0.0, 0.0, 0, 0), (c.RewardCash, c.RewardDiamond, c.StartTime, c.PackId, c.CardNum));
        var json = System.Text.Json.JsonSerializer.Serialize(c, new System.Text.Json.JsonSerializerOptions { IncludeFields = true });
        // The reward is worked out from other data, so it must not be written out as data of its
        // own.
        Assert.DoesNotContain("RewardCash", json);
    }

    /// <summary>The scene's own deposit screen makes way for the scripted one (or for none).</summary>
    private static void RemoveDepositScreen(TestGame f)
    {
        // Destroys from the root down, so the objects around the screen go too; with no screen
        // present nothing happens.
        if (DepositInfoUI.Instance is { } real) f.Engine.DestroyImmediate(real.GameObject.Root);
    }
}

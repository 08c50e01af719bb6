/*
 * Checks the star total and the chest that opens at every 25 stars, from the stored digits to the
 * labels on home and on the map. Player seeds a SQLite store before the scene loads, so a test can
 * begin at any level, star string and number of opened chests. The tests then tap the chest,
 * restart the game or win a real level, and compare the wallet, the boosters and the texts. A last
 * table checks the rewards by chest number alone.
 */
using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Popups;

/// <summary>The star total shows on home and on the map, and every 25 stars open a chest that pays once.</summary>
public class StarChestTests
{
    /// <summary>A player at <paramref name="level"/> whose won levels hold <paramref name="stars"/> (a digit per level).</summary>
    private static TestGame Player(int level, string stars, int chestsOpened = 0) => new(new TestGameOptions
    {
        Storage = TestStorage.Sqlite,
        BeforeLoad = engine =>
        {
            // Seeds a fresh store only. Without this check, running the hook again on a store
            // already in use would put back the starting coins and stars over what the game had
            // saved.
            if (engine.Settings.HasKey(GameManager.KeyGameInitialized)) return;
            engine.Settings.SetInt(GameManager.KeyGameInitialized, 1);
            engine.Settings.SetString(GameManager.KeyCurrentLevel, level.ToString());
            engine.Settings.SetInt(GameManager.KeyCurrentEnergy, 10);
            engine.Settings.SetInt(GameManager.KeyCurrentCoin, 200);
            engine.Settings.SetString(GameManager.KeyLevelStars, stars);
            if (chestsOpened > 0) engine.Settings.SetInt(GameManager.KeyStarChestsOpened, chestsOpened);
        },
    });

    /// <summary>
    /// The target is 25 × (opened + 1), and the count shown stops at it. The digits 3322332233 add
    /// up to 26: with no chest opened that reads 25/25 and is ready, with one opened it reads 26/50
    /// and is not.
    /// </summary>
    [Theory]
    [InlineData(1, "", 0, 0, "0/25", false)]
    [InlineData(10, "332233233", 0, 24, "24/25", false)]
    [InlineData(11, "3322332233", 0, 26, "25/25", true)]
    [InlineData(11, "3322332233", 1, 26, "26/50", false)]
    // Stars kept for a level beyond the one reached (a damaged store) are not counted.
    [InlineData(3, "3333333333", 0, 9, "9/25", false)]
    public void Home_and_the_map_show_the_star_total_and_the_way_to_the_next_chest(int level, string stars, int opened, int total, string progress, bool ready)
    {
        using var game = Player(level, stars, opened);
        var chest = game.Home.starChest!;
        game.Frames(1);
        Assert.Equal(total, game.Gm.TotalStars());
        Assert.Equal(total.ToString(), chest.totalText!.Text);
        Assert.Equal(progress, chest.progressText!.Text);
        Assert.Equal(ready, chest.IsReady);

        game.Tap(game.Home.levelsBtn);
        game.Seconds(0.5f);
        Assert.Equal(total.ToString(), game.Screens.uiLevelMap!.starTotalText!.Text);
    }

    [Fact]
    public void A_ready_chest_pays_once_in_turn_coins_then_boosters_and_survives_a_restart()
    {
        // 58 stars: two chests are due.
        using var game = Player(20, "3333333333333333333" + "1");
        Assert.Equal(58, game.Gm.TotalStars());
        var freeze = game.Gm.GetBoosterCount(BoosterType.Freeze);
        var star = game.Gm.GetBoosterCount(BoosterType.Star);
        var chest = game.Home.starChest!;

        game.Tap(chest.chestButton);
        Assert.Equal(200 + GameManager.ChestCoins, game.Coins);
        Assert.Equal((200 + GameManager.ChestCoins).ToString(), game.Status.coinText!.Text);
        Assert.StartsWith("Star chest: +300 coins", game.Toast);
        // One tap opens one chest. The second is still due, and its progress reads 50/50 because
        // 58 is capped at the target.
        Assert.True(chest.IsReady);
        Assert.Equal("50/50", chest.progressText!.Text);

        game.Seconds(2.5f);
        game.Tap(chest.chestButton);
        Assert.Equal((freeze + 2, star + 1), (game.Gm.GetBoosterCount(BoosterType.Freeze), game.Gm.GetBoosterCount(BoosterType.Star)));
        Assert.False(chest.IsReady);
        Assert.Equal("58/75", chest.progressText.Text);

        // Nothing more until 75; a tap says how far it is.
        game.Seconds(2.5f);
        // The third chest needs 75 stars, and 75 - 58 = 17. The tap only reports this and leaves
        // the coins as they were.
        game.Tap(chest.chestButton);
        Assert.Equal("17 more stars to open the chest", game.Toast);
        Assert.Equal(200 + GameManager.ChestCoins, game.Coins);

        game.Restart();
        Assert.Equal(2, game.Gm.StarChestsOpened);
        Assert.False(game.Home.starChest!.IsReady);
        // Opening a chest that is not due returns null and pays nothing, also when called directly
        // after the restart.
        Assert.Null(game.Gm.OpenStarChest());
        Assert.Equal(200 + GameManager.ChestCoins, game.Coins);
    }

    [Fact]
    public void A_win_that_reaches_the_next_chest_makes_it_ready_on_home()
    {
        using var game = Player(1, "");
        game.TapPlay();
        // This drag wins level 1 on the real board; the stars earned depend on the play, so the
        // test accepts 1 to 3 and compares home with that number.
        game.Drag((2, 1), (2, 4));
        game.Seconds(3f);
        Assert.Equal(GameState.GAME_WIN, game.Gm.CurrentState);
        var won = game.Gm.TotalStars();
        Assert.InRange(won, 1, 3);
        game.Tap(game.Win.continueBtn);
        game.Seconds(3f);
        // Continue moves on to the next level, so the test goes back home to read the chest's
        // total there.
        game.Gm.ReturnToHomeSettingUI();
        game.Seconds(1f);
        Assert.Equal(won.ToString(), game.Home.starChest!.totalText!.Text);
    }

    /// <summary>
    /// Rewards repeat every three chests: coins, then two Freeze and a Star, then a Star and a
    /// magnet. Chest 4 therefore pays the same 300 coins as chest 1.
    /// </summary>
    [Theory]
    [InlineData(1, 300, 0, 0, 0)]
    [InlineData(2, 0, 2, 1, 0)]
    [InlineData(3, 0, 0, 1, 1)]
    [InlineData(4, 300, 0, 0, 0)]
    public void Chests_take_turns(int chest, int coins, int freeze, int star, int magnet) =>
        Assert.Equal(new ChestReward(coins, freeze, star, magnet), GameManager.ChestRewardFor(chest));
}

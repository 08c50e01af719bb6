/*
 * Drives the game manager's wallet (level, coins, energy, refill countdown, boosters) over a
 * settings store on disk. ControllerGame.Start opens a game on a folder; a test then changes the
 * wallet through Gm or writes keys straight into the store. Where loading is under test, Restart
 * follows, and f.Gm has to be read again to see what the restarted game loaded. A second
 * SqliteSettingsStore on the same folder stands in for an outside reader or a hand edit.
 * DyingStore wraps the store for the one test that breaks off a first start.
 */
using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests;

/// <summary>
/// The expected numbers build on the starting wallet: level "1", 200 coins, energy 10 of 10,
/// boosters 3, 3 and 1, and a full countdown of 300 seconds. A change to any of these defaults
/// shifts sums throughout the class.
/// </summary>
public class WalletStorageTests
{
    [Fact]
    public void First_run_gives_the_starting_wallet_and_a_restart_keeps_it()
    {
        using var f = ControllerGame.Start();
        // Reads f.Gm inside the function, so the second call checks the manager the game has after
        // the restart and not the one from before it.
        void AssertStartingWallet()
        {
            var g = f.Gm;
            Assert.Equal(("1", 200, 10), (g.CurrentLevel, g.CurrentCoin, g.CurrentEnergy));
            Assert.Equal((3, 3, 1), (g.GetBoosterCount(BoosterType.Freeze), g.GetBoosterCount(BoosterType.Star), g.GetBoosterCount(BoosterType.Magnet)));
            // At full energy nothing counts down, and that is stored as a missing key, not as a
            // zero.
            Assert.False(f.Settings.HasKey(GameManager.KeyEnergyRefillRemaining));
            Assert.True(g.IsBoosterUnlocked(BoosterType.Freeze));
            Assert.True(g.IsBoosterUnlocked(BoosterType.Star));
            Assert.False(g.IsBoosterUnlocked(BoosterType.Magnet));
            Assert.Equal(GameState.HOME, g.CurrentState);
            Assert.Equal(60, f.Engine.Time.TargetFrameRate);
        }
        AssertStartingWallet();
        f.Restart();
        AssertStartingWallet();
    }

    [Fact]
    public void Every_wallet_change_is_on_disk_when_the_call_returns()
    {
        using var f = ControllerGame.Start();
        var g = f.Gm;
        g.AddCoin(55);
        Assert.True(g.SpendEnergy(3));
        Assert.True(g.UseBooster(BoosterType.Magnet));
        g.AddBooster(BoosterType.Star, 2);
        g.IncrementAndSaveLevel();

        // A second store opened on the same file sees what a restarted game would.
        using var reader = SqliteSettingsStore.OpenInFolder(f.Folder, new Logger());
        // 200 + 55 coins. The reader opens while the game is still running, so nothing here can
        // depend on a save at closing time.
        Assert.Equal(255, reader.GetInt(GameManager.KeyCurrentCoin));
        Assert.Equal(7, reader.GetInt(GameManager.KeyCurrentEnergy));
        Assert.Equal(0, reader.GetInt(GameManager.KeyBoosterMagnet));
        Assert.Equal(5, reader.GetInt(GameManager.KeyBoosterStar));
        Assert.Equal("2", reader.GetString(GameManager.KeyCurrentLevel));
        // Energy fell from its maximum of 10 to 7, which starts a full countdown, and that start
        // has to be stored as well.
        Assert.Equal(300, reader.GetInt(GameManager.KeyEnergyRefillRemaining));
    }

    /// <summary>Dies on the given write of the first start, as a kill of the process would.</summary>
    private sealed class DyingStore(ISettingsStore inner, int diesAtWrite) : ISettingsStore
    {
        private int _writes;
        /// <summary>
        /// The count is compared before it goes up: with diesAtWrite 2, writes 0 and 1 pass and
        /// write 2 throws. The count never goes back, so every later write throws too. It is called
        /// ahead of the inner setter, so the value of a failed write never reaches the store.
        /// </summary>
        private void Write() { if (_writes++ >= diesAtWrite) throw new IOException("killed"); }
        public int GetInt(string key, int def = 0) => inner.GetInt(key, def);
        public void SetInt(string key, int value) { Write(); inner.SetInt(key, value); }
        public float GetFloat(string key, float def = 0) => inner.GetFloat(key, def);
        public void SetFloat(string key, float value) { Write(); inner.SetFloat(key, value); }
        public string GetString(string key, string def = "") => inner.GetString(key, def);
        public void SetString(string key, string value) { Write(); inner.SetString(key, value); }
        public bool HasKey(string key) => inner.HasKey(key);
        /// <summary>
        /// Deletes and saves pass through uncounted; only the three setters move the count towards
        /// the failing write.
        /// </summary>
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        public void Save() => inner.Save();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void A_kill_during_the_first_start_never_leaves_a_broken_wallet(int diesAtWrite)
    {
        // A new name for each case, so the first start finds no wallet from an earlier one.
        var folder = Path.Combine(Path.GetTempPath(), "boxpaw-kill-" + Guid.NewGuid().ToString("N"));
        // Write 0 is the user id of the payment settings; the wallet follows.
        ControllerGame.Start(folder, wrapStore: s => new DyingStore(s, diesAtWrite)).Close();
        // The second start has no wrapper, so its writes succeed. Wherever the first start broke
        // off, this one must end with the whole starting wallet, not a mix of stored values and
        // zeros.
        using var f = ControllerGame.Start(folder);
        var g = f.Gm;
        Assert.Equal(("1", 200, 10), (g.CurrentLevel, g.CurrentCoin, g.CurrentEnergy));
        Assert.Equal((3, 3, 1), (g.GetBoosterCount(BoosterType.Freeze), g.GetBoosterCount(BoosterType.Star), g.GetBoosterCount(BoosterType.Magnet)));
    }

    [Fact]
    public void A_returning_player_below_full_energy_without_a_countdown_gets_a_full_one()
    {
        using var f = ControllerGame.Start();
        f.Settings.SetInt(GameManager.KeyCurrentEnergy, 7);
        // Energy 7 of 10 with no countdown would never refill by itself, so loading has to start
        // one at the full 300 seconds.
        f.Settings.DeleteKey(GameManager.KeyEnergyRefillRemaining);
        f.Restart();
        Assert.Equal(7, f.Gm.CurrentEnergy);
        Assert.Equal(300, f.Gm.GetRemainingRefillSeconds());
    }

    [Fact]
    public void A_stored_set_without_BoosterFreeze_is_replaced_by_the_defaults()
    {
        using var f = ControllerGame.Start();
        f.Settings.SetInt(GameManager.KeyBoosterStar, 9);
        // Only the Freeze key goes. The 9 stars are a valid count, yet they fall back to 3,
        // because a missing Freeze key makes loading discard the whole booster set.
        f.Settings.DeleteKey(GameManager.KeyBoosterFreeze);
        f.Restart();
        Assert.Equal((3, 3, 1), (f.Gm.GetBoosterCount(BoosterType.Freeze), f.Gm.GetBoosterCount(BoosterType.Star), f.Gm.GetBoosterCount(BoosterType.Magnet)));
        // The defaults must also be written back, or the store would still hold the 9.
        Assert.Equal(3, f.Settings.GetInt(GameManager.KeyBoosterStar));
    }

    /// <summary>Values a damaged or hand-edited file can hold that play never makes.</summary>
    public static TheoryData<string, object, object, string> AbsurdStoredValues => new()
    {
        { GameManager.KeyCurrentLevel, "abc", "1", "Stored level \"abc\"" },
        { GameManager.KeyCurrentLevel, "-3", "1", "Stored level \"-3\"" },
        { GameManager.KeyCurrentLevel, "0", "1", "Stored level \"0\"" },
        { GameManager.KeyCurrentCoin, -5, 0, "Stored coins -5" },
        { GameManager.KeyCurrentEnergy, -1000000, 0, "Stored energy -1000000" },
        { GameManager.KeyEnergyRefillRemaining, int.MinValue, 0, "refill countdown -2147483648s" },
        { GameManager.KeyEnergyRefillRemaining, int.MaxValue, 300, "refill countdown 2147483647s" },
        { GameManager.KeyBoosterFreeze, -3, 0, "Stored BoosterFreeze -3" },
        { GameManager.KeyBoosterStar, -1, 0, "Stored BoosterStar -1" },
        // A count that wrapped round past the largest int (before sums stopped there) comes back as the largest.
        { GameManager.KeyBoosterMagnet, int.MinValue, int.MaxValue, "Stored BoosterMagnet -2147483648 wrapped round" },
        { GameManager.KeyCurrentCoin, -2146588196, int.MaxValue, "Stored coins -2146588196 wrapped round" },
        { GameManager.KeyCurrentCoin, int.MinValue / 2 + 1, 0, "Stored coins -1073741823 are below zero" },
        { GameManager.KeyCurrentEnergy, int.MinValue + 9, 10, "Stored energy -2147483639 wrapped round" },
    };

    [Theory]
    [MemberData(nameof(AbsurdStoredValues))]
    public void An_absurd_stored_value_is_repaired_on_load_stored_and_logged(string key, object stored, object repaired, string logged)
    {
        using var f = ControllerGame.Start();
        // Leaves energy at 9 with a countdown running and coins at 277. Both differ from the
        // starting wallet, so the checks at the end would catch a repair that reset everything
        // instead of the one bad value.
        f.Gm.SpendEnergy(1);
        f.Gm.AddCoin(77);
        // Under the store's own setter, as a file edited by hand would hold it.
        using (var raw = SqliteSettingsStore.OpenInFolder(f.Folder, new Logger()))
        {
            // The level is stored as text and the other values as ints, so the type of the row's
            // value picks the setter.
            if (stored is string text) raw.SetString(key, text); else raw.SetInt(key, (int)stored);
        }
        f.Restart();
        var g = f.Gm;
        object now = key switch
        {
            GameManager.KeyCurrentLevel => g.CurrentLevel,
            GameManager.KeyCurrentCoin => g.CurrentCoin,
            GameManager.KeyCurrentEnergy => g.CurrentEnergy,
            GameManager.KeyEnergyRefillRemaining => g.GetRemainingRefillSeconds(),
            GameManager.KeyBoosterFreeze => g.GetBoosterCount(BoosterType.Freeze),
            GameManager.KeyBoosterStar => g.GetBoosterCount(BoosterType.Star),
            _ => g.GetBoosterCount(BoosterType.Magnet),
        };
        // A negative number is read in two ways. Just above int.MinValue it is a sum that ran
        // over, so -2146588196 coins become int.MaxValue; -1073741823 is plainly below zero and
        // becomes 0. Wrapped energy goes to its maximum of 10 instead.
        Assert.Equal(repaired, now);
        Assert.True(f.Logged(logged), f.LogText);
        using (var reader = SqliteSettingsStore.OpenInFolder(f.Folder, new Logger()))
        {
            // Read through a separate store, because a repair held only in memory would have to be
            // made again on each start.
            object onDisk = repaired is string ? reader.GetString(key) : reader.GetInt(key);
            Assert.Equal(repaired, onDisk);
        }
        // The other values were fine and stay as they were.
        if (key != GameManager.KeyCurrentCoin) Assert.Equal(277, g.CurrentCoin);
        // This covers the countdown rows too: a countdown repaired to 0 pays no energy during
        // loading itself.
        if (key != GameManager.KeyCurrentEnergy) Assert.Equal(9, g.CurrentEnergy);
        if (key != GameManager.KeyCurrentLevel) Assert.Equal("1", g.CurrentLevel);
    }

    [Fact]
    public void Coins_energy_and_boosters_stop_at_the_largest_int_instead_of_wrapping()
    {
        using var f = ControllerGame.Start();
        var g = f.Gm;
        // Brings 200 coins to int.MaxValue - 10,000. The next gain lands exactly on int.MaxValue
        // and the one after it would pass it, so both the edge and the overflow are tried.
        g.AddCoin(int.MaxValue - 10_000 - 200);
        g.AddCoin(10_000);
        g.AddCoin(10_000);
        g.AddBooster(BoosterType.Star, int.MaxValue);
        // The starting 1 plus this is exactly int.MaxValue; the 3 that follow must change nothing.
        g.AddBooster(BoosterType.Magnet, int.MaxValue - 1);
        g.AddBooster(BoosterType.Magnet, 3);
        Assert.True(g.SpendEnergy(3));
        g.AddEnergy(int.MaxValue);
        // The refusal shows that the huge gain before it did not leave int.MaxValue energy behind.
        Assert.False(g.SpendEnergy(int.MaxValue));
        // int.MinValue + 1 is the lowest int whose negation still fits: it turns into a gain of
        // int.MaxValue.
        Assert.True(g.SpendEnergy(int.MinValue + 1)); // a negative spend is a gain, and stops too
        g.AddEnergy(0);
        f.Restart();
        g = f.Gm;
        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (g.CurrentCoin, g.GetBoosterCount(BoosterType.Star), g.GetBoosterCount(BoosterType.Magnet)));
        Assert.Equal(10, g.CurrentEnergy);
        // Loading logs "Stored ..." when it repairs a value. Silence means the sums were already
        // in range when written and were not put right by the restart.
        Assert.False(f.Logged("Stored "), f.LogText);
    }

    [Fact]
    public void Stored_values_play_can_make_are_kept_as_they_are()
    {
        using var f = ControllerGame.Start();
        // Energy above the maximum of 10 is kept, and so is a booster count of 0, which is not the
        // same as a missing key. Repairs are only for values play cannot reach.
        f.Settings.SetInt(GameManager.KeyCurrentEnergy, 999999);
        f.Settings.SetInt(GameManager.KeyCurrentCoin, int.MaxValue);
        f.Settings.SetString(GameManager.KeyCurrentLevel, "5000");
        f.Settings.SetInt(GameManager.KeyBoosterStar, 0);
        f.Restart();
        var g = f.Gm;
        Assert.Equal((999999, int.MaxValue, "5000", 0), (g.CurrentEnergy, g.CurrentCoin, g.CurrentLevel, g.GetBoosterCount(BoosterType.Star)));
        Assert.False(f.Logged("Stored "), f.LogText);
    }

    [Fact]
    public void A_stored_countdown_at_the_lowest_int_still_pays_the_next_energy()
    {
        using var f = ControllerGame.Start();
        // Energy 8, two below full, so that a new countdown is still needed after the next one is
        // paid.
        f.Gm.SpendEnergy(2);
        using (var raw = SqliteSettingsStore.OpenInFolder(f.Folder, new Logger()))
            raw.SetInt(GameManager.KeyEnergyRefillRemaining, int.MinValue);
        f.Restart();
        // Loading turned the countdown into 0, so this one second pays: energy goes from 8 to 9
        // and the countdown starts again at 300. Taking 1 from int.MinValue itself would wrap to
        // int.MaxValue and put the payment off for decades.
        f.Gm.CountRefillSecond();
        Assert.Equal(9, f.Gm.CurrentEnergy);
        Assert.Equal(300, f.Gm.GetRemainingRefillSeconds());
    }

    [Fact]
    public void The_refill_countdown_goes_on_from_its_stored_value_after_a_restart()
    {
        using var f = ControllerGame.Start();
        var g = f.Gm;
        g.SpendEnergy(1);
        g.CountRefillSecond();
        Assert.Equal(299, g.GetRemainingRefillSeconds());
        f.Restart();
        Assert.Equal(9, f.Gm.CurrentEnergy);
        // 299 and not 300: a restart neither starts the countdown afresh nor takes time off it.
        Assert.Equal(299, f.Gm.GetRemainingRefillSeconds());
    }

    [Fact]
    public void Energy_countdown_rules()
    {
        using var f = ControllerGame.Start();
        var g = f.Gm;
        Assert.True(g.SpendEnergy(1));                  // from the maximum: a full countdown starts
        Assert.Equal(300, g.GetRemainingRefillSeconds());
        // A value other than 300 is needed here to tell a countdown that is kept from one that is
        // restarted.
        g.SetRemainingRefillSeconds(120);
        Assert.True(g.SpendEnergy(1));                  // a running countdown keeps its time
        Assert.Equal(120, g.GetRemainingRefillSeconds());
        g.AddEnergy(1);                                 // an ad's energy restarts it
        Assert.Equal(300, g.GetRemainingRefillSeconds());
        g.AddEnergy(1);                                 // 10 of 10 clears it
        Assert.Equal((10, 0), (g.CurrentEnergy, g.GetRemainingRefillSeconds()));
        g.SetRemainingRefillSeconds(-4);
        Assert.Equal(0, g.GetRemainingRefillSeconds());
        g.SpendEnergy(1);
        g.SetRemainingRefillSeconds(0);                 // 0 with energy missing: the next second pays
        Assert.True(g.CountRefillSecond());
        Assert.Equal((10, 0), (g.CurrentEnergy, g.GetRemainingRefillSeconds()));
        // Spending down to exactly 0 is allowed; the next spend is refused and leaves energy at 0,
        // not below.
        g.SpendEnergy(10);
        Assert.False(g.SpendEnergy(1));
        Assert.Equal(0, g.CurrentEnergy);
    }

    /// <summary>
    /// A refill costs 900 coins, so 900 is just enough and 899 is not. The third row has full
    /// energy and too few coins and still gets the coin message, so the coins are checked before
    /// the energy.
    /// </summary>
    [Theory]
    [InlineData(900, 9, true, 0, 10, null)]
    [InlineData(2000, 10, false, 2000, 10, "Energy Full.")]
    [InlineData(899, 10, false, 899, 10, "Not enough coins.")]
    [InlineData(899, 3, false, 899, 3, "Not enough coins.")]
    public void Energy_for_coins(int coins, int energy, bool ok, int coinsAfter, int energyAfter, string? toast)
    {
        using var f = ControllerGame.Start(afterBuildScreens: true);
        var g = f.Gm;
        // Moves the wallet to the row's values by difference: 899 coins is a gain of 699 on the
        // starting 200, and energy 3 is a spend of 7.
        g.AddCoin(coins - g.CurrentCoin);
        g.SpendEnergy(g.CurrentEnergy - energy);
        Assert.Equal(ok, g.TryRefillEnergyByCoins());
        Assert.Equal((coinsAfter, energyAfter), (g.CurrentCoin, g.CurrentEnergy));
        var toasts = f.StandInScreens!.Toast.Messages;
        if (toast == null) Assert.Empty(toasts); else Assert.Equal([toast], toasts);
    }

    [Fact]
    public void Boosters_spend_only_what_is_there_and_unlock_with_the_stored_level()
    {
        using var f = ControllerGame.Start();
        var g = f.Gm;
        Assert.True(g.UseBooster(BoosterType.Magnet));
        Assert.False(g.UseBooster(BoosterType.Magnet));
        Assert.Equal(0, f.Settings.GetInt(GameManager.KeyBoosterMagnet));
        // 7 is no defined booster. Using it fails, adding to it is ignored and its count reads 0,
        // all without an exception.
        Assert.False(g.UseBooster((BoosterType)7));
        g.AddBooster((BoosterType)7, 5);
        Assert.Equal(0, g.GetBoosterCount((BoosterType)7));

        // The magnet is still locked at level 4 and opens at 5, so a single level gained crosses
        // the line without another restart.
        f.Settings.SetString(GameManager.KeyCurrentLevel, "4");
        f.Restart();
        Assert.False(f.Gm.IsBoosterUnlocked(BoosterType.Magnet));
        f.Gm.IncrementAndSaveLevel();
        Assert.True(f.Gm.IsBoosterUnlocked(BoosterType.Magnet));
    }
}

namespace Boxpaw.Game;

// The controller's face of the wallet (coins, energy with its refill countdown, boosters), the
// stored keys, and the boosters' unlock levels. The wallet itself is Wallet.
public partial class GameManager
{
    public const string KeyGameInitialized = "GameInitialized";
    public const string KeyCurrentLevel = "CurrentLevel";
    public const string KeyCurrentCoin = "CurrentCoin";
    public const string KeyCurrentEnergy = "CurrentEnergy";
    public const string KeyBoosterFreeze = "BoosterFreeze";
    public const string KeyBoosterStar = "BoosterStar";
    public const string KeyBoosterMagnet = "BoosterMagnet";
    public const string KeyEnergyRefillRemaining = "EnergyRefillRemaining";

    public const int WinCoinReward = 100;
    public const int OutOfTimeClaimCost = Shop.OutOfTimeClaimCost;
    public const int OutOfTimeClaimBonusSeconds = Shop.OutOfTimeClaimBonusSeconds;
    public const int RefillEnergyCoinsCost = Shop.RefillEnergyCoinsCost;
    public const int RefillEnergyCoinsAmount = Shop.RefillEnergyCoinsAmount;

    private Wallet _wallet = null!;

    /// <summary>The coins, energy and boosters; the controller's wallet calls below are its face.</summary>
    public Wallet Wallet => _wallet;

    public void LoadGameData()
    {
        gameConfig ??= LoadConfig();
        _wallet ??= new Wallet(_store, () => WalletConfig);
        _shop ??= new Shop(_wallet);
        _energyClock ??= new EnergyClock(_store, _wallet, Ctx);
        if (_store.HasKey(KeyGameInitialized))
        {
            currentLevel = _store.GetString(KeyCurrentLevel, "1");
            RepairStoredLevel();
            _wallet.LoadStored();
            return;
        }

        currentLevel = "1";
        _store.SetString(KeyCurrentLevel, currentLevel);
        _wallet.StartFresh();
        // Written last: a game killed during its first start starts afresh next time instead of
        // finding a "returning" player with no coins and no energy.
        _store.SetInt(KeyGameInitialized, 1);
    }

    // A named level with its own file may be meant; one without a file is an empty board that
    // would leave the player stuck.
    private void RepairStoredLevel()
    {
        if (ParseLevel(currentLevel) >= 1 || Engine?.Resources.LoadText(LevelLoader.GetResourcePath(currentLevel)) != null) return;
        DebugLog.LogWarning($"Stored level \"{currentLevel}\" is not a level number and has no level file; the player goes on from level 1.");
        currentLevel = "1";
        _store.SetString(KeyCurrentLevel, currentLevel);
    }

    private GameConfig? LoadConfig() => Context?.Config ?? Engine?.Resources.Load<GameConfig>(GameConfig.ResourcePath);

    // Without a configuration asset the wallet starts from GameConfig's own values: one place for them.
    private static readonly GameConfig DefaultConfig = new();
    private GameConfig WalletConfig => gameConfig ?? DefaultConfig;

    // Read by the level and hint steps, which only look at the balance.
    private int currentCoin => _wallet.Coins;
    private int currentEnergy => _wallet.Energy;

    public int GetDefaultCoin() => _wallet.DefaultCoin;
    public int GetDefaultEnergyMax() => _wallet.EnergyMax;
    public int GetEnergyMax() => _wallet.EnergyMax;
    public int GetDefaultBoosterFreeze() => _wallet.DefaultFreeze;
    public int GetDefaultBoosterStar() => _wallet.DefaultStar;
    public int GetDefaultBoosterMagnet() => _wallet.DefaultMagnet;
    public int GetEnergyRefillSeconds() => _wallet.EnergyRefillSeconds;

    /// <summary>Groups wallet changes into one stored commit: a trade is kept whole or not at all.</summary>
    public IDisposable BeginWalletChange() => _wallet.BeginChange();

    /// <summary>Adds (or, negative, takes) coins, stopping at the largest balance; callers check the balance before paying.</summary>
    public void AddCoin(int coinAmount) => _wallet.AddCoin(coinAmount);

    public bool SpendEnergy(int amount) => _wallet.SpendEnergy(amount);

    public void AddEnergy(int amount) => _wallet.AddEnergy(amount);

    public int GetRemainingRefillSeconds() => _wallet.RemainingRefillSeconds;

    public void SetRemainingRefillSeconds(int seconds) => _wallet.SetRemainingRefillSeconds(seconds);

    /// <summary>
    /// One counted second of the energy refill, for the status bar's routine. Returns true when
    /// the energy is at its maximum, so the routine can end.
    /// </summary>
    public bool CountRefillSecond() => _wallet.CountRefillSecond();

    public int GetBoosterCount(BoosterType type) => _wallet.BoosterCount(type);

    public void AddBooster(BoosterType type, int amount) => _wallet.AddBooster(type, amount);

    public bool UseBooster(BoosterType type) => _wallet.UseBooster(type);

    public int GetBoosterUnlockLevel(BoosterType type)
    {
        gameConfig ??= LoadConfig();
        if (gameConfig == null) return 1;
        return type switch
        {
            BoosterType.Freeze => gameConfig.unlockBoosterFreezeLevel,
            BoosterType.Star => gameConfig.unlockBoosterStarLevel,
            BoosterType.Magnet => gameConfig.unlockBoosterMagnetLevel,
            _ => 1,
        };
    }

    /// <summary>Counts the level reached, also in test mode.</summary>
    public bool IsBoosterUnlocked(BoosterType type) => ParseLevel(currentLevel) >= GetBoosterUnlockLevel(type);

    /// <summary>The status bar shows the wallet as it is now.</summary>
    private void RefreshStatusBar()
    {
        var bar = StatusBar;
        if (bar == null) return;
        bar.UpdateCoinValueText();
        bar.RefreshFromGameData();
    }
}

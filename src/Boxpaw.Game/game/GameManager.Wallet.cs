namespace Boxpaw.Game;

// Coins, energy with its refill countdown, boosters and their unlock levels. Every change is
// written to the stored settings at once; the store commits each write before it returns.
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
    public const int OutOfTimeClaimCost = 900;
    public const int OutOfTimeClaimBonusSeconds = 30;
    public const int RefillEnergyCoinsCost = 900;
    public const int RefillEnergyCoinsAmount = 3;

    public void LoadGameData()
    {
        gameConfig ??= LoadConfig();
        if (_store.HasKey(KeyGameInitialized))
        {
            currentLevel = _store.GetString(KeyCurrentLevel, "1");
            currentCoin = _store.GetInt(KeyCurrentCoin, 0);
            currentEnergy = _store.GetInt(KeyCurrentEnergy, 0);
            RepairStoredWallet();
            if (currentEnergy < GetEnergyMax() && !_store.HasKey(KeyEnergyRefillRemaining))
                SetRemainingRefillSeconds(GetEnergyRefillSeconds());
            if (_store.HasKey(KeyBoosterFreeze))
            {
                _boosterFreeze = RepairedCount(KeyBoosterFreeze);
                _boosterStar = RepairedCount(KeyBoosterStar);
                _boosterMagnet = RepairedCount(KeyBoosterMagnet);
                return;
            }
            SetDefaultBoosters();
            SaveBoosters();
            return;
        }

        currentLevel = "1";
        currentEnergy = GetEnergyMax();
        currentCoin = GetDefaultCoin();
        SetDefaultBoosters();
        _store.SetString(KeyCurrentLevel, currentLevel);
        _store.SetInt(KeyCurrentEnergy, currentEnergy);
        _store.SetInt(KeyCurrentCoin, currentCoin);
        SaveBoosters();
        // Written last: a game killed during its first start starts afresh next time instead of
        // finding a "returning" player with no coins and no energy.
        _store.SetInt(KeyGameInitialized, 1);
    }

    // A damaged or hand-edited settings file can hold values play never makes. Only those that
    // would leave the player stuck (no level to load, energy or a countdown that never comes
    // back) or show a negative count are put right; anything play could make is kept.
    private void RepairStoredWallet()
    {
        // A named level with its own file may be meant; one without a file is an empty board.
        if (ParseLevel(currentLevel) < 1 && Engine?.Resources.LoadText(LevelLoader.GetResourcePath(currentLevel)) == null)
        {
            DebugLog.LogWarning($"Stored level \"{currentLevel}\" is not a level number and has no level file; the player goes on from level 1.");
            currentLevel = "1";
            _store.SetString(KeyCurrentLevel, currentLevel);
        }
        if (currentCoin < 0)
        {
            var repaired = WalletMath.LooksWrapped(currentCoin) ? int.MaxValue : 0;
            DebugLog.LogWarning(WalletMath.LooksWrapped(currentCoin)
                ? $"Stored coins {currentCoin} wrapped round past the largest balance; set to {repaired}."
                : $"Stored coins {currentCoin} are below zero; set to 0.");
            currentCoin = repaired;
            _store.SetInt(KeyCurrentCoin, currentCoin);
        }
        if (currentEnergy < 0)
        {
            var repaired = WalletMath.LooksWrapped(currentEnergy) ? GetEnergyMax() : 0;
            DebugLog.LogWarning(WalletMath.LooksWrapped(currentEnergy)
                ? $"Stored energy {currentEnergy} wrapped round past the largest value; set to the full {repaired}."
                : $"Stored energy {currentEnergy} is below zero; set to 0.");
            currentEnergy = repaired;
            _store.SetInt(KeyCurrentEnergy, currentEnergy);
        }
        if (!_store.HasKey(KeyEnergyRefillRemaining)) return;
        var remaining = _store.GetInt(KeyEnergyRefillRemaining, 0);
        var full = GetEnergyRefillSeconds();
        if (remaining < 0 || remaining > full)
        {
            var repaired = Math.Clamp(remaining, 0, full);
            DebugLog.LogWarning($"Stored energy refill countdown {remaining}s is outside 0 to {full}s; set to {repaired}s.");
            SetRemainingRefillSeconds(repaired);
        }
    }

    private int RepairedCount(string key)
    {
        var count = _store.GetInt(key, 0);
        if (count >= 0) return count;
        if (WalletMath.LooksWrapped(count))
        {
            DebugLog.LogWarning($"Stored {key} {count} wrapped round past the largest count; set to {int.MaxValue}.");
            _store.SetInt(key, int.MaxValue);
            return int.MaxValue;
        }
        DebugLog.LogWarning($"Stored {key} {count} is below zero; set to 0.");
        _store.SetInt(key, 0);
        return 0;
    }

    private GameConfig? LoadConfig() => Engine?.Resources.Load<GameConfig>(GameConfig.ResourcePath);

    private void SetDefaultBoosters()
    {
        _boosterFreeze = GetDefaultBoosterFreeze();
        _boosterStar = GetDefaultBoosterStar();
        _boosterMagnet = GetDefaultBoosterMagnet();
    }

    // "BoosterFreeze" marks the set as present, so it goes in after the other two.
    private void SaveBoosters()
    {
        _store.SetInt(KeyBoosterStar, _boosterStar);
        _store.SetInt(KeyBoosterMagnet, _boosterMagnet);
        _store.SetInt(KeyBoosterFreeze, _boosterFreeze);
    }

    // Without a configuration asset the wallet starts from GameConfig's own values: one place for them.
    private static readonly GameConfig DefaultConfig = new();
    private GameConfig WalletConfig => gameConfig ?? DefaultConfig;

    public int GetDefaultCoin() => WalletConfig.initialCoin;
    public int GetDefaultEnergyMax() => WalletConfig.energyMax;
    public int GetEnergyMax() => GetDefaultEnergyMax();
    public int GetDefaultBoosterFreeze() => WalletConfig.initialBoosterFreeze;
    public int GetDefaultBoosterStar() => WalletConfig.initialBoosterStar;
    public int GetDefaultBoosterMagnet() => WalletConfig.initialBoosterMagnet;
    public int GetEnergyRefillSeconds() => WalletConfig.energyRefillSeconds;

    /// <summary>Groups wallet changes into one stored commit: a trade is kept whole or not at all.</summary>
    public IDisposable BeginWalletChange() => _store.BeginBatch();

    /// <summary>Adds (or, negative, takes) coins, stopping at the largest balance; callers check the balance before paying.</summary>
    public void AddCoin(int coinAmount)
    {
        currentCoin = WalletMath.SaturatingAdd(currentCoin, coinAmount);
        _store.SetInt(KeyCurrentCoin, currentCoin);
    }

    public bool SpendEnergy(int amount)
    {
        var left = (long)currentEnergy - amount;
        if (left < 0) return false;
        currentEnergy = (int)Math.Min(left, int.MaxValue);
        _store.SetInt(KeyCurrentEnergy, currentEnergy);
        // A countdown already running keeps its time.
        if (currentEnergy < GetEnergyMax() && GetRemainingRefillSeconds() <= 0)
            SetRemainingRefillSeconds(GetEnergyRefillSeconds());
        return true;
    }

    public void AddEnergy(int amount)
    {
        currentEnergy = Math.Min(WalletMath.SaturatingAdd(currentEnergy, amount), GetEnergyMax());
        _store.SetInt(KeyCurrentEnergy, currentEnergy);
        SetRemainingRefillSeconds(currentEnergy < GetEnergyMax() ? GetEnergyRefillSeconds() : 0);
    }

    public int GetRemainingRefillSeconds() => _store.GetInt(KeyEnergyRefillRemaining, 0);

    public void SetRemainingRefillSeconds(int seconds)
    {
        _store.SetInt(KeyEnergyRefillRemaining, Math.Max(seconds, 0));
        _store.Save();
    }

    /// <summary>
    /// One counted second of the energy refill, for the status bar's routine. Returns true when
    /// the energy is at its maximum, so the routine can end.
    /// </summary>
    public bool CountRefillSecond()
    {
        if (currentEnergy >= GetEnergyMax()) return true;
        var remaining = GetRemainingRefillSeconds();
        // Not "remaining - 1 <= 0": that wraps round at the lowest int and never pays.
        if (remaining <= 1)
        {
            AddEnergy(1);
            return currentEnergy >= GetEnergyMax();
        }
        SetRemainingRefillSeconds(remaining - 1);
        return false;
    }

    public bool TryRefillEnergyByCoins()
    {
        if (currentCoin < RefillEnergyCoinsCost)
        {
            ShowNotEnoughCoinsToast();
            return false;
        }
        if (currentEnergy >= GetEnergyMax())
        {
            ShowEnergyFullToast();
            return false;
        }
        using (BeginWalletChange())
        {
            AddCoin(-RefillEnergyCoinsCost);
            AddEnergy(RefillEnergyCoinsAmount);
        }
        RefreshStatusBar();
        return true;
    }

    public int GetBoosterCount(BoosterType type) => type switch
    {
        BoosterType.Freeze => _boosterFreeze,
        BoosterType.Star => _boosterStar,
        BoosterType.Magnet => _boosterMagnet,
        _ => 0,
    };

    public void AddBooster(BoosterType type, int amount)
    {
        switch (type)
        {
            case BoosterType.Freeze: _boosterFreeze = WalletMath.SaturatingAdd(_boosterFreeze, amount); _store.SetInt(KeyBoosterFreeze, _boosterFreeze); break;
            case BoosterType.Star: _boosterStar = WalletMath.SaturatingAdd(_boosterStar, amount); _store.SetInt(KeyBoosterStar, _boosterStar); break;
            case BoosterType.Magnet: _boosterMagnet = WalletMath.SaturatingAdd(_boosterMagnet, amount); _store.SetInt(KeyBoosterMagnet, _boosterMagnet); break;
        }
    }

    public bool UseBooster(BoosterType type)
    {
        if (GetBoosterCount(type) <= 0) return false;
        AddBooster(type, -1);
        return true;
    }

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

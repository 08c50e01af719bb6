using System.Globalization;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Coins, energy with its refill countdown, and the boosters. Every change is written to the
/// stored settings at once; the store commits each write before it returns. The stored keys are
/// the controller's (<see cref="GameManager.KeyCurrentCoin"/>, ...).
/// </summary>
public sealed class Wallet
{
    private readonly ISettingsStore _store;
    private readonly Func<GameConfig> _config;
    private int _coins;
    private int _energy;
    private int _freeze;
    private int _star;
    private int _magnet;

    /// <param name="config">Read at each use: the tuning may be swapped while the game runs.</param>
    public Wallet(ISettingsStore store, Func<GameConfig> config)
    {
        _store = store;
        _config = config;
    }

    public int Coins => _coins;
    public int Energy => _energy;

    public int DefaultCoin => _config().initialCoin;
    public int EnergyMax => _config().energyMax;
    public int EnergyRefillSeconds => _config().energyRefillSeconds;
    public int DefaultFreeze => _config().initialBoosterFreeze;
    public int DefaultStar => _config().initialBoosterStar;
    public int DefaultMagnet => _config().initialBoosterMagnet;

    /// <summary>The first start: a full wallet from the tuning, stored.</summary>
    public void StartFresh()
    {
        _energy = EnergyMax;
        _coins = DefaultCoin;
        SetDefaultBoosters();
        _store.SetInt(GameManager.KeyCurrentEnergy, _energy);
        _store.SetInt(GameManager.KeyCurrentCoin, _coins);
        SaveBoosters();
    }

    /// <summary>A returning player's wallet, with values play never makes put right.</summary>
    public void LoadStored()
    {
        _coins = _store.GetInt(GameManager.KeyCurrentCoin, 0);
        _energy = _store.GetInt(GameManager.KeyCurrentEnergy, 0);
        Repair();
        if (_energy < EnergyMax && !_store.HasKey(GameManager.KeyEnergyRefillRemaining))
            SetRemainingRefillSeconds(EnergyRefillSeconds);
        if (_store.HasKey(GameManager.KeyBoosterFreeze))
        {
            _freeze = RepairedCount(GameManager.KeyBoosterFreeze);
            _star = RepairedCount(GameManager.KeyBoosterStar);
            _magnet = RepairedCount(GameManager.KeyBoosterMagnet);
            return;
        }
        SetDefaultBoosters();
        SaveBoosters();
    }

    // A damaged or hand-edited settings file can hold values play never makes. Only those that
    // would leave the player stuck (energy or a countdown that never comes back) or show a
    // negative count are put right; anything play could make is kept.
    private void Repair()
    {
        if (_coins < 0)
        {
            var repaired = WalletMath.LooksWrapped(_coins) ? int.MaxValue : 0;
            DebugLog.LogWarning(WalletMath.LooksWrapped(_coins)
                ? $"Stored coins {_coins} wrapped round past the largest balance; set to {repaired}."
                : $"Stored coins {_coins} are below zero; set to 0.");
            _coins = repaired;
            _store.SetInt(GameManager.KeyCurrentCoin, _coins);
        }
        if (_energy < 0)
        {
            var repaired = WalletMath.LooksWrapped(_energy) ? EnergyMax : 0;
            DebugLog.LogWarning(WalletMath.LooksWrapped(_energy)
                ? $"Stored energy {_energy} wrapped round past the largest value; set to the full {repaired}."
                : $"Stored energy {_energy} is below zero; set to 0.");
            _energy = repaired;
            _store.SetInt(GameManager.KeyCurrentEnergy, _energy);
        }
        if (!_store.HasKey(GameManager.KeyEnergyRefillRemaining)) return;
        var remaining = _store.GetInt(GameManager.KeyEnergyRefillRemaining, 0);
        var full = EnergyRefillSeconds;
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

    private void SetDefaultBoosters()
    {
        _freeze = DefaultFreeze;
        _star = DefaultStar;
        _magnet = DefaultMagnet;
    }

    // "BoosterFreeze" marks the set as present, so it goes in after the other two.
    private void SaveBoosters()
    {
        _store.SetInt(GameManager.KeyBoosterStar, _star);
        _store.SetInt(GameManager.KeyBoosterMagnet, _magnet);
        _store.SetInt(GameManager.KeyBoosterFreeze, _freeze);
    }

    /// <summary>Groups changes into one stored commit: a trade is kept whole or not at all.</summary>
    public IDisposable BeginChange() => _store.BeginBatch();

    /// <summary>Adds (or, negative, takes) coins, stopping at the largest balance; callers check the balance before paying.</summary>
    public void AddCoin(int amount)
    {
        _coins = WalletMath.SaturatingAdd(_coins, amount);
        _store.SetInt(GameManager.KeyCurrentCoin, _coins);
    }

    /// <summary>Takes <paramref name="amount"/> coins when the balance has them; false and nothing taken otherwise.</summary>
    public bool TryPay(int amount)
    {
        if (_coins < amount) return false;
        AddCoin(-amount);
        return true;
    }

    public bool SpendEnergy(int amount)
    {
        var left = (long)_energy - amount;
        if (left < 0) return false;
        _energy = (int)Math.Min(left, int.MaxValue);
        _store.SetInt(GameManager.KeyCurrentEnergy, _energy);
        // A countdown already running keeps its time.
        if (_energy < EnergyMax && RemainingRefillSeconds <= 0)
            SetRemainingRefillSeconds(EnergyRefillSeconds);
        return true;
    }

    public void AddEnergy(int amount)
    {
        _energy = Math.Min(WalletMath.SaturatingAdd(_energy, amount), EnergyMax);
        _store.SetInt(GameManager.KeyCurrentEnergy, _energy);
        SetRemainingRefillSeconds(_energy < EnergyMax ? EnergyRefillSeconds : 0);
    }

    public bool IsEnergyFull => _energy >= EnergyMax;

    public int RemainingRefillSeconds => _store.GetInt(GameManager.KeyEnergyRefillRemaining, 0);

    public void SetRemainingRefillSeconds(int seconds)
    {
        _store.SetInt(GameManager.KeyEnergyRefillRemaining, Math.Max(seconds, 0));
        _store.Save();
    }

    /// <summary>One counted second of the refill. True when the energy is at its maximum.</summary>
    public bool CountRefillSecond()
    {
        if (IsEnergyFull) return true;
        var remaining = RemainingRefillSeconds;
        // Not "remaining - 1 <= 0": that wraps round at the lowest int and never pays.
        if (remaining <= 1)
        {
            AddEnergy(1);
            return IsEnergyFull;
        }
        SetRemainingRefillSeconds(remaining - 1);
        return false;
    }

    /// <summary>
    /// Counts <paramref name="seconds"/> of refill at once: the countdown, each point it pays, the
    /// rest carried over. False when there was nothing to count.
    /// </summary>
    public bool RefillFor(long seconds)
    {
        var max = EnergyMax;
        if (seconds <= 0 || _energy >= max) return false;
        var full = Math.Max(1, EnergyRefillSeconds);
        long remaining = RemainingRefillSeconds;
        if (remaining <= 0 || remaining > full) remaining = full;
        if (seconds < remaining)
        {
            SetRemainingRefillSeconds((int)(remaining - seconds));
            return true;
        }
        var left = seconds - remaining;
        var before = _energy;
        using (BeginChange())
        {
            _energy = (int)Math.Min(max, _energy + 1L + left / full);
            _store.SetInt(GameManager.KeyCurrentEnergy, _energy);
            SetRemainingRefillSeconds(_energy < max ? (int)(full - left % full) : 0);
        }
        DebugLog.Log(string.Format(CultureInfo.InvariantCulture, "Energy {0} -> {1} for {2}s away", before, _energy, seconds));
        return true;
    }

    public int BoosterCount(BoosterType type) => type switch
    {
        BoosterType.Freeze => _freeze,
        BoosterType.Star => _star,
        BoosterType.Magnet => _magnet,
        _ => 0,
    };

    public void AddBooster(BoosterType type, int amount)
    {
        switch (type)
        {
            case BoosterType.Freeze: _freeze = WalletMath.SaturatingAdd(_freeze, amount); _store.SetInt(GameManager.KeyBoosterFreeze, _freeze); break;
            case BoosterType.Star: _star = WalletMath.SaturatingAdd(_star, amount); _store.SetInt(GameManager.KeyBoosterStar, _star); break;
            case BoosterType.Magnet: _magnet = WalletMath.SaturatingAdd(_magnet, amount); _store.SetInt(GameManager.KeyBoosterMagnet, _magnet); break;
        }
    }

    public bool UseBooster(BoosterType type)
    {
        if (BoosterCount(type) <= 0) return false;
        AddBooster(type, -1);
        return true;
    }
}

using System.Globalization;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Energy refills while the game is closed or in the background, by the wall clock (the game
/// context's clock). The last moment the game itself was counting is stored
/// ("EnergyRefillClock", Unix seconds, written every few seconds, when the game goes to the
/// background and when it closes); at the next start or return the seconds since then run the
/// wallet's refill as the status bar would have, up to the maximum. The stored moment only ever
/// moves forward: a clock set back gives nothing until it passes that moment again, so no turn of
/// the clock ever gives energy.
/// </summary>
public sealed class EnergyClock
{
    public const string Key = "EnergyRefillClock";

    /// <summary>How often, in real seconds, a running game notes the moment it is counting at.</summary>
    public const float WriteSeconds = 10f;

    private readonly ISettingsStore _store;
    private readonly Wallet _wallet;
    private readonly GameContext _context;
    private float _sinceWrite;

    public EnergyClock(ISettingsStore store, Wallet wallet, GameContext context)
    {
        _store = store;
        _wallet = wallet;
        _context = context;
    }

    private long Now => _context.Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>The stored moment, or null when there is none or it cannot be read.</summary>
    public long? Stored() =>
        long.TryParse(_store.GetString(Key, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : null;

    /// <summary>Runs the refill for the time since the stored moment, then stores now. True when the wallet counted any of it.</summary>
    public bool CreditTimeAway()
    {
        var now = Now;
        var counted = Stored() is { } since && now > since && _wallet.RefillFor(now - since);
        Note(now);
        return counted;
    }

    /// <summary>Stores now as the moment the game counted at.</summary>
    public void Note() => Note(Now);

    private void Note(long now)
    {
        _sinceWrite = 0f;
        if (Stored() is { } stored && now <= stored) return;
        _store.SetString(Key, now.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A frame of a running game: every <see cref="WriteSeconds"/> of real time it notes the moment.</summary>
    public void Tick(float unscaledSeconds)
    {
        _sinceWrite += unscaledSeconds;
        if (_sinceWrite >= WriteSeconds) Note();
    }
}

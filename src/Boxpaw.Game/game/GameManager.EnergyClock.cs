using System.Globalization;

namespace Boxpaw.Game;

// Energy refills while the game is closed or in the background, by the wall clock (the engine's
// Clock). The last moment the game itself was counting is stored ("EnergyRefillClock", Unix
// seconds, written every few seconds, when the game goes to the background and when it closes);
// at the next start or return the seconds since then run the refill as the status bar would
// have, up to the maximum. The stored moment only ever moves forward: a clock set back gives
// nothing until it passes that moment again, so no turn of the clock ever gives energy.
public partial class GameManager
{
    public const string KeyEnergyRefillClock = "EnergyRefillClock";

    /// <summary>How often, in real seconds, a running game notes the moment it is counting at.</summary>
    public const float EnergyClockWriteSeconds = 10f;

    private float _sinceEnergyClockWrite;

    private long WallSeconds() => Ctx.Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>The stored moment, or null when there is none or it cannot be read.</summary>
    public long? StoredEnergyClock() =>
        long.TryParse(_store.GetString(KeyEnergyRefillClock, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : null;

    /// <summary>Runs the refill for the time since the stored moment, then stores now.</summary>
    public void CreditTimeAway()
    {
        var now = WallSeconds();
        if (StoredEnergyClock() is { } since && now > since) RefillFor(now - since);
        NoteEnergyClock(now);
    }

    private void NoteEnergyClock(long now)
    {
        _sinceEnergyClockWrite = 0f;
        if (StoredEnergyClock() is { } stored && now <= stored) return;
        _store.SetString(KeyEnergyRefillClock, now.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Counts <paramref name="seconds"/> of refill at once: the countdown, each point it pays, the rest carried over.</summary>
    public void RefillFor(long seconds)
    {
        if (_wallet.RefillFor(seconds)) RefreshStatusBar();
    }

    private void TickEnergyClock()
    {
        if (Engine!.IsApplicationPaused) return;
        _sinceEnergyClockWrite += Engine.Time.UnscaledDeltaTime;
        if (_sinceEnergyClockWrite >= EnergyClockWriteSeconds) NoteEnergyClock(WallSeconds());
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (Registered != this) return;
        if (paused) NoteEnergyClock(WallSeconds());
        else CreditTimeAway();
    }
}

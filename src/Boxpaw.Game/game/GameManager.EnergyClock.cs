namespace Boxpaw.Game;

// The controller's face of the energy refilled by the wall clock (EnergyClock): it counts the
// time away at start and on return from the background, and notes the moment while it runs, when
// it goes to the background and when it closes.
public partial class GameManager
{
    public const string KeyEnergyRefillClock = EnergyClock.Key;

    /// <summary>How often, in real seconds, a running game notes the moment it is counting at.</summary>
    public const float EnergyClockWriteSeconds = EnergyClock.WriteSeconds;

    private EnergyClock _energyClock = null!;

    /// <summary>The stored moment, or null when there is none or it cannot be read.</summary>
    public long? StoredEnergyClock() => _energyClock.Stored();

    /// <summary>Runs the refill for the time since the stored moment, then stores now.</summary>
    public void CreditTimeAway()
    {
        if (_energyClock.CreditTimeAway()) RefreshStatusBar();
    }

    /// <summary>Counts <paramref name="seconds"/> of refill at once: the countdown, each point it pays, the rest carried over.</summary>
    public void RefillFor(long seconds)
    {
        if (_wallet.RefillFor(seconds)) RefreshStatusBar();
    }

    private void TickEnergyClock()
    {
        if (Engine!.IsApplicationPaused) return;
        _energyClock.Tick(Engine.Time.UnscaledDeltaTime);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (Registered != this) return;
        if (paused) _energyClock.Note();
        else CreditTimeAway();
    }
}

namespace Boxpaw.Game;

/// <summary>
/// Remembers whether the player closed the waiting cell of an order's first request, so the late
/// answer of a launch the player gave up on opens no payment page behind their back.
/// </summary>
public sealed class WaitTicket
{
    public bool Closed { get; private set; }

    /// <summary>The launch's cell was closed: nothing was paid, and the player is told so.</summary>
    public void CloseLaunch()
    {
        Closed = true;
        ChargeOutcome.NotStarted(unreachable: false);
    }

    /// <summary>A failed launch the player has not given up on yet is reported; one they closed was reported then.</summary>
    public void LaunchFailed(bool unreachable)
    {
        if (!Closed) ChargeOutcome.NotStarted(unreachable);
    }
}

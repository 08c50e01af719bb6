namespace Boxpaw.Engine;

/// <summary>A desktop has nothing to shake; the request is only logged.</summary>
public sealed class Vibration(Logger logger)
{
    public int Count { get; private set; }

    public void Vibrate()
    {
        Count++;
        logger.Info("Vibrate (no vibration on the desktop)");
    }
}

namespace Boxpaw.Engine;

/// <summary>
/// Game time (scaled, stops when the scale is 0) and real time (the sum of unscaled frame
/// steps, so a headless run with a fixed step is exactly repeatable).
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Seconds of game time in the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of real time in the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since start-up, in seconds.</summary>
    public float Time { get; private set; }

    /// <summary>Real time since start-up, in seconds.</summary>
    public float RealTimeSinceStartup { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>Frames per second the host aims for; 60 unless the game sets it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    internal void Advance(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * _timeScale;
        Time += DeltaTime;
        RealTimeSinceStartup += realDelta;
        FrameCount++;
    }
}

namespace Boxpaw.Engine;

/// <summary>Life of a request; the numbers are part of the game's error codes and must not change.</summary>
public enum WebRequestState
{
    Initial = 0,
    Queued = 1,
    Processing = 2,
    Finished = 3,
    Error = 4,
    Aborted = 5,
    ConnectionTimedOut = 6,
    TimedOut = 7,
}

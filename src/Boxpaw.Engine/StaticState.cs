namespace Boxpaw.Engine;

/// <summary>
/// Resets for static state that outlives one game (the game's singletons). Each new engine runs
/// them, so a test or a restarted game never sees the previous one's instances.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> Resets = new();

    public static void Register(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] all;
        lock (Resets) all = Resets.ToArray();
        foreach (var r in all) r();
    }
}

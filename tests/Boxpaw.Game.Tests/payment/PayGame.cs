namespace Boxpaw.Game.Tests.Payment;

/// <summary>
/// The configuration holder, both dispatchers and the waiting cell, pointed at a sandbox (fresh
/// random keys) or at any other address; the player is <see cref="UserId"/> and the server clock reads <see cref="Now"/>.
/// </summary>
internal static class PayGame
{
    public const int Now = 1700000000;
    public const int UserId = 12345;

    public static Task<TestGame> WithSandboxAsync() => TestGame.StartAsync(Options(null) with { Sandbox = true });

    /// <summary>No sandbox: the clients talk to <paramref name="baseUrl"/> with the driver's test keys.</summary>
    public static TestGame At(string baseUrl) => new(Options(baseUrl));

    private static TestGameOptions Options(string? baseUrl) => new()
    {
        Start = TestStart.Bare,
        Board = TestBoard.None,
        ServerUrl = baseUrl,
        ServerClock = Now,
        AfterBuild = _ => FunctionDefine.Instance!.userId = UserId,
    };
}

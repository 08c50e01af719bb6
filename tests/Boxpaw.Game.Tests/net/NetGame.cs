namespace Boxpaw.Game.Tests.Net;

/// <summary>
/// The configuration holder, the dispatchers and the waiting cell, pointed at a stub server (or at
/// a port nobody listens on), signing with <see cref="Secret"/>; the server clock reads <see cref="Now"/>.
/// </summary>
internal static class NetGame
{
    public const string Secret = "test-secret";
    public const int Now = 1700000000;

    public static TestGame Start(string baseUrl) =>
        new(new TestGameOptions { Start = TestStart.Bare, Board = TestBoard.None, ServerUrl = baseUrl, AuthKey = Secret, ServerClock = Now });
}

namespace Boxpaw.Sandbox.GameServer;

/// <summary>The game server's result codes that the sandbox answers with.</summary>
public static class ResultCodes
{
    public const int Succ = 0;
    public const int ServerError = 1000;
    public const int SignError = 1099;
    public const int CommonErrorCode = 20001;
}

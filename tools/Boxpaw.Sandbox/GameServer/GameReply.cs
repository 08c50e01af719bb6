namespace Boxpaw.Sandbox.GameServer;

/// <summary>What a game-server handler answers; written as the Response envelope.</summary>
internal sealed record GameReply(int Code, object? Data = null, string Message = "ok", string Error = "")
{
    public static GameReply Ok(object? data) => new(ResultCodes.Succ, data);

    public static GameReply Fail(int code, string error) => new(code, null, "failed", error);
}

namespace Boxpaw.Sandbox.PayCenter;

/// <summary>A handler's answer: data on success, or an error code and message.</summary>
internal sealed record PayCenterReply(object? Data, int? ErrorCode = null, string Message = "")
{
    public static PayCenterReply Ok(object data) => new(data);

    public static PayCenterReply Fail(int code, string message) => new(null, code, message);
}

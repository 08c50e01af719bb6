/*
 * Names the numbers found in Response.code, so a server answer and a failure made on the client
 * are told apart by one field. The client's own codes start at 100000, clear of the server codes
 * listed here.
 */
namespace NetWork;

/// <summary>
/// Result codes in <see cref="Response.code"/>: negative ones from the transport, the server's
/// own, and the client's (100000 and up).
/// </summary>
public static class HttpRespCode
{
    public const int InProgress = -1;
    public const int ConnectionError = -2;
    public const int ProtocolError = -3;
    public const int DataProcessingError = -4;
    /// <summary>
    /// Numbering restarts at -1, so Queued to Error repeat the values of InProgress to
    /// DataProcessingError: -3 is both ProtocolError and Initial, and a switch with a case for each
    /// does not compile.
    /// </summary>
    public const int Queued = -1;
    public const int Processing = -2;
    public const int Initial = -3;
    public const int Error = -4;
    public const int Aborted = -5;
    public const int ConnectionTimedOut = -6;
    public const int TimedOut = -7;

    public const int Succ = 0;
    public const int ServerError = 1000;
    public const int SignError = 1099;
    public const int ReLogin = 1100;
    public const int BonusNotEnough = 1102;
    public const int GemNotEnough = 1103;
    public const int ReInvoteCode = 1113;
    public const int ErrorInvoteCode = 1114;
    public const int WithdrawCannotBeCancelled = 1119;
    public const int Withdrawaling = 1126;
    public const int WillStopServer = 1128;
    public const int ServerStopped = 1129;
    public const int LimitLogin = 1130;
    public const int RepeatWithdrawal = 1138;
    public const int ActivityEnd = 1140;
    public const int LimitInvoteTimes = 1142;
    public const int SelfInvoteCode = 1143;
    public const int BothInvoteCode = 1144;
    public const int ProgressionRecharge_ActivityEnd = 1145;
    public const int Black = 1200;
    public const int Frozen = 1203;
    public const int NoAccount = 1204;
    public const int CommonErrorCode = 20001;

    /// <summary>
    /// Set by Response.ToObject when the text does not fit the reply type, and by ResponseParser
    /// when the path has no parser or the parser throws; the reply's error text says which.
    /// </summary>
    public const int SerializeFail = 100000;
    public const int UnZipFail = 100001;
    public const int HTTPClientError = 100002;
    public const int SerializeFailEx = 100003;

    public static bool IsActivityEndCode(int code) => code == ActivityEnd || code == ProgressionRecharge_ActivityEnd;
}

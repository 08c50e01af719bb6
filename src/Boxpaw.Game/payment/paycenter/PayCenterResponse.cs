using System.Text.Json.Serialization;
using Boxpaw.Game;
using NetWork;

namespace NetWorkPayC;

/// <summary>
/// The pay center's reply envelope. Status 1 is success; anything else, a missing status
/// included, is a failure. Each reply class adds its <c>data</c>.
/// </summary>
public class PayCenterResponse
{
    public string? info;
    public int? status;
    public Error? error;

    public class Error
    {
        public int error_code;
        public string? error_msg;
    }

    /// <summary>The address fragments that mark the end of the payment page.</summary>
    public class Monitor
    {
        public string[]? sub_string;
    }

    [JsonIgnore] public int Status => status ?? -1;

    [JsonIgnore] public bool IsFailed => Status != 1;

    [JsonIgnore] public string ToJson => JsonHelper.ToJson(this);

    public string ErrorString() =>
        error == null ? "" : string.Format("error_code={0},error_msg={1}", error.error_code, error.error_msg);

    /// <summary>The pay center's message, or "Charge Failed" for none and for our own HTTP-error text.</summary>
    [JsonIgnore]
    public string ErrorStringToUser =>
        error == null || (error.error_msg ?? "").Contains("Request Successfully", StringComparison.Ordinal)
            ? "Charge Failed"
            : error.error_msg ?? "";

    /// <summary>Reads a reply by exact member names; null (and a warning) when it is not JSON of that shape.</summary>
    public static T? ToObject<T>(string text) where T : PayCenterResponse
    {
        try
        {
            return JsonHelper.ToObject<T>(text);
        }
        catch (Exception ex)
        {
            DebugLog.LogWarning(DebugLog.DepositWarning + "PayCenterResponse: cannot read the reply as " + typeof(T).Name + ": " + ex.Message + DebugLog.End);
            return null;
        }
    }
}

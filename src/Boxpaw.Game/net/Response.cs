using System.Text.Json.Serialization;

namespace NetWork;

/// <summary>
/// The common members of every game-server reply. Replies of a message derive from it and add
/// their <c>data</c>. Client-side failures come back as a Response with a client code (100000+)
/// or a negative transport code.
/// </summary>
public class Response
{
    public int code;
    public int? time;
    public string? message;
    public string? error;
    public string[]? errors;
    public Dictionary<string, object?>? tag;
    public PopupNotice? popup_notice;
    public HttpNotification[]? notification;

    [JsonIgnore] public int TimeSpan => time ?? 0;

    [JsonIgnore] public bool HasPopupNotice => popup_notice != null;

    [JsonIgnore] public string Error => string.IsNullOrEmpty(error) ? "" : error;

    [JsonIgnore] public string ToJson => JsonHelper.ToJson(this);

    /// <summary>
    /// Reads a reply into a new T. Text that is not JSON or does not fit T gives a T with code
    /// 100000 and the reader's message; the JSON literal null gives null.
    /// </summary>
    public static T? ToObject<T>(string json) where T : Response, new()
    {
        try
        {
            return JsonHelper.ToObject<T>(json);
        }
        catch (Exception ex)
        {
            return new T { code = HttpRespCode.SerializeFail, error = ex.Message };
        }
    }
}

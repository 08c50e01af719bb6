using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Boxpaw.Engine;
using Boxpaw.Game;

namespace NetWork;

/// <summary>
/// One call to a server, game server or pay center alike: its path and method, its ordered
/// parameters, and how it is sent and retried. Each family adds its own signing and bodies.
/// </summary>
public abstract class ServerRequest : WaitingRequest
{
    public string? api;
    public bool isGet;
    public string? postContentType;
    public bool useRawData;
    public int repeat = 1;
    public float repeatSpace;
    public int failType;
    public CallbackDef.OnCallBackParams0? OnFailedOK;
    public List<KeyValuePair<string, object?>> Params = new();
    public bool needToken = true;
    public int timeout;
    public bool isUnique = true;

    /// <summary>Sends made so far; the gap before the next retry grows with it.</summary>
    [JsonIgnore] public int Sends { get; set; }

    /// <summary>
    /// Runs when the request ends without calling back (an answer that is never reported, every
    /// send failed on the way, or it could not be sent), so the caller can still tell the player something.
    /// </summary>
    [JsonIgnore] public Action? OnUnanswered { get; set; }

    /// <summary>The key of the one-in-flight rule; the API path unless a request keeps its own line.</summary>
    [JsonIgnore] public virtual string UniqueKey => api ?? "";

    public const string SignatureName = "signature";

    /// <summary>The family's name at the head of its log lines.</summary>
    protected abstract string LogName { get; }

    /// <summary>Makes sure the parameters carry the family's "timestamp".</summary>
    public abstract void AutoTimestampParam();

    /// <summary>Sorts the parameters and signs them the family's way; returns the signature that is sent.</summary>
    public abstract string GenSignature();

    /// <summary>
    /// The query of a GET (see <see cref="SignedQuery"/>); the signature is over the plain text,
    /// which is what the server has after decoding the query, so an order number with "#", "+",
    /// "%", "&amp;" or a space arrives as it was signed.
    /// </summary>
    public string GenGetParams()
    {
        AutoTimestampParam();
        return SignedQuery.Build(GenSignature(), Params);
    }

    /// <summary>Fills the form of a form POST: the pairs in their current order, the timestamp among them, any file, "signature" last.</summary>
    public void SetFormFields(WebRequest httpRequest)
    {
        AutoTimestampParam();
        foreach (var (key, value) in Params)
        {
            if (!PairUsable(key, value, LogName + " SetFormFields form 错误 api=")) continue;
            httpRequest.AddField(key, ValueText(value));
        }
        AddFormFile(httpRequest);
        httpRequest.AddField(SignatureName, GenSignature());
    }

    /// <summary>A form POST's file field, for a family that sends one.</summary>
    protected virtual void AddFormFile(WebRequest httpRequest) { }

    /// <summary>The JSON body of a raw POST: the usable pairs in their current order, each as the family writes it, "signature" last.</summary>
    public string GenPostJsonData()
    {
        AutoTimestampParam();
        var body = new JsonObject();
        foreach (var (key, value) in Params)
        {
            if (!PairUsable(key, value, LogName + " GenPostData 错误 api=")) continue;
            if (BodyValue(key, value!) is { } node) body[key] = node;
        }
        body[SignatureName] = GenSignature();
        return body.ToJsonString(JsonHelper.Options);
    }

    /// <summary>How a value travels in a raw POST's JSON body; null leaves the pair out.</summary>
    protected abstract JsonNode? BodyValue(string key, object value);

    public byte[] GenPostByteData() => Encoding.UTF8.GetBytes(GenPostJsonData());

    /// <summary>The text a value travels as: texts unchanged, numbers in invariant shortest decimal (5 for 5.0), booleans "True"/"False".</summary>
    public static string ValueText(object? value) => value switch
    {
        null => "",
        string s => s,
        bool b => b ? "True" : "False",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>
    /// Puts the parameters in key order before signing. Keys in use are lower-case ASCII and "_",
    /// where ordinal order is the servers' order; a culture-aware sort could move "_" on some
    /// devices. OrderBy is stable: equal keys keep the order they were added in.
    /// </summary>
    protected void SortParams()
    {
        var sorted = Params.OrderBy(p => p.Key, StringComparer.Ordinal).ToList();
        Params.Clear();
        Params.AddRange(sorted);
    }

    /// <summary>False, with the log line "<paramref name="prefix"/>api error:…", for a pair with no key or no value.</summary>
    protected bool PairUsable(string? key, object? value, string prefix)
    {
        if (string.IsNullOrEmpty(key))
        {
            DebugLog.LogError(prefix + api + " error:Key=null");
            return false;
        }
        if (value == null)
        {
            DebugLog.LogError(prefix + api + " error:Value=null");
            return false;
        }
        return true;
    }
}

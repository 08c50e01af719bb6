using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Boxpaw.Game;
using NetWork;

namespace NetWorkPayC;

public partial class PayCenterRequest
{
    private const string TimestampKey = "timestamp";

    /// <summary>Sets "timestamp" to the server clock's whole seconds, in place when present: every build is fresh.</summary>
    public override void AutoTimestampParam()
    {
        var now = ServerTimeTool.ServerTimeSpanSecondsInt32;
        var index = Params.FindIndex(p => p.Key == TimestampKey);
        if (index >= 0) Params[index] = new(TimestampKey, now);
        else AddParam(TimestampKey, now);
    }

    /// <summary>
    /// Sorts the parameters by key and signs them: for each pair Base64(key) + Base64(value) + "&amp;",
    /// then the app secret, MD5 as 32 lower-case hex digits. The pre-image holds the secret and is
    /// never kept or logged.
    /// </summary>
    public override string GenSignature()
    {
        SortParams();

        var text = new StringBuilder();
        foreach (var (key, value) in Params)
        {
            // A null value is not sent by any builder, so it is not signed either.
            if (value == null) continue;
            text.Append(Base64(key ?? "")).Append(Base64(ValueText(value))).Append('&');
        }
        text.Append(FunctionDefine.Instance?.payCenterAppSecret ?? "");
        signature = GetMD5x2(text.ToString());
        DebugLog.Log(DebugLog.Deposit + "【PayCenterRequest " + api + "】" + DebugLog.End + "signature=" + signature);
        return signature;
    }

    /// <summary>MD5 of the text's UTF-8 bytes as 32 lower-case hex digits.</summary>
    public static string GetMD5x2(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>The JSON body of a raw POST carries typed values; any other type is logged and left out.</summary>
    protected override JsonNode? BodyValue(string key, object value)
    {
        JsonNode? node = value switch
        {
            int i => JsonValue.Create(i),
            uint u => JsonValue.Create(u),
            long l => JsonValue.Create(l),
            ulong ul => JsonValue.Create(ul),
            double d => JsonValue.Create(d),
            float f => JsonValue.Create(f),
            decimal m => JsonValue.Create(m),
            string s => JsonValue.Create(s),
            bool b => JsonValue.Create(b),
            _ => null,
        };
        if (node == null)
            DebugLog.LogError(nameof(PayCenterRequest) + " GenPostData: the field " + key + " is of a wrong type, api=" + api);
        return node;
    }

    private static string Base64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));
}

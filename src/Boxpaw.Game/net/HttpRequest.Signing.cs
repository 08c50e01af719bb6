using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Boxpaw.Game;

namespace NetWork;

public partial class HttpRequest
{
    private const string TimestampKey = "timestamp";

    /// <summary>Makes sure a "timestamp" pair exists; refreshes it only when <see cref="updateTimestamp"/> is set.</summary>
    public override void AutoTimestampParam()
    {
        var index = Params.FindIndex(p => p.Key == TimestampKey);
        if (index >= 0)
        {
            if (updateTimestamp) Params[index] = new(TimestampKey, ServerTimeTool.ServerTimeSpanSecondsInt32);
            return;
        }
        AddParam(TimestampKey, ServerTimeTool.ServerTimeSpanSecondsInt32);
    }

    public void SetNotUpdateTimestamp(int timestamp)
    {
        updateTimestamp = false;
        AddParam(TimestampKey, timestamp);
    }

    public int GetParamTimeStamp()
    {
        foreach (var (key, value) in Params)
        {
            if (key != TimestampKey) continue;
            if (value is int i) return i;
            if (int.TryParse(ValueText(value), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed)) return parsed;
            break;
        }
        return ServerTimeTool.ServerTimeSpanSecondsInt32;
    }

    /// <summary>
    /// Sorts the parameters by key and signs them: SHA-1 over "k1=v1&amp;k2=v2" followed directly
    /// by the signing secret, as 40 lower-case hex digits.
    /// </summary>
    public override string GenSignature()
    {
        SortParams();

        var text = new StringBuilder();
        foreach (var (key, value) in Params)
        {
            if (key == "file" || value == null) continue;
            // A missing key is signed as the empty one the query sends, as the pay center's signing does.
            var name = key ?? "";
            var valueText = ValueText(value);
            if (isGet && name.Contains("picture", StringComparison.Ordinal)) valueText = valueText.Replace("&", "%26");
            if (text.Length > 0) text.Append('&');
            text.Append(name).Append('=').Append(valueText);
        }
        signature = text + AuthKey;
        signatured = Hash(signature).ToLowerInvariant();
        if (needLog >= 1) DebugLog.Log(DebugLog.HttpRequest + "【Request " + api + "】" + DebugLog.End);
        return signatured;
    }

    /// <summary>SHA-1 of the UTF-8 bytes as 40 upper-case hex digits.</summary>
    public static string Hash(string text) => Convert.ToHexString(SHA1.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>In the compact JSON body of a raw POST every value travels as a JSON string.</summary>
    protected override System.Text.Json.Nodes.JsonNode BodyValue(string key, object value) => ValueText(value);

    /// <summary>The file of a form POST travels as "file".</summary>
    protected override void AddFormFile(Boxpaw.Engine.WebRequest httpRequest)
    {
        if (fileData != null) httpRequest.AddBinaryField("file", fileData);
    }

    /// <summary>
    /// The form as typed fields: integers of every width as 32-bit integers, texts as texts; any
    /// other type is logged and left out.
    /// </summary>
    public List<KeyValuePair<string, object>> GenTypedForm()
    {
        AutoTimestampParam();
        var form = new List<KeyValuePair<string, object>>();
        foreach (var (key, value) in Params)
        {
            if (!PairUsable(key, value, "HttpRequest GenTypedForm form 错误 api=")) continue;
            object? field = value switch
            {
                string s => s,
                int i => i,
                long l => unchecked((int)l),
                uint u => unchecked((int)u),
                ulong ul => unchecked((int)ul),
                byte b => (int)b,
                _ => null,
            };
            if (field == null)
            {
                DebugLog.LogError("HttpRequest GenTypedForm form field of wrong type: key=" + key + " api=" + api);
                continue;
            }
            form.Add(new(key, field));
        }
        if (fileData != null) form.Add(new("file", fileData));
        GenSignature();
        form.Add(new(SignatureName, signatured!));
        return form;
    }

    /// <summary>Signs an encrypted envelope over "encrypted=…&amp;timestamp=…" plus the secret.</summary>
    public string GenEncryptSignature(System.Text.Json.Nodes.JsonObject envelope)
    {
        var encrypted = envelope["encrypted"]?.GetValue<string>() ?? "";
        var timestamp = envelope["timestamp"]?.GetValue<int>() ?? 0;
        encryptSignature = string.Format(CultureInfo.InvariantCulture, "encrypted={0}&timestamp={1}", encrypted, timestamp) + AuthKey;
        encryptSignatured = Hash(encryptSignature).ToLowerInvariant();
        if (needLog >= 1) DebugLog.Log(DebugLog.HttpRequest + "【Request " + api + "】EncryptSignature");
        return encryptSignatured;
    }

    private static string AuthKey => FunctionDefine.Instance?.authKey ?? "";
}

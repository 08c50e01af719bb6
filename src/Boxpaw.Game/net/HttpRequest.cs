using System.Text.Json.Serialization;
using Boxpaw.Engine;
using Boxpaw.Game;

namespace NetWork;

/// <summary>
/// One call to the game server: API path, method, ordered parameters, transfer settings and the
/// result callback. A message derives from it, sets <see cref="api"/> and its parameters in the
/// constructor, and the caller sends it with <see cref="Post"/> or <see cref="Get"/>. Every body
/// builder stamps the timestamp and signs first, so body and signature always agree.
/// </summary>
public partial class HttpRequest : ServerRequest
{
    public delegate void delegate_OnResult(Response response);

    public const int defTimeOut = 15;
    public const int userLoginTimeOut = 30;

    // Read by every request of one engine; each engine has its own.
    private sealed class Shared
    {
        public string? Timezone;
        public string CrackCommon = "";
    }

    private static Shared S => EngineState.Current.Get<Shared>();

    public static string? timezone { get => S.Timezone; set => S.Timezone = value; }
    public static string crackCommon { get => S.CrackCommon; set => S.CrackCommon = value; }

    public delegate_OnResult? OnResult;
    public float delayReq;
    public bool CallOnceWhenError;
    public string failDesc = "fail";
    public int needLog = 2;
    public byte[]? fileData;

    // Pre-images end with the signing secret: kept for the current build only, never written out.
    [JsonIgnore] public string? signature;
    public string? signatured;
    [JsonIgnore] public string? encryptSignature;
    public string? encryptSignatured;

    public bool doWithNoToken = true;
    public bool updateTimestamp;
    public bool zip;
    public bool isEncrypt;

    protected override string LogName => "HttpRequest";

    public HttpRequest(delegate_OnResult? onResult)
    {
        OnResult = onResult;
        repeatSpace = 1.0f;
        timeout = defTimeOut;
    }

    public long UserId { get; set; }

    /// <summary>No authorization header is ever sent.</summary>
    public string Authorization => "";

    public void AddParam(string key, string? value) => Params.Add(new(key, value));
    public void AddParam(string key, int value) => Params.Add(new(key, value));
    public void AddParam(string key, long value) => Params.Add(new(key, value));
    public void AddParam(string key, uint value) => Params.Add(new(key, value));
    public void AddParam(string key, ulong value) => Params.Add(new(key, value));
    public void AddParam(string key, byte value) => Params.Add(new(key, value));
    public void AddParam(string key, bool value) => Params.Add(new(key, value));
    public void AddParam(string key, double value) => Params.Add(new(key, value));
    public void AddParam(string key, float value) => Params.Add(new(key, value));

    public void AddFile(byte[] bytes) => fileData = bytes;

    public void UseGZipCompress()
    {
        zip = true;
        AddParam("gz_compress", 1);
    }

    public void UseEncrypt()
    {
        isEncrypt = true;
        useRawData = true;
    }

    public void AddLoginParams(string distinct_id)
    {
        AddParam("timezone", crackTimezone);
        AddParam("language", crackCommon + (GameEngine.Running?.Device.Language ?? DeviceInfo.Detect().Language));
        AddParam("distinct_id", distinct_id);
    }

    public void Post() => GameApiManager.Post(this);

    public void Get() => GameApiManager.Get(this);
}

using System.Collections;
using Boxpaw.Engine;
using Boxpaw.Game;

namespace NetWork;

/// <summary>
/// Sends the game server's requests and turns every outcome into one Response for the request's
/// callback. Only one request per API path is in flight; a second one is dropped. Sends may be
/// delayed and retried; the waiting cell of a request shows while it runs.
/// </summary>
public partial class GameApiManager : RequestDispatcher<GameApiManager, HttpRequest>
{
    public const string EngineHeaderName = "BoxpawEngine";

    // The dispatcher's data is static by design; it lives per engine, so each engine has its own.
    private sealed class Shared
    {
        public readonly HashSet<string> UniqueAPIs = new();
        public string? GSAPIURL;
        public KeyValuePair<string, string>[] Headers = [];
    }

    private static Shared S => EngineState.Current.Get<Shared>();

    protected override HashSet<string> InFlight => uniqueAPIs;

    public static HashSet<string> uniqueAPIs => S.UniqueAPIs;
    public static string? GSAPIURL { get => S.GSAPIURL; set => S.GSAPIURL = value; }
    public static KeyValuePair<string, string>[] headers { get => S.Headers; set => S.Headers = value; }
    public static readonly HashSet<string> ignorePopupNoticeAPIs = ["rank/info", "history/match"];
    public static readonly HashSet<string> callbackPopupNoticeAPIs = ["game/start"];
    public static readonly HashSet<string> noHandleResponseAPIs = ["client/report"];

    protected override void _Awake()
    {
        var device = Engine!.Device;
        headers =
        [
            new(EngineHeaderName, typeof(GameEngine).Assembly.GetName().Version?.ToString(3) ?? "1.0.0"),
            new("AppVer", device.ApplicationVersion),
            new("AppPlatform", device.Platform),
        ];
    }

    protected override void Start()
    {
        var define = FunctionDefine.Instance;
        if (define == null)
        {
            DebugLog.LogError("GameApiManager: no FunctionDefine in the scene, so the server address is unknown");
            return;
        }
        GSAPIURL = define.payCenterUrl + "/api";
    }

    public static void Post(HttpRequest request)
    {
        if (request.doWithNoToken && Instance != null) Instance._Post(request);
    }

    public static void Get(HttpRequest request)
    {
        if (request.doWithNoToken && Instance != null) Instance._Get(request);
    }

    public override IEnumerator Request(HttpRequest request)
    {
        if (request.delayReq > 0) yield return new WaitSeconds(request.delayReq);
        if (request is PaymentRequest && !PaymentAddress.IsSafe(GSAPIURL))
        {
            DebugLog.LogError("GameApiManager: payment requests go only to an https or loopback game server; 【" + request.api + "】 was not sent to " + PaymentAddress.HostOf(GSAPIURL));
            HideWaittingUI(request);
            uniqueAPIs.Remove(request.UniqueKey);
            request.OnResult?.Invoke(new Response { code = HttpRespCode.Initial, error = "[" + request.api + "]: not sent over plain http" });
            yield break;
        }
        var web = NextTry(GSAPIURL + "/" + request.api, request, CheckUseEncryptData);
        SetDefHeaders(web);
        Send(request, web);
    }

    public override void OnRequestFinished(HttpRequest request, WebRequest httpRequest)
    {
        HideWaittingUI(request);
        if (DoResponse(request, httpRequest)) return;
        RetryOrEnd(request, request.repeat > 0 && request.doWithNoToken, unanswered: null);
    }

    public void SetDefHeaders(WebRequest httpRequest)
    {
        foreach (var (name, value) in headers) httpRequest.SetHeader(name, value);
    }

    /// <summary>Client errors are reported only in the log; nothing is sent.</summary>
    public void _SendClientLogError(string info, bool flag) => DebugLog.LogWarning(info);
}

using System.Collections;
using Boxpaw.Engine;
using Boxpaw.Game;

namespace NetWorkPayC;

/// <summary>
/// Sends the pay center's requests and hands the reply text to each request's callback. One
/// request per API path is in flight; a second is dropped. Connection failures are retried while
/// the request allows; HTTP errors come back as a failure envelope; a request whose every send
/// failed ends with a warning and no callback.
/// </summary>
public partial class PayCenterManager : InstanceMonoBase<PayCenterManager>
{
    public const string APIVersion = "v1";

    // Static by design; kept per engine, so each engine has its own.
    private sealed class Shared
    {
        public readonly HashSet<string> UniqueAPIs = new();
        public string? APIURL;
    }

    private static Shared S => EngineState.Current.Get<Shared>();

    public static HashSet<string> uniqueAPIs => S.UniqueAPIs;
    public static string? APIURL { get => S.APIURL; set => S.APIURL = value; }

    protected override void Start()
    {
        var define = FunctionDefine.Instance;
        if (define == null)
        {
            DebugLog.LogError("PayCenterManager: no FunctionDefine in the scene, so the pay center's address is unknown");
            return;
        }
        APIURL = define.payCenterUrl + "/api/" + APIVersion;
    }

    public static void Post(PayCenterRequest request) => Instance?._Post(request);

    public static void Get(PayCenterRequest request) => Instance?._Get(request);

    public void _Post(PayCenterRequest request)
    {
        if (!IsUniqued(request)) StartRoutine(Request(request));
    }

    public void _Get(PayCenterRequest request)
    {
        if (IsUniqued(request)) return;
        request.isGet = true;
        StartRoutine(Request(request));
    }

    /// <summary>True when a request for the same API path is under way; otherwise claims the path.</summary>
    public bool IsUniqued(PayCenterRequest request) => !uniqueAPIs.Add(request.UniqueKey);

    public IEnumerator Request(PayCenterRequest request)
    {
        if (request.delayRe > 0) yield return new WaitSeconds(request.delayRe);
        if (request.CarriesCardData && !MayCarryCardData(APIURL))
        {
            DebugLog.LogError("PayCenterManager: card data goes only to an https or loopback pay center; 【"
                              + request.api + "】 was not sent to " + HostOf(APIURL));
            HideWaittingUI(request);
            uniqueAPIs.Remove(request.UniqueKey);
            request.OnUnanswered?.Invoke();
            yield break;
        }
        request.repeat--;
        request.Sends++;

        var url = APIURL + "/" + request.api;
        WebRequest web;
        if (request.isGet)
        {
            web = WebRequest.Get(url + "?" + request.GenGetParams());
        }
        else if (request.useRawData)
        {
            web = WebRequest.Post(url);
            web.SetRawBody(request.GenPostByteData(), "application/json");
            web.SetHeader("Content-Type", "application/json");
        }
        else
        {
            web = WebRequest.Post(url);
            request.SetFormFields(web);
        }
        web.TimeoutSeconds = request.timeout;
        web.Send(Engine!.MainThread, finished => OnRequestFinished(request, finished));
        if (request.timeout > 0) StartRoutine(NetWork.GameApiManager.TimeLimit(web, request.timeout));
        ShowWaittingUI(request);
    }

    public IEnumerator DoRequest(PayCenterRequest request)
    {
        ShowWaittingUI(request);
        uniqueAPIs.Add(request.UniqueKey);
        // Real time: a paused game must not hold a payment's retry back.
        yield return new WaitRealSeconds(RetryGaps.Gap(request.repeatSpace, request.Sends));
        StartRoutine(Request(request));
    }

    /// <summary>An https address, or a plain one on this machine (a local test pay center).</summary>
    public static bool MayCarryCardData(string? apiUrl) =>
        Uri.TryCreate(apiUrl, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));

    private static string HostOf(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.Scheme + "://" + uri.Authority : "\"" + url + "\"";

    public void ShowWaittingUI(PayCenterRequest request) => WaittingUI.Instance?.Show(request);

    public void HideWaittingUI(PayCenterRequest request) => WaittingUI.Instance?.Hide(request);
}

using System.Collections;
using Boxpaw.Engine;
using Boxpaw.Game;
using NetWork;

namespace NetWorkPayC;

/// <summary>
/// Sends the pay center's requests and hands the reply text to each request's callback. One
/// request per API path is in flight; a second is dropped. Connection failures are retried while
/// the request allows; HTTP errors come back as a failure envelope; a request whose every send
/// failed ends with a warning and no callback. Nothing goes to a plain-http pay center off this machine.
/// </summary>
public partial class PayCenterManager : RequestDispatcher<PayCenterManager, PayCenterRequest>
{
    public const string APIVersion = "v1";

    // Static by design; kept per engine, so each engine has its own.
    private sealed class Shared
    {
        public readonly HashSet<string> UniqueAPIs = new();
        public string? APIURL;
    }

    private static Shared S => EngineState.Current.Get<Shared>();

    protected override HashSet<string> InFlight => uniqueAPIs;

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
        if (!string.IsNullOrEmpty(define.payCenterUrl) && !PaymentAddress.IsSafe(define.payCenterUrl))
            DebugLog.LogWarning(PaymentAddress.Refused(define.payCenterUrl));
    }

    public static void Post(PayCenterRequest request) => Instance?._Post(request);

    public static void Get(PayCenterRequest request) => Instance?._Get(request);

    public override IEnumerator Request(PayCenterRequest request)
    {
        if (request.delayRe > 0) yield return new WaitSeconds(request.delayRe);
        if (!PaymentAddress.IsSafe(APIURL))
        {
            DebugLog.LogError(request.CarriesCardData
                ? "PayCenterManager: card data goes only to an https or loopback pay center; 【" + request.api + "】 was not sent to " + PaymentAddress.HostOf(APIURL)
                : "PayCenterManager: payment requests go only to an https or loopback pay center; 【" + request.api + "】 was not sent to " + PaymentAddress.HostOf(APIURL));
            HideWaittingUI(request);
            uniqueAPIs.Remove(request.UniqueKey);
            request.OnUnanswered?.Invoke();
            yield break;
        }
        Send(request, NextTry(APIURL + "/" + request.api, request, r => r.GenPostByteData()));
    }

    /// <summary>An https address, or a plain one on this machine (a local test pay center).</summary>
    public static bool MayCarryCardData(string? apiUrl) => PaymentAddress.IsSafe(apiUrl);
}

using System.Text;
using System.Text.Json.Nodes;
using Boxpaw.Engine;
using Boxpaw.Game;
using NetWork;

namespace NetWorkPayC;

public partial class PayCenterManager
{
    public override void OnRequestFinished(PayCenterRequest request, WebRequest httpRequest)
    {
        HideWaittingUI(request);
        if (DoResponse(request, httpRequest)) return;
        RetryOrEnd(request, request.repeat >= 1, request.OnUnanswered);
    }

    /// <summary>
    /// Hands the outcome of one send to the callback. True when the request is finished; false
    /// after a connection failure, which may be retried and is never called back.
    /// </summary>
    public bool DoResponse(PayCenterRequest request, WebRequest httpRequest)
    {
        var api = request.api ?? "";
        uniqueAPIs.Remove(request.UniqueKey);

        if (httpRequest.State != WebRequestState.Finished)
        {
            DebugLog.LogWarning(DebugLog.DepositWarning + "PayCenter request failed 【" + api + "】 " + DebugLog.End
                                + HTTPHelper.ToRequestErrorString(httpRequest));
            return false;
        }

        var status = httpRequest.StatusCode;
        if (status is >= 200 and <= 299 or 304)
        {
            var text = Encoding.UTF8.GetString(httpRequest.ResponseBytes ?? []);
            DebugLog.Log(DebugLog.Deposit + "【PayCenter Response " + api + "】 " + DebugLog.End + text);
            request.OnResult?.Invoke(text);
            return true;
        }

        var error = HTTPHelper.ToHTTPResponseErrorString(httpRequest);
        request.OnResult?.Invoke(FailureEnvelope(error));
        DebugLog.LogWarning(DebugLog.DepositWarning + "PayCenter 【" + api + "】 " + DebugLog.End + error);
        return true;
    }

    /// <summary>{"info":"","status":0,"error":{"error_code":0,"error_msg":…}}: an HTTP error reads as a failed reply.</summary>
    public static string FailureEnvelope(string errorMsg)
    {
        var envelope = new JsonObject
        {
            ["info"] = "",
            ["status"] = 0,
            ["error"] = new JsonObject { ["error_code"] = 0, ["error_msg"] = errorMsg },
        };
        return envelope.ToJsonString(JsonHelper.Options);
    }
}

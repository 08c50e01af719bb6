/*
 * Turns the raw outcome of an HTTP send into a Response record, and builds the body a raw POST
 * carries. DoResponse sorts a send into an exchange that did not finish, a bad HTTP status, or a
 * body that ReadReply parses; the result code then picks the callback. Its return value tells the
 * caller whether the request is closed or open to another try. CheckUseEncryptData works on the
 * way out, before the send.
 */
using System.Text;
using System.Text.Json.Nodes;
using Boxpaw.Engine;
using Boxpaw.Game;

namespace NetWork;

public partial class GameApiManager
{
    private static readonly string Dashes = new('-', 64);

    /// <summary>
    /// The record of a successful answer's text (already unzipped when the request was zipped):
    /// never null and never thrown, always with a result code.
    /// </summary>
    public static Response ReadReply(string api, string text)
    {
        // A failed unzip shows up here as empty text, but an empty body that was never zipped gets
        // the same code.
        if (text.Length == 0) return new Response { code = HttpRespCode.UnZipFail, error = "[" + api + "]: error=解压 http text 失败" };
        return ResponseParser.ToObjectEx(api, text) ?? new Response { code = HttpRespCode.SerializeFailEx, error = "[" + api + "]" };
    }

    /// <summary>The record of an answer as it came off the wire: unzipped first when it is a zipped text.</summary>
    public static Response ReadReply(string api, string wire, bool zip) =>
        ReadReply(api, zip && !wire.Contains('{') ? HelperFuncs.ZipDecompress(wire) : wire);

    /// <summary>
    /// Turns the outcome of one send into a Response and calls back. Returns true when the request
    /// is finished, false when it may be retried.
    /// </summary>
    public bool DoResponse(HttpRequest request, WebRequest httpRequest)
    {
        var api = request.api ?? "";
        // Removed before any return, so no outcome leaves the key in the set.
        uniqueAPIs.Remove(request.UniqueKey);
        // These calls end here without a callback, even when the send failed.
        if (noHandleResponseAPIs.Contains(api)) return true;

        if (httpRequest.State != WebRequestState.Finished)
        {
            var failure = HTTPHelper.ToRequestErrorString(httpRequest);
            DebugLog.LogWarning("Request failed 【" + api + "】 " + failure);
            // With CallOnceWhenError the caller hears nothing while repeat is above 0; without it,
            // OnResult runs on each failed attempt.
            if (request.CallOnceWhenError && request.repeat > 0) return false;
            var state = httpRequest.State;
            // Any other state becomes the negative of its enum number: state n arrives as code -n.
            var code = state == WebRequestState.Initial ? HttpRespCode.Initial : -(int)state;
            request.OnResult?.Invoke(new Response { code = code, error = failure });
            return false;
        }

        Response response;
        string text;
        var status = httpRequest.StatusCode;
        // A 304 counts as success here, but with an empty body and no zip it becomes UnZipFail and
        // returns false.
        if (status is >= 200 and <= 299 or 304)
        {
            text = Encoding.UTF8.GetString(httpRequest.ResponseBytes ?? []);
            // A brace marks plain JSON, so an uncompressed answer to a zipped request still reads.
            // Unzipping here, ahead of ReadReply, lets the logs show readable text.
            if (request.zip && !text.Contains('{')) text = HelperFuncs.ZipDecompress(text);
            if (request.needLog >= 1)
                DebugLog.Log(DebugLog.HttpResponse + "【Response " + api + "】" + DebugLog.End + " \n"
                             + "json text start " + Dashes + "\n" + text + "\n" + "json text end " + Dashes);
            response = ReadReply(api, text);
        }
        else
        {
            response = new Response
            {
                code = HttpRespCode.HTTPClientError,
                error = "[" + api + "]: error=" + HTTPHelper.ToHTTPResponseErrorString(httpRequest),
            };
            text = "";
        }

        // Only the failure codes that return false look at this; the other codes go to their
        // callback whatever repeat is.
        var silentRetry = request.CallOnceWhenError && request.repeat > 0;
        switch (response.code)
        {
            case HttpRespCode.Succ:
                break;
            case HttpRespCode.ServerError:
                DebugLog.LogWarning(string.Format("服务器错误：code={0} api={1} json={2}", response.code, api, text));
                break;
            case HttpRespCode.SignError:
                DebugLog.LogError(string.Format("签名错误：code={0} api={1} json={2}", response.code, api, text));
                break;
            case HttpRespCode.ReLogin or HttpRespCode.Black or HttpRespCode.Frozen or HttpRespCode.CommonErrorCode:
                break;
            // OnResult is skipped for these codes, so a caller that must know the request ended
            // has to set OnUnanswered.
            case HttpRespCode.WithdrawCannotBeCancelled or HttpRespCode.ServerStopped or HttpRespCode.LimitLogin or HttpRespCode.NoAccount:
                request.OnUnanswered?.Invoke();
                return true;
            case HttpRespCode.WillStopServer:
                if (callbackPopupNoticeAPIs.Contains(api)) request.OnResult?.Invoke(response);
                else request.OnUnanswered?.Invoke();
                return true;
            case HttpRespCode.SerializeFail or HttpRespCode.UnZipFail or HttpRespCode.HTTPClientError:
                DebugLog.LogWarning(response.error ?? "");
                if (!silentRetry) request.OnResult?.Invoke(response);
                return false;
            case HttpRespCode.SerializeFailEx:
                if (!silentRetry) request.OnResult?.Invoke(response);
                return false;
            // An unlisted code still counts as an answer: it is logged, passed to OnResult and not
            // retried.
            default:
                DebugLog.Log(DebugLog.HttpError + " " + nameof(WebRequest) + " Success! but srever api=" + api
                             + " code=" + response.code + " message=" + response.message + " error=" + response.error
                             + DebugLog.End + "\n" + "json text start " + Dashes + "\n" + text + "\n" + "json text end " + Dashes);
                break;
        }
        request.OnResult?.Invoke(response);
        return true;
    }

    /// <summary>The body of a raw POST: the signed JSON, or its encrypted envelope when both the installation and the message ask for one.</summary>
    public byte[] CheckUseEncryptData(HttpRequest request)
    {
        var plain = request.GenPostByteData();
        var define = FunctionDefine.Instance;
        if (define == null || !define.isOpenMessageEncrypt || !request.isEncrypt) return plain;

        var encrypted = HelperFuncs.ZipCompress(AESUtils.AESEncrypt(define.messageEncryptKey ?? "", plain));
        var envelope = new JsonObject
        {
            ["encrypted"] = encrypted,
            ["timestamp"] = request.GetParamTimeStamp(),
        };
        // Signed last, because the signature is computed from the envelope as it stands; a field
        // added afterwards would not be covered.
        envelope["signature"] = request.GenEncryptSignature(envelope);
        return Encoding.UTF8.GetBytes(envelope.ToJsonString(JsonHelper.Options));
    }
}

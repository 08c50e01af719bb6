using System.Collections;
using Boxpaw.Engine;
using Boxpaw.Game;

namespace NetWork;

/// <summary>
/// What both servers' dispatchers do alike: one request per key in flight (a second is dropped),
/// retries after growing gaps, the send with its time limit, and the request's waiting cell while
/// it runs. Each dispatcher builds its own address, headers and raw body and reads its own answers.
/// </summary>
public abstract class RequestDispatcher<T, TRequest> : InstanceMonoBase<T>
    where T : RequestDispatcher<T, TRequest>
    where TRequest : ServerRequest
{
    /// <summary>The keys of the requests under way.</summary>
    protected abstract HashSet<string> InFlight { get; }

    /// <summary>Waits for the request's delay if any, then sends it once.</summary>
    public abstract IEnumerator Request(TRequest request);

    /// <summary>Handles the end of one send: the answer, or a retry.</summary>
    public abstract void OnRequestFinished(TRequest request, WebRequest httpRequest);

    public void _Post(TRequest request)
    {
        if (!IsUniqued(request)) StartRoutine(Request(request));
    }

    public void _Get(TRequest request)
    {
        if (IsUniqued(request)) return;
        request.isGet = true;
        StartRoutine(Request(request));
    }

    /// <summary>True when a request for the same API path is already under way; otherwise claims the path.</summary>
    public bool IsUniqued(TRequest request) => !InFlight.Add(request.UniqueKey);

    /// <summary>
    /// After a send that did not finish the request: retried when <paramref name="mayRetry"/>,
    /// otherwise it ends and <paramref name="unanswered"/> runs. A dispatcher that is gone cannot run
    /// the retry, so it frees the path instead of holding it, and the request ends the same way.
    /// </summary>
    protected void RetryOrEnd(TRequest request, bool mayRetry, Action? unanswered)
    {
        if (!mayRetry)
        {
            unanswered?.Invoke();
            return;
        }
        if (IsDestroyed)
        {
            InFlight.Remove(request.UniqueKey);
            unanswered?.Invoke();
            return;
        }
        StartRoutine(DoRequest(request));
    }

    public IEnumerator DoRequest(TRequest request)
    {
        ShowWaittingUI(request);
        InFlight.Add(request.UniqueKey);
        // Real time: a paused game must not hold a payment's retry back.
        yield return new WaitRealSeconds(RetryGaps.Gap(request.repeatSpace, request.Sends));
        StartRoutine(Request(request));
    }

    /// <summary>
    /// Counts a try and builds its web request to <paramref name="url"/>: a GET with the signed
    /// query, a raw JSON POST with <paramref name="rawBody"/>, or a form POST.
    /// </summary>
    protected static WebRequest NextTry(string url, TRequest request, Func<TRequest, byte[]> rawBody)
    {
        request.repeat--;
        request.Sends++;
        WebRequest web;
        if (request.isGet)
        {
            web = WebRequest.Get(url + "?" + request.GenGetParams());
        }
        else
        {
            web = WebRequest.Post(url);
            if (request.useRawData)
            {
                web.SetRawBody(rawBody(request), "application/json");
                web.SetHeader("Content-Type", "application/json");
            }
            else
            {
                request.SetFormFields(web);
            }
        }
        web.TimeoutSeconds = request.timeout;
        return web;
    }

    /// <summary>Sends one try with the request's time limit and opens its waiting cell.</summary>
    protected void Send(TRequest request, WebRequest web)
    {
        web.Send(Engine!.MainThread, finished => OnRequestFinished(request, finished));
        if (request.timeout > 0) StartRoutine(TimeLimit(web, request.timeout));
        ShowWaittingUI(request);
    }

    /// <summary>The request's time limit on the frame clock, so a held connection ends as a time-out however the frames are stepped.</summary>
    public static IEnumerator TimeLimit(WebRequest web, int seconds)
    {
        yield return new WaitRealSeconds(seconds);
        web.TimeOut();
    }

    public void ShowWaittingUI(TRequest request) => WaitingCells?.Show(request);

    public void HideWaittingUI(TRequest request) => WaitingCells?.Hide(request);

    private IWaitingCells? WaitingCells => Engine?.State.Singleton<IWaitingCells>();
}

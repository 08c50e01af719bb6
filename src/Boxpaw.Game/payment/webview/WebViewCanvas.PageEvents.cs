namespace Boxpaw.Game;

// What the embedded view reports about its pages, and the page scripts of card orders.
public partial class WebViewCanvas
{
    /// <summary>Runs the injected script's entry point a second after it was added.</summary>
    public const string DelayedRunScript = "setTimeout(all,1000);";
    public const string RunNowScript = "all();";

    public void PageStarted(string address)
    {
        one_start_time = Now;
        currPageStartedUrl = address;
        var timing = loadUrlTimes.FirstOrDefault(t => t.url == address);
        if (timing == null) loadUrlTimes.Add(new LoadUrlTime { url = address, start = Now });
        else
        {
            timing.start = Now;
            timing.end = 0;
        }
        SetStatus("Page started: " + address);
    }

    public void PageFinished(int statusCode, string address)
    {
        currPageFinishedUrl = address;
        foreach (var t in loadUrlTimes)
            if (t.url == address) t.end = (float)(Now - t.start);
        SetStatus("Page finished (" + statusCode + "): " + address);

        var js = webViewParams?.CheckEvaluateJavaScript(address) ?? "";
        if (string.IsNullOrEmpty(js) || webView == null) return;
        var view = webView;
        view.AddJavaScript(js, (code, id, data) =>
        {
            if (code != "0")
            {
                DebugLog.LogWarning("WebViewCanvas AddJavaScript failed: id=" + id + " data=" + data);
                return;
            }
            DebugLog.Log("WebViewCanvas AddJavaScript done: id=" + id);
            view.EvaluateJavaScript(DelayedRunScript, (code2, id2, data2) =>
            {
                if (code2 == "0")
                {
                    DebugLog.Log("WebViewCanvas EvaluateJavaScript done: id=" + id2);
                    return;
                }
                DebugLog.LogError("WebViewCanvas EvaluateJavaScript failed: id=" + id2 + " data=" + data2);
                view.EvaluateJavaScript(RunNowScript, (code3, id3, data3) =>
                    DebugLog.Log("WebViewCanvas EvaluateJavaScript " + RunNowScript + " id=" + id3 + (code3 == "0" ? "" : " failed: " + data3)));
            });
        });
    }

    public void PageErrorReceived(int errorCode, string description, string address) { }
    public void PageProgressChanged(float progress) { }
    public void MessageReceived(string message) { }
    public void FileDownloadStarted(string address) { }
    public void FileDownloadFinished(string address) { }

    /// <summary>The device's back action: confirm and close, and let the view destroy itself.</summary>
    public bool ShouldClose()
    {
        OnClose(false);
        return true;
    }

    private void SetStatus(string text)
    {
        if (desc != null) desc.Text = text;
        DebugLog.Log("WebViewCanvas " + text);
    }
}

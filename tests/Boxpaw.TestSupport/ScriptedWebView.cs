using Boxpaw.Engine;

namespace Boxpaw.TestSupport;

/// <summary>
/// An embedded web view whose pages are moved by a script (tests, tools): it records what the
/// payment screen asks of it and raises page events when told to navigate. Its copies share the
/// template's <see cref="Copies"/> list, so a test can reach the live view.
/// </summary>
public sealed class ScriptedWebView : IEmbeddedWebView
{
    private readonly List<ScriptedWebView> _copies;

    public ScriptedWebView() => _copies = new List<ScriptedWebView>();

    private ScriptedWebView(List<ScriptedWebView> copies) => _copies = copies;

    public IReadOnlyList<ScriptedWebView> Copies => _copies;
    public string Url { get; private set; } = "";
    public bool Visible { get; private set; }
    public bool Destroyed { get; private set; }
    public bool Stopped { get; private set; }
    public bool CacheCleaned { get; private set; }
    public bool Spinner { get; private set; }
    public Color? Background { get; private set; }
    public List<string> Loads { get; } = new();
    public List<string> AddedScripts { get; } = new();
    public List<string> EvaluatedScripts { get; } = new();
    public int BackCount { get; private set; }

    /// <summary>Result code the next script adds complete with.</summary>
    public string AddResultCode { get; set; } = "0";
    /// <summary>Result codes of evaluations, in turn; "0" once they run out.</summary>
    public Queue<string> EvaluateResultCodes { get; } = new();

    public event Action<string>? OnPageStarted;
    public event Action<int, string>? OnPageFinished;
#pragma warning disable CS0067 // a real view raises these; the scripted one has no use for them
    public event Action<int, string, string>? OnPageErrorReceived;
    public event Action<float>? OnPageProgressChanged;
    public event Action<string>? OnMessageReceived;
    public event Action<string>? OnFileDownloadStarted;
    public event Action<string>? OnFileDownloadFinished;
#pragma warning restore CS0067
    public Func<bool>? OnShouldClose { get; set; }

    public IEmbeddedWebView CloneAndShow()
    {
        var copy = new ScriptedWebView(_copies) { Visible = true };
        _copies.Add(copy);
        return copy;
    }

    /// <summary>A load: the address becomes current, the page starts and finishes at once.</summary>
    public void Load(string url)
    {
        Loads.Add(url);
        NavigateTo(url);
    }

    /// <summary>The page moves to another address (a redirect, a tap on a link).</summary>
    public void NavigateTo(string url, int statusCode = 200)
    {
        Url = url;
        OnPageStarted?.Invoke(url);
        OnPageFinished?.Invoke(statusCode, url);
    }

    /// <summary>The address changes without page events, as a page script or hash change can do.</summary>
    public void SetUrlQuietly(string url) => Url = url;

    /// <summary>The device's back action; true when the view agreed to close.</summary>
    public bool PressDeviceBack() => OnShouldClose?.Invoke() ?? false;

    public void GoBack() => BackCount++;
    public void Show() => Visible = true;
    public void Hide() => Visible = false;
    public void Stop() => Stopped = true;
    public void CleanCache() => CacheCleaned = true;

    public void Destroy()
    {
        Destroyed = true;
        Visible = false;
    }

    public void SetShowSpinnerWhileLoading(bool show) => Spinner = show;
    public void SetBackgroundColor(Color color) => Background = color;

    public void AddJavaScript(string script, WebViewCompletion completion)
    {
        AddedScripts.Add(script);
        completion(AddResultCode, "add", AddResultCode == "0" ? "" : "add failed");
    }

    public void EvaluateJavaScript(string script, WebViewCompletion completion)
    {
        EvaluatedScripts.Add(script);
        var code = EvaluateResultCodes.Count > 0 ? EvaluateResultCodes.Dequeue() : "0";
        completion(code, "evaluate", code == "0" ? "" : "evaluate failed");
    }
}

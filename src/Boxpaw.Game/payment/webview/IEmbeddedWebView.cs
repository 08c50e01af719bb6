namespace Boxpaw.Game;

/// <summary>
/// A browser view placed over the game, as a device platform gives one. The payment screen asks
/// only this of it; the desktop has none and opens the page in the system browser instead.
/// Every event and completion arrives on the main thread.
/// </summary>
public interface IEmbeddedWebView
{
    /// <summary>The address of the page now shown, "" before the first load.</summary>
    string Url { get; }

    /// <summary>A copy placed where this template sits, shown.</summary>
    IEmbeddedWebView CloneAndShow();

    void Load(string url);
    void GoBack();
    void Show();
    void Hide();
    void Stop();
    void CleanCache();
    void Destroy();
    void SetShowSpinnerWhileLoading(bool show);
    void SetBackgroundColor(Boxpaw.Engine.Color color);

    /// <summary>Adds a script to the page; the completion gets the result code ("0" is success), an identifier and data.</summary>
    void AddJavaScript(string script, WebViewCompletion completion);

    /// <summary>Runs a script in the page; the completion as for <see cref="AddJavaScript"/>.</summary>
    void EvaluateJavaScript(string script, WebViewCompletion completion);

    event Action<string>? OnPageStarted;
    event Action<int, string>? OnPageFinished;
    event Action<int, string, string>? OnPageErrorReceived;
    event Action<float>? OnPageProgressChanged;
    event Action<string>? OnMessageReceived;
    event Action<string>? OnFileDownloadStarted;
    event Action<string>? OnFileDownloadFinished;

    /// <summary>Asked on the device's back action; the view closes when the answer is true.</summary>
    Func<bool>? OnShouldClose { get; set; }
}

/// <summary>The result of a script call: code "0" is success.</summary>
public delegate void WebViewCompletion(string resultCode, string identifier, string data);

using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The desktop's stand-in for an embedded page: the payment page opens in the system browser and
/// this panel waits for the player to come back. Done confirms the order as finished, Cancel as
/// left. When the browser cannot be opened the panel says so and shows the page's address with
/// Copy and Open again. The developer fields (order id, end address, address parameters, the
/// order's scripts) show only when the game runs with --dev.
/// </summary>
public class BrowserPanelView : Component
{
    public const string TitleText = "Finish paying in your browser";
    public const string HintText = "When you are done, come back and tap Done.";
    public const string NotOpenedTitle = "Your browser did not open";
    public const string NotOpenedHint = "Open this address in a browser to pay:";
    public const string CannotOpenHint = "This payment page cannot be opened here.";

    public UILabel? title;
    public UILabel? hint;
    public UIButton? doneButton;
    public UIButton? cancelButton;
    public UIButton? reopenButton;
    /// <summary>The page's address and its Copy button, shown when the browser did not open.</summary>
    public SceneObject? addressGroup;
    public UILabel? addressText;
    public UIButton? copyButton;
    /// <summary>The developer fields; hidden for players.</summary>
    public SceneObject? devGroup;
    /// <summary>The player's panel; it moves up to make room for the developer fields.</summary>
    public UIRect? window;
    public float devWindowOffset = -400f;

    public string? OpenedUrl { get; private set; }

    /// <summary>False when the last try to open the page in the browser failed.</summary>
    public bool BrowserOpened { get; private set; }

    protected override void Awake()
    {
        if (reopenButton != null) reopenButton.OnClick += () => ShowOpened(WebViewCanvas.OpenInSystemBrowser(Engine!.Links, OpenedUrl));
        if (copyButton != null) copyButton.OnClick += () => { if (!string.IsNullOrEmpty(OpenedUrl)) Engine?.Clipboard.SetText(OpenedUrl); };
    }

    /// <summary>Opens the order's page in the browser and sets the panel for a player or a developer.</summary>
    public void Open(WebViewParams @params, bool devMode)
    {
        OpenedUrl = @params.url;
        devGroup?.SetActive(devMode);
        if (window != null) window.AnchoredPosition = new System.Numerics.Vector2(0, devMode ? devWindowOffset : 0);
        ShowOpened(WebViewCanvas.OpenInSystemBrowser(Engine!.Links, @params.url));
    }

    private void ShowOpened(bool opened)
    {
        BrowserOpened = opened;
        // Only a web address is worth copying into a browser.
        var webAddress = Uri.TryCreate(OpenedUrl, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
        if (title != null) title.Text = opened ? TitleText : NotOpenedTitle;
        if (hint != null) hint.Text = opened ? HintText : webAddress ? NotOpenedHint : CannotOpenHint;
        addressGroup?.SetActive(!opened && webAddress);
        // Shown without its scheme so it fits; Copy takes the whole address.
        if (addressText != null) addressText.Text = webAddress ? uri!.Authority + uri.PathAndQuery : "";
    }
}

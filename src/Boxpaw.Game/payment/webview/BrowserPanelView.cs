using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The desktop's stand-in for an embedded page: the payment page opens in the system browser and
/// this panel waits for the player to come back. Done confirms the order as finished, Cancel as
/// left. The developer fields (order id, end address, address parameters, the order's scripts)
/// show only when the game runs with --dev.
/// </summary>
public class BrowserPanelView : Component
{
    public const string TitleText = "Finish paying in your browser";
    public const string HintText = "When you are done, come back and tap Done.";

    public UILabel? title;
    public UIButton? doneButton;
    public UIButton? cancelButton;
    public UIButton? reopenButton;
    /// <summary>The developer fields; hidden for players.</summary>
    public SceneObject? devGroup;
    /// <summary>The player's panel; it moves up to make room for the developer fields.</summary>
    public UIRect? window;
    public float devWindowOffset = -400f;

    public string? OpenedUrl { get; private set; }

    protected override void Awake()
    {
        if (reopenButton != null) reopenButton.OnClick += () => WebViewCanvas.OpenInSystemBrowser(OpenedUrl);
    }


    /// <summary>Opens the order's page in the browser and sets the panel for a player or a developer.</summary>
    public void Open(WebViewParams @params, bool devMode)
    {
        OpenedUrl = @params.url;
        if (title != null) title.Text = TitleText;
        devGroup?.SetActive(devMode);
        if (window != null) window.AnchoredPosition = new System.Numerics.Vector2(0, devMode ? devWindowOffset : 0);
        WebViewCanvas.OpenInSystemBrowser(@params.url);
    }
}

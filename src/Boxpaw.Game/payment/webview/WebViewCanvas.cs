using Boxpaw.Engine;
using NetWork;

namespace Boxpaw.Game;

/// <summary>
/// The payment page screen. With an embedded view (a device) the page shows inside the game and
/// its address is watched once a second for the order's end markers; on the desktop the page
/// opens in the system browser and the browser panel asks the player to come back and say Done
/// or Cancel. Either way the order is confirmed once, and the result goes to the charge events.
/// </summary>
public partial class WebViewCanvas : InstanceMonoBase<WebViewCanvas>
{
    public const string WaitName = nameof(WebViewCanvas);
    public const float CheckPeriod = 1f;

    public static readonly string[] URLKeywords = ["paypal", "3ds", "arcot", "reddot", "glocash"];

    public string? monitor_url;
    public SceneObject? gob_MobilePlatform;
    /// <summary>The device's embedded view, copied for each use; none on the desktop.</summary>
    public IEmbeddedWebView? webViewTemp;
    public IEmbeddedWebView? webView;
    public UIRect? rtf_WebRect;
    public UIRect? rtf_DevpWebRect;
    public UITextInput? inputField;
    public UILabel? desc;
    public SceneObject? gob_Editor;
    public UITextInput? if_order_id;
    public UITextInput? if_end_url;
    public UITextInput? if_url_params;
    public UITextInput? if_js;
    public IntervalTime? intervalTime;
    public string currPageStartedUrl = "";
    public string currPageFinishedUrl = "";
    public List<LoadUrlTime> loadUrlTimes = new();
    public float allUrlLoadTime;
    public int allUrlLoadCount;
    public int buyStatus;
    public double one_start_time;
    public Commodity? commodity;
    public WebViewParams? webViewParams;

    private BrowserPanelView? _browserPanel;
    private SceneObject? _toolbarGo;
    private SceneObject? _toolbarBack;
    private SceneObject? _toolbarDesc;
    private double _nextCheckAt;
    private PaymentOrder? _order;

    public string currURL => webView?.Url ?? "";

    public bool CheckedURL => buyStatus > 0;

    /// <summary>True when there is no embedded view and the page goes to the system browser.</summary>
    public bool UsesSystemBrowser => webViewTemp == null;

    public BrowserPanelView? BrowserPanel => _browserPanel;

    protected override void _Awake()
    {
        var root = GameObject;
        gob_MobilePlatform = Child(root, "MobilePlatform");
        rtf_WebRect = Child(root, "WebRect")?.GetComponent<UIRect>();
        rtf_DevpWebRect = Child(root, "DevpWebRect")?.GetComponent<UIRect>();
        var toolbar = Child(root, "Toolbar");
        inputField = toolbar?.Find("InputField")?.GetComponent<UITextInput>();
        desc = toolbar?.Find("DescScrollView/Viewport/Content")?.GetComponent<UILabel>();
        _toolbarGo = Bind(toolbar, "Go", OnGo);
        _toolbarBack = Bind(toolbar, "Back", OnBack);
        Bind(toolbar, "Close", () => OnClose(true));
        _toolbarDesc = toolbar?.Find("DescScrollView");

        gob_Editor = Child(root, "Editor");
        if (gob_Editor != null)
        {
            if_order_id = Child(gob_Editor, "order_id")?.GetComponent<UITextInput>();
            if_end_url = Child(gob_Editor, "end_url")?.GetComponent<UITextInput>();
            if_url_params = Child(gob_Editor, "url_params")?.GetComponent<UITextInput>();
            var js = Child(gob_Editor, "js");
            if_js = js?.GetComponent<UITextInput>();
            Bind(gob_Editor, "Commit", OnCommit, deep: true);
            Bind(gob_Editor, "Close", () => OnClose(true), deep: true);
            Bind(js, "Copy", CopyFirstScript, deep: true);
            _browserPanel = gob_Editor.GetComponent<BrowserPanelView>();
        }

        GameObject.SetActive(false);
        intervalTime = new IntervalTime(Engine!.Time, CheckPeriod);
        loadUrlTimes = new List<LoadUrlTime>();
        // A device layout starts with the developer toolbar switched from its built state.
        if (!UsesSystemBrowser) SetDevp();
    }

    /// <summary>Shows the page of an order made by a screen that did not hand its owner over.</summary>
    public void Show(Commodity commodity, WebViewParams @params) => Show(OrderOf(commodity, @params), commodity, @params);

    /// <summary>Shows the page of <paramref name="order"/>; the order then stands with the player.</summary>
    public void Show(PaymentOrder order, WebViewParams @params) => Show(order, order.Commodity, @params);

    private void Show(PaymentOrder? order, Commodity commodity, WebViewParams @params)
    {
        if (_order != null) _order.Changed -= OnOrderChanged;
        _order = order;
        if (order != null)
        {
            order.Changed += OnOrderChanged;
            order.Launched();
        }
        buyStatus = 0;
        currPageStartedUrl = currPageFinishedUrl = "";
        this.commodity = commodity;
        loadUrlTimes.Clear();
        webViewParams = @params;
        @params.DeBase64JS();

        GameObject.SetActive(true);
        GameObject.SetAsLastSibling();
        if (if_url_params != null) if_url_params.Text = "";
        _nextCheckAt = Now + CheckPeriod;

        if (UsesSystemBrowser)
        {
            gob_Editor?.SetActive(true);
            gob_MobilePlatform?.SetActive(false);
            if (if_order_id != null) if_order_id.Text = @params.order_id ?? "";
            if (if_end_url != null) if_end_url.Text = "";
            if (if_js != null) if_js.Text = @params.JavaScriptsToString();
            if (_browserPanel != null) _browserPanel.Open(@params, Engine?.DevMode ?? false);
            else OpenInSystemBrowser(Engine!.Links, @params.url);
            order?.WithPlayer();
            return;
        }

        DebugLog.Log("WebViewCanvas Show: " + @params.deposite_type + " order " + (@params.order_no ?? @params.order_id));
        gob_Editor?.SetActive(false);
        gob_MobilePlatform?.SetActive(true);
        AutoCreateWebView();
        webView?.Load(@params.url ?? "");
        order?.WithPlayer();
    }

    /// <summary>The page goes to the system browser through the safe opener; only web addresses are opened.</summary>
    public static bool OpenInSystemBrowser(LinkOpener links, string? url)
    {
        var uri = LinkOpener.Check(url);
        if (uri == null || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            DebugLog.LogWarning(DebugLog.DepositWarning + "WebViewCanvas: the payment address is not a web address and is not opened" + DebugLog.End);
            return false;
        }
        return links.Open(uri.AbsoluteUri);
    }

    public void AutoCreateWebView()
    {
        if (webView == null && webViewTemp != null)
        {
            var view = webViewTemp.CloneAndShow();
            view.OnPageStarted += PageStarted;
            view.OnPageFinished += PageFinished;
            view.OnPageErrorReceived += PageErrorReceived;
            view.OnPageProgressChanged += PageProgressChanged;
            view.OnMessageReceived += MessageReceived;
            view.OnFileDownloadStarted += FileDownloadStarted;
            view.OnFileDownloadFinished += FileDownloadFinished;
            view.OnShouldClose = ShouldClose;
            view.SetShowSpinnerWhileLoading(true);
            view.SetBackgroundColor(Color.White);
            webView = view;
        }
        DebugLog.Log("AutoCreateWebView success");
    }

    protected override void Update()
    {
        // Real time: a paused game must not hold a finished payment back.
        if (Now <= _nextCheckAt) return;
        _nextCheckAt = Now + CheckPeriod;
        if (webView != null) CheckChargeEnd(webView.Url);
    }

    public void CheckChargeEnd(string? address)
    {
        if (buyStatus != 0 || webViewParams == null) return;
        if (webViewParams.CheckChargeEnd(address)) ConfirmCommit(webViewParams.order_no, 1, address, "");
    }

    public void OnClose(bool _dis)
    {
        ConfirmCommit(webViewParams?.order_no, 0, currURL, "");
        if (webView != null)
        {
            webView.Stop();
            webView.CleanCache();
            if (_dis)
            {
                webView.Hide();
                webView.Destroy();
            }
            // Forgotten either way: the next order gets a fresh view.
            webView = null;
        }
        GameObject.SetActive(false);
    }

    public void OnGo()
    {
        var address = inputField?.Text;
        if (!string.IsNullOrEmpty(address)) webView?.Load(address);
    }

    public void OnBack() => webView?.GoBack();

    /// <summary>Done on the browser panel: the player says the payment is finished.</summary>
    public void OnCommit()
    {
        ConfirmCommit(webViewParams?.order_no, 1, if_end_url?.Text ?? "", if_url_params?.Text ?? "");
        OnClose(true);
    }

    /// <summary>Switches the address field, Go, Back and the status line together.</summary>
    public void SetDevp()
    {
        var show = !(inputField?.GameObject.ActiveSelf ?? false);
        inputField?.GameObject.SetActive(show);
        _toolbarGo?.SetActive(show);
        _toolbarBack?.SetActive(show);
        _toolbarDesc?.SetActive(show);
    }

    private void CopyFirstScript()
    {
        var script = webViewParams?.javascripts is { Length: > 0 } scripts ? scripts[0]?.script : null;
        if (!string.IsNullOrEmpty(script)) Engine?.Clipboard.SetText(script);
    }

    private double Now => Engine?.Time.RealTimeSinceStartup ?? 0d;

    private static SceneObject? Child(SceneObject? root, string name)
    {
        var found = root?.FindDeep(name);
        if (root != null && found == null) DebugLog.LogWarning("WebViewCanvas: no child \"" + name + "\" under " + root.Path);
        return found;
    }

    private static SceneObject? Bind(SceneObject? root, string path, Action handler, bool deep = false)
    {
        if (root == null) return null;
        var obj = deep ? root.FindDeep(path) : root.Find(path);
        var button = obj?.GetComponent<UIButton>();
        if (button == null)
        {
            DebugLog.LogWarning("WebViewCanvas: no button \"" + path + "\" under " + root.Path);
            return obj;
        }
        button.OnClick += handler;
        return obj;
    }
}

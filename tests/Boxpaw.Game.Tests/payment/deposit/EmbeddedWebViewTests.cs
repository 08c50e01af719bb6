using Boxpaw.Engine;
using NetWork;

namespace Boxpaw.Game.Tests.Payment.Deposit;

/// <summary>
/// The payment screen's own logic with an embedded view, played by the scripted stand-in: end
/// detection once a second, the single confirmation, closing, the device's back action and the
/// page scripts of card orders.
/// </summary>
public sealed class EmbeddedWebViewTests : IClassFixture<PaymentFixture>
{
    private readonly PaymentFixture _f;
    private readonly ScriptedWebView _template = new();

    public EmbeddedWebViewTests(PaymentFixture f) => _f = f;

    private ScriptedWebView Live => (ScriptedWebView)_f.WebView.webView!;

    private string StartPayPalOrder()
    {
        _f.StartGame(payCenter: true, embedded: _template);
        var orders = _f.Orders.Count;
        _f.BuyPack(1);
        _f.Tap(_f.Deposit.OnPaypal);
        _f.Expect(() => _f.WebViewShown);
        return _f.Orders.Skip(orders).Single().OrderNo;
    }

    [Fact]
    public async Task Reaching_an_end_address_confirms_once_within_a_second_and_hides_the_screen()
    {
        var orderNo = StartPayPalOrder();
        var coins = _f.Coins;
        Assert.Equal(_f.Sandbox.BaseUrl + "/pay/page?order=" + orderNo, Assert.Single(Live.Loads));
        Assert.Empty(_f.OpenedLinks);
        Assert.True(Live.Spinner);
        Assert.Equal(Color.White, Live.Background);
        await _f.PayOnPage(orderNo);
        var commits = _f.Commits.Count;

        Live.SetUrlQuietly(_f.Sandbox.BaseUrl + "/pay/end/success?order=" + orderNo);
        var frames = 0;
        Assert.True(_f.Engine.RunUntil(() => ++frames > 0 && _f.WebView.buyStatus > 0, 120, PaymentFixture.Dt));
        Assert.InRange(frames, 1, 62);
        Assert.False(_f.WebViewShown);
        Assert.False(Live.Visible);

        _f.Expect(() => _f.Coins > coins);
        _f.WebView.OnClose(true);
        _f.WebView.CheckChargeEnd(_f.Sandbox.BaseUrl + "/pay/end/success?order=" + orderNo);
        _f.Settle();
        var commit = Assert.Single(_f.Commits.Skip(commits));
        Assert.Equal(1, commit.PayStatus);
        Assert.Equal(coins + 1000, _f.Coins);
        Assert.False(_f.DepositShown);
    }

    [Fact]
    public void Closing_before_the_end_confirms_with_status_0_once_and_destroys_the_view()
    {
        StartPayPalOrder();
        var commits = _f.Commits.Count;
        var live = Live;
        Tap(_f.WebView.GameObject.Find("MobilePlatform/Toolbar/Close"));
        _f.Expect(() => _f.Commits.Count > commits && !_f.WaitingCellOpen);
        _f.WebView.OnClose(true);
        _f.Settle();

        Assert.Equal(0, Assert.Single(_f.Commits.Skip(commits)).PayStatus);
        Assert.True(live.Destroyed && live.Stopped && live.CacheCleaned);
        Assert.Null(_f.WebView.webView);
        Assert.True(_f.DepositShown);
        // Not paid yet is not a failure: the order stays open and the player is told so.
        Assert.True(_f.Told(PaymentTexts.Checking));
        Assert.False(_f.Logged("OnChargeFailed commondity id = 1"));
    }

    [Fact]
    public void The_device_back_action_confirms_and_leaves_the_view_to_close_itself()
    {
        StartPayPalOrder();
        var commits = _f.Commits.Count;
        var live = Live;
        Assert.True(live.PressDeviceBack());
        _f.Expect(() => _f.Commits.Count > commits && !_f.WaitingCellOpen);
        Assert.False(live.Destroyed);
        Assert.Null(_f.WebView.webView);
        Assert.Equal(0, Assert.Single(_f.Commits.Skip(commits)).PayStatus);
    }

    [Fact]
    public void Without_end_markers_only_closing_confirms()
    {
        _f.StartGame(payCenter: true, embedded: _template);
        // Counted by order: a query another test left in flight may still land here.
        int Queries() => _f.Commits.Count(c => c.OrderNo == "pc_none");
        _f.WebView.Show(GameManager.BuildCommodity(1), new WebViewParams { order_no = "pc_none", url = "https://pay.example/page", sub_string = [] });
        Live.SetUrlQuietly("https://pay.example/pay/end/success");
        _f.Seconds(3);
        Assert.Equal(0, _f.WebView.buyStatus);
        Assert.Equal(0, Queries());
        _f.WebView.OnClose(true);
        _f.Expect(() => Queries() == 1);
    }

    [Theory]
    [InlineData("0", new[] { WebViewCanvas.DelayedRunScript })]
    [InlineData("1", new[] { WebViewCanvas.DelayedRunScript, WebViewCanvas.RunNowScript })]
    public void A_card_script_goes_only_into_pages_of_its_fragment_and_then_runs(string evaluateCode, string[] evaluated)
    {
        _f.StartGame(payCenter: true, embedded: _template);
        const string script = "function all(){document.title='ok';}";
        _f.WebView.Show(GameManager.BuildCommodity(1), new WebViewParams
        {
            order_no = "pc_card",
            deposite_type = DepositInfoUI.channel_key_credit_card,
            url = "https://pay.example/start",
            sub_string = ["pay/end"],
            javascripts = [new JavaScript { sub_string = "3ds", script = HelperFuncs.StringToBase64String(script) }],
        });
        Live.EvaluateResultCodes.Enqueue(evaluateCode);
        Assert.Empty(Live.AddedScripts);

        Live.NavigateTo("https://bank.example/3ds/challenge");
        Assert.Equal([script], Live.AddedScripts);
        Assert.Equal(evaluated, Live.EvaluatedScripts);

        Live.AddResultCode = "5";
        Live.NavigateTo("https://bank.example/3ds/again");
        Assert.Equal(2, Live.AddedScripts.Count);
        Assert.Equal(evaluated.Length, Live.EvaluatedScripts.Count);
        _f.WebView.OnClose(true);
    }

    private void Tap(SceneObject? obj)
    {
        Assert.NotNull(obj);
        _f.Tap(obj!.GetComponent<UIButton>());
    }
}

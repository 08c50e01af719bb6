/*
 * Plays the payment page against a scripted view and reads the outcome from the server's list of
 * commits. StartGame hands the template to the game, a launch or a direct Show opens the page, and
 * the tests then steer the view through Live: they change its address, navigate or press back.
 * Each confirmation shows up as a commit whose PayStatus is 1 after an end address and 0 after an
 * early close. Commits are counted before the action, so that only new ones are judged.
 */
using Boxpaw.Engine;
using NetWork;

namespace Boxpaw.Game.Tests.Payment.Deposit;

/// <summary>
/// The payment screen's own logic with an embedded view, played by the scripted stand-in: end
/// detection once a second, the single confirmation, closing, the device's back action and the
/// page scripts of card orders.
/// </summary>
public sealed class EmbeddedWebViewTests : IClassFixture<SharedSandbox>
{
    private readonly SharedSandbox _sandbox;
    /// <summary>
    /// Given to the game as its template; the tests look at the view the page actually holds,
    /// through Live.
    /// </summary>
    private readonly ScriptedWebView _template = new();

    public EmbeddedWebViewTests(SharedSandbox sandbox) => _sandbox = sandbox;

    private TestGame Game => _sandbox.Game;

    /// <summary>
    /// Usable only while the page holds a view: closing sets webView to null, so a test that
    /// inspects the view afterwards keeps it in a local first.
    /// </summary>
    private ScriptedWebView Live => (ScriptedWebView)Game.WebView.webView!;

    /// <summary>
    /// Leaves the game on the PayPal page of pack 1 with the order still unpaid, and returns the
    /// order number.
    /// </summary>
    private string StartPayPalOrder()
    {
        _sandbox.StartGame(payCenter: true, embedded: _template);
        Game.BuyPack(1);
        return Game.OpenPayPalPage();
    }

    [Fact]
    public async Task Reaching_an_end_address_confirms_once_within_a_second_and_hides_the_screen()
    {
        var orderNo = StartPayPalOrder();
        var coins = Game.Coins;
        Assert.Equal(Game.Server.BaseUrl + "/pay/page?order=" + orderNo, Assert.Single(Live.Loads));
        Assert.Empty(Game.OpenedLinks);
        Assert.True(Live.Spinner);
        Assert.Equal(Color.White, Live.Background);
        await Game.PayOnPage(orderNo);
        var commits = Game.Commits.Count;

        Live.SetUrlQuietly(Game.Server.BaseUrl + "/pay/end/success?order=" + orderNo);
        var frames = 0;
        // The first half of the condition is true on every call and is there only to count, so
        // frames ends as the number of checks until buyStatus turned positive.
        Assert.True(Game.Engine.RunUntil(() => ++frames > 0 && Game.WebView.buyStatus > 0, 120, TestGame.Dt));
        // One second at sixty frames, plus two frames of slack for the once-a-second check.
        Assert.InRange(frames, 1, 62);
        Assert.False(Game.WebViewShown());
        Assert.False(Live.Visible);

        Game.Until(() => Game.Coins > coins);
        // The order is already confirmed, so this close and the repeated end address must add
        // neither a commit nor coins.
        Game.WebView.OnClose(true);
        Game.WebView.CheckChargeEnd(Game.Server.BaseUrl + "/pay/end/success?order=" + orderNo);
        Game.Settle(120);
        var commit = Assert.Single(Game.Commits.Skip(commits));
        Assert.Equal(1, commit.PayStatus);
        Assert.Equal(coins + 1000, Game.Coins);
        Assert.False(Game.DepositShown());
    }

    [Fact]
    public void Closing_before_the_end_confirms_with_status_0_once_and_destroys_the_view()
    {
        StartPayPalOrder();
        var commits = Game.Commits.Count;
        // Taken before the close, after which Live has no view to return.
        var live = Live;
        Tap(Game.WebView.GameObject.Find("MobilePlatform/Toolbar/Close"));
        // A new commit shows that the query was sent; the closed waiting cell shows that its
        // answer was handled.
        Game.Until(() => Game.Commits.Count > commits && !Game.WaitingCellOpen());
        Game.WebView.OnClose(true);
        Game.Settle(120);

        Assert.Equal(0, Assert.Single(Game.Commits.Skip(commits)).PayStatus);
        Assert.True(live.Destroyed && live.Stopped && live.CacheCleaned);
        Assert.Null(Game.WebView.webView);
        Assert.True(Game.DepositShown());
        // Not paid yet is not a failure: the order stays open and the player is told so.
        Assert.True(Game.Told(PaymentTexts.Checking));
        Assert.False(Game.Logged("OnChargeFailed commondity id = 1"));
    }

    [Fact]
    public void The_device_back_action_confirms_and_leaves_the_view_to_close_itself()
    {
        StartPayPalOrder();
        var commits = Game.Commits.Count;
        var live = Live;
        Assert.True(live.PressDeviceBack());
        Game.Until(() => Game.Commits.Count > commits && !Game.WaitingCellOpen());
        // Unlike the toolbar's Close, the back action makes the page only let go of the view,
        // without destroying it.
        Assert.False(live.Destroyed);
        Assert.Null(Game.WebView.webView);
        Assert.Equal(0, Assert.Single(Game.Commits.Skip(commits)).PayStatus);
    }

    [Fact]
    public void Without_end_markers_only_closing_confirms()
    {
        _sandbox.StartGame(payCenter: true, embedded: _template);
        // Counted by order: a query another test left in flight may still land here.
        int Queries() => Game.Commits.Count(c => c.OrderNo == "pc_none");
        // With an empty marker list even an address that looks like a success is no end; the three
        // seconds below span several checks.
        Game.WebView.Show(GameManager.BuildCommodity(1), new WebViewParams { order_no = "pc_none", url = "https://pay.example/page", sub_string = [] });
        Live.SetUrlQuietly("https://pay.example/pay/end/success");
        Game.Seconds(3);
        Assert.Equal(0, Game.WebView.buyStatus);
        Assert.Equal(0, Queries());
        Game.WebView.OnClose(true);
        Game.Until(() => Queries() == 1);
    }

    /// <summary>
    /// The delayed script is evaluated first in both cases. Only when that evaluation answers "1"
    /// does the run-now script follow; "0" stops after the first.
    /// </summary>
    [Theory]
    [InlineData("0", new[] { WebViewCanvas.DelayedRunScript })]
    [InlineData("1", new[] { WebViewCanvas.DelayedRunScript, WebViewCanvas.RunNowScript })]
    public void A_card_script_goes_only_into_pages_of_its_fragment_and_then_runs(string evaluateCode, string[] evaluated)
    {
        _sandbox.StartGame(payCenter: true, embedded: _template);
        const string script = "function all(){document.title='ok';}";
        Game.WebView.Show(GameManager.BuildCommodity(1), new WebViewParams
        {
            order_no = "pc_card",
            deposite_type = DepositInfoUI.channel_key_credit_card,
            url = "https://pay.example/start",
            sub_string = ["pay/end"],
            javascripts = [new JavaScript { sub_string = "3ds", script = HelperFuncs.StringToBase64String(script) }],
        });
        Live.EvaluateResultCodes.Enqueue(evaluateCode);
        // The start address does not contain "3ds", so the script must not have been added yet.
        Assert.Empty(Live.AddedScripts);

        Live.NavigateTo("https://bank.example/3ds/challenge");
        Assert.Equal([script], Live.AddedScripts);
        Assert.Equal(evaluated, Live.EvaluatedScripts);

        // The second matching page gets the script again, which makes two adds, but as the add now
        // answers "5" nothing more is evaluated.
        Live.AddResultCode = "5";
        Live.NavigateTo("https://bank.example/3ds/again");
        Assert.Equal(2, Live.AddedScripts.Count);
        Assert.Equal(evaluated.Length, Live.EvaluatedScripts.Count);
        Game.WebView.OnClose(true);
    }

    /// <summary>
    /// Fails on a missing object with a clear assertion rather than a null reference.
    /// </summary>
    private void Tap(SceneObject? obj)
    {
        Assert.NotNull(obj);
        Game.Tap(obj!.GetComponent<UIButton>());
    }
}

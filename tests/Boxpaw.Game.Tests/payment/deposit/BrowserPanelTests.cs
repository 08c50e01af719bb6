/*
 * Checks the desktop browser panel of the payment page: what it shows, and which addresses it may
 * hand to the system browser. No embedded view is passed to StartGame, and the page is opened
 * directly through Show with hand-made parameters, so neither test needs a purchase or an order on
 * the server. Both end with OnClose(true), which leaves no page open on the sandbox that the class
 * shares.
 */
using Boxpaw.Engine;
using NetWork;

namespace Boxpaw.Game.Tests.Payment.Deposit;

/// <summary>The desktop's browser panel reads as a player's screen; its developer fields come only with --dev.</summary>
public sealed class BrowserPanelTests : IClassFixture<SharedSandbox>
{
    private readonly SharedSandbox _sandbox;

    public BrowserPanelTests(SharedSandbox sandbox) => _sandbox = sandbox;

    private TestGame Game => _sandbox.Game;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_developer_fields_show_only_with_dev(bool devMode)
    {
        _sandbox.StartGame(payCenter: true, devMode: devMode);
        // Goes in as Base64 below and is expected back as plain text, so the field and clipboard
        // checks cover the decoding too.
        var script = "function all(){}";
        Game.WebView.Show(GameManager.BuildCommodity(1), new WebViewParams
        {
            order_no = "pc_dev",
            order_id = "2026-12-23-1-123456-7",
            url = Game.Server.BaseUrl + "/pay/page?order=pc_dev",
            javascripts = [new JavaScript { sub_string = "3ds", script = HelperFuncs.StringToBase64String(script) }],
        });
        Game.Frames(3);
        var panel = Game.WebView.BrowserPanel!;

        Assert.Equal("Finish paying in your browser", panel.title!.Text);
        Assert.True(panel.doneButton!.GameObject.ActiveInHierarchy && panel.cancelButton!.GameObject.ActiveInHierarchy);
        Assert.False(Game.WebView.gob_MobilePlatform!.ActiveInHierarchy);
        Assert.Equal(devMode, Game.WebView.if_order_id!.GameObject.ActiveInHierarchy);
        Assert.Equal(devMode, Game.WebView.if_js!.GameObject.ActiveInHierarchy);
        // Both texts are filled in either mode; devMode decides only whether they can be seen, so
        // these two checks stay outside the if.
        Assert.Equal("2026-12-23-1-123456-7", Game.WebView.if_order_id.Text);
        Assert.Contains("script=" + script, Game.WebView.if_js.Text);
        if (devMode)
        {
            // Copy yields the bare script, without the "script=" label that the field puts in
            // front.
            Game.Tap(Game.WebView.if_js.GameObject.Find("Copy")!.GetComponent<UIButton>());
            Assert.Equal(script, Game.Engine.Clipboard.GetText());
        }
        Game.WebView.OnClose(true);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("javascript:alert(1)")]
    public void Only_web_addresses_go_to_the_system_browser(string url)
    {
        _sandbox.StartGame(payCenter: true);
        Game.WebView.Show(GameManager.BuildCommodity(1), new WebViewParams { order_no = "pc_bad", url = url });
        Assert.Empty(Game.OpenedLinks);
        Game.WebView.OnClose(true);
    }
}

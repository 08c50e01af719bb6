using Boxpaw.Engine;

namespace Boxpaw.Game.Tests.Payment.Faults;

/// <summary>When the browser does not open, the panel says so and shows the page's address with Copy and Open again.</summary>
public sealed class BrowserNotOpenedTests
{
    public BrowserNotOpenedTests() => GameEngine.ShareRunning();

    [Fact]
    public async Task The_address_can_be_copied_and_opened_again()
    {
        await using var game = await PaySteps.StartAsync(payCenter: true);
        var opens = 0;
        var browserWorks = false;
        game.Engine.Links = new LinkOpener(game.Engine.Log, _ => { opens++; return browserWorks; });
        game.BuyPack(1);
        game.OpenPayPalPage();
        var panel = game.WebView.BrowserPanel!;
        var url = panel.OpenedUrl!;

        Assert.Equal(BrowserPanelView.NotOpenedTitle, panel.title!.Text);
        Assert.True(panel.addressGroup!.ActiveInHierarchy);
        // Shown without its scheme so it fits; Copy takes all of it.
        Assert.Equal(url[(url.IndexOf("//", StringComparison.Ordinal) + 2)..], panel.addressText!.Text);
        game.Tap(panel.copyButton);
        Assert.Equal(url, game.Engine.Clipboard.GetText());

        browserWorks = true;
        game.Tap(panel.reopenButton);
        Assert.Equal(2, opens);
        Assert.Equal(BrowserPanelView.TitleText, panel.title.Text);
        Assert.False(panel.addressGroup.ActiveInHierarchy);
    }
}

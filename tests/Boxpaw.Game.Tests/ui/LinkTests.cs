/*
 * Starts the game with a settings file written by the test and taps the support, rate and contact
 * buttons. With opens set to false each attempt to open a link fails, and the tests follow what
 * the player sees instead: a panel with the address to copy, a toast, or a notice over the deposit
 * screen. Which one appears depends on where the button sits and whether the file gives an
 * address. DrawnAlpha is the helper that tells whether a covered popup is really invisible.
 */
using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Ui;

/// <summary>Settings' and the payment screens' links: Support only with a configured page, and a link that will not open says so (with its address to copy when there is one).</summary>
public class LinkTests
{
    /// <summary>
    /// Each test passes its own JSON. Sqlite storage is chosen here because the settings file is
    /// written under the engine's DataPath.
    /// </summary>
    private static TestGame GameWithConfig(string json, bool opens = true) => new(new TestGameOptions
    {
        Storage = TestStorage.Sqlite,
        Board = TestBoard.Scripted,
        BeforeLoad = engine =>
        {
            // Written in BeforeLoad, so the file is in place before the scene loads.
            File.WriteAllText(Path.Combine(engine.DataPath!, GameSettingsFile.FileName), json);
            // The replacement opener's callback returns false for any link, which stands for a
            // system that has nothing to open it with.
            if (!opens) engine.Links = new LinkOpener(engine.Log, _ => false);
        },
    });

    private static void OpenSettings(TestGame game)
    {
        game.Tap(game.Home.settingBtn);
        game.Seconds(1);
    }

    /// <summary>
    /// No key, an empty string and a file: address all count as no page, so the button is hidden;
    /// the https address is accepted.
    /// </summary>
    [Theory]
    [InlineData("{}", null)]
    [InlineData("{ \"supportUrl\": \"\" }", null)]
    [InlineData("{ \"supportUrl\": \"file:///etc/passwd\" }", null)]
    [InlineData("{ \"supportUrl\": \"https://help.boxpaw.test/faq\" }", "https://help.boxpaw.test/faq")]
    public void Support_shows_only_with_a_configured_page_and_opens_it(string json, string? page)
    {
        using var game = GameWithConfig(json);
        OpenSettings(game);
        var support = game.Setting.buttonSupport!;
        Assert.Equal(page != null, support.GameObject.ActiveInHierarchy);
        // Rate does not depend on the support page and stays usable in all four cases.
        Assert.True(game.Setting.buttonRate!.IsInteractable);
        if (page == null) return;
        game.Tap(support);
        Assert.Equal(new[] { page }, game.OpenedLinks);
    }

    /// <summary>
    /// Support falls back to its page address and Rate to the mail address, both through the same
    /// panel.
    /// </summary>
    [Theory]
    [InlineData("support", "https://help.boxpaw.test/faq")]
    [InlineData("mail", "help@boxpaw.test")]
    public void A_link_that_cannot_be_opened_shows_its_address_to_copy_over_the_settings(string button, string shown)
    {
        using var game = GameWithConfig("{ \"supportUrl\": \"https://help.boxpaw.test/faq\", \"serverEmail\": \"help@boxpaw.test\" }", opens: false);
        OpenSettings(game);
        game.Tap(button == "support" ? game.Setting.buttonSupport : game.Setting.buttonRate);
        game.Seconds(1);
        var fallback = game.Screens.linkFallbackUI!;
        Assert.True(TestGame.IsOpen(fallback));
        Assert.Equal(shown, fallback.addressText!.Text);
        // The settings popup underneath is hidden whole: no ribbon or close button around the edges.
        Assert.True(game.Setting.IsCovered);
        // The close button's own object may still be active, so the check is on the alpha it is
        // drawn with.
        Assert.Equal(0f, DrawnAlpha(game.Setting.buttonClose!.GameObject));

        game.Tap(fallback.copyBtn);
        // What is copied must be the same text the panel shows.
        Assert.Equal(shown, game.Engine.Clipboard.GetText());
        Assert.Equal(LinkFallbackUI.CopiedCaption, fallback.copyText!.Text);
        game.Tap(fallback.closeBtn);
        game.Seconds(1);
        Assert.False(fallback.IsShown);
        Assert.True(TestGame.IsOpen(game.Setting));
        Assert.Equal(1f, DrawnAlpha(game.Setting.buttonClose.GameObject));
    }

    [Fact]
    public void Rate_with_no_mail_program_and_no_address_to_show_says_why_nothing_opened()
    {
        using var game = GameWithConfig("{}", opens: false);
        OpenSettings(game);
        game.Tap(game.Setting.buttonRate);
        game.Seconds(0.5f);
        // With no address there is nothing to copy, so a toast gives the reason and the panel
        // stays closed.
        Assert.Equal(GameManager.NoMailProgramText, game.Toast);
        Assert.False(game.Screens.linkFallbackUI!.IsShown);
        Assert.True(TestGame.IsOpen(game.Setting));
    }

    [Theory]
    [InlineData("{}", "")]
    [InlineData("{ \"serverEmail\": \"help@boxpaw.test\" }", "Write to us at help@boxpaw.test")]
    public void Contact_us_on_the_deposit_screen_with_no_mail_program_says_so_over_it(string json, string whereToWrite)
    {
        using var game = GameWithConfig(json, opens: false);
        game.Gm.OnBuyProductByIndex(3);
        game.Seconds(0.5f);
        game.Tap(game.Deposit.contactUsBtn);
        // The full message is the fixed text, followed by a space and the address line only when
        // an address is configured.
        Assert.True(game.Told(whereToWrite.Length == 0 ? GameManager.NoMailProgramText : GameManager.NoMailProgramText + " " + whereToWrite));
        var notice = PaymentNotice.Instance!;
        Assert.True(notice.IsShown);
        // The notice keeps the address on its second line, which is empty when none is configured.
        Assert.Equal(whereToWrite, notice.secondLine!.Text);
        Assert.True(game.DepositShown());
    }

    /// <summary>The alpha an object is drawn with: every group above it multiplied.</summary>
    internal static float DrawnAlpha(SceneObject obj)
    {
        // Starts at 1 and multiplies on the way up to the root, so groups of 0.5 and 0.5 give 0.25
        // and a single 0 hides everything below it. Disabled groups are skipped.
        var a = 1f;
        for (var o = obj; o != null; o = o.Parent)
            if (o.GetComponent<AlphaGroup>() is { Enabled: true } g) a *= g.Alpha;
        return a;
    }
}

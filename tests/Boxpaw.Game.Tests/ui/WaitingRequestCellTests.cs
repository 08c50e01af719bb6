/*
 * Checks how a request's wait fields choose the cell that Waiting opens: its key, its parent and
 * its text. Both request families go through the same Show and Hide calls by way of
 * WaitingRequest. The request itself remembers when its cell first opened and whether the player
 * dismissed it, so hiding and showing it between tries loses neither.
 */
using Boxpaw.Engine;

namespace Boxpaw.Game.Tests.UI;

/// <summary>Which waiting cell a request opens, and where, for the game server's and the pay center's requests alike.</summary>
public sealed class WaitingRequestCellTests
{
    // family: "gs" game server, "pc" pay center; parent: none, "plain" (waitParent) or "named" (waitParentEx).
    [Theory]
    [InlineData("gs", "pay", "none", "pay", null)]
    [InlineData("gs", "pay", "plain", "pay", "Panel")]
    [InlineData("gs", "pay", "named", "Panel", "Panel")]
    [InlineData("gs", null, "named", "Panel", "Panel")]
    [InlineData("gs", "", "plain", null, null)]
    [InlineData("pc", "Deposit", "none", "PayC_Deposit", null)]
    [InlineData("pc", "Deposit", "named", "Panel", "Panel")]
    public void A_request_opens_the_cell_it_names_and_closes_it(string family, string? waitName, string parent, string? key, string? parentName)
    {
        using var game = new TestGame();
        var panel = game.Engine.Scenes.Active.Add("Panel");
        WaitingRequest request = family == "gs" ? new NetWork.HttpRequest(null) : new NetWorkPayC.PayCenterRequest(null);
        // A null name leaves the request's own default in place, which is different from setting
        // an empty one.
        if (waitName != null) request.waitName = waitName;
        request.waitDesc = "Paying";
        if (parent == "plain") request.waitParent = panel;
        if (parent == "named") request.waitParentEx = panel;

        game.Waiting.Show(request);
        // An empty name with a plain parent gives no key, so no cell may be opened at all.
        if (key == null)
        {
            Assert.Empty(game.Waiting.usedCells);
            return;
        }
        var cell = Assert.Single(game.Waiting.usedCells);
        // A named parent overrides the wait name, so "pay" under Panel gets the key "Panel".
        // Otherwise a game server request uses its name as it is, while a pay center request puts
        // a prefix before it: "Deposit" becomes "PayC_Deposit".
        Assert.Equal(key, cell.Key);
        Assert.True(cell.Value.IsOpen);
        Assert.Equal("Paying", cell.Value.text_desc!.Text);
        if (parentName != null) Assert.Equal(parentName, cell.Value.cellObject.Parent!.Name);
        else Assert.NotEqual("Panel", cell.Value.cellObject.Parent!.Name);

        game.Waiting.Hide(request);
        Assert.False(game.Waiting.HasOpenedUI());
    }

    [Fact]
    public void A_cell_the_player_closed_is_not_opened_again_and_keeps_its_first_clock()
    {
        using var game = new TestGame();
        var closed = 0;
        var request = new NetWork.HttpRequest(null) { waitName = "pay", OnWaitClosed = () => closed++ };
        game.Waiting.Show(request);
        var opened = request.WaitOpenedAt;
        // Half a second past the slow limit, so the age of the cell decides whether it can be
        // closed.
        game.Seconds(WaittingUI.SlowSeconds + 0.5f);
        game.Waiting.Hide(request);
        game.Waiting.Show(request);
        // Hiding and showing again keeps the first opening time, so the cell can be closed
        // straight away and does not block for another full wait.
        Assert.Equal(opened, request.WaitOpenedAt);
        Assert.True(game.Waiting.usedCells["pay"].IsClosable);

        game.Waiting.HandleEscape();
        // After the player has closed the cell, showing the same request must open nothing and
        // must not report the closing a second time.
        game.Waiting.Show(request);
        Assert.Equal((1, true), (closed, request.WaitDismissed));
        Assert.False(game.Waiting.HasOpenedUI());
    }
}

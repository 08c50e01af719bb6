namespace Boxpaw.Game.Tests.Payment;

/// <summary>The scan every payment game ends with finds what must never be logged, and only that.</summary>
public class SecretLogScanTests
{
    private const string Key = "k3y-Of-20-characters";

    [Theory]
    [InlineData("signed with k3y-Of-20-characters", true)]
    [InlineData("card 4111111111111111 charged", true)]
    [InlineData("number=4111 1111 1111 1111&", true)]
    [InlineData("amex 3782-8224-6310-005", true)]
    [InlineData("{\"cvc\":\"7391\"}", true)]
    [InlineData("CVV: 123", true)]
    [InlineData("card ending 1111, order 1700000000123", false)]
    [InlineData("card 4111111111111112 fails its checksum", false)]
    [InlineData("app_order_id 31337_1766560000000", false)]
    [InlineData("cvc field is empty; expires 2026", false)]
    // A hex signature can hold a digit run that passes the card checksum; it is not a card number.
    [InlineData("signature=34e71e6417390380023613d1aeaf518f", false)]
    public void A_line_is_flagged_exactly_when_it_holds_a_secret(string line, bool flagged) =>
        Assert.Equal(flagged, SecretLogScan.Find([line], [Key, null, "short"]).Count == 1);

    [Fact]
    public void A_game_that_talked_to_a_server_and_logged_its_secret_fails_at_its_end()
    {
        var game = new TestGame(new TestGameOptions { ServerUrl = "http://127.0.0.1:9", AuthKey = Key, Screens = TestScreens.None, Board = TestBoard.None });
        game.Engine.Log.Info("request signed with " + game.Define.authKey);
        var failure = Assert.ThrowsAny<Exception>(game.Dispose);
        Assert.Contains("a key or secret: request signed with", failure.Message);
    }
}

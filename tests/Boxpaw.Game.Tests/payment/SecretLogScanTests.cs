using Boxpaw.Engine;
using Microsoft.Extensions.Time.Testing;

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
    [InlineData("amex 3782 822463 10005", true)]
    [InlineData("{\"card_number\":\"5555555555554444\"}", true)]
    [InlineData("{\"cvc\":\"7391\"}", true)]
    [InlineData("CVV: 123", true)]
    [InlineData("card ending 1111, order 1700000000123", false)]
    [InlineData("card 4111111111111112 fails its checksum", false)]
    [InlineData("app_order_id 31337_1766560000000", false)]
    [InlineData("cvc field is empty; expires 2026", false)]
    // A hex signature can hold a digit run that passes the card checksum; it is not a card number.
    [InlineData("signature=34e71e6417390380023613d1aeaf518f", false)]
    // The day and the milliseconds of an order id pass the checksum together (3-1798973921762), but
    // a number inside a dashed chain is not a card; neither is a group of four that starts the chain.
    [InlineData("app_order_id=2027-1-3-1798973921762-482913-0", false)]
    [InlineData("order 2027-1-30-1801325217031-123456-17 pending", false)]
    [InlineData("ids 4111-1111-1111-1111-2027", false)]
    public void A_line_is_flagged_exactly_when_it_holds_a_secret(string line, bool flagged) =>
        Assert.Equal(flagged, SecretLogScan.Find([line], [Key, null, "short"]).Count == 1);

    public static TheoryData<string> TestCards() =>
    [
        "4111111111111111", "4242424242424242", "4012888888881881", "5555555555554444", "5105105105105100",
        "2223003122003222", "378282246310005", "371449635398431", "6011111111111117", "3530111333300000",
        "4222222222222", "6011000990139424",
    ];

    /// <summary>
    /// A test card as a player types it (digits alone) and as the card form shows it (grouped in fours by
    /// spaces, the last group open), and as it is written on a receipt (dashes) is flagged in any line.
    /// </summary>
    [Theory]
    [MemberData(nameof(TestCards))]
    public void A_test_card_typed_plain_or_grouped_is_flagged(string card)
    {
        var fours = string.Join(' ', card.Chunk(4).Select(c => new string(c)));
        string[] lines = [$"typed {card}", $"field shows \"{fours} \"", $"card={fours.Replace(' ', '-')}&cvc_hidden", $"{card}"];
        Assert.All(lines, l => Assert.Single(SecretLogScan.Find([l], [])));
    }

    /// <summary>
    /// Order ids made on every day of a leap year and a common one, at several times of day, never pass
    /// for a card: the suite must not fail on some dates.
    /// </summary>
    [Theory]
    [InlineData(2027)]
    [InlineData(2028)]
    public void Order_ids_made_on_every_day_of_a_year_are_never_flagged(int year)
    {
        var clock = new FakeTimeProvider();
        clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        using var engine = new GameEngine { Clock = clock };
        var lines = new List<string>();
        for (var day = new DateTime(year, 1, 1); day.Year == year; day = day.AddDays(1))
        {
            foreach (var time in new[] { TimeSpan.Zero, new TimeSpan(0, 9, 41, 7, 13), new TimeSpan(0, 23, 59, 59, 999) })
            {
                clock.SetUtcNow(new DateTimeOffset(day + time, TimeSpan.Zero));
                for (var user = 0; user < 40; user++)
                {
                    var id = HelperFuncs.GenerateOrderId(user, clock);
                    lines.Add($"[Deposit] app_order_id={id}");
                    lines.Add($"{{\"app_order_id\":\"{id}\",\"order_no\":\"{id}\"}}");
                }
            }
        }
        Assert.Empty(SecretLogScan.Find(lines, []));
    }

    [Fact]
    public void A_game_that_talked_to_a_server_and_logged_its_secret_fails_at_its_end()
    {
        var game = new TestGame(new TestGameOptions { ServerUrl = "http://127.0.0.1:9", AuthKey = Key, Screens = TestScreens.None, Board = TestBoard.None });
        game.Engine.Log.Info("request signed with " + game.Define.authKey);
        var failure = Assert.ThrowsAny<Exception>(game.Dispose);
        Assert.Contains("a key or secret: request signed with", failure.Message);
    }
}
